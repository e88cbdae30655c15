using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Platform;

namespace StormKite.Screens;

/// <summary>
/// The small sound player of screens that live outside the main sound player's scene. It reads
/// the stored effects volume at every sound, so it never needs telling about a change.
/// </summary>
public sealed class SpecialSoundManager : Behaviour
{

    public AudioSource audioSource = null!;
    public string payGold = MenuSounds.PayGold;
    public string payRuby = MenuSounds.PayRuby;
    public string popUpOpen = MenuSounds.PopUpOpen;
    public string buttonClick = MenuSounds.ButtonClick;

    /// <summary>The one in the running scenes, found on first use.</summary>
    public static SpecialSoundManager? instance
    {
        get
        {
            if (GameState.TryCurrent is not { } state) return null;
            if (state.specialSoundManager is { IsDestroyed: false } kept) return kept;
            return state.specialSoundManager = GameServices.Current.engine?.Scenes.FindObjectOfType<SpecialSoundManager>();
        }
    }

    protected override void Awake() => audioSource ??= Object.AddComponent<AudioSource>();

    public void playAudio(string? name)
    {
        var clip = name switch
        {
            "PayGold" => payGold,
            "PayRuby" => payRuby,
            "PopUpOpen" => popUpOpen,
            "ButtonClick" or "PayPurchaser" => buttonClick,
            _ => null,
        };
        if (clip == null) return;
        audioSource.PlayOneShot(clip, SoundManager.storedVolume(SoundManager.SoundVolumeKey));
    }
}
