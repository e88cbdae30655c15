using System.Numerics;
using System.Text;
using Raylib_cs;
using EColor = StormKite.Engine.Color;

namespace StormKite.Desktop.Text;

/// <summary>One character's textured quad: where it lands on screen and which part of the font atlas it shows.</summary>
internal readonly record struct GlyphQuad(Rectangle Screen, Rectangle Atlas, EColor Color);

/// <summary>
/// Places a string's characters one quad each, with the font's own metrics (offsets, advances,
/// padding), so a label can colour every corner of every letter by itself — the title gradients
/// need that, and raylib's text call only takes one colour for a whole string.
/// </summary>
internal static class GlyphQuads
{
    /// <summary>Appends the quads of <paramref name="text"/> drawn from <paramref name="at"/>; spaces advance but add no quad.</summary>
    public static unsafe void Add(List<GlyphQuad> into, Font font, string text, Vector2 at, float size, float spacing, EColor color)
    {
        if (font.GlyphCount <= 0 || font.Glyphs == null || font.Recs == null) return;
        float scale = size / MathF.Max(1, font.BaseSize);
        float pad = font.GlyphPadding;
        float x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            int index = Raylib.GetGlyphIndex(font, cp);
            if (index < 0 || index >= font.GlyphCount) continue;
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (cp != ' ' && cp != '\t')
            {
                var atlas = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var screen = new Rectangle(at.X + x + (glyph.OffsetX - pad) * scale, at.Y + (glyph.OffsetY - pad) * scale,
                    atlas.Width * scale, atlas.Height * scale);
                into.Add(new GlyphQuad(screen, atlas, color));
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }

    /// <summary>The corners of every quad into <paramref name="into"/>, four each: top-left, top-right, bottom-right, bottom-left.</summary>
    public static void Corners(IReadOnlyList<GlyphQuad> quads, List<Vector2> into)
    {
        into.Clear();
        for (int i = 0; i < quads.Count; i++)
        {
            var r = quads[i].Screen;
            into.Add(new Vector2(r.X, r.Y));
            into.Add(new Vector2(r.X + r.Width, r.Y));
            into.Add(new Vector2(r.X + r.Width, r.Y + r.Height));
            into.Add(new Vector2(r.X, r.Y + r.Height));
        }
    }

    /// <summary>Draws the quads from the font atlas with one colour per corner (same order as <see cref="Corners"/>).</summary>
    public static void Draw(Font font, IReadOnlyList<GlyphQuad> quads, IReadOnlyList<EColor> cornerColors)
    {
        if (quads.Count == 0) return;
        float tw = MathF.Max(1, font.Texture.Width), th = MathF.Max(1, font.Texture.Height);
        for (int i = 0; i < quads.Count; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(font.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            var s = quads[i].Screen;
            var a = quads[i].Atlas;
            float u0 = a.X / tw, u1 = (a.X + a.Width) / tw, v0 = a.Y / th, v1 = (a.Y + a.Height) / th;
            // Counter-clockwise on screen, the face raylib keeps.
            Vert(s.X, s.Y, u0, v0, cornerColors[i * 4]);
            Vert(s.X, s.Y + s.Height, u0, v1, cornerColors[i * 4 + 3]);
            Vert(s.X + s.Width, s.Y + s.Height, u1, v1, cornerColors[i * 4 + 2]);
            Vert(s.X + s.Width, s.Y, u1, v0, cornerColors[i * 4 + 1]);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Vert(float x, float y, float u, float v, EColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
