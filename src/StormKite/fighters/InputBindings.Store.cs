using System.Text;
using StormKite.Engine.Input;
using StormKite.Engine.Storage;

namespace StormKite.Fighters;

public sealed partial class InputBindings
{
    /// <summary>
    /// Store key (string): one line per rebound action, "Jump=Up,W,Space|A". An action not
    /// listed keeps the game's own keys.
    /// </summary>
    public const string StoreKey = "INPUT-BINDINGS";

    /// <summary>
    /// The bindings in force, read from the running game's store on first use and kept for the
    /// run; with no game running, the game's own keys.
    /// </summary>
    public static InputBindings current
    {
        get => Platform.GameServices.IsInstalled
            ? GameState.Current.inputBindings ??= load(Platform.GameServices.Current.store)
            : new InputBindings();
        set => GameState.Current.inputBindings = value;
    }

    /// <summary>Forgets the bindings read, so the next use reads the store again (tests, a new save).</summary>
    public static void reset()
    {
        if (Platform.GameServices.IsInstalled) GameState.Current.inputBindings = null;
    }

    /// <summary>
    /// Reads the stored bindings. A line that does not read (a hand-edited save, an older key
    /// name) leaves that action at its defaults and is reported in <paramref name="problems"/>.
    /// A stored table in which two actions share a key (only a hand edit makes one) is not
    /// played with: the defaults are used and that is reported too.
    /// </summary>
    public static InputBindings load(IKeyValueStore store, List<string>? problems = null)
    {
        var b = new InputBindings();
        var text = store.GetString(StoreKey);
        foreach (var raw in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!b.tryRead(raw)) problems?.Add(raw);
        }
        if (b.firstClash() is { } clash)
        {
            problems?.Add(label(clash) + " shares a key with another action");
            return new InputBindings();
        }
        return b;
    }

    /// <summary>An action that shares a key or pad control with another of its kind, if any.</summary>
    public InputAction? firstClash()
    {
        foreach (var a in All)
        {
            if (keys(a).Any(k => userOf(k, a) != null || Reserved.Contains(k))) return a;
            if (pad(a) != PadControl.None && userOf(pad(a), a) != null) return a;
            if (keys(a).Distinct().Count() != keys(a).Count()) return a;
        }
        return null;
    }

    private bool tryRead(string line)
    {
        var eq = line.IndexOf('=');
        if (eq <= 0 || !Enum.TryParse<InputAction>(line[..eq], out var a) || !Enum.IsDefined(a)) return false;
        var rest = line[(eq + 1)..];
        var bar = rest.IndexOf('|');
        var keyPart = bar < 0 ? rest : rest[..bar];
        var padPart = bar < 0 ? "None" : rest[(bar + 1)..];
        var names = keyPart.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (names.Length > KeySlots || !Enum.TryParse<PadControl>(padPart, out var pad) || !Enum.IsDefined(pad)) return false;
        var keys = new Key[KeySlots];
        for (var i = 0; i < names.Length; i++)
        {
            if (!Enum.TryParse<Key>(names[i], out var k) || !Enum.IsDefined(k) || k == Key.None) return false;
            keys[i] = k;
        }
        _keys[(int)a] = keys;
        _pads[(int)a] = pad;
        return true;
    }

    /// <summary>Stores every action that differs from its defaults (nothing at all when none does).</summary>
    public void save(IKeyValueStore store)
    {
        var fresh = new InputBindings();
        var sb = new StringBuilder();
        foreach (var a in All)
        {
            if (_keys[(int)a].SequenceEqual(fresh._keys[(int)a]) && _pads[(int)a] == fresh._pads[(int)a]) continue;
            sb.Append(a).Append('=').Append(string.Join(",", keys(a))).Append('|').Append(pad(a)).Append('\n');
        }
        if (sb.Length == 0) store.DeleteKey(StoreKey);
        else store.SetString(StoreKey, sb.ToString());
    }
}
