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
/// setting is worth. STORMKITE_BENCH_BASELINE may name other builds (see
/// <see cref="HostLaunch.Baselines"/>) to play the same fight with alongside, once each.
/// Needs a display (<c>xvfb-run -a -s "-screen 0 1280x720x24"</c>) and Release builds of the
/// host and of bench/StormKite.PlainWindow (the yardstick for memory).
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

        double? plainPeak = null;
        if (plain != null && HostLaunch.SansFont() is { } font)
        {
            var p = HostLaunch.Run(plain, [font, Frames.ToString(CultureInfo.InvariantCulture)], "first frame");
            if (p.ExitCode == 0) plainPeak = p.PeakRssMb;
        }
        var cache = Directory.CreateTempSubdirectory("stormkite-window-cache-");
        try
        {
            foreach (var kind in new[] { "new art", "cached art", "cached, no anti-aliasing" })
                Fight(report, host, cache.FullName, kind, plainPeak, antiAliasing: !kind.Contains("no anti"));
            foreach (var (label, dll) in HostLaunch.Baselines())
                Fight(report, dll, cache.FullName, label, plainPeak, antiAliasing: true);
        }
        finally
        {
            cache.Delete(recursive: true);
        }
        if (plainPeak is { } pp) report.AddValue("plain program: peak RSS (same frames)", pp, "MB");
    }

    private void Fight(BenchReport report, string host, string cache, string kind, double? plainPeak, bool antiAliasing)
    {
        var dataDir = Directory.CreateTempSubdirectory("stormkite-window-bench-");
        try
        {
            PrepareCurveHero(dataDir.FullName, antiAliasing);
            var statsFile = Path.Combine(dataDir.FullName, "stats.json");
            var run = HostLaunch.Run(host,
                ["--autoplay", "--level", "1-15", "--seed", "7", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
                 "--data-dir", dataDir.FullName, "--cache-dir", cache, "--stats", statsFile],
                "first frame", new Dictionary<string, string> { ["STORMKITE_CACHE_DIR"] = cache });
            if (run.ExitCode != 0 || !File.Exists(statsFile))
            {
                Console.Error.WriteLine($"window: the host exited with {run.ExitCode} and wrote no figures:\n{run.Stderr}");
                return;
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(statsFile));
            var stats = doc.RootElement;
            double ms(string figure, string what) =>
                stats.GetProperty(figure).GetProperty(what) is { ValueKind: JsonValueKind.Number } v ? v.GetDouble() : double.NaN;
            var count = stats.GetProperty("wholeFrame").GetProperty("count").GetInt32();
            // What the row says, and where in the figures it stands. The CPU rows are the main
            // thread's own time: without the waits, but with what a software GL does on that
            // thread (vertex work, copies); its render threads are not counted.
            (string row, string figure, string what)[] rows =
            [
                ($"whole frame median ({count} frames)", "wholeFrame", "medianMs"),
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
