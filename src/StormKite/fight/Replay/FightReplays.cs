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
    /// <summary>What one run keeps of replays (the run's <see cref="GameState"/> holds it).</summary>
    internal sealed class Records
    {
        public bool recordFights;
        public Action<ReplayFile>? recorded;
        public ReplayFile? lastRecorded, watching;
        public ReplayPlayback? playback;
        public float stepSeconds = FightSession.Step;
        public int speed = 1;
        public bool paused;
        public PlayerData? player;
        public SkillData? skills;
        public (int hero, int map, int level, int difficulty, byte mode, bool video, bool a, bool d, bool h, bool e)? borrowed;
    }

    private static Records r => GameState.Current.fightReplays;

    /// <summary>The host and the runner record every fight; a test's fight records only when asked.</summary>
    public static bool recordFights { get => r.recordFights; set => r.recordFights = value; }

    /// <summary>Raised when a recorded fight's scene ends with an outcome.</summary>
    public static event Action<ReplayFile>? recorded
    {
        add => r.recorded += value;
        remove => r.recorded -= value;
    }

    /// <summary>The last fight recorded in this run.</summary>
    public static ReplayFile? lastRecorded { get => r.lastRecorded; private set => r.lastRecorded = value; }

    /// <summary>The replay the next (or running) fight plays; null for a fight played live.</summary>
    public static ReplayFile? watching { get => GameState.TryCurrent?.fightReplays.watching; private set => r.watching = value; }

    /// <summary>The watched fight's playback, once its scene started.</summary>
    public static ReplayPlayback? playback { get => GameState.TryCurrent?.fightReplays.playback; private set => r.playback = value; }

    /// <summary>The length of one fight frame as the host or runner steps it (a replay keeps it, and is played at it).</summary>
    public static float stepSeconds { get => r.stepSeconds; set => r.stepSeconds = value; }

    /// <summary>How many fight steps the host runs per frame's worth of time while watching: 1, 2 or 4.</summary>
    public static int speed { get => r.speed; set => r.speed = value; }

    /// <summary>The watched replay holds still (the host runs no steps).</summary>
    public static bool paused { get => r.paused; set => r.paused = value; }

    /// <summary>The hero's progress as this fight reads it.</summary>
    public static PlayerData player => watching != null && r.player is { } p ? p : DataHolder.Instance.playerData;
    public static SkillData skills => watching != null && r.skills is { } s ? s : DataHolder.Instance.skillData;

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
        r.borrowed = (GameSave.numHero, DataHolder.selectedMap, DataHolder.selectedlevel, DataHolder.difficult, GameConfig.numModeGame,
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
        r.player = FightStartRecord.playerOf(st);
        r.skills = FightStartRecord.skillsOf(st);
        watching = replay;
        speed = 1;
        paused = false;
        return null;
    }

    /// <summary>Leaves the replay: the selection is as it was before watching, and nothing of the fight stays.</summary>
    public static void endWatch()
    {
        if (r.borrowed is { } b)
        {
            GameSave.numHero = b.hero;
            DataHolder.TryInstance?.setDataHero();
            (DataHolder.selectedMap, DataHolder.selectedlevel, DataHolder.difficult, GameConfig.numModeGame) = (b.map, b.level, b.difficulty, b.mode);
            DataHolder.watchedVideoAddStat = b.video;
            (GameConfig.survivalPowerUpAttack, GameConfig.survivalPowerUpDefense, GameConfig.survivalPowerUpHp, GameConfig.survivalPowerUpExp) = (b.a, b.d, b.h, b.e);
        }
        r.borrowed = null;
        watching = null;
        playback = null;
        r.player = null;
        r.skills = null;
        speed = 1;
        paused = false;
    }

    /// <summary>
    /// The fight scene starts (before any of its behaviours woke): a watched fight takes the
    /// replay's random state and its playback; a recorded one notes where it starts from.
    /// </summary>
    internal static void sceneStarts(GameManager gm, GameEngine engine)
    {
        engine.RestartFixedSteps();
        if (watching != null || recordFights) EnemiesPooling.instance?.releaseAll();
        // The hero's class-wide switches start as a fresh run has them, whatever the last fight left.
        Fighters.Hero.heroCanAttack = false;
        Fighters.Hero.animationDone = true;
        Fighters.Hero.btnMoveClick = Fighters.Hero.is_loopCombo = Fighters.Hero.jumping = Fighters.Hero.jumpLoop = false;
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

    /// <summary>The fight has brought the hero's skills up to date: what it reads from here on is what it started from.</summary>
    internal static void startRead(GameManager gm)
    {
        if (gm.recorder is { } recorder) recorder.start = FightStartRecord.capture();
    }

    /// <summary>The fight scene ends: a recorded fight with an outcome becomes a replay.</summary>
    internal static void sceneEnds(GameManager gm)
    {
        if (gm.recorder?.finish() is { } file)
        {
            lastRecorded = file;
            r.recorded?.Invoke(file);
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
