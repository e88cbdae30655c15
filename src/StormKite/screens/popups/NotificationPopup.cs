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

    private static NotificationPopup? _single;

    /// <summary>The one of the running scenes, found even while hidden.</summary>
    public static NotificationPopup? instance
    {
        get => SceneSingle.find(ref _single);
        set => _single = value;
    }

    public UiText? txtContent;
    public UiText? txtValue;
    public UiImage? img;
    public UiButton? btnOk;

    protected override void Awake() => _single = this;

    protected override void OnDestroy()
    {
        if (_single == this) _single = null;
    }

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

    private void show(string content, string value, string? picture, Action ok)
    {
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
