using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// The three big mode buttons of the main menu (620 × 150 on the canvas, caption from 150 canvas
/// pixels in): a glass slab in the mode's colour, its emblem in a glowing badge on the left.
/// </summary>
internal static class MenuModePainters
{
    public static void Register(ArtRegistry art)
    {
        art.Register("menu/mode_campaign", 496, 120, c => Mode(c, Gold, Rgb(0x5a2a10), Campaign));
        art.Register("menu/mode_boss", 496, 120, c => Mode(c, Crimson, Rgb(0x4a0a1a), Boss));
        art.Register("menu/mode_survival", 496, 120, c => Mode(c, Violet, Rgb(0x24124a), Survival));
    }

    private static void Mode(Canvas c, RColor edge, RColor deep, Action<Canvas, Vector2, RColor> emblem)
    {
        float w = c.Width, h = c.Height;
        for (int i = 5; i >= 1; i--) c.Rounded(6 - i, 6 - i, w - 12 + 2 * i, h - 12 + 2 * i, 18 + i, Fade(edge, 0.06f));
        c.Rounded(6, 6, w - 12, h - 12, 18, Rgb(0x0e0b22));
        // The mode's colour pools on the left and fades to glass on the right.
        for (int i = 0; i < 24; i++)
        {
            float t = i / 24f;
            c.Rect(10 + t * (w - 20) * 0.7f, 10, (w - 20) * 0.7f / 24f + 1, h - 20, Fade(deep, 1f - t));
        }
        c.Rounded(10, 10, w - 20, (h - 20) * 0.4f, 14, Fade(White, 0.07f));
        c.RoundedOutline(6, 6, w - 12, h - 12, 18, 3, edge);
        c.RoundedOutline(10, 10, w - 20, h - 20, 14, 1, Fade(White, 0.15f));
        // The badge keeps to the left eighth of the slab; the caption starts clear of it.
        var badge = new Vector2(62, h / 2);
        c.Glow(badge, 52, Fade(edge, 0.6f), 10);
        c.Circle(badge, 38, Mix(deep, Ink, 0.3f));
        c.Ring(badge, 37, 40, 0, 360, edge);
        Raylib_cs.Rlgl.PushMatrix();
        Raylib_cs.Rlgl.Translatef(badge.X, badge.Y, 0f);
        Raylib_cs.Rlgl.Scalef(1.3f, 1.3f, 1f);
        emblem(c, Vector2.Zero, edge);
        Raylib_cs.Rlgl.PopMatrix();
        // A chevron on the right says "go".
        var g = new Vector2(w - 40, h / 2);
        NeonLine(c, g + new Vector2(-8, -14), g + new Vector2(6, 0), 4, Fade(edge, 0.9f));
        NeonLine(c, g + new Vector2(6, 0), g + new Vector2(-8, 14), 4, Fade(edge, 0.9f));
    }

    /// <summary>Crossed sword over a banner: the road of chapters.</summary>
    private static void Campaign(Canvas c, Vector2 m, RColor col)
    {
        c.Convex([m + new Vector2(-12, -16), m + new Vector2(12, -16), m + new Vector2(12, 14), m + new Vector2(0, 8), m + new Vector2(-12, 14)], Fade(col, 0.6f));
        NeonLine(c, m + new Vector2(-16, 16), m + new Vector2(14, -16), 4, White);
        NeonLine(c, m + new Vector2(-14, 6), m + new Vector2(-6, 14), 4, col);
    }

    /// <summary>A horned skull: the boss.</summary>
    private static void Boss(Canvas c, Vector2 m, RColor col)
    {
        c.Triangle(m + new Vector2(-14, -6), m + new Vector2(-8, -10), m + new Vector2(-22, -22), col);
        c.Triangle(m + new Vector2(14, -6), m + new Vector2(8, -10), m + new Vector2(22, -22), col);
        c.Circle(m + new Vector2(0, -2), 14, White);
        c.Rounded(m.X - 8, m.Y + 6, 16, 10, 3, White);
        c.Circle(m + new Vector2(-5, -2), 4, Rgb(0x300010));
        c.Circle(m + new Vector2(5, -2), 4, Rgb(0x300010));
        c.Rect(m.X - 1, m.Y + 8, 2, 8, Rgb(0x300010));
    }

    /// <summary>An hourglass: hold out as long as you can.</summary>
    private static void Survival(Canvas c, Vector2 m, RColor col)
    {
        c.Triangle(m + new Vector2(-12, -16), m + new Vector2(12, -16), m, White);
        c.Triangle(m + new Vector2(-12, 16), m + new Vector2(12, 16), m, Fade(White, 0.5f));
        c.Triangle(m + new Vector2(-6, 16), m + new Vector2(6, 16), m + new Vector2(0, 8), col);
        c.Rect(m.X - 15, m.Y - 19, 30, 4, col);
        c.Rect(m.X - 15, m.Y + 15, 30, 4, col);
    }
}
