using StormKite.Engine.Input;

namespace StormKite.Desktop.Devices;

/// <summary>Key names a script may use: the engine's key names, plus single digits and a few everyday words.</summary>
internal static class KeyNames
{
    public static bool IsKnown(string name) => TryGet(name, out _);

    public static bool TryGet(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "D" + name;
        // Enum parsing also takes numbers ("42" would be some key); a script names keys by name.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return false;
        name = name.ToLowerInvariant() switch
        {
            "esc" or "back" => "Escape",
            "return" => "Enter",
            "shift" => "LeftShift",
            "ctrl" or "control" => "LeftControl",
            "alt" => "LeftAlt",
            _ => name,
        };
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
