using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Art;

namespace StormKite.Desktop.Drawing;

/// <summary>
/// Draws a painted picture as one textured quad through any 2D matrix, so rotation, scale and
/// mirroring of a bone or a transform come out exactly as the matrix says.
/// </summary>
internal static class QuadDrawer
{
    /// <summary>
    /// Draws the rectangle [x0,x1]×[y0,y1] of local space (y up) through the matrix to the screen,
    /// with the picture's top edge at y1. Colour is premultiplied.
    /// </summary>
    public static void Draw(in PaintedArt art, Matrix3x2 toScreen, float x0, float y0, float x1, float y1, Raylib_cs.Color premultipliedTint, bool flipX = false)
    {
        var tl = Vector2.Transform(new Vector2(x0, y1), toScreen);
        var tr = Vector2.Transform(new Vector2(x1, y1), toScreen);
        var br = Vector2.Transform(new Vector2(x1, y0), toScreen);
        var bl = Vector2.Transform(new Vector2(x0, y0), toScreen);
        float u0 = flipX ? 1f : 0f, u1 = flipX ? 0f : 1f;
        float vTop = art.FlipV ? 1f : 0f, vBottom = art.FlipV ? 0f : 1f;
        DrawCorners(art.Texture, tl, tr, br, bl, u0, u1, vTop, vBottom, premultipliedTint);
    }

    public static void DrawCorners(Texture2D texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, float u0, float u1, float vTop, float vBottom, Raylib_cs.Color c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Mirrored matrices flip the winding; keep the face towards the viewer either way.
        if (ScreenWinding.FacesViewer(tl, bl, br))
        {
            Vert(tl, u0, vTop); Vert(bl, u0, vBottom); Vert(br, u1, vBottom); Vert(tr, u1, vTop);
        }
        else
        {
            Vert(tl, u0, vTop); Vert(tr, u1, vTop); Vert(br, u1, vBottom); Vert(bl, u0, vBottom);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vert(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>An engine colour as premultiplied raylib colour.</summary>
    public static Raylib_cs.Color Premultiply(StormKite.Engine.Color c, float alpha = 1f)
    {
        float a = c.A / 255f * Math.Clamp(alpha, 0f, 1f);
        return new Raylib_cs.Color((byte)(c.R * a), (byte)(c.G * a), (byte)(c.B * a), (byte)(a * 255f));
    }
}
