using System.Text;

namespace StormKite.Engine.UI;

/// <summary>A piece of text in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color);

/// <summary>
/// Reads the colour tags the game's texts use. <c>&lt;color=X&gt;</c> opens a colour (X a name
/// such as red, or #RGB, #RGBA, #RRGGBB, #RRGGBBAA, optionally in quotes), <c>&lt;/color&gt;</c>
/// closes the latest one; tags nest. Anything else in angle brackets (an unknown tag, a bad
/// colour, a stray close) is shown as written, and a colour left open runs to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = new(0, 255, 255),
        ["black"] = new(0, 0, 0),
        ["blue"] = new(0, 0, 255),
        ["brown"] = new(165, 42, 42),
        ["cyan"] = new(0, 255, 255),
        ["darkblue"] = new(0, 0, 160),
        ["fuchsia"] = new(255, 0, 255),
        ["green"] = new(0, 128, 0),
        ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128),
        ["lightblue"] = new(173, 216, 230),
        ["lime"] = new(0, 255, 0),
        ["magenta"] = new(255, 0, 255),
        ["maroon"] = new(128, 0, 0),
        ["navy"] = new(0, 0, 128),
        ["olive"] = new(128, 128, 0),
        ["orange"] = new(255, 165, 0),
        ["purple"] = new(128, 0, 128),
        ["red"] = new(255, 0, 0),
        ["silver"] = new(192, 192, 192),
        ["teal"] = new(0, 128, 128),
        ["white"] = new(255, 255, 255),
        ["yellow"] = new(255, 255, 0),
    };

    /// <summary>Splits text into runs of one colour each; untagged text takes <paramref name="baseColor"/>.</summary>
    public static IReadOnlyList<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        Tint(Segments(text), baseColor, runs);
        return runs;
    }

    /// <summary>
    /// The text split at its colour tags: each piece with the colour of the tag it stands in, or
    /// null for the label's own. A label keeps these while its words stay, so fading it in or
    /// out (its own colour changing every frame) only tints them again (<see cref="Tint"/>).
    /// </summary>
    public static List<(string Text, Color? Tag)> Segments(string text)
    {
        var segments = new List<(string Text, Color? Tag)>();
        var stack = new Stack<Color>();
        var current = new StringBuilder();

        void Flush()
        {
            if (current.Length == 0) return;
            segments.Add((current.ToString(), stack.Count > 0 ? stack.Peek() : null));
            current.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > 0)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        Flush();
                        stack.Pop();
                        i = close + 1;
                        continue;
                    }
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..].ToString(), out var c))
                    {
                        Flush();
                        stack.Push(c);
                        i = close + 1;
                        continue;
                    }
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return segments;
    }

    /// <summary>
    /// The runs of <paramref name="segments"/> for a label of colour <paramref name="baseColor"/>,
    /// into <paramref name="runs"/> (cleared first): untagged pieces take the colour, and its
    /// alpha fades tagged words too; neighbours that come out the same colour are one run.
    /// </summary>
    public static void Tint(List<(string Text, Color? Tag)> segments, Color baseColor, List<TextRun> runs)
    {
        runs.Clear();
        foreach (var (text, tag) in segments)
        {
            var c = tag is { } t ? t with { A = (byte)(t.A * baseColor.A / 255) } : baseColor;
            if (runs.Count > 0 && runs[^1].Color == c) runs[^1] = new TextRun(runs[^1].Text + text, c);
            else runs.Add(new TextRun(text, c));
        }
    }

    /// <summary>The text with its colour tags taken out.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text, Color.White)) sb.Append(r.Text);
        return sb.ToString();
    }

    /// <summary>Reads a tag colour: a name, or #RGB, #RGBA, #RRGGBB, #RRGGBBAA, optionally quoted.</summary>
    public static bool TryColor(string value, out Color color)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        if (Names.TryGetValue(value, out color)) return true;
        if (!value.StartsWith('#')) return false;
        var hex = value[1..];
        if (hex.Length is 3 or 4)
        {
            var sb = new StringBuilder();
            foreach (char ch in hex) sb.Append(ch).Append(ch);
            hex = sb.ToString();
        }
        if (hex.Length is not (6 or 8)) return false;
        foreach (char ch in hex)
            if (!Uri.IsHexDigit(ch)) return false;
        return Color.TryParseHex(hex, out color);
    }
}
