/*
 * Paints a fighter's head into a picture whose width and height come from the Pen. Head first lays
 * down the aura, then branches on the style's head shape and paints that shape from back to front,
 * so the order of the calls decides what hides what. Most positions are fractions of W and H, with
 * x growing to the right, the way the face looks, and y growing downward, while small outline
 * widths are flat amounts added on top. Visor gives the branches a common look for eyes and slits,
 * and Horn builds tapered horns out of short strokes. Nothing is kept between calls: colours come
 * from the style, apart from a few fixed ones.
 */
using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art.Fight;

/// <summary>Heads: the first thing read of a fighter, so every kind has its own outline and glowing eyes that face forward.</summary>
internal static partial class FighterPainters
{
    private static void Head(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        // Must come before the switch, because the shapes are painted over it. A head shape with
        // no case below would get this aura and nothing else.
        Aura(p, s);
        var eye = s.Accent;
        switch (s.Head)
        {
            case HeadShape.GreatHelm:
                p.Plate(0.14f * W, 0.12f * H, 0.72f * W, 0.84f * H, 0.3f * W, s.Rim, s.Dark, s.Body);
                p.Rounded(0.22f * W, 0.16f * H, 0.56f * W, 0.28f * H, 0.14f * W, s.Light);
                p.Rect(0.3f * W, 0.46f * H, 0.58f * W, 0.13f * H, Rgb(0x070b16));
                Visor(p, 0.4f * W, 0.5f * H, 0.46f * W, 0.06f * H, eye);
                // Slots start at 0.56, 0.64 and 0.72 W and are 0.035 W wide, so the gaps are a
                // little wider than the slots and the last ends at 0.755 W, inside the helm's
                // right edge at 0.86 W.
                for (int i = 0; i < 3; i++) p.Rect(0.56f * W + i * 0.08f * W, 0.66f * H, 0.035f * W, 0.2f * H, s.Dark);
                p.Poly(s.Rim, 0.25f * W, 0.12f * H, 0.7f * W, 0.02f * H + 1, 0.8f * W, 0.1f * H, 0.3f * W, 0.17f * H);
                break;
            case HeadShape.Princess:
                // Dark hair swept back into a long tail, a pale face in profile, a crimson tiara gem.
                p.Poly(s.Dark, 0.05f * W, 0.3f * H, 0.4f * W, 0.05f * H, 0.02f * W, 0.98f * H);
                // The rim circle is larger and sits 0.02 up and to the left of the dark one
                // painted over it, so the lit edge shows thickest at the upper left. The imp's
                // skull uses the same offset.
                p.Circle(0.52f * W, 0.5f * H, 0.34f * W + 2.5f, s.Rim);
                p.Circle(0.54f * W, 0.52f * H, 0.34f * W, s.Dark);
                p.Circle(0.58f * W, 0.56f * H, 0.27f * W, Rgb(0xe8d4e8));
                // Hair goes on after the face and covers its top and back. At eye height, 0.55 H,
                // its edge crosses at about 0.56 W, which is where the eye slit below begins (0.68
                // - 0.12), so moving either one makes them overlap or part.
                p.Poly(s.Body, 0.2f * W, 0.2f * H, 0.86f * W, 0.22f * H, 0.7f * W, 0.45f * H, 0.2f * W, 0.8f * H);
                p.Poly(s.Light, 0.3f * W, 0.22f * H, 0.7f * W, 0.22f * H, 0.5f * W, 0.34f * H);
                p.Line(0.3f * W, 0.26f * H, 0.82f * W, 0.26f * H, 2, s.Rim);
                p.Tri(0.6f * W, 0.27f * H, 0.68f * W, 0.27f * H, 0.64f * W, 0.08f * H, s.Rim);
                Core(p, 0.64f * W, 0.27f * H, 0.04f * W, eye);
                Visor(p, 0.68f * W, 0.55f * H, 0.12f * W, 0.05f * H, eye);
                break;
            case HeadShape.Imp:
                // Both horns are painted before the skull so that its circles hide their flat
                // bases.
                p.Tri(0.1f * W, 0.35f * H, 0.35f * W, 0.35f * H, -0.02f * W + 1, 0.02f * H + 1, s.Rim);
                p.Tri(0.62f * W, 0.3f * H, 0.85f * W, 0.35f * H, 0.98f * W, 0.02f * H + 1, s.Rim);
                p.Circle(0.5f * W, 0.58f * H, 0.36f * W + 2.5f, s.Rim);
                p.Circle(0.52f * W, 0.6f * H, 0.36f * W, s.Dark);
                p.Circle(0.52f * W, 0.6f * H, 0.33f * W, s.Body);
                p.Tri(0.5f * W, 0.66f * H, 0.95f * W, 0.7f * H, 0.6f * W, 0.78f * H, s.Light);
                // The eye on the leading side is slightly larger than the one behind it, which
                // turns the face to the right.
                Visor(p, 0.66f * W, 0.5f * H, 0.1f * W, 0.08f * H, eye);
                Visor(p, 0.44f * W, 0.5f * H, 0.08f * W, 0.07f * H, eye);
                p.Line(0.5f * W, 0.86f * H, 0.76f * W, 0.84f * H, 2, s.Dark);
                break;
            case HeadShape.Hound:
                // A long snout forward, ears laid back, bared fangs.
                p.LitPoly(s.Rim, s.Dark, s.Body, 3, 0.1f * W, 0.3f * H, 0.5f * W, 0.15f * H, 0.98f * W, 0.5f * H, 0.95f * W, 0.75f * H, 0.4f * W, 0.95f * H, 0.1f * W, 0.8f * H);
                p.Tri(0.15f * W, 0.3f * H, 0.35f * W, 0.22f * H, 0.02f * W + 1, 0.02f * H + 1, s.Rim);
                p.Tri(0.18f * W, 0.3f * H, 0.32f * W, 0.25f * H, 0.06f * W, 0.08f * H, s.Dark);
                p.Poly(s.Light, 0.6f * W, 0.55f * H, 0.97f * W, 0.6f * H, 0.95f * W, 0.74f * H, 0.6f * W, 0.8f * H);
                // Each fang is 0.06 W wide in steps of 0.1 W. The tips reach 0.86 H, below the
                // muzzle's lower edge at 0.74 to 0.8 H, so they stand out against the outline.
                for (int i = 0; i < 3; i++) p.Tri(0.66f * W + i * 0.1f * W, 0.72f * H, 0.72f * W + i * 0.1f * W, 0.72f * H, 0.69f * W + i * 0.1f * W, 0.86f * H, Rgb(0xf4efe0));
                Visor(p, 0.55f * W, 0.42f * H, 0.09f * W, 0.06f * H, eye);
                p.Circle(0.96f * W, 0.55f * H, 0.03f * W + 1, s.Dark);
                break;
            case HeadShape.Hood:
                p.LitPoly(s.Rim, s.Dark, s.Cloth, 3, 0.12f * W, 0.9f * H, 0.2f * W, 0.25f * H, 0.55f * W, 0.05f * H, 0.88f * W, 0.3f * H, 0.9f * W, 0.95f * H);
                p.Poly(Rgb(0x0a060c), 0.42f * W, 0.35f * H, 0.86f * W, 0.38f * H, 0.86f * W, 0.9f * H, 0.42f * W, 0.9f * H);
                // Covers the lower part of the dark opening from about 0.61 H down, like a mask.
                // The strip left above it, from about 0.36 H, is where the eye slit at 0.45 to
                // 0.55 H glows.
                p.Poly(s.Body, 0.44f * W, 0.62f * H, 0.88f * W, 0.6f * H, 0.86f * W, 0.92f * H, 0.44f * W, 0.92f * H);
                Visor(p, 0.7f * W, 0.5f * H, 0.12f * W, 0.05f * H, eye);
                break;
            case HeadShape.Wisp:
                p.Glow(0.5f * W, 0.55f * H, 0.5f * W, Fade(s.Rim, 0.8f), 12);
                // Bases advance by 0.16 W but tips by only 0.13 W, so each flame leans further
                // back than the one before: 0.07 W for the first, 0.16 W for the last. The
                // remainder term drops every second tip by 0.12 H for an uneven top.
                for (int i = 0; i < 4; i++) p.Tri(0.2f * W + i * 0.16f * W, 0.5f * H, 0.34f * W + i * 0.16f * W, 0.5f * H, 0.2f * W + i * 0.13f * W, 0.02f * H + 1 + (i % 2) * 0.12f * H, Fade(s.Light, 0.9f));
                p.Circle(0.52f * W, 0.6f * H, 0.3f * W, Fade(s.Body, 0.95f));
                p.Circle(0.56f * W, 0.6f * H, 0.22f * W, Fade(s.Light, 0.9f));
                // The wisp's eyes have a fixed colour, so changing the style's accent does not
                // alter them.
                Visor(p, 0.66f * W, 0.58f * H, 0.09f * W, 0.07f * H, Rgb(0x1a5a8a));
                Visor(p, 0.46f * W, 0.58f * H, 0.07f * W, 0.06f * H, Rgb(0x1a5a8a));
                break;
            case HeadShape.Block:
                p.LitPoly(s.Rim, s.Dark, s.Body, 3.5f, 0.15f * W, 0.25f * H, 0.85f * W, 0.18f * H, 0.9f * W, 0.92f * H, 0.12f * W, 0.95f * H);
                p.Tri(0.3f * W, 0.24f * H, 0.45f * W, 0.22f * H, 0.3f * W, 0.0f * H + 1, s.Rim);
                p.Tri(0.5f * W, 0.22f * H, 0.62f * W, 0.2f * H, 0.6f * W, 0.02f * H + 1, s.Accent);
                p.Rect(0.35f * W, 0.5f * H, 0.52f * W, 0.14f * H, s.Dark);
                Visor(p, 0.6f * W, 0.57f * H, 0.24f * W, 0.05f * H, eye);
                break;
            // Both shapes share one helmet, so a change here alters the crowned head too.
            case HeadShape.Nasal or HeadShape.Crown:
                p.Plate(0.18f * W, 0.22f * H, 0.64f * W, 0.74f * H, 0.25f * W, s.Rim, s.Dark, s.Body);
                p.Rounded(0.24f * W, 0.26f * H, 0.5f * W, 0.22f * H, 0.1f * W, s.Light);
                p.Rect(0.5f * W, 0.5f * H, 0.38f * W, 0.14f * H, Rgb(0x0a0804));
                p.Rect(0.66f * W, 0.4f * H, 0.07f * W, 0.4f * H, s.Metal);
                // The eyes stop at the nose bar, which spans 0.66 to 0.73 W: this one ends at 0.6
                // + 0.06 = 0.66 W and the next starts at 0.8 - 0.06 = 0.74 W.
                Visor(p, 0.6f * W, 0.56f * H, 0.06f * W, 0.05f * H, eye);
                Visor(p, 0.8f * W, 0.56f * H, 0.06f * W, 0.05f * H, eye);
                if (s.Head == HeadShape.Crown)
                {
                    p.Rect(0.18f * W, 0.2f * H, 0.64f * W, 0.08f * H, s.Accent);
                    // Four points of 0.16 W add up to the band's 0.64 W, so they fill it edge to
                    // edge. Their bases at 0.22 H lie inside the band, which leaves no seam.
                    for (int i = 0; i < 4; i++) p.Tri(0.18f * W + i * 0.16f * W, 0.22f * H, 0.34f * W + i * 0.16f * W, 0.22f * H, 0.26f * W + i * 0.16f * W, 0.02f * H + 1, s.Accent);
                    Core(p, 0.5f * W, 0.18f * H, 0.04f * W, Rgb(0xff3030));
                }
                break;
            case HeadShape.HornHelm:
                // The horns come before the helmet plate so that it covers their inner ends at
                // 0.35 H.
                p.Poly(s.Rim, 0.3f * W, 0.35f * H, 0.1f * W, 0.3f * H, 0.02f * W + 1, 0.02f * H + 1, 0.2f * W, 0.22f * H);
                p.Poly(s.Rim, 0.7f * W, 0.35f * H, 0.9f * W, 0.3f * H, 0.98f * W, 0.02f * H + 1, 0.8f * W, 0.22f * H);
                p.Plate(0.2f * W, 0.25f * H, 0.62f * W, 0.7f * H, 0.15f * W, s.Rim, s.Dark, s.Body);
                p.Rect(0.45f * W, 0.5f * H, 0.4f * W, 0.12f * H, Rgb(0x0a0404));
                Visor(p, 0.64f * W, 0.56f * H, 0.16f * W, 0.05f * H, eye);
                p.Rect(0.3f * W, 0.7f * H, 0.45f * W, 0.06f * H, s.Metal);
                break;
            case HeadShape.Turtle:
                p.LitPoly(s.Rim, s.Dark, s.Body, 3, 0.05f * W, 0.6f * H, 0.3f * W, 0.3f * H, 0.7f * W, 0.28f * H, 0.95f * W, 0.5f * H, 0.9f * W, 0.85f * H, 0.1f * W, 0.95f * H);
                p.Tri(0.78f * W, 0.55f * H, 0.99f * W, 0.58f * H, 0.8f * W, 0.82f * H, s.Cloth);
                p.Poly(s.Light, 0.2f * W, 0.72f * H, 0.75f * W, 0.75f * H, 0.7f * W, 0.9f * H, 0.2f * W, 0.9f * H);
                Visor(p, 0.64f * W, 0.48f * H, 0.08f * W, 0.06f * H, eye);
                p.Line(0.5f * W, 0.42f * H, 0.75f * W, 0.38f * H, 2, s.Dark);
                break;
            case HeadShape.Husk:
                p.Plate(0.2f * W, 0.15f * H, 0.6f * W, 0.8f * H, 0.2f * W, s.Rim, s.Dark, s.Body);
                p.Poly(s.Light, 0.3f * W, 0.2f * H, 0.7f * W, 0.22f * H, 0.55f * W, 0.45f * H);
                p.Line(0.3f * W, 0.3f * H, 0.5f * W, 0.85f * H, 2, s.Dark);
                p.Rect(0.4f * W, 0.7f * H, 0.4f * W, 0.06f * H, s.Dark);
                Core(p, 0.66f * W, 0.48f * H, 0.08f * W, eye);
                break;
            case HeadShape.Robot:
                // The mast's foot at 0.22 H lies just under the top of the head plate at 0.2 H,
                // which is painted afterwards and hides the joint.
                p.Line(0.4f * W, 0.22f * H, 0.32f * W, 0.02f * H + 2, 2, s.Metal);
                Core(p, 0.32f * W, 0.05f * H + 2, 0.04f * W, eye);
                p.Plate(0.14f * W, 0.2f * H, 0.74f * W, 0.72f * H, 5, s.Rim, s.Dark, s.Body);
                p.Rect(0.3f * W, 0.36f * H, 0.6f * W, 0.22f * H, Rgb(0x05070c));
                Visor(p, 0.62f * W, 0.47f * H, 0.24f * W, 0.06f * H, eye);
                for (int i = 0; i < 4; i++) p.Rect(0.34f * W + i * 0.12f * W, 0.68f * H, 0.07f * W, 0.14f * H, s.Dark);
                p.Circle(0.22f * W, 0.55f * H, 0.06f * W, s.Light);
                break;
            case HeadShape.Plume:
                // Painted first so that the helmet overlaps the plume's front corner and the crest
                // seems to grow from behind it.
                p.Poly(s.Cloth, 0.45f * W, 0.25f * H, 0.15f * W, 0.02f * H + 1, 0.02f * W + 1, 0.3f * H, 0.2f * W, 0.6f * H);
                p.Plate(0.22f * W, 0.2f * H, 0.6f * W, 0.76f * H, 0.28f * W, s.Rim, s.Dark, s.Body);
                p.Rounded(0.28f * W, 0.24f * H, 0.46f * W, 0.2f * H, 0.1f * W, s.Light);
                p.Rect(0.48f * W, 0.48f * H, 0.38f * W, 0.08f * H, Rgb(0x04060e));
                Visor(p, 0.66f * W, 0.52f * H, 0.2f * W, 0.04f * H, eye);
                // The radius is a flat 1.8, so these holes keep their size when the picture is
                // scaled while their spacing does not.
                for (int i = 0; i < 4; i++) p.Circle(0.6f * W + i * 0.07f * W, 0.72f * H, 1.8f, Rgb(0x04060e));
                break;
            case HeadShape.Chaos:
            {
                // Two great horns sweeping up and back over a narrow skull with three eyes: the top
                // of the chaos lord's outline is horn, not head.
                float f = 0.42f * H;
                // The left horn ends at 0.34 - 0.3 = 0.04 W and the right at 0.64 + 0.32 = 0.96 W.
                // Both start at 0.46 H, below the skull's top edge at 0.42 H, so the skull must be
                // painted after them to hide the blunt roots.
                for (int side = 0; side < 2; side++)
                {
                    float root = side == 0 ? 0.34f * W : 0.64f * W, dir = side == 0 ? -1f : 1f, reach = side == 0 ? 0.3f * W : 0.32f * W;
                    Horn(p, root, f + 0.04f * H, dir, reach, f - 0.02f * H, 0.17f * W, s.Rim, s.Dark);
                }
                p.Poly(s.Rim, 0.47f * W, f, 0.5f * W, f - 0.2f * H, 0.55f * W, f);
                p.LitPoly(s.Rim, s.Dark, s.Body, 3, 0.22f * W, f, 0.8f * W, f, 0.84f * W, 0.8f * H, 0.56f * W, 0.99f * H, 0.26f * W, 0.86f * H);
                Visor(p, 0.45f * W, f + 0.22f * H, 0.08f * W, 0.04f * H, eye);
                Visor(p, 0.68f * W, f + 0.2f * H, 0.1f * W, 0.05f * H, eye);
                Visor(p, 0.58f * W, f + 0.36f * H, 0.06f * W, 0.035f * H, eye);
                break;
            }
            case HeadShape.Sorcerer:
                p.LitPoly(s.Rim, s.Dark, s.Cloth, 3, 0.1f * W, 0.98f * H, 0.22f * W, 0.3f * H, 0.3f * W, 0.02f * H + 2, 0.75f * W, 0.3f * H, 0.9f * W, 0.98f * H);
                p.Poly(Rgb(0x020104), 0.4f * W, 0.4f * H, 0.82f * W, 0.45f * H, 0.84f * W, 0.95f * H, 0.4f * W, 0.95f * H);
                Visor(p, 0.58f * W, 0.62f * H, 0.07f * W, 0.05f * H, eye);
                Visor(p, 0.76f * W, 0.62f * H, 0.07f * W, 0.05f * H, eye);
                p.Line(0.28f * W, 0.3f * H, 0.72f * W, 0.32f * H, 2, s.Accent);
                break;
            case HeadShape.IceCrown:
            {
                // A crown of ice as tall as the face under it: seven jagged icicles, the middle one
                // highest, so the lord's outline ends in spikes above everyone else's.
                float band = 0.5f * H;
                // The icicles are painted before the face plate and the band, which cover their
                // bases.
                for (int i = 0; i < 7; i++)
                {
                    float x = 0.14f * W + i * 0.12f * W, lean = (i - 3) * 0.025f * W;
                    // A smaller value is a higher tip. The middle is tested first because 3 is odd
                    // and would otherwise get 0.12. From left to right the tips stand at 0.33,
                    // 0.12, 0.27, 0, 0.27, 0.12 and 0.33 H, each one pixel lower.
                    float top = (i == 3 ? 0.0f : i % 2 == 1 ? 0.12f : 0.24f + MathF.Abs(i - 3) * 0.03f) * H + 1;
                    p.Tri(x - 0.07f * W, band, x + 0.07f * W, band, x + lean, top, s.Rim);
                    p.Tri(x - 0.04f * W, band - 2, x + 0.04f * W, band - 2, x + lean, top + 0.06f * H, s.Accent);
                    p.Tri(x - 0.015f * W, band - 4, x + 0.02f * W, band - 4, x + lean, top + 0.1f * H, Rgb(0xffffff, 200));
                }
                p.Glow(0.5f * W, 0.25f * H, 0.45f * W, Fade(s.Accent, 0.35f), 8);
                p.Plate(0.2f * W, band - 0.02f * H, 0.62f * W, H - band, 0.18f * W, s.Rim, s.Dark, s.Body);
                p.Rect(0.14f * W, band - 0.04f * H, 0.72f * W, 0.06f * H, s.Light);
                p.Rect(0.42f * W, band + 0.16f * H, 0.44f * W, 0.08f * H, Rgb(0x030812));
                Visor(p, 0.64f * W, band + 0.2f * H, 0.18f * W, 0.03f * H, eye);
                p.Poly(s.Light, 0.3f * W, band + 0.32f * H, 0.75f * W, band + 0.32f * H, 0.55f * W, 0.99f * H);
                break;
            }
        }
    }

    /// <summary>A horn that curls outward as it rises and tapers to a point: thick strokes along a curve, rim under dark.</summary>
    private static void Horn(Pen p, float x, float y, float dir, float reach, float rise, float thick, Raylib_cs.Color rim, Raylib_cs.Color dark)
    {
        // Number of straight strokes that approximate the curve.
        const int n = 6;
        // The first pass lays the whole horn in rim colour. The second repeats it 4 narrower in
        // dark, leaving a rim of 2 on each side.
        for (int pass = 0; pass < 2; pass++)
        {
            float px = x, py = y;
            for (int k = 1; k <= n; k++)
            {
                // The outward move grows with the square of t and the climb with its root, so the
                // horn rises steeply first and bends out late. Halfway along it has gone a quarter
                // of the reach but about 0.71 of the rise.
                float t = k / (float)n, nx = x + dir * reach * t * t, ny = y - rise * MathF.Sqrt(t);
                float w = thick * (1 - t * 0.85f) - pass * 4;
                // Ends this pass only. With a thickness of 20 the rim tapers to 3 at the last
                // stroke, while the dark pass would reach -1 there and stops after the fifth, so
                // the tip stays in rim colour.
                if (w < 1) break;
                var c = pass == 0 ? rim : dark;
                p.Line(px, py, nx, ny, w, c);
                // A disc as wide as the stroke rounds the joint, where two strokes at different
                // angles would leave a notch.
                p.Circle(nx, ny, w / 2, c);
                px = nx; py = ny;
            }
        }
    }

    /// <summary>An eye slit or visor: a glow, then a bright core with a white centre line.</summary>
    private static void Visor(Pen p, float cx, float cy, float halfW, float halfH, Raylib_cs.Color c)
    {
        // The glow stays inside the picture: cut off by its border it would show as a faint square tile.
        float room = MathF.Min(MathF.Min(cx, p.W - cx), MathF.Min(cy, p.H - cy));
        // Room is the distance to the nearest border. In a 100 by 100 picture, the ice crown's
        // slit at (64, 70) with half width 18 asks for a radius of 45.6 and gets 30, the distance
        // to the bottom.
        p.Glow(cx, cy, MathF.Min(halfW * 2.2f + 6, room), Fade(c, 0.8f), 8);
        p.Rounded(cx - halfW, cy - halfH, halfW * 2, halfH * 2, halfH, c);
        // Covers the middle 60 percent of the slit. The minimum width of 1 keeps the line visible
        // on thin slits: a half height of 1 would otherwise give 0.6.
        p.Line(cx - halfW * 0.6f, cy, cx + halfW * 0.6f, cy, MathF.Max(1f, halfH * 0.6f), Rgb(0xffffff, 220));
    }
}
