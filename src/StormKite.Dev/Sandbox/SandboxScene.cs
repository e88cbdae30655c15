/*
 * Assembles the playable training scene and wires its parts together. Register stores a builder
 * under the scene's name, and Build then creates camera, backdrop, warden, dummy and HUD in that
 * order, yielding a rising progress value between steps. The later parts take references to the
 * earlier ones, so the order matters. Hits travel through the dummy's Struck event, to which the
 * HUD, the camera shake and the sparks subscribe.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Animation;
using StormKite.Engine.Physics;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;
using StormKite.Engine.Storage;

namespace StormKite.Sandbox;

/// <summary>
/// The first playable step: a warden in the dusk ruins with a training dummy to hit, a few UI
/// controls and sounds. It proves the whole path from input to pixels until the game's own
/// scenes take over, and a headless test runs it the same way the window does.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Where the camera rests; the backdrop is laid out for this view.</summary>
    public static readonly Vector2 CameraHome = new(0f, 3.1f);

    /// <summary>Registers the scene; settings (the music volume) persist in the store when one is given.</summary>
    public static void Register(GameEngine engine, IKeyValueStore? settings = null) =>
        engine.Scenes.Register(Name, scene => Build(scene, settings));

    /// <summary>
    /// An iterator, so nothing is created until the caller enumerates it, and the scene is complete
    /// only after the last step. The yielded values are progress from 0.1 to 1.
    /// </summary>
    private static IEnumerable<float> Build(Scene scene, IKeyValueStore? settings)
    {
        var cameraObj = scene.CreateObject("Main Camera");
        // The backdrop offsets its layers by this same position, so starting the camera elsewhere
        // would shift them out of place.
        cameraObj.Transform.LocalPosition = CameraHome;
        var camera = cameraObj.AddComponent<Camera>();
        camera.OrthographicSize = 5.4f;
        camera.Background = new Color(7, 6, 23);
        yield return 0.1f;

        SandboxBackdrop.Build(scene);
        yield return 0.5f;

        var warden = BuildWarden(scene, new Vector2(-3.2f, 0f));
        cameraObj.AddComponent(new CameraFollow { Target = warden.Transform });
        var shake = cameraObj.AddComponent(new CameraShake { Camera = camera });
        yield return 0.7f;

        var dummy = BuildDummy(scene, new Vector2(2.2f, 0f));
        yield return 0.8f;

        var hud = SandboxHud.Build(scene, settings);
        hud.AttachDummy(dummy);
        hud.AttachFighter(warden);
        // Heavy blows shake the camera; ordinary ones only rock the dummy.
        dummy.Struck += _ => { if (dummy.LastWasHeavy) shake.Shake(0.22f, 0.3f); };
        // The fighter is set in the initializer because PlayerControls.Update uses it without a
        // null check.
        warden.Object.AddComponent(new PlayerControls { Fighter = warden });
        SandboxSound.Build(scene, hud, warden, dummy);
        SandboxEffects.Build(scene, warden, dummy);
        yield return 1f;
    }

    /// <summary>
    /// Positions below are relative to the root, which stands at ground level.
    /// </summary>
    private static WardenFighter BuildWarden(Scene scene, Vector2 at)
    {
        var root = scene.CreateObject("SteelWarden");
        root.Tag = "hero";
        root.Transform.LocalPosition = at;
        Shadow(scene, root, 1.7f);
        var body = root.AddComponent(new SkeletonAnimation { SkeletonData = WardenSkeleton.Build(), SortingOrder = 10 });
        body.State.DefaultMix = 0.08f;

        var box = scene.CreateObject("AttackBox", root);
        box.Tag = "heroAtt";
        // With its 1.4 × 1.3 size the box covers x 0.65 to 2.05 and y 1.5 to 2.8 from the root.
        // The dummy's near edge is at 2.2 - 0.5 = 1.7, so the warden, starting at -3.2, must walk
        // to about -0.35 before a blow can reach.
        box.Transform.LocalPosition = new Vector2(1.35f, 2.15f);
        box.AddComponent(new AttackBox { Damage = 128 });
        var boxCollider = box.AddComponent(new BoxCollider2D { Size = new Vector2(1.4f, 1.3f) });
        var boxSprite = box.AddComponent<SpriteRenderer>();
        boxSprite.ArtKey = "fx/hitbox";
        // Taken from the collider so the drawn box matches the area that hits.
        boxSprite.Size = boxCollider.Size;
        boxSprite.SortingOrder = 30;
        boxSprite.Tint = new Color(255, 255, 255, 150);
        var slashObj = scene.CreateObject("Slash", box);
        slashObj.Transform.LocalPosition = new Vector2(-0.55f, 0f);
        var slash = slashObj.AddComponent<SpriteRenderer>();
        slash.ArtKey = "fx/slash";
        slash.Size = new Vector2(2.2f, 2.2f);
        slash.Pivot = new Vector2(0.35f, 0.5f);
        slash.SortingOrder = 31;

        // Added last because it takes the skeleton, box and slash built above.
        return root.AddComponent(new WardenFighter { Body = body, AttackBox = box, Slash = slash });
    }

    /// <summary>
    /// The post and the collider belong to the root, while body and head hang from the Sway object,
    /// so swaying moves the figure but not its hit area.
    /// </summary>
    private static TrainingDummy BuildDummy(Scene scene, Vector2 at)
    {
        var root = scene.CreateObject("TrainingDummy");
        root.Tag = "enemy";
        root.Transform.LocalPosition = at;
        Shadow(scene, root, 1.3f);
        Sprite(scene, root, "Post", "dummy/post", new Vector2(0.3f, 2.1f), new Vector2(0.5f, 0f), Vector2.Zero, 5);
        var sway = scene.CreateObject("Sway", root);
        // The height at which the figure hinges. Child heights add to it: the body starts at 0.55
        // + 0.35 = 0.9 and the head at 0.55 + 1.72 = 2.27, just under the body's top at 2.35.
        sway.Transform.LocalPosition = new Vector2(0f, 0.55f);
        var body = Sprite(scene, sway, "Body", "dummy/body", new Vector2(1.15f, 1.45f), new Vector2(0.5f, 0f), new Vector2(0f, 0.35f), 6);
        var head = Sprite(scene, sway, "Head", "dummy/head", new Vector2(0.78f, 0.78f), new Vector2(0.5f, 0f), new Vector2(0.02f, 1.72f), 7);
        // The offset is half the height, so the collider stands on the ground and reaches up to
        // 2.6.
        root.AddComponent(new BoxCollider2D { Size = new Vector2(1.0f, 2.6f), Offset = new Vector2(0f, 1.3f) });
        return root.AddComponent(new TrainingDummy { Body = body, Head = head, Swaying = sway.Transform });
    }

    /// <summary>
    /// Sorting order 1 keeps it behind the dummy's parts (5 to 7) and the warden (10).
    /// </summary>
    private static void Shadow(Scene scene, SceneObject parent, float width) =>
        Sprite(scene, parent, "Shadow", "fx/shadow", new Vector2(width, 0.36f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0.02f), 1);

    /// <summary>
    /// The position places the pivot: with (0.5, 0) it is the sprite's bottom centre, with (0.5,
    /// 0.5) its middle.
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, SceneObject parent, string name, string key, Vector2 size, Vector2 pivot, Vector2 at, int order)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var s = obj.AddComponent<SpriteRenderer>();
        s.ArtKey = key;
        s.Size = size;
        s.Pivot = pivot;
        s.SortingOrder = order;
        return s;
    }
}
