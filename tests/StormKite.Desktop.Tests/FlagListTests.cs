/*
 * Holds the parser, the help text and the README tables to HostOptions.Flags. Each entry there
 * starts with the flag's name, and a space after it means the flag takes a value; Names and Line
 * both rest on that. Names feeds the parser test and is the list each README's table must match.
 */
using System.Text.RegularExpressions;
using StormKite.Desktop.Hosting;

namespace StormKite.Desktop.Tests;

/// <summary>--help is the one list of flags: the parser takes every flag on it, and both READMEs' tables list exactly those.</summary>
public partial class FlagListTests
{
    private static IEnumerable<string> Names => HostOptions.Flags.Select(f => f.flag.Split(' ')[0]);

    // A value each flag that takes one accepts.
    private static string[] Line(string flag) => flag switch
    {
        "--mode" => [flag, "boss"],
        "--level" => [flag, "1-1"],
        "--difficulty" => [flag, "easy"],
        "--seed" or "--frames" => [flag, "3"],
        "--server" => [flag, "http://127.0.0.1:5080"],
        // A check is of a replay: it comes with the file it checks.
        "--check" => ["--replay", "x", flag],
        _ when HostOptions.Flags.Single(f => f.flag.Split(' ')[0] == flag).flag.Contains(' ') => [flag, "x"],
        _ => [flag],
    };

    [Fact]
    public void TheParserTakesEveryFlagTheHelpListsAndTheHelpShowsEachWithTheDeveloperKeys()
    {
        foreach (var flag in Names)
            Assert.True(HostOptions.TryParse(Line(flag), out _, out var error), $"{flag}: {error}");
        var help = HostOptions.HelpText();
        // The space after the flag keeps a longer flag with the same beginning from passing for
        // it.
        Assert.All(HostOptions.Flags, f => Assert.Contains(f.flag + " ", help));
        Assert.Contains("F8 gives the hero 10 000 experience", help);
    }

    [Theory]
    [InlineData("README.md")]
    [InlineData("src/StormKite.Desktop/README.md")]
    public void AReadmeFlagTableListsExactlyTheFlagsOfTheHelp(string readme)
    {
        var text = File.ReadAllText(Path.Combine(Root(), readme));
        var table = text[text.IndexOf("## Flags", StringComparison.Ordinal)..];
        // The table runs from its "| flag" heading to the next blank line; without one the slice
        // throws.
        table = table[..table.IndexOf("\n\n", table.IndexOf("| flag", StringComparison.Ordinal), StringComparison.Ordinal)];
        // The opening backtick skips the heading and ruler rows. Only the first column is
        // searched, so a flag mentioned in a description does not count, while a cell naming two
        // flags gives both.
        var listed = table.Split('\n').Where(l => l.StartsWith("| `", StringComparison.Ordinal))
            .SelectMany(l => FlagName().Matches(l.Split(" | ")[0]).Select(m => m.Groups[1].Value))
            .Where(f => f != "-h").ToList();
        Assert.Equal(Names.Order(), listed.Order());
    }

    /// <summary>
    /// Captures the name alone: the match stops at the first character that is not a lowercase
    /// letter or dash, such as the space before a value.
    /// </summary>
    [GeneratedRegex(@"`(--?[a-z-]+)")]
    private static partial Regex FlagName();

    private static string Root()
    {
        // Climbs from the test binaries to the folder with the solution file, so the build
        // output's depth does not matter, but it must lie inside the checkout.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StormKite.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no checkout above " + AppContext.BaseDirectory);
    }
}
