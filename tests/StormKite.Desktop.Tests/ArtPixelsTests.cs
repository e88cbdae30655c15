using StormKite.Desktop.Art;

namespace StormKite.Desktop.Tests;

public class ArtPixelsTests
{
    private static byte[] Rgba(int w, int h, Func<int, int, byte> at) =>
        [.. Enumerable.Range(0, w * h).SelectMany(i => Enumerable.Repeat(at(i % w, i / w), 4))];

    [Fact]
    public void HalvingAveragesEachTwoByTwoAndASideOfOnePixelStaysOne()
    {
        // 3×2 gives one pixel from the first 2×2 (a last odd column drops out, as level sizes halve down).
        var src = Rgba(3, 2, (x, y) => (byte)(x * 100 + y * 10));
        var dst = new byte[4];
        ArtPixels.Halve(src, 3, 2, dst);
        Assert.Equal((byte)((0 + 100 + 10 + 110 + 2) / 4), dst[0]);

        // A one-pixel-wide strip halves in height only, each pixel the mean of the two above it.
        var strip = new byte[1 * 2 * 4];
        ArtPixels.Halve(Rgba(1, 4, (x, y) => (byte)(y * 60)), 1, 4, strip);
        Assert.Equal((byte)30, strip[0]);
        Assert.Equal((byte)150, strip[4]);
    }

    [Theory]
    // painted size, scale, mipmaps → level 0 size and levels
    [InlineData(64, 32, 2, true, 32, 16, 6)]
    [InlineData(600, 300, 1, true, 600, 300, 10)]
    [InlineData(2, 2, 2, true, 1, 1, 1)]
    [InlineData(7, 3, 1, true, 7, 3, 3)]
    // A picture never drawn smaller than its size keeps level 0 alone.
    [InlineData(600, 300, 1, false, 600, 300, 1)]
    [InlineData(64, 32, 2, false, 32, 16, 1)]
    public void APaintedPictureIsShrunkOnceAndGivenTheSmallerLevelsItAsksFor(int w, int h, int scale, bool mipmaps, int levelW, int levelH, int levels)
    {
        using var pixels = ArtPixels.Finish(Rgba(w, h, (x, y) => 255), w, h, scale, flipV: true, mipmaps);
        Assert.Equal((levelW, levelH, levels), (pixels.LevelWidth, pixels.LevelHeight, pixels.Mipmaps));
        // The game still knows the picture by the size it was painted at.
        Assert.Equal((w, h), (pixels.Width, pixels.Height));
        Assert.All(pixels.Data.ToArray(), b => Assert.Equal(255, b));
        // Its cache entry holds exactly those levels and reads back as the same picture.
        using var back = ArtPixels.FromEntry(Buffer([.. pixels.Header(), .. pixels.Data.ToArray()]), w, h, out var problem);
        Assert.Null(problem);
        Assert.Equal((levelW, levelH, levels), (back!.LevelWidth, back.LevelHeight, back.Mipmaps));
    }

    [Fact]
    public void ACacheEntryGivesTheSamePictureBackAndOneOfAnotherSizeIsRefused()
    {
        using var made = ArtPixels.Finish(Rgba(40, 20, (x, y) => (byte)(x ^ y)), 40, 20, 2, flipV: true);
        byte[] entry = [.. made.Header(), .. made.Data.ToArray()];

        using (var back = ArtPixels.FromEntry(Buffer(entry), 40, 20, out var problem)!)
        {
            Assert.Null(problem);
            Assert.Equal((made.LevelWidth, made.LevelHeight, made.Mipmaps, made.FlipV), (back.LevelWidth, back.LevelHeight, back.Mipmaps, back.FlipV));
            Assert.True(made.Data.SequenceEqual(back.Data));
        }

        // A painter that now makes a bigger picture must not be handed the old one.
        Assert.Null(ArtPixels.FromEntry(Buffer(entry), 48, 20, out var why));
        Assert.Contains("40x20", why);
        Assert.Null(ArtPixels.FromEntry(Buffer(entry[..^4]), 40, 20, out why));
        Assert.Contains("wrong length", why);
    }

    private static NativeBuffer Buffer(byte[] bytes)
    {
        var b = new NativeBuffer(bytes.Length);
        bytes.CopyTo(b.GetSpan());
        return b;
    }
    [Theory]
    [InlineData(64, 32)]
    [InlineData(37, 5)]
    public void AFontAtlasKeptAsGreyAndAlphaHasEveryLevelOfItsRgbaTwinAtHalfTheMemory(int w, int h)
    {
        // White with coverage, as a font's atlas is.
        byte Coverage(int x, int y) => (byte)((x * 37 + y * 91) % 256);
        var rgba = new byte[w * h * 4];
        var greyAlpha = new byte[w * h * 2];
        for (int i = 0; i < w * h; i++)
        {
            byte a = Coverage(i % w, i / w);
            (rgba[4 * i], rgba[4 * i + 1], rgba[4 * i + 2], rgba[4 * i + 3]) = ((byte)255, (byte)255, (byte)255, a);
            (greyAlpha[2 * i], greyAlpha[2 * i + 1]) = ((byte)255, a);
        }
        using var full = ArtPixels.Finish(rgba, w, h, 1, flipV: false);
        using var half = ArtPixels.Finish(greyAlpha, w, h, 1, flipV: false, channels: ArtPixels.GreyAlpha);
        Assert.Equal((full.LevelWidth, full.LevelHeight, full.Mipmaps), (half.LevelWidth, half.LevelHeight, half.Mipmaps));
        Assert.Equal(full.Data.Length, 2 * half.Data.Length);
        for (int i = 0; i < half.Data.Length / 2; i++)
            Assert.Equal((full.Data[4 * i], full.Data[4 * i + 3]), (half.Data[2 * i], half.Data[2 * i + 1]));
    }
}
