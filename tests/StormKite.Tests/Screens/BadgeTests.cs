/*
 * Checks the red-dot badges on menu buttons: what each one counts, and which changes to the save
 * make it count again. A test starts from quietWorld, changes the models, attaches a badge with
 * the badge helper and reads its counter or its dot. Where a test changes the models after that
 * without calling refresh, the change itself has to reach the badge. Gift states share one code: 0
 * is open to claim, 1 is claimed and -1 is not open yet.
 */
using StormKite.Engine.Scenes;
using StormKite.Progression;
using StormKite.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Screens;

/// <summary>Each badge's count on small hand-made states, and which operations make it look again.</summary>
public class BadgeTests
{
    /// <summary>A fresh save with every gift programme quiet, so each case opens only what it names.</summary>
    private static GameWorld quietWorld()
    {
        // Both heroes are quieted, so it does not matter which of them is the current player. No
        // gift entry is left at 0, and curVip at -1 points at no stack.
        var world = new GameWorld();
        var h = world.start();
        foreach (var p in new[] { h.steelWarden_playerData, h.ruvarariDiro_playerData })
        {
            p.rewardGrownGift = [1, 1, 1];
            p.dailyGift = Enumerable.Repeat(-1, 28).ToArray();
            p.rewardIAPStackGift = [-1, -1, -1, -1, -1];
            p.curVip = -1;
        }
        h.videoGiftData.status = [1, 1, 1, 1, 1, 1, 1];
        return world;
    }

    /// <summary>
    /// Builds the smallest button a badge can work on, with a dot as its child, and refreshes it by
    /// hand once the dot is assigned. State set up before this call is therefore already counted in
    /// the badge returned.
    /// </summary>
    private static T badge<T>(GameWorld world) where T : Notifier, new()
    {
        var button = world.engine.CreateObject("Button" + typeof(T).Name);
        var dot = world.engine.CreateObject("RedNote", button);
        var b = button.AddComponent<T>();
        b.redNote = dot;
        b.refresh();
        return b;
    }

    /// <summary>
    /// Reads the dot's own flag, so a hidden button above it makes no difference.
    /// </summary>
    private static bool shows(Notifier b) => b.redNote!.ActiveSelf;

    /// <summary>
    /// Each action runs on the save before the badge is made. The emptied stack stays in the list
    /// with number 0 and must add nothing, so the count cannot simply be the length of the list.
    /// </summary>
    public static TheoryData<string, Action<DataHolder>, int> accessoryCases => new()
    {
        { "nothing held", _ => { }, 0 },
        { "one legendary key and nothing else", h => h.inventory.pickUpAItem(ItemFactory.makeAAttrItem("LEGENDARY-KEY", 1)), 1 },
        { "an emptied key stack", h => h.inventory.attritionItems.Add(new AttritionItemInven { code = "SILVER-KEY", number = 0 }), 0 },
        { "a free opening waits", h => h.inventory.addFreeKey(2, 1), 1 },
    };

    [Theory]
    [MemberData(nameof(accessoryCases))]
    public void AccessoriesCountKeysAndFreeOpenings(string state, Action<DataHolder> set, int expected)
    {
        using var world = quietWorld();
        set(world.h);
        var b = badge<AccessoriesNotifier>(world);
        Assert.True(expected == b.counter, state);
        Assert.Equal(expected > 0, shows(b));
    }

    /// <summary>
    /// The vip badge looks only at the entry curVip points to. With curVip 2, [1, 1, 0, -1, -1] has
    /// a 0 at index 2 and shows, while [0, 1, 1, -1, -1] has a 1 there and stays hidden although
    /// entry 0 is open. A curVip of 7 lies past the five entries and must give no badge rather than
    /// an index error. The events column is true whenever one of the other three is.
    /// </summary>
    public static TheoryData<string, Action<PlayerData>, bool, bool, bool, bool> giftCases => new()
    {
        // state, daily, growth, vip, events
        { "nothing open", _ => { }, false, false, false, false },
        { "a daily day open", p => p.unlockNextGiftDay(), true, false, false, true },
        { "all 28 daily days claimed", p => p.dailyGift = Enumerable.Repeat(1, 28).ToArray(), false, false, false, false },
        { "a growth gift open", p => p.rewardGrownGift = [1, 0, -1], false, true, false, true },
        { "the current vip stack open", p => { p.curVip = 2; p.rewardIAPStackGift = [1, 1, 0, -1, -1]; }, false, false, true, true },
        { "an older vip stack open, the current one claimed", p => { p.curVip = 2; p.rewardIAPStackGift = [0, 1, 1, -1, -1]; }, false, false, false, false },
        { "a vip level past the stacks", p => { p.curVip = 7; p.rewardIAPStackGift = [0, 0, 0, 0, 0]; }, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(giftCases))]
    public void GiftBadgesAndTheEventsBadgeFollowTheOpenGifts(string state, Action<PlayerData> set, bool daily, bool grown, bool vip, bool events)
    {
        using var world = quietWorld();
        set(world.player);
        // Four separate badges are attached to the same world after the state is set, so they all
        // judge the same gifts.
        var seen = (shows(badge<DailyGiftNotifier>(world)), shows(badge<GrownGiftNotifier>(world)),
            shows(badge<VipGiftNotifier>(world)), shows(badge<EventNotifier>(world)));
        Assert.True((daily, grown, vip, events) == seen, state + ": " + seen);
    }

    [Fact]
    public void VideoBadgeShowsWhileAnyOfTodaysGiftsIsOpen()
    {
        using var world = quietWorld();
        var b = badge<VidGiftNotifier>(world);
        Assert.False(shows(b));
        // Two gifts claimed, the third open and the rest not yet: a single 0 is enough to light
        // the dot.
        world.h.videoGiftData.status = [1, 1, 0, -1, -1, -1, -1];
        b.refresh();
        Assert.True(shows(b));
    }

    [Fact]
    public void TreasureBadgeNeverCounts()
    {
        using var world = quietWorld();
        // The same kind of free opening lights the accessories badge, so this is a state in which
        // a counting badge would show.
        world.h.inventory.addFreeKey(0, 1);
        var b = badge<TreasureNotifier>(world);
        // Hidden by hand first, to show that a refresh does not switch it back on.
        b.redNote!.SetActive(false);
        b.refresh();
        Assert.Equal(0, b.counter);
        Assert.False(shows(b));
    }

    [Fact]
    public void MissionBadgeCountsMissionsAndAchievementsWithARewardWaiting()
    {
        using var world = quietWorld();
        var h = world.h;
        var b = badge<MissionNotifer>(world);
        Assert.False(shows(b));
        // A mission reached (and with it nothing else: COMPLETE-ALL needs 3).
        h.missionData.addDone(null, "KILL-MONS", 10);
        // No refresh is called in this test after the badge is made, so addDone and reward must
        // each notify it themselves. The count goes 0, 1, 2 and back down to 0 as the two rewards
        // are taken.
        Assert.Equal(1, b.counter);
        // An achievement step reached: the one badge counts both lists.
        h.achievementData.addDone(null, "KILL-MONSTER", 10);
        Assert.Equal(2, b.counter);
        h.missionData.reward("KILL-MONS");
        Assert.Equal(1, b.counter);
        h.achievementData.reward(h.achievementDefine.getAchievement("KILL-MONSTER")!);
        Assert.Equal(0, b.counter);
        Assert.False(shows(b));
    }

    /// <summary>White items: gold is not sold at level 0 (-1), rubies cost 50 at every level.</summary>
    private static void whitePrices(DataHolder h, int ruby = 50) =>
        h.nItemDefine.costToUpgrade =
        [
            new NItemDefine.CostToUpgrade
            {
                // Entry n is the price of leaving level n, so the ten entries serve levels 0 to 9
                // and an item at level 10 has nothing left to buy.
                gold = [-1, 100, 100, 100, 100, 100, 100, 100, 100, 100],
                ruby = Enumerable.Repeat(ruby, 10).ToArray(),
                percent = Enumerable.Repeat(100, 10).ToArray(),
            },
        ];

    [Fact]
    public void TwoUpgradableItemsAndOneUpgradableSkillCountTwoAndOne()
    {
        using var world = quietWorld();
        var h = world.h;
        whitePrices(h);
        // Armour and gloves can go up; the shoes are at the top, the pants' ruby price is out of
        // reach at level 0 and gold is not sold there; the ring is not watched at all.
        h.playerData.getItemByType(MainItemType.SHOE)!.level = 10;
        // addRuby takes a difference, so this leaves exactly 40 whatever the save began with. That
        // is below the price of 50, so gold alone can pay, and gold is not sold at level 0: armour
        // at level 1 and gloves at level 2 cost 100 each and make the count 2.
        h.playerData.addRuby(40 - h.playerData.ruby);
        h.playerData.getItemByType(MainItemType.ARMOR)!.level = 1;
        h.playerData.getItemByType(MainItemType.GLOVER)!.level = 2;
        var upgrade = badge<UpgradeNotifier>(world);
        // Only NORMAL-ATK is open on a fresh hero, and 1000 gold pays its 200.
        var skill = badge<SkillNotifer>(world);
        Assert.Equal((2, 1), (upgrade.counter, skill.counter));
        Assert.True(shows(upgrade) && shows(skill));
    }

    [Fact]
    public void SpendingTheGoldHidesTheUpgradeAndSkillBadgesAtOnce()
    {
        using var world = quietWorld();
        var h = world.h;
        whitePrices(h, ruby: 500);
        // With no rubies left, gold is the only thing that keeps either badge lit, so spending it
        // must hide both. The armour is put at level 1 because gold buys nothing at level 0.
        h.playerData.addRuby(-h.playerData.ruby);
        h.playerData.getItemByType(MainItemType.ARMOR)!.level = 1;
        var upgrade = badge<UpgradeNotifier>(world);
        var skill = badge<SkillNotifer>(world);
        Assert.True(shows(upgrade) && shows(skill));
        h.playerData.addGold(-h.playerData.gold);
        Assert.False(shows(upgrade) || shows(skill));
        h.playerData.addRuby(1000);
        Assert.True(shows(skill)); // 1000 rubies pay NORMAL-ATK's 20
        // 1000 rubies also cover the upgrade price of 500 set above, with the gold still at zero.
        Assert.True(shows(upgrade));
    }

    [Fact]
    public void EquippingAnItemRefreshesTheUpgradeBadge()
    {
        using var world = quietWorld();
        var h = world.h;
        whitePrices(h);
        h.playerData.getItemByType(MainItemType.ARMOR)!.level = 1;
        var upgrade = badge<UpgradeNotifier>(world);
        // Armour, gloves, shoes and pants are all within reach of a fresh save here. Taking the
        // armour off leaves three, and the badge must notice without being refreshed by the test.
        Assert.Equal(4, upgrade.counter);
        h.playerData.UnEquippItem((int)MainItemType.ARMOR);
        Assert.Equal(3, upgrade.counter);
    }

    /// <summary>
    /// The first operation opens the next daily day, so the badge should end up lit. The other two
    /// begin with an open gift at index 0 and act on it.
    /// </summary>
    public static TheoryData<string, Action<DataHolder>> giftOperations => new()
    {
        { "a daily-gift claim", h => { h.playerData.unlockNextGiftDay(); } },
        { "a growth gift claim", h => { h.playerData.rewardGrownGift = [0, -1, -1]; h.playerData.rewardGrownUp(0); } },
        { "a vip stack claim", h => { h.playerData.curVip = 0; h.playerData.rewardIAPStackGift = [0, -1, -1, -1, -1]; h.playerData.setRewardIAPStackGift(0, 1); } },
    };

    [Theory]
    [MemberData(nameof(giftOperations))]
    public void EveryGiftOperationRefreshesTheEventsBadge(string operation, Action<DataHolder> run)
    {
        using var world = quietWorld();
        var events = badge<EventNotifier>(world);
        // Whatever the badge showed before, after the operation it shows the models as they are.
        events.redNote!.SetActive(!events.redNote.ActiveSelf);
        // The flipped dot can already match the right answer, as it does when a daily day opens,
        // so the test also requires a new "refreshEvent" note. A rise is enough; an operation may
        // send more than one.
        var before = world.notes.count("refreshEvent");
        run(world.h);
        Assert.True(world.notes.count("refreshEvent") > before, operation);
        Assert.Equal(GiftBadgeRules.dailyOpen(world.player) || GiftBadgeRules.grownOpen(world.player) || GiftBadgeRules.vipOpen(world.player), shows(events));
    }

    [Fact]
    public void AFreeKeyComingOrGoingRefreshesTheAccessoriesBadge()
    {
        using var world = quietWorld();
        var b = badge<AccessoriesNotifier>(world);
        world.h.inventory.addFreeKey(1, 1);
        Assert.True(shows(b));
        // The second argument replaces the state of the free key and is not added to it: 0 takes
        // the opening away again.
        world.h.inventory.addFreeKey(1, 0);
        Assert.False(shows(b));
    }

    [Fact]
    public void TheSkillBadgeUnlocksTheSkillsTheHeroHasReachedAndStoresThem()
    {
        using var world = quietWorld();
        var h = world.h;
        // Setting the level alone unlocks nothing, as the next check shows. The refresh inside the
        // badge helper does it, so this badge changes and saves the skill data as well as
        // counting.
        h.playerData.level = 6; // FAST-PUNCH needs 6 in the test content
        Assert.False(h.skillData.isLearedSkill("FAST-PUNCH"));
        var b = badge<SkillNotifer>(world);
        Assert.True(h.skillData.isLearedSkill("FAST-PUNCH"));
        // The skill is stored as open but still at level 0, under a key that belongs to this hero.
        Assert.Contains("\"code\":\"FAST-PUNCH\",\"level\":0,\"levelReq\":6,\"conditions\":[1,1,0]", world.store.GetString("SkillDataSteelWarden"));
        // NORMAL-ATK, FAST-PUNCH and the three passives (level 2) are open and affordable.
        Assert.Equal(5, b.counter);
    }

    [Fact]
    public void AHiddenBadgeCatchesUpWhenItsButtonIsShownAgain()
    {
        using var world = quietWorld();
        var b = badge<MissionNotifer>(world);
        b.Object.SetActive(false);
        world.h.missionData.addDone(null, "KILL-BOSS", 10);
        // While its button is hidden the badge keeps its old count, even though a reward is
        // waiting; showing the button makes it count again.
        Assert.Equal(0, b.counter);
        b.Object.SetActive(true);
        Assert.Equal(1, b.counter);
    }

    [Fact]
    public void RefreshesWithNoBadgeInTheSceneDoNothing()
    {
        using var world = quietWorld();
        // Both calls normally make a badge look again. With none created the static instances are
        // null, and the calls must get through without throwing.
        world.h.missionData.addDone(null, "KILL-BOSS", 10);
        world.player.addGold(5);
        Assert.Null(MissionNotifer.instance);
        Assert.Null(SkillNotifer.instance);
    }
}
