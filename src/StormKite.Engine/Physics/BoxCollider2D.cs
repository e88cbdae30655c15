using System.Numerics;

namespace StormKite.Engine.Physics;

/// <summary>
/// A rectangle collider. It stays aligned with the world axes: the object's position, scale
/// and mirroring place it, its rotation only turns the offset (fighters' boxes never tilt).
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's own units (scaled by the object's world scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Width and height in the world.</summary>
    public Vector2 WorldSize => Vector2.Abs(Size * Transform.LossyScale);

    internal override Shape2D GetShape() => Shape2D.Box(WorldCenter, WorldSize * 0.5f);
}
