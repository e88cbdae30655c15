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
}
