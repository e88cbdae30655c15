/*
 * Checks the icon encoders by taking their output apart again. Raylib decodes the PNGs, while the
 * ICO and ICNS directories are walked by hand at fixed byte offsets, using blank pictures that
 * IconFiles.Png made. Two further tests turn to IconExport: one converts painted bytes to file
 * pixels with no window, the other paints real icons inside SharedWindow.Run and probes single
 * pixels.
 */
using System.Buffers.Binary;
using Raylib_cs;
using StormKite.Desktop.Art;
using StormKite.Desktop.Hosting;

namespace StormKite.Desktop.Tests.Art;

/// <summary>The icon files a release packs: PNGs any reader opens, ICO and ICNS that point at them, painted from the game's own strokes.</summary>
[Collection(OwnWindow.Name)]
public class IconFilesTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(16, 16)]
    [InlineData(33, 7)]
    public void APngReadsBackAsTheSamePixels(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        // Seeding from the size gives the same noise on each run, so a failure repeats, and noise
        // shows up swapped channels or rows that a flat colour would hide.
        new Random(w * 31 + h).NextBytes(rgba);
        var png = IconFiles.Png(rgba, w, h);
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.Equal((w, h), (image.Width, image.Height));
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            var read = new byte[rgba.Length];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Rows are packed without padding, four bytes a pixel: in the 3 by 2 picture,
                    // pixel (1, 1) starts at (1 * 3 + 1) * 4 = 16.
                    int at = (y * w + x) * 4;
                    (read[at], read[at + 1], read[at + 2], read[at + 3]) = (c.R, c.G, c.B, c.A);
                }
            Assert.Equal(rgba, read);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void IcoAndIcnsDirectoriesPointAtEachPictureWhole()
    {
        byte[] Picture(int size) => IconFiles.Png(new byte[size * size * 4], size, size);
        var pngs = new[] { 16, 48, 256 }.Select(s => (s, Picture(s))).ToArray();

        var ico = IconFiles.Ico(pngs);
        // The picture count sits at byte 4 of a six-byte header, and 16-byte entries follow it, so
        // the third entry starts at 38.
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < pngs.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            // A side is stored in one byte, which cannot hold 256; that size is written as 0.
            Assert.Equal(pngs[i].s == 256 ? 0 : pngs[i].s, entry[0]);
            // The offset counts from the start of the file, not from the entry.
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(pngs[i].Item2, ico.AsSpan(offset, length).ToArray());
        }

        var icns = IconFiles.Icns([("icp4", pngs[0].Item2), ("ic08", pngs[2].Item2)]);
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // ICNS numbers are big-endian, unlike ICO's, and the total includes the eight-byte file
        // header.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach (var (type, png) in new[] { ("icp4", pngs[0].Item2), ("ic08", pngs[2].Item2) })
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length covers its own type and length fields, so the picture takes eight
            // bytes less, and adding the full length lands on the next chunk.
            Assert.Equal(png, icns.AsSpan(at + 8, length - 8).ToArray());
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    /// <summary>
    /// 512 does not fit the one-byte side, and 0 already means 256.
    /// </summary>
    [Fact]
    public void AnIcoRefusesAPictureLargerThanItsFormatCanName() =>
        Assert.Throws<ArgumentException>(() => IconFiles.Ico([(512, [])]));

    /// <summary>
    /// Colour is divided by alpha and rounded: 64 * 255 / 128 = 127.5 becomes 128. Alpha 0 must
    /// give 0, not a division by zero.
    /// </summary>
    [Theory]
    // premultiplied r, a → straight r
    [InlineData(0, 0, 0)]
    [InlineData(128, 255, 128)]
    [InlineData(64, 128, 128)]
    [InlineData(1, 2, 128)]
    [InlineData(255, 255, 255)]
    public void PaintedColourIsUnpremultipliedAndTurnedTheRightWayUp(byte r, byte a, byte straight)
    {
        // Two rows, bottom first as the GPU stores them: the pixel under test is the bottom one.
        byte[] painted = [r, r, r, a, 9, 9, 9, 255];
        var file = IconExport.ToFilePixels(painted, 1, 2, bottomFirst: true);
        Assert.Equal(new byte[] { 9, 9, 9, 255, straight, straight, straight, a }, file);
    }

    [Fact]
    public void ThePaintedIconFillsItsTileAndLeavesTheCornersClear()
    {
        SharedWindow.Run(() =>
        {
            foreach (var size in new[] { 16, 64, 256 })
            {
                var px = IconExport.Paint(size);
                byte Alpha(int x, int y) => px[(y * size + x) * 4 + 3];
                Assert.True(Alpha(0, 0) < 40, $"the {size}-pixel icon's corner is not clear");
                Assert.Equal(255, Alpha(size / 2, size / 2));
                // Probes just above a bottom margin of 4/64 of the size: row 14 of 16, 59 of 64
                // and 239 of 256.
                Assert.Equal(255, Alpha(size / 2, size - 4 * size / 64 - 1));
            }
        });
    }
}
