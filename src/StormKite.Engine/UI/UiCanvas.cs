using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.UI;

/// <summary>
/// The root of one UI tree, laid out on the 1920×1080 reference canvas (origin top-left, y down)
/// and fitted to the window by <see cref="ScaleMode"/>. Canvases draw in <see cref="SortOrder"/>
/// (higher in front); within a canvas, later siblings draw over earlier ones. A canvas under
/// another canvas is treated as a plain node of the outer one.
/// </summary>
public sealed class UiCanvas : Behaviour
{
    /// <summary>Draw order between canvases: higher draws in front and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>How the canvas fits the window; match height by default.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>The size the screens are laid out for.</summary>
    public Vector2 ReferenceSize { get; set; } = CanvasMapping.ReferenceSize;

    /// <summary>The root node of the canvas (added on first use).</summary>
    public RectNode Node => Object.GetComponent<RectNode>() ?? Object.AddComponent<RectNode>();

    /// <summary>The canvas-to-window mapping for the window size the host last reported.</summary>
    public CanvasMapping Mapping => CanvasMapping.For(Engine.Input.ScreenWidth, Engine.Input.ScreenHeight, ScaleMode, ReferenceSize);

    /// <summary>The canvas size in canvas pixels (1920×1080 on a 16:9 window; wider or narrower otherwise).</summary>
    public Vector2 Size => Mapping.CanvasSize;

    public Vector2 ScreenToCanvas(Vector2 screen) => Mapping.ToCanvas(screen);

    public Vector2 CanvasToScreen(Vector2 canvas) => Mapping.ToScreen(canvas);

    protected override void Awake()
    {
        _ = Node;
        // The first canvas brings the UI system into the frame.
        _ = Engine.UI;
    }
}
