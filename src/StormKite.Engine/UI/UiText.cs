namespace StormKite.Engine.UI;

/// <summary>Horizontal placement of text in its rectangle.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Vertical placement of text in its rectangle.</summary>
public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Drawn past the rectangle's edges.</summary>
    Overflow,

    /// <summary>Cut at the rectangle's edges.</summary>
    Truncate,

    /// <summary>
    /// Kept on one line; when too wide, ended early with "…" inside the rectangle (names that
    /// players type and the board sends, whose length no layout can know).
    /// </summary>
    Ellipsis,
}

/// <summary>
/// A label. Its text may carry colour tags (<c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=red&gt;</c>
/// ... <c>&lt;/color&gt;</c>, nested), which the engine turns into coloured runs for the host.
/// Unlike images, labels do not catch pointers by default, so a label laid over a button never
/// steals its clicks.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";
    private Color _runsColor;
    private bool _runsRich;
    private List<(string Text, Color? Tag)>? _segments;
    private readonly List<TextRun> _runs = [];
    private bool _runsTinted;
    private string? _runsSource;
    private string? _plain;

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The label's colour (the same as <see cref="UiGraphic.Tint"/>).</summary>
    public Color Color
    {
        get => Tint;
        set => Tint = value;
    }

    /// <summary>Font size in canvas pixels.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Align { get; set; } = TextAlign.Left;

    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    public bool Bold { get; set; }

    /// <summary>An outline drawn around the letters, or null for none.</summary>
    public Color? OutlineColor { get; set; }

    /// <summary>A drop shadow behind the letters, or null for none.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>When false, tags are shown as they are written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>
    /// The text as coloured runs: tag colours replace the label's colour, and the label's alpha
    /// fades them all, so a fading label fades its coloured words with it. The tags are read
    /// once per text; a change of colour alone (a fade) tints the same pieces again, in the same
    /// list, so a label fading in costs no garbage per frame.
    /// </summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_segments == null || _runsRich != RichText || !ReferenceEquals(_runsSource, _text))
            {
                _segments = RichText ? UI.RichText.Segments(_text) : [(_text, null)];
                _runsRich = RichText;
                _runsSource = _text;
                _runsTinted = false;
                _plain = null;
            }
            var color = EffectiveTint;
            if (!_runsTinted || _runsColor != color)
            {
                UI.RichText.Tint(_segments, color, _runs);
                _runsColor = color;
                _runsTinted = true;
            }
            return _runs;
        }
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText
    {
        get
        {
            if (!RichText) return _text;
            // Joined once per change of the runs: the host reads it every frame.
            var runs = Runs;
            return _plain ??= string.Concat(runs.Select(r => r.Text));
        }
    }
}
