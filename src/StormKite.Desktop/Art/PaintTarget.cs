using System.Runtime.InteropServices;
using Raylib_cs;

namespace StormKite.Desktop.Art;

/// <summary>
/// A render target to paint one picture (or one band of it) into: a framebuffer with a colour
/// texture and nothing else. raylib's own render textures carry a depth buffer as large as the
/// colour, which 2D painting never tests against; on a software renderer that is as much memory
/// again, held while the picture is painted. Main thread only; freed with <see cref="Dispose"/>.
/// </summary>
internal sealed unsafe class PaintTarget : IDisposable
{
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;

    private RenderTexture2D _target;

    private PaintTarget(RenderTexture2D target) => _target = target;

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    /// <summary>The target to hand to raylib's texture mode.</summary>
    public RenderTexture2D Target => _target;

    /// <summary>
    /// A colour-only target; where the driver refuses one (a framebuffer must be complete to be
    /// drawn into), raylib's own render texture with its depth buffer.
    /// </summary>
    public static PaintTarget Make(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo != 0)
        {
            uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            var texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var target = new RenderTexture2D { Id = fbo, Texture = texture };
            if (colour != 0 && Rlgl.FramebufferComplete(fbo)) return new PaintTarget(target);
            Raylib.UnloadRenderTexture(target);
        }
        return new PaintTarget(Raylib.LoadRenderTexture(width, height));
    }

    /// <summary>
    /// Copies rows of the target, counted from its bottom as the GPU stores them, into
    /// <paramref name="destination"/> (rows × width × 4 bytes). Whatever was drawn must have been
    /// flushed, and the target must still be the one drawn into (inside texture mode).
    /// </summary>
    public void ReadRows(int firstRow, int rows, Span<byte> destination)
    {
        int bytes = checked(rows * Width * 4);
        if (destination.Length < bytes) throw new ArgumentException("the destination is shorter than the rows", nameof(destination));
        var readPixels = ReadPixels();
        if (readPixels != null)
        {
            fixed (byte* to = destination) readPixels(0, firstRow, Width, rows, GlRgba, GlUnsignedByte, to);
            return;
        }
        // No entry point of our own: raylib reads the whole texture into memory of its own, and the rows are copied out.
        var all = (byte*)Rlgl.ReadTexturePixels(_target.Texture.Id, Width, Height, PixelFormat.UncompressedR8G8B8A8);
        try { new ReadOnlySpan<byte>(all + (long)firstRow * Width * 4, bytes).CopyTo(destination); }
        finally { Raylib.MemFree(all); }
    }

    /// <summary>
    /// Lets go of the framebuffer (and any depth attachment) but keeps the colour texture, which
    /// is then the caller's to unload. The target is empty afterwards.
    /// </summary>
    public Texture2D TakeTexture()
    {
        var texture = _target.Texture;
        if (_target.Id != 0) Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
        return texture;
    }

    public void Dispose()
    {
        if (_target.Id == 0) return;
        // Frees the colour texture and any depth attachment with the framebuffer.
        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    /// <summary>Where raylib's GL loader keeps its glReadPixels entry point; 0 when it cannot be found.</summary>
    private static nint _readPixelsSlot;
    private static bool _looked;

    /// <summary>
    /// glReadPixels, as the GL loader raylib uses found it; null where it cannot be had. The
    /// loader fills its entry points whenever a window opens, so the entry is read each time.
    /// </summary>
    private static delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels()
    {
        if (!_looked)
        {
            _readPixelsSlot = FindReadPixelsSlot();
            _looked = true;
        }
        return _readPixelsSlot == 0 ? null : (delegate* unmanaged<int, int, int, int, int, int, void*, void>)*(nint*)_readPixelsSlot;
    }

    private static nint FindReadPixelsSlot()
    {
        // raylib's loader keeps each GL entry point in a variable of its own, exported from the
        // library; calling through that one is calling exactly what raylib calls, in its context.
        try
        {
            var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            return NativeLibrary.TryGetExport(raylib, "glad_glReadPixels", out var slot) ? slot : 0;
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
    }
}
