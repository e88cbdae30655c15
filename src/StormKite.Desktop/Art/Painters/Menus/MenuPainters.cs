/*
 * Registers and paints the menu backgrounds, frames, buttons, map pieces, mode cards and hero
 * portraits. Register pairs each key and size with a painter; most entries only choose colours or
 * a variant for a shared helper such as Backdrop, FramePanel, Pill or LevelNode, so a change in a
 * helper reaches all the pictures built on it. Round buttons start from HudPainters.Disc and
 * portraits from FighterPainters.PaintPart, which ties both to the fight's drawing code. Register
 * ends by handing the same registry to MenuIconPainters. The helpers keep no state between calls.
 */
using System.Numerics;
using StormKite.Desktop.Art.Fight;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Menus;

/// <summary>
/// The menus' pictures: backgrounds in the fight's night palette, frames and buttons, level-map
/// pieces, the heroes' portraits (built from their own fight parts, so they match), currency and
/// power-up icons. Item, reward and skill icons and the picture digits are families: any name of
/// that shape paints (see <see cref="MenuIconPainters"/>).
/// </summary>
internal static partial class MenuPainters
{
    /// <summary>
    /// Gold and Cyan here are separate values from those of the same name in MenuPaint, so changing
    /// one set leaves the other as it is.
    /// </summary>
    public static readonly RColor Frame = Rgb(0x9a8ae0), Deep = Rgb(0x14102a), Cyan = Rgb(0x7ff8ff), Gold = Rgb(0xffc020);

    public static void Register(ArtRegistry art)
    {
        // The last argument seeds the stars and hills: each screen has its own layout, and that
        // layout is the same whenever it is painted.
        art.Register("menu/bg_select_hero", 1280, 720, c => Backdrop(c, Rgb(0x0a0820), Rgb(0x3a1a5a), Rgb(0xc3545a), 3));
        art.Register("menu/bg_main", 1280, 720, c => Backdrop(c, Rgb(0x070617), Rgb(0x34195a), Rgb(0x6c2a5e), 5));
        art.Register("menu/bg_chapter1", 1280, 720, c => Backdrop(c, Rgb(0x070617), Rgb(0x2a1450), Rgb(0xc3545a), 7));
        art.Register("menu/bg_chapter2", 1280, 720, c => Backdrop(c, Rgb(0x02061a), Rgb(0x163a66), Rgb(0x6ab8d0), 9));
        art.Register("menu/bg_boss_list", 1280, 720, c => Backdrop(c, Rgb(0x0a0208), Rgb(0x3a0a2a), Rgb(0xd01a3a), 11));

        art.Register("menu/panel", 256, 256, c => FramePanel(c, Deep, Frame));
        art.Register("menu/popup_frame", 512, 384, c => FramePanel(c, Rgb(0x181236), Cyan));
        art.Register("menu/header_bar", 1024, 96, HeaderBar);
        // The picture is one flat translucent colour, so 16 by 16 is enough: stretching it over a
        // screen changes nothing in its look.
        art.Register("menu/overlay", 16, 16, c => c.Rect(0, 0, 16, 16, Rgb(0x05030c, 190)));
        art.Register("menu/focus_ring", 128, 128, c => { c.Glow(c.Centre, 62, Fade(Cyan, 0.6f), 10); c.Ring(c.Centre, 52, 58, 0, 360, Cyan); });
        art.Register("menu/slider_knob", 64, 64, c => { c.Glow(c.Centre, 31, Fade(Cyan, 0.8f), 8); c.Circle(c.Centre, 16, Rgb(0xe8fbff)); c.Circle(c.Centre, 10, Rgb(0x4fd8ff)); });

        art.Register("menu/btn_primary", 320, 96, c => Pill(c, Rgb(0xff7a4a), Rgb(0xc8402a)));
        art.Register("menu/btn_secondary", 320, 96, c => Pill(c, Rgb(0x5a7ad8), Rgb(0x2a3a8a)));
        art.Register("menu/btn_close", 96, 96, c =>
        {
            HudPainters.Disc(c, Rgb(0xff5a6a));
            c.Line(c.Centre - new Vector2(16, 16), c.Centre + new Vector2(16, 16), 7, Rgb(0xffffff));
            c.Line(c.Centre + new Vector2(-16, 16), c.Centre + new Vector2(16, -16), 7, Rgb(0xffffff));
        });
        art.Register("menu/btn_arrow_left", 96, 96, c => Arrow(c, -1));
        art.Register("menu/btn_arrow_right", 96, 96, c => Arrow(c, 1));
        // MenuModePainters registers these same three keys at 496 by 120, so a change to the mode
        // pictures has to take both classes into account.
        art.Register("menu/mode_campaign", 384, 256, c => ModeCard(c, Rgb(0xc3545a), 0));
        art.Register("menu/mode_boss", 384, 256, c => ModeCard(c, Rgb(0xd01a3a), 1));
        art.Register("menu/mode_survival", 384, 256, c => ModeCard(c, Rgb(0x3ae8a0), 2));
        art.Register("menu/icon_profile", 96, 96, c =>
        {
            HudPainters.Disc(c, Cyan);
            c.Circle(c.Centre - new Vector2(0, 10), 13, Rgb(0xe8fbff));
            c.Rounded(c.Centre.X - 22, c.Centre.Y + 8, 44, 22, 11, Rgb(0xe8fbff));
        });
        art.Register("menu/icon_settings", 96, 96, Gear);

        art.Register("menu/level_node", 128, 128, c => LevelNode(c, Rgb(0x7ff8ff), false));
        art.Register("menu/level_lock", 128, 128, Lock);
        art.Register("menu/level_next", 128, 128, c => LevelNode(c, Rgb(0xffc020), true));
        art.Register("menu/star", 96, 96, c => HudPainters.Star(c, c.Centre, 40, true));
        art.Register("menu/star_empty", 96, 96, c => HudPainters.Star(c, c.Centre, 40, false));
        art.Register("menu/path_light", 64, 16, c => { c.Glow(c.Centre, 16, Fade(Gold, 0.6f), 6); c.Rounded(0, 5, 64, 6, 3, Rgb(0xffe07a)); });
        // The bar has the same place and size as in the lit path, so changing from one to the
        // other does not shift the line.
        art.Register("menu/path_dark", 64, 16, c => c.Rounded(0, 5, 64, 6, 3, Rgb(0x3a3460)));
        art.Register("menu/difficulty_on", 192, 72, c => Pill(c, Rgb(0xffc020), Rgb(0xc88a1a)));
        art.Register("menu/difficulty_off", 192, 72, c => Pill(c, Rgb(0x3a3460), Rgb(0x24203e)));

        art.Register("hero/steelwarden_portrait", 256, 256, c => Portrait(c, FighterStyles.Warden));
        art.Register("hero/ruvararidiro_portrait", 256, 256, c => Portrait(c, FighterStyles.Princess));
        // Eight translucent ellipses are stacked from largest to smallest, so the rim is covered
        // once and the middle eight times, which gives a soft edge. The largest has radii 62 and
        // 15 and just fits the 128 by 32 canvas.
        art.Register("hero/shadow", 128, 32, c => { for (int i = 8; i >= 1; i--) Raylib_cs.Raylib.DrawEllipse(64, 16, 62 * i / 8f, 15 * i / 8f, Rgb(0x000000, 40)); });

        MenuIconPainters.Register(art);
    }

    /// <summary>A layered night: sky gradient, stars, a glow low on the horizon and two rows of hills.</summary>
    private static void Backdrop(Canvas c, RColor top, RColor mid, RColor low, int seed)
    {
        c.VerticalGradient(0, 0, c.Width, c.Height * 0.6f, top, mid);
        // The second gradient starts from the colour the first ended on, so the join does not
        // show. The extra pixel runs past the bottom edge so that rounding cannot leave a bare row
        // there.
        c.VerticalGradient(0, c.Height * 0.6f, c.Width, c.Height * 0.4f + 1, mid, low);
        // Stars and hills draw from this one sequence in order, so adding a star or one more
        // random call per star also changes the shape of the hills.
        var rng = new Random(seed);
        for (int i = 0; i < 180; i++)
        {
            // The power of 1.5 crowds the stars towards the top: a draw of 0.5 becomes about 0.35,
            // which puts the star near 178 instead of 252 on a 720-pixel canvas. None falls below
            // 70 percent of the height.
            var p = new Vector2(rng.NextSingle() * c.Width, MathF.Pow(rng.NextSingle(), 1.5f) * c.Height * 0.7f);
            c.Circle(p, 0.7f + rng.NextSingle() * 1.4f, Rgb(0xffffff, 120 + rng.Next(0, 130)));
        }
        c.Glow(new Vector2(c.Width * 0.5f, c.Height * 0.85f), c.Width * 0.45f, Fade(low, 0.35f), 16);
        // The far row is drawn first and the near one over it, lower, flatter and with more black:
        // on a 720-pixel canvas the base lines are 540 and 612, with swings of 40 and 30.
        for (int layer = 0; layer < 2; layer++)
        {
            var col = Mix(top, Rgb(0x000000), 0.3f + layer * 0.3f);
            float baseY = c.Height * (0.75f + layer * 0.1f), amp = 40 - layer * 10, ph = rng.NextSingle() * 6;
            for (int x = 0; x < c.Width; x += 8)
            {
                // The weights 0.6 and 0.4 add up to 1, so the ridge stays within amp of baseY,
                // here 500 to 580 for the far row. The two frequencies keep it from looking like a
                // plain wave.
                float y = baseY - amp * (0.6f * MathF.Sin(x * 0.006f + ph) + 0.4f * MathF.Sin(x * 0.017f + ph));
                // Columns are 9 wide at steps of 8, so each overlaps the next by a pixel and no
                // sky shows through between them.
                c.Rect(x, y, 9, c.Height - y, col);
            }
        }
    }

    /// <summary>
    /// Sizes follow the canvas while corner radii, insets and the 60-pixel sheen stay fixed, so the
    /// panel, the popup and the mode cards have the same border at different sizes.
    /// </summary>
    private static void FramePanel(Canvas c, RColor fill, RColor edge)
    {
        c.Rounded(0, 0, c.Width, c.Height, 24, Rgb(0x000000, 200));
        c.Rounded(4, 4, c.Width - 8, c.Height - 8, 20, fill);
        c.VerticalGradient(8, 8, c.Width - 16, 60, Fade(edge, 0.25f), Fade(edge, 0f));
        c.RoundedOutline(4, 4, c.Width - 8, c.Height - 8, 20, 3, edge);
        c.RoundedOutline(10, 10, c.Width - 20, c.Height - 20, 16, 1.5f, Fade(edge, 0.4f));
    }

    private static void HeaderBar(Canvas c)
    {
        c.VerticalGradient(0, 0, c.Width, c.Height, Rgb(0x1a1436, 240), Rgb(0x0c0a1c, 200));
        c.Rect(0, c.Height - 4, c.Width, 3, Frame);
        // The glow strengthens downwards and ends at Height - 4, exactly where the line above
        // begins, so the line seems to light the bar.
        c.VerticalGradient(0, c.Height - 20, c.Width, 16, Fade(Cyan, 0f), Fade(Cyan, 0.2f));
    }

    private static void Pill(Canvas c, RColor top, RColor bottom)
    {
        float r = c.Height / 2f;
        c.Rounded(0, 4, c.Width, c.Height - 4, r, Rgb(0x000000, 160));
        // The body stops 6 pixels above the canvas bottom while the shadow runs down to it, and
        // that strip makes the button look raised.
        c.Rounded(2, 0, c.Width - 4, c.Height - 6, r - 2, bottom);
        c.Rounded(2, 0, c.Width - 4, (c.Height - 6) * 0.6f, r * 0.7f, top);
        // The gloss is inset by r * 0.6 at both ends to stay clear of the round caps: at 320 by
        // 96, r is 48 and the strip runs from 28.8 to 291.2.
        c.Rounded(r * 0.6f, 6, c.Width - r * 1.2f, 5, 2.5f, Rgb(0xffffff, 110));
    }

    /// <summary>
    /// dir is 1 for right or -1 for left and mirrors the x offsets, putting the tip at +18 or -18.
    /// It is a plain multiplier, so another value would stretch the arrow.
    /// </summary>
    private static void Arrow(Canvas c, int dir)
    {
        HudPainters.Disc(c, Cyan);
        var m = c.Centre;
        c.Convex([m + new Vector2(18 * dir, 0), m + new Vector2(-10 * dir, -20), m + new Vector2(-10 * dir, 20)], Rgb(0xe8fbff));
    }

    private static void Gear(Canvas c)
    {
        HudPainters.Disc(c, Frame);
        var m = c.Centre;
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(m + d * 14, m + d * 26, 9, Rgb(0xe8e4ff));
        }
        // The hub covers the teeth up to radius 19, so 7 of their 12 pixels stick out; it has to
        // follow the loop, and the hole has to follow the hub.
        c.Circle(m, 19, Rgb(0xe8e4ff));
        c.Circle(m, 8, Deep);
    }

    /// <summary>
    /// One method draws both the ordinary node and the next one to play; next strengthens the glow
    /// and adds an arrow, which stays inside the arc's inner radius of 22.
    /// </summary>
    private static void LevelNode(Canvas c, RColor col, bool next)
    {
        var m = c.Centre;
        c.Glow(m, 62, Fade(col, next ? 0.9f : 0.5f), 10);
        c.Circle(m, 40, Rgb(0x000000, 160));
        c.Circle(m, 36, col);
        c.Circle(m, 30, Deep);
        c.Ring(m, 22, 26, 200, 340, Fade(col, 0.7f));
        if (next) c.Convex([m + new Vector2(12, 0), m + new Vector2(-8, -12), m + new Vector2(-8, 12)], col);
    }

    private static void Lock(Canvas c)
    {
        var m = c.Centre;
        c.Circle(m, 40, Rgb(0x000000, 160));
        // The disc radii 40, 36 and 30 are those of LevelNode, so a locked level takes up the same
        // space on the map as an open one.
        c.Circle(m, 36, Rgb(0x3a3460));
        c.Circle(m, 30, Deep);
        c.Ring(m + new Vector2(0, -6), 9, 14, 180, 360, Rgb(0xc8c4e0));
        // The legs continue the half ring downwards: each is 5 wide, the ring's 14 - 9, and
        // reaches 2 pixels into the lock's body, which is drawn over them.
        c.Rect(m.X - 14, m.Y - 6, 5, 8, Rgb(0xc8c4e0));
        c.Rect(m.X + 9, m.Y - 6, 5, 8, Rgb(0xc8c4e0));
        c.Rounded(m.X - 18, m.Y, 36, 26, 5, Rgb(0xc8c4e0));
        c.Circle(m + new Vector2(0, 12), 4, Deep);
    }

    /// <summary>
    /// Frames the card with FramePanel in a body colour tinted by the mode, then draws the emblem
    /// for kind: 0, 1, or anything else for the last one.
    /// </summary>
    private static void ModeCard(Canvas c, RColor col, int kind)
    {
        FramePanel(c, Mix(Deep, col, 0.15f), col);
        var m = c.Centre;
        c.Glow(m, 100, Fade(col, 0.6f), 12);
        switch (kind)
        {
            case 0: // crossed swords
                c.Line(m + new Vector2(-60, 50), m + new Vector2(50, -60), 10, Rgb(0xe8e4ff));
                c.Line(m + new Vector2(60, 50), m + new Vector2(-50, -60), 10, Rgb(0xe8e4ff));
                c.Line(m + new Vector2(-70, 30), m + new Vector2(-40, 60), 8, Gold);
                c.Line(m + new Vector2(70, 30), m + new Vector2(40, 60), 8, Gold);
                break;
            case 1: // a horned skull
                c.Convex([m + new Vector2(-40, -30), m + new Vector2(-80, -80), m + new Vector2(-30, -50)], Rgb(0xe8e4ff));
                c.Convex([m + new Vector2(40, -30), m + new Vector2(80, -80), m + new Vector2(30, -50)], Rgb(0xe8e4ff));
                c.Circle(m, 48, Rgb(0xe8e4ff));
                c.Rounded(m.X - 28, m.Y + 30, 56, 32, 8, Rgb(0xe8e4ff));
                c.Circle(m + new Vector2(-18, -4), 12, col);
                c.Circle(m + new Vector2(18, -4), 12, col);
                break;
            default: // an hourglass of waves: survival
                // What is painted is a clock face: a ring and two hands of about 40 and 32 pixels
                // from the centre, both well within the inner radius of 50.
                c.Ring(m, 50, 62, 0, 360, Rgb(0xe8e4ff));
                c.Line(m, m + new Vector2(0, -40), 8, Rgb(0xe8e4ff));
                c.Line(m, m + new Vector2(30, 10), 8, Rgb(0xe8e4ff));
                break;
        }
    }

    private static void Portrait(Canvas c, FighterStyle s)
    {
        var m = c.Centre;
        c.Glow(m, 128, Fade(s.Accent, 0.6f), 16);
        // The three discs shrink by 6 pixels each time, which leaves a coloured rim and a dark
        // band around the tinted centre.
        c.Circle(m, 112, Fade(s.Rim, 0.9f));
        c.Circle(m, 106, Rgb(0x0c0a1c));
        c.Circle(m, 100, Mix(Rgb(0x0c0a1c), s.Body, 0.3f));
        // Head and shoulders from the hero's own fight parts, large.
        float tw = 0.55f * s.Width * 190, th = 0.45f * s.Height * 190;
        // Only the top 62 percent of the torso fits on the canvas and the rest falls below its
        // edge, cutting the figure off at the chest. With a Height of 2, th is 171 and the torso
        // starts at about 150.
        FighterPainters.PaintPart(c, s, "torso", m.X - tw / 2, c.Height - th * 0.62f, tw, th);
        // The head is scaled by 250 against the torso's 190, so the face is larger than the body's
        // proportions would give. It is painted last and lies over the shoulders wherever the two
        // overlap.
        float hw = 0.38f * s.Width * 250, hh = 0.2f * s.Height * 250;
        FighterPainters.PaintPart(c, s, "head", m.X - hw / 2, m.Y - hh * 0.72f, hw, hh);
    }
}
