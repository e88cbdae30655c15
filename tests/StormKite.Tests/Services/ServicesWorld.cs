using StormKite.Engine.Scenes;
using StormKite.Online;
using StormKite.Platform.Services;
using StormKite.Tests.Support;

namespace StormKite.Tests.Services;

/// <summary>
/// A started game (data holder on a memory store) with the services fronts made as the first
/// scene makes them, and the kit's events caught in memory.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    public GameWorld world { get; }
    public MemoryAnalyticsSink sink { get; } = new();
    public SceneObject fronts { get; }

    public ServicesWorld(bool interstitialReady = true, bool rewardedReady = true, Engine.Storage.IKeyValueStore? store = null)
    {
        world = new GameWorld(store);
        world.services.kit = new QelKit(world.services, sink);
        kit.Ads.InterstitialEnabled = interstitialReady;
        kit.Ads.RewardedEnabled = rewardedReady;
        world.start();
        fronts = ServicesKit.CreateFronts(world.engine);
        step();
    }

    public QelKit kit => world.services.kit;

    public IEnumerable<string> eventNames => sink.Events.Select(e => e.name);

    /// <summary>Real time in frames of 0.1 s (the engine's cap), whatever the time scale.</summary>
    public void runSeconds(float seconds) => world.runSeconds(seconds);

    public void step(int frames = 1) => world.engine.Run(frames, 0.02f);

    public bool visible(string node) => world.engine.UI.Find(node) is { Visible: true };

    public void Dispose() => world.Dispose();
}
