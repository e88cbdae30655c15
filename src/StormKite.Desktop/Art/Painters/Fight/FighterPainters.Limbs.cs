/*
 * Paints the arms, legs, fist and cape of a fighter as layered shapes on a Pen, in the colours of
 * a FighterStyle. Arm and Leg first pass the style through Shaded, then branch on head, torso and
 * beast flags, and some builds return early with a limb of their own. Positions are mostly
 * fractions of the pen's width and height, so one painter serves pictures of different sizes,
 * while outline widths are fixed. Nothing is kept between calls, but the order of drawing matters,
 * because later shapes cover earlier ones.
 */
using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// Arms hang from the shoulder at the top of their picture with the hand at the bottom; legs hang
/// from the hip with the foot at the bottom pointing forward. The back limb of a hero is painted
/// darker, so the pair reads as near and far.
/// </summary>
internal static partial class FighterPainters
{
    /// <summary>
    /// The near limb gets the style back untouched. The far limb gets a copy with Body, Light and
    /// Rim blended with Dark, so the caller's style is never altered; Cloth, Metal and Accent keep
    /// their values on both sides.
    /// </summary>
    private static FighterStyle Shaded(FighterStyle s, bool back) => !back ? s : s with
    {
        Body = Mix(s.Body, s.Dark, 0.35f), Light = Mix(s.Light, s.Dark, 0.35f), Rim = Mix(s.Rim, s.Dark, 0.3f),
    };

    private static void Arm(Pen p, FighterStyle s, bool back)
    {
        s = Shaded(s, back);
        float W = p.W, H = p.H;
        if (s.Head == HeadShape.Wisp)
        {
            // A sleeve of frost that thins to a glowing hand.
            p.Glow(W / 2, 0.85f * H, 0.45f * W, Fade(s.Rim, 0.7f), 8);
            p.Poly(Fade(s.Body, 0.85f), 0.1f * W, 0.02f * H, 0.9f * W, 0.02f * H, 0.7f * W, 0.85f * H, 0.3f * W, 0.85f * H);
            p.Circle(W / 2, 0.88f * H, 0.22f * W, s.Light);
            return;
        }
        // The limb is centred by splitting what is left of the width: at W = 100 a beast's arm is
        // 80 wide and starts at 10, another's is 62 wide and starts at 19. A corner radius of half
        // the width rounds the ends.
        float limbW = s.Beast ? 0.8f * W : 0.62f * W;
        float x = (W - limbW) / 2;
        p.Plate(x, 0.04f * H, limbW, 0.9f * H, limbW / 2, s.Rim, s.Dark, s.Torso is TorsoShape.Bodice or TorsoShape.Vest or TorsoShape.Lord or TorsoShape.Robe ? s.Cloth : s.Body, 2.5f);
        p.Rounded(x + 0.15f * limbW, 0.1f * H, 0.2f * limbW, 0.4f * H, 0.1f * limbW, Fade(s.Light, 0.6f));
        if (s.Armoured)
        {
            // Pauldron over the shoulder, elbow cop, vambrace.
            p.Plate(0.02f * W, 0.02f * H, 0.96f * W, 0.2f * H, 0.2f * W, s.Rim, s.Dark, s.Light, 2.5f);
            // The dark disc goes down first and the lighter, smaller one over it, leaving a ring
            // 0.06 W wide as the outline of the elbow.
            p.Circle(W / 2, 0.5f * H, 0.26f * W, s.Dark);
            p.Circle(W / 2, 0.5f * H, 0.2f * W, s.Light);
            p.Plate(0.08f * W, 0.56f * H, 0.84f * W, 0.24f * H, 5, s.Rim, s.Dark, s.Body, 2);
        }
        else if (s.Torso == TorsoShape.Bodice)
        {
            p.Rect(x - 1, 0.7f * H, limbW + 2, 0.08f * H, s.Accent);
            p.Ring(W / 2, 0.16f * H, 0.2f * W, 0.3f * W, 180, 360, s.Light);
        }
        // The hand or paw at the end of the arm.
        if (s.Prefix == "hero0/") Gauntlet(p, s, 0.04f * W, 0.72f * H, 0.92f * W, 0.26f * H);
        else if (s.Beast)
        {
            p.Rounded(0.05f * W, 0.82f * H, 0.9f * W, 0.16f * H, 0.06f * H, s.Dark);
            for (int i = 0; i < 3; i++) p.Tri(0.3f * W + i * 0.25f * W, 0.92f * H, 0.45f * W + i * 0.25f * W, 0.92f * H, 0.5f * W + i * 0.25f * W, H - 1, Rgb(0xf0e8d8));
        }
        else if (s.Torso == TorsoShape.Husk) HuskClaws(p, s);
        else
        {
            // Bodice is tested before Armoured, so its fixed glove colour wins. Light was already
            // darkened for a back arm, whereas Metal and the fixed colour look the same on both
            // arms.
            var hand = s.Torso == TorsoShape.Bodice ? Rgb(0xe8d4e8) : s.Armoured ? s.Metal : s.Light;
            p.Circle(W / 2, 0.9f * H, 0.3f * W + 2, s.Dark);
            p.Circle(W / 2, 0.9f * H, 0.3f * W, hand);
        }
    }

    /// <summary>SteelWarden's heavy gauntlet: ridged knuckles and a cyan seam that glows.</summary>
    private static void Gauntlet(Pen p, FighterStyle s, float x, float y, float w, float h)
    {
        // Everything is measured from the given box, which lets Arm, Fist and Weapon place the
        // same gauntlet at different sizes.
        p.Glow(x + w / 2, y + h / 2, w * 0.8f, Fade(s.Accent, 0.6f), 8);
        p.Plate(x, y, w, h, w * 0.25f, s.Rim, s.Dark, s.Body, 2.5f);
        // Knuckles are 0.24 w wide at a pitch of 0.28 w, leaving gaps of 0.04 w; the last ends at
        // 0.1 + 0.56 + 0.24 = 0.9 w, inside the plate.
        for (int i = 0; i < 3; i++) p.Plate(x + w * 0.1f + i * w * 0.28f, y + h * 0.55f, w * 0.24f, h * 0.38f, 3, s.Rim, s.Dark, s.Light, 1.5f);
        p.Line(x + w * 0.12f, y + h * 0.4f, x + w * 0.88f, y + h * 0.4f, 2, s.Accent);
    }

    private static void Fist(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        if (s.Prefix == "hero0/") { Gauntlet(p, s, 0.08f * W, 0.1f * H, 0.84f * W, 0.8f * H); return; }
        p.Glow(W / 2, H / 2, W * 0.5f, Fade(s.Accent, 0.5f), 8);
        p.Circle(W / 2, H / 2, 0.32f * W + 2.5f, s.Rim);
        // Shifting the dark and inner discs by one unit leaves the rim thicker at the upper left,
        // like light falling from there.
        p.Circle(W / 2 + 1, H / 2 + 1, 0.32f * W, s.Dark);
        p.Circle(W / 2 + 1, H / 2 + 1, 0.28f * W, Rgb(0xe8d4e8));
        p.Rect(0.2f * W, 0.62f * H, 0.6f * W, 0.12f * H, s.Accent);
    }

    private static void Leg(Pen p, FighterStyle s, bool back)
    {
        s = Shaded(s, back);
        float W = p.W, H = p.H;
        if (s.Head == HeadShape.Wisp)
        {
            // Wisps float: the leg is a tongue of frost that fades away.
            p.Poly(Fade(s.Body, 0.75f), 0.1f * W, 0.02f * H, 0.9f * W, 0.02f * H, 0.6f * W, 0.7f * H, 0.45f * W, 0.95f * H);
            p.Poly(Fade(s.Light, 0.5f), 0.35f * W, 0.02f * H, 0.7f * W, 0.02f * H, 0.5f * W, 0.6f * H);
            return;
        }
        // These two builds hand over to their own leg painters, passing the style already shaded,
        // so the far leg stays darker there too.
        if (s.Torso == TorsoShape.Shell) { StumpLeg(p, s); return; }
        if (s.Torso == TorsoShape.Robot) { ReverseLeg(p, s); return; }
        bool robed = s.Torso is TorsoShape.Lord or TorsoShape.Robe;
        float legW = s.Beast || s.Torso is TorsoShape.Boulder or TorsoShape.Shell or TorsoShape.Brute ? 0.72f * W : 0.56f * W;
        float x = (W - legW) / 2;
        var fill = robed ? s.Cloth : s.Torso is TorsoShape.Bodice or TorsoShape.Vest ? s.Dark : s.Body;
        if (s.Beast)
        {
            // A haunch, a backward hock and a paw: a hound's leg.
            p.LitPoly(s.Rim, s.Dark, s.Body, 2.5f, 0.05f * W, 0.02f * H, 0.95f * W, 0.02f * H, 0.8f * W, 0.5f * H, 0.2f * W, 0.55f * H);
            // The lower leg starts at 0.5 H while the haunch reaches down to 0.55 H at its rear;
            // the overlap hides the joint.
            p.LitPoly(s.Rim, s.Dark, s.Body, 2f, 0.2f * W, 0.5f * H, 0.7f * W, 0.5f * H, 0.75f * W, 0.9f * H, 0.45f * W, 0.9f * H);
            p.Rounded(0.3f * W, 0.86f * H, 0.7f * W - 1, 0.13f * H, 0.06f * H, s.Dark);
            for (int i = 0; i < 2; i++) p.Tri(0.7f * W + i * 0.14f * W, 0.92f * H, 0.82f * W + i * 0.14f * W, 0.92f * H, 0.84f * W + i * 0.14f * W, H - 1, Rgb(0xf0e8d8));
            return;
        }
        // The shaft runs down to 0.88 H and the foot, painted later, starts at 0.84 H, so the
        // ankle shows no gap.
        p.Plate(x, 0.02f * H, legW, 0.86f * H, legW / 2, s.Rim, s.Dark, fill, 2.5f);
        p.Rounded(x + 0.15f * legW, 0.08f * H, 0.18f * legW, 0.35f * H, 0.09f * legW, Fade(s.Light, 0.5f));
        if (s.Armoured)
        {
            p.Circle(W / 2, 0.48f * H, 0.3f * W, s.Dark);
            p.Circle(W / 2, 0.48f * H, 0.24f * W, s.Light);
            p.Circle(W / 2 - 0.06f * W, 0.46f * H, 0.07f * W, Rgb(0xffffff, 160));
            p.Plate(x - 1, 0.56f * H, legW + 2, 0.28f * H, 6, s.Rim, s.Dark, s.Body, 2);
        }
        else if (s.Torso == TorsoShape.Bodice) p.Rect(x, 0.55f * H, legW, 0.05f * H, s.Cloth);
        // The foot points forward.
        var boot = s.Armoured ? s.Light : s.Head == HeadShape.Princess ? s.Cloth : s.Dark;
        // Three nested shapes make the foot: rim, dark outline, then boot colour, with the toe
        // drawn in from W - 1 to W - 2 to W - 4. The toe must point to the right here, since the
        // pen does the mirroring.
        p.Poly(s.Rim, 0.05f * W, 0.84f * H, 0.62f * W, 0.84f * H, W - 1, 0.94f * H, W - 1, H - 1, 0.05f * W, H - 1);
        p.Poly(s.Dark, 0.08f * W, 0.86f * H, 0.6f * W, 0.86f * H, W - 2, 0.95f * H, W - 2, H - 1, 0.08f * W, H - 1);
        p.Poly(boot, 0.12f * W, 0.875f * H, 0.58f * W, 0.875f * H, W - 4, 0.955f * H, W - 4, H - 3, 0.12f * W, H - 3);
    }

    private static void Cape(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        // Lined cloth hanging from the shoulders, torn into points at the hem; the lining catches the rim light.
        var lining = s.Prefix == "hero0/" ? Rgb(0x2f6f96) : Rgb(0xff4a6a);
        var cloth = s.Cloth;
        p.Poly(lining, 0.15f * W, 0.0f, 0.85f * W, 0.0f, W - 1, 0.88f * H, 1, 0.88f * H);
        // The cloth is narrower than the lining beneath it, so the lining shows as a border down
        // both sides.
        p.Poly(cloth, 0.2f * W, 0.0f, 0.8f * W, 0.0f, W - 5, 0.86f * H, 6, 0.86f * H);
        for (int i = 0; i < 4; i++)
        {
            // Splits the hem into four equal points: at W = 82 they start at 1, 21, 41 and 61. Odd
            // points end 0.06 H higher, which makes the hem ragged, and they start above the lower
            // edge of the cape so that no seam shows.
            float x0 = 1 + i * (W - 2) / 4f, x1 = x0 + (W - 2) / 4f;
            p.Tri(x0, 0.87f * H, x1, 0.87f * H, (x0 + x1) / 2, H - 1 - (i % 2) * 0.06f * H, lining);
            p.Tri(x0 + 4, 0.85f * H, x1 - 4, 0.85f * H, (x0 + x1) / 2, H - 6 - (i % 2) * 0.06f * H, cloth);
        }
        // The folds fan out downwards: they leave the shoulders at 0.4, 0.5 and 0.6 W and reach
        // 0.35, 0.6 and 0.85 W.
        for (int i = 1; i < 4; i++) p.Line(0.3f * W + i * 0.1f * W, 0.05f * H, 0.1f * W + i * 0.25f * W, 0.8f * H, 2, Mix(cloth, Rgb(0x000000), 0.4f));
        p.Rect(0.15f * W, 0, 0.7f * W, 0.05f * H, s.Light);
    }
}
