namespace StormKite.Bench;

/// <summary>
/// Runs benchmarks and prints one table.
/// usage: dotnet run -c Release --project bench/StormKite.Bench -- [name ...]   (no names: all)
/// </summary>
public static class Program
{
    // Add new benchmarks here. The menus come first: their start-up figure counts from the
    // start of the process, so it is only true before any other benchmark has run.
    private static readonly IBenchmark[] All =
    [
        new MenuBenchmark(),
        new StoreBenchmark(),
        new PhysicsBenchmark(),
        new TweenBenchmark(),
        new UiBenchmark(),
        new ProgressionBenchmark(),
        new FightBenchmark(),
        new ReplayBenchmark(),
        new WindowBenchmark(),
        new StartupBenchmark(),
        new ServerBenchmark(),
        new VerifyBenchmark(),
    ];

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "fight") return FightRunner.Run(args[1..]);
        if (args.Length > 0 && args[0] == "survival") return FightRunner.RunSurvival(args[1..]);
        if (args.Length > 0 && args[0] == "replay") return ReplayCommand.Run(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "record-fixtures") return ReplayFixtures.Run(args[1..], Console.Error);
        if (args.Length > 0 && args[0] == "replay-sweep") return ReplaySweep.Run(args[1..], Console.Out);
        if (args.Length > 0 && args[0] == VerifyBenchmark.ChildCommand) return VerifyBenchmark.RunChild(Console.Out);
        var unknown = args.Where(a => All.All(b => b.Name != a)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"unknown benchmark(s): {string.Join(", ", unknown)}");
            foreach (var benchmark in All)
                Console.Error.WriteLine($"  {benchmark.Name,-12} {benchmark.Description}");
            return 2;
        }

        var report = new BenchReport();
        foreach (var benchmark in All.Where(b => args.Length == 0 || args.Contains(b.Name)))
        {
            Console.Error.WriteLine($"running {benchmark.Name}: {benchmark.Description}");
            report.Current = benchmark.Name;
            benchmark.Run(report);
        }
        report.Print(Console.Out);
        return 0;
    }
}
