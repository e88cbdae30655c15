using System.Globalization;

namespace StormKite.Progression;

/// <summary>Short counter text: 9999, 12k, 2m.</summary>
public static class CustomInt
{
    public static string toString(int value)
    {
        if (value < 10000) return value.ToString(CultureInfo.InvariantCulture);
        return value >= 1000000 ? shorten(value, 1000000, "m") : shorten(value, 1000, "k");
    }

    private static string shorten(int value, int unit, string suffix)
    {
        // Single precision on purpose: the counters have always rounded this way.
        var q = value / (float)unit;
        if (value % unit == 0) return q.ToString(CultureInfo.InvariantCulture) + suffix;
        var rounded = MathF.Floor(q + 0.5f);
        return rounded.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
