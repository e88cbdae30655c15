using System.Collections.Concurrent;
using System.Reflection;
using StormKite.Engine.Scenes;

namespace StormKite.Engine;

/// <summary>
/// Which behaviours each pass of the frame calls. Most behaviours of a scene (labels, images,
/// colliders, pooled enemies waiting hidden) override none of the per-frame methods, so each
/// pass walks only those whose type overrides its method, in the order they were added, and
/// the start pass walks only those not started yet. Calling the empty base method of the rest
/// did nothing; skipping it changes nothing but the cost.
/// </summary>
public sealed partial class GameEngine
{
    private readonly List<Behaviour> _fixedUsers = [];
    private readonly List<Behaviour> _updateUsers = [];
    private readonly List<Behaviour> _lateUsers = [];
    // Behaviours that may start: not started, and active and enabled when they were queued.
    // Ordered by when they joined, as a scan of every unstarted behaviour in that order would
    // meet them; a behaviour that never turns on costs nothing here.
    private readonly PriorityQueue<Behaviour, long> _mayStart = new();
    private readonly List<Behaviour> _startLater = [];
    private long _nextStartOrder;
    private long _startCursor = -1;
    private bool _anyDestroyed;
    // Which passes a behaviour type takes part in is a fact of the type, the same for every
    // engine: found once per process by reflection (slow, most of all compiled ahead of time)
    // rather than once per engine, as every headless fight builds an engine of its own.
    private static readonly ConcurrentDictionary<Type, (bool fixedStep, bool update, bool late)> PassesOf = new();

    private void Enlist(Behaviour b)
    {
        var uses = PassesOf.GetOrAdd(b.GetType(), Overrides);
        if (uses.fixedStep) _fixedUsers.Add(b);
        if (uses.update) _updateUsers.Add(b);
        if (uses.late) _lateUsers.Add(b);
        b.StartOrder = _nextStartOrder++;
        NoteMayStart(b);
    }

    /// <summary>
    /// Called whenever a behaviour may have just turned on (woken, enabled, its object activated).
    /// One that joins before the start pass reaches its place starts in that pass; one whose
    /// place the pass has already gone by waits for the next frame.
    /// </summary>
    internal void NoteMayStart(Behaviour b)
    {
        if (b.StartOrder < 0 || b.QueuedToStart || b.Started || !b.IsActiveAndEnabled) return;
        b.QueuedToStart = true;
        _mayStart.Enqueue(b, b.StartOrder);
    }

    /// <summary>A behaviour was destroyed: the end of the frame sweeps the pass lists.</summary>
    internal void NoteDestroyed() => _anyDestroyed = true;

    /// <summary>Which of the per-frame methods some class between <paramref name="type"/> and Behaviour overrides.</summary>
    private static (bool fixedStep, bool update, bool late) Overrides(Type type)
    {
        // One walk over each class's own methods for all three names: a lookup by name walks them anyway.
        bool fixedStep = false, update = false, late = false;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name is not (nameof(Behaviour.FixedUpdate) or nameof(Behaviour.Update) or nameof(Behaviour.LateUpdate))) continue;
                if (!m.IsVirtual || m.IsGenericMethodDefinition || m.GetParameters().Length != 0) continue;
                if (m.GetBaseDefinition().DeclaringType != typeof(Behaviour)) continue;
                switch (m.Name)
                {
                    case nameof(Behaviour.FixedUpdate): fixedStep = true; break;
                    case nameof(Behaviour.Update): update = true; break;
                    default: late = true; break;
                }
            }
        return (fixedStep, update, late);
    }

    // The pass lists change only when behaviours join (at the start of a frame) and when the
    // destroyed are swept out (at its end), so a pass walks its list as it stands: one added
    // during the pass waits in the added list and joins at the next frame.
    private void RunFixedUpdates()
    {
        var users = _fixedUsers;
        for (int i = 0; i < users.Count; i++)
        {
            var b = users[i];
            if (b.IsActiveAndEnabled && b.Started) b.FixedUpdate();
        }
    }

    private void RunUpdates()
    {
        var users = _updateUsers;
        for (int i = 0; i < users.Count; i++)
        {
            var b = users[i];
            if (b.IsActiveAndEnabled && b.Started) b.Update();
        }
    }

    private void RunLateUpdates()
    {
        var users = _lateUsers;
        for (int i = 0; i < users.Count; i++)
        {
            var b = users[i];
            if (b.IsActiveAndEnabled && b.Started) b.LateUpdate();
        }
    }

    private void StartNewBehaviours()
    {
        // In the order of joining, as a Start may switch on a later behaviour, which then
        // starts in this same pass; one that is off again by its turn is dropped until it turns on.
        _startCursor = -1;
        while (_mayStart.TryDequeue(out var b, out var order))
        {
            if (order <= _startCursor)
            {
                // Switched on during this pass by a later behaviour's Start: next frame.
                _startLater.Add(b);
                continue;
            }
            _startCursor = order;
            b.QueuedToStart = false;
            if (!b.Started && b.IsActiveAndEnabled) b.RunStart();
        }
        foreach (var b in _startLater) _mayStart.Enqueue(b, b.StartOrder);
        _startLater.Clear();
    }

    private void DropDestroyedFromPasses()
    {
        _fixedUsers.RemoveAll(b => b.IsDestroyed);
        _updateUsers.RemoveAll(b => b.IsDestroyed);
        _lateUsers.RemoveAll(b => b.IsDestroyed);
    }
}
