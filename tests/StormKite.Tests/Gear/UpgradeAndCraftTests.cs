/*
 * Exercises gear upgrades, crafting from scrolls and sales on a started game from GearWorld.start,
 * without going through the screens. A test sets money, level or slot limits straight on the
 * objects, performs one action, and compares the live objects, and sometimes the stored inventory
 * text, with values noted beforehand. Upgrade tests fix the random draw through the static
 * MainItemInven.drawOverride, which has to be assigned before the upgrade runs. Craft tests must
 * put the scroll and its materials into the inventory before calling craft, whose callback stands
 * for the payment step.
 */
using StormKite.Progression;
using StormKite.Tests.Support;
using static StormKite.Tests.Gear.GearWorld;

namespace StormKite.Tests.Gear;

public class UpgradeTests
{
    // The white table at level 5: 1280 gold, 20 rubies, a chance of 60.
    [Theory]
    [InlineData(0, true)]
    [InlineData(60, true)]
    [InlineData(61, false)]
    [InlineData(100, false)]
    public void AChanceOfSixtySucceedsOnDrawsUpToSixty(int draw, bool succeeds)
    {
        using var w = start();
        purse(w, 0, 100);
        var armor = worn(w, MainItemType.ARMOR);
        armor.level = 5;
        Assert.Equal(60, armor.getPercentSuccess());
        MainItemInven.drawOverride = () => draw;
        // The draw succeeds when it is not above the chance: with a chance of 60, a draw of 60
        // raises the level and 61 throws Fail. A lost draw is thrown, unlike an unmet
        // precondition, which returns false.
        if (succeeds) Assert.True(armor.upgradeRuby());
        else Assert.Equal(GameFailure.Fail, Assert.Throws<GameFailure>(() => armor.upgradeRuby()).code);
        Assert.Equal(succeeds ? 6 : 5, armor.level);
        // The attempt is paid for whether or not the draw succeeds, so 100 - 20 = 80 holds for
        // both outcomes, and the other hero sees the same balance.
        Assert.Equal(80, w.player.ruby);
        Assert.Equal(80, w.h.ruvarariDiro_playerData.ruby);
    }

    [Fact]
    public void ASuccessIsStoredRaisesTheStatsAndCountsTheArmourOnce()
    {
        using var w = start();
        purse(w, 10000, 0);
        var armor = worn(w, MainItemType.ARMOR);
        var hp = w.player.hp;
        // The mission counter is compared with its value before the upgrade, so the check does not
        // depend on what the starting game has already counted.
        var mission = w.h.missionData.missions.First(m => m.code == "UP-ARMOR").done;
        MainItemInven.drawOverride = () => 0;
        Assert.True(armor.upgradeGold());
        Assert.Equal(10000 - 200, w.player.gold);
        // At least the armour's own step: the percent bonuses count on top of it.
        var step = w.h.mainItemsDefine.getMainByCode(armor.code)!.optionItem.First(o => o.increTarget == IncreaTarget.HP);
        Assert.True(w.player.hp >= hp + step.getValue(1) - step.getValue(0) && w.player.hp > hp, $"{hp} -> {w.player.hp}");
        Assert.Equal(mission + 1, w.h.missionData.missions.First(m => m.code == "UP-ARMOR").done);
        Assert.Contains("\"level\":1", w.store.GetString(w.h.inventory.prefKey));
        // The draw is still fixed at 0 and 9800 gold is left, so the ring's upgrade succeeds too;
        // the armour mission must stay where the first upgrade put it.
        Assert.True(worn(w, MainItemType.RING).upgradeGold());
        Assert.Equal(mission + 1, w.h.missionData.missions.First(m => m.code == "UP-ARMOR").done);
    }

    /// <summary>
    /// The two flags are the expected answers of canUpgradeWithGold and canUpgradeWithRuby. At
    /// level 0 the prices are 200 gold or 5 rubies, so 199 and 4 sit just below the limit and 200
    /// and 5 exactly on it.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, bool> refusals => new()
    {
        // case, level, gold, rubies, with gold?, with rubies?
        { "level 10", 10, 1_000_000, 1_000_000, false, false },
        { "a gold price of -1 at level 8", 8, 1_000_000, 0, false, false },
        { "gold one short of 200", 0, 199, 0, false, false },
        { "rubies one short of 5", 0, 0, 4, false, false },
        { "just enough of both", 0, 200, 5, true, true },
    };

    [Theory]
    [MemberData(nameof(refusals))]
    public void AnAttemptChecksItsOwnPreconditionAndOtherwiseChangesNothing(string state, int level, int gold, int ruby, bool byGold, bool byRuby)
    {
        using var w = start();
        purse(w, gold, ruby);
        var armor = worn(w, MainItemType.ARMOR);
        armor.level = level;
        MainItemInven.drawOverride = () => 0;
        Assert.True(byGold == armor.canUpgradeWithGold(), state);
        Assert.True(byRuby == armor.canUpgradeWithRuby(), state);
        // The row that can pay stops here, because an upgrade would spend the money and break the
        // unchanged check below.
        if (byGold) return;
        // With the draw fixed at 0 chance cannot be the cause, so a false result here comes from
        // the level or the price alone.
        Assert.False(armor.upgradeGold(), state);
        Assert.False(armor.upgradeRuby(), state);
        Assert.Equal((level, gold, ruby), (armor.level, w.player.gold, w.player.ruby));
    }
}

public class CraftTests
{
    private static ScrollItemInven giveScroll(GameWorld w, string code = "ARMOR-TAVR-GREEN-SCROLL")
    {
        var scroll = ItemFactory.makeAScrollItem(code);
        w.h.inventory.pickUpAItem(scroll);
        return scroll;
    }

    private static void giveMaterials(GameWorld w, ScrollItemInven scroll, int short_ = 0)
    {
        // The shortage is taken off each material's cost separately: short_ of 1 leaves one piece
        // missing of every kind the scroll asks for.
        foreach (var c in ItemFactory.itemDefine.getScrollByCode(scroll.code)!.costRes)
            w.h.inventory.pickUpAItem(ItemFactory.makeAResItem(c.code, c.cost - short_));
    }

    [Fact]
    public void CraftingUsesTheScrollAndTheMaterialsAndAddsTheProductInOneWrite()
    {
        using var w = start();
        var scroll = giveScroll(w);
        giveMaterials(w, scroll);
        var writes = 0;
        // Taken after the scroll and materials are picked up, so the callback can compare against
        // it: at payment time the stored inventory must still be the old text, with the used-up
        // items and the product not yet written.
        var before = w.store.GetString(w.h.inventory.prefKey);
        Assert.True(scroll.craft(() => writes = w.store.GetString(w.h.inventory.prefKey) == before ? 0 : 1));
        Assert.Equal(0, writes);
        var inv = w.h.inventory;
        Assert.Empty(inv.scrollItems);
        Assert.Empty(inv.resourceItems);
        Assert.Equal("ARMOR-TAVR-GREEN", inv.mainItems[^1].code);
        Assert.Equal(0, inv.mainItems[^1].level);
        Assert.Contains("ARMOR-TAVR-GREEN|", w.store.GetString(inv.prefKey));
    }

    [Fact]
    public void ShortMaterialsFailAndConsumeNothing()
    {
        using var w = start();
        var scroll = giveScroll(w);
        giveMaterials(w, scroll, short_: 1);
        var held = materialTotal(w.h.inventory);
        Assert.Equal(GameFailure.NotEnoughRes, Assert.Throws<GameFailure>(() => scroll.craft()).code);
        Assert.Equal(held, materialTotal(w.h.inventory));
        Assert.Single(w.h.inventory.scrollItems);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void NoFreeEquipmentSlotRefusesBeforeAnythingIsConsumedOrPaid(int freeSlots)
    {
        using var w = start();
        var inv = w.h.inventory;
        var scroll = giveScroll(w);
        giveMaterials(w, scroll);
        // The limit is set relative to what is held: with six items, 0 free slots makes it 6 and
        // -2 makes it 4, so a limit already exceeded must refuse as well.
        inv.currentOpenSlotMainItem = inv.mainItems.Count + freeSlots;
        var paid = false;
        Assert.False(scroll.craft(() => paid = true));
        Assert.False(paid);
        Assert.Single(inv.scrollItems);
        Assert.Equal(6, inv.mainItems.Count);
    }

    [Fact]
    public void AFailedPaymentLeavesScrollAndMaterials()
    {
        using var w = start();
        var scroll = giveScroll(w);
        giveMaterials(w, scroll);
        var held = materialTotal(w.h.inventory);
        // The exception from the payment callback passes out through craft, so payment has to come
        // before the scroll and materials are consumed.
        Assert.Throws<GameFailure>(() => scroll.craft(() => throw new GameFailure(GameFailure.NotEnoughGold)));
        Assert.Equal(held, materialTotal(w.h.inventory));
        Assert.Single(w.h.inventory.scrollItems);
        Assert.Equal(6, w.h.inventory.mainItems.Count);
    }
}

public class SaleTests
{
    [Fact]
    public void SellingAWornItemTakesItOffBothHeroesAndTheirStatsLoseItsBonus()
    {
        using var w = start();
        var h = w.h;
        var armor = worn(w, MainItemType.ARMOR);
        var other = h.ruvarariDiro_playerData;
        // Both heroes wear the same inventory item by its key; recalculating here puts its bonus
        // into the second hero's hp before hp1 is read.
        other.equippItem((int)MainItemType.ARMOR, armor.key);
        other.reCalStat();
        var hp0 = h.steelWarden_playerData.hp;
        var hp1 = other.hp;
        h.inventory.sellAItem(armor);
        Assert.Null(h.steelWarden_playerData.getItemByType(MainItemType.ARMOR));
        Assert.False(h.steelWarden_playerData.wears(armor.key));
        Assert.False(other.wears(armor.key));
        foreach (var (p, before) in new[] { (h.steelWarden_playerData, hp0), (other, hp1) })
        {
            Assert.True(p.hp < before);
            // What a fresh look at the slots gives: no bonus of the sold item is left over.
            var now = p.hp;
            p.reCalStat();
            Assert.Equal(p.hp, now);
        }
    }

    /// <summary>
    /// The 130 keys are held as stacks of 100 and 30, and taking starts from the last one: 10
    /// leaves 100 and 20, 30 removes the second stack, and 130 leaves no stacks.
    /// </summary>
    public static TheoryData<string, int, int[]> keyTakes => new()
    {
        { "the newest stack emptied", 30, [100] },
        { "everything", 130, [] },
        { "part of the newest", 10, [100, 20] },
    };

    [Theory]
    [MemberData(nameof(keyTakes))]
    public void TakingKeysLeavesNoEmptyStack(string state, int take, int[] left)
    {
        using var w = start();
        var inv = w.h.inventory;
        inv.pickUpAItem(ItemFactory.makeAAttrItem("SILVER-KEY", 130));
        inv.minusAttrItem("SILVER-KEY", take);
        Assert.True(left.SequenceEqual(inv.attritionItems.Select(a => a.number)), state);
    }

    [Theory]
    [InlineData(38)]
    [InlineData(0)]
    [InlineData(-5)]
    public void ASaleRequestOutsideTheStackChangesNothing(int number)
    {
        using var w = start();
        var inv = w.h.inventory;
        inv.pickUpAItem(ItemFactory.makeAAttrItem("GOLDEN-KEY", 37));
        var gold = w.player.gold;
        var stack = inv.attritionItems[0];
        // The request is a separate item naming the stack by key and code with its own number; 38
        // is one more than the 37 held.
        Assert.Throws<GameFailure>(() => inv.sellAItem(ItemFactory.makeASellAtt(stack.key, stack.code, number)));
        Assert.Equal(37, stack.number);
        Assert.Equal(gold, w.player.gold);
    }
}
