using StormKite.Platform;

namespace StormKite.Screens;

/// <summary>
/// Where the models' "look again" calls reach the badges on screen. Each call refreshes every
/// badge of its kind in the running scenes; where there is none, it does nothing.
/// </summary>
public sealed class Badges : IBadges
{
    public static readonly Badges Instance = new();

    public void refreshAccessories()
    {
        Notifier.refreshAll<AccessoriesNotifier>();
        Notifier.refreshAll<TreasureNotifier>();
    }

    public void refreshDailyGift() => Notifier.refreshAll<DailyGiftNotifier>();
    public void refreshGrownGift() => Notifier.refreshAll<GrownGiftNotifier>();
    public void refreshVipGift() => Notifier.refreshAll<VipGiftNotifier>();
    public void refreshEvent() => Notifier.refreshAll<EventNotifier>();
    public void refreshVideoGift() => Notifier.refreshAll<VidGiftNotifier>();
    public void refreshMission() => Notifier.refreshAll<MissionNotifer>();
    // Missions and achievements share one badge.
    public void refreshAchievement() => Notifier.refreshAll<MissionNotifer>();
    public void refreshUpgrade() => Notifier.refreshAll<UpgradeNotifier>();
    public void refreshSkill() => Notifier.refreshAll<SkillNotifer>();
}
