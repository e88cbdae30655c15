using System.Numerics;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

/// <summary>
/// The sandbox's fighter: walks left and right (turning by yaw 180 to face the way it goes) and
/// swings. Player input and tests drive it through the same two commands, <see cref="Move"/>
/// and <see cref="Swing"/>. The swing's "box_enable"/"box_disable" events switch the attack box
/// on and off, so what can hit is exactly what the clip says.
/// </summary>
internal sealed class WardenFighter : Behaviour
{
    public const float WalkSpeed = 4.2f;
    public const float MinX = -8.5f;
    public const float MaxX = 8.5f;

    private float _move;

    public WardenMotion Motion { get; set; } = null!;

    /// <summary>The attack box, active only while a blow is live.</summary>
    public SceneObject AttackBox { get; set; } = null!;

    /// <summary>Drawn over the attack box while it is live: the gauntlet's glowing arc.</summary>
    public SpriteRenderer Slash { get; set; } = null!;

    /// <summary>How many swings have been thrown.</summary>
    public int Swings { get; private set; }

    public bool IsSwinging => Motion.Playing != null;

    public bool FacingLeft => Transform.IsMirrored;

    /// <summary>The walk wanted this frame: -1 left, 1 right, 0 stand.</summary>
    public void Move(float axis) => _move = Math.Clamp(axis, -1f, 1f);

    /// <summary>Starts a swing unless one is already under way.</summary>
    public bool Swing()
    {
        if (IsSwinging) return false;
        Swings++;
        Motion.Play(WardenClips.Swing);
        return true;
    }

    protected override void Awake()
    {
        Motion.ClipEvent += OnClipEvent;
        AttackBox.SetActive(false);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // A swing plants the feet: no walking or turning until it is done.
        if (!IsSwinging && _move != 0f && dt > 0f)
        {
            Transform.LocalYaw = _move < 0f ? 180f : 0f;
            var p = Transform.LocalPosition;
            float x = Math.Clamp(p.X + _move * WalkSpeed * dt, MinX, MaxX);
            Motion.Walked = MathF.Abs(x - p.X);
            Transform.LocalPosition = new Vector2(x, p.Y);
        }
        _move = 0f;

        if (AttackBox.ActiveSelf)
        {
            // The arc brightens then fades over the live part of the blow.
            var c = Slash.Tint;
            Slash.Tint = c.WithAlpha(MathF.Max(0f, c.Alpha - dt * 5f));
            Slash.Transform.LocalScale = Slash.Transform.LocalScale * (1f + dt * 1.5f);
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
        }
    }
}
