using StormKite.Engine.Scenes;
using StormKite.Platform.Services;

namespace StormKite.Online;

/// <summary>
/// The game's bridge to the kit's adverts. It keeps the callbacks of the last rewarded request
/// and, while active, turns the kit's notifications into them: completed runs the reward,
/// failed or skipped the failure, a closed interstitial <see cref="onDoneInterstitial"/>.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager? adsManager { get => GameState.TryCurrent?.fronts.adsManager; set => GameState.Current.fronts.adsManager = value; }

    public bool checkReward;
    public Action? onDoneInterstitial;
    public Action? onDoneRewardVideo;
    public Action? onFailRewardVideo;

    private QelAds? _listening;

    private static QelAds? ads => Qel.Kit?.Ads;

    protected override void Awake() => KeptFront.Claim(this, ref GameState.Current.fronts.adsManager);

    protected override void OnEnable()
    {
        if (adsManager != this || ads is not { } kitAds) return;
        _listening = kitAds;
        kitAds.OnRewardedAdCompleted += rewardCompleted;
        kitAds.OnRewardedAdFailed += rewardFailed;
        kitAds.OnRewardedAdSkiped += rewardFailed;
        kitAds.OnInterstitialAdClosed += interstitialClosed;
    }

    protected override void OnDisable()
    {
        if (_listening is not { } kitAds) return;
        kitAds.OnRewardedAdCompleted -= rewardCompleted;
        kitAds.OnRewardedAdFailed -= rewardFailed;
        kitAds.OnRewardedAdSkiped -= rewardFailed;
        kitAds.OnInterstitialAdClosed -= interstitialClosed;
        _listening = null;
    }

    protected override void OnDestroy()
    {
        if (adsManager == this) adsManager = null;
    }

    public bool IsInterstitialAdsReady() => ads?.IsInterstitialAdsReady() ?? false;

    public void ShowInterstitialAds() => ads?.ShowInterstitialAds();

    public bool IsRewardAdsReady() => ads?.IsRewardAdsReady() ?? false;

    /// <summary>Stores the callbacks of this request and asks the kit for the video.</summary>
    public void ShowRewardAds(Action? callBackReward, Action? callBackFail)
    {
        onDoneRewardVideo = callBackReward;
        onFailRewardVideo = callBackFail;
        checkReward = false;
        if (ads is { } kitAds) kitAds.ShowRewardAds();
        else callBackFail?.Invoke();
    }

    public void ShowBanner() => ads?.ShowBannerAds();

    public void closeBanner() => ads?.HideBannerAds();

    public void destroyBanner() => ads?.DestroyBannerAds();

    private void rewardCompleted() => onDoneRewardVideo?.Invoke();

    private void rewardFailed() => onFailRewardVideo?.Invoke();

    private void interstitialClosed() => onDoneInterstitial?.Invoke();
}
