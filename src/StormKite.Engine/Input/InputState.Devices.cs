namespace StormKite.Engine.Input;

/// <summary>The kinds of device a player plays with.</summary>
public enum InputDevice
{
    /// <summary>Nothing pressed yet.</summary>
    None,
    Keyboard,
    /// <summary>The mouse or a finger.</summary>
    Pointer,
    Gamepad,
}

public sealed partial class InputState
{
    /// <summary>An axis past this is a push of the stick (or a pull of the trigger), as a button press is.</summary>
    public const float AxisPush = 0.5f;

    private InputDevice _lastDevice;
    private InputDevice _pressedThisFrame;

    /// <summary>
    /// The device the player last pressed something on (a key, a pointer, a pad button, a stick
    /// pushed), so hints can name that device's keys. Held keys and a resting mouse do not count:
    /// only the press.
    /// </summary>
    public InputDevice LastDevice { get { Sync(); return _lastDevice; } }

    /// <summary>The device something went down on this frame (the last one fed, if several); None when nothing did.</summary>
    public InputDevice PressedThisFrame { get { Sync(); return _pressedThisFrame; } }

    private void NotePress(InputDevice device)
    {
        _lastDevice = device;
        _pressedThisFrame = device;
    }
}
