/*
 * Paints the weapon a fighter holds, choosing the drawing by the style's weapon shape in one
 * switch. Shapes are built around the horizontal centre line cy, from the hand at x = 0 towards
 * the tip near W, and the pen turns them round for fighters facing left. Most cases layer a dark
 * outline, a smaller metal body and a highlight, so the order of calls within a case decides what
 * is seen. Related shapes share a case and differ by a few values worked out at its top. A shape
 * without a case leaves the picture empty, so a new one needs its own branch.
 */
using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art.Fight;

/// <summary>Weapons: held at the left end of the picture (the hand) and pointing forward along the picture.</summary>
internal static partial class FighterPainters
{
    private static void Weapon(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H, cy = H / 2;
        var m = s.Metal;
        var edge = Mix(m, Rgb(0xffffff), 0.6f);
        // Draws a handle of the given length from the hand, then a crossbar 4 wide that starts 3
        // before the handle's end, so the two overlap and the bar stands out by 1.
        void Grip(float len) { p.Rounded(0, cy - 0.12f * H, len, 0.24f * H, 0.1f * H, s.Dark); p.Rect(len - 3, cy - 0.3f * H, 4, 0.6f * H, m); }
        switch (s.Weapon)
        {
            case WeaponShape.Gauntlet:
                // An energy fist thrown forward: the gauntlet at the hand and its shock cone ahead.
                p.Glow(0.6f * W, cy, 0.45f * W, Fade(s.Accent, 0.6f), 10);
                // The cone opens from 0.2 H to 0.42 H either side of the centre line and then
                // closes to a point at W - 1. It starts at 0.35 W, under the gauntlet drawn next,
                // which reaches 0.44 W, so it seems to come out of the fist.
                p.Poly(Fade(s.Accent, 0.5f), 0.35f * W, cy - 0.2f * H, 0.95f * W, cy - 0.42f * H, W - 1, cy, 0.95f * W, cy + 0.42f * H, 0.35f * W, cy + 0.2f * H);
                Gauntlet(p, s, 0.02f * W, cy - 0.4f * H, 0.42f * W, 0.8f * H);
                // The white core starts at 0.45 W, just clear of the gauntlet's front edge.
                p.Poly(Rgb(0xffffff, 200), 0.45f * W, cy - 0.08f * H, 0.9f * W, cy - 0.16f * H, 0.97f * W, cy, 0.9f * W, cy + 0.16f * H, 0.45f * W, cy + 0.08f * H);
                break;
            case WeaponShape.Blade or WeaponShape.Sabre or WeaponShape.GoldSword or WeaponShape.Greatsword:
            {
                bool great = s.Weapon is WeaponShape.Greatsword or WeaponShape.GoldSword;
                // The two great swords get the thicker blade: at H = 50 it is 18 high, against 11
                // for the blade and the sabre.
                float bh = great ? 0.36f * H : 0.22f * H;
                Grip(0.2f * W);
                p.Rect(0.18f * W, cy - 0.42f * H, 0.05f * W, 0.84f * H, great ? s.Accent : m);
                // Only the sabre curves. Its tip is raised by 0.2 H, which is subtracted because y
                // grows downwards; for the straight swords a lift of zero leaves the same polygons
                // level.
                float tipLift = s.Weapon == WeaponShape.Sabre ? 0.2f * H : 0f;
                p.Glow(0.62f * W, cy, 0.4f * W, Fade(s.Accent, s.Weapon == WeaponShape.Blade || great ? 0.5f : 0.15f), 8);
                // The outline is the metal shape grown by 1.5 above and below. Any change to the
                // corners here must be repeated in the metal polygon, or the border becomes
                // uneven.
                p.Poly(s.Dark, 0.22f * W, cy - bh / 2 - 1.5f, 0.85f * W, cy - bh / 2 - tipLift - 1.5f, W - 1, cy - tipLift, 0.85f * W, cy + bh / 2 - tipLift + 1.5f, 0.22f * W, cy + bh / 2 + 1.5f);
                p.Poly(m, 0.23f * W, cy - bh / 2, 0.85f * W, cy - bh / 2 - tipLift, W - 3, cy - tipLift, 0.85f * W, cy + bh / 2 - tipLift, 0.23f * W, cy + bh / 2);
                // Covers the upper part of the metal only, from the top edge to just above the
                // centre line at the root, so the blade looks lit from above.
                p.Poly(edge, 0.23f * W, cy - bh / 2, 0.85f * W, cy - bh / 2 - tipLift, W - 3, cy - tipLift, 0.23f * W, cy - bh * 0.1f);
                if (s.Weapon == WeaponShape.Blade) p.Line(0.28f * W, cy + bh * 0.1f, 0.84f * W, cy + bh * 0.1f, 1.5f, Rgb(0xffd0e0));
                // The teeth hang from the lower edge and reach 0.18 H + 0.12 H = 0.3 H below the
                // centre, well within the half height of 0.5 H.
                if (s.Weapon == WeaponShape.Greatsword) for (int i = 0; i < 3; i++) p.Tri(0.35f * W + i * 0.18f * W, cy + bh / 2, 0.43f * W + i * 0.18f * W, cy + bh / 2, 0.37f * W + i * 0.18f * W, cy + bh / 2 + 0.12f * H, s.Rim);
                break;
            }
            case WeaponShape.Club:
                p.Poly(s.Dark, 0, cy - 0.1f * H, 0.7f * W, cy - 0.3f * H, W - 1, cy - 0.22f * H, W - 1, cy + 0.22f * H, 0.7f * W, cy + 0.3f * H, 0, cy + 0.1f * H);
                p.Poly(m, 2, cy - 0.06f * H, 0.7f * W, cy - 0.24f * H, W - 4, cy - 0.16f * H, W - 4, cy + 0.16f * H, 0.7f * W, cy + 0.24f * H, 2, cy + 0.06f * H);
                // The spikes stand on the top edge of the metal at 0.24 H and rise to 0.48 H above
                // the centre, just short of the picture's edge.
                for (int i = 0; i < 3; i++) p.Tri(0.6f * W + i * 0.12f * W, cy - 0.24f * H, 0.66f * W + i * 0.12f * W, cy - 0.24f * H, 0.62f * W + i * 0.12f * W, cy - 0.48f * H, Rgb(0xd8d0c0));
                p.Line(0.2f * W, cy - 0.06f * H, 0.6f * W, cy - 0.14f * H, 2, Mix(m, Rgb(0xffffff), 0.4f));
                break;
            case WeaponShape.Claw:
                // Three bone claws raking forward.
                for (int i = 0; i < 3; i++)
                {
                    // Spreads the claws evenly about the centre: at H = 50 their lines lie at 11,
                    // 25 and 39.
                    float y = cy + (i - 1) * 0.28f * H;
                    p.Poly(s.Dark, 0.05f * W, y - 0.1f * H, 0.8f * W, y - 0.12f * H, W - 1, y + 0.02f * H, 0.05f * W, y + 0.1f * H);
                    p.Poly(m, 0.07f * W, y - 0.06f * H, 0.8f * W, y - 0.08f * H, W - 4, y + 0.01f * H, 0.07f * W, y + 0.06f * H);
                }
                p.Glow(0.85f * W, cy, 0.2f * W, Fade(s.Accent, 0.4f), 6);
                break;
            case WeaponShape.Icicle:
                p.Glow(0.6f * W, cy, 0.45f * W, Fade(s.Rim, 0.7f), 10);
                // Three nested wedges, rim, metal and white, share one axis; the white one stays
                // above the centre line and so acts as the lit facet.
                p.Poly(s.Rim, 0.05f * W, cy - 0.3f * H, W - 1, cy, 0.05f * W, cy + 0.3f * H);
                p.Poly(m, 0.08f * W, cy - 0.2f * H, W - 6, cy, 0.08f * W, cy + 0.2f * H);
                p.Poly(Rgb(0xffffff), 0.1f * W, cy - 0.15f * H, 0.8f * W, cy - 0.02f * H, 0.1f * W, cy);
                break;
            case WeaponShape.Maul or WeaponShape.Hammer or WeaponShape.Mace:
            {
                // The head takes what remains after the haft, less one unit: at W = 100 a mace
                // head starts at 70 and is 29 wide, the others start at 66 and are 33 wide.
                float headX = s.Weapon == WeaponShape.Mace ? 0.7f * W : 0.66f * W, headW = W - headX - 1;
                // The haft runs 4 past the start of the head and is painted first, so the head
                // hides its end.
                p.Rounded(0, cy - 0.1f * H, headX + 4, 0.2f * H, 0.1f * H, s.Dark);
                p.Rect(2, cy - 0.05f * H, headX, 0.1f * H, Mix(s.Dark, m, 0.5f));
                if (s.Weapon == WeaponShape.Mace)
                {
                    p.Circle(headX + headW / 2, cy, headW / 2 + 1, s.Dark);
                    p.Circle(headX + headW / 2, cy, headW / 2 - 1.5f, m);
                    for (int i = 0; i < 6; i++)
                    {
                        float a = MathF.PI * 2 * i / 6, r = headW / 2;
                        // The base sits at 0.6 r, within the disc, and the point reaches 6 beyond
                        // it. The vertical reach is capped at H / 2 - 1 to stay in the picture:
                        // with r = 20 and H = 40 it is 19, not 26.
                        p.Tri(headX + r + MathF.Cos(a) * r * 0.6f - 3, cy + MathF.Sin(a) * r * 0.6f, headX + r + MathF.Cos(a) * r * 0.6f + 3, cy + MathF.Sin(a) * r * 0.6f,
                            headX + r + MathF.Cos(a) * (r + 6), cy + MathF.Sin(a) * MathF.Min(r + 6, H / 2 - 1), edge);
                    }
                }
                else
                {
                    // Starting at 2.5 with a height of H - 3.5, the block ends at H - 1 and fills
                    // nearly the whole height.
                    p.Plate(headX, 2.5f, headW, H - 3.5f, 4, s.Rim, s.Dark, m, 2.5f);
                    p.Rect(headX + 0.2f * headW, 4, 0.15f * headW, H - 8, edge);
                    if (s.Weapon == WeaponShape.Maul) p.Glow(headX + headW / 2, cy, headW, Fade(s.Accent, 0.5f), 8);
                    else p.Rect(headX + 0.6f * headW, cy - 2, 0.3f * headW, 4, s.Accent);
                }
                break;
            }
            case WeaponShape.Axe:
                p.Rounded(0, cy - 0.08f * H, W * 0.9f, 0.16f * H, 0.08f * H, s.Dark);
                // The head grows from a narrow neck of 0.1 H at 0.62 W to almost full height at
                // the cutting edge. It is drawn over the haft, which runs on beneath it to 0.9 W.
                p.LitPoly(s.Rim, s.Dark, m, 2.5f, 0.62f * W, cy - 0.05f * H, 0.75f * W, 0.04f * H + 2, W - 1, 0.0f + 3, W - 1, H - 3, 0.75f * W, H - 3, 0.62f * W, cy + 0.05f * H);
                p.Line(W - 3, 5, W - 3, H - 5, 2, edge);
                break;
            case WeaponShape.ArmBlade:
                p.Glow(0.5f * W, cy, 0.4f * W, Fade(s.Accent, 0.4f), 8);
                p.Rect(0, cy - 0.25f * H, 0.25f * W, 0.5f * H, s.Dark);
                p.Poly(s.Dark, 0.22f * W, cy - 0.3f * H, W - 1, cy - 0.05f * H, 0.22f * W, cy + 0.2f * H);
                p.Poly(m, 0.24f * W, cy - 0.24f * H, W - 5, cy - 0.06f * H, 0.24f * W, cy + 0.14f * H);
                p.Line(0.26f * W, cy - 0.2f * H, W - 8, cy - 0.07f * H, 2, s.Accent);
                break;
            case WeaponShape.Cannon:
                p.Plate(0.02f * W + 2, cy - 0.38f * H, 0.5f * W, 0.76f * H, 6, s.Rim, s.Dark, s.Body, 2.5f);
                // The barrel begins at 0.5 W, slightly inside the housing, and ends at 0.95 W,
                // which is where the muzzle glow and its white centre are placed.
                p.Plate(0.5f * W, cy - 0.24f * H, 0.45f * W, 0.48f * H, 4, s.Rim, s.Dark, m, 2);
                for (int i = 0; i < 3; i++) p.Rect(0.58f * W + i * 0.1f * W, cy - 0.24f * H, 0.03f * W, 0.48f * H, s.Dark);
                p.Glow(W - 0.05f * W, cy, 0.25f * H + 6, s.Accent, 8);
                p.Circle(W - 0.05f * W, cy, 0.14f * H, Rgb(0xffffff));
                break;
            case WeaponShape.Spear:
                // The shaft has fixed wood colours, so it looks the same for every style; only the
                // collar, head and pennant follow the fighter.
                p.Rect(0, cy - 0.07f * H, 0.78f * W, 0.14f * H, Rgb(0x4a3020));
                p.Rect(0, cy - 0.07f * H, 0.78f * W, 0.04f * H, Rgb(0x8a6040));
                p.Rect(0.7f * W, cy - 0.2f * H, 0.04f * W, 0.4f * H, s.Accent);
                p.Poly(s.Dark, 0.73f * W, cy - 0.3f * H, W - 1, cy, 0.73f * W, cy + 0.3f * H);
                p.Poly(m, 0.745f * W, cy - 0.22f * H, W - 4, cy, 0.745f * W, cy + 0.22f * H);
                p.Poly(Rgb(0xffffff), 0.75f * W, cy - 0.16f * H, W - 6, cy, 0.75f * W, cy);
                p.Tri(0.6f * W, cy + 0.07f * H, 0.66f * W, cy + 0.07f * H, 0.6f * W, cy + 0.45f * H, s.Cloth);
                break;
            case WeaponShape.Scythe:
                p.Glow(0.78f * W, cy, 0.35f * W, Fade(s.Accent, 0.9f), 10);
                p.Rect(0, cy - 0.08f * H, 0.85f * W, 0.16f * H, s.Rim);
                p.Rect(0, cy - 0.04f * H, 0.85f * W, 0.1f * H, s.Light);
                // A hooked blade sweeping back from the head of the haft.
                p.Poly(s.Rim, 0.84f * W, cy - 0.2f * H, W - 1, 1, 0.98f * W, cy, 0.45f * W, H - 1);
                p.Poly(s.Body, 0.85f * W, cy - 0.1f * H, W - 5, 5, 0.95f * W, cy, 0.5f * W, H - 4);
                p.Line(0.86f * W, cy - 0.15f * H, W - 3, 2, 2, Rgb(0xffffff));
                break;
            case WeaponShape.Staff:
                p.Rect(0, cy - 0.1f * H, 0.8f * W, 0.2f * H, s.Dark);
                p.Rect(0, cy - 0.07f * H, 0.8f * W, 0.12f * H, m);
                p.Rect(0, cy - 0.07f * H, 0.8f * W, 0.04f * H, s.Rim);
                p.Poly(s.Dark, 0.74f * W, cy - 0.45f * H, 0.84f * W, cy, 0.74f * W, cy + 0.45f * H, 0.8f * W, cy);
                p.Glow(0.9f * W, cy, 0.16f * W + 8, s.Accent, 10);
                // The picture is long and flat, so the radius is also limited by height: at W =
                // 100 and H = 20 the orb gets 8, not 9, and its centre 3.6, not 4. Without the
                // limit it could be cut off at the top and bottom.
                p.Circle(0.9f * W, cy, MathF.Min(0.09f * W, 0.4f * H), s.Accent);
                p.Circle(0.9f * W, cy, MathF.Min(0.04f * W, 0.18f * H), Rgb(0xffffff));
                break;
        }
    }
}
