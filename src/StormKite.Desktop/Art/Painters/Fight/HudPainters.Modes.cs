using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// The champions' red health fill, and survival's round banner: a crimson ribbon with swallowtail ends and gold trim, and chunky
/// gold digits built from bevelled segments, so "ROUND 12" reads from across the room.
/// </summary>
internal static partial class HudPainters
{
    private static readonly RColor Gold = Rgb(0xffd35a), GoldDeep = Rgb(0xc07a10), Crimson = Rgb(0x8a1030);

    public static void RegisterModes(ArtRegistry art)
    {
        art.Register("ui/bossHpBar", 512, 40, c => BarFill(c, Rgb(0xff4a5e), Rgb(0xb01830)));
        art.Register("ui/round/banner", 760, 220, RoundBanner);
        for (int d = 0; d <= 9; d++)
        {
            int digit = d;
            art.Register("ui/round/" + digit, 100, 140, c => Digit(c, digit));
        }
        art.Register("ui/round/countdownGlow", 512, 128, c => c.Glow(c.Centre, 60, Rgb(0xffb040, 90), 12));
    }

    private static void RoundBanner(Canvas c)
    {
        float w = c.Width, h = c.Height, top = 40, bottom = h - 40, tail = 70;
        var mid = (top + bottom) / 2;
        c.Glow(new Vector2(w / 2, mid), 200, Rgb(0xff3a5a, 60), 10);
        // The swallowtails behind the plate, darker so the plate stands forward.
        var back = Mix(Crimson, Rgb(0x000000), 0.45f);
        c.Convex([new(0, top + 16), new(tail + 20, top + 16), new(tail + 20, bottom + 16), new(0, bottom + 16), new(tail * 0.55f, mid + 16)], back);
        c.Convex([new(w, top + 16), new(w - tail * 0.55f, mid + 16), new(w, bottom + 16), new(w - tail - 20, bottom + 16), new(w - tail - 20, top + 16)], back);
        c.Rounded(tail, top, w - 2 * tail, bottom - top, 18, Rgb(0x2a0410));
        c.VerticalGradient(tail + 6, top + 6, w - 2 * tail - 12, bottom - top - 12, Rgb(0xc81e48), Crimson);
        c.Rect(tail + 6, top + 6, w - 2 * tail - 12, 10, Rgb(0xffffff, 60));
        c.RoundedOutline(tail + 2, top + 2, w - 2 * tail - 4, bottom - top - 4, 16, 5, Gold);
        c.RoundedOutline(tail + 12, top + 12, w - 2 * tail - 24, bottom - top - 24, 10, 2, Fade(Gold, 0.6f));
        // Gold studs at the plate's corners.
        foreach (var x in new[] { tail + 22f, w - tail - 22 })
        foreach (var y in new[] { top + 22f, bottom - 22 })
        {
            c.Circle(new Vector2(x, y), 7, GoldDeep);
            c.Circle(new Vector2(x - 1.5f, y - 1.5f), 4, Gold);
        }
    }

    // Segment order: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly bool[][] Segments =
    [
        [true, true, true, true, true, true, false], [false, true, true, false, false, false, false],
        [true, true, false, true, true, false, true], [true, true, true, true, false, false, true],
        [false, true, true, false, false, true, true], [true, false, true, true, false, true, true],
        [true, false, true, true, true, true, true], [true, true, true, false, false, false, false],
        [true, true, true, true, true, true, true], [true, true, true, true, false, true, true],
    ];

    private static void Digit(Canvas c, int digit)
    {
        float w = c.Width, h = c.Height, t = 20, pad = 10;
        float l = pad, r = w - pad - t, top = pad, mid = (h - t) / 2, bot = h - pad - t;
        var rects = new (float x, float y, float w, float h)[]
        {
            (l, top, w - 2 * pad, t), (r, top, t, mid - top + t), (r, mid, t, bot - mid + t), (l, bot, w - 2 * pad, t),
            (l, mid, t, bot - mid + t), (l, top, t, mid - top + t), (l, mid, w - 2 * pad, t),
        };
        var on = Segments[digit];
        c.Glow(c.Centre, 56, Rgb(0xffb040, 70), 8);
        // A dark rim first, then the gold face with a light top edge: bevelled metal.
        for (int i = 0; i < 7; i++) if (on[i]) c.Rounded(rects[i].x - 4, rects[i].y - 4, rects[i].w + 8, rects[i].h + 8, 9, Rgb(0x3a0a08));
        for (int i = 0; i < 7; i++)
        {
            if (!on[i]) continue;
            var (x, y, sw, sh) = rects[i];
            c.Rounded(x, y, sw, sh, 7, GoldDeep);
            c.Rounded(x + 2, y + 2, sw - 4, sh * 0.55f, 5, Gold);
            c.Rounded(x + 4, y + 3, sw - 8, 3, 1.5f, Rgb(0xfff6d0, 200));
        }
    }
}
