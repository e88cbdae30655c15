namespace StormKite.Engine.Animation;

public sealed partial class AnimationState
{
    /// <summary>
    /// Advances every track by <paramref name="delta"/> seconds (times the state's and each
    /// entry's speed), raising Start, Event, Complete and End in time order, every loop crossed
    /// once, and moving on to queued entries when their time comes.
    /// </summary>
    public void Update(float delta)
    {
        if (!(delta >= 0f)) delta = 0f;
        for (int i = 0; i < _tracks.Count; i++) UpdateTrack(_tracks[i], delta * TimeScale);
    }

    private void UpdateTrack(Track? track, double delta)
    {
        if (track?.Current is { MixingFrom: { } from } mixing)
        {
            // The outgoing clip keeps moving (silently) so the blend does not freeze a stride.
            from.TrackTime += delta * from.TimeScale;
            mixing.MixTime += (float)delta;
            if (mixing.MixTime >= mixing.MixDuration) mixing.MixingFrom = null;
        }

        // Each pass plays one entry; a queued entry that takes over gets the rest of the step.
        // An entry set by a callback waits for the next update, so a handler that restarts its
        // own clip cannot spin this loop forever.
        while (track?.Current is { } entry)
        {
            if (!entry.Started)
            {
                entry.Started = true;
                Version++;
                Start?.Invoke(entry);
                if (track.Current != entry) return;
                var starter = new Crossing(this, track, entry);
                if (!TimelineCrossing.FireStart(entry.EventTimes, ref starter)) return;
                if (entry.Animation.Duration <= 0f && !RaiseComplete(track, entry)) return;
            }

            double speed = entry.TimeScale;
            double step = delta * speed;
            var next = track.Queue.Count > 0 ? track.Queue[0] : null;
            if (next == null || entry.TrackTime + step < next.StartAt)
            {
                Advance(track, entry, step);
                return;
            }

            double part = Math.Max(0, next.StartAt - entry.TrackTime);
            if (!Advance(track, entry, part)) return;
            delta = speed > 0 ? Math.Max(0, delta - part / speed) : 0;
            track.Queue.RemoveAt(0);
            track.Current = next;
            Version++;
            if (next.MixDuration > 0f)
            {
                next.MixingFrom = entry;
                entry.MixingFrom = null;
            }
            EndEntry(entry);
        }
    }

    /// <summary>Moves an entry's time on, firing what it crosses. False when a callback replaced it.</summary>
    private bool Advance(Track track, TrackEntry entry, double step)
    {
        double t0 = entry.TrackTime;
        double t1 = t0 + step;
        entry.TrackTime = t1;
        var handler = new Crossing(this, track, entry);
        return TimelineCrossing.Cross(t0, t1, entry.Animation.Duration, entry.Loop, entry.EventTimes, ref handler);
    }

    private bool Raise(Track track, TrackEntry entry, int index)
    {
        Event?.Invoke(entry, entry.Events[index]);
        return track.Current == entry;
    }

    private bool RaiseComplete(Track track, TrackEntry entry)
    {
        entry.CompleteCount++;
        Complete?.Invoke(entry);
        return track.Current == entry;
    }

    private readonly struct Crossing(AnimationState state, Track track, TrackEntry entry) : ICrossingHandler
    {
        public bool OnKey(int index) => state.Raise(track, entry, index);

        public bool OnComplete() => state.RaiseComplete(track, entry);
    }
}
