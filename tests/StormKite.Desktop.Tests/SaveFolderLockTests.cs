using System.Diagnostics;

namespace StormKite.Desktop.Tests;

/// <summary>Two games on one save folder: the second says so and leaves the save alone.</summary>
public class SaveFolderLockTests
{
    [Fact]
    public void ASecondGameOnTheSameSaveSaysSoAndExitsWithoutTouchingIt()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("Needs a display: run the tests under xvfb-run -a (see README).");
        using var tmp = new TempDir();
        var data = tmp.File("data");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[HostRun.HostDll, "--data-dir", data]) psi.ArgumentList.Add(a);
        using var first = Process.Start(psi)!;
        try
        {
            var firstLog = first.StandardError.ReadToEndAsync();
            string? line;
            while ((line = first.StandardOutput.ReadLine()) != null && !line.StartsWith("scene: ")) { }
            Assert.StartsWith("scene: ", line);
            // The first game settles on its first screen (its start writes are done by then; the
            // window's hints are its last, and on a busy machine they come well after the screen).
            for (var waited = 0; waited < 60 && !File.Exists(Path.Combine(data, "window-hints")); waited++) Thread.Sleep(500);
            Thread.Sleep(2000);
            var before = Directory.GetFiles(data, "*", SearchOption.AllDirectories)
                .ToDictionary(f => f, f => (File.GetLastWriteTimeUtc(f), new FileInfo(f).Length));

            var shot = tmp.File("refused.png");
            var second = HostRun.Start("--frames", "20", "--screenshot", shot, "--data-dir", data);

            Assert.True(second.ExitCode == 1, second.ToString());
            Assert.Contains("already using the save", second.Stderr);
            Assert.Empty(second.Stdout); // no scene of the second game ever opened
            Assert.True(File.Exists(shot), "the refusal was not shown in the window");
            var after = Directory.GetFiles(data, "*", SearchOption.AllDirectories)
                .Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"))
                .ToDictionary(f => f, f => (File.GetLastWriteTimeUtc(f), new FileInfo(f).Length));
            Assert.Equal(before.Where(kv => !kv.Key.EndsWith("-wal") && !kv.Key.EndsWith("-shm")), after);
            Assert.False(first.HasExited, "the first game stopped");
            _ = firstLog;
        }
        finally
        {
            if (!first.HasExited) first.Kill();
            first.WaitForExit();
        }
    }
}
