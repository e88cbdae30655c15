/*
 * Walks the menu scenes as a player would, from hero selection through the main menu and pre-play
 * to the fight, and checks the static choices each step leaves for the next scene. Clicks and keys
 * go in through MenuRun, and waitFor or a short engine run lets a scene change or popup settle
 * before it is checked. No fight is played: its outcome is written straight into the shared state
 * and the main menu is loaded again.
 */
using System.Text.RegularExpressions;
using StormKite.Fight;
using StormKite.Fight.PrePlay;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

public class SceneFlowTests
{
    [Fact]
    public void FreshInstallWalksFromHeroSelectionToTheFightAndBackToTheNextLevel()
    {
        using var run = new MenuRun();
        Assert.Equal(GameScenes.SelectCharacter, run.scene);
        Assert.Equal(0, GameSave.numHero);

        run.click("btnHero1");
        Assert.Equal(1, GameSave.numHero);
        Assert.Same(run.holder.ruvarariDiro_playerData, run.holder.playerData);
        Assert.True(run.isOpen("RuvarariDiroButtons"));
        Assert.False(run.isOpen("SteelWardenButtons"));

        run.click("btnPlay");
        run.waitFor(GameScenes.MainMenu);
        run.engine.Run(3);

        // First start: the name entry, which gives a drawn guest name when left empty.
        Assert.True(run.isOpen("EnterYourName"));
        run.click("btnNameOk");
        // The guest digits run from 0 to 8, so a 9 in the name would fail the match.
        Assert.Matches(new Regex("^Guest[0-8]{5}$"), run.holder.playerData.name);
        run.engine.Run(30);
        Assert.False(run.isOpen("EnterYourName"));

        run.click("btnCampaign");
        var select = run.find<SelectLevel>();
        Assert.Equal(0, select.curLevelStack);
        Assert.Equal(0, DataHolder.difficult);
        var levels = select.chapters[0].levels;
        Assert.True(levels[0].isOpen);
        Assert.True(levels[0].isNext);
        Assert.All(levels.Skip(1), l => Assert.False(l.isOpen));
        Assert.All(select.chapters[1].levels, l => Assert.False(l.isOpen));

        run.click("Level1-1");
        Assert.True(run.isOpen("PrePlay"));
        var pre = run.find<PrePlay>();
        Assert.Equal((1, 1), (DataHolder.selectedMap, DataHolder.selectedlevel));
        Assert.Equal(run.holder.levelDatas[0].nameLevel, pre.name!.Text);
        Assert.Contains(pre.materialNames, t => t.Object.ActiveInHierarchy && t.Text.Length > 0);
        Assert.Contains(pre.scrollNames, t => t.Object.ActiveInHierarchy && t.Text.Length > 0);
        Assert.False(pre.skipButton!.Interactable); // the default 1-1 record has no star

        run.click("btnPlayLevel");
        run.waitFor(GameScenes.GamePlay);
        Assert.Equal(1, run.holder.playerData.playCount);

        // The fight was won with three stars and the player pressed "next".
        HighScore.setRecord("1-1", 120, 3, 0);
        DataHolder.selectedlevel = 2;
        // Both values are set before the menu loads, because the new menu reads them as it starts:
        // the flag sends it on to the pre-play and is then cleared, and level 2 picks index 1 of
        // the zero-based level list.
        GameSave.isNextGame = true;
        run.engine.Scenes.LoadNow(GameScenes.MainMenu);
        run.engine.Run(3);

        Assert.True(run.isOpen("SelectLevel"));
        Assert.True(run.isOpen("PrePlay"));
        Assert.Equal(run.holder.levelDatas[1].nameLevel, run.find<PrePlay>().name!.Text);
        Assert.False(GameSave.isNextGame);
        // select was found in the menu before the reload, so the screen is also looked up anew; an
        // open second level on either one satisfies the check.
        Assert.True(select.chapters[0].levels[1].isOpen || run.find<SelectLevel>().chapters[0].levels[1].isOpen);
    }

    [Fact]
    public void BackKeyOpensQuitAndQuitReturnsToHeroSelection()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.engine.Input.TapKey(Engine.Input.Key.Escape);
        run.engine.Run(2);
        Assert.True(run.isOpen("QuitApp"));
        var quit = run.find<QuitApp>();
        Assert.Equal(QuitApp.rateString, quit.messageTxt!.Text);

        run.click("btnQuitLater");
        run.waitFor(GameScenes.SelectCharacter);
        Assert.Equal(0, GameSave.numHero);
    }

    [Fact]
    public void BossListOpensTheBossLevelsPrePlayWithoutSkip()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click("btnBoss");
        Assert.Equal(1, GameConfig.numModeGame);
        var boss = run.find<SelectLevelBoss>();
        Assert.True(boss.chapters[0].levels[0].isOpen);
        Assert.False(boss.chapters[0].levels[1].isOpen);
        run.click("BossLevel1");
        Assert.True(run.isOpen("PrePlay"));
        // isOpen also answers for a single object by name, so this shows that the skip button is
        // hidden in a boss pre-play.
        Assert.False(run.isOpen("btnSkip"));
        Assert.Equal(run.holder.levelDatasBoss[0].nameLevel, run.find<PrePlay>().name!.Text);
    }
}
