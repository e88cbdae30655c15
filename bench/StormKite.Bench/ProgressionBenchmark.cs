/*
 * Times how long the game's data layer takes to come up on an empty and on a filled store, then
 * how long single saves take. Run owns a temporary folder for the SQLite files and passes store
 * factories to sample, which times start; start builds an engine and a DataHolder over the given
 * store. The installed GameServices are shared global state, so each start must be paired with a
 * finish before the next store is used.
 */
using System.Diagnostics;
using StormKite.Engine;
using StormKite.Engine.Resources;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Bench;

/// <summary>
/// The data holder's load at start-up (first run: every model initialised and stored; later
/// run: every model read back), and what one save of the player record and of the inventory
/// costs, on the in-memory store and the SQLite save file. Runs on the committed content, read
/// afresh by a new content library each run, as a new process would.
/// </summary>
public sealed class ProgressionBenchmark : IBenchmark
{
    public string Name => "progression";
    public string Description => "initPref on a first and a later run; PlayerData and Inventory save latency";

    private static readonly DateTime Now = new(2026, 3, 14, 10, 0, 0);

    private static readonly string ContentRoot = FindContent();

    /// <summary>
    /// Walks up from the folder of the running binary until a parent holds StormKite.slnx; past the
    /// drive's root the parent is null and the search ends in the exception.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StormKite.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("Run the benchmark from inside the repository.");
    }

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stormkite-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var n = 0;
            // A fresh store gets a numbered file (first-0.db, first-1.db and so on), so no sample
            // finds an earlier one's data; otherwise every call reopens later.db.
            IKeyValueStore sqlite(bool fresh)
            {
                var file = Path.Combine(folder, fresh ? $"first-{n++}.db" : "later.db");
                return SqliteStore.Open(file, new ManualClock(Now), new MemoryLog());
            }

            report.AddTimings("initPref first run, memory", sample(60, () => new MemoryStore(), keep: false));
            report.AddTimings("initPref first run, sqlite", sample(30, () => sqlite(true), keep: false));
            // The warm store is filled by one untimed start and kept between samples, since
            // disposing of it would lose the data a later run reads.
            using (var warm = new MemoryStore())
            {
                start(warm);
                report.AddTimings("initPref later run, memory", sample(60, () => warm, keep: true));
            }
            // Fills later.db and closes it before the timed reopenings.
            using (var s = sqlite(false)) start(s);
            report.AddTimings("initPref later run, sqlite", sample(30, () => sqlite(false), keep: false));

            using var store = sqlite(false);
            var holder = start(store);
            // Filling comes after the start-up timings because it goes into later.db, which they
            // read.
            for (var i = 0; i < 40; i++) holder.inventory.pickUpAItem(ItemFactory.makeAMainItem("ARMOR-TAVR-RED"));
            for (var i = 0; i < 12; i++) holder.inventory.pickUpAItem(ItemFactory.makeAResItem(ItemCodes.materialCodes[i], 150));
            report.AddValue("Inventory document (full)", store.GetString("Inventory").Length, "bytes");
            report.Time("PlayerData save, sqlite", 400, holder.playerData.save, warmup: 50);
            report.Time("Inventory save, sqlite", 400, holder.inventory.save, warmup: 50);
            report.Time("addGold (both heroes stored), sqlite", 200, () => holder.playerData.addGold(1), warmup: 50);
            finish();
        }
        finally
        {
            GameServices.Reset();
            // A folder that can't be deleted is left behind rather than failing a finished run.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static double[] sample(int count, Func<IKeyValueStore> open, bool keep)
    {
        var micros = new double[count];
        for (var i = 0; i < count; i++)
        {
            // Opening the store stays outside the measured time, as do the reset and disposal
            // after it.
            var store = open();
            var t = Stopwatch.GetTimestamp();
            start(store);
            micros[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            finish();
            if (!keep) store.Dispose();
        }
        return micros;
    }

    private static DataHolder start(IKeyValueStore store)
    {
        finish();
        var engine = new GameEngine(new EngineOptions { Clock = new ManualClock(Now), Log = new MemoryLog() });
        GameServices.Install(new GameServices(store, engine.Clock, engine.Log) { engine = engine, random = engine.Random, content = new LibraryContent(new ContentLibrary(ContentRoot)) });
        var holder = engine.CreateObject("DataHolder").AddComponent<DataHolder>();
        // One frame runs before the holder is handed back, so its cost is part of the sample.
        engine.Frame(0.02f);
        return holder;
    }

    private static void finish() => GameServices.Reset();
}
