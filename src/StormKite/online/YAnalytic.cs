using System.Globalization;
using StormKite.Engine.Scenes;
using StormKite.Platform.Services;

namespace StormKite.Online;

/// <summary>
/// The analytics front: one operation per game event, each one call to the kit's event logger.
/// Callers check that the front exists (<c>YAnalytic.THIS?.AnalyticLevelPassed(...)</c>).
/// "start_game" and "show_interstitial_ads" are logged directly through
/// <see cref="EventsManager.LogEvent"/>; <see cref="logStartGame"/> writes the first one.
/// </summary>
public sealed class YAnalytic : Behaviour
{
    public static YAnalytic? THIS { get => GameState.TryCurrent?.fronts.yAnalytic; set => GameState.Current.fronts.yAnalytic = value; }

    /// <summary>This install's identifier, read when the front is made.</summary>
    public string deviceID = "";

    protected override void Awake()
    {
        if (!KeptFront.Claim(this, ref GameState.Current.fronts.yAnalytic)) return;
        deviceID = Qel.Kit?.DeviceId ?? "";
    }

    protected override void OnDestroy()
    {
        if (THIS == this) THIS = null;
    }

    /// <summary>The mode's name in "start_game": "Challenge", "Boss" or "Survival".</summary>
    public static string modeGameName(int numModeGame) => numModeGame switch
    {
        1 => "Boss",
        2 => "Survival",
        _ => "Challenge",
    };

    /// <summary>"start_game" with the player's level before the fight and the mode, as a fight scene starts.</summary>
    public static void logStartGame(int level, int numModeGame) =>
        EventsManager.LogEvent("start_game",
            ("level", num(level)),
            ("numModeGame", num(numModeGame)),
            ("ModeGame", modeGameName(numModeGame)));

    public void AnalyticLevelPassed(string level) => EventsManager.LogEvent("level_passed", ("level_id", level));

    /// <summary>The older form: it only writes the value to the log.</summary>
    public void AnalyticLevelPassed(object level) =>
        Engine.Log.Info("AnalyticLevelPassed " + Convert.ToString(level, CultureInfo.InvariantCulture));

    public void AnalyticLevelFailed(string level) => EventsManager.LogEvent("level_failed", ("level_id", level));

    public void AnalyticWatchVidContinueGame(string level) => EventsManager.LogEvent("watch_vid_continue_game", ("level_id", level));

    public void AnalyticBuyContinueGame(string level) => EventsManager.LogEvent("buy_continue_game", ("level_id", level));

    public void AnalyticRateUsFromGameLose() => EventsManager.LogEvent("rate_us_from_game_lose");

    public void AnalyticSkillTree() => EventsManager.LogEvent("skill_tree_from_game_lose");

    public void AnalyticItemUpgrade() => EventsManager.LogEvent("item_upgrade_from_game_lose");

    public void AnalyticLevelup(int level) => EventsManager.LogEvent("LEVEL_UP", ("level", num(level)));

    public void AnalyticCompletedMission(string id) => EventsManager.LogEvent("completed_mission", ("mission_id", id));

    public void AnalyticCompletedAchie(string id) => EventsManager.LogEvent("completed_achie", ("achie_id", id));

    public void AnalyticCompletedTutorial() => EventsManager.LogEvent("completed_tutorial");

    public void AnalyticRewardDaily(int id) => EventsManager.LogEvent("reward_daily", ("day", "day_" + num(id)));

    public void AnalyticWatchVidReward(int id) => EventsManager.LogEvent("watch_video_reward", ("item_name", "reward_vid_" + num(id)));

    /// <summary><paramref name="id"/> is the chest index followed by "x1" or "x10" ("2x10").</summary>
    public void AnalyticOpenTreasure(string id) => EventsManager.LogEvent("open_treasure", ("treasue_", id));

    public void AnalyticBuyItem(string id, int price) => EventsManager.LogEvent("purchase_refund", ("item_id", id), ("price", num(price)));

    /// <summary><paramref name="id"/> is "package_" + the package name or "items-" + the item code.</summary>
    public void AnalyticClickBuyIAP(string id) => EventsManager.LogEvent("click_to_iap", ("item_id", id));

    public void AnalyticLogin() => EventsManager.LogEvent("LOGIN");

    private static string num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
