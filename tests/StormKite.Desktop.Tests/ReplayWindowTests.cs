using StormKite.Engine;
using StormKite.Engine.Storage;

namespace StormKite.Desktop.Tests;

/// <summary>A replay plays to the same outcome in the window, whatever the window and the settings are.</summary>
public class ReplayWindowTests
{
    private static string Fixture(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StormKite.slnx")))
                return Path.Combine(dir.FullName, "tests", "StormKite.Tests", "Replays", name + ".skreplay");
        throw new InvalidOperationException("No repository above the test folder.");
    }

    private static string ReplayedLine(HostRun run) => run.Stdout.Split('\n').Single(l => l.StartsWith("replayed: ", StringComparison.Ordinal));

    [Fact]
    public void OneReplayInTwoProcessesWithDifferentSettingsComesToTheSameOutcome()
    {
        using var tmp = new TempDir();
        var file = Fixture("campaign-win-skills");

        // One process as it comes: 16:9 window, anti-aliasing, sound, the controls chosen by use.
        var plain = HostRun.Start("--data-dir", tmp.File("a"), "--replay", file, "--check");

        // The other with everything a player may set otherwise: a 4:3 window, no anti-aliasing,
        // the sound and the music off, no screen shake, the touch buttons always up, a German culture.
        Directory.CreateDirectory(tmp.File("b"));
        using (var store = SqliteStore.Open(tmp.File("b/save.db"), new SystemClock(), new ConsoleLog()))
        {
            store.SetInt("SETTING_WINDOW_X", 20);
            store.SetInt("SETTING_WINDOW_Y", 20);
            store.SetInt("SETTING_WINDOW_WIDTH", 1024);
            store.SetInt("SETTING_WINDOW_HEIGHT", 768);
            store.SetInt("SETTING_ANTI_ALIASING", 0);
            store.SetFloat("SOUND_VOLUME", 0f);
            store.SetFloat("MUSIC_VOLUME", 0f);
            store.SetInt("SETTING_SCREEN_SHAKE", 0);
            store.SetInt("SETTING_TOUCH_CONTROLS", 1);
        }
        File.WriteAllText(tmp.File("b/window-hints"), "anti-aliasing=off\n");
        var other = HostRun.Start(null, new Dictionary<string, string> { ["LANG"] = "de_DE.UTF-8", ["LC_ALL"] = "de_DE.UTF-8" },
            "--data-dir", tmp.File("b"), "--replay", file, "--check");

        Assert.True(plain.ExitCode == 0, plain.ToString());
        Assert.True(other.ExitCode == 0, other.ToString());
        Assert.Contains("match: yes", plain.Stdout);
        Assert.Equal(ReplayedLine(plain), ReplayedLine(other));
    }

    [Theory]
    // what is wrong with the file, the exit code, what the line says
    [InlineData("", 2, "not a StormKite replay")]
    [InlineData("SKRP", 2, "cut short")]
    public void ABadReplayFileIsOneLineAndNoWindowGame(string content, int exit, string says)
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("bad.skreplay"), content);
        var run = HostRun.Start("--data-dir", tmp.File("d"), "--replay", tmp.File("bad.skreplay"), "--check");
        Assert.Equal(exit, run.ExitCode);
        Assert.Contains(says, run.Stderr);
        Assert.DoesNotContain("Exception", run.Stderr);
    }
}
