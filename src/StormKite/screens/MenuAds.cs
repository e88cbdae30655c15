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
/// The one door from the menus to the adverts: the services kit's advert front. Without a
/// front (a bare rule test) no advert is ever ready: interstitials are skipped and every
/// rewarded video fails at once, which every caller handles (play goes on, bonuses are refused).
/// </summary>
public static class MenuAds
{
    /// <summary>The adverts the menus use in this run: the kit's fronts unless a test puts its own.</summary>
    public static IMenuAds current
    {
        get => GameState.TryCurrent?.menuAds ?? Fronts;
        set => GameState.Current.menuAds = value;
    }

    private static readonly FrontAds Fronts = new();

    public static void showAds(string placement) => current.showAds(placement);

    public static void showRewardVideo(Action onReward, Action onFail, string placement) =>
        current.showRewardVideo(onReward, onFail, placement);

    public static bool IsRewardAdsReady() => current.IsRewardAdsReady();

    /// <summary>
    /// The video the rules put in front of a fight the player starts (placements "PLAY" and
    /// "play_Survival"): the player never asked for it, so on the desktop it is a card between
    /// screens, shown only once the player turned those on. Watched, failed or not shown,
    /// <paramref name="then"/> runs.
    /// </summary>
    public static void showBeforeFight(Action then, string placement)
    {
        if (Platform.Services.Qel.Kit?.Ads.InterstitialEnabled != true) then();
        else showRewardVideo(then, then, placement);
    }

    private sealed class FrontAds : IMenuAds
    {
        private static Online.AdsController? front => Online.AdsController.Instance is { IsDestroyed: false } a ? a : null;

        public void showAds(string placement) => front?.showAds(placement);

        public void showRewardVideo(Action onReward, Action onFail, string placement)
        {
            if (front is { } f) f.showRewardVideo(onReward, onFail, placement);
            else onFail();
        }

        public bool IsRewardAdsReady() => front?.IsRewardAdsReady() ?? false;
    }
}
