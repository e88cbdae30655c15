using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Art;
using StormKite.Engine.Effects;
using StormKite.Engine.Rendering;

namespace StormKite.Desktop.Drawing;

/// <summary>
/// Particles as additive glow dots: light adds to what is under it, so sparks over the night
/// sky burn bright and overlapping sparks bloom instead of stacking dull.
/// </summary>
internal sealed class ParticleDrawer(ArtRegistry art) : IRendererDrawer
{
    public void Draw(Renderer renderer, in WorldView view)
    {
        var burst = (ParticleBurst)renderer;
        if (burst.Particles.Count == 0) return;
        var picture = art.Get(burst.ArtKey);
        DrawState.BeginBlend(BlendMode.AddColors);
        foreach (var p in burst.Particles)
        {
            var c = p.Color * burst.Tint;
            if (c.A == 0) continue;
            float half = p.Size / 2f;
            var m = view.ToScreenMatrix(Matrix3x2.CreateTranslation(p.Position));
            QuadDrawer.Draw(picture, m, -half, -half, half, half, QuadDrawer.Premultiply(c));
        }
        DrawState.EndBlend();
        DrawState.BeginBlend(BlendMode.AlphaPremultiply);
    }
}

/// <summary>A trail as an additive strip, widest and brightest at the head, fading to the tail.</summary>
internal sealed class TrailDrawer : IRendererDrawer
{
    public void Draw(Renderer renderer, in WorldView view)
    {
        var trail = (Trail)renderer;
        var strip = trail.GetStrip();
        if (strip.Count < 2) return;
        DrawState.BeginBlend(BlendMode.AddColors);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 1 < strip.Count; i++)
        {
            var a = strip[i];
            var b = strip[i + 1];
            var pa = view.ToScreen(a.Position);
            var pb = view.ToScreen(b.Position);
            var dir = pb - pa;
            if (dir.LengthSquared() < 1e-6f) continue;
            var n = Vector2.Normalize(new Vector2(-dir.Y, dir.X));
            float wa = a.Width * view.PixelsPerUnit / 2f, wb = b.Width * view.PixelsPerUnit / 2f;
            var ca = QuadDrawer.Premultiply(a.Color * trail.Tint);
            var cb = QuadDrawer.Premultiply(b.Color * trail.Tint);
            Rlgl.CheckRenderBatchLimit(4);
            // Wound the way the screen faces us whichever way the strip turns.
            // On the stack: a long trail would otherwise leave two small arrays per segment per frame.
            Span<Vector2> quad = [pa + n * wa, pa - n * wa, pb - n * wb, pb + n * wb];
            bool faces = ScreenWinding.FacesViewer(quad[0], quad[1], quad[2]);
            for (int j = 0; j < 4; j++)
            {
                int k = faces || j == 0 ? j : 4 - j;
                var c = k < 2 ? ca : cb;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(0.5f, 0.5f);
                Rlgl.Vertex2f(quad[k].X, quad[k].Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawState.EndBlend();
        DrawState.BeginBlend(BlendMode.AlphaPremultiply);
    }
}
