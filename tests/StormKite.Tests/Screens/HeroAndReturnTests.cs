/*
 * Covers the chosen hero on the selection screen and in the main menu, the jump to the next level
 * after a win, gradient text, and a panel's callbacks. A MenuRun starts on hero selection, so
 * tests click hero buttons at once and call toMainMenu when they need the menu. The "next" tests
 * skip the fight: they store a win, set the mode, map and level in the statics, raise isNextGame
 * and reload the main menu, which reads them as it opens.
 */
using StormKite.Engine;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Fight.PrePlay;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

public class HeroAndReturnTests
{
    [Fact]
    public void ChoosingTheOtherHeroPlaysItsSelectStateAndHeroZeroComesBackWithTheScreen()
    {
        using var run = new MenuRun();
        var select = run.find<SelectHero>();
        run.click("btnHero1");
        Assert.Equal("ruvarariDiroSelect", select._anim!.CurrentState!.Name);
        // A second click on the hero already chosen must leave the animator in the same state.
        run.click("btnHero1");
        Assert.Equal("ruvarariDiroSelect", select._anim.CurrentState.Name);
        run.click("btnHero0");
        Assert.Equal("steelWardenSelect", select._anim.CurrentState.Name);
        run.click("btnHero1");

        // Loading the selection scene again undoes the choice of hero 1, both in numHero and in
        // the player data the holder points to.
        run.engine.Scenes.LoadNow(GameScenes.SelectCharacter);
        run.engine.Run(2);
        Assert.Equal(0, GameSave.numHero);
        Assert.Same(run.holder.steelWarden_playerData, run.holder.playerData);
    }

    [Fact]
    public void MenuHeroStartsHalfASecondInAndTurnsIdleOnDone()
    {
        using var run = new MenuRun();
        run.click("btnHero1");
        run.toMainMenu();
        var hero = run.find<HeroMainMenuAnim>();
        Assert.Same(hero.ruvarariDiro, hero.player);
        Assert.False(hero.steelWarden!.Object.ActiveSelf);
        // 40 frames are two thirds of a second, still within the start animation. The 90 further
        // frames add one and a half seconds, enough for it to finish and hand over to idle.
        run.engine.Run(40, 1 / 60f);
        var track = hero.player!.state!.State.GetCurrent(0)!;
        Assert.Equal("start", track.Name);
        Assert.Equal(HeroMainMenuAnim.MenuScale, hero.Transform.LocalScale.X);
        run.engine.Run(90, 1 / 60f);
        Assert.Equal("idle", hero.player.state.State.GetCurrent(0)!.Name);
    }

    [Fact]
    public void NextAfterABossWinOpensTheNextBossLevel()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // Boss records carry a "b" before the level name. The win on b1-1 is what opens level 2,
        // found at index 1.
        HighScoreBoss.setRecord("b1-1", 3);
        GameConfig.numModeGame = 1;
        DataHolder.selectedMap = 1;
        DataHolder.selectedlevel = 2;
        // The flag and the selection must be in place before the load, because the menu acts on
        // them while opening.
        GameSave.isNextGame = true;
        run.engine.Scenes.LoadNow(GameScenes.MainMenu);
        run.engine.Run(3);
        Assert.True(run.isOpen("SelectLevelBoss"));
        Assert.True(run.isOpen("PrePlay"));
        Assert.Equal(run.holder.levelDatasBoss[1].nameLevel, run.find<PrePlay>().name!.Text);
        Assert.True(run.find<SelectLevelBoss>().chapters[0].levels[1].isOpen);
    }

    [Fact]
    public void NextIntoChapterTwoOpensItsPageAtTheDifficultyInForce()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // 1-15 is the last level of chapter 1, so this win on Easy opens 2-1. Chapter 2 is page 1,
        // as pages count from zero.
        HighScore.setRecord("1-15", 90, 3, 0);
        GameConfig.numModeGame = 0;
        DataHolder.selectedMap = 2;
        DataHolder.selectedlevel = 1;
        GameSave.isNextGame = true;
        run.engine.Scenes.LoadNow(GameScenes.MainMenu);
        run.engine.Run(3);
        var select = run.find<SelectLevel>();
        Assert.Equal(1, select.curLevelStack);
        Assert.True(select.levelsStack[1].ActiveSelf);
        Assert.True(run.isOpen("PrePlay"));
        Assert.Equal((2, 1), (DataHolder.selectedMap, DataHolder.selectedlevel));
    }

    [Fact]
    public void GlobalVerticalGradientBlendsFromBottomToTopOnlyOnTheTextColour()
    {
        using var run = new MenuRun();
        var g = run.engine.CreateObject("Title").AddComponent<GradientText>();
        g.topVertex = Color.White;
        g.bottomVertex = new Color(0, 0, 0);
        var text = new Color(200, 200, 200);
        var other = new Color(10, 200, 10);
        // Here y grows downward: index 0 at y 0 is the top and index 2 at y 10 the bottom. The
        // white top leaves the text at 200, 200, 200, so the gradient tints the colour and does
        // not replace it.
        System.Numerics.Vector2[] at = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];
        var colours = g.apply(at, [text, text, text, other], text);
        Assert.Equal(text, colours[0]);            // the top takes the top colour
        Assert.Equal(new Color(0, 0, 0), colours[2]); // the bottom the bottom one
        Assert.Equal(other, colours[3]);           // another colour is left alone
        g.overwriteAllColor = true;
        Assert.Equal(new Color(0, 0, 0), g.apply(at, [text, text, text, other], text)[3]);
    }

    [Fact]
    public void PanelControllerRunsItsListsAndHidesItsParent()
    {
        using var run = new MenuRun();
        var parent = run.engine.CreateObject("Father");
        var child = run.engine.CreateObject("Panel", parent);
        // Switched off before the component is added, so that the first enabling comes after both
        // callbacks are registered.
        child.SetActive(false);
        var c = child.AddComponent<PopupController>();
        var log = new List<string>();
        c.onEnable.Add(() => log.Add("on"));
        c.onDisable.Add(() => log.Add("off"));
        child.SetActive(true);
        run.engine.Run(1);
        c.disablePanel();
        Assert.Equal(["on", "off"], log);
        Assert.False(parent.ActiveSelf);
    }
}
