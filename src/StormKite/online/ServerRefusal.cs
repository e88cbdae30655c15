using System.Globalization;
using System.Text;

namespace StormKite.Online;

/// <summary>
/// What the player may read of a refused request. The game's server refuses with one plain line,
/// "refused: why", and an error status; that reason is worth showing. Anything else that comes
/// back (a proxy's error page, a half-read answer, text from a server that is not ours) is not
/// shown at all, so no markup or garbage ever reaches a screen.
/// </summary>
public static class ServerRefusal
{
    public const string Mark = "refused: ";

    /// <summary>The longest reason shown: the status box has room for about four lines with its question.</summary>
    public const int MaxShownChars = 110;

    /// <summary>A refusal longer than this is no line the server writes, and is not shown.</summary>
    public const int MaxLineChars = 400;

    /// <summary>
    /// The reason of a plain one-line refusal (an error status, "refused: " and printable text),
    /// shortened to <see cref="MaxShownChars"/> with anything that looks like an identifier or a
    /// secret (a long run of hex digits) left out; null for any other answer.
    /// </summary>
    public static string? reason(int status, string? text)
    {
        if (status is < 400 or > 599 || text == null || !text.StartsWith(Mark, StringComparison.Ordinal)) return null;
        var why = text[Mark.Length..].TrimEnd('\n', '\r', ' ');
        if (why.Length == 0 || why.Length > MaxLineChars) return null;
        foreach (var c in why)
        {
            if (char.IsControl(c) || c is '<' or '>' || char.IsSurrogate(c) || c == '\uFFFD'
                || char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                    or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
                return null;
        }
        return shorten(hideHex(why.Trim()), MaxShownChars);
    }

    /// <summary>
    /// The reason with a wait the server named put in place of its "try again later" (or added
    /// after it): "too many requests, try again in 3 seconds".
    /// </summary>
    public static string withWait(string why, TimeSpan? wait)
    {
        if (waitWords(wait) is not { } words) return why;
        return laterTail(why) is { } tail ? why[..^tail.Length] + tail[0] + " try again in " + words : why + "; try again in " + words;
    }

    /// <summary>The reason without a closing "try again later", for a line that offers no way to try again.</summary>
    public static string withoutLater(string why) => laterTail(why) is { } tail ? why[..^tail.Length] : why;

    // The ways the server's lines close on a "try again later".
    private static readonly string[] LaterTails = [", try again later", "; try again later"];

    private static string? laterTail(string why) => Array.Find(LaterTails, t => why.EndsWith(t, StringComparison.Ordinal));

    /// <summary>
    /// A wait in words, rounded up to the unit it is said in, so the player never comes back too
    /// early: "1 second", "45 seconds", "2 minutes", "90 minutes", "1 hour", "3 days"; null for none.
    /// </summary>
    public static string? waitWords(TimeSpan? wait)
    {
        if (wait is not { } w || w <= TimeSpan.Zero) return null;
        var seconds = Math.Ceiling(Math.Min(w.TotalSeconds, 365d * 24 * 3600));
        static string count(double n, string unit) => n.ToString("0", CultureInfo.InvariantCulture) + " " + unit + (n == 1 ? "" : "s");
        if (seconds < 60) return count(seconds, "second");
        // Minutes up to two hours ("90 minutes" rather than "2 hours"), unless they make whole hours.
        var minutes = Math.Ceiling(seconds / 60);
        if (minutes < 120 && minutes % 60 != 0) return count(minutes, "minute");
        var hours = Math.Ceiling(minutes / 60);
        return hours < 48 ? count(hours, "hour") : count(Math.Ceiling(hours / 24), "day");
    }

    /// <summary>Runs of 16 or more hex digits (identifiers and secrets are 32) become "…".</summary>
    private static string hideHex(string why)
    {
        var b = new StringBuilder(why.Length);
        var i = 0;
        while (i < why.Length)
        {
            var run = i;
            while (run < why.Length && char.IsAsciiHexDigit(why[run])) run++;
            if (run - i >= 16)
            {
                b.Append('…');
                i = run;
            }
            else if (run > i)
            {
                b.Append(why, i, run - i);
                i = run;
            }
            else b.Append(why[i++]);
        }
        return b.ToString();
    }

    /// <summary>At most <paramref name="max"/> characters, cut at a space where one is near, and ended with "…".</summary>
    private static string shorten(string why, int max)
    {
        if (why.Length <= max) return why;
        var cut = why.LastIndexOf(' ', max - 1);
        if (cut < max / 2) cut = max - 1;
        return why[..cut].TrimEnd(' ', ',', ';', ':') + "…";
    }
}
