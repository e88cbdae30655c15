using StormKite.Platform;

namespace StormKite.Rewards;

/// <summary>The badges the gift programmes refresh when a gift opens or is claimed.</summary>
public static class GiftBadges
{
    private static IBadges badges => GameServices.Current.badges;

    public static void refreshDaily()
    {
        badges.refreshDailyGift();
        badges.refreshEvent();
    }

    public static void refreshGrown()
    {
        badges.refreshGrownGift();
        badges.refreshEvent();
    }

    public static void refreshVip()
    {
        badges.refreshVipGift();
        badges.refreshEvent();
    }

    public static void refreshVideo()
    {
        badges.refreshVideoGift();
    }
}
