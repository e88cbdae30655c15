using StormKite.Engine.Scenes;
using StormKite.Engine.Time;

namespace StormKite.Engine;

/// <summary>
/// A part of the engine that runs at fixed points of every frame (physics, tweens, UI input,
/// audio). Every method has an empty default, so a system implements only what it needs.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After the behaviours' fixed updates, once per fixed step.</summary>
    void FixedStep(float dt) { }

    /// <summary>Before the behaviours' updates (input routing happens here).</summary>
    void BeforeUpdate() { }

    /// <summary>After updates, routines and delayed calls, before late updates.</summary>
    void AfterUpdate() { }

    /// <summary>At the very end of the frame, after removals.</summary>
    void EndFrame() { }
}

/// <summary>Everything one game needs injected: its random seed, clock and log.</summary>
public sealed class EngineOptions
{
    public int Seed { get; init; } = 1;
    public IClock? Clock { get; init; }
    public ILog? Log { get; init; }
}

/// <summary>
/// One running game: its scenes, time, routines and systems. Nothing here is static, so two
/// engines (two tests) can run side by side. The host calls <see cref="Frame"/> once per drawn frame.
/// </summary>
public sealed partial class GameEngine
{
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Behaviour> _addedBehaviours = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Behaviour> _destroyBehaviourQueue = [];
    private readonly List<IEngineSystem> _systems = [];
    private float _fixedAccumulator;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Random = new GameRandom(options.Seed);
        Clock = options.Clock ?? new SystemClock();
        Log = options.Log ?? new ConsoleLog();
        Time = new GameTime();
        Routines = new RoutineRunner(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; }

    public GameRandom Random { get; }

    public IClock Clock { get; }

    public ILog Log { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public InvokeScheduler Invokes { get; }

    /// <summary>Fixed steps run in the last frame (0 while paused).</summary>
    public int FixedStepsLastFrame { get; private set; }

    /// <summary>
    /// Adds a system to the frame; systems run in the order they were added. A system added from
    /// inside another system's step joins at once, after the ones already there.
    /// </summary>
    public void AddSystem(IEngineSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    /// <summary>
    /// Starts the fixed-step clock afresh: the next fixed step comes a whole step from now, not
    /// part-way through one left over from earlier frames. A fight starts its physics this way,
    /// so its steps fall on the same frames however the game got to it.
    /// </summary>
    public void RestartFixedSteps() => _fixedAccumulator = 0f;

    /// <summary>Creates a root object in the active scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) =>
        (parent?.Scene ?? Scenes.Active).CreateObject(name, parent);

    /// <summary>Removes an object and everything under it at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!obj.IsDestroyed && !_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
    }

    /// <summary>Removes one behaviour at the end of the frame.</summary>
    public void Destroy(Behaviour behaviour)
    {
        if (!behaviour.IsDestroyed && !_destroyBehaviourQueue.Contains(behaviour)) _destroyBehaviourQueue.Add(behaviour);
    }

    /// <summary>
    /// One frame: starts, fixed steps from the accumulator (at most the catch-up cap), updates,
    /// routines, delayed calls, late updates, then removals and the next step of a scene load.
    /// </summary>
    public void Frame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        MergeAddedBehaviours();
        RunStarts();

        FixedStepsLastFrame = 0;
        _fixedAccumulator += Time.DeltaTime;
        float step = Time.FixedDeltaTime;
        while (_fixedAccumulator + 1e-6f >= step && FixedStepsLastFrame < Time.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            FixedStepsLastFrame++;
            Time.EnterFixedStep();
            try
            {
                RunFixedUpdates();
                for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(step);
            }
            finally
            {
                Time.ExitFixedStep();
            }
        }
        // Past the cap the rest is dropped: a long stall slows the fight instead of jumping it.
        if (_fixedAccumulator >= step) _fixedAccumulator %= step;

        for (int i = 0; i < _systems.Count; i++) _systems[i].BeforeUpdate();
        RunUpdates();
        Routines.Step();
        Invokes.Step();
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterUpdate();
        RunLateUpdates();

        FlushDestroyed();
        Scenes.Step();
        for (int i = 0; i < _systems.Count; i++) _systems[i].EndFrame();
    }

    /// <summary>Runs frames of a fixed length; the usual way for a test to let time pass.</summary>
    public void Run(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Frame(delta);
    }

    /// <summary>Runs frames until the condition holds or the frame budget runs out; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float delta = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame(delta);
        }
        return condition();
    }

    internal void Register(Behaviour behaviour) => _addedBehaviours.Add(behaviour);

    private void MergeAddedBehaviours()
    {
        if (_addedBehaviours.Count == 0) return;
        _behaviours.AddRange(_addedBehaviours);
        foreach (var b in _addedBehaviours) Enlist(b);
        _addedBehaviours.Clear();
    }

    // A Start may add behaviours, which wait in the added list for the next frame.
    private void RunStarts() => StartNewBehaviours();

    private void FlushDestroyed()
    {
        // Destroying can queue more (OnDestroy of one object removing another): loop until calm.
        while (_destroyQueue.Count > 0 || _destroyBehaviourQueue.Count > 0)
        {
            var objects = _destroyQueue.ToArray();
            var behaviours = _destroyBehaviourQueue.ToArray();
            _destroyQueue.Clear();
            _destroyBehaviourQueue.Clear();
            foreach (var o in objects) o.DestroyNow();
            foreach (var b in behaviours) b.DestroyNow();
        }
        // Only a frame in which something was destroyed has anything to sweep out.
        if (!_anyDestroyed) return;
        _anyDestroyed = false;
        _behaviours.RemoveAll(b => b.IsDestroyed);
        DropDestroyedFromPasses();
        _addedBehaviours.RemoveAll(b => b.IsDestroyed);
    }
}
