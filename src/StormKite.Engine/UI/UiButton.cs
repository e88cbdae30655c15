using StormKite.Engine.Scenes;

namespace StormKite.Engine.UI;

/// <summary>
/// A pressable control. A click is a pointer going down and coming up on the button; dragging a
/// scroll list through it cancels the click. While not interactable it keeps catching pointers
/// (so nothing under it reacts) but does nothing.
/// </summary>
public sealed class UiButton : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly HashSet<int> _pressedBy = [];
    private readonly HashSet<int> _hoveredBy = [];
    private UiGraphic? _target;

    /// <summary>False greys the button out and ignores clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the state colours tint (the image on the button's own object by default).</summary>
    public UiGraphic? TargetGraphic
    {
        get => _target ?? Object.GetComponent<UiImage>();
        set => _target = value;
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(245, 245, 245);
    public Color PressedColor { get; set; } = new(200, 200, 200);
    public Color DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>Handlers run on every click, in the order they were added.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Raised on every click, before <see cref="OnClick"/>.</summary>
    public event Action? Clicked;

    /// <summary>True when a click would do something: interactable, active, and no group above forbids it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiControls.GroupsAllow(Object);

    /// <summary>True while a pointer that went down on the button is held.</summary>
    public bool IsPressed => _pressedBy.Count > 0;

    /// <summary>True while a pointer is over the button.</summary>
    public bool IsHovered => _hoveredBy.Count > 0;

    /// <summary>Presses the button from code or the keyboard; does nothing when not interactable.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        Clicked?.Invoke();
        OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        _hoveredBy.Add(e.PointerId);
        RefreshTint();
    }

    public void OnPointerExit(PointerEventData e)
    {
        _hoveredBy.Remove(e.PointerId);
        RefreshTint();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable) _pressedBy.Add(e.PointerId);
        RefreshTint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        _pressedBy.Remove(e.PointerId);
        RefreshTint();
    }

    public void OnPointerClick(PointerEventData e) => Click();

    protected internal override void LateUpdate() => RefreshTint();

    protected override void OnDisable()
    {
        // Pointers that were over or on the button will send no exit or up now: forget them.
        _pressedBy.Clear();
        _hoveredBy.Clear();
        if (TargetGraphic is { } g) g.StateTint = NormalColor;
    }

    private void RefreshTint()
    {
        var g = TargetGraphic;
        if (g == null) return;
        g.StateTint = !IsInteractable ? DisabledColor
            : IsPressed && IsHovered ? PressedColor
            : IsHovered ? HighlightedColor
            : NormalColor;
    }
}

/// <summary>Rules shared by the controls.</summary>
internal static class UiControls
{
    /// <summary>False when a group above the object (or on it) turns interaction off.</summary>
    public static bool GroupsAllow(SceneObject obj)
    {
        // Every control asks this after every frame, up its whole chain of parents: each
        // object keeps the first group on it (as GetComponent would find it).
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.Object.FirstGroup is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }
}
