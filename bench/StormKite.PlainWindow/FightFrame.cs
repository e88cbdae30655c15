using System.Numerics;
using Raylib_cs;

namespace StormKite.PlainWindow;

/// <summary>
/// About what a busy fight frame of the game puts on screen, drawn the plain way: three
/// window-wide background layers that scroll, as tall as the game's parallax sky, far and near layers,
/// a ground band, a dozen fighters of twelve turning parts each, every part a texture of its own
/// as the game's painted parts are, a hundred sparks, and a heads-up display of bars, round
/// buttons and a few lines of text, all blended with premultiplied alpha as the game blends.
/// No game code: only raylib, so its frames are the floor the game's are measured against.
/// Sized so that the software renderer spends about as much CPU on it per frame as on the
/// game's fight (the window benchmark prints both).
/// </summary>
internal sealed class FightFrame : IDisposable
{
    private const int Layers = 3, Fighters = 12, Parts = 12, PartTextures = 24, Sparks = 100;

    // The fight's three background layers cover these heights of the 720 (sky, far, near).
    private static readonly int[] LayerHeights = [680, 560, 200];

    private readonly Font _font;
    private readonly Texture2D[] _layers = new Texture2D[Layers];
    private readonly Texture2D[] _parts = new Texture2D[PartTextures];
    private readonly Texture2D _spark;

    public FightFrame(Font font)
    {
        _font = font;
        for (int i = 0; i < Layers; i++)
        {
            var image = Raylib.GenImageGradientLinear(1280, LayerHeights[i], 90 * i, new Color(40 + 30 * i, 20, 90, 255 - 70 * i), new Color(10, 10 + 20 * i, 40, 200 - 60 * i));
            Raylib.ImageAlphaPremultiply(ref image);
            _layers[i] = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        for (int i = 0; i < PartTextures; i++)
        {
            var image = Raylib.GenImageGradientRadial(64 + 8 * (i % 6), 96, 0.3f, new Color(200, 120 + 4 * i, 255 - 6 * i, 255), new Color(0, 0, 0, 0));
            Raylib.ImageAlphaPremultiply(ref image);
            _parts[i] = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        var spark = Raylib.GenImageGradientRadial(24, 24, 0.1f, Color.White, new Color(255, 200, 80, 0));
        Raylib.ImageAlphaPremultiply(ref spark);
        _spark = Raylib.LoadTextureFromImage(spark);
        Raylib.UnloadImage(spark);
    }

    public void Draw(int frame)
    {
        Raylib.ClearBackground(new Color(10, 12, 24, 255));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < Layers; i++)
        {
            // Each layer scrolls at its own pace and wraps, two copies side by side.
            float x = -(frame * (i + 1) % 1280);
            int y = 520 - LayerHeights[i] + (i == 0 ? 200 : 0);
            Raylib.DrawTexture(_layers[i], (int)x, y, Color.White);
            Raylib.DrawTexture(_layers[i], (int)x + 1280, y, Color.White);
        }
        Raylib.DrawRectangle(0, 520, 1280, 200, new Color(60, 30, 40, 255));
        for (int f = 0; f < Fighters; f++)
        {
            float cx = 100 + (f * 97 + frame * (f % 3 + 1)) % 1080, cy = 420;
            for (int p = 0; p < Parts; p++)
            {
                var t = _parts[(f * Parts + p) % PartTextures];
                float angle = MathF.Sin(frame * 0.05f + p + f) * 40f;
                var at = new Vector2(cx + (p % 3 - 1) * 14, cy - p * 9);
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(at.X, at.Y, t.Width * 0.8f, t.Height * 0.8f),
                    new Vector2(t.Width * 0.4f, t.Height * 0.4f), angle, Color.White);
            }
        }
        for (int s = 0; s < Sparks; s++)
        {
            float x = (s * 131 + frame * 3) % 1280, y = (s * 71 + frame * 2) % 520;
            Raylib.DrawTexture(_spark, (int)x, (int)y, Color.White);
        }
        Raylib.EndBlendMode();
        // The heads-up display: bars, round buttons along the bottom, the timer and numbers.
        Raylib.DrawRectangleRounded(new Rectangle(115, 28, 305, 24), 0.5f, 8, new Color(20, 20, 30, 255));
        Raylib.DrawRectangleRounded(new Rectangle(118, 31, 295 * (0.5f + 0.5f * MathF.Cos(frame * 0.01f)), 18), 0.5f, 8, new Color(40, 200, 70, 255));
        Raylib.DrawRectangleRounded(new Rectangle(115, 62, 240, 14), 0.5f, 8, new Color(20, 20, 30, 255));
        Raylib.DrawRectangleRounded(new Rectangle(362, 578, 556, 90), 0.2f, 8, new Color(20, 16, 36, 220));
        for (int b = 0; b < 7; b++)
        {
            Raylib.DrawCircle(407 + b * 78, 625, 32, new Color(40, 36, 70, 255));
            Raylib.DrawCircleLines(407 + b * 78, 625, 32, new Color(160, 150, 220, 255));
        }
        Raylib.DrawTextEx(_font, $"2: {52 - frame / 60 % 52:00}", new Vector2(600, 24), 34, 0, Color.RayWhite);
        Raylib.DrawTextEx(_font, "3 Hit!", new Vector2(1120, 205), 40, 0, Color.Gold);
        Raylib.DrawTextEx(_font, "72", new Vector2(420, 255), 44, 0, Color.RayWhite);
        Raylib.DrawTextEx(_font, "98%", new Vector2(250, 30), 18, 0, Color.RayWhite);
    }

    public void Dispose()
    {
        foreach (var t in _layers) Raylib.UnloadTexture(t);
        foreach (var t in _parts) Raylib.UnloadTexture(t);
        Raylib.UnloadTexture(_spark);
    }
}
