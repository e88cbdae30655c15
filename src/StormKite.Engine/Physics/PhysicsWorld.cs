using System.Numerics;

namespace StormKite.Engine.Physics;

/// <summary>
/// The colliders and rigid bodies of one engine. Each fixed step it moves the bodies, then
/// works out which collider pairs touch and tells their behaviours about entries and exits.
/// Reach it through <see cref="GameEngine.Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    /// <summary>Number of collision layers (0 to 31).</summary>
    public const int LayerCount = 32;

    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    private readonly List<Collider2D> _colliders = [];
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly uint[] _layerMeets = new uint[LayerCount];
    private int _nextId = 1;

    internal PhysicsWorld()
    {
        Array.Fill(_layerMeets, uint.MaxValue);
    }

    /// <summary>Acceleration of every body, world units per second squared (scaled by each body's <see cref="Rigidbody2D.GravityScale"/>).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Colliders taking part in contacts now, in the order they turned on (a debug view draws these).</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Rigid bodies being simulated now.</summary>
    public IReadOnlyList<Rigidbody2D> Bodies => _bodies;

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Sets whether colliders of two layers touch each other (every pair does by default).</summary>
    public void SetLayersMeet(int layerA, int layerB, bool meet)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (meet)
        {
            _layerMeets[layerA] |= 1u << layerB;
            _layerMeets[layerB] |= 1u << layerA;
        }
        else
        {
            _layerMeets[layerA] &= ~(1u << layerB);
            _layerMeets[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>True when colliders of the two layers touch each other.</summary>
    public bool LayersMeet(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerMeets[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Every active collider that holds the world point, on the layers of the mask.</summary>
    public List<Collider2D> OverlapPoint(Vector2 point, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var found = new List<Collider2D>();
        foreach (var c in _colliders)
            if (Takes(c, layerMask, includeTriggers) && c.GetShape().Contains(point)) found.Add(c);
        return found;
    }

    /// <summary>Every active collider that touches the world rectangle of the given centre and size.</summary>
    public List<Collider2D> OverlapBox(Vector2 center, Vector2 size, int layerMask = AllLayers, bool includeTriggers = true) =>
        Overlap(Shape2D.Box(center, Vector2.Abs(size) * 0.5f), layerMask, includeTriggers);

    /// <summary>Every active collider that touches the world circle.</summary>
    public List<Collider2D> OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        Overlap(Shape2D.Circle(center, MathF.Abs(radius)), layerMask, includeTriggers);

    void IEngineSystem.FixedStep(float dt)
    {
        StepCount++;
        StepBodies(dt);
        StepContacts();
    }

    internal void Register(Collider2D collider)
    {
        if (collider.Id == 0) collider.Id = _nextId++;
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        _colliders.Remove(collider);
        DropContactsOf(collider);
    }

    internal void Register(Rigidbody2D body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    internal void Unregister(Rigidbody2D body) => _bodies.Remove(body);

    private List<Collider2D> Overlap(Shape2D shape, int layerMask, bool includeTriggers)
    {
        var found = new List<Collider2D>();
        foreach (var c in _colliders)
            if (Takes(c, layerMask, includeTriggers) && c.GetShape().Overlaps(shape)) found.Add(c);
        return found;
    }

    private static bool Takes(Collider2D c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (layerMask & (1 << c.Layer)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer < 0 || layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
