using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Platform;

namespace StormKite.Screens;

/// <summary>
/// Interface sounds by name and the menu music. Screens ask for "ButtonClick" or "PayRuby"
/// instead of holding clips, so every screen sounds the same and follows the stored volumes.
/// While it runs it is the game's <see cref="ISounds"/>, so the progression rules' sounds come
/// here too.
/// </summary>
public sealed class SoundManager : Behaviour, ISounds
{
    public const string MusicVolumeKey = "MUSIC_VOLUME";
    public const string SoundVolumeKey = "SOUND_VOLUME";

    public static SoundManager? Instance { get => GameState.TryCurrent?.soundManager; set => GameState.Current.soundManager = value; }

    public AudioSource bgAudioSource = null!;
    public AudioSource audioSource = null!;
    public string payGold = MenuSounds.PayGold;
    public string payRuby = MenuSounds.PayRuby;
    public string popUpOpen = MenuSounds.PopUpOpen;
    public string payPurchaser = MenuSounds.PayPurchaser;
    public string buttonClick = MenuSounds.ButtonClick;
    public string back = MenuSounds.Back;
    public string unlock = MenuSounds.Unlock;

    /// <summary>The effects volume in use.</summary>
    public float volume;

    private static GameServices services => GameServices.Current;

    protected override void Awake()
    {
        Instance = this;
        bgAudioSource ??= Object.AddComponent<AudioSource>();
        audioSource ??= Object.AddComponent<AudioSource>();
        var store = services.store;
        if (!store.HasKey(MusicVolumeKey)) store.SetFloat(MusicVolumeKey, 1f);
        if (!store.HasKey(SoundVolumeKey)) store.SetFloat(SoundVolumeKey, 1f);
        onChangeVolume();
    }

    protected override void OnEnable()
    {
        Setting.onChangeVolume.Add(onChangeVolume);
        services.sounds = this;
    }

    protected override void OnDisable()
    {
        Setting.onChangeVolume.Remove(onChangeVolume);
        if (ReferenceEquals(services.sounds, this)) services.sounds = NoNotifications.Instance;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A stored volume, or 1 when the stored value is not a volume at all.</summary>
    public static float storedVolume(string key)
    {
        var v = services.store.GetFloat(key, 1f);
        return float.IsFinite(v) && v is >= 0f and <= 1f ? v : 1f;
    }

    public void onChangeVolume()
    {
        volume = storedVolume(SoundVolumeKey);
        if (bgAudioSource != null) bgAudioSource.Volume = storedVolume(MusicVolumeKey);
    }

    /// <summary>Starts a looping music clip on the music source.</summary>
    public void playMusic(string clip)
    {
        bgAudioSource.Clip = clip;
        bgAudioSource.Loop = true;
        bgAudioSource.Play();
    }

    /// <summary>The clip and volume factor of an interface sound, or null for a name outside the table.</summary>
    public (string clip, float factor)? lookup(string name) => name switch
    {
        "ButtonClick" => (buttonClick, 0.8f),
        "PopUpOpen" => (popUpOpen, 1.3f),
        "Unlock" => (unlock, 2f),
        "PayGold" => (payGold, 1f),
        "PayRuby" => (payRuby, 1f),
        "PayPurchaser" => (payPurchaser, 1f),
        "Back" => (back, 1f),
        _ => null,
    };

    public void playAudio(string name)
    {
        if (lookup(name) is not { } s) return;
        audioSource.PlayOneShot(s.clip, volume * s.factor);
    }

    public void playAudioWithRefresh(string name)
    {
        volume = storedVolume(SoundVolumeKey);
        playAudio(name);
    }

    /// <summary>"ButtonClick" through whichever sound player the scene has.</summary>
    public static void click() => play("ButtonClick");

    /// <summary>Plays a sound by name through the running sound player, if there is one.</summary>
    public static void play(string name)
    {
        if (Instance is { IsDestroyed: false } s) s.playAudio(name);
        else SpecialSoundManager.instance?.playAudio(name);
    }
}
