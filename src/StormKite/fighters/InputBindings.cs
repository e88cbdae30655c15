using StormKite.Engine.Input;

namespace StormKite.Fighters;

/// <summary>Everything a player can rebind: the fight's actions, then the menus' keys.</summary>
public enum InputAction
{
    Left, Right, Jump, Attack, Dash, Skill1, Skill2, Skill3, Skill4, Pet, Transform, Pause,
    MenuUp, MenuDown, MenuLeft, MenuRight, MenuPress, MenuBack,
}

/// <summary>What a gamepad binding names: a button, or a trigger pressed past half way.</summary>
public enum PadControl
{
    None,
    A, B, X, Y, LeftBumper, RightBumper, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight, LeftStick, RightStick,
    LeftTrigger, RightTrigger,
}

/// <summary>
/// The keys and pad controls in force for every action: up to <see cref="KeySlots"/> keys and
/// one pad control each. Fight actions may not share a key or pad control with each other,
/// nor menu keys with each other; a fight key may also be a menu key (the arrows are both).
/// Stored as text under <see cref="StoreKey"/>; see <c>InputBindings.Store.cs</c>.
/// </summary>
public sealed partial class InputBindings
{
    public const int KeySlots = 3;

    /// <summary>Keys the host keeps for itself (full screen, the debug overlay); never bound.</summary>
    public static readonly Key[] Reserved = [Key.F3, Key.F11];

    /// <summary>The names the settings and the pause popup show.</summary>
    public static string label(InputAction a) => a switch
    {
        InputAction.Left => "Walk left",
        InputAction.Right => "Walk right",
        InputAction.Skill1 => "Skill 1",
        InputAction.Skill2 => "Skill 2",
        InputAction.Skill3 => "Skill 3",
        InputAction.Skill4 => "Skill 4",
        InputAction.MenuUp => "Menu up",
        InputAction.MenuDown => "Menu down",
        InputAction.MenuLeft => "Menu left",
        InputAction.MenuRight => "Menu right",
        InputAction.MenuPress => "Menu press",
        InputAction.MenuBack => "Menu back",
        _ => a.ToString(),
    };

    public static bool isMenu(InputAction a) => a >= InputAction.MenuUp;

    public static readonly InputAction[] All = Enum.GetValues<InputAction>();

    private static (Key[] keys, PadControl pad) defaultOf(InputAction a) => a switch
    {
        InputAction.Left => ([Key.Left, Key.A], PadControl.DpadLeft),
        InputAction.Right => ([Key.Right, Key.D], PadControl.DpadRight),
        InputAction.Jump => ([Key.Up, Key.W, Key.Space], PadControl.A),
        InputAction.Attack => ([Key.V, Key.J], PadControl.X),
        InputAction.Dash => ([Key.LeftShift, Key.RightShift, Key.L], PadControl.B),
        InputAction.Skill1 => ([Key.D1], PadControl.LeftBumper),
        InputAction.Skill2 => ([Key.D2], PadControl.RightBumper),
        InputAction.Skill3 => ([Key.D3], PadControl.LeftTrigger),
        InputAction.Skill4 => ([Key.D4], PadControl.RightTrigger),
        InputAction.Pet => ([Key.Q], PadControl.Y),
        InputAction.Transform => ([Key.E], PadControl.RightStick),
        InputAction.Pause => ([Key.Escape], PadControl.Start),
        InputAction.MenuUp => ([Key.Up], PadControl.DpadUp),
        InputAction.MenuDown => ([Key.Down], PadControl.DpadDown),
        InputAction.MenuLeft => ([Key.Left], PadControl.DpadLeft),
        InputAction.MenuRight => ([Key.Right], PadControl.DpadRight),
        InputAction.MenuPress => ([Key.Enter, Key.KeypadEnter], PadControl.A),
        InputAction.MenuBack => ([Key.Escape], PadControl.B),
        _ => ([], PadControl.None),
    };

    private readonly Key[][] _keys = new Key[All.Length][];
    private readonly PadControl[] _pads = new PadControl[All.Length];

    public InputBindings() => resetDefaults();

    /// <summary>Every action back to the game's own keys.</summary>
    public void resetDefaults()
    {
        foreach (var a in All) setDefault(a);
    }

    private void setDefault(InputAction a)
    {
        var (keys, pad) = defaultOf(a);
        _keys[(int)a] = new Key[KeySlots];
        for (var i = 0; i < KeySlots; i++) _keys[(int)a][i] = i < keys.Length ? keys[i] : Key.None;
        _pads[(int)a] = pad;
    }

    /// <summary>The key in slot <paramref name="slot"/> of the action (<see cref="Key.None"/> when empty).</summary>
    public Key key(InputAction a, int slot) => slot is >= 0 and < KeySlots ? _keys[(int)a][slot] : Key.None;

    /// <summary>The action's keys in force, empty slots left out.</summary>
    public IEnumerable<Key> keys(InputAction a) => _keys[(int)a].Where(k => k != Key.None);

    public PadControl pad(InputAction a) => _pads[(int)a];

    /// <summary>The first key of the action, for the hints on screen and the fight bot; None when it has none.</summary>
    public Key firstKey(InputAction a)
    {
        foreach (var k in _keys[(int)a]) if (k != Key.None) return k;
        return Key.None;
    }

    /// <summary>The action of the same kind (fight or menu) that already uses <paramref name="k"/>, if any.</summary>
    public InputAction? userOf(Key k, InputAction except) =>
        All.Where(o => o != except && isMenu(o) == isMenu(except)).Cast<InputAction?>().FirstOrDefault(o => _keys[(int)o!.Value].Contains(k));

    public InputAction? userOf(PadControl p, InputAction except) =>
        All.Where(o => o != except && isMenu(o) == isMenu(except)).Cast<InputAction?>().FirstOrDefault(o => _pads[(int)o!.Value] == p);

    /// <summary>
    /// Puts <paramref name="k"/> in a slot of the action (None clears it). Returns null when
    /// done, or the reason it was refused, in which case nothing changes.
    /// </summary>
    public string? assignKey(InputAction a, int slot, Key k)
    {
        if (slot is < 0 or >= KeySlots) return "No such slot";
        if (Reserved.Contains(k)) return keyName(k) + " is kept for the window";
        if (k != Key.None && userOf(k, a) is { } other) return keyName(k) + " is already used for " + label(other);
        if (k != Key.None && _keys[(int)a].Contains(k) && _keys[(int)a][slot] != k) return keyName(k) + " is already used for " + label(a);
        _keys[(int)a][slot] = k;
        return null;
    }

    /// <summary>Sets the action's pad control; null when done, else why it was refused.</summary>
    public string? assignPad(InputAction a, PadControl p)
    {
        if (p != PadControl.None && userOf(p, a) is { } other) return "Pad " + padName(p) + " is already used for " + label(other);
        _pads[(int)a] = p;
        return null;
    }

    /// <summary>Short names for the screen: 1 for D1, Shift for LeftShift.</summary>
    public static string keyName(Key k) => (uint)k < (uint)KeyNames.Length ? KeyNames[(int)k] : nameOf(k);

    // The skill bar shows a key's name every frame: each name is made once.
    private static readonly string[] KeyNames = Enum.GetValues<Key>().Select(k => nameOf(k)).ToArray();
    private static readonly string[] PadNames = Enum.GetValues<PadControl>().Select(p => padNameOf(p)).ToArray();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<PadControl>()
        .Select(p => Enum.TryParse<GamepadButton>(p.ToString(), out var b) ? b : default).ToArray();

    private static string nameOf(Key k) => k switch
    {
        Key.None => "-",
        >= Key.D0 and <= Key.D9 => ((int)(k - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        Key.Escape => "Esc",
        Key.KeypadEnter => "KP Enter",
        _ => k.ToString(),
    };

    public static string padName(PadControl p) => (uint)p < (uint)PadNames.Length ? PadNames[(int)p] : padNameOf(p);

    private static string padNameOf(PadControl p) => p switch
    {
        PadControl.None => "-",
        PadControl.LeftBumper => "LB",
        PadControl.RightBumper => "RB",
        PadControl.LeftTrigger => "LT",
        PadControl.RightTrigger => "RT",
        PadControl.LeftStick => "L-Stick",
        PadControl.RightStick => "R-Stick",
        PadControl.DpadUp => "D-Up",
        PadControl.DpadDown => "D-Down",
        PadControl.DpadLeft => "D-Left",
        PadControl.DpadRight => "D-Right",
        _ => p.ToString(),
    };

    /// <summary>"V, J / pad X": the action's bindings in a line.</summary>
    public string describe(InputAction a)
    {
        var keysText = string.Join(", ", keys(a).Select(keyName));
        if (keysText.Length == 0) keysText = "-";
        return pad(a) == PadControl.None ? keysText : keysText + " / pad " + padName(pad(a));
    }

    /// <summary>The fight's bindings as the pause popup lists them.</summary>
    public (string action, string keys)[] fightSummary() =>
    [
        ("Move", firsts([InputAction.Left, InputAction.Right]) + " / pad " + pads([InputAction.Left, InputAction.Right]) + ", stick"),
        ("Jump", describe(InputAction.Jump)),
        ("Attack", describe(InputAction.Attack)),
        ("Dash", describe(InputAction.Dash)),
        ("Skills", firsts([InputAction.Skill1, InputAction.Skill2, InputAction.Skill3, InputAction.Skill4])
            + " / pad " + pads([InputAction.Skill1, InputAction.Skill2, InputAction.Skill3, InputAction.Skill4])),
        ("Pet", describe(InputAction.Pet)),
        ("Transform", describe(InputAction.Transform)),
        ("Pause", describe(InputAction.Pause)),
    ];

    // Several actions on one line: each action's keys (comma-joined), the actions apart by "; "
    // for walking and by spaces for the one-key skills, so the line stays short.
    private string firsts(InputAction[] actions) =>
        string.Join(actions.Length > 2 ? " " : "; ", actions.Select(a => keys(a).Any() ? string.Join(", ", keys(a).Select(keyName)) : "-"));

    private string pads(InputAction[] actions) => string.Join(" ", actions.Select(a => padName(pad(a))));

    // --- reading the devices ---

    // These run for every action every frame: they walk the slots as they are, with no query around them.
    public bool held(InputState input, InputAction a)
    {
        foreach (var k in _keys[(int)a]) if (k != Key.None && input.GetKey(k)) return true;
        return padHeld(input, pad(a));
    }

    /// <summary>Pressed this frame. Triggers have no edge of their own: <paramref name="edges"/> keeps their last state.</summary>
    public bool down(InputState input, InputAction a, PadEdges? edges = null)
    {
        foreach (var k in _keys[(int)a]) if (k != Key.None && input.GetKeyDown(k)) return true;
        return padDown(input, a, edges);
    }

    /// <summary>The action's pad control pressed this frame, its keys left out (a text field has the keyboard).</summary>
    public bool padDown(InputState input, InputAction a, PadEdges? edges = null)
    {
        var p = pad(a);
        if (isTrigger(p)) return edges?.down(p, padHeld(input, p)) ?? false;
        return p != PadControl.None && input.GetButtonDown(button(p));
    }

    public bool up(InputState input, InputAction a, PadEdges? edges = null)
    {
        foreach (var k in _keys[(int)a]) if (k != Key.None && input.GetKeyUp(k)) return true;
        var p = pad(a);
        if (isTrigger(p)) return edges?.up(p, padHeld(input, p)) ?? false;
        return p != PadControl.None && input.GetButtonUp(button(p));
    }

    public static bool isTrigger(PadControl p) => p is PadControl.LeftTrigger or PadControl.RightTrigger;

    public static bool padHeld(InputState input, PadControl p) => p switch
    {
        PadControl.None => false,
        PadControl.LeftTrigger => input.GetAxis(GamepadAxis.LeftTrigger) > 0.5f,
        PadControl.RightTrigger => input.GetAxis(GamepadAxis.RightTrigger) > 0.5f,
        _ => input.GetButton(button(p)),
    };

    /// <summary>The engine's button for a pad control that is a button.</summary>
    public static GamepadButton button(PadControl p) =>
        p != PadControl.None && !isTrigger(p) && (uint)p < (uint)Buttons.Length ? Buttons[(int)p] : Enum.Parse<GamepadButton>(p.ToString());
}

/// <summary>The triggers' state of the last frame, so a trigger press counts once.</summary>
public sealed class PadEdges
{
    private readonly Dictionary<PadControl, bool> _was = [];
    private readonly Dictionary<PadControl, long> _seen = [];
    private readonly Dictionary<PadControl, (bool down, bool up)> _edge = [];

    /// <summary>The frame being read; an edge asked twice in one frame gives the same answer.</summary>
    public long frame;

    private (bool down, bool up) step(PadControl p, bool now)
    {
        if (_seen.TryGetValue(p, out var f) && f == frame) return _edge[p];
        var was = _was.GetValueOrDefault(p);
        var e = (now && !was, !now && was);
        _was[p] = now;
        _seen[p] = frame;
        _edge[p] = e;
        return e;
    }

    public bool down(PadControl p, bool now) => step(p, now).down;

    public bool up(PadControl p, bool now) => step(p, now).up;
}
