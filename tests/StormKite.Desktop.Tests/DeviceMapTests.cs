/*
 * Compares DeviceMap's tables with the engine's enums, so a key or button added there without a
 * device code fails here, and tries the names KeyNames accepts and refuses.
 */
using StormKite.Desktop.Devices;
using StormKite.Engine.Input;

namespace StormKite.Desktop.Tests;

public class DeviceMapTests
{
    [Fact]
    public void EveryKeyAndButtonTheEngineKnowsHasExactlyOneDeviceCode()
    {
        var keys = DeviceMap.Keys.Select(k => k.Game).ToList();
        // Sorted lists are compared, not sets, so a missing key and a key listed twice both fail.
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
    public void ScriptKeyNamesAreTheEnginesNamesPlusEverydayWords(string name, Key key)
    {
        Assert.True(KeyNames.TryGet(name, out var found));
        Assert.Equal(key, found);
    }

    /// <summary>
    /// "42" matters because Enum.TryParse alone would accept a number as a key.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("Banana")]
    [InlineData("42")]
    [InlineData("")]
    public void UnknownKeyNamesAreRefused(string name) => Assert.False(KeyNames.IsKnown(name));
}
