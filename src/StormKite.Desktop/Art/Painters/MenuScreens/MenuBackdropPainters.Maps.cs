using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>The chapter maps, the boss hall and the loading card: full-screen pictures behind the UI.</summary>
internal static partial class MenuBackdropPainters
{
    /// <summary>Map 1: a dusk forest of ruins; the middle stays calm so the level path reads on it.</summary>
    private static void PaintChapter1(Canvas c)
    {
        Sky(c, (0f, 0x0a0720), (0.35f, 0x2a1650), (0.65f, 0x6c2a5e), (0.85f, 0xc3545a), (1f, 0x3a1a30));
        Stars(c, 51, 160, 0.45f);
        // Off to the right of the top row of levels, so no level button sits on the moon.
        var moon = new Vector2(c.Width * 0.9f, c.Height * 0.2f);
        c.Glow(moon, 120, Rgb(0xffd9b0, 170), 16);
        c.Circle(moon, 40, Rgb(0xfff1da));
        c.Circle(moon + new Vector2(8, 4), 37, Rgb(0xf2dcc0));
        Skyline(c, 61, c.Height * 0.7f, 70, 190, Rgb(0x3a2356), Rgb(0x6a3f7e), Rgb(0xff9a5c), 0.3f);
        c.VerticalGradient(0, c.Height * 0.5f, c.Width, c.Height * 0.22f, Rgb(0xd86a62, 0), Rgb(0xd86a62, 80));
        Trees(c, 67, c.Height * 0.86f, Rgb(0x160d24), Rgb(0x4a2a5e));
        c.VerticalGradient(0, c.Height * 0.84f, c.Width, c.Height * 0.16f + 1, Rgb(0x1a1026), Rgb(0x07040c));
        c.Rect(0, c.Height * 0.84f, c.Width, 3, Rgb(0xff9a6a, 200));
        Fireflies(c, 71, Rgb(0xffd27a));
    }

    /// <summary>Map 2: a frozen citadel under a green aurora, with snow in the air.</summary>
    private static void PaintChapter2(Canvas c)
    {
        Sky(c, (0f, 0x020818), (0.4f, 0x0a2446), (0.75f, 0x1f5478), (1f, 0x8fc8e0));
        Stars(c, 53, 200, 0.5f);
        Aurora(c, c.Height * 0.22f, 35, Rgb(0x6dffb0), Cyan, 13);
        // The citadel: a crown of ice spires on a cliff, its windows burning cold blue.
        var ice = Rgb(0x2a4f78); var iceEdge = Rgb(0xbff4ff);
        float cx = c.Width * 0.5f, baseY = c.Height * 0.72f;
        for (int i = -4; i <= 4; i++)
        {
            float w = 44 - MathF.Abs(i) * 5, h = 260 - MathF.Abs(i) * 45;
            float x = cx + i * 62 - w / 2;
            c.Rect(x, baseY - h, w, h, ice);
            c.Triangle(new Vector2(x - 6, baseY - h), new Vector2(x + w + 6, baseY - h), new Vector2(x + w / 2, baseY - h - w * 1.8f), ice);
            c.Line(new Vector2(x + w / 2, baseY - h - w * 1.8f), new Vector2(x - 6, baseY - h), 2, iceEdge);
            c.Rect(x, baseY - h, 2, h, Fade(iceEdge, 0.6f));
            c.Glow(new Vector2(x + w / 2, baseY - h + 30), 16, Fade(Cyan, 0.7f), 6);
            c.Rect(x + w / 2 - 2, baseY - h + 24, 4, 12, Rgb(0xd8ffff));
        }
        Skyline(c, 73, c.Height * 0.8f, 30, 90, Rgb(0x10263f), Rgb(0x6fb8d8), Rgb(0x9ff4ff), 0.1f);
        // Snowfields: pale drifts lit from the sky, then the dark near shelf.
        c.VerticalGradient(0, c.Height * 0.78f, c.Width, c.Height * 0.22f + 1, Rgb(0x9cc8e0), Rgb(0x2a4a66));
        var rng = Seeded(79);
        for (int i = 0; i < 9; i++)
        {
            float x = rng.NextSingle() * c.Width;
            c.Glow(new Vector2(x, c.Height * 0.8f + 40 + rng.NextSingle() * 60), 90 + rng.NextSingle() * 80, Rgb(0xd8f0ff, 120), 10);
        }
        for (int i = 0; i < 260; i++)
        {
            var p = new Vector2(rng.NextSingle() * c.Width, rng.NextSingle() * c.Height);
            c.Circle(p, 0.8f + rng.NextSingle() * 2f, Rgb(0xffffff, 90 + rng.Next(0, 120)));
        }
    }

    /// <summary>The boss list: a throne hall under a blood moon, crimson banners, pillars in shadow.</summary>
    private static void PaintBossList(Canvas c)
    {
        Sky(c, (0f, 0x0c0210), (0.5f, 0x2a0820), (0.85f, 0x5a1024), (1f, 0x1a0408));
        var moon = new Vector2(c.Width * 0.5f, c.Height * 0.32f);
        c.Glow(moon, 240, Rgb(0xff3a4a, 170), 20);
        c.Circle(moon, 95, Rgb(0xff6a5a));
        c.Circle(moon + new Vector2(14, 8), 88, Rgb(0xe0463e));
        var pillar = Rgb(0x12040c);
        for (int i = 0; i < 6; i++)
        {
            float x = i < 3 ? 40 + i * 150 : c.Width - 40 - (5 - i) * 150 - 70;
            c.Rect(x, 0, 70, c.Height, pillar);
            c.Rect(x - 10, c.Height * 0.12f, 90, 24, pillar);
            c.Rect(x + (i < 3 ? 68 : 0), 0, 2, c.Height, Rgb(0x9a2030));
            // A banner on each pillar with a gold sigil.
            float bx = x + 12, by = c.Height * 0.12f + 24;
            c.Convex([new Vector2(bx, by), new Vector2(bx + 46, by), new Vector2(bx + 46, by + 180), new Vector2(bx + 23, by + 160), new Vector2(bx, by + 180)], Rgb(0x8a1020));
            c.Rect(bx, by, 46, 4, Rgb(0xffc94a));
            Star(c, new Vector2(bx + 23, by + 60), 14, 6, Rgb(0xffc94a, 200));
        }
        c.VerticalGradient(0, c.Height * 0.82f, c.Width, c.Height * 0.18f + 1, Rgb(0x2a0610), Rgb(0x050103));
        c.Rect(0, c.Height * 0.82f, c.Width, 3, Rgb(0xff4a6a, 180));
        Fireflies(c, 83, Rgb(0xff7a5a));
    }

    /// <summary>The loading card: the kite emblem over a calm night, the bar sits below it.</summary>
    private static void PaintLoading(Canvas c)
    {
        Sky(c, (0f, 0x03020c), (0.6f, 0x0e0b2a), (1f, 0x1c1240));
        Stars(c, 97, 220, 0.9f);
        // High enough that the kite's tail ends above the game's name, which the screen writes at 0.69.
        var m = new Vector2(c.Width / 2f, c.Height * 0.33f);
        c.Glow(m, 170, Fade(Cyan, 0.45f), 18);
        Kite(c, m, 62, Cyan);
        for (int i = 0; i < 3; i++) c.Ring(m, 112 + i * 22, 114 + i * 22, 0, 360, Fade(Violet, 0.35f - i * 0.1f));
    }

    private static void Trees(Canvas c, int seed, float baseY, RColor dark, RColor rim)
    {
        var rng = Seeded(seed);
        for (float x = 0; x < c.Width; x += 70 + rng.Next(0, 110))
        {
            // Keep the middle of the map open: trees and pillars crowd the sides.
            float side = MathF.Abs(x / c.Width - 0.5f) * 2f;
            float trunkH = 80 + rng.Next(0, 80) + side * 120;
            c.Rect(x - 6, baseY - trunkH, 12, trunkH, dark);
            float r = 30 + rng.Next(0, 20) + side * 30;
            for (int k = 0; k < 6; k++)
            {
                var p = new Vector2(x + rng.Next(-(int)r, (int)r) * 0.8f, baseY - trunkH + rng.Next(-(int)r, (int)(r * 0.3f)));
                float br = r * (0.4f + rng.NextSingle() * 0.3f);
                c.Circle(p + new Vector2(-3, -3), br, rim);
                c.Circle(p, br, dark);
            }
        }
    }

    private static void Fireflies(Canvas c, int seed, RColor col)
    {
        var rng = Seeded(seed);
        for (int i = 0; i < 30; i++)
        {
            var p = new Vector2(rng.NextSingle() * c.Width, c.Height * (0.45f + rng.NextSingle() * 0.5f));
            c.Glow(p, 10, Fade(col, 0.8f), 5);
            c.Circle(p, 1.6f, col);
        }
    }
}
