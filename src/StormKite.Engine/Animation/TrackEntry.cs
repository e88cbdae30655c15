namespace StormKite.Engine.Animation;

/// <summary>One play of a clip on a track, as returned by <see cref="AnimationState.SetAnimation"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, AnimationClip clip, bool loop, EventKey[] events, float[] eventTimes)
    {
        TrackIndex = track;
        Animation = clip;
        Loop = loop;
        Events = events;
        EventTimes = eventTimes;
    }

    /// <summary>The track it plays on.</summary>
    public int TrackIndex { get; }

    public AnimationClip Animation { get; }

    // The clip resolved against the state's rig, kept on the entry so posing skips the look-up.
    internal ClipBinding? Binding;

    /// <summary>Name of the clip.</summary>
    public string Name => Animation.Name;

    public bool Loop { get; }

    /// <summary>Speed of this play over the state's own speed; negative counts as 0 (clips do not run backwards).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : 0f;
    }

    private float _timeScale = 1f;

    /// <summary>Seconds played since it started, not wrapped by loops.</summary>
    public double TrackTime { get; internal set; }

    /// <summary>Where in the clip play is: wrapped for a loop, held at the end for a one-shot.</summary>
    public float Time => TimelineCrossing.ClipTime(TrackTime, Animation.Duration, Loop);

    /// <summary>Clip time over duration, 0 to 1.</summary>
    public float NormalizedTime => Animation.Duration > 0f ? Time / Animation.Duration : 1f;

    /// <summary>True once play has reached the end of the clip at least once.</summary>
    public bool IsComplete => TrackTime >= Animation.Duration && Started;

    /// <summary>Ends of the clip reached so far (loops done, or 1 for a finished one-shot).</summary>
    public int CompleteCount { get; internal set; }

    /// <summary>Seconds over which this entry blends in from the one it replaced (0 snaps).</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of the blend done so far.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The entry this one blends in from while the mix lasts, else null. It raises no more events.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>True once it became current and raised Start.</summary>
    public bool Started { get; internal set; }

    /// <summary>True once it stopped being current (replaced, cleared or followed by a queued entry).</summary>
    public bool Ended { get; internal set; }

    /// <summary>For a queued entry: the previous entry's play time at which this one starts.</summary>
    internal double StartAt { get; set; }

    internal EventKey[] Events { get; }

    internal float[] EventTimes { get; }

    public override string ToString() => $"{Name} on track {TrackIndex}{(Loop ? " (loop)" : "")}";
}
