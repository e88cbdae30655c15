using StormKite.Desktop.Hosting;

namespace StormKite.Desktop.Tests;

/// <summary>The flags a release uses: --version answers without a window, --write-icons names its folder.</summary>
public class VersionFlagTests
{
    [Fact]
    public void VersionPrintsTheGameAndItsNumberAloneAndOpensNothing()
    {
        using var dir = new TempDir();
        var run = HostRun.Start("--version", "--data-dir", dir.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal($"StormKite {GameVersion.current}\n", run.Stdout.Replace("\r\n", "\n"));
        // Asking for the version must not open (and so lock or create) a save.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
    }

    [Theory]
    [InlineData("--version", true, null)]
    [InlineData("--write-icons /tmp/icons", false, "/tmp/icons")]
    [InlineData("--write-icons=out", false, "out")]
    public void ParsesTheReleaseFlags(string line, bool version, string? icons)
    {
        Assert.True(HostOptions.TryParse(line.Split(' '), out var o, out var error), error);
        Assert.Equal((version, icons), (o.Version, o.WriteIcons));
    }

    [Theory]
    [InlineData("--version=1", "takes no value")]
    [InlineData("--write-icons", "--write-icons needs a value")]
    public void RefusesAReleaseFlagUsedWrongly(string line, string reason)
    {
        Assert.False(HostOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(reason, error);
    }
}
