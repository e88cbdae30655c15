using System.Numerics;
using Raylib_cs;
using static StormKite.Desktop.Art.Canvas;
using static StormKite.Desktop.Art.MenuPaint;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art;

/// <summary>
/// Panels, frames and buttons. Boxes are stretched to their node, so each is painted near the
/// shape it is used at (buttons about 2.7:1, panels 3:2) with modest corners that survive the
/// stretch. Panels and frames are painted light: the screens tint them dark, and a light
/// picture keeps its lit top and bright border under any tint.
/// </summary>
internal static class MenuFramePainters
{
    public static void Register(ArtRegistry art)
    {
        art.Register("menu/panel", 360, 240, c => Frame(c, 0.62f, 18));
        art.Register("menu/popup_frame", 480, 336, PaintPopup);
        art.Register("menu/header_bar", 1024, 64, PaintHeader);
        art.Register("menu/overlay", 128, 72, PaintOverlay);
        art.Register("menu/focus_ring", 256, 128, PaintFocusRing);
        art.Register("menu/slider_knob", 64, 64, PaintKnob);
        art.Register("menu/btn_primary", 300, 110, c => Button(c, Rgb(0xff8a3a), Rgb(0xc2361e), Rgb(0xffd36a)));
        art.Register("menu/btn_secondary", 300, 110, c => Button(c, Rgb(0x3a56b8), Rgb(0x1c1e5a), Cyan));
        art.Register("menu/btn_close", 128, 128, PaintClose);
        art.Register("menu/btn_arrow_left", 112, 160, c => Arrow(c, -1));
        art.Register("menu/btn_arrow_right", 112, 160, c => Arrow(c, 1));
        art.Register("menu/difficulty_on", 300, 100, c => Button(c, Rgb(0x3ad0ff), Rgb(0x1a5aa8), White));
        art.Register("menu/difficulty_off", 300, 100, c => Button(c, Rgb(0x34305a), Rgb(0x1a1634), Rgb(0x7a74b0), 0.4f));
    }

    /// <summary>A glass frame in light values: body at <paramref name="body"/> grey, lit top, white border.</summary>
    private static void Frame(Canvas c, float body, float radius)
    {
        byte v = (byte)(body * 255);
        var b = new RColor(v, v, v, (byte)255);
        c.Rounded(2, 6, c.Width - 4, c.Height - 6, radius, Rgb(0x000000, 70));
        c.Rounded(2, 2, c.Width - 4, c.Height - 6, radius, b);
        c.Rounded(6, 6, c.Width - 12, c.Height * 0.32f, radius - 4, Fade(White, 0.35f));
        c.RoundedOutline(2, 2, c.Width - 4, c.Height - 6, radius, 3f, White);
    }

    private static void PaintPopup(Canvas c)
    {
        Frame(c, 0.7f, 24);
        // Corner studs and a crest notch on top: a popup is an event, not just a box.
        foreach (var (x, y) in new[] { (20f, 20f), (c.Width - 20f, 20f), (20f, c.Height - 24f), (c.Width - 20f, c.Height - 24f) })
        {
            c.Circle(new Vector2(x, y), 6, White);
            c.Circle(new Vector2(x, y), 3, Rgb(0xb0b0b0));
        }
        c.Convex([new Vector2(c.Width / 2 - 40, 2), new Vector2(c.Width / 2 + 40, 2), new Vector2(c.Width / 2 + 26, 14), new Vector2(c.Width / 2 - 26, 14)], White);
        c.Line(new Vector2(30, c.Height - 14), new Vector2(c.Width - 30, c.Height - 14), 2, Fade(White, 0.5f));
    }

    private static void PaintHeader(Canvas c)
    {
        c.VerticalGradient(0, 0, c.Width, c.Height - 4, Rgb(0xd0d0d8), Rgb(0x808088));
        c.Rect(0, c.Height - 4, c.Width, 2, White);
        c.VerticalGradient(0, c.Height - 2, c.Width, 2, Rgb(0xffffff, 160), Rgb(0xffffff, 0));
        // A faint neon seam just under the top edge, brightest in the middle.
        for (int i = 0; i < 16; i++)
        {
            float t = i / 16f;
            c.Rect(c.Width * t, 0, c.Width / 16f + 1, 2, Fade(White, 0.3f + 0.7f * MathF.Sin(MathF.PI * (t + 1f / 32f))));
        }
    }

    private static void PaintOverlay(Canvas c)
    {
        // Darker at the rim, a touch lighter in the middle, so the popup above reads as lit.
        c.Rect(0, 0, c.Width, c.Height, Rgb(0xffffff, 215));
        for (int i = 8; i >= 1; i--)
            Raylib.DrawEllipse(c.Width / 2, c.Height / 2, c.Width * 0.45f * i / 8f, c.Height * 0.45f * i / 8f, Rgb(0x000000, 7));
        c.Rect(0, 0, c.Width, c.Height, Rgb(0xffffff, 40));
    }

    private static void PaintFocusRing(Canvas c)
    {
        for (int i = 5; i >= 1; i--) c.RoundedOutline(8 - i, 8 - i, c.Width - 16 + 2 * i, c.Height - 16 + 2 * i, 22 + i, 2, Fade(White, 0.12f));
        c.RoundedOutline(8, 8, c.Width - 16, c.Height - 16, 22, 4, White);
        // Bright corner brackets, the part the eye catches first.
        foreach (var (x, y, sx, sy) in new[] { (10f, 10f, 1f, 1f), (c.Width - 10f, 10f, -1f, 1f), (10f, c.Height - 10f, 1f, -1f), (c.Width - 10f, c.Height - 10f, -1f, -1f) })
        {
            c.Line(new Vector2(x, y + sy * 6), new Vector2(x + sx * 30, y + sy * 6), 4, White);
            c.Line(new Vector2(x + sx * 6, y), new Vector2(x + sx * 6, y + sy * 30), 4, White);
        }
    }

    private static void PaintKnob(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 31, Fade(Cyan, 0.8f), 10);
        c.Circle(m + new Vector2(0, 2), 20, Rgb(0x0a1a30));
        c.Circle(m, 20, Rgb(0xe8fbff));
        c.Circle(m, 15, Rgb(0x4fd8ff));
        c.Circle(m + new Vector2(-4, -5), 6, Fade(White, 0.7f));
    }

    /// <summary>A raised glowing button: halo, drop edge, gradient face, top sheen, bright rim.</summary>
    private static void Button(Canvas c, RColor face, RColor deep, RColor rim, float glow = 1f)
    {
        float w = c.Width, h = c.Height, r = h * 0.32f;
        for (int i = 5; i >= 1; i--) c.Rounded(6 - i, 6 - i, w - 12 + 2 * i, h - 12 + 2 * i, r + i, Fade(rim, 0.06f * glow));
        c.Rounded(6, 12, w - 12, h - 16, r, Mix(deep, Ink, 0.5f));
        c.Rounded(6, 6, w - 12, h - 16, r, deep);
        c.VerticalGradient(10, 12, w - 20, h - 32, face, deep);
        c.Rounded(10, 10, w - 20, (h - 20) * 0.42f, r * 0.8f, Fade(Mix(face, White, 0.45f), 0.55f));
        c.RoundedOutline(6, 6, w - 12, h - 16, r, 3, rim);
        // The gradient rectangle squares the corners off: round them again with the face rim.
        c.RoundedOutline(8, 8, w - 16, h - 20, r - 2, 3, deep);
        c.Line(new Vector2(w * 0.2f, 9), new Vector2(w * 0.8f, 9), 2, Fade(White, 0.7f * glow));
    }

    private static void PaintClose(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 62, Fade(Crimson, 0.6f), 10);
        c.Circle(m + new Vector2(0, 4), 46, Rgb(0x3a0614));
        c.Circle(m, 46, Rgb(0xb01e3a));
        c.Circle(m + new Vector2(0, -6), 38, Rgb(0xe0344e));
        c.Ring(m, 44, 48, 0, 360, Rgb(0xffb0c0));
        // The cross is part of the picture, so the button reads even without a caption.
        NeonLine(c, m + new Vector2(-16, -16), m + new Vector2(16, 16), 8, White);
        NeonLine(c, m + new Vector2(16, -16), m + new Vector2(-16, 16), 8, White);
    }

    private static void Arrow(Canvas c, int dir)
    {
        var m = c.Centre;
        c.Glow(m, 70, Fade(Cyan, 0.5f), 10);
        c.Rounded(10, 14, c.Width - 20, c.Height - 24, 26, Rgb(0x101a3c));
        c.RoundedOutline(10, 14, c.Width - 20, c.Height - 24, 26, 3, Cyan);
        var tip = m + new Vector2(dir * 22, 0);
        var a = m + new Vector2(-dir * 14, -34); var b = m + new Vector2(-dir * 14, 34);
        c.Triangle(tip + new Vector2(dir * 4, 0), a + new Vector2(-dir * 4, -4), b + new Vector2(-dir * 4, 4), Fade(Cyan, 0.35f));
        c.Triangle(tip, a, b, Rgb(0xbff8ff));
    }
}
