using Raylib_cs;

namespace StormKite.Desktop.Tests;

/// <summary>
/// A name typed on the first start, as the menu's header then shows it, in the real program (a
/// child process, under xvfb-run on a machine without a display).
/// </summary>
[Collection(RealTimeDevice.Name)]
public class NameGlyphWindowTests
{
    // The header's name label at 1280×720: 420 × 50 canvas units from x 140, the gold counter after it.
    private static readonly (int x, int y, int w, int h) NameBox = (94, 6, 279, 36);
    private static readonly (int x, int y, int w, int h) PastTheName = (376, 6, 36, 36);

    private sealed record Shot(string Name, HostRun Run, Color[,] Pixels);

    private static Shot Play(string name)
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("name.txt"), $"at 10 click btnPlay\nat 200 type {name}\nat 210 press Return\n");
        var shot = tmp.File("shot.png");
        var run = HostRun.Start("--frames", "300", "--screenshot", shot, "--data-dir", tmp.File("data"), "--seed", "1",
            "--script", tmp.File("name.txt"));
        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.ToString());
        var image = Raylib.LoadImage(shot);
        try
        {
            var pixels = new Color[image.Width, image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++) pixels[x, y] = Raylib.GetImageColor(image, x, y);
            return new Shot(name, run, pixels);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Pixels of the box that differ between two shots by more than antialiasing noise.</summary>
    private static int Differing(Shot a, Shot b, (int x, int y, int w, int h) box)
    {
        int n = 0;
        for (int y = box.y; y < box.y + box.h; y++)
            for (int x = box.x; x < box.x + box.w; x++)
            {
                var (p, q) = (a.Pixels[x, y], b.Pixels[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) n++;
            }
        return n;
    }

    [Fact]
    public void ANameInOtherScriptsIsDrawnInItsOwnLettersAndALongOneEndsInsideItsPlace()
    {
        WindowSmokeTests.RequireDisplay();
        // What the atlas alone drew for every letter outside Latin-1, beside the name itself. One
        // after another: the sound tests beside these wait on real time.
        string[] names = ["Юля Ωμέγα 東京", "??? ????? ??", "WWWWWWWWWWWWWWWW"];
        var shots = names.Select(Play).ToArray();
        var (own, marks, longName) = (shots[0], shots[1], shots[2]);

        foreach (var s in shots)
            Assert.DoesNotContain("[error]", s.Run.Stderr);
        Assert.True(Differing(own, marks, NameBox) > 150, "the name came out as question marks\n" + own.Run.Stderr);
        Assert.Contains("characters from", own.Run.Stderr);
        // The sixteen W's run far past the label: cut with "…", nothing of them lies beyond it,
        // where the shorter name leaves the night sky.
        Assert.True(Differing(longName, marks, NameBox) > 150, "the long name was not drawn");
        Assert.True(Differing(longName, marks, PastTheName) == 0, "the long name runs past its label towards the gold counter");
    }
}
