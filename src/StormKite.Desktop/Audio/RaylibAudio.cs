using System.Runtime.InteropServices;
using Raylib_cs;
using StormKite.Engine;

namespace StormKite.Desktop.Audio;

/// <summary>
/// The sound device through raylib: the synthesised clips loaded once, a few voices per clip so
/// quick repeats overlap instead of cutting each other, and one looping music stream at a time.
/// Long clips (the fight's music and stingers) stream too, one voice each: decoded whole, the
/// device's stereo floats would take four times the memory of the clip itself. The engine reaches it through
/// <see cref="RaylibAudioBackend"/>.
/// When no device opens (a server, CI without ALSA) everything here is a quiet no-op, said once.
/// </summary>
internal sealed unsafe class RaylibAudio : ISoundDevice, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, Sound[]> _sounds = [];
    private readonly Dictionary<string, int> _nextVoice = [];
    private readonly Dictionary<string, (Music music, IntPtr data)> _music = [];
    private readonly Dictionary<string, (Music music, IntPtr data)> _long = [];
    private readonly HashSet<string> _longPlaying = [];
    private readonly HashSet<string> _unknownLogged = [];
    private readonly Dictionary<string, float> _lengths = [];
    private readonly ILog _log;
    private readonly SoundBank? _bank;
    private readonly Queue<string> _unloaded = [];
    private string? _playingMusic;
    private (string name, float volume)? _musicWaiting;
    private bool _deviceOpen;

    /// <summary>Opens the device; only when it opens is <paramref name="makeBank"/> asked for the clips, so a silent run makes none.</summary>
    public RaylibAudio(ILog log, Func<SoundBank> makeBank, bool verbose = false)
    {
        _log = log;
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
        // The clips are being made on workers; each is handed to the device as it is ready.
        _bank = makeBank();
        foreach (var name in _bank.Names) _unloaded.Enqueue(name);
    }

    private static bool IsMusic(string name) => name.StartsWith("music/", StringComparison.Ordinal);

    /// <summary>Clips longer than this stream from their WAV image instead of being decoded whole.</summary>
    public const float LongClipSeconds = 4f;

    /// <summary>Hands a clip to the device, waiting for it if it is still being made; false for a name the bank does not know.</summary>
    private bool EnsureLoaded(string name)
    {
        if (_sounds.ContainsKey(name) || _music.ContainsKey(name) || _long.ContainsKey(name)) return true;
        if (_bank == null || !_bank.Knows(name)) return false;
        var wav = _bank.Take(name);
        _lengths[name] = SoundBank.Seconds(wav);
        if (IsMusic(name)) _music[name] = LoadStream(wav, looping: true);
        else if (_lengths[name] > LongClipSeconds) _long[name] = LoadStream(wav, looping: false);
        else LoadSound(name, wav);
        return true;
    }

    /// <summary>Hands the device the clips that are ready, a few a frame, so none is loaded when it is first played.</summary>
    private void LoadReady()
    {
        if (_bank == null) return;
        for (int n = 0; n < 16 && _unloaded.Count > 0 && _bank.IsReady(_unloaded.Peek()); n++)
            EnsureLoaded(_unloaded.Dequeue());
        if (_unloaded.Count == 0 && !_allSaid)
        {
            _allSaid = true;
            _log.Info($"audio: {_sounds.Count} clips, {_long.Count} long clips and {_music.Count} music loops ready");
        }
    }

    private bool _allSaid;

    /// <summary>False when running silent.</summary>
    public bool IsAvailable => _deviceOpen;


    private void LoadSound(string name, byte[] wav)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        var main = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var voices = new Sound[VoicesPerClip];
        voices[0] = main;
        for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(main);
        _sounds[name] = voices;
    }

    private static (Music music, IntPtr data) LoadStream(byte[] wav, bool looping)
    {
        // The stream decodes from this memory for as long as it plays, so it must not move or go away.
        var data = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>((void*)data, wav.Length));
        fixed (byte* type = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, wav.Length);
            music.Looping = looping;
            return (music, data);
        }
    }

    /// <summary>Length of a clip in seconds; 0 for an unknown clip or when silent.</summary>
    public float Length(string name) => _deviceOpen && EnsureLoaded(name) ? _lengths.GetValueOrDefault(name) : 0f;

    /// <summary>
    /// Starts a clip on a free channel of its pool (or the oldest one when all are busy) and
    /// returns the channel; -1 when silent or the clip is unknown. Music has one channel, 0.
    /// </summary>
    public int Start(string name, float volume)
    {
        if (!_deviceOpen) return -1;
        if (IsMusic(name) && _bank != null && _bank.Knows(name) && !_music.ContainsKey(name))
        {
            if (!_bank.IsReady(name))
            {
                // A screen's music may ask before its loop is made: it starts as soon as it is, without holding the frame.
                StopMusic();
                _musicWaiting = (name, volume);
                return 0;
            }
            EnsureLoaded(name);
        }
        if (_music.TryGetValue(name, out var m))
        {
            _musicWaiting = null;
            if (_playingMusic != name)
            {
                StopMusic();
                Raylib.PlayMusicStream(m.music);
                _playingMusic = name;
            }
            Raylib.SetMusicVolume(m.music, Math.Clamp(volume, 0f, 1f));
            return 0;
        }
        if (EnsureLoaded(name) && _long.ContainsKey(name))
        {
            Restart(name, 0, volume);
            return 0;
        }
        if (!_sounds.TryGetValue(name, out var voices))
        {
            if (_unknownLogged.Add(name)) _log.Warn($"no sound called '{name}'");
            return -1;
        }
        int channel = Array.FindIndex(voices, v => !Raylib.IsSoundPlaying(v));
        if (channel < 0)
        {
            channel = _nextVoice.GetValueOrDefault(name);
            _nextVoice[name] = (channel + 1) % voices.Length;
        }
        Restart(name, channel, volume);
        return channel;
    }

    public void Restart(string name, int channel, float volume)
    {
        if (_deviceOpen && _long.TryGetValue(name, out var stream))
        {
            Raylib.StopMusicStream(stream.music);
            Raylib.SetMusicVolume(stream.music, Math.Clamp(volume, 0f, 1f));
            Raylib.PlayMusicStream(stream.music);
            _longPlaying.Add(name);
            return;
        }
        if (!_deviceOpen || !_sounds.TryGetValue(name, out var voices) || channel < 0 || channel >= voices.Length) return;
        Raylib.SetSoundVolume(voices[channel], Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voices[channel]);
    }

    public void SetVolume(string name, int channel, float volume)
    {
        if (!_deviceOpen) return;
        float v = Math.Clamp(volume, 0f, 1f);
        if (_musicWaiting is { } w && w.name == name) _musicWaiting = (name, v);
        else if (_music.TryGetValue(name, out var m)) Raylib.SetMusicVolume(m.music, v);
        else if (_long.TryGetValue(name, out var l)) Raylib.SetMusicVolume(l.music, v);
        else if (_sounds.TryGetValue(name, out var voices) && channel >= 0 && channel < voices.Length) Raylib.SetSoundVolume(voices[channel], v);
    }

    public void Stop(string name, int channel)
    {
        if (!_deviceOpen) return;
        if (_musicWaiting is { } w && w.name == name) _musicWaiting = null;
        else if (_music.ContainsKey(name)) { if (_playingMusic == name) StopMusic(); }
        else if (_long.TryGetValue(name, out var l) && _longPlaying.Remove(name)) Raylib.StopMusicStream(l.music);
        else if (_sounds.TryGetValue(name, out var voices) && channel >= 0 && channel < voices.Length) Raylib.StopSound(voices[channel]);
    }

    public bool IsPlaying(string name, int channel)
    {
        if (!_deviceOpen) return false;
        if (_musicWaiting is { } w && w.name == name) return true;
        if (_music.TryGetValue(name, out var m)) return _playingMusic == name && Raylib.IsMusicStreamPlaying(m.music);
        if (_long.TryGetValue(name, out var l)) return _longPlaying.Contains(name) && Raylib.IsMusicStreamPlaying(l.music);
        return _sounds.TryGetValue(name, out var voices) && channel >= 0 && channel < voices.Length && Raylib.IsSoundPlaying(voices[channel]);
    }

    private void StopMusic()
    {
        if (_playingMusic != null && _music.TryGetValue(_playingMusic, out var m)) Raylib.StopMusicStream(m.music);
        _playingMusic = null;
        _musicWaiting = null;
    }

    /// <summary>Feeds the music stream; once per frame.</summary>
    public void Update()
    {
        if (!_deviceOpen) return;
        LoadReady();
        if (_musicWaiting is { } w && _bank!.IsReady(w.name)) Start(w.name, w.volume);
        if (_playingMusic != null && _music.TryGetValue(_playingMusic, out var m)) Raylib.UpdateMusicStream(m.music);
        if (_longPlaying.Count == 0) return;
        List<string>? ended = null;
        foreach (var name in _longPlaying)
        {
            var stream = _long[name].music;
            Raylib.UpdateMusicStream(stream);
            if (!Raylib.IsMusicStreamPlaying(stream)) (ended ??= []).Add(name);
        }
        if (ended != null) foreach (var name in ended) _longPlaying.Remove(name);
    }

    public void Dispose()
    {
        if (!_deviceOpen) return;
        _deviceOpen = false;
        StopMusic();
        foreach (var voices in _sounds.Values)
        {
            for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        foreach (var (music, data) in _music.Values.Concat(_long.Values))
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free((void*)data);
        }
        _sounds.Clear();
        _music.Clear();
        _long.Clear();
        _longPlaying.Clear();
        Raylib.CloseAudioDevice();
    }
}
