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

    /// <summary>One "Watch" per board row: the fight the server kept with that row's time.</summary>
    public List<UiButton> watchRowButtons = [];

    /// <summary>The rows the board shows now, by name, for their "Watch".</summary>
    private List<Online.HightScoreDataSave> _rows = [];

    private void showRowWatches(List<Online.HightScoreDataSave> rows)
    {
        _rows = rows;
        for (var i = 0; i < watchRowButtons.Count; i++) watchRowButtons[i].Object.SetActive(i < rows.Count);
    }

    /// <summary>
    /// Fetches the fight of board row <paramref name="row"/> and plays it; a fight that cannot be
    /// fetched or read (or was recorded under other rules) takes its button away.
    /// </summary>
    public void watchRow(int row)
    {
        SoundManager.click();
        if (row < 0 || row >= _rows.Count || !Online.OnlineSettings.isOnline) return;
        var record = _rows[row];
        var levelId = DataHolder.selectedMap + "-" + DataHolder.selectedlevel + "-" + DataHolder.difficult;
        StartRoutine(callAPI(Online.OnlineSettings.url("getReplay.php"), [new("level_id", levelId), new("name", record.name)], answer =>
        {
            ReplayFile replay;
            try
            {
                replay = ReplayCodec.read(Convert.FromBase64String(answer.Trim()));
            }
            catch (Exception e) when (e is FormatException or ReplayFormatException)
            {
                Engine.Log.Warn("board replay unreadable: " + e.Message);
                dropRowWatch(row);
                return;
            }
            if (FightReplays.beginWatch(replay) != null) { dropRowWatch(row); return; }
            if (canvasLoading != null) LoadingScreen.Show(canvasLoading, GameScenes.GamePlay);
        }, _ => dropRowWatch(row)));
    }

    private void dropRowWatch(int row)
    {
        if (row < watchRowButtons.Count) watchRowButtons[row].Object.SetActive(false);
    }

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
