using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Art;
using StormKite.Engine;
using Color = Raylib_cs.Color;

namespace StormKite.Desktop.Tests.MenuArt;

/// <summary>
/// Paints every menu picture in a real (hidden) window and checks each came out as a picture:
/// something drawn, more than one colour, not a solid block where a shape was meant. Set
/// MENUART_SHEET to a PNG path to also get a contact sheet of them all, for looking at.
/// </summary>
[Collection(OwnWindow.Name)]
public class MenuArtPaintingTests
{
    [Fact]
    public void EveryMenuPicturePaintsSomethingWithShapeAndColour()
    {

        SharedWindow.Run(() =>
        {
            var log = new MemoryLog();
            using var art = new ArtRegistry(log);
            MenuScreenPainters.Register(art);
            var keys = MenuArtKeysCopy.All.ToArray();
            // What the game's start pays: every registered (not lazily painted) menu picture, until the GPU is done.
            var start = Stopwatch.StartNew();
            art.PaintAll();
            if (art.Keys.LastOrDefault() is { } lastKey) Raylib.UnloadImage(Raylib.LoadImageFromTexture(art.Get(lastKey).Texture));
            start.Stop();
            var clock = Stopwatch.StartNew();
            var times = new List<(string key, double ms)>();
            var painted = keys.Select(k =>
            {
                var t0 = clock.Elapsed.TotalMilliseconds;
                var p = art.Get(k);
                times.Add((k, clock.Elapsed.TotalMilliseconds - t0));
                return (key: k, art: p);
            }).ToArray();
            clock.Stop();
            Assert.DoesNotContain(log.Lines, l => l.Contains("no painter"));

            var faults = new List<string>();
            foreach (var (key, p) in painted)
            {
                var (covered, colours) = Inspect(p);
                // Full-screen pictures cover everything; the rest must leave some of their box clear.
                bool fullBleed = key.StartsWith("menu/bg_") || key is "menu/overlay" or "menu/header_bar" or "menu/path_light" or "menu/panel" or "menu/popup_frame";
                if (covered < 0.05) faults.Add($"{key}: only {covered:P0} painted");
                if (!fullBleed && covered > 0.995) faults.Add($"{key}: a solid block");
                // A shadow is one colour by nature; everything else has at least a light and a dark.
                if (colours < (key == "hero/shadow" ? 1 : 2)) faults.Add($"{key}: {colours} colours");
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults));

            if (Environment.GetEnvironmentVariable("MENUART_SHEET") is { Length: > 0 } sheet)
                ContactSheet.Write(sheet, painted, clock.Elapsed, times, start.Elapsed);
            if (Environment.GetEnvironmentVariable("MENUART_PREVIEW") is { Length: > 0 } folder)
                MenuPreview.Write(art, Path.Combine(folder, "preview-main.png"), Path.Combine(folder, "preview-select.png"));
        });
    }

    /// <summary>The share of pixels with any alpha, and how many distinct colours (coarsely) they hold.</summary>
    private static (double covered, int colours) Inspect(PaintedArt p)
    {
        var image = Raylib.LoadImageFromTexture(p.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // A sampled grid of about 40 000 points: enough to tell a picture from a blank or a block.
            int step = Math.Max(1, (int)MathF.Sqrt(image.Width * image.Height / 40000f));
            int n = 0, lit = 0;
            var seen = new HashSet<int>();
            for (int y = 0; y < image.Height; y += step)
                for (int x = 0; x < image.Width; x += step)
                {
                    n++;
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.A < 8) continue;
                    lit++;
                    seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
                }
            return (lit / (double)n, seen.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

/// <summary>Every painted picture in a grid with its key under it, over a neutral checker.</summary>
internal static class ContactSheet
{
    public static void Write(string path, (string key, PaintedArt art)[] pictures, TimeSpan paintTime, List<(string key, double ms)> times, TimeSpan atStart)
    {
        // MENUART_SHEET_ONLY="menu/bg_,hero/" narrows the sheet and MENUART_SHEET_CELL enlarges it, to look closely.
        var only = Environment.GetEnvironmentVariable("MENUART_SHEET_ONLY")?.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (only != null) pictures = [.. pictures.Where(p => only.Any(o => p.key.StartsWith(o, StringComparison.Ordinal)))];
        int cell = int.TryParse(Environment.GetEnvironmentVariable("MENUART_SHEET_CELL"), out var sz) ? sz : 200;
        int cols = Math.Max(1, Math.Min(8, 1600 / cell)), label = 18;
        int rows = (pictures.Length + cols - 1) / cols;
        var target = Raylib.LoadRenderTexture(cols * cell, rows * (cell + label));
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(60, 60, 70, 255));
        for (int i = 0; i < pictures.Length; i++)
        {
            var (key, p) = pictures[i];
            int x = i % cols * cell, y = i / cols * (cell + label);
            for (int cy = 0; cy < cell; cy += 20)
                for (int cx = 0; cx < cell; cx += 20)
                    if ((cx + cy) / 20 % 2 == 0) Raylib.DrawRectangle(x + cx, y + cy, 20, 20, new Color(80, 80, 92, 255));
            float scale = MathF.Min((cell - 8f) / p.Width, (cell - 8f) / p.Height);
            float w = p.Width * scale, h = p.Height * scale;
            var src = new Rectangle(0, 0, p.Width, p.FlipV ? -p.Height : p.Height);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTexturePro(p.Texture, src, new Rectangle(x + (cell - w) / 2, y + (cell - h) / 2, w, h), Vector2.Zero, 0, Color.White);
            Raylib.EndBlendMode();
            Raylib.DrawText(key, x + 4, y + cell + 3, 10, Color.White);
        }
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        File.WriteAllLines(Path.ChangeExtension(path, ".txt"),
            [$"painted at start: {atStart.TotalMilliseconds:F0} ms", $"{pictures.Length} pictures painted in {paintTime.TotalMilliseconds:F0} ms; the slowest:", .. times.OrderByDescending(t => t.ms).Take(12).Select(t => $"{t.ms,8:F1} ms  {t.key}")]);
    }
}
