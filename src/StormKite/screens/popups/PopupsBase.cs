using StormKite.Engine.Animation;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;

namespace StormKite.Screens;

/// <summary>
/// A popup that pops open whenever it is shown and, on close, plays its closing move and the
/// click and hides <see cref="parrent"/> a moment later.
/// </summary>
public class PopupsBase : Behaviour
{
    public StateAnimator? _animator;
    public SceneObject? parrent;
    public AudioSource? _audio;
    public string clickClip = MenuSounds.ButtonClick;

    protected override void OnEnable() => _animator?.Play("popupOpen");

    public virtual void onClose()
    {
        _animator?.Play("popupClose");
        audioClick();
        var target = parrent ?? Object;
        PopupAnims.hideAfterClose(this, target);
    }

    /// <summary>The popup's own click, only while effects are audible.</summary>
    public void audioClick()
    {
        var v = SoundManager.storedVolume(SoundManager.SoundVolumeKey);
        if (v <= 0f || _audio == null) return;
        _audio.Volume = v;
        _audio.Clip = clickClip;
        _audio.Play();
    }
}
