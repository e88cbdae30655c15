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
    public required UiDrawKind Kind { get; init; }

    /// <summary>The object drawn (for debugging and screenshots; the host never writes to it).</summary>
    public required SceneObject Source { get; init; }

    /// <summary>The node's rectangle in window pixels.</summary>
    public required UiRect ScreenRect { get; init; }

    /// <summary>The same rectangle in canvas pixels.</summary>
    public required UiRect CanvasRect { get; init; }

    /// <summary>A window-pixel rectangle outside of which nothing of this item shows (scroll views), or null.</summary>
    public UiRect? Clip { get; init; }

    /// <summary>Colour to draw with: the graphic's tint, a control's state tint and group alpha.</summary>
    public required Color Tint { get; init; }

    /// <summary>Canvas-to-window scale of the item's canvas.</summary>
    public float Scale { get; init; } = 1f;

    // Images

    /// <summary>Picture name; empty for a solid rectangle.</summary>
    public string ArtKey { get; init; } = "";

    public FillMethod FillMethod { get; init; }

    public FillOrigin FillOrigin { get; init; }

    public float FillAmount { get; init; } = 1f;

    public bool FillClockwise { get; init; } = true;

    /// <summary>For horizontal and vertical fills, the part of <see cref="ScreenRect"/> to draw (the same share of the picture); otherwise the whole rect.</summary>
    public UiRect FilledRect { get; init; }

    /// <summary>For radial fills: where the pie starts, in screen degrees (0 right, 90 down).</summary>
    public float RadialStartDegrees { get; init; }

    /// <summary>For radial fills: how far the pie sweeps, degrees (negative is counter-clockwise on screen).</summary>
    public float RadialSweepDegrees { get; init; }

    public bool PreserveAspect { get; init; }

    /// <summary>Corner radius in window pixels.</summary>
    public float CornerRadius { get; init; }

    // Texts

    /// <summary>The label's runs with their colours (alpha already faded).</summary>
    public IReadOnlyList<TextRun> Runs { get; init; } = [];

    /// <summary>The label's text without tags.</summary>
    public string Text { get; init; } = "";

    /// <summary>Font size in window pixels.</summary>
    public float FontSize { get; init; }

    public TextAlign Align { get; init; }

    public TextVerticalAlign VerticalAlign { get; init; }

    public bool Wrap { get; init; }

    public TextOverflow Overflow { get; init; }

    public bool Bold { get; init; }

    public Color? OutlineColor { get; init; }

    public Color? ShadowColor { get; init; }

    /// <summary>Caret position in <see cref="Text"/> while an input field is being typed into; -1 otherwise.</summary>
    public int Caret { get; init; } = -1;
}
