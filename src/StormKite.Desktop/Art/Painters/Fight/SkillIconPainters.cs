/*
 * Registers the painters for the skill button faces and for the passive skill icons, then draws
 * them. Active faces go from Paint to Glyph, with Padlock added on top when locked; passive ones
 * are drawn by Passive alone. Both routes lay down the HUD disc first and then place shapes as
 * offsets from the canvas centre, in pixels chosen for the 128 by 128 size they are registered at.
 * Nothing is kept between calls, and later shapes cover earlier ones, so the order of the drawing
 * calls matters.
 */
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
    /// <summary>
    /// Slots per hero. Register runs i from 0 to Count - 1 and Glyph has a case for each; a slot
    /// added here without a case there would show only the disc and its glow.
    /// </summary>
    public const int Count = 6;

    public static void Register(ArtRegistry art)
    {
        for (int hero = 0; hero < 2; hero++)
            for (int i = 0; i < Count; i++)
            {
                // The painters capture these copies because a for loop shares one variable across
                // its passes: a painter run after the loops would otherwise see hero 2 and slot 6.
                int h = hero, n = i;
                art.Register($"ui/skill/hero{h}/{n}", 128, 128, c => Paint(c, h, n, false));
                art.Register($"ui/skill/hero{h}/{n}/locked", 128, 128, c => Paint(c, h, n, true));
            }
        // The passive skills the level-up popup announces: one warm glyph each, on the same disc.
        foreach (var code in StormKite.Fight.FightArt.PassiveSkills)
        {
            var kind = code;
            // Codes and keys both come from FightArt, so a code added to its list is registered
            // without a change here, but it needs its own case in Passive to get a glyph.
            art.Register(StormKite.Fight.FightArt.passiveSkillIcon(kind), 128, 128, c => Passive(c, kind));
        }
    }

    /// <summary>
    /// The code picks both the disc colour and the glyph. A code with no case gets a gold disc and
    /// the white glow, with no shape on it.
    /// </summary>
    private static void Passive(Canvas c, string code)
    {
        var m = c.Centre;
        RColor gold = Rgb(0xffd23c), white = Rgb(0xffffff), green = Rgb(0x7cff8a), red = Rgb(0xff5a6a), blue = Rgb(0x7fc8ff);
        HudPainters.Disc(c, code switch { "ADD-HP" or "RESTORE-HP" => red, "ADD-DEF" => blue, "ADD-SPEED" or "ADD-EXP" => green, _ => gold });
        c.Glow(m, 40, Fade(white, 0.25f), 6);
        switch (code)
        {
            case "ADD-HP":
                // A heart: two lobes over a point.
                c.Circle(m + new Vector2(-12, -6), 15, red);
                c.Circle(m + new Vector2(12, -6), 15, red);
                // The triangle's top corners at x ±26 meet the lobes where they are about 25.7 out
                // at y 0, so the sides run on without a step.
                c.Triangle(m + new Vector2(-26, 0), m + new Vector2(26, 0), m + new Vector2(0, 30), red);
                c.Circle(m + new Vector2(-16, -10), 5, Rgb(0xffd0d6));
                break;
            case "RESTORE-HP":
                c.Rounded(m.X - 9, m.Y - 30, 18, 60, 5, red);
                c.Rounded(m.X - 30, m.Y - 9, 60, 18, 5, red);
                c.Rounded(m.X - 5, m.Y - 26, 10, 52, 4, Rgb(0xffd0d6));
                break;
            case "ADD-SPEED":
                for (int k = 0; k < 3; k++)
                {
                    // Each chevron is 16 wide and the step is 16, so one tip lines up with the
                    // next one's tails; the row spans -24 to 24 and its opacity falls 1, 0.8, 0.6.
                    var x = m.X - 24 + k * 16;
                    c.Line(new Vector2(x, m.Y - 20), new Vector2(x + 16, m.Y), 7, Fade(green, 1f - k * 0.2f));
                    c.Line(new Vector2(x + 16, m.Y), new Vector2(x, m.Y + 20), 7, Fade(green, 1f - k * 0.2f));
                }
                break;
            case "ADD-ATK":
                // A blade pointing up, with its guard.
                c.Convex([m + new Vector2(0, -36), m + new Vector2(8, -24), m + new Vector2(8, 14), m + new Vector2(-8, 14), m + new Vector2(-8, -24)], white);
                c.Rect(m.X - 20, m.Y + 14, 40, 7, gold);
                c.Rect(m.X - 4, m.Y + 21, 8, 14, Rgb(0x8a5a20));
                break;
            case "RETURN-DAMAGE":
                // A blow turned back: two arrows chasing each other.
                c.Ring(m, 18, 25, 200, 340, gold);
                c.Triangle(m + new Vector2(22, -2), m + new Vector2(34, -16), m + new Vector2(14, -18), gold);
                // The arcs cover 200 to 340 and 20 to 160 degrees, leaving 40-degree gaps at the
                // left and right for the arrowheads. This half is the first turned by 180 degrees,
                // so its offsets are the same with both signs flipped.
                c.Ring(m, 18, 25, 20, 160, white);
                c.Triangle(m + new Vector2(-22, 2), m + new Vector2(-34, 16), m + new Vector2(-14, 18), white);
                break;
            case "ADD-DEF":
                c.Convex([m + new Vector2(-24, -26), m + new Vector2(24, -26), m + new Vector2(22, 6), m + new Vector2(0, 32), m + new Vector2(-22, 6)], blue);
                c.Convex([m + new Vector2(-14, -18), m + new Vector2(14, -18), m + new Vector2(12, 4), m + new Vector2(0, 20), m + new Vector2(-12, 4)], Rgb(0xd8eeff));
                break;
            case "ADD-GOLD":
                c.Circle(m, 26, Rgb(0xb07a10));
                c.Circle(m, 22, gold);
                c.Rounded(m.X - 4, m.Y - 14, 8, 28, 3, Rgb(0xb07a10));
                break;
            case "ADD-EXP":
                IconStar(c, m, 28, green);
                IconStar(c, m, 14, white);
                break;
            case "ADD-MAT":
                // A cut gem.
                c.Convex([m + new Vector2(-26, -8), m + new Vector2(-14, -24), m + new Vector2(14, -24), m + new Vector2(26, -8), m + new Vector2(0, 28)], Rgb(0x9a7aff));
                c.Convex([m + new Vector2(-14, -8), m + new Vector2(-6, -20), m + new Vector2(6, -20), m + new Vector2(14, -8), m + new Vector2(0, 14)], Rgb(0xe0d6ff));
                break;
        }
    }

    /// <summary>
    /// Colours are settled by overriding: hero first, then slots 4 and 5, then locked.
    /// </summary>
    internal static void Paint(Canvas c, int hero, int i, bool locked)
    {
        RColor main = hero == 0 ? Rgb(0x7ff8ff) : Rgb(0xff4a6a), second = hero == 0 ? Rgb(0x8fb4dc) : Rgb(0xb07aff);
        if (i == 5) main = Rgb(0x7affd0);
        if (i == 4) main = Rgb(0xffb040);
        // This has to follow the slot colours, or a locked slot 4 or 5 would keep its bright one.
        // Fills that Glyph hard-codes, such as the flame, ignore it and are dimmed only by the
        // padlock's shadow.
        if (locked) (main, second) = (Rgb(0x8a86a8), Rgb(0x6a6688));
        HudPainters.Disc(c, locked ? Rgb(0x5a5678) : main);
        Glyph(c, hero, i, main, second);
        if (locked) Padlock(c);
    }

    /// <summary>
    /// Only slot 0 changes shape with the hero: the guarded case catches hero 0, and any other hero
    /// drops to the plain one. The other slots vary at most in colour.
    /// </summary>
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
                    // Dividing by 3f keeps the fraction: the mix goes 0, 1/3, 2/3, where
                    // whole-number division would give 0 for all three fists.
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
                // The tip starts at y 20 and the shaft ends at 22, so they overlap and show no
                // gap.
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
                // The mirrored wing lists its points in the same order, which reverses its
                // winding; it relies on Convex coping with either, since Raylib culls back faces.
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
        // The translucent shadow must come before the lock, which stays bright over it. On a
        // 128-pixel face its radius is 64 - 9 = 55.
        c.Circle(m, c.Width / 2f - 9, Rgb(0x0c0a1c, 140));
        var body = new Vector2(m.X, m.Y + 10);
        c.Ring(new Vector2(body.X, body.Y - 14), 12, 19, 180, 360, Rgb(0x1a1830));
        c.Ring(new Vector2(body.X, body.Y - 14), 13, 17, 180, 360, Rgb(0xc8c4e0));
        // The legs carry on the shackle's 13 to 17 radii, start a pixel above the arc's ends and
        // run down behind the body drawn next.
        c.Rect(body.X - 17, body.Y - 15, 4, 8, Rgb(0xc8c4e0));
        c.Rect(body.X + 13, body.Y - 15, 4, 8, Rgb(0xc8c4e0));
        c.Rounded(body.X - 26, body.Y - 10, 52, 40, 8, Rgb(0x1a1830));
        c.Rounded(body.X - 24, body.Y - 8, 48, 36, 7, Rgb(0xb8b4d4));
        c.Rounded(body.X - 22, body.Y - 6, 44, 12, 5, Rgb(0xe8e6f6));
        c.Circle(new Vector2(body.X, body.Y + 8), 5, Rgb(0x2a2840));
        c.Rect(body.X - 2, body.Y + 10, 4, 10, Rgb(0x2a2840));
    }

    /// <summary>
    /// A thin diamond through m, 72 long and 10 wide, with a white core. The tilt is in radians
    /// and, as y grows downward, a positive one slopes down to the right.
    /// </summary>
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
            // Starts straight up and steps 36 degrees, with even points at r and odd ones at 0.45
            // r, which makes five spikes.
            float a = -MathF.PI / 2 + k * MathF.PI / 5, rr = k % 2 == 0 ? r : r * 0.45f;
            pts[k] = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        // A star is not convex, so it is filled as a fan from the centre; the remainder joins
        // point 9 back to point 0.
        for (int k = 0; k < 10; k++) c.Triangle(m, pts[k], pts[(k + 1) % 10], col);
        c.Circle(m, r * 0.25f, Rgb(0xffffff));
    }
}
