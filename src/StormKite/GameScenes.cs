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
    /// Readies the kept objects a scene expects to find when the game opens straight on it
    /// (a developer starting in the fight): the data holder and the services fronts. The start
    /// scene makes them itself, so opening there needs nothing.
    /// </summary>
    public static void prepareStart(GameEngine engine, string scene, FightChoice? choice = null)
    {
        if (scene != MainMenu && scene != GamePlay) return;
        if (scene == GamePlay)
        {
            // No menu chose a fight: play what the command line named, else the first campaign level on Easy.
            Fight.GameConfig.numModeGame = choice?.mode ?? 0;
            if (choice != null)
            {
                Progression.DataHolder.selectedMap = choice.map;
                Progression.DataHolder.selectedlevel = choice.level;
                Progression.DataHolder.difficult = choice.mode == 0 ? choice.difficulty : 0;
                // Nobody reaches a later level before the guided first fight, so naming one puts it behind.
                if (choice.mode != 0 || choice.map != 1 || choice.level != 1)
                    Platform.GameServices.Current.store.SetInt(Fight.GameManager.FirstGamePlayKey, 1);
            }
            if (Progression.DataHolder.selectedMap < 1) Progression.DataHolder.selectedMap = 1;
            if (Progression.DataHolder.selectedlevel < 1) Progression.DataHolder.selectedlevel = 1;
        }
        Online.ServicesKit.CreateFronts(engine);
        if (engine.Scenes.FindObjectOfType<Progression.DataHolder>() != null) return;
        var holder = engine.CreateObject("DataHolder");
        holder.AddComponent<Progression.DataHolder>();
    }

    /// <summary>
    /// Registers every scene the game has with the engine. Each subsystem adds its own line here.
    /// Returns the scene the game opens with.
    /// </summary>
    public static string RegisterAll(GameEngine engine)
    {
        engine.Scenes.Register(SelectCharacter, Screens.SelectCharacterScene.Build);
        engine.Scenes.Register(MainMenu, Screens.MainMenuScene.Build);
        Fight.GamePlayScene.register(engine);
        return SelectCharacter;
    }
}
