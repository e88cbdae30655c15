/*
 * Hands an ArtRegistry the round skill, mission and achievement faces, a badge dot and two menu
 * buttons, each as a name, a tile size and a painting delegate. Register walks the key tables:
 * glyph faces go through Face, which lays down the disc and then calls the table's glyph, while
 * the fight skills go to SkillIconPainters. Glyph methods share one signature (canvas, centre,
 * colour), so a table row can name any of them. Their offsets are fixed pixels chosen for a
 * 128-pixel tile, and later shapes cover earlier ones, so the order of drawing calls matters.
 */
using System.Numerics;
using StormKite.Desktop.Art.Fight;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// The skill tree's and the goal lists' pictures: every skill's round face (the fight button's
/// own face where the skill has one, so the tree and the fight show the same picture), the
/// missions' and achievements' icons, the menu entries and the badge dot. Each is one bold glyph
/// on a disc in the colour of what it is about, readable at the size of a list row.
/// </summary>
internal static class MenuGoalPainters
{
    /// <summary>Skills whose face is the fight's skill button: hero, button picture.</summary>
    private static readonly (string key, int hero, int picture)[] FightFaces =
    [
        ("fast-punch", 0, 0), ("fast-shoot", 0, 1), ("sunlance", 0, 2), ("starfall", 0, 3), ("summon", 0, 5),
        ("slash-skill", 1, 0), ("x-skill", 1, 1), ("combo-skill", 1, 2), ("ultimate-skill", 1, 3), ("summon-princess", 1, 5),
    ];

    /// <summary>
    /// The key becomes the name after "skill/", so it must not repeat one in FightFaces. Star and
    /// Gem take extra sizes or colours, hence the lambdas that bring them to the common glyph
    /// signature.
    /// </summary>
    private static readonly (string key, RColor colour, Action<Canvas, Vector2, RColor> glyph)[] SkillGlyphs =
    [
        ("normal-atk", Cyan, Fist),
        ("normal-2", Crimson, Blade),
        ("tornado", Cyan, Swirl),
        ("add-hp", Rgb(0x6dff8a), Heart),
        ("add-speed", Rgb(0x7affd0), Chevrons),
        ("add-atk", Rgb(0xff8a3a), Sword),
        ("return-damage", Violet, Thorns),
        ("add-def", Rgb(0x6aa8ff), Shield),
        ("restore-hp", Rgb(0xff7ab0), HeartPlus),
        ("add-gold", Gold, Coin),
        ("add-exp", Rgb(0x9cbcff), (c, m, col) => Star(c, m, 30, 13, col)),
        ("add-mat", Rgb(0xd0a070), (c, m, col) => Gem(c, m, 28, Rgb(0xffe0c0), col)),
        ("unknown", Rgb(0x8a86a8), Question),
    ];

    /// <summary>
    /// Serves two sets of names: each row is registered under "mission/", and Achievements looks
    /// rows up by key, so renaming a key here means renaming it there as well.
    /// </summary>
    private static readonly (string key, RColor colour, Action<Canvas, Vector2, RColor> glyph)[] GoalGlyphs =
    [
        ("kill", Crimson, Sword), ("boss", Magenta, Crown), ("level", Gold, Flag), ("skill", Cyan, (c, m, col) => Star(c, m, 30, 13, col)),
        ("armor", Rgb(0x6aa8ff), Armour), ("shoe", Rgb(0x7affd0), Boot), ("glover", Rgb(0xff8a3a), Fist), ("pants", Violet, Greaves),
        ("craft", Rgb(0xd0a070), Hammer), ("shop", Rgb(0x6dff8a), Bag), ("all", Gold, Check), ("unknown", Rgb(0x8a86a8), Question),
    ];

    /// <summary>
    /// The second value is a key in GoalGlyphs, not a picture of its own; "reach-level" maps to
    /// "skill", for instance, and so shows the cyan star.
    /// </summary>
    private static readonly (string key, string glyph)[] Achievements =
    [
        ("kill-monster", "kill"), ("pass-level", "level"), ("reach-level", "skill"),
        ("up-armor", "armor"), ("up-shoe", "shoe"), ("up-glover", "glover"), ("up-pants", "pants"),
    ];

    public static void Register(ArtRegistry art)
    {
        // A foreach variable is new on each turn, so every delegate keeps its own key, hero and
        // picture however late it runs.
        foreach (var (key, hero, picture) in FightFaces)
            art.Register("skill/" + key, 128, 128, c => SkillIconPainters.Paint(c, hero, picture, false));
        foreach (var (key, colour, glyph) in SkillGlyphs)
            art.Register("skill/" + key, 128, 128, c => Face(c, colour, glyph, ring: false));
        foreach (var (key, colour, glyph) in GoalGlyphs)
            art.Register("mission/" + key, 128, 128, c => Face(c, colour, glyph, ring: false));
        foreach (var (key, glyph) in Achievements)
        {
            // First throws InvalidOperationException when no row matches, so a mistyped glyph key
            // stops Register here instead of leaving a picture out.
            var g = GoalGlyphs.First(x => x.key == glyph);
            art.Register("achievement/" + key, 128, 128, c => Face(c, g.colour, g.glyph, ring: true));
        }
        art.Register("badge/dot", 64, 64, PaintDot);
        art.Register("menu/icon_skills", 160, 160, c => Entry(c, Cyan, (cv, m) => SkillBurst(cv, m)));
        art.Register("menu/icon_missions", 160, 160, c => Entry(c, Gold, (cv, m) => Scroll(cv, m)));
    }

    /// <summary>A disc in the subject's colour with its glyph; an achievement's wears a gold laurel ring.</summary>
    private static void Face(Canvas c, RColor colour, Action<Canvas, Vector2, RColor> glyph, bool ring)
    {
        var m = c.Centre;
        // On a 128-pixel tile r is 60, so the glow at r + 4 just reaches the tile's edge. The
        // discs that follow shrink to 55 and 53, leaving a 5-pixel rim and a thin ink line round
        // the glass.
        float r = c.Width / 2f - 4;
        c.Glow(m, r + 4, Fade(colour, 0.45f), 8);
        c.Circle(m, r, ring ? Gold : Fade(colour, 0.95f));
        c.Circle(m, r - 5, Ink);
        c.Circle(m, r - 7, Glass);
        c.Circle(m + new Vector2(0, -6), r - 18, Fade(colour, 0.14f));
        if (ring)
            for (int i = 0; i < 10; i++)
            {
                // The angle runs from 0.62 to 1.385 of pi, about 112 to 249 degrees, where the
                // cosine stays negative. Mirroring it with side gives two columns of ten dots,
                // with gaps at the top and bottom like an open wreath.
                float a = MathF.PI * (0.62f + i * 0.085f);
                foreach (var side in new[] { -1f, 1f })
                {
                    var d = new Vector2(side * MathF.Cos(a), MathF.Sin(a));
                    c.Circle(m + d * (r - 12), 4.5f, Fade(Gold, 0.9f));
                }
            }
        // The glyph comes after the laurel and takes a lightened colour, so it stands out from the
        // disc, which is tinted with the same hue. The faint sheen goes on last, over the top of
        // the face, since 270 degrees points up.
        glyph(c, m, Mix(colour, White, 0.25f));
        c.Ring(m, r - 16, r - 11, 200, 330, Rgb(0xffffff, 55));
    }

    private static void PaintDot(Canvas c)
    {
        // Nested discs make the borders: radii 30, 27 and 23 leave 3 pixels of dark edge and 4 of
        // white round the red. The pale spot reaches under 18 pixels from the centre, so it stays
        // within the red.
        var m = c.Centre;
        c.Circle(m, 30, Rgb(0x3a0008));
        c.Circle(m, 27, Rgb(0xffffff));
        c.Circle(m, 23, Rgb(0xff4050));
        c.Circle(m + new Vector2(-7, -8), 7, Rgb(0xffb0b8));
    }

    /// <summary>
    /// The button face has to be painted before the glyph, or its solid plate would hide it.
    /// Sharing RoundButton keeps these entries matched to the profile and settings buttons.
    /// </summary>
    private static void Entry(Canvas c, RColor edge, Action<Canvas, Vector2> glyph)
    {
        MenuMapPainters.RoundButton(c, edge);
        glyph(c, c.Centre);
    }

    // ---- the menu entries ----

    private static void SkillBurst(Canvas c, Vector2 m)
    {
        // Three linked nodes, the lit path of a tree, under a spark.
        var a = m + new Vector2(-30, 26); var b = m + new Vector2(0, -4); var d = m + new Vector2(30, 26);
        NeonLine(c, a, b, 5, Cyan);
        NeonLine(c, b, d, 5, Fade(Cyan, 0.6f));
        // The outer nodes follow the links so that they hide the line ends. The top joint gets no
        // disc because the star below covers it.
        foreach (var p in new[] { a, d }) { c.Circle(p, 13, Rgb(0xbff4ff)); c.Circle(p, 8, Rgb(0x1a1640)); }
        Star(c, b + new Vector2(0, -6), 24, 10, Rgb(0xffe07a));
    }

    private static void Scroll(Canvas c, Vector2 m)
    {
        c.Rounded(m.X - 30, m.Y - 38, 60, 76, 8, Rgb(0xfff0c8));
        c.Rounded(m.X - 36, m.Y - 42, 72, 12, 6, Rgb(0xe0b060));
        c.Rounded(m.X - 36, m.Y + 32, 72, 12, 6, Rgb(0xe0b060));
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at 18 above the centre, on it and 18 below. Each tick reaches 6 pixels
            // either way, so the marks stay clear of both rollers.
            var y = m.Y - 18 + i * 18;
            c.Line(new Vector2(m.X - 18, y), new Vector2(m.X - 12, y + 6), 4, Rgb(0x2a9a4a));
            c.Line(new Vector2(m.X - 12, y + 6), new Vector2(m.X - 2, y - 6), 4, Rgb(0x2a9a4a));
            c.Line(new Vector2(m.X + 4, y), new Vector2(m.X + 22, y), 4, Rgb(0x8a6a3a));
        }
    }

    // ---- glyphs, drawn round the disc's centre m ----

    private static void Fist(Canvas c, Vector2 m, RColor col)
    {
        c.Rounded(m.X - 24, m.Y - 18, 48, 38, 12, col);
        // The ink strokes stand at -16, -5, 6 and 17 from the centre and part the block into
        // fingers. The cuff and thumb overlap the block by a few pixels so no gap shows.
        for (int i = 0; i < 4; i++) c.Line(new Vector2(m.X - 16 + i * 11, m.Y - 16), new Vector2(m.X - 16 + i * 11, m.Y - 2), 2.5f, Ink);
        c.Rounded(m.X - 18, m.Y + 16, 36, 18, 5, Mix(col, Ink, 0.35f));
        c.Rounded(m.X - 30, m.Y - 8, 12, 20, 5, Mix(col, White, 0.3f));
    }

    private static void Blade(Canvas c, Vector2 m, RColor col)
    {
        var tip = m + new Vector2(26, -30); var root = m + new Vector2(-14, 16);
        // d points along the blade and n across it, so the guard and grip follow from tip and root
        // alone; moving either point turns the whole weapon.
        var d = Vector2.Normalize(tip - root); var n = new Vector2(-d.Y, d.X);
        c.Convex([root + n * 8, tip, root - n * 8], col);
        c.Line(root + n * 16, root - n * 16, 6, Mix(col, White, 0.4f));
        c.Line(root, root - d * 18, 7, Mix(col, Ink, 0.3f));
    }

    private static void Swirl(Canvas c, Vector2 m, RColor col)
    {
        // Each band is 4 pixels thick, and each step up is wider, fainter and more open: the sweep
        // falls from 320 degrees at the bottom to 260 at the top, which gives a funnel shape.
        for (int i = 0; i < 4; i++)
            c.Ring(m + new Vector2(0, 14 - i * 10), 6 + i * 5, 10 + i * 5, 200 - i * 10, 520 - i * 30, Fade(col, 1f - i * 0.15f));
    }

    private static void Heart(Canvas c, Vector2 m, RColor col)
    {
        // Two overlapping lobes and a triangle in one flat colour merge into a single outline.
        // This only holds for an opaque colour, as a translucent one would show the overlaps.
        c.Circle(m + new Vector2(-13, -8), 15, col);
        c.Circle(m + new Vector2(13, -8), 15, col);
        c.Convex([m + new Vector2(-27, -3), m + new Vector2(27, -3), m + new Vector2(0, 28)], col);
        c.Circle(m + new Vector2(-16, -12), 5, Fade(White, 0.7f));
    }

    private static void HeartPlus(Canvas c, Vector2 m, RColor col)
    {
        Heart(c, m, col);
        // Both bars cross 2 pixels above the disc's centre, at (0, -2), nearer the broad part of
        // the heart.
        c.Rect(m.X - 3, m.Y - 14, 6, 24, White);
        c.Rect(m.X - 12, m.Y - 5, 24, 6, White);
    }

    private static void Chevrons(Canvas c, Vector2 m, RColor col)
    {
        for (int i = 0; i < 3; i++)
        {
            // Each arrow is 14 wide and the step is 16, so neighbours stay apart. Opacity climbs
            // 0.55, 0.75, 0.95 to the right, which reads as movement.
            var x = m.X - 22 + i * 16;
            c.Line(new Vector2(x, m.Y - 20), new Vector2(x + 14, m.Y), 6, Fade(col, 0.55f + i * 0.2f));
            c.Line(new Vector2(x + 14, m.Y), new Vector2(x, m.Y + 20), 6, Fade(col, 0.55f + i * 0.2f));
        }
    }

    private static void Sword(Canvas c, Vector2 m, RColor col)
    {
        var tip = m + new Vector2(22, -26); var hilt = m + new Vector2(-12, 14);
        var d = Vector2.Normalize(tip - hilt); var n = new Vector2(-d.Y, d.X);
        // The blade narrows from 6 pixels either side of its axis to 2, then closes to a point 8
        // pixels beyond tip, so tip marks the shoulder and not the end.
        c.Convex([hilt + n * 6, tip + n * 2, tip + d * 8, tip - n * 2, hilt - n * 6], col);
        c.Line(hilt + n * 14, hilt - n * 14, 6, Gold);
        c.Line(hilt, hilt - d * 14, 6, Mix(col, Ink, 0.4f));
    }

    private static void Thorns(Canvas c, Vector2 m, RColor col)
    {
        Shield(c, m, col);
        for (int i = 0; i < 5; i++)
        {
            // Five spikes stand 0.55 radians, about 31.5 degrees, apart, with i = 2 straight up.
            // They run from radius 26 to 40, fanned over the shield's upper side.
            float a = -MathF.PI / 2 + (i - 2) * 0.55f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            c.Convex([m + d * 26 + n * 5, m + d * 40, m + d * 26 - n * 5], White);
        }
    }

    private static void Shield(Canvas c, Vector2 m, RColor col)
    {
        c.Convex([m + new Vector2(-24, -22), m + new Vector2(24, -22), m + new Vector2(22, 6), m + new Vector2(0, 28), m + new Vector2(-22, 6)], col);
        // The pale panel covers just the left half, ending on the centre line, so the shield looks
        // folded and lit from the left. Thorns inherits this too.
        c.Convex([m + new Vector2(-14, -14), m + new Vector2(0, -14), m + new Vector2(0, 18), m + new Vector2(-13, 4)], Fade(White, 0.35f));
    }

    private static void Coin(Canvas c, Vector2 m, RColor col)
    {
        // The darker disc sits 3 pixels lower and shows as a crescent under the face, giving the
        // coin its thickness.
        c.Circle(m + new Vector2(0, 3), 26, Mix(col, Ink, 0.5f));
        c.Circle(m, 26, col);
        c.Ring(m, 19, 22, 0, 360, Fade(White, 0.7f));
        c.Convex([m + new Vector2(0, -12), m + new Vector2(8, 0), m + new Vector2(0, 12), m + new Vector2(-8, 0)], Fade(White, 0.85f));
    }

    private static void Question(Canvas c, Vector2 m, RColor col)
    {
        // The hook sweeps 270 degrees, from the left over the top and round to the bottom (450 is
        // 90 plus a full turn), ending where the stem begins.
        c.Ring(m + new Vector2(0, -10), 10, 17, 180, 450, col);
        c.Rect(m.X - 3.5f, m.Y + 2, 7, 12, col);
        c.Circle(m + new Vector2(0, 24), 5, col);
    }

    private static void Crown(Canvas c, Vector2 m, RColor col)
    {
        c.Convex([m + new Vector2(-28, 18), m + new Vector2(-28, -14), m + new Vector2(-14, 2), m + new Vector2(0, -22), m + new Vector2(14, 2), m + new Vector2(28, -14), m + new Vector2(28, 18)], col);
        // The balls sit 2 pixels above the points, and the middle point is the tallest. Comparing
        // x with 0 exactly is sound because the values are literals, not results of arithmetic.
        foreach (var x in new[] { -28f, 0f, 28f }) c.Circle(m + new Vector2(x, x == 0 ? -24 : -16), 5, Gold);
        c.Rect(m.X - 28, m.Y + 12, 56, 8, Mix(col, Ink, 0.3f));
    }

    private static void Flag(Canvas c, Vector2 m, RColor col)
    {
        c.Rect(m.X - 20, m.Y - 30, 6, 60, Rgb(0xe0d4ff));
        // The pennant starts at -14, the pole's right edge, so the two touch without overlapping.
        c.Convex([m + new Vector2(-14, -30), m + new Vector2(26, -18), m + new Vector2(-14, -4)], col);
        c.Rounded(m.X - 30, m.Y + 26, 26, 8, 4, Rgb(0xe0d4ff));
    }

    private static void Armour(Canvas c, Vector2 m, RColor col)
    {
        c.Convex([m + new Vector2(-26, -20), m + new Vector2(-10, -26), m + new Vector2(0, -18), m + new Vector2(10, -26), m + new Vector2(26, -20), m + new Vector2(20, 26), m + new Vector2(-20, 26)], col);
        c.Line(m + new Vector2(0, -16), m + new Vector2(0, 22), 3, Ink);
        c.Line(m + new Vector2(-16, 4), m + new Vector2(16, 4), 3, Ink);
    }

    private static void Boot(Canvas c, Vector2 m, RColor col)
    {
        c.Convex([m + new Vector2(-16, -28), m + new Vector2(6, -28), m + new Vector2(6, 6), m + new Vector2(28, 14), m + new Vector2(28, 26), m + new Vector2(-16, 26)], col);
        c.Rect(m.X - 16, m.Y + 20, 44, 6, Mix(col, Ink, 0.4f));
        c.Line(m + new Vector2(-14, -16), m + new Vector2(4, -16), 3, Fade(White, 0.6f));
    }

    private static void Greaves(Canvas c, Vector2 m, RColor col)
    {
        foreach (var x in new[] { -14f, 14f })
        {
            c.Rounded(m.X + x - 9, m.Y - 28, 18, 44, 7, col);
            // The foot is wider than the leg and overlaps its lower end by 2 pixels, so the joint
            // is covered.
            c.Rounded(m.X + x - 11, m.Y + 14, 22, 14, 5, Mix(col, Ink, 0.35f));
            c.Circle(m + new Vector2(x, -6), 5, Fade(White, 0.6f));
        }
    }

    private static void Hammer(Canvas c, Vector2 m, RColor col)
    {
        // The handle ends at the middle of the head, which is painted afterwards and hides that
        // end. The head reaches 22 pixels to one side and 14 to the other, giving it a long and a
        // short face.
        var head = m + new Vector2(8, -12);
        c.Line(m + new Vector2(-20, 26), head, 7, Rgb(0xa07040));
        var d = Vector2.Normalize(head - (m + new Vector2(-20, 26))); var n = new Vector2(-d.Y, d.X);
        c.Convex([head + n * 22 + d * 10, head + n * 22 - d * 8, head - n * 14 - d * 8, head - n * 14 + d * 10], col);
    }

    private static void Bag(Canvas c, Vector2 m, RColor col)
    {
        // The half ring is centred on the bag's top edge, so both ends of the handle land on the
        // body.
        c.Ring(m + new Vector2(0, -14), 10, 15, 180, 360, col);
        c.Rounded(m.X - 26, m.Y - 14, 52, 42, 10, col);
        c.Circle(m + new Vector2(0, 6), 8, Fade(White, 0.7f));
    }

    private static void Check(Canvas c, Vector2 m, RColor col)
    {
        // Both strokes share the point (-6, 18), which forms the corner of the tick.
        c.Line(m + new Vector2(-24, 0), m + new Vector2(-6, 18), 10, col);
        c.Line(m + new Vector2(-6, 18), m + new Vector2(26, -20), 10, col);
    }
}
