using StormKite.Platform;

namespace StormKite.Fight;

/// <summary>Tuning and selection of the running application; only the two volumes are mirrored in the store.</summary>
public static class GameConfig
{
    public const string SoundVolumeKey = "SOUND_VOLUME";
    public const string MusicVolumeKey = "MUSIC_VOLUME";

    /// <summary>The values of one run; a new run starts from these.</summary>
    internal sealed class Records
    {
        public int percentRubyDropBase = 30;
        public int addGoldDropBase;
        public int addExpDropBase;
        public float soundVolume;
        public float musicVolume;
        public int numPlayAgain_video = 5;
        public int numPlayAgain_ruby = 3;
        public float timeOutAttack = 2f;
        public int maxEnemiesPlaying = 7;
        public float difficultNormal = 0.5f;
        public float difficultHard = 0.7f;
        public byte numModeGame = 1;
        public bool survivalPowerUpAttack;
        public bool survivalPowerUpDefense;
        public bool survivalPowerUpHp;
        public bool survivalPowerUpExp;
    }

    private static Records run => GameState.Current.gameConfig;

    /// <summary>Percent chance that a campaign kill drops a ruby.</summary>
    public static int percentRubyDropBase { get => run.percentRubyDropBase; set => run.percentRubyDropBase = value; }
    /// <summary>Percent bonus on every dropped coin ("ADD-GOLD").</summary>
    public static int addGoldDropBase { get => run.addGoldDropBase; set => run.addGoldDropBase = value; }
    /// <summary>Percent bonus on the experience of every kill ("ADD-EXP").</summary>
    public static int addExpDropBase { get => run.addExpDropBase; set => run.addExpDropBase = value; }
    public static float soundVolume { get => run.soundVolume; set => run.soundVolume = value; }
    public static float musicVolume { get => run.musicVolume; set => run.musicVolume = value; }
    public static int numPlayAgain_video { get => run.numPlayAgain_video; set => run.numPlayAgain_video = value; }
    public static int numPlayAgain_ruby { get => run.numPlayAgain_ruby; set => run.numPlayAgain_ruby = value; }
    /// <summary>Seconds after which the next attack press starts the combo again.</summary>
    public static float timeOutAttack { get => run.timeOutAttack; set => run.timeOutAttack = value; }
    /// <summary>Enemies on screen at or above which the timed spawner holds back.</summary>
    public static int maxEnemiesPlaying { get => run.maxEnemiesPlaying; set => run.maxEnemiesPlaying = value; }
    public static float difficultNormal { get => run.difficultNormal; set => run.difficultNormal = value; }
    public static float difficultHard { get => run.difficultHard; set => run.difficultHard = value; }
    /// <summary>Selected mode: 0 campaign, 1 boss battle (the value at start), 2 survival.</summary>
    public static byte numModeGame { get => run.numModeGame; set => run.numModeGame = value; }
    public static bool survivalPowerUpAttack { get => run.survivalPowerUpAttack; set => run.survivalPowerUpAttack = value; }
    public static bool survivalPowerUpDefense { get => run.survivalPowerUpDefense; set => run.survivalPowerUpDefense = value; }
    public static bool survivalPowerUpHp { get => run.survivalPowerUpHp; set => run.survivalPowerUpHp = value; }
    public static bool survivalPowerUpExp { get => run.survivalPowerUpExp; set => run.survivalPowerUpExp = value; }
}
