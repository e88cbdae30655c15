using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>
/// The game's version on the settings panel, so a player reporting a fault can say which build
/// they play. It sits centred under the last row of buttons, along the panel's bottom edge.
/// </summary>
public static class VersionLabel
{
    public const string NodeName = "VersionLabel";

    public static UiText add(Scene scene, SceneObject panel) =>
        Label(scene, NodeName, panel, new Vector2(0f, 0f), new Vector2(600, 772), new Vector2(600, 40), GameVersion.label, 26f, TextAlign.Center, TextDim);
}
