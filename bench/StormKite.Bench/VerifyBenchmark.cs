using System.Diagnostics;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Server.Verification;

namespace StormKite.Bench;

/// <summary>
/// How many pushed best times the server can check: bot wins of 1-1 played again through the
/// server's own checker, one worker per core, and the same figure per core and per three
/// minutes of fight (a replay of a full clock costs that much more than a short win).
/// </summary>
public static class VerifyBenchmark
{
    public static void Run(BenchReport report)
    {
        var wins = new List<ReplayFile>();
        for (var seed = 1; wins.Count < 4 && seed < 40; seed++)
        {
            using var store = new MemoryStore();
            ReplayFile? got = null;
            FightRunner.play(store, 0, 1, 1, 0, 0, seed, firstFightDone: true, recorded: r => got = r);
            if (got is { outcome.result: 1 } win) wins.Add(win);
        }
        if (wins.Count == 0) { Console.Error.WriteLine("server: no bot win to verify"); return; }
        var cores = Environment.ProcessorCount;
        var verifier = new ReplayVerifier(ReplayVerifier.FindContent(null), cores, 1 << 20, TimeSpan.FromSeconds(30));
        Task<Verdict> check(ReplayFile r)
        {
            var st = r.start;
            return verifier.VerifyAsync(r, $"{st.map}-{st.level}-{st.difficulty}", r.outcome.timeLeft, new HeroBound(st.playerLevel, st.hp, st.atk, st.def), default);
        }
        foreach (var w in wins) check(w).GetAwaiter().GetResult();
        var n = cores * 8;
        var fightSeconds = 0.0;
        var clock = Stopwatch.StartNew();
        var tasks = Enumerable.Range(0, n).Select(i => { var r = wins[i % wins.Count]; fightSeconds += r.seconds; return check(r); }).ToArray();
        Task.WaitAll(tasks);
        var wall = clock.Elapsed.TotalSeconds;
        report.AddValue($"verified replays per second ({cores} workers)", n / wall, "replays/s");
        report.AddValue("verified fight time per second per core", fightSeconds / wall / cores, "fight s/s");
        report.AddValue("verified three-minute replays per second per core", fightSeconds / 180.0 / wall / cores, "replays/s");
        report.AddValue("replays refused while checking bot wins", tasks.Count(t => !t.Result.Ok), "replays");
    }
}
