using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Animation;
using StormKite.Engine.Effects;
using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

/// <summary>
/// Light and motion around the fight: sparks where a blow lands, a glowing streak behind the
/// gauntlet while a swing is live, and fireflies drifting over the ruins.
/// </summary>
internal static class SandboxEffects
{
    public static void Build(Scene scene, WardenFighter warden, TrainingDummy dummy)
    {
        // Sparks at the dummy's target, thrown back the way the blow travels.
        var sparksObj = scene.CreateObject("HitSparks", dummy.Object);
        sparksObj.Transform.LocalPosition = new Vector2(0f, 1.7f);
        var sparks = sparksObj.AddComponent(new ParticleBurst
        {
            ArtKey = "fx/dot", BurstCount = 26, SpeedMin = 4f, SpeedMax = 11f, Spread = 360f,
            LifetimeMin = 0.2f, LifetimeMax = 0.45f, StartSize = 0.26f, EndSize = 0.04f, Gravity = new Vector2(0f, -14f),
            StartColor = Color.Hex("#FFF2C8"), EndColor = Color.Hex("#FF6A2A00"), SortingOrder = 60,
        });
        dummy.Struck += _ => sparks.Play();

        // The gauntlet's streak: a point that rides the near wrist bone, and a trail behind it.
        var tipObj = scene.CreateObject("GauntletTip");
        // Added before the trail, so it moves in the late update before the trail records.
        tipObj.AddComponent(new BoneFollower { Skeleton = warden.Body, Bone = "frontWrist", Offset = new Vector2(0f, -0.25f) });
        var trail = tipObj.AddComponent(new Trail
        {
            Lifetime = 0.18f, StartWidth = 0.55f, EndWidth = 0.05f, MinVertexDistance = 0.03f,
            StartColor = Color.Hex("#BFF6FFE0"), EndColor = Color.Hex("#2E9BFF00"), SortingOrder = 45, Emitting = false,
        });
        warden.Swung += () => { trail.Clear(); trail.Emitting = true; };
        warden.SwingEnded += () => trail.Emitting = false;

        // Fireflies over the grass: slow, few, and drifting up.
        var flies = scene.CreateObject("Fireflies");
        flies.Transform.LocalPosition = new Vector2(0f, 1.6f);
        flies.AddComponent(new ParticleBurst
        {
            ArtKey = "fx/dot", BurstCount = 10, EmissionRate = 5f, Looping = true, PlayOnEnable = true,
            SpawnRadius = 9f, SpeedMin = 0.1f, SpeedMax = 0.5f, Direction = 90f, Spread = 120f, Gravity = new Vector2(0f, 0.15f),
            LifetimeMin = 2.5f, LifetimeMax = 4.5f, StartSize = 0.34f, EndSize = 0.18f,
            StartColor = Color.Hex("#D8FF8AFF"), EndColor = Color.Hex("#7FF8FF00"), SortingOrder = 40, MaxParticles = 40,
        });
    }
}

/// <summary>Keeps its object on a bone of a skeleton (after the skeleton posed), so effects ride a hand.</summary>
internal sealed class BoneFollower : Behaviour
{
    public SkeletonAnimation Skeleton { get; set; } = null!;
    public string Bone { get; set; } = "";

    /// <summary>Offset in the bone's frame, world units.</summary>
    public Vector2 Offset { get; set; }

    protected override void LateUpdate()
    {
        var bone = Skeleton.Skeleton.FindBone(Bone);
        if (bone == null) return;
        var toWorld = Skeleton.SkeletonToWorld;
        Transform.Position = Vector2.Transform(Vector2.Transform(Offset, bone.WorldMatrix), toWorld);
    }
}
