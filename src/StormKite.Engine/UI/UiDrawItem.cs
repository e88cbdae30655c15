using StormKite.Engine.Scenes;

namespace StormKite.Engine.UI;

/// <summary>What kind of thing a draw item is.</summary>
public enum UiDrawKind
{
    /// <summary>A picture by art key, or a solid (optionally rounded) rectangle when the key is empty.</summary>
    Image,

    /// <summary>A label made of coloured runs.</summary>
    Text,
}

/// <summary>
/// One thing the host draws, already laid out: every rect is in window pixels, every size is
/// scaled for the window, every colour has the group fades folded in. The host draws the items in
/// list order (later on top), clipping each to <see cref="Clip"/> when it has one.
/// </summary>
public sealed class UiDrawItem
{
    public UiDrawKind Kind { get; internal set; }

    /// <summary>The object drawn (for debugging and screenshots; the host never writes to it).</summary>
    public SceneObject Source { get; internal set; } = null!;

    /// <summary>The node's rectangle in window pixels.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>The same rectangle in canvas pixels.</summary>
    public UiRect CanvasRect { get; internal set; }

    /// <summary>A window-pixel rectangle outside of which nothing of this item shows (scroll views), or null.</summary>
    public UiRect? Clip { get; internal set; }

    /// <summary>Colour to draw with: the graphic's tint, a control's state tint and group alpha.</summary>
    public Color Tint { get; internal set; }

    /// <summary>Canvas-to-window scale of the item's canvas.</summary>
    public float Scale { get; internal set; } = 1f;

    // Images

    /// <summary>Picture name; empty for a solid rectangle.</summary>
    public string ArtKey { get; internal set; } = "";

    public FillMethod FillMethod { get; internal set; }

    public FillOrigin FillOrigin { get; internal set; }

    public float FillAmount { get; internal set; } = 1f;

    public bool FillClockwise { get; internal set; } = true;

    /// <summary>For horizontal and vertical fills, the part of <see cref="ScreenRect"/> to draw (the same share of the picture); otherwise the whole rect.</summary>
    public UiRect FilledRect { get; internal set; }

    /// <summary>For radial fills: where the pie starts, in screen degrees (0 right, 90 down).</summary>
    public float RadialStartDegrees { get; internal set; }

    /// <summary>For radial fills: how far the pie sweeps, degrees (negative is counter-clockwise on screen).</summary>
    public float RadialSweepDegrees { get; internal set; }

    public bool PreserveAspect { get; internal set; }

    /// <summary>Corner radius in window pixels.</summary>
    public float CornerRadius { get; internal set; }

    // Texts

    /// <summary>The label's runs with their colours (alpha already faded).</summary>
    public IReadOnlyList<TextRun> Runs { get; internal set; } = [];

    /// <summary>The label's text without tags.</summary>
    public string Text { get; internal set; } = "";

    /// <summary>Font size in window pixels.</summary>
    public float FontSize { get; internal set; }

    public TextAlign Align { get; internal set; }

    public TextVerticalAlign VerticalAlign { get; internal set; }

    public bool Wrap { get; internal set; }

    public TextOverflow Overflow { get; internal set; }

    public bool Bold { get; internal set; }

    public Color? OutlineColor { get; internal set; }

    public Color? ShadowColor { get; internal set; }

    /// <summary>Caret position in <see cref="Text"/> while an input field is being typed into; -1 otherwise.</summary>
    public int Caret { get; internal set; } = -1;

    /// <summary>The runs with a group fade laid over them, kept with the item so a kept item refills it instead of making a new list.</summary>
    internal List<TextRun>? FadedRuns;
}
