using Raylib_cs;

namespace StormKite.Desktop.Tests;

/// <summary>
/// The real program in a real window: these need a display (run the tests under
/// <c>xvfb-run -a</c> on a machine without one).
/// </summary>
public class WindowSmokeTests
{
    internal static void RequireDisplay()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Assert.Fail("The window smoke test needs a display: DISPLAY is not set. Run the tests under xvfb-run -a (see README).");
    }

    [Fact]
    public void RunsTheSandboxFor120FramesAndWritesAScreenshotWithAPictureInIt()
    {
        RequireDisplay();
        using var tmp = new TempDir();
        var shot = tmp.File("shots/last frame.png");
        // Walk up, swing, and press the sound button by name, so the frame shows a fight under way.
        File.WriteAllText(tmp.File("walk.txt"), "at 5 hold Right 50\nat 70 press V\nat 90 click PlaySoundButton\nat 100 press V\n");

        // The sandbox by name: once the game has its own first scene, the host opens that by default.
        var run = HostRun.Start("--frames", "120", "--screenshot", shot, "--data-dir", tmp.File("data"), "--seed", "1",
            "--script", tmp.File("walk.txt"), "--scene", "Sandbox");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("scene: Sandbox", run.Stdout.Split('\n').Select(l => l.Trim()));
        // Standard output carries only what scripts follow; every log line belongs on standard error.
        Assert.All(run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.StartsWith("scene: ", l));
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run}");
        Assert.True(File.Exists(tmp.File("data/save.db")), "the save was not created in --data-dir");
        Assert.DoesNotContain("no visible UI node", run.Stderr);
        Assert.DoesNotContain("[error]", run.Stderr);
        Assert.DoesNotContain("no painter for art key", run.Stderr);

        var (width, height, distinct, litShare) = Inspect(shot);
        Assert.Equal((1280, 720), (width, height));
        // A blank or one-colour frame has a handful of colours; the night scene has hundreds.
        Assert.True(distinct > 200, $"only {distinct} distinct colours: the frame looks blank");
        Assert.InRange(litShare, 0.02, 0.98);
    }

    [Fact]
    public async Task AskedToQuitMidGameItClosesTheSaveInOrderAndKeepsASnapshot()
    {
        RequireDisplay();
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var tmp = new TempDir();
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["STORMKITE_CACHE_DIR"] = HostRun.CacheDir;
        foreach (var a in (string[])[HostRun.HostDll, "--data-dir", tmp.File("data")]) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        // Wait until the game is really running, then ask it to stop the way a desktop session does.
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null && !line.StartsWith("scene: ")) { }
        Assert.StartsWith("scene: ", line);
        Assert.Equal(0, Kill(p.Id, 15));
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), "the host ignored SIGTERM");

        var log = await stderr;
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{log}");
        Assert.NotEmpty(Directory.GetFiles(tmp.File("data/snapshots")));
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        RequireDisplay();
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("blocker"), "a file where a folder should be");
        var run = HostRun.Start("--frames", "3", "--screenshot", tmp.File("blocker/shot.png"), "--data-dir", tmp.File("data"));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("screenshot failed", run.Stderr);
    }

    [Fact]
    public void AnUnknownSceneExits2NamingTheScenesThereAre()
    {
        RequireDisplay();
        using var tmp = new TempDir();
        var run = HostRun.Start("--frames", "3", "--scene", "Nowhere", "--data-dir", tmp.File("data"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no scene is called 'Nowhere'", run.Stderr);
        Assert.Contains("Sandbox", run.Stderr);
    }

    [Fact]
    public void AnUnknownLevelExits2NamingItBeforeAnyWindowOpens()
    {
        using var tmp = new TempDir();
        var run = HostRun.Start("--frames", "3", "--level", "3-1", "--autoplay", "--data-dir", tmp.File("data"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("there is no level 3-1", run.Stderr);
        Assert.Empty(run.Stdout); // no scene ever became active
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    /// <summary>Reads the PNG back through raylib's decoder and counts colours on a sampling grid.</summary>
    internal static (int w, int h, int distinct, double litShare) Inspect(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, "the PNG could not be decoded");
            var colours = new HashSet<int>();
            int lit = 0, total = 0;
            for (int y = 0; y < image.Height; y += 4)
                for (int x = 0; x < image.Width; x += 4)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                    if (c.R + c.G + c.B > 150) lit++;
                    total++;
                }
            return (image.Width, image.Height, colours.Count, lit / (double)total);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

/// <summary>What the host says when it is started wrongly; no window is opened for these.</summary>
public class HostCommandLineTests
{
    [Theory]
    [InlineData("--no-such-flag", "unknown flag '--no-such-flag'")]
    [InlineData("--frames", "--frames needs a number")]
    public void ABadCommandLineExits2WithAReason(string flag, string reason)
    {
        var run = HostRun.Start(flag);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Stderr);
        Assert.Contains("usage:", run.Stderr);
    }

    [Fact]
    public void WithoutADisplayItSaysSoAndExits1InsteadOfCrashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var tmp = new TempDir();
        var run = HostRun.Start(["DISPLAY"], "--frames", "3", "--data-dir", tmp.File("data"));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Stderr);
    }

    [Fact]
    public void ABadScriptExits2NamingTheLine()
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("s.txt"), "# fine\nat 10 press Right\nat 20 press Banana\n");
        var run = HostRun.Start("--script", tmp.File("s.txt"), "--data-dir", tmp.File("data"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("line 3", run.Stderr);
        Assert.Contains("Banana", run.Stderr);
    }
}
