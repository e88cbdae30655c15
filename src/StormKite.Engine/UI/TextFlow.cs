namespace StormKite.Engine.UI;

/// <summary>
/// One word or run of spaces of a laid-out line, in its run's colour; <paramref name="Run"/> is the
/// index of the run it came from, so a layout kept while only colours change (a label fading in)
/// can take the new colours without being laid out again.
/// </summary>
public readonly record struct TextPiece(string Text, Color Color, float Width, bool IsSpace, int Start, int Run = 0);

/// <summary>
/// Breaks coloured runs into lines: words wrap at the width when wrapping is on, "\n" always
/// breaks, a word too long for a line stays whole on a line of its own, and the spaces at a
/// wrap point are dropped (a line never starts with the gap that ended the one before).
/// Measuring is passed in, so the rules hold whatever the font: the host lays labels out with
/// its fonts, and the screen checks with a measure of their own, by the same rules.
/// </summary>
public static class TextFlow
{
    /// <summary>Line height as a share of the font size.</summary>
    public const float LineSpacing = 1.18f;

    public static List<List<TextPiece>> Lines(IReadOnlyList<TextRun> runs, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<List<TextPiece>> { new() };
        float x = 0f;
        bool wrapped = false;
        int offset = 0;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var s = run.Text;
            int i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n')
                {
                    lines.Add([]);
                    x = 0f;
                    wrapped = false;
                    i++;
                    continue;
                }
                int j = i;
                bool space = s[i] == ' ';
                while (j < s.Length && s[j] != '\n' && (s[j] == ' ') == space) j++;
                var text = s[i..j];
                float w = measure(text);
                if (wrap && !space && x > 0f && x + w > maxWidth + 0.5f)
                {
                    lines.Add([]);
                    x = 0f;
                    wrapped = true;
                }
                if (!(space && wrapped && x == 0f))
                {
                    lines[^1].Add(new TextPiece(text, run.Color, w, space, offset + i, r));
                    x += w;
                }
                i = j;
            }
            offset += s.Length;
        }
        return lines;
    }

    public const string Ellipsis = "…";

    /// <summary>
    /// A line too wide for <paramref name="maxWidth"/> cut short at a character, with "…" after
    /// what is kept (no space before it), so that the whole fits; a line that fits comes back as
    /// it is. Even "…" alone is kept when nothing else fits.
    /// </summary>
    public static List<TextPiece> Ellipsize(List<TextPiece> line, float maxWidth, Func<string, float> measure)
    {
        if (Width(line) <= maxWidth + 0.5f) return line;
        float room = maxWidth - measure(Ellipsis);
        var kept = new List<TextPiece>();
        float x = 0f;
        var last = line.Count > 0 ? line[0] : default;
        foreach (var p in line)
        {
            last = p;
            if (x + p.Width <= room) { kept.Add(p); x += p.Width; continue; }
            // The piece that does not fit: as many of its characters as do, never half a pair.
            int n = p.Text.Length;
            while (n > 0 && (x + measure(p.Text[..n]) > room || char.IsHighSurrogate(p.Text[n - 1]))) n--;
            if (n > 0 && !p.IsSpace) kept.Add(p with { Text = p.Text[..n], Width = measure(p.Text[..n]) });
            break;
        }
        while (kept.Count > 0 && kept[^1].IsSpace) kept.RemoveAt(kept.Count - 1);
        int start = kept.Count > 0 ? kept[^1].Start + kept[^1].Text.Length : 0;
        kept.Add(new TextPiece(Ellipsis, last.Color, measure(Ellipsis), false, start, last.Run));
        return kept;
    }

    /// <summary>
    /// The width alignment goes by: trailing spaces hang past the end and do not count (they stay
    /// in the line, so a caret after a typed space still moves).
    /// </summary>
    public static float Width(List<TextPiece> line)
    {
        int end = line.Count;
        while (end > 0 && line[end - 1].IsSpace) end--;
        float w = 0f;
        for (int i = 0; i < end; i++) w += line[i].Width;
        return w;
    }

    /// <summary>Where a line of the given width starts in a rectangle.</summary>
    public static float LineStart(TextAlign align, float left, float width, float lineWidth) => align switch
    {
        TextAlign.Center => left + (width - lineWidth) / 2f,
        TextAlign.Right => left + width - lineWidth,
        _ => left,
    };

    /// <summary>Where a block of the given height starts in a rectangle.</summary>
    public static float BlockTop(TextVerticalAlign align, float top, float height, float blockHeight) => align switch
    {
        TextVerticalAlign.Top => top,
        TextVerticalAlign.Bottom => top + height - blockHeight,
        _ => top + (height - blockHeight) / 2f,
    };
}
