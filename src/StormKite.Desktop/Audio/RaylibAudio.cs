using System.Runtime.InteropServices;
using Raylib_cs;
using StormKite.Engine;

namespace StormKite.Desktop.Audio;

/// <summary>
/// The sound device through raylib: the synthesised clips loaded once, a few voices per clip so
/// quick repeats overlap instead of cutting each other, and one looping music stream at a time.
/// When no device opens (a server, CI without ALSA) everything here is a quiet no-op, said once.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, Sound[]> _sounds = [];
    private readonly Dictionary<string, int> _nextVoice = [];
    private readonly Dictionary<string, (Music music, IntPtr data)> _music = [];
    private readonly HashSet<string> _unknownLogged = [];
    private readonly ILog _log;
    private string? _playingMusic;
    private bool _deviceOpen;

    public RaylibAudio(ILog log)
    {
        _log = log;
        Raylib.InitAudioDevice();
        _deviceOpen = Raylib.IsAudioDeviceReady();
        if (!_deviceOpen)
        {
            _log.Warn("no audio device; the game runs silent");
            return;
        }
        foreach (var (name, recipe) in Synth.Recipes)
        {
            var wav = WavFile.Encode(recipe(), Synth.SampleRate);
            if (name.StartsWith("music/", StringComparison.Ordinal)) LoadMusic(name, wav);
            else LoadSound(name, wav);
        }
        _log.Info($"audio: {_sounds.Count} clips and {_music.Count} music loops synthesised");
    }

    /// <summary>False when running silent.</summary>
    public bool IsAvailable => _deviceOpen;

    public IEnumerable<string> ClipNames => _sounds.Keys.Concat(_music.Keys);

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

    private void LoadMusic(string name, byte[] wav)
    {
        // The stream decodes from this memory for as long as it plays, so it must not move or go away.
        var data = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>((void*)data, wav.Length));
        fixed (byte* type = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, wav.Length);
            music.Looping = true;
            _music[name] = (music, data);
        }
    }

    /// <summary>Plays a clip once at a volume (0..1) and pitch (1 = as made).</summary>
    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        if (!_deviceOpen) return;
        if (!_sounds.TryGetValue(name, out var voices))
        {
            if (_unknownLogged.Add(name)) _log.Warn($"no sound called '{name}'");
            return;
        }
        int v = _nextVoice.GetValueOrDefault(name);
        _nextVoice[name] = (v + 1) % voices.Length;
        var s = voices[v];
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(s, Math.Clamp(pitch, 0.25f, 4f));
        Raylib.PlaySound(s);
    }

    public void Stop(string name)
    {
        if (!_deviceOpen) return;
        if (_sounds.TryGetValue(name, out var voices)) foreach (var s in voices) Raylib.StopSound(s);
        if (_playingMusic == name) StopMusic();
    }

    public bool IsPlaying(string name)
    {
        if (!_deviceOpen) return false;
        if (_sounds.TryGetValue(name, out var voices)) return voices.Any(s => Raylib.IsSoundPlaying(s));
        return _playingMusic == name && _music.TryGetValue(name, out var m) && Raylib.IsMusicStreamPlaying(m.music);
    }

    public bool HasMusic(string name) => _music.ContainsKey(name);

    /// <summary>Starts a looping music track (stopping the one before) or changes its volume if it already plays.</summary>
    public void PlayMusic(string name, float volume)
    {
        if (!_deviceOpen || !_music.TryGetValue(name, out var m)) return;
        if (_playingMusic != name)
        {
            StopMusic();
            Raylib.PlayMusicStream(m.music);
            _playingMusic = name;
        }
        Raylib.SetMusicVolume(m.music, Math.Clamp(volume, 0f, 1f));
    }

    public void StopMusic()
    {
        if (_playingMusic != null && _music.TryGetValue(_playingMusic, out var m)) Raylib.StopMusicStream(m.music);
        _playingMusic = null;
    }

    /// <summary>Feeds the music stream; once per frame.</summary>
    public void Update()
    {
        if (_deviceOpen && _playingMusic != null && _music.TryGetValue(_playingMusic, out var m)) Raylib.UpdateMusicStream(m.music);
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
        foreach (var (music, data) in _music.Values)
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free((void*)data);
        }
        _sounds.Clear();
        _music.Clear();
        Raylib.CloseAudioDevice();
    }
}
