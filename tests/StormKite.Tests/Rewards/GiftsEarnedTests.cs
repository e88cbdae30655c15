/*
 * Drives the main menu the way a player would, through clicks and key taps on a MenuRun, until a
 * VIP or growth gift can be claimed, then reads the holder's data back. The helpers carry the
 * shared steps: menu() starts the run, purse() takes a comparable snapshot, and closeGift()
 * dismisses the reward popup. A claim is judged on three things together: the amount paid, the
 * claimed mark in the player's data, and the red badge. Each claim that pays raises GiftPopup,
 * which has to be closed before the next step on the screen.
 */
using StormKite.Engine.Storage;
using StormKite.Platform.Services;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using StormKite.Rewards.Event;
using StormKite.Screens;
using StormKite.Tests.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Rewards;

/// <summary>VIP and growth gifts earned the way the game gives them (a purchase, levels gained) and claimed on the events screen.</summary>
public class GiftsEarnedTests
{
    /// <summary>
    /// Gives each test its own empty MemoryStore and the fixed day Day1, so no claim made in one
    /// test carries over to another. The caller disposes the run.
    /// </summary>
    private static MenuRun menu()
    {
        var run = new MenuRun(new MemoryStore(), now: GameWorld.Day1);
        run.toMainMenu();
        return run;
    }

    /// <summary>
    /// Returned as a tuple so that two snapshots compare by value in one assert. The keys figure
    /// adds up every attrition stack, whatever its code.
    /// </summary>
    private static (int gold, int ruby, int energy, int keys) purse(DataHolder h) =>
        (h.playerData.gold, h.playerData.ruby, h.playerData.energy, h.inventory.attritionItems.Sum(a => a.number));

    /// <summary>
    /// Asserts the popup first, so a claim that paid nothing fails here instead of sending Enter to
    /// whatever lies beneath.
    /// </summary>
    private static void closeGift(MenuRun run)
    {
        Assert.True(run.isOpen("GiftPopup"));
        run.engine.Input.TapKey(Engine.Input.Key.Enter);
        run.engine.Run(30);
    }

    [Fact]
    public void ARubyPackBoughtOpensTheFirstVipStackWhichPaysOnceAndTheBadgeGoes()
    {
        using var run = menu();
        var h = run.holder;
        run.click("btnShop");
        run.click("ShopTab1");
        run.click("btnBuyRuby1"); // the pack of 5, the first tier's price
        run.click(PurchaseCard.ConfirmName);
        run.engine.Run(10);
        // Closes the popup only if the purchase raised one, because closeGift fails when there is
        // none.
        if (run.isOpen("GiftPopup")) closeGift(run);
        run.click("btnCloseShop");
        run.engine.Run(40);
        Assert.Equal(5f, h.playerData.totalIAPPurchared);

        run.click("btnEvents");
        run.click("EventsTab2");
        var dot = run.find<VipGiftNotifier>().redNote!;
        Assert.True(dot.ActiveSelf);
        var stack = h.vipGiftDefine.stackGifts[0];
        var before = purse(h);
        run.click("btnClaimVip0");
        closeGift(run);
        // Sums the lines that share a code and gives 0 for a code the stack lacks, so the expected
        // purse follows the definition rather than fixed amounts.
        int of(string code) => stack.items.Where(i => i.code == code).Sum(i => i.number);
        Assert.Equal((before.gold + of("GOLD"), before.ruby + of("RUBY"), before.energy + of("ENERGY"), before.keys + of("SILVER-KEY")), purse(h));
        Assert.Equal(1, h.playerData.rewardIAPStackGift[0]);
        Assert.False(dot.ActiveSelf);
        var paid = purse(h);
        // Calls reward() directly instead of clicking, so the stack itself must refuse a second
        // payment, whatever state its button is in.
        run.find<VipGiftManager>().vipGiftStacks[0].reward();
        Assert.Equal(paid, purse(h));
    }

    [Fact]
    public void LevelsGainedOpenTheGrowthGiftWhichPaysOnceAndTheBadgeGoes()
    {
        using var run = menu();
        var h = run.holder;
        var p = h.playerData;
        var gift = h.grownGiftDefine.growGifts[0];
        run.click("btnEvents");
        // The same badge object is kept and read again after the screen has been closed and
        // reopened with the level gained.
        var dot = run.find<GrownGiftNotifier>().redNote!;
        Assert.False(dot.ActiveSelf);
        run.click("btnCloseEvents");
        run.engine.Run(30);
        // What fights pay in experience, until the hero reaches the gift's level.
        while (p.level < gift.level) p.addExp(50);

        run.click("btnEvents");
        Assert.True(dot.ActiveSelf);
        run.click("EventsTab1");
        var ruby = p.ruby;
        run.click("btnClaimGrowth0");
        closeGift(run);
        Assert.Equal(ruby + gift.item.number, p.ruby);
        Assert.False(dot.ActiveSelf);
        // The second click on the claimed gift must leave the ruby count where the first one put
        // it.
        run.click("btnClaimGrowth0");
        Assert.Equal(ruby + gift.item.number, p.ruby);
    }

    [Fact]
    public void AfterAGrowthClaimTheKeysFallOnTheNextOpenGiftNotOnTheTab()
    {
        using var run = menu();
        // Levelling up to the second gift's level leaves two gifts to claim, which the keys must
        // then visit in order.
        var p = run.holder.playerData;
        var gifts = run.holder.grownGiftDefine.growGifts;
        while (p.level < gifts[1].level) p.addExp(50);
        run.click("btnEvents");
        run.click("EventsTab1");
        run.engine.Run(40);
        var nav = run.find<MenuNavigator>();
        // As the screen opens on this page: its default takes the focus.
        nav.focused = null;
        // With the focus cleared, panelsChanged() makes the navigator choose again, and it should
        // pick the first gift that can be claimed.
        nav.panelsChanged();
        run.engine.Run(2);
        Assert.Equal("btnClaimGrowth0", nav.focused?.Object.Name);

        // This Enter claims the focused gift; closeGift then taps Enter again to answer the popup,
        // after which the focus must already be on the next gift.
        run.engine.Input.TapKey(Engine.Input.Key.Enter);
        run.engine.Run(30);
        closeGift(run);
        Assert.Equal("btnClaimGrowth1", nav.focused?.Object.Name);
        run.engine.Input.TapKey(Engine.Input.Key.Enter);
        run.engine.Run(30);
        closeGift(run);
        // Nothing left to claim: the page's tab.
        Assert.Equal("EventsTab1", nav.focused?.Object.Name);
    }

    [Fact]
    public void AVipStackWithAMaterialIsRefusedOnAFullBagWithTheNoticeAndPaysLater()
    {
        using var run = menu();
        var h = run.holder;
        var stack = h.vipGiftDefine.stackGifts[0];
        stack.items.Add(new Item { code = "VAI-THO", type = ItemTypeUI.RES, number = 5 });
        // Adds exactly the first tier's points, which opens the stack without going through the
        // shop.
        h.playerData.addTotalIAPPurchared(h.playerDefine.iapGiftPoint[0]);
        var inv = h.inventory;
        // Scrolls and materials share one slot limit, so setting it to their combined count leaves
        // no free slot.
        inv.currentOpenSlotResource = inv.scrollItems.Count + inv.resourceItems.Count;
        run.click("btnEvents");
        run.click("EventsTab2");
        var before = purse(h);

        run.click("btnClaimVip0");
        Assert.True(run.isOpen("OutOfSlotItem"));
        // The refusal covers the whole stack: its gold, rubies, energy and keys are held back
        // along with the material, and the claim stays unmarked.
        Assert.Equal(before, purse(h));
        Assert.Equal(0, h.playerData.rewardIAPStackGift[0]);
        Assert.True(run.find<VipGiftNotifier>().redNote!.ActiveSelf);

        run.engine.Input.TapKey(Engine.Input.Key.Escape);
        run.engine.Run(30);
        Assert.False(run.isOpen("OutOfSlotItem"));
        // One more slot is enough, since the 5 pieces fit in a single stack.
        inv.currentOpenSlotResource++;
        run.click("btnClaimVip0");
        closeGift(run);
        Assert.Equal(5, inv.getAllResByCode("VAI-THO"));
        Assert.Equal(1, h.playerData.rewardIAPStackGift[0]);
        Assert.False(run.find<VipGiftNotifier>().redNote!.ActiveSelf);
    }
}
