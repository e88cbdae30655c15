namespace StormKite.Engine.Audio;

/// <summary>
/// What the host implements to make sound. Voices are numbered by the backend; 0 never names
/// a voice, so a source can use it for "nothing playing".
/// </summary>
public interface IAudioBackend
{
    /// <summary>Length of a clip in seconds; 0 when the backend does not know it.</summary>
    float ClipLength(string name);

    /// <summary>Starts a clip and returns its voice id (never 0).</summary>
    int PlayVoice(string clip, float volume, bool loop);

    void SetVoiceVolume(int voice, float volume);

    void StopVoice(int voice);

    /// <summary>False once a voice has ended or been stopped, and for ids it never gave.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Called once at the start of every frame with the frame number and the real seconds since the last.</summary>
    void Update(long frame, float realDelta) { }
}

/// <summary>The backend of a game without sound (a server, CI): nothing plays and nothing is ever playing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _next;

    public float ClipLength(string name) => 0f;

    public int PlayVoice(string clip, float volume, bool loop) => ++_next;

    public void SetVoiceVolume(int voice, float volume) { }

    public void StopVoice(int voice) { }

    public bool IsVoicePlaying(int voice) => false;
}
