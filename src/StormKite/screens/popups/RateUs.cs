using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// The rate-us prompt. The desktop build has no store page to send the player to, so rating
/// thanks the player with a local notice.
/// </summary>
public sealed class RateUs : Behaviour
{
    public const string ThankYou = "Thank you for rating StormKite!";

    /// <summary>The one of the running scenes, found even while hidden.</summary>
    public static RateUs? ins => SceneSingle.find<RateUs>();

    public StateAnimator? _anim;

    /// <summary>The prompt's panel, shown while it is open.</summary>
    public SceneObject? panel;

    protected override void Awake() => SceneSingle.claim(this);

    protected override void OnDestroy() => SceneSingle.release(this);

    public void onShow()
    {
        if (!DataHolder.Instance.playerData.clickedRate) onShowEveryWhere();
    }

    public void onShowEveryWhere()
    {
        panel.Show(true);
        _anim?.Play("rateOpen");
    }

    public void btnRate()
    {
        var p = DataHolder.Instance.playerData;
        p.clickedRate = true;
        p.save();
        openRatePage();
        btbnLater();
    }

    public void btbnLater()
    {
        _anim?.Play("rateClose");
        var target = panel;
        if (target != null) PopupAnims.hideAfterClose(this, target);
    }

    /// <summary>
    /// Asks the services kit for the rating page; the desktop kit has no store page, so the
    /// player gets a local thank-you.
    /// </summary>
    public static void openRatePage()
    {
        Platform.Services.Qel.Kit?.Rating.OpenRateGame();
        NotificationPopup.instance?.onShow(ThankYou);
    }
}
