using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// The menus' shared palette and strokes. The menus are the same night as the fight but calmer:
/// deep indigo glass, a neon edge in the colour of what a thing does (cyan to go on, gold to pay,
/// crimson for bosses, violet for survival), and a soft glow under everything that can be pressed.
/// </summary>
internal static class MenuPaint
{
    public static readonly RColor Ink = Rgb(0x06051a);
    public static readonly RColor Glass = Rgb(0x171334);
    public static readonly RColor GlassHigh = Rgb(0x2a2458);
    public static readonly RColor Cyan = Rgb(0x5ef2ff);
    public static readonly RColor Magenta = Rgb(0xff5ad2);
    public static readonly RColor Violet = Rgb(0xb78cff);
    public static readonly RColor Gold = Rgb(0xffc94a);
    public static readonly RColor Crimson = Rgb(0xff4a6a);
    public static readonly RColor White = Rgb(0xffffff);

    /// <summary>A glowing rounded frame: a halo, a dark body, a lit top half and a neon border.</summary>
    public static void GlowBox(Canvas c, float inset, float radius, RColor body, RColor edge, float halo = 1f)
    {
        float w = c.Width - inset * 2, h = c.Height - inset * 2;
        for (int i = 6; i >= 1; i--)
            c.Rounded(inset - i * 1.5f, inset - i * 1.5f, w + i * 3f, h + i * 3f, radius + i * 1.5f, Fade(edge, 0.05f * halo));
        c.Rounded(inset, inset, w, h, radius, body);
        c.Rounded(inset + 3, inset + 3, w - 6, h * 0.45f, MathF.Max(1, radius - 3), Fade(Mix(body, White, 0.25f), 0.55f));
        c.RoundedOutline(inset, inset, w, h, radius, 3f, edge);
        c.RoundedOutline(inset + 4, inset + 4, w - 8, h - 8, MathF.Max(1, radius - 4), 1.2f, Fade(White, 0.18f));
    }

    /// <summary>A five-pointed star around a centre.</summary>
    public static void Star(Canvas c, Vector2 m, float outer, float inner, RColor col)
    {
        for (int i = 0; i < 5; i++)
        {
            float a0 = -MathF.PI / 2 + i * MathF.Tau / 5, a1 = a0 + MathF.Tau / 10, am = a0 - MathF.Tau / 10;
            var tip = m + outer * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var r = m + inner * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var l = m + inner * new Vector2(MathF.Cos(am), MathF.Sin(am));
            c.Triangle(m, l, tip, col);
            c.Triangle(m, tip, r, col);
        }
    }

    /// <summary>A faceted gem: a crown of light facets over a darker pavilion.</summary>
    public static void Gem(Canvas c, Vector2 m, float r, RColor light, RColor dark)
    {
        var tl = m + new Vector2(-r, -r * 0.35f); var tr = m + new Vector2(r, -r * 0.35f);
        var ul = m + new Vector2(-r * 0.55f, -r * 0.8f); var ur = m + new Vector2(r * 0.55f, -r * 0.8f);
        var bottom = m + new Vector2(0, r);
        c.Glow(m, r * 1.5f, Fade(light, 0.7f), 10);
        c.Convex([ul, ur, tr, tl], light);
        c.Triangle(tl, tr, bottom, dark);
        c.Triangle(m + new Vector2(-r * 0.3f, -r * 0.35f), m + new Vector2(r * 0.3f, -r * 0.35f), bottom, Mix(dark, light, 0.45f));
        c.Triangle(ul, m + new Vector2(-r * 0.1f, -r * 0.8f), m + new Vector2(-r * 0.5f, -r * 0.35f), Fade(White, 0.8f));
    }

    /// <summary>Neon text-like stroke with a soft halo: used for glyphs on icons.</summary>
    public static void NeonLine(Canvas c, Vector2 a, Vector2 b, float thick, RColor col)
    {
        c.Line(a, b, thick * 2.6f, Fade(col, 0.18f));
        c.Line(a, b, thick * 1.6f, Fade(col, 0.35f));
        c.Line(a, b, thick, col);
        c.Circle(a, thick / 2, col);
        c.Circle(b, thick / 2, col);
    }

    /// <summary>Seeded random points, so a painted scene is the same on every run.</summary>
    public static Random Seeded(int seed) => new(seed);
}
