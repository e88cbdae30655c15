using System.Buffers.Binary;
using Raylib_cs;

namespace StormKite.Desktop.Art;

/// <summary>
/// A picture's pixels on the CPU: premultiplied RGBA8, level 0 first and then every smaller
/// level down to 1×1, the way the GPU takes a texture with its mipmaps in one upload. Width and
/// Height are the size the game knows the picture by (its painter's size, doubled where it was
/// painted large), which is not always the size of level 0. Holds native memory until disposed.
/// A font's atlas, white everywhere but for its coverage, keeps only grey and alpha (two bytes
/// a pixel, half the memory on the GPU), which is sampled as the same colour.
/// </summary>
internal sealed class ArtPixels : IDisposable
{
    /// <summary>Six little-endian ints ahead of the pixels in a cache entry.</summary>
    public const int HeaderSize = 6 * 4;

    private readonly NativeBuffer _buffer;
    private readonly int _offset;

    /// <summary>Bytes of a pixel: RGBA, or grey and alpha.</summary>
    public const int Rgba = 4, GreyAlpha = 2;

    private ArtPixels(int levelWidth, int levelHeight, int mipmaps, bool flipV, int width, int height, NativeBuffer buffer, int offset, int channels = Rgba)
    {
        (LevelWidth, LevelHeight, Mipmaps, FlipV, Width, Height, Channels) = (levelWidth, levelHeight, mipmaps, flipV, width, height, channels);
        _buffer = buffer;
        _offset = offset;
    }

    public int LevelWidth { get; }
    public int LevelHeight { get; }
    public int Mipmaps { get; }
    public bool FlipV { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Bytes of a pixel (<see cref="Rgba"/> or <see cref="GreyAlpha"/>).</summary>
    public int Channels { get; }

    public ReadOnlySpan<byte> Data => _buffer.GetSpan()[_offset..];

    public void Dispose() => ((IDisposable)_buffer).Dispose();

    /// <summary>
    /// Finishes a painted picture: a picture painted at twice its size is filtered down once
    /// (a 2×2 box, which is what the GPU's own first mipmap of it held), then the smaller levels
    /// are made where it asks for them, so drawing it small stays smooth. CPU work only: any
    /// thread may do it.
    /// </summary>
    public static ArtPixels Finish(ReadOnlySpan<byte> rgba, int width, int height, int scale, bool flipV, bool mipmaps = true, int channels = Rgba)
    {
        var pixels = Blank(width, height, scale, flipV, mipmaps, channels);
        if (pixels.LevelWidth != width) Halve(rgba, width, height, pixels.Level0, channels);
        else rgba[..pixels.Level0.Length].CopyTo(pixels.Level0);
        pixels.MakeSmallerLevels();
        return pixels;
    }

    /// <summary>
    /// Room for a picture painted at <paramref name="width"/> × <paramref name="height"/>: level 0
    /// (half that where it was painted at twice its size) and, with mipmaps, every smaller level.
    /// Level 0 is filled by the caller, the rest by <see cref="MakeSmallerLevels"/>.
    /// </summary>
    public static ArtPixels Blank(int width, int height, int scale, bool flipV, bool mipmaps, int channels = Rgba)
    {
        bool halve = scale == 2 && width >= 2 && height >= 2;
        int w = halve ? width / 2 : width, h = halve ? height / 2 : height;
        int levels = mipmaps ? 1 + (int)Math.Floor(Math.Log2(Math.Max(w, h))) : 1;
        var buffer = new NativeBuffer(checked((int)LevelBytes(w, h, levels, channels)));
        return new ArtPixels(w, h, levels, flipV, width, height, buffer, 0, channels);
    }

    /// <summary>The largest level, rows as the GPU takes them.</summary>
    public Span<byte> Level0 => _buffer.GetSpan().Slice(_offset, LevelWidth * LevelHeight * Channels);

    /// <summary>Fills every smaller level from the one above it. CPU work only: any thread may do it.</summary>
    public void MakeSmallerLevels()
    {
        var data = _buffer.GetSpan()[_offset..];
        int at = 0, pw = LevelWidth, ph = LevelHeight;
        for (int i = 1; i < Mipmaps; i++)
        {
            int next = at + pw * ph * Channels;
            Halve(data[at..next], pw, ph, data[next..], Channels);
            (at, pw, ph) = (next, Math.Max(1, pw / 2), Math.Max(1, ph / 2));
        }
    }

    private static long LevelBytes(int w, int h, int levels, int channels = Rgba)
    {
        long total = 0;
        for (int i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * channels;
        return total;
    }

    /// <summary>Half the size in each direction (never below 1), each pixel the average of the 2×2 it covers; an odd last row or column is folded in by clamping.</summary>
    public static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int channels = Rgba)
    {
        int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2), c = channels;
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            var row0 = src.Slice(y0 * w * c, w * c);
            var row1 = src.Slice(y1 * w * c, w * c);
            var outRow = dst.Slice(y * nw * c, nw * c);
            for (int x = 0; x < nw; x++)
            {
                int a = Math.Min(2 * x, w - 1) * c, b = Math.Min(2 * x + 1, w - 1) * c, o = x * c;
                for (int k = 0; k < c; k++) outRow[o + k] = (byte)((row0[a + k] + row0[b + k] + row1[a + k] + row1[b + k] + 2) >> 2);
            }
        }
    }

    /// <summary>The header of the picture's cache entry; the pixels (<see cref="Data"/>) follow it. Only RGBA pictures are cached.</summary>
    public byte[] Header()
    {
        if (Channels != Rgba) throw new InvalidOperationException("only RGBA pictures are kept in the cache");
        var bytes = new byte[HeaderSize];
        int[] header = [LevelWidth, LevelHeight, Mipmaps, FlipV ? 1 : 0, Width, Height];
        for (int i = 0; i < header.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i * 4), header[i]);
        return bytes;
    }

    /// <summary>
    /// Takes a cache entry read into <paramref name="entry"/> (which it then owns); null, with the
    /// entry freed, when it does not hold a whole picture of the expected size.
    /// </summary>
    public static ArtPixels? FromEntry(NativeBuffer entry, int expectedWidth, int expectedHeight, out string? problem)
    {
        problem = Problem(entry.GetSpan(), expectedWidth, expectedHeight, out var header);
        if (problem != null)
        {
            ((IDisposable)entry).Dispose();
            return null;
        }
        return new ArtPixels(header[0], header[1], header[2], header[3] == 1, header[4], header[5], entry, HeaderSize);
    }

    private static string? Problem(ReadOnlySpan<byte> bytes, int expectedWidth, int expectedHeight, out int[] header)
    {
        header = new int[6];
        if (bytes.Length < HeaderSize) return "too short";
        for (int i = 0; i < header.Length; i++) header[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes[(i * 4)..]);
        int lw = header[0], lh = header[1], levels = header[2], flip = header[3], width = header[4], height = header[5];
        if (width != expectedWidth || height != expectedHeight) return $"{width}x{height} where the painter makes {expectedWidth}x{expectedHeight}";
        if (lw < 1 || lh < 1 || lw > 16384 || lh > 16384 || levels < 1 || levels > 15 || flip is not (0 or 1)) return "a header out of range";
        if (LevelBytes(lw, lh, levels) != bytes.Length - HeaderSize) return "pixels of the wrong length";
        return null;
    }

    /// <summary>Reads a texture back from the GPU (render textures included) as RGBA8 rows, as stored.</summary>
    public static unsafe NativeBuffer ReadBack(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            var buffer = new NativeBuffer(image.Width * image.Height * 4);
            new ReadOnlySpan<byte>(image.Data, buffer.Length).CopyTo(buffer.GetSpan());
            return buffer;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Uploads the picture with all its levels; main thread only.</summary>
    public unsafe PaintedArt Upload()
    {
        fixed (byte* data = Data)
        {
            var format = Channels == GreyAlpha ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;
            var image = new Image { Data = data, Width = LevelWidth, Height = LevelHeight, Mipmaps = Mipmaps, Format = format };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            return new PaintedArt(texture, FlipV, Width, Height);
        }
    }
}
