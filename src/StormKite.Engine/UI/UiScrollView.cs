using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.UI;

/// <summary>
/// A viewport that shows part of a larger content node (the inventory lists, the result
/// screen's row of loot). The viewport clips what lies outside it; dragging or the wheel moves
/// the content, always kept so the content covers the viewport (a content smaller than the
/// viewport stays at its top-left). No inertia or elastic edges: a list stops where it is let go.
/// </summary>
public sealed class UiScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private RectNode? _viewport;

    /// <summary>The node that moves; a child of the viewport.</summary>
    public RectNode? Content { get; set; }

    /// <summary>The clipping window (the scroll view's own node by default); it gets a <see cref="UiMask"/>.</summary>
    public RectNode Viewport
    {
        get => _viewport ?? Object.GetComponent<RectNode>() ?? Object.AddComponent<RectNode>();
        set
        {
            _viewport = value;
            EnsureMask();
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas pixels moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// Where the view is over the content, 0..1 per axis: x 0 shows the content's left edge,
    /// y 0 its top edge (canvas y points down). An axis where the content fits reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var c = Content.Rect;
            var v = Viewport.Rect;
            float x = c.Width > v.Width ? (v.Left - c.Left) / (c.Width - v.Width) : 0f;
            float y = c.Height > v.Height ? (v.Top - c.Top) / (c.Height - v.Height) : 0f;
            return new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f));
        }
        set
        {
            if (Content == null) return;
            var c = Content.Rect;
            var v = Viewport.Rect;
            float nx = float.IsNaN(value.X) ? 0 : Math.Clamp(value.X, 0f, 1f);
            float ny = float.IsNaN(value.Y) ? 0 : Math.Clamp(value.Y, 0f, 1f);
            var wanted = new Vector2(
                v.Left - nx * MathF.Max(0, c.Width - v.Width),
                v.Top - ny * MathF.Max(0, c.Height - v.Height));
            MoveContent(wanted - c.Min);
        }
    }

    /// <summary>Moves the content by a canvas-pixel amount (positive x shows more of the left), clamped.</summary>
    public void ScrollBy(Vector2 canvasDelta) => MoveContent(canvasDelta);

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null) return;
        _dragStartContent = Content.AnchoredPosition;
        // From the press, not from where the drag threshold was crossed, so the list stays under the finger.
        _dragStartPointer = e.PressPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (Content == null) return;
        var scale = ParentScale(Content);
        var delta = (e.Position - _dragStartPointer) / scale;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = _dragStartContent + delta;
        Clamp(before);
    }

    public void OnEndDrag(PointerEventData e) { }

    public void OnScroll(PointerEventData e, Vector2 wheel)
    {
        // Wheel up shows what is above; a list that only scrolls sideways takes the wheel sideways.
        var d = Vertical
            ? new Vector2(Horizontal ? -wheel.X : 0, wheel.Y)
            : new Vector2(wheel.Y != 0 ? wheel.Y : -wheel.X, 0);
        MoveContent(d * ScrollSensitivity);
    }

    protected override void Awake() => EnsureMask();

    protected internal override void LateUpdate()
    {
        // Content that shrank (items removed) is pulled back inside the viewport.
        if (Content != null) Clamp(Content.AnchoredPosition);
    }

    private void EnsureMask()
    {
        var vp = Viewport;
        if (vp.Object.GetComponent<UiMask>() == null) vp.Object.AddComponent<UiMask>();
    }

    private void MoveContent(Vector2 canvasDelta)
    {
        if (Content == null) return;
        if (!Horizontal) canvasDelta.X = 0;
        if (!Vertical) canvasDelta.Y = 0;
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition += canvasDelta / ParentScale(Content);
        Clamp(before);
    }

    private void Clamp(Vector2 before)
    {
        if (Content == null) return;
        var c = Content.Rect;
        var v = Viewport.Rect;
        var fix = new Vector2(AxisFix(c.Left, c.Right, v.Left, v.Right), AxisFix(c.Top, c.Bottom, v.Top, v.Bottom));
        if (fix != Vector2.Zero) Content.AnchoredPosition += fix / ParentScale(Content);
        if (Content.AnchoredPosition != before) OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far to move content along one axis so it covers the viewport (or sits at its start when smaller).</summary>
    private static float AxisFix(float cMin, float cMax, float vMin, float vMax)
    {
        if (cMax - cMin <= vMax - vMin) return vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    private static Vector2 ParentScale(RectNode n)
    {
        var p = n.ParentNode;
        var s = p == null ? Vector2.One : p.Layout().ChildSpace.Scale;
        return new Vector2(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y);
    }
}
