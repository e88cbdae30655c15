using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// The training dummy: a straw-stuffed sack on a post with rope bands and a painted target, in
/// warm ember tones so it stands apart from the cool hero (the same rule the enemies follow).
/// The "-hit" variants are the white-hot flash the dummy shows for a moment when struck.
/// </summary>
internal static class DummyPainters
{
    public static void Register(ArtRegistry art)
    {
        art.Register("dummy/post", 40, 256, PaintPost);
        art.Register("dummy/body", 128, 160, c => PaintBody(c, false));
        art.Register("dummy/body-hit", 128, 160, c => PaintBody(c, true));
        art.Register("dummy/head", 96, 96, c => PaintHead(c, false));
        art.Register("dummy/head-hit", 96, 96, c => PaintHead(c, true));
    }

    private static void PaintPost(Canvas c)
    {
        c.Rect(10, 0, 20, c.Height, Rgb(0x2a160e));
        c.Rect(10, 0, 5, c.Height, Rgb(0x6a3a22));
        for (int y = 20; y < c.Height; y += 46) c.Line(new Vector2(14, y), new Vector2(26, y + 10), 2, Rgb(0x1a0d08));
    }

    private static void PaintBody(Canvas c, bool hit)
    {
        float w = c.Width, h = c.Height;
        RColor rim = hit ? Rgb(0xffffff) : Rgb(0xffb36b);
        RColor body = hit ? Rgb(0xfff0d8) : Rgb(0x8a3a22);
        RColor band = hit ? Rgb(0xffd7a0) : Rgb(0x3c1a10);
        c.Rounded(6, 4, w - 12, h - 8, 40, rim);
        c.Rounded(11, 9, w - 20, h - 18, 36, body);
        for (int i = 0; i < 3; i++) c.Rect(10, 30 + i * 44, w - 20, 9, band);
        // The target the player aims for.
        var centre = new Vector2(w / 2, h * 0.5f);
        c.Circle(centre, 26, hit ? Rgb(0xffffff) : Rgb(0xe9d3a8));
        c.Circle(centre, 18, hit ? Rgb(0xffe2b0) : Rgb(0xc0392b));
        c.Circle(centre, 9, hit ? Rgb(0xffffff) : Rgb(0xe9d3a8));
        for (int i = 0; i < 12; i++)
        {
            float x = 14 + (i * 37) % (w - 28);
            c.Line(new Vector2(x, 4), new Vector2(x + 6, -6), 2, Rgb(0xd9b46a));
        }
    }

    private static void PaintHead(Canvas c, bool hit)
    {
        float w = c.Width, h = c.Height;
        c.Circle(new Vector2(w / 2, h / 2), w / 2 - 4, hit ? Rgb(0xffffff) : Rgb(0xffb36b));
        c.Circle(new Vector2(w / 2 + 2, h / 2 + 2), w / 2 - 9, hit ? Rgb(0xfff0d8) : Rgb(0x9b4a2a));
        // Stitched cross eyes.
        var ink = hit ? Rgb(0xffc080) : Rgb(0x2a0f08);
        foreach (float ex in (float[])[w * 0.38f, w * 0.66f])
        {
            c.Line(new Vector2(ex - 7, h * 0.42f - 7), new Vector2(ex + 7, h * 0.42f + 7), 4, ink);
            c.Line(new Vector2(ex - 7, h * 0.42f + 7), new Vector2(ex + 7, h * 0.42f - 7), 4, ink);
        }
        c.Line(new Vector2(w * 0.35f, h * 0.7f), new Vector2(w * 0.7f, h * 0.66f), 3, ink);
    }
}
