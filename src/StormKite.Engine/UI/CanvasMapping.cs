using System.Numerics;

namespace StormKite.Engine.UI;

/// <summary>How a canvas laid out for 1920×1080 is fitted onto a window of another size.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// Scale by the window height; the canvas gets wider or narrower than 1920 with the window's
    /// shape, so edge-anchored HUD pieces stay on the edges.
    /// </summary>
    MatchHeight,

    /// <summary>Scale by the window width; the canvas height follows the window's shape.</summary>
    MatchWidth,

    /// <summary>Keep exactly 1920×1080, as large as fits, centred with bars on the sides.</summary>
    Fit,

    /// <summary>
    /// Scale so the whole 1920×1080 layout fits, and give the canvas the window's extra room:
    /// wider than 1920 on a wide window (as <see cref="MatchHeight"/>), taller than 1080 on a
    /// narrow one (as <see cref="MatchWidth"/>). A screen laid out for 16:9 then never loses its
    /// sides at 4:3, and edge-anchored pieces still sit on the edges. The default.
    /// </summary>
    Expand,
}

/// <summary>
/// The conversion between canvas pixels and window pixels: screen = Offset + canvas × Scale.
/// A pure value worked out from the window size, so nothing about it is stored globally.
/// </summary>
public readonly record struct CanvasMapping(float Scale, Vector2 Offset, Vector2 CanvasSize)
{
    /// <summary>The reference canvas every screen of the game is laid out on.</summary>
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    /// <summary>The mapping for a window of the given size.</summary>
    public static CanvasMapping For(float screenWidth, float screenHeight, CanvasScaleMode mode, Vector2? reference = null)
    {
        var r = reference ?? ReferenceSize;
        if (screenWidth <= 0 || screenHeight <= 0) return new CanvasMapping(1f, Vector2.Zero, r);
        switch (mode)
        {
            case CanvasScaleMode.MatchWidth:
            {
                float s = screenWidth / r.X;
                return new CanvasMapping(s, Vector2.Zero, new Vector2(r.X, screenHeight / s));
            }
            case CanvasScaleMode.Fit:
            {
                float s = MathF.Min(screenWidth / r.X, screenHeight / r.Y);
                var offset = new Vector2((screenWidth - r.X * s) / 2f, (screenHeight - r.Y * s) / 2f);
                return new CanvasMapping(s, offset, r);
            }
            case CanvasScaleMode.Expand:
            {
                float s = MathF.Min(screenWidth / r.X, screenHeight / r.Y);
                return new CanvasMapping(s, Vector2.Zero, new Vector2(screenWidth / s, screenHeight / s));
            }
            default:
            {
                float s = screenHeight / r.Y;
                return new CanvasMapping(s, Vector2.Zero, new Vector2(screenWidth / s, r.Y));
            }
        }
    }

    public Vector2 ToScreen(Vector2 canvas) => Offset + canvas * Scale;

    public Vector2 ToCanvas(Vector2 screen) => (screen - Offset) / Scale;

    public UiRect ToScreen(UiRect canvas) => new(Offset.X + canvas.X * Scale, Offset.Y + canvas.Y * Scale, canvas.Width * Scale, canvas.Height * Scale);

    public UiRect ToCanvas(UiRect screen) => new((screen.X - Offset.X) / Scale, (screen.Y - Offset.Y) / Scale, screen.Width / Scale, screen.Height / Scale);
}
