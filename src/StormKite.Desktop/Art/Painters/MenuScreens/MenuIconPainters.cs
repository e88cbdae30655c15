/*
 * Registers the counter, reward and power-up icons with an ArtRegistry as 128 by 128 tiles, each
 * with the delegate that paints it. Most icons have a painter of their own; the four power-ups
 * share PowerUp, which draws the framed plate, calls the glyph it was given and adds the plus
 * badge. Many shapes use absolute coordinates that assume the 128-pixel tile, so a new size in
 * Register would need new numbers in the painters. Shapes are layered from back to front, so
 * reordering calls changes the picture.
 */
using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// Counter and reward icons. The screens tint several of them with the currency's colour, so
/// they are painted in pale versions of that colour: untinted they still read as gold, ruby,
/// energy; tinted they saturate instead of going muddy.
/// </summary>
internal static class MenuIconPainters
{
    public static void Register(ArtRegistry art)
    {
        art.Register("icon/gold", 128, 128, PaintGold);
        art.Register("icon/ruby", 128, 128, c => Gem(c, c.Centre + new Vector2(0, 4), 44, Rgb(0xffd0e4), Rgb(0xd0306a)));
        art.Register("icon/energy", 128, 128, PaintEnergy);
        art.Register("icon/skip", 128, 128, PaintSkip);
        art.Register("icon/exp", 128, 128, PaintExp);
        art.Register("icon/gift", 128, 128, PaintGift);
        art.Register("icon/avatar", 128, 128, PaintAvatar);
        // Sword, Shield and Heart here take no colour, unlike the goal glyphs of the same names:
        // PowerUp's colour reaches only the frame, glow and badge.
        art.Register("icon/powerup_attack", 128, 128, c => PowerUp(c, Crimson, Sword));
        art.Register("icon/powerup_defense", 128, 128, c => PowerUp(c, Cyan, Shield));
        art.Register("icon/powerup_hp", 128, 128, c => PowerUp(c, Rgb(0x6dff8a), Heart));
        art.Register("icon/powerup_exp", 128, 128, c => PowerUp(c, Gold, (cv, m) => Star(cv, m, 24, 10, White)));
        art.Register("icon/item_unknown", 128, 128, PaintUnknown);
    }

    private static void PaintGold(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 62, Rgb(0xffe08a, 170), 12);
        // The dark disc, 4 pixels lower, shows below the coin as its edge. On top, the 36-pixel
        // face leaves an 8-pixel rim for the bright ring and the sheen.
        c.Circle(m + new Vector2(0, 4), 44, Rgb(0x8a5a10));
        c.Circle(m, 44, Rgb(0xffd870));
        c.Circle(m, 36, Rgb(0xf0b840));
        c.Ring(m, 36, 39, 0, 360, Rgb(0xfff0b0));
        // A stamped kite on the face, and a sheen on the upper left.
        c.Convex([m + new Vector2(0, -20), m + new Vector2(14, -2), m + new Vector2(0, 22), m + new Vector2(-14, -2)], Rgb(0xfff2c0));
        // A smaller, darker kite inside the pale one leaves the pale colour showing as an outline.
        c.Convex([m + new Vector2(0, -13), m + new Vector2(8, -2), m + new Vector2(0, 13), m + new Vector2(-8, -2)], Rgb(0xe8a838));
        c.Ring(m, 40, 43, 200, 260, Fade(White, 0.9f));
    }

    private static void PaintEnergy(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 60, Rgb(0xb0ffb0, 170), 12);
        Vector2[] bolt = [m + new Vector2(8, -46), m + new Vector2(-22, 6), m + new Vector2(-2, 6), m + new Vector2(-10, 46), m + new Vector2(22, -8), m + new Vector2(2, -8)];
        // The six-point outline bends inwards at bolt[2] and bolt[5], so it is not convex. Cutting
        // it between those two points gives two convex quads that share an edge, and the paler one
        // on top adds some shading.
        c.Convex([bolt[0], bolt[1], bolt[2], bolt[5]], Rgb(0xe8ffe0));
        c.Convex([bolt[5], bolt[2], bolt[3], bolt[4]], Rgb(0xc8ffc0));
        NeonLine(c, bolt[0], bolt[1], 3, White);
        NeonLine(c, bolt[3], bolt[4], 3, White);
    }

    private static void PaintSkip(Canvas c)
    {
        // A ticket with a fast-forward mark: skip a level.
        var m = c.Centre;
        c.Glow(m, 60, Rgb(0xb0e0ff, 150), 12);
        c.Rounded(14, 30, 100, 68, 12, Rgb(0xd8f0ff));
        c.Rounded(20, 36, 88, 56, 8, Rgb(0x7fc8ff));
        c.Circle(new Vector2(14, 64), 9, Rgb(0, 0));
        // The first triangle's tip touches the middle of the second one's base, and together they
        // span 22 pixels either side of the centre.
        c.Triangle(m + new Vector2(-22, -16), m + new Vector2(-22, 16), m + new Vector2(0, 0), White);
        c.Triangle(m + new Vector2(0, -16), m + new Vector2(0, 16), m + new Vector2(22, 0), White);
    }

    private static void PaintExp(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 60, Rgb(0xc0d8ff, 160), 12);
        Star(c, m, 48, 20, Rgb(0xdce8ff));
        // Both stars keep the same ratio of outer to inner radius (48 to 20 and 36 to 15, each
        // 2.4), so the inner one is an exact three-quarter copy and the border follows its shape.
        Star(c, m, 36, 15, Rgb(0x9cbcff));
        c.Circle(m, 8, White);
    }

    private static void PaintGift(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 62, Fade(Magenta, 0.6f), 12);
        c.Rounded(22, 54, 84, 60, 8, Rgb(0xb0306e));
        // The lid is 6 pixels wider than the box on each side and overlaps its top by 8. The
        // upright ribbon comes next so that it crosses both.
        c.Rounded(16, 40, 96, 22, 6, Rgb(0xe0508e));
        c.Rect(58, 40, 12, 74, Gold);
        c.Rect(22, 78, 84, 8, Fade(Gold, 0.7f));
        // The bow: two loops and a knot.
        c.Circle(new Vector2(50, 32), 12, Gold);
        c.Circle(new Vector2(78, 32), 12, Gold);
        // Smaller dark discs turn the gold ones into loops. The loops stop 4 pixels short of each
        // other, at 62 and 66, and the knot painted after them bridges that gap.
        c.Circle(new Vector2(50, 32), 6, Rgb(0x8a5a10));
        c.Circle(new Vector2(78, 32), 6, Rgb(0x8a5a10));
        c.Circle(new Vector2(64, 38), 7, Rgb(0xfff0b0));
        c.Rect(20, 44, 30, 4, Fade(White, 0.5f));
    }

    private static void PaintAvatar(Canvas c)
    {
        var m = c.Centre;
        c.Circle(m, 60, Cyan);
        c.Circle(m, 56, Rgb(0x101a3c));
        c.Circle(m, 54, Rgb(0x1e2f66));
        // A helmed head and shoulders, lit from the upper left like the heroes.
        c.Circle(m + new Vector2(0, -10), 22, Rgb(0x5d86ba));
        c.Rounded(m.X - 16, m.Y - 14, 32, 7, 3, Rgb(0x7ff8ff));
        c.Rounded(m.X - 38, m.Y + 18, 76, 50, 26, Rgb(0x3a5a86));
        c.Ring(m + new Vector2(0, -10), 20, 23, 200, 290, Rgb(0xa6eeff));
        // The sheen spans radii 56 to 60, exactly the band of cyan left showing round the dark
        // disc.
        c.Ring(m, 56, 60, 190, 280, Fade(White, 0.8f));
    }

    /// <summary>
    /// The glyph is painted over the plate and must keep near its centre; the badge comes last, so
    /// it covers whatever reaches the top right corner.
    /// </summary>
    private static void PowerUp(Canvas c, RColor col, Action<Canvas, Vector2> glyph)
    {
        var m = c.Centre;
        c.Glow(m, 62, Fade(col, 0.6f), 12);
        c.Rounded(14, 14, 100, 100, 24, Rgb(0x120e2c));
        c.Rounded(18, 18, 92, 44, 20, Fade(col, 0.25f));
        c.RoundedOutline(14, 14, 100, 100, 24, 4, col);
        glyph(c, m);
        // The "+" badge: this is a boost on top of the hero's own stats.
        c.Circle(new Vector2(100, 28), 14, col);
        // Both bars centre on (100, 28), the middle of the badge, whose radius of 14 makes it
        // touch the frame's top and right edges.
        c.Rect(93, 26, 14, 4, Ink);
        c.Rect(98, 21, 4, 14, Ink);
    }

    private static void Sword(Canvas c, Vector2 m)
    {
        NeonLine(c, m + new Vector2(-22, 22), m + new Vector2(20, -20), 7, White);
        // The guard runs at a right angle to the blade and crosses it at (-13, 13), leaving a
        // short grip below.
        NeonLine(c, m + new Vector2(-20, 6), m + new Vector2(-6, 20), 5, Crimson);
    }

    private static void Shield(Canvas c, Vector2 m)
    {
        c.Convex([m + new Vector2(-24, -22), m + new Vector2(24, -22), m + new Vector2(22, 4), m + new Vector2(0, 28), m + new Vector2(-22, 4)], White);
        // The smaller blue shape leaves a white border, so the shield stays readable on the dark
        // plate.
        c.Convex([m + new Vector2(-16, -15), m + new Vector2(16, -15), m + new Vector2(14, 2), m + new Vector2(0, 19), m + new Vector2(-14, 2)], Rgb(0x2a8ab8));
    }

    private static void Heart(Canvas c, Vector2 m)
    {
        c.Circle(m + new Vector2(-11, -6), 14, White);
        c.Circle(m + new Vector2(11, -6), 14, White);
        // The triangle's top edge lies within the two lobes' height, so the three white shapes
        // join into one heart.
        c.Triangle(m + new Vector2(-24, -1), m + new Vector2(24, -1), m + new Vector2(0, 26), White);
        c.Circle(m + new Vector2(-14, -10), 4, Rgb(0xff6a8a));
    }

    private static void PaintUnknown(Canvas c)
    {
        var m = c.Centre;
        c.Rounded(14, 14, 100, 100, 22, Rgb(0x1a1636));
        c.RoundedOutline(14, 14, 100, 100, 22, 3, Rgb(0x7a74b0));
        // A question mark drawn as strokes: hook, stem, dot.
        c.Ring(m + new Vector2(0, -14), 12, 19, 180, 405, Rgb(0xcfcaf0));
        c.Line(m + new Vector2(0, -2), m + new Vector2(0, 10), 7, Rgb(0xcfcaf0));
        c.Circle(m + new Vector2(0, 24), 5, Rgb(0xcfcaf0));
    }
}
