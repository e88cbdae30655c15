/*
 * Drives adverts through AdsController, the AdsManager bridge and the kit's Ads object, and checks
 * what the player earns and sees: rubies, logged events, cards and callbacks. All but the
 * engineless test build a ServicesWorld, which installs a kit with a memory sink, starts the game
 * and creates the fronts, so the static Instance and adsManager are set before use. Payment,
 * logging and refusal happen inside the call, while cards need frames to show and close. The tests
 * therefore alternate calls with step (frames of 0.02 s) and runSeconds (frames of 0.1 s).
 */
using StormKite.Online;
using StormKite.Platform.Services;

namespace StormKite.Tests.Services;

public class AdvertTests
{
    [Fact]
    public void InterstitialReadyPaysThreeRubiesLogsItsPlacementAndShowsACardThatClosesItself()
    {
        using var s = new ServicesWorld();
        var before = s.world.player.ruby;
        var closed = 0;
        AdsManager.adsManager!.onDoneInterstitial = () => closed++;

        AdsController.Instance!.showAds("Profile");

        // No frame has run since showAds, so the rubies and the event must come from the call
        // itself and not from the card closing.
        Assert.Equal(before + 3, s.world.player.ruby);
        // Rubies are shared: the other hero's record has them too.
        Assert.Equal(before + 3, s.world.h.ruvarariDiro_playerData.ruby);
        Assert.True(s.world.h.willShow3Ruby);
        var e = Assert.Single(s.sink.Events);
        Assert.Equal("show_interstitial_ads", e.name);
        Assert.Equal("Profile", e["locationId"]);

        s.step();
        Assert.True(s.visible(AdCard.InterstitialName));
        Assert.False(s.kit.Ads.IsInterstitialAdsReady()); // one advert at a time
        // Fight time stopped: the card runs on real time all the same.
        s.world.engine.Time.TimeScale = 0f;
        // Together with the next wait this brackets the closing time: the card is still up after
        // about 4.5 s and gone after about 5.5 s.
        s.runSeconds(4.5f);
        Assert.True(s.visible(AdCard.InterstitialName));
        Assert.Equal(0, closed);
        s.runSeconds(1f);
        Assert.False(s.visible(AdCard.InterstitialName));
        Assert.Equal(1, closed);
        Assert.Equal(0f, s.world.engine.Time.TimeScale); // the card paused and resumed nothing
    }

    [Fact]
    public void InterstitialNotReadyDoesNothing()
    {
        // The flag reaches the kit as InterstitialEnabled, and showAds must then skip the payment
        // and the event as well as the card.
        using var s = new ServicesWorld(interstitialReady: false);
        var before = s.world.player.ruby;

        AdsController.Instance!.showAds("Profile");
        s.step();

        Assert.Equal(before, s.world.player.ruby);
        Assert.False(s.world.h.willShow3Ruby);
        Assert.Empty(s.sink.Events);
        Assert.False(s.visible(AdCard.InterstitialName));
        Assert.Equal(0, s.kit.Ads.InterstitialsShown);
    }

    [Fact]
    public void ReadinessIsAStoredSettingThatOutlivesTheKit()
    {
        using var s = new ServicesWorld();
        Assert.True(s.kit.Ads.IsRewardAdsReady()); // ready by default
        s.kit.Ads.SetAdsReady(false);
        // The second kit shares only the services with the first, so it can see the change only if
        // the setting was kept there and not in the Ads object. One call to SetAdsReady covers
        // both kinds of advert.
        var again = new QelKit(s.world.services, new MemoryAnalyticsSink());
        Assert.False(again.Ads.IsInterstitialAdsReady());
        Assert.False(again.Ads.IsRewardAdsReady());
    }

    public enum Ending { RunsToTheEnd, ClosedEarly }

    [Theory]
    [InlineData(Ending.RunsToTheEnd, 1, 0)]
    [InlineData(Ending.ClosedEarly, 0, 1)]
    public void RewardedVideoHasExactlyOneOutcome(Ending ending, int rewards, int failures)
    {
        // The two counters are compared as a pair throughout, so a run that gave both outcomes, or
        // one of them twice, fails as surely as a run that gave none.
        using var s = new ServicesWorld();
        int rewarded = 0, failed = 0;

        AdsController.Instance!.showRewardVideo(() => rewarded++, () => failed++, "continuePlay");
        s.step();
        Assert.True(s.visible(AdCard.RewardedName));
        Assert.Equal((0, 0), (rewarded, failed));

        if (ending == Ending.ClosedEarly)
        {
            // The close button is hidden for the first second, so the click has to wait; 2 s is
            // also short of the video's end.
            s.runSeconds(2f);
            Assert.True(s.world.engine.UI.Click(AdCard.RewardedCloseName));
            s.step(2);
        }
        else
        {
            // The video is still unwatched after about 2.5 s and must have paid by about 3.5 s, so
            // its length lies between the two.
            s.runSeconds(2.5f);
            Assert.Equal((0, 0), (rewarded, failed)); // not yet watched through
            s.runSeconds(1f);
        }

        Assert.False(s.visible(AdCard.RewardedName));
        // Long after, with the card gone, nothing more arrives.
        s.runSeconds(10f);
        Assert.Equal((rewards, failures), (rewarded, failed));
        Assert.Equal(1, s.kit.Ads.RewardedShown);
    }

    [Fact]
    public void RewardedVideoWithNoneReadyFailsAtOnceAndShowsNothing()
    {
        // Only the rewarded kind is turned off here, which leaves the refusal as the single path
        // showRewardVideo can take.
        using var s = new ServicesWorld(rewardedReady: false);
        int rewarded = 0, failed = 0;

        Assert.False(AdsController.Instance!.IsRewardAdsReady());
        AdsController.Instance.showRewardVideo(() => rewarded++, () => failed++, "PLAY");

        Assert.Equal((0, 1), (rewarded, failed)); // before any frame
        // Six seconds is longer than a full video, so a card opened by mistake would have had time
        // to pay or to fail a second time.
        s.runSeconds(6f);
        Assert.Equal((0, 1), (rewarded, failed));
        Assert.False(s.visible(AdCard.RewardedName));
        Assert.Equal(0, s.kit.Ads.RewardedShown);
    }

    [Fact]
    public void ASecondVideoReplacesTheCallbacksOfTheFirst()
    {
        using var s = new ServicesWorld();
        var outcomes = new List<string>();
        var ads = AdsController.Instance!;

        ads.showRewardVideo(() => outcomes.Add("first reward"), () => outcomes.Add("first fail"), "continuePlay");
        // The first video must be over before the second is asked for; 6 s lets it run to its end
        // and pay.
        s.runSeconds(6f);
        ads.showRewardVideo(() => outcomes.Add("second reward"), () => outcomes.Add("second fail"), "reward_vid_");
        // 1.2 s falls after the button appears at about one second and before the video pays, so
        // the click counts as an early close. Callbacks left over from the first video would add
        // "first fail" to the list.
        s.runSeconds(1.2f);
        s.world.engine.UI.Click(AdCard.RewardedCloseName);
        s.step(2);

        Assert.Equal(["first reward", "second fail"], outcomes);
    }

    [Fact]
    public void TheCardsAndFrontsSurviveASceneChange()
    {
        using var s = new ServicesWorld();
        var rewarded = 0;
        // The new scene is empty, so whatever is found after the load was carried over or made by
        // CreateFronts.
        s.world.engine.Scenes.Register("Other", _ => []);
        AdsController.Instance!.showRewardVideo(() => rewarded++, null, "PLAY");
        s.step();

        // The scene changes while the video is still running, and its reward has to arrive in the
        // new scene, once.
        s.world.engine.Scenes.LoadNow("Other");
        ServicesKit.CreateFronts(s.world.engine);
        s.runSeconds(6f);

        Assert.Equal(1, rewarded);
        Assert.NotNull(s.world.engine.Scenes.Find(ServicesKit.ObjectName));
        Assert.NotNull(s.world.engine.Scenes.Find(QelKit.HostName));
    }

    [Fact]
    public void BannersAndTheRatingPageAreHarmless()
    {
        using var s = new ServicesWorld();
        var thanks = 0;
        s.kit.Rating.OnRateGameOpened += () => thanks++;
        var bridge = AdsManager.adsManager!;
        bridge.ShowBanner();
        bridge.closeBanner();
        bridge.destroyBanner();
        s.kit.Rating.OpenRateGame();
        // OpenRateGame raises its event before it returns, so no frame is needed.
        Assert.Equal(1, thanks);
        Assert.Equal(1, s.kit.Rating.Opened);
        Assert.Empty(s.sink.Events);
    }

    [Fact]
    public void WithoutAnEngineNoAdvertIsReady()
    {
        using var world = new Support.GameWorld();
        // With no engine the request is refused, yet it still reports an outcome: ShowRewardAds
        // returns false and raises OnRewardedAdFailed before returning, so a caller waiting for an
        // answer is not left hanging.
        world.services.engine = null;
        var failed = 0;
        world.services.kit.Ads.OnRewardedAdFailed += () => failed++;
        Assert.False(world.services.kit.Ads.IsInterstitialAdsReady());
        Assert.False(world.services.kit.Ads.ShowRewardAds());
        Assert.Equal(1, failed);
    }

    [Fact]
    public void AnInterstitialIsReadyAtMostOnceAMinuteAndTheGapIsASetting()
    {
        using var s = new ServicesWorld();
        var before = s.world.player.ruby;
        AdsController.Instance!.showAds("Profile");
        s.runSeconds(6f); // the card has closed by itself

        // Opening the profile again within the minute pays nothing and shows nothing.
        AdsController.Instance.showAds("Profile");
        s.step();
        Assert.False(s.visible(AdCard.InterstitialName));
        Assert.Equal(before + 3, s.world.player.ruby);
        Assert.Equal(1, s.kit.Ads.InterstitialsShown);
        // The gap counts from the showing: 60 s less the 6 s already run leaves about 54. Counted
        // from the closing, about 5 s in, it would be near 59 and out of range.
        Assert.InRange(s.kit.Ads.InterstitialCoolDown(), 50f, 55f);

        // About 61 s have now passed since the first card, just over the minute.
        s.runSeconds(55f);
        Assert.True(s.kit.Ads.IsInterstitialAdsReady());
        AdsController.Instance.showAds("Setting");
        Assert.Equal(before + 6, s.world.player.ruby);

        // A gap of 0 (stored) lets them come back to back; a bad stored value reads as a minute.
        s.runSeconds(6f);
        // The 6 s before this let the second card close. With a card still up, even a gap of 0
        // would not make the next advert ready.
        s.kit.Ads.InterstitialGap = 0;
        Assert.True(s.kit.Ads.IsInterstitialAdsReady());
        // Writes straight to the store, past the InterstitialGap setter, so it is the reading side
        // that must turn -5 into the default.
        s.world.services.store.SetInt(QelAds.InterstitialGapKey, -5);
        Assert.Equal(QelAds.DefaultInterstitialGap, s.kit.Ads.InterstitialGap);
    }

    public enum CardKind { Interstitial, Rewarded }

    [Theory]
    [InlineData(CardKind.Interstitial, AdCard.InterstitialName, AdCard.InterstitialCloseName)]
    [InlineData(CardKind.Rewarded, AdCard.RewardedName, AdCard.RewardedCloseName)]
    public void ACardCanBeClosedOnlyAfterItsFirstSecond(CardKind kind, string card, string close)
    {
        using var s = new ServicesWorld();
        int rewarded = 0, failed = 0;
        if (kind == CardKind.Interstitial) AdsController.Instance!.showAds("Profile");
        else AdsController.Instance!.showRewardVideo(() => rewarded++, () => failed++, "PLAY");
        // The button is absent at 0.5 s and present at 1.2 s, while the card itself is up the
        // whole time.
        s.runSeconds(0.5f);
        Assert.False(s.visible(close));
        Assert.True(s.visible(card));

        s.runSeconds(0.7f);
        Assert.True(s.visible(close));
        Assert.True(s.world.engine.UI.Click(close));
        s.step(2);
        Assert.False(s.visible(card));
        // A skipped video is not watched: the failure, never the reward.
        if (kind == CardKind.Rewarded) Assert.Equal((0, 1), (rewarded, failed));
    }
}
