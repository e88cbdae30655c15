using Raylib_cs;

namespace StormKite.Desktop.Tests;

/// <summary>A blow on the hero shows on screen: the window's edges redden and the hero glows red.</summary>
public class HitFlashWindowTests
{
    //  frame 150 the parade brings Automa-19 beside the hero · 200 it strikes · ~232 the blow lands
    private const string Script = "at 150 press D6\nat 200 press F1\n";

    private static string Shot(TempDir tmp, int frames)
    {
        var shot = tmp.File($"hit-{frames}.png");
        File.WriteAllText(tmp.File("hit.txt"), Script);
        var run = HostRun.Start("--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot,
            "--data-dir", tmp.File($"data-{frames}"), "--seed", "1", "--dev", "--level", "1-2", "--script", tmp.File("hit.txt"));
        Assert.True(run.ExitCode == 0, run.ToString());
        return shot;
    }

    /// <summary>How much redder than blue the picture is over a box of the screen, on a sampling grid.</summary>
    private static double Redness(string path, int x0, int y0, int x1, int y1)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            double sum = 0;
            var n = 0;
            for (var y = y0; y < y1; y += 4)
                for (var x = x0; x < x1; x += 4)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    sum += c.R - c.B;
                    n++;
                }
            return sum / n;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void ABlowOnTheHeroReddensTheScreenEdgesAndTheHero()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("needs a display: run the tests under xvfb-run -a (see README)");
        using var tmp = new TempDir();
        var before = Shot(tmp, 224);
        var after = Shot(tmp, 238);
        // The left edge band, below the HUD and above the move buttons.
        Assert.True(Redness(after, 0, 150, 60, 500) > Redness(before, 0, 150, 60, 500) + 40, "the screen's edge did not redden");
        // The hero stands a unit left of the middle (the camera stops where its picture reaches four
        // units past the hero's furthest step): its armour turns from steel blue to red.
        Assert.True(Redness(after, 535, 370, 585, 440) > Redness(before, 535, 370, 585, 440) + 25, $"the hero did not flash red: {Redness(before, 535, 370, 585, 440):0} then {Redness(after, 535, 370, 585, 440):0}");
    }
}
