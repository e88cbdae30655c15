using Raylib_cs;
using StormKite.Desktop.Drawing;

namespace StormKite.Desktop.Art;

internal sealed partial class ArtRegistry
{
    /// <summary>
    /// The most a painting's render target holds at once. A larger picture is painted in bands of
    /// rows, each one into the same target and read out into the picture's own pixels, so it
    /// never has a second full-size copy of itself on the GPU. Each band paints the whole
    /// picture again (the GPU drops what falls outside), so bands cost time: with 1 MB bands
    /// the fight's backgrounds took two and a half times as long to paint and the fight's peak
    /// memory stayed the same, since what painting frees is used again by the fight. The
    /// backgrounds (10 MB at most) are painted whole; only pictures beyond this size are banded.
    /// </summary>
    public const int BandBytes = 16 << 20;

    /// <summary>
    /// A picture just painted: its pixels with level 0 filled (or, painted at twice its size, the
    /// large painting still to be filtered down into it), waiting for a worker to finish it.
    /// </summary>
    private sealed class Fresh(ArtPixels pixels, NativeBuffer? large)
    {
        /// <summary>Filters the large painting down and makes the smaller levels; the pixels are then the caller's.</summary>
        public ArtPixels Finish()
        {
            if (large != null)
            {
                using (large) ArtPixels.Halve(large.GetSpan(), pixels.Width, pixels.Height, pixels.Level0);
            }
            pixels.MakeSmallerLevels();
            return pixels;
        }
    }

    /// <summary>Paints a picture and finishes it here, for one wanted at once (and for tests, in bands of their choosing).</summary>
    internal static ArtPixels PaintAndFinish(ArtPainter painter, int bandBytes = BandBytes) => PaintOnGpu(painter, bandBytes).Finish();

    private static int ScaleOf(ArtPainter painter) => Math.Max(painter.Width, painter.Height) <= SupersampleLimit ? 2 : 1;

    /// <summary>Rows of a band: as many as fit in <paramref name="bandBytes"/>, the whole picture when it fits.</summary>
    private static int BandRows(int width, int height, int bandBytes) => Math.Clamp(bandBytes / (4 * Math.Max(1, width)), 1, Math.Max(1, height));

    /// <summary>
    /// Paints on the GPU, band by band, and reads each band's rows straight into the picture's
    /// own memory; the render target goes as soon as the last band is read. May run in the
    /// middle of a frame: the frame's blend mode and clipping are put back afterwards.
    /// </summary>
    private static Fresh PaintOnGpu(ArtPainter painter, int bandBytes = BandBytes)
    {
        // Render textures have no multisampling: small pictures are painted large and filtered
        // down instead, so the edges of armour plates come out smooth, not stepped.
        int scale = ScaleOf(painter);
        int width = Math.Max(1, painter.Width * scale), height = Math.Max(1, painter.Height * scale);
        var pixels = ArtPixels.Blank(width, height, scale, flipV: true, painter.Mipmaps);
        var large = pixels.LevelWidth != width ? new NativeBuffer(checked(width * height * 4)) : null;
        try
        {
            PaintBands(painter, scale, width, height, BandRows(width, height, bandBytes), large != null ? large.GetSpan() : pixels.Level0);
            return new Fresh(pixels, large);
        }
        catch
        {
            ((IDisposable?)large)?.Dispose();
            pixels.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Paints the whole picture once per band, each time seen through a projection that keeps
    /// only the band's rows, and puts the rows where the GPU would have stored them in one
    /// picture of the full height (bottom row first: painted pictures are drawn flipped).
    /// </summary>
    private static void PaintBands(ArtPainter painter, int scale, int width, int height, int band, Span<byte> rows)
    {
        using var target = PaintTarget.Make(width, band);
        PaintBands(painter, scale, width, height, band, rows, target);
    }

    /// <summary>
    /// Whether a picture wanted at once may keep the target it was painted into as its texture:
    /// one painted whole at its own size without smaller levels (the fight's backgrounds), whose
    /// target then holds exactly the pixels an upload of them would.
    /// </summary>
    private static bool KeepsItsTarget(ArtPainter painter) =>
        !painter.Mipmaps && ScaleOf(painter) == 1 && BandRows(painter.Width, painter.Height, BandBytes) >= painter.Height;

    /// <summary>
    /// Paints a picture <see cref="KeepsItsTarget"/> and keeps the target's texture as the picture:
    /// no second copy of it is uploaded, so the frame that needs it waits on one copy less and holds
    /// one picture less. Its pixels are read back only when <paramref name="forCache"/> (for a
    /// worker to store); otherwise null.
    /// </summary>
    private static (PaintedArt art, ArtPixels? pixels) PaintKeepingTarget(ArtPainter painter, bool forCache)
    {
        int width = Math.Max(1, painter.Width), height = Math.Max(1, painter.Height);
        var pixels = forCache ? ArtPixels.Blank(width, height, 1, flipV: true, mipmaps: false) : null;
        var target = PaintTarget.Make(width, height);
        try
        {
            PaintBands(painter, 1, width, height, height, pixels != null ? pixels.Level0 : default, target);
            var texture = target.TakeTexture();
            // As an uploaded picture without smaller levels is filtered.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return (new PaintedArt(texture, true, width, height), pixels);
        }
        catch
        {
            target.Dispose();
            pixels?.Dispose();
            throw;
        }
    }

    private static void PaintBands(ArtPainter painter, int scale, int width, int height, int band, Span<byte> rows, PaintTarget target)
    {
        using var suspended = DrawState.Suspend();
        for (int top = 0; top < height; top += band)
        {
            Raylib.BeginTextureMode(target.Target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            if (band < height)
            {
                Rlgl.MatrixMode(MatrixMode.Projection);
                Rlgl.LoadIdentity();
                Rlgl.Ortho(0, width, top + band, top, 0, 1);
                Rlgl.MatrixMode(MatrixMode.ModelView);
            }
            Rlgl.PushMatrix();
            Rlgl.Scalef(scale, scale, 1f);
            // Every painted texture holds premultiplied colour: "over" then stays exact on a
            // transparent target, and soft edges do not darken when the picture is scaled or blended.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            painter.Paint(new Canvas(painter.Width, painter.Height));
            Raylib.EndBlendMode();
            Rlgl.PopMatrix();
            Rlgl.DrawRenderBatchActive();
            // The target's bottom row is the band's last; the last band may reach past the
            // picture's foot, and only its rows above that are kept.
            int count = Math.Min(band, height - top);
            int at = (height - top - count) * width * 4;
            // Without rows to fill, nothing is read back: the target itself is kept.
            if (!rows.IsEmpty) target.ReadRows(band - count, count, rows.Slice(at, count * width * 4));
            Raylib.EndTextureMode();
        }
    }
}
