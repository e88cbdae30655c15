namespace StormKite.Platform;

/// <summary>
/// What a countdown writes to: a text and whether it shows. The menu binds this to its UI text
/// node; until then, and in tests, a plain holder keeps the values.
/// </summary>
public interface ITextLabel
{
    string text { get; set; }
    bool visible { get; set; }
}

public sealed class TextLabel : ITextLabel
{
    public string text { get; set; } = "";
    public bool visible { get; set; } = true;
}

/// <summary>A fill-amount picture (0 to 1), such as a cooldown overlay.</summary>
public interface IFillImage
{
    float fillAmount { get; set; }
}

public sealed class FillImage : IFillImage
{
    public float fillAmount { get; set; }
}
