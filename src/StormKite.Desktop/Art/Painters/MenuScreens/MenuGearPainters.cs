using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// The accessories screen's pictures: its two bottom-row buttons (a breastplate, a chest) and
/// the four Chests of the treasure tab, each in its key's metal, richer from silver to legendary.
/// </summary>
internal static class MenuGearPainters
{
    private static readonly (string kind, int wood, int metal, int glow)[] Chests =
    [
        ("silver", 0x4a3a52, 0xd8e0ee, 0x9fd8ff),
        ("golden", 0x5a3a24, 0xffc94a, 0xffe08a),
        ("diamond", 0x243a5a, 0x7ae8ff, 0xb8f6ff),
        ("legendary", 0x4a1830, 0xff6a5a, 0xffb0f0),
    ];

    public static void Register(ArtRegistry art)
    {
        art.Register("menu/icon_gear", 160, 160, PaintGear);
        art.Register("menu/icon_treasure", 160, 160, PaintTreasure);
        foreach (var (kind, wood, metal, glow) in Chests)
            art.Register("chest/" + kind, 256, 256, c => Chest(c, c.Centre + new Vector2(0, 10), 1.6f, Rgb(wood), Rgb(metal), Rgb(glow)));
    }

    private static void PaintGear(Canvas c)
    {
        MenuMapPainters.RoundButton(c, Gold);
        var m = c.Centre + new Vector2(0, 2);
        // A breastplate with shoulder guards and a bright rim down its middle.
        c.Convex([m + new Vector2(-30, -26), m + new Vector2(30, -26), m + new Vector2(22, 30), m + new Vector2(-22, 30)], Rgb(0xffe4a0));
        c.Rounded(m.X - 44, m.Y - 32, 26, 20, 8, Rgb(0xd89a3a));
        c.Rounded(m.X + 18, m.Y - 32, 26, 20, 8, Rgb(0xd89a3a));
        c.Line(m + new Vector2(0, -24), m + new Vector2(0, 28), 4, Rgb(0xb8782a));
        c.Circle(m + new Vector2(0, -6), 7, Rgb(0x5ef2ff));
    }

    private static void PaintTreasure(Canvas c)
    {
        MenuMapPainters.RoundButton(c, Violet);
        Chest(c, c.Centre + new Vector2(0, 6), 0.85f, Rgb(0x5a3a24), Gold, Rgb(0xffe08a));
    }

    /// <summary>A chest with its lid, bands and lock, <paramref name="s"/> times the 80-wide base size.</summary>
    private static void Chest(Canvas c, Vector2 m, float s, RColor wood, RColor metal, RColor glow)
    {
        c.Glow(m + new Vector2(0, -10 * s), 60 * s, Fade(glow, 0.35f), 10);
        // Body, then the lid arched above it.
        c.Rounded(m.X - 44 * s, m.Y - 8 * s, 88 * s, 48 * s, 6 * s, wood);
        c.Rounded(m.X - 44 * s, m.Y - 34 * s, 88 * s, 28 * s, 14 * s, Mix(wood, White, 0.12f));
        // Metal bands at the corners and across the seam.
        c.Rect(m.X - 44 * s, m.Y - 10 * s, 88 * s, 6 * s, metal);
        c.Rect(m.X - 44 * s, m.Y - 30 * s, 8 * s, 70 * s, metal);
        c.Rect(m.X + 36 * s, m.Y - 30 * s, 8 * s, 70 * s, metal);
        c.Rect(m.X - 44 * s, m.Y + 34 * s, 88 * s, 6 * s, Mix(metal, Ink, 0.3f));
        // The lock plate and its keyhole.
        c.Rounded(m.X - 10 * s, m.Y - 14 * s, 20 * s, 24 * s, 4 * s, metal);
        c.Circle(m + new Vector2(0, -5 * s), 3.5f * s, Ink);
        c.Rect(m.X - 1.5f * s, m.Y - 5 * s, 3 * s, 9 * s, Ink);
        // Light along the lid's top.
        c.Rounded(m.X - 36 * s, m.Y - 31 * s, 72 * s, 6 * s, 3 * s, Fade(White, 0.22f));
    }
}
