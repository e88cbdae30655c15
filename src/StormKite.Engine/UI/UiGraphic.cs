using StormKite.Engine.Scenes;

namespace StormKite.Engine.UI;

/// <summary>
/// Something drawn on a UI node. Game code sets what is shown; the host reads the draw list and
/// never writes back.
/// </summary>
public abstract class UiGraphic : Behaviour
{
    /// <summary>Colour set by game code; its alpha fades the graphic.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>When true the graphic catches pointers (and hides what lies under it from them).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour a control lays over the tint (hover, pressed, disabled); white when no control does.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour the host draws with (before group alpha).</summary>
    public Color EffectiveTint => Tint * StateTint;

    /// <summary>The node this graphic fills (added on first use).</summary>
    public RectNode Node => Object.GetComponent<RectNode>() ?? Object.AddComponent<RectNode>();

    protected override void Awake()
    {
        _ = Node;
        _ = Engine.UI;
    }
}

/// <summary>Clips the children of its node to the node's rectangle (a scroll view's viewport).</summary>
public sealed class UiMask : Behaviour
{
}

/// <summary>
/// Settings shared by a whole subtree: a fade that multiplies every alpha below it, whether
/// controls below react, and whether the subtree catches pointers at all.
/// </summary>
public sealed class UiGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons, sliders and fields below ignore the player.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below catches pointers (they pass through to what lies under).</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
