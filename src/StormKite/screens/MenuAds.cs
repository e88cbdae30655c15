namespace StormKite.Screens;

/// <summary>What the menus ask of the adverts: interstitials by placement and rewarded videos.</summary>
public interface IMenuAds
{
    void showAds(string placement);

    /// <summary>Exactly one of the two callbacks runs, on the main loop.</summary>
    void showRewardVideo(Action onReward, Action onFail, string placement);

    bool IsRewardAdsReady();
}

/// <summary>
/// The one door from the menus to the adverts. Until the services kit is wired in, no advert
/// is ever ready: interstitials are skipped and every rewarded video fails at once, which every
/// caller handles (play goes on, bonuses are refused).
/// </summary>
public static class MenuAds
{
    public static IMenuAds current { get; set; } = new NoAds();

    public static void showAds(string placement) => current.showAds(placement);

    public static void showRewardVideo(Action onReward, Action onFail, string placement) =>
        current.showRewardVideo(onReward, onFail, placement);

    public static bool IsRewardAdsReady() => current.IsRewardAdsReady();

    public static void reset() => current = new NoAds();

    private sealed class NoAds : IMenuAds
    {
        public void showAds(string placement) { }
        public void showRewardVideo(Action onReward, Action onFail, string placement) => onFail();
        public bool IsRewardAdsReady() => false;
    }
}
