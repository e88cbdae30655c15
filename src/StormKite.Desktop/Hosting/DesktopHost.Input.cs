using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Devices;
using StormKite.Desktop.Drawing;
using StormKite.Engine.Input;
using EAxis = StormKite.Engine.Input.GamepadAxis;
using RAxis = Raylib_cs.GamepadAxis;
using EButton = StormKite.Engine.Input.GamepadButton;

namespace StormKite.Desktop.Hosting;

internal sealed partial class DesktopHost
{
    /// <summary>Stick travel below this reads as centred, so a worn stick does not walk the hero.</summary>
    public const float StickDeadZone = 0.2f;

    private UiDrawer? _uiDrawer;
    private bool _hadFocus = true;

    /// <summary>
    /// Polls every device once into the engine's input snapshot, then lays the script's input
    /// over it (script last, so a scripted press is not undone by the keyboard of the same frame).
    /// </summary>
    private void PollInput()
    {
        var input = _engine!.Input;
        if (!_inputCarried) input.BeginFrame();
        input.SetScreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // A run with a frame budget is driven by its script alone, so it replays the same on any desk.
        bool devices = _options.Frames == null;
        bool focused = Raylib.IsWindowFocused();
        if (devices && !focused && _hadFocus) input.ReleaseAll();
        _hadFocus = focused;
        if (devices && focused)
        {
            // Alt+Enter belongs to the window (full screen); the game must not also see an Enter.
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            // Under --autoplay the bot holds the keys; the keyboard would let them go every frame.
            if (!_options.Autoplay)
                foreach (var (host, game) in DeviceMap.Keys)
                    input.SetKey(game, Raylib.IsKeyDown(host) && !(alt && game == Key.Enter));
            int c;
            while ((c = Raylib.GetCharPressed()) != 0)
                if (c <= 0xFFFF) input.AddText((char)c);
            // Backspace reaches text fields as '\b', also when held and repeating.
            if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.AddText('\b');
            input.SetPointer(InputState.MousePointerId, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
            float wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0f) input.AddWheel(wheel);
            PollGamepad(input);
        }
        if (_script != null) ApplyScript(input);
    }

    private static void PollGamepad(InputState input)
    {
        const int pad = 0;
        bool connected = Raylib.IsGamepadAvailable(pad);
        if (connected != input.GamepadConnected) input.SetGamepadConnected(connected);
        if (!connected) return;
        foreach (var (host, game) in DeviceMap.Buttons) input.SetGamepad(game, Raylib.IsGamepadButtonDown(pad, host));
        float x = Raylib.GetGamepadAxisMovement(pad, RAxis.LeftX), y = Raylib.GetGamepadAxisMovement(pad, RAxis.LeftY);
        var stick = new Vector2(x, -y); // raylib's y points down; the game's points up
        if (stick.Length() < StickDeadZone) stick = Vector2.Zero;
        input.SetGamepad(EAxis.LeftX, stick.X);
        input.SetGamepad(EAxis.LeftY, stick.Y);
        input.SetGamepad(EAxis.RightX, Raylib.GetGamepadAxisMovement(pad, RAxis.RightX));
        input.SetGamepad(EAxis.RightY, -Raylib.GetGamepadAxisMovement(pad, RAxis.RightY));
        input.SetGamepad(EAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(pad, RAxis.LeftTrigger) + 1f) / 2f);
        input.SetGamepad(EAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(pad, RAxis.RightTrigger) + 1f) / 2f);
    }

    // What the script held last frame, and this frame's, swapped each frame: a scripted run is
    // the one whose frames are measured, so the script costs them no sets of their own.
    private HashSet<Key> _scriptHeld = [], _scriptKeysNow = [];
    private HashSet<EButton> _scriptPadHeld = [], _scriptPadNow = [];
    private Dictionary<EAxis, float> _scriptAxes = [], _scriptAxesNow = [];
    private bool _scriptMouseDown;
    private string? _scriptShot;

    private void ApplyScript(InputState input)
    {
        var script = _script!;
        var (now, pad, axes) = (_scriptKeysNow, _scriptPadNow, _scriptAxesNow);
        now.Clear();
        pad.Clear();
        axes.Clear();
        foreach (var name in script.KeysDownAt(_frame))
        {
            if (KeyNames.TryGet(name, out var k)) now.Add(k);
            else if (PadNames.TryGetButton(name, out var b)) pad.Add(b);
            else if (PadNames.TryGetAxis(name, out var a, out var v)) axes[a] = v;
        }
        // A script that plays on the pad has one plugged in, as the device poll would say.
        if (_frame == 0 && script.UsesPad(PadNames.IsKnown)) input.SetGamepadConnected(true);
        // Only keys the script holds or just let go are touched, so real keys still work beside it.
        foreach (var k in _scriptHeld) if (!now.Contains(k)) input.SetKey(k, false);
        foreach (var k in now) input.SetKey(k, true);
        (_scriptHeld, _scriptKeysNow) = (now, _scriptHeld);
        foreach (var b in _scriptPadHeld) if (!pad.Contains(b)) input.SetGamepad(b, false);
        foreach (var b in pad) input.SetGamepad(b, true);
        (_scriptPadHeld, _scriptPadNow) = (pad, _scriptPadHeld);
        foreach (var a in _scriptAxes.Keys) if (!axes.ContainsKey(a)) input.SetGamepad(a, 0f);
        foreach (var (a, v) in axes) input.SetGamepad(a, v);
        (_scriptAxes, _scriptAxesNow) = (axes, _scriptAxes);

        // The mouse held on a node: down where the node is now, up where it was let go.
        if (script.MouseDownAt(_frame) is { } on)
        {
            if (_engine!.UI.Find(on) is { Visible: true } n)
            {
                input.SetPointer(InputState.MousePointerId, n.ScreenRect.Center, true);
                _scriptMouseDown = true;
            }
            else if (!_scriptMouseDown) _log.Warn($"script: no visible UI node '{on}' to hold the mouse on at frame {_frame}");
        }
        else if (_scriptMouseDown)
        {
            var at = input.GetPointer(InputState.MousePointerId)?.ScreenPosition ?? default;
            input.SetPointer(InputState.MousePointerId, at, false);
            _scriptMouseDown = false;
        }

        foreach (var e in script.StartingAt(_frame))
        {
            switch (e.Action)
            {
                case ScriptAction.Click:
                    if (!_engine!.UI.Click(e.Target)) _log.Warn($"script line {e.Line}: no visible UI node '{e.Target}' to click at frame {_frame}");
                    break;
                case ScriptAction.Type:
                    input.AddText(e.Target);
                    break;
                case ScriptAction.Shot:
                    _scriptShot = e.Target;
                    break;
            }
        }
    }

    /// <summary>A picture the script asked for on this frame, written once the frame is drawn.</summary>
    private void TakeScriptShot()
    {
        if (_scriptShot is not { } path) return;
        _scriptShot = null;
        WriteScreenshot(path);
    }

    private void DrawUi(int width, int height)
    {
        _uiDrawer ??= new UiDrawer(_art!, _fonts!);
        _uiDrawer.Draw(_engine!.UI.FrameDrawList(width, height), width, height);
    }
}
