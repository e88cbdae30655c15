using StormKite.Engine;

namespace StormKite;

/// <summary>
/// The game's scenes by name and the one place that registers them all, so the host and the
/// headless tests open exactly the same game.
/// </summary>
public static class GameScenes
{
    public const string SelectCharacter = "SelectCharacter";
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";

    /// <summary>
    /// Registers every scene the game has with the engine. Each subsystem adds its own line here.
    /// Returns the scene the game opens with, or null while the game has no start scene yet.
    /// </summary>
    public static string? RegisterAll(GameEngine engine)
    {
        Fight.GamePlayScene.register(engine);
        return engine.Scenes.Names.Contains(SelectCharacter) ? SelectCharacter : null;
    }
}
