using StormKite.Engine.Audio;

namespace StormKite.Desktop.Audio;

/// <summary>What the backend needs of a sound device: clips on numbered channels.</summary>
internal interface ISoundDevice
{
    float Length(string clip);

    /// <summary>Starts a clip on a channel of its own and returns the channel, or -1 when it cannot play.</summary>
    int Start(string clip, float volume);

    void Restart(string clip, int channel, float volume);
    void SetVolume(string clip, int channel, float volume);
    void Stop(string clip, int channel);
    bool IsPlaying(string clip, int channel);

    /// <summary>Feeds streams; once per frame.</summary>
    void Update();
}

/// <summary>
/// The engine's sound backend on raylib. Each one-shot gets a voice from a small pool per clip
/// (so quick repeats overlap instead of cutting each other off); a looping sound is restarted
/// when it runs out; clips named "music/..." stream. Without a device, voices are still handed
/// out and simply never play, so the game runs the same, silent.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly ISoundDevice _device;
    private readonly Dictionary<int, VoiceState> _voices = [];
    // Kept between frames: voices end in most frames of a fight, and a list a frame is garbage a frame.
    private readonly List<int> _ended = [];
    private int _next;

    private sealed class VoiceState
    {
        public required string Clip;
        public required bool Loop;
        public required int Channel;
        public float Volume;
    }

    public RaylibAudioBackend(ISoundDevice device) => _device = device;

    public float ClipLength(string name) => _device.Length(name);

    public int PlayVoice(string clip, float volume, bool loop)
    {
        int id = ++_next;
        if (_next == int.MaxValue) _next = 0;
        int channel = _device.Start(clip, volume);
        if (channel >= 0)
        {
            // A channel serves one voice at a time: whoever held it before has stopped playing.
            foreach (var (otherId, other) in _voices)
                if (other.Clip == clip && other.Channel == channel) { _voices.Remove(otherId); break; }
            _voices[id] = new VoiceState { Clip = clip, Loop = loop, Channel = channel, Volume = volume };
        }
        return id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        _device.SetVolume(v.Clip, v.Channel, volume);
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        _device.Stop(v.Clip, v.Channel);
    }

    public bool IsVoicePlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || _device.IsPlaying(v.Clip, v.Channel));

    public void Update(long frame, float realDelta)
    {
        _device.Update();
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (_device.IsPlaying(v.Clip, v.Channel)) continue;
            if (v.Loop) _device.Restart(v.Clip, v.Channel, v.Volume);
            else _ended.Add(id);
        }
        foreach (var id in _ended) _voices.Remove(id);
    }
}
