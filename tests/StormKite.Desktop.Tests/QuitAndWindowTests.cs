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

    [Theory]
    // the kept size, the size the next start opens at
    [InlineData(1100, 650, 1100, 650)]
    [InlineData(900, 500, 1280, 720)]   // under the smallest window: the default instead
    [InlineData(5000, 3000, 1280, 720)] // larger than any monitor: the default instead
    public void TheNextStartOpensTheWindowAtTheKeptSizeWhenItStillFits(int keptW, int keptH, int w, int h)
    {
        var (width, height) = StartAfterKeeping(keptW, keptH);
        Assert.Equal((w, h), (width, height));
    }

    [Fact]
    public void FullScreenAskedOnTheCommandLineFillsTheScreenWhateverPlaceWasKept()
    {
        // The screen (1280x720 under the tests' virtual display) is larger than the kept place.
        var (width, height) = StartAfterKeeping(1100, 650, "--fullscreen");
        Assert.True(width > 1100 && height > 650, $"{width}x{height}");
    }

    private static (int width, int height) StartAfterKeeping(int keptW, int keptH, params string[] flags)
    {
        WindowSmokeTests.RequireDisplay();
        using var tmp = new TempDir();
        Directory.CreateDirectory(tmp.File("data"));
        using (var store = SqliteStore.Open(tmp.File("data/save.db"), new SystemClock(), new ConsoleLog()))
        {
            store.SetInt("SETTING_WINDOW_X", 0);
            store.SetInt("SETTING_WINDOW_Y", 0);
            store.SetInt("SETTING_WINDOW_WIDTH", keptW);
            store.SetInt("SETTING_WINDOW_HEIGHT", keptH);
        }
        var shot = tmp.File("shot.png");
        var run = HostRun.Start(null, ["--frames", "10", "--screenshot", shot, "--data-dir", tmp.File("data"), "--scene", "Sandbox", .. flags]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var (width, height, _, _) = WindowSmokeTests.Inspect(shot);
        return (width, height);
    }
}
