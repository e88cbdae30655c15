/*
 * Plays the missions screen through a headless MenuRun, from filling a counter to claiming its
 * gift. Progress lives in the save data and targets and gifts in the definitions, and the two are
 * matched by code. Most tests raise a counter with addDone, open the screen, press a row's reward
 * button, run a few frames and then compare the player's balance, the saved status and the open
 * popups. A mission's status is 0 while its gift waits to be claimed and 1 once it is paid.
 */
using StormKite.Engine.Input;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>The missions screen: both lists, claims paid once, the gift popup, the bag check, the keys.</summary>
public class MissionScreenTests
{
    /// <summary>
    /// The caller must dispose the returned run.
    /// </summary>
    private static MenuRun menu()
    {
        var run = new MenuRun();
        run.toMainMenu();
        return run;
    }

    /// <summary>
    /// First throws when no row has the code, so a missing row fails here and not at a later check.
    /// </summary>
    private static MissionSlot missionRow(MenuRun run, string code) => run.find<MissionWrapper>().missionSlots.First(s => s.code == code);

    /// <summary>
    /// Gives the place in the displayed order, which differs from the index in missionSlots once
    /// claimable rows move up. A row that is not listed gives -1.
    /// </summary>
    private static int position(MenuRun run, MissionSlot slot) => run.find<MissionWrapper>().rows.order.IndexOf(slot.Object);

    [Fact]
    public void AMissionCountedByAFightIsClaimedFromTheTopOncePaidOnce()
    {
        using var run = menu();
        run.world.store.SetInt(GameManager.FirstGamePlayKey, 1);
        var gm = run.fight("1-1");
        run.winWithBot(gm);
        // Leaves by the result's own home button; the mission data is read only after the menu
        // scene is back.
        gm.result!.btnLoadSceneHome();
        run.backInMenu();

        // The fight killed monsters: the kill mission counted them.
        var kills = run.holder.missionData.getMission("KILL-MONS")!;
        var target = run.holder.missionDefine.getMission("KILL-MONS")!.number;
        Assert.InRange(kills.done, 1, target);
        // At least one kill is already counted, so adding the whole target overshoots it. The row
        // must still read target/target, because the count stops there.
        run.holder.missionData.addDone(null, "KILL-MONS", target);   // the rest of the day's kills
        Assert.True(run.find<MissionNotifer>().redNote!.ActiveSelf);

        run.click("btnMissions");
        var slot = missionRow(run, "KILL-MONS");
        Assert.Equal(0, position(run, slot));
        Assert.Equal(target + "/" + target, slot.process!.Text);
        Assert.True(slot.rewardBtn!.IsInteractable);
        // The button's number is the row's index in missionSlots, not its place on screen, so the
        // top row need not be number 0.
        Assert.Equal("btnClaimMission" + run.find<MissionWrapper>().missionSlots.IndexOf(slot), run.find<MenuNavigator>().focused!.Object.Name);

        var gold = run.holder.playerData.gold;
        var gift = run.holder.missionDefine.getMission("KILL-MONS")!.gift.number;
        // No frame runs between the click and the direct call, so the second claim arrives before
        // the button is hidden. The gold must still grow by one gift only.
        slot.rewardBtn.Click();
        slot.reward(); // a second tap before the list has redrawn
        run.engine.Run(2);
        Assert.Equal(gold + gift, run.holder.playerData.gold);
        // This is the save entry fetched before the screen opened, so the claim has to change that
        // same object.
        Assert.Equal(1, kills.status);
        Assert.False(slot.rewardBtn.Object.ActiveSelf);
        Assert.True(slot.rewarded!.ActiveSelf);
        Assert.True(run.isOpen("GiftPopup"));
        Assert.Equal("You receive: " + gift, run.find<GiftPopup>().txtContent!.Text);
        // The badge also stays lit for waiting achievements, so this holds only because nothing
        // else is left to claim.
        Assert.False(run.find<MissionNotifer>().redNote!.ActiveSelf);
    }

    [Fact]
    public void AMaterialGiftThatFindsNoRoomLeavesTheMissionWaitingAndSaysSo()
    {
        using var run = menu();
        var h = run.holder;
        var def = h.missionDefine.getMission("UP-ARMOR")!;   // pays a material
        Assert.Equal(StormKite.Rewards.ShopItemType.RES, def.gift.type);
        h.missionData.addDone(null, "UP-ARMOR", def.number);
        var inv = h.inventory;
        // Capacity is set to exactly what the bag holds, leaving no free slot for the material.
        inv.currentOpenSlotResource = inv.scrollItems.Count + inv.resourceItems.Count;
        run.click("btnMissions");
        var slot = missionRow(run, "UP-ARMOR");
        slot.rewardBtn!.Click();
        run.engine.Run(2);
        Assert.True(run.isOpen("OutOfSlotItem"));
        Assert.Equal(OutOfSlotItem.message(OutOfSlotItem.TypeOut.DAILY_RES),
            run.engine.Scenes.AllLiveObjects().First(o => o.Name == "OutOfSlotItem").GetComponentsInChildren<UiText>().First(t => t.Object.Name == "Message").Text);
        // A refused claim changes nothing: the status stays 0, no material is added and the button
        // can be pressed again.
        Assert.Equal(0, h.missionData.getMission("UP-ARMOR")!.status);
        Assert.Equal(0, inv.getAllResByCode(def.gift.code));
        Assert.True(slot.rewardBtn.IsInteractable);

        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        Assert.False(run.isOpen("OutOfSlotItem"));
        // One extra slot is enough for the whole gift, so the same button now succeeds.
        inv.currentOpenSlotResource += 1;
        slot.rewardBtn.Click();
        run.engine.Run(2);
        Assert.Equal(1, h.missionData.getMission("UP-ARMOR")!.status);
        Assert.Equal(def.gift.number, inv.getAllResByCode(def.gift.code));
    }

    [Fact]
    public void AnAchievementWithTwoStepsReachedIsClaimedTwiceInARow()
    {
        using var run = menu();
        var h = run.holder;
        var def = h.achievementDefine.getAchievement("PASS-LEVEL")!;
        // The total reaches the first target and the next one at once, which makes two claims
        // available.
        h.achievementData.addDone(null, "PASS-LEVEL", def.number + def.numberStep);
        run.click("btnMissions");
        run.click("btnTabAchievements");
        Assert.True(run.isOpen("AchievementList"));
        Assert.False(run.isOpen("MissionList"));
        var aw = run.find<AchievementWrapper>();
        var slot = aw.achievements.First(s => s.code == "PASS-LEVEL");
        // A claimable row is displayed first.
        Assert.Equal(slot.Object, aw.rows.order[0]);
        var ruby = h.playerData.ruby;
        Assert.Equal(def.gift.number.ToString(), slot.numberGift!.Text);
        slot.rewardBtn!.Click();
        run.engine.Run(2);
        Assert.Equal("You receive: " + def.gift.number, run.find<GiftPopup>().txtContent!.Text);
        // The total already covers the next step: it stays claimable, with the larger gift.
        Assert.True(slot.rewardBtn.IsInteractable);
        // Each further step pays giftValueStep more than the one before.
        var second = def.gift.number + def.giftValueStep;
        Assert.Equal(second.ToString(), slot.numberGift.Text);
        slot.rewardBtn.Click();
        run.engine.Run(2);
        Assert.Equal(ruby + def.gift.number + second, h.playerData.ruby);
        // The total has not reached the third target, so the button goes dead after the second
        // claim.
        Assert.False(slot.rewardBtn.IsInteractable);
        Assert.Equal("You receive: " + second, run.find<GiftPopup>().txtContent!.Text);
        // With a number of 10 and a step of 5, the total is 15 and the claims fall at 10 and 15.
        // The next target is 10 + 2 * 5 = 20, so the row shows 15/20.
        var target = def.number + 2 * def.numberStep;
        Assert.Equal((def.number + def.numberStep) + "/" + target, slot.process!.Text);
        // The cast keeps this from being integer division, which would give 0 for any total below
        // the target. The bar is compared to three decimals.
        Assert.Equal((def.number + def.numberStep) / (float)target, slot.processBar!.FillAmount, 3);
    }

    [Fact]
    public void TheKeysMoveBetweenTheTabsAndTheRowsAndEscapeLeaves()
    {
        using var run = menu();
        run.click("btnMissions");
        var nav = run.find<MenuNavigator>();
        var reach = nav.candidates().Select(b => b.Object.Name).ToList();
        Assert.Contains("btnTabMissions", reach);
        Assert.Contains("btnTabAchievements", reach);
        // Nothing claimable on a fresh day: the keys start on the tab shown, and Right goes to the other.
        Assert.Equal("btnTabMissions", nav.focused!.Object.Name);
        // Right only moves the focus; the list changes when Enter presses the focused tab.
        run.engine.Input.TapKey(Key.Right);
        run.engine.Run(1);
        Assert.Equal("btnTabAchievements", nav.focused!.Object.Name);
        run.engine.Input.TapKey(Key.Enter);
        run.engine.Run(2);
        Assert.True(run.isOpen("AchievementList"));
        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        Assert.False(run.isOpen("Missions"));
    }

    [Fact]
    public void ThereIsARowForEverySaveAndEveryDefinition()
    {
        using var run = menu();
        run.click("btnMissions");
        // Sequences are compared, so the rows must match in order as well as in number. Missions
        // follow the saves, while achievements below follow the definitions.
        Assert.Equal(run.holder.missionData.missions.Select(m => m.code), run.find<MissionWrapper>().missionSlots.Select(s => s.code));
        run.click("btnTabAchievements");
        Assert.Equal(run.holder.achievementDefine.achievements.Select(a => a.code), run.find<AchievementWrapper>().achievements.Select(s => s.code));
        var reach = run.find<AchievementWrapper>().achievements.First(s => s.code == "REACH-LEVEL");
        var def = run.holder.achievementDefine.getAchievement("REACH-LEVEL")!;
        Assert.Contains((def.number + 1).ToString(), reach.des!.Text);   // levels shown counted from 1
    }
}
