using System.Collections;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Fight;

public sealed partial class GameManager
{
    /// <summary>What the notice popup's OK does; null when no notice is open.</summary>
    public Action? noticeOk;
    public string noticeText = "";
    public Engine.Scenes.SceneObject? noticePopup;
    public Engine.UI.UiText? noticeLabel;

    /// <summary>Shows the fight's notice with an OK button.</summary>
    public void notify(string text, Action? onOk)
    {
        noticeText = text;
        noticeOk = onOk;
        if (noticeLabel != null) noticeLabel.Text = text;
        noticePopup?.SetActive(true);
    }

    /// <summary>The notice's OK button.</summary>
    public void btnNoticeOk()
    {
        noticePopup?.SetActive(false);
        var ok = noticeOk;
        noticeOk = null;
        noticeText = "";
        ok?.Invoke();
    }

    /// <summary>True once the player left the fight from the pause popup: a defeat with no continue.</summary>
    public bool leftFight;

    /// <summary>
    /// The pause popup's "Leave": the fight ends as a defeat at once (a short beat, not the
    /// usual two slowed seconds) and the defeat result shows without the continue offers, so
    /// its Home leads back to the menu as after any defeat.
    /// </summary>
    public void leaveFight()
    {
        if (GameSave.endGame || victoryDeclared) return;
        leftFight = true;
        popupGamePause?.SetActive(false);
        setVolumeCharacter(GameConfig.soundVolume);
        endInDefeat(0.15f);
    }

    public void loadSceneHome() => loadScene(GameScenes.MainMenu);

    /// <summary>Everything the fight holds goes back to the pool, then the next scene loads behind the loading card.</summary>
    public void loadScene(string sceneName)
    {
        if (leavingReplay()) return;
        var pool = EnemiesPooling.ensure(Engine);
        foreach (var list in new[] { enemiesPlaying, enemiesTurn1, enemiesTurn2, enemiesTurn3, listBoss })
        {
            foreach (var e in list) if (!pool.listEnemy.Contains(e)) pool.listEnemy.Add(e);
            list.Clear();
        }
        pool.disableAll();
        playAudioClick();
        loadFake?.SetActive(true);
        Time.TimeScale = 1f;
        if (GameConfig.numModeGame != 0 || tutorialDone)
        {
            if (DataHolder.TryInstance is { } holder) holder.willShow3Ruby = true;
            adverts.showAds("loadSceneAsyn_" + sceneName);
            tipLoading?.SetActive(true);
        }
        if (loading != null) LoadingScreen.Show(loading, sceneName);
        else Engine.Scenes.LoadAsync(sceneName);
    }
}
