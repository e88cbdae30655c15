using System.Diagnostics;
using System.Globalization;

namespace StormKite.Desktop.Text;

/// <summary>One face of an installed font file (a collection holds several, by index).</summary>
internal readonly record struct FontFace(string Path, int Index);

/// <summary>
/// Which installed font has a character the game's own atlas lacks. Names come from players and
/// from the score board, in any script, while the atlas holds ASCII and Latin-1: each missing
/// character is looked for in fontconfig's fallback chain for the game's face, the same order a
/// desktop uses (the chain and every face's character set are asked for once, with one call);
/// on Windows and macOS, in the broad faces those systems ship.
/// </summary>
internal sealed class FontCoverage
{
    private readonly Func<IEnumerable<(FontFace face, Func<CharRanges?> chars)>> _list;
    // Each face's characters are read when the search first reaches it (a large file is read only if needed).
    private List<(FontFace face, Lazy<CharRanges?> chars)>? _faces;
    private readonly Dictionary<int, FontFace?> _found = [];

    /// <param name="list">The faces in the order to try them, each with its character set in fontconfig's text form.</param>
    public FontCoverage(Func<IEnumerable<(FontFace face, string charset)>> list)
        : this(() => list().Select(f => (f.face, (Func<CharRanges?>)(() => CharRanges.Parse(f.charset)))))
    {
    }

    /// <param name="list">The faces in the order to try them, each with a way to read its characters.</param>
    public FontCoverage(Func<IEnumerable<(FontFace face, Func<CharRanges?> chars)>> list) => _list = list;

    /// <summary>
    /// The fallback chain of this machine's sans face (bold or regular): fontconfig's where there
    /// is one, else the broad faces Windows and macOS ship, each read for its character map.
    /// </summary>
    public static FontCoverage OfSystem(bool bold) => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        ? new(() => ShippedFaces().Select(f => (f, (Func<CharRanges?>)(() => ReadCharacters(f)))))
        : new(() => FontConfigChain(bold ? "sans-serif:bold" : "sans-serif"));

    /// <summary>The first face of the chain that has <paramref name="codepoint"/>, or null when none has it.</summary>
    public FontFace? Find(int codepoint)
    {
        if (_found.TryGetValue(codepoint, out var known)) return known;
        _faces ??= Load();
        FontFace? face = null;
        foreach (var (f, chars) in _faces)
            if (chars.Value?.Contains(codepoint) == true) { face = f; break; }
        _found[codepoint] = face;
        return face;
    }

    private List<(FontFace, Lazy<CharRanges?>)> Load()
    {
        var faces = new List<(FontFace, Lazy<CharRanges?>)>();
        try
        {
            foreach (var (face, chars) in _list())
                // raylib reads TrueType and OpenType outlines, alone or in a collection; not bitmap or Type 1 files.
                if (Path.GetExtension(face.Path).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc" or ".otc")
                    faces.Add((face, new Lazy<CharRanges?>(() => Safely(chars))));
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // No fontconfig, or it failed: the characters stay as the atlas draws them.
        }
        return faces;
    }

    private static CharRanges? Safely(Func<CharRanges?> chars)
    {
        try { return chars(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>A face's characters from its own character map.</summary>
    public static CharRanges? ReadCharacters(FontFace face) =>
        File.Exists(face.Path) && OpenTypeFile.Face(File.ReadAllBytes(face.Path), face.Index) is { } bytes ? OpenTypeFile.Characters(bytes) : null;

    /// <summary>Faces with wide repertoires that come with Windows and macOS, the game's own sans face's fallbacks there.</summary>
    private static IEnumerable<FontFace> ShippedFaces()
    {
        string[] files = OperatingSystem.IsWindows()
            ? [.. new[] { "segoeui.ttf", "seguisym.ttf", "Nirmala.ttf", "msyh.ttc", "YuGothR.ttc", "msgothic.ttc", "malgun.ttf", "simsun.ttc", "seguiemj.ttf" }
                .Select(f => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), f))]
            : ["/System/Library/Fonts/Supplemental/Arial Unicode.ttf", "/Library/Fonts/Arial Unicode.ttf", "/System/Library/Fonts/PingFang.ttc",
               "/System/Library/Fonts/Hiragino Sans GB.ttc", "/System/Library/Fonts/AppleSDGothicNeo.ttc", "/System/Library/Fonts/Apple Symbols.ttf"];
        return files.Where(File.Exists).Select(f => new FontFace(f, 0));
    }

    /// <summary>fontconfig's sorted fallback list for a pattern, each face with its character set.</summary>
    private static IEnumerable<(FontFace, string)> FontConfigChain(string pattern)
    {
        var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -s: only the faces that add characters to those before them, the chain a desktop falls back along.
        foreach (var a in (string[])["-s", "-f", "%{file}\t%{index}\t%{charset}\n", pattern]) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi);
        if (p == null) return [];
        var errors = p.StandardError.ReadToEndAsync();
        var text = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(5000)) { p.Kill(); return []; }
        _ = errors.Result;
        return p.ExitCode == 0 ? ParseChain(text) : [];
    }

    /// <summary>Lines of "file TAB index TAB charset".</summary>
    public static List<(FontFace, string)> ParseChain(string text)
    {
        var list = new List<(FontFace, string)>();
        foreach (var line in text.Split('\n'))
        {
            var parts = line.Split('\t');
            if (parts.Length < 3 || parts[0].Length == 0) continue;
            if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) index = 0;
            list.Add((new FontFace(parts[0], index), parts[2]));
        }
        return list;
    }
}

/// <summary>A character set as sorted ranges, read from fontconfig's text form ("20-7e a0-17f 192").</summary>
internal sealed class CharRanges
{
    private readonly (int from, int to)[] _ranges;

    private CharRanges((int, int)[] ranges) => _ranges = ranges;

    public static CharRanges Of(IEnumerable<(int from, int to)> ranges)
    {
        var list = ranges.Where(r => r.from <= r.to).ToList();
        list.Sort();
        return new CharRanges([.. list]);
    }

    public static CharRanges Parse(string text)
    {
        var ranges = new List<(int, int)>();
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var dash = token.IndexOf('-');
            var a = dash < 0 ? token : token[..dash];
            var b = dash < 0 ? token : token[(dash + 1)..];
            if (int.TryParse(a, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var from) &&
                int.TryParse(b, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var to) && from <= to)
                ranges.Add((from, to));
        }
        ranges.Sort();
        return new CharRanges([.. ranges]);
    }

    public bool Contains(int codepoint)
    {
        int lo = 0, hi = _ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var (from, to) = _ranges[mid];
            if (codepoint < from) hi = mid - 1;
            else if (codepoint > to) lo = mid + 1;
            else return true;
        }
        return false;
    }
}
