using System.Globalization;
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Platform.Services;

/// <summary>
/// One advert card on the kit's canvas: a full-screen dark panel that catches every pointer
/// (the screen under an advert cannot be used), a title and a countdown in real time, so a
/// paused fight does not freeze its advert. The card pauses nothing itself.
/// </summary>
public sealed class AdCard : Behaviour
{
    public const string InterstitialName = "QelInterstitial";
    public const string RewardedName = "QelRewardedVideo";
    public const string RewardedCloseName = "QelRewardedClose";

    private UiText _countdown = null!;
    private string _countdownFormat = "";
    private float _remaining;
    private Action<bool>? _finished;

    /// <summary>True while the card is up and its outcome not yet given.</summary>
    public bool IsShowing => _finished != null && Object.ActiveSelf;

    /// <summary>Real seconds left before the card finishes by itself.</summary>
    public float Remaining => _remaining;

    internal void Show(float seconds, Action<bool> finished)
    {
        _remaining = seconds;
        _finished = finished;
        Refresh();
        Object.Transform.SetAsLastSibling();
        Object.SetActive(true);
    }

    /// <summary>The player closed the card before the end: a skip.</summary>
    public void Close() => Finish(completed: false);

    protected override void Update()
    {
        if (_finished == null) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f) Finish(completed: true);
        else Refresh();
    }

    private void Finish(bool completed)
    {
        var finished = _finished;
        if (finished == null) return;
        // Cleared first: whatever the outcome handler does, this showing has had its one outcome.
        _finished = null;
        Object.SetActive(false);
        finished(completed);
    }

    private void Refresh() =>
        _countdown.Text = string.Format(CultureInfo.InvariantCulture, _countdownFormat, (int)MathF.Ceiling(Math.Max(0f, _remaining)));

    internal static AdCard BuildInterstitial(SceneObject host) =>
        Build(host, InterstitialName, "Advertisement", "closes in {0}", withClose: false);

    internal static AdCard BuildRewarded(SceneObject host) =>
        Build(host, RewardedName, "Rewarded video", "reward in {0}", withClose: true);

    private static AdCard Build(SceneObject host, string name, string title, string countdownFormat, bool withClose)
    {
        var engine = host.Engine;
        var root = engine.CreateObject(name, host);
        root.SetActive(false);
        var card = root.AddComponent<AdCard>();
        var shade = root.AddComponent<UiImage>();
        shade.Tint = new Color(0, 0, 0, 200);
        shade.Node.Stretch();

        var panel = engine.CreateObject(name + "Panel", root);
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Tint = Color.Hex("#1B1530");
        panelImage.CornerRadius = 24f;
        panelImage.Node.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 520));

        var titleText = Label(engine, name + "Title", panel, title, 64f, new Vector2(0, -120));
        titleText.Bold = true;
        titleText.Color = Color.Hex("#E8DDFF");
        var countdown = Label(engine, name + "Countdown", panel, "", 36f, new Vector2(0, 120));
        countdown.Color = Color.Hex("#9C8FC0");

        if (withClose)
        {
            var close = engine.CreateObject(RewardedCloseName, panel);
            var closeImage = close.AddComponent<UiImage>();
            closeImage.Tint = Color.Hex("#E0466A");
            closeImage.CornerRadius = 36f;
            closeImage.Node.Place(new Vector2(1f, 0f), new Vector2(-24, 24), new Vector2(72, 72), new Vector2(1f, 0f));
            var x = Label(engine, RewardedCloseName + "Text", close, "X", 40f, Vector2.Zero);
            x.Node.Stretch();
            x.Bold = true;
            close.AddComponent<UiButton>().Clicked += card.Close;
        }

        card._countdown = countdown;
        card._countdownFormat = countdownFormat;
        return card;
    }

    private static UiText Label(GameEngine engine, string name, SceneObject parent, string text, float size, Vector2 position)
    {
        var obj = engine.CreateObject(name, parent);
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Align = TextAlign.Center;
        label.Color = Color.White;
        label.Node.Place(new Vector2(0.5f, 0.5f), position, new Vector2(820, 90));
        return label;
    }
}
