using System.Globalization;
using System.Text.Json;

namespace StormKite.Online;

/// <summary>One record of a score list answer, every member text as the server sends it.</summary>
public sealed record HightScoreDataSave(string name, string level_id, string time, string created, string modified);

/// <summary>Reads the board's answer and writes its rows.</summary>
public static class ScoreBoard
{
    public const string EmptyCell = "--";

    /// <summary>
    /// The records of a score list answer, at most <paramref name="rows"/> of them; null when the
    /// answer is not a JSON array of records with a name and a whole-second time (garbage from a
    /// server counts as no answer).
    /// </summary>
    public static List<HightScoreDataSave>? parse(string answer, int rows)
    {
        try
        {
            using var doc = JsonDocument.Parse(answer, new JsonDocumentOptions { MaxDepth = 8 });
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return null;
            var list = new List<HightScoreDataSave>();
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (list.Count == rows) break;
                if (e.ValueKind != JsonValueKind.Object || text(e, "name") is not { } name || text(e, "time") is not { } time
                    || !int.TryParse(time, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                    return null;
                list.Add(new HightScoreDataSave(name, text(e, "level_id") ?? "", time, text(e, "created") ?? "", text(e, "modified") ?? ""));
            }
            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? text(JsonElement e, string member) =>
        e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>Whole minutes, "m", the seconds left over, "s": 125 reads 2m5s.</summary>
    public static string timeText(string seconds)
    {
        var s = int.Parse(seconds, NumberStyles.None, CultureInfo.InvariantCulture);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + "m" + (s % 60).ToString(CultureInfo.InvariantCulture) + "s";
    }

    /// <summary>A name from another player as plain, short, one-line text.</summary>
    public static string shownName(string name)
    {
        var kept = new string(name.Where(c => !char.IsControl(c)).ToArray()).Trim();
        return kept.Length > 24 ? kept[..24] : kept;
    }
}
