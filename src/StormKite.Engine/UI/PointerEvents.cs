using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.UI;

/// <summary>
/// What the UI system tells a node about one pointer. Positions are in the canvas pixels of the
/// node's canvas (origin top-left, y down).
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    /// <summary>Where the pointer is now, in canvas pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer is now, in window pixels.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Movement this frame in canvas pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in canvas pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True while the pointer is held.</summary>
    public bool IsDown { get; internal set; }

    /// <summary>True once the pointer has moved far enough from its press to count as a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The object the pointer is over now (the topmost one that catches pointers), if any.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that took the press (it keeps getting up and drag until release).</summary>
    public SceneObject? PressTarget { get; internal set; }
}

/// <summary>The pointer came over the node (or a child of it).</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

/// <summary>The pointer left the node and all its children.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>A pointer went down on the node.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>The pointer that went down on the node came up, wherever it is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>A pointer went down and came up on the node without leaving it for a drag elsewhere.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>A pointer pressed on the node started to move.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

/// <summary>A pointer pressed on the node moved, wherever it is now.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }

/// <summary>A drag of the node ended with the release of its pointer.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The mouse wheel turned over the node.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e, Vector2 wheel); }

/// <summary>
/// Pointer events of a node as handler lists, for screens that bind behaviour without writing a
/// component (the fight's move and attack buttons bind press and release separately).
/// Only the lists that have handlers take part in routing, so an empty one never blocks a
/// parent's handler.
/// </summary>
public sealed class UiPointerEvents : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiEvent<PointerEventData> Enter { get; } = new();
    public UiEvent<PointerEventData> Exit { get; } = new();
    public UiEvent<PointerEventData> Down { get; } = new();
    public UiEvent<PointerEventData> Up { get; } = new();
    public UiEvent<PointerEventData> Click { get; } = new();
    public UiEvent<PointerEventData> BeginDrag { get; } = new();
    public UiEvent<PointerEventData> Drag { get; } = new();
    public UiEvent<PointerEventData> EndDrag { get; } = new();

    public void OnPointerEnter(PointerEventData e) => Enter.Invoke(e);
    public void OnPointerExit(PointerEventData e) => Exit.Invoke(e);
    public void OnPointerDown(PointerEventData e) => Down.Invoke(e);
    public void OnPointerUp(PointerEventData e) => Up.Invoke(e);
    public void OnPointerClick(PointerEventData e) => Click.Invoke(e);
    public void OnBeginDrag(PointerEventData e) => BeginDrag.Invoke(e);
    public void OnDrag(PointerEventData e) => Drag.Invoke(e);
    public void OnEndDrag(PointerEventData e) => EndDrag.Invoke(e);

    internal bool Handles(Type handler) =>
        handler == typeof(IPointerEnterHandler) ? Enter.Count > 0
        : handler == typeof(IPointerExitHandler) ? Exit.Count > 0
        : handler == typeof(IPointerDownHandler) ? Down.Count > 0
        : handler == typeof(IPointerUpHandler) ? Up.Count > 0
        : handler == typeof(IPointerClickHandler) ? Click.Count > 0
        : handler == typeof(IBeginDragHandler) ? BeginDrag.Count > 0
        : handler == typeof(IDragHandler) ? Drag.Count > 0
        : handler == typeof(IEndDragHandler) ? EndDrag.Count > 0
        : false;
}
