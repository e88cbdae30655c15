using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Text;
using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art;

/// <summary>
/// Damage numbers as pictures: "num/128" is a plain blow (white over a dark ember outline),
/// "num!/215" a heavy one (hot red with a glow). Game code sizes them by the shared rule: each
/// digit 0.62 of the height wide plus 0.3 of the height of margin.
/// </summary>
internal static class NumberPainters
{
    private const int Height = 96;

    public static void Register(ArtRegistry art, Func<FontSet> fonts) => art.RegisterFamily(key =>
    {
        bool heavy = key.StartsWith("num!/", StringComparison.Ordinal);
        if (!heavy && !key.StartsWith("num/", StringComparison.Ordinal)) return null;
        var digits = key[(key.IndexOf('/') + 1)..];
        if (digits.Length == 0 || digits.Length > 9 || !digits.All(c => char.IsAsciiDigit(c) || c == '+' || c == '-')) return null;
        int width = (int)(Height * (0.62f * digits.Length + 0.3f));
        return new ArtPainter(width, Height, c => Paint(c, fonts().Bold, digits, heavy));
    });

    private static void Paint(Canvas c, Font font, string text, bool heavy)
    {
        float size = Height * 0.86f;
        var measured = Raylib.MeasureTextEx(font, text, size, 0f);
        // Squeeze wide faces into the agreed width rather than cutting digits off.
        float scale = MathF.Min(1f, (c.Width - Height * 0.2f) / MathF.Max(1f, measured.X));
        size *= scale;
        measured = Raylib.MeasureTextEx(font, text, size, 0f);
        var at = new Vector2((c.Width - measured.X) / 2f, (c.Height - measured.Y) / 2f);
        var outline = heavy ? Rgb(0x3a0505) : Rgb(0x2a0f12);
        if (heavy) c.Glow(c.Centre, c.Height * 0.6f, Rgb(0xff5a3a, 160), 10);
        for (int dy = -4; dy <= 4; dy += 2)
            for (int dx = -4; dx <= 4; dx += 2)
                if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, text, at + new Vector2(dx, dy), size, 0f, outline);
        Raylib.DrawTextEx(font, text, at, size, 0f, heavy ? Rgb(0xff5a45) : Rgb(0xfff6e8));
        // A bright top sheen so the numbers pop against the dark sky.
        Raylib.DrawTextEx(font, text, at + new Vector2(0, -1.5f), size, 0f, heavy ? Rgb(0xffc0a0, 90) : Rgb(0xffffff, 90));
    }
}
