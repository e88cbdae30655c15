/*
 * Exercises PlayerData through a running game: currencies, experience, stats from worn items and
 * passive skills, and the gift tracks. A typical test starts a GameWorld, gets back the holder h
 * with both heroes' records, changes the current hero through h.playerData, then checks the live
 * models, the notes the world recorded, or the save itself. Balances and gifts are checked on both
 * heroes because the two records must agree on them. The save is read back through a separate
 * PlayerData, so a value that was changed but not stored is noticed.
 */
using StormKite.Engine.Json;
using StormKite.Progression;
using StormKite.Tests.Support;

namespace StormKite.Tests.Progression;

public class PlayerDataTests
{
    /// <summary>
    /// Lays the saved JSON for one hero over a new object, so assertions see what reached the store
    /// and not what the live model holds.
    /// </summary>
    private static PlayerData stored(GameWorld world, string tag)
    {
        var p = new PlayerData { str = tag };
        ModelJson.Overwrite(p, world.store.GetString("PlayerData" + tag));
        return p;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows name a currency and ops turns that name
    /// into delegates.
    /// </summary>
    public enum Currency { Gold, Ruby, Energy, Skip }

    /// <summary>
    /// The set delegate assigns the member directly, so a starting balance does not depend on the
    /// add method under test. Skip is the fallback arm; a new currency needs an arm of its own
    /// above it.
    /// </summary>
    private static (Action<PlayerData, int> add, Func<PlayerData, int> get, Action<PlayerData, int> set) ops(Currency c) => c switch
    {
        Currency.Gold => ((p, v) => p.addGold(v), p => p.gold, (p, v) => p.gold = v),
        Currency.Ruby => ((p, v) => p.addRuby(v), p => p.ruby, (p, v) => p.ruby = v),
        Currency.Energy => ((p, v) => p.addEnergy(v), p => p.energy, (p, v) => p.energy = v),
        _ => ((p, v) => p.addSkip(v), p => p.skip, (p, v) => p.skip = v),
    };

    /// <summary>
    /// Each row gives the balance, the change, the balance afterwards and the failure code.
    /// Spending 50 of 50 leaves 0 and is allowed; spending 50 of 49 would leave -1, so it fails and
    /// the 49 stays. The codes must match letter for letter.
    /// </summary>
    [Theory]
    [InlineData(Currency.Gold, 50, -50, 0, null)]
    [InlineData(Currency.Gold, 49, -50, 49, "NOT_ENOUGHT_GOLD")]
    [InlineData(Currency.Gold, 0, 75, 75, null)]
    [InlineData(Currency.Ruby, 3, -4, 3, "NOT_ENOUGHT_RUBY")]
    [InlineData(Currency.Energy, 10, -10, 0, null)]
    [InlineData(Currency.Energy, 9, -10, 9, "NOT_ENOUGHT_ENERGY")]
    [InlineData(Currency.Skip, 0, -1, 0, "NOT_ENOUGHT_SKIP")]
    [InlineData(Currency.Skip, 1, -1, 0, null)]
    public void SpendingIsSharedByBothHeroesAndNeverGoesBelowZero(Currency currency, int have, int change, int after, string? failure)
    {
        using var world = new GameWorld();
        var h = world.start();
        var (add, get, set) = ops(currency);
        set(h.steelWarden_playerData, have);
        set(h.ruvarariDiro_playerData, have);

        // The exception is captured instead of asserted here, so the balances can still be
        // examined after a refusal.
        var error = Record.Exception(() => add(h.playerData, change));

        Assert.Equal(failure, (error as GameFailure)?.code);
        foreach (var p in new[] { h.steelWarden_playerData, h.ruvarariDiro_playerData })
        {
            Assert.Equal(after, get(p));
            // The starting balance was only assigned to the models, so the stored copy is compared
            // only where a successful change should have written it.
            if (failure == null) Assert.Equal(after, get(stored(world, p.str)));
        }
    }

    [Fact]
    public void GoldAndRubiesRefreshCountersAndBadges()
    {
        using var world = new GameWorld();
        var h = world.start();
        // Assert.Equal compares the whole list in order, so whatever starting the game recorded
        // has to go first.
        world.notes.events.Clear();
        h.playerData.addGold(5);
        Assert.Equal(["changeGold", "refreshUpgrade", "refreshSkill"], world.notes.events);
        world.notes.events.Clear();
        h.playerData.addSkip(1);
        Assert.Equal(["changeSkip"], world.notes.events);
    }

    [Fact]
    public void OneLargeGainRaisesSeveralLevelsAndKeepsTheRemainder()
    {
        using var world = new GameWorld();
        var h = world.start();
        var p = h.playerData;
        // Levels 1, 2, 3 need 100, 200, 300.
        p.addExp(100 + 200 + 120);
        // 420 points pay 100 for level 1 and 200 for level 2. The remaining 120 fall short of the
        // 300 for level 3, hence 120/300 and 40 percent below.
        Assert.Equal((2, 120), (p.level, p.exp));
        Assert.Equal(["levelUp:1", "levelUp:2"], world.notes.events.Where(e => e.StartsWith("levelUp", StringComparison.Ordinal)));
        Assert.Equal(2, h.achievementData.getAchievementSave("REACH-LEVEL")!.done);
        // Health grows by 10 percent a level on a base of 1000, about 1210 after two levels, so
        // levelling must also recompute the stats.
        Assert.Equal((int)(Math.Pow(1.1, 2) * 1000), p.hp);
        Assert.Equal("120/300", p.getExpString());
        Assert.Equal(40, p.getExpPercent());
    }

    [Fact]
    public void ExperienceWithoutLevelUpIsStoredAtOnce()
    {
        using var world = new GameWorld();
        var h = world.start();
        // 40 is below the 100 that level 1 costs, so the save cannot come from a level-up.
        h.playerData.addExp(40);
        Assert.Equal((0, 40), (stored(world, "SteelWarden").level, stored(world, "SteelWarden").exp));
    }

    /// <summary>
    /// In the first two rows exp plus gain exceeds int.MaxValue, by 50 and by 8900, and would turn
    /// negative in 32-bit arithmetic. They must end at level 99 with nothing left over. The third
    /// is the ordinary case: 10 + 20 = 30, too little for level 4.
    /// </summary>
    [Theory]
    [InlineData(0, 50, int.MaxValue, 99, 0)]
    [InlineData(98, 9000, int.MaxValue - 100, 99, 0)]
    [InlineData(3, 10, 20, 3, 30)]
    public void AHugeGainRaisesLevelsInsteadOfWrappingToNegative(int level, int exp, int gain, int levelAfter, int expAfter)
    {
        using var world = new GameWorld();
        var p = world.start().playerData;
        (p.level, p.exp) = (level, exp);
        p.addExp(gain);
        Assert.Equal((levelAfter, expAfter), (p.level, p.exp));
        Assert.Equal((levelAfter, expAfter), (stored(world, p.str).level, stored(world, p.str).exp));
    }

    [Fact]
    public void AtTheTopLevelExperienceIsIgnored()
    {
        using var world = new GameWorld();
        var p = world.start().playerData;
        // At 99 there is no next level: the gain is dropped, not banked, and getNextLevelExp
        // answers -1.
        p.level = 99;
        p.addExp(5000);
        Assert.Equal((99, 0, -1), (p.level, p.exp, p.getNextLevelExp()));
    }

    [Fact]
    public void GrowthIsComputedInDoubleThenSingleAndTruncated()
    {
        var d = new PlayerDefine { baseHp = 1000, increHpPerLevel = 7.5, baseDef = 3, increDefPerLevel = 33.3 };
        Assert.Equal(1000, d.getHP(0));
        // The expected value repeats the exact order of conversions: power in double, narrowed to
        // float, multiplied as float, then cut to int. Rounding elsewhere could shift a result
        // that lies close to a whole number.
        Assert.Equal((int)((float)Math.Pow(1.075, 17) * 1000f), d.getHP(17));
        Assert.Equal(7, d.getDEF(3)); // 3 × 1.333^3 = 7.105...
    }

    /// <summary>
    /// Replaces the options on the white item's definition for a slot, not on an owned item. Stats
    /// do not follow by themselves: the caller must run reCalStat, or equip or unequip something,
    /// before reading them.
    /// </summary>
    private static void giveOptions(GameWorld world, MainItemType slot, params OptionItem[] options)
    {
        var def = world.h.mainItemsDefine.getMainByCode(ItemCodes.mainCode(slot, ItemColor.WHITE))!;
        def.optionItem = [.. options];
    }

    [Fact]
    public void PercentOptionsActOnTheRunningSumInSlotOrder()
    {
        using var world = new GameWorld();
        var h = world.start();
        var tenPercent = new OptionItem { value = 10, type = TypeBonus.PERCENT, increTarget = IncreaTarget.HP };
        giveOptions(world, MainItemType.ARMOR, tenPercent);
        h.playerData.reCalStat();
        Assert.Equal(1100, h.playerData.hp);

        giveOptions(world, MainItemType.GLOVER, tenPercent);   // gloves come last in the order
        giveOptions(world, MainItemType.AMULET, new OptionItem { value = 50, type = TypeBonus.ADD, increTarget = IncreaTarget.HP });
        // The armor option from above still applies, so three options count now. Adding the two
        // percentages together first would give 1260 instead, which is how the result reveals the
        // order.
        h.playerData.reCalStat();
        // 1000 +10% = 1100, +50 = 1150, +10% = 1265
        Assert.Equal(1265, h.playerData.hp);
    }

    [Fact]
    public void UpgradeLevelsGrowOptionsAndPassivesAddLast()
    {
        using var world = new GameWorld();
        var h = world.start();
        giveOptions(world, MainItemType.RING, new OptionItem { value = 10, increaPerlevel = 2.5f, type = TypeBonus.ADD, increTarget = IncreaTarget.ATK });
        h.inventory.getMainItemByKey(h.playerData.ringSlot)!.level = 3;   // 10 + 7.5 → 17
        h.skillData.getASkill("ADD-ATK")!.level = 2;                       // +10 %
        h.playerData.reCalStat();
        // Base 100 plus 17 from the ring is 117, and the passive's 10 percent acts on that sum:
        // 128.7, cut to 128 by integer division.
        Assert.Equal((100 + 17) * 110 / 100, h.playerData.atk);
        // Only the ring's 17 is counted here, without the base or the passive.
        Assert.Equal(17, h.playerData.getDamageBonus());
    }

    [Fact]
    public void AnEquippedKeyNoLongerOwnedCountsAsEmpty()
    {
        using var world = new GameWorld();
        var h = world.start();
        giveOptions(world, MainItemType.ARMOR, new OptionItem { value = 100, type = TypeBonus.ADD, increTarget = IncreaTarget.DEF });
        h.playerData.reCalStat();
        Assert.Equal(150, h.playerData.def);
        // Selling takes the armor out of the inventory; the next recompute must then drop its 100
        // and return to the base of 50.
        h.inventory.sellAItem(h.playerData.getItemByType(MainItemType.ARMOR)!);
        h.playerData.reCalStat();
        Assert.Equal(50, h.playerData.def);
        Assert.Null(h.playerData.getItemByType(MainItemType.ARMOR));
    }

    [Fact]
    public void EquipAndUnequipRecomputeTheCurrentHero()
    {
        using var world = new GameWorld();
        var h = world.start();
        giveOptions(world, MainItemType.SHOE, new OptionItem { value = 30, type = TypeBonus.ADD, increTarget = IncreaTarget.HP });
        // Read the key before unequipping, which overwrites the slot with EMPTY.
        var key = h.playerData.shoeSlot;
        h.playerData.UnEquippItem((int)MainItemType.SHOE);
        Assert.Equal((1000, "EMPTY"), (h.playerData.hp, h.playerData.shoeSlot));
        Assert.False(h.playerData.isEquipped((int)MainItemType.SHOE, key));
        h.playerData.equippItem((int)MainItemType.SHOE, key);
        // No reCalStat is called here, so 1030 in the save shows that equipping both recomputes
        // and stores.
        Assert.Equal(1030, stored(world, "SteelWarden").hp);
        Assert.True(h.playerData.isEquipped((int)MainItemType.SHOE, key));
        // The key is worn, but not under this slot number, so key and slot must both match.
        Assert.False(h.playerData.isEquipped(6, key));
    }

    /// <summary>
    /// The prompt appears at 2, 5 and 10 plays. Zero is listed because it is also a multiple of 5
    /// yet must not prompt.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(12, false)]
    public void RatingPromptPlays(int playCount, bool show) =>
        Assert.Equal(show, new PlayerData { playCount = playCount }.canShowRate());

    [Fact]
    public void DailyGiftsUnlockInOrderAndAFullCalendarStillStoresBoth()
    {
        using var world = new GameWorld();
        var h = world.start();
        var p = h.playerData;
        Assert.Equal((0, 0), (p.getCanRewarDaily(), p.getFirstLockGift()));
        p.rewardDailyGift(0);
        p.unlockNextGiftDay();
        Assert.Equal((1, 1), (p.getCanRewarDaily(), p.getFirstLockGift()));

        for (var i = 0; i < 28; i++) p.dailyGift[i] = 1;
        // With the other hero's record deleted, finding it again proves that this very call wrote
        // it, even though no day was left to unlock.
        world.store.DeleteKey("PlayerDataRuvarariDiro");
        p.unlockNextGiftDay();
        // The loop filled the calendar only through p, so the ones seen here had to be carried
        // over to the other hero.
        Assert.All(h.ruvarariDiro_playerData.dailyGift, d => Assert.Equal(1, d));
        Assert.True(world.store.HasKey("PlayerDataRuvarariDiro"));
        Assert.Equal((-1, 0), (p.getCanRewarDaily(), p.getFirstLockGift()));
    }

    [Fact]
    public void GrowthGiftsOpenWithTheHerosLevel()
    {
        using var world = new GameWorld();
        var h = world.start();
        var p = h.playerData;
        Assert.True(p.canRewardGrownUp(0));
        p.rewardGrownUp(0);
        p.addExp(100 + 200 + 300 + 400 + 500); // level 5
        // 1 is claimed, 0 open and -1 locked. The 1500 points reach level 5 exactly, which opens
        // the second gift but not the third.
        Assert.Equal([1, 0, -1], p.rewardGrownGift);
        Assert.Equal([1, 0, -1], h.ruvarariDiro_playerData.rewardGrownGift);
    }

    [Fact]
    public void VipTiersOpenWithSpendingAndTheHighestReopensDaily()
    {
        using var world = new GameWorld();
        var h = world.start();
        var p = h.playerData; // thresholds 1, 5, 10, 20, 50
        Assert.Equal(-1, p.getCurrentVip());
        Assert.False(p.haveRewardIAPStack());
        // 0.99 stays under the first threshold of 1, so no tier is reached. The next 5 bring the
        // total to 5.99, past the second threshold.
        p.addTotalIAPPurchared(0.99f);
        Assert.Equal(-1, p.curVip);
        p.addTotalIAPPurchared(5);
        Assert.Equal(1, p.curVip);
        // Only the highest tier reached opens. Tier 0 was jumped over and stays locked, which is
        // why the first claimable index is 1 and the first locked one 0.
        Assert.Equal([-1, 0, -1, -1, -1], p.rewardIAPStackGift);
        Assert.True(p.haveRewardIAPStack());
        Assert.Equal((1, 0), (p.getFirstCanRewardIAP(), p.getFirstLockRewardIAP()));
        Assert.Equal(5.99f, h.ruvarariDiro_playerData.totalIAPPurchared);

        p.setRewardIAPStackGift(1, 1);
        p.setRewardIAPStackGift(0, 1);
        p.refreshIapStackGift();     // tier 0 is claimed but tier 1 is reached too: tier 1 reopens
        Assert.Equal([1, 0, -1, -1, -1], p.rewardIAPStackGift);
    }

    [Fact]
    public void CountersAndNameAreStored()
    {
        using var world = new GameWorld();
        var p = world.start().playerData;
        p.addTotalKillMons(3);
        p.addTotalPassLevel(2);
        p.setBestCombo(12);
        // A lower combo must not replace the best, so 12 is still expected in the save.
        p.setBestCombo(4);
        p.increaPlayCount();
        p.setName("Ada");
        var s = stored(world, "SteelWarden");
        Assert.Equal((3, 2, 12, 1, "Ada"), (s.totalKillMons, s.totalLevelPassed, s.bestCombo, s.playCount, s.name));
        Assert.Contains("changeName", world.notes.events);
    }
}
