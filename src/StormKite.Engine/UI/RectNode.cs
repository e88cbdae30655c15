using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.UI;

/// <summary>
/// The rectangle of one UI object, laid out inside its parent's rectangle. Canvas space has its
/// origin at the top-left corner and y pointing DOWN, in pixels of the 1920×1080 reference canvas;
/// anchors and pivots follow the same rule, so (0,0) is the parent's top-left and (1,1) its
/// bottom-right.
/// <para>
/// The anchors mark two points of the parent (equal for a fixed-size node, apart for a node that
/// stretches); <see cref="SizeDelta"/> is the size on top of the anchors' span; the pivot sits at
/// <see cref="AnchoredPosition"/> from the anchors' reference point. The object's
/// <see cref="Transform.LocalScale"/> scales the node and its children about the pivot (the pop of
/// an opening popup); rotation and <see cref="Transform.LocalPosition"/> play no part in UI.
/// </para>
/// </summary>
public sealed class RectNode : Behaviour
{
    /// <summary>Lower anchor (0..1 of the parent, top-left is 0,0).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper anchor (0..1 of the parent, bottom-right is 1,1).</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the node (0..1 of its own size) that the anchored position places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Offset of the pivot from the anchors' reference point, in parent pixels (y down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>True when the node takes part in drawing and hit tests: its object is active and it is enabled.</summary>
    public bool Visible => IsActiveAndEnabled;

    /// <summary>The nearest RectNode above this one, or null at a canvas root.</summary>
    public RectNode? ParentNode
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var n = t.Object.GetComponent<RectNode>();
                if (n != null) return n;
            }
            return null;
        }
    }

    /// <summary>The root canvas this node belongs to, or null when it is not under one.</summary>
    public UiCanvas? Canvas
    {
        get
        {
            UiCanvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
                found = t.Object.GetComponent<UiCanvas>() ?? found;
            return found;
        }
    }

    /// <summary>The node's rectangle in canvas pixels this frame.</summary>
    public UiRect Rect => Layout().CanvasRect;

    /// <summary>
    /// The node's rectangle as seen on another canvas this frame: a screen on a canvas of its
    /// own (one that keeps its shape with bars) lines up with the rest through the window.
    /// </summary>
    public UiRect RectOn(UiCanvas? canvas)
    {
        var rect = Rect;
        return Canvas is { } from && canvas != null && from != canvas ? canvas.Mapping.ToCanvas(from.Mapping.ToScreen(rect)) : rect;
    }

    /// <summary>The node's rectangle in window pixels, through its canvas's mapping.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var c = Canvas;
            return c == null ? Rect : c.Mapping.ToScreen(Rect);
        }
    }

    /// <summary>The node's own size in its parent's pixels (before any scale).</summary>
    public Vector2 Size => Layout().LocalRect.Size;

    /// <summary>Sets both anchors and the pivot to one point, for a node of fixed size.</summary>
    public RectNode Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the node over its parent with the given insets from each edge.</summary>
    public RectNode Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>Converts a canvas point into this node's local pixels (origin at the node's top-left).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        var l = Layout();
        return l.ChildSpace.ToLocal(canvasPoint) - l.LocalRect.Min;
    }

    internal NodeLayout Layout()
    {
        var canvas = Object.GetComponent<UiCanvas>();
        if (canvas != null && ParentNode == null) return NodeLayout.Root(canvas.Size);
        var parent = ParentNode;
        var parentLayout = parent == null ? NodeLayout.Root(CanvasMapping.ReferenceSize) : parent.Layout();
        return parentLayout.Child(this);
    }
}

/// <summary>A scale and offset that takes local UI points to canvas points.</summary>
internal readonly record struct UiSpace(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiSpace Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 ToCanvas(Vector2 local) => Offset + local * Scale;

    public Vector2 ToLocal(Vector2 canvas) => new(
        Scale.X == 0 ? 0 : (canvas.X - Offset.X) / Scale.X,
        Scale.Y == 0 ? 0 : (canvas.Y - Offset.Y) / Scale.Y);

    public UiRect ToCanvas(UiRect local)
    {
        var a = ToCanvas(local.Min);
        var b = ToCanvas(local.Max);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}

/// <summary>Where one node landed: its rect in its parent's space, the space its children use, and its canvas rect.</summary>
internal readonly record struct NodeLayout(UiRect LocalRect, UiSpace ChildSpace, UiRect CanvasRect)
{
    public static NodeLayout Root(Vector2 canvasSize)
    {
        var r = new UiRect(0, 0, canvasSize.X, canvasSize.Y);
        return new NodeLayout(r, UiSpace.Identity, r);
    }

    /// <summary>Lays out a child node inside this one.</summary>
    public NodeLayout Child(RectNode n)
    {
        var r = LocalRect;
        var aMin = r.Min + r.Size * n.AnchorMin;
        var aMax = r.Min + r.Size * n.AnchorMax;
        var size = aMax - aMin + n.SizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * n.Pivot + n.AnchoredPosition;
        var local = new UiRect(pivotPoint.X - size.X * n.Pivot.X, pivotPoint.Y - size.Y * n.Pivot.Y, size.X, size.Y);
        var s = n.Transform.LocalScale;
        // Scaling about the pivot: a local point q lands at pivot + (q - pivot) * s in the parent.
        var space = new UiSpace(ChildSpace.Scale * s, ChildSpace.Offset + ChildSpace.Scale * (pivotPoint - pivotPoint * s));
        return new NodeLayout(local, space, space.ToCanvas(local));
    }
}
