using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>
/// The general message box with one OK button. Each call replaces the OK action of the call
/// before; OK always closes the box, also when its action throws.
/// </summary>
public sealed class NotificationPopup : PopupsBase
{
    /// <summary>Most height a picture may take in the box.</summary>
    public const float MaxPictureHeight = 120f;

    /// <summary>The one of the running scenes, found even while hidden.</summary>
    public static NotificationPopup? instance => SceneSingle.find<NotificationPopup>();

    public UiText? txtContent;
    public UiText? txtValue;
    public UiImage? img;
    public UiButton? btnOk;
    /// <summary>The second answer of a question (<see cref="onAsk"/>); hidden for a plain message. Only some boxes have one.</summary>
    public UiButton? btnNo;

    protected override void Awake() => SceneSingle.claim(this);

    protected override void OnDestroy() => SceneSingle.release(this);

    public void onShow(string content) => show(content, "", null, () => onClose());

    /// <summary>OK closes, then runs <paramref name="action"/>.</summary>
    public void onShow(string content, Action action) => show(content, "", null, () =>
    {
        onClose();
        action();
    });

    public void onShow(string content, string value, string img) => show(content, value, img, () => onClose());

    /// <summary>OK runs <paramref name="action"/>, then closes.</summary>
    public void onShow(string content, string value, string img, Action action) => show(content, value, img, () =>
    {
        try { action(); }
        finally { onClose(); }
    });

    /// <summary>Changes only the text and the picture (height limited); shows nothing by itself.</summary>
    public void onShow(string content, string img)
    {
        if (txtContent != null) txtContent.Text = content;
        setPicture(img, MaxPictureHeight);
    }

    /// <summary>
    /// A question with two answers: OK (labelled <paramref name="yes"/>) and the second button
    /// (<paramref name="no"/>); each closes the box, then runs its action. Without a second
    /// button the box offers only <paramref name="yes"/>. The keys start on OK, or on the
    /// second answer when <paramref name="startOnNo"/> (a yes that cannot be undone).
    /// </summary>
    public void onAsk(string content, string yes, string no, Action yesAction, Action noAction, bool startOnNo = false)
    {
        show(content, "", null, () =>
        {
            onClose();
            yesAction();
        });
        label(btnOk, yes);
        if (btnNo == null) return;
        btnNo.Object.SetActive(true);
        label(btnNo, no);
        // Side by side: OK takes the mirror place of the second answer.
        if (btnOk?.Object.GetComponent<RectNode>() is { } ok && btnNo.Object.GetComponent<RectNode>() is { } other)
            ok.AnchoredPosition = other.AnchoredPosition with { X = -other.AnchoredPosition.X };
        btnNo.OnClick.RemoveAllListeners();
        btnNo.OnClick.AddListener(() =>
        {
            onClose();
            try { noAction(); }
            catch (Exception e) { Engine.Log.Warn("notification action failed: " + e.Message); }
        });
        if (startOnNo) focusNo();
        else focusOk();
    }

    /// <summary>Puts the keyboard on OK, so Enter (or A) answers at once.</summary>
    public void focusOk()
    {
        if (btnOk != null && Engine.Scenes.FindObjectOfType<MenuNavigator>() is { } navigator) navigator.focused = btnOk;
    }

    /// <summary>Puts the keyboard on the second answer, for a question whose yes cannot be undone.</summary>
    private void focusNo()
    {
        if (btnNo is { Object.ActiveSelf: true } && Engine.Scenes.FindObjectOfType<MenuNavigator>() is { } navigator) navigator.focused = btnNo;
    }

    private static void label(UiButton? button, string text)
    {
        if (button?.Object.GetComponentInChildren<UiText>() is { } t) t.Text = text;
    }

    private void show(string content, string value, string? picture, Action ok)
    {
        if (btnNo != null)
        {
            btnNo.Object.SetActive(false);
            if (btnOk?.Object.GetComponent<RectNode>() is { } okNode) okNode.AnchoredPosition = okNode.AnchoredPosition with { X = 0 };
        }
        label(btnOk, "OK");
        if (txtContent != null) txtContent.Text = content;
        if (txtValue != null) txtValue.Text = value;
        if (picture == null) this.img?.Object.SetActive(false);
        else setPicture(picture, float.PositiveInfinity);
        (parrent ?? Object).SetActive(true);
        if (btnOk == null) return;
        btnOk.OnClick.RemoveAllListeners();
        btnOk.OnClick.AddListener(() =>
        {
            // Every form closes whatever its action does; a failing action is only logged.
            try { ok(); }
            catch (Exception e) { Engine.Log.Warn("notification action failed: " + e.Message); }
        });
    }

    private void setPicture(string artKey, float maxHeight)
    {
        if (img == null) return;
        img.ArtKey = artKey;
        img.Object.SetActive(true);
        img.SetNativeSize(maxHeight);
    }
}
