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
        public List<List<TextPiece>> Lines = [];

        public bool Matches(IReadOnlyList<TextRun> runs, float size, float width, bool wrap, bool bold)
        {
            if (Size != size || Width != width || Wrap != wrap || Bold != bold || Runs.Length != runs.Count) return false;
            for (int i = 0; i < Runs.Length; i++)
                if (Runs[i] != runs[i]) return false;
            return true;
        }
    }

    /// <summary>The label's lines (read only: they may be handed out again next frame).</summary>
    public List<List<TextPiece>> Lines(object label, IReadOnlyList<TextRun> runs, float width, bool wrap, bool bold, float size, Func<string, float> measure) =>
        TryGet(label, runs, width, wrap, bold, size) ?? Lay(label, runs, width, wrap, bold, size, measure);

    /// <summary>The label's kept lines when nothing they depend on changed, else null (asking costs no garbage).</summary>
    public List<List<TextPiece>>? TryGet(object label, IReadOnlyList<TextRun> runs, float width, bool wrap, bool bold, float size) =>
        _laid.TryGetValue(label, out var laid) && laid.Matches(runs, size, width, wrap, bold) ? laid.Lines : null;

    /// <summary>Lays the label out anew and keeps the result.</summary>
    public List<List<TextPiece>> Lay(object label, IReadOnlyList<TextRun> runs, float width, bool wrap, bool bold, float size, Func<string, float> measure)
    {
        var lines = TextFlow.Lines(runs, width, wrap, measure);
        var laid = _laid.GetOrCreateValue(label);
        laid.Runs = [.. runs];
        laid.Size = size;
        laid.Width = width;
        laid.Wrap = wrap;
        laid.Bold = bold;
        laid.Lines = lines;
        return lines;
    }
}
