using Raylib_cs;

namespace StormKite.Desktop.Hosting;

/// <summary>Key names a script may use: the names of the keys the host knows.</summary>
internal static class KeyNames
{
    public static bool IsKnown(string name) => TryGet(name, out _);

    public static bool TryGet(string name, out KeyboardKey key)
    {
        key = KeyboardKey.Null;
        if (name.Length == 1 && char.IsAsciiLetterOrDigit(name[0]))
            name = char.IsAsciiDigit(name[0]) ? ((KeyboardKey)(int)KeyboardKey.Zero + (name[0] - '0')).ToString() : name.ToUpperInvariant();
        name = name switch { "Esc" or "Back" => "Escape", "Return" => "Enter", _ => name };
        return Enum.TryParse(name, ignoreCase: true, out key) && key != KeyboardKey.Null && Enum.IsDefined(key);
    }
}
