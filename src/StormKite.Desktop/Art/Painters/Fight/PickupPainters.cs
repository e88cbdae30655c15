using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// What falls from beaten enemies: a gold coin, a ruby, a skill scroll and a crafting material.
/// Each has a halo and a four-point sparkle so it catches the eye on the dark ground.
/// </summary>
internal static class PickupPainters
{
    public static void Register(ArtRegistry art)
    {
        art.Register("pickup/coin", 64, 64, Coin);
        art.Register("pickup/ruby", 64, 64, Ruby);
        art.Register("pickup/scroll", 72, 64, Scroll);
        art.Register("pickup/material", 64, 64, Material);
    }

    /// <summary>A four-point star of light with a soft centre.</summary>
    public static void Sparkle(Canvas c, Vector2 at, float r, RColor col)
    {
        c.Glow(at, r * 1.2f, Fade(col, 0.8f), 6);
        c.Convex([at + new Vector2(0, -r), at + new Vector2(r * 0.16f, 0), at + new Vector2(0, r), at + new Vector2(-r * 0.16f, 0)], col);
        c.Convex([at + new Vector2(-r, 0), at + new Vector2(0, -r * 0.16f), at + new Vector2(r, 0), at + new Vector2(0, r * 0.16f)], col);
    }

    private static void Coin(Canvas c)
    {
        var m = new Vector2(32, 34);
        c.Glow(m, 32, Rgb(0xffd24a, 170), 10);
        c.Circle(m + new Vector2(0, 2), 19, Rgb(0x7a4a08));
        c.Circle(m, 19, Rgb(0xd8951a));
        c.Circle(m, 15, Rgb(0xffd24a));
        c.Ring(m, 11, 13, 0, 360, Rgb(0xe8a82a));
        // A star struck in the middle of the coin.
        c.Convex([m + new Vector2(0, -7), m + new Vector2(2, -2), m + new Vector2(0, 7), m + new Vector2(-2, -2)], Rgb(0xa86a10));
        c.Convex([m + new Vector2(-7, 0), m + new Vector2(0, -2), m + new Vector2(7, 0), m + new Vector2(0, 2)], Rgb(0xa86a10));
        c.Ring(m, 16, 19, 200, 290, Rgb(0xfff4c0));
        Sparkle(c, new Vector2(46, 16), 10, Rgb(0xffffff));
    }

    private static void Ruby(Canvas c)
    {
        c.Glow(new Vector2(32, 34), 32, Rgb(0xff3060, 170), 10);
        // A cut gem: crown facets over a pointed pavilion.
        c.Convex([new(14, 24), new(22, 14), new(42, 14), new(50, 24), new(32, 54)], Rgb(0x6a0820));
        c.Convex([new(17, 24), new(24, 17), new(40, 17), new(47, 24), new(32, 50)], Rgb(0xe0204a));
        c.Convex([new(24, 17), new(40, 17), new(36, 24), new(28, 24)], Rgb(0xff8aa8));
        c.Convex([new(17, 24), new(28, 24), new(32, 50)], Rgb(0xff4a70));
        c.Convex([new(36, 24), new(47, 24), new(32, 50)], Rgb(0xa01034));
        Sparkle(c, new Vector2(24, 20), 11, Rgb(0xffffff));
    }

    private static void Scroll(Canvas c)
    {
        c.Glow(new Vector2(36, 32), 34, Rgb(0x7ad8ff, 150), 10);
        c.Rect(16, 18, 40, 28, Rgb(0x6a4a2a));
        c.Rect(18, 19, 36, 26, Rgb(0xf0dcb0));
        for (int i = 0; i < 3; i++) c.Line(new Vector2(23, 25 + i * 7), new Vector2(49, 25 + i * 7), 2, Rgb(0x5a7ad8));
        c.Glow(new Vector2(36, 32), 10, Rgb(0x7ad8ff, 220), 6);
        foreach (float x in new[] { 14f, 58f })
        {
            c.Rounded(x - 5, 14, 10, 36, 5, Rgb(0x8a5a2a));
            c.Rounded(x - 3, 15, 4, 34, 2, Rgb(0xc89050));
        }
        c.Rect(33, 44, 6, 12, Rgb(0xd02a3a));
        Sparkle(c, new Vector2(56, 12), 9, Rgb(0xffffff));
    }

    private static void Material(Canvas c)
    {
        c.Glow(new Vector2(32, 36), 30, Rgb(0xa0ff8a, 150), 10);
        // A chunk of ore with a glowing green crystal growing out of it.
        c.Convex([new(12, 48), new(18, 34), new(34, 30), new(50, 38), new(54, 50), new(32, 56)], Rgb(0x2a2a36));
        c.Convex([new(15, 47), new(20, 36), new(34, 33), new(48, 40), new(51, 49), new(32, 53)], Rgb(0x5a5a6e));
        c.Convex([new(26, 40), new(30, 14), new(38, 12), new(40, 40)], Rgb(0x2a8a3a));
        c.Convex([new(29, 38), new(32, 16), new(36, 15), new(37, 38)], Rgb(0x8aff6a));
        c.Convex([new(38, 42), new(46, 24), new(50, 26), new(44, 44)], Rgb(0x5ad84a));
        Sparkle(c, new Vector2(20, 18), 10, Rgb(0xffffff));
    }
}
