/*
 * Paints the core HUD pictures and is the main entry point for registering them. Register gives
 * the art registry a name, a pixel size and a painter callback for each picture, then pulls in the
 * bonus badges and the skill icons; RegisterMap and RegisterModes are separate entry points that
 * it does not call. Painters keep no state and draw back to front, so the order of calls inside
 * each one decides what stays visible. Many use fixed pixel offsets that fit the size given in
 * Register, so changing a size there means checking its painter too.
 */
using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// The fight's HUD: bars, round buttons with their icons (attack, jump, dash, pause, moving), the
/// thumb of the move stick, stars, the panel, the time-out picture, the victory wing and the boss
/// warning. Buttons are glassy discs with a coloured ring so they read over any background.
/// </summary>
internal static partial class HudPainters
{
    /// <summary>
    /// Ink is the dark rim and Glass the slightly lighter face that Disc puts on each round button.
    /// </summary>
    public static readonly RColor Ink = Rgb(0x0c0a1c);
    public static readonly RColor Glass = Rgb(0x1c1a36);

    public static void Register(ArtRegistry art)
    {
        // Same size as the health fills, whose 3 pixel inset leaves this frame visible around
        // them.
        art.Register("ui/barBack", 512, 40, BarBack);
        art.Register("ui/hpBar", 512, 40, c => BarFill(c, Rgb(0x3ae86a), Rgb(0x12a040)));
        art.Register("ui/expBar", 512, 24, c => BarFill(c, Rgb(0x7ab8ff), Rgb(0x3a6ad8)));
        art.Register("ui/button", 128, 128, c => Disc(c, Rgb(0x7ff8ff)));
        art.Register("ui/btnAttack", 192, 192, Attack);
        art.Register("ui/btnJump", 128, 128, Jump);
        art.Register("ui/btnDash", 128, 128, Dash);
        art.Register("ui/btnPause", 96, 96, Pause);
        art.Register("ui/moveLeft", 128, 128, c => Move(c, -1));
        art.Register("ui/moveRight", 128, 128, c => Move(c, 1));
        art.Register("ui/thumb", 96, 96, Thumb);
        art.Register("ui/star", 96, 96, c => Star(c, c.Centre, 40, true));
        art.Register("ui/starSocket", 96, 96, c => Star(c, c.Centre, 40, false));
        art.Register("ui/panel", 256, 256, Panel);
        art.Register("ui/timeOut", 400, 120, TimeOut);
        art.Register("ui/winWing", 256, 160, c => Wing(c, false));
        art.Register("ui/winWingRight", 256, 160, c => Wing(c, true));
        art.Register("ui/bossWarning", 560, 160, BossWarning);
        BonusIcons(art);
        art.Register("fight/gate", 192, 512, Gate);
        art.Register("fight/startTrigger", 128, 256, StartTrigger);
        art.Register("fight/hand", 128, 128, Hand);
        SkillIconPainters.Register(art);
    }

    private static void BarBack(Canvas c)
    {
        // A corner radius of half the height gives fully round ends. The inner plate shrinks by 3
        // on each side and its radius by 3 as well, so both curves stay parallel.
        c.Rounded(0, 0, c.Width, c.Height, c.Height / 2f, Rgb(0x000000, 180));
        c.Rounded(3, 3, c.Width - 6, c.Height - 6, c.Height / 2f - 3, Rgb(0x1a1430));
        c.RoundedOutline(1, 1, c.Width - 2, c.Height - 2, c.Height / 2f - 1, 2, Rgb(0x8a7ac0, 200));
    }

    /// <summary>
    /// Also used for the boss health bar in RegisterModes, so a change of shape here reaches that
    /// one too.
    /// </summary>
    private static void BarFill(Canvas c, RColor top, RColor bottom)
    {
        // Half the height left after the 3 pixel inset: 17 for a 40 pixel bar, 9 for the 24 pixel
        // experience bar.
        float r = c.Height / 2f - 3;
        c.Rounded(3, 3, c.Width - 6, c.Height - 6, r, bottom);
        // The top colour covers only the upper 55 percent, so the bottom colour painted first
        // remains as the shaded lower part.
        c.Rounded(3, 3, c.Width - 6, (c.Height - 6) * 0.55f, r * 0.6f, top);
        c.Rounded(10, 5, c.Width - 20, 3, 1.5f, Rgb(0xffffff, 140));
    }

    /// <summary>A round glass button face with a coloured ring and a highlight along the top.</summary>
    public static void Disc(Canvas c, RColor ring)
    {
        var m = c.Centre;
        // Only the width is read, so the canvas must be square. At 128 pixels r is 61 and the
        // glow's r + 3 is 64, ending exactly at the picture's edge.
        float r = c.Width / 2f - 3;
        c.Glow(m, r + 3, Fade(ring, 0.5f), 8);
        c.Circle(m, r, Fade(ring, 0.95f));
        c.Circle(m, r - 4, Ink);
        c.Circle(m, r - 6, Glass);
        // The arc is centred on 270 degrees, which points up because y grows downwards.
        c.Ring(m, r - 14, r - 8, 200, 340, Rgb(0xffffff, 50));
    }

    private static void Attack(Canvas c)
    {
        Disc(c, Rgb(0xff7a4a));
        var m = c.Centre;
        c.Glow(m, 60, Rgb(0xff7a4a, 120), 8);
        // A clenched fist, knuckles forward.
        c.Rounded(m.X - 34, m.Y - 26, 62, 52, 16, Rgb(0xffb08a));
        // Knuckles 14 wide at a step of 15 leave a 1 pixel gap that separates the fingers.
        for (int i = 0; i < 4; i++) c.Rounded(m.X - 30 + i * 15, m.Y - 30, 14, 26, 6, Rgb(0xffd0b8));
        c.Rounded(m.X - 40, m.Y - 2, 30, 16, 8, Rgb(0xffd0b8));
        c.Rect(m.X - 34, m.Y + 26, 54, 14, Rgb(0xc85a3a));
        for (int i = 0; i < 3; i++) c.Line(new Vector2(m.X + 34 + i * 6, m.Y - 24 + i * 20), new Vector2(m.X + 52 + i * 6, m.Y - 28 + i * 20), 4, Rgb(0xffe0c0));
    }

    private static void Jump(Canvas c)
    {
        Disc(c, Rgb(0x8af0ff));
        var m = c.Centre;
        c.Convex([m + new Vector2(0, -34), m + new Vector2(28, -4), m + new Vector2(10, -4), m + new Vector2(10, 20), m + new Vector2(-10, 20), m + new Vector2(-10, -4), m + new Vector2(-28, -4)], Rgb(0xc8fcff));
        c.Rect(m.X - 22, m.Y + 26, 44, 5, Rgb(0x8af0ff));
    }

    private static void Dash(Canvas c)
    {
        Disc(c, Rgb(0xb08aff));
        var m = c.Centre;
        // The trails fade from top to bottom, with alpha 220, 170 and 120.
        for (int i = 0; i < 3; i++) c.Line(new Vector2(m.X - 36, m.Y - 14 + i * 14), new Vector2(m.X - 6, m.Y - 14 + i * 14), 4, Rgb(0xb08aff, 220 - i * 50));
        c.Convex([m + new Vector2(0, -24), m + new Vector2(34, 0), m + new Vector2(0, 24)], Rgb(0xe0d0ff));
    }

    private static void Pause(Canvas c)
    {
        c.Rounded(4, 4, c.Width - 8, c.Height - 8, 16, Rgb(0x000000, 150));
        c.RoundedOutline(4, 4, c.Width - 8, c.Height - 8, 16, 3, Rgb(0xc8c0ff, 200));
        // The two bars cover x 30 to 42 and 54 to 66, which is symmetric about 48, the middle of
        // the 96 pixel picture.
        c.Rounded(30, 26, 12, 44, 4, Rgb(0xffffff));
        c.Rounded(54, 26, 12, 44, 4, Rgb(0xffffff));
    }

    /// <summary>
    /// Every x offset is multiplied by dir, so 1 puts the tip at +30 and -1 mirrors it to -30. The
    /// second, fainter triangle trails behind the first.
    /// </summary>
    private static void Move(Canvas c, int dir)
    {
        var m = c.Centre;
        c.Circle(m, 60, Rgb(0x000000, 110));
        c.Ring(m, 56, 60, 0, 360, Rgb(0xc8c0ff, 120));
        float d = dir;
        c.Convex([m + new Vector2(30 * d, 0), m + new Vector2(-10 * d, -30), m + new Vector2(-10 * d, 30)], Rgb(0xe8e4ff, 220));
        c.Convex([m + new Vector2(-6 * d, 0), m + new Vector2(-30 * d, -22), m + new Vector2(-30 * d, 22)], Rgb(0xe8e4ff, 110));
    }

    private static void Thumb(Canvas c)
    {
        var m = c.Centre;
        // Radius 46 stays inside the half width of 48, so the glow is not cut off at the edges.
        c.Glow(m, 46, Rgb(0x7ff8ff, 180), 10);
        c.Circle(m, 30, Rgb(0x4fd8ff));
        c.Circle(m, 25, Rgb(0x9ff0ff));
        c.Circle(m - new Vector2(7, 8), 8, Rgb(0xffffff, 200));
    }

    /// <summary>A five-point star, gold when won and a dark socket when not.</summary>
    public static void Star(Canvas c, Vector2 m, float r, bool lit)
    {
        // The halo goes first so that it lies behind the star; an empty socket gets none.
        if (lit) c.Glow(m, r * 1.2f, Rgb(0xffd24a, 150), 10);
        void Shape(float rr, RColor col, Vector2 at)
        {
            var pts = new Vector2[10];
            for (int i = 0; i < 10; i++)
            {
                // Starts straight up and steps 36 degrees, alternating outer and inner points.
                // With rr 40 the even points lie 40 from the centre and the odd ones 18.
                float a = -MathF.PI / 2 + i * MathF.PI / 5, k = i % 2 == 0 ? rr : rr * 0.45f;
                pts[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * k;
            }
            // A star is not convex, so it is filled as ten triangles around its centre; the modulo
            // joins the last point to the first.
            for (int i = 0; i < 10; i++) c.Triangle(at, pts[i], pts[(i + 1) % 10], col);
        }
        // Three stars stacked: a dark one 2 pixels lower as the edge, the face, and a half-size
        // highlight moved up. For r 40 their radii are 40, 37 and 20. The face uses r - 3, so r
        // must stay well above 3.
        Shape(r, lit ? Rgb(0x8a5a08) : Rgb(0x1a1430), m + new Vector2(0, 2));
        Shape(r - 3, lit ? Rgb(0xffc020) : Rgb(0x3a3460), m);
        Shape(r * 0.5f, lit ? Rgb(0xfff0a0) : Rgb(0x4a4478), m - new Vector2(0, r * 0.12f));
    }

    private static void Panel(Canvas c)
    {
        c.Rounded(0, 0, c.Width, c.Height, 24, Rgb(0x000000, 200));
        c.Rounded(4, 4, c.Width - 8, c.Height - 8, 20, Rgb(0x1a1636));
        // The sheen fades out over 60 pixels and comes before the outlines, which would otherwise
        // be tinted by it.
        c.VerticalGradient(8, 8, c.Width - 16, 60, Rgb(0x3a2a6a, 160), Rgb(0x3a2a6a, 0));
        c.RoundedOutline(4, 4, c.Width - 8, c.Height - 8, 20, 3, Rgb(0x9a8ae0, 220));
        c.RoundedOutline(10, 10, c.Width - 20, c.Height - 20, 16, 1.5f, Rgb(0x7ff8ff, 90));
    }
}
