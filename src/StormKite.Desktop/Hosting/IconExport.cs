using Raylib_cs;
using StormKite.Desktop.Art;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// Paints the game's icon at every size the platforms want and writes the files a release
/// packs (--write-icons DIR): png/stormkite-N.png, StormKite.ico and StormKite.icns. Painting
/// takes the GPU, so a small hidden window is opened for it (under Xvfb on a machine without a display).
/// </summary>
internal static class IconExport
{
    public static int Run(string folder)
    {
        RaylibLog.Install(verbose: false);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("StormKite: no window could be opened to paint the icon (is there a display?)");
            return 1;
        }
        try
        {
            var pngs = IconFiles.Sizes.ToDictionary(size => size, size => IconFiles.Png(Paint(size), size, size));
            var pngFolder = Path.Combine(folder, "png");
            Directory.CreateDirectory(pngFolder);
            foreach (var (size, png) in pngs) File.WriteAllBytes(Path.Combine(pngFolder, $"stormkite-{size}.png"), png);
            File.WriteAllBytes(Path.Combine(folder, "StormKite.ico"), IconFiles.Ico([.. IconFiles.IcoSizes.Select(s => (s, pngs[s]))]));
            File.WriteAllBytes(Path.Combine(folder, "StormKite.icns"), IconFiles.Icns([.. IconFiles.IcnsEntries.Select(e => (e.type, pngs[e.size]))]));
            Console.Error.WriteLine($"[info] icons written to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"StormKite: could not write the icons: {e.Message}");
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The icon at one size as straight-alpha RGBA, top row first, as image files hold it.</summary>
    internal static byte[] Paint(int size)
    {
        using var art = ArtRegistry.PaintAndFinish(GameIconPainter.At(size));
        return ToFilePixels(art.Level0, art.LevelWidth, art.LevelHeight, art.FlipV);
    }

    /// <summary>
    /// Painted pixels hold premultiplied colour, bottom row first where the GPU stored them so;
    /// image files want straight colour, top row first.
    /// </summary>
    internal static byte[] ToFilePixels(ReadOnlySpan<byte> painted, int width, int height, bool bottomFirst)
    {
        var result = new byte[width * height * 4];
        int stride = width * 4;
        for (int y = 0; y < height; y++)
        {
            var from = painted.Slice((bottomFirst ? height - 1 - y : y) * stride, stride);
            var to = result.AsSpan(y * stride, stride);
            for (int x = 0; x < stride; x += 4)
            {
                byte a = from[x + 3];
                to[x + 3] = a;
                if (a == 0) continue;
                for (int k = 0; k < 3; k++) to[x + k] = (byte)Math.Min(255, (from[x + k] * 255 + a / 2) / a);
            }
        }
        return result;
    }
}
