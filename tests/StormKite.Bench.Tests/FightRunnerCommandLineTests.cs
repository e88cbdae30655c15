/*
 * Drives the fight runner in-process through its argument array and two text writers, and pins
 * what a calling script relies on: the exit code, the wording of the refusal and which writer it
 * lands on. A refused command line or a save held elsewhere gives 2, a save that cannot be opened
 * gives 1, and the won fight gives 0. Most tests go through a helper that splits one readable line
 * into arguments; the data folder tests call the runner directly with paths made at run time.
 */
namespace StormKite.Bench.Tests;

public class FightRunnerCommandLineTests
{
    /// <summary>
    /// Splits on spaces and drops empty pieces, so a line cannot carry an empty argument or one
    /// with a space inside. The first word only picks the mode and is cut off: "survival --cap -5"
    /// becomes survival = true with the arguments --cap and -5. Any other first word runs as a
    /// fight.
    /// </summary>
    private static (int code, string output, string error) Run(string line)
    {
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var survival = args[0] == "survival";
        var output = new StringWriter();
        var error = new StringWriter();
        var code = FightRunner.Run(args[1..], survival, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    // Only maps 1 and 2 exist, 15 levels and 10 boss battles each: anything else is named and refused
    // before a fight starts, instead of an empty arena reported as a time-out loss.
    [InlineData("fight 3-1 --hero 0 --seed 7", "there is no level 3-1")]
    [InlineData("fight 1-16", "there is no level 1-16")]
    [InlineData("fight 2-0", "there is no level 2-0")]
    [InlineData("fight 0-1", "there is no level 0-1")]
    [InlineData("fight b3-1 --hero 1", "there is no boss battle b3-1")]
    [InlineData("fight b1-11", "there is no boss battle b1-11")]
    [InlineData("fight b2-0", "there is no boss battle b2-0")]
    public void AnUnknownLevelIsAClearErrorAndNoResult(string line, string reason)
    {
        var (code, output, error) = Run(line);
        Assert.Equal(2, code);
        Assert.Contains(reason, error);
        Assert.Empty(output);
    }

    /// <summary>
    /// Each reason is a fragment of the error, not the whole of it: "fight one-one" stands here
    /// twice because its message must hold both the usage and the named level. NaN is refused by
    /// the range wording where "lots" gets the plain number wording. The level ranges differ by
    /// option: --stats takes 0 to 99, level= in a loadout takes 1 to 100.
    /// </summary>
    [Theory]
    [InlineData("fight 1-1 --seed x", "--seed needs a number, not 'x'")]
    [InlineData("fight 1-1 --hero", "missing value after --hero")]
    [InlineData("fight 1-1 --hero 2", "usage")]
    [InlineData("fight 1-1 --speed 3", "unknown option --speed")]
    [InlineData("fight one-one", "usage")]
    [InlineData("survival --cap lots", "--cap needs a number, not 'lots'")]
    [InlineData("survival --cap NaN", "--cap needs a number of seconds above 0, not 'NaN'")]
    [InlineData("survival --cap -5", "--cap needs a number of seconds above 0, not '-5'")]
    [InlineData("fight 1-1 --stats 900,40", "--stats needs four numbers")]
    [InlineData("fight 1-1 --loadout level=0", "--loadout: 'level=0' needs a whole number from 1 to 100")]
    [InlineData("fight 1-1 --loadout gear=PURPLE+2", "--loadout: 'gear=PURPLE+2' wants a colour and an upgrade")]
    [InlineData("fight 1-1 --loadout FAST-PUNCH", "--loadout: 'FAST-PUNCH' is not NAME=VALUE")]
    [InlineData("fight 1-1 --loadout @/nonexistent/loadout.txt", "--loadout: ")]
    // A hero no save could hold would play a fight and report it as a real result.
    [InlineData("fight 1-1 --stats -1,-1,-1,-1", "--stats needs an HP of at least 1, not -1")]
    [InlineData("fight 1-1 --stats 900,-5,20,3", "--stats needs an ATK of at least 0, not -5")]
    [InlineData("fight 1-1 --stats 900,40,-1,3", "--stats needs a DEF of at least 0, not -1")]
    [InlineData("fight 1-1 --stats 900,40,20,100", "--stats needs a LEVEL from 0 to 99, not 100")]
    [InlineData("fight 1-1 --stats 900,40,20,x", "--stats needs four numbers HP,ATK,DEF,LEVEL, not '900,40,20,x'")]
    [InlineData("fight 1-1 --hero 7", "--hero needs 0 or 1, not '7'")]
    [InlineData("survival --hero -1", "--hero needs 0 or 1, not '-1'")]
    [InlineData("fight 1-1 --difficulty 9", "--difficulty needs 0, 1 or 2, not '9'")]
    [InlineData("fight one-one", "'one-one' is not a level")]
    [InlineData("fight 1-1 1-2", "one level at a time")]
    public void ABadCommandLineIsAClearError(string line, string reason)
    {
        var (code, output, error) = Run(line);
        Assert.Equal(2, code);
        Assert.Contains(reason, error);
        Assert.Empty(output);
    }

    /// <summary>
    /// Null means the level is known. Mode 0 is a level and mode 1 a boss battle, so 15 and 10 are
    /// the last accepted numbers, one below the refused 1-16 and b1-11.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 1, 15)]
    [InlineData(0, 2, 15)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, 10)]
    public void EveryShippedLevelIsKnown(int mode, int map, int level) =>
        Assert.Null(FightRunner.unknownLevel(mode, map, level));

    [Fact]
    public void ADataDirThatCannotHoldASaveIsAClearError()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The empty name has to be passed as an array element, since splitting a line would
            // lose it. The last case puts a folder beneath an existing file, which must be
            // reported as the same mistake.
            foreach (var (dir, reason) in new[] { ("", "needs a name"), (file, "is a file"), (Path.Combine(file, "under"), "is a file") })
            {
                var error = new StringWriter();
                Assert.Equal(2, FightRunner.Run(["1-1", "--data-dir", dir], false, new StringWriter(), error));
                Assert.Contains(reason, error.ToString());
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void ASaveAnotherProgramHoldsIsRefusedNamingIt()
    {
        var dir = Directory.CreateTempSubdirectory("stormkite-runner-");
        try
        {
            // The lock is taken by this very process, hence its own id in the expected message. It
            // must be released before the folder is deleted below.
            using (var window = StormKite.Engine.Storage.SaveFolderLock.TryTake(dir.FullName, "a StormKite window"))
            {
                var error = new StringWriter();
                Assert.Equal(2, FightRunner.Run(["1-1", "--data-dir", dir.FullName], false, new StringWriter(), error));
                Assert.Contains($"a StormKite window (process {Environment.ProcessId}) is already using the save", error.ToString());
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void ASaveThatCannotBeOpenedIsOneLineAndNoResult()
    {
        var dir = Directory.CreateTempSubdirectory("stormkite-runner-");
        try
        {
            // Not a file SQLite can open, as a disk that refuses every write is not.
            Directory.CreateDirectory(Path.Combine(dir.FullName, "save.db"));
            var output = new StringWriter();
            var error = new StringWriter();
            // Code 1, not 2: the command line itself was fine and the failure came from opening
            // the save.
            Assert.Equal(1, FightRunner.Run(["1-1", "--data-dir", dir.FullName], false, output, error));
            Assert.StartsWith("cannot open the save at ", error.ToString());
            // Trim removes the closing line break, which would otherwise count as a second, empty
            // line.
            Assert.Single(error.ToString().Trim().Split('\n'));
            Assert.Empty(output.ToString());
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheGuidedFirstFightIsFollowedIntoTheRealFightItReloads()
    {
        // The seed is fixed because the test expects a win, not merely a finished fight.
        var (code, output, _) = Run("fight 1-1 --hero 0 --difficulty 0 --seed 7 --tutorial");
        Assert.Equal(0, code);
        Assert.StartsWith("result: win ", output);
    }
}
