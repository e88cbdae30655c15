using System.Numerics;
using Raylib_cs;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// The menus' backdrops. Hero selection and the main menu are world sprites 2.13 times as wide
/// as high, with a lit stage where the hero stands (a third from the left, near the bottom);
/// the chapter maps and the boss list cover the UI canvas at 16:9. Each is one texture painted
/// in layers back to front: sky, stars, far silhouettes, haze, near silhouettes, ground.
/// </summary>
internal static partial class MenuBackdropPainters
{
    public static void Register(ArtRegistry art)
    {
        art.Register("menu/bg_select_hero", 1536, 720, PaintSelectHero);
        art.Register("menu/bg_main", 1536, 720, PaintMain);
        art.Register("menu/bg_chapter1", 1280, 720, PaintChapter1);
        art.Register("menu/bg_chapter2", 1280, 720, PaintChapter2);
        art.Register("menu/bg_boss_list", 1280, 720, PaintBossList);
        art.Register("menu/bg_loading", 1280, 720, PaintLoading);
    }

    private static void Sky(Canvas c, params (float at, int hex)[] stops)
    {
        for (int i = 0; i + 1 < stops.Length; i++)
            c.VerticalGradient(0, stops[i].at * c.Height, c.Width, (stops[i + 1].at - stops[i].at) * c.Height + 1, Rgb(stops[i].hex), Rgb(stops[i + 1].hex));
    }

    private static void Stars(Canvas c, int seed, int count, float maxY)
    {
        var rng = Seeded(seed);
        for (int i = 0; i < count; i++)
        {
            float x = rng.NextSingle() * c.Width, y = MathF.Pow(rng.NextSingle(), 1.5f) * c.Height * maxY;
            float r = 0.6f + rng.NextSingle() * rng.NextSingle() * 1.8f;
            var col = Mix(White, Rgb(0xa9c8ff), rng.NextSingle());
            c.Circle(new Vector2(x, y), r, Fade(col, 0.4f + 0.6f * rng.NextSingle()));
            if (r > 1.9f) c.Glow(new Vector2(x, y), r * 5, Fade(col, 0.7f), 6);
        }
    }

    /// <summary>A curtain of light: overlapping soft bands that wave across the sky.</summary>
    private static void Aurora(Canvas c, float y, float amp, RColor a, RColor b, int seed)
    {
        var rng = Seeded(seed);
        float phase = rng.NextSingle() * 6f;
        for (float x = 0; x < c.Width; x += 3)
        {
            float t = x / c.Width;
            float cy = y + amp * MathF.Sin(t * 7f + phase) + amp * 0.4f * MathF.Sin(t * 17f);
            float h = 60 + 40 * MathF.Sin(t * 11f + phase * 2);
            var col = Mix(a, b, 0.5f + 0.5f * MathF.Sin(t * 5f));
            c.VerticalGradient(x, cy - h, 3, h, Fade(col, 0f), Fade(col, 0.2f));
            c.VerticalGradient(x, cy, 3, h * 0.35f, Fade(col, 0.2f), Fade(col, 0f));
        }
    }

    /// <summary>Jagged towers along a base line, with a few lit windows.</summary>
    private static void Skyline(Canvas c, int seed, float baseY, float minH, float maxH, RColor body, RColor edge, RColor window, float windows)
    {
        var rng = Seeded(seed);
        c.Rect(0, baseY - minH * 0.4f, c.Width, c.Height - baseY + minH * 0.4f, body);
        float x = -20;
        while (x < c.Width)
        {
            float w = 24 + rng.Next(0, 50), h = minH + rng.NextSingle() * (maxH - minH);
            c.Rect(x, baseY - h, w, h + 2, body);
            // Spires and broken crowns give each tower its own top.
            if (rng.Next(0, 2) == 0) c.Triangle(new Vector2(x - 3, baseY - h), new Vector2(x + w + 3, baseY - h), new Vector2(x + w / 2, baseY - h - w * 1.2f), body);
            else c.Rect(x + w * 0.2f, baseY - h - 10, w * 0.25f, 10, body);
            c.Rect(x, baseY - h, 2, h * 0.5f, Fade(edge, 0.6f));
            for (int k = 0; k < 4; k++)
                if (rng.NextSingle() < windows)
                {
                    var p = new Vector2(x + 6 + rng.NextSingle() * (w - 12), baseY - h + 16 + rng.NextSingle() * (h * 0.7f));
                    c.Glow(p, 10, Fade(window, 0.6f), 5);
                    c.Rect(p.X - 1.5f, p.Y - 3, 3, 6, window);
                }
            x += w + rng.Next(4, 40);
        }
    }

    /// <summary>The lit stage the menus' hero stands on: a pool of light and a ring of runes.</summary>
    private static void Stage(Canvas c, Vector2 feet, RColor light)
    {
        for (int i = 10; i >= 1; i--)
            Raylib.DrawEllipse((int)feet.X, (int)feet.Y, 230 * i / 10f, 44 * i / 10f, Fade(light, 0.05f));
        // A beam from above whose sides fall off smoothly: strips of light, brightest in the middle.
        for (int i = -12; i < 12; i++)
        {
            float t = (i + 0.5f) / 12f, a = 0.11f * MathF.Pow(MathF.Cos(t * MathF.PI / 2), 2);
            c.VerticalGradient(feet.X + i * 12, 0, 12, feet.Y, Fade(light, 0f), Fade(light, a));
        }
        Raylib.DrawEllipseLines((int)feet.X, (int)feet.Y, 170, 30, Fade(light, 0.8f));
        Raylib.DrawEllipseLines((int)feet.X, (int)feet.Y, 150, 25, Fade(light, 0.45f));
        var rng = Seeded(3);
        for (int i = 0; i < 40; i++)
        {
            // Motes rising from the stage.
            var p = feet + new Vector2((rng.NextSingle() - 0.5f) * 320, -rng.NextSingle() * 360);
            c.Circle(p, 1 + rng.NextSingle() * 2, Fade(light, 0.3f + 0.5f * rng.NextSingle()));
        }
    }

    private static Vector2 HeroFeet(Canvas c) => new(c.Width * 0.36f, c.Height * 0.89f);

    private static void PaintSelectHero(Canvas c)
    {
        Sky(c, (0f, 0x04031a), (0.45f, 0x14104a), (0.75f, 0x2d1a5e), (1f, 0x4a1f5a));
        Stars(c, 41, 320, 0.7f);
        Aurora(c, c.Height * 0.32f, 40, Cyan, Magenta, 5);
        // The glowing kite itself, high over the city: the game's emblem in the sky.
        var kite = new Vector2(c.Width * 0.8f, c.Height * 0.2f);
        c.Glow(kite, 110, Fade(Cyan, 0.6f), 14);
        Kite(c, kite, 44, Cyan);
        Skyline(c, 7, c.Height * 0.78f, 60, 200, Rgb(0x1d1440), Rgb(0x4a3a8a), Rgb(0xff9adf), 0.25f);
        c.VerticalGradient(0, c.Height * 0.62f, c.Width, c.Height * 0.2f, Rgb(0x7a3a9a, 0), Rgb(0x7a3a9a, 90));
        Skyline(c, 13, c.Height * 0.88f, 40, 120, Rgb(0x0c0820), Rgb(0x2f2260), Rgb(0x5ef2ff), 0.15f);
        c.VerticalGradient(0, c.Height * 0.86f, c.Width, c.Height * 0.14f + 1, Rgb(0x0c0820), Rgb(0x030210));
        c.Rect(0, c.Height * 0.86f, c.Width, 2, Fade(Violet, 0.6f));
        Stage(c, HeroFeet(c), Cyan);
    }

    private static void PaintMain(Canvas c)
    {
        Sky(c, (0f, 0x050418), (0.4f, 0x1a0f3c), (0.7f, 0x3c1652), (1f, 0x6a2450));
        Stars(c, 43, 260, 0.6f);
        // A big low moon behind the ruins, framed to the right of the hero.
        var moon = new Vector2(c.Width * 0.6f, c.Height * 0.45f);
        c.Glow(moon, 260, Rgb(0xffb0d8, 150), 20);
        c.Circle(moon, 110, Rgb(0xffe6f0));
        c.Circle(moon + new Vector2(18, 10), 102, Rgb(0xf6d2e2));
        c.Circle(moon + new Vector2(-30, -25), 18, Rgb(0xebc2d6));
        c.Circle(moon + new Vector2(35, 40), 12, Rgb(0xe8bcd2));
        Aurora(c, c.Height * 0.25f, 30, Violet, Cyan, 9);
        Skyline(c, 17, c.Height * 0.8f, 80, 240, Rgb(0x24123e), Rgb(0x6a3f9e), Rgb(0xffa86a), 0.3f);
        c.VerticalGradient(0, c.Height * 0.6f, c.Width, c.Height * 0.25f, Rgb(0xd05a8a, 0), Rgb(0xd05a8a, 70));
        Skyline(c, 19, c.Height * 0.9f, 30, 110, Rgb(0x0d0618), Rgb(0x3a1f5a), Rgb(0xff5ad2), 0.2f);
        c.VerticalGradient(0, c.Height * 0.88f, c.Width, c.Height * 0.12f + 1, Rgb(0x0d0618), Rgb(0x030108));
        c.Rect(0, c.Height * 0.88f, c.Width, 2, Fade(Magenta, 0.5f));
        Stage(c, HeroFeet(c), Rgb(0x8fd8ff));
    }

    /// <summary>A diamond kite with a cross spar and a tail of bows: the game's mark.</summary>
    public static void Kite(Canvas c, Vector2 m, float r, RColor col)
    {
        var top = m + new Vector2(0, -r); var right = m + new Vector2(r * 0.7f, -r * 0.2f);
        var bottom = m + new Vector2(0, r * 1.2f); var left = m + new Vector2(-r * 0.7f, -r * 0.2f);
        c.Convex([top, right, bottom, left], Fade(col, 0.35f));
        NeonLine(c, top, right, 3, col); NeonLine(c, right, bottom, 3, col);
        NeonLine(c, bottom, left, 3, col); NeonLine(c, left, top, 3, col);
        NeonLine(c, top, bottom, 2, Fade(White, 0.8f)); NeonLine(c, left, right, 2, Fade(White, 0.8f));
        var prev = bottom;
        for (int i = 1; i <= 5; i++)
        {
            var p = bottom + new Vector2(MathF.Sin(i * 1.3f) * r * 0.35f, i * r * 0.38f);
            c.Line(prev, p, 2, Fade(col, 0.7f));
            c.Triangle(p + new Vector2(-5, -4), p + new Vector2(-5, 4), p, Magenta);
            c.Triangle(p + new Vector2(5, -4), p + new Vector2(5, 4), p, Magenta);
            prev = p;
        }
    }
}
