using System.Numerics;
using Raylib_cs;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// The heroes as the menus show them: the parts of the menu rig ("hero/steelwarden/body", head,
/// arm, leg; limbs hang from a joint near their top) and the portrait cards. SteelWarden keeps the
/// sandbox's steel-blue plate, cyan rim and heavy gauntlets; RuvarariDiro is a dark princess in
/// violet with crimson trim and a blade across her back. Both are rim-lit from the upper left.
/// </summary>
internal static partial class MenuHeroPainters
{
    private sealed record Look(RColor Rim, RColor Shadow, RColor Body, RColor Plate, RColor Shine, RColor Accent, RColor Cloth);

    private static readonly Look Warden = new(WardenPainters.Rim, WardenPainters.Shadow, WardenPainters.Steel, WardenPainters.Plate,
        WardenPainters.Shine, WardenPainters.Visor, WardenPainters.Cloth);

    private static readonly Look Princess = new(Rgb(0xf0b0ff), Rgb(0x1a0a26), Rgb(0x4a2070), Rgb(0x7a3aa8),
        Rgb(0xd8a8ff), Rgb(0xff3a5a), Rgb(0x2a0a1e));

    public static void Register(ArtRegistry art)
    {
        art.Register("hero/steelwarden/body", 144, 208, c => WardenBody(c, Warden));
        art.Register("hero/steelwarden/head", 112, 112, c => WardenHead(Pen.Whole(c), Warden));
        art.Register("hero/steelwarden/arm", 48, 172, c => WardenArm(c, Warden));
        art.Register("hero/steelwarden/leg", 52, 172, c => Leg(c, Warden, true));
        art.Register("hero/ruvararidiro/body", 144, 208, c => PrincessBody(c, Princess));
        art.Register("hero/ruvararidiro/head", 112, 112, c => PrincessHead(Pen.Whole(c), Princess));
        art.Register("hero/ruvararidiro/arm", 48, 172, c => PrincessArm(c, Princess));
        art.Register("hero/ruvararidiro/leg", 52, 172, c => Leg(c, Princess, false));
        art.Register("hero/steelwarden_portrait", 300, 130, c => Portrait(c, Warden, WardenHead));
        art.Register("hero/ruvararidiro_portrait", 300, 130, c => Portrait(c, Princess, PrincessHead));
        art.Register("hero/shadow", 256, 56, c =>
        {
            for (int i = 10; i >= 1; i--) Raylib.DrawEllipse(128, 28, 126 * i / 10f, 26 * i / 10f, Rgb(0x000000, 30));
        });
    }

    /// <summary>A plate: a rim-coloured shape, a shadow inside it, the body inside that.</summary>
    private static void Lit(Canvas c, Look k, float x, float y, float w, float h, float r, RColor body, float rim = 4f)
    {
        c.Rounded(x, y, w, h, r, k.Rim);
        c.Rounded(x + rim, y + rim, w - rim * 1.4f, h - rim * 1.4f, MathF.Max(1, r - rim * 0.6f), k.Shadow);
        c.Rounded(x + rim + 1, y + rim + 1, w - rim * 1.4f - 3, h - rim * 1.4f - 4, MathF.Max(1, r - rim), body);
    }

    private static void WardenBody(Canvas c, Look k)
    {
        float w = c.Width, h = c.Height;
        c.Convex([new Vector2(4, 10), new Vector2(w - 4, 10), new Vector2(w - 24, h - 6), new Vector2(24, h - 6)], k.Rim);
        c.Convex([new Vector2(10, 16), new Vector2(w - 8, 16), new Vector2(w - 28, h - 10), new Vector2(28, h - 10)], k.Shadow);
        c.Convex([new Vector2(12, 18), new Vector2(w - 12, 18), new Vector2(w - 30, h - 14), new Vector2(30, h - 14)], k.Body);
        // Pauldrons ride over the shoulders; the breastplate holds the cyan core.
        Lit(c, k, 0, 4, 50, 40, 18, k.Plate, 3);
        Lit(c, k, w - 50, 4, 50, 40, 18, k.Plate, 3);
        Lit(c, k, 26, 30, w - 52, 76, 22, k.Plate);
        c.Line(new Vector2(w / 2, 38), new Vector2(w / 2, 100), 3, k.Shadow);
        c.Rounded(34, 36, 30, 10, 5, Fade(k.Shine, 0.8f));
        for (int i = 0; i < 3; i++) Lit(c, k, 34 + i * 3, 112 + i * 22, w - 68 - i * 6, 20, 7, k.Body, 3);
        Lit(c, k, 30, h - 34, w - 60, 24, 8, Rgb(0x2c4466), 3);
        c.Rect(w / 2 - 10, h - 30, 20, 16, Rgb(0xd6b46a));
        c.Glow(new Vector2(w / 2, 66), 30, Fade(k.Accent, 0.9f), 10);
        c.Circle(new Vector2(w / 2, 66), 8, k.Accent);
    }

    private static void WardenHead(Pen c, Look k)
    {
        const float w = 112, h = 112;
        c.Rounded(8, 6, w - 16, h - 10, 34, k.Rim);
        c.Rounded(13, 11, w - 24, h - 20, 30, k.Shadow);
        c.Rounded(15, 13, w - 28, h - 24, 28, k.Body);
        c.Rounded(20, 16, w - 42, 32, 15, k.Plate);
        c.Rounded(26, 20, 22, 8, 4, Fade(k.Shine, 0.85f));
        c.Rect(16, 50, w - 28, 18, Rgb(0x0b1020));
        c.Glow(new Vector2(w * 0.62f, 59), 32, Fade(k.Accent, 0.8f), 10);
        c.Rounded(36, 55, w - 48, 8, 4, k.Accent);
        c.Rounded(22, 72, w - 40, h - 82, 12, Rgb(0x2f4b72));
        for (int i = 0; i < 3; i++) c.Rect(w * 0.55f + i * 10, 76, 4, 16, k.Shadow);
        c.Convex([new Vector2(w * 0.3f, 8), new Vector2(w * 0.72f, 2), new Vector2(w * 0.8f, 8), new Vector2(w * 0.36f, 14)], k.Rim);
    }

    private static void WardenArm(Canvas c, Look k)
    {
        float w = c.Width, h = c.Height;
        // Upper arm and vambrace, then the heavy gauntlet: his weapon, wider than the arm.
        c.Rounded(8, 2, w - 16, h - 50, (w - 16) / 2, k.Rim);
        c.Rounded(12, 6, w - 22, h - 58, (w - 22) / 2, k.Body);
        c.Rounded(15, 12, 6, h * 0.4f, 3, Fade(k.Shine, 0.5f));
        Lit(c, k, 6, h * 0.38f, w - 12, h * 0.3f, 9, k.Plate, 3);
        Lit(c, k, 0, h - 56, w, 54, 16, k.Body, 4);
        Lit(c, k, 4, h - 54, w - 8, 20, 8, k.Plate, 3);
        for (int i = 0; i < 3; i++) c.Rect(8 + i * 12, h - 24, 8, 14, k.Plate);
        c.Line(new Vector2(8, h - 30), new Vector2(w - 8, h - 30), 3, k.Accent);
        c.Glow(new Vector2(w / 2, h - 30), 22, Fade(k.Accent, 0.5f), 8);
    }

    private static void Leg(Canvas c, Look k, bool armoured)
    {
        float w = c.Width, h = c.Height;
        c.Rounded(6, 2, w - 12, h - 24, (w - 12) / 2, k.Rim);
        c.Rounded(10, 6, w - 18, h - 32, (w - 18) / 2, armoured ? k.Body : k.Cloth);
        c.Rounded(13, 12, 6, h * 0.45f, 3, Fade(k.Shine, 0.45f));
        if (armoured) Lit(c, k, 4, h * 0.45f, w - 8, h * 0.38f, 10, k.Plate, 3);
        else Lit(c, k, 6, h * 0.5f, w - 12, h * 0.34f, 10, Mix(k.Body, Ink, 0.3f), 3);
        // Knee, and a boot that points forward.
        c.Circle(new Vector2(w / 2, h * 0.45f), 12, k.Rim);
        c.Circle(new Vector2(w / 2 + 1, h * 0.45f + 1), 9, armoured ? k.Plate : k.Accent);
        c.Rounded(2, h - 28, w - 2, 26, 8, k.Rim);
        c.Rounded(5, h - 25, w - 8, 20, 6, armoured ? k.Body : Rgb(0x1a0a22));
        c.Rect(4, h - 8, w - 6, 4, Rgb(0x0d0a18));
    }
}
