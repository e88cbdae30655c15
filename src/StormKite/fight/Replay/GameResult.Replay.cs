namespace StormKite.Fight;

public sealed partial class GameResult
{
    /// <summary>
    /// A watched replay's result: rated exactly as the fight's own result rates it, but nothing
    /// is paid, stored or posted, and the result screen stays shut (the replay's own panel
    /// says how it ended).
    /// </summary>
    private void showReplayed(bool isWin)
    {
        lastWin = isWin;
        var mode = GameConfig.numModeGame;
        timeRemaining = _gameManager?.timer?.getTimeRemaining() ?? 0;
        numStar = !isWin ? 0 : mode switch
        {
            0 => campaignStars(timeRemaining),
            1 => bossStars(_gameManager?.heroInfo?.getPercent() ?? 0f),
            _ => 0,
        };
        if (mode == 2)
        {
            CancelInvoke(countSurvival);
            timeRemaining = survivalTimeCount;
        }
        _gameManager?.setVolumeCharacter(0f);
        _gameManager?.noteOutcome();
    }
}

public sealed partial class GameResult
{
    /// <summary>"Watch": this fight from its start, up to the result on screen.</summary>
    public void watchReplay()
    {
        var gm = _gameManager;
        if (gm?.recorder?.finish() is not { } replay) return;
        if (FightReplays.beginWatch(replay) is { } why)
        {
            gm.notify(why, null);
            return;
        }
        gm.loadScene(GameScenes.GamePlay);
    }
}
