using Raylib_cs;
using StormKite.Desktop.Art;

namespace StormKite.Desktop.Text;

/// <summary>
/// A face rasterised on the CPU, ready to become a font: its glyphs, their places in the atlas,
/// and the atlas with its smaller levels. Made on a worker while the window opens; only the
/// upload waits for the main thread. The same steps raylib takes to load a font, but split so
/// the slow half needs no window.
/// </summary>
internal sealed unsafe class FontRaster
{
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private readonly int _count;
    private readonly int _size;
    private ArtPixels? _atlas;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, int count, int size, ArtPixels atlas)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _size = size;
        _atlas = atlas;
    }

    /// <summary>Rasterises a TrueType or OpenType file; null when it cannot be read or holds no glyphs. Any thread.</summary>
    public static FontRaster? Make(string path, int size, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        return Make(file, size, codepoints);
    }

    /// <summary>Rasterises a face already read (a single-face file); null when it holds no glyphs. Any thread.</summary>
    public static FontRaster? Make(byte[] file, int size, int[] codepoints)
    {
        if (file.Length == 0 || codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        // A handful of glyphs (the letters of one name) is packed here: raylib's atlas guesses
        // too small for so few, and drops the ones that do not fit.
        if (codepoints.Length < 64) return Packed(glyphs, codepoints.Length, size);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Kept as grey and alpha, as raylib makes it: white with coverage samples as the same
        // colour as RGBA would, at half the memory (two atlases of some megabytes each); its
        // smaller levels are made here, not on the GPU.
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        var pixels = ArtPixels.Finish(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * ArtPixels.GreyAlpha), atlas.Width, atlas.Height, 1, flipV: false, channels: ArtPixels.GreyAlpha);
        Raylib.UnloadImage(atlas);
        return new FontRaster(glyphs, recs, codepoints.Length, size, pixels);
    }

    /// <summary>
    /// Lays the glyphs out in rows, each with the padding raylib keeps around a glyph, on an
    /// atlas just large enough, in the same white-with-coverage colours raylib's atlas has.
    /// </summary>
    private static FontRaster Packed(GlyphInfo* glyphs, int count, int size)
    {
        const int p = GlyphPadding;
        int width = 256;
        int widest = 0;
        for (int i = 0; i < count; i++) widest = Math.Max(widest, glyphs[i].Image.Width + 2 * p);
        while (width < widest) width *= 2;
        // Rows as wide as the atlas: the height follows from the glyphs' own heights.
        var places = new (int x, int y)[count];
        int x = p, y = p, rowHeight = 0;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (x + image.Width + p > width) { x = p; y += rowHeight + 2 * p; rowHeight = 0; }
            places[i] = (x, y);
            x += image.Width + 2 * p;
            rowHeight = Math.Max(rowHeight, image.Height);
        }
        int height = 16;
        while (height < y + rowHeight + p) height *= 2;
        const int c = ArtPixels.GreyAlpha;
        var greyAlpha = new byte[width * height * c];
        for (int i = 0; i < greyAlpha.Length; i += c) greyAlpha[i] = 255;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (gx, gy) = places[i];
            recs[i] = new Rectangle(gx, gy, image.Width, image.Height);
            if (image.Data == null) continue;
            var coverage = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
                for (int col = 0; col < image.Width; col++)
                    greyAlpha[((gy + row) * width + gx + col) * c + 1] = coverage[row * image.Width + col];
        }
        var pixels = ArtPixels.Finish(greyAlpha, width, height, 1, flipV: false, channels: c);
        return new FontRaster(glyphs, recs, count, size, pixels);
    }

    /// <summary>Glyphs rasterised.</summary>
    public int Count => _count;

    /// <summary>The atlas's size before upload.</summary>
    public (int width, int height) AtlasSize => _atlas is { } a ? (a.LevelWidth, a.LevelHeight) : (0, 0);

    /// <summary>Where glyph <paramref name="i"/> sits in the atlas, and the codepoint it draws (before upload).</summary>
    public (Rectangle place, int codepoint) Glyph(int i) =>
        _recs == null || i < 0 || i >= _count ? (default, 0) : (_recs[i], _glyphs[i].Value);

    /// <summary>Uploads the atlas and gives the font, which from then on owns the glyphs (raylib frees them with it). Main thread only, once.</summary>
    public Font Upload()
    {
        var atlas = _atlas ?? throw new InvalidOperationException("the font was uploaded already");
        var texture = atlas.Upload().Texture;
        atlas.Dispose();
        _atlas = null;
        var font = new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = GlyphPadding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
        _glyphs = null;
        _recs = null;
        return font;
    }
}
