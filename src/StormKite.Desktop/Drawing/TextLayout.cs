using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Text;
using StormKite.Engine.UI;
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
    private readonly List<List<Piece>> _lines = [];

    private readonly record struct Piece(string Text, RColor Color, float Width, bool IsSpace, int Start);

    public TextLayout(FontSet fonts) => _fonts = fonts;

    /// <summary>Line height as a share of the font size.</summary>
    public const float LineSpacing = 1.18f;

    public void Draw(UiDrawItem item)
    {
        var font = item.Bold ? _fonts.Bold : _fonts.Regular;
        float size = MathF.Max(1f, item.FontSize);
        float spacing = size / 64f;
        Layout(item, font, size, spacing);

        var rect = item.ScreenRect;
        float lineH = size * LineSpacing;
        float blockH = _lines.Count * lineH;
        float y = item.VerticalAlign switch
        {
            TextVerticalAlign.Top => rect.Y,
            TextVerticalAlign.Bottom => rect.Bottom - blockH,
            _ => rect.Y + (rect.Height - blockH) / 2f,
        };
        float caretX = float.NaN, caretY = 0f;
        foreach (var line in _lines)
        {
            float w = LineWidth(line);
            float x = item.Align switch
            {
                TextAlign.Center => rect.X + (rect.Width - w) / 2f,
                TextAlign.Right => rect.Right - w,
                _ => rect.X,
            };
            float textY = y + (lineH - size) / 2f;
            foreach (var p in line)
            {
                if (!p.IsSpace)
                {
                    var at = new Vector2(MathF.Round(x), MathF.Round(textY));
                    if (item.ShadowColor is { } sh)
                        Raylib.DrawTextEx(font, p.Text, at + new Vector2(0, size * 0.07f), size, spacing, Fade(UiDrawer.Straight(sh), p.Color.A));
                    if (item.OutlineColor is { } ol)
                    {
                        float o = MathF.Max(1f, size * 0.05f);
                        var oc = Fade(UiDrawer.Straight(ol), p.Color.A);
                        for (int k = 0; k < 8; k++)
                        {
                            float a = k * MathF.PI / 4f;
                            Raylib.DrawTextEx(font, p.Text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, spacing, oc);
                        }
                    }
                    Raylib.DrawTextEx(font, p.Text, at, size, spacing, p.Color);
                }
                if (item.Caret >= 0 && item.Caret >= p.Start && item.Caret <= p.Start + p.Text.Length)
                {
                    caretX = x + Measure(font, p.Text[..(item.Caret - p.Start)], size, spacing);
                    caretY = textY;
                }
                x += p.Width;
            }
            if (item.Caret >= 0 && line.Count == 0 && float.IsNaN(caretX)) { caretX = x; caretY = textY; }
            y += lineH;
        }
        if (item.Caret >= 0)
        {
            if (float.IsNaN(caretX)) { caretX = rect.X; caretY = rect.Y + (rect.Height - size) / 2f; }
            // A caret that blinks on real time, so it keeps blinking while the fight is paused.
            if ((int)(Raylib.GetTime() * 2) % 2 == 0)
                Raylib.DrawRectangleRec(new Rectangle(caretX + 1, caretY, MathF.Max(2f, size * 0.06f), size), UiDrawer.Straight(item.Tint));
        }
    }

    private static RColor Fade(RColor c, byte alpha) => c with { A = (byte)(c.A * alpha / 255) };

    private static float LineWidth(List<Piece> line)
    {
        // Trailing spaces do not count towards alignment.
        int end = line.Count;
        while (end > 0 && line[end - 1].IsSpace) end--;
        float w = 0f;
        for (int i = 0; i < end; i++) w += line[i].Width;
        return w;
    }

    private static float Measure(Font font, string s, float size, float spacing) =>
        s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, size, spacing).X + spacing;

    private void Layout(UiDrawItem item, Font font, float size, float spacing)
    {
        _lines.Clear();
        var line = new List<Piece>();
        _lines.Add(line);
        float x = 0f, max = item.ScreenRect.Width;
        int offset = 0;
        var runs = item.Runs.Count > 0 ? item.Runs : [new TextRun(item.Text, item.Tint)];
        foreach (var run in runs)
        {
            var color = UiDrawer.Straight(run.Color);
            int i = 0;
            var s = run.Text;
            while (i < s.Length)
            {
                if (s[i] == '\n')
                {
                    line = [];
                    _lines.Add(line);
                    x = 0f;
                    i++;
                    continue;
                }
                int j = i;
                bool space = s[i] == ' ';
                while (j < s.Length && s[j] != '\n' && (s[j] == ' ') == space) j++;
                var text = s[i..j];
                float w = Measure(font, text, size, spacing);
                if (item.Wrap && !space && x > 0f && x + w > max + 0.5f)
                {
                    line = [];
                    _lines.Add(line);
                    x = 0f;
                }
                if (!(space && x == 0f && _lines.Count > 1 && item.Wrap))
                {
                    line.Add(new Piece(text, color, w, space, offset + i));
                    x += w;
                }
                i = j;
            }
            offset += s.Length;
        }
    }
}
