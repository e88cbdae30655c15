using System.Numerics;
using StormKite.Fighters;
using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>
/// Boss battles: three waves of champions, each wave on screen all at once with a bar per
/// enemy, no timer, no replacements and no drops but coins.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Reads "b{map}-{level}" and prepares its three waves. Its boss, material and scroll lists are not used.</summary>
    public void readLevelDataPooling_BB()
    {
        GameSave.levelName = "b" + DataHolder.selectedMap + "-" + DataHolder.selectedlevel;
        level = loadLevel(LevelCatalog.bossPath(GameSave.levelName));
        if (level == null) return;
        EnemiesPooling.ensure(Engine).resetItemDrop();
        prepareGroups(level.turn1, enemiesTurn1, false);
        prepareGroups(level.turn2, enemiesTurn2, false);
        prepareGroups(level.turn3, enemiesTurn3, false);
    }

    /// <summary>The hero touched the start trigger: the next wave comes, all of it, each enemy with its bar.</summary>
    public void startGameBB()
    {
        numGame++;
        hand?.SetActive(false);
        boxGameStart.SetActive(false);
        doorLeft.SetActive(true);
        doorRight.SetActive(true);
        if (numGame is >= 1 and <= 3) openArena();
        activeEnemy();
        for (var i = 0; i < enemiesPlaying.Count; i++)
        {
            var e = enemiesPlaying[i];
            bossInfo?.init(i, e._name, e.avatar);
            e.indexBB = i;
        }
    }

    /// <summary>The whole wave at once, alternating right, left, right, … so the hero is flanked from the start.</summary>
    public void activeEnemy()
    {
        var list = currentTurnList;
        if (list == null) return;
        var count = 0;
        while (list.Count > 0)
        {
            count++;
            spawn(list, count % 2 == 1 ? 1 : 0, 0);
        }
    }

    /// <summary>The boss-battle kill report: a cleared wave opens the next arena, or wins when no wave is left.</summary>
    public void checkGame_BB(Enemies obj)
    {
        enemiesPlaying.Remove(obj);
        if (enemiesTurn1.Count == 0 && enemiesPlaying.Count == 0 && numGame == 1)
        {
            if (enemiesTurn2.Count == 0) gameVictory();
            else openNextArena(0);
        }
        else if (enemiesTurn2.Count == 0 && enemiesPlaying.Count == 0 && numGame == 2)
        {
            if (enemiesTurn3.Count == 0) gameVictory();
            else openNextArena(1);
        }
        else if (enemiesTurn3.Count == 0 && enemiesPlaying.Count == 0 && numGame == 3 && listBoss.Count == 0) gameVictory();
    }
}
