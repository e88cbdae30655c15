using StormKite.Engine;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>
/// Where replays meet the fight: whether fights are recorded, the replay being watched (and
/// the selection it borrowed), and what the fight reads of the hero's progress, which while
/// watching is the replay's copy and never the save.
/// </summary>
public static class FightReplays
{
    /// <summary>The host and the runner record every fight; a test's fight records only when asked.</summary>
    public static bool recordFights;

    /// <summary>Raised when a recorded fight's scene ends with an outcome.</summary>
    public static event Action<ReplayFile>? recorded;

    /// <summary>The last fight recorded in this run.</summary>
    public static ReplayFile? lastRecorded { get; private set; }

    /// <summary>The replay the next (or running) fight plays; null for a fight played live.</summary>
    public static ReplayFile? watching { get; private set; }

    /// <summary>The watched fight's playback, once its scene started.</summary>
    public static ReplayPlayback? playback { get; private set; }

    /// <summary>The length of one fight frame as the host or runner steps it (a replay keeps it, and is played at it).</summary>
    public static float stepSeconds = FightSession.Step;

    /// <summary>How many fight steps the host runs per frame's worth of time while watching: 1, 2 or 4.</summary>
    public static int speed = 1;

    /// <summary>The watched replay holds still (the host runs no steps).</summary>
    public static bool paused;

    private static PlayerData? _player;
    private static SkillData? _skills;
    private static (int hero, int map, int level, int difficulty, byte mode, bool video, bool a, bool d, bool h, bool e)? _borrowed;

    /// <summary>The hero's progress as this fight reads it.</summary>
    public static PlayerData player => watching != null && _player != null ? _player : DataHolder.Instance.playerData;
    public static SkillData skills => watching != null && _skills != null ? _skills : DataHolder.Instance.skillData;

    /// <summary>False in the guided first fight.</summary>
    public static bool firstFightDone => watching != null ? !watching.start.guided : GameServices.Current.store.GetInt(GameManager.FirstGamePlayKey) != 0;

    /// <summary>
    /// Makes the next fight play <paramref name="replay"/>: the selection the menus would make is
    /// set from it (and given back by <see cref="endWatch"/>), and the hero's progress is a copy.
    /// Returns why it cannot be played (other rules), or null.
    /// </summary>
    public static string? beginWatch(ReplayFile replay)
    {
        if (FightRules.refusal(replay) is { } why) return why;
        endWatch();
        _borrowed = (GameSave.numHero, DataHolder.selectedMap, DataHolder.selectedlevel, DataHolder.difficult, GameConfig.numModeGame,
            DataHolder.watchedVideoAddStat, GameConfig.survivalPowerUpAttack, GameConfig.survivalPowerUpDefense, GameConfig.survivalPowerUpHp, GameConfig.survivalPowerUpExp);
        var st = replay.start;
        GameSave.numHero = st.hero;
        DataHolder.TryInstance?.setDataHero();
        DataHolder.selectedMap = st.map;
        DataHolder.selectedlevel = st.level;
        DataHolder.difficult = st.difficulty;
        GameConfig.numModeGame = st.mode;
        DataHolder.watchedVideoAddStat = st.watchedVideo;
        GameConfig.survivalPowerUpAttack = st.powerUpAttack;
        GameConfig.survivalPowerUpDefense = st.powerUpDefense;
        GameConfig.survivalPowerUpHp = st.powerUpHp;
        GameConfig.survivalPowerUpExp = st.powerUpExp;
        _player = FightStartRecord.playerOf(st);
        _skills = FightStartRecord.skillsOf(st);
        watching = replay;
        speed = 1;
        paused = false;
        return null;
    }

    /// <summary>Leaves the replay: the selection is as it was before watching, and nothing of the fight stays.</summary>
    public static void endWatch()
    {
        if (_borrowed is { } b)
        {
            GameSave.numHero = b.hero;
            DataHolder.TryInstance?.setDataHero();
            (DataHolder.selectedMap, DataHolder.selectedlevel, DataHolder.difficult, GameConfig.numModeGame) = (b.map, b.level, b.difficulty, b.mode);
            DataHolder.watchedVideoAddStat = b.video;
            (GameConfig.survivalPowerUpAttack, GameConfig.survivalPowerUpDefense, GameConfig.survivalPowerUpHp, GameConfig.survivalPowerUpExp) = (b.a, b.d, b.h, b.e);
        }
        _borrowed = null;
        watching = null;
        playback = null;
        _player = null;
        _skills = null;
        speed = 1;
        paused = false;
    }

    /// <summary>Back to a fresh application; tests call it between runs.</summary>
    public static void reset()
    {
        endWatch();
        recordFights = false;
        recorded = null;
        lastRecorded = null;
        stepSeconds = FightSession.Step;
    }

    /// <summary>
    /// The fight scene starts (before any of its behaviours woke): a watched fight takes the
    /// replay's random state and its playback; a recorded one notes where it starts from.
    /// </summary>
    internal static void sceneStarts(GameManager gm, GameEngine engine)
    {
        engine.RestartFixedSteps();
        if (watching is { } replay)
        {
            engine.Random.SetState(replay.seed);
            gm.playback = playback = new ReplayPlayback(replay);
            // Nothing of a watched fight reaches the services kit: no adverts, no events.
            gm.adverts = new LocalAdverts();
            return;
        }
        if (!recordFights) return;
        var seed = new uint[4];
        engine.Random.CopyState(seed);
        gm.recorder = new ReplayRecorder { seed = seed, start = FightStartRecord.capture(), stepsPerSecond = stepsPerSecondOf(stepSeconds) };
    }

    /// <summary>The fight scene ends: a recorded fight with an outcome becomes a replay.</summary>
    internal static void sceneEnds(GameManager gm)
    {
        if (gm.recorder?.finish() is { } file)
        {
            lastRecorded = file;
            recorded?.Invoke(file);
        }
        gm.recorder = null;
    }

    /// <summary>
    /// A recorded fight came to a result: it is kept on the shelf at once (a game closed on the
    /// result screen keeps it too); a continue's later result takes the same place among the last ones.
    /// </summary>
    internal static void outcomeNoted(GameManager gm)
    {
        if (gm.recorder is not { } recorder || recorder.finish() is not { } file) return;
        lastRecorded = file;
        recorder.shelfSlot = ReplayShelf.keep(file, recorder.shelfSlot);
    }

    /// <summary>Steps per second of a fight stepped at <paramref name="frameSeconds"/>.</summary>
    public static int stepsPerSecondOf(float frameSeconds) => (int)MathF.Round(1f / frameSeconds);
}
