using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The gift conditions the daily, growth, VIP and events badges share.</summary>
public static class GiftBadgeRules
{
    public static bool dailyOpen(PlayerData p) => p.getCanRewarDaily() != -1;

    public static bool grownOpen(PlayerData p) => p.rewardGrownGift.Contains(0);

    // Only the stack of the VIP level reached counts; a level past the stacks there are has none.
    public static bool vipOpen(PlayerData p) => p.curVip >= 0 && p.curVip < p.rewardIAPStackGift.Length && p.haveRewardIAPStack();
}
