using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// The surface a painter draws on: pixels with y down, the size of the texture. A thin layer over
/// raylib's shapes with the few composite strokes the art uses again and again.
/// </summary>
internal sealed class Canvas
{
    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Centre => new(Width / 2f, Height / 2f);

    public static RColor Rgb(int hex, int alpha = 255) => new((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex, (byte)alpha);

    public static RColor Mix(RColor a, RColor b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    public static RColor Fade(RColor c, float alpha) => c with { A = (byte)Math.Clamp(c.A * alpha, 0f, 255f) };

    public void VerticalGradient(float x, float y, float w, float h, RColor top, RColor bottom) =>
        Raylib.DrawRectangleGradientV((int)x, (int)y, (int)MathF.Ceiling(w), (int)MathF.Ceiling(h), top, bottom);

    public void Rect(float x, float y, float w, float h, RColor c) => Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), c);

    /// <summary>A rounded box; radius in pixels.</summary>
    public void Rounded(float x, float y, float w, float h, float radius, RColor c)
    {
        float r = Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(w, h)), 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), r, 12, c);
    }

    public void RoundedOutline(float x, float y, float w, float h, float radius, float thickness, RColor c)
    {
        float r = Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(w, h)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, w, h), r, 12, thickness, c);
    }

    public void Circle(Vector2 c, float r, RColor col) => Raylib.DrawCircleV(c, r, col);

    public void Ring(Vector2 c, float inner, float outer, float startDeg, float endDeg, RColor col) =>
        Raylib.DrawRing(c, inner, outer, startDeg, endDeg, 48, col);

    public void Line(Vector2 a, Vector2 b, float thick, RColor c) => Raylib.DrawLineEx(a, b, thick, c);

    /// <summary>A convex outline filled as a fan from its first point (points in any winding).</summary>
    public void Convex(ReadOnlySpan<Vector2> points, RColor c)
    {
        // raylib culls back faces, so each triangle goes in the winding it accepts.
        for (int i = 1; i + 1 < points.Length; i++) Triangle(points[0], points[i], points[i + 1], c);
    }

    /// <summary>A triangle in any winding.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor col)
    {
        if (StormKite.Desktop.Drawing.ScreenWinding.FacesViewer(a, b, c)) Raylib.DrawTriangle(a, b, c, col);
        else Raylib.DrawTriangle(a, c, b, col);
    }

    /// <summary>A soft round glow built from rings of falling alpha.</summary>
    public void Glow(Vector2 c, float radius, RColor col, int steps = 16)
    {
        for (int i = steps; i >= 1; i--)
        {
            float t = i / (float)steps;
            Raylib.DrawCircleV(c, radius * t, Fade(col, 0.09f * (1f - t) + 0.02f));
        }
    }
}
