using System.Numerics;

namespace StormKite.Engine.Animation;

/// <summary>
/// One picture of a skeleton for the host to draw, back to front by <see cref="DrawOrder"/>.
/// <see cref="World"/> maps attachment space (origin at the pivot, world units, y up) to the
/// world; the picture spans <see cref="Size"/> around the pivot, as <see cref="Corners"/> gives.
/// </summary>
public readonly record struct SkeletonDrawPart(
    string ArtKey,
    Matrix3x2 World,
    Vector2 Size,
    Vector2 Pivot,
    Color Tint,
    int DrawOrder,
    string SlotName)
{
    /// <summary>The picture's corners in the world: bottom-left, bottom-right, top-right, top-left.</summary>
    public (Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft) Corners()
    {
        float left = -Pivot.X * Size.X, right = (1f - Pivot.X) * Size.X;
        float bottom = -Pivot.Y * Size.Y, top = (1f - Pivot.Y) * Size.Y;
        return (Vector2.Transform(new Vector2(left, bottom), World),
            Vector2.Transform(new Vector2(right, bottom), World),
            Vector2.Transform(new Vector2(right, top), World),
            Vector2.Transform(new Vector2(left, top), World));
    }

    /// <summary>True when the matrix mirrors the picture (the host flips its texture coordinates).</summary>
    public bool IsMirrored => World.M11 * World.M22 - World.M12 * World.M21 < 0f;
}
