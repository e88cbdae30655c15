using System.Globalization;
using System.Text.Json;
using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.Progression;

namespace StormKite.Bench;

/// <summary>
/// The window in a busy fight at 1280×720: starts the built desktop host on the current display
/// with the bot playing 1-15 as a hero on the balance curve (level 20, green gear +3, as the
/// curve has it for that level on Easy), so several enemies stay on screen, and reads the host's
/// own figures (<c>--stats FILE.json</c>): whole frames (start to start, the swap included), the work of a frame (update =
/// input and engine frame, draw = the host's drawing up to the flushed batch) as wall time and as
/// the main thread's CPU time, and its garbage; and from outside, its peak resident memory.
/// The fight runs twice: on an empty art and sound cache, so it meets every picture new (its
/// worst frame is the one that waited longest on making one), and again on the filled cache.
/// A third run on the filled cache has anti-aliasing switched off in the save, to show what the
/// setting is worth. After each run the plain Raylib-cs program draws a frame of about the same
/// content for as many frames, timed the same way, so the game's frame tail stands beside the
/// renderer's own in the same run. STORMKITE_BENCH_BASELINE may name other builds (see
/// <see cref="HostLaunch.Baselines"/>) to play the same fight with alongside, once each.
/// Needs a display (<c>xvfb-run -a -s "-screen 0 1280x720x24"</c>) and Release builds of the
/// host and of bench/StormKite.PlainWindow (the yardstick for memory and for the frame tail).
/// </summary>
public sealed class WindowBenchmark : IBenchmark
{
    public string Name => "window";
    public string Description => "desktop host frames and memory, bot on the balance curve playing 1-15 at 1280x720, new art and cached";

    /// <summary>Frames of the run: half a minute of fight at the fixed 1/60 s step.</summary>
    public const int Frames = 1800;

    public void Run(BenchReport report)
    {
        if (!HostLaunch.HasDisplay(Name)) return;
        var host = HostLaunch.Built(Name, Path.Combine("src", "StormKite.Desktop"));
        var plain = HostLaunch.Built(Name, Path.Combine("bench", "StormKite.PlainWindow"));
        if (host == null) return;
        var font = HostLaunch.SansFont();
        foreach (var line in How) Console.Out.WriteLine($"{Name}: {line}");

        double? plainPeak = null;
        if (plain != null && font != null)
        {
            var p = HostLaunch.Run(plain, [font, Frames.ToString(CultureInfo.InvariantCulture)], "first frame");
            if (p.ExitCode == 0) plainPeak = p.PeakRssMb;
        }
        var cache = Directory.CreateTempSubdirectory("stormkite-window-cache-");
        try
        {
            foreach (var kind in new[] { "new art", "cached art", "cached, no anti-aliasing" })
                Play(host, kind, antiAliasing: !kind.Contains("no anti"));
            // Another build plays on the same filled cache, with and without anti-aliasing, each beside the plain program too.
            foreach (var (label, dll) in HostLaunch.Baselines())
                foreach (bool antiAliasing in new[] { true, false })
                    Play(dll, antiAliasing ? label : $"{label}, no anti-aliasing", antiAliasing);
        }
        finally
        {
            cache.Delete(recursive: true);
        }
        if (plainPeak is { } pp) report.AddValue("plain program: peak RSS (same frames)", pp, "MB");

        void Play(string dll, string kind, bool antiAliasing)
        {
            // The plain program right after, on the same renderer and the same load.
            if (Fight(report, dll, cache.FullName, kind, plainPeak, antiAliasing) is { } game && plain != null && font != null)
                PlainFight(report, plain, font, kind, antiAliasing, game);
        }
    }

    /// <summary>What the rows mean, printed above the table.</summary>
    private static readonly string[] How =
    [
        $"the game plays 1-15 with the bot for {Frames} frames of a fixed 1/60 s, as fast as the renderer lets it (no frame cap), in a 1280x720 window;",
        "a whole frame runs from one frame's start to the next one's: input, update, drawing, the swap (where a software GL fills the pixels) and the loop;",
        "figures leave out the first 5 frames; 'after a scene's first second' leaves out each scene's first second of game time as well;",
        "p99 is the nearest-rank 99th percentile; 'load' is the machine's 1-minute load average as the run starts (other work competes for the renderer's threads);",
        $"after each run of the game the plain program (bench/StormKite.PlainWindow --fight) draws about as much for {Frames} frames, timed the same way, with the same anti-aliasing:",
        "it is the least a Raylib-cs program pays for such a frame on this renderer at this moment, so 'game / plain' is what the game adds to the floor;",
        "'renderer threads' cpu' is the CPU time per frame of the software renderer's own threads (llvmpipe), where the pixels are filled: the drawing's cost, whatever the load.",
    ];

    /// <summary>The machine's 1-minute load average now (NaN where it cannot be read).</summary>
    private static double LoadNow()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return double.NaN; }
    }

    /// <summary>The game's whole-frame figures of one run, to set the plain program's beside.</summary>
    private readonly record struct Tail(double Median, double P99, double WorstSettled, double RendererCpu);

    private static void PlainFight(BenchReport report, string plain, string font, string kind, bool antiAliasing, Tail game)
    {
        var dir = Directory.CreateTempSubdirectory("stormkite-window-plain-");
        try
        {
            var statsFile = Path.Combine(dir.FullName, "plain.json");
            double load = LoadNow();
            List<string> args = [font, Frames.ToString(CultureInfo.InvariantCulture), "--fight", "--stats", statsFile];
            if (!antiAliasing) args.Add("--no-msaa");
            var run = HostLaunch.Run(plain, args, "first frame");
            if (run.ExitCode != 0 || !File.Exists(statsFile))
            {
                Console.Error.WriteLine($"window: the plain program exited with {run.ExitCode} and wrote no figures:\n{run.Stderr}");
                return;
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(statsFile));
            var stats = doc.RootElement;
            double ms(string figure, string what) => stats.GetProperty(figure).GetProperty(what).GetDouble();
            var plainTail = new Tail(ms("wholeFrame", "medianMs"), ms("wholeFrame", "p99Ms"), ms("wholeFrameAfterFirstSecond", "worstMs"),
                stats.TryGetProperty("rendererCpuMsPerFrame", out var r) ? r.GetDouble() : double.NaN);
            report.AddValue($"{kind}: plain program, load {load:0.0}: whole frame median", plainTail.Median, "ms");
            report.AddValue($"{kind}: plain program: whole frame p99", plainTail.P99, "ms");
            report.AddValue($"{kind}: plain program: worst whole frame after its first second", plainTail.WorstSettled, "ms");
            report.AddValue($"{kind}: plain program: swap median", ms("swap", "medianMs"), "ms");
            report.AddValue($"{kind}: plain program: swap p99", ms("swap", "p99Ms"), "ms");
            report.AddValue($"{kind}: plain program: renderer threads' cpu", plainTail.RendererCpu, "ms per frame");
            report.AddValue($"{kind}: game / plain: whole frame median", game.Median / plainTail.Median, "x");
            report.AddValue($"{kind}: game / plain: whole frame p99", game.P99 / plainTail.P99, "x");
            report.AddValue($"{kind}: game / plain: worst whole frame after the first second", game.WorstSettled / plainTail.WorstSettled, "x");
            report.AddValue($"{kind}: game / plain: renderer threads' cpu", game.RendererCpu / plainTail.RendererCpu, "x");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static Tail? Fight(BenchReport report, string host, string cache, string kind, double? plainPeak, bool antiAliasing)
    {
        var dataDir = Directory.CreateTempSubdirectory("stormkite-window-bench-");
        try
        {
            PrepareCurveHero(dataDir.FullName, antiAliasing);
            var statsFile = Path.Combine(dataDir.FullName, "stats.json");
            double load = LoadNow();
            var run = HostLaunch.Run(host,
                ["--autoplay", "--level", "1-15", "--seed", "7", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
                 "--data-dir", dataDir.FullName, "--cache-dir", cache, "--stats", statsFile],
                "first frame", new Dictionary<string, string> { ["STORMKITE_CACHE_DIR"] = cache });
            if (run.ExitCode != 0 || !File.Exists(statsFile))
            {
                Console.Error.WriteLine($"window: the host exited with {run.ExitCode} and wrote no figures:\n{run.Stderr}");
                return null;
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(statsFile));
            var stats = doc.RootElement;
            double ms(string figure, string what) =>
                stats.TryGetProperty(figure, out var f) && f.GetProperty(what) is { ValueKind: JsonValueKind.Number } v ? v.GetDouble() : double.NaN;
            var count = stats.GetProperty("wholeFrame").GetProperty("count").GetInt32();
            // What the row says, and where in the figures it stands. The CPU rows are the main
            // thread's own time: without the waits, but with what a software GL does on that
            // thread (vertex work, copies); its render threads are not counted.
            (string row, string figure, string what)[] rows =
            [
                ($"whole frame median ({count} frames, load {load:0.0})", "wholeFrame", "medianMs"),
                ("whole frame p99", "wholeFrame", "p99Ms"),
                ("worst whole frame", "wholeFrame", "worstMs"),
                ("worst whole frame after a scene's first second", "wholeFrameAfterFirstSecond", "worstMs"),
                ("frame work median", "work", "medianMs"),
                ("frame work p99", "work", "p99Ms"),
                ("update median", "update", "medianMs"),
                ("update p99", "update", "p99Ms"),
                ("update p99 after a scene's first second", "updateAfterFirstSecond", "p99Ms"),
                ("draw median", "draw", "medianMs"),
                ("draw p99", "draw", "p99Ms"),
                ("swap median", "swap", "medianMs"),
                ("swap p99", "swap", "p99Ms"),
                ("cpu frame median", "cpuFrame", "medianMs"),
                ("cpu frame p99", "cpuFrame", "p99Ms"),
            ];
            foreach (var (row, figure, what) in rows) report.AddValue($"{kind}: {row}", ms(figure, what), "ms");
            var garbage = stats.GetProperty("garbage");
            report.AddValue($"{kind}: garbage", garbage.GetProperty("kbPerFrame").GetDouble(), "KB per frame");
            report.AddValue($"{kind}: gen-0 collections", garbage.GetProperty("gen0").GetInt32(), $"over {count} frames");
            foreach (var scene in stats.GetProperty("scenes").EnumerateObject())
                report.AddValue($"{kind}: {scene.Name} garbage after its first second", scene.Value.GetProperty("kbPerFrameAfterFirstSecond").GetDouble(), "KB per frame");
            report.AddValue($"{kind}: peak RSS", run.PeakRssMb, "MB");
            if (plainPeak is { } pp) report.AddValue($"{kind}: peak RSS / plain program", run.PeakRssMb / pp, "x");
            // The slowest frames and what ran in each, so a hitch can be traced to its cause.
            foreach (var f in stats.GetProperty("worstFrames").EnumerateArray().Take(3))
                report.AddValue($"{kind}: slow frame {f.GetProperty("frame").GetInt32()} ({f.GetProperty("scene").GetString()}, {f.GetProperty("whatRan").GetString()})",
                    f.GetProperty("wholeMs") is { ValueKind: JsonValueKind.Number } w ? w.GetDouble() : f.GetProperty("workMs").GetDouble(), "ms");
            double renderer = stats.TryGetProperty("rendererCpuMsPerFrame", out var r) && r.ValueKind == JsonValueKind.Number ? r.GetDouble() : double.NaN;
            report.AddValue($"{kind}: renderer threads' cpu", renderer, "ms per frame");
            return new Tail(ms("wholeFrame", "medianMs"), ms("wholeFrame", "p99Ms"), ms("wholeFrameAfterFirstSecond", "worstMs"), renderer);
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A save whose hero stands where the balance curve puts a player reaching 1-15 on Easy:
    /// level 20, every slot in green gear upgraded to +3, the normal attack at level 4, sound and music at full.
    /// </summary>
    private static void PrepareCurveHero(string dataDir, bool antiAliasing)
    {
        using var store = SqliteStore.Open(Path.Combine(dataDir, "save.db"), new SystemClock(), new MemoryLog());
        FightRunner.start(store, 7);
        try
        {
            var holder = DataHolder.Instance;
            var p = holder.playerData;
            p.level = 19;
            holder.inventory.mainItems.Clear();
            foreach (var slot in Enum.GetValues<MainItemType>())
            {
                var item = new MainItemInven { code = ItemCodes.mainCode(slot, ItemColor.GREEN), key = slot.ToString(), level = 3 };
                holder.inventory.mainItems.Add(item);
                p.equippItem((int)slot, item.key);
            }
            holder.skillData.getASkill("NORMAL-ATK")!.level = 4;
            p.reCalStat();
            p.save();
            holder.inventory.save();
            holder.skillData.save();
            StormKite.Screens.AntiAliasing.save(antiAliasing);
            // A player reaches a fight through the menus, which store the volumes at full on a
            // first run; without them the fight would play in silence and the sound go unmeasured.
            store.SetFloat(StormKite.Fight.GameConfig.SoundVolumeKey, 1f);
            store.SetFloat(StormKite.Fight.GameConfig.MusicVolumeKey, 1f);
        }
        finally
        {
            FightRunner.finish();
        }
    }
}
