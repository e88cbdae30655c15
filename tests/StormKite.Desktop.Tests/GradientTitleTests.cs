using Raylib_cs;

namespace StormKite.Desktop.Tests;

/// <summary>
/// A title with a gradient must reach the screen with it: pale gold at the top of its letters,
/// orange at the bottom. A host that draws the label in one flat colour fails here.
/// </summary>
public class GradientTitleTests
{
    [Fact]
    public void TheHeroSelectionTitleIsLighterAtTheTopOfItsLettersThanAtTheBottom()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Assert.Fail("This test needs a display: run the tests under xvfb-run -a (see README).");
        using var tmp = new TempDir();
        var shot = tmp.File("select.png");
        var run = HostRun.Start("--frames", "60", "--screenshot", shot, "--data-dir", tmp.File("data"), "--seed", "1");
        Assert.True(run.ExitCode == 0, run.ToString());

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(image.Width > 0, "the PNG could not be decoded");
            // The title's letters: warm, bright pixels in the top band. Stars are white and the sky
            // is dark, so neither passes the test of a strong red over a weaker blue.
            var rows = new List<(int y, int g)>();
            for (int y = 0; y < image.Height * 15 / 100; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R > 200 && c.B < 190 && c.R - c.B > 60) rows.Add((y, c.G));
                }
            Assert.True(rows.Count > 500, $"only {rows.Count} title pixels found: is the title drawn?");
            int top = rows.Min(r => r.y), bottom = rows.Max(r => r.y), quarter = Math.Max(1, (bottom - top) / 4);
            double upper = rows.Where(r => r.y <= top + quarter).Average(r => r.g);
            double lower = rows.Where(r => r.y >= bottom - quarter).Average(r => r.g);
            Assert.True(upper - lower > 30, $"green at the top of the letters {upper:F0}, at the bottom {lower:F0}: no gradient");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
