/*
 * Checks the release flags at two levels: --version by starting the real game process, and the
 * parsing of all three by calling HostOptions.TryParse directly. Parser cases are written as one
 * command line and split at spaces, so a value in them cannot contain a space. Refused lines must
 * also give a reason.
 */
using StormKite.Desktop.Hosting;

namespace StormKite.Desktop.Tests;

/// <summary>The flags a release uses: --version answers without a window; --write-icons and --write-aot-directives name where they write.</summary>
public class VersionFlagTests
{
    [Fact]
    public void VersionPrintsTheGameAndItsNumberAloneAndOpensNothing()
    {
        // Starts out empty, so anything the process writes there shows up in the last check.
        using var dir = new TempDir();
        var run = HostRun.Start("--version", "--data-dir", dir.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        // Compares the whole output, so an extra line fails too; line endings are evened out for
        // Windows.
        Assert.Equal($"StormKite {GameVersion.current}\n", run.Stdout.Replace("\r\n", "\n"));
        // Asking for the version must not open (and so lock or create) a save.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
    }

    [Theory]
    [InlineData("--version", true, null, null)]
    [InlineData("--write-icons /tmp/icons", false, "/tmp/icons", null)]
    [InlineData("--write-icons=out", false, "out", null)]
    [InlineData("--write-aot-directives d.xml", false, null, "d.xml")]
    public void ParsesTheReleaseFlags(string line, bool version, string? icons, string? directives)
    {
        Assert.True(HostOptions.TryParse(line.Split(' '), out var o, out var error), error);
        // A flag that was not given must leave its option null, and a value may follow a space or
        // an equals sign.
        Assert.Equal((version, icons, directives), (o.Version, o.WriteIcons, o.WriteAotDirectives));
    }

    [Theory]
    [InlineData("--version=1", "takes no value")]
    [InlineData("--write-icons", "--write-icons needs a value")]
    [InlineData("--write-aot-directives", "--write-aot-directives needs a value")]
    public void RefusesAReleaseFlagUsedWrongly(string line, string reason)
    {
        Assert.False(HostOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(reason, error);
    }
}
