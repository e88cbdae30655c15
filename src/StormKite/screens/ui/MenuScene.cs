using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>What every menu scene has: the camera with its backdrop, the sound player, the counters' notifier and the loading screen.</summary>
public static class MenuScene
{
    /// <summary>The world's view: 10.8 units high, so the 16:9 backdrop is 19.2 × 10.8.</summary>
    public const float ViewHeight = 10.8f;

    public static LoadingHelper common(Scene scene, string backdrop, string music)
    {
        // The services fronts outlive every scene; the first scene makes them.
        Online.ServicesKit.CreateFronts(scene.Engine);
        var cam = scene.CreateObject("Main Camera");
        cam.AddComponent<Camera>().OrthographicSize = ViewHeight / 2f;

        var bg = scene.CreateObject("Backdrop");
        var sprite = bg.AddComponent<SpriteRenderer>();
        sprite.ArtKey = backdrop;
        sprite.Size = new Vector2(ViewHeight * 16f / 9f * 1.2f, ViewHeight);
        sprite.SortingOrder = -100;
        bg.AddComponent<BackdropCover>().sprite = sprite;

        var sound = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        sound.Object.AddComponent<MenuMusic>().clip = music;
        scene.CreateObject("CounterFather").AddComponent<CounterFather>();
        var loading = LoadingScreen.Create(scene);
        scene.CreateObject("MenuNavigator").AddComponent<MenuNavigator>();
        scene.CreateObject("SaveNotices").AddComponent<SaveNotices>();
        return loading;
    }

    /// <summary>The data holder of the whole run; the first scene to be built makes it.</summary>
    public static void ensureHolder(Scene scene)
    {
        if (DataHolder.TryInstance != null) return;
        scene.CreateObject("DataHolder").AddComponent<DataHolder>();
    }
}

/// <summary>Starts the scene's music once the sound player has read the volumes.</summary>
public sealed class MenuMusic : Behaviour
{
    public string clip = "";

    protected override void Start()
    {
        if (clip.Length > 0) Object.GetComponent<SoundManager>()?.playMusic(clip);
    }
}

/// <summary>
/// Keeps the menu backdrop covering the whole window: on a window wider than the picture (21:9)
/// it grows, keeping its shape, so no bare band shows at the sides.
/// </summary>
public sealed class BackdropCover : Behaviour
{
    public SpriteRenderer? sprite;
    private Vector2 _base;

    protected override void Start() => _base = sprite?.Size ?? Vector2.Zero;

    protected override void LateUpdate()
    {
        if (sprite == null || _base.X <= 0f || Engine.Input.ScreenHeight <= 0) return;
        var viewWidth = MenuScene.ViewHeight * Engine.Input.ScreenWidth / Engine.Input.ScreenHeight;
        var grow = MathF.Max(1f, viewWidth / _base.X);
        var size = _base * grow;
        if (sprite.Size != size) sprite.Size = size;
    }
}

/// <summary>
/// Holds a world object (a hero display) level with a canvas point measured from the window's
/// left edge, so it stays beside the labels anchored there at any window shape.
/// </summary>
public sealed class StayByCanvasLeft : Behaviour
{
    /// <summary>Canvas pixels from the left edge.</summary>
    public float canvasX;

    protected override void LateUpdate()
    {
        var input = Engine.Input;
        if (input.ScreenHeight <= 0) return;
        var viewWidth = MenuScene.ViewHeight * input.ScreenWidth / input.ScreenHeight;
        var unitsPerPixel = MenuScene.ViewHeight / input.CanvasMapping.CanvasSize.Y;
        var x = -viewWidth / 2f + canvasX * unitsPerPixel;
        var p = Transform.LocalPosition;
        if (MathF.Abs(p.X - x) > 0.001f) Transform.LocalPosition = new Vector2(x, p.Y);
    }
}
