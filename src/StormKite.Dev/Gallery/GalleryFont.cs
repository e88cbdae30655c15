using System.Diagnostics;

namespace StormKite.Gallery;

/// <summary>
/// How wide a text is without a window: the advance widths of the face the host draws with,
/// read from the font file and rounded as the host's rasteriser rounds them (whole pixels at the
/// 64-pixel size the atlas is made at, one sixty-fourth of the size between letters). Letters the
/// face lacks (a name in another script, drawn by a fallback face) count a full em, which no
/// face exceeds by much. With no font file at all every letter counts as wide as the widest
/// capitals, so a check errs towards finding a fault.
/// </summary>
public sealed class GalleryFont
{
    private const int BaseSize = 64;
    private readonly Dictionary<int, int> _advance;
    private readonly int _missing;

    private GalleryFont(Dictionary<int, int> advance, int missing)
    {
        _advance = advance;
        _missing = missing;
    }

    /// <summary>True when the widths come from a font file; false for the wide stand-in.</summary>
    public bool FromFile => _advance.Count > 0;

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/> pixels, as the host measures it.</summary>
    public float Measure(string text, float size)
    {
        if (text.Length == 0) return 0f;
        long sum = 0;
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\n') continue;
            sum += _advance.TryGetValue(cp, out var a) ? a : _missing;
            count++;
        }
        // Each letter is followed by the spacing of size/64, the last one too (the host adds it to the end).
        return (sum + count) * size / BaseSize;
    }

    /// <summary>The regular or bold face the host would find on this machine; the wide stand-in when none.</summary>
    public static GalleryFont Find(bool bold)
    {
        var path = FontPath(bold);
        if (path != null)
        {
            try
            {
                if (Read(File.ReadAllBytes(path)) is { } font) return font;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return new GalleryFont([], BaseSize);
    }

    private static string? FontPath(bool bold)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                psi.ArgumentList.Add("-f");
                psi.ArgumentList.Add("%{file}");
                psi.ArgumentList.Add(bold ? "sans-serif:bold" : "sans-serif");
                using var p = Process.Start(psi);
                if (p != null)
                {
                    var found = p.StandardOutput.ReadToEnd().Trim();
                    if (p.WaitForExit(3000) && p.ExitCode == 0 && File.Exists(found) && Path.GetExtension(found).ToLowerInvariant() is ".ttf" or ".otf") return found;
                }
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { }
        }
        string[] candidates = OperatingSystem.IsWindows()
            ? [Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), bold ? "segoeuib.ttf" : "segoeui.ttf")]
            : OperatingSystem.IsMacOS()
                ? [bold ? "/System/Library/Fonts/Supplemental/Arial Bold.ttf" : "/System/Library/Fonts/Supplemental/Arial.ttf"]
                : [bold ? "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" : "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"];
        return candidates.FirstOrDefault(File.Exists);
    }

    /// <summary>The advance of every character the face maps (cmap format 4), scaled to the 64-pixel height; null for a file it cannot read.</summary>
    internal static GalleryFont? Read(byte[] f)
    {
        if (f.Length < 12) return null;
        int tables = U16(f, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int t = 0; t < tables; t++)
        {
            int rec = 12 + 16 * t;
            if (rec + 16 > f.Length) return null;
            var tag = System.Text.Encoding.ASCII.GetString(f, rec, 4);
            int offset = (int)U32(f, rec + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) return null;
        int ascent = S16(f, hhea + 4), descent = S16(f, hhea + 6);
        int metrics = U16(f, hhea + 34);
        if (ascent - descent <= 0 || metrics == 0) return null;
        // The rasteriser sizes a face by its ascent to descent, not by its em.
        float scale = BaseSize / (float)(ascent - descent);
        int Advance(int glyph) => (int)(U16(f, hmtx + 4 * Math.Min(glyph, metrics - 1)) * scale);

        int sub = -1;
        int count = U16(f, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(f, rec), encoding = U16(f, rec + 2);
            int at = cmap + (int)U32(f, rec + 4);
            if (U16(f, at) == 4 && (platform == 3 && encoding == 1 || platform == 0)) { sub = at; break; }
        }
        if (sub < 0) return null;
        int segs = U16(f, sub + 6) / 2;
        int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, ranges = deltas + 2 * segs;
        var advance = new Dictionary<int, int>();
        for (int s = 0; s < segs; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s), delta = S16(f, deltas + 2 * s), range = U16(f, ranges + 2 * s);
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = ranges + 2 * s + range + 2 * (c - start);
                    if (at + 2 > f.Length) continue;
                    glyph = U16(f, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) advance[c] = Advance(glyph);
            }
        }
        return new GalleryFont(advance, BaseSize);
    }

    private static int U16(byte[] f, int at) => at + 2 > f.Length || at < 0 ? 0 : f[at] << 8 | f[at + 1];

    private static int S16(byte[] f, int at) => (short)U16(f, at);

    private static uint U32(byte[] f, int at) => at + 4 > f.Length || at < 0 ? 0 : (uint)(f[at] << 24 | f[at + 1] << 16 | f[at + 2] << 8 | f[at + 3]);
}
