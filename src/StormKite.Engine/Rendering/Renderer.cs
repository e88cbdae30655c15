using StormKite.Engine.Scenes;

namespace StormKite.Engine.Rendering;

/// <summary>
/// Something drawn in the world. Game code says what is shown and in which order; the host
/// reads these values each frame and draws, never writing back.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Draw order among world renderers: higher draws in front. Game code may change it at any time.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Colour multiplied over the drawing; its alpha fades it.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>True when the host should draw it this frame.</summary>
    public bool IsVisible => IsActiveAndEnabled && Tint.A > 0;
}
