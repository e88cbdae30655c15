using StormKite.Engine;
using StormKite.Engine.Storage;

namespace StormKite.Platform;

/// <summary>
/// What the game's own code needs from the outside world, set once at start-up by the host
/// (or by a test), and the run's own records (<see cref="state"/>). The stored models, the
/// data holder and the clock helpers reach the store, the wall clock and the log through here,
/// never through the engine: the engine keeps no statics, and the game keeps exactly this one.
/// </summary>
/// <remarks>
/// The installed services belong to the flow of control that installed them (the thread, and
/// the tasks and awaits it starts), not to the process: tests that each install their own run
/// side by side without seeing each other. A host whose start-up installs them on a worker
/// installs the same services again on the thread that takes over; they carry their state with them.
/// </remarks>
public sealed class GameServices
{
    private static readonly AsyncLocal<GameServices?> _current = new();

    public GameServices(IKeyValueStore store, IClock clock, ILog log)
    {
        this.store = store;
        this.clock = clock;
        this.log = log;
        saving = new Progression.ModelSaving(store);
    }

    /// <summary>The services of the running game; set by <see cref="Install"/>.</summary>
    public static GameServices Current =>
        _current.Value ?? throw new InvalidOperationException("GameServices.Install has not been called.");

    /// <summary>True once services are installed.</summary>
    public static bool IsInstalled => _current.Value != null;

    /// <summary>The installed services, or null before any are.</summary>
    internal static GameServices? TryCurrent => _current.Value;

    /// <summary>
    /// Everything this run keeps that the game's code reaches by class name; made with the
    /// services, so new services start a run that remembers nothing of the last one.
    /// </summary>
    public GameState state { get; } = new();

    public IKeyValueStore store { get; }

    /// <summary>The models an action under way has saved, written at its end.</summary>
    public Progression.ModelSaving saving { get; }
    public IClock clock { get; }
    public ILog log { get; }

    /// <summary>The running engine, once there is one (the data holder finds itself through it).</summary>
    public GameEngine? engine { get; set; }

    /// <summary>Shipped definitions; when none is given every model starts from its code defaults.</summary>
    public IShippedContent? content { get; set; }

    /// <summary>Random draws outside the fight (random materials and scrolls); the engine's when one runs.</summary>
    public GameRandom random { get; set; } = new(1);

    /// <summary>Developer mode (the --dev flag): enables cheats a player must never reach.</summary>
    public bool devMode { get; set; }

    /// <summary>Keys the holder polls; nothing is pressed until the host wires its input in.</summary>
    public IKeyProbe keys { get; set; } = NoKeys.Instance;

    public ICounters counters { get; set; } = NoNotifications.Instance;
    public IBadges badges { get; set; } = Screens.Badges.Instance;
    public IAnalytics analytics { get; set; } = NoNotifications.Instance;
    public ISounds sounds { get; set; } = NoNotifications.Instance;

    /// <summary>
    /// The player's data folder (the host's --data-dir or the platform's user data folder);
    /// the services kit writes its analytics file there. Null keeps analytics in memory.
    /// </summary>
    public string? dataFolder { get; set; }

    private Services.QelKit? _kit;

    /// <summary>The services kit of this run (adverts, analytics, sign-in, rating), made on first use.</summary>
    public Services.QelKit kit
    {
        get => _kit ??= new Services.QelKit(this);
        set => _kit = value;
    }

    /// <summary>
    /// The services of a game run by <paramref name="engine"/>: its clock, log, random numbers
    /// and keyboard, the given save store and shipped content. Not installed yet.
    /// </summary>
    public static GameServices forEngine(GameEngine engine, IKeyValueStore store, IShippedContent? content, bool devMode) =>
        new(store, engine.Clock, engine.Log)
        {
            engine = engine,
            content = content,
            random = engine.Random,
            devMode = devMode,
            keys = new EngineKeyProbe(engine),
        };

    /// <summary>
    /// Makes these the services (and their state) of the running game, for this thread and
    /// whatever it starts from now on.
    /// </summary>
    public static GameServices Install(GameServices services)
    {
        _current.Value = services;
        return services;
    }

    /// <summary>Forgets the installed services, and with them every record of the run.</summary>
    public static void Reset() => _current.Value = null;
}
