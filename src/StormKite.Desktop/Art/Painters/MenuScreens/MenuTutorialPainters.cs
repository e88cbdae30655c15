using System.Numerics;
using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art;

/// <summary>
/// The menu tutorial's glove pointing left: the fight's pointing glove as seen in a mirror, for
/// the buttons at the screen's left edge, which the right-pointing one cannot point at.
/// </summary>
internal static class MenuTutorialPainters
{
    public static void Register(ArtRegistry art) => art.Register("menu/finger_left", 128, 128, HandLeft);

    private static void HandLeft(Canvas c)
    {
        var ink = Rgb(0x1a1430);
        var glove = Rgb(0xf4f2ff);
        // Every shape at x is drawn at (width - x - w), the same glove turned round.
        void box(float x, float y, float w, float h, float r, Raylib_cs.Color col) => c.Rounded(c.Width - x - w, y, w, h, r, col);
        c.Glow(new Vector2(c.Width - 92, 52), 36, Rgb(0xfff0a0, 160), 8);
        box(18, 40, 56, 52, 16, ink);
        box(56, 40, 62, 20, 10, ink);
        box(22, 44, 48, 44, 13, glove);
        box(58, 44, 56, 13, 6, glove);
        for (int i = 0; i < 3; i++)
        {
            box(54, 58 + i * 11, 26, 12, 6, ink);
            box(56, 60 + i * 11, 22, 8, 4, glove);
        }
        box(8, 52, 18, 30, 6, ink);
        box(10, 54, 14, 26, 5, Rgb(0x7ff8ff));
        c.Line(new Vector2(c.Width - 30, 52), new Vector2(c.Width - 48, 52), 2, Rgb(0xc8c4e0));
    }
}
