using System.Numerics;
using StormKite.Engine.Input;

namespace StormKite.Engine.Tests.Input;

/// <summary>Which device the player last pressed something on: what the hints name.</summary>
public class InputDeviceTests
{
    [Theory]
    // frames fed one after another ("|" between frames), the last device, the device pressed in the last frame
    [InlineData("", InputDevice.None, InputDevice.None)]
    [InlineData("key", InputDevice.Keyboard, InputDevice.Keyboard)]
    [InlineData("key|held", InputDevice.Keyboard, InputDevice.None)]      // holding is not pressing again
    [InlineData("pad|mouse", InputDevice.Pointer, InputDevice.Pointer)]
    [InlineData("mouse|hover", InputDevice.Pointer, InputDevice.None)]    // a resting mouse moves nothing on
    [InlineData("key|stick", InputDevice.Gamepad, InputDevice.Gamepad)]
    [InlineData("stick|key|stick", InputDevice.Keyboard, InputDevice.None)] // a stick held over stays no new push
    [InlineData("key|twitch", InputDevice.Keyboard, InputDevice.None)]    // a stick inside its travel is no push
    [InlineData("mouse|release", InputDevice.Pointer, InputDevice.None)]  // letting go is not a press
    public void TheLastDeviceIsTheOneLastPressed(string frames, InputDevice last, InputDevice pressedInLast)
    {
        var input = new InputState();
        foreach (var frame in frames.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            input.BeginFrame();
            switch (frame)
            {
                case "key" or "held": input.SetKey(Key.Enter, true); break;
                case "pad": input.SetGamepad(GamepadButton.A, true); break;
                case "mouse": input.SetPointer(InputState.MousePointerId, new Vector2(10, 10), true); break;
                case "hover": input.SetPointer(InputState.MousePointerId, new Vector2(20, 10), true); break;
                case "release": input.SetPointer(InputState.MousePointerId, new Vector2(10, 10), false); break;
                case "stick": input.SetGamepad(GamepadAxis.LeftX, -1f); break;
                case "twitch": input.SetGamepad(GamepadAxis.LeftX, 0.3f); break;
            }
        }
        Assert.Equal((last, pressedInLast), (input.LastDevice, input.PressedThisFrame));
    }
}
