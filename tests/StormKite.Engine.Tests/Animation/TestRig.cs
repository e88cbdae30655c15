using StormKite.Engine.Animation;

namespace StormKite.Engine.Tests.Animation;

/// <summary>
/// A three-bone arm with a body and a weapon, and clips whose event times are exact binary
/// fractions, so steps of 1/8 s land on them without rounding.
/// <code>
///   root (0,0) ── arm (1,0) rot 90 ── hand (2,0 along the arm)
///   slots: body on root, weapon on hand
/// </code>
/// </summary>
internal static class TestRig
{
    public static SkeletonData Build() => new SkeletonBuilder("testArm")
        .Bone("root")
        .Bone("hand", "arm", x: 2f) // listed before its parent on purpose: the runtime orders bones
        .Bone("arm", "root", x: 1f, rotation: 90f, length: 2f)
        .Slot("body", "root", "body")
        .Slot("weapon", "hand", "sword", "#FF8080FF")
        .Skin("default", s => s
            .Attachment("body", "body", "hero/body", 1f, 2f, pivotY: 0f)
            .Attachment("weapon", "sword", "hero/sword", 1f, 0.25f, pivotX: 0f))
        .Skin("princess", s => s.Attachment("weapon", "sword", "princess/blade", 1.5f, 0.25f, pivotX: 0f))
        .Animation("attack", 1f, a => a
            .Rotate("arm", 0f, 0f).Rotate("arm", 1f, 90f)
            .Event(0.25f, "box_enable").Event(0.5f, "box_disable").Event(1f, "done"))
        .Animation("walk", 0.5f, a => a
            .Translate("root", 0f, 0f, 0f, CurveType.Stepped).Translate("root", 0.25f, 0f, 0.5f)
            .Event(0f, "step").Event(0.25f, "step2"))
        .Animation("idle", 1f, a => a.Rotate("arm", 0f, -45f))
        .Animation("blink", 1f, a => a.Attachment("weapon", 0.5f, "").Color("body", 0f, "#FFFFFF00").Color("body", 1f, "#FFFFFFFF"))
        .Build();
}
