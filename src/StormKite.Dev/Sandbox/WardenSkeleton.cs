using StormKite.Engine.Animation;

namespace StormKite.Sandbox;

/// <summary>
/// SteelWarden's rig: bones from the hips out, one painted part per slot, drawn back to front
/// (cape, far leg and arm shaded darker, body, near leg and arm), and the clips "idle", "walk"
/// and "swing" made from the poses in <see cref="WardenClips"/>. Facing right; the fighter turns
/// it with yaw 180.
/// </summary>
internal static class WardenSkeleton
{
    public const string Far = "#96A5C3FF";

    /// <summary>Seconds of one walk cycle: two steps cover 2.2 units, matched to the walking speed so feet do not slide.</summary>
    public static float WalkCycle => 2.2f / WardenFighter.WalkSpeed;

    public static SkeletonData Build()
    {
        var g = WardenClips.Guard;
        var b = new SkeletonBuilder("SteelWarden")
            .Bone("root")
            .Bone("hips", "root", y: 1.52f)
            .Bone("torso", "hips", y: 0.05f, rotation: g["torso"])
            .Bone("head", "torso", x: 0.04f, y: 1.3f, rotation: g["head"])
            .Bone("cape", "torso", x: -0.22f, y: 1.18f, rotation: g["cape"]);
        foreach (var (side, x) in (ReadOnlySpan<(string, float)>)[("back", -0.28f), ("front", 0.22f)])
            b.Bone($"{side}Shoulder", "torso", x: x, y: 1.1f, rotation: g[$"{side}Shoulder"])
             .Bone($"{side}Elbow", $"{side}Shoulder", y: -0.68f, rotation: g[$"{side}Elbow"])
             .Bone($"{side}Wrist", $"{side}Elbow", y: -0.64f, rotation: g[$"{side}Wrist"]);
        foreach (var (side, x) in (ReadOnlySpan<(string, float)>)[("back", -0.1f), ("front", 0.12f)])
            b.Bone($"{side}Hip", "hips", x: x, y: -0.05f, rotation: g[$"{side}Hip"])
             .Bone($"{side}Knee", $"{side}Hip", y: -0.76f, rotation: g[$"{side}Knee"])
             .Bone($"{side}Ankle", $"{side}Knee", y: -0.72f, rotation: g[$"{side}Ankle"]);

        // Slots back to front.
        b.Slot("cape", "cape", "cape");
        Leg(b, "back", Far);
        Arm(b, "back", Far);
        b.Slot("pelvis", "hips", "pelvis").Slot("torso", "torso", "torso").Slot("head", "head", "head");
        Leg(b, "front", "#FFFFFFFF");
        Arm(b, "front", "#FFFFFFFF");

        b.Skin(SkeletonData.DefaultSkinName, s =>
        {
            s.Attachment("cape", "cape", "warden/cape", 0.95f, 1.6f, pivotY: 1f)
             .Attachment("pelvis", "pelvis", "warden/pelvis", 0.86f, 0.52f, pivotY: 0.75f)
             .Attachment("torso", "torso", "warden/torso", 1.1f, 1.36f, pivotY: 0.02f)
             .Attachment("head", "head", "warden/head", 0.82f, 0.88f, pivotX: 0.48f, pivotY: 0.12f);
            foreach (var side in (string[])["back", "front"])
                s.Attachment($"{side}Thigh", "thigh", "warden/thigh", 0.44f, 0.86f, pivotY: 0.94f)
                 .Attachment($"{side}Shin", "shin", "warden/shin", 0.42f, 0.84f, pivotY: 0.9f)
                 .Attachment($"{side}Boot", "boot", "warden/boot", 0.62f, 0.32f, pivotX: 0.3f, pivotY: 0.55f)
                 .Attachment($"{side}UpperArm", "upperarm", "warden/upperarm", 0.38f, 0.8f, pivotY: 0.94f)
                 .Attachment($"{side}Forearm", "forearm", "warden/forearm", 0.4f, 0.74f, pivotY: 0.95f)
                 .Attachment($"{side}Gauntlet", "gauntlet", "warden/gauntlet", 0.62f, 0.62f, pivotY: 0.72f)
                 .Attachment($"{side}Pauldron", "pauldron", "warden/pauldron", 0.72f, 0.56f, pivotY: 0.62f);
        });

        b.Animation("idle", 2.6f, Idle);
        b.Animation("walk", WalkCycle, Walk);
        b.Animation(WardenClips.Swing.Name, WardenClips.Swing.Length, Swing);
        return b.Build();
    }

    private static void Leg(SkeletonBuilder b, string side, string color) =>
        b.Slot($"{side}Thigh", $"{side}Hip", "thigh", color).Slot($"{side}Shin", $"{side}Knee", "shin", color).Slot($"{side}Boot", $"{side}Ankle", "boot", color);

    private static void Arm(SkeletonBuilder b, string side, string color) =>
        b.Slot($"{side}UpperArm", $"{side}Shoulder", "upperarm", color).Slot($"{side}Forearm", $"{side}Elbow", "forearm", color)
         .Slot($"{side}Gauntlet", $"{side}Wrist", "gauntlet", color).Slot($"{side}Pauldron", $"{side}Shoulder", "pauldron", color);

    /// <summary>Breathing: the chest rises and the cape stirs, one slow loop.</summary>
    private static void Idle(ClipBuilder a)
    {
        const int keys = 8;
        for (int i = 0; i <= keys; i++)
        {
            float t = 2.6f * i / keys, phase = MathF.Tau * i / keys;
            a.Rotate("torso", t, MathF.Sin(phase) * 1.2f)
             .Rotate("cape", t, MathF.Sin(phase + 1f) * 3f)
             .Rotate("frontElbow", t, MathF.Sin(phase) * -2f)
             .Translate("hips", t, 0f, MathF.Sin(phase) * 0.015f);
        }
    }

    /// <summary>The walk cycle, sampled from the stride curves in <see cref="WardenClips.WalkPose"/>.</summary>
    private static void Walk(ClipBuilder a)
    {
        const int keys = 12;
        for (int i = 0; i <= keys; i++)
        {
            float t = WalkCycle * i / keys, phase = MathF.Tau * i / keys;
            var pose = WardenClips.WalkPose(phase);
            foreach (var (bone, angle) in pose) a.Rotate(bone, t, angle - WardenClips.Guard[bone]);
            a.Translate("hips", t, 0f, MathF.Abs(MathF.Cos(phase)) * 0.08f);
        }
    }

    /// <summary>The swing's eased poses as offsets from the guard, its lunge as a hip move, and its events.</summary>
    private static void Swing(ClipBuilder a)
    {
        var clip = WardenClips.Swing;
        // The poses ease in and out; sampled finely, straight keys between samples keep that shape.
        const float step = 0.025f;
        int samples = (int)MathF.Round(clip.Length / step);
        for (int i = 0; i <= samples; i++)
        {
            float t = MathF.Min(clip.Length, i * step);
            var (pose, lunge) = WardenClips.Sample(clip, t);
            foreach (var (bone, angle) in pose) a.Rotate(bone, t, angle - WardenClips.Guard[bone]);
            a.Translate("hips", t, lunge, 0f);
        }
        foreach (var e in clip.Events) a.Event(e.Time, e.Name);
    }
}
