using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Fight.PrePlay;

/// <summary>"Watch": the player's best fight on the level offered, played again in the fight scene.</summary>
public sealed partial class PrePlay
{
    public UiButton? watchReplayButton;

    /// <summary>The level and difficulty the popup offers, as the replays name them.</summary>
    private static FightStart offered => new()
    {
        mode = GameConfig.numModeGame,
        map = (byte)DataHolder.selectedMap,
        level = (byte)DataHolder.selectedlevel,
        difficulty = (byte)DataHolder.difficult,
    };

    /// <summary>Shows "Watch" only where there is a best fight to watch.</summary>
    private void refreshWatch() => watchReplayButton?.Object.SetActive(ReplayShelf.best(offered) != null);

    /// <summary>Plays the best fight kept for this level; costs no energy and counts as no play.</summary>
    public void watchBest()
    {
        SoundManager.click();
        if (ReplayShelf.best(offered) is not { } replay || FightReplays.beginWatch(replay) != null)
        {
            // Kept under other rules (an older game's): it cannot be shown, so the button goes.
            watchReplayButton?.Object.SetActive(false);
            return;
        }
        if (canvasLoading != null) LoadingScreen.Show(canvasLoading, GameScenes.GamePlay);
    }
}
