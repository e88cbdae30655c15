using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// The skill button faces, "ui/skill/hero{n}/{i}": 0–3 the four skills, 4 the transformation,
/// 5 the pet. SteelWarden's are cyan and steel, RuvarariDiro's violet and crimson, so the player
/// sees whose buttons they are; each icon is one bold shape that reads at thumb size.
/// "…/locked" is the same face for a skill not learned yet: grey ring, the icon sunk in shadow
/// and a padlock over it, so a locked slot still reads as the skill it will become.
/// </summary>
internal static class SkillIconPainters
{
    public const int Count = 6;

    public static void Register(ArtRegistry art)
    {
        for (int hero = 0; hero < 2; hero++)
            for (int i = 0; i < Count; i++)
            {
                int h = hero, n = i;
                art.Register($"ui/skill/hero{h}/{n}", 128, 128, c => Paint(c, h, n, false));
                art.Register($"ui/skill/hero{h}/{n}/locked", 128, 128, c => Paint(c, h, n, true));
            }
        // The level-up popup's "new skill" badge, one per unlocking level: an opened padlock in the hero's colour.
        for (int hero = 0; hero < 2; hero++)
            for (int i = 0; i < 10; i++)
            {
                int h = hero;
                art.Register($"ui/unlockSkill/hero{h}/{i}", 128, 128, c => Unlocked(c, h));
            }
    }

    private static void Unlocked(Canvas c, int hero)
    {
        RColor main = hero == 0 ? Rgb(0x7ff8ff) : Rgb(0xff4a6a);
        HudPainters.Disc(c, main);
        var m = c.Centre;
        c.Glow(m, 48, Fade(main, 0.55f), 8);
        var body = new Vector2(m.X, m.Y + 12);
        // The shackle swung open to the left: the lock is undone.
        c.Ring(new Vector2(body.X - 14, body.Y - 18), 13, 19, 180, 360, Rgb(0xffffff));
        c.Rect(body.X - 33, body.Y - 18, 6, 10, Rgb(0xffffff));
        c.Rounded(body.X - 24, body.Y - 10, 48, 36, 7, Rgb(0xffe07a));
        c.Rounded(body.X - 22, body.Y - 8, 44, 12, 5, Rgb(0xfff4c0));
        c.Circle(new Vector2(body.X, body.Y + 8), 5, Rgb(0x5a3a08));
        c.Rect(body.X - 2, body.Y + 10, 4, 9, Rgb(0x5a3a08));
        foreach (var (p, r) in new[] { (new Vector2(30, 34), 7f), (new Vector2(98, 30), 5f), (new Vector2(100, 92), 6f) })
        {
            c.Line(p - new Vector2(r, 0), p + new Vector2(r, 0), 2.5f, Rgb(0xffffff));
            c.Line(p - new Vector2(0, r), p + new Vector2(0, r), 2.5f, Rgb(0xffffff));
        }
    }

    internal static void Paint(Canvas c, int hero, int i, bool locked)
    {
        RColor main = hero == 0 ? Rgb(0x7ff8ff) : Rgb(0xff4a6a), second = hero == 0 ? Rgb(0x8fb4dc) : Rgb(0xb07aff);
        if (i == 5) main = Rgb(0x7affd0);
        if (i == 4) main = Rgb(0xffb040);
        if (locked) (main, second) = (Rgb(0x8a86a8), Rgb(0x6a6688));
        HudPainters.Disc(c, locked ? Rgb(0x5a5678) : main);
        Glyph(c, hero, i, main, second);
        if (locked) Padlock(c);
    }

    private static void Glyph(Canvas c, int hero, int i, RColor main, RColor second)
    {
        var m = c.Centre;
        c.Glow(m, 44, Fade(main, 0.5f), 8);
        switch (i)
        {
            case 0 when hero == 0:
                // Fast punch: three fists in a row with speed lines.
                for (int k = 0; k < 3; k++)
                {
                    var p = m + new Vector2(-16 + k * 14, -18 + k * 16);
                    c.Rounded(p.X - 12, p.Y - 9, 24, 18, 7, Mix(second, Rgb(0xffffff), k / 3f));
                    c.Line(new Vector2(p.X - 30, p.Y), new Vector2(p.X - 14, p.Y), 3, main);
                }
                break;
            case 0:
                // Crossed slashes.
                Slash(c, m, -0.8f, main);
                Slash(c, m, 0.8f, second);
                break;
            case 1:
                c.Circle(m + new Vector2(10, 0), 16, Rgb(0xffffff));
                c.Ring(m + new Vector2(10, 0), 18, 23, -70, 70, main);
                for (int k = 0; k < 3; k++) c.Line(new Vector2(m.X - 34, m.Y - 10 + k * 10), new Vector2(m.X - 8, m.Y - 10 + k * 10), 4, Fade(main, 0.9f - k * 0.2f));
                break;
            case 2:
                // A lance striking down.
                c.Rect(m.X - 6, m.Y - 40, 12, 62, hero == 0 ? Rgb(0xffe07a) : main);
                c.Convex([m + new Vector2(-16, 20), m + new Vector2(16, 20), m + new Vector2(0, 40)], Rgb(0xffffff));
                c.Rect(m.X - 18, m.Y - 22, 36, 6, second);
                break;
            case 3:
                IconStar(c, m + new Vector2(8, 6), 22, hero == 0 ? Rgb(0xffe07a) : main);
                for (int k = 0; k < 3; k++) c.Line(m + new Vector2(-34 + k * 6, -30 + k * 4), m + new Vector2(-6 + k * 6, -2 + k * 4), 3, Fade(second, 0.8f));
                break;
            case 4:
                // The transformation: a flame crowned by a star-burst.
                c.Convex([m + new Vector2(0, -38), m + new Vector2(24, 4), m + new Vector2(14, 30), m + new Vector2(-14, 30), m + new Vector2(-24, 4)], Rgb(0xff7a2a));
                c.Convex([m + new Vector2(0, -20), m + new Vector2(14, 10), m + new Vector2(8, 26), m + new Vector2(-8, 26), m + new Vector2(-14, 10)], Rgb(0xffe07a));
                c.Circle(m + new Vector2(0, 14), 6, Rgb(0xffffff));
                break;
            case 5:
                c.Convex([m + new Vector2(-12, -4), m + new Vector2(-36, -20), m + new Vector2(-26, 6)], Rgb(0x3ab890));
                c.Convex([m + new Vector2(12, -4), m + new Vector2(36, -20), m + new Vector2(26, 6)], Rgb(0x3ab890));
                c.Circle(m, 20, Rgb(0xb8fff0));
                c.Circle(m + new Vector2(4, 0), 8, Rgb(0x0a2a2a));
                c.Circle(m + new Vector2(6, -2), 3, Rgb(0xffffff));
                break;
        }
    }

    /// <summary>The icon sinks into the glass and a padlock sits over it, lit from above like the rest of the HUD.</summary>
    private static void Padlock(Canvas c)
    {
        var m = c.Centre;
        c.Circle(m, c.Width / 2f - 9, Rgb(0x0c0a1c, 140));
        var body = new Vector2(m.X, m.Y + 10);
        c.Ring(new Vector2(body.X, body.Y - 14), 12, 19, 180, 360, Rgb(0x1a1830));
        c.Ring(new Vector2(body.X, body.Y - 14), 13, 17, 180, 360, Rgb(0xc8c4e0));
        c.Rect(body.X - 17, body.Y - 15, 4, 8, Rgb(0xc8c4e0));
        c.Rect(body.X + 13, body.Y - 15, 4, 8, Rgb(0xc8c4e0));
        c.Rounded(body.X - 26, body.Y - 10, 52, 40, 8, Rgb(0x1a1830));
        c.Rounded(body.X - 24, body.Y - 8, 48, 36, 7, Rgb(0xb8b4d4));
        c.Rounded(body.X - 22, body.Y - 6, 44, 12, 5, Rgb(0xe8e6f6));
        c.Circle(new Vector2(body.X, body.Y + 8), 5, Rgb(0x2a2840));
        c.Rect(body.X - 2, body.Y + 10, 4, 10, Rgb(0x2a2840));
    }

    private static void Slash(Canvas c, Vector2 m, float tilt, RColor col)
    {
        var d = new Vector2(MathF.Cos(tilt), MathF.Sin(tilt));
        var side = new Vector2(-d.Y, d.X) * 5;
        c.Convex([m - d * 36, m + side, m + d * 36, m - side], col);
        c.Convex([m - d * 30, m + side * 0.4f, m + d * 30, m - side * 0.4f], Rgb(0xffffff));
    }

    private static void IconStar(Canvas c, Vector2 m, float r, RColor col)
    {
        var pts = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float a = -MathF.PI / 2 + k * MathF.PI / 5, rr = k % 2 == 0 ? r : r * 0.45f;
            pts[k] = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        for (int k = 0; k < 10; k++) c.Triangle(m, pts[k], pts[(k + 1) % 10], col);
        c.Circle(m, r * 0.25f, Rgb(0xffffff));
    }
}
