using StormKite.Engine.Scenes;

namespace StormKite.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Touching pairs, keyed by the two collider ids (smaller first).
    private readonly Dictionary<long, Pair> _touching = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<ContactEvent> _pendingExits = [];
    private Entry[] _sweep = [];
    private SweepKey[] _sweepOrder = [];
    private readonly List<long> _parted = [];
    private readonly List<long> _dropping = [];
    private readonly List<ContactEvent> _telling = [];
    private readonly List<Behaviour> _receivers = [];

    private enum ContactKind { Enter, Stay, Exit }

    private readonly record struct ContactEvent(ContactKind Kind, Collider2D A, Collider2D B);

    private sealed class Pair(Collider2D a, Collider2D b)
    {
        public readonly Collider2D A = a;
        public readonly Collider2D B = b;
        public long SeenAtStep;
    }

    private struct Entry
    {
        public Collider2D Collider;
        public Shape2D Shape;
        public Bounds2D Bounds;
    }

    /// <summary>True when the two colliders touched at the last fixed step.</summary>
    public bool IsTouching(Collider2D a, Collider2D b) => a != b && _touching.ContainsKey(Key(a, b));

    /// <summary>Number of touching pairs after the last fixed step.</summary>
    public int ContactCount => _touching.Count;

    private static long Key(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>A collider that leaves loses its contacts now; the exits are told at the next step.</summary>
    private void DropContactsOf(Collider2D collider)
    {
        _dropping.Clear();
        foreach (var (key, pair) in _touching)
            if (pair.A == collider || pair.B == collider) _dropping.Add(key);
        foreach (var key in _dropping)
        {
            var pair = _touching[key];
            _touching.Remove(key);
            _pendingExits.Add(new ContactEvent(ContactKind.Exit, pair.A, pair.B));
        }
    }

    /// <summary>
    /// Finds the touching pairs (a sweep along x over the bounds, then the exact shape test),
    /// updates the contact table, then tells the handlers. Telling comes last so a handler that
    /// turns a collider off cannot disturb the scan; what it changes counts from the next step.
    /// </summary>
    private void StepContacts()
    {
        _events.Clear();
        _events.AddRange(_pendingExits);
        _pendingExits.Clear();

        int count = _colliders.Count;
        if (_sweep.Length < count)
        {
            _sweep = new Entry[Math.Max(count, _sweep.Length * 2)];
            _sweepOrder = new SweepKey[_sweep.Length];
        }
        for (int i = 0; i < count; i++)
        {
            var c = _colliders[i];
            var shape = c.GetShape();
            var bounds = shape.Bounds;
            _sweep[i] = new Entry { Collider = c, Shape = shape, Bounds = bounds };
            _sweepOrder[i] = new SweepKey(bounds.Min.X, i);
        }
        var order = _sweepOrder.AsSpan(0, count);
        SweepOrder.Sort(order);

        for (int i = 0; i < count; i++)
        {
            ref readonly var a = ref _sweep[order[i].Index];
            for (int j = i + 1; j < count; j++)
            {
                ref readonly var b = ref _sweep[order[j].Index];
                if (b.Bounds.Min.X > a.Bounds.Max.X) break;
                if (!CanContact(a.Collider, b.Collider)) continue;
                if (!a.Shape.Overlaps(b.Shape)) continue;
                var (first, second) = a.Collider.Id < b.Collider.Id ? (a.Collider, b.Collider) : (b.Collider, a.Collider);
                long key = Key(first, second);
                if (_touching.TryGetValue(key, out var pair)) _events.Add(new ContactEvent(ContactKind.Stay, first, second));
                else
                {
                    _touching.Add(key, pair = new Pair(first, second));
                    _events.Add(new ContactEvent(ContactKind.Enter, first, second));
                }
                pair.SeenAtStep = StepCount;
            }
        }
        // The step's list holds colliders only while it runs; drop them so a removed one is not kept alive.
        Array.Clear(_sweep, 0, count);

        _parted.Clear();
        foreach (var (key, pair) in _touching)
            if (pair.SeenAtStep != StepCount) _parted.Add(key);
        foreach (var key in _parted)
        {
            var pair = _touching[key];
            _touching.Remove(key);
            _events.Add(new ContactEvent(ContactKind.Exit, pair.A, pair.B));
        }

        Dispatch();
    }

    private bool CanContact(Collider2D a, Collider2D b)
    {
        // Two solids only meet as a body resting on ground; they have nothing to report.
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (a.Object == b.Object) return false;
        return LayersMeet(a.Layer, b.Layer);
    }

    private void Dispatch()
    {
        // A handler turning a collider off queues its exits in _pendingExits for the next step,
        // so the list told here stays fixed while we walk it.
        _telling.Clear();
        _telling.AddRange(_events);
        _events.Clear();
        foreach (var e in _telling)
        {
            Tell(e.Kind, e.A.Object, e.B);
            Tell(e.Kind, e.B.Object, e.A);
        }
        _telling.Clear();
    }

    private void Tell(ContactKind kind, SceneObject receiver, Collider2D other)
    {
        if (receiver.IsDestroyed || !HasHandler(receiver)) return;
        // A copy, as a handler may add or remove behaviours on its own object.
        _receivers.Clear();
        _receivers.AddRange(receiver.Behaviours);
        foreach (var b in _receivers)
        {
            if (b is not ITriggerHandler handler || b.IsDestroyed || !b.Enabled) continue;
            switch (kind)
            {
                case ContactKind.Enter: handler.OnTriggerEnter2D(other); break;
                case ContactKind.Stay: handler.OnTriggerStay2D(other); break;
                default: handler.OnTriggerExit2D(other); break;
            }
        }
        _receivers.Clear();
    }

    private static bool HasHandler(SceneObject obj)
    {
        var behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is ITriggerHandler) return true;
        return false;
    }
}
