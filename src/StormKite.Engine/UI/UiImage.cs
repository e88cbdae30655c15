namespace StormKite.Engine.UI;

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image; the fill amount is ignored.</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A pie that sweeps a full turn from <see cref="UiImage.FillOrigin"/> (cool-down dials).</summary>
    Radial360,
}

/// <summary>Where a fill starts: the edge a bar grows from, or the direction a radial fill starts at.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>
/// A picture by art key, or a solid rectangle (optionally with round corners) when the key is
/// empty. Bars (HP, experience) and cool-down dials use the fill amount.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fill = 1f;

    /// <summary>Name of the picture the host paints; empty draws a solid colour rectangle.</summary>
    public string ArtKey { get; set; } = "";

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Left or Right for horizontal fills, Top or Bottom for vertical, any for radial.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Share shown, 0..1 (clamped; NaN reads as 0).</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the picture's own proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas pixels for solid rectangles (0 for sharp corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// Sizes the node to the picture's own size, as the host reported it through
    /// <see cref="UiSystem.ArtSize"/>; with <paramref name="maxHeight"/> the height is limited,
    /// keeping the width. False when the size of the art is unknown.
    /// </summary>
    public bool SetNativeSize(float maxHeight = float.PositiveInfinity)
    {
        var size = Engine.UI.ArtSize?.Invoke(ArtKey);
        if (size is not { } s) return false;
        if (s.Y > maxHeight) s.Y = maxHeight;
        Node.SizeDelta = s + Node.SizeDelta - Node.Size;
        return true;
    }

    /// <summary>
    /// The part of a rectangle a horizontal or vertical fill shows (the whole rectangle for
    /// other methods); the host draws that part of the picture.
    /// </summary>
    public static UiRect FilledPart(UiRect rect, FillMethod method, FillOrigin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.Width * amount;
                return origin == FillOrigin.Right ? new UiRect(rect.Right - w, rect.Y, w, rect.Height) : rect with { Width = w };
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * amount;
                return origin == FillOrigin.Bottom ? new UiRect(rect.X, rect.Bottom - h, rect.Width, h) : rect with { Height = h };
            }
            default:
                return rect;
        }
    }

    /// <summary>Start angle of a radial fill in screen degrees (0 = right, 90 = down, as y points down).</summary>
    public static float RadialStartDegrees(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };
}
