using Raylib_cs;
using StormKite.Engine;

namespace StormKite.Desktop.Audio;

/// <summary>
/// The sound device through raylib: a few voices per clip so quick repeats overlap instead of
/// cutting each other, and one looping music stream at a time. The device holds only what a
/// scene plays: a clip is handed to it when it is first played (the clips the scene played on
/// earlier runs are converted ahead on workers as it opens), and what the scene did not play
/// is let go when another opens. Long clips (the fight's music and stingers) stream, one voice
/// each, from a WAV image that lives only while they play: decoded whole, the device's stereo
/// floats would take four times the memory of the clip itself. The engine reaches it through
/// <see cref="RaylibAudioBackend"/>.
/// When no device opens (a server, CI without ALSA) everything here is a quiet no-op, said once.
/// </summary>
internal sealed unsafe partial class RaylibAudio : ISoundDevice, IDisposable
{
    private const int VoicesPerClip = 4;

    /// <summary>Clips longer than this stream from their WAV image instead of being decoded whole.</summary>
    public const float LongClipSeconds = 4f;

    private readonly Dictionary<string, int> _nextVoice = [];
    private readonly HashSet<string> _unknownLogged = [];
    private readonly ILog _log;
    private readonly SoundBank? _bank;
    private string? _playingMusic;
    private (string name, float volume)? _musicWaiting;
    private bool _deviceOpen;
    private readonly bool _verbose;
    /// <summary>Where every call that plays, stops, turns or feeds a sound is made; null when silent.</summary>
    private readonly AudioCalls? _calls;

    /// <summary>Opens the device; only when it opens is <paramref name="makeBank"/> asked for the clips, so a silent run makes none.</summary>
    public RaylibAudio(ILog log, Func<SoundBank> makeBank, bool verbose = false)
    {
        _log = log;
        _verbose = verbose;
        // A machine without sound is normal (servers, CI): say so once, in our words, not raylib's.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        _deviceOpen = Raylib.IsAudioDeviceReady();
        if (!_deviceOpen)
        {
            _log.Warn("no audio device; the game runs silent");
            return;
        }
        // The clips are being made on workers; each is handed to the device when it is first played.
        _bank = makeBank();
        _calls = new AudioCalls();
    }

    private static bool IsMusic(string name) => name.StartsWith("music/", StringComparison.Ordinal);

    /// <summary>False when running silent.</summary>
    public bool IsAvailable => _deviceOpen;

    /// <summary>Length of a clip in seconds; 0 for an unknown clip or when silent. The bank knows it without the device holding the clip.</summary>
    public float Length(string name) => _deviceOpen && _bank != null && _bank.Knows(name) ? _bank.Seconds(name) : 0f;

    /// <summary>
    /// Starts a clip on a free channel of its pool (or the oldest one when all are busy) and
    /// returns the channel; -1 when silent or the clip is unknown. Music has one channel, 0.
    /// </summary>
    public int Start(string name, float volume)
    {
        if (!_deviceOpen) return -1;
        if (_bank != null && _bank.Knows(name))
        {
            if (IsMusic(name)) return StartMusic(name, volume);
            if (IsLong(name))
            {
                Restart(name, 0, volume);
                return 0;
            }
            if (!_sounds.ContainsKey(name))
            {
                NoteUsed(name);
                StartWhenLoaded(name, volume);
                return 0;
            }
        }
        if (!_sounds.TryGetValue(name, out var voices))
        {
            if (_unknownLogged.Add(name)) _log.Warn($"no sound called '{name}'");
            return -1;
        }
        NoteUsed(name);
        int channel = QuietVoice(name, voices.Length);
        if (channel < 0)
        {
            channel = _nextVoice.GetValueOrDefault(name);
            _nextVoice[name] = (channel + 1) % voices.Length;
        }
        Restart(name, channel, volume);
        return channel;
    }

    private int StartMusic(string name, float volume)
    {
        if (!_music.TryGetValue(name, out var m))
        {
            // Its image is read on a worker, and the loop starts as soon as it is in, without holding the frame.
            StopMusic();
            _musicWaiting = (name, volume);
            OpenAside(name);
            return 0;
        }
        _musicWaiting = null;
        if (_playingMusic != name)
        {
            StopMusic();
            _calls!.PlayStream(m, Math.Clamp(volume, 0f, 1f), restart: false);
            _playingMusic = name;
            if (_verbose) _log.Info($"audio: music '{name}' plays");
        }
        else _calls!.StreamVolume(m, Math.Clamp(volume, 0f, 1f));
        return 0;
    }

    public void Restart(string name, int channel, float volume)
    {
        if (!_deviceOpen || IsMusic(name) || _bank == null || !_bank.Knows(name)) return;
        if (IsLong(name))
        {
            if (!_long.TryGetValue(name, out var stream))
            {
                // Its image is read on a worker; it starts in a frame or so, without holding this one.
                _longWaiting[name] = volume;
                OpenAside(name);
                return;
            }
            _calls!.PlayStream(stream, Math.Clamp(volume, 0f, 1f), restart: true);
            _longPlaying.Add(name);
            VoiceStarted(name, 0);
            return;
        }
        // A looping voice comes back here when its sound ends: the clip may have been let go since.
        if (!_sounds.TryGetValue(name, out var voices))
        {
            StartWhenLoaded(name, volume);
            return;
        }
        if (channel < 0 || channel >= voices.Length) return;
        _calls!.PlaySound(voices[channel], Math.Clamp(volume, 0f, 1f));
        VoiceStarted(name, channel);
    }

    public void SetVolume(string name, int channel, float volume)
    {
        if (!_deviceOpen) return;
        float v = Math.Clamp(volume, 0f, 1f);
        if (_musicWaiting is { } w && w.name == name) _musicWaiting = (name, v);
        else if (_longWaiting.ContainsKey(name)) _longWaiting[name] = v;
        else if (_music.TryGetValue(name, out var m)) _calls!.StreamVolume(m, v);
        else if (_long.TryGetValue(name, out var l)) _calls!.StreamVolume(l, v);
        else if (_sounds.TryGetValue(name, out var voices) && channel >= 0 && channel < voices.Length) _calls!.SoundVolume(voices[channel], v);
    }

    public void Stop(string name, int channel)
    {
        if (!_deviceOpen) return;
        if (_musicWaiting is { } w && w.name == name) _musicWaiting = null;
        else if (_longWaiting.Remove(name)) { }
        else if (channel == 0 && _shortWaiting.Remove(name)) VoiceStopped(name, 0);
        else if (IsMusic(name)) { if (_playingMusic == name) StopMusic(); }
        else if (_long.TryGetValue(name, out var l) && _longPlaying.Remove(name))
        {
            _calls!.StopStream(l);
            VoiceStopped(name, 0);
            _longEnded.Add(name);
        }
        else if (_sounds.TryGetValue(name, out var voices) && channel >= 0 && channel < voices.Length)
        {
            _calls!.StopSound(voices[channel]);
            VoiceStopped(name, channel);
        }
    }

    public bool IsPlaying(string name, int channel)
    {
        if (!_deviceOpen) return false;
        if (_musicWaiting is { } w && w.name == name || _longWaiting.ContainsKey(name)) return true;
        if (channel == 0 && _shortWaiting.ContainsKey(name)) return true;
        // By our own books: asking the device waits for its mixer. Music loops until stopped; a
        // long clip plays for its length.
        if (_music.ContainsKey(name)) return _playingMusic == name;
        if (_long.ContainsKey(name)) return _longPlaying.Contains(name) && VoiceSounding(name, 0);
        return _sounds.TryGetValue(name, out var voices) && channel >= 0 && channel < voices.Length && VoiceSounding(name, channel);
    }

    /// <summary>Stops the music; a loop that is not playing is let go (the cache gives it back when it is played again).</summary>
    private void StopMusic()
    {
        if (_playingMusic != null && _music.Remove(_playingMusic, out var m)) _calls!.UnloadStream(m);
        _playingMusic = null;
        _musicWaiting = null;
    }

    /// <summary>Feeds the streams and takes in what workers made ready; once per frame.</summary>
    public void Update()
    {
        if (!_deviceOpen) return;
        TakeReadAhead();
        TakeOpened();
        UpdateLongClips();
    }

    /// <summary>The clips the device holds now, for checks.</summary>
    internal IEnumerable<string> Loaded => _sounds.Keys.Concat(_long.Keys).Concat(_music.Keys);

    public void Dispose()
    {
        if (!_deviceOpen) return;
        SaveSceneList();
        _deviceOpen = false;
        SayFirstPlays();
        StopMusic();
        UnloadAll();
        Raylib.CloseAudioDevice();
    }
}
