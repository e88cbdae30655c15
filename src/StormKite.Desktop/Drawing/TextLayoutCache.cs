using StormKite.Engine.UI;

namespace StormKite.Desktop.Drawing;

/// <summary>
/// The last layout of each label, kept while the label lives: most labels show the same words
/// frame after frame, and breaking and measuring them again every frame cost more than drawing
/// them. Only what moves the words lays the label out anew: the words, size, width, wrapping,
/// weight (the font) and the ellipsis. A change of colour alone (a label fading in or out, a
/// highlight) takes the new colours into the kept pieces, in place.
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, Laid> _laid = [];

    private sealed class Laid
    {
        public TextRun[] Runs = [];
        public float Size;
        public float Width;
        public bool Wrap;
        public bool Bold;
        public bool Ellipsis;
        public List<List<TextPiece>> Lines = [];

        public bool Matches(IReadOnlyList<TextRun> runs, float size, float width, bool wrap, bool bold, bool ellipsis)
        {
            if (Size != size || Width != width || Wrap != wrap || Bold != bold || Ellipsis != ellipsis || Runs.Length != runs.Count) return false;
            for (int i = 0; i < Runs.Length; i++)
                if (!string.Equals(Runs[i].Text, runs[i].Text, StringComparison.Ordinal)) return false;
            return true;
        }

        /// <summary>Brings the kept pieces to the runs' colours where they moved; costs nothing when none did.</summary>
        public void Recolor(IReadOnlyList<TextRun> runs)
        {
            bool moved = false;
            for (int i = 0; i < Runs.Length; i++)
            {
                if (Runs[i].Color == runs[i].Color) continue;
                Runs[i] = runs[i];
                moved = true;
            }
            if (!moved) return;
            foreach (var line in Lines)
                for (int p = 0; p < line.Count; p++)
                    if (line[p].Color != Runs[line[p].Run].Color) line[p] = line[p] with { Color = Runs[line[p].Run].Color };
        }
    }

    /// <summary>The label's lines (read only: they may be handed out again next frame).</summary>
    public List<List<TextPiece>> Lines(object label, IReadOnlyList<TextRun> runs, float width, bool wrap, bool bold, float size, Func<string, float> measure, bool ellipsis = false) =>
        TryGet(label, runs, width, wrap, bold, size, ellipsis) ?? Lay(label, runs, width, wrap, bold, size, measure, ellipsis);

    /// <summary>The label's kept lines when nothing that moves them changed, else null (asking costs no garbage).</summary>
    public List<List<TextPiece>>? TryGet(object label, IReadOnlyList<TextRun> runs, float width, bool wrap, bool bold, float size, bool ellipsis = false)
    {
        if (!_laid.TryGetValue(label, out var laid) || !laid.Matches(runs, size, width, wrap, bold, ellipsis)) return null;
        laid.Recolor(runs);
        return laid.Lines;
    }

    /// <summary>Lays the label out anew and keeps the result; with <paramref name="ellipsis"/>, one line ended by "…" when too wide.</summary>
    public List<List<TextPiece>> Lay(object label, IReadOnlyList<TextRun> runs, float width, bool wrap, bool bold, float size, Func<string, float> measure, bool ellipsis = false)
    {
        var lines = TextFlow.Lines(runs, width, wrap && !ellipsis, measure);
        if (ellipsis) lines = [TextFlow.Ellipsize([.. lines.SelectMany(l => l)], width, measure)];
        var laid = _laid.GetOrCreateValue(label);
        laid.Runs = [.. runs];
        laid.Size = size;
        laid.Width = width;
        laid.Wrap = wrap;
        laid.Bold = bold;
        laid.Ellipsis = ellipsis;
        laid.Lines = lines;
        return lines;
    }
}
