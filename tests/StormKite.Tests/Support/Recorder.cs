/*
 * Answers the game's counter, badge, analytics, sound and key calls, adding one string per
 * notification to a single list so that a test can check what was sent and in which order across
 * all of them. Plain notifications are stored under a fixed name, those with a value as a prefix,
 * a colon and the value. Badge refreshes are also passed on to Badges.Instance.
 */
using StormKite.Platform;
using StormKite.Screens;

namespace StormKite.Tests.Support;

/// <summary>
/// Records every notification the rules send, in order. Badge refreshes also reach the real
/// badges, so a screen under test shows its dots as the game would.
/// </summary>
public sealed class Recorder : ICounters, IBadges, IAnalytics, ISounds, IKeyProbe
{
    public List<string> events { get; } = [];
    public bool experienceCheatPressed { get; set; }

    /// <summary>
    /// Compares whole strings: after levelUp(5) the list holds "levelUp:5", so count("levelUp")
    /// gives 0 and the value has to be part of the name.
    /// </summary>
    public int count(string name) => events.Count(e => e == name);

    public void changeGold() => events.Add("changeGold");
    public void changeRuby() => events.Add("changeRuby");
    public void changeEnergy() => events.Add("changeEnergy");
    public void changeSkip() => events.Add("changeSkip");
    public void changePlayerStat() => events.Add("changePlayerStat");
    public void changeName() => events.Add("changeName");
    /// <summary>
    /// The event goes on the list before the real badge runs, so it is kept even if that refresh
    /// throws.
    /// </summary>
    public void refreshAccessories() { events.Add("refreshAccessories"); Badges.Instance.refreshAccessories(); }
    public void refreshDailyGift() { events.Add("refreshDailyGift"); Badges.Instance.refreshDailyGift(); }
    public void refreshVideoGift() { events.Add("refreshVideoGift"); Badges.Instance.refreshVideoGift(); }
    public void refreshUpgrade() { events.Add("refreshUpgrade"); Badges.Instance.refreshUpgrade(); }
    public void refreshSkill() { events.Add("refreshSkill"); Badges.Instance.refreshSkill(); }
    public void refreshMission() { events.Add("refreshMission"); Badges.Instance.refreshMission(); }
    public void refreshAchievement() { events.Add("refreshAchievement"); Badges.Instance.refreshAchievement(); }
    public void refreshGrownGift() { events.Add("refreshGrownGift"); Badges.Instance.refreshGrownGift(); }
    public void refreshVipGift() { events.Add("refreshVipGift"); Badges.Instance.refreshVipGift(); }
    public void refreshEvent() { events.Add("refreshEvent"); Badges.Instance.refreshEvent(); }
    public void levelUp(int level) => events.Add("levelUp:" + level);
    public void completedMission(string code) => events.Add("completed_mission:" + code);
    public void completedAchievement(string codeAndStep) => events.Add("completed_achie:" + codeAndStep);
    public void playAudio(string name) => events.Add("sound:" + name);
}
