using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.Physics;

/// <summary>
/// A 2D shape on an object. It takes part in contacts only while it is enabled on an active
/// object. A trigger (the default) reports contacts to <see cref="ITriggerHandler"/> behaviours
/// and stops nothing; a solid collider (<see cref="IsTrigger"/> false) is ground or a wall that
/// rigid bodies rest on. Game code tells colliders apart by their object's <see cref="SceneObject.Tag"/>.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private PhysicsWorld? _world;
    private int _layer;

    /// <summary>Centre of the shape in the object's own space; mirroring the object flips its x.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True for a trigger (reports contacts, stops nothing); false for a solid collider.</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>Collision layer, 0 to 31; which layers meet is set on the world.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value >= PhysicsWorld.LayerCount)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            _layer = value;
        }
    }

    /// <summary>The object's tag, the label game code compares ("hero", "heroAtt", "platform").</summary>
    public string Tag => Object.Tag;

    /// <summary>True while the collider takes part in contacts.</summary>
    public bool IsRegistered => _world != null;

    /// <summary>Number given by the world on first registration; orders pairs and contacts.</summary>
    internal int Id { get; set; }

    /// <summary>Centre of the shape in the world.</summary>
    public Vector2 WorldCenter => Transform.TransformPoint(Offset);

    /// <summary>The world rectangle that holds the shape (what a debug view outlines for a box).</summary>
    public Bounds2D Bounds => GetShape().Bounds;

    /// <summary>True when this collider touches the other one at the last fixed step.</summary>
    public bool IsTouching(Collider2D other) => _world != null && _world.IsTouching(this, other);

    /// <summary>True when the world point lies inside the shape now.</summary>
    public bool OverlapPoint(Vector2 point) => GetShape().Contains(point);

    internal abstract Shape2D GetShape();

    protected override void OnEnable()
    {
        _world = Engine.Physics;
        _world.Register(this);
    }

    protected override void OnDisable()
    {
        // Leaving at once drops this collider's contacts, so turning it on again while still
        // overlapping counts as a new entry (attack boxes switched by animation events rely on it).
        _world?.Unregister(this);
        _world = null;
    }
}
