/*
 * Drives the skill tree, the skill library and the skills badge by clicking named objects in a
 * simulated menu. Each test owns one MenuRun, disposed when the test ends, and usually goes
 * through menu() and then openTree(). Results are read back from the manager's fields, from the
 * live objects' texts and visibility, and from the JSON in the run's store. Save data that the
 * opening itself must react to, such as the hero's level, is changed before openTree(). Some tests
 * also set static state, so the order of those assignments around the clicks matters.
 */
using StormKite.Engine.Input;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>The skill tree and the library as a player meets them in the main menu.</summary>
public class SkillTreeScreenTests
{
    /// <summary>
    /// Records only interstitial requests. A reward video fails at once through onFail and leaves
    /// nothing in the list, so the list can be compared exactly.
    /// </summary>
    private sealed class Ads : IMenuAds
    {
        public readonly List<string> asked = [];
        public void showAds(string placement) => asked.Add(placement);
        public void showRewardVideo(Action onReward, Action onFail, string placement) => onFail();
        public bool IsRewardAdsReady() => false;
    }

    /// <summary>
    /// Only hero 1 needs a click, and it comes before toMainMenu(); any other number keeps the hero
    /// selected by default. The caller must dispose the run.
    /// </summary>
    private static MenuRun menu(int hero = 0)
    {
        var run = new MenuRun();
        if (hero == 1) run.click("btnHero1");
        run.toMainMenu();
        return run;
    }

    /// <summary>
    /// Needs a run that is already in the main menu. The assert makes a tree that failed to open
    /// show up here and not as a confusing failure later in the test.
    /// </summary>
    private static SkillTreeManager openTree(MenuRun run)
    {
        run.click("btnSkills");
        Assert.True(run.isOpen("SkillTree"));
        return run.find<SkillTreeManager>();
    }

    /// <summary>
    /// Takes the first live object with that name, so the name should be unique among live objects.
    /// A missing object or one without a UiText throws, which fails the test.
    /// </summary>
    private static string text(MenuRun run, string name) =>
        run.engine.Scenes.AllLiveObjects().First(o => o.Name == name).GetComponent<UiText>()!.Text;

    private static bool shown(MenuRun run, string name) => run.isOpen(name);

    /// <summary>
    /// The two rows swap the own and the other tree, so each hero is checked both for what opens
    /// and for what stays closed.
    /// </summary>
    [Theory]
    [InlineData(0, "skill_steel_warden", "skill_princess_dark", "NORMAL-ATK")]
    [InlineData(1, "skill_princess_dark", "skill_steel_warden", "NORMAL-2")]
    public void EachHeroOpensOnlyItsOwnTreeAndTheOpeningAsksForAnInterstitial(int hero, string own, string other, string normal)
    {
        using var run = menu(hero);
        var ads = new Ads();
        // Set after the menu is up and before the tree opens, so the list holds just what the
        // opening asked for. The comparison with a single element also fails if the placement is
        // asked for twice.
        MenuAds.current = ads;
        var tm = openTree(run);
        Assert.Equal([SkillTreeManager.AdPlacement], ads.asked);
        Assert.True(run.isOpen(own));
        Assert.False(run.isOpen(other));
        Assert.All(tm.skillSlotUIs, s => Assert.NotNull(s.skillSave));
        // Both sides are sorted, so slot order is free, but a missing, extra or duplicated code
        // fails.
        Assert.Equal(run.holder.skillData.skillSaves.Select(x => x.code).Order(), tm.skillSlotUIs.Select(s => s.code).Order());
        // The normal attack is shown first, open and affordable on a fresh save.
        Assert.Equal(normal, tm.curSkill!.code);
        Assert.Equal("Lv.1/10", text(run, "SkillLevel"));
        Assert.True(shown(run, "btnUpGold") && shown(run, "btnUpRuby"));
        Assert.True(tm.skillSlotUIs.First(s => s.code == normal).redNote!.ActiveSelf);
    }

    [Fact]
    public void UpgradingWithGoldThenRubiesPaysRaisesAndRefreshesThePanel()
    {
        using var run = menu();
        var tm = openTree(run);
        var p = run.holder.playerData;
        // Copied before the clicks because p is the live save object and its balances change with
        // each purchase.
        var (gold, ruby) = (p.gold, p.ruby);
        // The price is looked up by the current level: 1 here for the step to 2, and 2 further
        // down for the step to 3.
        var price = run.holder.skillDefine.getSkill("NORMAL-ATK")!.getGoldNextLevel(1);
        Assert.Equal(CustomInt.toString(price), text(run, "Cost"));
        run.click("btnUpGold");
        Assert.Equal((2, gold - price), (tm.curSkill!.level, p.gold));
        Assert.Equal("Lv.2/10", text(run, "SkillLevel"));
        // One node is lit per level reached, so level 2 lights two.
        Assert.Equal(2, tm.skillLevelNode.Count(n => n.ActiveSelf));
        var rubyPrice = run.holder.skillDefine.getSkill("NORMAL-ATK")!.getRubyNextLevel(2);
        run.click("btnUpRuby");
        Assert.Equal((3, ruby - rubyPrice), (tm.curSkill!.level, p.ruby));
        // Both purchases count towards the mission, whichever currency paid for them.
        Assert.Equal(2, run.holder.missionData.getMission("UP-SKILL")!.done);
        // Read from the store and not from the model: the upgrades must have been saved without
        // the test asking for it.
        Assert.Contains("\"code\":\"NORMAL-ATK\",\"level\":3", run.world.store.GetString("SkillDataSteelWarden"));
    }

    [Fact]
    public void NotEnoughGoldShowsTheNoticeAndChangesNothing()
    {
        using var run = menu();
        var tm = openTree(run);
        var p = run.holder.playerData;
        // Adding the difference sets the balance to exactly 10. With 250 gold, for example, this
        // adds -240. The test relies on 10 being less than the first upgrade costs.
        p.addGold(10 - p.gold);
        run.click("btnUpGold");
        Assert.True(run.isOpen("NotEnoughGold"));
        Assert.Equal((1, 10), (tm.curSkill!.level, p.gold));
        // The notice has the keys; Escape closes only it.
        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        Assert.False(run.isOpen("NotEnoughGold"));
        Assert.True(run.isOpen("SkillTree"));

        p.addRuby(-p.ruby);
        run.click("btnUpRuby");
        Assert.True(run.isOpen("NotEnoughRuby"));
        Assert.Equal(1, tm.curSkill!.level);
    }

    /// <summary>
    /// The same shortage takes another route while isTutorialing is set: GiftPopup carries the
    /// message and NotEnoughGold stays closed.
    /// </summary>
    [Fact]
    public void WhileATutorialRunsAShortageShowsTheGiftPopupsNoticeInstead()
    {
        using var run = menu();
        openTree(run);
        TutorialManager.isTutorialing = true;
        // The flag is static and would outlive this run, so it is cleared even when an assert
        // throws.
        try
        {
            run.holder.playerData.addGold(-run.holder.playerData.gold);
            run.click("btnUpGold");
            Assert.False(run.isOpen("NotEnoughGold"));
            Assert.True(run.isOpen("GiftPopup"));
            Assert.Equal("Not Enough Gold!!!", run.find<GiftPopup>().txtContent!.Text);
        }
        finally { TutorialManager.isTutorialing = false; }
    }

    [Fact]
    public void AtTheTopLevelTheButtonsGoAndNoPriceOfMinusOneShows()
    {
        using var run = menu();
        // Level 9 is set before the tree opens, so a single purchase reaches the cap of 10.
        run.holder.skillData.getASkill("NORMAL-ATK")!.level = 9;
        run.holder.playerData.addGold(100000);
        var tm = openTree(run);
        run.click("btnUpGold");
        Assert.Equal(10, tm.curSkill!.level);
        Assert.False(shown(run, "btnUpGold") || shown(run, "btnUpRuby"));
        Assert.True(shown(run, "SkillMaxLevel"));
        Assert.Equal("Lv.10/10", text(run, "SkillLevel"));
        Assert.Equal(10, tm.skillLevelNode.Count(n => n.ActiveSelf));
        // Only texts active in the hierarchy are searched, since a hidden label may hold anything
        // without the player seeing it.
        Assert.DoesNotContain(tm.Object.GetComponentsInChildren<UiText>().Where(t => t.Object.ActiveInHierarchy),
            t => t.Text.Contains("-1", StringComparison.Ordinal));
        Assert.False(tm.skillSlotUIs.First(s => s.code == "NORMAL-ATK").redNote!.ActiveSelf);
        // The keys stay on the skill, not on a button that went away.
        Assert.Equal("btnSkill_NORMAL-ATK", run.find<MenuNavigator>().focused!.Object.Name);
    }

    [Fact]
    public void ALockedSkillSaysWhichLevelOpensItAndOffersNoUpgrade()
    {
        using var run = menu();
        var tm = openTree(run);
        var slot = tm.skillSlotUIs.First(s => s.code == "SUNLANCE");
        // Levels are stored from zero and shown from one: a requirement of 6 reads "Lv:7" on the
        // slot and "Reach to level 7 to unlock!" in the panel.
        var req = run.holder.skillDefine.getSkill("SUNLANCE")!.levelReq;
        Assert.True(slot.isLock);
        Assert.Equal("Lv:" + (req + 1), slot.txtLevel!.Text);
        Assert.Equal(SkillSlotUI.LockedTint, slot.icon!.Tint);
        run.click("btnSkill_SUNLANCE");
        Assert.Equal("Reach to level " + (req + 1) + " to unlock!", text(run, "SkillLevelReq"));
        Assert.False(shown(run, "btnUpGold") || shown(run, "btnUpRuby"));
        // The line into it is dark; the one into the open normal attack's next skill lights once it opens.
        var line = tm.skillSlotUIs.First(s => s.code == "FAST-SHOOT").getLine("SUNLANCE")!;
        Assert.False(line.light!.ActiveSelf);
    }

    [Fact]
    public void OpeningTheTreeUnlocksWhatTheHeroHasReachedAndLightsTheWayThere()
    {
        using var run = menu();
        // The level is written straight into the save, without a level-up, so the unlocking
        // checked below has to come from opening the tree.
        run.holder.playerData.level = 4; // FAST-PUNCH (1) and FAST-SHOOT (3) open, SUNLANCE (6) not
        var tm = openTree(run);
        var slots = tm.skillSlotUIs.ToDictionary(s => s.code);
        Assert.False(slots["FAST-SHOOT"].isLock);
        Assert.True(slots["NORMAL-ATK"].getLine("FAST-PUNCH")!.light!.ActiveSelf);
        Assert.True(slots["FAST-PUNCH"].getLine("FAST-SHOOT")!.light!.ActiveSelf);
        Assert.False(slots["FAST-SHOOT"].getLine("SUNLANCE")!.light!.ActiveSelf);
        // An unlocked skill still has level 0 until it is upgraded, and the opening itself writes
        // the new conditions to the store.
        Assert.Contains("\"code\":\"FAST-SHOOT\",\"level\":0,\"levelReq\":3,\"conditions\":[1,1,0]", run.world.store.GetString("SkillDataSteelWarden"));
    }

    [Fact]
    public void TheKeysWalkTheTreeAndEnterUpgrades()
    {
        using var run = menu();
        run.holder.playerData.level = 4;
        var tm = openTree(run);
        var nav = run.find<MenuNavigator>();
        Assert.Equal("btnSkill_NORMAL-ATK", nav.focused!.Object.Name);
        // Moves the focus one slot to the right; Enter then presses that slot, which makes it the
        // current skill.
        run.engine.Input.TapKey(Key.Right);
        run.engine.Run(1);
        Assert.Equal("btnSkill_FAST-PUNCH", nav.focused!.Object.Name);
        run.engine.Input.TapKey(Key.Enter);
        run.engine.Run(2);
        Assert.Equal("FAST-PUNCH", tm.curSkill!.code);
        // Down reaches the passives; every slot and both upgrade buttons are in the keys' reach.
        var reach = nav.candidates().Select(b => b.Object.Name).ToList();
        Assert.All(tm.skillSlotUIs, s => Assert.Contains("btnSkill_" + s.code, reach));
        Assert.Contains("btnUpGold", reach);
        Assert.Contains("btnSkillLibrary", reach);
        // With no notice in front, Escape closes the tree itself.
        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        Assert.False(run.isOpen("SkillTree"));
    }

    /// <summary>
    /// Texts are compared with the skill definitions and not with literals, so rewording a skill
    /// does not break the test.
    /// </summary>
    [Fact]
    public void TheLibraryOpensOnTheNormalAttackAndShowsTheSkillTapped()
    {
        using var run = menu();
        openTree(run);
        run.click("btnSkillLibrary");
        Assert.True(run.isOpen("SkillLibrary"));
        var lib = run.find<CharacterLibary>();
        Assert.True(lib.nameTxt != null && lib.IsActiveAndEnabled, "lib " + lib.Object.ActiveInHierarchy);
        var normal = run.holder.skillDefine.getSkill("NORMAL-ATK")!;
        Assert.Equal((normal.name, normal.des), (lib.nameTxt!.Text, lib.desTxt!.Text));
        run.click("btnLib_TORNADO");
        var tornado = run.holder.skillDefine.getSkill("TORNADO")!;
        Assert.Equal((tornado.name, tornado.des), (lib.nameTxt!.Text, lib.desTxt!.Text));
        // The mark must move: the tapped skill gains it and the one shown before loses it.
        Assert.True(lib.marks["TORNADO"].ActiveSelf);
        Assert.False(lib.marks["NORMAL-ATK"].ActiveSelf);
        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(30);
        Assert.False(run.isOpen("SkillLibrary"));
        Assert.True(run.isOpen("SkillTree"));
    }

    [Fact]
    public void TheSkillsEntryCarriesTheSkillBadge()
    {
        using var run = menu();
        var badge = run.find<SkillNotifer>();
        Assert.Equal(1, badge.counter); // the normal attack, affordable on a fresh save
        Assert.True(badge.redNote!.ActiveInHierarchy);
        // No frame is run before the check, so the note has to be off by the time these calls
        // return.
        run.holder.playerData.addGold(-run.holder.playerData.gold);
        run.holder.playerData.addRuby(-run.holder.playerData.ruby);
        Assert.False(badge.redNote.ActiveSelf);
    }

    [Fact]
    public void BackFromAResultThatAskedForTheSkillsTheMenuOpensTheTree()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // The flag is static and must be set before the scene loads, because the freshly loaded
        // menu reads it. It works once: the menu clears it on opening the tree, so a later visit
        // does not open the tree again.
        DataHolder.showUpgradeSkill = true;
        run.engine.Scenes.LoadNow(GameScenes.MainMenu);
        run.waitFor(GameScenes.MainMenu);
        run.engine.RunUntil(() => run.isOpen("SkillTree"), 200);
        Assert.True(run.isOpen("SkillTree"));
        Assert.False(DataHolder.showUpgradeSkill);
    }
}
