using StormKite.Fight;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

public class AdvertPlacementTests
{
    /// <summary>
    /// Stands for a front with nothing to show: no video is ever ready, and each request fails at
    /// once, inside the call. Callers must therefore carry on without a reward.
    /// </summary>
    private sealed class Recording : IMenuAds
    {
        public readonly List<string> asked = [];
        public void showAds(string placement) => asked.Add(placement);
        public void showRewardVideo(Action onReward, Action onFail, string placement)
        {
            asked.Add("video:" + placement);
            onFail();
        }
        public bool IsRewardAdsReady() => false;
    }

    [Theory]
    [InlineData("btnBoss", "SelectLevelBoss")]
    [InlineData("btnProfile", "Profile")]
    [InlineData("btnSetting", "Setting")]
    [InlineData("btnSurvival", "SurvivalPopup")]
    public void ScreensAskForTheirInterstitial(string button, string placement)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // Installed only once the main menu is open, so adverts asked for on the way there, such
        // as "SelectHero", stay out of the list.
        var ads = new Recording();
        MenuAds.current = ads;
        run.click(button);
        Assert.Equal([placement], ads.asked);
    }

    [Theory]
    // "Cards between screens", the fight started, what was asked: the video before a fight is a
    // card nobody asked for, so it is asked for only with the cards on
    [InlineData(true, "survival", "video:play_Survival")]
    [InlineData(false, "survival", "")]
    [InlineData(true, "campaign", "video:PLAY")]
    [InlineData(false, "campaign", "")]
    public void HeroPlayAndFightStartsAskForTheirAdverts(bool cardsOn, string mode, string video)
    {
        using var run = new MenuRun();
        var ads = new Recording();
        MenuAds.current = ads;
        run.click("btnPlay");
        Assert.Equal(["SelectHero"], ads.asked);
        run.waitFor(GameScenes.MainMenu);
        run.engine.Run(2);
        run.holder.playerData.setName("Ann");
        run.world.store.SetInt(GameManager.FirstGamePlayKey, 1);
        run.engine.Scenes.Find("PopupCanvas/EnterYourName")!.SetActive(false);
        Platform.Services.Qel.Kit!.Ads.InterstitialEnabled = cardsOn;
        run.click(mode == "survival" ? "btnSurvival" : "btnCampaign");
        if (mode == "campaign") run.click("Level1-1");
        ads.asked.Clear();
        // PLAY by the keys, as a player at the desk presses it.
        run.find<MenuNavigator>().focused = run.engine.UI.Find(mode == "survival" ? "btnPlaySurvival" : "btnPlayLevel")!.Object.GetComponent<Engine.UI.UiButton>();
        run.engine.Input.TapKey(Engine.Input.Key.Enter);
        run.engine.Run(2);
        Assert.Equal(video, string.Join(",", ads.asked));
        run.waitFor(GameScenes.GamePlay); // shown, failed or not asked for, the fight starts all the same
    }
}

public class AdvertFrontTests
{
    [Fact]
    public void AnInterstitialAtHeroSelectionBringsTheRubyBonusIntoTheMenu()
    {
        using var run = new MenuRun(adverts: true);
        var before = run.holder.playerData.ruby;
        run.holder.playerData.setName("Ann"); // no name entry to wait for
        run.click("btnPlay");
        Assert.True(run.world.services.kit.Ads.IsShowing);
        run.waitFor(GameScenes.MainMenu);
        // The bonus waits for the advert's card to go before it shows.
        Assert.True(run.engine.RunUntil(() => run.isOpen("Bonus3Ruby"), 600));
        Assert.False(run.world.services.kit.Ads.IsShowing);
        // The front pays 3 when the advert shows, the menu 3 more with its bonus popup.
        Assert.Equal(before + 6, run.holder.playerData.ruby);
        Assert.False(run.holder.willShow3Ruby);
    }

    [Theory]
    [InlineData(10, false)]  // restarted within the minute: no card, no rubies
    [InlineData(-3600, false)] // the clock set back an hour: still at most the gap
    [InlineData(61, true)]   // a minute on: the next card is due
    public void RestartingTheGameDoesNotBringTheNextInterstitialSooner(int secondsLater, bool shown)
    {
        var store = new Engine.Storage.MemoryStore();
        var start = Support.GameWorld.Day1;
        using (var first = new MenuRun(store, adverts: true, now: start))
        {
            first.holder.playerData.setName("Ann");
            first.click("btnPlay");
            Assert.Equal(1, first.world.services.kit.Ads.InterstitialsShown);
            first.waitFor(GameScenes.MainMenu);
        }

        using var again = new MenuRun(store, adverts: true, now: start.AddSeconds(secondsLater));
        var rubies = again.holder.playerData.ruby;
        again.click("btnPlay");
        again.waitFor(GameScenes.MainMenu);
        again.engine.Run(30);
        Assert.Equal(shown ? 1 : 0, again.world.services.kit.Ads.InterstitialsShown);
        Assert.Equal(shown, again.isOpen("Bonus3Ruby") || again.world.services.kit.Ads.IsShowing);
        if (!shown) Assert.Equal(rubies, again.holder.playerData.ruby);
    }

    [Fact]
    public void AWatchedVideoGivesTheStatBonus()
    {
        using var run = new MenuRun(adverts: true);
        run.toMainMenu();
        // Hero selection has already brought up an interstitial, so the test waits for it to go
        // and closes the ruby bonus before using the menu.
        Assert.True(run.engine.RunUntil(() => !run.world.services.kit.Ads.IsShowing, 600));
        run.engine.Scenes.Find("PopupCanvas/Bonus3Ruby")!.SetActive(false);
        HighScore.setRecord("1-1", 60, 2, 0);
        run.click("btnCampaign");
        run.click("Level1-1");
        run.click("btnWatchVideo");
        Assert.True(run.engine.RunUntil(() => DataHolder.watchedVideoAddStat, 60 * 20));
        // Once the bonus is given the button goes, so it cannot be asked for twice.
        Assert.False(run.isOpen("btnWatchVideo"));
    }
}
