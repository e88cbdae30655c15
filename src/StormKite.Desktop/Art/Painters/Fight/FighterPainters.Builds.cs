using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// Limbs that are not a soldier's: the shell bearer's stumps, the robot's bird legs bent backward
/// and the husk's hooked fingers. Each changes the outline, which is what a player reads first.
/// </summary>
internal static partial class FighterPainters
{
    /// <summary>A short, thick column widening to a flat pad with blunt claws: an elephant's leg under a shell.</summary>
    private static void StumpLeg(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        // A rounded column, its front bulging like a thigh, folds of hide across it.
        p.Plate(0.1f * W, 0.0f * H + 2, 0.8f * W, 0.9f * H, 0.3f * W, s.Rim, s.Dark, s.Body);
        p.Circle(0.55f * W, 0.35f * H, 0.3f * W, s.Body);
        for (int i = 0; i < 3; i++)
            p.Ring(0.5f * W, 0.2f * H + i * 0.2f * H, 0.34f * W, 0.37f * W, 20, 160, s.Dark);
        p.Rounded(0.22f * W, 0.08f * H, 0.14f * W, 0.5f * H, 0.07f * W, Fade(s.Light, 0.45f));
        // A broad flat pad with blunt claws forward.
        p.Rounded(0.02f * W, 0.8f * H, 0.96f * W, 0.19f * H, 0.09f * H, s.Dark);
        p.Rounded(0.05f * W, 0.82f * H, 0.9f * W, 0.14f * H, 0.07f * H, s.Light);
        for (int i = 0; i < 3; i++)
        {
            float x = 0.5f * W + i * 0.15f * W;
            p.Circle(x + 0.06f * W, 0.93f * H, 0.07f * W + 1.5f, s.Dark);
            p.Circle(x + 0.06f * W, 0.93f * H, 0.07f * W, Rgb(0xe8e0c8));
        }
    }

    /// <summary>
    /// A bird's leg of steel bent backward: a thigh piston back to a knee behind the hip, a shin
    /// forward to a low ankle, then a long clawed foot. Nothing else on the field stands on legs like it.
    /// </summary>
    private static void ReverseLeg(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H, t = 0.3f * W;
        float hx = 0.5f * W, hy = 0.06f * H, kx = 0.22f * W, ky = 0.45f * H, ax = 0.6f * W, ay = 0.82f * H;
        // Rim, outline, fill: each bar drawn three times a little thinner.
        void Bar(float x0, float y0, float x1, float y1, float w)
        {
            p.Line(x0 - 2, y0 - 2, x1 - 2, y1 - 2, w + 3, s.Rim);
            p.Line(x0, y0, x1, y1, w + 2, s.Dark);
            p.Line(x0, y0, x1, y1, w - 2, s.Body);
        }
        Bar(hx, hy, kx, ky, t * 1.2f);
        Bar(kx, ky, ax, ay, t);
        // A hydraulic line along the shin with the kind's glow.
        p.Line(kx + 0.08f * W, ky + 0.04f * H, ax - 0.06f * W, ay - 0.05f * H, 2, Fade(s.Accent, 0.8f));
        foreach (var (x, y, r) in new[] { (hx, hy, 0.22f * W), (kx, ky, 0.2f * W), (ax, ay, 0.16f * W) })
        {
            p.Circle(x, y, r + 2, s.Dark);
            p.Circle(x, y, r, s.Metal);
            p.Circle(x, y, r * 0.4f, s.Dark);
        }
        // The foot: a heel spur behind, two long toes forward.
        p.Poly(s.Dark, ax - 0.1f * W, ay, ax + 0.1f * W, ay, 0.98f * W, 0.94f * H, 0.98f * W, H - 1, 0.02f * W, H - 1, 0.02f * W, 0.94f * H);
        p.Poly(s.Light, ax - 0.06f * W, ay + 0.03f * H, ax + 0.08f * W, ay + 0.03f * H, 0.94f * W, 0.955f * H, 0.94f * W, H - 3, 0.06f * W, H - 3, 0.06f * W, 0.955f * H);
        p.Tri(0.8f * W, 0.94f * H, W - 1, 0.97f * H, 0.8f * W, H - 1, s.Metal);
    }

    /// <summary>Three hooked fingers as long as a forearm at the end of a husk's arm.</summary>
    private static void HuskClaws(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        p.Circle(W / 2, 0.8f * H, 0.34f * W + 2, s.Dark);
        p.Circle(W / 2, 0.8f * H, 0.34f * W, s.Metal);
        for (int i = 0; i < 3; i++)
        {
            float x = 0.2f * W + i * 0.3f * W;
            p.Line(x, 0.8f * H, x + (i - 1) * 0.12f * W, H - 2, 3.5f, s.Dark);
            p.Line(x, 0.8f * H, x + (i - 1) * 0.12f * W, H - 2, 1.5f, s.Rim);
        }
        p.Glow(W / 2, 0.8f * H, 0.5f * W, Fade(s.Accent, 0.5f), 6);
    }
}
