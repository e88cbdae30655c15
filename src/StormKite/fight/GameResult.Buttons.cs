using System.Collections;
using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Progression;

namespace StormKite.Fight;

public sealed partial class GameResult
{
    public StarAudio? starAudio;
    public LevelUpPopup? levelUpPopup;
    public SceneObject? scrollParrent;

    /// <summary>The stars pop one by one (real time: the fight may still be slowed), then the buttons wake.</summary>
    private IEnumerator starAnimation()
    {
        for (var i = 1; i <= numStar; i++)
        {
            yield return Wait.Realtime(0.4f);
            starAudio?.playAudio(i);
        }
        yield return Wait.Realtime(0.4f);
        activeClick();
    }

    /// <summary>The end of the star animation.</summary>
    public void activeClick()
    {
        can_click = true;
        checklevelUp();
        // The stars are explained over a win only: over a defeat "you will get 3 stars" is not true.
        if (lastWin == true && Platform.GameServices.Current.store.GetInt("gameResultTutorial") == 0 && Engine.Scenes.Active.Name != GameScenes.MainMenu)
            showTutorial();
    }

    public void checklevelUp()
    {
        var level = DataHolder.Instance.playerData.level;
        if (_gameManager != null)
        {
            if (_gameManager.levelHeroBefore < level)
            {
                levelUpPopup?.onShow(_gameManager.levelHeroBefore, level);
                _gameManager.levelHeroBefore = level;
            }
        }
        else if (LevelUpPopup.cacheOldLevel < level) levelUpPopup?.onShow(LevelUpPopup.cacheOldLevel, level);
    }

    /// <summary>The three-step explanation of stars (campaign only); its end is remembered.</summary>
    public void showTutorial()
    {
        if (GameConfig.numModeGame != 0) return;
        countTutorial++;
        panelTutorial?.SetActive(true);
        if (countTutorial <= TutorialSteps.Length)
        {
            if (txtTutorial != null) txtTutorial.Text = TutorialSteps[countTutorial - 1];
            // The device the player last used is told its key (or pad button), as the first fight's guide tells it.
            if (txtTapHint != null) txtTapHint.Text = TutorialGamePlay.hintFor(Engine.Input.LastDevice);
            return;
        }
        panelTutorial?.SetActive(false);
        Platform.GameServices.Current.store.SetInt("gameResultTutorial", 1);
    }

    private void click()
    {
        if (Platform.GameServices.Current.sounds is { } s && GameConfig.soundVolume > 0) s.playAudio("ButtonClick");
        _gameManager?.playAudioClick();
    }

    public void btnNext()
    {
        click();
        if (!can_click) return;
        _audioBG?.Stop();
        // After the mode's last level there is nothing to open: the menu, as home does.
        if (LevelCatalog.next(GameConfig.numModeGame, DataHolder.selectedMap, DataHolder.selectedlevel) is { } next)
        {
            (DataHolder.selectedMap, DataHolder.selectedlevel) = next;
            GameSave.isNextGame = true;
        }
        _gameManager?.loadSceneHome();
    }

    public void btnLoadSceneHome()
    {
        click();
        if (!can_click) return;
        _audioBG?.Stop();
        _gameManager?.loadSceneHome();
    }

    public void btnGift()
    {
        click();
        if (!can_click || !canGetGift) return;
        giftGroup?.SetActive(true);
    }

    /// <summary>The gift was taken: once per scene.</summary>
    public void giftTaken()
    {
        canGetGift = false;
        if (img_btnGift != null) img_btnGift.Tint = Grey;
    }

    /// <summary>The rating page through the services kit, as the menu's rate prompt opens it; the player is not asked again.</summary>
    public void btnRateUs()
    {
        click();
        var player = DataHolder.Instance.playerData;
        player.clickedRate = true;
        player.save();
        Platform.Services.Qel.Kit?.Rating.OpenRateGame();
        _gameManager?.notify(Screens.RateUs.ThankYou, null);
        _gameManager?.adverts.logEvent("rate_us_from_game_lose");
    }

    public void btnUpgrade()
    {
        click();
        if (!UpgradeShortcutsAvailable) return;
        stateUpgrade = !stateUpgrade;
        groupUpgrade?.SetActive(stateUpgrade);
    }

    /// <summary>Back to the menu, which opens the skill tree.</summary>
    public void btnSkillTree()
    {
        click();
        if (!can_click) return;
        DataHolder.showUpgradeSkill = true;
        _gameManager?.adverts.logEvent("skill_tree_from_game_lose");
        _audioBG?.Stop();
        _gameManager?.loadSceneHome();
    }

    public void dragLeft() => drag(1.3f);
    public void dragRight() => drag(-1.3f);

    private void drag(float dx)
    {
        if (!canMove || scrollParrent == null) return;
        var p = scrollParrent.Transform.LocalPosition;
        Engine.Tweens.LocalMoveTo(scrollParrent, p + new Vector2(dx, 0f), 0.1f);
        canMove = false;
        Invoke(() => canMove = true, 0.1f);
    }
}
