namespace StormKite.Progression;

public partial class PlayerData
{
    public void addGold(int value)
    {
        gold = spend(gold, value, GameFailure.NotEnoughGold);
        share(p => p.gold = gold);
        services.counters.changeGold();
        refreshSpendBadges();
    }

    public void addRuby(int value)
    {
        ruby = spend(ruby, value, GameFailure.NotEnoughRuby);
        share(p => p.ruby = ruby);
        services.counters.changeRuby();
        refreshSpendBadges();
    }

    public void addEnergy(int value)
    {
        energy = spend(energy, value, GameFailure.NotEnoughEnergy);
        share(p => p.energy = energy);
        services.counters.changeEnergy();
    }

    public void addSkip(int value)
    {
        skip = spend(skip, value, GameFailure.NotEnoughSkip);
        share(p => p.skip = skip);
        services.counters.changeSkip();
    }

    public string getGoldString() => CustomInt.toString(gold);

    public string getRubyString() => CustomInt.toString(ruby);

    // Saturates: a gift on top of a huge amount must not wrap round to a debt.
    private static int spend(int current, int value, string failure)
    {
        if (value < 0 && current < -(long)value) throw new GameFailure(failure);
        return (int)Math.Clamp((long)current + value, 0, int.MaxValue);
    }

    /// <summary>
    /// Stores this record, then writes the shared value into hero 0's and hero 1's records and
    /// stores them, all in one go: the two heroes must never disagree about what they share.
    /// Without a holder (a lone record) only this one is stored.
    /// </summary>
    private void share(Action<PlayerData> write)
    {
        using var together = DataHolder.saveTogether();
        save();
        var h = DataHolder.TryInstance;
        if (h == null) return;
        foreach (var p in new[] { h.steelWarden_playerData, h.ruvarariDiro_playerData })
        {
            write(p);
            p.save();
        }
    }

    private void refreshSpendBadges()
    {
        services.badges.refreshUpgrade();
        services.badges.refreshSkill();
    }
}
