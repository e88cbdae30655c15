using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// SteelWarden's body parts: steel-blue plate armour with heavy gauntlets, each part a separate
/// picture hung on a bone. Every part is painted with a bright cyan rim along its upper and back
/// edge (the moon behind him) over a darker body, so the figure reads as a lit silhouette against
/// the night at a glance. Limb parts hang from their joint at the top of the picture.
/// </summary>
internal static class WardenPainters
{
    public static readonly RColor Rim = Rgb(0xa6eeff);
    public static readonly RColor Shadow = Rgb(0x1b2840);
    public static readonly RColor Steel = Rgb(0x3a5a86);
    public static readonly RColor Plate = Rgb(0x5d86ba);
    public static readonly RColor Shine = Rgb(0x9cc4ee);
    public static readonly RColor Visor = Rgb(0x7ff8ff);
    public static readonly RColor Cloth = Rgb(0x18213e);

    public static void Register(ArtRegistry art)
    {
        art.Register("warden/torso", 144, 176, PaintTorso);
        art.Register("warden/pelvis", 120, 72, PaintPelvis);
        art.Register("warden/head", 112, 120, PaintHead);
        art.Register("warden/pauldron", 104, 80, PaintPauldron);
        art.Register("warden/upperarm", 52, 108, c => Limb(c, 0.9f));
        art.Register("warden/forearm", 52, 100, PaintForearm);
        art.Register("warden/gauntlet", 88, 88, PaintGauntlet);
        art.Register("warden/thigh", 60, 116, c => Limb(c, 1f));
        art.Register("warden/shin", 56, 112, PaintShin);
        art.Register("warden/boot", 92, 48, PaintBoot);
        art.Register("warden/cape", 128, 208, PaintCape);
    }

    /// <summary>A plate: the rim colour as a slightly larger shape behind the body, offset to the back and up.</summary>
    private static void LitPlate(Canvas c, float x, float y, float w, float h, float r, RColor body, float rim = 4f)
    {
        c.Rounded(x, y, w, h, r, Rim);
        c.Rounded(x + rim, y + rim, w - rim * 1.4f, h - rim * 1.4f, MathF.Max(1, r - rim * 0.6f), Shadow);
        c.Rounded(x + rim + 1, y + rim + 1, w - rim * 1.4f - 3, h - rim * 1.4f - 4, MathF.Max(1, r - rim), body);
    }

    private static void PaintTorso(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // A breastplate that widens to the shoulders: fill a trapezoid, then plates on top.
        c.Convex([new Vector2(8, 14), new Vector2(w - 8, 14), new Vector2(w - 26, h - 10), new Vector2(26, h - 10)], Rim);
        c.Convex([new Vector2(13, 19), new Vector2(w - 11, 19), new Vector2(w - 29, h - 12), new Vector2(30, h - 12)], Shadow);
        c.Convex([new Vector2(15, 21), new Vector2(w - 15, 21), new Vector2(w - 32, h - 16), new Vector2(32, h - 16)], Steel);
        LitPlate(c, 22, 24, w - 44, 70, 20, Plate);
        c.Line(new Vector2(w / 2, 30), new Vector2(w / 2, 90), 3, Shadow);
        c.Rounded(30, 30, 30, 10, 5, Fade(Shine, 0.8f));
        // Segmented abdomen bands.
        for (int i = 0; i < 3; i++) LitPlate(c, 30 + i * 2, 100 + i * 20, w - 60 - i * 4, 18, 6, Steel, 3);
        // A glowing core sigil: the warden's cyan heart.
        c.Glow(new Vector2(w / 2, 58), 26, Fade(Visor, 0.9f), 10);
        c.Circle(new Vector2(w / 2, 58), 7, Visor);
    }

    private static void PaintPelvis(Canvas c)
    {
        float w = c.Width;
        LitPlate(c, 14, 4, w - 28, 22, 8, Rgb(0x2c4466), 3);
        c.Rect(w / 2 - 10, 8, 20, 14, Rgb(0xd6b46a));
        LitPlate(c, 8, 24, 48, 44, 10, Steel, 3);
        LitPlate(c, w - 56, 24, 48, 44, 10, Steel, 3);
    }

    private static void PaintHead(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // A great helm: domed crown, jaw guard, a burning visor slit and a crest along the top.
        c.Rounded(10, 12, w - 20, h - 18, 36, Rim);
        c.Rounded(15, 17, w - 28, h - 28, 32, Shadow);
        c.Rounded(17, 19, w - 32, h - 32, 30, Steel);
        c.Rounded(22, 22, w - 48, 34, 16, Plate);
        c.Rounded(28, 26, 24, 8, 4, Fade(Shine, 0.85f));
        c.Rect(18, 56, w - 30, 18, Rgb(0x0b1020));
        c.Glow(new Vector2(w * 0.62f, 65), 34, Fade(Visor, 0.8f), 10);
        c.Rounded(40, 61, w - 52, 8, 4, Visor);
        c.Rounded(24, 78, w - 44, h - 88, 12, Rgb(0x2f4b72));
        for (int i = 0; i < 3; i++) c.Rect(w * 0.55f + i * 10, 84, 4, 18, Shadow);
        c.Convex([new Vector2(w * 0.3f, 14), new Vector2(w * 0.72f, 8), new Vector2(w * 0.8f, 14), new Vector2(w * 0.36f, 20)], Rim);
    }

    private static void PaintPauldron(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Rounded(4, 4, w - 8, h - 10, 30, Rim);
        c.Rounded(9, 9, w - 16, h - 20, 26, Shadow);
        c.Rounded(10, 10, w - 20, h - 24, 24, Plate);
        c.Rounded(16, 16, w - 52, 10, 5, Fade(Shine, 0.8f));
        c.Rounded(12, h - 30, w - 24, 14, 6, Steel);
        c.Rect(12, h - 22, w - 24, 3, Rim);
    }

    private static void Limb(Canvas c, float taper)
    {
        float w = c.Width, h = c.Height;
        c.Rounded(4, 2, w - 8, h - 4, (w - 8) / 2, Rim);
        c.Rounded(8, 6, w - 14, h - 12, (w - 14) / 2, Shadow);
        c.Rounded(9, 7, (w - 16) * taper, h - 16, (w - 16) / 2, Steel);
        c.Rounded(13, 14, 8, h * 0.55f, 4, Fade(Shine, 0.5f));
    }

    private static void PaintForearm(Canvas c)
    {
        float w = c.Width, h = c.Height;
        Limb(c, 0.95f);
        // A flared vambrace over the lower half.
        LitPlate(c, 2, h * 0.35f, w - 4, h * 0.6f, 10, Plate, 3);
        c.Rect(8, h * 0.55f, w - 16, 3, Shadow);
    }

    private static void PaintGauntlet(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // The heavy gauntlet is SteelWarden's weapon: oversized, ridged knuckles, a glowing seam.
        c.Rounded(4, 6, w - 8, h - 10, 24, Rim);
        c.Rounded(9, 11, w - 16, h - 20, 20, Shadow);
        c.Rounded(10, 12, w - 20, h - 24, 18, Steel);
        LitPlate(c, 12, 10, w - 24, 26, 10, Plate, 3);
        for (int i = 0; i < 4; i++) LitPlate(c, 14 + i * 15, h - 34, 14, 22, 6, Plate, 2);
        c.Line(new Vector2(16, 44), new Vector2(w - 16, 44), 3, Visor);
        c.Glow(new Vector2(w / 2, 44), 30, Fade(Visor, 0.5f), 8);
    }

    private static void PaintShin(Canvas c)
    {
        float w = c.Width, h = c.Height;
        Limb(c, 1f);
        LitPlate(c, 4, 18, w - 8, h - 26, 12, Plate, 3);
        // Knee cop at the joint.
        c.Circle(new Vector2(w / 2, 16), 17, Rim);
        c.Circle(new Vector2(w / 2 + 1, 17), 13, Steel);
        c.Circle(new Vector2(w / 2 - 3, 13), 4, Fade(Shine, 0.8f));
    }

    private static void PaintBoot(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // A sabaton pointing forward (to the right): layered toe plates.
        c.Convex([new Vector2(6, 4), new Vector2(w * 0.55f, 4), new Vector2(w - 4, h * 0.55f), new Vector2(w - 4, h - 4), new Vector2(6, h - 4)], Rim);
        c.Convex([new Vector2(10, 8), new Vector2(w * 0.53f, 8), new Vector2(w - 9, h * 0.58f), new Vector2(w - 9, h - 8), new Vector2(10, h - 8)], Steel);
        for (int i = 0; i < 3; i++) c.Line(new Vector2(w * 0.45f + i * 12, 9), new Vector2(w * 0.45f + i * 12 + 8, h - 9), 3, Shadow);
        c.Rect(8, h - 10, w - 14, 5, Rgb(0x0d1424));
    }

    private static void PaintCape(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // Dark cloth with a cyan-lit lining that shows at the hem; the hem is torn into points.
        c.Convex([new Vector2(w * 0.2f, 2), new Vector2(w * 0.8f, 2), new Vector2(w - 4, h - 30), new Vector2(4, h - 30)], Rgb(0x2f6f96));
        c.Convex([new Vector2(w * 0.22f, 2), new Vector2(w * 0.78f, 2), new Vector2(w - 12, h - 34), new Vector2(10, h - 34)], Cloth);
        for (int i = 0; i < 5; i++)
        {
            float x0 = 4 + i * (w - 8) / 5f, x1 = x0 + (w - 8) / 5f;
            c.Triangle(new Vector2(x0, h - 31), new Vector2(x1, h - 31), new Vector2((x0 + x1) / 2, h - 4 - (i % 2) * 12), Rgb(0x2f6f96));
            c.Triangle(new Vector2(x0 + 5, h - 35), new Vector2(x1 - 5, h - 35), new Vector2((x0 + x1) / 2, h - 12 - (i % 2) * 12), Cloth);
        }
        for (int i = 1; i < 4; i++) c.Line(new Vector2(w * (0.25f + i * 0.12f), 10), new Vector2(w * (0.12f + i * 0.2f), h - 40), 3, Rgb(0x0e1428));
    }
}
