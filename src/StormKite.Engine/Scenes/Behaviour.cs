using System.Collections;
using StormKite.Engine.Time;

namespace StormKite.Engine.Scenes;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls, in order: <see cref="Awake"/>
/// once (when the object is first active), <see cref="OnEnable"/> each time it becomes active
/// and enabled, <see cref="Start"/> once before its first update, then <see cref="Update"/>,
/// <see cref="FixedUpdate"/> and <see cref="LateUpdate"/>, and <see cref="OnDisable"/> /
/// <see cref="OnDestroy"/> on the way out.
/// </summary>
public abstract class Behaviour
{
    private SceneObject? _object;
    private bool _enabled = true;
    private bool _enabledCalled;

    /// <summary>The object this behaviour sits on.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not on an object yet.");

    public Transform Transform => Object.Transform;

    /// <summary>The engine of the object.</summary>
    public GameEngine Engine => Object.Engine;

    /// <summary>Shortcut to the engine's frame time.</summary>
    public GameTime Time => Engine.Time;

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    // Place in the engine's start order (-1 until the behaviour joins its frame), and whether it
    // waits in the engine's queue of those that may start.
    internal long StartOrder = -1;
    internal bool QueuedToStart;

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether this behaviour runs when its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_object == null || !Object.ActiveInHierarchy || IsDestroyed) return;
            if (value)
            {
                CallEnable();
                Engine.NoteMayStart(this);
            }
            else CallDisable();
        }
    }

    /// <summary>True when the behaviour is enabled on an active object and has been created.</summary>
    public bool IsActiveAndEnabled => _enabled && _object is { ActiveInHierarchy: true } && Awoken && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Starts a routine on this behaviour. It runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls an action once after a delay in fight time.</summary>
    public void Invoke(Action action, float delay) => Engine.Invokes.Add(this, action, delay, -1f);

    /// <summary>Calls an action after a delay in fight time, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => Engine.Invokes.Add(this, action, delay, rate);

    /// <summary>Cancels the pending calls of one action.</summary>
    public void CancelInvoke(Action action) => Engine.Invokes.Cancel(this, action);

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelInvoke() => Engine.Invokes.Cancel(this, null);

    /// <summary>True while a call of the action is pending.</summary>
    public bool IsInvoking(Action action) => Engine.Invokes.IsPending(this, action);

    internal void Attach(SceneObject owner)
    {
        if (_object != null) throw new InvalidOperationException($"{GetType().Name} is already on '{_object.Name}'.");
        _object = owner;
    }

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            Awake();
            // Awake may have turned the object off again.
            if (!Object.ActiveInHierarchy || IsDestroyed) return;
        }
        if (_enabled) CallEnable();
        Engine.NoteMayStart(this);
    }

    internal void Deactivate()
    {
        if (_enabledCalled) CallDisable();
        // Routines belong to a live object: turning it off ends them.
        Engine.Routines.StopAll(this);
    }

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (_enabledCalled) CallDisable();
        IsDestroyed = true;
        Engine.NoteDestroyed();
        Engine.Routines.StopAll(this);
        Engine.Invokes.Cancel(this, null);
        if (Awoken) OnDestroy();
        _object?.RemoveBehaviour(this);
    }

    private void CallEnable()
    {
        if (_enabledCalled) return;
        _enabledCalled = true;
        OnEnable();
    }

    private void CallDisable()
    {
        if (!_enabledCalled) return;
        _enabledCalled = false;
        OnDisable();
    }
}
