/*
 * Covers daily missions, stepped achievements, gifts and the states that the goal rows display.
 * Progress comes in through addDone and a claim goes through reward. The status is -1 until the
 * first target is reached, 0 when a reward can be claimed and 1 after a claim. Most tests start a
 * game and then read the save objects, the events in world.notes or the stored text.
 */
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Tests.Support;

namespace StormKite.Tests.Progression;

public class MissionTests
{
    [Fact]
    public void AMissionNotReachedCannotBeMarkedClaimed()
    {
        using var world = new GameWorld();
        var h = world.start();
        h.missionData.addDone(null, "KILL-BOSS", 3);
        // With 3 counted the target is not reached and the status is still -1. A claim may only
        // turn 0 into 1.
        h.missionData.reward("KILL-BOSS");
        Assert.Equal(-1, h.missionData.getMission("KILL-BOSS")!.status);
        // Reached later the same day, it still counts and can be claimed.
        h.missionData.addDone(null, "KILL-BOSS", 7);
        // 3 + 7 = 10 is enough, so the earlier refused claim has not blocked this one.
        h.missionData.reward("KILL-BOSS");
        Assert.Equal(1, h.missionData.getMission("KILL-BOSS")!.status);
    }

    [Fact]
    public void AMissionCountsToItsTargetOnceADay()
    {
        // The store is created outside the first world so that the second world can read what the
        // first one saved.
        var store = new Engine.Storage.MemoryStore();
        using (var world = new GameWorld(store))
        {
            var h = world.start();
            var m = h.missionData;
            m.addDone(null, "KILL-MONS", 7);
            m.addDone(null, "KILL-MONS", 5);
            var save = m.getMission("KILL-MONS")!;
            // 7 + 5 would be 12, but a mission's count stops at its target of 10. Reaching it sets
            // the status to 0.
            Assert.Equal((10, 0, true), (save.done, save.status, save.canReward(null)));
            Assert.Equal(1, world.notes.count("completed_mission:KILL-MONS"));

            // Further counting is ignored both before and after the claim, so done stays 10 and no
            // second completion is counted.
            m.addDone(null, "KILL-MONS", 3);
            Assert.Equal(10, save.done);
            m.reward("KILL-MONS");
            Assert.Equal((1, false), (save.status, save.canReward(null)));
            m.addDone(null, "KILL-MONS", 3);
            Assert.Equal(10, save.done);
            Assert.Contains("\"code\":\"KILL-MONS\",\"done\":10,\"status\":1", world.store.GetString("MissionData"));
        }
        // Starting on the same store one day later resets the count and the claim. The first world
        // is already disposed, so the old state can only come from the store.
        using var next = new GameWorld(store, GameWorld.Day1.AddDays(1));
        var again = next.start().missionData.getMission("KILL-MONS")!;
        Assert.Equal((0, -1), (again.done, again.status));
    }

    [Fact]
    public void CompletingAMissionCountsOneStepOfCompleteAll()
    {
        using var world = new GameWorld();
        var m = world.start().missionData;   // COMPLETE-ALL needs 3
        m.addDone(null, "KILL-MONS", 10);
        m.addDone(null, "KILL-BOSS", 10);
        // Two finished missions count as 2 of 3, so COMPLETE-ALL is still open. The amounts passed
        // to addDone do not matter for it, only the completions.
        Assert.Equal((2, -1), (m.getMission("COMPLETE-ALL")!.done, m.getMission("COMPLETE-ALL")!.status));
        m.addDone(null, "CRAFT", 10);
        Assert.Equal((3, 0), (m.getMission("COMPLETE-ALL")!.done, m.getMission("COMPLETE-ALL")!.status));
        Assert.Equal(1, world.notes.count("completed_mission:COMPLETE-ALL"));
        m.addDone(null, "PASS-LEVEL", 10);
        // A fourth completion leaves the count at 3, because COMPLETE-ALL is capped like the other
        // missions.
        Assert.Equal(3, m.getMission("COMPLETE-ALL")!.done);
    }

    [Fact]
    public void CountingAnUnknownCodeDoesNothing()
    {
        using var world = new GameWorld();
        var m = world.start().missionData;
        // Unknown codes are skipped without an exception, in missions as in achievements, and no
        // mission's count moves.
        m.addDone(null, "NOT-A-CODE", 1);
        world.h.achievementData.addDone(null, "NOT-A-CODE", 1);
        Assert.All(m.missions, s => Assert.Equal(0, s.done));
    }

    /// <summary>
    /// Each #VALUE in the text is replaced, not just the first, and a text without it is returned
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("Kill #VALUE monsters", 10, "Kill 10 monsters")]
    [InlineData("Win #VALUE levels, #VALUE in all", 3, "Win 3 levels, 3 in all")]
    [InlineData("Upgrade a skill", 1, "Upgrade a skill")]
    public void MissionDetailText(string detail, int number, string text) =>
        Assert.Equal(text, new Mission { detail = detail, number = number }.getDetail());

    [Fact]
    public void AchievementsStepTheirTargetsAndGifts()
    {
        using var world = new GameWorld();
        var h = world.start();
        var a = h.achievementData;
        var def = h.achievementDefine.getAchievement("KILL-MONSTER")!;  // 10 then +5; gift 100 then +50
        var save = a.getAchievementSave("KILL-MONSTER")!;
        a.addDone(null, "KILL-MONSTER", 9);
        // At 9 of 10 the step is not claimable yet; the next single count makes it so.
        Assert.Equal((-1, false), (save.status, save.canReward(def)));
        a.addDone(null, "KILL-MONSTER", 1);
        Assert.Equal((0, true, "10/10", 1f), (save.status, save.canReward(def), save.getCurProcessString(def), save.getCurProcessFloat(def)));

        var gold = h.playerData.gold;
        Assert.Equal(100, save.getCurGift(def).number);
        a.reward(def);
        Assert.Equal(gold + 100, h.playerData.gold);
        // After one claim the target is 10 + 1 × 5 = 15 and the gift 100 + 1 × 50 = 150. Since 10
        // is below 15, the status stays at 1 until the new target is reached.
        Assert.Equal((1, 1, 15, 150), (save.curStep, save.status, save.getCurNumber(def), save.getCurGift(def).number));
        Assert.Equal("Reach 15", save.getCurDetail(def));

        a.reward(def);  // not claimable: pays nothing
        Assert.Equal((gold + 100, 1), (h.playerData.gold, save.curStep));
    }

    [Fact]
    public void AClaimThatAlreadyCoversTheNextTargetStaysClaimable()
    {
        using var world = new GameWorld();
        var h = world.start();
        var a = h.achievementData;
        var def = h.achievementDefine.getAchievement("PASS-LEVEL")!;
        var save = a.getAchievementSave("PASS-LEVEL")!;
        // Unlike a mission, an achievement counts on past its target: 12 + 4 = 16.
        a.addDone(null, "PASS-LEVEL", 12);
        a.addDone(null, "PASS-LEVEL", 4);
        // The event carries the step number and is sent when the step is reached, so the later 4
        // send no second one.
        Assert.Equal(["completed_achie:PASS-LEVEL_0"], world.notes.events.Where(e => e.StartsWith("completed_achie", StringComparison.Ordinal)));
        var gold = h.playerData.gold;
        a.reward(def);
        // The total of 16 already covers the second target, so the claim moves to step 1 and goes
        // back to 0 instead of 1. Otherwise the second gift would have to wait for more progress.
        Assert.Equal((0, 1), (save.status, save.curStep));
        a.reward(def);
        Assert.Equal(gold + 100 + 150, h.playerData.gold);
        // The third target lies above 16, so the status now rests at 1.
        Assert.Equal((1, 2), (save.status, save.curStep));
        Assert.Contains("\"code\":\"PASS-LEVEL\",\"curStep\":2,\"done\":16,\"status\":1", world.store.GetString("AchievementData"));
    }

    [Fact]
    public void ReachLevelIsShownCountedFromOne()
    {
        using var world = new GameWorld();
        var h = world.start();
        var def = h.achievementDefine.getAchievement("REACH-LEVEL")!;
        // Levels are stored from zero but shown from one, so the number in this text is one higher
        // than the target it is compared with.
        Assert.Equal("Reach 6", h.achievementData.getAchievementSave("REACH-LEVEL")!.getCurDetail(def));
    }

    [Theory]
    [InlineData(ShopItemType.GOLD, "GOLD", 30)]
    [InlineData(ShopItemType.RUBY, "RUBY", 4)]
    [InlineData(ShopItemType.SKIP, "SKIP", 2)]
    [InlineData(ShopItemType.ENERGY, "ENERGY", 15)]
    public void GiftsGrantTheirCurrency(ShopItemType type, string code, int number)
    {
        using var world = new GameWorld();
        var p = world.start().playerData;
        // The balances are taken before the gift and only differences are compared, so the
        // starting amounts do not matter.
        var before = (p.gold, p.ruby, p.skip, p.energy);
        new GiftSlot.Gift { code = code, type = type, number = number }.reward();
        var after = (p.gold - before.gold, p.ruby - before.ruby, p.skip - before.skip, p.energy - before.energy);
        Assert.Equal(number, type switch { ShopItemType.GOLD => after.Item1, ShopItemType.RUBY => after.Item2, ShopItemType.SKIP => after.Item3, _ => after.Item4 });
    }

    [Fact]
    public void GiftsOfItemsGoIntoTheInventory()
    {
        using var world = new GameWorld();
        var inv = world.start().inventory;
        new GiftSlot.Gift { code = "CAT", type = ShopItemType.RES, number = 120 }.reward();
        new GiftSlot.Gift { code = "GOLDEN-KEY", type = ShopItemType.KEY, number = 2 }.reward();
        new GiftSlot.Gift { code = "RING-TAVR-PINK-SCROLL", type = ShopItemType.SCROLL, number = 9 }.reward();
        // The 120 materials are totalled over their stacks, while the scroll gift adds a single
        // scroll although its number is 9.
        Assert.Equal((120, 2, 1), (inv.getAllResByCode("CAT"), inv.getAllAttrByCode("GOLDEN-KEY"), inv.scrollItems.Count));
    }
}

public class GoalSlotStateTests
{
    [Fact]
    public void MissionRowGoesFromCountingToClaimableToClaimed()
    {
        using var world = new GameWorld();
        var h = world.start();
        // The whole record is compared, so a change to any flag or text of the row fails the test.
        Assert.Equal(new MissionSlotState(false, true, false, false, "Do 10 times", "0/10", "100"), GoalSlotStates.mission("KILL-MONS"));
        h.missionData.addDone(null, "KILL-MONS", 12);
        // 12 kills show as 10/10 because the mission's count is capped.
        Assert.Equal(new MissionSlotState(true, true, true, false, "Do 10 times", "10/10", "100"), GoalSlotStates.mission("KILL-MONS"));
        h.missionData.reward("KILL-MONS");
        Assert.Equal(new MissionSlotState(false, false, false, true, "Do 10 times", "10/10", "100"), GoalSlotStates.mission("KILL-MONS"));
    }

    [Fact]
    public void AchievementRowShowsTheCurrentStep()
    {
        using var world = new GameWorld();
        var h = world.start();
        h.achievementData.addDone(null, "KILL-MONSTER", 12);
        // The achievement row is not capped: 12 of 10 gives the text 12/10 and a progress value of
        // 1.2.
        Assert.Equal(new AchievementSlotState(true, "Reach 10", 1.2f, "12/10", "100"), GoalSlotStates.achievement("KILL-MONSTER"));
        h.achievementData.reward(h.achievementDefine.getAchievement("KILL-MONSTER")!);
        // The same 12 kills are now measured against the next target, 12 / 15 = 0.8, and the row
        // shows the next gift.
        Assert.Equal(new AchievementSlotState(false, "Reach 15", 0.8f, "12/15", "150"), GoalSlotStates.achievement("KILL-MONSTER"));
    }
}
