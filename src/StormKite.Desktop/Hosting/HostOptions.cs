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
    /// <summary>Where the frame figures of the run go as JSON at its end (--stats); null for none.</summary>
    public string? Stats { get; init; }
    public string? Script { get; init; }
    public bool Dev { get; init; }
    public bool? Fullscreen { get; init; }
    public string? StartScene { get; init; }
    public bool Help { get; init; }
    /// <summary>Print the game's version and exit, opening nothing.</summary>
    public bool Version { get; init; }
    /// <summary>Paint the icon files a release packs into this folder and exit (--write-icons).</summary>
    public string? WriteIcons { get; init; }
    /// <summary>Write the directives a native build is compiled with to this file and exit (--write-aot-directives).</summary>
    public string? WriteAotDirectives { get; init; }
    /// <summary>The fight bot plays the hero in every fight, and carries on through the result.</summary>
    public bool Autoplay { get; init; }
    /// <summary>The mode and level a direct <c>--scene GamePlay</c> opens; null for the first campaign level.</summary>
    public FightChoice? Fight { get; init; }
    /// <summary>The game server's address for this run (--server), over the one set in the game.</summary>
    public string? Server { get; init; }
    /// <summary>A replay file to watch (--replay); with <see cref="Check"/>, played fast and held to its recorded outcome.</summary>
    public string? Replay { get; init; }
    public bool Check { get; init; }
    /// <summary>The gallery state to bring up, picture and check at every window shape, then exit (--gallery); null for a normal run.</summary>
    public string? Gallery { get; init; }
    /// <summary>Where the gallery's pictures and findings go (--gallery-out); the working folder when not given.</summary>
    public string? GalleryOut { get; init; }

    public const string Usage =
        "usage: StormKite [--version] [--data-dir DIR] [--cache-dir DIR] [--seed N] [--frames N] [--screenshot FILE.png]\n" +
        "                 [--stats FILE.json] [--script FILE]\n" +
        "                 [--dev] [--windowed | --fullscreen] [--scene NAME] [--autoplay]\n" +
        "                 [--mode campaign|boss|survival] [--level MAP-LEVEL] [--difficulty easy|normal|hard] [--server URL] [--replay FILE [--check]]\n" +
        "                 [--write-icons DIR] [--write-aot-directives FILE] [--gallery STATE [--gallery-out DIR]] [--help]";

    /// <summary>
    /// Every flag, as --help lists it. This list is the one the READMEs' flag tables follow (a
    /// test holds them to it): a flag added to the parser is added here.
    /// </summary>
    public static readonly (string flag, string meaning)[] Flags =
    [
        ("--data-dir DIR", "keep saves and settings in DIR instead of the user data folder"),
        ("--cache-dir DIR", "keep painted art and synthesised sound in DIR instead of the user cache folder"),
        ("--seed N", "seed the game's random numbers, so a run can be replayed"),
        ("--frames N", "quit after N frames of a fixed 1/60 s (only the script drives such a run)"),
        ("--screenshot FILE", "write the last frame to FILE as PNG (exit 1 if it cannot be written)"),
        ("--stats FILE", "write the run's frame figures to FILE as JSON at its end (exit 1 if it cannot be written)"),
        ("--script FILE", "play timed input from FILE"),
        ("--scene NAME", "open this scene instead of hero selection (GamePlay, MainMenu)"),
        ("--autoplay", "a demo: the bot plays every fight and the menus are passed through"),
        ("--mode campaign|boss|survival", "the mode of the fight a direct --scene GamePlay opens (default campaign)"),
        ("--level MAP-LEVEL", "the level it opens (1-5, or b1-1 for a boss battle); naming one opens the fight"),
        ("--difficulty easy|normal|hard", "the difficulty of the campaign level --level opens (default easy)"),
        ("--windowed", "start windowed (the default)"),
        ("--fullscreen", "start full screen"),
        ("--server URL", "the game server for this run, over the address set on the backup panel"),
        ("--replay FILE", "play the replay FILE in the fight scene (see Replays)"),
        ("--check", "with --replay: play it fast, print the replayed and recorded outcomes, exit 1 when they differ"),
        ("--dev", "developer mode: cheats, the debug overlay, raylib's log, the enemy parade"),
        ("--version", "print the game's name and version and exit"),
        ("--write-icons DIR", "paint the game's icon files into DIR and exit"),
        ("--write-aot-directives FILE", "write the containers a native build is compiled with to FILE and exit"),
        ("--gallery STATE", "bring up one screen state of the gallery, picture and check it at 1280x720, 1024x768 and 2560x1080, and exit (a build from source)"),
        ("--gallery-out DIR", "where --gallery writes its pictures and findings (default: the working folder)"),
        ("--help", "print this and exit (-h too)"),
    ];

    /// <summary>The keys --dev adds, as --help lists them.</summary>
    public const string DevKeys =
        "under --dev: F8 gives the hero 10 000 experience; in a fight, 1 to 9 and 0 bring an enemy of each kind beside the hero,\n" +
        "F1 makes the newest strike, F2 use its skill, F3 and F4 its other specials, F5 hits it, F6 kills it, F7 holds it still;\n" +
        "F3 toggles the debug overlay anywhere";

    /// <summary>What --help prints: the usage line, every flag with its meaning, the developer keys.</summary>
    public static string HelpText()
    {
        var width = Flags.Max(f => f.flag.Length) + 2;
        var lines = Flags.Select(f => "  " + f.flag.PadRight(width) + f.meaning);
        return Usage + "\n\n" + string.Join("\n", lines) + "\n\n" + DevKeys;
    }

    /// <summary>Parses the flags; on a bad command line returns false with a message for the player, on one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        var ok = Parse(args, out options, out error);
        error = Engine.OneLine.Of(error);
        return ok;
    }

    private static bool Parse(IReadOnlyList<string> args, out HostOptions options, out string error)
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
                case "--stats":
                case "--script":
                case "--scene":
                case "--mode":
                case "--level":
                case "--server":
                case "--replay":
                case "--difficulty":
                case "--write-icons":
                case "--write-aot-directives":
                case "--gallery":
                case "--gallery-out":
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
                        "--stats" => options with { Stats = text },
                        "--script" => options with { Script = text },
                        "--mode" => options,
                        "--level" => options,
                        "--server" => options with { Server = text },
                        "--replay" => options with { Replay = text },
                        "--write-icons" => options with { WriteIcons = text },
                        "--write-aot-directives" => options with { WriteAotDirectives = text },
                        "--gallery" => options with { Gallery = text },
                        "--gallery-out" => options with { GalleryOut = text },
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
                case "--check":
                case "--help":
                case "-h":
                case "--version":
                    if (inlineValue != null) { error = $"{flag} takes no value"; return false; }
                    options = flag switch
                    {
                        "--dev" => options with { Dev = true },
                        "--autoplay" => options with { Autoplay = true },
                        "--windowed" => options with { Fullscreen = false },
                        "--fullscreen" => options with { Fullscreen = true },
                        "--check" => options with { Check = true },
                        "--version" => options with { Version = true },
                        _ => options with { Help = true },
                    };
                    break;
                default:
                    error = flag.StartsWith('-') ? $"unknown flag '{flag}'" : $"unexpected argument '{flag}'";
                    return false;
            }
        }
        if (options.Check && options.Replay == null) { error = "--check needs --replay FILE"; return false; }
        if (options.Replay != null && (modeWord != null || levelName != null || options.StartScene != null))
        {
            error = "--replay plays the fight its file names: drop --mode, --level and --scene";
            return false;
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
