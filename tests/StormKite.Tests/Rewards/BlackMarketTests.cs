/*
 * Drives the black market tab through button clicks and checks its stock, prices, one-hour timer
 * and what survives a restart. A test opens the tab with openMarket, reads the component with
 * market, sets the balance with rubies and compares stock strings to tell whether the offers were
 * redrawn. A restart is played by disposing one run and opening another on the same store at a
 * later time. Frames move the countdown label while the refresh stamp comes from the world's
 * clock, so tests that need both must move both.
 */
using StormKite.Engine.Storage;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using StormKite.Tests.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Rewards;

/// <summary>The black market as a player meets it: the shop's last tab, on a hand-set clock.</summary>
public class BlackMarketTests
{
    /// <summary>
    /// Passing the store of an earlier run makes this a restart of the same game, and now is the
    /// time at which the player comes back.
    /// </summary>
    private static MenuRun openMarket(IKeyValueStore? store = null, DateTime? now = null)
    {
        var run = new MenuRun(store, now: now);
        run.toMainMenu();
        run.click("btnShop");
        run.click("ShopTab4");
        return run;
    }

    private static BlackMarket market(MenuRun run) => run.find<BlackMarket>();

    /// <summary>
    /// Sets the balance to n by adding the difference, which is negative when the player holds more
    /// than n.
    /// </summary>
    private static void rubies(MenuRun run, int n) => run.holder.playerData.addRuby(n - run.holder.playerData.ruby);

    /// <summary>
    /// Joins code and amount in list order, so equal strings mean the same offers in the same
    /// places. Sold-out marks and prices are not part of it.
    /// </summary>
    private static string stock(MenuRun run) => string.Join(",", market(run).data.itemToBuys.Select(o => o.code + ":" + o.number));

    [Fact]
    public void AFirstOpeningDrawsTenOffersOfTheRightKindsAndCountsDownAnHour()
    {
        using var run = openMarket();
        var m = market(run);
        Assert.True(run.world.store.HasKey(BlackMarket.RefreshKey));
        Assert.Equal(10, m.data.itemToBuys.Count);
        var kinds = m.data.itemToBuys.GroupBy(o => o.type).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<ItemTypeUI, int>
        {
            [ItemTypeUI.RES] = 3,
            [ItemTypeUI.KEY] = 2,
            [ItemTypeUI.SCROLL] = 2,
            [ItemTypeUI.GOLD] = 1,
            [ItemTypeUI.SKIP] = 1,
            [ItemTypeUI.ENERGY] = 1,
        }, kinds);
        Assert.All(m.data.itemToBuys.Where(o => o.type == ItemTypeUI.RES), o => Assert.True(ItemFactory.itemDefine.getResByCode(o.code)!.color >= ItemColor.BLUE));
        // The hour is written by the countdown rule: 3600 s is "01:00:00", then "59:59".
        Assert.Equal("Free 01:00:00", m.countDownText!.Text);
        // The extra 0.05 s makes sure the first one-second step has run, and stays well short of
        // the second.
        run.world.runSeconds(1.05f);
        Assert.Equal("Free 59:59", m.countDownText.Text);

        // A scroll shows what it crafts beside it, and its amount of 1 is not written.
        var scroll = m.data.itemToBuys.FindIndex(o => o.type == ItemTypeUI.SCROLL);
        Assert.True(m.productIcons[scroll].Object.ActiveSelf);
        Assert.False(m.numbers[scroll].Object.ActiveSelf);
        var gold = m.data.itemToBuys.FindIndex(o => o.type == ItemTypeUI.GOLD);
        Assert.Equal("x10k", m.numbers[gold].Text);
    }

    [Fact]
    public void ABoughtOfferStaysSoldOutAfterARestartAndCannotBeBoughtTwice()
    {
        var store = new MemoryStore();
        int gold;
        using (var run = openMarket(store))
        {
            rubies(run, 120);
            gold = run.holder.playerData.gold;
            // A stock holds one gold offer, so a search by type finds it wherever the draw put it.
            var id = market(run).data.itemToBuys.FindIndex(o => o.type == ItemTypeUI.GOLD);
            run.click("btnBuyOffer" + id);
            // The offer costs 50 rubies and pays 10,000 gold, so 120 - 50 leaves 70.
            Assert.Equal((70, gold + 10000), (run.holder.playerData.ruby, run.holder.playerData.gold));
            var logged = ((Platform.Services.MemoryAnalyticsSink)run.world.services.kit.Events.Sink).Events.Single(e => e.name == "purchase_refund");
            Assert.Equal(("GOLD", "50"), (logged["item_id"], logged["price"]));
            Assert.False(run.isOpen("btnBuyOffer" + id));
            Assert.True(market(run).soldOuts[id].ActiveSelf);
            // The button is gone; the operation itself refuses a sold-out offer too.
            market(run).buy(id);
            Assert.Equal((70, gold + 10000), (run.holder.playerData.ruby, run.holder.playerData.gold));
        }
        // Ten minutes is inside the hour, so the market must come back with the saved stock and
        // its sold mark instead of a new draw.
        using (var again = openMarket(store, GameWorld.Day1.AddMinutes(10)))
        {
            var m = market(again);
            var id = m.data.itemToBuys.FindIndex(o => o.type == ItemTypeUI.GOLD);
            Assert.Equal(1, m.data.status[id]);
            Assert.True(m.soldOuts[id].ActiveSelf);
            Assert.Equal(gold + 10000, again.holder.playerData.gold);
        }
    }

    [Fact]
    public void ThreeHoursAwayGiveOneNewStockAndAFreshHour()
    {
        var store = new MemoryStore();
        string before;
        using (var run = openMarket(store))
            before = stock(run);
        var later = GameWorld.Day1.AddHours(3);
        using var again = openMarket(store, later);
        Assert.NotEqual(before, stock(again));
        Assert.Equal("Free 01:00:00", market(again).countDownText!.Text);
        // Zero seconds since the stamp shows that the new hour starts at the moment of return, not
        // when the old hour ran out.
        Assert.Equal(0, DatePassHelper.getSecPassed(BlackMarket.RefreshKey));
        Assert.All(market(again).data.status, s => Assert.Equal(0, s));
    }

    /// <summary>
    /// The price is exactly 50: with 50 rubies the balance drops to 0 and stock, stamp and
    /// countdown are renewed, while 49 opens the notice and leaves them as they were.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void APaidRefreshNeedsFiftyRubies(int held, bool refreshed)
    {
        using var run = openMarket();
        // Two minutes of frames take the label from 3600 s to 3480 s, or 58:00, so a restarted
        // hour can be told from one still running.
        run.world.runSeconds(120);
        var before = stock(run);
        var stamp = run.world.store.GetString(BlackMarket.RefreshKey);
        // Stamps are written to the second, so the clock has to move or a new stamp could equal
        // the old one.
        run.world.clock.Advance(TimeSpan.FromMinutes(2));
        rubies(run, held);
        run.click("btnRefreshMarket");
        Assert.Equal(!refreshed, run.isOpen("NotEnoughRuby"));
        Assert.Equal(refreshed ? 0 : 49, run.holder.playerData.ruby);
        Assert.Equal(refreshed, before != stock(run));
        Assert.Equal(refreshed, stamp != run.world.store.GetString(BlackMarket.RefreshKey));
        Assert.Equal(refreshed ? "Free 01:00:00" : "Free 58:00", market(run).countDownText!.Text);
    }

    [Fact]
    public void AMaterialOfferWithFullSlotsShowsTheNoticeAndChargesNothing()
    {
        using var run = openMarket();
        var inv = run.holder.inventory;
        // Materials and scrolls are counted against the same slots, so setting the open slots to
        // the number in use leaves no room.
        inv.currentOpenSlotResource = inv.resourceItems.Count + inv.scrollItems.Count;
        rubies(run, 200);
        var id = market(run).data.itemToBuys.FindIndex(o => o.type == ItemTypeUI.RES);
        run.click("btnBuyOffer" + id);
        Assert.True(run.isOpen("OutOfSlotItem"));
        Assert.Equal(OutOfSlotItem.message(OutOfSlotItem.TypeOut.SHOP), run.find<OutOfSlotItem>().label.text);
        Assert.Equal(200, run.holder.playerData.ruby);
        Assert.Equal(0, market(run).data.status[id]);
        Assert.Empty(inv.resourceItems);
    }

    [Fact]
    public void ABuyIsOneCommitOfTheRubiesTheMarkAndTheGoods()
    {
        var log = new CommitLog();
        using var run = openMarket(log);
        rubies(run, 200);
        var id = market(run).data.itemToBuys.FindIndex(o => o.type == ItemTypeUI.KEY);
        // Opening the market and setting the rubies may commit as well, so the log is emptied to
        // leave just the purchase.
        log.commits.Clear();
        run.click("btnBuyOffer" + id);
        var commit = Assert.Single(log.commits);
        // The commit may hold further keys, but these four must be in it together, or a stop
        // between two commits could keep the payment and lose the goods.
        Assert.Superset(new HashSet<string> { "PlayerDataSteelWarden", "PlayerDataRuvarariDiro", "BlackMarketData", "Inventory" }, commit);
    }

    [Fact]
    public void TheHourRunningOutWhileTheScreenIsOpenRefreshesOnceAndStartsTheHourAgain()
    {
        var store = new MemoryStore();
        string before;
        using (var first = openMarket(store))
            before = stock(first);
        // Back five seconds before the hour is up, and the screen stays open past it.
        using var run = openMarket(store, GameWorld.Day1.AddSeconds(3595));
        Assert.Equal(before, stock(run));
        Assert.Equal("Free 00:05", market(run).countDownText!.Text);
        // Sixty steps of 0.1 s make 6 s: the label reaches zero after 5 s and the new hour has run
        // for 1 s, hence 59:59 below. The clock moves with the frames so that the stamp's age
        // agrees with the label.
        for (var i = 0; i < 60; i++)
        {
            run.world.clock.Advance(TimeSpan.FromSeconds(0.1));
            run.engine.Frame(0.1f);
        }
        Assert.NotEqual(before, stock(run));
        Assert.Equal("Free 59:59", market(run).countDownText!.Text);
        Assert.InRange(DatePassHelper.getSecPassed(BlackMarket.RefreshKey), 0, 1);
    }
}
