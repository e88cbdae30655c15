using StormKite.Engine.UI;

namespace StormKite.Desktop.Drawing;

/// <summary>
/// The last layout of each label, kept while the label lives: most labels show the same words
/// frame after frame, and breaking and measuring them again every frame cost more than drawing
/// them. A change of words, colours, size, width, wrapping or weight lays the label out anew.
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
                if (Runs[i] != runs[i]) return false;
            return true;
        }
    }

    /// <summary>The label's lines (read only: they may be handed out again next frame).</summary>
    public List<List<TextPiece>> Lines(object label, IReadOnlyList<TextRun> runs, float width, bool wrap, bool bold, float size, Func<string, float> measure, bool ellipsis = false) =>
        TryGet(label, runs, width, wrap, bold, size, ellipsis) ?? Lay(label, runs, width, wrap, bold, size, measure, ellipsis);

    /// <summary>The label's kept lines when nothing they depend on changed, else null (asking costs no garbage).</summary>
    public List<List<TextPiece>>? TryGet(object label, IReadOnlyList<TextRun> runs, float width, bool wrap, bool bold, float size, bool ellipsis = false) =>
        _laid.TryGetValue(label, out var laid) && laid.Matches(runs, size, width, wrap, bold, ellipsis) ? laid.Lines : null;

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
