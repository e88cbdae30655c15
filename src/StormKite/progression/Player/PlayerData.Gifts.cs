/*
 * Keeps three sets of gift flags, for daily, growth and VIP gifts, in which -1 is locked, 0 open
 * and 1 claimed. Methods change the flags on this record first, then shareGiftFlags copies them,
 * with the VIP total and tier, into both heroes' records and stores them. A change made without
 * that last call would leave the heroes disagreeing.
 */
namespace StormKite.Progression;

public partial class PlayerData
{
    // ---- daily gift: 28 days, -1 locked, 0 open, 1 claimed ----

    public void unlockNextGiftDay()
    {
        // Days open in order, one per call: 1, 0, -1, -1 becomes 1, 0, 0, -1. With no locked day
        // left, no flag changes.
        var i = Array.IndexOf(dailyGift, -1);
        if (i >= 0) dailyGift[i] = 0;
        shareGiftFlags();
        refreshDailyBadges();
    }

    public void rewardDailyGift(int id)
    {
        dailyGift[id] = 1;
        shareGiftFlags();
        refreshDailyBadges();
    }

    private void refreshDailyBadges()
    {
        services.badges.refreshDailyGift();
        services.badges.refreshEvent();
    }

    public int getFirstLockGift()
    {
        // Finds the first day not yet claimed, open or locked: 1, 1, 0, -1 gives 2. When all days
        // are claimed it falls back to 0.
        var i = Array.FindIndex(dailyGift, v => v is -1 or 0);
        return i < 0 ? 0 : i;
    }

    public int getCanRewarDaily() => Array.IndexOf(dailyGift, 0);

    // ---- growth gifts: open when this hero reaches their level ----

    public void refreshGrownGift()
    {
        openGrownGifts();
        shareGiftFlags();
    }

    /// <summary>
    /// Changes only this record; refreshGrownGift shares the result. Without a holder there are no
    /// definitions, so nothing opens.
    /// </summary>
    private void openGrownGifts()
    {
        var gifts = DataHolder.TryInstance?.grownGiftDefine.growGifts;
        if (gifts == null) return;
        for (var i = 0; i < rewardGrownGift.Length && i < gifts.Count; i++)
        {
            // Only a locked flag may move to open, so repeated calls at each level-up never reopen
            // a claimed gift.
            if (rewardGrownGift[i] != -1 || gifts[i].level > level) continue;
            rewardGrownGift[i] = 0;
            services.badges.refreshGrownGift();
            services.badges.refreshEvent();
        }
    }

    public bool canRewardGrownUp(int id) => rewardGrownGift[id] == 0;

    public void rewardGrownUp(int id)
    {
        rewardGrownGift[id] = 1;
        services.badges.refreshGrownGift();
        services.badges.refreshEvent();
        shareGiftFlags();
    }

    // ---- VIP tiers ----

    private float[] vipThresholds => DataHolder.TryInstance?.playerDefine.iapGiftPoint ?? [];

    /// <summary>
    /// Scans down from the top tier, which relies on thresholds in rising order. With thresholds 5,
    /// 20 and 50, a total of 30 gives tier 1; a total below 5 gives -1.
    /// </summary>
    public int getCurrentVip()
    {
        var points = vipThresholds;
        for (var i = points.Length - 1; i >= 0; i--)
            if (points[i] <= totalIAPPurchared) return i;
        return -1;
    }

    public void addTotalIAPPurchared(float value)
    {
        // The order matters: the tier is worked out from the new total, and openVipTier then reads
        // the new tier.
        totalIAPPurchared += value;
        curVip = getCurrentVip();
        openVipTier();
        shareGiftFlags();
    }

    private void openVipTier()
    {
        if (curVip < 0 || curVip >= rewardIAPStackGift.Length || rewardIAPStackGift[curVip] != -1) return;
        rewardIAPStackGift[curVip] = 0;
        services.badges.refreshVipGift();
        services.badges.refreshEvent();
    }

    /// <summary>Once a day: the highest claimed tier reached becomes claimable again.</summary>
    public void refreshIapStackGift()
    {
        var points = vipThresholds;
        for (var i = 0; i < rewardIAPStackGift.Length; i++)
        {
            if (rewardIAPStackGift[i] != 1) continue;
            var last = i == rewardIAPStackGift.Length - 1;
            // With thresholds 5, 20 and 50 and a total of 30, tier 0 is passed over because 20 is
            // already reached, and tier 1 reopens if it was claimed.
            var nextAbove = i + 1 < points.Length && points[i + 1] > totalIAPPurchared;
            if (last || nextAbove)
            {
                rewardIAPStackGift[i] = 0;
                break;
            }
        }
        shareGiftFlags();
    }

    /// <summary>
    /// The -1 test comes first because having no tier would index outside the array.
    /// </summary>
    public bool haveRewardIAPStack() => curVip != -1 && rewardIAPStackGift[curVip] == 0;

    public int getFirstCanRewardIAP() => Array.IndexOf(rewardIAPStackGift, 0);

    public int getFirstLockRewardIAP() => Array.IndexOf(rewardIAPStackGift, -1);

    public void setRewardIAPStackGift(int index, int value)
    {
        rewardIAPStackGift[index] = value;
        shareGiftFlags();
        services.badges.refreshVipGift();
        services.badges.refreshEvent();
    }

    /// <summary>The gift flags and the VIP total belong to both heroes.</summary>
    private void shareGiftFlags()
    {
        // Each record gets its own copy of the arrays; with a shared array, a write through one
        // hero would silently change the other.
        var daily = (int[])dailyGift.Clone();
        var grown = (int[])rewardGrownGift.Clone();
        var stack = (int[])rewardIAPStackGift.Clone();
        var total = totalIAPPurchared;
        var vip = curVip;
        share(p =>
        {
            p.dailyGift = (int[])daily.Clone();
            p.rewardGrownGift = (int[])grown.Clone();
            p.rewardIAPStackGift = (int[])stack.Clone();
            p.totalIAPPurchared = total;
            p.curVip = vip;
        });
    }
}
