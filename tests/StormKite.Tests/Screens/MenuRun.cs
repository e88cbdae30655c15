using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Screens;
using StormKite.Tests.Content;
using StormKite.Tests.Support;

namespace StormKite.Tests.Screens;

/// <summary>
/// The game as a player meets it, headless: the shipped content, every scene registered, and
/// a stand-in "GamePlay" while the fight's own scene is not part of this build.
/// </summary>
public sealed class MenuRun : IDisposable
{
    public GameWorld world { get; }
    public RecordingAudioBackend audio { get; } = new();
    public bool realGamePlay { get; }
    public int gamePlayLoads { get; private set; }

    /// <summary>
    /// A run on <paramref name="store"/>; adverts are off unless <paramref name="adverts"/> (null
    /// leaves the services kit's own defaults). The
    /// menu tutorials are taken as met (in memory only) unless <paramref name="tutorials"/>, so
    /// a test of another screen is not covered by the first-steps shade.
    /// </summary>
    public MenuRun(IKeyValueStore? store = null, bool? adverts = false, DateTime? now = null, bool tutorials = false)
    {
        world = new GameWorld(store, now, content: new ContentFiles());
        if (adverts is { } ready) world.services.kit.Ads.SetAdsReady(ready);
        engine.Audio.Backend = audio;
        var start = GameScenes.RegisterAll(engine);
        Assert.Equal(GameScenes.SelectCharacter, start);
        realGamePlay = engine.Scenes.Names.Contains(GameScenes.GamePlay);
        if (!realGamePlay)
            engine.Scenes.Register(GameScenes.GamePlay, stand);
        engine.Scenes.LoadNow(start!);
        engine.Run(3);
        if (!tutorials)
            foreach (var t in DataHolder.Instance.tutorialData.tutorials) t.status = 1;
    }

    private IEnumerable<float> stand(Scene scene)
    {
        gamePlayLoads++;
        scene.CreateObject("GamePlayStandIn");
        yield return 1f;
    }

    public Engine.GameEngine engine => world.engine;
    public DataHolder holder => DataHolder.Instance;
    public string scene => engine.Scenes.Active.Name;

    /// <summary>Clicks a named node as a player would and lets the press and release pass.</summary>
    public void click(string name)
    {
        Assert.True(engine.UI.Click(name), "nothing to click named " + name);
        engine.Run(2);
    }

    public bool isOpen(string name) => engine.Scenes.Find(name) is { ActiveInHierarchy: true } ||
        engine.Scenes.AllLiveObjects().Any(o => o.Name == name && o.ActiveInHierarchy);

    public T find<T>() where T : class => engine.Scenes.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException("no " + typeof(T).Name);

    public void waitFor(string sceneName) =>
        Assert.True(engine.RunUntil(() => scene == sceneName, 600), "never reached " + sceneName);

    /// <summary>From the hero selection to the main menu with hero 0, the name given.</summary>
    public void toMainMenu(string? name = "Ann")
    {
        click("btnPlay");
        waitFor(GameScenes.MainMenu);
        engine.Run(3);
        if (name != null && isOpen("EnterYourName"))
        {
            holder.playerData.setName(name);
            engine.Scenes.Find("PopupCanvas/EnterYourName")!.SetActive(false);
        }
    }

    public void Dispose()
    {
        world.Dispose();
    }
}
