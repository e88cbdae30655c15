using System.Globalization;
using StormKite.Engine;

namespace StormKite.Platform.Services;

/// <summary>
/// The kit's adverts, played by the game itself, paced the way a real network paces them: an
/// interstitial is ready at most once per <see cref="InterstitialGap"/> (a stored setting, a
/// minute by default); its card can be closed after a second and closes itself after a few.
/// A rewarded video counts down three seconds, and its skip (open after a second) counts as
/// not watched. Whether an advert is ready at all is a setting kept in the store too, so a
/// player (or a test) can take the adverts away and every "not ready" path is reachable.
/// On a desktop nobody asked for cards between screens: interstitials are off until the
/// player turns them on ("Cards between screens"); rewarded videos, which the player asks
/// for one by one, are on. A card shows one of the game's tips, in turn.
/// </summary>
public sealed class QelAds
{
    /// <summary>Store key: 1 when interstitials may be ready; absent or 0 when none ever is.</summary>
    public const string InterstitialReadyKey = "QEL-INTERSTITIAL-READY";

    /// <summary>Store key: 0 when no rewarded video is ever ready; absent or 1 when one is.</summary>
    public const string RewardedReadyKey = "QEL-REWARDED-READY";

    /// <summary>Store key: the least real seconds between two interstitials (default 60).</summary>
    public const string InterstitialGapKey = "QEL-INTERSTITIAL-GAP";

    public const int DefaultInterstitialGap = 60;

    /// <summary>
    /// Store key: the wall-clock time the last interstitial went up (round-trip text). Kept in
    /// the store, not in memory: otherwise each start's first card came at once, and a player
    /// could restart for its rubies.
    /// </summary>
    public const string LastInterstitialKey = "QEL-INTERSTITIAL-LAST";

    private readonly GameServices _services;
    // Real time of the engine when the last interstitial went up; null before the first. Within
    // a run the engine's time counts (a clock changed mid-run moves nothing); a new run starts
    // from the stored wall-clock time.
    private double? _lastInterstitialAt;
    private readonly QelKit _kit;
    private AdCard? _interstitial;
    private AdCard? _rewarded;

    internal QelAds(GameServices services, QelKit kit)
    {
        _services = services;
        _kit = kit;
    }

    /// <summary>Real seconds an interstitial stays up.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>Real seconds a rewarded video must run to count as watched.</summary>
    public float RewardedSeconds { get; set; } = 3f;

    /// <summary>Real seconds before a card offers its close (or skip) button.</summary>
    public float CloseAfterSeconds { get; set; } = 1f;

    /// <summary>The least real seconds between two interstitials (stored at once; negative reads as the default).</summary>
    public int InterstitialGap
    {
        get
        {
            var v = _services.store.GetInt(InterstitialGapKey, DefaultInterstitialGap);
            return v < 0 ? DefaultInterstitialGap : v;
        }
        set => _services.store.SetInt(InterstitialGapKey, Math.Max(0, value));
    }

    /// <summary>Real seconds until the next interstitial may show (0 when one may now).</summary>
    public float InterstitialCoolDown()
    {
        if (_services.engine is not { } engine || lastInterstitialAt(engine) is not { } at) return 0f;
        return (float)Math.Max(0.0, at + InterstitialGap - engine.Time.UnscaledTime);
    }

    private double? lastInterstitialAt(GameEngine engine)
    {
        if (_lastInterstitialAt != null) return _lastInterstitialAt;
        var text = _services.store.GetString(LastInterstitialKey);
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var shown)) return null;
        // A clock set back (or a stamp from the future) waits one gap at most, never longer.
        var ago = Math.Clamp((_services.clock.Now - shown).TotalSeconds, 0.0, InterstitialGap);
        _lastInterstitialAt = engine.Time.UnscaledTime - ago;
        return _lastInterstitialAt;
    }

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
        get => _services.store.GetInt(InterstitialReadyKey, 0) != 0;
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
    /// An interstitial can be shown: the setting allows it, no advert is up already, the last
    /// one is at least the gap ago, and there is an engine to show it in.
    /// </summary>
    public bool IsInterstitialAdsReady() => InterstitialEnabled && !IsShowing && _services.engine != null && InterstitialCoolDown() <= 0f;

    /// <summary>A rewarded video can be shown (same rules as the interstitial).</summary>
    public bool IsRewardAdsReady() => RewardedEnabled && !IsShowing && _services.engine != null;

    /// <summary>The line a card shows: the game's tips, one after another, so each card has something to read.</summary>
    public string CardText()
    {
        var tips = Screens.TipController.tipTemplates;
        return tips.Length == 0 ? "" : "Tip: " + tips[(InterstitialsShown + RewardedShown) % tips.Length];
    }

    /// <summary>Shows an interstitial; false (and nothing shown) when none is ready.</summary>
    public bool ShowInterstitialAds()
    {
        if (!IsInterstitialAdsReady() || _kit.Host() is not { } host) return false;
        _interstitial ??= AdCard.BuildInterstitial(host);
        InterstitialsShown++;
        _lastInterstitialAt = _services.engine!.Time.UnscaledTime;
        _services.store.SetString(LastInterstitialKey, _services.clock.Now.ToString("o", CultureInfo.InvariantCulture));
        _interstitial.Show(InterstitialSeconds, CloseAfterSeconds, CardText(), _ => OnInterstitialAdClosed?.Invoke());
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
        _rewarded.Show(RewardedSeconds, CloseAfterSeconds, CardText(), completed =>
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
