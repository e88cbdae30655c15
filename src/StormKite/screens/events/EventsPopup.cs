namespace StormKite.Screens;

/// <summary>The events screen: an interstitial each time it opens.</summary>
public sealed class EventsPopup : PopupsBase
{
    protected override void OnEnable()
    {
        base.OnEnable();
        MenuAds.showAds("EventController");
    }
}
