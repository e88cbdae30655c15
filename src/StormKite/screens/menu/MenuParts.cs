using StormKite.Engine.Scenes;

namespace StormKite.Screens;

/// <summary>
/// What the main menu's screen builders share: the scene, its loading screen and controller,
/// and the four canvases, from the menu itself up to the notices over everything.
/// </summary>
public sealed class MenuParts
{
    public required Scene scene;
    public required LoadingHelper loading;
    public required UIController ui;
    public SceneObject menu = null!, screens = null!, popups = null!, notices = null!;
}
