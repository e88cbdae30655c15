using StormKite.Engine.Scenes;
using StormKite.Progression;

namespace StormKite.Online;

/// <summary>
/// The advert front every screen uses: interstitials at the menus' fixed placements (each one
/// shown is worth 3 rubies now and 3 more when the main menu is next built), and rewarded videos
/// for continues and gifts.
/// </summary>
public sealed class AdsController : Behaviour
{
    public static AdsController? Instance { get => GameState.TryCurrent?.fronts.adsController; set => GameState.Current.fronts.adsController = value; }

    public AdsManager? adsManager;

    protected override void Awake()
    {
        if (!KeptFront.Claim(this, ref GameState.Current.fronts.adsController)) return;
        adsManager ??= Object.GetComponent<AdsManager>() ?? AdsManager.adsManager;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private AdsManager? bridge => adsManager is { IsDestroyed: false } m ? m : AdsManager.adsManager;

    /// <summary>The interstitial request at placement <paramref name="locationId"/>; nothing when none is ready.</summary>
    public void showAds(string locationId)
    {
        var m = bridge;
        if (m == null || !m.IsInterstitialAdsReady()) return;
        Platform.Services.EventsManager.LogEvent("show_interstitial_ads", ("locationId", locationId));
        m.ShowInterstitialAds();
        // Rubies are shared by both heroes; addRuby writes them into both.
        if (DataHolder.TryInstance is { } holder)
        {
            holder.playerData?.addRuby(3);
            holder.willShow3Ruby = true;
        }
    }

    /// <summary>Whether the kit has a rewarded video ready.</summary>
    public bool IsRewardAdsReady() => bridge?.IsRewardAdsReady() ?? false;

    /// <summary>
    /// The rewarded-video request. With none ready <paramref name="callBackFail"/> runs at once;
    /// otherwise exactly one of the two runs when the video ends. <paramref name="locationId"/>
    /// names the placement and goes nowhere.
    /// </summary>
    public void showRewardVideo(Action? callBackReward, Action? callBackFail, string locationId)
    {
        var m = bridge;
        if (m == null || !m.IsRewardAdsReady())
        {
            callBackFail?.Invoke();
            return;
        }
        m.ShowRewardAds(callBackReward, callBackFail);
    }
}
