using Raylib_cs;
using StormKite.Desktop.Audio;
using StormKite.Desktop.Drawing;
using StormKite.Engine.Resources;
using StormKite.Engine.Storage;
using StormKite.Platform;

namespace StormKite.Desktop.Hosting;

internal sealed partial class DesktopHost
{
    public const string SaveFileName = "save.db";

    private SqliteStore? _store;
    private GameServices? _services;
    private RaylibAudio? _audio;
    /// <summary>The sound device opening on a worker during start-up; null before it is asked for.</summary>
    private Task<RaylibAudio>? _audioOpening;

    private void OpenGameServices(ContentLibrary? content, Task readingContent)
    {
        var path = Path.Combine(DataDir, SaveFileName);
        try
        {
            _store = SqliteStore.Open(path, _engine!.Clock, _log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            // Playing on without the save would throw the session's progress away unseen.
            throw new HostStartException($"cannot open the save at '{path}': {StorageTrouble.Describe(e, DataDir)}");
        }
        // The start-up thread has the save until the main thread takes the game over (TakeOverGame).
        _store.Owner = Thread.CurrentThread;
        if (_store.RecoveryNotice != null) _log.Warn(_store.RecoveryNotice);
        // Only a start that reaches its first screen takes a snapshot as it closes.
        _store.SnapshotAtClose = false;
        // The game's own code finds the save, the shipped content and the clock through here.
        if (content == null) _log.Warn("no content folder found beside the program; shipped definitions fall back to their defaults");
        // The library is the game's from here on, so the worker is done with it first.
        try
        {
            readingContent.Wait();
        }
        catch (AggregateException)
        {
            // A document that would not read is read again when the game asks for it, and said then.
        }
        var services = GameServices.forEngine(_engine, _store, content == null ? null : new LibraryContent(content), _options.Dev);
        services.sounds = new HostSounds(_engine);
        services.dataFolder = DataDir;
        // Installed for this start-up thread; the main thread installs the same services (and
        // so the same run) once it has waited for this one (see TakeOverGame).
        GameServices.Install(services);
        _services = services;
        // Every fight is recorded, at the window's fixed step.
        Fight.FightReplays.recordFights = true;
        Fight.FightReplays.stepSeconds = FixedFrameTime;
        Online.OnlineSettings.commandLine = _options.Server;
        if (_store.RecoveryNotice != null) RecoveryNotice = _store.RecoveryNotice;
    }

    /// <summary>
    /// Waits for the start-up thread, then makes its services (and the run they carry) the main
    /// thread's: from here on only the main thread touches the game and its save.
    /// </summary>
    private string TakeOverGame(Task<string> preparing)
    {
        var start = preparing.GetAwaiter().GetResult();
        _store!.Owner = Thread.CurrentThread;
        GameServices.Install(_services!);
        return start;
    }

    /// <summary>The line the game shows the player when the save had to be restored; null normally.</summary>
    public string? RecoveryNotice { get; private set; }

    /// <summary>
    /// Reads every document the data holder takes from the content (into the library, which keeps
    /// each for the game to be handed the very same object), on a worker while the save opens:
    /// read on the start-up thread, it held a main menu's first frame back by some 20 ms.
    /// The holder it fills is thrown away; a document that does not read is left for the game to meet.
    /// </summary>
    private static Task ReadShippedContent(ContentLibrary? content) =>
        content == null ? Task.CompletedTask : Task.Run(() => Progression.ShippedModels.fill(new Progression.DataHolder(), new LibraryContent(content)));

    /// <summary>content/ beside the program (a build copies it there), else the nearest one up the tree (running from a checkout).</summary>
    private static string? FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "GameData"))) return candidate;
        }
        return null;
    }


    private void CloseGameServices()
    {
        // The store takes its snapshot as it closes; do it before anything else can fail.
        try
        {
            _store?.Dispose();
        }
        catch (Exception e)
        {
            _log.Error($"closing the save failed: {e.Message}");
        }
        _store = null;
        GameServices.Reset();
        // A start that stopped before taking the device still closes it.
        if (_audio == null && _audioOpening is { } opening)
        {
            try { _audio = opening.GetAwaiter().GetResult(); }
            catch (Exception e) { _log.Error($"opening the sound device failed: {e.Message}"); }
        }
        _audioOpening = null;
        _audio?.Dispose();
        _audio = null;
    }

    private void DrawEffects(in WorldView view) => DrawHitFlashes(view);

}
