using System.Numerics;
using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// The effects enemy kinds carry: the husk's homing orb and its burst, the dust behind the shield
/// lord's charge, the streak of the spear knight's run, and the ice lord's beam, frost blast and
/// ring. Enemy art faces left: an effect that leaves the body has its source at the right end of
/// its picture and travels left; a trail behind the body starts at the left end.
/// </summary>
internal static partial class FightFxPainters
{
    private static void RegisterEnemyFx(ArtRegistry art)
    {
        // Sizes follow the sprites' world sizes: orb 0.9, burst 2.2, dust 4.8 x 1.45, streak 4.5 x 0.85,
        // beam 28 x 1.3, blast 20 x 2.6, ring 9 x 1.4.
        art.Register("fx/enemy/orb", 128, 128, HuskOrb);
        art.Register("fx/enemy/orbImpact", 256, 256, HuskOrbImpact);
        art.Register("fx/enemy/shieldDust", 480, 144, ShieldDust);
        art.Register("fx/enemy/spearStreak", 512, 96, SpearStreak);
        art.Register("fx/enemy/iceBeam", 1400, 64, IceBeam);
        art.Register("fx/enemy/frostBlast", 1000, 130, FrostBlast);
        art.Register("fx/enemy/iceRing", 640, 100, IceRing);
        // Around the special blows, at 80 pixels a unit: chaos wave 5.6 x 2.6, Morvath's bolt 7.6 x 1.6 and
        // quake 7.6 x 2.6, the thrown spear 7.6 x 1.2 and the lightning lunge 3.6 x 1.5, the ground shocks 4 x 1.2 and 3.6 x 1.2.
        art.Register("fx/enemy/chaosWave", 448, 208, ChaosWave);
        art.Register("fx/enemy/darkBolt", 608, 128, DarkBolt);
        art.Register("fx/enemy/darkQuake", 608, 208, DarkQuake);
        art.Register("fx/enemy/spearBolt", 608, 96, SpearBolt);
        art.Register("fx/enemy/spearLightning", 288, 120, SpearLightning);
        art.Register("fx/enemy/shellQuake", 320, 96, (c) => GroundShock(c, Rgb(0x8affd0), Rgb(0x6a5a2a), 121));
        art.Register("fx/enemy/pistonShock", 288, 96, (c) => GroundShock(c, Rgb(0x6af0ff), Rgb(0x8a8a9a), 131));
    }

    private static void HuskOrb(Canvas c)
    {
        var m = c.Centre;
        // Hacked power: a red-hot ball in a cage of crackling arcs.
        c.Glow(m, 62, Rgb(0xff3a3a, 220), 14);
        c.Circle(m, 30, Rgb(0xff5a4a));
        c.Circle(m, 20, Rgb(0xffb0a0));
        c.Circle(m - new Vector2(4, 4), 10, Rgb(0xffffff));
        var rng = new Random(61);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6 + rng.NextSingle() * 0.4f;
            var p0 = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 28;
            var p1 = m + new Vector2(MathF.Cos(a + 0.3f), MathF.Sin(a + 0.3f)) * (44 + rng.Next(0, 12));
            var p2 = m + new Vector2(MathF.Cos(a + 0.1f), MathF.Sin(a + 0.1f)) * (54 + rng.Next(0, 8));
            c.Line(p0, p1, 3, Rgb(0xffd0c0, 230));
            c.Line(p1, p2, 2, Rgb(0xff8a7a, 200));
        }
        c.Ring(m, 36, 40, 0, 360, Rgb(0xff8a8a, 150));
    }

    private static void HuskOrbImpact(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 126, Rgb(0xff3a2a, 190), 16);
        c.Ring(m, 96, 108, 0, 360, Rgb(0xff8a6a, 190));
        Rays(c, m, 12, 24, 118, 8, Rgb(0xff5a3a, 220), 71);
        Rays(c, m, 12, 16, 80, 4, Rgb(0xffe0c0), 72);
        // Scrap flying out with the blast.
        var rng = new Random(73);
        for (int i = 0; i < 14; i++)
        {
            float a = rng.NextSingle() * MathF.Tau, r = 50 + rng.NextSingle() * 60;
            var p = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            c.Rect(p.X - 3, p.Y - 3, 6 + rng.Next(0, 5), 5, Rgb(0x6a6a7a));
        }
        c.Circle(m, 30, Rgb(0xffffff));
    }

    private static void ShieldDust(Canvas c)
    {
        // Thrown up behind the charging feet: thick by the heels (left), thinning out behind.
        float w = c.Width, h = c.Height;
        var rng = new Random(81);
        for (int i = 0; i < 26; i++)
        {
            float t = i / 26f, x = 20 + t * (w - 60), r = (1f - t) * 48 + 12 + rng.Next(0, 10);
            c.Circle(new Vector2(x, h - r * 0.7f - rng.Next(0, 10)), r, Rgb(0xd8c088, (int)(150 * (1f - t) + 20)));
        }
        for (int i = 0; i < 10; i++)
        {
            float y = h * (0.3f + rng.NextSingle() * 0.6f), x0 = rng.NextSingle() * 40, len = 160 + rng.NextSingle() * 220;
            c.Line(new Vector2(x0, y), new Vector2(x0 + len, y), 3, Rgb(0xffe870, 110));
        }
        for (int i = 0; i < 16; i++) c.Circle(new Vector2(rng.Next(0, (int)w / 2), h - rng.Next(4, 40)), 3, Rgb(0x8a6a3a, 220));
    }

    private static void SpearStreak(Canvas c)
    {
        // The wake of the charge: bright at the knight's back (left), a fan of speed lines behind.
        float w = c.Width, cy = c.Height / 2f;
        c.Convex([new Vector2(0, cy - 30), new Vector2(w, cy - 6), new Vector2(w, cy + 6), new Vector2(0, cy + 30)], Rgb(0x6a7ac0, 90));
        c.Convex([new Vector2(0, cy - 16), new Vector2(w * 0.8f, cy - 3), new Vector2(w * 0.8f, cy + 3), new Vector2(0, cy + 16)], Rgb(0xb0c4ff, 170));
        c.Convex([new Vector2(0, cy - 5), new Vector2(w * 0.55f, cy - 1), new Vector2(w * 0.55f, cy + 1), new Vector2(0, cy + 5)], Rgb(0xffffff, 230));
        var rng = new Random(91);
        for (int i = 0; i < 12; i++)
        {
            float y = cy + (rng.NextSingle() - 0.5f) * c.Height * 0.9f, x0 = rng.NextSingle() * 80, len = 120 + rng.NextSingle() * 260;
            c.Line(new Vector2(x0, y), new Vector2(x0 + len, y), 2, Rgb(0xffd060, 120 + rng.Next(0, 100)));
        }
        c.Glow(new Vector2(10, cy), 40, Rgb(0xe0e8ff, 200), 10);
    }

    private static void IceBeam(Canvas c)
    {
        // A beam of cold light from the hand (right end) across the arena, with a frozen spiral round it.
        float w = c.Width, cy = c.Height / 2f;
        c.VerticalGradient(0, 0, w, cy, Rgb(0x60d8ff, 0), Rgb(0x60d8ff, 130));
        c.VerticalGradient(0, cy, w, cy, Rgb(0x60d8ff, 130), Rgb(0x60d8ff, 0));
        c.Rect(0, cy - 12, w, 24, Rgb(0xa0f0ff, 200));
        c.Rect(0, cy - 5, w, 10, Rgb(0xffffff));
        for (float x = 0; x < w; x += 38)
        {
            float y = cy + MathF.Sin(x * 0.05f) * 20;
            c.Circle(new Vector2(x, y), 4, Rgb(0xe0ffff, 220));
        }
        c.Glow(new Vector2(w - 20, cy), 40, Rgb(0xffffff, 240), 10);
    }

    private static void FrostBlast(Canvas c)
    {
        // A wave of frost thrown forward from the fist (right end): widest near it, shards flying ahead.
        float w = c.Width, h = c.Height, cy = h / 2f;
        c.Convex([new Vector2(w, cy - 20), new Vector2(w * 0.7f, 6), new Vector2(0, cy - 8), new Vector2(0, cy + 8), new Vector2(w * 0.7f, h - 6), new Vector2(w, cy + 20)], Rgb(0x60c8ff, 90));
        c.Convex([new Vector2(w, cy - 12), new Vector2(w * 0.7f, cy - 30), new Vector2(w * 0.1f, cy - 4), new Vector2(w * 0.1f, cy + 4), new Vector2(w * 0.7f, cy + 30), new Vector2(w, cy + 12)], Rgb(0xb8f4ff, 170));
        var rng = new Random(101);
        for (int i = 0; i < 30; i++)
        {
            float x = rng.NextSingle() * w, y = cy + (rng.NextSingle() - 0.5f) * h * 0.8f * (0.3f + x / w), s = 6 + rng.NextSingle() * 10;
            c.Convex([new Vector2(x - s * 1.6f, y), new Vector2(x, y - s * 0.5f), new Vector2(x + s * 0.6f, y), new Vector2(x, y + s * 0.5f)], Rgb(0xe8ffff, 220));
        }
        c.Glow(new Vector2(w - 30, cy), 60, Rgb(0xffffff, 220), 12);
    }

    private static void IceRing(Canvas c)
    {
        // Ice breaking out of the ground all along the ring: a flat ellipse with crystal spikes.
        float w = c.Width, h = c.Height, cy = h * 0.7f;
        for (int i = 0; i < 8; i++)
        {
            float t = i / 8f;
            c.Convex(Ellipse(new Vector2(w / 2, cy), w * 0.5f * (1f - t * 0.3f), h * 0.28f * (1f - t * 0.3f)), Rgb(0x60d8ff, 20 + i * 8));
        }
        var rng = new Random(111);
        for (int i = 0; i < 22; i++)
        {
            float x = 20 + i * (w - 40) / 21f, tall = h * (0.35f + rng.NextSingle() * 0.55f), half = 8 + rng.Next(0, 10);
            c.Triangle(new Vector2(x - half, cy + 6), new Vector2(x + half, cy + 6), new Vector2(x + rng.Next(-6, 6), cy - tall + 8), Rgb(0xa0f0ff, 220));
            c.Triangle(new Vector2(x - half * 0.4f, cy + 4), new Vector2(x + half * 0.4f, cy + 4), new Vector2(x, cy - tall * 0.8f + 8), Rgb(0xffffff, 230));
        }
    }

    private static Vector2[] Ellipse(Vector2 m, float rx, float ry)
    {
        var pts = new Vector2[24];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.Tau * i / pts.Length;
            pts[i] = m + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return pts;
    }

    private static void ChaosWave(Canvas c)
    {
        // A rolling front of chaos thrown out from the body (right): magenta rings bending forward, dark smoke between.
        float w = c.Width, h = c.Height, cy = h * 0.5f;
        c.Glow(new Vector2(w * 0.55f, cy), h * 0.6f, Rgb(0xff60ff, 150), 14);
        for (int i = 0; i < 5; i++)
        {
            float x = w * (0.9f - i * 0.17f), r = h * (0.3f + i * 0.05f);
            c.Ring(new Vector2(x + r, cy), r - 6, r, 140, 220, Rgb(0xff60ff, 230 - i * 30));
            c.Ring(new Vector2(x + r, cy), r - 14, r - 8, 150, 210, Rgb(0xffc0ff, 200 - i * 30));
        }
        var rng = new Random(141);
        for (int i = 0; i < 18; i++)
        {
            var p = new Vector2(rng.NextSingle() * w, cy + (rng.NextSingle() - 0.5f) * h * 0.8f);
            c.Circle(p, 6 + rng.NextSingle() * 14, Rgb(0x300030, 120));
            c.Circle(p, 2 + rng.NextSingle() * 3, Rgb(0xff9aff, 220));
        }
        Rays(c, new Vector2(w - 20, cy), 9, 10, h * 0.5f, 5, Rgb(0xff60ff, 200), 142);
    }

    private static void DarkBolt(Canvas c)
    {
        // A bolt of violet power along the ground from the staff (right) to its far end, coiled with dark smoke.
        float w = c.Width, h = c.Height, cy = h * 0.5f;
        c.Convex([new Vector2(w, cy - h * 0.45f), new Vector2(w * 0.1f, cy - h * 0.2f), new Vector2(0, cy), new Vector2(w * 0.1f, cy + h * 0.2f), new Vector2(w, cy + h * 0.45f)], Rgb(0x8030c0, 90));
        c.Convex([new Vector2(w, cy - h * 0.25f), new Vector2(w * 0.05f, cy - 6), new Vector2(0, cy), new Vector2(w * 0.05f, cy + 6), new Vector2(w, cy + h * 0.25f)], Rgb(0xb05aff, 200));
        c.Rect(0, cy - 4, w, 8, Rgb(0xf0d0ff));
        for (float x = 10; x < w; x += 26)
        {
            float y = cy + MathF.Sin(x * 0.04f) * h * 0.3f;
            c.Circle(new Vector2(x, y), 5, Rgb(0x1a0e2a, 200));
            c.Circle(new Vector2(x + 8, cy - (y - cy)), 3, Rgb(0xd08aff, 230));
        }
        c.Glow(new Vector2(w - 24, cy), h * 0.5f, Rgb(0xffffff, 230), 10);
        c.Glow(new Vector2(16, cy), h * 0.35f, Rgb(0xd08aff, 230), 10);
    }

    private static void DarkQuake(Canvas c)
    {
        // Spikes of dark crystal bursting up out of the ground all along the strike, tallest near the body.
        float w = c.Width, h = c.Height;
        c.VerticalGradient(0, h * 0.55f, w, h * 0.45f, Rgb(0x8030c0, 0), Rgb(0x8030c0, 150));
        var rng = new Random(151);
        for (int i = 0; i < 16; i++)
        {
            float x = w - 20 - i * (w - 30) / 15f, tall = h * (0.95f - i * 0.03f) * (0.6f + rng.NextSingle() * 0.4f), half = 10 + rng.Next(0, 12);
            c.Triangle(new Vector2(x - half, h), new Vector2(x + half, h), new Vector2(x + rng.Next(-8, 8), h - tall), Rgb(0x4a3068));
            c.Triangle(new Vector2(x - half * 0.5f, h), new Vector2(x + half * 0.3f, h), new Vector2(x, h - tall * 0.9f), Rgb(0xb05aff, 230));
            c.Glow(new Vector2(x, h - tall), 10, Rgb(0xf0d0ff, 200), 5);
        }
        for (int i = 0; i < 20; i++) c.Circle(new Vector2(rng.NextSingle() * w, h - rng.NextSingle() * h * 0.6f), 3, Rgb(0x2a1a3a, 220));
    }

    private static void SpearBolt(Canvas c)
    {
        // A javelin of light thrown from the knight (right) with its head far out on the left and a gold tail.
        float w = c.Width, cy = c.Height / 2f;
        for (int i = 0; i < 6; i++)
        {
            float t = i / 6f;
            c.Convex([new Vector2(w, cy - 4 - 20 * t), new Vector2(60, cy - 3), new Vector2(60, cy + 3), new Vector2(w, cy + 4 + 20 * t)], Rgb(0xffd060, 22));
        }
        c.Rect(60, cy - 4, w - 60, 8, Rgb(0xfff0a0, 230));
        c.Rect(60, cy - 1.5f, w - 60, 3, Rgb(0xffffff));
        c.Convex([new Vector2(0, cy), new Vector2(70, cy - 18), new Vector2(60, cy), new Vector2(70, cy + 18)], Rgb(0xe0e8ff));
        c.Glow(new Vector2(40, cy), 44, Rgb(0x9ab0ff, 230), 10);
        var rng = new Random(161);
        for (int i = 0; i < 8; i++)
        {
            float x = 80 + rng.NextSingle() * (w - 100);
            c.Line(new Vector2(x, cy - 6), new Vector2(x + 14, cy - 24 + rng.Next(0, 10)), 2, Rgb(0xffd060, 200));
        }
    }

    private static void SpearLightning(Canvas c)
    {
        // Forks of lightning running down the spear and out past its point (left).
        float w = c.Width, h = c.Height, cy = h * 0.5f;
        c.Glow(new Vector2(w * 0.4f, cy), h * 0.55f, Rgb(0x9ab0ff, 150), 12);
        var rng = new Random(171);
        for (int fork = 0; fork < 4; fork++)
        {
            var p = new Vector2(w - 4, cy + (rng.NextSingle() - 0.5f) * 10);
            while (p.X > 4)
            {
                var q = new Vector2(p.X - 18 - rng.Next(0, 14), Math.Clamp(p.Y + (rng.NextSingle() - 0.5f) * h * 0.45f, 6, h - 6));
                c.Line(p, q, fork == 0 ? 5 : 3, Rgb(0xb0c4ff, 230));
                c.Line(p, q, fork == 0 ? 2 : 1.2f, Rgb(0xffffff));
                p = q;
            }
        }
        c.Glow(new Vector2(10, cy), 30, Rgb(0xffffff, 230), 8);
    }

    /// <summary>A shock wave along the ground: a bright crescent at the point of impact (right), dust and a crack running forward.</summary>
    private static void GroundShock(Canvas c, Raylib_cs.Color glow, Raylib_cs.Color dust, int seed)
    {
        float w = c.Width, h = c.Height;
        c.VerticalGradient(0, h * 0.5f, w, h * 0.5f, Fade(glow, 0f), Fade(glow, 0.55f));
        for (int i = 0; i < 3; i++)
        {
            float r = h * (0.5f + i * 0.3f);
            c.Ring(new Vector2(w - h * 0.6f, h), r - 5, r, 180, 270, Fade(glow, 0.9f - i * 0.25f));
        }
        var rng = new Random(seed);
        var p = new Vector2(w - h * 0.6f, h - 3);
        while (p.X > 6)
        {
            var q = new Vector2(p.X - 14 - rng.Next(0, 16), h - 2 - rng.Next(0, 6));
            c.Line(p, q, 3, Fade(glow, 0.95f));
            p = q;
        }
        for (int i = 0; i < 16; i++)
        {
            var d = new Vector2(rng.NextSingle() * w, h - rng.NextSingle() * h * 0.7f);
            c.Circle(d, 3 + rng.NextSingle() * 6, Fade(dust, 0.8f));
        }
        c.Glow(new Vector2(w - h * 0.6f, h - 6), h * 0.6f, Rgb(0xffffff, 200), 10);
    }
}
