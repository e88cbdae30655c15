/*
 * Checks what a reward does to the player's data, first by calling Item.reward and
 * RewardGrant.slotsNeeded in a bare GameWorld, then by claiming gifts on the events screen of a
 * MenuRun. The direct tests cover amounts, multipliers and stack counts. The screen tests
 * overwrite a gift's definition, shut the slots it needs, and expect a notice with the gift still
 * unclaimed. Slot limits are set from the current item counts, so they hold whatever the player
 * starts with.
 */
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using StormKite.Rewards.Event;
using StormKite.Tests.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Rewards;

/// <summary>How each kind of reward reaches the player, and how much room a grant needs.</summary>
public class RewardGrantTests
{
    /// <summary>
    /// The reading is a function because the DataHolder exists only once the test has started its
    /// world. The growth is what reward(2) should add: 50 gold becomes 100, while a scroll or a
    /// piece of equipment still adds one. The ruby row reads ruvarariDiro_playerData, whereas the
    /// other currency rows read playerData.
    /// </summary>
    public static TheoryData<ItemTypeUI, string, int, Func<DataHolder, int>, int> kinds => new()
    {
        // kind, code, number (granted twice over), what to read, how much it grows
        { ItemTypeUI.GOLD, "GOLD", 50, h => h.playerData.gold, 100 },
        { ItemTypeUI.RUBY, "RUBY", 5, h => h.ruvarariDiro_playerData.ruby, 10 },
        { ItemTypeUI.RES, "CAT", 60, h => h.inventory.getAllResByCode("CAT"), 120 },
        { ItemTypeUI.SKIP, "SKIP", 1, h => h.playerData.skip, 2 },
        { ItemTypeUI.KEY, "SILVER-KEY", 3, h => h.inventory.getAllAttrByCode("SILVER-KEY"), 6 },
        { ItemTypeUI.ENERGY, "ENERGY", 10, h => h.playerData.energy, 20 },
        // One scroll whatever the amount, and equipment as itself rather than nothing.
        { ItemTypeUI.SCROLL, "RING-TAVR-PINK-SCROLL", 9, h => h.inventory.scrollItems.Count(s => s.code == "RING-TAVR-PINK-SCROLL"), 1 },
        { ItemTypeUI.MAINITEM, "RING-TAVR-RED", 1, h => h.inventory.mainItems.Count(m => m.code == "RING-TAVR-RED"), 1 },
        // The small fixture's scrolls are all white (colour 0).
        { ItemTypeUI.SCROLL_RANDOM, "0", 1, h => h.inventory.scrollItems.Count(s => ItemFactory.itemDefine.getScrollByCode(s.code)!.color == ItemColor.WHITE), 1 },
    };

    [Theory]
    [MemberData(nameof(kinds))]
    public void EachKindIsGrantedMultipleTimesOver(ItemTypeUI type, string code, int number, Func<DataHolder, int> read, int growth)
    {
        using var world = new GameWorld();
        var h = world.start();
        // Comparing against the amount held beforehand keeps the rows independent of what a new
        // player starts with.
        var before = read(h);
        new Item { type = type, code = code, number = number }.reward(2);
        Assert.Equal(before + growth, read(h));
    }

    [Fact]
    public void ARandomScrollOfAColourNoDefinitionHasGrantsNothing()
    {
        // For SCROLL_RANDOM the code is a colour number written as text. "3" is a number that
        // matches no scroll here and "nine" is no number at all; both must end quietly with an
        // empty bag.
        using var world = new GameWorld();
        var h = world.start();
        new Item { type = ItemTypeUI.SCROLL_RANDOM, code = "3" }.reward(1); // the fixture has no pink scrolls
        new Item { type = ItemTypeUI.SCROLL_RANDOM, code = "nine" }.reward(1);
        Assert.Empty(h.inventory.scrollItems);
    }

    /// <summary>
    /// The rows agree with stacks that hold 100. 30 + 30 share one new stack, 90 + 10 just fills
    /// the old one, 90 + 30 spills 20 into a new one, and 250 opens three.
    /// </summary>
    [Theory]
    // existing stack of CAT, rewards, material slots needed
    [InlineData(0, new[] { 30, 30 }, 1)]
    [InlineData(90, new[] { 10 }, 0)]
    [InlineData(90, new[] { 30 }, 1)]
    [InlineData(0, new[] { 250 }, 3)]
    public void AGrantCountsEveryNewStackItOpens(int existing, int[] amounts, int needed)
    {
        using var world = new GameWorld();
        var h = world.start();
        if (existing > 0) h.inventory.pickUpAItem(ItemFactory.makeAResItem("CAT", existing));
        var rewards = amounts.Select(a => new Item { type = ItemTypeUI.RES, code = "CAT", number = a });
        // The first number of the pair counts material slots; the second must stay 0, as the
        // rewards hold nothing but materials.
        Assert.Equal((needed, 0), RewardGrant.slotsNeeded(rewards, 1));
    }

    [Theory]
    [InlineData("growth")]
    [InlineData("vip")]
    public void AGiftWhoseMaterialFindsNoSlotShowsTheNoticeAndStaysOpen(string programme)
    {
        using var run = new MenuRun(now: GameWorld.Day1);
        run.toMainMenu();
        var h = run.holder;
        var material = new Item { type = ItemTypeUI.RES, code = "CAT", number = 10 };
        h.grownGiftDefine.growGifts[0].item = material;
        // Both programmes get the same material, so one setup serves either row of the theory.
        h.vipGiftDefine.stackGifts[0].items = [material];
        // A 0 marks a gift as open but not yet taken. Setting it on both heroes' data opens the
        // gifts without levels or purchases, whichever hero is being played.
        foreach (var p in new[] { h.steelWarden_playerData, h.ruvarariDiro_playerData })
        {
            p.rewardGrownGift[0] = 0;
            p.rewardIAPStackGift[0] = 0;
        }
        // Allows exactly as many slots as scrolls and materials already fill, so even one new
        // stack finds no room.
        h.inventory.currentOpenSlotResource = h.inventory.resourceItems.Count + h.inventory.scrollItems.Count;
        run.click("btnEvents");
        run.click(programme == "growth" ? "EventsTab1" : "EventsTab2");
        run.click(programme == "growth" ? "btnClaimGrowth0" : "btnClaimVip0");
        Assert.True(run.isOpen("OutOfSlotItem"));
        // The mark must still read 0, otherwise the gift would be lost without having been paid.
        Assert.Equal(0, programme == "growth" ? h.playerData.rewardGrownGift[0] : h.playerData.rewardIAPStackGift[0]);
        Assert.Equal(0, h.inventory.getAllResByCode("CAT"));
    }

    [Fact]
    public void AnEquipmentGiftWithNoEquipmentSlotShowsTheItemNotice()
    {
        using var run = new MenuRun(now: GameWorld.Day1);
        run.toMainMenu();
        var h = run.holder;
        h.dailyGiftDefine.items[0] = new Item { type = ItemTypeUI.MAINITEM, code = "RING-TAVR-RED", number = 1 };
        // Equipment has a limit of its own, apart from the one for scrolls and materials, and here
        // it is set to what is already worn or carried in mainItems.
        h.inventory.currentOpenSlotMainItem = h.inventory.mainItems.Count;
        run.click("btnEvents");
        run.click("btnClaimDaily");
        // Compares the text as well as the popup, because OutOfSlotItem has a separate message for
        // each type of shortage.
        Assert.Equal(OutOfSlotItem.message(OutOfSlotItem.TypeOut.DAILY_MAIN), run.find<OutOfSlotItem>().label.text);
        Assert.Equal(0, h.playerData.dailyGift[0]);

        // One slot opens while the notice is still up; the same daily button must then pay without
        // the screen being reopened.
        h.inventory.currentOpenSlotMainItem++;
        run.click("btnOutOfSlotOk");
        run.engine.Run(30);
        run.click("btnClaimDaily");
        Assert.Equal(1, h.playerData.dailyGift[0]);
        Assert.Contains(h.inventory.mainItems, m => m.code == "RING-TAVR-RED");
    }
}
