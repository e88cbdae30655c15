/*
 * Paints a fixed set of UI boxes in code, layering rounded rectangles instead of stretching a
 * picture. UiDrawer asks Has about an item's art key, and Draw then looks up the painter for that
 * key and runs it. Painters multiply their fixed pixel distances by the scale and pass each colour
 * through Tinted. Later layers cover earlier ones, so call order is part of the look. Colours
 * carry straight alpha, so UiDrawer calls this outside its premultiplied blend.
 */
using Raylib_cs;
using StormKite.Desktop.Art;
using StormKite.Engine.UI;
using EColor = StormKite.Engine.Color;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Drawing;

/// <summary>
/// UI boxes drawn as shapes at their on-screen size: panels, buttons, slider tracks, list rows.
/// Their corner radius and border stay the same whatever the box's size, which a stretched
/// texture could not do. The node's tint colours the shape (white leaves the house colours).
/// </summary>
internal sealed class UiShapes
{
    private delegate void Shape(Rectangle r, EColor tint, float scale);

    private readonly Dictionary<string, Shape> _shapes;

    public UiShapes()
    {
        _shapes = new Dictionary<string, Shape>(StringComparer.Ordinal)
        {
            ["ui/panel"] = Panel,
            ["ui/button"] = Button,
            ["ui/slider/track"] = Track,
            ["ui/slider/fill"] = Fill,
            ["ui/row"] = Row,
        };
    }

    public bool Has(string key) => _shapes.ContainsKey(key);

    /// <summary>
    /// An unknown key throws here, so callers check Has first.
    /// </summary>
    public void Draw(string key, Rectangle r, EColor tint, float scale) => _shapes[key](r, tint, scale);

    /// <summary>
    /// Splits 0xRRGGBB and scales each channel by the tint's, rounding down: alpha 215 under tint
    /// alpha 128 gives 215 * 128 / 255 = 107.
    /// </summary>
    private static RColor Tinted(int hex, int alpha, EColor tint) => new(
        (byte)(((hex >> 16) & 0xFF) * tint.R / 255), (byte)(((hex >> 8) & 0xFF) * tint.G / 255), (byte)((hex & 0xFF) * tint.B / 255), (byte)(alpha * tint.A / 255));

    /// <summary>
    /// Raylib wants a share of the shorter side, not pixels: 22 px on a 300 by 100 box gives 0.44.
    /// The result is clamped to 0..1, so a negative radius means square corners.
    /// </summary>
    private static float Round(Rectangle r, float px) => UiDrawer.Roundness(r, px);

    /// <summary>A dark glass panel: translucent body, a lighter top edge, a thin cool border.</summary>
    private static void Panel(Rectangle r, EColor tint, float s)
    {
        float rad = 22f * s;
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y + 6 * s, r.Width, r.Height), Round(r, rad), 12, Tinted(0x000000, 90, tint));
        Raylib.DrawRectangleRounded(r, Round(r, rad), 12, Tinted(0x120d26, 215, tint));
        // The highlight takes 40% of the height up to a scaled cap: at scale 1, 40 px on a 100 px
        // panel but 60 px on a 400 px one.
        var top = new Rectangle(r.X + 3 * s, r.Y + 3 * s, r.Width - 6 * s, MathF.Min(r.Height * 0.4f, 60 * s));
        Raylib.DrawRectangleRounded(top, Round(top, rad - 3 * s), 12, Tinted(0x2a2350, 90, tint));
        Raylib.DrawRectangleRoundedLinesEx(r, Round(r, rad), 12, MathF.Max(1f, 2.5f * s), Tinted(0x6f7fd8, 150, tint));
    }

    /// <summary>A raised button: warm gradient face with a glowing rim; the tint carries hover and press states.</summary>
    private static void Button(Rectangle r, EColor tint, float s)
    {
        // Capped at half the height, so a 40 px button at scale 1 gets 20, not 26.
        float rad = MathF.Min(r.Height / 2f, 26f * s);
        Raylib.DrawRectangleRounded(new Rectangle(r.X - 4 * s, r.Y - 4 * s, r.Width + 8 * s, r.Height + 8 * s), Round(r, rad + 4 * s), 12, Tinted(0xff9a4a, 50, tint));
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y + 5 * s, r.Width, r.Height), Round(r, rad), 12, Tinted(0x5a1e10, 255, tint));
        // This opaque face hides the darker copy beneath, except for the strip showing 5 * s
        // below.
        Raylib.DrawRectangleRounded(r, Round(r, rad), 12, Tinted(0xd9582e, 255, tint));
        var upper = new Rectangle(r.X + 4 * s, r.Y + 4 * s, r.Width - 8 * s, r.Height * 0.45f);
        Raylib.DrawRectangleRounded(upper, Round(upper, rad - 4 * s), 12, Tinted(0xff9a5c, 150, tint));
        Raylib.DrawRectangleRoundedLinesEx(r, Round(r, rad), 12, MathF.Max(1f, 3f * s), Tinted(0xffd0a0, 220, tint));
    }

    private static void Track(Rectangle r, EColor tint, float s)
    {
        float rad = r.Height / 2f;
        Raylib.DrawRectangleRounded(r, Round(r, rad), 12, Tinted(0x07060f, 230, tint));
        Raylib.DrawRectangleRoundedLinesEx(r, Round(r, rad), 12, MathF.Max(1f, 2f * s), Tinted(0x3a3f78, 255, tint));
    }

    private static void Fill(Rectangle r, EColor tint, float s)
    {
        float rad = r.Height / 2f;
        Raylib.DrawRectangleRounded(new Rectangle(r.X - 3 * s, r.Y - 3 * s, r.Width + 6 * s, r.Height + 6 * s), Round(r, rad + 3 * s), 12, Tinted(0x4fd8ff, 60, tint));
        Raylib.DrawRectangleRounded(r, Round(r, rad), 12, Tinted(0x39b6e8, 255, tint));
        // A short fill can be narrower than the insets: width 3 at scale 1 gives 0, and the sheen
        // is skipped.
        var sheen = new Rectangle(r.X + 2 * s, r.Y + 2 * s, MathF.Max(0, r.Width - 4 * s), r.Height * 0.4f);
        if (sheen.Width > 0) Raylib.DrawRectangleRounded(sheen, Round(sheen, sheen.Height / 2f), 8, Tinted(0xbff4ff, 160, tint));
    }

    private static void Row(Rectangle r, EColor tint, float s)
    {
        float rad = 12f * s;
        Raylib.DrawRectangleRounded(r, Round(r, rad), 10, Tinted(0x1d1838, 220, tint));
        // The accent bar is centred vertically, with a fifth of the height free above and below,
        // and stays at least 2 px wide at small scales.
        Raylib.DrawRectangle((int)(r.X + 6 * s), (int)(r.Y + r.Height * 0.2f), (int)MathF.Max(2, 5 * s), (int)(r.Height * 0.6f), Tinted(0x7ff8ff, 230, tint));
    }
}
