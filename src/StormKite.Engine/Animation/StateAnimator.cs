using System.Numerics;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Engine.Animation;

/// <summary>
/// Plays named states on a UI node or effect: popups opening and closing, a blinking timer,
/// a coin's spin, a hit flash. The sampled <see cref="Scale"/>, <see cref="Offset"/> and
/// <see cref="Rotation"/> are applied to the object's transform relative to the pose it had at
/// Awake (only the properties the state keys), and <see cref="Alpha"/> is exposed for the
/// host. On a UI node (an object with a <see cref="RectNode"/>) the offset moves the node's
/// anchored position instead, in canvas pixels along the canvas axes (y down). Runs in fight
/// time unless <see cref="UseUnscaledTime"/> is set; events fire by the same crossing rule as
/// skeleton events.
/// </summary>
public sealed class StateAnimator : Behaviour
{
    private readonly List<AnimatorState> _states = [];
    private AnimatorState? _current;
    private double _playTime;
    private bool _started;
    private int _playId;
    private float[] _eventTimes = [];
    private Vector2 _basePosition, _baseScale = Vector2.One;
    private float _baseRotation;
    private bool _baseCaptured;
    private RectNode? _node;

    /// <summary>States this animator can play.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Played when the animator first starts, if nothing was played before.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Real time instead of fight time, for menus that run while the fight is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Speed factor over the chosen time.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Writes scale, offset and rotation to the transform (on by default).</summary>
    public bool ApplyToTransform { get; set; } = true;

    /// <summary>
    /// Also applies <see cref="Alpha"/> to the object: a UI group's alpha when it has one (the
    /// whole popup fades), else the tint alpha of its UI graphics and world renderers.
    /// </summary>
    public bool ApplyAlpha { get; set; }

    public AnimatorState? CurrentState => _current;

    /// <summary>True while the named state is the current one.</summary>
    public bool IsPlaying(string name) => _current?.Name == name;

    /// <summary>Time within the state: wrapped for a loop, held at the end otherwise.</summary>
    public float StateTime => _current == null ? 0f : TimelineCrossing.ClipTime(_playTime, _current.Length, _current.Loop);

    /// <summary>Position in the current loop (or the one-shot) from 0 to 1.</summary>
    public float NormalizedTime => _current == null ? 0f : _current.Length > 0f ? StateTime / _current.Length : 1f;

    /// <summary>True once a one-shot state reached its end (or a loop its first end).</summary>
    public bool IsComplete => _current != null && _started && _playTime >= _current.Length;

    /// <summary>Sampled uniform scale factor (1 when the state has no scale curve).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Sampled alpha, 0 to 1 (1 when the state has no alpha curve).</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>Sampled offset from the base position.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Sampled rotation over the base rotation, degrees.</summary>
    public float Rotation { get; private set; }

    /// <summary>A timed event of the current state was crossed.</summary>
    public event Action<AnimatorState, AnimatorEvent>? EventRaised;

    /// <summary>The current state reached its end: once for a one-shot, each loop for a loop.</summary>
    public event Action<AnimatorState>? Completed;

    /// <summary>Adds (or replaces by name) a state; returns this animator for chaining.</summary>
    public StateAnimator AddState(AnimatorState state)
    {
        int i = _states.FindIndex(s => s.Name == state.Name);
        if (i >= 0) _states[i] = state;
        else _states.Add(state);
        return this;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string name) => _states.Find(s => s.Name == name);

    /// <summary>
    /// Plays a state from its start, even if it is already playing. Its pose at 0 shows at
    /// once; its events at 0 fire on the next update. Throws for an unknown state.
    /// </summary>
    public void Play(string name)
    {
        var state = FindState(name)
            ?? throw new ArgumentException($"StateAnimator on '{Object.Name}' has no state '{name}'.", nameof(name));
        // Played before the object ever woke (set up while inactive): take the base now, before
        // the first sample moves the transform.
        if (!_baseCaptured) CaptureBase();
        var previous = _current;
        _current = state;
        _playTime = 0;
        _started = false;
        _playId++;
        _eventTimes = state.Events.Select(e => e.Time).ToArray();
        if (previous != null) RestoreUnkeyed(previous, state);
        Sample();
    }

    /// <summary>Stops playing; the properties the state moved return to the base pose.</summary>
    public void Stop()
    {
        if (_current == null) return;
        var previous = _current;
        _current = null;
        _playId++;
        RestoreUnkeyed(previous, null);
        Scale = Alpha = 1f;
        Offset = Vector2.Zero;
        Rotation = 0f;
        ApplyAlphaNow();
    }

    /// <summary>Takes the transform's present pose as the base the curves are relative to.</summary>
    public void CaptureBase()
    {
        _node = Object.GetComponent<RectNode>();
        _basePosition = _node?.AnchoredPosition ?? Transform.LocalPosition;
        _baseScale = Transform.LocalScale;
        _baseRotation = Transform.LocalRotation;
        _baseCaptured = true;
    }

    /// <summary>Advances by a step; the update calls it with the frame's time.</summary>
    public void Step(float delta)
    {
        if (_current is not { } state) return;
        int id = _playId;
        if (!_started)
        {
            _started = true;
            var starter = new Crossing(this, state, id);
            if (!TimelineCrossing.FireStart(_eventTimes, ref starter)) return;
        }
        double t0 = _playTime;
        _playTime += Math.Max(0f, delta);
        var handler = new Crossing(this, state, id);
        if (!TimelineCrossing.Cross(t0, _playTime, state.Length, state.Loop, _eventTimes, ref handler)) return;
        Sample();
    }

    protected override void Awake()
    {
        if (!_baseCaptured) CaptureBase();
    }

    protected override void Start()
    {
        if (_current == null && !string.IsNullOrEmpty(DefaultState)) Play(DefaultState);
    }

    protected internal override void Update()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Step(dt * Speed);
    }

    private bool Raise(AnimatorState state, int id, int index)
    {
        EventRaised?.Invoke(state, state.Events[index]);
        return _playId == id;
    }

    private bool RaiseComplete(AnimatorState state, int id)
    {
        Completed?.Invoke(state);
        return _playId == id;
    }

    private void Sample()
    {
        if (_current is not { } s) return;
        float t = StateTime;
        Scale = s.Scale.IsEmpty ? 1f : s.Scale.Evaluate(t);
        Alpha = s.Alpha.IsEmpty ? 1f : Math.Clamp(s.Alpha.Evaluate(t), 0f, 1f);
        Offset = new Vector2(s.OffsetX.IsEmpty ? 0f : s.OffsetX.Evaluate(t), s.OffsetY.IsEmpty ? 0f : s.OffsetY.Evaluate(t));
        Rotation = s.Rotation.IsEmpty ? 0f : s.Rotation.Evaluate(t);
        if (ApplyToTransform)
        {
            // Only what the state keys is written, so a tween moving the same popup is not fought.
            if (!s.Scale.IsEmpty) Transform.LocalScale = _baseScale * Scale;
            if (!s.OffsetX.IsEmpty || !s.OffsetY.IsEmpty) SetPosition(_basePosition + Offset);
            if (!s.Rotation.IsEmpty) Transform.LocalRotation = _baseRotation + Rotation;
        }
        ApplyAlphaNow();
    }

    private void RestoreUnkeyed(AnimatorState old, AnimatorState? next)
    {
        if (!ApplyToTransform) return;
        if (!old.Scale.IsEmpty && (next == null || next.Scale.IsEmpty)) Transform.LocalScale = _baseScale;
        bool oldMoves = !old.OffsetX.IsEmpty || !old.OffsetY.IsEmpty;
        bool nextMoves = next != null && (!next.OffsetX.IsEmpty || !next.OffsetY.IsEmpty);
        if (oldMoves && !nextMoves) SetPosition(_basePosition);
        if (!old.Rotation.IsEmpty && (next == null || next.Rotation.IsEmpty)) Transform.LocalRotation = _baseRotation;
    }

    private void SetPosition(Vector2 position)
    {
        if (_node != null) _node.AnchoredPosition = position;
        else Transform.LocalPosition = position;
    }

    private void ApplyAlphaNow()
    {
        if (!ApplyAlpha) return;
        if (Object.GetComponent<UiGroup>() is { } group)
        {
            group.Alpha = Alpha;
            return;
        }
        // Every frame of a fade: the object's own list, walked without an iterator.
        foreach (var b in Object.BehaviourList)
        {
            if (b.IsDestroyed) continue;
            if (b is UiGraphic g) g.Tint = g.Tint.WithAlpha(Alpha);
            if (b is Renderer r) r.Tint = r.Tint.WithAlpha(Alpha);
        }
    }

    private readonly struct Crossing(StateAnimator animator, AnimatorState state, int playId) : ICrossingHandler
    {
        public bool OnKey(int index) => animator.Raise(state, playId, index);

        public bool OnComplete() => animator.RaiseComplete(state, playId);
    }
}
