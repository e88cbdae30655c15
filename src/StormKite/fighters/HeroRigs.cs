using StormKite.Engine.Animation;
using StormKite.Fight;

namespace StormKite.Fighters;

/// <summary>
/// The two heroes' skeletons and clips. Event times are where a player expects them: the box
/// goes on when the fist or blade is fully out and off as it comes back, and "done" falls
/// just before the clip ends so a held button flows into the next blow.
/// </summary>
public static class HeroRigs
{
    public const float StartDuration = 0.9f;

    /// <summary>Clip lengths of the skills, by hero; the ultimate of hero 1 runs past its last sound at 2.8 s.</summary>
    public static float skill4Duration(int numHero) => numHero == 1 ? 3.0f : 2.5f;

    private static readonly HumanoidRig.Look[] Looks =
    [
        // SteelWarden: steel-blue armour, heavy gauntlets.
        new("hero0/", 2.1f, 1.3f, "#7FA6D6FF", "#CFE8FFFF", "#B8D4F0FF"),
        // RuvarariDiro: a dark princess, violet with a crimson blade and cape.
        new("hero1/", 2.0f, 1.1f, "#8A5BC4FF", "#E0304AFF", "#FF4A6AFF", Cape: true),
    ];

    // Rig data is never changed after building (an enemy's neither): every fight and menu takes the rig
    // built the first time, instead of building its clips and checking them again.
    private static readonly Lazy<SkeletonData>[] Built = [new(() => build(0)), new(() => build(1))];

    /// <summary>Hero <paramref name="numHero"/>'s rig, built once and shared; nothing may change it.</summary>
    public static SkeletonData rig(int numHero) => Built[Math.Clamp(numHero, 0, 1)].Value;

    private static SkeletonData build(int numHero)
    {
        var look = Looks[Math.Clamp(numHero, 0, 1)];
        var b = HumanoidRig.skeleton("hero" + numHero, look, face: 1);
        var swing = numHero == 0 ? 95f : 120f;
        b.Animation("idle", 1f, HumanoidRig.idle(1))
            .Animation("move", 0.5f, HumanoidRig.move(0.5f))
            .Animation("punch1", 0.45f, a => { HumanoidRig.strike(1, 0.15f, 0.45f, 0.15f, swing)(a); a.Event(0.15f, "box_enable").Event(0.25f, "box_disable").Event(0.42f, "done"); })
            .Animation("punch2", 0.45f, a => { HumanoidRig.strike(1, 0.15f, 0.45f, 0.2f, swing + 20f)(a); a.Event(0.15f, "box_enable").Event(0.25f, "box_disable").Event(0.42f, "done"); })
            .Animation("punch3", 0.5f, a => { HumanoidRig.strike(1, 0.2f, 0.5f, 0.25f, swing - 15f)(a); a.Event(0.2f, "box_enable").Event(0.3f, "box_disable").Event(0.48f, "done"); })
            .Animation("punchCombo", 0.8f, a =>
            {
                HumanoidRig.strike(1, 0.32f, 0.8f, 0.45f, swing + 40f)(a);
                a.Translate("hip", 0f, 0f, 0f).Translate("hip", 0.2f, 0f, 0.5f).Translate("hip", 0.32f, 0f, 0f);
                a.Event(0f, "cant_move").Event(0.32f, "box_enable").Event(0.44f, "box_disable").Event(0.5f, "can_move").Event(0.76f, "done");
            })
            .Animation("jump", 0.7f, a => a
                .Translate("hip", 0f, 0f, 0f).Translate("hip", 0.3f, 0f, 2.2f).Translate("hip", 0.4f, 0f, 2.2f).Translate("hip", 0.68f, 0f, 0f)
                .Rotate("legFront", 0f, 0f).Rotate("legFront", 0.3f, 40f).Rotate("legFront", 0.68f, 0f)
                .Event(0.68f, "done"))
            .Animation("sortRotation", 0.5f, a => a
                .Translate("hip", 0f, 0f, 2f).Translate("hip", 0.4f, 0f, 0f)
                .Rotate("hip", 0f, 0f).Rotate("hip", 0.35f, -720f)
                .Event(0.05f, "rotation_start").Event(0.35f, "rotation_end").Event(0.4f, "box_land").Event(0.49f, "done"))
            .Animation("longRotation", 0.6f, a => a.Rotate("hip", 0f, 0f).Rotate("hip", 0.5f, -1080f)
                .Event(0.05f, "rotation_start").Event(0.5f, "rotation_end").Event(0.59f, "done"))
            .Animation("skill1", 1.0f, a => { flurry(a, 1.0f, 5); a.Event(1.0f, "done"); })
            .Animation("skill3", 1.5f, a => { flurry(a, 1.5f, 8); a.Event(1.5f, "done"); })
            .Animation("skill2", 1.8f, a => a
                .Rotate("armFront", 0f, 0f).Rotate("armFront", 0.6f, 170f).Rotate("armFront", 1.5f, 170f).Rotate("armFront", 1.8f, 0f)
                .Translate("hip", 0f, 0f, 0f).Translate("hip", 0.6f, 0f, 0.4f).Translate("hip", 1.5f, 0f, 0.4f).Translate("hip", 1.8f, 0f, 0f)
                .Event(1.8f, "done"))
            .Animation("skill4", skill4Duration(numHero), a =>
            {
                var d = skill4Duration(numHero);
                a.Translate("hip", 0f, 0f, 0f).Translate("hip", 0.8f, 0f, 2.5f).Translate("hip", d - 0.6f, 0f, 2.5f).Translate("hip", d, 0f, 0f)
                    .Rotate("armFront", 0f, 0f).Rotate("armFront", 0.8f, 180f).Rotate("armFront", d, 0f)
                    .Event(0.8f, "set_position").Event(d - 0.1f, "reset_position").Event(d, "done");
            })
            .Animation("zeal", 1.0f, a => a
                .Scale("torso", 0f, 1f, 1f).Scale("torso", 0.5f, 1.15f, 1.15f).Scale("torso", 1f, 1f, 1f)
                .Rotate("armFront", 0f, 0f).Rotate("armFront", 0.5f, 160f).Rotate("armFront", 1f, 0f)
                .Rotate("armBack", 0f, 0f).Rotate("armBack", 0.5f, -160f).Rotate("armBack", 1f, 0f)
                .Event(1.0f, "done"))
            .Animation("hit", 0.3f, HumanoidRig.flinch(1, 0.3f))
            .Animation("start", StartDuration, a => a
                .Translate("root", 0f, 0f, 6f).Translate("root", 0.5f, 0f, 0f).Translate("root", StartDuration, 0f, 0f)
                .Rotate("legFront", 0.5f, 30f).Rotate("legFront", StartDuration, 0f)
                .Event(0.85f, "start"))
            .Animation("dead", 0.8f, HumanoidRig.fall(1, 0.8f, "torso"))
            .Animation("dash", 0.3f, a => a
                .Rotate("torso", 0f, -25f).Rotate("torso", 0.3f, -25f)
                .Translate("hip", 0f, 0f, -0.2f).Translate("hip", 0.3f, 0f, -0.2f)
                .Event(0.3f, "done"));
        return b.Build();
    }

    /// <summary>A flurry of blows for the multi-hit skills (the hits themselves come from the effect object).</summary>
    private static void flurry(ClipBuilder a, float duration, int blows)
    {
        for (var i = 0; i <= blows; i++)
        {
            var t = duration * i / blows;
            a.Rotate("armFront", t, i % 2 == 0 ? 0f : -80f).Rotate("armBack", t, i % 2 == 0 ? -80f : 0f);
        }
    }

    /// <summary>The art keys of a hero's rig (all are listed in <see cref="FightArt"/>'s conventions).</summary>
    public static IEnumerable<string> artKeys(int numHero) => rig(numHero).Skins.SelectMany(s => s.Attachments).Select(a => a.ArtKey).Distinct();
}
