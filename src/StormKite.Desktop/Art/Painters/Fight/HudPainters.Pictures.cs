using System.Numerics;
using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art.Fight;

/// <summary>The larger HUD pictures and the fight's scene props: time-out, victory wing, boss warning, the gate, the start trigger and the pointing hand.</summary>
internal static partial class HudPainters
{
    private static void TimeOut(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // A red banner with an hourglass whose last sand is running out.
        c.Glow(new Vector2(w / 2, h / 2), w / 2, Rgb(0xff3a3a, 90), 10);
        c.Rounded(8, 14, w - 16, h - 28, 20, Rgb(0x3a0a14));
        c.RoundedOutline(8, 14, w - 16, h - 28, 20, 4, Rgb(0xff5a5a));
        for (int i = 0; i < 5; i++) c.Rounded(120 + i * 48, h / 2 - 6, 36, 12, 6, Rgb(0xff5a5a, i < 1 ? 255 : 60));
        var m = new Vector2(68, h / 2);
        c.Rect(m.X - 26, m.Y - 40, 52, 8, Rgb(0xd8a860));
        c.Rect(m.X - 26, m.Y + 32, 52, 8, Rgb(0xd8a860));
        c.Convex([m + new Vector2(-20, -32), m + new Vector2(20, -32), m + new Vector2(3, 0), m + new Vector2(-3, 0)], Rgb(0x9ad8ff, 120));
        c.Convex([m + new Vector2(-3, 0), m + new Vector2(3, 0), m + new Vector2(20, 32), m + new Vector2(-20, 32)], Rgb(0x9ad8ff, 120));
        c.Convex([m + new Vector2(-16, 32), m + new Vector2(16, 32), m + new Vector2(6, 18), m + new Vector2(-6, 18)], Rgb(0xffc860));
        c.Line(m, m + new Vector2(0, 20), 2, Rgb(0xffc860));
    }

    /// <summary>
    /// One golden wing spreading to the left from the right edge, or (<paramref name="right"/>)
    /// its mirror spreading right from the left edge, for the banner's other side: three rows of
    /// feathers, long flight feathers under shorter coverts.
    /// </summary>
    private static void Wing(Canvas c, bool right)
    {
        Vector2 M(Vector2 v) => right ? new Vector2(c.Width - v.X, v.Y) : v;
        var root = new Vector2(c.Width - 14, c.Height * 0.42f);
        // Small enough to fade out inside the picture: a glow cut by its edges shows as a box.
        c.Glow(M(root - new Vector2(90, -10)), 72, Rgb(0xffd24a, 110), 12);
        (int count, float len, float spread, float width, int col)[] rows =
            [(7, 230, 0.55f, 13, 0xc88a1a), (6, 160, 0.5f, 15, 0xf0b030), (5, 90, 0.45f, 17, 0xffe07a)];
        foreach (var (count, len, spread, width, col) in rows)
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)(count - 1);
                float a = MathF.PI * (1.02f + spread * t);
                var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a) * 0.8f);
                float l = len * (1f - 0.35f * t);
                var tip = root + dir * l;
                var side = new Vector2(-dir.Y, dir.X) * width;
                var mid = root + dir * (l * 0.55f);
                c.Convex([M(root), M(mid + side), M(tip), M(mid - side)], Rgb(0x5a3a08));
                c.Convex([M(root + dir * 4), M(mid + side * 0.8f), M(tip - dir * 4), M(mid - side * 0.8f)], Rgb(col));
                c.Line(M(root), M(tip - dir * 6), 1.5f, Rgb(0xfff4c0, 200));
            }
        c.Circle(M(root), 14, Rgb(0xfff0a0));
        c.Circle(M(root), 8, Rgb(0xffffff));
    }

    private static void BossWarning(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.VerticalGradient(0, 0, w, h / 2, Rgb(0xff1a3a, 0), Rgb(0xff1a3a, 160));
        c.VerticalGradient(0, h / 2, w, h / 2, Rgb(0xff1a3a, 160), Rgb(0xff1a3a, 0));
        // Hazard chevrons along both edges and a warning sign at the centre.
        for (float x = -20; x < w + 20; x += 40)
        {
            c.Convex([new Vector2(x, 6), new Vector2(x + 20, 6), new Vector2(x + 34, 18), new Vector2(x + 14, 18)], Rgb(0xffd0a0, 200));
            c.Convex([new Vector2(x, h - 18), new Vector2(x + 20, h - 18), new Vector2(x + 34, h - 6), new Vector2(x + 14, h - 6)], Rgb(0xffd0a0, 200));
        }
        var m = new Vector2(w / 2, h / 2 + 4);
        c.Glow(m, 60, Rgb(0xff3a3a, 220), 10);
        c.Convex([m + new Vector2(0, -38), m + new Vector2(40, 30), m + new Vector2(-40, 30)], Rgb(0xffe0c0));
        c.Convex([m + new Vector2(0, -28), m + new Vector2(32, 25), m + new Vector2(-32, 25)], Rgb(0xd01a2a));
        c.Rounded(m.X - 4, m.Y - 16, 8, 26, 4, Rgb(0xffffff));
        c.Circle(m + new Vector2(0, 18), 4.5f, Rgb(0xffffff));
    }

    private static void Gate(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // Two stone pillars and a shimmering barrier of light between them, runes lit down each pillar.
        c.VerticalGradient(36, 40, w - 72, h - 40, Rgb(0x7ff8ff, 40), Rgb(0x7ff8ff, 140));
        for (int i = 0; i < 6; i++) c.Line(new Vector2(40 + i * (w - 80) / 5, 40), new Vector2(40 + i * (w - 80) / 5, h), 2, Rgb(0xc8fcff, 100));
        for (int y = 60; y < h; y += 50) c.Line(new Vector2(36, y), new Vector2(w - 36, y + 20), 1.5f, Rgb(0xc8fcff, 80));
        foreach (float x in new[] { 0f, w - 40 })
        {
            c.Rect(x, 20, 40, h - 20, Rgb(0x1a1630));
            c.Rect(x + (x == 0 ? 0 : 36), 20, 4, h - 20, Rgb(0x7a6ab0));
            c.Rect(x - 4, 8, 48, 18, Rgb(0x2a2448));
            c.Rect(x - 4, 8, 48, 3, Rgb(0x9a8ae0));
            for (int i = 0; i < 5; i++)
            {
                var p = new Vector2(x + 20, 70 + i * 90);
                c.Glow(p, 22, Rgb(0x7ff8ff, 200), 8);
                c.Convex([p + new Vector2(0, -10), p + new Vector2(7, 0), p + new Vector2(0, 10), p + new Vector2(-7, 0)], Rgb(0xc8fcff));
            }
        }
    }

    private static void StartTrigger(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // A pillar of light rising from a rune circle: step in to start the fight.
        c.VerticalGradient(w / 2 - 40, 0, 80, h - 30, Rgb(0xffd060, 0), Rgb(0xffd060, 150));
        c.VerticalGradient(w / 2 - 12, 0, 24, h - 30, Rgb(0xffffff, 0), Rgb(0xfff0c0, 220));
        var m = new Vector2(w / 2, h - 26);
        for (int i = 6; i >= 1; i--) Raylib_cs.Raylib.DrawEllipse((int)m.X, (int)m.Y, 60 * i / 6f, 20 * i / 6f, Rgb(0xffc040, 40));
        Raylib_cs.Raylib.DrawEllipseLines((int)m.X, (int)m.Y, 56, 18, Rgb(0xfff0c0));
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector2(w / 2 - 40 + (i * 37) % 80, h - 60 - i * 24);
            c.Circle(p, 2.5f, Rgb(0xfff4c0, 220));
        }
    }

    private static void Hand(Canvas c)
    {
        // A white glove pointing right with its index finger, with a dark outline so it reads on anything.
        var ink = Rgb(0x1a1430);
        var glove = Rgb(0xf4f2ff);
        c.Glow(new Vector2(92, 52), 36, Rgb(0xfff0a0, 160), 8);
        c.Rounded(18, 40, 56, 52, 16, ink);
        c.Rounded(56, 40, 62, 20, 10, ink);
        c.Rounded(22, 44, 48, 44, 13, glove);
        c.Rounded(58, 44, 56, 13, 6, glove);
        for (int i = 0; i < 3; i++)
        {
            c.Rounded(54, 58 + i * 11, 26, 12, 6, ink);
            c.Rounded(56, 60 + i * 11, 22, 8, 4, glove);
        }
        c.Rounded(8, 52, 18, 30, 6, ink);
        c.Rounded(10, 54, 14, 26, 5, Rgb(0x7ff8ff));
        c.Line(new Vector2(30, 52), new Vector2(48, 52), 2, Rgb(0xc8c4e0));
    }
}
