/*
 * Paints the far and middle layers of the frozen map, plus the ground strip whose colours and seed
 * come from its caller. Each painter works back to front, from sky or base fill to the nearest
 * details. Scattered details come from a Random with a fixed seed, so a picture comes out the same
 * on each run; adding, removing or reordering a draw changes all that follow it. Numbers of peaks,
 * flakes, pebbles and crystals scale with the canvas width. Shapes passed to Wrapped must be
 * placed by the xx it hands back, not by the x given to it.
 */
using System.Numerics;
using static StormKite.Desktop.Art.Canvas;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Art.Fight;

/// <summary>Map 2, a frozen citadel under an aurora, and the ground strip both maps share a recipe for.</summary>
internal static partial class MapPainters
{
    private static void FrostFar(Canvas c)
    {
        Sky(c, (0f, Rgb(0x02061a)), (0.35f, Rgb(0x0a1a3e)), (0.65f, Rgb(0x163a66)), (0.88f, Rgb(0x2a6a8e)), (1f, Rgb(0x6ab8d0)));
        Stars(c, 17, 360, 0.6f);
        float floor = Floor(c, 2);
        // Aurora: soft ribbons of green and violet, each a row of overlapping glows along a wave.
        for (int band = 0; band < 3; band++)
        {
            var col = band == 1 ? Rgb(0xb07aff) : Rgb(0x5affc0);
            float y0 = c.Height * (0.18f + band * 0.09f);
            // A whole number of waves (2, 3 or 4) brings the ribbon back to its starting height at
            // the right edge, so its height matches where the picture's ends meet.
            int waves = 2 + band;
            for (float x = 0; x < c.Width; x += 6)
            {
                // Curtains: a column of light fading up from a bright lower hem, swaying along a wave.
                float y = y0 + 40 * MathF.Sin(x / c.Width * MathF.Tau * waves + band);
                // Swings between 0.10 and 0.34, which makes the curtain brighter and dimmer along
                // its length.
                float a = 0.22f + 0.12f * MathF.Sin(x * 0.013f + band * 2);
                // Columns are 7 wide but 6 apart, so neighbours overlap and leave no dark gaps.
                // Light rises 110 pixels above the hem and dies away within 20 below it.
                c.VerticalGradient(x, y - 110, 7, 110, Fade(col, 0f), Fade(col, a));
                c.VerticalGradient(x, y, 7, 20, Fade(col, a), Fade(col, 0f));
            }
        }
        Moon(c, new Vector2(c.Width * 0.25f, c.Height * 0.2f), 40, Rgb(0xbfe8ff), Rgb(0xf4fbff));
        var rng = new Random(41);
        Ridge(c, rng, floor - 140, 90, Rgb(0x1e4266), 0.002f);
        // Ice mountains with snow caps.
        int peaks = 7 * c.Width / 2048;
        // Seven peaks per 2048 pixels, rounded down: a 1024 pixel canvas gets 3.
        for (int i = 0; i < peaks; i++)
        {
            // Here w is half the base, so a peak is 400 to 718 pixels wide and 220 to 379 high.
            // The values are drawn before Wrapped, so its callback repeats the same peak however
            // often it runs.
            float x = i * c.Width / (float)peaks + rng.Next(0, 120), h = 220 + rng.Next(0, 160), w = 200 + rng.Next(0, 160), by = floor;
            Wrapped(c, x, w, xx =>
            {
                c.Triangle(new Vector2(xx - w, by), new Vector2(xx + w, by), new Vector2(xx, by - h), Rgb(0x28507a));
                // The cap's corners lie on the slopes: at 72 percent of the height the left edge
                // is 28 percent of w from the middle, and at 70 percent the right edge is 30
                // percent away.
                c.Triangle(new Vector2(xx - w * 0.28f, by - h * 0.72f), new Vector2(xx + w * 0.3f, by - h * 0.7f), new Vector2(xx, by - h), Rgb(0xd8f4ff));
                // Translucent shade over the right half, drawn last so that it darkens the snow as
                // well as the rock.
                c.Triangle(new Vector2(xx, by), new Vector2(xx + w, by), new Vector2(xx, by - h), Rgb(0x1c3c60, 160));
            });
        }
        // The citadel far off: spires with lit windows.
        float cx = c.Width * 0.42f, baseY = floor - 10;
        // Seven spires 56 apart, tallest in the middle: 260 to 289 high there and 110 to 139 at
        // the ends.
        for (int i = -3; i <= 3; i++)
        {
            float h = 260 - MathF.Abs(i) * 50 + rng.Next(0, 30), w = 40;
            float x = cx + i * 56;
            c.Rect(x - w / 2, baseY - h, w, h, Rgb(0x162c4a));
            // The roof overhangs by 4 on each side and starts 1 pixel inside the tower, which
            // hides the seam.
            c.Triangle(new Vector2(x - w / 2 - 4, baseY - h + 1), new Vector2(x + w / 2 + 4, baseY - h + 1), new Vector2(x, baseY - h - 70), Rgb(0x162c4a));
            c.Rect(x - w / 2, baseY - h, 3, h, Rgb(0x6ab0e0));
            c.Glow(new Vector2(x, baseY - h + 40), 18, Rgb(0x9af8ff, 170), 6);
            c.Rect(x - 3, baseY - h + 32, 6, 14, Rgb(0xc8fcff));
        }
        // The wall joins the spires' feet. The lowest window ends 64 above the base, just clear of
        // this 60 pixel wall.
        c.Rect(cx - 200, baseY - 60, 400, 60, Rgb(0x162c4a));
        c.VerticalGradient(0, floor - 120, c.Width, 120, Rgb(0x9ad0e8, 0), Rgb(0x9ad0e8, 90));
        // Drawn after the mist so that the floor has a hard upper edge.
        c.Rect(0, floor, c.Width, c.Height - floor, Rgb(0x2a5a7a));
    }

    private static void FrostMid(Canvas c)
    {
        var rng = new Random(53);
        var ice = Rgb(0x0e1e36);
        var rim = Rgb(0x5aa8d8);
        float baseY = Floor(c, 1) + 10;
        // The solid base reaches from 40 above baseY to the bottom edge, so the piers and crystals
        // grow out of it without a gap.
        c.Rect(0, baseY - 40, c.Width, c.Height - baseY + 40, ice);
        // The header has no step because x moves on at the end of the body by an amount that
        // depends on the width just drawn.
        for (float x = 30; x < c.Width - 20;)
        {
            float px = x;
            // Gives 0, 1 or 2, so about one object in three is a pier and the others are crystals.
            int kind = rng.Next(0, 3);
            float h = 160 + rng.Next(0, 180), w = 50 + rng.Next(0, 40);
            if (kind == 0)
            {
                // A citadel wall pier with battlements and a frozen banner.
                Wrapped(c, px, w, xx =>
                {
                    c.Rect(xx - w / 2, baseY - h, w, h, ice);
                    // With w 60 the battlements are 14 wide at a step of 20, leaving gaps of 6.
                    // They reach 2 pixels into the wall.
                    for (int j = 0; j < 3; j++) c.Rect(xx - w / 2 + j * w / 3 + 2, baseY - h - 14, w / 3 - 6, 16, ice);
                    c.Rect(xx - w / 2, baseY - h, 3, h, rim);
                    c.Rect(xx - 10, baseY - h + 30, 20, 60, Rgb(0x3a5ab0));
                    c.Triangle(new Vector2(xx - 10, baseY - h + 89), new Vector2(xx + 10, baseY - h + 89), new Vector2(xx, baseY - h + 104), Rgb(0x3a5ab0));
                    c.Glow(new Vector2(xx, baseY - h + 55), 16, Rgb(0x9af8ff, 150), 6);
                });
            }
            else
            {
                // A cluster of ice crystals, lit along their back edges, glowing inside.
                var shards = Enumerable.Range(0, 4).Select(_ => (dx: rng.Next(-40, 40), hh: h * (0.4f + rng.NextSingle() * 0.6f), ww: 14 + rng.Next(0, 16), lean: rng.Next(-20, 20))).ToArray();
                // The shards are already stored in an array, since a lazy query would draw new
                // random shapes on each pass. They reach at most 69 pixels from px, within the 80
                // given here.
                Wrapped(c, px, 80, xx =>
                {
                    foreach (var (dx, hh, ww, lean) in shards)
                    {
                        float sx = xx + dx;
                        c.Convex([new Vector2(sx - ww, baseY), new Vector2(sx + ww, baseY), new Vector2(sx + lean, baseY - hh)], ice);
                        c.Line(new Vector2(sx - ww, baseY), new Vector2(sx + lean, baseY - hh), 3, rim);
                        c.Line(new Vector2(sx + lean * 0.5f, baseY - hh * 0.5f), new Vector2(sx + lean, baseY - hh), 2, Fade(Rgb(0xe0ffff), 0.8f));
                    }
                    c.Glow(new Vector2(xx, baseY - h * 0.3f), 50, Rgb(0x7ff8ff, 90), 8);
                });
            }
            // The next object starts 140 to 318 pixels further on, so the loop always ends.
            x += w + 90 + rng.Next(0, 140);
        }
        // Snow falling in front of the far layer.
        for (int i = 0; i < 120 * c.Width / 2048; i++)
            c.Circle(new Vector2(rng.NextSingle() * c.Width, rng.NextSingle() * baseY), 1 + rng.NextSingle() * 1.6f, Rgb(0xf0faff, 150 + rng.Next(0, 100)));
    }

    /// <summary>
    /// The ground strip: soil (or packed snow) darkening with depth, a lit lip along the top where
    /// the fighters stand, pebbles with top light and a few half-sunk glowing crystals.
    /// </summary>
    private static void Ground(Canvas c, RColor top, RColor bottom, RColor lip, RColor lipLine, RColor crystalA, RColor crystalB, int seed)
    {
        c.VerticalGradient(0, 0, c.Width, c.Height, top, bottom);
        // Five faint layers of soil, at y 34, 72, 110, 148 and 186 on a 256 pixel strip, fading
        // from 0.3 to 0.1 with depth.
        for (int i = 0; i < 5; i++)
            c.VerticalGradient(0, (34 + i * 38) * c.Height / 256f, c.Width, 10, Fade(Mix(top, lip, 0.25f), 0.3f - i * 0.05f), Fade(top, 0f));
        c.VerticalGradient(0, 0, c.Width, 28, Fade(lip, 0.6f), Fade(lip, 0f));
        // Painted after the lip's glow so that the line stays crisp at full strength.
        c.Rect(0, 0, c.Width, 4, lipLine);
        var rng = new Random(seed);
        for (int i = 0; i < 90 * c.Width / 1024; i++)
        {
            float x = rng.NextSingle() * c.Width, y = 20 + rng.NextSingle() * (c.Height - 30), r = 1.5f + rng.NextSingle() * 3f;
            Wrapped(c, x, r, xx =>
            {
                c.Circle(new Vector2(xx, y), r, Mix(bottom, top, 0.4f));
                // The highlight sits up and to the left, as if lit from above.
                c.Circle(new Vector2(xx - r * 0.3f, y - r * 0.4f), r * 0.45f, Fade(Mix(top, lip, 0.5f), 0.6f));
            });
        }
        for (int i = 0; i < 4 * c.Width / 1024; i++)
        {
            // Staying 60 pixels from either side keeps the radius 30 glow off the edges, so
            // crystals need no Wrapped.
            float x = 60 + rng.NextSingle() * (c.Width - 120), y = 30 + rng.NextSingle() * (c.Height - 60);
            var tone = i % 2 == 0 ? crystalA : crystalB;
            c.Glow(new Vector2(x, y), 30, Fade(tone, 0.6f), 10);
            c.Triangle(new Vector2(x - 5, y + 6), new Vector2(x + 5, y + 6), new Vector2(x + 1, y - 12), tone);
            c.Triangle(new Vector2(x + 3, y + 6), new Vector2(x + 11, y + 6), new Vector2(x + 10, y - 3), Fade(tone, 0.8f));
        }
    }
}
