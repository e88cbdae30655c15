using StormKite.Engine.Input;

namespace StormKite.Desktop.Devices;

/// <summary>
/// Pad controls a script may hold, so a run can be played as a pad player would without a pad
/// plugged in: "Pad" and a button's name (<c>PadA</c>, <c>PadStart</c>, <c>PadDpadLeft</c>), the left
/// stick pushed all the way (<c>PadStickLeft</c>, <c>PadStickRight</c>, <c>PadStickUp</c>,
/// <c>PadStickDown</c>) and a trigger pulled (<c>PadLeftTrigger</c>, <c>PadRightTrigger</c>).
/// </summary>
internal static class PadNames
{
    private const string Prefix = "Pad";

    public static bool IsKnown(string name) => TryGetButton(name, out _) || TryGetAxis(name, out _, out _);

    public static bool TryGetButton(string name, out GamepadButton button)
    {
        button = default;
        if (!name.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase)) return false;
        // A span, not a substring: a scripted run asks for each held control every frame.
        var rest = name.AsSpan(Prefix.Length);
        // Enum parsing also takes numbers; a script names buttons by name.
        return rest.Length > 0 && char.IsAsciiLetter(rest[0]) && Enum.TryParse(rest, ignoreCase: true, out button) && Enum.IsDefined(button);
    }

    public static bool TryGetAxis(string name, out GamepadAxis axis, out float value)
    {
        (axis, value) = name.ToLowerInvariant() switch
        {
            "padstickleft" => (GamepadAxis.LeftX, -1f),
            "padstickright" => (GamepadAxis.LeftX, 1f),
            "padstickup" => (GamepadAxis.LeftY, 1f),
            "padstickdown" => (GamepadAxis.LeftY, -1f),
            "padlefttrigger" => (GamepadAxis.LeftTrigger, 1f),
            "padrighttrigger" => (GamepadAxis.RightTrigger, 1f),
            _ => (default, 0f),
        };
        return value != 0f;
    }
}
