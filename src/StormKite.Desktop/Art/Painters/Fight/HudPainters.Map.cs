using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// The level map's points under the timer: a jewel for each arena, a skull for a boss finish and
/// a pennant for a plain one. They are painted pale on a dark rim, so the HUD's tint decides
/// lit (gold) or still to come (dusk violet) while the rim keeps them readable over the sky.
/// </summary>
internal static partial class HudPainters
{
    public static void RegisterMap(ArtRegistry art)
    {
        art.Register("ui/map/point", 64, 64, MapPoint);
        art.Register("ui/map/boss", 96, 96, MapBoss);
        art.Register("ui/map/goal", 96, 96, MapGoal);
    }

    private static readonly RColor Rim = Rgb(0x0c0a1c, 230);

    private static void MapPoint(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 30, Rgb(0xffffff, 70), 8);
        c.Circle(m, 22, Rim);
        c.Circle(m, 18, Rgb(0xffffff));
        c.Circle(m, 11, Rgb(0xd8d8d8));
        c.Circle(m - new Vector2(5, 6), 4, Rgb(0xffffff));
    }

    private static void MapBoss(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 46, Rgb(0xffffff, 70), 8);
        c.Circle(m, 40, Rim);
        // A horned skull: the round cap, the jaw, two eye holes and the teeth.
        c.Convex([m + new Vector2(-22, -14), m + new Vector2(-36, -34), m + new Vector2(-14, -24)], Rgb(0xffffff));
        c.Convex([m + new Vector2(22, -14), m + new Vector2(36, -34), m + new Vector2(14, -24)], Rgb(0xffffff));
        c.Circle(m + new Vector2(0, -4), 24, Rgb(0xffffff));
        c.Rounded(m.X - 14, m.Y + 10, 28, 18, 5, Rgb(0xffffff));
        c.Circle(m + new Vector2(-10, -4), 7, Rim);
        c.Circle(m + new Vector2(10, -4), 7, Rim);
        c.Convex([m + new Vector2(0, 4), m + new Vector2(-4, 12), m + new Vector2(4, 12)], Rim);
        for (int k = -1; k <= 1; k++) c.Rect(m.X + k * 8 - 1, m.Y + 18, 2, 10, Rim);
    }

    private static void MapGoal(Canvas c)
    {
        var m = c.Centre;
        c.Glow(m, 46, Rgb(0xffffff, 70), 8);
        c.Circle(m, 40, Rim);
        c.Rect(m.X - 16, m.Y - 26, 5, 54, Rgb(0xffffff));
        c.Convex([m + new Vector2(-11, -26), m + new Vector2(24, -16), m + new Vector2(-11, -4)], Rgb(0xffffff));
        c.Rounded(m.X - 24, m.Y + 24, 22, 6, 3, Rgb(0xd8d8d8));
    }
}
