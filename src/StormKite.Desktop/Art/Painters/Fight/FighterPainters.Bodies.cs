using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art.Fight;

/// <summary>The torsos that are not a chest of plates: a beast's back, a turtle shell, a wisp's robe, and a golem's boulders.</summary>
internal static partial class FighterPainters
{
    private static void BeastTorso(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        // A hunched, furred back: a low mound with a ridge of bristles along its top and back.
        p.LitPoly(s.Rim, s.Dark, s.Body, 3.5f, 0.05f * W, 0.5f * H, 0.3f * W, 0.15f * H, 0.75f * W, 0.12f * H, 0.98f * W, 0.4f * H, 0.9f * W, 0.95f * H, 0.1f * W, 0.95f * H);
        for (int i = 0; i < 6; i++)
        {
            float x = 0.15f * W + i * 0.13f * W, y = 0.2f * H - MathF.Sin(i * 0.6f) * 0.06f * H;
            p.Tri(x - 0.06f * W, y + 0.1f * H, x + 0.06f * W, y + 0.08f * H, x - 0.04f * W, y - 0.14f * H, s.Rim);
            p.Tri(x - 0.045f * W, y + 0.12f * H, x + 0.05f * W, y + 0.1f * H, x - 0.035f * W, y - 0.08f * H, s.Dark);
        }
        p.Poly(s.Light, 0.5f * W, 0.5f * H, 0.85f * W, 0.45f * H, 0.8f * W, 0.88f * H, 0.55f * W, 0.9f * H);
        for (int i = 0; i < 3; i++) p.Line(0.3f * W + i * 0.1f * W, 0.5f * H, 0.26f * W + i * 0.1f * W, 0.8f * H, 2, s.Dark);
    }

    private static void ShellTorso(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        // Front: a plastron of pale segments. Back: a great domed shell that overhangs the shoulders.
        p.LitPoly(s.Rim, s.Dark, s.Light, 3, 0.45f * W, 0.2f * H, 0.85f * W, 0.25f * H, 0.8f * W, 0.97f * H, 0.45f * W, 0.97f * H);
        for (int i = 0; i < 4; i++) p.Line(0.48f * W, 0.35f * H + i * 0.15f * H, 0.82f * W, 0.37f * H + i * 0.15f * H, 2, s.Dark);
        p.Circle(0.35f * W, 0.55f * H, 0.4f * H + 3.5f, s.Rim);
        p.Circle(0.37f * W, 0.57f * H, 0.4f * H, s.Dark);
        p.Circle(0.37f * W, 0.57f * H, 0.4f * H - 3, s.Cloth);
        // Hexagonal scutes with bright seams.
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.PI * 2 * i / 7, r = i == 0 ? 0 : 0.22f * H;
            float x = 0.37f * W + MathF.Cos(a) * r, y = 0.57f * H + MathF.Sin(a) * r;
            if (i == 0) { x = 0.37f * W; y = 0.57f * H; }
            Hex(p, x, y, 0.1f * H, s.Dark, s.Body);
        }
        p.Ring(0.37f * W, 0.57f * H, 0.37f * H, 0.4f * H - 2, 180, 300, Fade(s.Rim, 0.8f));
        p.Glow(0.37f * W, 0.57f * H, 0.12f * H, Fade(s.Accent, 0.5f), 8);
    }

    private static void Hex(Pen p, float x, float y, float r, Raylib_cs.Color edge, Raylib_cs.Color fill)
    {
        float[] outer = new float[12], inner = new float[12];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 3 * i;
            outer[2 * i] = x + MathF.Cos(a) * r; outer[2 * i + 1] = y + MathF.Sin(a) * r;
            inner[2 * i] = x + MathF.Cos(a) * (r - 2.5f); inner[2 * i + 1] = y + MathF.Sin(a) * (r - 2.5f);
        }
        p.Poly(edge, outer);
        p.Poly(fill, inner);
    }

    private static void RobeTorso(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        // A wisp is mostly light: a translucent robe that frays into tongues of frost at the hem.
        p.Glow(W / 2, 0.45f * H, 0.55f * W, Fade(s.Rim, 0.6f), 12);
        p.Poly(Fade(s.Body, 0.85f), 0.2f * W, 0.1f * H, 0.8f * W, 0.1f * H, 0.95f * W, 0.8f * H, 0.05f * W, 0.8f * H);
        for (int i = 0; i < 5; i++)
        {
            float x0 = 0.05f * W + i * 0.18f * W;
            p.Tri(x0, 0.78f * H, x0 + 0.18f * W, 0.78f * H, x0 + 0.06f * W, (i % 2 == 0 ? 1f : 0.9f) * H - 1, Fade(s.Body, 0.7f));
        }
        p.Poly(Fade(s.Light, 0.8f), 0.4f * W, 0.1f * H, 0.7f * W, 0.1f * H, 0.62f * W, 0.7f * H, 0.45f * W, 0.7f * H);
        Core(p, 0.55f * W, 0.35f * H, 0.07f * W, s.Accent);
    }

    private static void BoulderTorso(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        // Stacked blocks of old ice with crystals breaking through at the shoulders and a cold core.
        p.LitPoly(s.Rim, s.Dark, s.Body, 4, 0.05f * W, 0.25f * H, 0.3f * W, 0.08f * H, 0.75f * W, 0.08f * H, 0.97f * W, 0.3f * H, 0.85f * W, 0.97f * H, 0.15f * W, 0.97f * H);
        p.LitPoly(s.Rim, s.Dark, s.Light, 2, 0.2f * W, 0.2f * H, 0.55f * W, 0.16f * H, 0.6f * W, 0.5f * H, 0.22f * W, 0.52f * H);
        p.LitPoly(s.Rim, s.Dark, s.Light, 2, 0.58f * W, 0.2f * H, 0.85f * W, 0.3f * H, 0.78f * W, 0.6f * H, 0.62f * W, 0.55f * H);
        p.LitPoly(s.Rim, s.Dark, s.Body, 2, 0.25f * W, 0.58f * H, 0.75f * W, 0.62f * H, 0.7f * W, 0.92f * H, 0.3f * W, 0.92f * H);
        p.Tri(0.08f * W, 0.22f * H, 0.2f * W, 0.14f * H, 0.06f * W, 0.0f * H + 2, s.Rim);
        p.Tri(0.22f * W, 0.14f * H, 0.3f * W, 0.1f * H, 0.22f * W, 0.0f * H + 2, s.Accent);
        p.Tri(0.78f * W, 0.1f * H, 0.9f * W, 0.22f * H, 0.92f * W, 0.0f * H + 2, s.Rim);
        Core(p, 0.5f * W, 0.52f * H, 0.06f * W, s.Accent);
        p.Line(0.5f * W, 0.52f * H, 0.35f * W, 0.75f * H, 2, s.Accent);
        p.Line(0.5f * W, 0.52f * H, 0.7f * W, 0.4f * H, 2, s.Accent);
    }
}
