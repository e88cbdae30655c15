using Raylib_cs;
using StormKite.Desktop.Art;
using StormKite.Desktop.Audio;
using StormKite.Desktop.Devices;
using StormKite.Desktop.Drawing;
using StormKite.Desktop.Text;
using StormKite.Engine;
using StormKite.Engine.Resources;
using StormKite.Screens;

namespace StormKite.Desktop.Hosting;

/// <summary>A start-up failure with the exit code the process should end with.</summary>
internal sealed class HostStartException(string message, int exitCode = 1) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}

/// <summary>
/// The desktop program around the game: opens the window, feeds the engine one input snapshot
/// and one frame time per frame, draws what the scenes show and plays what they ask for. It owns
/// only pixels, samples and devices; every rule lives in the game.
/// </summary>
internal sealed partial class DesktopHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly HostOptions _options;
    private readonly ILog _log = new ConsoleLog();
    private readonly InputScript? _script;
    private GameEngine? _engine;
    private ArtRegistry? _art;
    private WorldDrawer? _world;
    private FontSet? _fonts;
    private bool _windowOpen;
    private bool _disposed;
    private IDisposable[] _signals = [];

    public DesktopHost(HostOptions options)
    {
        _options = options;
        if (options.Script != null) _script = LoadScript(options.Script);
        DataDir = DataFolder.Prepare(options.DataDir);
        var cacheDir = HostCache.Resolve(options.CacheDir, DataFolder.Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        _cache = new HostCache(cacheDir, HostCache.BuildVersion(), _log);
        // What an older build left is of no use to this one; cleared on the side.
        _ = Task.Run(_cache.PruneOtherVersions);
    }

    private readonly HostCache _cache;
    /// <summary>The save and first scene being made alongside the window; null before the start gets there.</summary>
    private Task? _preparing;
    private readonly StartupClock _startup = new();

    /// <summary>The folder saves and settings go to.</summary>
    public string DataDir { get; }

    private static InputScript LoadScript(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostStartException($"cannot read script '{path}': {e.Message}", 2);
        }
        try
        {
            return InputScript.Parse(text, k => KeyNames.IsKnown(k) || PadNames.IsKnown(k));
        }
        catch (FormatException e)
        {
            throw new HostStartException($"{path}: {e.Message}", 2);
        }
    }

    /// <summary>Runs the game until the window closes or the frame budget is spent; returns the exit code.</summary>
    public int Run()
    {
        // Before anything is opened, so a quit asked for during start-up still closes things in order.
        _signals = WatchForQuitSignals();
        CheckGalleryState();
        // raylib crashes outright when GLFW finds no display, so look before opening anything. Its
        // Linux build speaks X11, so a Wayland desktop serves it through XWayland's DISPLAY too.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new HostStartException("there is no display to open the window on (DISPLAY is not set; on a server run under xvfb-run)");
        // Finding the faces (fontconfig) and rasterising them take a while; done on the side while the save and the window open.
        var fonts = Task.Run(FontSet.Prepare);
        RaylibLog.Install(verbose: _options.Dev);
        if (TakeSaveFolder() is { } refusal)
        {
            // Another game has the save, so its settings are not ours to read: the window opens as it does by default.
            OpenWindow(AntiAliasing.Default);
            if (_options.Fullscreen == true) ToggleFullscreen();
            _fonts = FontSet.Load(_log, fonts.GetAwaiter().GetResult());
            return ShowRefusal(refusal);
        }
        // First of all, so the clips are made on workers while the window, fonts and first scene
        // come up; opening the device itself takes a while too, so it opens on the side as well.
        _audioOpening = Task.Run(() => new RaylibAudio(_log, () => new SoundBank(Synth.Recipes, _cache, _log), verbose: _options.Dev));

        // The window's anti-aliasing is a saved choice, but the save takes longer to open than
        // the window: the window opens on the copy of the choice kept beside the save while the
        // save opens and the first scene is built on a thread of their own. Only a save that has
        // no copy yet (one made by an older build) is waited for.
        bool? antiAliasing = WindowHints.ReadAntiAliasing(DataDir)
            ?? (File.Exists(Path.Combine(DataDir, SaveFileName)) ? null : AntiAliasing.Default);
        var game = new Task<string>(PrepareGame, TaskCreationOptions.LongRunning);
        _preparing = game;
        game.Start();
        if (antiAliasing == null) TakeOverGame(game);
        antiAliasing ??= AntiAliasing.load();
        _log.Info($"window: anti-aliasing {(antiAliasing.Value ? "on" : "off")}");
        _startup.Mark("host set-up");
        OpenWindow(antiAliasing.Value);
        _startup.Mark("window");
        var start = TakeOverGame(game);
        _startup.Mark("first scene (waited for)");
        WindowHints.Keep(DataDir, AntiAliasing.load(), _log);
        _fonts = FontSet.Load(_log, fonts.GetAwaiter().GetResult());
        _startup.Mark("fonts");
        _world = new WorldDrawer(_art!, _log);
        HookDisplaySettings();
        _startup.Mark("display");

        try
        {
            if (_options.Gallery != null) return RunGallery();
            return Loop();
        }
        catch
        {
            // A game that stopped on an error keeps the snapshots it has: the state it stopped
            // in may be what made it stop.
            if (_store != null) _store.SnapshotAtClose = false;
            throw;
        }
    }

    /// <summary>
    /// The engine and the host's hooks into it. Made on the start-up thread, while the window
    /// opens: nothing of it is needed to open the window, and making it first cost the window some
    /// milliseconds of loading the engine's code.
    /// </summary>
    private void MakeEngine()
    {
        // A run with a frame budget replays exactly, so it takes a fixed seed unless given one.
        int seed = _options.Seed ?? (_options.Frames != null || _options.Gallery != null ? 1 : Environment.TickCount);
        _log.Info($"seed {seed}");
        _engine = new GameEngine(new EngineOptions { Seed = seed, Log = _log });
        _engine.Clipboard = new Devices.RaylibClipboard();
        _engine.Scenes.SceneActivated += scene =>
        {
            // Scripts and checks follow the game by these lines, so they go out at once.
            Console.Out.WriteLine($"scene: {scene.Name}");
            Console.Out.Flush();
            // In a fight no frame may wait on painting a large picture that is not on screen
            // (set first: the scene's entry reads ahead by it).
            if (_art != null) _art.LargePaintsAhead = scene.Name != GameScenes.GamePlay;
            _art?.EnterScene(scene.Name);
            _audio?.EnterScene(scene.Name);
            MallocArenas.GiveBackFreed();
            // This start reached a screen: its save is worth a snapshot when the game closes.
            if (_store != null) _store.SnapshotAtClose = true;
        };
        // The UI asks the natural size of a picture for "set native size"; only the painters know
        // it, and they know it without painting, so the first scene can be built before the window is up.
        _engine.UI.ArtSize = key => _art!.SizeOf(key);
        _debugOverlay = _options.Dev;
    }

    /// <summary>
    /// The painters, registered on a worker beside the save's opening: they need neither the
    /// save nor the window. Nothing is painted before the first scene asks for it: what it shows
    /// is made as it is first drawn, the rest is read from the cache or painted between frames.
    /// </summary>
    private ArtRegistry RegisterPainters()
    {
        var art = new ArtRegistry(_log, _cache);
        Painters.RegisterAll(art);
        // The numbers are painted with the game's bold face, which is loaded once the window is up.
        NumberPainters.Register(art, () => _fonts!);
        art.StartMaking();
        return art;
    }

    private Task<ArtRegistry>? _painters;

    /// <summary>
    /// Everything before the first frame that needs no window: the save and the game's services,
    /// the sound device, the painters and the first scene, built and woken. Runs on its own thread
    /// while the window opens; returns the first scene's name.
    /// </summary>
    private string PrepareGame()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        _painters = Task.Run(RegisterPainters);
        var content = FindContent() is { } folder ? new ContentLibrary(folder) : null;
        var readingContent = ReadShippedContent(content);
        MakeEngine();
        OpenGameServices(content, readingContent);
        _startup.MarkAside("save and services", clock);
        var gameStart = GameScenes.RegisterAll(_engine!);
#if STORMKITE_DEV_TOOLS
        // The sandbox scene (--scene Sandbox) and the enemy parade of --dev fights.
        DevTools.Register(_engine!, _store);
#endif
        // Naming a fight (--level, --mode) opens it directly.
        var start = _options.StartScene ?? (_options.Fight != null || _options.Replay != null ? GameScenes.GamePlay : null) ?? gameStart;
        if (!_engine!.Scenes.Names.Contains(start))
            throw new HostStartException($"no scene is called '{start}' (known: {string.Join(", ", _engine.Scenes.Names)})", 2);
        _art = _painters!.GetAwaiter().GetResult();
        // What the first scene showed last time is read on workers while the scene is built.
        _art.EnterScene(start);
        _startup.MarkAside("art", clock);
        // Before any scene wakes, so music that plays on enable finds the real device.
        _audio = _audioOpening!.GetAwaiter().GetResult();
        _engine.Audio.Backend = new RaylibAudioBackend(_audio);
        _startup.MarkAside("audio", clock);
        // The first scene is built before the first frame, so the window never opens on an empty picture.
        GameScenes.prepareStart(_engine, start, _options.Fight);
        if (_options.Replay != null) BeginReplay(_options.Replay);
        // A fight opened straight away finds the kept objects (the data holder) started, as after
        // the menus: their first frame is not one of the fight's, whose numbers they would draw from.
        if (start == GameScenes.GamePlay) _engine.Frame(0f);
        _engine.Scenes.LoadNow(start);
        _startup.MarkAside("first scene", clock);
        // A scene's first frame does its one-time work (its behaviours start, its music begins,
        // the first poses and the default focus are worked out). Run here with no time passing,
        // it is done while the window opens instead of after; nothing is pressed yet, and the
        // window reports its real size from the first frame it draws.
        _engine.Input.SetScreen(DefaultWidth, DefaultHeight);
        // Not a fight's, though: its frames are its steps, each the same length, from the first
        // on, so the fight started here is the one its replay plays.
        if (start != GameScenes.GamePlay) _engine.Frame(0f);
        _startup.MarkAside("first update", clock);
        return start;
    }

    private void OpenWindow(bool antiAliasing)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (antiAliasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "StormKite");
        if (!Raylib.IsWindowReady())
            throw new HostStartException("the window could not be opened (is there a display? on a server run under xvfb-run)");
        _windowOpen = true;
        // Escape is the game's back key; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // A run with a frame budget, or the gallery's, runs as fast as it can draw.
        if (_options.Frames == null && _options.Gallery == null)
        {
            // Vsync paces the loop where the driver honours it; the frame cap keeps a desktop
            // without it (or a virtual display) from spinning a core flat out.
            int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(hz is >= 30 and <= 360 ? hz : 60);
        }
        // Full screen (the --fullscreen flag or the saved choice) comes once the remembered
        // window place is back: setting a size on a borderless window would shrink it.
    }

    private void ToggleFullscreen()
    {
        // The windowed place to come back to, and to keep, is where the window is right now.
        TrackWindowPlace();
        // Borderless keeps the desktop's video mode, so switching is instant and other screens stay put.
        Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // A start that failed while the save was opening on the side lets it finish before closing
        // it: closing a save half-way through opening could leave it torn.
        if (_preparing is { } preparing)
        {
            try { preparing.Wait(); }
            catch (AggregateException) { /* said by the start that failed, or by its own thread's error */ }
        }
        // The start-up thread is done with the save, whether or not the main thread took it over.
        if (_store != null) _store.Owner = Thread.CurrentThread;
        // Order matters: the game's save first (it takes its snapshot on close), then sound, then the window.
        SaveWindowPlace();
        CloseGameServices();
        // Only once the save is closed (and its snapshot taken) may another game have the folder.
        _saveLock?.Dispose();
        _fonts?.Dispose();
        _art?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
        foreach (var s in _signals) s.Dispose();
    }
}
