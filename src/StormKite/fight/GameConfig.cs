namespace StormKite.Fight;

/// <summary>Tuning and selection of the running application; only the two volumes are mirrored in the store.</summary>
public static class GameConfig
{
    public const string SoundVolumeKey = "SOUND_VOLUME";
    public const string MusicVolumeKey = "MUSIC_VOLUME";

    /// <summary>Percent chance that a campaign kill drops a ruby.</summary>
    public static int percentRubyDropBase = 30;
    /// <summary>Percent bonus on every dropped coin ("ADD-GOLD").</summary>
    public static int addGoldDropBase;
    /// <summary>Percent bonus on the experience of every kill ("ADD-EXP").</summary>
    public static int addExpDropBase;
    public static float soundVolume;
    public static float musicVolume;
    public static int numPlayAgain_video = 5;
    public static int numPlayAgain_ruby = 3;
    /// <summary>Seconds after which the next attack press starts the combo again.</summary>
    public static float timeOutAttack = 2f;
    /// <summary>Enemies on screen at or above which the timed spawner holds back.</summary>
    public static int maxEnemiesPlaying = 7;
    public static float difficultNormal = 0.5f;
    public static float difficultHard = 0.7f;
    /// <summary>Selected mode: 0 campaign, 1 boss battle (the value at start), 2 survival.</summary>
    public static byte numModeGame = 1;
    public static bool survivalPowerUpAttack;
    public static bool survivalPowerUpDefense;
    public static bool survivalPowerUpHp;
    public static bool survivalPowerUpExp;

    /// <summary>Back to the values of a fresh start; tests call it between runs.</summary>
    public static void reset()
    {
        percentRubyDropBase = 30;
        addGoldDropBase = addExpDropBase = 0;
        soundVolume = musicVolume = 0f;
        numPlayAgain_video = 5;
        numPlayAgain_ruby = 3;
        timeOutAttack = 2f;
        maxEnemiesPlaying = 7;
        difficultNormal = 0.5f;
        difficultHard = 0.7f;
        numModeGame = 1;
        survivalPowerUpAttack = survivalPowerUpDefense = survivalPowerUpHp = survivalPowerUpExp = false;
    }
}
