using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in mass × units / s², acting over the next fixed step (velocity gains force / mass × step).</summary>
    Force,

    /// <summary>An instant push in mass × units / s (velocity gains impulse / mass at once).</summary>
    Impulse,
}

/// <summary>Axes a body may not move or turn on.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// A light rigid body: gravity, pushes, drag, and resting on solid colliders (the ground and
/// platform boxes) with a little bounce and friction. It moves its object's transform each fixed
/// step. Its own solid colliders give it its shape; its triggers only report contacts. Bodies do
/// not push one another — coins lying in a heap is fine for this game.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private Vector2 _velocity;
    private float _mass = 1f;
    private RigidbodyConstraints _constraints;

    /// <summary>Speed in world units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector2.Zero) WakeUp();
        }
    }

    /// <summary>Turning speed in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Share of the world's gravity this body feels (0 floats).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Mass; forces and impulses are divided by it. Must be above zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number.");
            _mass = value;
        }
    }

    /// <summary>Share of speed lost per second to the air (0 none).</summary>
    public float LinearDrag { get; set; }

    /// <summary>Share of turning speed lost per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Share of the speed into a surface that comes back as a bounce (0 none, 1 full).</summary>
    public float Bounciness { get; set; }

    /// <summary>How strongly a surface brakes sliding: the sliding speed lost is this times the speed stopped by the surface.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>
    /// A kinematic body moves only by its <see cref="Velocity"/>: no gravity, no forces, and it
    /// goes through solids. Code or tweens may move it freely.
    /// </summary>
    public bool IsKinematic { get; set; }

    /// <summary>Axes the body may not move or turn on. Freezing an axis also stops the speed on it.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplyConstraints();
            if (value != RigidbodyConstraints.FreezeAll) WakeUp();
        }
    }

    /// <summary>Shortcut for freezing (or freeing) both position axes, keeping the rotation flag.</summary>
    public bool FreezePosition
    {
        get => (_constraints & RigidbodyConstraints.FreezePosition) == RigidbodyConstraints.FreezePosition;
        set => Constraints = value
            ? _constraints | RigidbodyConstraints.FreezePosition
            : _constraints & ~RigidbodyConstraints.FreezePosition;
    }

    /// <summary>True while the body rests and is skipped by the simulation; a push, a new speed or lost support wakes it.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>True when the body stood on a surface (a contact facing up) at the last step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Force waiting for the next step.</summary>
    internal Vector2 PendingForce { get; set; }

    /// <summary>Where the body left its object last step, to notice code moving it.</summary>
    internal Vector2? LastPosition { get; set; }

    internal float RestTime { get; set; }

    /// <summary>Pushes the body; see <see cref="ForceMode"/> for the two ways.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Impulse) _velocity += force / _mass;
        else PendingForce += force;
        ApplyConstraints();
        WakeUp();
    }

    /// <summary>Stops the turning and puts the object's rotation back to zero.</summary>
    public void ResetRotation()
    {
        AngularVelocity = 0f;
        Transform.LocalRotation = 0f;
    }

    /// <summary>Puts the body to rest at once; it stays until something wakes it.</summary>
    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector2.Zero;
        AngularVelocity = 0f;
        PendingForce = Vector2.Zero;
    }

    /// <summary>Takes the body out of rest.</summary>
    public void WakeUp()
    {
        IsSleeping = false;
        RestTime = 0f;
    }

    // The colliders on the body's object, in the object's order, found again only when the
    // object's behaviours change (the step asks every fixed step which of them are solid).
    private readonly List<Collider2D> _ownColliders = [];
    private int _ownCollidersVersion = -1;

    internal List<Collider2D> OwnColliders()
    {
        var obj = Object;
        if (_ownCollidersVersion != obj.BehavioursVersion)
        {
            _ownColliders.Clear();
            foreach (var b in obj.Behaviours)
                if (b is Collider2D c) _ownColliders.Add(c);
            _ownCollidersVersion = obj.BehavioursVersion;
        }
        return _ownColliders;
    }

    internal void SetStepResult(Vector2 velocity, bool grounded)
    {
        _velocity = velocity;
        IsGrounded = grounded;
    }

    internal void ApplyConstraints()
    {
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) _velocity.X = 0f;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) _velocity.Y = 0f;
        if ((_constraints & RigidbodyConstraints.FreezeRotation) != 0) AngularVelocity = 0f;
    }

    protected override void OnEnable()
    {
        LastPosition = null;
        Engine.Physics.Register(this);
    }

    protected override void OnDisable() => Engine.Physics.Unregister(this);
}
