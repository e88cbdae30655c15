using System.Text.Json;

namespace StormKite.Desktop.Tests;

/// <summary>
/// <c>--stats FILE.json</c>: the figures a run leaves for the window benchmark, which reads
/// nothing else of the host's output.
/// </summary>
public class FrameStatsRunTests
{
    [Fact]
    public void ARunWritesItsFrameFiguresAndNamesItsSlowestFramesWithWhatRanInThem()
    {
        WindowSmokeTests.RequireDisplay();
        using var tmp = new TempDir();
        var statsFile = tmp.File("figures/run.json");
        Directory.CreateDirectory(Path.GetDirectoryName(statsFile)!);
        var run = HostRun.Start("--frames", "90", "--level", "1-1", "--autoplay", "--seed", "3", "--data-dir", tmp.File("data"), "--stats", statsFile);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllBytes(statsFile));
        var stats = doc.RootElement;
        Assert.Equal(90, stats.GetProperty("frames").GetInt32());
        int steadyFrom = stats.GetProperty("steadyFrom").GetInt32();
        // The last frame has no next start, so one whole frame fewer than frames of work.
        Assert.Equal(90 - steadyFrom - 1, stats.GetProperty("wholeFrame").GetProperty("count").GetInt32());
        foreach (var figure in new[] { "wholeFrame", "work", "update", "draw", "poll", "swap" })
        {
            var s = stats.GetProperty(figure);
            Assert.InRange(s.GetProperty("medianMs").GetDouble(), 0, s.GetProperty("p99Ms").GetDouble());
            Assert.InRange(s.GetProperty("p99Ms").GetDouble(), 0, s.GetProperty("worstMs").GetDouble());
        }
        Assert.True(stats.GetProperty("garbage").GetProperty("kbPerFrame").GetDouble() >= 0);
        Assert.True(stats.GetProperty("scenes").TryGetProperty("GamePlay", out _));

        var worst = stats.GetProperty("worstFrames").EnumerateArray().ToList();
        Assert.Equal(8, worst.Count);
        var wholes = worst.Select(f => f.GetProperty("wholeMs").GetDouble()).ToList();
        Assert.Equal(wholes.OrderByDescending(w => w), wholes);
        Assert.All(worst, f =>
        {
            Assert.InRange(f.GetProperty("frame").GetInt32(), steadyFrom, 89);
            Assert.Equal("GamePlay", f.GetProperty("scene").GetString());
            Assert.False(string.IsNullOrEmpty(f.GetProperty("whatRan").GetString()));
            // The marks follow one another: the work, then the swap, both inside the whole frame.
            double whole = f.GetProperty("wholeMs").GetDouble(), work = f.GetProperty("workMs").GetDouble(), swap = f.GetProperty("swapMs").GetDouble();
            Assert.InRange(swap, 0, whole - work + 0.01);
            Assert.InRange(f.GetProperty("pollMs").GetDouble(), 0, f.GetProperty("updateMs").GetDouble() + 0.01);
        });
        // The log says the same for a person, and the figures' file is named.
        Assert.Contains("slow frame", run.Stderr);
        Assert.Contains("figures written to", run.Stderr);
    }

    [Fact]
    public void ARunWhoseFiguresCannotBeWrittenFailsInsteadOfLookingDone()
    {
        WindowSmokeTests.RequireDisplay();
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("taken"), "a file where a folder should be");
        var run = HostRun.Start("--frames", "20", "--seed", "3", "--data-dir", tmp.File("data"), "--stats", tmp.File("taken/run.json"));
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("--stats: cannot write", run.Stderr);
    }
}
