using System.Numerics;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// A canvas seen through an offset and a scale, so one drawing (a hero's head) can be painted
/// both as its own rig part and, larger or smaller, onto a portrait card.
/// </summary>
internal readonly struct Pen(Canvas canvas, Vector2 origin, float scale)
{
    public Canvas Canvas => canvas;

    public static Pen Whole(Canvas c) => new(c, Vector2.Zero, 1f);

    private Vector2 P(float x, float y) => origin + new Vector2(x, y) * scale;
    private Vector2 P(Vector2 v) => origin + v * scale;

    public void Rect(float x, float y, float w, float h, RColor col) { var p = P(x, y); canvas.Rect(p.X, p.Y, w * scale, h * scale, col); }
    public void Rounded(float x, float y, float w, float h, float r, RColor col) { var p = P(x, y); canvas.Rounded(p.X, p.Y, w * scale, h * scale, r * scale, col); }
    public void Circle(Vector2 m, float r, RColor col) => canvas.Circle(P(m), r * scale, col);
    public void Glow(Vector2 m, float r, RColor col, int steps) => canvas.Glow(P(m), r * scale, col, steps);
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor col) => canvas.Triangle(P(a), P(b), P(c), col);
    public void Convex(ReadOnlySpan<Vector2> points, RColor col)
    {
        Span<Vector2> moved = stackalloc Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) moved[i] = P(points[i]);
        canvas.Convex(moved, col);
    }
}
