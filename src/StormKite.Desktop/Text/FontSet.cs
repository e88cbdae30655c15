using System.Diagnostics;
using Raylib_cs;
using StormKite.Engine;

namespace StormKite.Desktop.Text;

/// <summary>
/// The game's fonts: a regular and a bold TrueType face found on this machine, rasterised large
/// with every character the game's texts use, and raylib's built-in font when none is found.
/// Characters of players' names and board rows outside that atlas come from <see cref="GlyphFallback"/>.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled down, so text stays crisp at any window size.</summary>
    public const int BaseSize = 64;

    private readonly List<Font> _owned = [];

    private FontSet(Font regular, Font bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>What draws the characters the regular face's atlas lacks.</summary>
    public GlyphFallback RegularGlyphs { get; private set; } = null!;

    /// <summary>The same for the bold face.</summary>
    public GlyphFallback BoldGlyphs { get; private set; } = null!;

    public GlyphFallback GlyphsOf(bool bold) => bold ? BoldGlyphs : RegularGlyphs;

    /// <summary>True when a system font was found; false means raylib's small built-in font.</summary>
    public bool IsTrueType { get; private set; }

    /// <summary>ASCII, Latin-1 and the punctuation and symbols the game's texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange("“”‘’‚„–—…•·★☆✓✔✗✘×÷€£¥←→↑↓♥♪∞±≤≥°™©®№"
            .Select(ch => (int)ch));
        return [.. list.Distinct()];
    }

    /// <summary>The regular and bold faces this machine offers (either may be null); no window needed, any thread.</summary>
    public static (string? regular, string? bold) Find()
    {
        var regular = FindFont(bold: false);
        return (regular, FindFont(bold: true) ?? regular);
    }

    /// <summary>Finds the faces and rasterises them: the part of loading that needs no window, for a worker.</summary>
    public static (string? regular, string? bold, FontRaster? regularRaster, FontRaster? boldRaster) Prepare()
    {
        var (regular, bold) = Find();
        var codepoints = Codepoints();
        var regularRaster = regular == null || !File.Exists(regular) ? null : FontRaster.Make(regular, BaseSize, codepoints);
        var boldRaster = bold == regular || bold == null || !File.Exists(bold) ? null : FontRaster.Make(bold, BaseSize, codepoints);
        return (regular, bold, regularRaster, boldRaster);
    }

    /// <summary>Finds, rasterises and makes the fonts here and now (tests and tools; the game prepares them on a worker).</summary>
    public static FontSet Load(ILog log) => Load(log, Prepare());

    /// <summary>Makes the fonts from what <see cref="Prepare"/> found; main thread, window open.</summary>
    public static FontSet Load(ILog log, (string? regular, string? bold, FontRaster? regularRaster, FontRaster? boldRaster) prepared)
    {
        var (regularPath, boldPath, regularRaster, boldRaster) = prepared;
        var regular = Upload(regularPath, regularRaster, log);
        var bold = boldPath == regularPath ? regular : Upload(boldPath, boldRaster, log) ?? regular;
        if (regular == null)
        {
            log.Warn("no TrueType font found; using raylib's built-in font");
            var builtIn = Raylib.GetFontDefault();
            var plain = new FontSet(builtIn, builtIn);
            plain.RegularGlyphs = plain.BoldGlyphs = new GlyphFallback(builtIn, null, Enumerable.Range(32, 95), FontCoverage.OfSystem(bold: false), log);
            return plain;
        }
        var set = new FontSet(regular.Value, bold ?? regular.Value) { IsTrueType = true };
        set._owned.Add(regular.Value);
        var separateBold = bold is { } b && b.Texture.Id != regular.Value.Texture.Id;
        if (separateBold) set._owned.Add(bold!.Value);
        var codepoints = Codepoints();
        set.RegularGlyphs = new GlyphFallback(set.Regular, regularPath, codepoints, FontCoverage.OfSystem(bold: false), log);
        set.BoldGlyphs = separateBold
            ? new GlyphFallback(set.Bold, boldPath, codepoints, FontCoverage.OfSystem(bold: true), log)
            : set.RegularGlyphs;
        log.Info($"fonts: {regularPath} / {boldPath}");
        return set;
    }

    private static Font? Upload(string? path, FontRaster? raster, ILog log)
    {
        if (path == null || !File.Exists(path)) return null;
        if (raster == null)
        {
            log.Warn($"font '{path}' did not load");
            return null;
        }
        var font = raster.Upload();
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log.Warn($"font '{path}' did not load");
            Raylib.UnloadFont(font);
            return null;
        }
        return font;
    }

    /// <summary>Asks fontconfig on Linux; tries the usual sans faces on Windows and macOS.</summary>
    private static string? FindFont(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstExisting(bold
                ? ["segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf"]
                : ["segoeui.ttf", "arial.ttf", "tahoma.ttf"], fonts);
        }
        if (OperatingSystem.IsMacOS())
        {
            return FirstExisting(bold
                ? ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf", "/System/Library/Fonts/Supplemental/Verdana Bold.ttf"]
                : ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf", "/System/Library/Fonts/Supplemental/Verdana.ttf"], "");
        }
        var found = FontConfig(bold ? "sans-serif:bold" : "sans-serif");
        if (found != null) return found;
        return FirstExisting(bold
            ? ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"]
            : ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf"], "");
    }

    private static string? FirstExisting(IEnumerable<string> names, string folder)
    {
        foreach (var n in names)
        {
            var p = folder.Length == 0 ? n : Path.Combine(folder, n);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    private static string? FontConfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            // raylib reads TrueType and OpenType outlines; bitmap or collection files it cannot.
            var ext = Path.GetExtension(path).ToLowerInvariant();
            return p.ExitCode == 0 && File.Exists(path) && ext is ".ttf" or ".otf" ? path : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        RegularGlyphs?.Dispose();
        if (BoldGlyphs != RegularGlyphs) BoldGlyphs?.Dispose();
        foreach (var f in _owned) Raylib.UnloadFont(f);
        _owned.Clear();
    }
}
