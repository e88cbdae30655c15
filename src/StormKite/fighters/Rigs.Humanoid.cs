using StormKite.Engine.Animation;

namespace StormKite.Fighters;

/// <summary>
/// The articulated silhouette both heroes and every base enemy kind are drawn with: hips,
/// torso, head, two arms, two legs and a weapon. <paramref name="face"/> is +1 for art that
/// faces right (the heroes) and −1 for art that faces left (the enemies).
/// </summary>
public static class HumanoidRig
{
    private const string Unshaded = "#FFFFFFFF";

    public sealed record Look(string Prefix, float Height, float Width, string Body, string Rim, string Weapon, bool Cape = false,
        float WeaponScale = 1f, float Hunch = 0f, BodyFrame? Frame = null);

    /// <param name="behind">Adds slots drawn behind the body (shields on the back arm, shells, auras).</param>
    public static SkeletonBuilder skeleton(string name, Look look, int face, Action<SkeletonBuilder>? behind = null)
    {
        var h = look.Height;
        var w = look.Width;
        var p = look.Prefix;
        var f = look.Frame ?? BodyFrame.Standard;
        var b = new SkeletonBuilder(name)
            .Bone("root")
            .Bone("hip", "root", y: f.Hip * h)
            .Bone("torso", "hip", y: 0.05f * h, rotation: -look.Hunch * face)
            .Bone("head", "torso", y: f.Neck * f.TorsoH * h)
            .Bone("armBack", "torso", x: -f.Shoulder * w * face, y: f.ShoulderY * h)
            .Bone("armFront", "torso", x: f.Shoulder * w * face, y: f.ShoulderY * h)
            .Bone("weapon", "armFront", x: 0.02f * face, y: f.HandY * h)
            .Bone("legBack", "hip", x: -f.Stance * w * face)
            .Bone("legFront", "hip", x: f.Stance * w * face);
        if (look.Cape) b.Bone("cape", "torso", x: -0.2f * w * face, y: 0.3f * h);
        // The painted parts carry their own colours (the painters take the palette from the
        // look); a slot colour would multiply over them and muddy the picture.
        behind?.Invoke(b);
        if (look.Cape) b.Slot("cape", "cape", "cape", Unshaded);
        b.Slot("legBack", "legBack", "leg", Unshaded)
            .Slot("armBack", "armBack", "arm", Unshaded)
            .Slot("torso", "torso", "torso", Unshaded)
            .Slot("head", "head", "head", Unshaded)
            .Slot("legFront", "legFront", "leg", Unshaded)
            .Slot("weapon", "weapon", "weapon", Unshaded)
            .Slot("armFront", "armFront", "arm", Unshaded);
        b.Skin("default", s =>
        {
            s.Attachment("torso", "torso", p + "torso", f.TorsoW * w, f.TorsoH * h, y: f.TorsoY * h, pivotY: 0.5f)
                .Attachment("head", "head", p + "head", f.HeadW * w, f.HeadH * h, y: 0.4f * f.HeadH * h)
                .Attachment("armBack", "arm", p + "arm", f.ArmW * w, f.ArmL * h, y: f.ArmY * h)
                .Attachment("armFront", "arm", p + "arm", f.ArmW * w, f.ArmL * h, y: f.ArmY * h)
                .Attachment("legBack", "leg", p + "leg", f.LegW * w, f.Hip * h, y: f.LegY * h)
                .Attachment("legFront", "leg", p + "leg", f.LegW * w, f.Hip * h, y: f.LegY * h)
                .Attachment("weapon", "weapon", p + "weapon", 0.5f * w * look.WeaponScale, 0.14f * h, x: 0.25f * w * face * look.WeaponScale);
            if (look.Cape) s.Attachment("cape", "cape", p + "cape", 0.3f * w, 0.55f * h, y: -0.2f * h);
        });
        return b;
    }

    /// <summary>Breathing in place.</summary>
    public static Action<ClipBuilder> idle(int face) => a => a
        .Translate("torso", 0f, 0f, 0f).Translate("torso", 0.5f, 0f, -0.04f).Translate("torso", 1f, 0f, 0f)
        .Rotate("armFront", 0f, 10f * face).Rotate("armFront", 0.5f, 16f * face).Rotate("armFront", 1f, 10f * face);

    /// <summary>A walk cycle: legs swing opposite, arms counter-swing.</summary>
    public static Action<ClipBuilder> move(float duration) => a => a
        .Rotate("legFront", 0f, 25f).Rotate("legFront", duration / 2, -25f).Rotate("legFront", duration, 25f)
        .Rotate("legBack", 0f, -25f).Rotate("legBack", duration / 2, 25f).Rotate("legBack", duration, -25f)
        .Rotate("armFront", 0f, -20f).Rotate("armFront", duration / 2, 20f).Rotate("armFront", duration, -20f)
        .Translate("hip", 0f, 0f, 0f).Translate("hip", duration / 4, 0f, 0.06f).Translate("hip", duration / 2, 0f, 0f)
        .Translate("hip", duration * 0.75f, 0f, 0.06f).Translate("hip", duration, 0f, 0f);

    /// <summary>
    /// A blow: wind up, strike at <paramref name="strike"/> (where the box goes on, because that
    /// is where the fist or blade reaches out), recover.
    /// </summary>
    public static Action<ClipBuilder> strike(int face, float strike, float duration, float reach, float swing) => a => a
        .Rotate("armFront", 0f, 30f * face).Rotate("armFront", strike * 0.7f, 70f * face)
        .Rotate("armFront", strike, (swing - 90f) * face).Rotate("armFront", duration, 10f * face)
        .Translate("torso", 0f, 0f, 0f).Translate("torso", strike, reach * face, 0f).Translate("torso", duration, 0f, 0f)
        .Rotate("torso", 0f, 0f).Rotate("torso", strike, -12f * face).Rotate("torso", duration, 0f);

    /// <summary>Knocked back a little and straightening up.</summary>
    public static Action<ClipBuilder> flinch(int face, float duration) => a => a
        .Rotate("torso", 0f, 0f).Rotate("torso", duration * 0.3f, 18f * face).Rotate("torso", duration, 0f)
        .Rotate("head", 0f, 0f).Rotate("head", duration * 0.3f, 15f * face).Rotate("head", duration, 0f);

    /// <summary>Falling back to the ground and lying still.</summary>
    public static Action<ClipBuilder> fall(int face, float duration, string slotsFadeFrom) => a => a
        .Rotate("hip", 0f, 0f).Rotate("hip", duration * 0.6f, 85f * face, CurveType.Linear).Rotate("hip", duration, 90f * face)
        .Translate("hip", 0f, 0f, 0f).Translate("hip", duration * 0.6f, -0.5f * face, -0.3f).Translate("hip", duration, -0.55f * face, -0.35f)
        .Color(slotsFadeFrom, 0f, "#FFFFFFFF").Color(slotsFadeFrom, duration, "#FFFFFFFF");
}
