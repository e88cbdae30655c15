using System.Numerics;
using Raylib_cs;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// Light and motion: soft glows, the slash arc of a swing, the hit box shown while a blow is
/// live, sparks and ground shadows. Glows are computed pixel by pixel for a smooth falloff that
/// shapes cannot give; they are drawn additively so they brighten what lies under them.
/// </summary>
internal static class EffectPainters
{
    public static void Register(ArtRegistry art)
    {
        art.Adopt("fx/glow", 128, 128, () => RadialTexture(128, 2.2f));
        art.Adopt("fx/dot", 32, 32, () => RadialTexture(32, 1.4f));
        art.Adopt("fx/vignette", 256, 144, () => Vignette(256, 144));
        art.Register("fx/slash", 256, 256, PaintSlash);
        art.Register("fx/hitbox", 64, 64, PaintHitBox);
        art.Register("fx/spark", 64, 64, PaintSpark);
        art.Register("fx/shadow", 128, 32, c => { for (int i = 8; i >= 1; i--) Raylib.DrawEllipse(64, 16, 62 * i / 8f, 15 * i / 8f, Rgb(0x000000, 40)); });
        art.Register("fx/white", 4, 4, c => c.Rect(0, 0, 4, 4, Rgb(0xffffff)));
    }

    /// <summary>A white disc whose alpha falls smoothly to nothing at the edge (premultiplied).</summary>
    private static Texture2D RadialTexture(int size, float power)
    {
        var image = Raylib.GenImageColor(size, size, new RColor(0, 0, 0, 0));
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                float a = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), power);
                byte v = (byte)(a * 255f);
                Raylib.ImageDrawPixel(ref image, x, y, new RColor(v, v, v, v));
            }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Dark corners and edges that frame the scene and pull the eye to the middle (premultiplied black).</summary>
    private static Texture2D Vignette(int w, int h)
    {
        var image = Raylib.GenImageColor(w, h, new RColor(0, 0, 0, 0));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = (x + 0.5f) / w * 2f - 1f, dy = (y + 0.5f) / h * 2f - 1f;
                float d = MathF.Sqrt(dx * dx * 0.8f + dy * dy);
                float t = Math.Clamp((d - 0.6f) / 0.75f, 0f, 1f);
                byte a = (byte)(t * t * (3f - 2f * t) * 170f);
                Raylib.ImageDrawPixel(ref image, x, y, new RColor((byte)0, (byte)0, (byte)0, a));
            }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static void PaintSlash(Canvas c)
    {
        // A crescent that is thick and white-hot in the middle of the swing and thins to cyan at both ends.
        var centre = new Vector2(c.Width * 0.35f, c.Height * 0.5f);
        const int segments = 28;
        for (int i = 0; i < segments; i++)
        {
            float t0 = i / (float)segments, t1 = (i + 1) / (float)segments;
            float a0 = -70 + 140 * t0, a1 = -70 + 140 * t1;
            float thick = 6 + 30 * MathF.Sin(MathF.PI * (t0 + t1) / 2);
            float outer = c.Width * 0.58f;
            c.Ring(centre, outer - thick * 1.8f, outer, a0, a1 + 0.5f, Rgb(0x4fd8ff, 70));
            c.Ring(centre, outer - thick, outer - 2, a0, a1 + 0.5f, Rgb(0x9cf0ff, 170));
            c.Ring(centre, outer - thick * 0.45f, outer - 4, a0, a1 + 0.5f, Rgb(0xffffff, 240));
        }
    }

    private static void PaintHitBox(Canvas c)
    {
        c.Rounded(2, 2, c.Width - 4, c.Height - 4, 10, Rgb(0x58e1ff, 60));
        c.RoundedOutline(3, 3, c.Width - 6, c.Height - 6, 10, 3, Rgb(0xa6f4ff, 230));
    }

    private static void PaintSpark(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 28, Rgb(0xffffff, 220), 10);
        c.Convex([m + new Vector2(0, -30), m + new Vector2(5, 0), m + new Vector2(0, 30), m + new Vector2(-5, 0)], Rgb(0xffffff));
        c.Convex([m + new Vector2(-30, 0), m + new Vector2(0, -5), m + new Vector2(30, 0), m + new Vector2(0, 5)], Rgb(0xffffff));
    }
}
