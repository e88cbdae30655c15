using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Art;
using StormKite.Desktop.Text;
using StormKite.Engine.UI;
using EColor = StormKite.Engine.Color;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Drawing;

/// <summary>
/// Draws the UI draw list as the engine laid it out: items in list order, each clipped to its
/// scroll view, images by art key (boxes as shapes at their real size, so corners never stretch),
/// fills for bars and cool-down dials, and labels as coloured runs with wrapping and alignment.
/// </summary>
internal sealed class UiDrawer
{
    private readonly ArtRegistry _art;
    private readonly UiShapes _shapes;
    private readonly TextLayout _text;

    public UiDrawer(ArtRegistry art, FontSet fonts)
    {
        _art = art;
        _shapes = new UiShapes();
        _text = new TextLayout(fonts);
    }

    public int DrawnLastFrame { get; private set; }

    /// <summary>The width of a text as the labels are laid out with the host's fonts.</summary>
    public float Measure(string text, float size, bool bold) => _text.Measure(text, size, bold);

    public void Draw(IReadOnlyList<UiDrawItem> items, int screenWidth, int screenHeight)
    {
        DrawnLastFrame = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var clip = item.Clip;
            if (item.Kind == UiDrawKind.Text && item.Overflow == TextOverflow.Truncate)
                clip = clip is { } c ? c.Intersect(item.ScreenRect) : item.ScreenRect;
            // A picture painted on first use is painted into its own texture; done under this
            // item's scissor it would come out cut to the clip, and stay so for every later use.
            if (item.Kind == UiDrawKind.Image && item.ArtKey.Length > 0 && !_shapes.Has(item.ArtKey)) _art.Get(item.ArtKey);
            if (clip is { } cl)
            {
                if (cl.IsEmpty) continue;
                DrawState.BeginScissor((int)MathF.Floor(cl.X), (int)MathF.Floor(cl.Y), (int)MathF.Ceiling(cl.Width), (int)MathF.Ceiling(cl.Height));
            }
            if (item.Kind == UiDrawKind.Image) DrawImage(item);
            else _text.Draw(item);
            if (clip != null) DrawState.EndScissor();
            DrawnLastFrame++;
        }
    }

    private void DrawImage(UiDrawItem item)
    {
        var tint = item.Tint;
        if (item.ArtKey.Length == 0 || _shapes.Has(item.ArtKey))
        {
            var rect = item.FillMethod is FillMethod.Horizontal or FillMethod.Vertical ? item.FilledRect : item.ScreenRect;
            if (item.FillMethod == FillMethod.Radial360)
            {
                // A round box (a dial) clips its pie to the circle, not to the square around it.
                bool round = item.CornerRadius * 2f >= MathF.Min(item.ScreenRect.Width, item.ScreenRect.Height) - 0.5f;
                Radial(default, false, item.ScreenRect, item.RadialStartDegrees, item.RadialSweepDegrees, Straight(tint), round);
                return;
            }
            if (rect.IsEmpty) return;
            if (item.ArtKey.Length == 0)
            {
                var r = ToRect(rect);
                if (item.CornerRadius > 0f) Raylib.DrawRectangleRounded(r, Roundness(r, item.CornerRadius), 10, Straight(tint));
                else Raylib.DrawRectangleRec(r, Straight(tint));
            }
            else _shapes.Draw(item.ArtKey, ToRect(rect), tint, item.Scale);
            return;
        }

        var art = _art.Get(item.ArtKey);
        var target = item.ScreenRect;
        if (item.PreserveAspect && art.Height > 0)
        {
            float aspect = art.Width / (float)art.Height;
            float w = MathF.Min(target.Width, target.Height * aspect), h = w / aspect;
            target = new UiRect(target.X + (target.Width - w) / 2f, target.Y + (target.Height - h) / 2f, w, h);
        }
        DrawState.BeginBlend(BlendMode.AlphaPremultiply);
        var pm = QuadDrawer.Premultiply(tint);
        if (item.FillMethod == FillMethod.Radial360)
            Radial(art.Texture, art.FlipV, target, item.RadialStartDegrees, item.RadialSweepDegrees, pm);
        else
        {
            var part = item.FillMethod is FillMethod.Horizontal or FillMethod.Vertical ? Shrink(target, item.ScreenRect, item.FilledRect) : target;
            if (!part.IsEmpty)
            {
                float u0 = (part.X - target.X) / target.Width, u1 = (part.Right - target.X) / target.Width;
                float v0 = (part.Y - target.Y) / target.Height, v1 = (part.Bottom - target.Y) / target.Height;
                if (art.FlipV) (v0, v1) = (1f - v0, 1f - v1);
                QuadDrawer.DrawCorners(art.Texture, part.Min, new Vector2(part.Right, part.Y), part.Max, new Vector2(part.X, part.Bottom), u0, u1, v0, v1, pm);
            }
        }
        DrawState.EndBlend();
    }

    /// <summary>The filled share of a rect, carried over to the aspect-fitted rect the picture really covers.</summary>
    private static UiRect Shrink(UiRect target, UiRect full, UiRect filled)
    {
        if (full.Width <= 0 || full.Height <= 0) return target;
        float x0 = (filled.X - full.X) / full.Width, x1 = (filled.Right - full.X) / full.Width;
        float y0 = (filled.Y - full.Y) / full.Height, y1 = (filled.Bottom - full.Y) / full.Height;
        return new UiRect(target.X + x0 * target.Width, target.Y + y0 * target.Height, (x1 - x0) * target.Width, (y1 - y0) * target.Height);
    }

    /// <summary>A pie of the rect from a start angle (screen degrees, 0 right, 90 down), sweeping the given degrees.</summary>
    private static void Radial(Texture2D texture, bool flipV, UiRect rect, float startDeg, float sweepDeg, RColor color, bool round = false)
    {
        if (MathF.Abs(sweepDeg) < 0.01f || rect.IsEmpty) return;
        var centre = rect.Center;
        int steps = Math.Max(2, (int)(MathF.Abs(sweepDeg) / 4f));
        Vector2 Edge(float deg)
        {
            float a = deg * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (round) return centre + d * MathF.Min(rect.Width, rect.Height) / 2f;
            // Out from the centre to the rect's border, so the pie covers the whole picture.
            float tx = MathF.Abs(d.X) < 1e-5f ? float.MaxValue : rect.Width / 2f / MathF.Abs(d.X);
            float ty = MathF.Abs(d.Y) < 1e-5f ? float.MaxValue : rect.Height / 2f / MathF.Abs(d.Y);
            return centre + d * MathF.Min(tx, ty);
        }
        Vector2 Uv(Vector2 p)
        {
            float u = (p.X - rect.X) / rect.Width, v = (p.Y - rect.Y) / rect.Height;
            return new Vector2(u, flipV ? 1f - v : v);
        }
        Rlgl.SetTexture(texture.Id == 0 ? Rlgl.GetTextureIdDefault() : texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = Edge(startDeg);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(startDeg + sweepDeg * i / steps);
            Rlgl.CheckRenderBatchLimit(3);
            var (b, c) = ScreenWinding.FacesViewer(centre, prev, next) ? (prev, next) : (next, prev);
            foreach (var p in (ReadOnlySpan<Vector2>)[centre, b, c])
            {
                var uv = Uv(p);
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static RColor Straight(EColor c) => new(c.R, c.G, c.B, c.A);

    public static Rectangle ToRect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static float Roundness(Rectangle r, float radius) =>
        Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
}
