using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Art;
using StormKite.Desktop.Tests.MenuArt;

namespace StormKite.Desktop.Tests.Art;

/// <summary>
/// Painting into the registry's own render targets, in a real (hidden) window: the pixels must
/// come out exactly as raylib's render texture and its read-back would give them, whole or in
/// bands. Needs a display (xvfb-run -a).
/// </summary>
[Collection(OwnWindow.Name)]
public class PaintingTests
{
    /// <summary>Shapes on whole pixels with a gradient, a soft alpha and a lopsided layout, so rows put back in the wrong place or order show.</summary>
    private static void Scene(Canvas c)
    {
        c.VerticalGradient(0, 0, c.Width, c.Height, Canvas.Rgb(0x203050), Canvas.Rgb(0xff8a5a, 200));
        c.Rect(7, 3, 40, 11, Canvas.Rgb(0x5ef2ff));
        c.Rect(c.Width - 90, c.Height - 20, 80, 17, Canvas.Rgb(0xb78cff, 128));
        c.Rect(0, c.Height / 2 - 1, c.Width, 2, Canvas.Rgb(0xffffff, 90));
        c.Triangle(new Vector2(100, 10), new Vector2(160, 10), new Vector2(100, 70), Canvas.Rgb(0x24162f));
    }

    private static void InWindow(Action body) => ArtRegistryCacheTests.InWindow(body);

    /// <summary>The picture the way raylib itself would paint and read it: a render texture with its depth buffer, read back whole.</summary>
    private static byte[] PaintedByRaylib(ArtPainter painter)
    {
        var target = Raylib.LoadRenderTexture(painter.Width, painter.Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        painter.Paint(new Canvas(painter.Width, painter.Height));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        using var read = ArtPixels.ReadBack(target.Texture);
        Raylib.UnloadRenderTexture(target);
        return read.GetSpan().ToArray();
    }

    [Theory]
    // painted size (past the supersampling limit, so painted at its size), band bytes
    [InlineData(700, 130, ArtRegistry.BandBytes)] // whole
    [InlineData(700, 130, 700 * 4 * 16)]          // bands of 16 rows, the last one of 2
    [InlineData(700, 130, 1)]                     // a row at a time
    [InlineData(520, 96, 520 * 4 * 32)]           // bands that divide the height exactly
    public void APicturePaintedWithoutDepthAndInBandsIsTheOneRaylibPaints(int width, int height, int bandBytes)
    {
        InWindow(() =>
        {
            var painter = new ArtPainter(width, height, Scene, Mipmaps: false);
            var expected = PaintedByRaylib(painter);
            using var pixels = ArtRegistry.PaintAndFinish(painter, bandBytes);
            Assert.Equal((width, height, 1), (pixels.LevelWidth, pixels.LevelHeight, pixels.Mipmaps));
            var actual = pixels.Data.ToArray();
            Assert.Equal(expected.Length, actual.Length);
            int firstWrong = actual.AsSpan().CommonPrefixLength(expected), worst = 0, wrong = 0;
            for (int i = 0; i < actual.Length; i++)
            {
                int d = Math.Abs(actual[i] - expected[i]);
                if (d > 0) wrong++;
                worst = Math.Max(worst, d);
            }
            string where = $"first differing byte in row {firstWrong / (4 * width)} (rows counted from the bottom), {wrong} bytes differ, by at most {worst}";
            if (bandBytes >= width * height * 4) Assert.True(wrong == 0, where);
            else
            {
                // Seen through a shifted projection a gradient may round the other way by one
                // step; a band out of place or upside down differs by far more, and everywhere.
                Assert.True(worst <= 1 && wrong < actual.Length / 100, where);
            }
        });
    }

    [Fact]
    public void ASmallPictureIsPaintedAtTwiceItsSizeAndFilteredDownToItsOwn()
    {
        InWindow(() =>
        {
            var painter = new ArtPainter(100, 60, Scene);
            using var pixels = ArtRegistry.PaintAndFinish(painter);
            Assert.Equal((100, 60, 200, 120, 7), (pixels.LevelWidth, pixels.LevelHeight, pixels.Width, pixels.Height, pixels.Mipmaps));
            var large = PaintedByRaylib(new ArtPainter(200, 120, c =>
            {
                Rlgl.PushMatrix();
                Rlgl.Scalef(2f, 2f, 1f);
                Scene(new Canvas(100, 60));
                Rlgl.PopMatrix();
            }));
            var halved = new byte[100 * 60 * 4];
            ArtPixels.Halve(large, 200, 120, halved);
            Assert.True(halved.AsSpan().SequenceEqual(pixels.Data[..halved.Length]));
        });
    }
    [Fact]
    public void ABackgroundWantedAtOnceKeepsItsTargetAndShowsAndStoresTheUploadedPixels()
    {
        using var tmp = new TempDir();
        InWindow(() =>
        {
            // Past the supersampling limit and without smaller levels, as the fight's backgrounds are.
            var painter = new ArtPainter(700, 130, Scene, Mipmaps: false);
            var expected = PaintedByRaylib(painter);
            var cache = new Hosting.HostCache(tmp.Path, "aaaaaaaaaaaa", new Engine.MemoryLog());
            using (var art = new ArtRegistry(new Engine.MemoryLog(), cache))
            {
                art.Register("bg/test", painter.Width, painter.Height, painter.Paint, mipmaps: false);
                var shown = art.Get("bg/test");
                Assert.Equal((700, 130, true), (shown.Width, shown.Height, shown.FlipV));
                Assert.Equal(expected, ArtPixels.ReadBack(shown.Texture).GetSpan().ToArray());
                for (int i = 0; i < 2000 && art.Pump(50); i++) Thread.Sleep(1);
            }
            // A later start reads the same pixels from the cache.
            using var again = new ArtRegistry(new Engine.MemoryLog(), cache);
            again.Register("bg/test", painter.Width, painter.Height, _ => throw new InvalidOperationException("painted again"), mipmaps: false);
            Assert.Equal(expected, ArtPixels.ReadBack(again.Get("bg/test").Texture).GetSpan().ToArray());
        });
    }
}
