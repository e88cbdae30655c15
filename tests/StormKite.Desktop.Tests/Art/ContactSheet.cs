/*
 * Splits the pictures into pages, draws each page into an off-screen render texture and exports it
 * as an image. Write picks the slices and file names, and WritePage does the drawing, so a Raylib
 * window must already be open.
 */
using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Art;

namespace StormKite.Desktop.Tests.Art;

/// <summary>
/// Lays painted pictures out in a grid over the night-sky colour of the fight, each scaled to fit
/// its cell and labelled with its key, and saves the grid as a PNG. Large sheets are split into
/// pages (name-1.png, name-2.png, ...) so each stays readable.
/// </summary>
internal static class ContactSheet
{
    private const int Cell = 150, Label = 14, Columns = 12, RowsPerPage = 6;

    /// <summary>
    /// Returns the first page's file. With no pictures nothing is written and the given path comes
    /// back unchanged.
    /// </summary>
    public static string Write(IReadOnlyList<(string key, PaintedArt picture)> pictures, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Rounds up: 73 pictures at 72 a page give (73 + 71) / 72 = 2 pages.
        int perPage = Columns * RowsPerPage, pages = (pictures.Count + perPage - 1) / perPage;
        string first = path;
        for (int page = 0; page < pages; page++)
        {
            var slice = pictures.Skip(page * perPage).Take(perPage).ToList();
            string file = pages == 1 ? path : Path.ChangeExtension(path, null) + "-" + (page + 1) + ".png";
            if (page == 0) first = file;
            WritePage(slice, file);
        }
        return first;
    }

    private static void WritePage(List<(string key, PaintedArt picture)> pictures, string file)
    {
        int rows = (pictures.Count + Columns - 1) / Columns;
        int w = Columns * Cell, h = rows * (Cell + Label);
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(22, 16, 44, 255));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < pictures.Count; i++)
        {
            var (key, p) = pictures[i];
            int cx = i % Columns * Cell, cy = i / Columns * (Cell + Label);
            // Leaves 4 pixels free on each side and keeps the shape: a 284x142 picture gets scale
            // 0.5 and is drawn 142x71. Small pictures are enlarged.
            float scale = MathF.Min((Cell - 8f) / p.Width, (Cell - 8f) / p.Height);
            float dw = p.Width * scale, dh = p.Height * scale;
            // A negative source height makes Raylib draw the texture upside down, which turns a
            // bottom-up picture upright.
            var src = new Rectangle(0, 0, p.Width, p.FlipV ? -p.Height : p.Height);
            var dst = new Rectangle(cx + (Cell - dw) / 2, cy + (Cell - dh) / 2, dw, dh);
            Raylib.DrawRectangleLines(cx + 2, cy + 2, Cell - 4, Cell - 4, new Color(60, 50, 90, 255));
            Raylib.DrawTexturePro(p.Texture, src, dst, Vector2.Zero, 0f, Color.White);
        }
        // Labels are drawn after the premultiplied mode ends, since text uses ordinary alpha
        // blending.
        Raylib.EndBlendMode();
        for (int i = 0; i < pictures.Count; i++)
        {
            int cx = i % Columns * Cell, cy = i / Columns * (Cell + Label);
            Raylib.DrawText(pictures[i].key, cx + 3, cy + Cell, 10, new Color(220, 220, 240, 255));
        }
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Render textures are stored bottom row first, so without this flip the saved page would
        // be upside down.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
    }
}
