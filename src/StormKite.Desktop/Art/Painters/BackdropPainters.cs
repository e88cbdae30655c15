using System.Numerics;
using Raylib_cs;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// Map 1, a dusk forest of ruins: a violet sky going rose at the horizon, stars and a low moon,
/// far ruined towers in haze, dark trees and broken pillars nearer, and a ground strip whose lip
/// catches the last warm light. Each layer is its own picture so the scene can drift them apart.
/// </summary>
internal static class BackdropPainters
{
    public static readonly RColor SkyTop = Rgb(0x070617);
    public static readonly RColor SkyHigh = Rgb(0x17113a);
    public static readonly RColor SkyMid = Rgb(0x34195a);
    public static readonly RColor SkyLow = Rgb(0x6c2a5e);
    public static readonly RColor Horizon = Rgb(0xc3545a);

    public static void Register(ArtRegistry art)
    {
        art.Register("bg/dusk/sky", 32, 512, PaintSky);
        art.Register("bg/dusk/stars", 1024, 512, PaintStars);
        art.Register("bg/dusk/moon", 256, 256, PaintMoon);
        art.Register("bg/dusk/far", 2048, 512, PaintFarRuins);
        art.Register("bg/dusk/haze", 16, 256, PaintHaze);
        art.Register("bg/dusk/mid", 2048, 512, PaintMidForest);
        art.Register("bg/dusk/ground", 1024, 256, PaintGround);
        art.Register("bg/dusk/fore", 2048, 256, PaintForeground);
    }

    private static void PaintSky(Canvas c)
    {
        float h = c.Height;
        (float at, RColor col)[] stops = [(0f, SkyTop), (0.3f, SkyHigh), (0.58f, SkyMid), (0.8f, SkyLow), (1f, Horizon)];
        for (int i = 0; i + 1 < stops.Length; i++)
            c.VerticalGradient(0, stops[i].at * h, c.Width, (stops[i + 1].at - stops[i].at) * h + 1, stops[i].col, stops[i + 1].col);
    }

    private static void PaintStars(Canvas c)
    {
        var rng = new Random(7);
        for (int i = 0; i < 260; i++)
        {
            float x = rng.NextSingle() * c.Width;
            // Fewer stars low in the sky, where the dusk glow drowns them.
            float y = MathF.Pow(rng.NextSingle(), 1.6f) * c.Height * 0.85f;
            float fade = 1f - y / c.Height;
            float r = 0.6f + rng.NextSingle() * rng.NextSingle() * 1.8f;
            var col = Mix(Rgb(0xffffff), Rgb(0xa9c8ff), rng.NextSingle());
            c.Circle(new Vector2(x, y), r, Fade(col, 0.35f + 0.65f * fade));
            if (r > 1.7f)
            {
                c.Glow(new Vector2(x, y), r * 5f, Fade(col, 0.8f), 8);
                c.Line(new Vector2(x - r * 4, y), new Vector2(x + r * 4, y), 1f, Fade(col, 0.35f));
                c.Line(new Vector2(x, y - r * 4), new Vector2(x, y + r * 4), 1f, Fade(col, 0.35f));
            }
        }
    }

    private static void PaintMoon(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 128, Rgb(0xffd9b0, 200), 24);
        c.Circle(m, 54, Rgb(0xfff1da));
        // Shaded crescent side and a few soft maria, so it reads as a sphere and not a disc.
        c.Circle(m + new Vector2(10, 6), 50, Rgb(0xf2dcc0));
        c.Circle(m + new Vector2(-16, -12), 11, Rgb(0xe6cdb0));
        c.Circle(m + new Vector2(14, 18), 8, Rgb(0xe3c8aa));
        c.Circle(m + new Vector2(-6, 22), 5, Rgb(0xe8d0b4));
        c.Ring(m, 54, 57, 0, 360, Rgb(0xffffff, 90));
    }

    private static void PaintHaze(Canvas c)
    {
        c.VerticalGradient(0, 0, c.Width, c.Height * 0.6f, Rgb(0xc3545a, 0), Rgb(0xd86a62, 120));
        c.VerticalGradient(0, c.Height * 0.6f, c.Width, c.Height * 0.4f + 1, Rgb(0xd86a62, 120), Rgb(0x5a2248, 0));
    }

    private static void PaintFarRuins(Canvas c)
    {
        var rng = new Random(11);
        var body = Rgb(0x3a2356);
        var lit = Rgb(0x6a3f7e);
        float baseY = c.Height;
        // A low rolling wall ties the silhouettes together.
        for (float x = 0; x < c.Width; x += 64)
        {
            float h = 50 + 20 * MathF.Sin(x * 0.004f) + rng.Next(0, 14);
            c.Rect(x, baseY - h, 66, h, body);
        }
        float cursor = 20;
        while (cursor < c.Width - 40)
        {
            int kind = rng.Next(0, 4);
            float w = kind == 2 ? 120 + rng.Next(0, 60) : 30 + rng.Next(0, 30);
            float h = kind == 2 ? 120 + rng.Next(0, 50) : 130 + rng.Next(0, 180);
            float x = cursor;
            switch (kind)
            {
                case 2: // a broken arcade: two piers and an arch with a missing keystone
                    c.Rect(x, baseY - h, 30, h, body);
                    c.Rect(x + w - 30, baseY - h + 20, 30, h - 20, body);
                    c.Ring(new Vector2(x + w / 2, baseY - h + 40), w / 2 - 30, w / 2, 180, 320, body);
                    c.Rect(x - 2, baseY - h, 4, h, lit);
                    break;
                default: // a tower with a jagged, crumbled top and a lit window slit
                    c.Rect(x, baseY - h, w, h, body);
                    var jag = new List<Vector2>();
                    for (float jx = 0; jx <= w; jx += w / 4) jag.Add(new Vector2(x + jx, baseY - h - rng.Next(0, 26)));
                    for (int j = 0; j + 1 < jag.Count; j++)
                        c.Convex([new Vector2(jag[j].X, baseY - h + 1), jag[j], jag[j + 1], new Vector2(jag[j + 1].X, baseY - h + 1)], body);
                    c.Rect(x, baseY - h - 4, 3, h, lit);
                    if (rng.Next(0, 3) == 0)
                    {
                        float wy = baseY - h + 40 + rng.Next(0, 40);
                        c.Rect(x + w / 2 - 3, wy, 6, 16, Rgb(0xff9a5c, 200));
                        c.Glow(new Vector2(x + w / 2, wy + 8), 22, Rgb(0xff9a5c, 150), 8);
                    }
                    break;
            }
            cursor += w + 40 + rng.Next(0, 120);
        }
    }

    private static void PaintMidForest(Canvas c)
    {
        var rng = new Random(23);
        var dark = Rgb(0x140d22);
        var rim = Rgb(0x3e2454);
        float baseY = c.Height;
        c.Rect(0, baseY - 60, c.Width, 60, dark);
        float x = 0;
        while (x < c.Width)
        {
            if (rng.Next(0, 5) == 0)
            {
                // A toppled pillar stump among the trees.
                float pw = 60, ph = 120 + rng.Next(0, 90);
                c.Rect(x, baseY - ph, pw, ph, dark);
                c.Rect(x - 8, baseY - ph - 14, pw + 16, 16, dark);
                c.Rect(x - 8, baseY - ph - 14, pw + 16, 3, rim);
                c.Rect(x, baseY - ph, 3, ph, rim);
                // Old wards still glow on the stones: the neon of this night.
                var rune = rng.Next(0, 2) == 0 ? Rgb(0x5ef2ff) : Rgb(0xff5ad2);
                float ry = baseY - ph + 30;
                c.Glow(new Vector2(x + pw / 2, ry + 18), 40, Fade(rune, 0.7f), 10);
                c.Line(new Vector2(x + pw / 2, ry), new Vector2(x + pw / 2, ry + 36), 3, rune);
                c.Line(new Vector2(x + pw / 2 - 10, ry + 10), new Vector2(x + pw / 2 + 10, ry + 22), 3, rune);
                c.Line(new Vector2(x + pw / 2 + 10, ry + 10), new Vector2(x + pw / 2 - 10, ry + 22), 3, rune);
                x += pw + 50;
                continue;
            }
            float trunkH = 120 + rng.Next(0, 110);
            float trunkW = 10 + rng.Next(0, 8);
            c.Rect(x - trunkW / 2, baseY - trunkH, trunkW, trunkH, dark);
            float crownY = baseY - trunkH;
            float crownR = 44 + rng.Next(0, 34);
            // Moonlight from the upper left catches a thin crescent of each crown's edge.
            var blobs = new List<(Vector2 p, float r)>();
            for (int k = 0; k < 7; k++)
                blobs.Add((new Vector2(x + rng.Next(-(int)crownR, (int)crownR) * 0.8f, crownY + rng.Next(-(int)(crownR * 0.7f), (int)(crownR * 0.3f))), crownR * (0.35f + rng.NextSingle() * 0.25f)));
            foreach (var (p, r) in blobs) c.Circle(p + new Vector2(-3, -4), r, rim);
            foreach (var (p, r) in blobs) c.Circle(p, r, dark);
            c.Circle(new Vector2(x, crownY), crownR * 0.7f, dark);
            x += 90 + rng.Next(0, 130);
        }
    }

    private static void PaintGround(Canvas c)
    {
        c.VerticalGradient(0, 0, c.Width, c.Height, Rgb(0x24162f), Rgb(0x07050c));
        // Soil strata: faint bands that darken with depth.
        for (int i = 0; i < 5; i++)
        {
            float y = 34 + i * 38;
            c.VerticalGradient(0, y, c.Width, 10, Rgb(0x3a2442, 70 - i * 10), Rgb(0x3a2442, 0));
        }
        // The lip of the ground holds the warm horizon light: a bright edge with a soft glow below.
        c.VerticalGradient(0, 0, c.Width, 26, Rgb(0xff8a5a, 150), Rgb(0xff8a5a, 0));
        c.Rect(0, 0, c.Width, 4, Rgb(0xffa070));
        var rng = new Random(5);
        for (int i = 0; i < 80; i++)
        {
            // Pebbles deeper down, each with a faint top light.
            float x = rng.NextSingle() * c.Width, y = 30 + rng.NextSingle() * (c.Height - 50);
            float r = 1.5f + rng.NextSingle() * 3f;
            c.Circle(new Vector2(x, y), r, Rgb(0x1a1020));
            c.Circle(new Vector2(x - r * 0.3f, y - r * 0.4f), r * 0.45f, Rgb(0x4a3456, 160));
        }
        for (int i = 0; i < 3; i++)
        {
            // Shards of glowing crystal half sunk in the soil.
            float x = 60 + rng.NextSingle() * (c.Width - 120), y = 40 + rng.NextSingle() * 60;
            var tone = i % 2 == 0 ? Rgb(0x5ef2ff) : Rgb(0xb78cff);
            c.Glow(new Vector2(x, y), 30, Fade(tone, 0.6f), 10);
            c.Triangle(new Vector2(x - 5, y + 6), new Vector2(x + 5, y + 6), new Vector2(x + 1, y - 12), tone);
            c.Triangle(new Vector2(x + 3, y + 6), new Vector2(x + 11, y + 6), new Vector2(x + 10, y - 3), Fade(tone, 0.8f));
        }
    }

    private static void PaintForeground(Canvas c)
    {
        var rng = new Random(31);
        var ink = Rgb(0x05030a);
        float baseY = c.Height;
        for (float x = 0; x < c.Width; x += 6)
        {
            if (rng.Next(0, 3) != 0) continue;
            float h = 20 + rng.Next(0, 50) * (0.5f + 0.5f * MathF.Sin(x * 0.01f) * MathF.Sin(x * 0.01f));
            c.Triangle(new Vector2(x - 5, baseY), new Vector2(x + 5, baseY), new Vector2(x + rng.Next(-10, 10), baseY - h), ink);
        }
        c.Rect(0, baseY - 14, c.Width, 14, ink);
    }
}
