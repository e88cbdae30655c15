namespace StormKite.Fight;

/// <summary>
/// What the fight needs of the services kit: rewarded videos, interstitials and analytics
/// events. The fight calls only these, so the kit's fronts can be plugged in without touching it.
/// </summary>
public interface IFightAdverts
{
    /// <summary>Exactly one of the two callbacks runs, on the main loop.</summary>
    void showRewardVideo(Action onReward, Action onFail, string placement);
    void showAds(string placement);
    void logEvent(string name, params (string key, string value)[] parameters);
}

/// <summary>
/// Stand-in used until the services kit is wired: a video is always watched to the end and an
/// interstitial shows nothing; events go to the log. Tests swap in their own.
/// </summary>
public sealed class LocalAdverts : IFightAdverts
{
    public bool videoReady = true;
    public readonly List<string> events = [];

    public void showRewardVideo(Action onReward, Action onFail, string placement)
    {
        events.Add("video:" + placement);
        if (videoReady) onReward();
        else onFail();
    }

    public void showAds(string placement) => events.Add("ads:" + placement);

    public void logEvent(string name, params (string key, string value)[] parameters)
    {
        var line = name + (parameters.Length == 0 ? "" : " " + string.Join(",", parameters.Select(p => p.key + "=" + p.value)));
        events.Add(line);
        if (Platform.GameServices.IsInstalled) Platform.GameServices.Current.log.Info("analytics " + line);
    }
}

/// <summary>The services kit's fronts: adverts through <c>AdsController</c>, events through the kit's logger.</summary>
public sealed class KitAdverts : IFightAdverts
{
    public void showRewardVideo(Action onReward, Action onFail, string placement)
    {
        if (Online.AdsController.Instance is { } ads) ads.showRewardVideo(onReward, onFail, placement);
        else onFail();
    }

    public void showAds(string placement) => Online.AdsController.Instance?.showAds(placement);

    public void logEvent(string name, params (string key, string value)[] parameters) =>
        Platform.Services.EventsManager.LogEvent(name, parameters);
}
