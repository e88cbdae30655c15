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
/// <c>fight 1-1 --hero 0 --difficulty 0 --seed 7 [--tutorial] [--data-dir DIR]</c>; a level
/// named "b1-1" is a boss battle. <c>survival --hero 0 --seed 7 [--cap SECONDS]</c> plays survival
/// until the hero falls or the simulated time reaches the cap (1200 s unless told).
/// A fresh in-memory save that has finished the guided first fight, unless told otherwise.
/// </summary>
public static class FightRunner
{
    /// <summary>Survival has no end but the hero's fall; a bot that never falls stops here.</summary>
    public const float SurvivalCapSeconds = 1200f;

    public static int Run(string[] args) => Run(args, survival: false, Console.Out, Console.Error);

    public static int RunSurvival(string[] args) => Run(args, survival: true, Console.Out, Console.Error);

    /// <summary>Plays what the arguments name and prints its line to <paramref name="output"/>; 2 for a bad command line.</summary>
    public static int Run(string[] args, bool survival, TextWriter output, TextWriter error)
    {
        if (!FightRunnerOptions.TryParse(args, survival, out var options, out var problem))
        {
            error.WriteLine(problem);
            error.WriteLine(FightRunnerOptions.Usage);
            return 2;
        }
        var (mode, map, lvl, hero, difficulty, seed, cap, stats) =
            (options.mode, options.map, options.level, options.hero, options.difficulty, options.seed, options.cap, options.stats);
        var dataDir = options.dataDir;
        FightLoadout? loadout = null;
        if (options.loadout is { } text)
        {
            // The text itself, or @FILE holding it: what the balance sweep prints on each line.
            try
            {
                loadout = FightLoadout.parse(text.StartsWith('@') ? File.ReadAllText(text[1..]) : text);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                error.WriteLine("--loadout: " + Engine.OneLine.Of(e.Message));
                return 2;
            }
        }
        SaveFolderLock? folderLock = null;
        IKeyValueStore store;
        if (dataDir == null) store = new MemoryStore();
        else
        {
            try
            {
                dataDir = SaveFolder.Prepare(dataDir);
                folderLock = SaveFolderLock.TryTake(dataDir, HolderName);
            }
            catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
            {
                error.WriteLine("--data-dir: " + (e is ArgumentException ? e.Message : $"cannot write to '{dataDir}': {StorageTrouble.Describe(e, dataDir)}"));
                return 2;
            }
            if (folderLock == null)
            {
                error.WriteLine("--data-dir: " + SaveFolderLock.Refusal(dataDir));
                return 2;
            }
            var file = Path.Combine(dataDir, "save.db");
            try
            {
                store = SqliteStore.Open(file, new SystemClock(), new MemoryLog());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
            {
                // Playing on without the save would report a fight whose payout went nowhere.
                folderLock.Dispose();
                error.WriteLine($"cannot open the save at '{file}': {StorageTrouble.Describe(e, dataDir)}");
                return 1;
            }
        }
        try
        {
            // --loadout puts the hero's level, gear and skills in the save before the fight reads
            // them; --stats HP,ATK,DEF,LEVEL then sets the three figures the fight set up (its
            // level goes in first, so the skills that level opens are open).
            Action<GameEngine>? before = null;
            if (loadout != null || stats != null)
                before = _ =>
                {
                    var lo = loadout ?? new FightLoadout(0, ItemColor.WHITE, 0, new Dictionary<string, int>());
                    if (stats is { Length: 4 }) lo = lo with { heroLevel = Math.Clamp(stats[3], 0, PlayerData.MaxLevel) };
                    lo.apply(DataHolder.Instance);
                };
            var setStats = stats is { Length: 4 } st ? heroStats(hero, st[0], st[1], st[2]) : null;
            ReplayFile? replay = null;
            var outcome = play(store, mode, map, lvl, hero, difficulty, seed, !options.tutorial, setStats, mode == 2 ? cap : 400f, options.trace ? tracer(output) : null,
                options.record != null ? r => replay = r : null, before);
            output.WriteLine(outcome.line());
            if (options.record is { } record)
            {
                if (replay == null) { error.WriteLine("--record: the fight came to no outcome, so there is no replay"); return 1; }
                var bytes = ReplayCodec.write(replay);
                File.WriteAllBytes(record, bytes);
                error.WriteLine($"replay written to {record} ({bytes.Length} bytes, {replay.ops.Count} inputs over {replay.endStep} steps)");
            }
            if (mode == 2 && !outcome.decided) output.WriteLine($"capped: the hero still stood after {cap.ToString(CultureInfo.InvariantCulture)} simulated seconds");
            // The line's rtf is the fight alone, but in a fresh process that fight runs mostly
            // unoptimised code the runtime is still compiling; the rest of the process's time
            // went on start-up (runtime, content, the scene). Said apart, on the error stream.
            var process = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
            error.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "timing: process {0:0.000} s, of it the fight {1:0.000} s (a first fight in a fresh process; the fightsim benchmark gives the steady state)",
                process, outcome.wallSeconds));
            return 0;
        }
        finally
        {
            store.Dispose();
            folderLock?.Dispose();
        }
    }

    /// <summary>Sets the fighting hero's health, attack and defence, as the intended curve has them at a level.</summary>
    public static Action<GameEngine, GameManager> heroStats(int hero, int hp, int attack, int defence) => (_, gm) =>
    {
        gm.hero.HP = gm.hero.HpBefore = hp;
        GameSave.damageAtt = gm.hero.damage = attack + DataHolder.Instance.skillData.getDamageAskill(hero == 0 ? "NORMAL-ATK" : "NORMAL-2");
        gm.hero.dameAttackNormal = GameSave.damageAtt;
        gm.hero.defend = gm.hero.defenseBefore = defence;
        gm.hero.HpDyingOut = (int)(hp * 0.15f);
        if (gm.heroInfo != null) gm.heroInfo.HP = hp;
    };

    /// <summary>Why a campaign level or boss battle is not one the game ships, naming it; null when it is.</summary>
    public static string? unknownLevel(int mode, int map, int level)
    {
        var boss = mode == 1;
        var code = $"{(boss ? "b" : "")}{map.ToString(CultureInfo.InvariantCulture)}-{level.ToString(CultureInfo.InvariantCulture)}";
        var known = boss ? LevelCatalog.bossCodes : LevelCatalog.campaignCodes;
        if (known.Contains(code)) return null;
        return boss
            ? $"there is no boss battle {code}: boss battles run from {known[0]} to {known[^1]}"
            : $"there is no level {code}: levels run from {known[0]} to {known[^1]}";
    }

    /// <summary>--trace: one line per turn start and per kill, with the hero's health, to see where a fight turns.</summary>
    private static Action<GameManager> tracer(TextWriter output)
    {
        int turn = -1, kills = -1;
        var next = 0.0;
        return gm =>
        {
            // A line at every turn start and kill, and every 5 seconds between, with the foes' health.
            if (GameManager.numGame == turn && gm.kills == kills && gm.Time.Time < next) return;
            turn = GameManager.numGame;
            kills = gm.kills;
            next = gm.Time.Time + 5.0;
            var hp = gm.hero.HpBefore > 0 ? Math.Max(0, gm.hero.HP) / (float)gm.hero.HpBefore : 0f;
            var foes = string.Join(",", gm.enemiesPlaying.Select(e => e.code + "@" + e.Transform.Position.X.ToString("0.0", CultureInfo.InvariantCulture) + ":" + (e.HP_before > 0 ? Math.Max(0, e.HP) / (float)e.HP_before : 0f).ToString("0.00", CultureInfo.InvariantCulture)));
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  t={0:0.0} turn={1} kills={2} hero_hp={3:0.00} hero_x={6:0.0} waiting={4} on_screen=[{5}]",
                gm.Time.Time, turn, kills, hp, gm.currentTurnList?.Count ?? 0, foes, gm.hero.Transform.Position.X));
        };
    }

    /// <summary>What a refused start on the same save calls the runner.</summary>
    public const string HolderName = "the fight runner";

    public static readonly string ContentRoot = FindContent();

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StormKite.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("Run from inside the repository.");
    }

    /// <summary>Starts a game on the store, plays the campaign level with the bot and tears the game down.</summary>
    public static FightOutcome play(IKeyValueStore store, int map, int level, int hero, int difficulty, int seed, bool firstFightDone, Action<GameEngine, GameManager>? during = null) =>
        play(store, 0, map, level, hero, difficulty, seed, firstFightDone, during);

    /// <summary>The same for any mode: 0 campaign, 1 boss battle "b{map}-{level}", 2 survival (map and level unused).</summary>
    public static FightOutcome play(IKeyValueStore store, int mode, int map, int level, int hero, int difficulty, int seed, bool firstFightDone,
        Action<GameEngine, GameManager>? during = null, float maxSeconds = 400f, Action<GameManager>? eachFrame = null, Action<ReplayFile>? recorded = null,
        Action<GameEngine>? beforeOpen = null)
    {
        var engine = start(store, seed);
        // Every fight the runner plays is recorded; the last one's replay goes to the caller.
        FightReplays.recordFights = true;
        ReplayFile? last = null;
        FightReplays.recorded += r => last = r;
        try
        {
            switch (mode)
            {
                case 1: FightSession.selectBossBattle(hero, map, level, firstFightDone); break;
                case 2: FightSession.selectSurvival(hero, firstFightDone); break;
                default: FightSession.select(hero, map, level, difficulty, firstFightDone); break;
            }
            beforeOpen?.Invoke(engine);
            var gm = FightSession.open(engine);
            during?.Invoke(engine, gm);
            GameManager final = gm;
            var outcome = FightSession.play(engine, gm, new FightBot(engine), maxSeconds, g => { final = g; eachFrame?.Invoke(g); });
            if (final.recorder?.finish() is { } replay) last = replay;
            if (last != null) recorded?.Invoke(last);
            return outcome;
        }
        finally
        {
            finish();
        }
    }

    public static GameEngine start(IKeyValueStore store, int seed)
    {
        finish();
        var engine = new GameEngine(new EngineOptions { Seed = seed, Clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0)), Log = new MemoryLog() });
        GameServices.Install(GameServices.forEngine(engine, store, new LibraryContent(new ContentLibrary(ContentRoot)), devMode: false));
        engine.CreateObject("DataHolder").AddComponent<DataHolder>();
        engine.Frame(0.02f);
        return engine;
    }

    public static void finish() => GameServices.Reset();
}
