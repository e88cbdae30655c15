using System.Diagnostics;
using System.Text.Json.Nodes;
using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.Progression;
using StormKite.Tests.Content;
using StormKite.Tests.Support;

namespace StormKite.Tests.Progression;

/// <summary>
/// Kills a game at exact writes of a first run, a won fight and a currency change for the
/// other hero, and checks what the save holds afterwards: the heroes agree on what they
/// share, the payout and its records are all there or all absent, the starting items exist,
/// and the game starts on it again. The write points are drawn with a fixed seed, always
/// including writes inside each operation (where a torn save would show).
/// </summary>
public class SaveCrashTests
{
    private const string Hero0 = "PlayerData" + DataHolder.HeroZeroTag;
    private const string Hero1 = "PlayerData" + DataHolder.HeroOneTag;
    private static readonly string[] shared = ["gold", "ruby", "energy", "skip", "dailyGift", "rewardGrownGift", "rewardIAPStackGift", "totalIAPPurchared", "curVip"];
    private static readonly string[] startingItems = ["ARMOR-TAVR-WHITE|1", "RING-TAVR-WHITE|2", "AMULET-TAVR-WHITE|3", "SHOE-TAVR-WHITE|4", "PANTS-TAVR-WHITE|5", "GLOVER-TAVR-WHITE|6"];

    private static string child => Path.Combine(AppContext.BaseDirectory, "StormKite.GameCrashChild.dll");

    private static (int exit, string[] lines) runChild(string dataDir, long killAt)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])[child, dataDir, Path.Combine(ContentFiles.root, "content"), killAt.ToString()]) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2))) p.Kill();
        p.WaitForExit();
        _ = stderr.Result;
        return (p.ExitCode, stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    private sealed record Plan(long writes, List<(long from, long to)> groups, int goldAfterPayout);

    /// <summary>One run to the end: how many writes there are, where the operations lie, the gold the payout leaves.</summary>
    private static Plan makePlan()
    {
        using var folder = new TempFolder();
        var (exit, lines) = runChild(folder.path, 0);
        Assert.True(exit == 0, string.Join("\n", lines));
        Assert.Contains(lines, l => l.StartsWith("phase fight") && l.Contains("result: win"));
        var groups = lines.Where(l => l.StartsWith("group ")).Select(l => l.Split(' ')).Select(p => (long.Parse(p[1]), long.Parse(p[2]))).ToList();
        var writes = long.Parse(lines.Single(l => l.StartsWith("phase hero1")).Split(' ')[2]);
        var gold = int.Parse(lines.Single(l => l.StartsWith("gold ")).Split(' ')[1]) - 123;
        return new Plan(writes, groups, gold);
    }

    /// <summary>The seeded kill points: a few inside every operation, the rest anywhere.</summary>
    private static SortedSet<long> killPoints(Plan plan, int count)
    {
        var random = new Random(18);
        var points = new SortedSet<long>();
        foreach (var (from, to) in plan.groups)
        {
            points.Add(from);
            points.Add(to);
            for (var i = 0; i < 3; i++) points.Add(random.NextInt64(from, to + 1));
        }
        // From the payout on, every write: the payout, its records and the other hero's gold.
        for (var w = plan.groups[^2].from; w <= plan.writes; w++) points.Add(w);
        while (points.Count < count) points.Add(random.NextInt64(1, plan.writes + 1));
        return points;
    }

    [Fact]
    public void KilledAtAnyWriteTheSaveIsNeverTorn()
    {
        var all = Environment.GetEnvironmentVariable("STORMKITE_CRASH_ALL") == "1";
        var plan = makePlan();
        Assert.True(plan.groups.Count >= 4, "the child wrote no groups: " + plan.groups.Count);
        var points = all ? new SortedSet<long>(Enumerable.Range(1, (int)plan.writes).Select(i => (long)i)) : killPoints(plan, 48);

        // The kills run side by side; the checks one by one, since a game in this process is one at a time.
        using var root = new TempFolder();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(points, new ParallelOptions { MaxDegreeOfParallelism = 4 }, killAt =>
        {
            var folder = Path.Combine(root.path, killAt.ToString());
            Directory.CreateDirectory(folder);
            if (runChild(folder, killAt).exit == 0) failures.Add($"write {killAt}: the child was not killed");
        });
        var payouts = 0;
        foreach (var killAt in points)
        {
            var save = Path.Combine(root.path, killAt.ToString(), "save.db");
            foreach (var fault in check(save, plan))
                failures.Add($"write {killAt}: {fault}");
            if (paidOut(save)) payouts++;
        }

        Assert.True(failures.IsEmpty, $"{failures.Count} faults over {points.Count} kills:\n" + string.Join("\n", failures.Order().Take(40)));
        // The kills fell on both sides of the payout.
        Assert.InRange(payouts, 1, points.Count - 1);
        Console.WriteLine($"crash test: {points.Count} kills over {plan.writes} writes, {payouts} after the payout");
    }

    private static bool paidOut(string path)
    {
        using var store = SqliteStore.Open(path, new ManualClock(GameWorld.Day1), new MemoryLog());
        store.SnapshotAtClose = false;
        return store.HasKey("highScore");
    }

    /// <summary>Everything wrong with the save the killed game left.</summary>
    private static IEnumerable<string> check(string path, Plan plan)
    {
        var faults = new List<string>();
        var store = SqliteStore.Open(path, new ManualClock(GameWorld.Day1), new MemoryLog());
        store.SnapshotAtClose = false;
        try
        {
            if (store.RecoveryNotice != null) faults.Add("reopened only by recovery: " + store.RecoveryNotice);
            var h0 = store.HasKey(Hero0) ? JsonNode.Parse(store.GetString(Hero0))!.AsObject() : null;
            var h1 = store.HasKey(Hero1) ? JsonNode.Parse(store.GetString(Hero1))!.AsObject() : null;
            if ((h0 == null) != (h1 == null)) faults.Add("one hero's record without the other's");
            if (h0 != null && h1 != null)
            {
                foreach (var member in shared)
                    if (h0[member]?.ToJsonString() != h1[member]?.ToJsonString())
                        faults.Add($"the heroes disagree on {member}: {h0[member]?.ToJsonString()} and {h1[member]?.ToJsonString()}");

                // The payout with its records, or none of it.
                var gold = (int)h0["gold"]!;
                var paid = store.HasKey("highScore");
                var passed = (int)h0["totalLevelPassed"]! == 1;
                if (paid != passed) faults.Add($"the level record ({paid}) and the levels passed ({passed}) disagree");
                var expected = paid ? (plan.goldAfterPayout, plan.goldAfterPayout + 123) : (1000, 1000);
                if (gold != expected.Item1 && gold != expected.Item2) faults.Add($"gold {gold} with the record {(paid ? "there" : "absent")}");

                if (!store.HasKey("Inventory")) faults.Add("heroes without an inventory");
                else
                {
                    var inventory = store.GetString("Inventory");
                    foreach (var key in startingItems)
                        if (!inventory.Contains('"' + key + '"')) faults.Add("the starting item " + key + " is missing");
                }
                if (store.GetInt("MAINITEM_ID") < startingItems.Length) faults.Add("the item counter is behind the items");
            }
            else if (store.HasKey("Inventory") || store.HasKey("MAINITEM_ID")) faults.Add("a first run half stored");

            if (faults.Count == 0)
            {
                // And the game starts on it as the player would next.
                using var world = new GameWorld(store, content: new ContentFiles());
                var h = world.start();
                if (h0 != null && h.steelWarden_playerData.getItemByType(MainItemType.ARMOR) == null) faults.Add("hero 0 wears no armour");
            }
        }
        catch (Exception e)
        {
            faults.Add("reopening failed: " + e.Message);
        }
        finally
        {
            store.Dispose();
        }
        return faults;
    }
}
