/*
 * Replays menu situations from start to end: remembered difficulty, fresh records, the ruby bonus,
 * power-ups kept over a restart, quitting, and where the focus lands. Tests mix real clicks and
 * key taps with direct calls on the screens, then let a few frames pass so that popups and focus
 * settle. Values that must survive are checked in the store or player data, the ones in force in
 * statics such as DataHolder and GameConfig. The restart is played by two MenuRuns, one after the
 * other, on a single MemoryStore.
 */
using StormKite.Engine.Input;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>The faults a player met in the menus, each as it was met.</summary>
public class MenuFaultTests
{
    [Fact]
    public void AReopenedCampaignFallsBackFromARememberedDifficultyWithoutAWord()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        HighScore.setRecord("1-15", 90, 3, 0); // Normal is open on map 1 only
        run.click("btnCampaign");
        var select = run.find<SelectLevel>();
        select.setDifficul(1);
        Assert.Equal(1, DataHolder.difficult);
        // Map 2 has not opened Normal, so the page turn falls back to Easy while the store keeps
        // the 1. The campaign is then closed on that page, and reopening it must meet the same
        // mismatch silently.
        select.nextMap();
        run.click("btnCloseCampaign");
        run.engine.Run(30);

        run.click("btnCampaign");
        Assert.False(run.isOpen("NotifierSelecmap"));
        Assert.Equal(0, DataHolder.difficult);
        // Still remembered: the map that opened Normal takes it back.
        Assert.Equal(1, run.world.store.GetInt(SelectLevel.DifficultyKey));
        select.prevMap();
        Assert.False(run.isOpen("NotifierSelecmap"));
    }

    [Fact]
    public void AFreshSavesZeroStarRecordIsNoPassedLevel()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // The record exists but has no stars, so having a record is not enough to count as passed.
        // One star is.
        Assert.NotNull(HighScore.getRecord("1-1", 0)); // the fresh install's record
        Assert.Equal("---", Profile.getLastedLevel());
        HighScore.setRecord("1-1", 90, 1, 0);
        Assert.Equal("1-1", Profile.getLastedLevel());
    }

    [Fact]
    public void TheRubyBonusSaysWhatItIsForAndWaitsUntilTheTopPopupCloses()
    {
        using var run = new MenuRun();
        // Must be set before the main menu loads, which is where the bonus is paid and its popup
        // queued.
        run.holder.willShow3Ruby = true;
        var before = run.holder.playerData.ruby;
        // Without a name the name entry opens on top, and the bonus popup has to wait behind it.
        run.toMainMenu(name: null);
        Assert.True(run.isOpen("EnterYourName"));
        Assert.False(run.isOpen("Bonus3Ruby"));
        Assert.Equal(before + 3, run.holder.playerData.ruby); // paid at once all the same

        run.holder.playerData.setName("Ann");
        run.engine.Scenes.Find("PopupCanvas/EnterYourName")!.SetActive(false);
        run.engine.Run(2);
        Assert.True(run.isOpen("Bonus3Ruby"));
        Assert.Contains(run.engine.Scenes.Find("PopupCanvas/Bonus3Ruby")!.GetComponentsInChildren<Engine.UI.UiText>(),
            t => t.Text == "+3 rubies for watching");
        // It opens with its OK focused: Enter closes it at once.
        run.engine.Run(2);
        Assert.Equal("btnBonusOk", run.find<MenuNavigator>().focused?.Object.Name);
        run.engine.Input.TapKey(Key.Enter);
        run.engine.Run(30);
        Assert.False(run.isOpen("Bonus3Ruby"));
        // Closing the popup pays nothing more; the three rubies came when the menu opened.
        Assert.Equal(before + 3, run.holder.playerData.ruby);
    }

    [Fact]
    public void PowerUpsBoughtBeforeARestartAreHeldForTheNextRunAndThenTaken()
    {
        // Handed to both runs, so what the first one saves is all the second one knows of it.
        var store = new MemoryStore();
        using (var run = new MenuRun(store))
        {
            run.toMainMenu();
            var p = run.holder.playerData;
            // Adds whatever is missing to reach exactly 200, so the 80 left afterwards means the
            // two power-ups cost 120 together.
            p.addRuby(200 - p.ruby);
            run.click("btnSurvival");
            run.find<SurvivalPopup>().buyPowerUpClick(0);
            run.find<SurvivalPopup>().buyPowerUpClick(3);
            Assert.Equal(80, p.ruby);
        }

        using var again = new MenuRun(store);
        Assert.False(GameConfig.survivalPowerUpAttack); // a fresh process
        again.toMainMenu();
        again.click("btnSurvival");
        Assert.True(GameConfig.survivalPowerUpAttack && GameConfig.survivalPowerUpExp);
        Assert.False(GameConfig.survivalPowerUpDefense || GameConfig.survivalPowerUpHp);
        // A held power-up cannot be bought twice, and the unchanged 80 rubies show that restoring
        // it costs nothing.
        Assert.False(again.find<SurvivalPopup>().btnBuys[0].Interactable);
        Assert.Equal(80, again.holder.playerData.ruby);

        // Starting the run uses up the stored purchase but leaves the flag set, since the fight
        // still needs it.
        again.find<SurvivalPopup>().play();
        again.waitFor(GameScenes.GamePlay);
        Assert.True(GameConfig.survivalPowerUpAttack);
        Assert.False(store.HasKey(SurvivalPopup.PendingKey)); // used by this run
    }

    [Fact]
    public void TheMainMenusQuitPopupClosesTheGame()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // Going back from the main menu only opens the question. The quit request comes from the
        // button in it.
        run.find<UIController>().back();
        run.engine.Run(2);
        Assert.False(run.engine.QuitRequested);
        run.click("btnExitLater");
        Assert.True(run.engine.QuitRequested);
    }

    [Fact]
    public void EscapeOnHeroSelectionAsksToQuitAndStayIsTheDefault()
    {
        using var run = new MenuRun();
        run.engine.Run(2);
        Assert.Equal("btnPlay", run.find<MenuNavigator>().focused?.Object.Name);
        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        Assert.True(run.isOpen(SelectCharacterScene.QuitPopupName));
        Assert.Equal("btnStay", run.find<MenuNavigator>().focused?.Object.Name);
        // Enter presses the focused btnStay, so a hasty Escape followed by Enter keeps the game
        // open.
        run.engine.Input.TapKey(Key.Enter);
        run.engine.Run(2);
        Assert.False(run.isOpen(SelectCharacterScene.QuitPopupName));
        Assert.False(run.engine.QuitRequested);

        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        run.click("btnExitGame");
        Assert.True(run.engine.QuitRequested);
    }

    [Fact]
    public void TheMainMenuOpensWithCampaignFocusedAndTheNameEntryGivesItBack()
    {
        using var run = new MenuRun();
        run.toMainMenu(name: null);
        run.holder.playerData.setName("Ann");
        // Hiding the name entry by hand stands for confirming it. The focus must then return to
        // the menu's own first choice.
        run.engine.Scenes.Find("PopupCanvas/EnterYourName")!.SetActive(false);
        run.engine.Run(3);
        Assert.Equal("btnCampaign", run.find<MenuNavigator>().focused?.Object.Name);
    }

    [Fact]
    public void TheCampaignOpensOnTheNextLevelToPlay()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // With 1-1 and 1-2 won, 1-3 is the next to play. It gets the focus on opening, so a single
        // Enter leads to its pre-play.
        HighScore.setRecord("1-1", 90, 3, 0);
        HighScore.setRecord("1-2", 90, 2, 0);
        run.click("btnCampaign");
        run.engine.Run(3);
        Assert.Equal("Level1-3", run.find<MenuNavigator>().focused?.Object.Name);
        run.engine.Input.TapKey(Key.Enter);
        run.engine.Run(2);
        Assert.True(run.isOpen("PrePlay"));
        Assert.Equal(3, DataHolder.selectedlevel);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void HeroSelectionMarksTheChosenHero(int hero)
    {
        using var run = new MenuRun();
        run.click("btnHero" + hero);
        // Collects the parents of the visible "Chosen" marks. Comparing with a list of one shows
        // that the other hero's mark is off.
        var lit = run.engine.Scenes.AllLiveObjects().Where(o => o.Name == "Chosen" && o.ActiveInHierarchy).Select(o => o.Transform.Parent!.Object.Name);
        Assert.Equal(["btnHero" + hero], lit);
    }
}
