using StormKite.Engine;
using StormKite.Engine.Storage;

namespace StormKite.Desktop.Tests;

/// <summary>Quitting from the game's own popup, and the window remembering its place.</summary>
public class QuitAndWindowTests
{
    [Fact]
    public void ExitGameOnTheQuitPopupClosesTheGameThroughTheCleanShutdownAndKeepsTheWindowsPlace()
    {
        WindowSmokeTests.RequireDisplay();
        using var tmp = new TempDir();
        // Escape on hero selection asks; the exit button closes long before the frame budget ends.
        File.WriteAllText(tmp.File("quit.txt"), "at 10 press Escape\nat 40 click btnExitGame\n");
        var run = HostRun.Start("--frames", "2000", "--data-dir", tmp.File("data"), "--script", tmp.File("quit.txt"));

        Assert.True(run.ExitCode == 0, run.ToString());
        // The save was closed in order: its snapshot was taken on the way out.
        Assert.Contains("snapshot", run.Stderr);
        Assert.True(Directory.EnumerateFiles(tmp.File("data"), "*.snapshot", SearchOption.AllDirectories).Any(), run.ToString());
        // Fewer frames than the budget ran: the frame report counts them.
        Assert.DoesNotContain("over 1999 frames", run.Stderr);

        using var store = SqliteStore.Open(tmp.File("data/save.db"), new SystemClock(), new ConsoleLog());
        Assert.Equal(1280, store.GetInt("SETTING_WINDOW_WIDTH"));
        Assert.Equal(720, store.GetInt("SETTING_WINDOW_HEIGHT"));
    }
}
