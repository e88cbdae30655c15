/*
 * Builds the figure by creating one object per joint, parent before child, and hanging sprite
 * objects on those joints. Build lays out the trunk and hands the limbs to Arm and Leg; all of
 * them go through Bone, which files the joint in Bones, and Part, which files the sprite in Parts.
 * Depth comes from the sorting orders alone, so the order of creation only has to respect
 * parentage.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

/// <summary>
/// SteelWarden as an articulated figure: a chain of bone objects from the hips out, each part a
/// painted piece hung on its bone. The far arm and leg are shaded darker and drawn behind the
/// body, the near ones in front, so the figure reads in depth. Facing right; yaw 180 mirrors it.
/// </summary>
internal sealed class WardenRig
{
    /// <summary>Bones the motion turns, by name.</summary>
    public Dictionary<string, Transform> Bones { get; } = [];

    /// <summary>Every painted part, so effects (a flash, a fade) can reach them all.</summary>
    public List<SpriteRenderer> Parts { get; } = [];

    /// <summary>
    /// Set by Build from the object passed in; it is not entered in Bones, whose topmost entry is
    /// "hips".
    /// </summary>
    public Transform Root { get; private set; } = null!;

    private static readonly Color Far = new(150, 165, 195);

    /// <summary>
    /// Uses the sorting orders from baseOrder to baseOrder + 14: cape 0, back leg 1 to 2, back arm
    /// 2 to 5, pelvis 6, torso 7, head 8, front leg 9 to 10, front arm 11 to 14. Two figures need
    /// bases at least 15 apart to avoid interleaving.
    /// </summary>
    public static WardenRig Build(Scene scene, SceneObject root, int baseOrder)
    {
        var rig = new WardenRig { Root = root.Transform };
        var hips = rig.Bone(scene, root, "hips", new Vector2(0f, 1.58f));
        rig.Part(scene, hips, "warden/pelvis", new Vector2(0.86f, 0.52f), new Vector2(0.5f, 0.75f), baseOrder + 6);

        rig.Leg(scene, hips, "back", new Vector2(-0.1f, -0.05f), baseOrder + 1, Far);
        var torso = rig.Bone(scene, hips, "torso", new Vector2(0f, 0.05f));
        var cape = rig.Bone(scene, torso, "cape", new Vector2(-0.22f, 1.18f));
        rig.Part(scene, cape, "warden/cape", new Vector2(0.95f, 1.6f), new Vector2(0.5f, 1f), baseOrder + 0);
        rig.Arm(scene, torso, "back", new Vector2(-0.28f, 1.1f), baseOrder + 2, Far);
        rig.Part(scene, torso, "warden/torso", new Vector2(1.1f, 1.36f), new Vector2(0.5f, 0.02f), baseOrder + 7);
        var head = rig.Bone(scene, torso, "head", new Vector2(0.04f, 1.3f));
        rig.Part(scene, head, "warden/head", new Vector2(0.82f, 0.88f), new Vector2(0.48f, 0.12f), baseOrder + 8);
        rig.Leg(scene, hips, "front", new Vector2(0.12f, -0.05f), baseOrder + 9, Color.White);
        rig.Arm(scene, torso, "front", new Vector2(0.22f, 1.1f), baseOrder + 11, Color.White);
        return rig;
    }

    private void Arm(Scene scene, Transform parent, string side, Vector2 at, int order, Color tint)
    {
        var shoulder = Bone(scene, parent, $"{side}Shoulder", at);
        Part(scene, shoulder, "warden/upperarm", new Vector2(0.38f, 0.8f), new Vector2(0.5f, 0.94f), order, tint);
        var elbow = Bone(scene, shoulder, $"{side}Elbow", new Vector2(0f, -0.68f));
        Part(scene, elbow, "warden/forearm", new Vector2(0.4f, 0.74f), new Vector2(0.5f, 0.95f), order + 1, tint);
        var wrist = Bone(scene, elbow, $"{side}Wrist", new Vector2(0f, -0.64f));
        Part(scene, wrist, "warden/gauntlet", new Vector2(0.62f, 0.62f), new Vector2(0.5f, 0.72f), order + 2, tint);
        // Hung on the shoulder so it ignores elbow and wrist turns, yet given the arm's highest
        // order so it covers the top of the upper arm.
        Part(scene, shoulder, "warden/pauldron", new Vector2(0.72f, 0.56f), new Vector2(0.5f, 0.62f), order + 3, tint);
    }

    private void Leg(Scene scene, Transform parent, string side, Vector2 at, int order, Color tint)
    {
        var hip = Bone(scene, parent, $"{side}Hip", at);
        Part(scene, hip, "warden/thigh", new Vector2(0.44f, 0.86f), new Vector2(0.5f, 0.94f), order, tint);
        // The thigh reaches 0.86 * 0.94 = 0.81 below the hip while the knee sits at 0.76, so the
        // pieces overlap by about 0.05 and a bent knee shows no gap.
        var knee = Bone(scene, hip, $"{side}Knee", new Vector2(0f, -0.76f));
        Part(scene, knee, "warden/shin", new Vector2(0.42f, 0.84f), new Vector2(0.5f, 0.9f), order + 1, tint);
        var ankle = Bone(scene, knee, $"{side}Ankle", new Vector2(0f, -0.72f));
        Part(scene, ankle, "warden/boot", new Vector2(0.62f, 0.32f), new Vector2(0.3f, 0.55f), order + 1, tint);
    }

    private Transform Bone(Scene scene, SceneObject parent, string name, Vector2 at) => Bone(scene, parent.Transform, name, at);

    private Transform Bone(Scene scene, Transform parent, string name, Vector2 at)
    {
        var obj = scene.CreateObject(name, parent.Object);
        // Relative to the parent, so turning a bone carries everything below it.
        obj.Transform.LocalPosition = at;
        // A repeated name would silently replace the earlier bone; the side prefix keeps the limb
        // names apart.
        Bones[name] = obj.Transform;
        return obj.Transform;
    }

    private void Part(Scene scene, Transform bone, string key, Vector2 size, Vector2 pivot, int order, Color? tint = null)
    {
        // "warden/boot" names the object "boot"; a key without a slash is kept whole, since
        // IndexOf gives -1. Both sides share these names, so a name alone does not identify a
        // part.
        var obj = scene.CreateObject(key[(key.IndexOf('/') + 1)..], bone.Object);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.ArtKey = key;
        sprite.Size = size;
        sprite.Pivot = pivot;
        sprite.SortingOrder = order;
        sprite.Tint = tint ?? Color.White;
        Parts.Add(sprite);
    }
}
