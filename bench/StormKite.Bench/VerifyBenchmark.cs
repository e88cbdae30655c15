using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Server.Verification;

namespace StormKite.Bench;

/// <summary>
/// How many pushed best times the server can check: bot wins of campaign levels played again
/// through the server's own checker (the call a push makes, after the same checks of the file),
/// first on one worker one check after another, then with one worker per core all at once.
///
/// The checks run in a process with the server's garbage collector (the server is a web
/// program, which collects on every core; this benchmark's own program collects on one, and
/// a dozen workers then spend most of their time waiting for it): the figures are gathered in a
/// child process started so and added here.
///
/// A replay's cost is mostly its length, so each figure is also given as fight time checked per
/// wall second and as "three-minute replays": the fight seconds checked divided by 180, i.e. how
/// many replays of a whole three-minute clock that time would have been. The bot's wins last
/// 40-65 s, so each pays its game's set-up over fewer fight seconds than a three-minute replay
/// would: the figure leans low, never high. Only verified checks count their fight seconds.
/// "Per core" divides by the workers; on a machine others load too, the processor time the
/// checks took (per check, and per fight second) says what a core gives whatever the load.
/// </summary>
public sealed class VerifyBenchmark : IBenchmark
{
    public string Name => "verify";
    public string Description => "best-time checker (server GC): bot wins played again on 1 worker, then one per core; replays/s, fight s/s, three-minute replays/s per core, set-up vs fight";

    /// <summary>The command the child process is started with.</summary>
    public const string ChildCommand = "verify-rows";

    /// <summary>Wall time of each measured phase.</summary>
    private static readonly TimeSpan Phase = TimeSpan.FromSeconds(4);

    void IBenchmark.Run(BenchReport report) => Run(report);

    public static void Run(BenchReport report)
    {
        if (GCSettings.IsServerGC)
        {
            Measure(report.AddValue);
            return;
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(VerifyBenchmark).Assembly.Location);
        start.ArgumentList.Add(ChildCommand);
        start.Environment["DOTNET_gcServer"] = "1";
        using var child = Process.Start(start)!;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            var cells = line.Split('\t');
            if (cells.Length == 3 && double.TryParse(cells[1], CultureInfo.InvariantCulture, out var value)) report.AddValue(cells[0], value, cells[2]);
        }
        child.WaitForExit();
        if (child.ExitCode != 0) Console.Error.WriteLine($"verify: the child process exited with {child.ExitCode}");
    }

    /// <summary>The child: measures and writes each figure as a line "metric TAB value TAB unit".</summary>
    public static int RunChild(TextWriter output)
    {
        Measure((metric, value, unit) => output.WriteLine($"{metric}\t{value.ToString("R", CultureInfo.InvariantCulture)}\t{unit}"));
        return 0;
    }

    private static void Measure(Action<string, double, string> add)
    {
        var wins = Wins();
        if (wins.Count == 0) { Console.Error.WriteLine("verify: no bot win to check"); return; }
        var cores = Environment.ProcessorCount;
        Console.Error.WriteLine($"verify: {wins.Count} bot wins ({string.Join(", ", wins.Select(w => $"{w.start.map}-{w.start.level} {w.seconds:0} s"))}), " +
            $"garbage collector: {(GCSettings.IsServerGC ? "server" : "workstation")}, {cores} cores, load average {LoadNow()}");
        var content = ReplayVerifier.FindContent(null);

        // Warm: every replay on each worker a few times, so the runtime has compiled the fight
        // to its optimised form before anything is timed.
        var single = new ReplayVerifier(content, 1, 1 << 20, TimeSpan.FromSeconds(60));
        var many = new ReplayVerifier(content, cores, 1 << 20, TimeSpan.FromSeconds(60));
        for (var i = 0; i < 3; i++)
            foreach (var w in wins) Check(single, w).GetAwaiter().GetResult();
        Task.WaitAll(Enumerable.Range(0, cores).SelectMany(_ => wins.Select(w => Check(many, w))).ToArray());

        RunPhase(add, "1 worker", single, wins, parallel: 1);
        RunPhase(add, $"{cores} workers", many, wins, parallel: cores);
        add("load average (1 min) after measuring", double.Parse(LoadNow(), CultureInfo.InvariantCulture), "");
    }

    /// <summary>
    /// Keeps <paramref name="parallel"/> checks going for <see cref="Phase"/>, and counts the
    /// checks that finished in it, the fight seconds they played, and what they cost.
    /// </summary>
    private static void RunPhase(Action<string, double, string> add, string who, ReplayVerifier verifier, List<ReplayFile> wins, int parallel)
    {
        int checks = 0, refused = 0;
        var fightSeconds = 0.0;
        var gate = new object();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var collectionsBefore = GC.CollectionCount(0);
        var spentBefore = verifier.Spent;
        var clock = Stopwatch.StartNew();
        var lanes = Enumerable.Range(0, parallel).Select(lane => Task.Run(async () =>
        {
            for (var i = lane; clock.Elapsed < Phase; i++)
            {
                var r = wins[i % wins.Count];
                var v = await Check(verifier, r);
                lock (gate)
                {
                    checks++;
                    if (v.Ok) fightSeconds += r.seconds;
                    else refused++;
                }
            }
        })).ToArray();
        Task.WaitAll(lanes);
        var wall = clock.Elapsed.TotalSeconds;
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        var collections = GC.CollectionCount(0) - collectionsBefore;
        var spent = verifier.Spent;
        var n = (double)Math.Max(1, checks);

        add($"{who}: replays checked per second", checks / wall, "replays/s");
        add($"{who}: fight time checked per wall second, per worker", fightSeconds / wall / parallel, "x");
        add($"{who}: three-minute replays per second, per worker", fightSeconds / 180.0 / wall / parallel, "replays/s");
        add($"{who}: fight time checked per processor second", fightSeconds / cpu, "x");
        add($"{who}: three-minute replays per processor second", fightSeconds / 180.0 / cpu, "replays/s");
        add($"{who}: processor seconds used per wall second", cpu / wall, "cores");
        add($"{who}: per check, set-up up to the fight's first frame", (spent.setUp - spentBefore.setUp).TotalMilliseconds / n, "ms");
        add($"{who}: per check, playing the fight", (spent.played - spentBefore.played).TotalMilliseconds / n, "ms");
        add($"{who}: per check, processor time (whole process)", cpu / n * 1000, "ms");
        add($"{who}: per check, allocated in set-up", (spent.setUpBytes - spentBefore.setUpBytes) / n / 1024.0, "KiB");
        add($"{who}: per check, allocated playing", (spent.playBytes - spentBefore.playBytes) / n / 1024.0, "KiB");
        add($"{who}: per check, allocated (whole process)", allocated / n / 1024.0, "KiB");
        add($"{who}: collections (gen 0) per second", collections / wall, "/s");
        add($"{who}: bot wins refused (should be 0)", refused, "replays");
    }

    private static Task<Verdict> Check(ReplayVerifier verifier, ReplayFile r)
    {
        var st = r.start;
        return verifier.VerifyAsync(r, $"{st.map}-{st.level}-{st.difficulty}", r.outcome.timeLeft, new HeroBound(st.playerLevel, st.hp, st.atk, st.def), default);
    }

    /// <summary>Bot wins on a fresh hero, two of each of a few levels, so the checks are not one fight over and over.</summary>
    private static List<ReplayFile> Wins()
    {
        var wins = new List<ReplayFile>();
        foreach (var (map, level) in new[] { (1, 1), (1, 2), (1, 3) })
            for (var seed = 1; wins.Count(w => w.start.map == map && w.start.level == level) < 2 && seed < 20; seed++)
            {
                using var store = new MemoryStore();
                ReplayFile? got = null;
                FightRunner.play(store, 0, map, level, seed % 2, 0, seed, firstFightDone: true, recorded: r => got = r);
                if (got is { outcome.result: 1 } win) wins.Add(win);
            }
        return wins;
    }

    /// <summary>The 1-minute load average, the first of the three the server benchmark reads.</summary>
    private static string LoadNow() => ServerBenchmark.LoadAverage().Split(' ')[0];
}
