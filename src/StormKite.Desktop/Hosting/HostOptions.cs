using System.Globalization;
using StormKite.Progression;

namespace StormKite.Desktop.Hosting;

/// <summary>What the command line asked for. Parsing never touches the window or the disk.</summary>
internal sealed record HostOptions
{
    public string? DataDir { get; init; }
    /// <summary>Where painted art and sound are kept between runs; null for the user's cache folder.</summary>
    public string? CacheDir { get; init; }
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Script { get; init; }
    public bool Dev { get; init; }
    public bool? Fullscreen { get; init; }
    public string? StartScene { get; init; }
    public bool Help { get; init; }
    /// <summary>The fight bot plays the hero in every fight, and carries on through the result.</summary>
    public bool Autoplay { get; init; }
    /// <summary>The mode and level a direct <c>--scene GamePlay</c> opens; null for the first campaign level.</summary>
    public FightChoice? Fight { get; init; }
    /// <summary>The game server's address for this run (--server), over the one set in the game.</summary>
    public string? Server { get; init; }

    public const string Usage =
        "usage: StormKite [--data-dir DIR] [--cache-dir DIR] [--seed N] [--frames N] [--screenshot FILE.png] [--script FILE]\n" +
        "                 [--dev] [--windowed | --fullscreen] [--scene NAME] [--autoplay]\n" +
        "                 [--mode campaign|boss|survival] [--level MAP-LEVEL] [--difficulty easy|normal|hard] [--server URL]";

    /// <summary>Parses the flags; on a bad command line returns false with a message for the player.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        string? modeWord = null, levelName = null;
        var difficulty = 0;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? inlineValue = null;
            int eq = flag.IndexOf('=');
            if (flag.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inlineValue = flag[(eq + 1)..];
                flag = flag[..eq];
            }

            bool NextValue(out string value)
            {
                if (inlineValue != null) { value = inlineValue; return true; }
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) { value = args[++i]; return true; }
                value = "";
                return false;
            }

            switch (flag)
            {
                case "--data-dir":
                case "--cache-dir":
                case "--screenshot":
                case "--script":
                case "--scene":
                case "--mode":
                case "--level":
                case "--server":
                case "--difficulty":
                    if (!NextValue(out var text) || text.Length == 0) { error = $"{flag} needs a value"; return false; }
                    if (flag == "--difficulty")
                    {
                        if (!FightChoice.TryParseDifficulty(text, out difficulty)) { error = $"--difficulty must be easy, normal or hard, not '{text}'"; return false; }
                        break;
                    }
                    options = flag switch
                    {
                        "--data-dir" => options with { DataDir = text },
                        "--cache-dir" => options with { CacheDir = text },
                        "--screenshot" => options with { Screenshot = text },
                        "--script" => options with { Script = text },
                        "--mode" => options,
                        "--level" => options,
                        "--server" => options with { Server = text },
                        _ => options with { StartScene = text },
                    };
                    if (flag == "--mode") modeWord = text;
                    if (flag == "--level") levelName = text;
                    if (flag == "--server" && Online.OnlineSettings.problem(text) is { } bad) { error = $"--server {text}: {bad}"; return false; }
                    break;
                case "--seed":
                case "--frames":
                    if (!NextValue(out var num)) { error = $"{flag} needs a number"; return false; }
                    if (!int.TryParse(num, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) { error = $"{flag} needs a whole number, not '{num}'"; return false; }
                    if (flag == "--frames" && n < 1) { error = "--frames needs a number of at least 1"; return false; }
                    options = flag == "--seed" ? options with { Seed = n } : options with { Frames = n };
                    break;
                case "--dev":
                case "--autoplay":
                case "--windowed":
                case "--fullscreen":
                case "--help":
                case "-h":
                    if (inlineValue != null) { error = $"{flag} takes no value"; return false; }
                    options = flag switch
                    {
                        "--dev" => options with { Dev = true },
                        "--autoplay" => options with { Autoplay = true },
                        "--windowed" => options with { Fullscreen = false },
                        "--fullscreen" => options with { Fullscreen = true },
                        _ => options with { Help = true },
                    };
                    break;
                default:
                    error = flag.StartsWith('-') ? $"unknown flag '{flag}'" : $"unexpected argument '{flag}'";
                    return false;
            }
        }
        if (!FightChoice.TryParse(modeWord, levelName, out var choice, out error)) return false;
        if (difficulty != 0)
        {
            // Only a campaign level has difficulties; a direct fight is needed to carry one.
            if (choice is not { mode: 0 }) { error = "--difficulty needs a campaign level (--level MAP-LEVEL)"; return false; }
            choice = choice with { difficulty = difficulty };
        }
        if (choice is { mode: 0 or 1 } && UnknownLevel(choice) is { } unknown)
        {
            error = unknown;
            return false;
        }
        options = options with { Fight = choice };
        return true;
    }

    /// <summary>
    /// Why a named campaign level or boss battle is not one the game ships (null when it is):
    /// a fight on a level without a file would open an empty arena and run out its clock.
    /// </summary>
    public static string? UnknownLevel(FightChoice choice)
    {
        var boss = choice.mode == 1;
        var code = $"{(boss ? "b" : "")}{choice.map.ToString(CultureInfo.InvariantCulture)}-{choice.level.ToString(CultureInfo.InvariantCulture)}";
        var known = boss ? LevelCatalog.bossCodes : LevelCatalog.campaignCodes;
        if (known.Contains(code)) return null;
        return boss
            ? $"there is no boss battle {code}: boss battles run from {known[0]} to {known[^1]}"
            : $"there is no level {code}: levels run from {known[0]} to {known[^1]}";
    }
}
