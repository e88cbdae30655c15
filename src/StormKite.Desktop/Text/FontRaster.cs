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
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // RGBA rather than grey and alpha: the same colour is sampled, and its smaller levels are made here, not on the GPU.
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        var pixels = ArtPixels.Finish(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 4), atlas.Width, atlas.Height, 1, flipV: false);
        Raylib.UnloadImage(atlas);
        return new FontRaster(glyphs, recs, codepoints.Length, size, pixels);
    }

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
