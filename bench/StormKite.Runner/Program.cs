namespace StormKite.Bench;

/// <summary>
/// The headless fight runner on its own: <c>fight 1-1 --hero 0 --seed 7</c>, or
/// <c>survival --hero 0 --seed 7</c> (see <see cref="FightRunner"/>).
/// </summary>
public static class RunnerProgram
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "fight") return FightRunner.Run(args[1..]);
        if (args.Length > 0 && args[0] == "survival") return FightRunner.RunSurvival(args[1..]);
        Console.Error.WriteLine("usage: StormKite.Runner fight [b]MAP-LEVEL [options] | survival [options]");
        return 2;
    }
}
