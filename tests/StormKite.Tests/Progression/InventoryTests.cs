/*
 * Exercises the inventory's rules for picking up, stacking, taking, selling and extending, along
 * with item creation, option texts and the notice for a full inventory. Several tests build a bare
 * Inventory and fill its lists directly, so that only the call under test applies the rules; the
 * selling tests use a started game because the gold goes to the heroes. Tests that create or save
 * items set up a GameWorld first, even if they hardly mention it: item numbers come from its store
 * and the inventory is saved there.
 */
using StormKite.Progression;
using StormKite.Tests.Support;

namespace StormKite.Tests.Progression;

public class InventoryTests
{
    /// <summary>An inventory with the given material stacks and exactly <paramref name="freeSlots"/> material slots left.</summary>
    private static Inventory withStacks(int freeSlots, params int[] stacks)
    {
        // Stacks go straight into the list, since picking them up would apply the very rules under
        // test.
        var inv = new Inventory();
        foreach (var n in stacks) inv.resourceItems.Add(ItemFactory.makeAResItem("VAI-THO", n));
        // The limit counts used slots too: two stacks with 0 free slots means 2 open.
        inv.currentOpenSlotResource = stacks.Length + freeSlots;
        return inv;
    }

    /// <summary>
    /// Incoming material first tops up a stack with room, then opens new stacks of up to 100 while
    /// slots last. With 95 held and 210 incoming, 5 fill the first stack and 205 remain: two slots
    /// take 100 each and the last 5 are lost, while a third slot would keep them.
    /// </summary>
    [Theory]
    [InlineData(new[] { 95 }, 110, 2, new[] { 100, 100, 5 })]
    [InlineData(new[] { 95 }, 110, 1, new[] { 100, 100 })]      // the 5 left over find no slot
    [InlineData(new[] { 95 }, 210, 3, new[] { 100, 100, 100, 5 })]
    [InlineData(new[] { 95 }, 210, 2, new[] { 100, 100, 100 })]
    [InlineData(new int[0], 250, 5, new[] { 100, 100, 50 })]
    [InlineData(new[] { 100, 40 }, 30, 0, new[] { 100, 70 })]   // fills the first stack with room, needs no slot
    [InlineData(new[] { 60 }, 40, 0, new[] { 100 })]
    [InlineData(new[] { 60 }, 41, 0, new[] { 100 })]             // one over, no slot: lost
    [InlineData(new int[0], 300, 2, new[] { 100, 100 })]
    public void MaterialsStackToAHundredWithinTheFreeSlots(int[] stacks, int incoming, int freeSlots, int[] after)
    {
        using var world = new GameWorld();
        var inv = withStacks(freeSlots, stacks);
        inv.pickUpAItem(ItemFactory.makeAResItem("VAI-THO", incoming));
        Assert.Equal(after, inv.resourceItems.Select(r => r.number));
        Assert.All(inv.resourceItems, r => Assert.Equal("VAI-THO", r.code));
    }

    [Fact]
    public void KeysStackWithoutSlotLimitsAndTheIncomingEntryIsNotKept()
    {
        using var world = new GameWorld();
        // Zero open slots would stop a new material stack, which shows that keys do not use this
        // limit.
        var inv = new Inventory { currentOpenSlotResource = 0 };
        var incoming = ItemFactory.makeAAttrItem("SILVER-KEY", 230);
        inv.pickUpAItem(incoming);
        Assert.Equal([100, 100, 30], inv.attritionItems.Select(a => a.number));
        Assert.DoesNotContain(incoming, inv.attritionItems);
        Assert.Equal(230, inv.getAllAttrByCode("SILVER-KEY"));
        // The incoming entry took number 1 and the three stacks made from it took one each, which
        // brings the counter to 4.
        Assert.Equal(4, world.store.GetInt("ATTRITEM_ID"));
    }

    [Fact]
    public void EquipmentAndScrollsNeedAFreeSlotOrAreDropped()
    {
        using var world = new GameWorld();
        // One equipment slot, and two material slots of which the CAT stack takes one. Scrolls
        // share the material slots, so the second ring and the second scroll find no room and are
        // dropped without an error.
        var inv = new Inventory { currentOpenSlotMainItem = 1, currentOpenSlotResource = 2 };
        inv.resourceItems.Add(ItemFactory.makeAResItem("CAT", 5));
        inv.pickUpAItem(ItemFactory.makeAMainItem("RING-TAVR-RED"));
        inv.pickUpAItem(ItemFactory.makeAMainItem("RING-TAVR-RED"));
        inv.pickUpAItem(ItemFactory.makeAScrollItem("ARMOR-TAVR-GREEN-SCROLL"));
        inv.pickUpAItem(ItemFactory.makeAScrollItem("ARMOR-TAVR-BLUE-SCROLL"));
        Assert.Single(inv.mainItems);
        Assert.Equal(["ARMOR-TAVR-GREEN-SCROLL|1"], inv.scrollItems.Select(s => s.key));
        Assert.Equal((0, 0), (inv.getFreeSlotMain(), inv.getFreeSlotResource()));
        Assert.Contains("ARMOR-TAVR-GREEN-SCROLL|1", world.store.GetString("Inventory"));
    }

    [Fact]
    public void TotalsMatchByContainment()
    {
        using var world = new GameWorld();
        var inv = new Inventory();
        // The code asked for only has to occur within the entry's code: DA-THU also counts
        // DA-THU-X, so 7 + 3 = 10, while CAT is left out.
        inv.resourceItems.Add(new ResourceItemInven { code = "DA-THU", number = 7 });
        inv.resourceItems.Add(new ResourceItemInven { code = "DA-THU-X", number = 3 });
        inv.resourceItems.Add(new ResourceItemInven { code = "CAT", number = 1 });
        Assert.Equal(10, inv.getAllResByCode("DA-THU"));
    }

    [Fact]
    public void TakingWalksFromTheNewestStackAndLeavesEmptiesUntilCleared()
    {
        using var world = new GameWorld();
        // Of the 150, the last stack gives its 100 and the front one the remaining 50. The emptied
        // stack stays in the list at 0.
        var inv = withStacks(5, 100, 100);
        inv.minusResourceItem("VAI-THO", 150);
        Assert.Equal([50, 0], inv.resourceItems.Select(r => r.number));

        // Now there is an empty stack at the front and another at the end, so clearing has to find
        // both while the list shrinks.
        inv.resourceItems.Insert(0, new ResourceItemInven { code = "VAI-THO", number = 0 });
        inv.clearResList();
        Assert.Equal([50], inv.resourceItems.Select(r => r.number));

        // Taking 3 needs both stacks, 1 from b and then 2 from a, so the walk gets to the first
        // entry.
        var keys = new Inventory();
        keys.attritionItems.Add(new AttritionItemInven { code = "GOLDEN-KEY", key = "a", number = 2 });
        keys.attritionItems.Add(new AttritionItemInven { code = "GOLDEN-KEY", key = "b", number = 1 });
        keys.minusAttrItem("GOLDEN-KEY", 3);   // the walk reaches the front: empties go and it is stored
        Assert.Empty(keys.attritionItems);
        Assert.Contains("\"attritionItems\":[]", world.store.GetString("Inventory"));
    }

    [Fact]
    public void RemovingFromAStackThatIsNotThereFails()
    {
        using var world = new GameWorld();
        var inv = new Inventory();
        // Stacks are found by key, and an unknown key is an error instead of being ignored.
        // Failures share one exception type and differ by message, so the exact text counts.
        var e = Assert.Throws<GameFailure>(() => inv.removeFromResourceItem(ItemFactory.makeASellRes("nope", "CAT", 1)));
        Assert.Equal("NOT_EXIST", e.Message);
        Assert.Equal("NOT_EXIST", Assert.Throws<GameFailure>(() => inv.removeFromAttItem(ItemFactory.makeASellAtt("nope", "CAT", 1))).Message);
    }

    [Theory]
    [InlineData(TypeExtend.MAIN, 40, 52)]
    [InlineData(TypeExtend.MATERIAL, 5, 24)]
    [InlineData(TypeExtend.ATTRITION, 33, 52)]
    public void ExtendingStopsAtTheLimit(TypeExtend type, int number, int after)
    {
        using var world = new GameWorld();
        var inv = new Inventory();
        // The call is not refused at the limit, it opens what still fits: main and attrition end
        // at 52, material at 24.
        inv.extendSlot(type, number);
        var open = type switch
        {
            TypeExtend.MAIN => inv.currentOpenSlotMainItem,
            TypeExtend.MATERIAL => inv.currentOpenSlotResource,
            _ => inv.currentOpenSlotAttrition,
        };
        Assert.Equal(after, open);
    }

    [Fact]
    public void SellingPaysGoldAndTakesTheItemOut()
    {
        using var world = new GameWorld();
        var h = world.start();
        var inv = h.inventory;
        inv.pickUpAItem(ItemFactory.makeAAttrItem("SILVER-KEY", 5));      // sell value 20
        inv.pickUpAItem(ItemFactory.makeAResItem("CAT", 4));              // sell value 5
        // Read after the pick-ups, so the sums below come from selling alone: 3 keys at 20, then 4
        // CAT at 5, then 10 for the armor.
        var gold = h.playerData.gold;

        // What is passed in describes the sale, by the stack's key and the amount to take; it is
        // not the stack itself.
        inv.sellAItem(ItemFactory.makeASellAtt(inv.attritionItems[0].key, "SILVER-KEY", 3));
        Assert.Equal(gold + 60, h.playerData.gold);
        Assert.Equal(2, inv.attritionItems[0].number);

        inv.sellAItem(ItemFactory.makeASellRes(inv.resourceItems[0].key, "CAT", 4));
        Assert.Empty(inv.resourceItems);                                  // a stack sold to 0 goes
        Assert.Equal(gold + 80, h.playerData.gold);

        var armor = inv.mainItems[0];
        armor.level = 9;                                                  // the level does not change the price
        inv.sellAItem(armor);
        Assert.Equal(gold + 90, h.playerData.gold);
        Assert.Null(inv.getMainItemByKey(armor.key));
        // A sale pays both heroes, so the other one has the same gold.
        Assert.Equal(gold + 90, h.ruvarariDiro_playerData.gold);
    }

    [Fact]
    public void SellingMoreThanAStackHoldsChangesNothing()
    {
        using var world = new GameWorld();
        var h = world.start();
        h.inventory.pickUpAItem(ItemFactory.makeAResItem("CAT", 4));
        var gold = h.playerData.gold;
        // The amount is checked before anything is taken or paid, so asking for 5 from a stack of
        // 4 leaves stack and gold as they were.
        var e = Assert.Throws<GameFailure>(() => h.inventory.sellAItem(ItemFactory.makeASellRes(h.inventory.resourceItems[0].key, "CAT", 5)));
        Assert.Equal("NOT_ENOUGHT_RES", e.Message);
        Assert.Equal((4, gold), (h.inventory.resourceItems[0].number, h.playerData.gold));
    }

    [Fact]
    public void KeysAreNumberedPerKindWrittenBeforeRead()
    {
        using var world = new GameWorld();
        // Each kind has its own counter: the armor in between starts at 1 and does not push the
        // second CAT past 2. The stored number is the one last given out, not the next one free.
        Assert.Equal("CAT|1", ItemFactory.makeAResItem("CAT", 1).key);
        Assert.Equal("ARMOR-TAVR-RED|1", ItemFactory.makeAMainItem("ARMOR-TAVR-RED").key);
        Assert.Equal("CAT|2", ItemFactory.makeAResItem("CAT", 1).key);
        Assert.Equal(2, world.store.GetInt("RESITEM_ID"));
    }

    [Fact]
    public void RandomDrawsStayInTheColourRange()
    {
        using var world = new GameWorld();
        world.start();
        // The draw is random, so it is repeated; a single one could land in the range by luck.
        for (var i = 0; i < 40; i++)
        {
            var res = ItemFactory.makeRandomResItem(ItemColor.BLUE, ItemColor.PINK)!;
            Assert.InRange(ItemFactory.itemDefine.getResByCode(res.code)!.color, ItemColor.BLUE, ItemColor.PINK);
            Assert.Equal(50, res.number);
        }
        // No item of this type has a colour in that range, and the draw then gives null, which a
        // caller has to expect.
        Assert.Null(ItemFactory.itemDefine.getRandomItemWithRange(ItemType.ATTRITION, ItemColor.GREEN, ItemColor.RED, world.engine.Random));
    }

    [Fact]
    public void FreeKeysAreFlags()
    {
        using var world = new GameWorld();
        var inv = new Inventory();
        Assert.False(inv.hasFreeKey());
        // Sets the flag at position 2 and saves at once. One set flag is enough for hasFreeKey.
        inv.addFreeKey(2, 1);
        Assert.True(inv.hasFreeKey());
        Assert.Contains("\"freeKey\":[0,0,1]", world.store.GetString("Inventory"));
    }

    /// <summary>
    /// In the first row 10 + 3 × 2.5 = 17.5 is the value now, 20 the value one level on and 7.5 the
    /// part gained by levels. CRITRATE has no short name here, yet the space after the number
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(TypeBonus.ADD, IncreaTarget.HP, 3, "+17.5", "+20", "+7.5", "+17.5 Hp")]
    [InlineData(TypeBonus.PERCENT, IncreaTarget.DEF, 2, "+15%", "+17.5%", "+5%", "+15% Def")]
    [InlineData(TypeBonus.ADD, IncreaTarget.CRITRATE, 0, "+10", "+12.5", "+0", "+10 ")]
    public void OptionTexts(TypeBonus type, IncreaTarget target, int level, string old, string next, string bonus, string des)
    {
        var o = new OptionItem { value = 10, increaPerlevel = 2.5f, type = type, increTarget = target };
        Assert.Equal((old, next, bonus, des), (o.getOldString(level), o.getNewString(level), o.getBonusString(level), o.getOpDes(level)));
    }

    /// <summary>
    /// Texts are rounded to one decimal, so 0.04 + 0.05 = 0.09 shows as +0.1, and so does 0.14 one
    /// level on: two texts can be equal while their values differ.
    /// </summary>
    [Theory]
    // value at level 0, per level, level: the texts shown, with the single-precision noise gone
    [InlineData(14.1f, 1.1f, 0, "+14.1", "+15.2", "+0")]
    [InlineData(3f, 1.1f, 3, "+6.3", "+7.4", "+3.3")]
    [InlineData(0.04f, 0.05f, 1, "+0.1", "+0.1", "+0.1")]
    [InlineData(12f, 0.5f, 4, "+14", "+14.5", "+2")]
    public void OptionTextsShowAtMostOneDecimalWhileTheValuesStayExact(float value, float perLevel, int level, string old, string next, string bonus)
    {
        var o = new OptionItem { value = value, increaPerlevel = perLevel, type = TypeBonus.ADD, increTarget = IncreaTarget.ATK };
        Assert.Equal((old, next, bonus), (o.getOldString(level), o.getNewString(level), o.getBonusString(level)));
        // valueAt gives the plain single-precision sum, without the rounding used for the texts.
        Assert.Equal(value + perLevel * level, o.valueAt(level));
    }

    [Fact]
    public void RichOptionTexts()
    {
        // HP shows its base and the gain from levels apart, 10 and 3 × 2.5. Crit damage below
        // shows one sum, 4 + 2 × 1 = 6. DAMAGE has no sentence of its own and gives an empty text.
        var hp = new OptionItem { value = 10, increaPerlevel = 2.5f, increTarget = IncreaTarget.HP };
        Assert.Equal("Additional max HP <color=white>+10</color> <color=#28FF00FF>(+7.5)</color>", hp.getOpDesRichText(3));
        var crit = new OptionItem { value = 4, increaPerlevel = 1, type = TypeBonus.PERCENT, increTarget = IncreaTarget.CRITDAMAGE };
        Assert.Equal("Increase <color=#28FF00FF>+6%</color> crit damage", crit.getOpDesRichText(2));
        Assert.Equal("", new OptionItem { increTarget = IncreaTarget.DAMAGE }.getOpDesRichText(1));
        Assert.Equal("Sell for: 12", new NItem { sellValue = 12 }.getSellValue());
        Assert.Equal("+4", new MainItemInven { level = 4 }.getLevelString());
    }

    [Fact]
    public void LevelFileIdsNameTheRightCodes()
    {
        // An id is a position in these arrays, so inserting or reordering codes would change what
        // existing ids mean. Among the scrolls, green armor is at 0 and green shoes at 5, a step
        // of five from one slot to the next; 29 is 5 × 5 + 4.
        Assert.Equal("VAI-THO", ItemCodes.materialCodes[0]);
        Assert.Equal("RANGNANH-KHIDOT", ItemCodes.materialCodes[11]);
        Assert.Equal(["ARMOR-TAVR-GREEN-SCROLL", "ARMOR-TAVR-BLUE-SCROLL"], ItemCodes.scrollCodes.Take(2));
        Assert.Equal("SHOE-TAVR-GREEN-SCROLL", ItemCodes.scrollCodes[5]);
        Assert.Equal("GLOVER-TAVR-RED-SCROLL", ItemCodes.scrollCodes[29]);
    }
}

/// <summary>
/// Follows one notice through its use: init sets text and callback and shows it, onOk hides it and
/// runs the callback. The same notice is then used again.
/// </summary>
public class OutOfSlotNoticeTests
{
    /// <summary>
    /// The slot count in the text depends on the kind: 1, 3 or 10. Texts are compared letter for
    /// letter, the space at the end included.
    /// </summary>
    [Theory]
    [InlineData(OutOfSlotItem.TypeOut.SHOP, "You must free at least 1 material slot in your inventory to buy this items. ")]
    [InlineData(OutOfSlotItem.TypeOut.DAILY_MAIN, "You must free at least 1 item slot in your inventory to get this items. ")]
    [InlineData(OutOfSlotItem.TypeOut.PLAY, "You must free at least 3 material slot in your inventory to pickup item what droped in game. ")]
    [InlineData(OutOfSlotItem.TypeOut.CHEST_X10, "You must free at least 10 material slot in your inventory to buy this items. ")]
    public void NoticeShowsTheMessageOfItsKindAndOkRunsTheCallback(OutOfSlotItem.TypeOut type, string text)
    {
        using var world = new GameWorld();
        var notice = world.engine.CreateObject("OutOfSlot").AddComponent<OutOfSlotItem>();
        var oks = 0;
        notice.init(type, () => oks++);
        Assert.Equal((text, true), (notice.label.text, notice.shown));
        notice.onOk();
        Assert.Equal((1, false), (oks, notice.shown));
        // A second init replaces the earlier callback, even with null: onOk then has nothing to
        // run and the count stays at 1.
        notice.init(type, null);
        notice.onOk();
        Assert.Equal(1, oks);
    }
}
