/*
 * Shows a small box with a text and a picture, for a received gift or for a shortage of gold, ruby
 * or energy. Every form of showing fills the text and picture first and ends in open, which
 * activates the panel and plays the opening move. Closing plays the click and the closing move,
 * then leaves the hiding to PopupAnims. The component claims its place with SceneSingle on waking
 * and releases it when destroyed.
 */
using StormKite.Engine.Animation;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>Announces what the player received, or that a currency ran short.</summary>
public sealed class GiftPopup : Behaviour
{
    /// <summary>The one of the running scenes, found even while hidden.</summary>
    public static GiftPopup? ins => SceneSingle.find<GiftPopup>();

    public UiText? txtContent;
    public UiImage? img;
    public StateAnimator? _animator;
    public AudioSource? _audioSource;
    public string click = MenuSounds.ButtonClick;
    public string audioGift = MenuSounds.Gift;
    public string sprDefault = MenuArt.IconGift;
    public string sprGold = MenuArt.IconGold;
    public string sprEnergy = MenuArt.IconEnergy;

    /// <summary>The object that is shown while the popup is open (its own by default).</summary>
    public SceneObject? panel;

    protected override void Awake() => SceneSingle.claim(this);

    protected override void OnDestroy() => SceneSingle.release(this);

    public void onShow(string content, string img)
    {
        // An empty content leaves the text blank instead of a bare prefix; "5 Ruby" becomes "You
        // receive: 5 Ruby".
        if (txtContent != null) txtContent.Text = content.Length == 0 ? "" : "You receive: " + content;
        if (this.img != null)
        {
            // The parameter hides the field of the same name, so the picture element needs "this."
            // and the plain name is the art key.
            this.img.ArtKey = img;
            this.img.SetNativeSize(NotificationPopup.MaxPictureHeight);
        }
        open();
    }

    public void onShow(string content) => onShow(content, sprDefault);

    public void onShow() => notice("Not Enough Gold!!!", sprGold);

    public void onShowNotRuby() => notice("Not Enough Ruby!!!", sprDefault);

    public void onShowNotEnergy() => notice("Not Enough Energy!!!", sprEnergy);

    public void playAudio() => playAuido(audioGift);

    public void playAuido(string clip)
    {
        var v = SoundManager.storedVolume(SoundManager.SoundVolumeKey);
        // A stored volume of zero or less plays nothing.
        if (v > 0f) _audioSource?.PlayOneShot(clip, v);
    }

    public void onClose()
    {
        playAuido(click);
        _animator?.Play("popupClose");
        var target = panel ?? Object;
        // The panel stays active for PopupAnims.CloseTime (0.3 s of real time) so the closing move
        // can be seen; an inactive owner hides it at once.
        PopupAnims.hideAfterClose(this, target);
    }

    /// <summary>
    /// Unlike onShow with a content, this writes the text as given, without the "You receive: "
    /// prefix.
    /// </summary>
    private void notice(string text, string picture)
    {
        if (txtContent != null) txtContent.Text = text;
        if (img != null)
        {
            img.ArtKey = picture;
            img.SetNativeSize(NotificationPopup.MaxPictureHeight);
        }
        open();
    }

    private void open()
    {
        (panel ?? Object).SetActive(true);
        _animator?.Play("openNotification");
    }
}
