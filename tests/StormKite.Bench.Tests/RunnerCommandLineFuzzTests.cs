/*
 * Throws generated command lines at the option parser alone, so no fight starts. Each one must end
 * either in a one-line refusal or in options within the ranges a fight accepts; a breach is thrown
 * as an exception, which the fuzzer reports with the arguments that caused it.
 */
using StormKite.Fuzzing;
using StormKite.Progression;

namespace StormKite.Bench.Tests;

/// <summary>Any runner command line: taken with values a fight can use, or refused in one line; never a throw.</summary>
public class RunnerCommandLineFuzzTests
{
    private static readonly string[] Flags =
        ["fight", "survival", "--hero", "--difficulty", "--seed", "--tutorial", "--trace", "--data-dir", "--cap", "--stats", "--speed", "-v"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnyCommandLineIsTakenOrRefusedInOneLine(bool survival) =>
        ReaderFuzz.Reader(ReaderFuzz.CommandLines(Flags, ReaderFuzz.FlagValues), args => check(args, survival), inSuite: 3000, print: ReaderFuzz.Show, threads: -1);

    private static void check(string[] args, bool survival)
    {
        if (!FightRunnerOptions.TryParse(args, survival, out var o, out var error))
        {
            // Arguments may contain line breaks or a null character, so a refusal that echoes one
            // raw fails here.
            if (error.Length == 0 || error.Any(char.IsControl))
                throw new InvalidOperationException($"a refusal that says nothing, or more than one line: \"{error}\"");
            return;
        }
        // The finite test is needed for NaN, which slips past cap <= 0 because that comparison is
        // false.
        if (o.hero is not (0 or 1) || o.difficulty is < 0 or > 2 || !float.IsFinite(o.cap) || o.cap <= 0)
            throw new InvalidOperationException($"taken: hero {o.hero}, difficulty {o.difficulty}, cap {o.cap}");
        if (o.stats is { } s && (s.Length != 4 || s[0] < 1 || s[1] < 0 || s[2] < 0 || s[3] is < 0 or > PlayerData.MaxLevel))
            throw new InvalidOperationException($"taken: stats {string.Join(",", s)}");
        if (o.mode is 0 or 1 && FightRunner.unknownLevel(o.mode, o.map, o.level) != null)
            throw new InvalidOperationException($"taken: level {o.map}-{o.level} of mode {o.mode}");
    }
}
