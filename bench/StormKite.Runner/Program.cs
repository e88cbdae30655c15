namespace StormKite.Bench;

/// <summary>
/// The headless fight runner on its own: <c>fight 1-1 --hero 0 --seed 7</c>, or
/// <c>survival --hero 0 --seed 7</c> (see <see cref="FightRunner"/>), or <c>replay FILE --check</c>
/// to play a replay file back and hold it to its recorded outcome (see <see cref="ReplayCommand"/>).
/// </summary>
public static class RunnerProgram
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "fight") return FightRunner.Run(args[1..]);
        if (args.Length > 0 && args[0] == "survival") return FightRunner.RunSurvival(args[1..]);
        if (args.Length > 0 && args[0] == "replay") return ReplayCommand.Run(args[1..], Console.Out, Console.Error);
        Console.Error.WriteLine("usage: StormKite.Runner fight [b]MAP-LEVEL [options] | survival [options] | replay FILE [--check] [--ops]");
        return 2;
    }
}
