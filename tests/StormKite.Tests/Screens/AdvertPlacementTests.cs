using StormKite.Screens;

namespace StormKite.Tests.Screens;

public class AdvertPlacementTests
{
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
        var ads = new Recording();
        MenuAds.current = ads;
        run.click(button);
        Assert.Equal([placement], ads.asked);
    }

    [Fact]
    public void HeroPlayAndFightStartsAskForTheirAdverts()
    {
        using var run = new MenuRun();
        var ads = new Recording();
        MenuAds.current = ads;
        run.click("btnPlay");
        Assert.Equal(["SelectHero"], ads.asked);
        run.waitFor(GameScenes.MainMenu);
        run.engine.Run(2);
        run.holder.playerData.setName("Ann");
        run.engine.Scenes.Find("PopupCanvas/EnterYourName")!.SetActive(false);
        run.click("btnSurvival");
        run.click("btnPlaySurvival");
        Assert.Equal(["SelectHero", "SurvivalPopup", "video:play_Survival"], ads.asked);
        run.waitFor(GameScenes.GamePlay); // a failed video starts the fight all the same
    }
}
