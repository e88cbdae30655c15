using System.Numerics;
using StormKite.Engine.Input;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>What one pointer is over and what it holds; each pointer id is routed on its own.</summary>
    private sealed class Route(int id)
    {
        public readonly PointerEventData Data = new(id);
        public List<SceneObject> Hover = [];
        public SceneObject? Press;
        public SceneObject? ClickTarget;
        public SceneObject? DragTarget;
        public UiCanvas? PressCanvas;
        public bool Dragging;
    }

    private readonly Dictionary<int, Route> _routes = [];
    private UiInputField? _focused;

    /// <summary>The input field that takes typed text, if any.</summary>
    public UiInputField? Focused => _focused is { IsActiveAndEnabled: true } f ? f : null;

    internal UiInputField? FocusedRaw => _focused;

    /// <summary>Gives an input field the keyboard (null takes it away).</summary>
    public void Focus(UiInputField? field)
    {
        if (_focused == field) return;
        var old = _focused;
        _focused = field;
        old?.OnFocusChanged(false);
        field?.OnFocusChanged(true);
    }

    /// <summary>
    /// True when the pointer is over UI that catches it, so a tap there is not also a tap on the
    /// world behind.
    /// </summary>
    public bool IsPointerOverUi(int pointerId) => _routes.TryGetValue(pointerId, out var r) && r.Hover.Count > 0;

    /// <summary>True while any pointer holds a press on the object.</summary>
    public bool IsPressed(SceneObject obj)
    {
        foreach (var r in _routes.Values)
            if (r.Press == obj) return true;
        return false;
    }

    void IEngineSystem.BeforeUpdate()
    {
        var input = Input;
        // No pointer now and none routed before: nothing to hit-test, so the tree walk is skipped
        // (a headless fight or a keyboard-only frame pays nothing for the UI here).
        if (input.Pointers.Count == 0 && _routes.Count == 0)
        {
            if (_focused != null)
            {
                if (!_focused.IsActiveAndEnabled) Focus(null);
                else _focused.ProcessKeys(input);
            }
            return;
        }
        var visits = Walk(input.ScreenWidth, input.ScreenHeight, out var mappings);
        var seen = new HashSet<int>();
        // A copy: a handler may inject a click while the pointers are routed.
        foreach (var p in input.Pointers.ToArray())
        {
            seen.Add(p.Id);
            if (!_routes.TryGetValue(p.Id, out var route)) _routes[p.Id] = route = new Route(p.Id);
            var hit = HitTest(visits, mappings, p.ScreenPosition, out var hitCanvas);
            RoutePointer(route, p, hit, hitCanvas, mappings, input);
        }
        foreach (var id in _routes.Keys.ToArray())
        {
            if (seen.Contains(id)) continue;
            var route = _routes[id];
            Release(route, null);
            SetHover(route, []);
            _routes.Remove(id);
        }
        if (_focused != null)
        {
            if (!_focused.IsActiveAndEnabled) Focus(null);
            else _focused.ProcessKeys(input);
        }
    }

    private void RoutePointer(Route route, Pointer p, SceneObject? hit, UiCanvas? hitCanvas, Dictionary<UiCanvas, CanvasMapping> mappings, InputState input)
    {
        var canvas = route.PressCanvas ?? hitCanvas;
        var mapping = canvas != null && mappings.TryGetValue(canvas, out var m) ? m : input.CanvasMapping;
        var d = route.Data;
        d.ScreenPosition = p.ScreenPosition;
        d.Position = mapping.ToCanvas(p.ScreenPosition);
        d.Delta = p.ScreenDelta / mapping.Scale;
        d.IsDown = p.IsDown;
        d.Hovered = hit;

        SetHover(route, Chain(hit));

        if (p.Phase == PointerPhase.Began)
        {
            // Released and pressed again between two frames: the old press ends first.
            if (route.Press != null || route.DragTarget != null) Release(route, null);
            d.PressPosition = d.Position;
            d.Dragging = false;
            route.Dragging = false;
            route.PressCanvas = hitCanvas;
            if (Focused is { } f && !route.Hover.Contains(f.Object)) Focus(null);
            route.Press = FirstHandling(route.Hover, typeof(IPointerDownHandler))
                ?? FirstHandling(route.Hover, typeof(IPointerClickHandler))
                ?? FirstHandling(route.Hover, typeof(IPointerUpHandler));
            route.ClickTarget = FirstHandling(route.Hover, typeof(IPointerClickHandler));
            route.DragTarget = FirstHandling(route.Hover, typeof(IDragHandler))
                ?? FirstHandling(route.Hover, typeof(IBeginDragHandler));
            d.PressTarget = route.Press;
            if (route.Press != null) Send<IPointerDownHandler>(route.Press, h => h.OnPointerDown(d));
        }
        else if (p.IsDown && (route.Press != null || route.DragTarget != null))
        {
            // A pressed node keeps getting drag and up wherever the pointer goes (capture).
            if (route.DragTarget is { } drag && !Alive(drag)) route.DragTarget = null;
            if (!route.Dragging && route.DragTarget != null && Vector2.Distance(d.Position, d.PressPosition) >= DragThreshold)
            {
                route.Dragging = true;
                d.Dragging = true;
                Send<IBeginDragHandler>(route.DragTarget, h => h.OnBeginDrag(d));
                if (route.Press != null && route.Press != route.DragTarget)
                {
                    // Dragging a list through a button: the button lets go and will not click.
                    Send<IPointerUpHandler>(route.Press, h => h.OnPointerUp(d));
                    route.Press = null;
                    route.ClickTarget = null;
                    d.PressTarget = null;
                }
            }
            if (route.Dragging && route.DragTarget != null && p.Phase == PointerPhase.Moved)
                Send<IDragHandler>(route.DragTarget, h => h.OnDrag(d));
        }

        if (p.Phase == PointerPhase.Ended) Release(route, hit);

        if (p.Id == InputState.MousePointerId && input.Wheel != Vector2.Zero)
        {
            var target = FirstHandling(route.Hover, typeof(IScrollHandler));
            if (target != null) Send<IScrollHandler>(target, h => h.OnScroll(d, input.Wheel));
        }
    }

    private void Release(Route route, SceneObject? hit)
    {
        var d = route.Data;
        d.IsDown = false;
        if (route.Press != null) Send<IPointerUpHandler>(route.Press, h => h.OnPointerUp(d));
        if (route.ClickTarget != null && hit != null && Chain(hit).Contains(route.ClickTarget))
            Send<IPointerClickHandler>(route.ClickTarget, h => h.OnPointerClick(d));
        if (route.Dragging && route.DragTarget != null) Send<IEndDragHandler>(route.DragTarget, h => h.OnEndDrag(d));
        route.Press = null;
        route.ClickTarget = null;
        route.DragTarget = null;
        route.PressCanvas = null;
        route.Dragging = false;
        d.Dragging = false;
        d.PressTarget = null;
    }

    private void SetHover(Route route, List<SceneObject> chain)
    {
        var old = route.Hover;
        route.Hover = chain;
        foreach (var o in old)
            if (!chain.Contains(o)) Send<IPointerExitHandler>(o, h => h.OnPointerExit(route.Data));
        for (int i = chain.Count - 1; i >= 0; i--)
            if (!old.Contains(chain[i])) Send<IPointerEnterHandler>(chain[i], h => h.OnPointerEnter(route.Data));
    }

    /// <summary>The object and its parents, nearest first.</summary>
    private static List<SceneObject> Chain(SceneObject? hit)
    {
        var list = new List<SceneObject>();
        for (var t = hit?.Transform; t != null; t = t.Parent) list.Add(t.Object);
        return list;
    }

    private static SceneObject? FirstHandling(List<SceneObject> chain, Type handler)
    {
        foreach (var o in chain)
            if (Handles(o, handler)) return o;
        return null;
    }

    private static bool Handles(SceneObject o, Type handler)
    {
        foreach (var b in o.Behaviours)
        {
            if (!b.IsActiveAndEnabled || !handler.IsInstanceOfType(b)) continue;
            if (b is UiPointerEvents pe && !pe.Handles(handler)) continue;
            return true;
        }
        return false;
    }

    private static bool Alive(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy;

    private static void Send<T>(SceneObject target, Action<T> call) where T : class
    {
        // A target turned off or removed since it was captured gets nothing more.
        if (!Alive(target)) return;
        foreach (var b in target.Behaviours.ToArray())
            if (b is T h && b.IsActiveAndEnabled) call(h);
    }
}
