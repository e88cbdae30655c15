using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>
/// The game's version on the settings panel, so a player reporting a fault can say which build
/// they play. It sits in the right column level with the reset button, where the panel is free.
/// </summary>
public static class VersionLabel
{
    public const string NodeName = "VersionLabel";

    public static UiText add(Scene scene, SceneObject panel) =>
        Label(scene, NodeName, panel, new Vector2(0f, 0f), new Vector2(880, 720), new Vector2(520, 50), GameVersion.label, 28f, TextAlign.Center, TextDim);
}
