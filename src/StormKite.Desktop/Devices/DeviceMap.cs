/*
 * Pairs raylib's keyboard and gamepad codes with the engine's own, in two lists filled once when
 * the type is initialised. The key list is computed by a method, since long runs of keys can be
 * counted through; the button list is written out pair by pair. Each entry holds the raylib code
 * first and the engine's second, so a lookup in either direction means walking the list.
 */
using Raylib_cs;
using StormKite.Engine.Input;
using EPad = StormKite.Engine.Input.GamepadButton;
using RPad = Raylib_cs.GamepadButton;

namespace StormKite.Desktop.Devices;

/// <summary>raylib's device codes for every key and button the engine knows.</summary>
internal static class DeviceMap
{
    public static readonly IReadOnlyList<(KeyboardKey Host, Key Game)> Keys = BuildKeys();

    /// <summary>
    /// Face buttons are matched by position, not letter: the lower one is A, the right one B.
    /// raylib's LeftFace codes are the d-pad, and its Trigger1 codes the bumpers.
    /// </summary>
    public static readonly IReadOnlyList<(RPad Host, EPad Game)> Buttons =
    [
        (RPad.RightFaceDown, EPad.A), (RPad.RightFaceRight, EPad.B), (RPad.RightFaceLeft, EPad.X), (RPad.RightFaceUp, EPad.Y),
        (RPad.LeftTrigger1, EPad.LeftBumper), (RPad.RightTrigger1, EPad.RightBumper),
        (RPad.MiddleRight, EPad.Start), (RPad.MiddleLeft, EPad.Back),
        (RPad.LeftFaceUp, EPad.DpadUp), (RPad.LeftFaceDown, EPad.DpadDown), (RPad.LeftFaceLeft, EPad.DpadLeft), (RPad.LeftFaceRight, EPad.DpadRight),
        (RPad.LeftThumb, EPad.LeftStick), (RPad.RightThumb, EPad.RightStick),
    ];

    private static List<(KeyboardKey, Key)> BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>();
        // Adding an offset works only while both enums number these keys consecutively in the same
        // order: i = 3 pairs D with D. Reordering the engine's Key members would silently mismatch
        // keys, here and in the two loops below.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.D0 + i));
            list.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        }
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        // These keys share no common run in the two enums, so each is paired by name.
        list.AddRange(
        [
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Insert, Key.Insert),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period),
            (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Semicolon, Key.Semicolon),
            (KeyboardKey.Apostrophe, Key.Apostrophe), (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.RightBracket, Key.RightBracket),
            (KeyboardKey.Grave, Key.Grave),
            (KeyboardKey.KpEnter, Key.KeypadEnter), (KeyboardKey.KpAdd, Key.KeypadPlus), (KeyboardKey.KpSubtract, Key.KeypadMinus),
        ]);
        return list;
    }
}
