using System.Globalization;
using StormKite.Engine;
using StormKite.Engine.Storage;

namespace StormKite.Bench;

/// <summary>
/// The start a player waits through, whole process: the built desktop host from launch to its
/// first drawn frame of "SelectCharacter" and of "MainMenu", on a first start (an empty art and
/// sound cache) and on later starts (the cache filled), with its peak resident memory, beside a
/// plain Raylib-cs program that opens the same window, loads a font and a few textures and draws
/// one frame, measured in the same run: each repeat runs the plain program and then every build
/// in turn. Ratios are the host's time over the plain program's.
/// Then the memory of a fight as a player meets it: 1-1 played by the bot for ten seconds with
/// sound and music at full, on a first start and on a later one, its peak resident memory beside
/// the plain program drawing as many frames. The start-up timeline the host prints (where each
/// stage of the start went) is shown for the median run of each case.
/// Each run gets a fresh save and its own cache folder, never the player's.
/// Set STORMKITE_BENCH_BASELINE to other builds of StormKite.Desktop.dll, or to published programs
/// (an unpacked download's StormKite), to measure them alongside (a path, or label=path pairs
/// separated by ';').
/// Needs a display (<c>xvfb-run -a -s "-screen 0 1280x720x24"</c>) and Release builds of
/// src/StormKite.Desktop and bench/StormKite.PlainWindow.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";
    public string Description => "whole-process start of the window to its first frame (cold and warm cache) and peak RSS, against a plain Raylib-cs program";

    /// <summary>Runs of each case; the median is reported.</summary>
    public const int Repeats = 3;

    private const string FirstFrameMark = "first frame";

    /// <summary>Frames of the fight whose memory is measured: ten seconds at the fixed step.</summary>
    public const int FightFrames = 600;

    /// <summary>A program measured: its label, its path, and how its first frame is told.</summary>
    private sealed record Build(string Who, string Dll, Func<string, bool>? Otherwise = null);

    private static bool FirstFrameLine(string line) => line.Contains(FirstFrameMark, StringComparison.Ordinal);

    /// <summary>What one case gave each program over the repeats: first starts and later starts.</summary>
    private sealed class Runs
    {
        public readonly List<LaunchResult> Cold = [];
        public readonly List<LaunchResult> Warm = [];
    }

    public void Run(BenchReport report)
    {
        if (!HostLaunch.HasDisplay(Name)) return;
        var host = HostLaunch.Built(Name, Path.Combine("src", "StormKite.Desktop"));
        var plain = HostLaunch.Built(Name, Path.Combine("bench", "StormKite.PlainWindow"));
        var font = HostLaunch.SansFont();
        if (host == null || plain == null) return;
        if (font == null) { Console.Error.WriteLine($"{Name}: skipped, no TrueType font for the plain program"); return; }

        var programs = new List<Build> { new("host", host) };
        // An older build may not say when its first frame is drawn: it is timed by its scene line,
        // which comes just before that frame there. A build that says it is timed by that line
        // alone, as the host is: its scene line comes hundreds of ms before the frame.
        foreach (var (label, dll) in HostLaunch.Baselines())
            programs.Add(new(label, dll, line => line.StartsWith("scene: ", StringComparison.Ordinal)));

        // Every repeat runs the plain program and then each build in turn, so a machine whose load
        // changes over the run weighs on all of them alike, not on whichever came last.
        (string scene, string[] args)[] scenes = [("SelectCharacter", []), ("MainMenu", ["--scene", "MainMenu"])];
        var plainRuns = new List<LaunchResult>();
        var fightPlain = new List<LaunchResult>();
        var results = programs.ToDictionary(p => p.Who, _ => scenes.Select(_ => new Runs()).Append(new Runs()).ToArray());
        for (int i = 0; i < Repeats; i++)
        {
            plainRuns.Add(Checked(HostLaunch.Run(plain, [font, "1"], FirstFrameMark)));
            fightPlain.Add(Checked(HostLaunch.Run(plain, [font, FightFrames.ToString(CultureInfo.InvariantCulture)], FirstFrameMark)));
            foreach (var program in programs)
            {
                var runs = results[program.Who];
                for (int c = 0; c < scenes.Length; c++)
                    Twice(runs[c], cache => Start(program.Dll, scenes[c].args, cache, program.Otherwise));
                Twice(runs[^1], cache => Fight(program.Dll, cache, program.Otherwise));
            }
        }

        double plainFirst = Median(plainRuns.Select(r => r.FirstFrameMs ?? double.NaN));
        double plainPeak = Median(plainRuns.Select(r => r.PeakRssMb));
        double fightPlainPeak = Median(fightPlain.Select(r => r.PeakRssMb));
        report.AddValue("plain program: first frame", plainFirst, "ms");
        report.AddValue("plain program: whole run (--frames 1)", Median(plainRuns.Select(r => r.WallMs)), "ms");
        report.AddValue("plain program: peak RSS", plainPeak, "MB");
        report.AddValue($"plain program: peak RSS ({FightFrames} frames)", fightPlainPeak, "MB");
        foreach (var program in programs)
        {
            var runs = results[program.Who];
            for (int c = 0; c < scenes.Length; c++)
                ReportStarts(report, $"{program.Who} {scenes[c].scene}", runs[c], plainFirst, plainPeak);
            foreach (var (kind, fights) in new[] { ("first start", runs[^1].Cold), ("later start", runs[^1].Warm) })
            {
                double peak = Median(fights.Select(r => r.PeakRssMb));
                report.AddValue($"{program.Who} fight 1-1, {kind}: peak RSS", peak, "MB");
                report.AddValue($"{program.Who} fight 1-1, {kind}: peak RSS / plain", peak / fightPlainPeak, "x");
            }
        }
    }

    /// <summary>A first start on an empty cache of its own, then a later start on what it left.</summary>
    private static void Twice(Runs runs, Func<string, LaunchResult> start)
    {
        var cache = Directory.CreateTempSubdirectory("stormkite-startup-cache-");
        try
        {
            runs.Cold.Add(Checked(start(cache.FullName)));
            runs.Warm.Add(Checked(start(cache.FullName)));
        }
        finally
        {
            cache.Delete(recursive: true);
        }
    }

    private static void ReportStarts(BenchReport report, string what, Runs runs, double plainFirst, double plainPeak)
    {
        foreach (var (kind, list) in new[] { ("first start", runs.Cold), ("later start", runs.Warm) })
        {
            double first = Median(list.Select(r => r.FirstFrameMs ?? double.NaN));
            Timeline($"{what}, {kind}", list, first);
            report.AddValue($"{what}, {kind}: first frame", first, "ms");
            report.AddValue($"{what}, {kind}: first frame / plain", first / plainFirst, "x");
            report.AddValue($"{what}, {kind}: whole run (--frames 1)", Median(list.Select(r => r.WallMs)), "ms");
            double peak = Median(list.Select(r => r.PeakRssMb));
            report.AddValue($"{what}, {kind}: peak RSS", peak, "MB");
            report.AddValue($"{what}, {kind}: peak RSS / plain", peak / plainPeak, "x");
        }
    }

    /// <summary>
    /// Ten seconds of 1-1 played by the bot, whole process, for its peak memory: on an empty
    /// cache (the first start, which paints what the fight shows) and on the cache that run filled.
    /// </summary>
    private static LaunchResult Fight(string dll, string cache, Func<string, bool>? otherwise)
    {
        var data = Directory.CreateTempSubdirectory("stormkite-startup-data-");
        try
        {
            // A player reaches a fight through the menus, which set the volumes at full on a first
            // run; a fresh save would fight in silence and leave the sound out of the figure.
            using (var store = SqliteStore.Open(Path.Combine(data.FullName, "save.db"), new SystemClock(), new MemoryLog()))
            {
                store.SetFloat(StormKite.Fight.GameConfig.SoundVolumeKey, 1f);
                store.SetFloat(StormKite.Fight.GameConfig.MusicVolumeKey, 1f);
            }
            return HostLaunch.Run(dll, ["--level", "1-1", "--autoplay", "--seed", "7", "--frames", FightFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", data.FullName],
                FirstFrameLine, new Dictionary<string, string> { ["STORMKITE_CACHE_DIR"] = cache }, otherwise);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static LaunchResult Start(string dll, string[] args, string cache, Func<string, bool>? otherwise)
    {
        var data = Directory.CreateTempSubdirectory("stormkite-startup-data-");
        try
        {
            return HostLaunch.Run(dll, [.. args, "--frames", "1", "--seed", "1", "--data-dir", data.FullName],
                FirstFrameLine, new Dictionary<string, string> { ["STORMKITE_CACHE_DIR"] = cache }, otherwise);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Prints where the start of the median run went, as the host itself said it.</summary>
    private static void Timeline(string what, List<LaunchResult> runs, double median)
    {
        var run = runs.FirstOrDefault(r => r.FirstFrameMs == median);
        var line = run?.Stderr.Split('\n').FirstOrDefault(l => l.Contains("start-up: ", StringComparison.Ordinal));
        if (line != null) Console.Error.WriteLine($"{what}: {line[line.IndexOf("start-up: ", StringComparison.Ordinal)..].Trim()}");
    }

    private static LaunchResult Checked(LaunchResult r)
    {
        if (r.ExitCode != 0 || r.FirstFrameMs == null)
            Console.Error.WriteLine($"startup: a run exited with {r.ExitCode}{(r.FirstFrameMs == null ? " without saying it drew a frame" : "")}:\n{r.Stderr}");
        return r;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }
}
