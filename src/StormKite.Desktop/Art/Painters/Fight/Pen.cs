using System.Numerics;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// A canvas seen through a mirror: fighter parts are drawn once, facing right, and the pen flips
/// x for kinds whose art faces left. Raylib culls back faces, so mirroring through a matrix would
/// lose every shape; flipping coordinates keeps each shape's winding in the canvas's hands.
/// </summary>
internal sealed class Pen(Canvas canvas, int face)
{
    public Canvas Canvas { get; } = canvas;
    public int Face { get; } = face;

    /// <summary>A pen for writing (numbers, letters) that must read the same on both facings: it draws unmirrored at the mirrored place.</summary>
    public Pen Unmirrored(ref float x, float width)
    {
        if (Face < 0) x = W - x - width;
        return new Pen(Canvas, 1);
    }
    public float W => Canvas.Width;
    public float H => Canvas.Height;

    private float X(float x) => Face >= 0 ? x : W - x;
    private Vector2 P(Vector2 p) => new(X(p.X), p.Y);
    private float RX(float x, float w) => Face >= 0 ? x : W - x - w;

    public void Rect(float x, float y, float w, float h, RColor c) => Canvas.Rect(RX(x, w), y, w, h, c);
    public void Rounded(float x, float y, float w, float h, float r, RColor c) => Canvas.Rounded(RX(x, w), y, w, h, r, c);
    public void RoundedOutline(float x, float y, float w, float h, float r, float t, RColor c) => Canvas.RoundedOutline(RX(x, w), y, w, h, r, t, c);
    public void Gradient(float x, float y, float w, float h, RColor top, RColor bottom) => Canvas.VerticalGradient(RX(x, w), y, w, h, top, bottom);
    public void Circle(float x, float y, float r, RColor c) => Canvas.Circle(new Vector2(X(x), y), r, c);
    public void Glow(float x, float y, float r, RColor c, int steps = 12) => Canvas.Glow(new Vector2(X(x), y), r, c, steps);
    public void Line(float x0, float y0, float x1, float y1, float t, RColor c) => Canvas.Line(new Vector2(X(x0), y0), new Vector2(X(x1), y1), t, c);
    public void Tri(float x0, float y0, float x1, float y1, float x2, float y2, RColor c) =>
        Canvas.Triangle(new Vector2(X(x0), y0), new Vector2(X(x1), y1), new Vector2(X(x2), y2), c);

    /// <summary>A ring segment; angles in degrees, 0 to the right (the front), growing clockwise on screen.</summary>
    public void Ring(float x, float y, float inner, float outer, float a0, float a1, RColor c)
    {
        if (Face >= 0) Canvas.Ring(new Vector2(X(x), y), inner, outer, a0, a1, c);
        else Canvas.Ring(new Vector2(X(x), y), inner, outer, 180f - a1, 180f - a0, c);
    }

    /// <summary>A convex polygon from flat x, y pairs.</summary>
    public void Poly(RColor c, params float[] xy)
    {
        Span<Vector2> pts = stackalloc Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(new Vector2(xy[2 * i], xy[2 * i + 1]));
        Canvas.Convex(pts, c);
    }

    /// <summary>
    /// A lit plate: the rim colour peeks out along the back and top edge (the moon is behind the
    /// fighters), then a dark outline, then the body, then a soft highlight band near the top.
    /// </summary>
    public void Plate(float x, float y, float w, float h, float r, RColor rim, RColor dark, RColor body, float rimW = 3f)
    {
        Rounded(x - rimW, y - rimW, w + rimW, h + rimW, r + rimW, rim);
        Rounded(x, y, w, h, r, dark);
        Rounded(x + 2, y + 2, w - 4, h - 4, MathF.Max(1, r - 2), body);
    }

    /// <summary>A convex shape with a rim along its back and top, like <see cref="Plate"/>.</summary>
    public void LitPoly(RColor rim, RColor dark, RColor body, float rimW, params float[] xy)
    {
        var moved = (float[])xy.Clone();
        for (int i = 0; i < moved.Length; i += 2) { moved[i] -= rimW; moved[i + 1] -= rimW; }
        Poly(rim, moved);
        Poly(dark, xy);
        // The body inset toward the centroid leaves a thin dark line that separates plates.
        float cx = 0, cy = 0;
        for (int i = 0; i < xy.Length; i += 2) { cx += xy[i]; cy += xy[i + 1]; }
        cx /= xy.Length / 2; cy /= xy.Length / 2;
        var inner = (float[])xy.Clone();
        for (int i = 0; i < inner.Length; i += 2)
        {
            var d = new Vector2(cx - inner[i], cy - inner[i + 1]);
            float len = d.Length();
            if (len > 0.01f) { inner[i] += d.X / len * 2.5f; inner[i + 1] += d.Y / len * 2.5f; }
        }
        Poly(body, inner);
    }
}
