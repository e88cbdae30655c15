using StormKite.Engine.Scenes;

namespace StormKite.Engine.Tweens;

/// <summary>
/// One running tween or delayed call. It waits its delay, takes its start value when the delay
/// is over (so a move starts from wherever the object is by then), runs for its duration and
/// lands exactly on its end value. Made by <see cref="TweenSystem"/>.
/// </summary>
public sealed class Tween
{
    // Float steps rarely add up exactly; a hair short of the end counts as the end.
    private const float EndTolerance = 1e-5f;

    private readonly Action? _begin;
    private readonly Action<float>? _apply;
    private Action? _onComplete;
    private bool _started;

    internal Tween(SceneObject? target, float duration, Ease ease, float delay, Action? begin, Action<float>? apply, long createdFrame)
    {
        Target = target;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Delay = float.IsFinite(delay) ? Math.Max(0f, delay) : 0f;
        Ease = ease;
        _begin = begin;
        _apply = apply;
        CreatedFrame = createdFrame;
    }

    /// <summary>The object the tween works on (or belongs to); it dies with that object.</summary>
    public SceneObject? Target { get; }

    /// <summary>Seconds of movement after the delay.</summary>
    public float Duration { get; }

    /// <summary>Seconds of waiting before the movement starts.</summary>
    public float Delay { get; }

    public Ease Ease { get; }

    /// <summary>Seconds counted so far, delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True until the tween finishes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween reached its end (also by <see cref="Kill"/> with complete).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True when the tween counts real time, not fight time.</summary>
    public bool IsUnscaled { get; private set; }

    internal long CreatedFrame { get; }

    /// <summary>Adds an action to call when the tween reaches its end (not when killed without completing).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Counts real time instead of fight time, so the tween runs while the fight is paused (menus).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Target is not { IsDestroyed: true }) Finish();
        else IsActive = false;
    }

    internal void Step(float dt)
    {
        if (!IsActive) return;
        if (Target is { IsDestroyed: true })
        {
            // The object is gone: nothing left to move and nobody to tell.
            IsActive = false;
            return;
        }
        Elapsed += dt;
        if (Elapsed + EndTolerance < Delay) return;
        Begin();
        float run = Elapsed - Delay;
        if (run + EndTolerance >= Duration) Finish();
        else _apply?.Invoke(Easing.Evaluate(Ease, run / Duration));
    }

    private void Begin()
    {
        if (_started) return;
        _started = true;
        _begin?.Invoke();
    }

    private void Finish()
    {
        Begin();
        // Marked done first, so a completion that throws or starts new tweens never runs this one twice.
        IsActive = false;
        IsComplete = true;
        _apply?.Invoke(1f);
        _onComplete?.Invoke();
    }
}
