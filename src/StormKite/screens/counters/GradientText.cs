using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

public enum GradientMode { Global = 0, Local = 1 }

public enum GradientDir { Vertical = 0, Horizontal = 1, DiagonalLeftToRight = 2, DiagonalRightToLeft = 3 }

/// <summary>
/// A two-colour gradient laid over a title's letters. The host asks <see cref="apply"/> for the
/// colours of the glyph quads it builds for the label; the rule lives here so it is the same on
/// every host.
/// </summary>
public sealed class GradientText : Behaviour
{
    public GradientMode gradientMode = GradientMode.Global;
    public GradientDir gradientDir = GradientDir.Vertical;
    public bool overwriteAllColor;
    public Color topVertex = new(255, 240, 170);
    public Color bottomVertex = new(255, 150, 60);
    public UiText? targetGraphic;

    protected override void Awake() => targetGraphic ??= Object.GetComponent<UiText>();

    /// <summary>
    /// Colours for a label's vertices, four per character in the order top-left, top-right,
    /// bottom-right, bottom-left; positions in canvas pixels (y down). Only vertices of the
    /// text's own colour are changed, unless <see cref="overwriteAllColor"/>.
    /// </summary>
    public Color[] apply(IReadOnlyList<Vector2> positions, IReadOnlyList<Color> colors, Color textColor)
    {
        var result = new List<Color>(colors.Count);
        apply(positions, colors, textColor, result);
        return [.. result];
    }

    /// <summary>The same into <paramref name="result"/> (cleared first): a title drawn every frame makes no new arrays.</summary>
    public void apply(IReadOnlyList<Vector2> positions, IReadOnlyList<Color> colors, Color textColor, List<Color> result)
    {
        result.Clear();
        for (var i = 0; i < colors.Count; i++) result.Add(colors[i]);
        if (positions.Count == 0) return;
        if (gradientMode == GradientMode.Global)
        {
            var horizontal = gradientDir == GradientDir.Horizontal;
            float top = float.PositiveInfinity, bottom = float.NegativeInfinity;
            for (var i = 0; i < positions.Count; i++)
            {
                top = MathF.Min(top, positions[i].Y);
                bottom = MathF.Max(bottom, positions[i].Y);
            }
            float first = positions[0].X, last = positions[^1].X;
            for (var i = 0; i < result.Count; i++)
            {
                if (!overwriteAllColor && result[i] != textColor) continue;
                var t = horizontal
                    ? (last == first ? 0f : (positions[i].X - first) / (last - first))
                    : (bottom == top ? 1f : (bottom - positions[i].Y) / (bottom - top));
                result[i] = result[i] * Color.Lerp(bottomVertex, topVertex, Math.Clamp(t, 0f, 1f));
            }
            return;
        }
        for (var i = 0; i < result.Count; i++)
        {
            if (!overwriteAllColor && !near(result[i], textColor)) continue;
            result[i] = result[i] * (cornerIsTop(i % 4) ? topVertex : bottomVertex);
        }
    }

    /// <summary>Which of a character's corners (0 top-left, 1 top-right, 2 bottom-right, 3 bottom-left) takes the top colour.</summary>
    private bool cornerIsTop(int corner) => gradientDir switch
    {
        GradientDir.Vertical => corner is 0 or 1,
        GradientDir.Horizontal => corner is 0 or 3,
        GradientDir.DiagonalLeftToRight => corner == 0,
        _ => corner == 1,
    };

    private static bool near(Color a, Color b) =>
        Math.Abs(a.R - b.R) / 255f < 0.003f && Math.Abs(a.G - b.G) / 255f < 0.003f
        && Math.Abs(a.B - b.B) / 255f < 0.003f && Math.Abs(a.A - b.A) / 255f < 0.003f;
}
