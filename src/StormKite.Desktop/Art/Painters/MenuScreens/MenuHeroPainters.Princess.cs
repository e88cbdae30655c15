using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>RuvarariDiro's head and the portrait cards of both heroes.</summary>
internal static partial class MenuHeroPainters
{
    private static void PrincessHead(Pen c, Look k)
    {
        const float w = 112, h = 112;
        // Dark hair falling behind, a pale face turned right, a small crimson-tipped crown.
        c.Circle(new Vector2(w * 0.46f, h * 0.5f), 44, k.Rim);
        c.Circle(new Vector2(w * 0.47f, h * 0.52f), 41, Rgb(0x1c0a2a));
        c.Convex([new Vector2(12, 50), new Vector2(36, 40), new Vector2(34, h - 4), new Vector2(10, h - 14)], Rgb(0x1c0a2a));
        c.Circle(new Vector2(w * 0.56f, h * 0.56f), 28, Rgb(0xf0d8e8));
        c.Circle(new Vector2(w * 0.58f, h * 0.58f), 25, Rgb(0xe2c0d6));
        c.Convex([new Vector2(w * 0.3f, 30), new Vector2(w * 0.86f, 34), new Vector2(w * 0.84f, 50), new Vector2(w * 0.36f, 52)], Rgb(0x1c0a2a));
        c.Rounded(w * 0.62f, h * 0.55f, 14, 5, 2, Rgb(0x3a0a2a));
        c.Circle(new Vector2(w * 0.68f, h * 0.57f), 3.5f, k.Accent);
        c.Glow(new Vector2(w * 0.68f, h * 0.57f), 12, Fade(k.Accent, 0.8f), 6);
        for (int i = 0; i < 3; i++)
        {
            float x = w * 0.38f + i * 14;
            c.Triangle(new Vector2(x, 24), new Vector2(x + 12, 24), new Vector2(x + 6, 8 - (i == 1 ? 6 : 0)), Rgb(0xd6b46a));
            c.Circle(new Vector2(x + 6, 10 - (i == 1 ? 6 : 0)), 2.5f, k.Accent);
        }
        c.Rect(w * 0.38f, 22, 40, 5, Rgb(0xd6b46a));
    }

    /// <summary>A card: the hero's colour as a lit glass slab, the head large in the middle, a frame and a sheen.</summary>
    private static void Portrait(Canvas c, Look k, Action<Pen, Look> head)
    {
        float w = c.Width, h = c.Height;
        for (int i = 5; i >= 1; i--) c.Rounded(6 - i, 6 - i, w - 12 + 2 * i, h - 12 + 2 * i, 18 + i, Fade(k.Rim, 0.06f));
        c.Rounded(6, 6, w - 12, h - 12, 18, Rgb(0x0c0a20));
        c.Rounded(10, 10, w - 20, h - 20, 14, Fade(k.Plate, 0.35f));
        c.Rounded(10, 10, w - 20, (h - 20) * 0.45f, 14, Fade(White, 0.06f));
        // Rays fanning out behind the head, in the hero's accent.
        var m = new Vector2(w / 2, h * 0.45f);
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.PI * (1.05f + i * 0.11f);
            c.Triangle(m, m + 160 * new Vector2(MathF.Cos(a - 0.03f), MathF.Sin(a - 0.03f)), m + 160 * new Vector2(MathF.Cos(a + 0.03f), MathF.Sin(a + 0.03f)), Fade(k.Accent, 0.12f));
        }
        c.Glow(m, 80, Fade(k.Accent, 0.5f), 12);
        // The head at 0.85 of its size, centred, its chin just above the name line.
        const float s = 0.85f;
        head(new Pen(c, new Vector2(w / 2 - 56 * s, 8), s), k);
        c.Rounded(10, h - 40, w - 20, 30, 10, Rgb(0x0c0a20, 200));
        c.RoundedOutline(6, 6, w - 12, h - 12, 18, 3, k.Rim);
        c.Line(new Vector2(w * 0.25f, 9), new Vector2(w * 0.75f, 9), 2, Fade(White, 0.7f));
    }
}
