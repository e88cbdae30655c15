namespace StormKite.Engine.Audio;

/// <summary>A sound by name, with its length as the backend reports it.</summary>
public sealed record AudioClip(string Name, float Length);

/// <summary>
/// The engine's sound room: holds the host's backend (silent until the host sets one) and
/// knows clips by name. Music and effects volume settings belong to the game, not here.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, AudioClip> _clips = [];
    private IAudioBackend _backend = new SilentAudioBackend();

    internal AudioSystem(GameEngine engine) => _engine = engine;

    /// <summary>The backend that plays voices. Changing it forgets cached clip lengths.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _backend = value;
            _clips.Clear();
            if (value is RecordingAudioBackend recording) recording.FrameSource ??= () => _engine.Time.FrameCount;
        }
    }

    /// <summary>The clip of that name (its length asked of the backend once).</summary>
    public AudioClip GetClip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip)) _clips[name] = clip = new AudioClip(name, _backend.ClipLength(name));
        return clip;
    }

    void IEngineSystem.BeforeUpdate() => _backend.Update(_engine.Time.FrameCount, _engine.Time.UnscaledDeltaTime);
}
