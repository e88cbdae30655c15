namespace StormKite.Engine.Animation;

/// <summary>
/// Plays clips of one rig on numbered tracks. Each track has a current entry and a queue;
/// higher tracks override the bones and slots they key on lower ones. <see cref="Update"/>
/// advances time and raises the callbacks; <see cref="Apply"/> poses a skeleton.
/// <para>
/// Callbacks may start or clear animations (a "done" handler playing idle is the usual case):
/// the entry that was playing stops raising at once and the new one starts on the next update.
/// </para>
/// </summary>
public sealed partial class AnimationState
{
    private readonly List<Track?> _tracks = [];
    private readonly Dictionary<AnimationClip, (EventKey[] Events, float[] Times)> _events = [];
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private readonly Dictionary<(string From, string To), float> _mixes = [];

    public AnimationState(SkeletonData data)
    {
        SkeletonValidation.Validate(data);
        Data = data;
    }

    public SkeletonData Data { get; }

    /// <summary>Speed of every track; 0 freezes play, negative counts as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : 0f;
    }

    private float _timeScale = 1f;

    /// <summary>Blend time used between clips with no mix of their own (0: switches snap).</summary>
    public float DefaultMix { get; set; }

    /// <summary>Sets the blend time from one clip to another.</summary>
    public void SetMix(string from, string to, float duration) => _mixes[(from, to)] = Math.Max(0f, duration);

    /// <summary>The blend time from one clip to another: its own mix, else <see cref="DefaultMix"/>.</summary>
    public float GetMix(string from, string to) => _mixes.TryGetValue((from, to), out var d) ? d : DefaultMix;

    /// <summary>Changes each time an entry is set, queued, started or cleared; the renderer re-poses on change.</summary>
    public int Version { get; private set; }

    /// <summary>An entry became current and starts playing.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Play crossed a named event of the current entry's clip.</summary>
    public event Action<TrackEntry, EventKey>? Event;

    /// <summary>Play reached the end of the clip: once for a one-shot, at every loop for a loop.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>An entry stopped being current: replaced, cleared or followed by its queued successor.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>
    /// Plays a clip on a track at once, replacing what plays there and dropping its queue.
    /// Throws for an unknown clip name.
    /// </summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        var entry = NewEntry(track, name, loop);
        var t = TrackAt(track, create: true)!;
        var old = t.Current;
        t.Queue.Clear();
        t.Current = entry;
        Version++;
        if (old != null)
        {
            BeginMix(old, entry);
            EndEntry(old);
        }
        return entry;
    }

    /// <summary>
    /// Queues a clip after the last entry of a track: it starts <paramref name="delay"/> seconds
    /// after that entry reaches its end (the end of the loop in progress, for a loop that is
    /// already playing). On an empty track it starts at once.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var t = TrackAt(track, create: true)!;
        if (t.Current == null) return SetAnimation(track, name, loop);
        var entry = NewEntry(track, name, loop);
        var previous = t.Queue.Count > 0 ? t.Queue[^1] : t.Current;
        entry.StartAt = EndOf(previous) + Math.Max(0f, delay);
        entry.MixDuration = GetMix(previous.Name, name);
        t.Queue.Add(entry);
        Version++;
        return entry;
    }

    /// <summary>Stops a track; the bones it keyed go back to what lower tracks or the setup pose say.</summary>
    public void ClearTrack(int track)
    {
        var t = TrackAt(track, create: false);
        if (t?.Current == null) return;
        var old = t.Current;
        t.Current = null;
        t.Queue.Clear();
        Version++;
        EndEntry(old);
    }

    /// <summary>Stops every track.</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => TrackAt(track, create: false)?.Current;

    /// <summary>Entries waiting on a track, in order.</summary>
    public IReadOnlyList<TrackEntry> GetQueue(int track) => TrackAt(track, create: false)?.Queue ?? (IReadOnlyList<TrackEntry>)[];

    /// <summary>Number of tracks ever used (some may be empty).</summary>
    public int TrackCount => _tracks.Count;

    private TrackEntry NewEntry(int track, string name, bool loop)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), track, "Track numbers start at 0.");
        var clip = Data.FindAnimation(name)
            ?? throw new ArgumentException($"Skeleton '{Data.Name}' has no animation '{name}'.", nameof(name));
        if (!_events.TryGetValue(clip, out var ev))
        {
            var sorted = clip.Events.OrderBy(e => e.Time).ToArray();
            _events[clip] = ev = (sorted, sorted.Select(e => e.Time).ToArray());
        }
        return new TrackEntry(track, clip, loop, ev.Events, ev.Times);
    }

    private void BeginMix(TrackEntry from, TrackEntry to)
    {
        // Only a pose that was actually shown can be blended from: an entry replaced before it
        // started hands on the one it was blending from. Chains of mixes are cut to one.
        if (!from.Started)
        {
            if (from.MixingFrom is not { } shown) return;
            from = shown;
        }
        to.MixDuration = GetMix(from.Name, to.Name);
        to.MixingFrom = from;
        from.MixingFrom = null;
    }

    private static double EndOf(TrackEntry entry)
    {
        double d = entry.Animation.Duration;
        if (!entry.Loop || d <= 0 || !entry.Started || entry.TrackTime < d) return d;
        return (Math.Floor(entry.TrackTime / d) + 1) * d;
    }

    private Track? TrackAt(int index, bool create)
    {
        if (index < 0) return null;
        if (index >= _tracks.Count)
        {
            if (!create) return null;
            while (_tracks.Count <= index) _tracks.Add(null);
        }
        if (create) _tracks[index] ??= new Track();
        return _tracks[index];
    }

    private void EndEntry(TrackEntry entry)
    {
        if (entry.Ended || !entry.Started) return;
        entry.Ended = true;
        End?.Invoke(entry);
    }

    private sealed class Track
    {
        public TrackEntry? Current;
        public readonly List<TrackEntry> Queue = [];
    }
}
