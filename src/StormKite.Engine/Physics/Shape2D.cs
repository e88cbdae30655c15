using System.Numerics;

namespace StormKite.Engine.Physics;

/// <summary>A collider's shape placed in the world: an axis-aligned box or a circle.</summary>
internal readonly struct Shape2D
{
    private Shape2D(bool isCircle, Vector2 center, Vector2 half, float radius)
    {
        IsCircle = isCircle;
        Center = center;
        Half = half;
        Radius = radius;
    }

    public bool IsCircle { get; }

    public Vector2 Center { get; }

    /// <summary>Half width and half height of a box (the radius twice for a circle).</summary>
    public Vector2 Half { get; }

    public float Radius { get; }

    public Bounds2D Bounds => new(Center - Half, Center + Half);

    public static Shape2D Box(Vector2 center, Vector2 half) => new(false, center, half, 0f);

    public static Shape2D Circle(Vector2 center, float radius) => new(true, center, new Vector2(radius), radius);

    public Shape2D MovedBy(Vector2 delta) => new(IsCircle, Center + delta, Half, Radius);

    public bool Contains(Vector2 p)
    {
        if (IsCircle) return Vector2.DistanceSquared(p, Center) <= Radius * Radius;
        var d = Vector2.Abs(p - Center);
        return d.X <= Half.X && d.Y <= Half.Y;
    }

    /// <summary>True when the shapes touch or overlap (touching edges count, as a pickup lying on the ground does).</summary>
    public bool Overlaps(in Shape2D o)
    {
        if (!Bounds.Overlaps(o.Bounds)) return false;
        if (!IsCircle && !o.IsCircle) return true;
        if (IsCircle && o.IsCircle)
        {
            float r = Radius + o.Radius;
            return Vector2.DistanceSquared(Center, o.Center) <= r * r;
        }
        var circle = IsCircle ? this : o;
        var box = IsCircle ? o : this;
        var closest = Vector2.Clamp(circle.Center, box.Center - box.Half, box.Center + box.Half);
        return Vector2.DistanceSquared(closest, circle.Center) <= circle.Radius * circle.Radius;
    }

    /// <summary>
    /// How far this shape must move, and along which unit normal (pointing away from the other
    /// shape), to stop overlapping it. False when they do not overlap.
    /// </summary>
    public bool Penetration(in Shape2D other, out Vector2 normal, out float depth)
    {
        normal = Vector2.Zero;
        depth = 0f;
        if (!Bounds.Overlaps(other.Bounds)) return false;
        if (!IsCircle && !other.IsCircle) return BoxBox(this, other, out normal, out depth);
        if (IsCircle && other.IsCircle) return CircleCircle(this, other, out normal, out depth);
        if (IsCircle) return CircleBox(this, other, out normal, out depth);
        // A box against a circle: push the box away from the circle, the reverse of the circle's push.
        bool hit = CircleBox(other, this, out normal, out depth);
        normal = -normal;
        return hit;
    }

    private static bool BoxBox(in Shape2D a, in Shape2D b, out Vector2 normal, out float depth)
    {
        var d = a.Center - b.Center;
        float ox = a.Half.X + b.Half.X - MathF.Abs(d.X);
        float oy = a.Half.Y + b.Half.Y - MathF.Abs(d.Y);
        normal = Vector2.Zero;
        depth = 0f;
        if (ox <= 0f || oy <= 0f) return false;
        // Out along the shallower axis; ties go up, so a box landing on a corner ends on top.
        if (oy <= ox)
        {
            normal = new Vector2(0f, d.Y >= 0f ? 1f : -1f);
            depth = oy;
        }
        else
        {
            normal = new Vector2(d.X >= 0f ? 1f : -1f, 0f);
            depth = ox;
        }
        return true;
    }

    private static bool CircleCircle(in Shape2D a, in Shape2D b, out Vector2 normal, out float depth)
    {
        var d = a.Center - b.Center;
        float dist = d.Length();
        float r = a.Radius + b.Radius;
        normal = Vector2.Zero;
        depth = 0f;
        if (dist >= r) return false;
        normal = dist > 1e-6f ? d / dist : Vector2.UnitY;
        depth = r - dist;
        return true;
    }

    private static bool CircleBox(in Shape2D circle, in Shape2D box, out Vector2 normal, out float depth)
    {
        var min = box.Center - box.Half;
        var max = box.Center + box.Half;
        var c = circle.Center;
        normal = Vector2.Zero;
        depth = 0f;
        bool inside = c.X > min.X && c.X < max.X && c.Y > min.Y && c.Y < max.Y;
        if (!inside)
        {
            var closest = Vector2.Clamp(c, min, max);
            var d = c - closest;
            float dist = d.Length();
            if (dist >= circle.Radius) return false;
            normal = dist > 1e-6f ? d / dist : Vector2.UnitY;
            depth = circle.Radius - dist;
            return true;
        }
        // The centre is inside the box: leave through the nearest side.
        float left = c.X - min.X, right = max.X - c.X, down = c.Y - min.Y, up = max.Y - c.Y;
        float best = up;
        normal = Vector2.UnitY;
        if (down < best) { best = down; normal = -Vector2.UnitY; }
        if (left < best) { best = left; normal = -Vector2.UnitX; }
        if (right < best) { best = right; normal = Vector2.UnitX; }
        depth = best + circle.Radius;
        return true;
    }
}
