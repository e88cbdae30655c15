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

/// <summary>
/// The red badges of the menus: each call asks the badges of one kind to look at the models
/// again. The operations that change what a badge counts make the call.
/// </summary>
public interface IBadges
{
    /// <summary>Accessories and treasure: a chest opened, a free key came or went.</summary>
    void refreshAccessories();
    void refreshDailyGift();
    void refreshGrownGift();
    void refreshVipGift();
    /// <summary>The events button: any of the daily, growth or VIP gifts changed.</summary>
    void refreshEvent();
    void refreshVideoGift();
    void refreshMission();
    void refreshAchievement();
    /// <summary>Item upgrades: gold or rubies changed, an item was equipped or upgraded.</summary>
    void refreshUpgrade();
    /// <summary>Skills: gold or rubies changed, a skill was raised or unlocked.</summary>
    void refreshSkill();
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
    /// <summary>The developer's experience key (F8) went down this frame.</summary>
    bool experienceCheatPressed { get; }
}

internal sealed class NoKeys : IKeyProbe
{
    public static readonly NoKeys Instance = new();
    public bool experienceCheatPressed => false;
}

/// <summary>Sends nothing: what runs before (or without) the screens and the services kit.</summary>
public sealed class NoNotifications : ICounters, IBadges, IAnalytics, ISounds
{
    public static readonly NoNotifications Instance = new();
    public void changeGold() { }
    public void changeRuby() { }
    public void changeEnergy() { }
    public void changeSkip() { }
    public void changePlayerStat() { }
    public void changeName() { }
    public void refreshAccessories() { }
    public void refreshDailyGift() { }
    public void refreshGrownGift() { }
    public void refreshVipGift() { }
    public void refreshEvent() { }
    public void refreshVideoGift() { }
    public void refreshMission() { }
    public void refreshAchievement() { }
    public void refreshUpgrade() { }
    public void refreshSkill() { }
    public void levelUp(int level) { }
    public void completedMission(string code) { }
    public void completedAchievement(string codeAndStep) { }
    public void playAudio(string name) { }
}
