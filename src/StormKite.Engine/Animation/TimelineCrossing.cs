namespace StormKite.Engine.Animation;

/// <summary>Receives what a step of play crosses.</summary>
internal interface ICrossingHandler
{
    /// <summary>A key was crossed; false when play was replaced and the walk must stop.</summary>
    bool OnKey(int index);

    /// <summary>An end of the clip was crossed; false when play was replaced.</summary>
    bool OnComplete();
}

/// <summary>
/// The one rule of when timed events fire, shared by skeleton tracks and state players. Play
/// time runs on without wrapping; a key at clip time <c>e</c> sits at <c>k·D + e</c> for every
/// loop <c>k</c> (only k = 0 for a one-shot) and fires when a step from <c>t0</c> to <c>t1</c>
/// passes it, <c>t0 &lt; T ≤ t1</c>. The half-open window means a step that lands exactly on a
/// key fires it once and the next step does not fire it again. Keys at 0 of the first loop
/// belong to the start of play and are fired by <c>FireStart</c>.
/// </summary>
internal static class TimelineCrossing
{
    /// <summary>Loops one step may cross; beyond this a tiny clip under a huge step would hang the frame.</summary>
    public const int MaxLoopsPerStep = 1000;

    /// <summary>Fires keys at time 0 (and completion of an empty one-shot). False when a callback stopped play.</summary>
    public static bool FireStart<THandler>(float[] times, ref THandler handler) where THandler : struct, ICrossingHandler
    {
        for (int i = 0; i < times.Length && times[i] <= 0f; i++)
            if (!handler.OnKey(i)) return false;
        return true;
    }

    /// <summary>
    /// Fires, in time order, every key crossed between <paramref name="t0"/> and <paramref name="t1"/>
    /// and a completion at each end of the clip crossed. Callbacks return false when play was
    /// replaced under them; the walk then stops and this returns false.
    /// </summary>
    /// <remarks>The handler is a struct passed by reference so a frame of play allocates nothing.</remarks>
    public static bool Cross<THandler>(double t0, double t1, float duration, bool loop, float[] times, ref THandler handler)
        where THandler : struct, ICrossingHandler
    {
        if (t1 <= t0) return true;
        if (duration <= 0f)
        {
            // An empty clip completes once as it starts (see the caller), not at every step.
            return true;
        }
        if (!loop)
        {
            for (int i = 0; i < times.Length; i++)
            {
                double T = times[i];
                if (T > t0 && T <= t1 && !handler.OnKey(i)) return false;
            }
            return !(duration > t0 && duration <= t1) || handler.OnComplete();
        }

        long kFirst = (long)Math.Floor(t0 / duration);
        long kLast = (long)Math.Floor(t1 / duration);
        if (kLast - kFirst > MaxLoopsPerStep) kFirst = kLast - MaxLoopsPerStep;
        for (long k = kFirst; k <= kLast; k++)
        {
            double start = k * (double)duration;
            for (int i = 0; i < times.Length; i++)
            {
                double T = start + times[i];
                if (T > t0 && T <= t1 && !handler.OnKey(i)) return false;
            }
            double end = start + duration;
            if (end > t0 && end <= t1 && !handler.OnComplete()) return false;
        }
        return true;
    }

    /// <summary>Clip time at a play time: wrapped for a loop, held at the end for a one-shot.</summary>
    public static float ClipTime(double playTime, float duration, bool loop)
    {
        if (duration <= 0f) return 0f;
        if (!loop) return (float)Math.Min(playTime, duration);
        double t = playTime % duration;
        // Exactly at a loop end the pose of the end frame shows rather than a jump back to 0 a frame early.
        if (t == 0 && playTime > 0) return duration;
        return (float)t;
    }
}
