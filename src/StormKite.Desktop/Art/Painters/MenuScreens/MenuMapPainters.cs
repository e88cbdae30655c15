using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;

namespace StormKite.Desktop.Art;

/// <summary>
/// The level map's pieces and the round menu buttons: level nodes, lock, the "next" marker, stars,
/// the path between nodes, profile and settings. The screens tint the lock, marker, stars and
/// path; those are painted near-white so the tint is their colour.
/// </summary>
internal static class MenuMapPainters
{
    public static void Register(ArtRegistry art)
    {
        art.Register("menu/level_node", 160, 160, PaintNode);
        art.Register("menu/level_lock", 96, 96, PaintLock);
        art.Register("menu/level_next", 84, 72, PaintNext);
        art.Register("menu/star", 64, 64, c => { c.Glow(c.Centre, 31, Fade(White, 0.6f), 8); Star(c, c.Centre, 26, 11, White); Star(c, c.Centre + new Vector2(0, 2), 17, 7, Rgb(0xf0e0b0)); });
        art.Register("menu/star_empty", 64, 64, c => { Star(c, c.Centre, 26, 11, Rgb(0x8a86b0)); Star(c, c.Centre, 19, 8, Rgb(0x25213f)); });
        art.Register("menu/path_light", 128, 16, c => Path(c, true));
        art.Register("menu/path_dark", 128, 16, c => Path(c, false));
        art.Register("menu/icon_profile", 160, 160, PaintProfile);
        art.Register("menu/icon_settings", 160, 160, PaintSettings);
    }

    private static void PaintNode(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 78, Fade(Cyan, 0.5f), 12);
        c.Circle(m + new Vector2(0, 6), 58, Rgb(0x05040f));
        c.Circle(m, 58, Rgb(0x1b3a7a));
        c.Circle(m, 50, Rgb(0x132656));
        c.Ring(m, 48, 52, 0, 360, Rgb(0x7fdcff));
        c.Ring(m, 56, 60, 0, 360, Cyan);
        // Eight studs round the rim like a seal, and a sheen across the top.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            c.Circle(m + 54 * new Vector2(MathF.Cos(a), MathF.Sin(a)), 3, White);
        }
        c.Ring(m, 38, 46, 200, 340, Fade(White, 0.2f));
    }

    private static void PaintLock(Canvas c)
    {
        var m = c.Centre;
        c.Ring(m + new Vector2(0, -12), 14, 22, 180, 360, White);
        c.Rect(m.X - 22, m.Y - 12, 8, 10, White);
        c.Rect(m.X + 14, m.Y - 12, 8, 10, White);
        c.Rounded(m.X - 30, m.Y - 4, 60, 44, 8, White);
        c.Rounded(m.X - 26, m.Y, 52, 14, 5, Rgb(0xffffff, 140));
        c.Circle(m + new Vector2(0, 14), 6, Rgb(0x303040));
        c.Rect(m.X - 2.5f, m.Y + 16, 5, 12, Rgb(0x303040));
    }

    private static void PaintNext(Canvas c)
    {
        // A bright downward marker over the level to play next.
        float w = c.Width;
        c.Glow(new Vector2(w / 2, 30), 34, Fade(White, 0.7f), 10);
        c.Triangle(new Vector2(8, 10), new Vector2(w - 8, 10), new Vector2(w / 2, c.Height - 6), White);
        c.Triangle(new Vector2(22, 16), new Vector2(w - 22, 16), new Vector2(w / 2, c.Height - 20), Rgb(0xfff0c0));
    }

    private static void Path(Canvas c, bool lit)
    {
        float h = c.Height, w = c.Width;
        if (lit)
        {
            c.Rounded(0, 0, w, h, h / 2, Rgb(0xffffff, 90));
            c.Rounded(0, h * 0.25f, w, h * 0.5f, h / 4, White);
        }
        else
        {
            // An unlit path is a row of dim stepping stones.
            c.Rounded(0, h * 0.3f, w, h * 0.4f, h / 5, Rgb(0x606070, 160));
            for (int i = 0; i < 4; i++) c.Circle(new Vector2(w * (i + 0.5f) / 4, h / 2), h * 0.32f, Rgb(0x8a8a9a));
        }
    }

    /// <summary>The bottom row's square button face with its glowing edge.</summary>
    internal static void RoundButton(Canvas c, Raylib_cs.Color edge)
    {
        var m = c.Centre;
        c.Glow(m, 78, Fade(edge, 0.45f), 12);
        c.Rounded(12, 16, c.Width - 24, c.Height - 24, 34, Rgb(0x05040f));
        c.Rounded(12, 12, c.Width - 24, c.Height - 24, 34, Rgb(0x1a1640));
        c.Rounded(16, 16, c.Width - 32, (c.Height - 32) * 0.45f, 30, Fade(White, 0.08f));
        c.RoundedOutline(12, 12, c.Width - 24, c.Height - 24, 34, 3, edge);
    }

    private static void PaintProfile(Canvas c)
    {
        RoundButton(c, Cyan);
        var m = c.Centre;
        c.Circle(m + new Vector2(0, -16), 20, Rgb(0xbff4ff));
        c.Rounded(m.X - 34, m.Y + 10, 68, 38, 18, Rgb(0xbff4ff));
        c.Rect(m.X - 34, m.Y + 36, 68, 12, Rgb(0x1a1640));
        c.Ring(m + new Vector2(0, -16), 18, 21, 200, 290, White);
    }

    private static void PaintSettings(Canvas c)
    {
        RoundButton(c, Violet);
        var m = c.Centre;
        var steel = Rgb(0xe0d4ff);
        // A gear: eight square teeth around a ring with a hole.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            var o = m + d * 42; var b = m + d * 26;
            c.Convex([b + n * 9, o + n * 7, o - n * 7, b - n * 9], steel);
        }
        c.Ring(m, 14, 32, 0, 360, steel);
        c.Ring(m, 26, 30, 200, 300, White);
        c.Circle(m, 10, Violet);
    }
}
