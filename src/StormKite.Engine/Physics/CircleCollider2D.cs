namespace StormKite.Engine.Physics;

/// <summary>A circle collider (coins, pickups, round effects).</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in the object's own units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Radius in the world: a stretched object takes its larger scale, so the circle still covers it.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return MathF.Abs(Radius) * MathF.Max(s.X, s.Y);
        }
    }

    internal override Shape2D GetShape() => Shape2D.Circle(WorldCenter, WorldRadius);
}
