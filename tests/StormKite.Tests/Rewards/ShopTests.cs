/*
 * Plays the shop and events screens through a MenuRun, which holds the world, the engine and the
 * open menus, and clicks buttons by object name. The first class covers prices, bonuses, the
 * purchase card, slot limits and the package row; the second measures the drawn items at two
 * window sizes; the third walks the screens by key and focus. Opening and closing take time, so
 * tests let the engine run between one popup and the next click. Content that a test replaces must
 * be in place before the shop opens.
 */
using StormKite.Engine.UI;
using StormKite.Platform.Services;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using StormKite.Rewards.Shop;
using StormKite.Screens;
using StormKite.Tests.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Rewards;

/// <summary>The shop: ruby-paid packs, the store's purchase card for real-money offers, and more slots.</summary>
public class ShopTests
{
    /// <summary>
    /// Applies the caller's changes in the main menu, before the shop is opened, so that its slots
    /// are built from the changed definitions. Tab 0 is the one the shop opens on and needs no
    /// click. The caller owns the returned run and disposes it.
    /// </summary>
    private static MenuRun openShop(int tab, Action<DataHolder>? before = null, CommitLog? log = null)
    {
        var run = new MenuRun(log);
        run.toMainMenu();
        before?.Invoke(run.holder);
        run.click("btnShop");
        if (tab != 0) run.click("ShopTab" + tab);
        return run;
    }

    /// <summary>
    /// Sets the balance to n by adding the difference, which is negative when more is held: going
    /// from 100 to 45 adds -55.
    /// </summary>
    private static void rubies(MenuRun run, int n) => run.holder.playerData.addRuby(n - run.holder.playerData.ruby);

    [Fact]
    public void AnEnergyPackOf50With20PercentShowsItsBonusAndGrants60()
    {
        using var run = openShop(3, h => h.shopDefine.staminas[0] = new ShopDefine.SingleItem
        {
            name = "50 Energy",
            realPrice = 40,
            bonusValue = 20,
            item = new Item { code = "ENERGY", type = ItemTypeUI.ENERGY, number = 50 },
        });
        // The bonus is 20 percent of 50, which is 10, so the slot shows +10 and the purchase has
        // to grant 60.
        var slot = run.find<RubySlot>();
        Assert.Equal("50 <color=#28FF00FF>+10</color>", slot.number!.Text);
        Assert.Equal("Bonus: <color=#28FF00FF>20%</color>", slot.bonusText!.Text);
        // Enough for one pack at 40 but not for two: the first purchase leaves 5, and the second
        // must be refused without touching either balance.
        rubies(run, 45);
        var energy = run.holder.playerData.energy;
        run.click("btnBuyEnergy0");
        Assert.Equal((energy + 60, 5), (run.holder.playerData.energy, run.holder.playerData.ruby));

        // The gift popup from the first purchase is closed and given time to go before the buy
        // button is clicked again.
        run.click("btnGiftOk");
        run.engine.Run(30);
        run.click("btnBuyEnergy0");
        Assert.True(run.isOpen("NotEnoughRuby"));
        Assert.Equal((energy + 60, 5), (run.holder.playerData.energy, run.holder.playerData.ruby));
    }

    [Fact]
    public void TheFirstBuyBonusIsUsedOncePerPackAndOnlyByThatPack()
    {
        using var run = openShop(1);
        var packs = run.holder.shopDefine.rubys;
        var p = run.holder.playerData;
        var start = p.ruby;
        run.click("btnBuyRuby0");
        Assert.True(run.world.services.kit.Store.IsShowing);
        run.click(PurchaseCard.ConfirmName);
        // The division is in whole numbers, so this short form is right for bonuses in full
        // hundreds: 100 gives 100 / 100 + 1 = 2 times the amount. Other percentages are covered by
        // the cases further down.
        var first = packs[0].item.number * (packs[0].firstTimeBonus / 100 + 1);
        Assert.Equal(start + first, p.ruby);
        // This stored mark is what shows that the pack's bonus has been used, so the next purchase
        // pays the plain amount.
        Assert.Equal(1, run.world.store.GetInt("bought" + packs[0].code));
        Assert.False(run.engine.Scenes.FindObjectsOfType<RubyTabSlot>().First(s => s.id == 0).firstTimeBanner!.ActiveSelf);

        run.click("btnGiftOk");
        run.engine.Run(30);
        run.click("btnBuyRuby0");
        run.click(PurchaseCard.ConfirmName);
        Assert.Equal(start + first + packs[0].item.number, p.ruby);

        // Every other pack keeps its bonus.
        Assert.All(packs.Skip(1), pack => Assert.Equal(0, run.world.store.GetInt("bought" + pack.code)));
        Assert.All(run.engine.Scenes.FindObjectsOfType<RubyTabSlot>().Where(s => s.id != 0), s => Assert.True(s.firstTimeBanner!.ActiveSelf));
        Assert.Equal(packs[0].price * 2, p.totalIAPPurchared);
        var target = run.holder.missionDefine.getMission("PURCHASER")!.number;
        // Two purchases count as two, but progress stops at the mission's target; with a target of
        // 1 it would read 1.
        Assert.Equal(Math.Min(2, target), run.holder.missionData.getMission("PURCHASER")!.done);
    }

    /// <summary>
    /// The bonus is rounded down: 33 percent of 7 is 2.31, so 2 is added and 9 granted. 330 with 30
    /// percent gains 99 and gives 429.
    /// </summary>
    [Theory]
    [InlineData(100, 5, 105)]
    [InlineData(330, 30, 429)]
    [InlineData(60, 100, 120)]
    [InlineData(7, 33, 9)]
    [InlineData(1, 200, 3)]
    public void TheFirstBuyBannerShowsWhatTheBuyGrants(int amount, int bonus, int granted)
    {
        using var run = openShop(1, h => h.shopDefine.rubys[0] = new ShopDefine.SingleItem
        {
            name = "Rubies",
            code = "RUBY-TEST",
            price = 1,
            firstTimeBonus = bonus,
            item = new Item { code = "RUBY", type = ItemTypeUI.RUBY, number = amount },
        });
        var slot = run.engine.Scenes.FindObjectsOfType<RubyTabSlot>().First(s => s.id == 0);
        // The banner splits the grant into the base amount and the extra, so it is compared with
        // the same figure the purchase must pay.
        Assert.Equal(amount + "<color=#28FF00FF> +" + (granted - amount) + "</color>", slot.number_txt!.Text);
        var p = run.holder.playerData;
        var start = p.ruby;
        run.click("btnBuyRuby0");
        run.click(PurchaseCard.ConfirmName);
        Assert.Equal(start + granted, p.ruby);
    }

    [Fact]
    public void TheFirstBuyBonusIsTheIntegerShareForEveryPercentAndAmount()
    {
        using var world = new GameWorld();
        // One offer is reused for the whole sweep. Its code is not bought in this world, so
        // rewards() is expected to include the first-time bonus at each step.
        var offer = new ShopDefine.SingleItem { code = "SWEEP", item = new Item { code = "RUBY", type = ItemTypeUI.RUBY } };
        var wrong = new List<string>();
        // Covers 200 percentages with 2006 amounts, 401,200 cases. Misses are collected instead of
        // asserted one by one, so a failure reports their number and the first five.
        for (var bonus = 1; bonus <= 200; bonus++)
            foreach (var amount in Enumerable.Range(1, 2000).Concat([4999, 7777, 9999, 10000, 123_457, 2_000_000]))
            {
                offer.firstTimeBonus = bonus;
                offer.item.number = amount;
                // Multiplies before dividing, so the fraction is cut once, at the end; the long
                // keeps the product from overflowing for large amounts.
                var expected = amount + (long)amount * bonus / 100;
                var got = offer.rewards()[0].number;
                if (got != expected || amount + offer.firstBonusAmount != expected) wrong.Add($"{bonus}% of {amount}: {got}");
            }
        Assert.True(wrong.Count == 0, wrong.Count + " cases differ, among them " + string.Join("; ", wrong.Take(5)));
    }

    [Fact]
    public void ACancelledPurchaseCardChangesNothing()
    {
        using var run = openShop(0);
        var p = run.holder.playerData;
        // A tuple copies the values, so comparing it later shows any change to currencies,
        // spending or mission progress.
        var before = (p.ruby, p.gold, p.skip, p.totalIAPPurchared, run.holder.missionData.getMission("PURCHASER")!.done);
        run.click("btnBuyPackage0");
        Assert.True(run.isOpen(PurchaseCard.Name));
        run.click(PurchaseCard.CancelName);
        Assert.False(run.isOpen(PurchaseCard.Name));
        Assert.Equal(before, (p.ruby, p.gold, p.skip, p.totalIAPPurchared, run.holder.missionData.getMission("PURCHASER")!.done));
        Assert.Equal(0, run.world.services.kit.Store.Confirmed);

        // Escape answers the card as cancel, too.
        run.click("btnBuyPackage0");
        run.engine.Input.TapKey(Engine.Input.Key.Escape);
        run.engine.Run(2);
        Assert.False(run.isOpen(PurchaseCard.Name));
        Assert.True(run.isOpen("Shop"));
        Assert.Equal(before.ruby, p.ruby);
    }

    [Fact]
    public void AConfirmedPackageIsOneCommitOfEverythingItPaysAndCounts()
    {
        var log = new CommitLog();
        using var run = openShop(0, log: log);
        run.click("btnBuyPackage0");
        // Cleared once the card is open, so the log holds just what the confirmation writes.
        log.commits.Clear();
        run.click(PurchaseCard.ConfirmName);
        var commit = Assert.Single(log.commits);
        Assert.Superset(new HashSet<string> { "PlayerDataSteelWarden", "PlayerDataRuvarariDiro", "MissionData" }, commit);
        // Single also fails if the click was logged twice.
        var logged = ((MemoryAnalyticsSink)run.world.services.kit.Events.Sink).Events.Single(e => e.name == "click_to_iap");
        Assert.Equal("package_starter", logged["item_id"]);
    }

    [Theory]
    // free material slots, whether the card is asked for: the material package holds six materials of 30
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void TheMaterialPackageNeedsASlotForEachOfItsMaterials(int free, bool asked)
    {
        using var run = openShop(0);
        var inv = run.holder.inventory;
        // Materials and scrolls share the open slots, so both counts are added before the wanted
        // free ones. With 4 in use and 5 free, 9 slots are opened and a package of six does not
        // fit.
        inv.currentOpenSlotResource = inv.resourceItems.Count + inv.scrollItems.Count + free;
        // Brings the second package into view and lets the slide finish before its button is
        // clicked.
        run.find<PackagesController>().next();
        run.engine.Run(30);
        run.click("btnBuyPackage1");
        Assert.Equal(asked, run.isOpen(PurchaseCard.Name));
        Assert.Equal(!asked, run.isOpen("OutOfSlotItem"));
        // In the refused case no card is open, so there is nothing to confirm.
        if (!asked) return;
        run.click(PurchaseCard.ConfirmName);
        Assert.Equal(6, inv.resourceItems.Count);
        Assert.All(inv.resourceItems, r => Assert.Equal(30, r.number));
    }

    [Fact]
    public void ThePackageRowSlidesStopByStopAndStopsAtItsEnds()
    {
        using var run = openShop(0);
        var row = run.find<PackagesController>();
        Assert.False(row.backBtn!.Object.ActiveSelf);
        // Seven steps are more than the row has stops; the surplus ones must leave it at stop 5,
        // with the forward button hidden.
        for (var i = 0; i < 7; i++)
        {
            row.next();
            run.engine.Run(15);
        }
        Assert.Equal(5, row.curID);
        Assert.Equal(row.posx[5], row.holder!.AnchoredPosition.X);
        Assert.False(row.nextBtn!.Object.ActiveSelf);
        Assert.True(row.backBtn.Object.ActiveSelf);
    }

    [Fact]
    public void EveryStopOfThePackageRowStartsAtTheViewsLeftAndShowsWholeCards()
    {
        using var run = openShop(0);
        var row = run.find<PackagesController>();
        var view = run.engine.Scenes.FindObjectsOfType<RectNode>().Single(n => n.Object.Name == "PackageView").Rect;
        // Cards are fetched by number, so the list runs in row order and the first one in view is
        // the leftmost.
        var cards = Enumerable.Range(0, row.posx.Length)
            .Select(i => run.engine.Scenes.FindObjectsOfType<PackageSlot>().Single(c => c.Object.Name == "Package" + i).Object.GetComponent<RectNode>()!)
            .ToList();
        for (var stop = 0; stop < row.posx.Length; stop++)
        {
            row.curID = stop;
            // The row is placed directly at its stop, which tests the positions themselves without
            // the slide.
            row.holder!.AnchoredPosition = new System.Numerics.Vector2(row.posx[stop], 0);
            // The comparisons are strict, so a card that merely touches the edge of the view does
            // not count as seen.
            var inView = cards.Where(c => c.Rect.Max.X > view.Min.X && c.Rect.Min.X < view.Max.X).ToList();
            // A card the view cuts reads as broken; the stop's own card comes first, at the left.
            Assert.All(inView, c => Assert.True(c.Rect.Min.X >= view.Min.X && c.Rect.Max.X <= view.Max.X, $"stop {stop}: {c.Object.Name} is cut"));
            Assert.Equal("Package" + stop, inView[0].Object.Name);
            Assert.InRange(inView[0].Rect.Min.X - view.Min.X, 0f, 40f);
            // Three cards fit the view. With six stops, stops 0 to 3 show three, stop 4 shows two
            // and the last shows one.
            Assert.Equal(Math.Min(3, row.posx.Length - stop), inView.Count);
        }
    }

    /// <summary>
    /// The first two cases sit on either side of the 300 ruby price. In the third, 47 + 10 would be
    /// 57, but opening ends at the maximum of 52 while the full 80 is still paid.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> extendCases => new()
    {
        // case, open material slots, rubies held, slots bought, whether it is paid
        { "short of rubies", 19, 299, Extend.BigPack, false },
        { "enough for fifty", 19, 300, Extend.BigPack, true },
        { "ten for eighty, stopping at the maximum", 47, 80, Extend.SmallPack, true },
        { "at the maximum", 52, 500, Extend.SmallPack, false },
    };

    [Theory]
    [MemberData(nameof(extendCases))]
    public void TheExtensionPaysOnlyForSlotsThatOpen(string @case, int open, int held, int number, bool paid)
    {
        using var run = openShop(2);
        var inv = run.holder.inventory;
        inv.currentOpenSlotResource = open;
        rubies(run, held);
        run.click("btnMoreSlotsMATERIAL");
        Assert.True(run.isOpen("Extend"), @case);
        run.click("btnExtend" + number);
        // Slots are capped at the maximum, while the price below is not reduced for the part that
        // did not fit.
        var expected = paid ? Math.Min(inv.maxSlotMainItem, open + number) : open;
        Assert.Equal(expected, inv.currentOpenSlotResource);
        Assert.Equal(paid ? held - Extend.price(number) : held, run.holder.playerData.ruby);
        Assert.Equal(open >= inv.maxSlotMainItem, run.isOpen("AtMaximum"));
        // Being at the maximum is reported ahead of a lack of rubies, so the two messages are not
        // expected together.
        Assert.Equal(!paid && open < inv.maxSlotMainItem, run.isOpen("NotEnoughRuby"));
        run.engine.Run(30);
        // The popup closes after a paid extension; a refused one leaves it open for another
        // choice.
        Assert.Equal(!paid, run.isOpen("Extend"));
    }

    [Fact]
    public void EveryPackageLineShowsItsRewardsPicture()
    {
        using var run = openShop(0);
        // Drops a slot just when both names match, which is the separate starter popup; a starter
        // package inside the shop is still checked.
        var lines = run.engine.Scenes.FindObjectsOfType<PackageSlot>().Where(p => p.name != "starter" || p.Object.Name != "StarterPack").SelectMany(p => p.shown).ToList();
        // Assert.All passes on an empty list, so the lines must be shown to exist first.
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.True(l.icon!.Object.ActiveSelf && l.icon.ArtKey.Length > 0, l.name!.Text));
    }

    [Fact]
    public void TheStarterPackOpensOnceTheUpgradePopupHasClosed()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var ui = run.find<UIController>();
        // A bare object takes the place of the upgrade popup; the controller needs no more than
        // its active state to decide when to go on.
        var upgrade = run.engine.CreateObject("UpgradePopup");
        ui.upgradePop = upgrade;
        ui.showStarterPackAfterTut();
        // While the upgrade popup is active the starter pack has to stay away, however long the
        // wait.
        run.engine.Run(10);
        Assert.False(run.isOpen("StarterPack"));
        upgrade.SetActive(false);
        run.engine.Run(3);
        Assert.True(run.isOpen("StarterPack"));
        Assert.Equal(3, run.engine.Scenes.Find("PopupCanvas/StarterPack")!.GetComponent<PackageSlot>()!.shown.Count);
    }
}

/// <summary>The shop's and the events screen's panels fit every window shape from 4:3 to 21:9.</summary>
public class RewardScreenLayoutTests
{
    [Theory]
    [InlineData("btnShop", 1440, 1080)]
    [InlineData("btnShop", 2520, 1080)]
    [InlineData("btnEvents", 1440, 1080)]
    [InlineData("btnEvents", 2520, 1080)]
    public void EveryPartOfTheScreenLiesInsideTheWindow(string entry, int width, int height)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click(entry);
        run.engine.Run(30);
        var screen = entry == "btnShop" ? "Shop" : "EventController";
        var root = run.engine.Scenes.Find("PopupCanvas/" + screen)!;
        // Tabs are found by name, so a tab button needs "Tab" in its object name to be measured
        // here.
        var tabs = root.GetComponentsInChildren<Engine.UI.UiButton>().Where(b => b.Object.Name.Contains("Tab")).ToList();
        foreach (var tab in tabs)
        {
            tab.Click();
            run.engine.Run(3);
            // The draw list is laid out for the size passed in, so the window itself is not
            // resized. Clipped items are skipped because scrolled content may lie outside the
            // window, and the shade because it is a backdrop.
            var items = run.engine.UI.CollectDrawList(width, height)
                .Where(i => i.Clip == null && under(i.Source, root) && i.Source.Name != "Shade").ToList();
            Assert.NotEmpty(items);
            // One pixel of slack on each side absorbs rounding.
            Assert.All(items, i => Assert.True(i.ScreenRect.X >= -1 && i.ScreenRect.Right <= width + 1 && i.ScreenRect.Y >= -1 && i.ScreenRect.Bottom <= height + 1,
                $"{tab.Object.Name}: {i.Source.Name} at {i.ScreenRect}"));
        }
    }

    private static bool under(Engine.Scenes.SceneObject o, Engine.Scenes.SceneObject root)
    {
        // Climbs from the object itself through its parents, so the root counts as lying under
        // itself. Reaching the top without meeting it gives false.
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.Object == root) return true;
        return false;
    }
}

/// <summary>The keyboard and the pad reach the new screens as they reach the other menus.</summary>
public class RewardScreenKeysTests
{
    /// <summary>
    /// Runs the engine after the key so that focus and popups have moved before the next check.
    /// </summary>
    private static void tap(MenuRun run, Engine.Input.Key key)
    {
        run.engine.Input.TapKey(key);
        run.engine.Run(2);
    }

    [Fact]
    public void TheShopOpensOnItsFirstTabAndTheArrowsEnterAndEscapeWorkThrough()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var nav = run.find<MenuNavigator>();
        // Focus is placed on the shop button directly, so the test does not depend on how the main
        // menu is laid out.
        nav.focused = nav.candidates().First(b => b.Object.Name == "btnShop");
        tap(run, Engine.Input.Key.Enter);
        Assert.True(run.isOpen("Shop"));
        Assert.Equal("ShopTab0", nav.focused?.Object.Name);
        tap(run, Engine.Input.Key.Right);
        Assert.Equal("ShopTab1", nav.focused?.Object.Name);
        tap(run, Engine.Input.Key.Enter);
        Assert.True(run.isOpen("RubyPack0"));

        // The purchase card takes the keys, CANCEL first; Escape answers it and leaves the shop open.
        tap(run, Engine.Input.Key.Down);
        tap(run, Engine.Input.Key.Down);
        // Only the start of the name is compared, because which pack the arrows land on is not
        // part of the rule.
        Assert.StartsWith("btnBuyRuby", nav.focused?.Object.Name);
        tap(run, Engine.Input.Key.Enter);
        Assert.True(run.isOpen(PurchaseCard.Name));
        Assert.Equal(PurchaseCard.CancelName, nav.focused?.Object.Name);
        // While the card is open its two buttons are the whole set of candidates, so the arrows
        // cannot reach the shop behind it. Confirm comes first in the list, yet cancel has the
        // focus.
        Assert.Equal([PurchaseCard.ConfirmName, PurchaseCard.CancelName], nav.candidates().Select(b => b.Object.Name));
        tap(run, Engine.Input.Key.Escape);
        Assert.False(run.isOpen(PurchaseCard.Name));
        Assert.True(run.isOpen("Shop"));

        tap(run, Engine.Input.Key.Escape);
        run.engine.Run(30);
        Assert.False(run.isOpen("Shop"));
        // One Escape closes one layer: the key that closes the shop must not also raise the main
        // menu's quit question.
        Assert.False(run.isOpen("QuitApp"));
    }

    [Theory]
    [InlineData("btnEvents", "EventController", "btnClaimDaily")]
    [InlineData("btnShop", "Shop", "ShopTab0")]
    public void EachScreenOpensWithAFocusedDefaultButton(string entry, string screen, string focused)
    {
        // The clock is fixed so that the daily claim does not depend on the day the test runs.
        using var run = new MenuRun(now: GameWorld.Day1);
        run.toMainMenu();
        run.click(entry);
        Assert.True(run.isOpen(screen));
        Assert.Equal(focused, run.find<MenuNavigator>().focused?.Object.Name);
    }

    /// <summary>
    /// The second name is an offer that is visible just when the right tab is showing, which proves
    /// the tab as well as the shop.
    /// </summary>
    [Theory]
    [InlineData("btnMoreRuby", "RubyPack0")]
    [InlineData("btnMoreEnergy", "EnergyPack0")]
    [InlineData("btnMoreSkip", "ShopItem0")]
    [InlineData("btnMoreGold", "Offer0")]
    public void TheHeadersPlusOpensTheShopWhereThatCurrencyIsSold(string plus, string shown)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click(plus);
        Assert.True(run.isOpen("Shop"));
        Assert.True(run.isOpen(shown));
    }

    [Fact]
    public void TheLoadingTipsThatNameTheseScreensLeadSomewhere()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // What each tip promises, and the button of the main menu that keeps the promise.
        var promises = new Dictionary<string, string>
        {
            ["black market"] = "btnShop",
            ["shop"] = "btnShop",
            ["event menu"] = "btnEvents",
            ["video reward"] = "btnEvents",
        };
        // A tip may match several phrases, and its button is then checked for each; a tip with
        // none of them is passed over. The check runs in the main menu, before the shop is opened.
        foreach (var tip in TipController.tipTemplates)
            foreach (var (words, entry) in promises)
                if (tip.Contains(words, StringComparison.OrdinalIgnoreCase))
                    Assert.True(run.isOpen(entry), tip);
        run.click("btnShop");
        Assert.True(run.isOpen("ShopTab4")); // the black market
        Assert.Equal("BLACK MARKET", run.engine.Scenes.Find("PopupCanvas/Shop/Panel/ShopTab4")!.GetComponentInChildren<Engine.UI.UiText>()!.Text);
    }
}
