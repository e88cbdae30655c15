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

/// <summary>The upgrade price tables, read the way the upgrade screen reads them.</summary>
public static class ItemUpgradePrices
{
    /// <summary>
    /// Below level 10 and either the gold price (not -1) or the ruby price is within what the
    /// player holds. An item whose colour has no price table cannot be upgraded.
    /// </summary>
    public static bool upgradableNow(MainItemInven item)
    {
        var holder = DataHolder.Instance;
        if (item.level >= 10) return false;
        var define = holder.mainItemsDefine.getMainByCode(item.code);
        var tables = holder.nItemDefine.costToUpgrade;
        if (define == null || (int)define.color >= tables.Length) return false;
        var cost = tables[(int)define.color];
        var player = holder.playerData;
        var gold = item.level < cost.gold.Length && cost.gold[item.level] != -1 && player.gold >= cost.gold[item.level];
        var ruby = item.level < cost.ruby.Length && player.ruby >= cost.ruby[item.level];
        return gold || ruby;
    }
}
