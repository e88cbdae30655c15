using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Physics;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;
using StormKite.Fighters;
using StormKite.Rewards;
using StormKite.Screens;
using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

/// <summary>
/// Builds "GamePlay": the three arenas, the hero, the pickups, the HUD and popups, and wires
/// the controller. The hero is made before the controller, so its stat setup has run when the
/// opening sequence applies the guided fight's overrides.
/// </summary>
public static partial class GamePlayScene
{
    /// <summary>Registers the scene with the engine.</summary>
    public static void register(GameEngine engine) => engine.Scenes.Register(GameScenes.GamePlay, build);

    /// <summary>The fight's whole floor runs from before the first gate to past the last one.</summary>
    public const float FloorLeft = -30f, FloorRight = 110f;
    /// <summary>
    /// The ground band's top (the floor the fighters stand on) and how far down it reaches: deep
    /// enough to fill the view's bottom edge with the camera two units over a hero on the floor,
    /// its half height 4.5, and a shake on top.
    /// </summary>
    public const float GroundTop = 0f, GroundDepth = 3.5f;

    /// <summary>The start trigger's breathing light and the pointing hand's nudge.</summary>
    public const string BreatheState = "breathe", NudgeState = "nudge";

    /// <summary>Where the camera stops in the first arena: the right gate (22.5) less half the view's width.</summary>
    public const float FirstArenaZoneRight = 14.5f;

    public static IEnumerable<float> build(Scene scene)
    {
        var engine = scene.Engine;
        FightTags.setLayers(engine.Physics);
        EnemiesPooling.ensure(engine);
        var world = new FightParts();

        // First of all, so it wakes first: the random state and the replay come before the fight.
        world.replayStart = scene.CreateObject("FightReplayStart").AddComponent<FightReplayStart>();
        camera(scene, world);
        background(scene, world);
        arena(scene, world);
        yield return 0.2f;
        hero(scene, world);
        yield return 0.45f;
        pickups(scene, world);
        yield return 0.6f;
        hud(scene, world);
        yield return 0.8f;
        popups(scene, world);
        replayHud(scene, world);
        popupKeys(scene, world);
        controller(scene, world);
        yield return 1f;
    }

    private static void camera(Scene scene, FightParts w)
    {
        var o = scene.CreateObject("Main Camera");
        o.Transform.Position = new Vector2(2f, 2f);
        w.camera = o.AddComponent<Camera>();
        w.camera.OrthographicSize = 4.5f;
        w.camera.Background = Color.Hex("#0B0E1C");
        w.cam = o.AddComponent<CameraFollow>();
        // The first arena's zone, like the later arenas' (42.5 and 70.5 against gates at 50.5
        // and 78.5): the camera stops where its 16:9 view (half width 4.5 × 16/9 = 8) meets the
        // right gate at 22.5, so the hero's reach of zone + 6 ends inside the gate and on screen.
        w.cam.zoneLeft = 2f;
        w.cam.zoneRight = FirstArenaZoneRight;
        w.bgAudio = o.AddComponent<AudioSource>();
        w.effects = o.AddComponent<AudioSource>();
        w.click = o.AddComponent<AudioSource>();
    }

    private static void background(Scene scene, FightParts w)
    {
        var root = scene.CreateObject("Background");
        var control = root.AddComponent<BackgroundControl>();
        SceneObject layer(string name, string art, float y, float height, float parallax, int order)
        {
            var o = scene.CreateObject(name, root);
            var s = o.AddComponent<SpriteRenderer>();
            s.ArtKey = art;
            s.Size = new Vector2(FloorRight - FloorLeft, height);
            s.Parallax = parallax;
            s.SortingOrder = order;
            o.Transform.Position = new Vector2((FloorLeft + FloorRight) / 2, y);
            return o;
        }
        // The far layer gets its drift from the camera, which carries it along by half of every move;
        // a parallax of its own on top would cancel the other half and pin it to the screen.
        var far1 = layer("bg1_far", FightArt.BgMap1Far, 4f, 12f, 0f, -30);
        control.bg1 = [far1, layer("bg1_mid", FightArt.BgMap1Mid, 2.5f, 7f, 0.2f, -20), layer("bg1_ground", FightArt.BgMap1Ground, GroundTop - GroundDepth / 2, GroundDepth, 0f, -10)];
        var far2 = layer("bg2_far", FightArt.BgMap2Far, 4f, 12f, 0f, -30);
        control.bg2 = [far2, layer("bg2_mid", FightArt.BgMap2Mid, 2.5f, 7f, 0.2f, -20), layer("bg2_ground", FightArt.BgMap2Ground, GroundTop - GroundDepth / 2, GroundDepth, 0f, -10)];
        // The map's own far layer is the one that shows, so it is the one the camera drifts.
        w.cam.layerBG2 = (Progression.DataHolder.selectedMap == 2 ? far2 : far1).Transform;
    }

    private static void arena(Scene scene, FightParts w)
    {
        var ground = scene.CreateObject("Ground");
        ground.Tag = FightTags.Platform;
        var solid = ground.AddComponent<BoxCollider2D>();
        solid.IsTrigger = false;
        solid.Layer = FightTags.LayerGround;
        solid.Size = new Vector2(FloorRight - FloorLeft, 2f);
        ground.Transform.Position = new Vector2((FloorLeft + FloorRight) / 2, -1f);

        SceneObject gate(string name, float x)
        {
            var o = scene.CreateObject(name);
            o.Transform.Position = new Vector2(x, 0f);
            var s = o.AddComponent<SpriteRenderer>();
            s.ArtKey = FightArt.Gate;
            s.Size = new Vector2(1.6f, 4.5f);
            s.Pivot = new Vector2(0.5f, 0f);
            s.SortingOrder = -5;
            o.SetActive(false);
            return o;
        }
        w.doorLeft = gate("doorLeft", -5.5f);
        w.doorRight = gate("doorRight", 22.5f);

        var start = scene.CreateObject("boxGameStart");
        start.Transform.Position = new Vector2(5f, 0f);
        var box = start.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.2f, 4f);
        box.Offset = new Vector2(0f, 2f);
        box.Layer = FightTags.LayerPickup;
        var sprite = start.AddComponent<SpriteRenderer>();
        sprite.ArtKey = FightArt.StartTrigger;
        sprite.Size = new Vector2(1.4f, 4f);
        sprite.Pivot = new Vector2(0.5f, 0f);
        sprite.SortingOrder = -4;
        // The column of light breathes, so it reads as something to walk into.
        var glow = start.AddComponent<Engine.Animation.StateAnimator>();
        glow.ApplyAlpha = true;
        glow.AddState(new Engine.Animation.AnimatorState(BreatheState, 1.6f, loop: true)
            .Key(Engine.Animation.AnimatorProperty.Alpha, 0f, 1f, Engine.Animation.Ease.EaseInOut)
            .Key(Engine.Animation.AnimatorProperty.Alpha, 0.8f, 0.55f, Engine.Animation.Ease.EaseInOut)
            .Key(Engine.Animation.AnimatorProperty.Alpha, 1.6f, 1f));
        glow.DefaultState = BreatheState;
        w.boxGameStart = start;

        // The fight moves the hand from arena to arena; the picture on a child of it nudges the way to go.
        w.hand = scene.CreateObject("hand");
        w.hand.Transform.Position = new Vector2(5f, 2.5f);
        var pointer = scene.CreateObject("pointer", w.hand);
        var hs = pointer.AddComponent<SpriteRenderer>();
        hs.ArtKey = FightArt.Hand;
        hs.Size = new Vector2(1f, 1f);
        hs.SortingOrder = 20;
        var nudge = pointer.AddComponent<Engine.Animation.StateAnimator>();
        nudge.AddState(new Engine.Animation.AnimatorState(NudgeState, 0.9f, loop: true)
            .Key(Engine.Animation.AnimatorProperty.OffsetX, 0f, 0f, Engine.Animation.Ease.EaseOut)
            .Key(Engine.Animation.AnimatorProperty.OffsetX, 0.3f, 0.45f, Engine.Animation.Ease.EaseInOut)
            .Key(Engine.Animation.AnimatorProperty.OffsetX, 0.9f, 0f));
        nudge.DefaultState = NudgeState;
        w.hand.SetActive(false);
    }
}
