/*
 * Paints the shop and events buttons, the claimed tick and the package crests from plain shapes.
 * Register ties each key and size to a painter, and the package entries share Crest, which lays
 * down the glow and the shield and then calls the glyph it was handed, so a new package needs a
 * colour and a glyph but no new frame. Shapes go down back to front, so a later one covers an
 * earlier one. Coordinates are mostly pixel offsets from the canvas centre and fit the sizes given
 * in Register.
 */
using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// The shop's and the events screen's pictures: their bottom-row buttons (a bag with a coin,
/// a calendar with a gift), the claimed tick, and one crest per shop package so the row reads
/// from cheap (a green box) to rich (a golden crown).
/// </summary>
internal static class MenuShopPainters
{
    public static void Register(ArtRegistry art)
    {
        art.Register("menu/icon_shop", 160, 160, PaintShop);
        art.Register("menu/icon_events", 160, 160, PaintEvents);
        art.Register("icon/check", 128, 128, PaintCheck);
        art.Register("icon/package_starter", 128, 128, c => Crest(c, Rgb(0x6dff8a), Box));
        art.Register("icon/package_material", 128, 128, c => Crest(c, Rgb(0x4fa8ff), Crystals));
        // The lambda fits the five-argument Gem to the glyph signature and leaves col unused: the
        // gem keeps its own white and blue, while Cyan still colours the shield around it.
        art.Register("icon/package_diamond", 128, 128, c => Crest(c, Cyan, (cv, m, col) => Gem(cv, m, 30, White, Rgb(0x2a8ab8))));
        art.Register("icon/package_platinum", 128, 128, c => Crest(c, Rgb(0xd8e0f0), (cv, m, col) => Gem(cv, m, 30, White, Rgb(0x8a96b0))));
        art.Register("icon/package_super", 128, 128, c => Crest(c, Violet, (cv, m, col) => Star(cv, m, 32, 13, Rgb(0xf0e0ff))));
        art.Register("icon/package_rich", 128, 128, c => Crest(c, Gold, Crown));
    }

    private static void PaintShop(Canvas c)
    {
        MenuMapPainters.RoundButton(c, Gold);
        var m = c.Centre + new Vector2(0, 6);
        // A satchel: body, flap and handle, with a coin on its face.
        c.Ring(m + new Vector2(0, -26), 16, 22, 180, 360, Rgb(0xffe4a0));
        // Body and flap share a top left corner and a width, so the flap, drawn second, covers the
        // top 22 of the body's 60 pixels.
        c.Rounded(m.X - 38, m.Y - 26, 76, 60, 12, Rgb(0xd89a3a));
        c.Rounded(m.X - 38, m.Y - 26, 76, 22, 10, Rgb(0xffd070));
        c.Circle(m + new Vector2(0, 14), 13, Rgb(0xfff0b0));
        c.Circle(m + new Vector2(0, 14), 9, Rgb(0xf0b840));
    }

    private static void PaintEvents(Canvas c)
    {
        MenuMapPainters.RoundButton(c, Magenta);
        var m = c.Centre + new Vector2(0, 4);
        // A calendar page with two rings, and a star on the day.
        c.Rounded(m.X - 38, m.Y - 34, 76, 72, 10, Rgb(0xf4ecff));
        c.Rounded(m.X - 38, m.Y - 34, 76, 20, 8, Rgb(0xff5ad2));
        c.Circle(m + new Vector2(-20, -36), 5, Rgb(0xffd0f0));
        c.Circle(m + new Vector2(20, -36), 5, Rgb(0xffd0f0));
        // The star's top tip is at 10 - 20 = -10 and the page's header ends at -34 + 20 = -14,
        // which leaves 4 pixels between them.
        Star(c, m + new Vector2(0, 10), 20, 8, Rgb(0xff5ad2));
    }

    private static void PaintCheck(Canvas c)
    {
        var m = c.Centre;
        c.Circle(m, 46, Rgb(0x0a2a18));
        c.Ring(m, 42, 47, 0, 360, White);
        NeonLine(c, m + new Vector2(-22, 2), m + new Vector2(-6, 18), 9, White);
        // The strokes meet at (-6, 18), where NeonLine's round end caps close the corner.
        NeonLine(c, m + new Vector2(-6, 18), m + new Vector2(24, -16), 9, White);
    }

    private static void Crest(Canvas c, RColor col, Action<Canvas, Vector2, RColor> glyph)
    {
        var m = c.Centre;
        c.Glow(m, 62, Fade(col, 0.55f), 12);
        c.Convex([m + new Vector2(-44, -46), m + new Vector2(44, -46), m + new Vector2(44, 10), m + new Vector2(0, 54), m + new Vector2(-44, 10)], Rgb(0x120e2c));
        c.Convex([m + new Vector2(-38, -40), m + new Vector2(38, -40), m + new Vector2(38, 6), m + new Vector2(0, 46), m + new Vector2(-38, 6)], Fade(col, 0.3f));
        // Five strokes walk the outer shield's corners in order and come back to the first, so a
        // corner moved in the dark shield has to be moved in two strokes as well.
        NeonLine(c, m + new Vector2(-44, -46), m + new Vector2(44, -46), 3, col);
        NeonLine(c, m + new Vector2(44, -46), m + new Vector2(44, 10), 3, col);
        NeonLine(c, m + new Vector2(44, 10), m + new Vector2(0, 54), 3, col);
        NeonLine(c, m + new Vector2(0, 54), m + new Vector2(-44, 10), 3, col);
        NeonLine(c, m + new Vector2(-44, 10), m + new Vector2(-44, -46), 3, col);
        glyph(c, m + new Vector2(0, -2), col);
    }

    private static void Box(Canvas c, Vector2 m, RColor col)
    {
        c.Rounded(m.X - 24, m.Y - 10, 48, 34, 4, Mix(col, White, 0.3f));
        c.Rounded(m.X - 28, m.Y - 20, 56, 14, 4, White);
        // The ribbon runs from the lid's top at -20 down 44 pixels to 24, which is also the bottom
        // of the box (-10 + 34).
        c.Rect(m.X - 4, m.Y - 20, 8, 44, Gold);
    }

    private static void Crystals(Canvas c, Vector2 m, RColor col)
    {
        c.Triangle(m + new Vector2(-26, 22), m + new Vector2(-6, 22), m + new Vector2(-16, -14), Mix(col, White, 0.4f));
        // The middle crystal is the tallest, 50 pixels against 36 and 30, and its base overlaps
        // each neighbour's by 2 to 4 pixels so the three read as one cluster.
        c.Triangle(m + new Vector2(-8, 22), m + new Vector2(12, 22), m + new Vector2(2, -28), White);
        c.Triangle(m + new Vector2(8, 22), m + new Vector2(28, 22), m + new Vector2(18, -8), Mix(col, White, 0.2f));
    }

    private static void Crown(Canvas c, Vector2 m, RColor col)
    {
        c.Convex([m + new Vector2(-28, 18), m + new Vector2(28, 18), m + new Vector2(30, -14), m + new Vector2(-30, -14)], Rgb(0xffe08a));
        // The three spikes stand on the band's top edge at -14 as separate triangles, because the
        // crown's toothed outline as a whole is not convex.
        c.Triangle(m + new Vector2(-30, -14), m + new Vector2(-14, -14), m + new Vector2(-26, -32), Rgb(0xffe08a));
        c.Triangle(m + new Vector2(-8, -14), m + new Vector2(8, -14), m + new Vector2(0, -36), Rgb(0xffe08a));
        c.Triangle(m + new Vector2(14, -14), m + new Vector2(30, -14), m + new Vector2(26, -32), Rgb(0xffe08a));
        c.Circle(m + new Vector2(0, 2), 6, Crimson);
        c.Rect(m.X - 28, m.Y + 12, 56, 6, Rgb(0xd89a3a));
    }
}
