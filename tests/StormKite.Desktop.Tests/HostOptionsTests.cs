using StormKite.Desktop.Hosting;

namespace StormKite.Desktop.Tests;

public class HostOptionsTests
{
    public static TheoryData<string, string> GoodLines => new()
    {
        // command line                                  what it must mean
        { "",                                            "dir=;seed=;frames=;shot=;script=;dev=False;full=" },
        { "--data-dir /tmp/a --seed 7",                  "dir=/tmp/a;seed=7;frames=;shot=;script=;dev=False;full=" },
        { "--frames 120 --screenshot /tmp/x.png",        "dir=;seed=;frames=120;shot=/tmp/x.png;script=;dev=False;full=" },
        { "--frames=5 --seed=-3",                        "dir=;seed=-3;frames=5;shot=;script=;dev=False;full=" },
        { "--script s.txt --dev --windowed",             "dir=;seed=;frames=;shot=;script=s.txt;dev=True;full=False" },
        { "--fullscreen",                                "dir=;seed=;frames=;shot=;script=;dev=False;full=True" },
        { "--scene Sandbox --windowed --fullscreen",     "dir=;seed=;frames=;shot=;script=;dev=False;full=True;scene=Sandbox" },
        { "--cache-dir /tmp/c --data-dir /tmp/a",        "dir=/tmp/a;seed=;frames=;shot=;script=;dev=False;full=;cache=/tmp/c" },
        { "--frames 60 --stats /tmp/f.json",             "dir=;seed=;frames=60;shot=;script=;dev=False;full=;stats=/tmp/f.json" },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void ParsesTheFlagsTheGameKnows(string line, string expected)
    {
        Assert.True(HostOptions.TryParse(Split(line), out var o, out var error), error);
        Assert.Equal(expected, $"dir={o.DataDir};seed={o.Seed};frames={o.Frames};shot={o.Screenshot};script={o.Script};dev={o.Dev};full={o.Fullscreen}" +
            (o.StartScene == null ? "" : $";scene={o.StartScene}") + (o.CacheDir == null ? "" : $";cache={o.CacheDir}") + (o.Stats == null ? "" : $";stats={o.Stats}"));
    }

    [Theory]
    [InlineData("--bogus", "unknown flag '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--frames", "--frames needs a number")]
    [InlineData("--frames ten", "whole number")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--seed 1.5", "whole number")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--dev=yes", "takes no value")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--cache-dir", "--cache-dir needs a value")]
    [InlineData("--stats --frames 3", "--stats needs a value")]
    public void RejectsABadCommandLineWithAReason(string line, string reason)
    {
        Assert.False(HostOptions.TryParse(Split(line), out _, out var error));
        Assert.Contains(reason, error);
    }

    [Theory]
    // command line                              autoplay  mode/map/level[/difficulty] ("" when the fight is not named)
    [InlineData("--autoplay",                      true,  "")]
    [InlineData("--level 1-5",                     false, "0/1/5")]
    [InlineData("--level=2-15 --autoplay",         true,  "0/2/15")]
    [InlineData("--level b1-3",                    false, "1/1/3")]
    [InlineData("--mode boss",                     false, "1/1/1")]
    [InlineData("--mode boss --level b2-4",        false, "1/2/4")]
    [InlineData("--mode Survival",                 false, "2/1/1")]
    [InlineData("--mode campaign --level 1-9",     false, "0/1/9")]
    [InlineData("--level 2-14 --difficulty hard --autoplay", true, "0/2/14/2")]
    [InlineData("--difficulty=Normal --level 1-3", false, "0/1/3/1")]
    [InlineData("--level 1-3 --difficulty easy",   false, "0/1/3")]
    public void NamesTheFightToOpenAndWhoPlaysIt(string line, bool autoplay, string fight)
    {
        Assert.True(HostOptions.TryParse(Split(line), out var o, out var error), error);
        Assert.Equal(autoplay, o.Autoplay);
        Assert.Equal(fight, o.Fight == null ? "" : $"{o.Fight.mode}/{o.Fight.map}/{o.Fight.level}" + (o.Fight.difficulty > 0 ? $"/{o.Fight.difficulty}" : ""));
    }

    [Theory]
    [InlineData("--mode arcade", "campaign, boss or survival")]
    [InlineData("--mode", "--mode needs a value")]
    [InlineData("--level 15", "MAP-LEVEL")]
    [InlineData("--level 1-x", "MAP-LEVEL")]
    [InlineData("--level 0-3", "MAP-LEVEL")]
    [InlineData("--level 1--3", "MAP-LEVEL")]
    [InlineData("--level b1-1 --mode campaign", "is a boss battle")]
    [InlineData("--mode boss --level 1-2", "leading b")]
    [InlineData("--autoplay=1", "takes no value")]
    [InlineData("--level 3-1", "there is no level 3-1")]
    [InlineData("--level 1-16 --autoplay", "there is no level 1-16")]
    [InlineData("--level b1-11", "there is no boss battle b1-11")]
    [InlineData("--mode boss --level b3-2", "there is no boss battle b3-2")]
    [InlineData("--level 1-2 --difficulty brutal", "easy, normal or hard")]
    [InlineData("--difficulty hard", "needs a campaign level")]
    [InlineData("--level b1-2 --difficulty 2", "needs a campaign level")]
    public void RejectsAFightThatCannotBeNamed(string line, string reason)
    {
        Assert.False(HostOptions.TryParse(Split(line), out _, out var error));
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Dropping empty entries turns the empty line into no arguments at all, not one empty
    /// argument. Quotes mean nothing here, so a value in these rows cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
