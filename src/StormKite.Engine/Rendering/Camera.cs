using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.Rendering;

/// <summary>
/// The world camera: an orthographic view centred on its object. The host draws the world
/// through the first active camera it finds.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5.4f;

    /// <summary>Colour behind everything.</summary>
    public Color Background { get; set; } = new(10, 12, 24);

    /// <summary>A shake added on top of the position (screen shake does not move the object itself).</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>Where the camera looks, shake included.</summary>
    public Vector2 ViewCentre => Transform.Position + ShakeOffset;

    /// <summary>The visible half-size in world units for a viewport aspect ratio (width / height).</summary>
    public Vector2 HalfExtents(float aspect) => new(OrthographicSize * aspect, OrthographicSize);
}
