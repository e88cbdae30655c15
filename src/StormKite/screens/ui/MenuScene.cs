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
