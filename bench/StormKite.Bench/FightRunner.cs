/*
 * Plays fights without a window, for the command line through Run and for the benchmarks through
 * play. Run parses the options, opens a store and hands both to play, which builds a game with
 * start, selects and opens the level, lets an optional hook change it, and has a FightBot fight it
 * out. The game keeps its state in statics, so only one can exist in the process at a time, and
 * finish clears them before and after each fight.
 */
using System.Globalization;
using StormKite.Engine;
using StormKite.Engine.Resources;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Bench;

/// <summary>
/// Plays one level with the bot and prints one line:
/// <c>fight 1-1 --hero 0 --difficulty 0 --seed 7 [--tutorial] [--data-dir DIR]</c>.
/// A fresh in-memory save that has finished the guided first fight, unless told otherwise.
/// </summary>
public static class FightRunner
{
    /// <summary>
    /// Returns 0 once a fight has been played, won or lost, and 2 for an unknown option or a bad
    /// level, hero or difficulty. A missing or non-numeric option value throws instead.
    /// </summary>
    public static int Run(string[] args)
    {
        string level = "1-1";
        int hero = 0, difficulty = 0, seed = 7;
        var tutorial = false;
        string? dataDir = null;
        int[]? stats = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Advances i itself, so the loop does not read the value again as an argument.
            string next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException("missing value after " + args[i]);
            switch (args[i])
            {
                case "--hero": hero = int.Parse(next(), CultureInfo.InvariantCulture); break;
                case "--difficulty": difficulty = int.Parse(next(), CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(next(), CultureInfo.InvariantCulture); break;
                case "--tutorial": tutorial = true; break;
                case "--data-dir": dataDir = next(); break;
                case "--stats": stats = next().Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray(); break;
                default:
                    if (args[i].StartsWith('-')) { Console.Error.WriteLine("unknown option " + args[i]); return 2; }
                    level = args[i];
                    break;
            }
        }
        var parts = level.Split('-');
        // The level must split into exactly two whole numbers: 2-15 gives map 2 and level 15,
        // while 1-2-3 is refused.
        if (parts.Length != 2 || !int.TryParse(parts[0], out var map) || !int.TryParse(parts[1], out var lvl) || hero is not (0 or 1) || difficulty is < 0 or > 2)
        {
            Console.Error.WriteLine("usage: fight MAP-LEVEL --hero 0|1 --difficulty 0|1|2 --seed N [--tutorial] [--data-dir DIR]");
            return 2;
        }
        IKeyValueStore store = dataDir == null ? new MemoryStore() : SqliteStore.Open(Path.Combine(dataDir, "save.db"), new SystemClock(), new MemoryLog());
        try
        {
            // --stats HP,ATK,DEF,LEVEL puts the hero where the intended curve expects it at this level.
            Action<GameEngine, GameManager>? setStats = stats is { Length: 4 } st ? (_, gm) =>
            {
                gm.hero.HP = gm.hero.HpBefore = st[0];
                // The attack given is the base; the damage of the hero's normal skill is added to
                // it, which needs DataHolder loaded, so this runs only after play has started the
                // game.
                GameSave.damageAtt = gm.hero.damage = st[1] + DataHolder.Instance.skillData.getDamageAskill(hero == 0 ? "NORMAL-ATK" : "NORMAL-2");
                gm.hero.dameAttackNormal = GameSave.damageAtt;
                gm.hero.defend = gm.hero.defenseBefore = st[2];
                // 15% of full health, rounded down: 5575 HP gives 836.
                gm.hero.HpDyingOut = (int)(st[0] * 0.15f);
                if (gm.heroInfo != null) gm.heroInfo.HP = st[0];
            } : null;
            var outcome = play(store, map, lvl, hero, difficulty, seed, !tutorial, setStats);
            Console.WriteLine(outcome.line());
            return 0;
        }
        finally
        {
            // play does not dispose the store, so it is closed here, also when the fight throws.
            store.Dispose();
        }
    }

    /// <summary>
    /// HostLaunch.Root takes the parent of this path as the repository root, so the content folder
    /// must stay directly beneath it.
    /// </summary>
    public static readonly string ContentRoot = FindContent();

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StormKite.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("Run from inside the repository.");
    }

    /// <summary>Starts a game on the store, plays the level with the bot and tears the game down.</summary>
    public static FightOutcome play(IKeyValueStore store, int map, int level, int hero, int difficulty, int seed, bool firstFightDone, Action<GameEngine, GameManager>? during = null)
    {
        var engine = start(store, seed);
        try
        {
            FightSession.select(hero, map, level, difficulty, firstFightDone);
            var gm = FightSession.open(engine);
            // The hook runs on the opened level before the bot starts, so it can set the hero's
            // stats or drive frames itself.
            during?.Invoke(engine, gm);
            return FightSession.play(engine, gm, new FightBot(engine));
        }
        finally
        {
            // Runs even when the fight throws, so the next one does not inherit its statics.
            finish();
        }
    }

    public static GameEngine start(IKeyValueStore store, int seed)
    {
        // Clears whatever an earlier game left, for callers that use start without finish.
        finish();
        var engine = new GameEngine(new EngineOptions { Seed = seed, Clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0)), Log = new MemoryLog() });
        // The services go in before DataHolder is created, and the frame below runs before the
        // engine is handed out.
        GameServices.Install(GameServices.forEngine(engine, store, new LibraryContent(new ContentLibrary(ContentRoot)), devMode: false));
        engine.CreateObject("DataHolder").AddComponent<DataHolder>();
        engine.Frame(0.02f);
        return engine;
    }

    /// <summary>
    /// A class that gains static game state needs its reset added here, or one fight will leak into
    /// the next.
    /// </summary>
    public static void finish()
    {
        FightSession.resetStatics();
        Online.ServicesKit.reset();
        DataHolder.reset();
        GameSave.reset();
        GameConfig.reset();
        ItemFactory.reset();
        HighScore.reset();
        HighScoreBoss.reset();
        GameServices.Reset();
    }
}
