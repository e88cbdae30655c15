using System.Diagnostics;
using StormKite.Engine;
using StormKite.Engine.Resources;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Bench;

/// <summary>
/// Start-up of the menus, headless on the committed content: from nothing to the first frame in
/// which "SelectCharacter" takes a click, and from its play button to the first frame in which
/// "MainMenu" does. The first run of the process also reports both as times since the process
/// started (meaningful when this benchmark runs alone: `-- menus`), the play press taken at once.
/// </summary>
public sealed class MenuBenchmark : IBenchmark
{
    public string Name => "menus";
    public string Description => "start-up to the first interactive frame of SelectCharacter and of MainMenu";

    private static readonly string ContentRoot = FindContent();

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StormKite.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("Run the benchmark from inside the repository.");
    }

    public void Run(BenchReport report)
    {
        var sinceProcess = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var first = runOnce(out var firstMenu);
        report.AddValue("process start → SelectCharacter interactive (first run)", (sinceProcess + first).TotalMilliseconds, "ms");
        report.AddValue("cold SelectCharacter interactive (first run)", first.TotalMilliseconds, "ms");
        report.AddValue("cold play → MainMenu interactive (first run)", firstMenu.TotalMilliseconds, "ms");
        // The play press follows at once, so this is the whole way from launch into the menu.
        report.AddValue("process start → MainMenu interactive (first run)", (sinceProcess + first + firstMenu).TotalMilliseconds, "ms");

        var select = new List<double>();
        var menu = new List<double>();
        for (var i = 0; i < 40; i++)
        {
            select.Add(runOnce(out var m).TotalMicroseconds);
            menu.Add(m.TotalMicroseconds);
        }
        report.AddTimings("warm SelectCharacter interactive", select);
        report.AddTimings("warm play → MainMenu interactive", menu);
    }

    /// <summary>One start on a fresh store; returns the time to the hero selection and, out, from play to the main menu.</summary>
    private static TimeSpan runOnce(out TimeSpan toMenu)
    {
        var start = Stopwatch.GetTimestamp();
        reset();
        var engine = new GameEngine(new EngineOptions { Clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0)), Log = new MemoryLog(), Seed = 1 });
        GameServices.Install(GameServices.forEngine(engine, new MemoryStore(), new LibraryContent(new ContentLibrary(ContentRoot)), false));
        engine.Scenes.LoadNow(GameScenes.RegisterAll(engine)!);
        engine.Frame(1 / 60f); // the first frame: behaviours wake and the buttons take clicks
        if (engine.UI.Find("btnPlay") is not { Visible: true }) throw new InvalidOperationException("hero selection not interactive");
        var selected = Stopwatch.GetElapsedTime(start);

        var play = Stopwatch.GetTimestamp();
        engine.UI.Click("btnPlay");
        if (!engine.RunUntil(() => engine.Scenes.Active.Name == GameScenes.MainMenu, 600)) throw new InvalidOperationException("main menu never loaded");
        engine.Frame(1 / 60f);
        toMenu = Stopwatch.GetElapsedTime(play);
        reset();
        return selected;
    }

    private static void reset() => GameServices.Reset();
}
