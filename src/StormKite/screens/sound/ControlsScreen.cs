using StormKite.Engine.Input;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fighters;
using StormKite.Platform;

namespace StormKite.Screens;

/// <summary>
/// Rebinding: a press on a cell waits for the next key (or, in the pad column, pad control);
/// a key another action of the same kind already uses is refused with the reason, so no two
/// actions ever share one. Every change is stored at once; "defaults" puts the game's own back.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public const string Waiting = "...";

    public readonly Dictionary<(InputAction action, int slot), UiText> cells = [];
    public UiText? message;
    public SceneObject? root;

    /// <summary>The cell waiting for its key, if any.</summary>
    public (InputAction action, int slot)? listening { get; private set; }

    private long _listenFrame;
    private MenuNavigator? _nav;

    private static InputBindings bindings => InputBindings.current;

    protected override void OnEnable()
    {
        stopListening();
        say("");
        refresh();
    }

    protected override void OnDisable() => stopListening();

    public void listen(InputAction a, int slot)
    {
        SoundManager.click();
        if (listening == (a, slot))
        {
            stopListening();
            refresh();
            return;
        }
        listening = (a, slot);
        _listenFrame = Engine.Input.FrameNumber;
        if (navigator() is { } nav) nav.suspended = true;
        refresh();
        say(slot == 3 ? "Press a pad button for " + InputBindings.label(a) : "Press a key for " + InputBindings.label(a));
    }

    protected override void Update()
    {
        if (listening is not { } l) return;
        var input = Engine.Input;
        // The press that chose the cell (Enter, a click) is not the key to bind.
        if (input.FrameNumber <= _listenFrame) return;
        if (input.Pointers.Any(p => p.Phase == PointerPhase.Began))
        {
            stopListening();
            say("");
            refresh();
            return;
        }
        if (l.slot == 3) listenPad(input, l.action);
        else listenKey(input, l.action, l.slot);
    }

    private void listenKey(InputState input, InputAction a, int slot)
    {
        if (input.GetButtonDown(GamepadButton.B))
        {
            finish(null, cancelled: true);
            return;
        }
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k == Key.None || !input.GetKeyDown(k)) continue;
            var clear = k is Key.Delete or Key.Backspace;
            finish(bindings.assignKey(a, slot, clear ? Key.None : k));
            return;
        }
    }

    private void listenPad(InputState input, InputAction a)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            finish(null, cancelled: true);
            return;
        }
        if (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace))
        {
            finish(bindings.assignPad(a, PadControl.None));
            return;
        }
        foreach (var p in Enum.GetValues<PadControl>())
        {
            if (p == PadControl.None) continue;
            var pressed = InputBindings.isTrigger(p) ? InputBindings.padHeld(input, p) : input.GetButtonDown(InputBindings.button(p));
            if (!pressed) continue;
            finish(bindings.assignPad(a, p));
            return;
        }
    }

    /// <summary>Ends the wait: stores a change, or says why it was refused.</summary>
    private void finish(string? refusal, bool cancelled = false)
    {
        stopListening();
        if (!cancelled && refusal == null) bindings.save(GameServices.Current.store);
        if (refusal != null) SoundManager.click();
        say(refusal ?? "");
        refresh();
    }

    public void resetDefaults()
    {
        SoundManager.click();
        stopListening();
        bindings.resetDefaults();
        bindings.save(GameServices.Current.store);
        say("Every key is back to the game's own.");
        refresh();
    }

    public void close()
    {
        SoundManager.play("Back");
        (root ?? Object).SetActive(false);
    }

    private void stopListening()
    {
        listening = null;
        if (_nav != null) _nav.suspended = false;
    }

    public void refresh()
    {
        foreach (var ((a, slot), text) in cells)
        {
            if (listening == (a, slot)) text.Text = Waiting;
            else text.Text = slot == 3 ? InputBindings.padName(bindings.pad(a)) : InputBindings.keyName(bindings.key(a, slot));
        }
    }

    private void say(string text)
    {
        if (message != null) message.Text = text;
    }

    private MenuNavigator? navigator() => _nav is { IsDestroyed: false } ? _nav : _nav = Engine.Scenes.FindObjectOfType<MenuNavigator>();
}
