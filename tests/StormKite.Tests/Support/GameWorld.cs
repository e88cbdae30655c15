using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Rewards;

namespace StormKite.Tests.Support;

/// <summary>
/// One run of the game against a store: an engine with a hand-set clock, the services, and
/// (once started) the data holder. Its services (and with them every record of the run) are
/// installed for the test that makes it only, so tests run side by side; the next world starts
/// like a fresh application on whatever the store holds.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public static readonly DateTime Day1 = new(2026, 3, 14, 10, 0, 0);

    public IKeyValueStore store { get; }
    public ManualClock clock { get; }
    public MemoryLog log { get; } = new();
    public Recorder notes { get; } = new();
    public GameEngine engine { get; }
    public GameServices services { get; }
    public DataHolder? holder { get; private set; }

    public GameWorld(IKeyValueStore? store = null, DateTime? now = null, IShippedContent? content = null, bool devMode = false)
    {
        this.store = store ?? new MemoryStore();
        clock = new ManualClock(now ?? Day1);
        engine = new GameEngine(new EngineOptions { Clock = clock, Log = log, Seed = 7 });
        services = GameServices.Install(new GameServices(this.store, clock, log)
        {
            engine = engine,
            content = content ?? TestContent.standard(),
            random = engine.Random,
            devMode = devMode,
            counters = notes,
            badges = notes,
            analytics = notes,
            sounds = notes,
            keys = notes,
        });
    }

    /// <summary>Creates the holder in the start scene; it loads everything at once.</summary>
    public DataHolder start()
    {
        holder = engine.CreateObject("DataHolder").AddComponent<DataHolder>();
        engine.Frame(0.02f); // the start step: init
        return holder;
    }

    public DataHolder h => holder ?? throw new InvalidOperationException("start() first");

    public PlayerData player => h.playerData;

    /// <summary>Seconds of game time, in frames of 0.1 s.</summary>
    public void runSeconds(float seconds)
    {
        var frames = (int)Math.Round(seconds / 0.1f);
        for (var i = 0; i < frames; i++) engine.Frame(0.1f);
    }

    public void Dispose() => GameServices.Reset();
}
