using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.Tweens;

/// <summary>
/// Runs every tween of one engine, after the frame's updates, routines and delayed calls.
/// Tweens count fight time unless made unscaled, so a time scale of 0 holds them and 0.5 makes
/// them take twice as long. A tween started during a frame begins counting from the next frame,
/// as a delayed call does. A tween on an object that is turned off keeps running (the object
/// is still there and may come back); one on a destroyed object stops silently.
/// Reach it through <see cref="GameEngine.Tweens"/>.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly List<Tween> _tweens = [];

    internal TweenSystem(GameEngine engine) => _engine = engine;

    /// <summary>Tweens still running (or waiting their delay).</summary>
    public int ActiveCount => _tweens.Count(t => t.IsActive);

    /// <summary>Moves the object to a world position.</summary>
    public Tween MoveTo(SceneObject target, Vector2 to, float duration, Ease ease = Ease.Linear, float delay = 0f)
    {
        var tr = target.Transform;
        var from = Vector2.Zero;
        return Add(target, duration, ease, delay, () => from = tr.Position, p => tr.Position = Lerp(from, to, p));
    }

    /// <summary>Moves the object to a position relative to its parent.</summary>
    public Tween LocalMoveTo(SceneObject target, Vector2 to, float duration, Ease ease = Ease.Linear, float delay = 0f)
    {
        var tr = target.Transform;
        var from = Vector2.Zero;
        return Add(target, duration, ease, delay, () => from = tr.LocalPosition, p => tr.LocalPosition = Lerp(from, to, p));
    }

    /// <summary>Moves only the world x; the y stays free for whatever else moves the object.</summary>
    public Tween MoveXTo(SceneObject target, float x, float duration, Ease ease = Ease.Linear, float delay = 0f)
    {
        var tr = target.Transform;
        float from = 0f;
        return Add(target, duration, ease, delay, () => from = tr.Position.X,
            p => tr.Position = new Vector2(Lerp(from, x, p), tr.Position.Y));
    }

    /// <summary>Moves only the world y; the x stays free.</summary>
    public Tween MoveYTo(SceneObject target, float y, float duration, Ease ease = Ease.Linear, float delay = 0f)
    {
        var tr = target.Transform;
        float from = 0f;
        return Add(target, duration, ease, delay, () => from = tr.Position.Y,
            p => tr.Position = new Vector2(tr.Position.X, Lerp(from, y, p)));
    }

    /// <summary>Scales the object (its local scale).</summary>
    public Tween ScaleTo(SceneObject target, Vector2 to, float duration, Ease ease = Ease.Linear, float delay = 0f)
    {
        var tr = target.Transform;
        var from = Vector2.One;
        return Add(target, duration, ease, delay, () => from = tr.LocalScale, p => tr.LocalScale = Lerp(from, to, p));
    }

    /// <summary>Turns the object (its local rotation in degrees) to an angle.</summary>
    public Tween RotateTo(SceneObject target, float degrees, float duration, Ease ease = Ease.Linear, float delay = 0f)
    {
        var tr = target.Transform;
        float from = 0f;
        return Add(target, duration, ease, delay, () => from = tr.LocalRotation, p => tr.LocalRotation = Lerp(from, degrees, p));
    }

    /// <summary>
    /// Tweens any number (a fill amount, an alpha): reads the start with <paramref name="get"/>
    /// when the delay is over and writes each step with <paramref name="set"/>. With an
    /// <paramref name="owner"/> the tween dies with that object and <see cref="KillAll"/> finds it.
    /// </summary>
    public Tween To(Func<float> get, Action<float> set, float to, float duration, Ease ease = Ease.Linear, float delay = 0f, SceneObject? owner = null)
    {
        float from = 0f;
        return Add(owner, duration, ease, delay, () => from = get(), p => set(Lerp(from, to, p)));
    }

    /// <summary>Tweens any 2D value, as the number form does.</summary>
    public Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration, Ease ease = Ease.Linear, float delay = 0f, SceneObject? owner = null)
    {
        var from = Vector2.Zero;
        return Add(owner, duration, ease, delay, () => from = get(), p => set(Lerp(from, to, p)));
    }

    /// <summary>Calls the action once after a delay in fight time (or real time with <see cref="Tween.SetUnscaled"/>).</summary>
    public Tween DelayedCall(float delay, Action action, SceneObject? owner = null) =>
        Add(owner, 0f, Ease.Linear, delay, null, null).OnComplete(action);

    /// <summary>
    /// Stops every tween and delayed call on (or owned by) the object; with
    /// <paramref name="complete"/> each first jumps to its end and calls its completion.
    /// Returns how many were stopped.
    /// </summary>
    public int KillAll(SceneObject target, bool complete = false)
    {
        int killed = 0;
        // A completion may start new tweens on the same object; those live on.
        foreach (var t in _tweens.ToArray())
        {
            if (!t.IsActive || t.Target != target) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True while some tween or delayed call runs on the object.</summary>
    public bool IsTweening(SceneObject target) => _tweens.Any(t => t.IsActive && t.Target == target);

    void IEngineSystem.AfterUpdate()
    {
        long frame = _engine.Time.FrameCount;
        float scaled = _engine.Time.DeltaTime;
        float real = _engine.Time.UnscaledDeltaTime;
        // Tweens started while we step (from a completion) wait for the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            float dt = t.CreatedFrame == frame ? 0f : t.IsUnscaled ? real : scaled;
            t.Step(dt);
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }

    private Tween Add(SceneObject? target, float duration, Ease ease, float delay, Action? begin, Action<float>? apply)
    {
        var t = new Tween(target, duration, ease, delay, begin, apply, _engine.Time.FrameCount);
        _tweens.Add(t);
        return t;
    }

    // The end value is returned as given, so a finished tween lands exactly on its target.
    private static float Lerp(float a, float b, float p) => p == 1f ? b : a + (b - a) * p;

    private static Vector2 Lerp(Vector2 a, Vector2 b, float p) => p == 1f ? b : a + (b - a) * p;
}
