namespace StormKite.Bench.Tests;

public class FightRunnerCommandLineTests
{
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
    public void An_unknown_level_is_a_clear_error_and_no_result(string line, string reason)
    {
        var (code, output, error) = Run(line);
        Assert.Equal(2, code);
        Assert.Contains(reason, error);
        Assert.Empty(output);
    }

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
    public void A_bad_command_line_is_a_clear_error(string line, string reason)
    {
        var (code, output, error) = Run(line);
        Assert.Equal(2, code);
        Assert.Contains(reason, error);
        Assert.Empty(output);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 1, 15)]
    [InlineData(0, 2, 15)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, 10)]
    public void Every_shipped_level_is_known(int mode, int map, int level) =>
        Assert.Null(FightRunner.unknownLevel(mode, map, level));

    [Fact]
    public void A_data_dir_that_cannot_hold_a_save_is_a_clear_error()
    {
        var file = Path.GetTempFileName();
        try
        {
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
    public void The_guided_first_fight_is_followed_into_the_real_fight_it_reloads()
    {
        var (code, output, _) = Run("fight 1-1 --hero 0 --difficulty 0 --seed 7 --tutorial");
        Assert.Equal(0, code);
        Assert.StartsWith("result: win ", output);
    }
}
