/*
 * Checks that the device table covers the engine's keys and gamepad buttons, and that KeyNames
 * turns script words into keys.
 */
using StormKite.Desktop.Devices;
using StormKite.Engine.Input;

namespace StormKite.Desktop.Tests;

public class DeviceMapTests
{
    [Fact]
    public void Every_key_and_button_the_engine_knows_has_exactly_one_device_code()
    {
        var keys = DeviceMap.Keys.Select(k => k.Game).ToList();
        // Sorted lists are compared, not sets, so a key mapped twice fails just as a missing one
        // does.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).Order(), keys.Order());
        Assert.Equal(keys.Count, DeviceMap.Keys.Select(k => k.Host).Distinct().Count());
        Assert.Equal(Enum.GetValues<GamepadButton>().Order(), DeviceMap.Buttons.Select(b => b.Game).Order());
    }

    [Theory]
    [InlineData("Right", Key.Right)]
    [InlineData("v", Key.V)]
    [InlineData("7", Key.D7)]
    [InlineData("Esc", Key.Escape)]
    [InlineData("return", Key.Enter)]
    [InlineData("Keypad3", Key.Keypad3)]
    public void Script_key_names_are_the_engines_names_plus_everyday_words(string name, Key key)
    {
        Assert.True(KeyNames.TryGet(name, out var found));
        Assert.Equal(key, found);
    }

    /// <summary>
    /// None is a real member of Key, and Enum.TryParse would take 42 as a number, so a plain enum
    /// parse would let both through.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("Banana")]
    [InlineData("42")]
    [InlineData("")]
    public void Unknown_key_names_are_refused(string name) => Assert.False(KeyNames.IsKnown(name));
}
