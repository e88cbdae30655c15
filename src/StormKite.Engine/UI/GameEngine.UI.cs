using StormKite.Engine.UI;

namespace StormKite.Engine;

public sealed partial class GameEngine
{
    private UiSystem? _ui;

    /// <summary>The UI of this game: hit tests, pointer routing, lookups and the host's draw list.</summary>
    public UiSystem UI => _ui ??= CreateUi();

    private UiSystem CreateUi()
    {
        _ = Input;
        var ui = new UiSystem(this);
        AddSystem(ui);
        return ui;
    }
}
