using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.UI;

/// <summary>Which way a slider's value grows on screen.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}

/// <summary>
/// A value between a minimum and a maximum, set by dragging the handle or pressing on the track
/// (the volume sliders of the pause and settings popups). The track is the handle's parent node,
/// else the fill's parent, else the slider's own node; the fill stretches and the handle slides
/// by the anchors, so they follow the value with no code of the screen's.
/// </summary>
public sealed class UiSlider : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _whole;
    private float _grabOffset;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectNode? _fill;
    private RectNode? _handle;

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _whole;
        set { _whole = value; Set(_value, true); }
    }

    /// <summary>The value, always clamped to the range (and rounded for whole numbers); setting it raises the change handlers when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get
        {
            float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
            return hi - lo <= 0 ? 0f : (_value - lo) / (hi - lo);
        }
        set
        {
            float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
            Set(lo + (hi - lo) * Math.Clamp(value, 0f, 1f), true);
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>The bar that fills up to the value, if any.</summary>
    public RectNode? FillRect
    {
        get => _fill;
        set { _fill = value; UpdateVisuals(); }
    }

    /// <summary>The knob that sits at the value, if any.</summary>
    public RectNode? HandleRect
    {
        get => _handle;
        set { _handle = value; UpdateVisuals(); }
    }

    /// <summary>How far one <see cref="Nudge"/> moves; 0 means 1 for whole numbers, else a tenth of the range.</summary>
    public float StepSize { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Raised with the new value whenever it changes, before <see cref="OnValueChanged"/>.</summary>
    public event Action<float>? ValueChanged;

    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiControls.GroupsAllow(Object);

    /// <summary>Sets the value without raising the change handlers (a screen showing a stored volume).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>Moves the value by whole steps (keyboard left/right); positive is towards the maximum.</summary>
    public void Nudge(int steps)
    {
        if (!IsInteractable) return;
        float step = StepSize > 0 ? StepSize : _whole ? 1f : MathF.Abs(_max - _min) / 10f;
        Set(_value + steps * step, true);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable) return;
        // Grabbing the knob keeps it under the finger; pressing the track jumps the value there.
        _grabOffset = 0f;
        if (HandleRect is { Visible: true } h && h.Rect.Contains(e.Position))
            _grabOffset = Along(h.Rect.Center) - Along(e.Position);
        SetFromPointer(e.Position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable) SetFromPointer(e.Position);
    }

    protected override void OnEnable() => UpdateVisuals();

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    private float Along(Vector2 p) => Horizontal ? p.X : p.Y;

    private UiRect Track => (HandleRect?.ParentNode ?? FillRect?.ParentNode ?? Object.GetComponent<RectNode>())?.Rect ?? default;

    private void SetFromPointer(Vector2 canvasPosition)
    {
        var track = Track;
        float length = Horizontal ? track.Width : track.Height;
        if (length <= 0) return;
        float n = (Along(canvasPosition) + _grabOffset - (Horizontal ? track.X : track.Y)) / length;
        n = Math.Clamp(n, 0f, 1f);
        NormalizedValue = Reversed ? 1f - n : n;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        if (_whole)
        {
            float wlo = MathF.Ceiling(lo), whi = MathF.Floor(hi);
            value = wlo <= whi ? Math.Clamp(MathF.Round(value), wlo, whi) : lo;
        }
        bool changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (!changed || !notify) return;
        ValueChanged?.Invoke(value);
        OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        float shown = Reversed ? 1f - n : n;
        if (FillRect != null)
        {
            (FillRect.AnchorMin, FillRect.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(n, 1)),
                SliderDirection.RightToLeft => (new Vector2(1 - n, 0), Vector2.One),
                SliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1, n)),
                _ => (new Vector2(0, 1 - n), Vector2.One),
            };
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = Horizontal ? new Vector2(shown, 0) : new Vector2(0, shown);
            HandleRect.AnchorMax = Horizontal ? new Vector2(shown, 1) : new Vector2(1, shown);
        }
    }
}
