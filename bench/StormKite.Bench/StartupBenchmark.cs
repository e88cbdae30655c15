using System.Globalization;
using StormKite.Engine;
using StormKite.Engine.Storage;

namespace StormKite.Bench;

/// <summary>
/// The start a player waits through, whole process: the built desktop host from launch to its
/// first drawn frame of "SelectCharacter" and of "MainMenu", on a first start (an empty art and
/// sound cache) and on later starts (the cache filled), with its peak resident memory, beside a
/// plain Raylib-cs program that opens the same window, loads a font and a few textures and draws
/// one frame, measured in the same run. Ratios are the host's time over the plain program's.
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

    public void Run(BenchReport report)
    {
        if (!HostLaunch.HasDisplay(Name)) return;
        var host = HostLaunch.Built(Name, Path.Combine("src", "StormKite.Desktop"));
        var plain = HostLaunch.Built(Name, Path.Combine("bench", "StormKite.PlainWindow"));
        var font = HostLaunch.SansFont();
        if (host == null || plain == null) return;
        if (font == null) { Console.Error.WriteLine($"{Name}: skipped, no TrueType font for the plain program"); return; }

        var plainRuns = Enumerable.Range(0, Repeats).Select(_ => Checked(HostLaunch.Run(plain, [font, "1"], FirstFrameMark))).ToList();
        double plainFirst = Median(plainRuns.Select(r => r.FirstFrameMs ?? double.NaN));
        double plainPeak = Median(plainRuns.Select(r => r.PeakRssMb));
        report.AddValue("plain program: first frame", plainFirst, "ms");
        report.AddValue("plain program: whole run (--frames 1)", Median(plainRuns.Select(r => r.WallMs)), "ms");
        report.AddValue("plain program: peak RSS", plainPeak, "MB");

        var fightPlain = Enumerable.Range(0, Repeats).Select(_ => Checked(HostLaunch.Run(plain, [font, FightFrames.ToString(CultureInfo.InvariantCulture)], FirstFrameMark))).ToList();
        double fightPlainPeak = Median(fightPlain.Select(r => r.PeakRssMb));
        report.AddValue($"plain program: peak RSS ({FightFrames} frames)", fightPlainPeak, "MB");

        Measure(report, "host", host, plainFirst, plainPeak, line => line.Contains(FirstFrameMark, StringComparison.Ordinal));
        MeasureFight(report, "host", host, fightPlainPeak);
        foreach (var (label, dll) in HostLaunch.Baselines())
        {
            // An older build may not say when its first frame is drawn; its scene line comes just
            // before that frame. A published program is a download of today's game, which says so,
            // and is timed by the same line as the host (its scene line comes hundreds of ms earlier).
            bool published = !dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
            Measure(report, label, dll, plainFirst, plainPeak, line => line.Contains(FirstFrameMark, StringComparison.Ordinal) || (!published && line.StartsWith("scene: ", StringComparison.Ordinal)));
            MeasureFight(report, label, dll, fightPlainPeak);
        }
    }

    /// <summary>
    /// Peak memory of a fight, whole process: each repeat plays 1-1 on an empty cache (the first
    /// start, which paints what the fight shows) and again on the cache that run filled.
    /// </summary>
    private static void MeasureFight(BenchReport report, string who, string dll, double plainPeak)
    {
        var cold = new List<LaunchResult>();
        var warm = new List<LaunchResult>();
        for (int i = 0; i < Repeats; i++)
        {
            var cache = Directory.CreateTempSubdirectory("stormkite-startup-cache-");
            try
            {
                cold.Add(Checked(Fight(dll, cache.FullName)));
                warm.Add(Checked(Fight(dll, cache.FullName)));
            }
            finally
            {
                cache.Delete(recursive: true);
            }
        }
        foreach (var (kind, runs) in new[] { ("first start", cold), ("later start", warm) })
        {
            double peak = Median(runs.Select(r => r.PeakRssMb));
            report.AddValue($"{who} fight 1-1, {kind}: peak RSS", peak, "MB");
            report.AddValue($"{who} fight 1-1, {kind}: peak RSS / plain", peak / plainPeak, "x");
        }
    }

    private static LaunchResult Fight(string dll, string cache)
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
                line => line.Contains(FirstFrameMark, StringComparison.Ordinal), new Dictionary<string, string> { ["STORMKITE_CACHE_DIR"] = cache });
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Measure(BenchReport report, string who, string dll, double plainFirst, double plainPeak, Func<string, bool> firstFrame)
    {
        foreach (var (scene, args) in new[] { ("SelectCharacter", Array.Empty<string>()), ("MainMenu", new[] { "--scene", "MainMenu" }) })
        {
            var cold = new List<LaunchResult>();
            var warm = new List<LaunchResult>();
            for (int i = 0; i < Repeats; i++)
            {
                var cache = Directory.CreateTempSubdirectory("stormkite-startup-cache-");
                try
                {
                    cold.Add(Checked(Start(dll, args, cache.FullName, firstFrame)));
                    warm.Add(Checked(Start(dll, args, cache.FullName, firstFrame)));
                }
                finally
                {
                    cache.Delete(recursive: true);
                }
            }
            foreach (var (kind, runs) in new[] { ("first start", cold), ("later start", warm) })
            {
                double first = Median(runs.Select(r => r.FirstFrameMs ?? double.NaN));
                Timeline($"{who} {scene}, {kind}", runs, first);
                report.AddValue($"{who} {scene}, {kind}: first frame", first, "ms");
                report.AddValue($"{who} {scene}, {kind}: first frame / plain", first / plainFirst, "x");
                report.AddValue($"{who} {scene}, {kind}: whole run (--frames 1)", Median(runs.Select(r => r.WallMs)), "ms");
                double peak = Median(runs.Select(r => r.PeakRssMb));
                report.AddValue($"{who} {scene}, {kind}: peak RSS", peak, "MB");
                report.AddValue($"{who} {scene}, {kind}: peak RSS / plain", peak / plainPeak, "x");
            }
        }
    }

    private static LaunchResult Start(string dll, string[] args, string cache, Func<string, bool> firstFrame)
    {
        var data = Directory.CreateTempSubdirectory("stormkite-startup-data-");
        try
        {
            return HostLaunch.Run(dll, [.. args, "--frames", "1", "--seed", "1", "--data-dir", data.FullName],
                firstFrame, new Dictionary<string, string> { ["STORMKITE_CACHE_DIR"] = cache });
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
        if (line != null) Console.Error.WriteLine($"{what}: {line.Trim()[line.Trim().IndexOf("start-up: ", StringComparison.Ordinal)..]}");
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
