/*
 * Plays the daily, growth, VIP and video gifts through the events screen and checks what opens,
 * what a claim pays and what is kept between visits. In the status arrays -1 is not yet open, 0 is
 * open and 1 is claimed. openEvents starts a game on a store at a given time, so several runs on
 * one store stand for visits on different days. Daily marks are kept in the data of both
 * characters, so tests that set them by hand must set both.
 */
using StormKite.Engine.Storage;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Event;
using StormKite.Screens;
using StormKite.Tests.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Rewards;

/// <summary>The events screen's gift programmes over days of a hand-set clock.</summary>
public class GiftProgrammeTests
{
    /// <summary>
    /// Tab 0, the daily gifts, is showing when the screen opens, so a click is needed just for the
    /// other tabs.
    /// </summary>
    private static MenuRun openEvents(IKeyValueStore store, DateTime now, int tab = 0)
    {
        var run = new MenuRun(store, now: now);
        run.toMainMenu();
        run.click("btnEvents");
        if (tab != 0) run.click("EventsTab" + tab);
        return run;
    }

    private static int[] daily(MenuRun run) => run.holder.playerData.dailyGift;

    [Fact]
    public void EachDayTheGameStartsOpensOneDayHoweverManyWereMissedAndOpenDaysClaimInAnyOrder()
    {
        var store = new MemoryStore();
        using (var first = openEvents(store, GameWorld.Day1))
            Assert.Equal([0, -1, -1], daily(first)[..3]);
        using (var second = openEvents(store, GameWorld.Day1.AddDays(1)))
            Assert.Equal([0, 0, -1], daily(second)[..3]);
        // Four days after the last visit one more day opens, not four: opening follows the days on
        // which the game is started, not the calendar.
        using var later = openEvents(store, GameWorld.Day1.AddDays(5));
        Assert.Equal([0, 0, 0, -1], daily(later)[..4]);

        // The panel opens on the first day not yet claimed; a later open day can be chosen and claimed first.
        Assert.Equal(0, later.find<DailyGiftManager>().curID);
        var items = later.holder.dailyGiftDefine.items;
        // The day buttons count from 1 and the arrays from 0, so Day2 is entry 1.
        later.click("Day2");
        var before = later.holder.playerData.energy;
        later.click("btnClaimDaily");
        Assert.Equal([0, 1, 0, -1], daily(later)[..4]);
        Assert.Equal(before + items[1].number, later.holder.playerData.energy);
        Assert.True(later.isOpen("GiftPopup"));
        // The claim must mark the day for both characters, or switching to the other one would let
        // the same day be claimed again.
        Assert.Equal(daily(later), later.holder.ruvarariDiro_playerData.dailyGift);
        // Claimed: the button no longer takes a press, and the operation refuses it too.
        Assert.False(later.find<DailyGiftManager>().rewardBtn!.Interactable);
        // Calls the operation directly, past the disabled button, to show that the claimed mark
        // itself prevents a second payment.
        later.find<DailyGiftManager>().reward();
        Assert.Equal(before + items[1].number, later.holder.playerData.energy);
    }

    [Fact]
    public void AClaimAfterMidnightCountsAsThatDaysVisit()
    {
        var store = new MemoryStore();
        using (var run = openEvents(store, GameWorld.Day1))
        {
            // The game was started on the first day and is still open at 00:30 on the second, when
            // the claim is made.
            run.world.clock.Advance(TimeSpan.FromHours(14.5)); // 00:30 the next day
            run.click("btnClaimDaily");
            Assert.Equal(1, daily(run)[0]);
        }
        using var next = openEvents(store, GameWorld.Day1.AddHours(15));
        // The claim at 00:30 already used up the second day's visit, so a start at 01:00 opens
        // nothing new. The next gift opens on the third day.
        Assert.Equal([1, -1], daily(next)[..2]);
        using var dayAfter = openEvents(store, GameWorld.Day1.AddDays(2));
        Assert.Equal([1, 0], daily(dayAfter)[..2]);
    }

    [Fact]
    public void AMaterialDayWithFullSlotsShowsTheNoticeAndStaysOpen()
    {
        var store = new MemoryStore();
        using var run = openEvents(store, GameWorld.Day1);
        var day = run.holder.dailyGiftDefine.items.FindIndex(i => i.type == StormKite.Rewards.Common.ItemTypeUI.RES);
        // The material day would normally open later, so it is opened by hand, in both characters'
        // data to keep them equal.
        foreach (var p in new[] { run.holder.steelWarden_playerData, run.holder.ruvarariDiro_playerData }) p.dailyGift[day] = 0;
        var inv = run.holder.inventory;
        inv.currentOpenSlotResource = inv.resourceItems.Count + inv.scrollItems.Count;
        run.click("Day" + (day + 1));
        run.click("btnClaimDaily");
        Assert.True(run.isOpen("OutOfSlotItem"));
        Assert.Equal(OutOfSlotItem.message(OutOfSlotItem.TypeOut.DAILY_RES), run.find<OutOfSlotItem>().label.text);
        // The day stays at 0, so the player can make room and claim it later instead of losing it.
        Assert.Equal(0, daily(run)[day]);
        Assert.Empty(inv.resourceItems);
    }

    [Fact]
    public void AllTwentyEightClaimedHideTheDailyAndEventsBadges()
    {
        using var run = new MenuRun(now: GameWorld.Day1);
        run.toMainMenu();
        // Every day claimed but the last, and nothing else open.
        foreach (var p in new[] { run.holder.steelWarden_playerData, run.holder.ruvarariDiro_playerData })
        {
            // Twenty-seven claimed days and one open make 28. The growth gifts are set to claimed
            // and the VIP gifts to not open, because any open gift there would keep the events
            // badge lit.
            p.dailyGift = [.. Enumerable.Repeat(1, 27), 0];
            p.rewardGrownGift = [1, 1, 1];
            p.rewardIAPStackGift = [-1, -1, -1, -1, -1];
            p.curVip = -1;
        }
        run.click("btnEvents");
        // The panel picks the one unclaimed day, entry 27, without a click on it.
        Assert.Equal(27, run.find<DailyGiftManager>().curID);
        Assert.True(run.find<DailyGiftNotifier>().redNote!.ActiveSelf);
        run.click("btnClaimDaily");
        Assert.All(daily(run), d => Assert.Equal(1, d));
        Assert.False(run.find<DailyGiftNotifier>().redNote!.ActiveSelf);
        Assert.False(run.find<EventNotifier>().redNote!.ActiveSelf);
        Assert.False(run.find<DailyGiftManager>().rewardBtn!.Interactable);
    }

    [Fact]
    public void AGrowthGiftOpensAtItsLevelAndPaysOnce()
    {
        using var run = openEvents(new MemoryStore(), GameWorld.Day1, tab: 1);
        var gifts = run.holder.grownGiftDefine.growGifts;
        var p = run.holder.playerData;
        var growthDot = run.find<GrownGiftNotifier>().redNote!;
        Assert.False(growthDot.ActiveSelf);
        // Setting the level alone opens nothing here; refreshGrownGift compares it with the gift
        // levels. At the second gift's level the first two are open and the third stays at -1.
        p.level = gifts[1].level;
        p.refreshGrownGift();
        Assert.Equal([0, 0, -1], p.rewardGrownGift);
        Assert.True(growthDot.ActiveSelf);
        // Leaving the tab and coming back shows it anew, now that the gifts have opened.
        run.click("EventsTab0");
        run.click("EventsTab1");
        var key = gifts[1].item.code;
        run.click("btnClaimGrowth1");
        Assert.Equal(gifts[1].item.number, run.holder.inventory.getAllAttrByCode(key));
        Assert.Equal([0, 1, -1], p.rewardGrownGift);
        run.find<GiftGrown>();
        // Presses every growth gift directly, whatever its button allows. The amount of the item
        // already paid must not grow.
        foreach (var g in run.engine.Scenes.FindObjectsOfType<GiftGrown>()) g.onClick();
        Assert.Equal(gifts[1].item.number, run.holder.inventory.getAllAttrByCode(key));
    }

    [Fact]
    public void TheCurrentVipStackOpensAgainTheNextDay()
    {
        var store = new MemoryStore();
        int rubiesAfterFirst;
        using (var run = openEvents(store, GameWorld.Day1, tab: 2))
        {
            var p = run.holder.playerData;
            // Reaching the first threshold exactly is enough: curVip becomes 0, the first stack,
            // and its gift opens.
            p.addTotalIAPPurchared(run.holder.playerDefine.iapGiftPoint[0]);
            Assert.Equal((0, 0), (p.curVip, p.rewardIAPStackGift[0]));
            run.click("EventsTab0");
            run.click("EventsTab2");
            var before = p.ruby;
            run.click("btnClaimVip0");
            rubiesAfterFirst = p.ruby;
            Assert.Equal(before + run.holder.vipGiftDefine.stackGifts[0].items[0].number, rubiesAfterFirst);
            Assert.Equal(1, p.rewardIAPStackGift[0]);
            Assert.False(run.find<VipGiftNotifier>().redNote!.ActiveSelf);
        }
        // Two hours later it is still the same day, so the claimed mark must survive the restart
        // unchanged.
        using (var sameDay = openEvents(store, GameWorld.Day1.AddHours(2), tab: 2))
            Assert.Equal(1, sameDay.holder.playerData.rewardIAPStackGift[0]);
        using var next = openEvents(store, GameWorld.Day1.AddDays(1), tab: 2);
        // A new day sets the current stack's gift from 1 back to 0, so it can be claimed daily,
        // unlike a growth gift.
        Assert.Equal(0, next.holder.playerData.rewardIAPStackGift[0]);
        Assert.True(next.find<VipGiftNotifier>().redNote!.ActiveSelf);
        next.click("btnClaimVip0");
        Assert.True(next.holder.playerData.ruby > rubiesAfterFirst);
    }

    [Fact]
    public void VideoGiftsAreClaimedInOrderAfterAWatchedVideo()
    {
        using var run = new MenuRun(adverts: true, now: GameWorld.Day1);
        run.toMainMenu();
        var ads = run.world.services.kit.Ads;
        // Moving between screens may show an advert by itself. Each one has to end first, or the
        // IsShowing checks below could not tell it from a gift's video.
        Assert.True(run.engine.RunUntil(() => !ads.IsShowing, 600));
        if (run.isOpen("Bonus3Ruby")) run.click("btnBonusOk");
        run.engine.Run(30);
        run.click("btnEvents");
        Assert.True(run.engine.RunUntil(() => !ads.IsShowing, 600));
        run.click("EventsTab3");
        Assert.True(run.engine.RunUntil(() => !ads.IsShowing, 600));
        var data = run.holder.videoGiftData;
        var video = run.find<VideoGift>();
        Assert.Equal(7, video.gifts.Count);
        Assert.False(video.rewardBtns[1].Interactable);
        video.reward(1); // not yet open: nothing is asked for
        Assert.False(ads.IsShowing);

        var gold = run.holder.playerData.gold;
        run.click("btnVideoGift0");
        Assert.True(ads.IsShowing);
        // The reward waits for the video to end, so the status is polled instead of being read
        // straight after the click.
        Assert.True(run.engine.RunUntil(() => data.status[0] == 1, 900));
        // Claiming a gift opens the next one, which is what keeps the order: gift 1 moves from -1
        // to 0 and gift 2 stays closed.
        Assert.Equal([1, 0, -1], data.status[..3]);
        Assert.Equal(gold + video.gifts[0].number, run.holder.playerData.gold);
        Assert.True(video.rewarded[0].ActiveSelf);
        Assert.True(video.rewardBtns[1].Interactable);

        // With no video to show, gift 1 stays open and nothing is paid.
        ads.SetAdsReady(false);
        // Closes the popup of the first gift before the next button is pressed.
        run.click("btnGiftOk");
        run.engine.Run(30);
        var energy = run.holder.playerData.energy;
        run.click("btnVideoGift1");
        Assert.True(run.isOpen("VideoNotReady"));
        Assert.Equal([1, 0, -1], data.status[..3]);
        Assert.Equal(energy, run.holder.playerData.energy);
    }

    [Fact]
    public void ADailyClaimIsOneCommitOfTheDayTheMarkAndTheReward()
    {
        var log = new CommitLog();
        using var run = openEvents(log, GameWorld.Day1);
        // Starting the game and opening the day may have committed already, so the log is emptied
        // to leave the claim alone.
        log.commits.Clear();
        run.click("btnClaimDaily");
        var commit = Assert.Single(log.commits);
        // The visit day, the claimed mark and the reward must be saved together. If the reward
        // were stored without the mark, a restart would let the day be claimed twice.
        Assert.Superset(new HashSet<string> { "PlayerDataSteelWarden", "PlayerDataRuvarariDiro", DataHolder.DailyGiftDay }, commit);
    }
}
