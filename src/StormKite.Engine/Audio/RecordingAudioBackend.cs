namespace StormKite.Engine.Audio;

/// <summary>What happened to a voice.</summary>
public enum AudioRecordKind
{
    Play = 0,
    Volume = 1,
    Stop = 2,
}

/// <summary>One thing the game asked of the backend, with the frame it happened in.</summary>
public readonly record struct AudioRecord(AudioRecordKind Kind, long Frame, int Voice, string Clip, float Volume, bool Loop);

/// <summary>
/// A headless backend for tests: it records every play, volume change and stop, and lets a
/// voice run for its clip's length (from a table, else <see cref="DefaultLength"/>) in real
/// time so "is playing" ends when the sound would.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, float> _lengths;
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<AudioRecord> _records = [];
    private int _next;
    private long _frame;

    /// <param name="lengths">Clip lengths in seconds by name.</param>
    /// <param name="defaultLength">Length of a clip missing from the table.</param>
    public RecordingAudioBackend(IReadOnlyDictionary<string, float>? lengths = null, float defaultLength = 1f)
    {
        _lengths = lengths == null ? [] : new Dictionary<string, float>(lengths);
        DefaultLength = defaultLength;
    }

    public float DefaultLength { get; }

    /// <summary>
    /// Where the frame number of a record comes from; the engine sets it to its frame count
    /// when this backend is installed, so plays from fixed steps carry the right frame too.
    /// </summary>
    public Func<long>? FrameSource { get; set; }

    private long Frame => FrameSource?.Invoke() ?? _frame;

    /// <summary>Everything asked so far, in order.</summary>
    public IReadOnlyList<AudioRecord> Records => _records;

    /// <summary>Only the plays, in order.</summary>
    public IEnumerable<AudioRecord> Plays => _records.Where(r => r.Kind == AudioRecordKind.Play);

    /// <summary>Names of the clips playing now.</summary>
    public IEnumerable<string> PlayingClips => _voices.Values.Select(v => v.Clip);

    /// <summary>The volume a voice plays at now, or null if it is not playing.</summary>
    public float? VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : null;

    /// <summary>Forgets what was recorded (voices keep playing).</summary>
    public void ClearRecords() => _records.Clear();

    public float ClipLength(string name) => _lengths.TryGetValue(name, out var l) ? l : DefaultLength;

    public int PlayVoice(string clip, float volume, bool loop)
    {
        int id = ++_next;
        _voices[id] = new Voice(clip, volume, loop);
        _records.Add(new AudioRecord(AudioRecordKind.Play, Frame, id, clip, volume, loop));
        return id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        _records.Add(new AudioRecord(AudioRecordKind.Volume, Frame, voice, v.Clip, volume, v.Loop));
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        _records.Add(new AudioRecord(AudioRecordKind.Stop, Frame, voice, v.Clip, v.Volume, v.Loop));
    }

    public bool IsVoicePlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(long frame, float realDelta)
    {
        _frame = frame;
        List<int>? ended = null;
        foreach (var (id, v) in _voices)
        {
            v.Elapsed += realDelta;
            if (!v.Loop && v.Elapsed >= ClipLength(v.Clip) - 1e-6f) (ended ??= []).Add(id);
        }
        if (ended != null) foreach (int id in ended) _voices.Remove(id);
    }

    private sealed class Voice(string clip, float volume, bool loop)
    {
        public string Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; set; } = volume;
        public float Elapsed { get; set; }
    }
}
