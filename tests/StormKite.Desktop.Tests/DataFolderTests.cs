/*
 * Tests the choice of save folder at two levels. DataFolder.Resolve gets its platform, variable
 * lookup and home folder as arguments, so each platform's rule can be tried on one machine. The
 * last test starts the host itself and reads its exit code and output.
 */
using StormKite.Desktop.Hosting;

namespace StormKite.Desktop.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData("Linux", "XDG_DATA_HOME=/x/data", "/x/data/StormKite")]
    [InlineData("Linux", "", "/home/p/.local/share/StormKite")]
    // A relative XDG_DATA_HOME is not valid and must not scatter saves under the working folder.
    [InlineData("Linux", "XDG_DATA_HOME=rel/dir", "/home/p/.local/share/StormKite")]
    [InlineData("Windows", "APPDATA=/w/Roaming", "/w/Roaming/StormKite")]
    [InlineData("Windows", "", "/home/p/AppData/Roaming/StormKite")]
    [InlineData("MacOS", "XDG_DATA_HOME=/ignored", "/home/p/Library/Application Support/StormKite")]
    public void FindsThePlatformsUserDataFolder(string platform, string env, string expected)
    {
        // Holds one NAME=value pair at most; with an empty string the lookup answers null for each
        // name.
        var vars = env.Length == 0 ? [] : new Dictionary<string, string> { [env.Split('=')[0]] = env.Split('=')[1] };
        var dir = DataFolder.Resolve(null, Enum.Parse<PlatformKind>(platform), k => vars.GetValueOrDefault(k), "/home/p");
        // Joined paths carry backslashes when the tests run on Windows, so separators are evened
        // out first.
        Assert.Equal(expected, dir.Replace('\\', '/'));
    }

    [Fact]
    public void TheDataDirFlagWinsAndIsMadeAbsolute()
    {
        // The lookup answers /x for any name, so the flag has to beat a variable that is set.
        var dir = DataFolder.Resolve("saves", PlatformKind.Linux, _ => "/x", "/home/p");
        Assert.True(Path.IsPathRooted(dir));
        Assert.EndsWith("saves", dir);
    }

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/under", "is a file")]
    [InlineData("/proc/stormkite-saves", "cannot write to the data folder")]
    public void ADataDirThatCannotBeASaveFolderIsOneLineAndExit2(string where, string reason)
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("file"), "not a folder");
        // Rooted cases are used as they stand; the others land in the temp folder, where
        // "file/under" has a plain file as its parent.
        var dir = where.StartsWith('/') ? where : tmp.File(where);
        var run = HostRun.Start("--frames", "3", "--data-dir", dir);
        Assert.True(run.ExitCode == 2, run.ToString());
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(reason, lines[0]);
        Assert.Empty(run.Stdout);
    }
}
