/*
 * Draws one strip per gallery state from the picture files already in the output directory, then
 * stacks the strips into numbered pages and one full sheet. Write opens the window, has Row build
 * each strip and Sheet paste and export them, and closes the window even when a step throws.
 * RowWidth ties the two together, since strips and sheets share it. A missing picture file does
 * not stop the work.
 */
using Raylib_cs;

namespace StormKite.Gallery;

/// <summary>
/// The pictures side by side, a row per state (its name, its findings count, one picture per
/// window shape at the same height), on pages small enough to look at and one sheet of all.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// A strip is 30 + 180 + 12 = 222 pixels high, so a full page of eight is 1776.
    /// </summary>
    private const int Thumb = 180, Gap = 12, LabelHeight = 30, RowsPerPage = 8;

    public static List<string> Write(string outDir, List<GalleryState> states, Dictionary<string, Program.StateResult> results)
    {
        // Writing text on a picture needs raylib's font, which comes with a window: one, hidden, once.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "StormKite gallery");
        try
        {
            // Each strip is drawn once and pasted twice, on its page and on the full sheet, so the
            // strips are unloaded only after the last sheet.
            var rows = states.Select(s => Row(outDir, s, results[s.name])).ToList();
            var written = new List<string>();
            // Twenty rows give pages of 8, 8 and 4.
            for (int page = 0; page * RowsPerPage < rows.Count; page++)
                written.Add(Sheet(rows.Skip(page * RowsPerPage).Take(RowsPerPage).ToList(), Path.Combine(outDir, $"contact-sheet-{page + 1}.png")));
            written.Add(Sheet(rows, Path.Combine(outDir, "contact-sheet.png")));
            foreach (var r in rows) Raylib.UnloadImage(r);
            return written;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Must use the same whole-number division as the column width in Row, or the last picture
    /// would not fit. A 1920 by 1080 shape takes 180 * 1920 / 1080 = 320, plus its gap; the extra
    /// gap is the left margin.
    /// </summary>
    private static int RowWidth => GalleryState.Sizes.Sum(s => Thumb * s.width / s.height + Gap) + Gap;

    private static Image Row(string outDir, GalleryState state, Program.StateResult result)
    {
        var row = Raylib.GenImageColor(RowWidth, LabelHeight + Thumb + Gap, new Color(24, 22, 36, 255));
        // The exit code is asked first, because a failed run has an empty findings list and would
        // otherwise be labelled fine.
        var faults = result.exit != 0 ? "did not come up" : result.findings.Count == 0 ? "fine" : $"{result.findings.Count} findings";
        var colour = result.exit != 0 || result.findings.Count > 0 ? new Color(255, 110, 110, 255) : new Color(140, 230, 150, 255);
        Raylib.ImageDrawText(ref row, state.name, Gap, 6, 20, Color.White);
        Raylib.ImageDrawText(ref row, faults, Gap + Raylib.MeasureText(state.name, 20) + 20, 6, 20, colour);
        int x = Gap;
        foreach (var (w, h) in GalleryState.Sizes)
        {
            int tw = Thumb * w / h;
            var file = Path.Combine(outDir, state.PictureFile(w, h));
            // A plain block takes the place of a missing picture, so later columns stay in line
            // with the other rows.
            if (File.Exists(file))
            {
                var shot = Raylib.LoadImage(file);
                Raylib.ImageResize(ref shot, tw, Thumb);
                Raylib.ImageDraw(ref row, shot, new Rectangle(0, 0, tw, Thumb), new Rectangle(x, LabelHeight, tw, Thumb), Color.White);
                Raylib.UnloadImage(shot);
            }
            else Raylib.ImageDrawRectangle(ref row, x, LabelHeight, tw, Thumb, new Color(80, 0, 80, 255));
            x += tw + Gap;
        }
        return row;
    }

    private static string Sheet(List<Image> rows, string file)
    {
        int height = rows.Sum(r => r.Height);
        // An image needs some height, hence at least 1 even with no rows.
        var sheet = Raylib.GenImageColor(RowWidth, Math.Max(1, height), new Color(24, 22, 36, 255));
        int y = 0;
        foreach (var r in rows)
        {
            Raylib.ImageDraw(ref sheet, r, new Rectangle(0, 0, r.Width, r.Height), new Rectangle(0, y, r.Width, r.Height), Color.White);
            y += r.Height;
        }
        Raylib.ExportImage(sheet, file);
        Raylib.UnloadImage(sheet);
        return file;
    }
}
