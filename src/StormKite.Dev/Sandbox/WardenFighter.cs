using System.Numerics;
using StormKite.Engine.Animation;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

/// <summary>
/// The sandbox's fighter: walks left and right (turning by yaw 180 to face the way it goes) and
/// swings. Player input and tests drive it through the same two commands, <see cref="Move"/>
/// and <see cref="Swing"/>. The swing clip's "box_enable"/"box_disable" events switch the attack
/// box on and off, so what can hit is exactly what the animation data says; "done" ends it.
/// </summary>
internal sealed class WardenFighter : Behaviour
{
    public const float WalkSpeed = 4.2f;
    public const float MinX = -8.5f;
    public const float MaxX = 8.5f;

    private float _move;
    private bool _swinging;

    public SkeletonAnimation Body { get; set; } = null!;

    /// <summary>The attack box, active only while a blow is live.</summary>
    public SceneObject AttackBox { get; set; } = null!;

    /// <summary>Drawn over the attack box while it is live: the gauntlet's glowing arc.</summary>
    public SpriteRenderer Slash { get; set; } = null!;

    /// <summary>How many swings have been thrown.</summary>
    public int Swings { get; private set; }

    /// <summary>Raised when a swing starts (for its whoosh and streak).</summary>
    public event Action? Swung;

    /// <summary>Raised when a swing has played out.</summary>
    public event Action? SwingEnded;

    public bool IsSwinging => _swinging;

    /// <summary>How far the swing under way has played, 0 to 1; 0 when none is.</summary>
    public float SwingProgress => _swinging && Body.State.GetCurrent(0) is { } e && e.Name == WardenClips.Swing.Name ? e.NormalizedTime : 0f;

    public bool FacingLeft => Transform.IsMirrored;

    /// <summary>The walk wanted this frame: -1 left, 1 right, 0 stand.</summary>
    public void Move(float axis) => _move = Math.Clamp(axis, -1f, 1f);

    /// <summary>Starts a swing unless one is already under way.</summary>
    public bool Swing()
    {
        if (_swinging) return false;
        _swinging = true;
        Swings++;
        Body.SetAnimation(0, WardenClips.Swing.Name, loop: false);
        Swung?.Invoke();
        return true;
    }

    private void EndSwing()
    {
        if (!_swinging) return;
        _swinging = false;
        AttackBox.SetActive(false);
        Body.SetAnimation(0, "idle", loop: true);
        SwingEnded?.Invoke();
    }

    protected override void Awake()
    {
        Body.State.Event += (_, e) => OnClipEvent(e.Name);
        // "done" ends the swing; completing the clip does too, should its data ever lack the event.
        Body.State.Complete += entry => { if (entry.Name == WardenClips.Swing.Name) EndSwing(); };
        Body.SetAnimation(0, "idle", loop: true);
        AttackBox.SetActive(false);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // A swing plants the feet: no walking or turning until it is done.
        if (!_swinging && dt > 0f)
        {
            bool walking = _move != 0f;
            if (walking)
            {
                Transform.LocalYaw = _move < 0f ? 180f : 0f;
                var p = Transform.LocalPosition;
                float x = Math.Clamp(p.X + _move * WalkSpeed * dt, MinX, MaxX);
                walking = x != p.X;
                Transform.LocalPosition = new Vector2(x, p.Y);
            }
            string want = walking ? "walk" : "idle";
            if (Body.State.GetCurrent(0)?.Name != want) Body.SetAnimation(0, want, loop: true);
        }
        _move = 0f;

        if (AttackBox.ActiveSelf)
        {
            // The arc flares then fades over the live part of the blow.
            Slash.Tint = Slash.Tint.WithAlpha(MathF.Max(0f, Slash.Tint.Alpha - dt * 5f));
            Slash.Transform.LocalScale *= 1f + dt * 1.5f;
        }
    }

    private void OnClipEvent(string name)
    {
        switch (name)
        {
            case "box_enable":
                AttackBox.SetActive(true);
                Slash.Tint = Slash.Tint.WithAlpha(1f);
                Slash.Transform.LocalScale = Vector2.One;
                break;
            case "box_disable":
                AttackBox.SetActive(false);
                break;
            case "done":
                EndSwing();
                break;
        }
    }
}
