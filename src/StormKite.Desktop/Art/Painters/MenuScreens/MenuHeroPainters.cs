using System.Numerics;
using Raylib_cs;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// The heroes' portrait cards and the shadow under a menu hero (the menus show the fighters' own
/// rigs). SteelWarden keeps the sandbox's steel-blue great helm with its cyan visor; RuvarariDiro
/// is a dark princess, violet with crimson, under a small crown. Both are rim-lit from the upper left.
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
        art.Register("hero/steelwarden_portrait", 300, 130, c => Portrait(c, Warden, WardenHead));
        art.Register("hero/ruvararidiro_portrait", 300, 130, c => Portrait(c, Princess, PrincessHead));
        art.Register("hero/shadow", 256, 56, c =>
        {
            for (int i = 10; i >= 1; i--) Raylib.DrawEllipse(128, 28, 126 * i / 10f, 26 * i / 10f, Rgb(0x000000, 30));
        });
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
}
