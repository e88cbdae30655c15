using System.Numerics;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// The game's icon: a neon kite struck through by a lightning bolt on a night-blue tile, in the
/// colours of the menus. Drawn on a 64-unit grid scaled to the size asked for, so every size a
/// desktop wants (16 to 1024 pixels) comes from the same strokes; the small sizes drop the fine
/// strut lines, which would only blur a 16-pixel picture.
/// </summary>
internal static class GameIconPainter
{
    private static readonly RColor NightTop = Canvas.Rgb(0x1c2450);
    private static readonly RColor NightBottom = Canvas.Rgb(0x0a0d1f);
    private static readonly RColor Rim = Canvas.Rgb(0x6ec8ff);
    private static readonly RColor KiteLeft = Canvas.Rgb(0x3a7bd5);
    private static readonly RColor KiteRight = Canvas.Rgb(0x8a4fd8);
    private static readonly RColor Bolt = Canvas.Rgb(0xffe066);
    private static readonly RColor BoltCore = Canvas.Rgb(0xfffbe8);

    /// <summary>A square icon of <paramref name="size"/> pixels; no mipmaps, since each size is painted for itself.</summary>
    public static ArtPainter At(int size) => new(size, size, c => Paint(c, size), Mipmaps: false);

    private static void Paint(Canvas c, int size)
    {
        float u = size / 64f;
        Vector2 P(float x, float y) => new(x * u, y * u);

        // The tile: rounded like the platforms' own app icons, with a thin bright rim.
        float inset = 2f * u, side = size - 2f * inset;
        c.Rounded(inset, inset, side, side, 12f * u, NightBottom);
        c.Rounded(inset + u, inset + u, side - 2f * u, side * 0.55f, 11f * u, Canvas.Fade(NightTop, 0.85f));
        c.Glow(P(32, 28), 26f * u, Rim);
        if (size >= 32) c.RoundedOutline(inset, inset, side, side, 12f * u, MathF.Max(1f, 1.5f * u), Canvas.Fade(Rim, 0.7f));

        // The kite: a diamond in two halves, lit from the left.
        Vector2 top = P(32, 8), left = P(14, 26), right = P(50, 26), foot = P(32, 52);
        c.Convex([top, left, foot], KiteLeft);
        c.Convex([top, right, foot], KiteRight);
        if (size >= 48)
        {
            c.Line(top, foot, 1.2f * u, Canvas.Fade(Rim, 0.6f));
            c.Line(left, right, 1.2f * u, Canvas.Fade(Rim, 0.6f));
        }

        // The tail: three small bows trailing down to the right.
        if (size >= 24)
        {
            c.Line(foot, P(40, 58), 1.4f * u, Canvas.Fade(Rim, 0.8f));
            c.Circle(P(36, 55), 1.8f * u, Rim);
            c.Circle(P(40, 58), 1.6f * u, Rim);
        }

        // The bolt across the kite, with a pale core so it reads on both halves.
        Vector2[] bolt = [P(38, 10), P(24, 33), P(32, 33), P(25, 55), P(42, 27), P(34, 27), P(40, 10)];
        c.Glow(P(32, 32), 14f * u, Bolt, steps: 8);
        c.Convex([bolt[0], bolt[1], bolt[2], bolt[5], bolt[6]], Bolt);
        c.Convex([bolt[2], bolt[3], bolt[4], bolt[5]], Bolt);
        c.Line(P(35, 14), P(28, 30), MathF.Max(1f, 1.2f * u), BoltCore);
        c.Line(P(34, 32), P(29, 48), MathF.Max(1f, 1.0f * u), BoltCore);
    }
}
