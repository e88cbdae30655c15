using System.Numerics;
using System.Text;

namespace StormKite.Engine.Input;

/// <summary>
/// One frame's snapshot of every input device, filled by the host (or a bot, a script, a test)
/// before the engine runs the frame. The feeding side only says what is held; whether a key was
/// pressed or released this frame is worked out from the held state of the frame before, so the
/// player, the bot and a replay all drive the game through the same data.
/// <para>
/// Feeding: <see cref="BeginFrame"/>, then <see cref="SetKey"/>, <see cref="AddText(char)"/>,
/// <see cref="SetPointer"/>, <see cref="SetGamepad(GamepadButton, bool)"/>, <see cref="AddWheel"/>,
/// <see cref="SetScreen"/>. Held state stays as it was until it is set again. When the host (or a
/// test) does not call <see cref="BeginFrame"/>, the next frame starts by itself at the first read
/// or feed after an engine frame, so edges never last longer than the frame they happened in.
/// </para>
/// </summary>
public sealed partial class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _padHeld = new bool[ButtonCount];
    private readonly bool[] _padPressed = new bool[ButtonCount];
    private readonly bool[] _padReleased = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly StringBuilder _text = new();

    // Set when an engine frame has used this snapshot; the next read or feed moves on to a new
    // frame first unless the host already did so with BeginFrame.
    private bool _frameEnded;

    /// <summary>Window width in pixels, as the host last reported it.</summary>
    public int ScreenWidth { get; private set; } = 1920;

    /// <summary>Window height in pixels, as the host last reported it.</summary>
    public int ScreenHeight { get; private set; } = 1080;

    /// <summary>Number of frames started so far (the engine and tests use it to tell frames apart).</summary>
    public long FrameNumber { get; private set; }

    /// <summary>Characters typed this frame, in order (for input fields). A '\b' means one backspace.</summary>
    public string Text { get { Sync(); return _text.ToString(); } }

    /// <summary>True when a gamepad is plugged in.</summary>
    public bool GamepadConnected { get { Sync(); return _gamepadConnected; } }

    private bool _gamepadConnected;

    /// <summary>The device back key: Escape on the desktop, or the gamepad's back button; true on the frame it is pressed.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || GetButtonDown(GamepadButton.Back);

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) { Sync(); return _held[(int)key]; }

    /// <summary>True on the frame the key went down.</summary>
    public bool GetKeyDown(Key key) { Sync(); return _pressed[(int)key]; }

    /// <summary>True on the frame the key came up.</summary>
    public bool GetKeyUp(Key key) { Sync(); return _released[(int)key]; }

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown { get { Sync(); return Array.IndexOf(_pressed, true) >= 0; } }

    /// <summary>True while the gamepad button is held.</summary>
    public bool GetButton(GamepadButton button) { Sync(); return _padHeld[(int)button]; }

    /// <summary>True on the frame the gamepad button went down.</summary>
    public bool GetButtonDown(GamepadButton button) { Sync(); return _padPressed[(int)button]; }

    /// <summary>True on the frame the gamepad button came up.</summary>
    public bool GetButtonUp(GamepadButton button) { Sync(); return _padReleased[(int)button]; }

    /// <summary>A gamepad axis, -1..1 (triggers 0..1).</summary>
    public float GetAxis(GamepadAxis axis) { Sync(); return _axes[(int)axis]; }

    /// <summary>The left stick as a vector, x right and y up.</summary>
    public Vector2 LeftStick => new(GetAxis(GamepadAxis.LeftX), GetAxis(GamepadAxis.LeftY));

    /// <summary>
    /// Starts a new input frame: clears this frame's edges, typed text and wheel, and releases
    /// synthetic clicks pressed in the frame before.
    /// </summary>
    public void BeginFrame()
    {
        _frameEnded = false;
        FrameNumber++;
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_padPressed);
        Array.Clear(_padReleased);
        _pressedThisFrame = InputDevice.None;
        _text.Clear();
        AdvancePointers();
    }

    /// <summary>Reports whether a key is held now.</summary>
    public void SetKey(Key key, bool down)
    {
        Sync();
        if (key == Key.None) return;
        int i = (int)key;
        // A tap that starts and ends between two polls still shows both edges in this frame.
        if (down && !_held[i])
        {
            _pressed[i] = true;
            NotePress(InputDevice.Keyboard);
        }
        if (!down && _held[i]) _released[i] = true;
        _held[i] = down;
    }

    /// <summary>Releases every held key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (int k = 0; k < KeyCount; k++) SetKey((Key)k, false);
        for (int b = 0; b < ButtonCount; b++) SetGamepad((GamepadButton)b, false);
        ReleaseAllPointers();
    }

    /// <summary>Adds one typed character.</summary>
    public void AddText(char c)
    {
        Sync();
        _text.Append(c);
    }

    /// <summary>Adds typed characters.</summary>
    public void AddText(string s)
    {
        Sync();
        _text.Append(s);
    }

    /// <summary>Reports whether a gamepad button is held now.</summary>
    public void SetGamepad(GamepadButton button, bool down)
    {
        Sync();
        int i = (int)button;
        if (down && !_padHeld[i])
        {
            _padPressed[i] = true;
            NotePress(InputDevice.Gamepad);
        }
        if (!down && _padHeld[i]) _padReleased[i] = true;
        _padHeld[i] = down;
    }

    /// <summary>Reports a gamepad axis; values are clamped to -1..1 and NaN reads as 0.</summary>
    public void SetGamepad(GamepadAxis axis, float value)
    {
        Sync();
        var v = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
        if (MathF.Abs(v) > AxisPush && MathF.Abs(_axes[(int)axis]) <= AxisPush) NotePress(InputDevice.Gamepad);
        _axes[(int)axis] = v;
    }

    /// <summary>Reports whether a gamepad is plugged in; unplugging releases its buttons and centres its axes.</summary>
    public void SetGamepadConnected(bool connected)
    {
        Sync();
        _gamepadConnected = connected;
        if (connected) return;
        for (int b = 0; b < ButtonCount; b++) SetGamepad((GamepadButton)b, false);
        Array.Clear(_axes);
    }

    /// <summary>Reports the window size in pixels; pointer canvas positions follow it.</summary>
    public void SetScreen(int width, int height)
    {
        Sync();
        if (width <= 0 || height <= 0) return;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Presses a key on this frame and lets it go on the next (for scripts and bots).</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        _pendingKeyReleases.Add(key);
    }

    /// <summary>Called at the end of every engine frame: the snapshot has been used.</summary>
    internal void EndEngineFrame() => _frameEnded = true;

    /// <summary>Moves on to a new frame if an engine frame ended since the last one began.</summary>
    private void Sync()
    {
        if (_frameEnded) BeginFrame();
    }
}
