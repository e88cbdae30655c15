using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;

namespace StormKite.Server;

/// <summary>
/// What the server accepts in each field. Everything a client sends is checked here before any
/// of it reaches the database; a refusal names the field and why, never echoing the value.
/// </summary>
internal static partial class FormRules
{
    public const string GameId = "stormkite2";

    /// <summary>Longest player name taken; the game's name entry allows 16 characters.</summary>
    public const int MaxNameLength = 24;

    /// <summary>The fight's clock starts at 180 seconds; a win leaves between 0 and that.</summary>
    public const int MaxTime = 180;

    /// <summary>Rows of the pre-play board.</summary>
    public const int BoardRows = 5;

    // \z, not $: $ also matches before a final line break, and "X\n" would be an identifier of its own.
    [GeneratedRegex("^[0-9a-f]{32}\\z")]
    private static partial Regex HexId();

    [GeneratedRegex("^[1-9]-(?:[1-9]|1[0-5])-[0-2]\\z")]
    private static partial Regex LevelIdShape();

    /// <summary>One field's single value; a field missing or given twice is a fault of the form.</summary>
    public static string Field(IFormCollection form, string name)
    {
        if (!form.TryGetValue(name, out var values) || values.Count == 0)
            throw new FormFault($"\"{name}\" is missing");
        if (values.Count > 1)
            throw new FormFault($"\"{name}\" is given more than once");
        return values[0] ?? "";
    }

    public static void CheckGameId(IFormCollection form)
    {
        if (Field(form, "game_id") != GameId)
            throw new FormFault($"\"game_id\" must be \"{GameId}\"");
    }

    /// <summary>The backup's identifier: 32 lower-case hex digits, as the game's sign-in issues them.</summary>
    public static string DeviceId(IFormCollection form) => Hex(form, "device_id");

    /// <summary>The backup's secret: 32 lower-case hex digits; only its hash is kept.</summary>
    public static string Secret(IFormCollection form) => Hex(form, "secret");

    public static string Hex(IFormCollection form, string name)
    {
        var v = Field(form, name);
        if (!HexId().IsMatch(v)) throw new FormFault($"\"{name}\" must be 32 hex digits");
        return v;
    }

    /// <summary>"map-level-difficulty", as the result screen builds it (1-1-0 to 9-15-2).</summary>
    public static string LevelId(IFormCollection form)
    {
        var v = Field(form, "level_id");
        if (!LevelIdShape().IsMatch(v)) throw new FormFault("\"level_id\" must be map-level-difficulty, like 1-5-0");
        return v;
    }

    /// <summary>Seconds left on the fight's clock: a whole number from 0 to <see cref="MaxTime"/>.</summary>
    public static int Time(IFormCollection form)
    {
        var v = Field(form, "time");
        if (v.Length is 0 or > 3 || !v.All(char.IsAsciiDigit)
            || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var t) || t > MaxTime)
            throw new FormFault($"\"time\" must be a whole number from 0 to {MaxTime}");
        return t;
    }

    /// <summary>
    /// A player name for the board: shown to other players, so short, printable and free of
    /// the angle brackets that would make it a rich-text tag on their screens.
    /// </summary>
    public static string Name(IFormCollection form)
    {
        var v = Field(form, "name").Trim();
        if (v.Length == 0) throw new FormFault("\"name\" is empty");
        if (v.Length > MaxNameLength) throw new FormFault($"\"name\" is longer than {MaxNameLength} characters");
        foreach (var c in v)
        {
            if (char.IsControl(c))
                throw new FormFault("\"name\" holds a control character");
            if (c is '<' or '>') throw new FormFault("\"name\" may not hold < or >");
        }
        if (v.Any(c => char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator))
            throw new FormFault("\"name\" holds an invisible formatting character");
        return v;
    }

    /// <summary>
    /// The backup version a save was made from (0 before the first), so a save from an older one
    /// never replaces a newer; a game too old to send it is told so.
    /// </summary>
    public static int BasedOn(IFormCollection form)
    {
        if (!form.ContainsKey("based_on"))
            throw new FormFault("\"based_on\" is missing: a game that says which backup it was made from is needed to save");
        return Count(form, "based_on");
    }

    /// <summary>A kept version to read, or null for the latest.</summary>
    public static int? Version(IFormCollection form) => form.ContainsKey("version") ? Count(form, "version") : null;

    private static int Count(IFormCollection form, string name)
    {
        var v = Field(form, name);
        if (v.Length is 0 or > 9 || !v.All(char.IsAsciiDigit) || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            throw new FormFault($"\"{name}\" must be a whole number");
        return n;
    }

    /// <summary>Largest replay a push may carry; a three-minute fight is one or two kilobytes.</summary>
    public const int MaxReplayBytes = 32 * 1024;

    /// <summary>
    /// The fight's replay, as base64 (standard alphabet) of the replay file; a game too old to send
    /// one is told so, since a time the server cannot play again is not taken.
    /// </summary>
    public static Fight.ReplayFile Replay(IFormCollection form)
    {
        if (!form.ContainsKey("replay"))
            throw new FormFault("not verified: the push carries no replay of the fight; a game that sends one is needed to post best times");
        var v = Field(form, "replay");
        if (v.Length > (MaxReplayBytes + 2) / 3 * 4) throw new FormFault($"not verified: \"replay\" is longer than {MaxReplayBytes} bytes");
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(v);
        }
        catch (FormatException)
        {
            throw new FormFault("not verified: \"replay\" is not base64");
        }
        try
        {
            return Fight.ReplayCodec.read(bytes);
        }
        catch (Fight.ReplayFormatException e)
        {
            throw new FormFault("not verified: the replay cannot be read: " + e.Message);
        }
    }

    /// <summary>A level id whose map and level the game ships (campaign levels 1-1 to 2-15).</summary>
    public static string ShippedLevelId(IFormCollection form)
    {
        var v = LevelId(form);
        var parts = v.Split('-');
        if (!Progression.LevelCatalog.exists(0, int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)))
            throw new FormFault("\"level_id\" names a level the game does not ship");
        return v;
    }

    /// <summary>
    /// The two heroes' records, joined by "&amp;": exactly two JSON objects. Anything else would
    /// be handed back on a restore that then fails, so it is refused now.
    /// </summary>
    public static string DataSave(IFormCollection form)
    {
        var v = Field(form, "dataSave");
        var parts = v.Split('&');
        if (parts.Length != 2) throw new FormFault("\"dataSave\" must be two documents joined by &");
        foreach (var part in parts)
        {
            try
            {
                using var doc = JsonDocument.Parse(part, new JsonDocumentOptions { MaxDepth = 16 });
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                    throw new FormFault("\"dataSave\" holds a part that is not a JSON object");
            }
            catch (JsonException)
            {
                throw new FormFault("\"dataSave\" holds a part that is not valid JSON");
            }
        }
        // Both must be the game's own hero records, held to the checks the game's restore makes:
        // anything else would only fill the store and fail on the way back.
        string[] tags = [Progression.DataHolder.HeroZeroTag, Progression.DataHolder.HeroOneTag];
        for (var i = 0; i < 2; i++)
        {
            Progression.PlayerData hero;
            try
            {
                hero = Engine.Json.ModelJson.FromJson<Progression.PlayerData>(parts[i]);
            }
            catch (Engine.Json.ModelJsonException)
            {
                throw new FormFault($"\"dataSave\" part {i + 1} is not a hero record");
            }
            if (hero.str != tags[i]) throw new FormFault($"\"dataSave\" part {i + 1} is not {tags[i]}'s record");
            if (Online.BackupDocuments.problem(hero) is { } why) throw new FormFault($"\"dataSave\": {tags[i]}'s record {why}");
        }
        return v;
    }
}

/// <summary>A form the server refuses with 400 and this message.</summary>
internal sealed class FormFault(string message) : Exception(message);
