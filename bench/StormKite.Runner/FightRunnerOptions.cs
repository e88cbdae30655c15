using System.Globalization;
using StormKite.Progression;

namespace StormKite.Bench;

/// <summary>What a runner command line asked for. Reading it touches neither the disk nor the game.</summary>
public sealed record FightRunnerOptions
{
    public int mode { get; init; }
    public int map { get; init; } = 1;
    public int level { get; init; } = 1;
    public int hero { get; init; }
    public int difficulty { get; init; }
    public int seed { get; init; } = 7;
    public bool tutorial { get; init; }
    public bool trace { get; init; }
    public string? dataDir { get; init; }
    /// <summary>Where the fight's replay is written (--record FILE); null for none.</summary>
    public string? record { get; init; }
    public float cap { get; init; } = FightRunner.SurvivalCapSeconds;
    /// <summary>HP, ATK, DEF, LEVEL the hero fights with instead of the save's; null for the save's.</summary>
    public int[]? stats { get; init; }
    /// <summary>The hero's loadout (<see cref="FightLoadout"/> text, or @FILE holding it); null for the save's hero.</summary>
    public string? loadout { get; init; }

    public const string Usage =
        "usage: fight [b]MAP-LEVEL --hero 0|1 --difficulty 0|1|2 --seed N [--tutorial] [--trace] [--stats HP,ATK,DEF,LEVEL] [--loadout TEXT|@FILE] [--data-dir DIR] [--record FILE]\n" +
        "       survival --hero 0|1 --seed N [--cap SECONDS] [--trace] [--data-dir DIR] [--record FILE]";

    /// <summary>
    /// Reads the flags; on a bad command line returns false with one line that names the flag
    /// and the value it could not take (the usage follows it on the error stream).
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, bool survival, out FightRunnerOptions options, out string error)
    {
        // Values are echoed in the line; one with a line break in it must not break the line.
        error = Engine.OneLine.Of(parse(args, survival, out options) ?? "");
        return error.Length == 0;
    }

    private static string? parse(IReadOnlyList<string> args, bool survival, out FightRunnerOptions options)
    {
        options = new FightRunnerOptions { mode = survival ? 2 : 0 };
        string error = "";
        string? levelName = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? value = null;
            bool next()
            {
                if (i + 1 >= args.Count) return false;
                value = args[++i];
                return true;
            }
            bool number(out int n, int min, int max, string what)
            {
                n = 0;
                if (!next()) { error = "missing value after " + flag; return false; }
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n))
                {
                    error = $"{flag} needs a number, not '{value}'";
                    return false;
                }
                if (n < min || n > max)
                {
                    error = $"{flag} needs {what}, not '{value}'";
                    return false;
                }
                return true;
            }
            switch (flag)
            {
                case "--hero":
                    if (!number(out var hero, 0, 1, "0 or 1")) return error;
                    options = options with { hero = hero };
                    break;
                case "--difficulty":
                    if (!number(out var difficulty, 0, 2, "0, 1 or 2")) return error;
                    options = options with { difficulty = difficulty };
                    break;
                case "--seed":
                    if (!number(out var seed, int.MinValue, int.MaxValue, "a whole number")) return error;
                    options = options with { seed = seed };
                    break;
                case "--tutorial": options = options with { tutorial = true }; break;
                case "--trace": options = options with { trace = true }; break;
                case "--data-dir":
                    if (!next()) { error = "missing value after " + flag; return error; }
                    options = options with { dataDir = value };
                    break;
                case "--record":
                    if (!next()) { error = "missing value after " + flag; return error; }
                    options = options with { record = value };
                    break;
                case "--cap":
                    if (!next()) { error = "missing value after " + flag; return error; }
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var cap))
                    {
                        error = $"--cap needs a number, not '{value}'";
                        return error;
                    }
                    if (!float.IsFinite(cap) || cap <= 0) { error = $"--cap needs a number of seconds above 0, not '{value}'"; return error; }
                    options = options with { cap = cap };
                    break;
                case "--loadout":
                    if (!next()) { error = "missing value after " + flag; return error; }
                    // A file is read when the fight starts; text is checked now.
                    if (!value!.StartsWith('@'))
                    {
                        try { Fight.FightLoadout.parse(value); }
                        catch (FormatException e) { error = "--loadout: " + e.Message; return error; }
                    }
                    options = options with { loadout = value };
                    break;
                case "--stats":
                    if (!next()) { error = "missing value after " + flag; return error; }
                    if (statsProblem(value!) is { } bad) { error = bad; return error; }
                    options = options with { stats = value!.Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray() };
                    break;
                default:
                    if (flag.StartsWith('-')) { error = "unknown option " + flag; return error; }
                    if (levelName != null) { error = $"one level at a time: '{levelName}' and '{flag}'"; return error; }
                    levelName = flag;
                    break;
            }
        }
        // --stats changes the hero after the fight has read it: its replay would be another fight.
        if (options.record != null && options.stats != null) return "--record cannot go with --stats: the replay would not play the same fight";
        if (survival) return null;
        levelName ??= "1-1";
        var boss = levelName.StartsWith('b');
        var parts = (boss ? levelName[1..] : levelName).Split('-');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var map)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var lvl))
        {
            error = $"'{levelName}' is not a level: give MAP-LEVEL (1-5) or a boss battle (b1-1)";
            return error;
        }
        options = options with { mode = boss ? 1 : 0, map = map, level = lvl };
        // Without its file the level would be an empty arena that runs out its clock: no result at all.
        if (FightRunner.unknownLevel(options.mode, map, lvl) is { } unknown)
        {
            error = unknown;
            return error;
        }
        return null;
    }

    /// <summary>
    /// Why "HP,ATK,DEF,LEVEL" cannot be a hero's stats; null when it can. A hero with no health
    /// or negative attack or defence plays a fight no game could have, and reports it as real.
    /// </summary>
    private static string? statsProblem(string text)
    {
        var parts = text.Split(',');
        var numbers = new int[parts.Length];
        if (parts.Length != 4 || parts.Select((p, i) => int.TryParse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])).Any(ok => !ok))
            return $"--stats needs four numbers HP,ATK,DEF,LEVEL, not '{text}'";
        if (numbers[0] < 1) return $"--stats needs an HP of at least 1, not {numbers[0]}";
        if (numbers[1] < 0) return $"--stats needs an ATK of at least 0, not {numbers[1]}";
        if (numbers[2] < 0) return $"--stats needs a DEF of at least 0, not {numbers[2]}";
        if (numbers[3] is < 0 or > PlayerData.MaxLevel) return $"--stats needs a LEVEL from 0 to {PlayerData.MaxLevel}, not {numbers[3]}";
        return null;
    }
}
