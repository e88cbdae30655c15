using System.Collections;
using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Fighters;
using StormKite.Platform;

namespace StormKite.Fight;

public sealed partial class GameManager
{
    public List<MaterialItems> _materials = [];
    public List<ItemsDrop> _itemsDrop = [];
    public List<RubyEat> _rubies = [];
    public SceneObject? popupGamePause, warningBoss, shop;
    public int countWatchVideo_playAgain;
    public int countRuby_playAgain;
    public int[] rubies_value = [30, 60, 150];
    public int numBoss;
    public int numWhile;

    /// <summary>Where the start trigger reappears after arena 1 and 2, and how far the camera may then go.</summary>
    private static readonly (float trigger, float zoneRight)[] NextArena = [(33.5f, 42.5f), (61.5f, 70.5f)];

    /// <summary>The campaign kill report.</summary>
    public void checkGame(Enemies obj)
    {
        enemiesPlaying.Remove(obj);
        if (enemiesTurn1.Count == 0 && enemiesPlaying.Count == 0 && numGame == 1)
        {
            if (tutorialDone) openNextArena(0);
            else
            {
                if (playback == null) store.SetInt(FirstGamePlayKey, 1);
                timer?.endTimeCountDown();
                StartRoutine(tutorialEnd());
            }
        }
        else if (enemiesTurn2.Count == 0 && enemiesPlaying.Count == 0 && numGame == 2)
        {
            openNextArena(1);
            if (enemiesTurn3.Count == 0 && listBoss.Count == 0) gameVictory();
        }
        if (enemiesTurn3.Count == 0 && enemiesPlaying.Count == 0 && numGame == 3 && listBoss.Count == 0) gameVictory();

        if (tutorialDone && Engine.Random.Range(0, 100) < GameConfig.percentRubyDropBase)
            _rubies.FirstOrDefault(r => !r.canEat)?.OnReady(obj.Transform.Position.X);

        var list = currentTurnList;
        if (list == null) return;
        // The bosses wait until the third turn has brought everyone; until then a kill tops up.
        if (numGame == 3 && enemiesPlaying.Count == 0 && num_dieAll < 1 && list.Count == 0) bossArrival();
        else topUp(list);
    }

    private void openNextArena(int i)
    {
        hand?.SetActive(true);
        doorLeft.SetActive(false);
        doorRight.SetActive(false);
        boxGameStart.Transform.Position = new Vector2(NextArena[i].trigger, 0f);
        boxGameStart.SetActive(true);
        if (hand != null) hand.Transform.Position = new Vector2(NextArena[i].trigger, 2.5f);
        if (cam != null) cam.zoneRight = NextArena[i].zoneRight;
    }

    /// <summary>The bosses come all at once, when turn 3 is empty and its screen-clear quota is used.</summary>
    private void bossArrival()
    {
        if (!hadBoss || enemiesTurn3.Count != 0 || listBoss.Count == 0) return;
        StartRoutine(warning());
        if (!isHeroDyingOut) setMusic(FightArt.MusicBossComing);
        if (listBoss.Count == 1)
        {
            bossInfo?.onSetup(listBoss[0]._name, listBoss[0].avatar);
            numBoss = 1;
        }
        else
        {
            for (var i = 0; i < listBoss.Count; i++)
            {
                listBoss[i].indexBB = i;
                bossInfo?.init(i, listBoss[i]._name, listBoss[i].avatar);
            }
            numBoss = 2;
            mapTurnUI?.SetActive(false);
        }
        for (var c = 0; listBoss.Count > 0; c++)
        {
            numWhile = c;
            var boss = listBoss[0];
            place(boss, (c == 0 ? doorLeft : doorRight).Transform.Position.X);
            listBoss.RemoveAt(0);
        }
    }

    private IEnumerator warning()
    {
        warningBoss?.SetActive(true);
        yield return Wait.Seconds(3f);
        warningBoss?.SetActive(false);
    }

    /// <summary>A boss's bar follows its HP; in boss battles every enemy has one.</summary>
    public void bossBars(Enemies e)
    {
        if (bossInfo == null || e.HP_before == 0) return;
        var f = e.HP / (float)e.HP_before;
        if (GameConfig.numModeGame == 1) bossInfo.setHP(e.indexBB, f);
        else if (GameConfig.numModeGame == 0 && e.isBoss)
        {
            if (numBoss == 2) bossInfo.setHP(e.indexBB, f);
            else bossInfo.updateUI(f);
        }
    }

    /// <summary>The guided fight is over: a short slow-down, then the real fight is loaded.</summary>
    private IEnumerator tutorialEnd()
    {
        Time.TimeScale = 0.5f;
        yield return Wait.Seconds(2f);
        Time.TimeScale = 1f;
        notify("You do very well! We will start the real fight now.", () => loadScene(GameScenes.GamePlay));
    }

    /// <summary>Set once the fight is won: the 3-second delay before the end must not turn it into a loss.</summary>
    public bool victoryDeclared;

    public void gameVictory()
    {
        if (victoryDeclared) return;
        victoryDeclared = true;
        timer?.endTimeCountDown();
        Time.TimeScale = 0.5f;
        result?.show(true, 3f);
        pointState = "point4";
        bgAudio?.Stop();
        fightDecided?.Invoke(true);
        StartRoutine(victoryDelay());
    }

    private IEnumerator victoryDelay()
    {
        yield return Wait.Seconds(3f);
        GameSave.endGame = true;
        hero.win();
    }

    public void gameLose() => endInDefeat(2f);

    /// <summary>The defeat, with the result shown after <paramref name="resultDelay"/> seconds of (slowed) fight time.</summary>
    private void endInDefeat(float resultDelay)
    {
        // A blow landing during the slow-motion after the last kill cannot undo the win.
        if (victoryDeclared) return;
        GameSave.endGame = true;
        timer?.endTimeCountDown();
        Time.TimeScale = 0.3f;
        result?.show(false, resultDelay);
        bgAudio?.Stop();
        foreach (var e in enemiesPlaying) e.stopAudio();
        fightDecided?.Invoke(false);
    }

    public void instanceItem(float posX)
    {
        if (!tutorialDone || _itemCode.Length == 0) return;
        _itemsDrop.FirstOrDefault(d => !d.canEat)?.onShow(_itemCode[Engine.Random.Range(0, _itemCode.Length)], posX);
    }

    public void instanceMaterial(int codeMaterial, int num, float posX)
    {
        if (!tutorialDone) return;
        _materials.FirstOrDefault(m => !m.canEat)?.OnShow(codeMaterial, num, posX);
    }
}
