/*
 * Paints the body parts of heroes and enemies and registers each as a named picture. Register
 * walks both style lists; for each style RegisterParts works out a part's size in world units,
 * converts it to pixels and hands the registry a callback that wraps the canvas in a Pen and runs
 * the painter. PaintPart skips the registry and runs the same painters inside a box of another
 * picture. Painters place shapes mostly as fractions of the pen's W and H, so they work at either
 * size. Within a painter, later calls cover earlier ones, so the order of drawing is part of the
 * design.
 */
using StormKite.Fighters;
using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// The body parts of every fighter, one picture per attachment of the humanoid rig. Each picture
/// has the aspect of its attachment in world units (the rig stretches a picture to its
/// attachment), at about <see cref="PixelsPerUnit"/>. Parts are drawn facing right; enemies face
/// left and the pen mirrors them.
/// </summary>
internal static partial class FighterPainters
{
    /// <summary>
    /// RegisterGear scales by this too, so body and gear pictures keep the same density, apart from
    /// auras at half of it. Strokes given in plain pixels do not scale with it: raising it makes
    /// those outlines look thinner on the figure.
    /// </summary>
    public const float PixelsPerUnit = 130f;

    /// <summary>
    /// Rounds to whole pixels with a floor of 16. A length of 0.5 units gives 65 pixels, while 0.1
    /// units would give 13 and is raised to 16, so a very thin part no longer has its attachment's
    /// exact aspect.
    /// </summary>
    private static int Px(float units) => Math.Max(16, (int)MathF.Round(units * PixelsPerUnit));

    public static void Register(ArtRegistry art)
    {
        foreach (var s in FighterStyles.Heroes) RegisterParts(art, s, hero: true);
        foreach (var s in FighterStyles.Enemies) RegisterParts(art, s, hero: false);
        // Gear styles are looked up again by prefix in FighterStyles.Enemies with First, so a gear
        // row whose code has no enemy style throws here.
        RegisterGear(art);
    }

    /// <summary>The part names painted for a fighter: the rig's own and the names the fight lists.</summary>
    public static IEnumerable<string> PartNames(bool hero) => hero
        ? ["torso", "head", "arm", "armFront", "armBack", "fist", "leg", "legFront", "legBack", "weapon", "cape"]
        : ["torso", "body", "head", "arm", "leg", "weapon"];

    /// <summary>
    /// The names registered here match PartNames for the same hero flag one for one; add or rename
    /// a part in both places.
    /// </summary>
    private static void RegisterParts(ArtRegistry art, FighterStyle s, bool hero)
    {
        float w = s.Width, h = s.Height;
        var size = BodySizes(s);
        // The callback captures the style and the painter, and takes its facing from s.Face, so
        // the painters themselves can draw everything facing right.
        void Add(string part, float uw, float uh, Action<Pen, FighterStyle> paint) =>
            art.Register(s.Prefix + part, Px(uw), Px(uh), c => paint(new Pen(c, s.Face), s));
        // For parts whose size comes from the fighter's build. A name missing from BodySizes
        // throws on the lookup.
        void AddPart(string part, Action<Pen, FighterStyle> paint) => Add(part, size[part].Width, size[part].Height, paint);

        AddPart("torso", Torso);
        AddPart("head", Head);
        AddPart("arm", (p, st) => Arm(p, st, back: false));
        AddPart("leg", (p, st) => Leg(p, st, back: false));
        // Sized from the whole body, not from the build: a fighter 1 unit wide and 2 tall gets 0.5
        // by 0.28 units, or 65 by 36 pixels.
        Add("weapon", 0.5f * w, 0.14f * h, Weapon);
        // Heroes get separate near and far limbs, a fist and a cape. Enemies get "body" instead,
        // with the same painter and size as "torso".
        if (hero)
        {
            // These hero limbs use fixed fractions of the body, so a change to the BodyFrame does
            // not reach them, unlike "arm" and "leg" above.
            Add("armFront", 0.16f * w, 0.34f * h, (p, st) => Arm(p, st, back: false));
            Add("armBack", 0.16f * w, 0.34f * h, (p, st) => Arm(p, st, back: true));
            Add("legFront", 0.2f * w, 0.45f * h, (p, st) => Leg(p, st, back: false));
            Add("legBack", 0.2f * w, 0.45f * h, (p, st) => Leg(p, st, back: true));
            // Both sides are taken from the width, which keeps the fist square however tall the
            // hero is.
            Add("fist", 0.22f * w, 0.22f * w, Fist);
            Add("cape", 0.3f * w, 0.55f * h, Cape);
        }
        else AddPart("body", Torso);
    }

    /// <summary>The size in world units of each body picture of a fighter, as its rig lays the body out.</summary>
    internal static Dictionary<string, (float Width, float Height)> BodySizes(FighterStyle s)
    {
        float w = s.Width, h = s.Height;
        // Frame reads the build from the prefix, so "enemy/Gravik/" asks for "Gravik". A style
        // that does not face left, or lacks the "enemy/" prefix, gets the standard build.
        var f = Frame(s);
        // Widths are fractions of the fighter's width and lengths fractions of its height; the
        // leg's length is the hip height. "body" must stay equal to "torso", since one painter
        // serves both.
        return new()
        {
            ["torso"] = (f.TorsoW * w, f.TorsoH * h),
            ["body"] = (f.TorsoW * w, f.TorsoH * h),
            ["head"] = (f.HeadW * w, f.HeadH * h),
            ["arm"] = (f.ArmW * w, f.ArmL * h),
            ["leg"] = (f.LegW * w, f.Hip * h),
        };
    }

    /// <summary>The build the fighter's rig is laid out with, so every picture has its attachment's aspect.</summary>
    internal static BodyFrame Frame(FighterStyle s) =>
        s.Face < 0 && s.Prefix.StartsWith("enemy/") ? BodyFrame.of(s.Prefix["enemy/".Length..].TrimEnd('/')) : BodyFrame.Standard;

    /// <summary>Paints one part of a fighter into a box of another picture (for portraits and menus).</summary>
    public static void PaintPart(Canvas c, FighterStyle s, string part, float x, float y, float w, float h)
    {
        // Moves the origin to the box's corner, because the painters draw from (0, 0). The push
        // must be matched by the pop at the end, or whatever is drawn next stays shifted.
        Raylib_cs.Rlgl.PushMatrix();
        Raylib_cs.Rlgl.Translatef(x, y, 0f);
        // The box size is cut to whole pixels, so 40.9 becomes 40. The part fills the box whatever
        // its shape; a caller that wants true proportions must pass the part's aspect.
        var p = new Pen(new Canvas((int)w, (int)h), s.Face);
        switch (part)
        {
            case "head": Head(p, s); break;
            case "torso": Torso(p, s); break;
            case "arm": Arm(p, s, back: false); break;
            case "weapon": Weapon(p, s); break;
            case "cape": Cape(p, s); break;
            // Catches "leg" and any name not listed above, so "body" or "fist" also comes out as a
            // leg.
            default: Leg(p, s, back: false); break;
        }
        Raylib_cs.Rlgl.PopMatrix();
    }

    /// <summary>Bosses carry a faint aura of their accent colour behind every part.</summary>
    private static void Aura(Pen p, FighterStyle s)
    {
        if (!s.Boss) return;
        // The radius is just over half the longer side, so the light reaches past the middle of
        // every edge: a 100 by 160 picture gets 88, against a half-height of 80.
        p.Glow(p.W / 2, p.H / 2, MathF.Max(p.W, p.H) * 0.55f, Fade(s.Accent, 0.55f), 14);
    }

    private static void Torso(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        // Goes first so that the body covers the glow; later it would tint the chest.
        Aura(p, s);
        // These shapes paint the whole torso themselves and return, so the shared chest below is
        // not drawn under them.
        switch (s.Torso)
        {
            case TorsoShape.Beast: BeastTorso(p, s); return;
            case TorsoShape.Shell: ShellTorso(p, s); return;
            case TorsoShape.Robe: RobeTorso(p, s); return;
            case TorsoShape.Boulder: BoulderTorso(p, s); return;
        }
        bool slim = s.Torso is TorsoShape.Bodice or TorsoShape.Vest or TorsoShape.Husk;
        // The inset at each side of the hem: 0.3 leaves 40% of the width, 0.2 leaves 60%.
        float waist = slim ? 0.3f : 0.2f;
        // The chest: broad at the shoulders, narrower at the waist.
        p.LitPoly(s.Rim, s.Dark, s.Body, 3.5f, 0.08f * W, 0.1f * H, 0.92f * W, 0.1f * H, (1 - waist) * W, 0.97f * H, waist * W, 0.97f * H);
        // Details laid over the shared chest. A shape without a case here keeps the plain chest.
        switch (s.Torso)
        {
            case TorsoShape.Plate:
                p.Plate(0.2f * W, 0.16f * H, 0.6f * W, 0.38f * H, 0.12f * W, s.Rim, s.Dark, s.Light);
                p.Line(W / 2, 0.2f * H, W / 2, 0.5f * H, 2, s.Dark);
                // Each lower band starts 2 pixels further in and is 4 narrower, so the stack
                // tapers but stays centred.
                for (int i = 0; i < 3; i++) p.Plate(0.26f * W + i * 2, 0.58f * H + i * 0.12f * H, 0.48f * W - i * 4, 0.1f * H, 4, s.Rim, s.Dark, s.Body, 1.5f);
                Core(p, W / 2, 0.33f * H, 0.07f * W, s.Accent);
                break;
            case TorsoShape.Bodice:
                // A laced bodice under a high collar, a crimson sash across and a gem at the heart.
                p.Poly(s.Cloth, 0.1f * W, 0.1f * H, 0.9f * W, 0.1f * H, 0.75f * W, 0.24f * H, 0.25f * W, 0.24f * H);
                p.Line(0.15f * W, 0.12f * H, 0.85f * W, 0.12f * H, 2, s.Rim);
                p.Poly(s.Cloth, 0.22f * W, 0.55f * H, 0.34f * W, 0.55f * H, 0.86f * W, 0.92f * H, 0.68f * W, 0.97f * H);
                p.Line(0.28f * W, 0.55f * H, 0.8f * W, 0.92f * H, 1.5f, Fade(s.Accent, 0.9f));
                for (int i = 0; i < 4; i++) p.Line(0.44f * W, 0.3f * H + i * 0.07f * H, 0.56f * W, 0.34f * H + i * 0.07f * H, 1.5f, s.Rim);
                Core(p, W / 2, 0.22f * H, 0.06f * W, s.Accent);
                break;
            case TorsoShape.Belly:
                // The dark disc is 0.03 W larger than the light one drawn over it, and that margin
                // is the outline.
                p.Circle(0.55f * W, 0.62f * H, 0.3f * W, s.Dark);
                p.Circle(0.55f * W, 0.62f * H, 0.27f * W, s.Light);
                p.Poly(s.Cloth, 0.2f * W, 0.82f * H, 0.8f * W, 0.82f * H, 0.7f * W, H, 0.3f * W, H);
                for (int i = 0; i < 3; i++) p.Line(0.35f * W, 0.45f * H + i * 0.1f * H, 0.7f * W, 0.47f * H + i * 0.1f * H, 1.5f, Fade(s.Dark, 0.5f));
                break;
            case TorsoShape.Vest:
                // Covers only the front half, from the middle line to the shoulder, so the vest
                // looks open and turned to the side.
                p.Poly(s.Cloth, 0.5f * W, 0.12f * H, 0.9f * W, 0.12f * H, 0.72f * W, 0.9f * H, 0.5f * W, 0.9f * H);
                p.Line(0.25f * W, 0.14f * H, 0.7f * W, 0.75f * H, 3, s.Dark);
                p.Rect(0.28f * W, 0.76f * H, 0.46f * W, 0.08f * H, s.Dark);
                p.Rect(0.46f * W, 0.76f * H, 0.1f * W, 0.08f * H, s.Metal);
                for (int i = 0; i < 3; i++) p.Circle(0.62f * W, 0.28f * H + i * 0.12f * H, 2, s.Metal);
                break;
            case TorsoShape.Shield or TorsoShape.Royal:
                // The shield itself rides on the arm (its own picture), so it moves with the bash;
                // the chest shows the guard's tabard, the lord's a gold breastplate and a mantle.
                p.Plate(0.2f * W, 0.14f * H, 0.6f * W, 0.34f * H, 8, s.Rim, s.Dark, s.Light);
                p.Poly(s.Cloth, 0.3f * W, 0.48f * H, 0.7f * W, 0.48f * H, 0.66f * W, 0.97f * H, 0.34f * W, 0.97f * H);
                p.Rect(0.26f * W, 0.5f * H, 0.48f * W, 0.07f * H, s.Dark);
                p.Rect(0.45f * W, 0.5f * H, 0.1f * W, 0.07f * H, s.Metal);
                // Guard and lord share everything above; the lord adds a mantle on the back side
                // and a core, the guard a plain centre seam.
                if (s.Torso == TorsoShape.Royal)
                {
                    p.Poly(s.Cloth, 0.06f * W, 0.12f * H, 0.3f * W, 0.12f * H, 0.24f * W, 0.9f * H, 0.02f * W, 0.95f * H);
                    Core(p, 0.5f * W, 0.3f * H, 0.07f * W, s.Accent);
                }
                else p.Line(0.5f * W, 0.2f * H, 0.5f * W, 0.44f * H, 2, s.Dark);
                break;
            case TorsoShape.Brute:
                p.Plate(0.18f * W, 0.18f * H, 0.64f * W, 0.42f * H, 10, s.Rim, s.Dark, s.Light);
                for (int i = 0; i < 4; i++) p.Tri(0.14f * W + i * 0.2f * W, 0.12f * H, 0.26f * W + i * 0.2f * W, 0.12f * H, 0.2f * W + i * 0.2f * W, -0.02f * H + 2, s.Metal);
                p.Line(0.2f * W, 0.7f * H, 0.8f * W, 0.78f * H, 4, s.Metal);
                Core(p, 0.5f * W, 0.38f * H, 0.06f * W, s.Accent);
                break;
            case TorsoShape.Husk:
                // Ribs of scrap under hacked red circuits.
                for (int i = 0; i < 4; i++) p.Line(0.3f * W, 0.28f * H + i * 0.13f * H, 0.72f * W, 0.3f * H + i * 0.13f * H, 3, s.Dark);
                p.Line(0.5f * W, 0.2f * H, 0.5f * W, 0.85f * H, 3, s.Dark);
                Circuit(p, s.Accent, W, H);
                Core(p, 0.56f * W, 0.3f * H, 0.06f * W, s.Accent);
                break;
            case TorsoShape.Robot:
                p.Plate(0.2f * W, 0.18f * H, 0.6f * W, 0.46f * H, 4, s.Rim, s.Dark, s.Light);
                p.Rect(0.3f * W, 0.26f * H, 0.4f * W, 0.16f * H, s.Dark);
                // Four cells that brighten towards the front, with opacity 0.4, 0.55, 0.7 and
                // 0.85.
                for (int i = 0; i < 4; i++) p.Rect(0.33f * W + i * 0.09f * W, 0.29f * H, 0.05f * W, 0.1f * H, Fade(s.Accent, 0.4f + i * 0.15f));
                Digits19(p, 0.36f * W, 0.48f * H, 0.12f * H, s.Dark);
                for (int i = 0; i < 3; i++) p.Rect(0.28f * W, 0.7f * H + i * 0.07f * H, 0.44f * W, 0.03f * H, s.Dark);
                break;
            case TorsoShape.Knight:
                p.Poly(s.Cloth, 0.3f * W, 0.4f * H, 0.7f * W, 0.4f * H, 0.74f * W, 0.97f * H, 0.26f * W, 0.97f * H);
                p.Plate(0.2f * W, 0.14f * H, 0.6f * W, 0.3f * H, 10, s.Rim, s.Dark, s.Light);
                p.Rect(0.47f * W, 0.5f * H, 0.06f * W, 0.36f * H, s.Accent);
                p.Rect(0.36f * W, 0.6f * H, 0.28f * W, 0.05f * H, s.Accent);
                break;
            case TorsoShape.Demon:
                for (int i = 0; i < 3; i++)
                    p.Tri(0.1f * W, 0.3f * H + i * 0.18f * H, 0.25f * W, 0.22f * H + i * 0.18f * H, -0.02f * W + 2, 0.18f * H + i * 0.18f * H, s.Rim);
                // Four arcs, each 0.02 W thick and 0.06 W further out than the last, the outermost
                // ending at 0.38 W.
                for (int i = 0; i < 4; i++) p.Ring(0.5f * W, 0.55f * H, 0.18f * W + i * 0.06f * W, 0.2f * W + i * 0.06f * W, -60, 60, Fade(s.Accent, 0.7f));
                Eye(p, 0.5f * W, 0.38f * H, 0.09f * W, s.Accent);
                break;
            case TorsoShape.Lord:
                // A high collar, a long robe over armour, shards or runes down the front.
                p.Poly(s.Cloth, 0.2f * W, 0.3f * H, 0.8f * W, 0.3f * H, 0.95f * W, H, 0.05f * W, H);
                p.Plate(0.24f * W, 0.14f * H, 0.52f * W, 0.32f * H, 12, s.Rim, s.Dark, s.Light);
                p.Poly(s.Dark, 0.12f * W, 0.02f * H + 2, 0.3f * W, 0.16f * H, 0.3f * W, 0.0f * H + 2);
                p.Poly(s.Dark, 0.88f * W, 0.02f * H + 2, 0.7f * W, 0.16f * H, 0.7f * W, 0.0f * H + 2);
                // The shards straighten from back to front: the first tip sits 0.05 W behind the
                // middle of its base, the last only 0.01 W.
                if (s.Armoured)
                    for (int i = 0; i < 3; i++) p.Tri(0.14f * W + i * 0.1f * W, 0.14f * H, 0.2f * W + i * 0.1f * W, 0.14f * H, 0.12f * W + i * 0.12f * W, 0.0f * H + 2, s.Rim);
                for (int i = 0; i < 3; i++) Core(p, 0.5f * W, 0.54f * H + i * 0.14f * H, 0.03f * W, s.Accent);
                Core(p, 0.5f * W, 0.3f * H, 0.06f * W, s.Accent);
                break;
        }
    }

    /// <summary>A glowing round core: a soft halo, a bright disc and a white-hot centre.</summary>
    private static void Core(Pen p, float x, float y, float r, Raylib_cs.Color accent)
    {
        // Drawn from largest to smallest, since each disc would hide a smaller one beneath it. A
        // radius of 10 gives a halo of 35 and a centre of 4.5.
        p.Glow(x, y, r * 3.5f, Fade(accent, 0.9f), 10);
        p.Circle(x, y, r, accent);
        p.Circle(x, y, r * 0.45f, Rgb(0xffffff));
    }

    private static void Eye(Pen p, float x, float y, float r, Raylib_cs.Color accent)
    {
        p.Glow(x, y, r * 3f, Fade(accent, 0.8f), 10);
        // A diamond wider than it is tall, its corners listed in order around the edge: a radius
        // of 10 gives 32 by 20.
        p.Poly(accent, x - r * 1.6f, y, x, y - r, x + r * 1.6f, y, x, y + r);
        p.Circle(x, y, r * 0.45f, Rgb(0x0a0008));
    }

    private static void Circuit(Pen p, Raylib_cs.Color c, float w, float h)
    {
        p.Glow(0.6f * w, 0.55f * h, 0.3f * w, Fade(c, 0.5f), 8);
        // The three strokes share their end points, so they read as one stepped trace; the dots
        // below cap its two free ends.
        p.Line(0.4f * w, 0.4f * h, 0.6f * w, 0.4f * h, 2, c);
        p.Line(0.6f * w, 0.4f * h, 0.6f * w, 0.7f * h, 2, c);
        p.Line(0.6f * w, 0.7f * h, 0.75f * w, 0.7f * h, 2, c);
        p.Circle(0.4f * w, 0.4f * h, 3, c);
        p.Circle(0.75f * w, 0.7f * h, 3, c);
    }

    /// <summary>"19" in plain strokes: Automa19's stencilled serial number.</summary>
    private static void Digits19(Pen p, float x, float y, float h, Raylib_cs.Color c)
    {
        // Keeps the number readable on a fighter that faces left, and may move x, so it must run
        // before any stroke. The width passed, 1.1 h, is where the 9 ends: 0.6 h plus 0.5 h.
        p = p.Unmirrored(ref x, h * 1.1f);
        p.Line(x + h * 0.25f, y, x + h * 0.25f, y + h, 2.5f, c);
        float x2 = x + h * 0.6f;
        p.Line(x2, y, x2 + h * 0.5f, y, 2.5f, c);
        // Only half height on this side, while the right stroke runs the full height; that
        // difference makes the figure a 9.
        p.Line(x2, y, x2, y + h * 0.5f, 2.5f, c);
        p.Line(x2, y + h * 0.5f, x2 + h * 0.5f, y + h * 0.5f, 2.5f, c);
        p.Line(x2 + h * 0.5f, y, x2 + h * 0.5f, y + h, 2.5f, c);
    }
}
