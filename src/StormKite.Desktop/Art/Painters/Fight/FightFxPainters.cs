using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// The fight's light effects: the spark of a landed blow, the four skills (a burst of fists, a
/// shot of energy, a lance of sunlight, a falling star), the zeal aura, the pet and its beam, the
/// death burst. They are bright on clear ground, white-hot at the core and coloured at the rim.
/// </summary>
internal static class FightFxPainters
{
    public static void Register(ArtRegistry art)
    {
        art.Register("fx/hitSpark", 128, 128, HitSpark);
        art.Register("fx/skill1", 256, 160, FastPunch);
        art.Register("fx/skill2", 256, 112, Shoot);
        art.Register("fx/skill3", 160, 512, Sunlance);
        art.Register("fx/skill4", 224, 288, Starfall);
        art.Register("fx/zeal", 256, 256, Zeal);
        art.Register("pet/body", 128, 128, Pet);
        art.Register("fx/petBeam", 512, 64, PetBeam);
        art.Register("fx/die", 256, 256, DieBurst);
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
        // A bolt with a comet tail, its head at the right.
        for (int i = 0; i < 12; i++)
        {
            float t = i / 12f;
            c.Circle(new Vector2(20 + t * 180, cy), 6 + t * 22, Rgb(0x5ae0ff, (int)(30 + 60 * t)));
        }
        c.Glow(new Vector2(205, cy), 56, Rgb(0x9af8ff, 230), 14);
        c.Circle(new Vector2(205, cy), 24, Rgb(0xc8fcff));
        c.Circle(new Vector2(208, cy), 14, Rgb(0xffffff));
        c.Ring(new Vector2(205, cy), 30, 34, -60, 60, Rgb(0xffffff, 200));
    }

    private static void Sunlance(Canvas c)
    {
        float cx = c.Width / 2f;
        // A column of sunlight striking down, widening and brightest at the ground.
        for (int i = 0; i < 10; i++)
        {
            float t = i / 10f, w = 20 + 50 * t;
            c.Rect(cx - w / 2, 0, w, c.Height, Rgb(0xffd060, 14));
        }
        c.VerticalGradient(cx - 18, 0, 36, c.Height, Rgb(0xfff0a0, 60), Rgb(0xfff0a0, 240));
        c.VerticalGradient(cx - 6, 0, 12, c.Height, Rgb(0xffffff, 120), Rgb(0xffffff));
        c.Glow(new Vector2(cx, c.Height - 40), 78, Rgb(0xffc040, 230), 16);
        Rays(c, new Vector2(cx, c.Height - 40), 8, 20, 74, 5, Rgb(0xfff4c0), 9);
    }

    private static void Starfall(Canvas c)
    {
        // A star falling at a slant, its trail burning out behind and above it.
        var head = new Vector2(c.Width * 0.62f, c.Height * 0.76f);
        var tail = new Vector2(c.Width * 0.1f, 8);
        for (int i = 0; i < 16; i++)
        {
            float t = i / 16f;
            c.Circle(Vector2.Lerp(tail, head, t), 4 + 30 * t, Rgb(0xb08aff, (int)(20 + 60 * t)));
        }
        c.Glow(head, 70, Rgb(0xffe07a, 230), 14);
        var m = head;
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 34 : 14;
            pts[i] = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        for (int i = 0; i < 10; i++) c.Triangle(m, pts[i], pts[(i + 1) % 10], Rgb(0xfff4c0));
        c.Circle(m, 10, Rgb(0xffffff));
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
        // A little floating spirit-drone: a glowing orb in a shell with two fins and one eye.
        c.Glow(m, 62, Rgb(0x7affd0, 160), 12);
        c.Convex([m + new Vector2(-20, -6), m + new Vector2(-50, -26), m + new Vector2(-36, 6)], Rgb(0x3ab890));
        c.Convex([m + new Vector2(20, -6), m + new Vector2(50, -26), m + new Vector2(36, 6)], Rgb(0x3ab890));
        c.Circle(m, 30, Rgb(0xb8fff0));
        c.Circle(m + new Vector2(2, 2), 27, Rgb(0x1a3a4a));
        c.Circle(m + new Vector2(2, 2), 24, Rgb(0x2a6a7a));
        c.Glow(m + new Vector2(8, 0), 20, Rgb(0x7affd0, 230), 8);
        c.Circle(m + new Vector2(8, 0), 9, Rgb(0xc8fff0));
        c.Circle(m + new Vector2(10, 0), 4, Rgb(0x0a2a2a));
        c.Ring(m, 27, 30, 200, 300, Rgb(0xffffff, 200));
    }

    private static void PetBeam(Canvas c)
    {
        float cy = c.Height / 2f;
        c.VerticalGradient(0, 0, c.Width, cy, Rgb(0x7affd0, 0), Rgb(0x7affd0, 150));
        c.VerticalGradient(0, cy, c.Width, cy, Rgb(0x7affd0, 150), Rgb(0x7affd0, 0));
        c.Rect(0, cy - 8, c.Width, 16, Rgb(0xb8fff0, 230));
        c.Rect(0, cy - 3, c.Width, 6, Rgb(0xffffff));
        for (int x = 20; x < c.Width; x += 48) c.Glow(new Vector2(x, cy), 16, Rgb(0xffffff, 160), 6);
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
