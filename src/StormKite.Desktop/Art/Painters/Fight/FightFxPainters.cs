using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// The fight's light effects: the spark of a landed blow, the four skills (a burst of fists, a
/// shot of energy, a lance of sunlight, a falling star), the zeal aura, the pet and its beam, the
/// death burst. They are bright on clear ground, white-hot at the core and coloured at the rim.
/// </summary>
internal static partial class FightFxPainters
{
    public static void Register(ArtRegistry art)
    {
        art.Register("fx/hitSpark", 128, 128, HitSpark);
        // Sizes follow the boxes the fight shows them in (world units): skill1 3.5 x 2, skill2 1.6 x 1.2,
        // skill3 8 x 1.6 (a lance along the ground), skill4 14 x 4 (a field of falling stars),
        // the pet 1.2 x 0.9 with 1 x 0.5 wings, its beam 0.5 x 3 straight down.
        art.Register("fx/skill1", 280, 160, FastPunch);
        art.Register("fx/skill2", 192, 144, Shoot);
        art.Register("fx/skill3", 640, 128, Sunlance);
        art.Register("fx/skill4", 896, 256, Starfall);
        art.Register("fx/zeal", 256, 256, Zeal);
        art.Register("pet/body", 128, 96, Pet);
        art.Register("pet/wing", 128, 64, PetWing);
        art.Register("fx/petBeam", 64, 384, PetBeam);
        art.Register("fx/die", 256, 256, DieBurst);
        RegisterEnemyFx(art);
    }

    private static void Rays(Canvas c, Vector2 m, int count, float inner, float outer, float width, RColor col, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count + rng.NextSingle() * 0.3f, len = outer * (0.6f + rng.NextSingle() * 0.4f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * width;
            c.Convex([m + dir * inner + side, m + dir * len, m + dir * inner - side], col);
        }
    }

    private static void HitSpark(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 60, Rgb(0xffd27a, 200), 14);
        Rays(c, m, 10, 8, 60, 5, Rgb(0xffb040), 3);
        Rays(c, m, 10, 6, 44, 3, Rgb(0xfff4d0), 4);
        c.Circle(m, 12, Rgb(0xffffff));
    }

    private static void FastPunch(Canvas c)
    {
        // A barrage: fist-shaped bursts along speed streaks, brightest at the front.
        var rng = new Random(12);
        for (int i = 0; i < 14; i++)
        {
            float y = 20 + rng.NextSingle() * (c.Height - 40), x0 = rng.NextSingle() * 80, len = 90 + rng.NextSingle() * 120;
            c.Line(new Vector2(x0, y), new Vector2(x0 + len, y), 2 + rng.NextSingle() * 3, Rgb(0x8af0ff, 120 + rng.Next(0, 100)));
        }
        for (int i = 0; i < 5; i++)
        {
            var p = new Vector2(130 + i * 24, 30 + (i * 47) % (c.Height - 60));
            c.Glow(p, 40, Rgb(0x7ff8ff, 180), 10);
            c.Rounded(p.X - 16, p.Y - 13, 32, 26, 10, Rgb(0xc8fcff));
            for (int k = 0; k < 3; k++) c.Line(new Vector2(p.X + 6, p.Y - 9 + k * 8), new Vector2(p.X + 15, p.Y - 9 + k * 8), 2, Rgb(0x4ab8e0));
        }
    }

    private static void Shoot(Canvas c)
    {
        float cy = c.Height / 2f;
        // An orb of energy with a short comet tail behind it (the head faces right).
        for (int i = 0; i < 10; i++)
        {
            float t = i / 10f;
            c.Circle(new Vector2(16 + t * 100, cy), 6 + t * 30, Rgb(0x5ae0ff, (int)(25 + 60 * t)));
        }
        c.Glow(new Vector2(124, cy), 66, Rgb(0x9af8ff, 230), 14);
        c.Circle(new Vector2(124, cy), 34, Rgb(0xc8fcff));
        c.Circle(new Vector2(128, cy), 20, Rgb(0xffffff));
        c.Ring(new Vector2(124, cy), 40, 45, -60, 60, Rgb(0xffffff, 200));
        c.Ring(new Vector2(124, cy), 48, 51, -40, 40, Rgb(0x9af8ff, 160));
    }

    private static void Sunlance(Canvas c)
    {
        float cy = c.Height / 2f, w = c.Width;
        // A lance of sunlight driven along the ground: widest and hottest at its head on the right.
        c.Glow(new Vector2(w - 60, cy), 64, Rgb(0xffc040, 220), 14);
        for (int i = 0; i < 8; i++)
        {
            float t = i / 8f, hh = 10 + 40 * t;
            c.Convex([new Vector2(0, cy - 4), new Vector2(w - 40, cy - hh), new Vector2(w - 2, cy), new Vector2(w - 40, cy + hh), new Vector2(0, cy + 4)], Rgb(0xffd060, 18));
        }
        c.Convex([new Vector2(0, cy - 3), new Vector2(w - 50, cy - 16), new Vector2(w - 4, cy), new Vector2(w - 50, cy + 16), new Vector2(0, cy + 3)], Rgb(0xfff0a0, 230));
        c.Convex([new Vector2(40, cy - 1.5f), new Vector2(w - 60, cy - 6), new Vector2(w - 10, cy), new Vector2(w - 60, cy + 6), new Vector2(40, cy + 1.5f)], Rgb(0xffffff));
        Rays(c, new Vector2(w - 60, cy), 8, 16, 60, 4, Rgb(0xfff4c0), 9);
        for (int i = 0; i < 12; i++) c.Circle(new Vector2(40 + i * 45, cy + ((i * 37) % 50 - 25)), 2.5f, Rgb(0xfff4c0, 200));
    }

    private static void Starfall(Canvas c)
    {
        // A rain of stars over a wide stretch of ground, each falling at a slant with its trail above it.
        var rng = new Random(44);
        c.VerticalGradient(0, c.Height * 0.6f, c.Width, c.Height * 0.4f, Rgb(0xb08aff, 0), Rgb(0xb08aff, 90));
        for (int k = 0; k < 9; k++)
        {
            var head = new Vector2(50 + k * 100 + rng.Next(-20, 20), c.Height * (0.35f + rng.NextSingle() * 0.5f));
            var tail = head + new Vector2(-70, -head.Y + 4);
            for (int i = 0; i < 10; i++)
            {
                float t = i / 10f;
                c.Circle(Vector2.Lerp(tail, head, t), 2 + 12 * t, Rgb(0xb08aff, (int)(20 + 50 * t)));
            }
            c.Glow(head, 40, Rgb(0xffe07a, 210), 10);
            var pts = new Vector2[10];
            for (int i = 0; i < 10; i++)
            {
                float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 18 : 7;
                pts[i] = head + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            for (int i = 0; i < 10; i++) c.Triangle(head, pts[i], pts[(i + 1) % 10], Rgb(0xfff4c0));
            c.Circle(head, 5, Rgb(0xffffff));
        }
    }

    private static void Zeal(Canvas c)
    {
        var m = c.Centre;
        // The hero's fury as an aura: rising flames around a bright ring.
        c.Glow(m, 126, Rgb(0xff6a2a, 170), 16);
        var rng = new Random(21);
        for (int i = 0; i < 18; i++)
        {
            float a = MathF.Tau * i / 18, r = 70 + rng.Next(0, 20);
            var b = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 60;
            var tip = m + new Vector2(MathF.Cos(a) * r * 1.2f, MathF.Sin(a) * r * 0.9f - 30);
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 12;
            c.Convex([b + side, tip, b - side], Rgb(0xffb040, 170));
        }
        c.Ring(m, 58, 66, 0, 360, Rgb(0xffe07a, 230));
        c.Ring(m, 66, 72, 0, 360, Rgb(0xff6a2a, 150));
    }

    private static void Pet(Canvas c)
    {
        var m = c.Centre;
        // A little floating spirit-drone: a glowing orb in a shell with one bright eye (its wings are separate pictures).
        c.Glow(m, 48, Rgb(0x7affd0, 160), 12);
        c.Circle(m, 34, Rgb(0xb8fff0));
        c.Circle(m + new Vector2(2, 2), 31, Rgb(0x1a3a4a));
        c.Circle(m + new Vector2(2, 2), 28, Rgb(0x2a6a7a));
        c.Glow(m + new Vector2(8, 0), 22, Rgb(0x7affd0, 230), 8);
        c.Circle(m + new Vector2(8, 0), 10, Rgb(0xc8fff0));
        c.Circle(m + new Vector2(10, 0), 4.5f, Rgb(0x0a2a2a));
        c.Ring(m, 31, 34, 200, 300, Rgb(0xffffff, 200));
        c.Rect(m.X - 14, m.Y + 30, 28, 5, Rgb(0x3ab890));
    }

    private static void PetWing(Canvas c)
    {
        // A fin of light: three feathers fanning out from the middle, lit at their tips.
        var root = new Vector2(c.Width / 2f, c.Height * 0.7f);
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.PI * (0.2f + i * 0.3f);
            var tip = root + new Vector2(MathF.Cos(a) * 58, -MathF.Sin(a) * 36);
            var side = new Vector2(0, 7);
            c.Convex([root - side, tip, root + side], Rgb(0x3ab890, 230));
            c.Line(root, tip, 2, Rgb(0xb8fff0));
            c.Glow(tip, 10, Rgb(0x7affd0, 200), 6);
        }
    }

    private static void PetBeam(Canvas c)
    {
        float cx = c.Width / 2f;
        // Straight down from the pet to the ground.
        for (int i = 0; i < c.Width / 2; i += 2)
        {
            byte a = (byte)(150 * (1f - i / (c.Width / 2f)));
            c.Rect(cx - i, 0, 2, c.Height, Rgb(0x7affd0, a));
            c.Rect(cx + i - 2, 0, 2, c.Height, Rgb(0x7affd0, a));
        }
        c.Rect(cx - 8, 0, 16, c.Height, Rgb(0xb8fff0, 230));
        c.Rect(cx - 3, 0, 6, c.Height, Rgb(0xffffff));
        for (int y = 20; y < c.Height; y += 48) c.Glow(new Vector2(cx, y), 16, Rgb(0xffffff, 160), 6);
        c.Glow(new Vector2(cx, c.Height - 12), 30, Rgb(0xffffff, 220), 8);
    }

    private static void DieBurst(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 124, Rgb(0xff4a8a, 170), 16);
        c.Ring(m, 92, 104, 0, 360, Rgb(0xffa0c8, 200));
        Rays(c, m, 14, 30, 120, 7, Rgb(0xff7ab0, 200), 31);
        Rays(c, m, 14, 20, 80, 4, Rgb(0xffe0f0), 32);
        var rng = new Random(33);
        for (int i = 0; i < 24; i++)
        {
            float a = rng.NextSingle() * MathF.Tau, r = 40 + rng.NextSingle() * 80;
            c.Circle(m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, 2 + rng.NextSingle() * 3, Rgb(0xffffff, 200));
        }
        c.Circle(m, 26, Rgb(0xffffff));
    }
}
