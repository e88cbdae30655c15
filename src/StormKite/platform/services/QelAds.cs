namespace StormKite.Platform.Services;

/// <summary>
/// The kit's adverts, played by the game itself: an interstitial is a card that closes itself
/// after a couple of seconds of real time; a rewarded video is a card with a countdown and a
/// close button. Whether an advert is ready is a setting kept in the store, so a player (or a
/// test) can take the adverts away and every "not ready" path of the game is reachable.
/// </summary>
public sealed class QelAds
{
    /// <summary>Store key: 0 when no interstitial is ever ready; absent or 1 when one is.</summary>
    public const string InterstitialReadyKey = "QEL-INTERSTITIAL-READY";

    /// <summary>Store key: 0 when no rewarded video is ever ready; absent or 1 when one is.</summary>
    public const string RewardedReadyKey = "QEL-REWARDED-READY";

    private readonly GameServices _services;
    private readonly QelKit _kit;
    private AdCard? _interstitial;
    private AdCard? _rewarded;

    internal QelAds(GameServices services, QelKit kit)
    {
        _services = services;
        _kit = kit;
    }

    /// <summary>Real seconds an interstitial stays up.</summary>
    public float InterstitialSeconds { get; set; } = 2f;

    /// <summary>Real seconds a rewarded video must run to count as watched.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Interstitials shown in this run.</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>Rewarded videos shown in this run.</summary>
    public int RewardedShown { get; private set; }

    public event Action? OnInterstitialAdClosed;
    public event Action? OnRewardedAdCompleted;
    public event Action? OnRewardedAdFailed;
    public event Action? OnRewardedAdSkiped;

    /// <summary>The interstitial setting (stored at once).</summary>
    public bool InterstitialEnabled
    {
        get => _services.store.GetInt(InterstitialReadyKey, 1) != 0;
        set => _services.store.SetInt(InterstitialReadyKey, value ? 1 : 0);
    }

    /// <summary>The rewarded-video setting (stored at once).</summary>
    public bool RewardedEnabled
    {
        get => _services.store.GetInt(RewardedReadyKey, 1) != 0;
        set => _services.store.SetInt(RewardedReadyKey, value ? 1 : 0);
    }

    /// <summary>Sets both advert settings.</summary>
    public void SetAdsReady(bool ready)
    {
        InterstitialEnabled = ready;
        RewardedEnabled = ready;
    }

    /// <summary>True while an advert card is on screen.</summary>
    public bool IsShowing => _interstitial is { IsShowing: true } || _rewarded is { IsShowing: true };

    /// <summary>
    /// An interstitial can be shown: the setting allows it, no advert is up already, and there
    /// is an engine to show it in.
    /// </summary>
    public bool IsInterstitialAdsReady() => InterstitialEnabled && !IsShowing && _services.engine != null;

    /// <summary>A rewarded video can be shown (same rules as the interstitial).</summary>
    public bool IsRewardAdsReady() => RewardedEnabled && !IsShowing && _services.engine != null;

    /// <summary>Shows an interstitial; false (and nothing shown) when none is ready.</summary>
    public bool ShowInterstitialAds()
    {
        if (!IsInterstitialAdsReady() || _kit.Host() is not { } host) return false;
        _interstitial ??= AdCard.BuildInterstitial(host);
        InterstitialsShown++;
        _interstitial.Show(InterstitialSeconds, _ => OnInterstitialAdClosed?.Invoke());
        return true;
    }

    /// <summary>
    /// Shows a rewarded video; when it runs to the end the completed notification follows,
    /// when the player closes it early the skipped one. When none is ready the failed
    /// notification follows at once and false is returned, so exactly one outcome answers
    /// every request.
    /// </summary>
    public bool ShowRewardAds()
    {
        if (!IsRewardAdsReady() || _kit.Host() is not { } host)
        {
            OnRewardedAdFailed?.Invoke();
            return false;
        }
        _rewarded ??= AdCard.BuildRewarded(host);
        RewardedShown++;
        _rewarded.Show(RewardedSeconds, completed =>
        {
            if (completed) OnRewardedAdCompleted?.Invoke();
            else OnRewardedAdSkiped?.Invoke();
        });
        return true;
    }

    // No banner space on the desktop layout; the calls exist so the bridge can make them.
    public void ShowBannerAds() { }
    public void HideBannerAds() { }
    public void DestroyBannerAds() { }
}
