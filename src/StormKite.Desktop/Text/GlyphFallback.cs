using Raylib_cs;
using StormKite.Engine;

namespace StormKite.Desktop.Text;

/// <summary>
/// A stretch of a text drawn by one font at <see cref="Scale"/> times the size (so its letters
/// match the game font's), moved down by <see cref="Shift"/> of the size so the baselines meet.
/// </summary>
internal readonly record struct FontRun(Font Font, float Shift, float Scale, string Text);

/// <summary>
/// Glyphs the game's atlas lacks, loaded for the texts actually shown (a name typed, a board row
/// received) from the installed font that has them, one character at a time: a Cyrillic name
/// takes the game's own face again, a Japanese one another face, and a character no font has
/// is drawn as the atlas draws it ("?"). Never fails for want of a font. Main thread.
/// </summary>
internal sealed class GlyphFallback : IDisposable
{
    private const int NoFace = -1;

    private readonly Font _base;
    private readonly string? _basePath;
    private readonly HashSet<int> _baseHas;
    private readonly FontCoverage _coverage;
    private readonly ILog _log;
    // Character → the loaded font that draws it (an index into _fonts), or NoFace.
    private readonly Dictionary<int, int> _drawnBy = [];
    private readonly List<(Font font, float shift, float scale)> _fonts = [];
    private (float baseline, float em)? _baseMetrics;
    private readonly List<int> _wanted = [];

    public GlyphFallback(Font baseFont, string? basePath, IEnumerable<int> baseCodepoints, FontCoverage coverage, ILog log)
    {
        _base = baseFont;
        _basePath = basePath;
        _baseHas = [.. baseCodepoints];
        _coverage = coverage;
        _log = log;
    }

    /// <summary>True when some character of <paramref name="text"/> is not in the game's atlas.</summary>
    public bool Needs(string text)
    {
        foreach (var c in text)
            if (char.IsSurrogate(c) || !_baseHas.Contains(c)) return true;
        return false;
    }

    /// <summary>
    /// The stretches of <paramref name="text"/> by the font that draws them, loading the glyphs
    /// not yet looked for first. Only worth asking when <see cref="Needs"/> is true.
    /// </summary>
    public void Split(string text, List<FontRun> into)
    {
        // The same few names are drawn frame after frame (with their shadows and outlines): once
        // split, a text is split for good, since the font of each of its characters never changes.
        if (_split.TryGetValue(text, out var known))
        {
            into.AddRange(known);
            return;
        }
        int first = into.Count;
        SplitAnew(text, into);
        if (_split.Count >= MaxKept) _split.Clear();
        _split[text] = [.. into.Skip(first)];
    }

    private const int MaxKept = 512;
    private readonly Dictionary<string, FontRun[]> _split = [];

    private void SplitAnew(string text, List<FontRun> into)
    {
        Load(text);
        int from = 0, current = int.MinValue;
        for (int i = 0; i < text.Length;)
        {
            int cp = At(text, i, out int width);
            int by = _baseHas.Contains(cp) ? NoFace : _drawnBy.GetValueOrDefault(cp, NoFace);
            if (by != current && i > from) Add(into, current, text[from..i]);
            if (by != current) { from = i; current = by; }
            i += width;
        }
        if (text.Length > from) Add(into, current, text[from..]);
    }

    private void Add(List<FontRun> into, int by, string text)
    {
        if (by == NoFace) into.Add(new FontRun(_base, 0f, 1f, text));
        else into.Add(new FontRun(_fonts[by].font, _fonts[by].shift, _fonts[by].scale, text));
    }

    private void Load(string text)
    {
        _wanted.Clear();
        for (int i = 0; i < text.Length;)
        {
            int cp = At(text, i, out int width);
            i += width;
            if (!_baseHas.Contains(cp) && !_drawnBy.ContainsKey(cp) && !_wanted.Contains(cp)) _wanted.Add(cp);
        }
        if (_wanted.Count == 0) return;
        foreach (var group in _wanted.GroupBy(_coverage.Find))
        {
            var codepoints = group.ToArray();
            int by = group.Key is { } face ? Rasterise(face, codepoints) : NoFace;
            if (by == NoFace)
                _log.Info($"no installed font draws {string.Join(" ", codepoints.Select(c => $"U+{c:X4}"))}; shown as the game's font shows it");
            foreach (var cp in codepoints) _drawnBy[cp] = by;
        }
    }

    private int Rasterise(FontFace face, int[] codepoints)
    {
        byte[]? file;
        try { file = OpenTypeFile.Face(File.ReadAllBytes(face.Path), face.Index); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { file = null; }
        var raster = file == null ? null : FontRaster.Make(file, FontSet.BaseSize, codepoints);
        if (raster == null)
        {
            _log.Warn($"font '{face.Path}' did not load for {codepoints.Length} characters");
            return NoFace;
        }
        var font = raster.Upload();
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Raylib.UnloadFont(font);
            return NoFace;
        }
        var (baseline, em) = _baseMetrics ??= BaseMetrics();
        float scale = Math.Clamp(em / (OpenTypeFile.EmShare(file!) ?? em), 0.75f, 1.35f);
        float shift = baseline - (OpenTypeFile.BaselineShare(file!) ?? baseline) * scale;
        _fonts.Add((font, shift, scale));
        _log.Info($"fonts: {codepoints.Length} characters from {face.Path}");
        return _fonts.Count - 1;
    }

    private (float baseline, float em) BaseMetrics()
    {
        try
        {
            if (_basePath != null && File.ReadAllBytes(_basePath) is var file &&
                OpenTypeFile.BaselineShare(file) is { } baseline && OpenTypeFile.EmShare(file) is { } em)
                return (baseline, em);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        // raylib's built-in font: its letters stand on about four fifths of the line, an em high.
        return (0.8f, 1f);
    }

    /// <summary>The codepoint at <paramref name="index"/> (a lone surrogate reads as itself) and how many chars it takes.</summary>
    private static int At(string s, int index, out int width)
    {
        if (char.IsHighSurrogate(s[index]) && index + 1 < s.Length && char.IsLowSurrogate(s[index + 1]))
        {
            width = 2;
            return char.ConvertToUtf32(s[index], s[index + 1]);
        }
        width = 1;
        return s[index];
    }

    public void Dispose()
    {
        foreach (var (font, _, _) in _fonts) Raylib.UnloadFont(font);
        _fonts.Clear();
        _drawnBy.Clear();
        _split.Clear();
    }
}
