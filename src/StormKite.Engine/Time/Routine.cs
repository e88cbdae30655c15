using System.Collections;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.Time;

/// <summary>A running routine: a C# iterator stepped once a frame after the updates.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private WaitInstruction? _wait;
    private Routine? _waitingOn;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The behaviour that started it; the routine ends with its object.</summary>
    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the routine; it will not run again.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
    }

    /// <summary>Runs until the next wait. False once finished.</summary>
    internal bool Advance(GameTime time, bool firstRun)
    {
        if (!IsRunning) return false;
        if (!firstRun)
        {
            if (_waitingOn != null)
            {
                if (_waitingOn.IsRunning) return true;
                _waitingOn = null;
            }
            else if (_wait != null)
            {
                if (!_wait.Tick(time)) return true;
                _wait = null;
            }
        }

        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                // The last step may have stopped this routine (its own finish callback, say),
                // which already emptied the stack.
                if (!IsRunning) break;
                _stack.Pop();
                continue;
            }
            if (!IsRunning) break;
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitInstruction wait:
                    _wait = wait;
                    return true;
                case Routine other:
                    if (!other.IsRunning) continue;
                    _waitingOn = other;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // Anything else counts as "wait a frame", as a plain yield would.
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}

/// <summary>Steps every routine of one engine, once a frame.</summary>
public sealed class RoutineRunner
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _running = [];
    private readonly List<Routine> _started = [];
    private bool _stepping;

    internal RoutineRunner(GameEngine engine) => _engine = engine;

    /// <summary>How many routines are alive.</summary>
    public int Count => _running.Count + _started.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.Object.ActiveInHierarchy || owner.IsDestroyed)
        {
            _engine.Log.Warn($"A routine of {owner.GetType().Name} was not started: '{owner.Object.Name}' is inactive.");
            routine.Stop();
            return routine;
        }
        // Like a call: the body runs up to its first wait before StartRoutine returns.
        if (routine.Advance(_engine.Time, firstRun: true))
        {
            if (_stepping) _started.Add(routine);
            else _running.Add(routine);
        }
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _running) if (r.Owner == owner) r.Stop();
        foreach (var r in _started) if (r.Owner == owner) r.Stop();
    }

    internal void Step()
    {
        _stepping = true;
        try
        {
            // A routine started during this pass waits for the next frame, as if started by an update.
            for (int i = 0; i < _running.Count; i++)
            {
                var r = _running[i];
                if (r.IsRunning) r.Advance(_engine.Time, firstRun: false);
            }
        }
        finally
        {
            _stepping = false;
        }
        _running.RemoveAll(r => !r.IsRunning);
        // Every frame: a loop, so a frame that started nothing makes nothing.
        foreach (var r in _started)
            if (r.IsRunning) _running.Add(r);
        _started.Clear();
    }
}
