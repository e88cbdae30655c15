using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>
/// A fresh hero raised by fights gets the skills of its new level in the next fight, whether or
/// not the player ever opens the skill tree.
/// </summary>
public class SkillUnlockRoundTripTests
{
    [Fact]
    public void ASkillReachedInAFightIsUsableInTheNextOneWithoutOpeningTheTree()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.world.store.SetInt(GameManager.FirstGamePlayKey, 1);
        var h = run.holder;
        var punch = h.skillDefine.getSkill("FAST-PUNCH")!;
        var gm = run.fight("1-1");
        // A fresh hero: FAST-PUNCH (the first skill button) is locked in the first fight.
        Assert.False(gm.btnTimeCountDowns[1]!.isActive);
        run.winWithBot(gm);
        Assert.True(h.playerData.level >= punch.levelReq, "the win raised the hero to level " + h.playerData.level);
        gm.result!.btnLoadSceneHome();
        run.backInMenu();
        Assert.False(run.isOpen("SkillTree"));

        gm = run.fight("1-2");
        run.engine.RunUntil(() => !GameSave.gamePasue, 600, FightSession.Step);
        Assert.True(h.skillData.isLearedSkill("FAST-PUNCH"));
        Assert.True(gm.btnTimeCountDowns[1]!.isActive);
        Assert.NotEqual("", gm.skillPictures[1]);
    }

    [Fact]
    public void TheResultsSkillShortcutCarriesTheBadgeAndOpensTheTreeInTheMenu()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.world.store.SetInt(GameManager.FirstGamePlayKey, 1);
        run.world.store.SetInt("gameResultTutorial", 1); // the stars were explained before
        var gm = run.fight("1-1");
        run.winWithBot(gm);
        Assert.True(run.isOpen("groupUpgrade"));
        // The skills the win opened count at once: the shortcut's badge shows them.
        var badge = run.find<SkillNotifer>();
        Assert.True(badge.counter >= 2, "counted " + badge.counter);
        Assert.True(gm.result!.noteSkill!.ActiveSelf);
        // The level-up popup comes first.
        if (gm.result.levelUpPopup?.Object is { } up) gm.result.levelUpPopup.onClose();
        run.engine.Run(60, FightSession.Step);
        run.click("btnUpgrade");
        Assert.False(run.isOpen("groupUpgrade"));
        run.click("btnUpgrade");
        run.click("btnSkillTree");
        run.backInMenu();
        Assert.True(run.isOpen("SkillTree"));
        Assert.False(run.find<SkillTreeManager>().skillSlotUIs.First(s => s.code == "FAST-PUNCH").isLock);
    }

    [Fact]
    public void TheKeysReachTheResultsButtonsOnceTheLevelUpPopupIsClosed()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.world.store.SetInt(GameManager.FirstGamePlayKey, 1);
        run.world.store.SetInt("gameResultTutorial", 1);
        var gm = run.fight("1-1");
        run.winWithBot(gm);
        var nav = run.find<MenuNavigator>();
        Assert.True(run.isOpen("LevelUpPopup"));
        Assert.Equal("LevelUpPopup", nav.front()!.Object.Name);
        run.engine.Input.TapKey(Engine.Input.Key.Escape);
        run.engine.Run(40, FightSession.Step);
        Assert.False(run.isOpen("LevelUpPopup"));
        // The fight is over: Escape closed the popup and opened no pause.
        Assert.False(gm.popupGamePause!.ActiveInHierarchy);
        var reach = nav.candidates().Select(b => b.Object.Name).ToList();
        Assert.Contains("btnHomeWin", reach);
        Assert.Contains("btnSkillTree", reach);
        for (var i = 0; i < reach.Count && nav.focused?.Object.Name != "btnSkillTree"; i++)
        {
            run.engine.Input.TapKey(Engine.Input.Key.Tab);
            run.engine.Run(1, FightSession.Step);
        }
        Assert.Equal("btnSkillTree", nav.focused?.Object.Name);
        run.engine.Input.TapKey(Engine.Input.Key.Enter);
        run.engine.Run(2, FightSession.Step);
        run.backInMenu();
        Assert.True(run.isOpen("SkillTree"));
    }

    [Fact]
    public void ALevelGainedByASkipInTheMenuUnlocksItsSkillForTheBadgeAndTheNextFight()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.world.store.SetInt(GameManager.FirstGamePlayKey, 1);
        HighScore.setRecord("1-1", 75, 3, 0);
        var p = run.holder.playerData;
        p.addSkip(1);
        // One point short of level 1, where FAST-PUNCH (the first skill button) unlocks.
        p.addExp(p.getNextLevelExp() - 1 - p.exp);
        var badge = run.find<SkillNotifer>();
        var before = badge.counter;
        Assert.False(run.holder.skillData.isLearedSkill("FAST-PUNCH"));

        run.click("btnCampaign");
        run.click("Level1-1");
        run.click("btnSkip");
        Assert.True(p.level >= 1);
        // The menu's badge is not built again: the level-up itself must tell it.
        Assert.True(badge.counter > before, $"counted {badge.counter}, {before} before the skip");
        run.engine.Input.TapKey(Engine.Input.Key.Enter); // the level-up popup's OK
        run.engine.Run(30);
        run.click("btnResultOk");

        var gm = run.fight("1-1");
        run.engine.RunUntil(() => !GameSave.gamePasue, 600, FightSession.Step);
        Assert.True(gm.btnTimeCountDowns[1]!.isActive);
        Assert.NotEqual("", gm.skillPictures[1]);
    }

    [Fact]
    public void AFightUnlocksTheSkillsOfTheLevelAStoredHeroAlreadyHas()
    {
        // A save from before levels unlocked their skills at once: level 5, FAST-SHOOT's flags off.
        using var run = new MenuRun();
        run.toMainMenu();
        run.world.store.SetInt(GameManager.FirstGamePlayKey, 1);
        run.holder.playerData.level = 5;
        run.holder.playerData.save();
        var shoot = run.holder.skillData.getASkill("FAST-SHOOT")!;
        shoot.conditions = [0, 0, 0];
        run.holder.skillData.save();

        var gm = run.fight("1-1");
        run.engine.RunUntil(() => !GameSave.gamePasue, 600, FightSession.Step);
        Assert.True(gm.btnTimeCountDowns[2]!.isActive);
        Assert.Equal(1, ModelOf(run).getASkill("FAST-SHOOT")!.conditions[0]);
    }

    private static SkillData ModelOf(MenuRun run)
    {
        var stored = new SkillData { str = DataHolder.HeroZeroTag };
        Engine.Json.ModelJson.Overwrite(stored, run.world.store.GetString("SkillData" + DataHolder.HeroZeroTag));
        return stored;
    }
}
