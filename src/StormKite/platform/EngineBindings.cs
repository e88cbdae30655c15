using StormKite.Engine;
using StormKite.Engine.Input;
using StormKite.Engine.UI;

namespace StormKite.Platform;

/// <summary>The engine's keyboard, as the data holder listens to it.</summary>
public sealed class EngineKeyProbe(GameEngine engine) : IKeyProbe
{
    public bool spacePressed => engine.Input.GetKeyDown(Key.Space);
}

/// <summary>A countdown or notice label shown by a UI text node; hiding it switches the node's object off.</summary>
public sealed class UiTextLabel(UiText node) : ITextLabel
{
    public string text
    {
        get => node.Text;
        set => node.Text = value;
    }

    public bool visible
    {
        get => node.Object.ActiveSelf;
        set => node.Object.SetActive(value);
    }
}

/// <summary>A fill overlay drawn by a UI image.</summary>
public sealed class UiFillImage(UiImage node) : IFillImage
{
    public float fillAmount
    {
        get => node.FillAmount;
        set => node.FillAmount = value;
    }
}
