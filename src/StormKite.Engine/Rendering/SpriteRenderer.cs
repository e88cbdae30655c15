using System.Numerics;

namespace StormKite.Engine.Rendering;

/// <summary>
/// A picture in the world, named by an art key that the host's painters know how to draw.
/// Size is in world units before the transform's scale.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Which picture: a key such as "coin" or "bg/forest/far".</summary>
    public string ArtKey { get; set; } = "";

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the picture at the transform's position: (0.5, 0.5) is the centre, (0.5, 0) the bottom middle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Mirrors the picture left to right without turning the object.</summary>
    public bool FlipX { get; set; }

    /// <summary>
    /// How far the picture drifts with the camera: 0 moves with the world, 1 stays fixed on
    /// screen. Background layers use values between for parallax.
    /// </summary>
    public float Parallax { get; set; }
}
