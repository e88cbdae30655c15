using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;

namespace StormKite.Tests.Fight;

/// <summary>The pause popup's "Leave": a defeat with no continue, and Home from there.</summary>
public class LeaveFightTests
{
    [Fact]
    public void LeavingFromThePauseEndsTheFightAsADefeatWithoutTheContinueOffers()
    {
        using var f = new FightWorld();
        var gm = f.open();
        var ads = new LocalAdverts();
        gm.adverts = ads;
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        gm.startGame();
        f.run(1f);
        var rubies = DataHolder.Instance.playerData.ruby;

        gm.openPopupGamePause();
        f.run(0.1f);
        Assert.True(f.engine.UI.Click("btnLeave"));
        // A short beat, not the two slowed seconds of a death.
        Assert.True(f.runUntil(() => gm.result!.popup!.ActiveSelf, 1.5f));

        Assert.False(gm.popupGamePause!.ActiveSelf);
        Assert.True(GameSave.endGame);
        Assert.False(gm.result!.lastWin);
        Assert.Contains("level_failed level_id=1-1", ads.events);
        Assert.False(f.engine.UI.Find("btnWatchVideo")!.Visible);
        Assert.False(f.engine.UI.Find("btnRuby")!.Visible);
        Assert.True(f.engine.UI.Find("btnHomeLose")!.Visible);
        // The result opens with Home focused, so Enter works at once.
        f.run(0.1f);
        Assert.Equal("btnHomeLose", f.engine.Scenes.FindObjectOfType<StormKite.Screens.MenuNavigator>()!.focused?.Object.Name);

        // The offers are gone from the code path too, not only from the screen.
        gm.watchVideo();
        gm.continueRuby();
        Assert.True(GameSave.endGame);
        Assert.Equal(rubies, DataHolder.Instance.playerData.ruby);
        Assert.Equal((0, 0), (gm.countWatchVideo_playAgain, gm.countRuby_playAgain));
        Assert.Equal(1f, f.engine.Time.TimeScale);
    }

    [Fact]
    public void LeaveIsIgnoredOnceTheFightIsDecided()
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        gm.startGame();
        gm.hero.hit(10_000_000);
        Assert.True(f.runUntil(() => gm.result!.lastWin == false, 10f));

        gm.leaveFight();
        Assert.False(gm.leftFight);
        Assert.True(f.engine.UI.Find("btnWatchVideo")!.Visible); // a real defeat keeps its offers
    }
}
