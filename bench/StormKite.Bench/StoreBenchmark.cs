using StormKite.Engine;
using StormKite.Engine.Json;
using StormKite.Engine.Storage;

namespace StormKite.Bench;

/// <summary>
/// What one model save costs: writing a 20 KB document with ModelJson, reading it back over
/// an existing model, and setting it into the SQLite save file (one committed transaction each);
/// then a fight's payout written key by key and as one group.
/// </summary>
public sealed class StoreBenchmark : IBenchmark
{
    public string Name => "store";
    public string Description => "20 KB model: ModelJson write and overwrite, SqliteStore save latency";

    // Shaped like the inventory, the largest stored model: a tagged base and a long list of entries.
    public class ModelBase
    {
        public string str = "";
    }

    public class Entry
    {
        public string key = "";
        public string code = "";
        public int level;
        public int color;
        public float chance;
        public bool equipped;
        public int[] stats = [];
    }

    public sealed class InventoryModel : ModelBase
    {
        public int capacity;
        public List<Entry> items = [];
        public Dictionary<string, int> counters = [];
    }

    public static InventoryModel TwentyKilobyteModel()
    {
        var model = new InventoryModel { str = "inventory", capacity = 200 };
        for (var i = 0; model.items.Count < 1000 && ModelJson.ToJson(model).Length < 20 * 1024; i++)
        {
            model.items.Add(new Entry
            {
                key = "MAINITEM_ID" + i,
                code = "ARMOR-TAVR-" + (i % 6),
                level = i % 11,
                color = i % 6,
                chance = i / 7f,
                equipped = i % 9 == 0,
                stats = [i, i * 2, i * 3],
            });
            model.counters["K" + i] = i;
        }
        return model;
    }

    public void Run(BenchReport report)
    {
        var model = TwentyKilobyteModel();
        var json = ModelJson.ToJson(model);
        report.AddValue("document size", json.Length / 1024.0, "KB");

        report.Time("ModelJson.ToJson", 2000, () => ModelJson.ToJson(model));
        var target = TwentyKilobyteModel();
        report.Time("ModelJson.Overwrite", 2000, () => ModelJson.Overwrite(target, json));

        var folder = Path.Combine(Path.GetTempPath(), "stormkite-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var store = SqliteStore.Open(Path.Combine(folder, "save.db"), new SystemClock(), new SilentLog());
            var saves = 0;
            // Alternate two keys as the game does with its two heroes' records.
            report.Time("SqliteStore.SetString 20 KB", 3000, () => store.SetString("PlayerData" + (saves++ % 2), json));
            report.Time("save (ToJson + SetString)", 2000, () => store.SetString("PlayerData0", ModelJson.ToJson(model)));
            PayoutShaped(report, store);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A fight's payout: about forty saves of the two heroes' records (2 KB each), the
    /// inventory (20 KB) and a few counters, one operation from the player's point of view.
    /// </summary>
    private static void PayoutShaped(BenchReport report, SqliteStore store)
    {
        var record = new string('p', 2 * 1024);
        var inventory = new string('i', 20 * 1024);
        var round = 0;
        void payout()
        {
            round++;
            for (var i = 0; i < 12; i++)
            {
                store.SetString("PlayerDataSteelWarden", record + round);
                store.SetString("PlayerDataRuvarariDiro", record + round);
                store.SetString("PlayerData" + (i % 2), record + i);
            }
            for (var i = 0; i < 3; i++)
            {
                store.SetString("Inventory", inventory + i);
                store.SetInt("RESITEM_ID", round * 10 + i);
            }
        }
        report.Time("payout, 42 writes", 200, payout, warmup: 20);
        report.Time("payout, 42 writes in one group", 200, () =>
        {
            using (store.BeginGroup()) payout();
        }, warmup: 20);
    }

    private sealed class SilentLog : ILog
    {
        public void Info(string message) { }
        public void Warn(string message) { }
        public void Error(string message) { }
    }
}
