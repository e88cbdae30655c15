namespace StormKite.Platform;

/// <summary>The main-menu header counters (currencies, level bar, name).</summary>
public interface ICounters
{
    void changeGold();
    void changeRuby();
    void changeEnergy();
    void changeSkip();
    void changePlayerStat();
    void changeName();
}

/// <summary>The red badges of the menus.</summary>
public interface IBadges
{
    void refreshUpgrade();
    void refreshSkill();
    void refreshMission();
    void refreshAchievement();
    void refreshGrownGift();
    void refreshVipGift();
    void refreshEvent();
}

/// <summary>Analytics events sent by the progression rules.</summary>
public interface IAnalytics
{
    void levelUp(int level);
    void completedMission(string code);
    void completedAchievement(string codeAndStep);
}

/// <summary>Interface sounds by name ("ButtonClick", "PayGold", ...).</summary>
public interface ISounds
{
    void playAudio(string name);
}

/// <summary>Key presses the data holder listens for.</summary>
public interface IKeyProbe
{
    /// <summary>The Space key went down this frame.</summary>
    bool spacePressed { get; }
}

internal sealed class NoKeys : IKeyProbe
{
    public static readonly NoKeys Instance = new();
    public bool spacePressed => false;
}

/// <summary>Sends nothing: the screens and the services kit are not there yet.</summary>
public sealed class NoNotifications : ICounters, IBadges, IAnalytics, ISounds
{
    public static readonly NoNotifications Instance = new();
    public void changeGold() { }
    public void changeRuby() { }
    public void changeEnergy() { }
    public void changeSkip() { }
    public void changePlayerStat() { }
    public void changeName() { }
    public void refreshUpgrade() { }
    public void refreshSkill() { }
    public void refreshMission() { }
    public void refreshAchievement() { }
    public void refreshGrownGift() { }
    public void refreshVipGift() { }
    public void refreshEvent() { }
    public void levelUp(int level) { }
    public void completedMission(string code) { }
    public void completedAchievement(string codeAndStep) { }
    public void playAudio(string name) { }
}
