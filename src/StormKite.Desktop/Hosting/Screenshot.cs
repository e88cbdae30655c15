using Raylib_cs;

namespace StormKite.Desktop.Hosting;

/// <summary>Writes what is on screen to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>
    /// Reads the frame just drawn (call it after drawing, before the buffers swap) and writes it.
    /// raylib's TakeScreenshot puts the file under the working folder whatever path it is given;
    /// reading the pixels and exporting them ourselves keeps absolute paths working.
    /// </summary>
    public static bool Write(string path, out string error)
    {
        error = "";
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // raylib batches drawing until the frame ends; what is still in the batch is not on screen yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width == 0 || image.Height == 0) { error = "the screen could not be read"; return false; }
            // The frame is opaque; alpha left over from blending must not make the file see-through.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!Raylib.ExportImage(image, full)) { error = $"could not write '{full}'"; return false; }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
