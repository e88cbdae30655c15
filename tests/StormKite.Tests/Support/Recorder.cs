using StormKite.Platform;

namespace StormKite.Tests.Support;

/// <summary>Records every notification the rules send, in order.</summary>
public sealed class Recorder : ICounters, IBadges, IAnalytics, ISounds, IKeyProbe
{
    public List<string> events { get; } = [];
    public bool spacePressed { get; set; }

    public int count(string name) => events.Count(e => e == name);

    public void changeGold() => events.Add("changeGold");
    public void changeRuby() => events.Add("changeRuby");
    public void changeEnergy() => events.Add("changeEnergy");
    public void changeSkip() => events.Add("changeSkip");
    public void changePlayerStat() => events.Add("changePlayerStat");
    public void changeName() => events.Add("changeName");
    public void refreshUpgrade() => events.Add("refreshUpgrade");
    public void refreshSkill() => events.Add("refreshSkill");
    public void refreshMission() => events.Add("refreshMission");
    public void refreshAchievement() => events.Add("refreshAchievement");
    public void refreshGrownGift() => events.Add("refreshGrownGift");
    public void refreshVipGift() => events.Add("refreshVipGift");
    public void refreshEvent() => events.Add("refreshEvent");
    public void levelUp(int level) => events.Add("levelUp:" + level);
    public void completedMission(string code) => events.Add("completed_mission:" + code);
    public void completedAchievement(string codeAndStep) => events.Add("completed_achie:" + codeAndStep);
    public void playAudio(string name) => events.Add("sound:" + name);
}
