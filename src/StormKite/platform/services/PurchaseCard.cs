/*
 * Shows one purchase offer at a time and reports a yes or no through a callback. Build makes the
 * card once, hidden, with its panel, texts, two buttons and focus ring; Show then fills in a
 * request, stores the callback and reveals the card. Confirm, cancel and the back handler all end
 * in the same answer step, which hides the card and passes the result on. The card grants nothing
 * itself: what a yes is worth is up to the callback. While active, it moves its ring each frame to
 * whichever of its buttons has the menu focus.
 */
using System.Globalization;
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Screens;

namespace StormKite.Platform.Services;

/// <summary>
/// The local store's purchase card: what is being bought, its store price, and in plain words
/// that this build takes no payment. Only CONFIRM buys; CANCEL, Escape or B change nothing.
/// </summary>
public sealed class PurchaseCard : Behaviour
{
    public const string Name = "QelPurchaseCard";
    public const string ConfirmName = "QelPurchaseConfirm";
    public const string CancelName = "QelPurchaseCancel";
    public const string NoPaymentText =
        "This build takes no payment. Confirming gives you this offer free of charge; nothing is charged and no payment details are asked for.";

    /// <summary>
    /// Filled in by Build, not by a constructor, so Show and LateUpdate rely on the card having
    /// come from there.
    /// </summary>
    private UiText _title = null!, _price = null!;
    private UiButton _cancel = null!, _confirm = null!;
    private UiImage _ring = null!;
    /// <summary>
    /// Doubles as the open-request flag: non-null from Show until the answer, null otherwise.
    /// </summary>
    private Action<bool>? _done;

    public bool IsShowing => _done != null && Object.ActiveSelf;

    internal void Show(PurchaseRequest request, Action<bool> done)
    {
        _done = done;
        _title.Text = request.title;
        // The invariant culture keeps the decimal point on every system, so 4.99 reads "$4.99" and
        // not "$4,99".
        _price.Text = "Store price: $" + request.price.ToString(CultureInfo.InvariantCulture) + "  (not charged)";
        Object.Transform.SetAsLastSibling();
        Object.SetActive(true);
        // The safe answer has the keys first.
        if (Engine.Scenes.FindObjectOfType<MenuNavigator>() is { } nav) nav.focused = _cancel;
    }

    // The menus' focus ring draws under the kit's canvas, so the card rings its own buttons.
    protected override void LateUpdate()
    {
        var focused = Engine.Scenes.FindObjectOfType<MenuNavigator>()?.focused;
        // Focus on anything outside this card, or no focus, gives null and hides the ring.
        var on = focused == _confirm || focused == _cancel ? (UiButton)focused! : null;
        _ring.Object.Show(on != null);
        if (on == null) return;
        var node = on.Object.GetComponent<RectNode>()!;
        // The ring copies the button's position as it stands, which works because both are
        // centre-anchored children of the panel. A 320 by 100 button gets a 344 by 124 ring, 12
        // beyond each edge.
        _ring.Node.Place(new Vector2(0.5f, 0.5f), node.AnchoredPosition, node.SizeDelta + new Vector2(24, 24), new Vector2(0.5f, 0.5f));
    }

    public void confirm() => answer(true);

    public void cancel() => answer(false);

    private void answer(bool ok)
    {
        var done = _done;
        if (done == null) return;
        // Cleared first: each request has exactly one answer, however often a button is pressed.
        _done = null;
        // Hidden before the callback runs, so a callback that calls Show again keeps its new
        // request on screen.
        Object.SetActive(false);
        done(ok);
    }

    internal static PurchaseCard Build(SceneObject host)
    {
        var engine = host.Engine;
        var root = engine.CreateObject(Name, host);
        root.SetActive(false);
        var card = root.AddComponent<PurchaseCard>();
        var shade = root.AddComponent<UiImage>();
        shade.Tint = new Color(0, 0, 0, 190);
        shade.RaycastTarget = true;
        shade.Node.Stretch();
        var back = root.AddComponent<BackHandler>();
        back.priority = 1000;
        back.onBack = card.cancel;

        var panel = node(engine, Name + "Panel", root, Vector2.Zero, new Vector2(1000, 620));
        var frame = panel.AddComponent<UiImage>();
        frame.ArtKey = MenuArt.PopupFrame;
        frame.Tint = Color.Hex("#1B1530");
        frame.CornerRadius = 24f;
        frame.RaycastTarget = true;

        label(engine, "Heading", panel, "CONFIRM PURCHASE", 52f, new Vector2(0, -230), MenuUi.Gold).Bold = true;
        card._title = label(engine, "Offer", panel, "", 44f, new Vector2(0, -150), Color.White);
        card._price = label(engine, "Price", panel, "", 32f, new Vector2(0, -90), Color.Hex("#9C8FC0"));
        var note = label(engine, "NoPayment", panel, NoPaymentText, 32f, new Vector2(0, 30), Color.Hex("#FFE3A0"));
        // Replaces the 900 by 70 box that label gives, as this text is far longer than the others.
        note.Node.SizeDelta = new Vector2(880, 150);
        // Centres at -200 and 200 with a width of 320 leave a gap of 80 between the two buttons.
        card._confirm = button(engine, ConfirmName, panel, "CONFIRM", MenuArt.ButtonPrimary, new Vector2(-200, 210), card.confirm);
        card._cancel = button(engine, CancelName, panel, "CANCEL", MenuArt.ButtonSecondary, new Vector2(200, 210), card.cancel);
        var ring = node(engine, "FocusRing", panel, Vector2.Zero, new Vector2(10, 10));
        card._ring = ring.AddComponent<UiImage>();
        card._ring.ArtKey = MenuArt.FocusRing;
        card._ring.Tint = new Color(120, 220, 255, 200);
        // The ring overlaps the focused button, so it must not take the pointer from it.
        card._ring.RaycastTarget = false;
        ring.SetActive(false);
        return card;
    }

    /// <summary>
    /// Places the object by its centre, with the offset measured from the parent's centre.
    /// </summary>
    private static SceneObject node(GameEngine engine, string name, SceneObject parent, Vector2 at, Vector2 size)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.5f), at, size, new Vector2(0.5f, 0.5f));
        return o;
    }

    private static UiText label(GameEngine engine, string name, SceneObject parent, string text, float size, Vector2 at, Color color)
    {
        var t = node(engine, name, parent, at, new Vector2(900, 70)).AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Align = TextAlign.Center;
        t.Color = color;
        return t;
    }

    private static UiButton button(GameEngine engine, string name, SceneObject parent, string caption, string art, Vector2 at, Action click)
    {
        var o = node(engine, name, parent, at, new Vector2(320, 100));
        var img = o.AddComponent<UiImage>();
        img.ArtKey = art;
        img.RaycastTarget = true;
        var b = o.AddComponent<UiButton>();
        b.OnClick.AddListener(click);
        var look = o.AddComponent<ButtonLook>();
        look.button = b;
        var t = label(engine, "Caption", o, caption, 40f, Vector2.Zero, Color.White);
        t.Bold = true;
        look.caption = t;
        return b;
    }
}
