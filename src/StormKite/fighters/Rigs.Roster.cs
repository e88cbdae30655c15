using StormKite.Engine.Animation;
using StormKite.Fight;

namespace StormKite.Fighters;

/// <summary>
/// An enemy's rig from its template: the humanoid silhouette with the kind's gear (a shield, a
/// shell, an orb in the hand, a boss aura) on bones of their own, and one clip per animation
/// name with its events where the blow visibly lands. Enemy art faces left.
/// </summary>
public static class EnemyRig
{
    private const int Face = -1;
    private const string Unshaded = "#FFFFFFFF";

    /// <summary>Every clip an enemy skeleton carries.</summary>
    public static readonly string[] ClipNames = ["idle", "move", "attack", "skill", "skill2", "skill3", "hit", "die"];

    public static SkeletonData build(EnemyTemplate t)
    {
        var prefix = "enemy/" + t.code + "/";
        var look = new HumanoidRig.Look(prefix, t.height, t.width, "", "", "", WeaponScale: t.weaponScale, Hunch: t.hunch,
            Frame: BodyFrame.of(t.code));
        void gear(SkeletonBuilder b, bool behind)
        {
            foreach (var g in t.gear.Where(g => g.behind == behind))
            {
                var bone = "gear_" + g.name;
                b.Bone(bone, g.bone, x: g.x * t.width * Face, y: g.y * t.height);
                b.Slot(bone, bone, g.name, Unshaded);
                b.Skin("default", s => s.Attachment(bone, g.name, FightArt.enemy(t.code, g.name), g.width * t.width, g.height * t.height));
            }
        }
        var rig = HumanoidRig.skeleton("enemy/" + t.code, look, Face, b => gear(b, true));
        gear(rig, false);
        var aura = t.gear.Any(g => g.name == "aura");
        foreach (var name in ClipNames)
        {
            var clip = t.clips.FirstOrDefault(c => c.name == name) ?? fallback(name);
            rig.Animation(name, clip.length, a =>
            {
                pose(name, clip, t.height, look.Frame!)(a);
                if (aura) a.Scale("gear_aura", 0f, 1f, 1f).Scale("gear_aura", clip.length / 2, 1.08f, 1.08f).Scale("gear_aura", clip.length, 1f, 1f);
                events(name, clip, a);
            });
        }
        return rig.Build();
    }

    private static EnemyClip fallback(string name) => name switch
    {
        "idle" => new EnemyClip { name = name, length = 1f, box = "" },
        "move" => new EnemyClip { name = name, length = 0.6f, box = "" },
        "hit" => new EnemyClip { name = name, length = 0.35f, box = "" },
        "die" => new EnemyClip { name = name, length = 0.8f, box = "" },
        "attack" => new EnemyClip { name = name, length = 0.9f, hitAt = 0.45f },
        _ => new EnemyClip { name = name, length = 1.2f, hitAt = 0.6f, hitFor = 0.15f, box = "skill", pose = "strike" },
    };

    private static Action<ClipBuilder> pose(string name, EnemyClip c, float height, BodyFrame frame) => name switch
    {
        "idle" => HumanoidRig.idle(Face),
        "move" => HumanoidRig.move(c.length),
        "hit" => HumanoidRig.flinch(Face, c.length),
        "die" => fall(height, frame.Hip, c.length),
        _ => c.pose switch
        {
            "thrust" => thrust(c.hitAt, c.length),
            "spin" => spin(c.hitAt, c.length),
            "slam" => slam(c.hitAt, c.length),
            "cast" => cast(c.hitAt, c.length),
            "shove" => shove(c.hitAt, c.length),
            _ => chop(c.hitAt, c.length),
        },
    };

    private static void events(string name, EnemyClip c, ClipBuilder a)
    {
        if (name is "idle" or "move") return;
        if (name == "die") return;
        var (on, off) = c.box switch
        {
            "box" => ("box_enable", "box_disable"),
            "skill" => ("skill_enable", "skill_disable"),
            _ => ("", ""),
        };
        if (on.Length > 0) a.Event(c.hitAt, on).Event(c.hitAt + c.hitFor, off);
        if (c.fx.Length > 0)
            a.Event(MathF.Max(0f, c.hitAt - c.fxLead), EnemiesAnimationSkeleton.EvFxEnable)
                .Event(MathF.Min(c.length - 0.04f, c.hitAt + c.hitFor + c.fxLinger), EnemiesAnimationSkeleton.EvFxDisable);
        if (c.control) a.Event(c.length - 0.08f, "control");
        a.Event(c.length - 0.03f, "done");
    }

    // Angles: an arm hangs down at 0; 90 × Face points it straight at the enemy's front.

    // The weapon lies across the hand: with the arm hanging it points straight ahead, and it tilts
    // up as far as the arm is raised. A levelled spear or gun is a low arm and a body that lunges.

    /// <summary>A straight lunge along the weapon: drawn back a little, then the whole body drives it forward level.</summary>
    private static Action<ClipBuilder> thrust(float at, float length) => a => a
        .Rotate("armFront", 0f, 10f * Face).Rotate("armFront", at * 0.7f, -25f * Face).Rotate("armFront", at, 12f * Face)
        .Rotate("armFront", length * 0.85f, 12f * Face).Rotate("armFront", length, 10f * Face)
        .Translate("torso", 0f, 0f, 0f).Translate("torso", at * 0.7f, -0.2f * Face, 0f).Translate("torso", at, 0.5f * Face, 0f)
        .Translate("torso", length * 0.85f, 0.4f * Face, 0f).Translate("torso", length, 0f, 0f)
        .Rotate("torso", 0f, 0f).Rotate("torso", at * 0.7f, 6f * Face).Rotate("torso", at, -14f * Face).Rotate("torso", length, 0f);

    /// <summary>
    /// A plain blow: the weapon raised high, then brought down and forward while the body steps into
    /// it, so that it is furthest out (arm half raised, weapon tilted up as far) just when it lands.
    /// The step is long because the weapon has to reach the far edge of the band.
    /// </summary>
    private static Action<ClipBuilder> chop(float at, float length)
    {
        var hold = at + (length - at) * 0.3f;
        return a => a
            .Rotate("armFront", 0f, 20f * Face).Rotate("armFront", at * 0.6f, 160f * Face).Rotate("armFront", at, 45f * Face)
            .Rotate("armFront", hold, 40f * Face).Rotate("armFront", length, 10f * Face)
            .Translate("torso", 0f, 0f, 0f).Translate("torso", at * 0.6f, -0.1f * Face, 0f).Translate("torso", at, 0.5f * Face, 0f)
            .Translate("torso", hold, 0.45f * Face, 0f).Translate("torso", length, 0f, 0f)
            .Rotate("torso", 0f, 0f).Rotate("torso", at * 0.6f, 8f * Face).Rotate("torso", at, -14f * Face).Rotate("torso", length, 0f);
    }

    /// <summary>
    /// Falling forward onto its face: the hips turn flat and come down until the body lies on the
    /// ground (the hip sits as high as the legs are long, the lying body is about 0.14 of the height
    /// thick), however tall the kind. Forward, so what a kind carries on its back (a shell, wings)
    /// stays on top.
    /// </summary>
    private static Action<ClipBuilder> fall(float height, float hip, float length)
    {
        var drop = -(hip - 0.14f) * height;
        return a => a
            .Rotate("hip", 0f, 0f).Rotate("hip", length * 0.6f, -85f * Face, CurveType.Linear).Rotate("hip", length, -90f * Face)
            .Translate("hip", 0f, 0f, 0f).Translate("hip", length * 0.6f, 0.25f * Face, drop * 0.9f).Translate("hip", length, 0.3f * Face, drop)
            // The arms fling out past the head and lie flat, not down through the ground.
            .Rotate("armFront", 0f, 10f * Face).Rotate("armFront", length * 0.6f, 165f * Face)
            .Rotate("armBack", 0f, 0f).Rotate("armBack", length * 0.6f, 150f * Face);
    }

    /// <summary>Leaning into a run with the weapon levelled: the charges. The arm makes up the lean, so the point stays level.</summary>
    private static Action<ClipBuilder> spin(float at, float length) => a => a
        .Rotate("torso", 0f, 0f).Rotate("torso", at * 0.5f, -28f * Face).Rotate("torso", length * 0.85f, -28f * Face).Rotate("torso", length, 0f)
        .Rotate("armFront", 0f, 10f * Face).Rotate("armFront", at * 0.5f, 28f * Face).Rotate("armFront", length * 0.85f, 28f * Face)
        .Rotate("armFront", length, 10f * Face)
        .Rotate("legFront", 0f, 30f).Rotate("legFront", length * 0.25f, -30f).Rotate("legFront", length * 0.5f, 30f)
        .Rotate("legFront", length * 0.75f, -30f).Rotate("legFront", length, 0f)
        .Rotate("legBack", 0f, -30f).Rotate("legBack", length * 0.25f, 30f).Rotate("legBack", length * 0.5f, -30f)
        .Rotate("legBack", length * 0.75f, 30f).Rotate("legBack", length, 0f);

    /// <summary>Both arms high, then down into the ground: the heavy blows and the ring.</summary>
    private static Action<ClipBuilder> slam(float at, float length) => a => a
        .Rotate("armFront", 0f, 0f).Rotate("armFront", at * 0.75f, 175f * Face).Rotate("armFront", at, 40f * Face).Rotate("armFront", length, 0f)
        .Rotate("armBack", 0f, 0f).Rotate("armBack", at * 0.75f, 165f * Face).Rotate("armBack", at, 30f * Face).Rotate("armBack", length, 0f)
        .Translate("hip", 0f, 0f, 0f).Translate("hip", at * 0.75f, 0f, 0.12f).Translate("hip", at, 0f, -0.18f).Translate("hip", length, 0f, 0f)
        .Rotate("torso", 0f, 0f).Rotate("torso", at * 0.75f, 10f * Face).Rotate("torso", at, -22f * Face).Rotate("torso", length, 0f);

    /// <summary>An arm raised forward and held while the power goes out: the orbs, the beams.</summary>
    private static Action<ClipBuilder> cast(float at, float length) => a => a
        .Rotate("armFront", 0f, 0f).Rotate("armFront", at * 0.6f, 150f * Face).Rotate("armFront", at, 100f * Face)
        .Rotate("armFront", length * 0.85f, 100f * Face).Rotate("armFront", length, 0f)
        .Rotate("armBack", 0f, 0f).Rotate("armBack", at * 0.6f, 60f * Face).Rotate("armBack", length, 0f)
        .Rotate("torso", 0f, 0f).Rotate("torso", at * 0.6f, 10f * Face).Rotate("torso", at, -8f * Face).Rotate("torso", length, 0f);

    /// <summary>A shield rammed forward with the whole body behind it.</summary>
    private static Action<ClipBuilder> shove(float at, float length) => a => a
        .Rotate("armBack", 0f, 0f).Rotate("armBack", at * 0.6f, 60f * Face).Rotate("armBack", at, 90f * Face)
        .Rotate("armBack", length * 0.85f, 90f * Face).Rotate("armBack", length, 0f)
        .Rotate("torso", 0f, 0f).Rotate("torso", at * 0.6f, 8f * Face).Rotate("torso", at, -20f * Face).Rotate("torso", length, 0f)
        .Translate("torso", 0f, 0f, 0f).Translate("torso", at, 0.3f * Face, 0f).Translate("torso", length, 0f, 0f);
}
