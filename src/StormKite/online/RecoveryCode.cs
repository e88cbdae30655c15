using System.Text;

namespace StormKite.Online;

/// <summary>
/// The backup's identifier and secret as one code a player can copy out and type in on another
/// machine: 64 hex digits in groups of eight. Typing may add spaces, dashes and capitals.
/// </summary>
public static class RecoveryCode
{
    public static string format(string id, string secret)
    {
        var all = id + secret;
        var b = new StringBuilder();
        for (var i = 0; i < all.Length; i += 8)
        {
            if (i > 0) b.Append('-');
            b.Append(all, i, Math.Min(8, all.Length - i));
        }
        return b.ToString();
    }

    /// <summary>The identifier and secret in a typed code, or null when it is not one.</summary>
    public static (string id, string secret)? parse(string? typed)
    {
        if (typed == null) return null;
        var hex = new string(typed.Where(c => c is not (' ' or '-' or '\t')).Select(char.ToLowerInvariant).ToArray());
        if (hex.Length != 64 || !hex.All(char.IsAsciiHexDigitLower)) return null;
        return (hex[..32], hex[32..]);
    }
}
