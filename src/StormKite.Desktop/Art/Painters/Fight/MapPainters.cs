using System.Numerics;
using Raylib_cs;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// The two fight maps as three parallax layers each. The far layer is opaque (sky, moon or aurora,
/// distant silhouettes); mid and ground have clear sky above them. Every layer wraps at its left
/// and right edges (shapes that cross an edge are drawn again on the other side), so the scene can
/// tile them as the camera runs.
/// </summary>
internal static partial class MapPainters
{
    /// <summary>Pixels per world unit the layers are drawn at before shrinking into their texture.</summary>
    private const float DrawPpu = 64f;

    public static void Register(ArtRegistry art)
    {
        // The fight stretches each layer once across its whole floor (140 units wide): far 12
        // units tall, mid 7, ground 3.5 (down past the view's bottom edge). The far layer is haze and sky and takes a softer texture;
        // the nearer layers keep more pixels per unit.
        Layer(art, "bg/map1/far", 140, 12, 0.6f, DuskFar);
        Layer(art, "bg/map1/mid", 140, 7, 0.7f, DuskMid);
        Layer(art, "bg/map1/ground", 140, 3.5f, 0.7f, c => Ground(c, Rgb(0x24162f), Rgb(0x07050c), Rgb(0xff8a5a), Rgb(0xffa070), Rgb(0x5ef2ff), Rgb(0xb78cff), 5));
        Layer(art, "bg/map2/far", 140, 12, 0.6f, FrostFar);
        Layer(art, "bg/map2/mid", 140, 7, 0.7f, FrostMid);
        Layer(art, "bg/map2/ground", 140, 3.5f, 0.7f, c => Ground(c, Rgb(0x1c3450), Rgb(0x060c18), Rgb(0x9ae8ff), Rgb(0xe0fbff), Rgb(0x7ff8ff), Rgb(0xc8b0ff), 9));
    }

    /// <summary>
    /// A layer drawn at <see cref="DrawPpu"/> and shrunk by <paramref name="scale"/> into its texture.
    /// The fight's camera shows 9 units of height, so even the smallest window (576 pixels tall)
    /// draws 64 pixels per unit, more than any layer's texture holds (at most 44.8): the layers
    /// are only ever stretched, never shrunk, and smaller levels would be a third more memory
    /// that no frame samples.
    /// </summary>
    private static void Layer(ArtRegistry art, string key, float worldW, float worldH, float scale, Action<Canvas> paint)
    {
        int lw = (int)(worldW * DrawPpu), lh = (int)(worldH * DrawPpu);
        art.Register(key, (int)(lw * scale), (int)(lh * scale), _ =>
        {
            Rlgl.PushMatrix();
            Rlgl.Scalef(scale, scale, 1f);
            paint(new Canvas(lw, lh));
            Rlgl.PopMatrix();
        }, mipmaps: false);
    }

    /// <summary>How far above the bottom of a layer the floor's surface lies: far spans 2 units below it, mid 1.</summary>
    private static float Floor(Canvas c, float unitsBelow) => c.Height - unitsBelow * DrawPpu;

    /// <summary>Runs a drawing at x and again one layer-width to the side when it would cross an edge.</summary>
    private static void Wrapped(Canvas c, float x, float halfWidth, Action<float> draw)
    {
        draw(x);
        if (x - halfWidth < 0) draw(x + c.Width);
        if (x + halfWidth > c.Width) draw(x - c.Width);
    }

    private static void Sky(Canvas c, params (float at, RColor col)[] stops)
    {
        for (int i = 0; i + 1 < stops.Length; i++)
            c.VerticalGradient(0, stops[i].at * c.Height, c.Width, (stops[i + 1].at - stops[i].at) * c.Height + 1, stops[i].col, stops[i + 1].col);
    }

    private static void Stars(Canvas c, int seed, int count, float depth)
    {
        var rng = new Random(seed);
        count = count * c.Width / 2048;
        for (int i = 0; i < count; i++)
        {
            float x = rng.NextSingle() * c.Width, y = MathF.Pow(rng.NextSingle(), 1.5f) * c.Height * depth;
            float r = 0.6f + rng.NextSingle() * rng.NextSingle() * 1.8f;
            var col = Mix(Rgb(0xffffff), Rgb(0xa9c8ff), rng.NextSingle());
            c.Circle(new Vector2(x, y), r, Fade(col, 0.4f + 0.6f * (1 - y / c.Height)));
            if (r > 1.8f) c.Glow(new Vector2(x, y), r * 5, Fade(col, 0.7f), 6);
        }
    }

    private static void Moon(Canvas c, Vector2 m, float r, RColor halo, RColor face)
    {
        c.Glow(m, r * 3.2f, Fade(halo, 0.9f), 20);
        c.Circle(m, r, face);
        c.Circle(m + new Vector2(r * 0.18f, r * 0.1f), r * 0.93f, Mix(face, halo, 0.25f));
        c.Circle(m + new Vector2(-r * 0.3f, -r * 0.22f), r * 0.2f, Mix(face, halo, 0.35f));
        c.Circle(m + new Vector2(r * 0.26f, r * 0.32f), r * 0.14f, Mix(face, halo, 0.4f));
    }

    private static void DuskFar(Canvas c)
    {
        Sky(c, (0f, Rgb(0x070617)), (0.3f, Rgb(0x17113a)), (0.55f, Rgb(0x34195a)), (0.78f, Rgb(0x6c2a5e)), (1f, Rgb(0xc3545a)));
        Stars(c, 7, 320, 0.6f);
        Moon(c, new Vector2(c.Width * 0.3f, c.Height * 0.2f), 56, Rgb(0xffc9a0), Rgb(0xfff1da));
        // Far hills, then ruined towers in the haze with a few warm windows.
        var rng = new Random(11);
        float floor = Floor(c, 2);
        Ridge(c, rng, floor - 110, 60, Rgb(0x4a2560), 0.004f);
        var body = Rgb(0x3a2356);
        var lit = Rgb(0x7a4a8e);
        float cursor = 30;
        while (cursor < c.Width - 60)
        {
            float w = 34 + rng.Next(0, 34), h = 140 + rng.Next(0, 200), x = cursor, baseY = floor + 10;
            bool window = rng.Next(0, 3) == 0;
            int top = rng.Next(0, 2);
            c.Rect(x, baseY - h, w, h, body);
            if (top == 0)
                for (int j = 0; j < 4; j++) c.Rect(x + j * w / 4 + 2, baseY - h - 10 - rng.Next(0, 16), w / 4 - 4, 14 + 10, body);
            else c.Triangle(new Vector2(x - 6, baseY - h + 1), new Vector2(x + w + 6, baseY - h + 1), new Vector2(x + w * 0.6f, baseY - h - 50), body);
            c.Rect(x, baseY - h, 3, h, lit);
            if (window)
            {
                float wy = baseY - h + 40 + rng.Next(0, 50);
                c.Glow(new Vector2(x + w / 2, wy + 8), 26, Rgb(0xff9a5c, 160), 8);
                c.Rect(x + w / 2 - 3, wy, 6, 16, Rgb(0xffb070, 230));
            }
            cursor += w + 60 + rng.Next(0, 160);
        }
        c.VerticalGradient(0, floor - 60, c.Width, 60, Rgb(0x2a1840, 0), Rgb(0x2a1840));
        c.Rect(0, floor, c.Width, c.Height - floor, Rgb(0x2a1840));
        c.VerticalGradient(0, floor - 260, c.Width, 200, Rgb(0xd86a62, 0), Rgb(0xd86a62, 60));
    }

    /// <summary>A rolling line of hills from a sum of sines, filled to the bottom.</summary>
    private static void Ridge(Canvas c, Random rng, float baseY, float amp, RColor col, float freq)
    {
        // Whole waves across the layer, so the ridge meets itself at the seam.
        float k1 = MathF.Round(c.Width * freq) * MathF.Tau / c.Width, k2 = k1 * 3, ph = rng.NextSingle() * 6;
        for (int x = 0; x < c.Width; x += 8)
        {
            float y = baseY - amp * (0.6f * MathF.Sin(x * k1 + ph) + 0.4f * MathF.Sin(x * k2 + ph * 2));
            c.Rect(x, y, 9, c.Height - y, col);
        }
    }

    private static void DuskMid(Canvas c)
    {
        var rng = new Random(23);
        var dark = Rgb(0x140d22);
        var rim = Rgb(0x4a2a64);
        float baseY = Floor(c, 1) + 10;
        c.Rect(0, baseY - 50, c.Width, c.Height - baseY + 50, dark);
        for (float x = 40; x < c.Width - 20;)
        {
            float px = x;
            if (rng.Next(0, 4) == 0)
            {
                // A broken arch of the old ruins, with a ward that still glows.
                float ph = 150 + rng.Next(0, 110), pw = 44;
                var rune = rng.Next(0, 2) == 0 ? Rgb(0x5ef2ff) : Rgb(0xff5ad2);
                Wrapped(c, px, 120, xx =>
                {
                    c.Rect(xx, baseY - ph, pw, ph, dark);
                    c.Rect(xx + 130, baseY - ph * 0.7f, pw, ph * 0.7f, dark);
                    c.Ring(new Vector2(xx + 87, baseY - ph + 20), 44, 88, 180, 290, dark);
                    c.Rect(xx - 6, baseY - ph - 12, pw + 12, 14, dark);
                    c.Rect(xx - 6, baseY - ph - 12, pw + 12, 3, rim);
                    c.Rect(xx, baseY - ph, 3, ph, rim);
                    float ry = baseY - ph + 40;
                    c.Glow(new Vector2(xx + pw / 2, ry + 18), 44, Fade(rune, 0.7f), 10);
                    c.Line(new Vector2(xx + pw / 2, ry), new Vector2(xx + pw / 2, ry + 36), 3, rune);
                    c.Line(new Vector2(xx + pw / 2 - 10, ry + 10), new Vector2(xx + pw / 2 + 10, ry + 24), 3, rune);
                    c.Line(new Vector2(xx + pw / 2 + 10, ry + 10), new Vector2(xx + pw / 2 - 10, ry + 24), 3, rune);
                });
                x += 260;
                continue;
            }
            float trunkH = 140 + rng.Next(0, 130), trunkW = 12 + rng.Next(0, 8), crownR = 46 + rng.Next(0, 36);
            var blobs = new List<(Vector2 p, float r)>();
            for (int k = 0; k < 7; k++)
                blobs.Add((new Vector2(rng.Next(-(int)crownR, (int)crownR) * 0.8f, -trunkH + rng.Next(-(int)(crownR * 0.7f), (int)(crownR * 0.3f))), crownR * (0.35f + rng.NextSingle() * 0.25f)));
            Wrapped(c, px, crownR * 1.5f, xx =>
            {
                c.Rect(xx - trunkW / 2, baseY - trunkH, trunkW, trunkH, dark);
                c.Line(new Vector2(xx, baseY - trunkH * 0.6f), new Vector2(xx + 30, baseY - trunkH * 0.8f), 5, dark);
                foreach (var (p, r) in blobs) c.Circle(new Vector2(xx + p.X - 3, baseY + p.Y - 4), r, rim);
                foreach (var (p, r) in blobs) c.Circle(new Vector2(xx + p.X, baseY + p.Y), r, dark);
            });
            x += 100 + rng.Next(0, 140);
        }
        // Fireflies drifting in the dark between the trunks.
        for (int i = 0; i < 40 * c.Width / 2048; i++)
        {
            var p = new Vector2(rng.NextSingle() * c.Width, baseY - 30 - rng.NextSingle() * 200);
            c.Glow(p, 10, Rgb(0xd8ff7a, 160), 6);
            c.Circle(p, 1.5f, Rgb(0xf4ffc0));
        }
    }
}
