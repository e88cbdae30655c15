using StormKite.Engine;
using StormKite.Engine.Resources;
using StormKite.Engine.Storage;
using StormKite.Platform;

namespace StormKite.Gallery;

/// <summary>What the checks found in one state at one window size.</summary>
public sealed record GalleryFindings(string state, int width, int height, IReadOnlyList<string> faults)
{
    public override string ToString() => $"{state} at {width}×{height}: " + (faults.Count == 0 ? "fine" : string.Join("; ", faults));
}

/// <summary>
/// A state brought up without a window: a fresh game on a save in memory, on a fixed day and
/// seed, with the shipped content, driven to the state and checked at every window size with
/// the widths of the host's own face.
/// </summary>
public static class GalleryRun
{
    public static readonly DateTime Day = new(2026, 3, 14, 10, 0, 0);

    private static readonly Lazy<(GalleryFont regular, GalleryFont bold)> Fonts = new(() => (GalleryFont.Find(bold: false), GalleryFont.Find(bold: true)));

    /// <summary>The headless measure: the host's regular and bold faces read from their files.</summary>
    public static TextMeasure Measure
    {
        get
        {
            var (regular, bold) = Fonts.Value;
            return (text, size, b) => (b ? bold : regular).Measure(text, size);
        }
    }

    /// <summary>Brings <paramref name="state"/> up and checks it at every size; throws when it cannot be reached.</summary>
    public static List<GalleryFindings> Headless(GalleryState state) => At(state, engine =>
    {
        var found = new List<GalleryFindings>();
        foreach (var (w, h) in GalleryState.Sizes)
        {
            engine.Input.SetScreen(w, h);
            engine.Run(3);
            found.Add(new GalleryFindings(state.name, w, h, GalleryChecks.Check(engine, w, h, Measure)));
        }
        return found;
    });

    /// <summary>
    /// Brings <paramref name="state"/> up as <see cref="Headless"/> does and hands the running game
    /// to <paramref name="look"/>, for a check of one screen's own; throws when it cannot be reached.
    /// </summary>
    public static T At<T>(GalleryState state, Func<GameEngine, T> look)
    {
        var engine = new GameEngine(new EngineOptions { Clock = new ManualClock(Day), Log = new MemoryLog(), Seed = 1 });
        var content = FindContent() ?? throw new InvalidOperationException("no content folder above " + AppContext.BaseDirectory);
        GameServices.Install(GameServices.forEngine(engine, new MemoryStore(), new LibraryContent(new ContentLibrary(content)), devMode: false));
        try
        {
            var start = GameScenes.RegisterAll(engine);
            engine.Scenes.LoadNow(start);
            var (w0, h0) = GalleryState.Sizes[0];
            engine.Input.SetScreen(w0, h0);
            var driver = new GalleryDriver(engine, state);
            for (var frame = 0; driver.Step(); frame++) engine.Frame(1f / 60f);
            if (driver.Failure != null) throw new InvalidOperationException($"{state.name}: {driver.Failure}");
            return look(engine);
        }
        finally
        {
            GameServices.Reset();
        }
    }

    /// <summary>content/ beside the program, else the nearest one up the tree.</summary>
    public static string? FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "GameData"))) return candidate;
        }
        return null;
    }
}
