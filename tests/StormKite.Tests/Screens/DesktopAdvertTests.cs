using StormKite.Engine.Input;
using StormKite.Platform.Services;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>Cards between screens are the player's choice on a desktop; rewarded videos stay on call.</summary>
public class DesktopAdvertTests
{
    private static bool cardUp(MenuRun run) => run.engine.Scenes.FindObjectsOfType<AdCard>().Any(c => c.IsShowing);

    private static void tap(MenuRun run, Key k)
    {
        run.engine.Input.TapKey(k);
        run.engine.Run(2);
    }

    [Fact]
    public void NoCardComesBetweenScreensUntilThePlayerTurnsThemOnInTheSettings()
    {
        using var run = new MenuRun(adverts: null);
        run.toMainMenu();
        run.engine.Run(120);
        var rubies = run.holder.playerData.ruby;
        var ads = run.world.services.kit.Ads;

        // Hero selection's PLAY, the shop, the settings: no card, nothing paid, no bonus.
        foreach (var open in new[] { "btnShop", "btnSetting" })
        {
            run.click(open);
            run.engine.Run(30);
            Assert.False(cardUp(run));
            tap(run, Key.Escape);
            run.engine.Run(60);
            Assert.False(run.isOpen(open == "btnShop" ? "Shop" : "Setting"));
        }
        run.engine.Run(400);
        Assert.Equal(0, ads.InterstitialsShown);
        Assert.Equal(rubies, run.holder.playerData.ruby);
        Assert.False(run.isOpen("Bonus3Ruby"));
        Assert.True(ads.IsRewardAdsReady()); // a video the player asks for still plays

        // By the keys alone: to "Cards between screens" and Enter.
        run.click("btnSetting");
        var nav = run.find<MenuNavigator>();
        for (var i = 0; i < 20 && nav.focused?.Object.Name != "btnAdCards"; i++) tap(run, Key.Tab);
        Assert.Equal("btnAdCards", nav.focused?.Object.Name);
        Assert.Equal(Setting.adCardsCaption(false), run.find<Setting>().adCardsTxt!.Text);
        tap(run, Key.Enter);
        Assert.Equal(Setting.adCardsCaption(true), run.find<Setting>().adCardsTxt!.Text);
        Assert.True(ads.InterstitialEnabled);
        tap(run, Key.Escape);
        run.engine.Run(60);

        // Now the shop brings the stand-in's card, with one of the game's tips on it, and its rubies.
        run.click("btnShop");
        var card = run.engine.Scenes.FindObjectsOfType<AdCard>().Single(c => c.IsShowing);
        Assert.StartsWith("Tip: ", card.Text);
        Assert.Equal(rubies + 3, run.holder.playerData.ruby);
    }
}
