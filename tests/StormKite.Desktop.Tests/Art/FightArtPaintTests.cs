using Raylib_cs;
using StormKite.Desktop.Art;
using StormKite.Desktop.Art.Fight;
using StormKite.Engine;

namespace StormKite.Desktop.Tests.Art;

/// <summary>
/// Paints every fight picture in a real (hidden) window and checks that each one shows
/// something: a shape wound the wrong way is culled without a word, and a picture that comes out
/// empty is exactly the fault a reader of the code cannot see. It also lays every picture out on
/// a contact sheet (fight-contact-sheet.png in the test output folder, or where
/// STORMKITE_CONTACT_SHEET points) for a person to look at. Needs a display (xvfb-run -a).
/// </summary>
[Collection(OwnWindow.Name)]
public class FightArtPaintTests
{
    private sealed class ListLog : ILog
    {
        public readonly List<string> Lines = [];
        public void Info(string message) { }
        public void Warn(string message) => Lines.Add(message);
        public void Error(string message) => Lines.Add(message);
    }

    [Fact]
    public void EveryFightAndMenuPicturePaintsVisiblePixelsAndLandsOnTheContactSheet()
    {
        var keys = FightNames.ArtKeys.Concat(MenuNames.ArtKeys).ToArray();
        var log = new ListLog();
        SharedWindow.Run(() =>
        {
            using var art = new ArtRegistry(log);
            FightPainters.Register(art);
            StormKite.Desktop.Art.MenuScreenPainters.Register(art);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var timings = new List<(string key, double ms)>();
            var pictures = keys.Select(k =>
            {
                var t0 = clock.Elapsed.TotalMilliseconds;
                var p = art.Get(k);
                timings.Add((k, clock.Elapsed.TotalMilliseconds - t0));
                return (key: k, picture: p);
            }).ToList();
            var painting = clock.Elapsed;
            Console.Error.WriteLine("slowest: " + string.Join(", ", timings.OrderByDescending(t => t.ms).Take(12).Select(t => $"{t.key} {t.ms:F0} ms")));
            Assert.Empty(log.Lines);

            var empty = new List<string>();
            foreach (var (key, picture) in pictures)
            {
                var image = Raylib.LoadImageFromTexture(picture.Texture);
                int lit = 0, total = 0;
                for (int y = 0; y < image.Height; y += 2)
                    for (int x = 0; x < image.Width; x += 2, total++)
                        if (Raylib.GetImageColor(image, x, y).A > 24) lit++;
                Raylib.UnloadImage(image);
                if (lit < total / 50) empty.Add($"{key} ({lit}/{total} lit)");
            }
            Assert.True(empty.Count == 0, "pictures that came out (nearly) empty: " + string.Join(", ", empty));

            var sheet = ContactSheet.Write(pictures, Environment.GetEnvironmentVariable("STORMKITE_CONTACT_SHEET") ?? Path.Combine(AppContext.BaseDirectory, "fight-contact-sheet.png"));
            var dir = Path.GetDirectoryName(sheet)!;
            FightPreview.Write(art, 1, [.. FighterStyles.Heroes, .. FighterStyles.Enemies.Take(7)], Path.Combine(dir, "fight-preview-map1.png"));
            FightPreview.Write(art, 2, [FighterStyles.Heroes[1], .. FighterStyles.Enemies.Skip(7)], Path.Combine(dir, "fight-preview-map2.png"));
            Console.Error.WriteLine($"painted {pictures.Count} fight pictures in {painting.TotalMilliseconds:F0} ms; contact sheet at {sheet}");
        });
    }
}
