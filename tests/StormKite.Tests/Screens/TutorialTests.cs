/*
 * Drives the menu tutorials through a running menu: real buttons are clicked, frames are run, and
 * the checks read what is on screen, which tutorial is chosen and what is stored. Three test
 * classes share the internal helpers of the first: menuAt opens a menu with chosen tutorials
 * pending, walk waits for a button to be lifted and presses it, lifted looks inside the overlay.
 * The state under test is TutorialManager's current type and its isTutorialing flag, plus the
 * status of each tutorial in the data holder, 0 for pending and 1 for done. Frames must run
 * between an action and its check wherever the menu reacts over time.
 */
using StormKite.Engine.Input;
using StormKite.Engine.Storage;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Platform.Services;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Screens;
using Step = StormKite.Screens.TutorialManager.Step;
using Type = StormKite.Screens.TutorialManager.Type;

namespace StormKite.Tests.Screens;

/// <summary>The menu tutorials as a new player meets them: the shade, the lifted buttons, keys, skip and what is stored.</summary>
public class TutorialTests
{
    /// <summary>
    /// Builds a run with tutorials switched on and brings it to the menu, then runs three frames so
    /// that the first step is up before a test looks. Passing a store lets a later run read what
    /// this one saved; null leaves the choice of store to MenuRun.
    /// </summary>
    private static MenuRun freshMenu(IKeyValueStore? store = null)
    {
        var run = new MenuRun(store, tutorials: true);
        run.toMainMenu();
        run.engine.Run(3);
        return run;
    }

    /// <summary>
    /// Fails with a readable message when the menu has made no manager, rather than with a null
    /// reference further on in the test.
    /// </summary>
    private static TutorialManager manager(MenuRun run) => TutorialManager.ins ?? throw new Xunit.Sdk.XunitException("no tutorial manager");

    /// <summary>
    /// The cast holds only for a run whose kit logs to the memory sink; with any other sink it
    /// throws instead of counting zero.
    /// </summary>
    private static int completedEvents(MenuRun run) =>
        ((MemoryAnalyticsSink)run.world.services.kit.Events.Sink).Events.Count(e => e.name == "completed_tutorial");

    /// <summary>True while <paramref name="name"/> is drawn above the tutorial's shade.</summary>
    internal static bool lifted(MenuRun run, string name) =>
        run.engine.Scenes.Find("TutorialCanvas/Overlay/Lifted") is { } layer &&
        layer.GetComponentsInChildren<RectNode>().Any(t => t.Object.Name == name);

    /// <summary>A later visit to the menu at <paramref name="level"/>, every tutorial done but <paramref name="pending"/>.</summary>
    internal static MenuRun menuAt(int level, params Type[] pending)
    {
        // The menu is reached twice on purpose. The first visit provides the holder whose statuses
        // and level are then written; the second lets the menu choose its tutorial from those
        // values.
        var run = new MenuRun(tutorials: true);
        run.toMainMenu();
        // An empty pending list marks every tutorial done. The status is written straight to the
        // entry, not through setTutorial, so preparing a test does not log completed_tutorial.
        foreach (var t in run.holder.tutorialData.tutorials) t.status = pending.Contains(t.type) ? 0 : 1;
        run.holder.playerData.level = level;
        // Without this second load the menu would still hold the choice it made before the
        // statuses and the level were set.
        run.engine.Scenes.LoadNow(GameScenes.MainMenu);
        run.engine.Run(5);
        return run;
    }

    /// <summary>Waits for <paramref name="name"/> to be lifted, then presses it (or <paramref name="press"/>, the message box's NEXT).</summary>
    internal static void walk(MenuRun run, string name, string? press = null)
    {
        // RunUntil answers false when its limit is reached first, so a step that never arrives
        // fails here under the name of its button instead of at a later click.
        Assert.True(run.engine.RunUntil(() => lifted(run, name), 120), name + " never lifted");
        // Some steps lift a panel that is only shown, such as TreeBoard; there the press goes to
        // btnTutorialNext while the wait still follows the panel.
        run.click(press ?? name);
    }

    private static void done(MenuRun run, params Type[] types)
    {
        // Marks only the given types and leaves the other entries as they are. The menu must be
        // loaded afterwards for the change to affect its choice.
        foreach (var t in run.holder.tutorialData.tutorials.Where(t => types.Contains(t.type))) t.status = 1;
    }

    [Fact]
    public void AFreshSaveWalksTheFirstStepsOverTheRealButtonsOnceAndNeverAgainAfterARestart()
    {
        // One store serves both runs. The first run is disposed before the second starts, so what
        // the second knows can have come only through the store.
        var store = new MemoryStore();
        using (var run = freshMenu(store))
        {
            var m = manager(run);
            Assert.True(TutorialManager.isTutorialing);
            Assert.Equal(Type.START, m.currentType);
            Assert.True(lifted(run, "btnCampaign"));
            // The shade takes every other tap: the profile stays shut.
            Assert.True(run.engine.UI.Click("btnProfile"));
            // The true from Click does not show that the profile button acted; the Profile still
            // being shut after two frames is the real check.
            run.engine.Run(2);
            Assert.False(run.isOpen("Profile"));

            run.click("btnCampaign");
            Assert.True(run.engine.RunUntil(() => lifted(run, "Level1-1"), 60));
            Assert.False(lifted(run, "btnCampaign"));
            // Lifting moves a button under the overlay's Lifted layer, so the old path finds
            // nothing meanwhile. Finding it here again proves that it was put back under its own
            // parent.
            Assert.Equal("MainMenuCanvas", run.engine.Scenes.Find("MainMenuCanvas/btnCampaign")?.Transform.Parent?.Object.Name);
            run.click("Level1-1");
            Assert.True(run.engine.RunUntil(() => lifted(run, "btnPlayLevel"), 60));
            run.click("btnPlayLevel");
            // Checked before waiting for the fight, because the press itself must store the
            // tutorial as done: the scene change that follows takes the menu away.
            Assert.Equal(1, run.holder.tutorialData.tutorials.Single(t => t.type == Type.START).status);
            run.waitFor(GameScenes.GamePlay);
            // The step that changed the scene leaves nothing refused in the fight or after it.
            Assert.False(TutorialManager.isTutorialing);
        }
        using (var again = new MenuRun(store, tutorials: true))
        {
            again.toMainMenu();
            again.engine.Run(3);
            // Compared with START rather than NONE, since the second visit may rightly choose
            // another tutorial that is still pending.
            Assert.NotEqual(Type.START, manager(again).currentType);
            Assert.False(lifted(again, "btnCampaign"));
            Assert.Equal(1, again.holder.tutorialData.tutorials.Single(t => t.type == Type.START).status);
        }
    }

    [Fact]
    public void TheKeysStayOnTheHighlightEnterPressesItAndEscapeOnlyOffersTheSkip()
    {
        using var run = freshMenu();
        var nav = run.find<MenuNavigator>();
        Assert.Equal("btnCampaign", nav.focused?.Object.Name);
        // The arrows reach only what the tutorial shows.
        run.engine.Input.TapKey(Key.Down);
        run.engine.Run(2);
        // Down may stay on the highlighted button or move to SKIP, and both are accepted. The
        // focus is then set back by hand, so that Enter presses btnCampaign in either case.
        Assert.Contains(nav.focused?.Object.Name, new[] { "btnCampaign", "btnTutorialSkip" });
        nav.focused = nav.candidates().First(b => b.Object.Name == "btnCampaign");

        run.engine.Input.TapKey(Key.Enter);
        run.engine.Run(2);
        Assert.True(run.engine.RunUntil(() => lifted(run, "Level1-1"), 60));
        Assert.Equal("Level1-1", nav.focused?.Object.Name);

        // Escape is used three times: it opens the question, closes it again with the tutorial
        // still running, and opens it once more for the confirm button. Only that button ends the
        // tutorial.
        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        Assert.True(run.isOpen("SkipConfirm"));
        Assert.True(TutorialManager.isTutorialing);
        Assert.True(run.isOpen("Level1-1")); // the level list is still open
        run.engine.Input.TapKey(Key.Escape); // no, go on
        run.engine.Run(2);
        Assert.False(run.isOpen("SkipConfirm"));
        Assert.Equal("Level1-1", nav.focused?.Object.Name);

        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        run.click("btnConfirmSkip");
        Assert.False(TutorialManager.isTutorialing);
        Assert.False(run.isOpen("Overlay"));
        Assert.Equal(Type.NONE, manager(run).currentType);
        Assert.Equal(1, run.holder.tutorialData.tutorials.Single(t => t.type == Type.START).status);
        // Put back where it was: the level is a button of its page again, under the shade no more.
        var level = run.engine.Scenes.AllLiveObjects().First(o => o.Name == "Level1-1");
        // The level was looked up by name among all live objects, so it is found wherever it
        // hangs; the parent is what tells whether it left the overlay.
        Assert.Equal("Page1", level.Transform.Parent?.Object.Name);
    }

    [Fact]
    public void TheShopAndEventsTutorialComesOnTheNextVisitAndWalksBothScreens()
    {
        using var run = new MenuRun(tutorials: true);
        run.toMainMenu();
        done(run, Type.START);
        // The first visit was the first steps; this is a later one.
        run.engine.Scenes.LoadNow(GameScenes.MainMenu);
        run.engine.Run(5);
        var m = manager(run);
        Assert.Equal(Type.SHOP_EVENT, m.currentType);
        // The order is the order of the steps: each name is lifted only as the one before it has
        // been pressed, and both screens are closed by their own buttons along the way.
        foreach (var name in new[] { "btnShop", "ShopTab3", "ShopTab4", "btnCloseShop", "btnEvents", "EventsTab0", "EventsTab1", "btnCloseEvents" })
        {
            Assert.True(run.engine.RunUntil(() => lifted(run, name), 90), name + " never lifted");
            run.click(name);
        }
        // The last press closes the events screen, so frames are run before both screens are
        // expected to be gone.
        run.engine.Run(30);
        Assert.False(TutorialManager.isTutorialing);
        Assert.False(run.isOpen("Shop"));
        Assert.False(run.isOpen("EventController"));
        Assert.True(run.holder.tutorialData.isDone(Type.SHOP_EVENT));
    }

    /// <summary>
    /// The rows stand on both sides of the limit: level 1 leaves NONE, level 2 gives SKILL. As
    /// every status is 0, nothing but the level can decide the result.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void TheSkillTutorialWaitsForLevelTwo(int level, bool chosen)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        foreach (var t in run.holder.tutorialData.tutorials) t.status = 0;
        run.holder.playerData.level = level;
        var m = manager(run);
        // The number given to setType picks the tutorial: in these tests 1 is the shop, 2 the
        // upgrade, 3 the skills and 4 the accessories.
        m.setType(3);
        Assert.Equal(chosen ? Type.SKILL : Type.NONE, m.currentType);
    }

    [Fact]
    public void AChoiceThatSelectsNothingLeavesNoneSoAFinishedTutorialIsNeverReplayedElsewhere()
    {
        // The run is made without the tutorials option, so the test itself picks and starts one
        // through setType and StartTutorial.
        using var run = new MenuRun();
        run.toMainMenu();
        var m = manager(run);
        foreach (var t in run.holder.tutorialData.tutorials) t.status = 0;
        // The entry at index 0 is never shown; the first visible step is at index 1. That is why
        // the list starts with an empty Step before the one with a target.
        m.shopSteps = [new Step(), new Step { target = "MainMenuCanvas/btnCampaign", content = "x" }];
        m.setType(1);
        m.StartTutorial();
        Assert.True(TutorialManager.isTutorialing);
        run.engine.Run(2);
        // Skipping counts as finishing: it stores the tutorial as done, which is why the same
        // setType(1) that selected it before now leaves NONE.
        m.skip();
        Assert.Equal(Type.NONE, m.currentType);
        m.setType(1); // done now
        Assert.Equal(Type.NONE, m.currentType);
        m.StartTutorial(); // another screen asks: nothing comes up
        Assert.False(TutorialManager.isTutorialing);
        Assert.False(run.isOpen("Overlay"));
        m.setType(9); // no such entry: nothing changes
        Assert.Equal(Type.NONE, m.currentType);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AListWithoutASecondEntryCountsAsDoneAndLeavesNoShade(int entries)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var m = manager(run);
        foreach (var t in run.holder.tutorialData.tutorials) t.status = 0;
        // With 0 the list is empty, with 1 it has only index 0, and neither has the index 1 where
        // showing begins. StartTutorial must then finish at once, or the shade would stay up with
        // nothing to press.
        m.accessoriSteps = [.. Enumerable.Range(0, entries).Select(_ => new Step { target = "MainMenuCanvas/btnCampaign" })];
        m.setType(4);
        m.StartTutorial();
        run.engine.Run(2);
        Assert.False(TutorialManager.isTutorialing);
        Assert.False(run.isOpen("Overlay"));
        Assert.Equal(Type.NONE, m.currentType);
        Assert.True(run.holder.tutorialData.isDone(Type.ACESSORIES));
    }

    [Fact]
    public void TheFlagIsClearedWhenTheMenuIsBuiltAgain()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // The flag is static and outlives the menu's objects, so building the menu has to clear
        // it; otherwise the screens that read it would go on refusing.
        TutorialManager.isTutorialing = true; // left up by a step that loaded another scene
        run.engine.Scenes.LoadNow(GameScenes.MainMenu);
        run.engine.Run(3);
        Assert.False(TutorialManager.isTutorialing);
    }

    /// <summary>
    /// Both ways of ending are tried, the skip and the press on the last step's button, because
    /// each must mark the tutorial done and lead to the starter pack.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EndingTheUpgradeTutorialOpensTheStarterPackOnceTheUpgradePopupHasClosed(bool skipped)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var m = manager(run);
        foreach (var t in run.holder.tutorialData.tutorials) t.status = 0;
        var ui = UIController.instance!;
        var upgradePop = run.engine.Scenes.Find("PopupCanvas/Profile")!; // stands for the item upgrade popup
        ui.upgradePop = upgradePop;
        m.upgradeSteps = [new Step(), new Step { target = "MainMenuCanvas/btnCampaign", content = "x" }];
        m.setType(2);
        m.StartTutorial();
        run.engine.Run(2);
        // The popup is opened before the tutorial ends, so the starter pack has something to wait
        // for. Ten frames with it open must not bring the pack; closing it must, within three.
        upgradePop.SetActive(true);
        if (skipped) m.skip();
        else run.click("btnCampaign");
        Assert.True(run.holder.tutorialData.isDone(Type.UPGRADE));
        run.engine.Run(10);
        Assert.False(run.isOpen("StarterPack"));
        upgradePop.SetActive(false);
        run.engine.Run(3);
        Assert.True(run.isOpen("StarterPack"));
    }

    [Fact]
    public void CompletedTutorialIsLoggedOnceWhenTheLastOneIsDone()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var data = run.holder.tutorialData;
        foreach (var t in data.tutorials) t.status = 0;
        // Taken after the statuses are reset and used as a baseline, so events logged while the
        // run was starting do not disturb the count.
        var before = completedEvents(run);
        // Every type but the last is marked done, and the count must stay put after each one.
        // MISSION_VIDGIFT then completes the set and adds one event; marking it again adds none.
        foreach (var type in TutorialManager.storedOrder.SkipLast(1))
        {
            data.setTutorial(type, 1);
            Assert.Equal(before, completedEvents(run));
        }
        data.setTutorial(Type.MISSION_VIDGIFT, 1);
        Assert.Equal(before + 1, completedEvents(run));
        data.setTutorial(Type.MISSION_VIDGIFT, 1);
        Assert.Equal(before + 1, completedEvents(run));
        // What is done reaches the save.
        Assert.Contains("\"status\":1", run.world.store.GetString(data.prefKey));
    }
}

/// <summary>The tutorials over the skill tree and the missions, and the refusals that read the running tutorial.</summary>
public class ProgressTutorialTests
{
    [Fact]
    public void AtLevelTwoTheSkillTutorialWalksTheTreeAndAShortageShowsTheNoticeOverTheShade()
    {
        using var run = TutorialTests.menuAt(2, Type.SKILL);
        Assert.Equal(Type.SKILL, TutorialManager.ins!.currentType);
        // Takes away exactly the gold the player has, leaving 0, so that the press on btnUpGold is
        // sure to meet a shortage.
        run.holder.playerData.addGold(-run.holder.playerData.gold);
        TutorialTests.walk(run, "btnSkills");
        TutorialTests.walk(run, "TreeBoard", "btnTutorialNext");
        TutorialTests.walk(run, "SkillDetail", "btnTutorialNext");
        TutorialTests.walk(run, "btnUpGold");
        // The tree's own notice would sit under the shade: the gift popup says it instead, above it.
        Assert.False(run.isOpen("NotEnoughGold"));
        Assert.True(run.isOpen("GiftPopup"));
        // The higher sort order is what draws the notice above the shade and lets the player reach
        // its OK button.
        Assert.True(run.engine.Scenes.Find("NoticeCanvas")!.GetComponent<UiCanvas>()!.SortOrder > TutorialScreen.TutorialSortOrder);
        run.click("btnGiftOk");
        // The popup takes time to close. The focus is read only after it has gone and a few more
        // frames have run, since that is when the keys return to the step.
        Assert.True(run.engine.RunUntil(() => !run.isOpen("GiftPopup"), 120));
        run.engine.Run(5);
        // The keys come back to the step's own button, never to SKIP.
        Assert.Equal("btnCloseSkillTree", run.find<MenuNavigator>().focused?.Object.Name);
        TutorialTests.walk(run, "btnCloseSkillTree");
        run.engine.Run(5);
        Assert.False(TutorialManager.isTutorialing);
        Assert.False(run.isOpen("SkillTree"));
        Assert.True(run.holder.tutorialData.isDone(Type.SKILL));
    }

    [Fact]
    public void BelowLevelTwoTheMenuOffersTheNextTutorialInstead()
    {
        // Both tutorials are pending, but at level 1 the skill one is passed over. It must stay
        // pending, so that it can still come once the level is reached.
        using var run = TutorialTests.menuAt(1, Type.SKILL, Type.MISSION_VIDGIFT);
        Assert.Equal(Type.MISSION_VIDGIFT, TutorialManager.ins!.currentType);
        Assert.False(run.holder.tutorialData.isDone(Type.SKILL));
    }

    [Fact]
    public void TheLastTutorialWalksMissionsAndVideoGiftsAndLogsThatAllAreDone()
    {
        using var run = TutorialTests.menuAt(0, Type.MISSION_VIDGIFT);
        var sink = (MemoryAnalyticsSink)run.world.services.kit.Events.Sink;
        foreach (var name in new[] { "btnMissions", "btnTabAchievements", "btnCloseMissions", "btnEvents", "EventsTab3", "btnCloseEvents" })
            TutorialTests.walk(run, name);
        run.engine.Run(30);
        Assert.False(TutorialManager.isTutorialing);
        Assert.False(run.isOpen("Missions"));
        // The other tutorials were marked done without an event, so the single one counted here
        // comes from finishing this walk.
        Assert.Single(sink.Events, e => e.name == "completed_tutorial");
    }
}

/// <summary>The gear tutorials, the starter pack after the upgrade one, and what the gear screens refuse while one runs.</summary>
public class GearTutorialTests
{
    [Fact]
    public void TheUpgradeTutorialEndsOnAnUpgradeAndTheStarterPackWaitsForTheGearScreenToClose()
    {
        using var run = TutorialTests.menuAt(0, Type.UPGRADE);
        Assert.Equal(Type.UPGRADE, TutorialManager.ins!.currentType);
        var armour = run.holder.playerData.getItemByType(MainItemType.ARMOR)!;
        var before = armour.level;
        var gold = run.holder.playerData.gold;
        foreach (var name in new[] { "btnGear", "btnTabUpgrade", "btnUpgradeSlotARMOR", "btnUpgradeGoldARMOR" })
            TutorialTests.walk(run, name);
        // No frames are run after the last press: the upgrade itself must end the tutorial at
        // once.
        Assert.False(TutorialManager.isTutorialing);
        Assert.True(run.holder.tutorialData.isDone(Type.UPGRADE));
        // The press was the player's own: paid for, and tried.
        Assert.True(run.holder.playerData.gold < gold || armour.level > before);
        run.engine.Run(30);
        Assert.True(run.isOpen("GearCanvas"));
        Assert.False(run.isOpen("StarterPack"));
        run.click("btnCloseAccessories");
        Assert.True(run.engine.RunUntil(() => run.isOpen("StarterPack"), 30));
    }

    /// <summary>
    /// One window is narrower and one wider in shape: 1024 by 768 is about 1.33 to 1, 2560 by 1080
    /// about 2.37 to 1. A lift that ignored the scaling of the gear canvas would shift or resize
    /// the button.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void AButtonOfTheGearScreensOwnCanvasIsLiftedWhereItStandsOnAnyWindow(int width, int height)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.engine.Input.SetScreen(width, height);
        run.click("btnGear");
        run.engine.Run(30);
        // Measured before the tutorial starts and after 30 frames for the screen to settle; the
        // same lookup by name later finds the button in its lifted place.
        var home = run.engine.UI.Find("btnCloseAccessories")!.ScreenRect;
        var m = TutorialManager.ins!;
        foreach (var t in run.holder.tutorialData.tutorials) t.status = 0;
        m.upgradeSteps = [new Step(), new Step { target = "btnCloseAccessories", content = "x" }];
        m.setType(2);
        m.StartTutorial();
        run.engine.Run(3);
        Assert.True(TutorialTests.lifted(run, "btnCloseAccessories"));
        var lifted = run.engine.UI.Find("btnCloseAccessories")!.ScreenRect;
        // The last argument is a number of decimal places, not a tolerance: 100.01 and 100.04
        // agree, as both round to 100.0.
        Assert.Equal(home.X, lifted.X, 1);
        Assert.Equal(home.Y, lifted.Y, 1);
        Assert.Equal(home.Width, lifted.Width, 1);
    }

    [Fact]
    public void TheAccessoriesTutorialWalksEveryTabAndClosesTheScreen()
    {
        using var run = TutorialTests.menuAt(0, Type.ACESSORIES);
        Assert.Equal(Type.ACESSORIES, TutorialManager.ins!.currentType);
        foreach (var name in new[] { "btnGear", "btnTabMaterials", "btnTabCraft", "btnTabTreasure", "btnTabLibrary", "btnCloseAccessories" })
            TutorialTests.walk(run, name);
        run.engine.Run(10);
        Assert.False(TutorialManager.isTutorialing);
        Assert.False(run.isOpen("GearCanvas"));
        Assert.True(run.holder.tutorialData.isDone(Type.ACESSORIES));
    }

    [Fact]
    public void WhileATutorialRunsNoKeyIsSpentAndNothingIsCrafted()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var h = run.holder;
        h.inventory.pickUpAItem(ItemFactory.makeAAttrItem("SILVER-KEY", 2));
        h.inventory.pickUpAItem(ItemFactory.makeAScrollItem("ARMOR-TAVR-GREEN-SCROLL"));
        h.inventory.pickUpAItem(ItemFactory.makeAResItem("VAI-THO", 10));
        h.inventory.pickUpAItem(ItemFactory.makeAResItem("THAO-MOC", 6));
        h.inventory.pickUpAItem(ItemFactory.makeAResItem("LONG-VU", 4));
        // Both heroes get the same gold, so the later check on the holder's current player holds
        // whichever of them is selected.
        foreach (var p in new[] { h.steelWarden_playerData, h.ruvarariDiro_playerData }) p.gold = 5000;
        run.click("btnGear");
        run.click("btnTabCraft");
        // Counted after the materials are in the bag, so that only a crafted item can change it.
        var items = h.inventory.mainItems.Count;
        var chests = run.engine.Scenes.AllLiveObjects().Select(o => o.GetComponent<ChestManager>()).First(c => c != null)!;

        // Only the flag is raised and no tutorial is started, so a refusal below can have no other
        // cause. The finally block lowers it even when a check fails.
        TutorialManager.isTutorialing = true;
        try
        {
            chests.useX1Key(0);
            CrafItem.Instance!.craft(0);
            run.engine.Run(5);
            Assert.Equal(2, h.inventory.getAllAttrByCode("SILVER-KEY"));
            Assert.Equal(items, h.inventory.mainItems.Count);
            Assert.Equal(5000, h.playerData.gold);
        }
        finally { TutorialManager.isTutorialing = false; }

        // The same presses once it is over: both go through.
        chests.useX1Key(0);
        // The repeat proves that the key and the materials were enough all along: one key goes, 2
        // to 1, and one main item is added.
        CrafItem.Instance!.craft(0);
        Assert.Equal(1, h.inventory.getAllAttrByCode("SILVER-KEY"));
        Assert.Equal(items + 1, h.inventory.mainItems.Count);
    }
}
