using StormKite.Engine;
using StormKite.Engine.Input;
using StormKite.Engine.UI;

namespace StormKite.Platform;

/// <summary>The engine's keyboard, as the data holder listens to it.</summary>
public sealed class EngineKeyProbe(GameEngine engine) : IKeyProbe
{
    /// <summary>
    /// A key of its own: no fight or menu action may use it, or a developer jumping would level up
    /// (Space jumps). The enemy parade has F1 to F7, the debug overlay F3, full screen F11.
    /// </summary>
    public const Key ExperienceCheatKey = Key.F8;

    public bool experienceCheatPressed => engine.Input.GetKeyDown(ExperienceCheatKey);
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
