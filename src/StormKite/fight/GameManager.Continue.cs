using StormKite.Progression;

namespace StormKite.Fight;

public sealed partial class GameManager
{
    public const string VideoNotReady = "Video not ready. Please wait!";

    /// <summary>Defeat screen: continue for a rewarded video (at most five per fight).</summary>
    public void watchVideo()
    {
        playAudioClick();
        if (leftFight || countWatchVideo_playAgain >= GameConfig.numPlayAgain_video) return;
        adverts.showRewardVideo(continueForVideo, () => notify(VideoNotReady, null), "continuePlay");
    }

    /// <summary>Defeat screen: continue for 30, 60, then 150 rubies; short of rubies, a video instead.</summary>
    public void continueRuby()
    {
        playAudioClick();
        if (leftFight || countRuby_playAgain >= GameConfig.numPlayAgain_ruby) return;
        var price = rubies_value[countRuby_playAgain];
        var player = DataHolder.Instance.playerData;
        if (player.ruby < price)
        {
            adverts.showRewardVideo(continueForVideo, () => notify(VideoNotReady, null), "continueRuby");
            return;
        }
        player.addRuby(-price);
        // Paid here, where the choice is made; the continue itself is fight input (a replay pays nothing).
        outOfStep(FightOp.ContinueRuby);
    }

    private void continueForVideo() => outOfStep(FightOp.ContinueVideo);

    private void continuePaid()
    {
        continuePlay();
        countRuby_playAgain++;
        adverts.logEvent("buy_continue_game", ("level_id", GameSave.levelName ?? ""));
    }

    public void watchVideoSuccess()
    {
        continuePlay();
        countWatchVideo_playAgain++;
        adverts.logEvent("watch_vid_continue_game", ("level_id", GameSave.levelName ?? ""));
    }

    /// <summary>Back into the same turn with half the fight's starting HP and, in the campaign, 120 seconds.</summary>
    public void continuePlay()
    {
        result?.hide();
        hero.HP = hero.HpBefore / 2;
        hero.isDie = false;
        // While either endGame or gamePasue is set, the controls ignore presses.
        GameSave.endGame = false;
        hero.freeAfterContinue();
        GameSave.gamePasue = false;
        hero.dieEffectPar?.SetActive(false);
        hero.updateUIHero();
        hero.idle();
        foreach (var e in enemiesPlaying) e.resetObj();
        if (GameConfig.numModeGame == 0) timer?.startTimeCountDown(120);
        var waiting = enemiesTurn1.Count > 0 || enemiesTurn2.Count > 0 || enemiesTurn3.Count > 0;
        if (waiting && (num_1s > 0 || num_2s > 0)) StartRoutine(activeEnemy(1f));
        // Restarts the turn's music, which the defeat stopped, and clears isHeroDyingOut.
        delayAudioBg();
    }

    public void openShop() => shop?.SetActive(true);

    /// <summary>The HUD's pause button.</summary>
    public void openPopupGamePause()
    {
        adverts.showAds("openPopupGamePause");
        popupGamePause?.SetActive(true);
        popupGamePause?.GetComponent<GamePausePopup>()?.pauseGame();
        // Stays muted until delayAudioBg or leaveFight restores the volume.
        setVolumeCharacter(0f);
    }
}
