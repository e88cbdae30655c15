using StormKite.Engine.Scenes;

namespace StormKite.Engine.Time;

/// <summary>
/// Delayed and repeated calls in fight time ("every second starting one second later").
/// They keep running while their object is off, and end when their behaviour is destroyed or
/// the call is cancelled.
/// </summary>
public sealed class InvokeScheduler
{
    private readonly GameEngine _engine;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _added = [];
    private List<Entry>? _spare = [];

    internal InvokeScheduler(GameEngine engine) => _engine = engine;

    private sealed class Entry
    {
        public required Behaviour Owner;
        public required Action Action;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    internal void Add(Behaviour owner, Action action, float delay, float rate)
    {
        var e = new Entry { Owner = owner, Action = action, Due = _engine.Time.Time + Math.Max(0f, delay), Rate = rate };
        _added.Add(e);
    }

    internal void Cancel(Behaviour owner, Action? action)
    {
        foreach (var e in _entries.Concat(_added))
            if (e.Owner == owner && (action == null || e.Action == action)) e.Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, Action action) =>
        _entries.Concat(_added).Any(e => !e.Cancelled && e.Owner == owner && e.Action == action);

    internal void Step()
    {
        _entries.AddRange(_added);
        _added.Clear();
        double now = _engine.Time.Time + 1e-5;
        // A list snapshot: calls made from inside a call are queued for the next frame. The
        // snapshot's list is kept from frame to frame, so a frame with calls due makes no garbage
        // (a step run from inside a call takes a list of its own).
        var snapshot = _spare ?? [];
        _spare = null;
        snapshot.AddRange(_entries);
        foreach (var e in snapshot)
        {
            while (!e.Cancelled && e.Due <= now)
            {
                if (e.Owner.IsDestroyed) { e.Cancelled = true; break; }
                if (e.Rate > 0f) e.Due += e.Rate;
                else e.Cancelled = true;
                e.Action();
            }
        }
        snapshot.Clear();
        _spare = snapshot;
        _entries.RemoveAll(e => e.Cancelled);
    }
}
