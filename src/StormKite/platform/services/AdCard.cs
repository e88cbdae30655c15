using System.Globalization;
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Platform.Services;

/// <summary>
/// One advert card on the kit's canvas: a full-screen dark panel that catches every pointer
/// (the screen under an advert cannot be used), a title, a line worth reading (one of the
/// game's tips) and a countdown in real time, so a paused fight does not freeze its advert.
/// The card pauses nothing itself.
/// </summary>
public sealed class AdCard : Behaviour
{
    public const string InterstitialName = "QelInterstitial";
    public const string RewardedName = "QelRewardedVideo";
    public const string RewardedCloseName = "QelRewardedClose";
    public const string InterstitialCloseName = "QelInterstitialClose";

    private UiText _countdown = null!;
    private UiText _text = null!;
    private string _countdownFormat = "";
    private float _remaining;
    private float _closableIn;
    private Action<bool>? _finished;
    private SceneObject? _close;

    /// <summary>True while the card is up and its outcome not yet given.</summary>
    public bool IsShowing => _finished != null && Object.ActiveSelf;

    /// <summary>Real seconds left before the card finishes by itself.</summary>
    public float Remaining => _remaining;

    /// <summary>True once the card's close (skip) button may be used.</summary>
    public bool CanClose => _finished != null && _closableIn <= 0f;

    /// <summary>The line the card shows under its title.</summary>
    public string Text => _text.Text;

    internal void Show(float seconds, float closableAfter, string text, Action<bool> finished)
    {
        _text.Text = text;
        _remaining = seconds;
        _closableIn = closableAfter;
        _finished = finished;
        Refresh();
        Object.Transform.SetAsLastSibling();
        Object.SetActive(true);
    }

    /// <summary>
    /// The player closed the card before the end: a skip. Too early (in its first second) it
    /// does nothing, as a network's card has no close button yet.
    /// </summary>
    public void Close()
    {
        if (CanClose) Finish(completed: false);
    }

    protected override void Update()
    {
        if (_finished == null) return;
        _remaining -= Time.UnscaledDeltaTime;
        _closableIn -= Time.UnscaledDeltaTime;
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

    private void Refresh()
    {
        _countdown.Text = string.Format(CultureInfo.InvariantCulture, _countdownFormat, (int)MathF.Ceiling(Math.Max(0f, _remaining)));
        if (_close != null && _close.ActiveSelf != CanClose) _close.SetActive(CanClose);
    }

    internal static AdCard BuildInterstitial(SceneObject host) =>
        Build(host, InterstitialName, InterstitialCloseName, "Advertisement", "closes in {0}", "X");

    internal static AdCard BuildRewarded(SceneObject host) =>
        Build(host, RewardedName, RewardedCloseName, "Rewarded video", "reward in {0}", "SKIP");

    private static AdCard Build(SceneObject host, string name, string closeName, string title, string countdownFormat, string closeCaption)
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
        var text = Label(engine, name + "Text", panel, "", 38f, new Vector2(0, 10));
        text.Node.SizeDelta = new Vector2(780, 170);
        text.Color = Color.Hex("#FFE6B0");
        card._text = text;
        var countdown = Label(engine, name + "Countdown", panel, "", 36f, new Vector2(0, 150));
        countdown.Color = Color.Hex("#9C8FC0");

        var close = engine.CreateObject(closeName, panel);
        var closeImage = close.AddComponent<UiImage>();
        closeImage.Tint = Color.Hex("#E0466A");
        closeImage.CornerRadius = 36f;
        var width = closeCaption.Length > 1 ? 160f : 72f;
        closeImage.Node.Place(new Vector2(1f, 0f), new Vector2(-24, 24), new Vector2(width, 72), new Vector2(1f, 0f));
        var x = Label(engine, closeName + "Text", close, closeCaption, 36f, Vector2.Zero);
        x.Node.Stretch();
        x.Bold = true;
        close.AddComponent<UiButton>().Clicked += card.Close;
        // Hidden for the card's first second, as a network's close button is.
        close.SetActive(false);
        card._close = close;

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
