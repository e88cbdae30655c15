using System.Diagnostics;
using Raylib_cs;

namespace StormKite.Desktop.Audio;

internal sealed unsafe partial class RaylibAudio
{
    /// <summary>A clip that streams, and the WAV image it decodes from while it is loaded.</summary>
    internal sealed record Streamed(Music Music, NativeBlock Data);

    private readonly Dictionary<string, Sound[]> _sounds = [];
    private readonly Dictionary<string, Streamed> _music = [];
    private readonly Dictionary<string, Streamed> _long = [];
    private readonly HashSet<string> _longPlaying = [];
    /// <summary>Long clips that ended at the last update: let go at the next one unless a looping voice started them again.</summary>
    private readonly HashSet<string> _longEnded = [];
    /// <summary>Long clips asked to play whose image is still being read, with their volume.</summary>
    private readonly Dictionary<string, float> _longWaiting = [];
    /// <summary>Music and long clips being read and opened as streams on workers.</summary>
    private readonly Dictionary<string, Task<Streamed>> _opening = [];
    /// <summary>Short clips being converted for the device on workers; null for a clip that turned out not to be one.</summary>
    private readonly Dictionary<string, Task<Sound[]?>> _readAhead = [];
    /// <summary>What handing a clip to the device cost the thread that wanted it, in milliseconds.</summary>
    private readonly List<double> _firstPlayMs = [];
    private int _readAheadCount;

    /// <summary>True for a clip that streams rather than being decoded whole (waiting for it to be made to know).</summary>
    private bool IsLong(string name) =>
        _long.ContainsKey(name) || _longWaiting.ContainsKey(name) || (!_sounds.ContainsKey(name) && _bank!.Seconds(name) > LongClipSeconds);

    /// <summary>A short clip asked to play before the device had it: its volume and when it was asked for.</summary>
    private readonly Dictionary<string, (float volume, long asked)> _shortWaiting = [];

    /// <summary>
    /// A short clip the device does not hold yet is converted on a worker (handing it over takes
    /// the mixer's lock, and the clip may still be being made), and starts on voice 0 as soon as
    /// it is in, as music does; a stop before then takes it back. The frame that asked goes on at once.
    /// </summary>
    private void StartWhenLoaded(string name, float volume)
    {
        var bank = _bank!;
        if (!_readAhead.ContainsKey(name))
            _readAhead[name] = Task.Run(() => bank.Seconds(name) > LongClipSeconds ? null : LoadSound(name, bank.Open(name)));
        _shortWaiting[name] = (volume, Stopwatch.GetTimestamp());
        VoiceStarted(name, 0);
    }

    /// <summary>
    /// Converts a clip to the device's format and gives it its voices; the image is freed here.
    /// Safe on a worker: raylib only links the new buffers into its mixer, under its own lock.
    /// </summary>
    private Sound[]? LoadSound(string name, NativeBlock wav)
    {
        Wave wave;
        using (wav)
        {
            fixed (byte* type = ".wav\0"u8) wave = Raylib.LoadWaveFromMemory((sbyte*)type, wav.Data, wav.Length);
        }
        if (!Raylib.IsWaveValid(wave))
        {
            _log.Warn($"sound '{name}' could not be decoded; it stays silent");
            return null;
        }
        var main = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var voices = new Sound[VoicesPerClip];
        voices[0] = main;
        for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(main);
        return voices;
    }

    private static Streamed LoadStream(NativeBlock wav, bool looping)
    {
        // The stream decodes from this memory for as long as it is loaded, so it must not move or go away before.
        fixed (byte* type = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav.Data, wav.Length);
            music.Looping = looping;
            return new Streamed(music, wav);
        }
    }

    internal static void Unload(Streamed stream)
    {
        Raylib.StopMusicStream(stream.Music);
        Raylib.UnloadMusicStream(stream.Music);
        stream.Data.Dispose();
    }

    internal static void Unload(Sound[] voices)
    {
        for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(voices[0]);
    }

    /// <summary>Moves the clips workers have converted onto the device's list.</summary>
    private void TakeReadAhead()
    {
        if (_readAhead.Count == 0) return;
        List<string>? done = null;
        foreach (var (name, task) in _readAhead)
            if (task.IsCompleted) (done ??= []).Add(name);
        if (done == null) return;
        foreach (var name in done)
        {
            _readAhead.Remove(name, out var task);
            bool waiting = _shortWaiting.Remove(name, out var asked);
            if (task!.GetAwaiter().GetResult() is not { } voices) continue;
            _sounds[name] = voices;
            if (!waiting)
            {
                _readAheadCount++;
                continue;
            }
            _firstPlayMs.Add(Stopwatch.GetElapsedTime(asked.asked).TotalMilliseconds);
            _calls!.PlaySound(voices[0], asked.volume);
            VoiceStarted(name, 0);
        }
    }

    /// <summary>Reads a streaming clip's image on a worker (once, however often it is asked for meanwhile).</summary>
    private void OpenAside(string name)
    {
        var bank = _bank!;
        // Opened as a stream there too: opening takes the mixer's lock, which a frame must not wait for.
        bool looping = IsMusic(name);
        if (!_opening.ContainsKey(name)) _opening[name] = Task.Run(() => LoadStream(bank.Open(name), looping));
    }

    /// <summary>Starts what was waiting for its image; images no longer wanted go back at once.</summary>
    private void TakeOpened()
    {
        if (_opening.Count == 0) return;
        foreach (var (name, task) in _opening.ToArray())
        {
            if (!task.IsCompleted) continue;
            _opening.Remove(name);
            var stream = task.GetAwaiter().GetResult();
            if (_musicWaiting is { } w && w.name == name)
            {
                _music[name] = stream;
                StartMusic(name, w.volume);
            }
            else if (!IsMusic(name) && _longWaiting.Remove(name, out var volume))
            {
                _long[name] = stream;
                if (_verbose) _log.Info($"audio: '{name}' streams");
                Restart(name, 0, volume);
            }
            else _calls!.UnloadStream(stream);
        }
    }

    private void UpdateLongClips()
    {
        foreach (var name in _longEnded)
            if (!_longPlaying.Contains(name) && _long.Remove(name, out var gone)) _calls!.UnloadStream(gone);
        _longEnded.Clear();
        if (_longPlaying.Count == 0) return;
        // The sound thread feeds them; a clip has played out when its length has passed.
        foreach (var name in _longPlaying)
            if (!VoiceSounding(name, 0)) _longEnded.Add(name);
        _longPlaying.ExceptWith(_longEnded);
    }

    /// <summary>Says once, as the device closes, what handing clips to it cost the frames that first played them.</summary>
    private void SayFirstPlays()
    {
        if (_firstPlayMs.Count == 0 && _readAheadCount == 0) return;
        var sorted = _firstPlayMs.Order().ToArray();
        string cost = sorted.Length == 0 ? "none" : FormattableString.Invariant($"{sorted.Length}, started a median {sorted[sorted.Length / 2]:F2} ms late, worst {sorted[^1]:F2} ms");
        _log.Info($"audio: clips handed to the device when first wanted: {cost}; {_readAheadCount} read ahead on workers");
    }

    private void UnloadAll()
    {
        // The sound thread makes what it was asked for first; then workers may still be handing
        // clips over: wait for them, then give everything back.
        _calls?.Dispose();
        foreach (var task in _readAhead.Values)
            if (task.GetAwaiter().GetResult() is { } voices) Unload(voices);
        foreach (var task in _opening.Values) Unload(task.GetAwaiter().GetResult());
        _readAhead.Clear();
        _opening.Clear();
        _longWaiting.Clear();
        foreach (var voices in _sounds.Values) Unload(voices);
        foreach (var stream in _music.Values.Concat(_long.Values)) Unload(stream);
        _sounds.Clear();
        _voiceEnds.Clear();
        _music.Clear();
        _long.Clear();
        _longPlaying.Clear();
    }
}
