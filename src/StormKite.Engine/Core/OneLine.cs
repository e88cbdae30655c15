using System.Globalization;
using System.Text;

namespace StormKite.Engine;

/// <summary>Text from outside (a command-line value, a file's name) made fit for one line of a message.</summary>
public static class OneLine
{
    /// <summary>
    /// <paramref name="text"/> with every control or line-breaking character written as \uXXXX:
    /// echoed as it stands, a stray one would break the message across lines or drive the terminal.
    /// </summary>
    public static string Of(string text)
    {
        if (!text.Any(NeedsEscape)) return text;
        var s = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (NeedsEscape(c)) s.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else s.Append(c);
        }
        return s.ToString();
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
