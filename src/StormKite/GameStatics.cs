using StormKite.Fight;
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Screens;

namespace StormKite;

/// <summary>
/// The game keeps its singletons and its fight flags in statics, as one run of the program needs
/// only one of each. Tests, benchmarks and tools that start the game many times in one process
/// forget them all here between starts, so no start sees what the previous one left.
/// </summary>
public static class GameStatics
{
    public static void forgetAll()
    {
        FightSession.resetStatics();
        MenuState.reset();
        TutorialManager.isTutorialing = false;
        SaveNotices.reset();
        Notifier.reset();
        Online.ServicesKit.reset();
        Online.OnlineSettings.reset();
        DataHolder.reset();
        GameSave.reset();
        GameConfig.reset();
        ItemFactory.reset();
        InventoryManager.reset();
        GearStatics.reset();
        HighScore.reset();
        HighScoreBoss.reset();
        DatePassHelper.reset();
        GameServices.Reset();
    }
}
