/*
 * Follows the way from the menus into a fight, through the result panel and back to the menu.
 * Control passes between scenes through static selection state, which holds the chosen map and
 * level and says whether a next level was asked for. The first test plays a real fight with the
 * bot, the second declares victory directly to reach the end of the boss list quickly. In both,
 * the result panel has to become clickable before its next button is used.
 */
using StormKite.Fight;
using StormKite.Fight.PrePlay;
using StormKite.Fighters;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>Out of the menus into a real fight, won by the bot, and back through "next".</summary>
public class FightRoundTripTests
{
    [Fact]
    public void TheBotWinsOneOneAndNextOpensThePrePlayOfOneTwo()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.world.store.SetInt(GameManager.FirstGamePlayKey, 1); // the guided first fight is behind
        run.click("btnCampaign");
        run.click("Level1-1");
        run.click("btnPlayLevel");
        run.waitFor(GameScenes.GamePlay);
        run.engine.Run(2, FightSession.Step);
        var gm = run.find<GameManager>();

        var outcome = FightSession.play(run.engine, gm, new FightBot(run.engine));
        Assert.True(outcome.won, outcome.line());
        // The panel ignores the moment right after the fight, so "next" waits until can_click is
        // set, for at most 2000 steps.
        Assert.True(run.engine.RunUntil(() => gm.result!.can_click, 2000, FightSession.Step));
        gm.result!.btnNext();
        run.waitFor(GameScenes.MainMenu);
        run.engine.Run(3);

        Assert.True(run.isOpen("SelectLevel"));
        Assert.True(run.isOpen("PrePlay"));
        Assert.Equal((1, 2), (DataHolder.selectedMap, DataHolder.selectedlevel));
        // Selected levels count from 1 but the lists count from 0, so level 2 is entry 1 here and
        // in the chapter's levels.
        Assert.Equal(run.holder.levelDatas[1].nameLevel, run.find<PrePlay>().name!.Text);
        Assert.True(run.find<SelectLevel>().chapters[0].levels[1].isNext);
        Assert.True(run.find<PrePlay>().skipButton!.Object.ActiveSelf);
    }

    [Fact]
    public void WinningTheLastBossBattleOffersNoNextAndNoLevelPastTheListIsEverOffered()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        FightSession.selectBossBattle(0, 1, 10, firstFightDone: true);
        run.engine.Scenes.LoadNow(GameScenes.GamePlay);
        run.engine.Run(2, FightSession.Step);
        var gm = run.find<GameManager>();
        // Victory is declared only once the fight has left its opening pause.
        Assert.True(run.engine.RunUntil(() => !GameSave.gamePasue, 500, FightSession.Step));
        gm.gameVictory();
        Assert.True(run.engine.RunUntil(() => gm.result!.can_click, 2000, FightSession.Step));
        Assert.False(gm.result!.btnNextWin!.ActiveSelf);
        Assert.True(gm.result.btnRateWin!.ActiveSelf);

        // Even pressed by hand, "next" after the last one goes home and leaves the choice alone.
        gm.result.btnNext();
        run.waitFor(GameScenes.MainMenu);
        run.engine.Run(3);
        Assert.Equal((1, 10), (DataHolder.selectedMap, DataHolder.selectedlevel));
        Assert.False(run.isOpen("PrePlay"));

        // A stale selection past the list: the menu never opens its pre-play.
        GameConfig.numModeGame = 1;
        // The list ends at 10, so 11 is one past it. The next-game flag asks the menu to open that
        // level's pre-play, and it must stop at the boss list.
        DataHolder.selectedlevel = 11;
        GameSave.isNextGame = true;
        run.engine.Scenes.LoadNow(GameScenes.MainMenu);
        run.engine.Run(3);
        Assert.True(run.isOpen("SelectLevelBoss"));
        Assert.False(run.isOpen("PrePlay"));
        // Fails only if the click is taken and the fight scene is reached; a click that finds no
        // button to press passes.
        Assert.False(run.engine.UI.Click("btnPlayLevel") && run.scene == GameScenes.GamePlay);
    }
}
