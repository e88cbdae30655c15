/*
 * Paints six 64 by 64 bonus badges that share one frame. BonusIcons, called from Register, pairs
 * each name with a colour and a small drawing callback, and Badge lays down the frame before
 * running that callback on the same canvas.
 */
using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Fight;

/// <summary>The small HUD badges of the active bonuses: experience, health, defence, attack, coins and materials.</summary>
internal static partial class HudPainters
{
    private static void BonusIcons(ArtRegistry art)
    {
        // The stem starts at y 38, two pixels above the arrowhead's base at 40, so no seam shows
        // between them.
        art.Register("ui/bonus/exp", 64, 64, c => Badge(c, Rgb(0x7ab8ff), b => { b.Convex([new(20, 40), new(32, 18), new(44, 40)], Rgb(0xffffff)); b.Rect(28, 38, 8, 10, Rgb(0xffffff)); }));
        art.Register("ui/bonus/hp", 64, 64, c => Badge(c, Rgb(0x3ae86a), b => { b.Rect(28, 18, 8, 28, Rgb(0xffffff)); b.Rect(18, 28, 28, 8, Rgb(0xffffff)); }));
        art.Register("ui/bonus/def", 64, 64, c => Badge(c, Rgb(0x8fb4dc), b => b.Convex([new(20, 18), new(44, 18), new(44, 32), new(32, 48), new(20, 32)], Rgb(0xffffff))));
        art.Register("ui/bonus/att", 64, 64, c => Badge(c, Rgb(0xff6a4a), b =>
        {
            b.Line(new Vector2(20, 44), new Vector2(44, 20), 5, Rgb(0xffffff));
            b.Line(new Vector2(18, 36), new Vector2(28, 46), 4, Rgb(0xffffff));
        }));
        // The inner circle repeats the badge colour, which turns the white disc into a ring 5
        // pixels wide.
        art.Register("ui/bonus/coin", 64, 64, c => Badge(c, Rgb(0xffc020), b => { b.Circle(new Vector2(32, 32), 12, Rgb(0xffffff)); b.Circle(new Vector2(32, 32), 7, Rgb(0xffc020)); }));
        art.Register("ui/bonus/mar", 64, 64, c => Badge(c, Rgb(0x8aff6a), b => b.Convex([new(28, 46), new(26, 24), new(32, 14), new(38, 24), new(36, 46)], Rgb(0xffffff))));
    }

    /// <summary>
    /// Icons use absolute pixels around (32, 32) and should stay within the radius 22 face, or they
    /// run over the coloured ring.
    /// </summary>
    private static void Badge(Canvas c, RColor col, Action<Canvas> icon)
    {
        var m = c.Centre;
        c.Glow(m, 32, Fade(col, 0.6f), 8);
        c.Circle(m, 26, col);
        // Covers all but the outer 4 pixels of the disc, leaving those as the ring.
        c.Circle(m, 22, Mix(col, Rgb(0x000000), 0.55f));
        icon(c);
    }
}
