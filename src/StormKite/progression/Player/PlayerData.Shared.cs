namespace StormKite.Progression;

public partial class PlayerData
{
    /// <summary>Writes the values both heroes share (currencies, gift flags, the VIP total and tier) into <paramref name="other"/>.</summary>
    public void copySharedTo(PlayerData other)
    {
        other.gold = gold;
        other.ruby = ruby;
        other.energy = energy;
        other.skip = skip;
        other.dailyGift = (int[])dailyGift.Clone();
        other.rewardGrownGift = (int[])rewardGrownGift.Clone();
        other.rewardIAPStackGift = (int[])rewardIAPStackGift.Clone();
        other.totalIAPPurchared = totalIAPPurchared;
        other.curVip = curVip;
    }

    public bool sharesWith(PlayerData other) =>
        gold == other.gold && ruby == other.ruby && energy == other.energy && skip == other.skip
        && dailyGift.SequenceEqual(other.dailyGift) && rewardGrownGift.SequenceEqual(other.rewardGrownGift)
        && rewardIAPStackGift.SequenceEqual(other.rewardIAPStackGift)
        && totalIAPPurchared.Equals(other.totalIAPPurchared) && curVip == other.curVip;

    /// <summary>
    /// Makes the two heroes agree on what they share after loading. A record that could not be
    /// read (and so took first-run values) takes the shared values of the intact one, never the
    /// other way round. Two intact records that disagree come from a save torn between them by
    /// an older version of the game; the one with more gold is taken, because the operation
    /// that wrote most often, and so was most often torn, is a fight's payout, which only adds.
    /// </summary>
    public static void reconcileShared(PlayerData hero0, PlayerData hero1)
    {
        if (hero0.sharesWith(hero1)) return;
        PlayerData from;
        if (hero0.loadedFromStore != hero1.loadedFromStore) from = hero0.loadedFromStore ? hero0 : hero1;
        else if (!hero0.loadedFromStore) return; // a first run: both start from the same values
        else from = hero1.gold > hero0.gold ? hero1 : hero0;
        var to = from == hero0 ? hero1 : hero0;
        services.log.Warn($"The heroes disagreed on their shared currencies or gift flags; {to.prefKey} takes those of {from.prefKey} (gold {to.gold} becomes {from.gold})");
        from.copySharedTo(to);
        to.save();
    }
}
