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
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Parses_the_flags_the_game_knows(string line, string expected)
    {
        Assert.True(HostOptions.TryParse(Split(line), out var o, out var error), error);
        Assert.Equal(expected, $"dir={o.DataDir};seed={o.Seed};frames={o.Frames};shot={o.Screenshot};script={o.Script};dev={o.Dev};full={o.Fullscreen}" +
            (o.StartScene == null ? "" : $";scene={o.StartScene}"));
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
    public void Rejects_a_bad_command_line_with_a_reason(string line, string reason)
    {
        Assert.False(HostOptions.TryParse(Split(line), out _, out var error));
        Assert.Contains(reason, error);
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
