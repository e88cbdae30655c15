using System.Text.RegularExpressions;
using StormKite.Desktop.Hosting;

namespace StormKite.Desktop.Tests;

/// <summary>--help is the one list of flags: the parser takes every flag on it, and both READMEs' tables list exactly those.</summary>
public partial class FlagListTests
{
    private static IEnumerable<string> names => HostOptions.Flags.Select(f => f.flag.Split(' ')[0]);

    // A value each flag that takes one accepts.
    private static string[] line(string flag) => flag switch
    {
        "--mode" => [flag, "boss"],
        "--level" => [flag, "1-1"],
        "--seed" or "--frames" => [flag, "3"],
        "--server" => [flag, "http://127.0.0.1:5080"],
        "--check" => ["--replay", "x", flag],
        _ when HostOptions.Flags.Single(f => f.flag.Split(' ')[0] == flag).flag.Contains(' ') => [flag, "x"],
        _ => [flag],
    };

    [Fact]
    public void The_parser_takes_every_flag_the_help_lists_and_the_help_shows_each_with_the_developer_keys()
    {
        foreach (var flag in names)
            Assert.True(HostOptions.TryParse(line(flag), out _, out var error), $"{flag}: {error}");
        var help = HostOptions.HelpText();
        Assert.All(HostOptions.Flags, f => Assert.Contains(f.flag + " ", help));
        Assert.Contains("F8 gives the hero 10 000 experience", help);
    }

    [Theory]
    [InlineData("README.md")]
    [InlineData("src/StormKite.Desktop/README.md")]
    public void A_readme_flag_table_lists_exactly_the_flags_of_the_help(string readme)
    {
        var text = File.ReadAllText(Path.Combine(root(), readme));
        var table = text[text.IndexOf("## Flags", StringComparison.Ordinal)..];
        table = table[..table.IndexOf("\n\n", table.IndexOf("| flag", StringComparison.Ordinal), StringComparison.Ordinal)];
        var listed = table.Split('\n').Where(l => l.StartsWith("| `", StringComparison.Ordinal))
            .SelectMany(l => FlagName().Matches(l.Split(" | ")[0]).Select(m => m.Groups[1].Value))
            .Where(f => f != "-h").ToList();
        Assert.Equal(names.Order(), listed.Order());
    }

    [GeneratedRegex(@"`(--?[a-z-]+)")]
    private static partial Regex FlagName();

    private static string root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StormKite.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no checkout above " + AppContext.BaseDirectory);
    }
}
