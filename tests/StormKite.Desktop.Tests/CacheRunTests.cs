using StormKite.Desktop.Hosting;
using StormKite.Engine;

namespace StormKite.Desktop.Tests;

/// <summary>The art and sound cache as a player meets it: the real program, started again and again on one cache folder. Needs a display.</summary>
public class CacheRunTests
{
    [Fact]
    public void ALaterStartDrawsTheSamePictureFromTheCacheAndABrokenEntryIsRepaintedWithOneLine()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("This test needs a display: DISPLAY is not set. Run the tests under xvfb-run -a (see README).");
        using var tmp = new TempDir();
        var cache = tmp.File("cache");
        HostRun Start(string shot) => HostRun.Start("--frames", "30", "--seed", "1", "--screenshot", tmp.File(shot), "--data-dir", tmp.File("data-" + shot), "--cache-dir", cache);

        var first = Start("first.png");
        Assert.True(first.ExitCode == 0, first.ToString());
        var later = Start("later.png");
        Assert.True(later.ExitCode == 0, later.ToString());
        Assert.Equal(File.ReadAllBytes(tmp.File("first.png")), File.ReadAllBytes(tmp.File("later.png")));

        // Damage the first picture the hero selection showed, as a full disk or a crash might.
        var version = Path.GetFileName(Directory.GetDirectories(cache, "art-*").Single())[4..];
        var shown = new HostCache(cache, version, new MemoryLog()).Read("scene", "SelectCharacter");
        Assert.NotNull(shown);
        var key = System.Text.Encoding.UTF8.GetString(shown).Split('\n')[0];
        var entry = Path.Combine(cache, "art-" + version, HostCache.FileName(key));
        var bytes = File.ReadAllBytes(entry);
        File.WriteAllBytes(entry, bytes[..(bytes.Length / 3)]);

        var mended = Start("mended.png");
        Assert.True(mended.ExitCode == 0, mended.ToString());
        Assert.Single(mended.Stderr.Split('\n'), l => l.Contains("is broken"));
        Assert.Contains($"art '{key}' is broken", mended.Stderr);
        Assert.Equal(File.ReadAllBytes(tmp.File("first.png")), File.ReadAllBytes(tmp.File("mended.png")));
        // Painted again and stored whole: the next start reads it without a word.
        var again = Start("again.png");
        Assert.DoesNotContain("is broken", again.Stderr);
    }
}
