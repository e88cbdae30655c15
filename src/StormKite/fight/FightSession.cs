using System.Diagnostics;
using StormKite.Engine;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>How a fight played without a window ended.</summary>
public sealed record FightOutcome(bool won, bool decided, int stars, int timeLeft, float heroHp, int kills, float simulatedSeconds, double wallSeconds)
{
    /// <summary>The mode played (0 campaign, 1 boss battle, 2 survival).</summary>
    public int mode { get; init; }
    /// <summary>Survival: rounds fully cleared, and the seconds survived as the result counts them.</summary>
    public int rounds { get; init; }
    public int survivalSeconds { get; init; }
    /// <summary>The turn (wave) the fight ended in.</summary>
    public int wave { get; init; }

    /// <summary>The one line the headless runner prints.</summary>
    public string line()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var rtf = wallSeconds > 0 ? simulatedSeconds / wallSeconds : 0;
        // Survival has no win and no stars; what counts is how long and how far the hero lasted.
        if (mode == 2)
            return string.Format(inv, "result: {0} rounds={1} time={2} hero_hp={3:0.00} kills={4} simulated_s={5:0.0} wall_s={6:0.000} rtf={7:0}",
                decided ? "lose" : "capped", rounds, survivalSeconds, heroHp, kills, simulatedSeconds, wallSeconds, rtf);
        var line = string.Format(inv, "result: {0} stars={1} time_left={2} hero_hp={3:0.00} kills={4} simulated_s={5:0.0} wall_s={6:0.000} rtf={7:0}",
            !decided ? "timeout" : won ? "win" : "lose", stars, timeLeft, heroHp, kills, simulatedSeconds, wallSeconds, rtf);
        // A boss battle has no clock; the wave it ended in says how far the hero got.
        return mode == 1 ? line + " wave=" + wave.ToString(inv) : line;
    }
}

/// <summary>
/// Sets up and plays a fight (campaign, boss battle or survival) on a running game (services installed, data holder up),
/// driven by the bot. The headless runner, the benchmark and the tests all go through here.
/// </summary>
public static class FightSession
{
    /// <summary>The fight time step of a headless fight: one physics step per frame.</summary>
    public const float Step = 0.02f;

    /// <summary>Chooses hero, level and difficulty as the menus would, and whether the guided first fight is behind.</summary>
    public static void select(int numHero, int map, int level, int difficulty, bool firstFightDone)
    {
        GameSave.numHero = numHero;
        DataHolder.Instance.setDataHero();
        DataHolder.selectedMap = map;
        DataHolder.selectedlevel = level;
        DataHolder.difficult = difficulty;
        GameConfig.numModeGame = 0;
        if (firstFightDone) GameServices.Current.store.SetInt(GameManager.FirstGamePlayKey, 1);
    }

    /// <summary>Chooses a boss battle "b{map}-{level}" as the boss-battle list would.</summary>
    public static void selectBossBattle(int numHero, int map, int level, bool firstFightDone)
    {
        select(numHero, map, level, 0, firstFightDone);
        GameConfig.numModeGame = 1;
    }

    /// <summary>Chooses survival as its popup would.</summary>
    public static void selectSurvival(int numHero, bool firstFightDone)
    {
        select(numHero, 1, 1, 0, firstFightDone);
        GameConfig.numModeGame = 2;
    }

    /// <summary>Loads "GamePlay" now and returns its controller.</summary>
    public static GameManager open(GameEngine engine)
    {
        if (!engine.Scenes.Names.Contains(GameScenes.GamePlay)) GameScenes.RegisterAll(engine);
        engine.Scenes.LoadNow(GameScenes.GamePlay);
        engine.Frame(Step);
        return engine.Scenes.FindObjectOfType<GameManager>() ?? throw new InvalidOperationException("GamePlay has no controller");
    }

    /// <summary>Plays the open fight with the bot until it is decided and the result is on screen (or the time cap).</summary>
    public static FightOutcome play(GameEngine engine, GameManager gm, FightBot bot, float maxSeconds = 400f, Action<GameManager>? eachFrame = null)
    {
        bool? won = null;
        gm.fightDecided += w => won = w;
        var watch = Stopwatch.StartNew();
        var simulated = 0f;
        var frames = (int)(maxSeconds / Step);
        for (var i = 0; i < frames; i++)
        {
            bot.drive();
            engine.Frame(Step);
            simulated += engine.Time.DeltaTime;
            // The guided first fight ends by loading the real one: follow its new controller.
            if (gm.IsDestroyed && engine.Scenes.FindObjectOfType<GameManager>() is { IsDestroyed: false } next)
            {
                gm = next;
                gm.fightDecided += w => won = w;
            }
            eachFrame?.Invoke(gm);
            if (won != null && gm.result is { lastWin: not null }) break;
        }
        watch.Stop();
        var hero = gm.hero;
        var hp = hero.HpBefore > 0 ? Math.Max(0, hero.HP) / (float)hero.HpBefore : 0f;
        return new FightOutcome(won == true, won != null, gm.result?.numStar ?? 0, gm.timer?.timeCount ?? 0, hp, gm.kills, simulated, watch.Elapsed.TotalSeconds)
        {
            mode = GameConfig.numModeGame,
            wave = GameManager.numGame,
            rounds = gm.survivalRoundsCleared,
            survivalSeconds = gm.result?.survivalTimeCount ?? 0,
        };
    }
}
