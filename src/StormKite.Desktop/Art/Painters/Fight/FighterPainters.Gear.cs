using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art.Fight;

/// <summary>
/// The extra pictures some enemy rigs carry on bones of their own: shields that move with the arm
/// that bashes, a shell that overhangs the back, a spiked pauldron, a robot's core and antenna,
/// an orb held in the hand and the boss aura. Sizes are the attachments' in world units (the
/// template's fraction times the kind's width or height), so each picture keeps its aspect.
/// </summary>
internal static partial class FighterPainters
{
    /// <summary>Every gear picture: kind, gear name, width and height in world units.</summary>
    public static readonly (string Code, string Gear, float Width, float Height)[] Gear =
    [
        ("ShieldMan", "shield", 0.825f, 1.05f),
        ("Gravik", "pauldron", 1.425f, 0.484f),
        ("Shellback", "shell", 2.1f, 1.24f),
        ("HuskOverride", "orb", 0.286f, 0.28f),
        ("Automa19", "core", 0.56f, 0.368f),
        ("Automa19", "antenna", 0.192f, 0.46f),
        ("ShieldManBoss", "aura", 3.8f, 3.625f),
        ("ShieldManBoss", "shield", 1.2f, 1.595f),
        ("ChaosBoss", "aura", 3.99f, 3.875f),
        ("Morvath", "aura", 4.18f, 4.0f),
        ("Morvath", "orb", 0.352f, 0.32f),
        ("Rimelord", "aura", 4.37f, 4.25f),
        ("ChaosBoss", "wings", 3.78f, 2.325f),
        ("Rimelord", "shards", 1.84f, 0.68f),
    ];

    private static void RegisterGear(ArtRegistry art)
    {
        foreach (var (code, gear, w, h) in Gear)
        {
            var s = FighterStyles.Enemies.First(e => e.Prefix == "enemy/" + code + "/");
            Action<Pen, FighterStyle> paint = gear switch
            {
                "shield" => (p, st) => ArmShield(p, st),
                "pauldron" => Pauldron,
                "shell" => BackShell,
                "orb" => HeldOrb,
                "core" => ChestCore,
                "antenna" => Antenna,
                "wings" => Wings,
                "shards" => IceShards,
                _ => BossAura,
            };
            // The aura is a soft light, cheap to keep small and let the rig stretch.
            float ppu = gear == "aura" ? 0.5f : 1f;
            art.Register(s.Prefix + gear, Math.Max(16, (int)(w * PixelsPerUnit * ppu)), Math.Max(16, (int)(h * PixelsPerUnit * ppu)),
                c => paint(new Pen(c, s.Face), s));
        }
    }

    /// <summary>A shield strapped to the arm: a kite of planks for the guard, a gold tower with a crown crest for its lord.</summary>
    private static void ArmShield(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        if (s.Boss)
        {
            p.Glow(W / 2, H / 2, 0.6f * W, Fade(s.Accent, 0.45f), 10);
            p.Rounded(0.06f * W, 0.04f * H, 0.88f * W, 0.92f * H, 0.18f * W, s.Rim);
            p.Rounded(0.1f * W, 0.07f * H, 0.8f * W, 0.86f * H, 0.16f * W, s.Dark);
            p.Rounded(0.14f * W, 0.1f * H, 0.72f * W, 0.8f * H, 0.14f * W, s.Light);
            p.Rounded(0.2f * W, 0.15f * H, 0.6f * W, 0.7f * H, 0.1f * W, s.Body);
            // The crown crest over a sunburst boss.
            float cx = W / 2, cy = 0.55f * H, cw = 0.44f * W;
            p.Poly(s.Accent, cx - cw / 2, 0.36f * H, cx + cw / 2, 0.36f * H, cx + cw / 2, 0.28f * H, cx - cw / 2, 0.28f * H);
            for (int i = 0; i < 3; i++) p.Tri(cx - cw / 2 + i * cw / 2 - 0.06f * W, 0.29f * H, cx - cw / 2 + i * cw / 2 + 0.06f * W, 0.29f * H, cx - cw / 2 + i * cw / 2, 0.2f * H, s.Accent);
            for (int i = 0; i < 8; i++)
            {
                float a = MathF.Tau * i / 8;
                p.Line(cx, cy, cx + MathF.Cos(a) * 0.22f * W, cy + MathF.Sin(a) * 0.16f * H, 3, s.Light);
            }
            Core(p, cx, cy, 0.09f * W, s.Accent);
            for (int i = 0; i < 5; i++) p.Circle(0.17f * W, 0.18f * H + i * 0.16f * H, 0.025f * W + 1, s.Metal);
            return;
        }
        // A kite shield: broad at the top, pointed at the foot, iron rim and a painted chevron.
        p.Poly(s.Rim, 0.02f * W, 0.02f * H, 0.98f * W, 0.02f * H, 0.98f * W, 0.5f * H, 0.5f * W, 0.99f * H, 0.02f * W, 0.5f * H);
        p.Poly(s.Dark, 0.07f * W, 0.05f * H, 0.93f * W, 0.05f * H, 0.93f * W, 0.49f * H, 0.5f * W, 0.94f * H, 0.07f * W, 0.49f * H);
        p.Poly(s.Metal, 0.12f * W, 0.08f * H, 0.88f * W, 0.08f * H, 0.88f * W, 0.47f * H, 0.5f * W, 0.88f * H, 0.12f * W, 0.47f * H);
        p.Poly(s.Body, 0.18f * W, 0.12f * H, 0.82f * W, 0.12f * H, 0.82f * W, 0.45f * H, 0.5f * W, 0.8f * H, 0.18f * W, 0.45f * H);
        p.Poly(s.Cloth, 0.18f * W, 0.3f * H, 0.5f * W, 0.5f * H, 0.82f * W, 0.3f * H, 0.82f * W, 0.42f * H, 0.5f * W, 0.62f * H, 0.18f * W, 0.42f * H);
        p.Circle(0.5f * W, 0.22f * H, 0.08f * W + 2, s.Dark);
        p.Circle(0.5f * W, 0.22f * H, 0.08f * W, s.Metal);
        p.Circle(0.48f * W, 0.2f * H, 0.03f * W, Rgb(0xffffff, 200));
    }

    /// <summary>A heavy shoulder guard over both shoulders with three horns of iron.</summary>
    private static void Pauldron(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        for (int i = 0; i < 3; i++)
        {
            float x = 0.22f * W + i * 0.28f * W;
            p.Tri(x - 0.07f * W, 0.5f * H, x + 0.07f * W, 0.5f * H, x - 0.03f * W, 0.01f * H + 1, s.Rim);
            p.Tri(x - 0.05f * W, 0.52f * H, x + 0.05f * W, 0.52f * H, x - 0.02f * W, 0.1f * H, s.Metal);
        }
        p.Plate(0.04f * W, 0.38f * H, 0.92f * W, 0.55f * H, 0.25f * H, s.Rim, s.Dark, s.Body);
        p.Rounded(0.1f * W, 0.45f * H, 0.8f * W, 0.16f * H, 0.08f * H, s.Light);
        for (int i = 0; i < 5; i++) p.Circle(0.15f * W + i * 0.175f * W, 0.8f * H, 0.04f * H + 1, s.Metal);
    }

    /// <summary>The great domed shell on the back: it overhangs the shoulders and reads from the far side of the screen.</summary>
    private static void BackShell(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        // A half-dome, flat where it meets the body; its scutes are outlined in the bright seam colour.
        var rim = new float[26];
        var dark = new float[26];
        var fill = new float[26];
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI * i / 12, cx = MathF.Cos(a), sy = MathF.Sin(a);
            rim[2 * i] = W / 2 + cx * 0.5f * W; rim[2 * i + 1] = H - sy * H;
            dark[2 * i] = W / 2 + cx * 0.47f * W; dark[2 * i + 1] = H - sy * 0.94f * H;
            fill[2 * i] = W / 2 + cx * 0.43f * W; fill[2 * i + 1] = H - sy * 0.86f * H;
        }
        p.Poly(s.Rim, rim);
        p.Poly(s.Dark, dark);
        p.Poly(s.Cloth, fill);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (0.1f + 0.2f * i);
            Hex(p, W / 2 + MathF.Cos(a) * 0.3f * W, H - MathF.Sin(a) * 0.55f * H, 0.09f * W, s.Dark, s.Body);
        }
        Hex(p, W / 2, 0.55f * H, 0.11f * W, s.Dark, s.Light);
        p.Rect(0.04f * W, 0.9f * H, 0.92f * W, 0.1f * H, s.Dark);
        for (int i = 0; i < 7; i++) p.Tri(0.08f * W + i * 0.13f * W, 0.92f * H, 0.18f * W + i * 0.13f * W, 0.92f * H, 0.13f * W + i * 0.13f * W, H, s.Rim);
        p.Glow(W / 2, 0.55f * H, 0.2f * W, Fade(s.Accent, 0.35f), 8);
    }

    /// <summary>An orb of the kind's power held in the hand: bright core, coloured halo.</summary>
    private static void HeldOrb(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H, r = MathF.Min(W, H) * 0.28f;
        p.Glow(W / 2, H / 2, MathF.Min(W, H) * 0.5f, Fade(s.Accent, 0.9f), 10);
        p.Circle(W / 2, H / 2, r, s.Accent);
        p.Circle(W / 2 - r * 0.2f, H / 2 - r * 0.2f, r * 0.5f, Rgb(0xffffff));
    }

    /// <summary>The robot's reactor: a grille over a glowing cell, bolted to the chest.</summary>
    private static void ChestCore(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        p.Plate(0.06f * W, 0.08f * H, 0.88f * W, 0.84f * H, 0.2f * H, s.Rim, s.Dark, s.Metal);
        p.Glow(W / 2, H / 2, 0.4f * W, Fade(s.Accent, 0.8f), 10);
        p.Rounded(0.2f * W, 0.25f * H, 0.6f * W, 0.5f * H, 0.2f * H, s.Accent);
        for (int i = 0; i < 4; i++) p.Rect(0.24f * W + i * 0.15f * W, 0.22f * H, 0.04f * W, 0.56f * H, s.Dark);
        foreach (var (x, y) in new[] { (0.12f, 0.18f), (0.88f, 0.18f), (0.12f, 0.82f), (0.88f, 0.82f) }) p.Circle(x * W, y * H, 0.05f * H + 1, s.Light);
    }

    /// <summary>A short mast with a blinking bulb, the robot's tell at a distance.</summary>
    private static void Antenna(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        p.Rect(0.42f * W, 0.3f * H, 0.16f * W, 0.7f * H, s.Dark);
        p.Rect(0.46f * W, 0.3f * H, 0.08f * W, 0.7f * H, s.Metal);
        p.Rect(0.25f * W, 0.6f * H, 0.5f * W, 0.06f * H, s.Dark);
        p.Glow(W / 2, 0.18f * H, 0.5f * W, Fade(s.Accent, 0.9f), 8);
        p.Circle(W / 2, 0.18f * H, 0.25f * W, s.Accent);
        p.Circle(W / 2, 0.16f * H, 0.1f * W, Rgb(0xffffff));
    }

    /// <summary>
    /// A boss's aura: a wide soft light of its accent colour behind the whole figure, with
    /// tongues rising from the ground, so a boss reads as one across the screen.
    /// </summary>
    private static void BossAura(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        p.Glow(W / 2, 0.55f * H, 0.5f * MathF.Min(W, H), Fade(s.Accent, 0.5f), 18);
        p.Glow(W / 2, 0.9f * H, 0.35f * W, Fade(s.Accent, 0.45f), 12);
        var rng = new Random(s.Prefix.Length * 7 + s.Accent.R);
        for (int i = 0; i < 9; i++)
        {
            float x = 0.18f * W + i * 0.08f * W + (rng.NextSingle() - 0.5f) * 0.04f * W, top = (0.12f + rng.NextSingle() * 0.25f) * H;
            p.Tri(x - 0.05f * W, 0.95f * H, x + 0.05f * W, 0.95f * H, x, top, Fade(s.Accent, 0.12f));
        }
    }

    /// <summary>Torn bat wings spread up behind the chaos lord: the widest outline on the field.</summary>
    private static void Wings(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        // Drawn facing right: the wing roots sit at the middle, one wing sweeps back (left), one forward and higher.
        foreach (var (dir, lift) in new[] { (-1f, 0f), (1f, 0.12f) })
        {
            float rx = 0.5f * W, ry = 0.75f * H, tipX = rx + dir * 0.48f * W, tipY = (0.02f + lift) * H + 2;
            // Membrane between three fingers, scalloped at its lower edge.
            for (int f = 0; f < 3; f++)
            {
                float fx = rx + dir * (0.16f + f * 0.15f) * W, fy = ry + (0.05f + f * 0.04f) * H;
                p.Tri(rx, ry, tipX, tipY, fx, fy, f == 0 ? s.Dark : Mix(s.Dark, s.Body, 0.35f * f));
            }
            p.Line(rx, ry, tipX, tipY, 5, s.Rim);
            p.Line(rx, ry, tipX, tipY, 2.5f, s.Body);
            for (int f = 0; f < 3; f++)
                p.Line(tipX, tipY, rx + dir * (0.16f + f * 0.15f) * W, ry + (0.05f + f * 0.04f) * H, 2, Fade(s.Accent, 0.8f));
            p.Tri(tipX, tipY, tipX + dir * 0.03f * W, tipY + 0.02f * H, tipX - dir * 0.04f * W, tipY - 0.01f * H + 1, s.Rim);
        }
        p.Glow(0.5f * W, 0.75f * H, 0.1f * W, Fade(s.Accent, 0.7f), 8);
    }

    /// <summary>A mantle of ice crystals over the ice lord's shoulders, points up, lit from within.</summary>
    private static void IceShards(Pen p, FighterStyle s)
    {
        float W = p.W, H = p.H;
        var rng = new Random(17);
        for (int i = 0; i < 9; i++)
        {
            float x = 0.08f * W + i * 0.105f * W, tall = (0.55f + rng.NextSingle() * 0.45f) * H, half = 0.05f * W;
            float lean = (x - W / 2) / W * 0.3f * W;
            p.Tri(x - half, H, x + half, H, x + lean, H - tall + 1, s.Rim);
            p.Tri(x - half * 0.6f, H, x + half * 0.5f, H, x + lean * 0.9f, H - tall * 0.85f + 1, s.Light);
            p.Tri(x - half * 0.15f, H, x + half * 0.3f, H, x + lean * 0.8f, H - tall * 0.6f, Rgb(0xffffff, 220));
        }
        p.Rounded(0.05f * W, 0.75f * H, 0.9f * W, 0.25f * H, 0.1f * H, s.Dark);
        p.Rounded(0.08f * W, 0.78f * H, 0.84f * W, 0.16f * H, 0.08f * H, s.Body);
        p.Glow(W / 2, 0.8f * H, 0.25f * W, Fade(s.Accent, 0.6f), 8);
    }
}
