using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Text;
using StormKite.Engine.UI;
using StormKite.Screens;
using RColor = Raylib_cs.Color;

namespace StormKite.Desktop.Drawing;

/// <summary>
/// Lays out a label's coloured runs in its rectangle: words wrap at the rectangle's width when
/// the label wraps, explicit line breaks always break, each line is aligned on its own and the
/// block is placed top, middle or bottom. A word too long for a line stays whole on its own line.
/// </summary>
internal sealed class TextLayout
{
    private readonly FontSet _fonts;

    private readonly TextLayoutCache _laid = new();
    private readonly TextRun[] _plain = new TextRun[1];
    // A title with a gradient is drawn letter by letter every frame: its lists are kept.
    private readonly List<GlyphQuad> _quads = [];
    private readonly List<Vector2> _corners = [];
    private readonly List<StormKite.Engine.Color> _cornerColors = [];
    private readonly List<StormKite.Engine.Color> _shaded = [];

    public TextLayout(FontSet fonts) => _fonts = fonts;

    /// <summary>Line height as a share of the font size.</summary>
    public const float LineSpacing = TextFlow.LineSpacing;

    public void Draw(UiDrawItem item)
    {
        var font = item.Bold ? _fonts.Bold : _fonts.Regular;
        var glyphs = _fonts.GlyphsOf(item.Bold);
        float size = MathF.Max(1f, item.FontSize);
        float spacing = size / 64f;
        IReadOnlyList<TextRun> runs = item.Runs;
        if (runs.Count == 0)
        {
            // A plain label is one run; the one-run list is kept, as the cache copies what it keeps.
            _plain[0] = new TextRun(item.Text, item.Tint);
            runs = _plain;
        }
        // Most frames find the label laid out already; the measuring closure is made only when it is not.
        var ellipsis = item.Overflow == TextOverflow.Ellipsis;
        var lines = _laid.TryGet(item.Source, runs, item.ScreenRect.Width, item.Wrap, item.Bold, size, ellipsis)
            ?? Lay(item, runs, font, glyphs, size, spacing, ellipsis);

        var rect = item.ScreenRect;
        float lineH = size * LineSpacing;
        float y = TextFlow.BlockTop(item.VerticalAlign, rect.Y, rect.Height, lines.Count * lineH);
        float caretX = float.NaN, caretY = 0f;
        // A title with a gradient is drawn letter by letter after its outlines and shadows, so
        // the gradient can colour each letter's corners.
        var gradient = item.Source.GetComponent<GradientText>() is { IsActiveAndEnabled: true } g ? g : null;
        var quads = gradient != null ? _quads : null;
        quads?.Clear();
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float x = TextFlow.LineStart(item.Align, rect.X, rect.Width, TextFlow.Width(line));
            float textY = y + (lineH - size) / 2f;
            if (line.Count == 0 && item.Caret >= 0 && float.IsNaN(caretX)) { caretX = x; caretY = textY; }
            for (int pi = 0; pi < line.Count; pi++)
            {
                var p = line[pi];
                var color = UiDrawer.Straight(p.Color);
                if (!p.IsSpace)
                {
                    var at = new Vector2(MathF.Round(x), MathF.Round(textY));
                    if (item.ShadowColor is { } sh)
                        DrawPiece(glyphs, font, p.Text, at + new Vector2(0, size * 0.07f), size, spacing, Fade(UiDrawer.Straight(sh), color.A));
                    if (item.OutlineColor is { } ol)
                    {
                        float o = MathF.Max(1f, size * 0.05f);
                        var oc = Fade(UiDrawer.Straight(ol), color.A);
                        for (int k = 0; k < 8; k++)
                        {
                            float a = k * MathF.PI / 4f;
                            DrawPiece(glyphs, font, p.Text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, spacing, oc);
                        }
                    }
                    if (quads != null) GlyphQuads.Add(quads, font, p.Text, at, size, spacing, p.Color);
                    else DrawPiece(glyphs, font, p.Text, at, size, spacing, color);
                }
                if (item.Caret >= 0 && item.Caret >= p.Start && item.Caret <= p.Start + p.Text.Length)
                {
                    caretX = x + Measure(glyphs, font, p.Text[..(item.Caret - p.Start)], size, spacing);
                    caretY = textY;
                }
                x += p.Width;
            }
            y += lineH;
        }
        if (gradient != null && quads is { Count: > 0 })
        {
            GlyphQuads.Corners(quads, _corners);
            _cornerColors.Clear();
            for (int i = 0; i < _corners.Count; i++) _cornerColors.Add(quads[i / 4].Color);
            gradient.apply(_corners, _cornerColors, item.Tint, _shaded);
            GlyphQuads.Draw(font, quads, _shaded);
        }
        if (item.Caret >= 0)
        {
            if (float.IsNaN(caretX)) { caretX = rect.X; caretY = rect.Y + (rect.Height - size) / 2f; }
            // A caret that blinks on real time, so it keeps blinking while the fight is paused.
            if ((int)(Raylib.GetTime() * 2) % 2 == 0)
                Raylib.DrawRectangleRec(new Rectangle(caretX + 1, caretY, MathF.Max(2f, size * 0.06f), size), UiDrawer.Straight(item.Tint));
        }
    }

    // Its own method, so the closure the measuring needs is made here and not on every draw.
    private List<List<TextPiece>> Lay(UiDrawItem item, IReadOnlyList<TextRun> runs, Font font, GlyphFallback glyphs, float size, float spacing, bool ellipsis) =>
        _laid.Lay(item.Source, runs, item.ScreenRect.Width, item.Wrap, item.Bold, size, t => Measure(glyphs, font, t, size, spacing), ellipsis);

    private readonly List<FontRun> _fontRuns = [];

    /// <summary>
    /// One piece of text, each character from the font that has it: the game's atlas for nearly
    /// everything, another installed face for the letters of a name in another script.
    /// </summary>
    private void DrawPiece(GlyphFallback glyphs, Font font, string text, Vector2 at, float size, float spacing, RColor color)
    {
        if (!glyphs.Needs(text))
        {
            Raylib.DrawTextEx(font, text, at, size, spacing, color);
            return;
        }
        _fontRuns.Clear();
        glyphs.Split(text, _fontRuns);
        float x = 0f;
        foreach (var run in _fontRuns)
        {
            float runSize = size * run.Scale;
            Raylib.DrawTextEx(run.Font, run.Text, at + new Vector2(x, MathF.Round(run.Shift * size)), runSize, spacing, color);
            x += Measure(run.Font, run.Text, runSize, spacing);
        }
    }

    private float Measure(GlyphFallback glyphs, Font font, string s, float size, float spacing)
    {
        if (s.Length == 0 || !glyphs.Needs(s)) return Measure(font, s, size, spacing);
        _fontRuns.Clear();
        glyphs.Split(s, _fontRuns);
        float w = 0f;
        foreach (var run in _fontRuns) w += Measure(run.Font, run.Text, size * run.Scale, spacing);
        return w;
    }

    /// <summary>How wide <paramref name="s"/> is drawn at <paramref name="size"/> pixels, as a label lays it out (the screen gallery's checks measure with it).</summary>
    public float Measure(string s, float size, bool bold) =>
        Measure(_fonts.GlyphsOf(bold), bold ? _fonts.Bold : _fonts.Regular, s, MathF.Max(1f, size), MathF.Max(1f, size) / 64f);

    private static RColor Fade(RColor c, byte alpha) => c with { A = (byte)(c.A * alpha / 255) };

    private static float Measure(Font font, string s, float size, float spacing) =>
        s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, size, spacing).X + spacing;
}
