using StormKite.Engine.Scenes;

namespace StormKite.Engine.Audio;

/// <summary>
/// A sound emitter on an object: one main voice (<see cref="Play"/>) and any number of
/// one-shots on top. Volume and mute changes reach the voices already playing. Sound stops
/// when the behaviour is disabled, its object turned off or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(int Voice, float Scale)> _oneShots = [];
    private int _voice;
    private float _volume = 1f;
    private bool _mute;

    /// <summary>Name of the clip <see cref="Play"/> plays.</summary>
    public string? Clip { get; set; }

    /// <summary>0 to 1; applied at once to what is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            ApplyVolume();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether <see cref="Play"/> loops; takes effect at the next play.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes enabled (music beds, ambient loops).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the main voice or a one-shot of this source sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            var backend = Backend;
            if (_voice != 0 && !backend.IsVoicePlaying(_voice)) _voice = 0;
            _oneShots.RemoveAll(o => !backend.IsVoicePlaying(o.Voice));
            return _voice != 0 || _oneShots.Count > 0;
        }
    }

    /// <summary>Sets the clip from a clip object.</summary>
    public void SetClip(AudioClip? clip) => Clip = clip?.Name;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the main voice. Nothing happens without a clip or while disabled.</summary>
    public void Play()
    {
        if (string.IsNullOrEmpty(Clip) || !IsActiveAndEnabled) return;
        StopMain();
        _voice = Backend.PlayVoice(Clip, EffectiveVolume(1f), Loop);
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (string.IsNullOrEmpty(clip) || !IsActiveAndEnabled) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        _oneShots.RemoveAll(o => !Backend.IsVoicePlaying(o.Voice));
        _oneShots.Add((Backend.PlayVoice(clip, EffectiveVolume(scale), false), scale));
    }

    /// <summary>Plays a clip object once; see <see cref="PlayOneShot(string, float)"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => PlayOneShot(clip.Name, volumeScale);

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (voice, _) in _oneShots) Backend.StopVoice(voice);
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    private IAudioBackend Backend => Engine.Audio.Backend;

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    private void StopMain()
    {
        if (_voice != 0) Backend.StopVoice(_voice);
        _voice = 0;
    }

    private void ApplyVolume()
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        if (_voice != 0) Backend.SetVoiceVolume(_voice, EffectiveVolume(1f));
        foreach (var (voice, scale) in _oneShots) Backend.SetVoiceVolume(voice, EffectiveVolume(scale));
    }
}
