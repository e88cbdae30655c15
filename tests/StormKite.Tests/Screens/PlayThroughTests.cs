using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>Paths a new player takes through several screens that were each built and checked alone.</summary>
public class PlayThroughTests
{
    [Fact]
    public void WhenTheBonusAndTheRatePopupOpenTogetherTheOneThePlayerSeesOnTopIsTheOneTheKeysAndClicksReach()
    {
        // The second fight of a run asks for a rating, and the same return pays the ruby bonus.
        using var run = new MenuRun();
        run.toMainMenu();
        var h = run.holder;
        h.playerData.playCount = 2;
        h.willShow3Ruby = true;
        run.find<UIController>().checkRate();
        run.engine.Run(30);
        Assert.True(run.isOpen("Bonus3Ruby") && run.isOpen("RateUs"));
        Assert.Equal("Bonus3Ruby", run.find<MenuNavigator>().front()!.Object.Name);

        // A tap on the bonus's OK lands on it, not on the rate popup drawn over it.
        run.click("btnBonusOk");
        run.engine.Run(30);
        Assert.False(run.isOpen("Bonus3Ruby"));
        Assert.True(run.isOpen("RateUs"));
        run.click("btnRateLater");
        run.engine.Run(30);
        Assert.False(run.isOpen("RateUs"));
    }
}
