using System.Globalization;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Fight.PrePlay;

public sealed partial class PrePlay
{
    /// <summary>
    /// The skip button (with the slot test) and the warning's proceed (without): spends one
    /// skip and pays the level out through the result screen, without fighting.
    /// </summary>
    public void onSkipClick(bool checkSlot)
    {
        if (checkSlot && holder.inventory.getFreeSlotResource() < SlotsForSkip)
        {
            outSlotItems.Show(true);
            checkSlotFrom = SkipAction;
            return;
        }
        levelData ??= findLevel();
        // A level that cannot pay out must not take the skip: check before spending it.
        if (levelData == null || !canSkip() || !canPayOut(levelData, holder.enemiesDefine))
        {
            Engine.Log.Warn("skip refused: the level cannot be paid out");
            SoundManager.click();
            return;
        }
        var p = holder.playerData;
        // The skip ticket and what it pays out are stored as one.
        using var together = DataHolder.saveTogether();
        try { p.addSkip(-1); }
        catch (GameFailure e)
        {
            if (e.Message == GameFailure.NotEnoughSkip) notEnoughtSkip.Show(true);
            return;
        }
        gameResult ??= SkipResult.Find(Engine);
        if (gameResult == null) return;
        gameResult.cacheOldLevel = LevelUpPopup.cacheOldLevel = p.level;
        var reward = drawRewards(levelData, holder.enemiesDefine, holder.mainItemsDefine, Engine.Random);
        // The skip's totals replace whatever an earlier fight left, as a fight's own start does.
        GameSave.resetItemEat();
        for (var i = 0; i < reward.itemsEat.Length && i < GameSave.itemsEat.Length; i++) GameSave.itemsEat[i] = reward.itemsEat[i];
        (GameSave.getExp, GameSave.getCoin, GameSave.getRuby) = (reward.exp, reward.coin, reward.ruby);
        p.addExp(reward.exp);
        gameResult.show(reward);
        Object.SetActive(false);
    }

    /// <summary>The warning panel's proceed button.</summary>
    public void onIgnore()
    {
        outSlotItems.Show(false);
        if (checkSlotFrom == PlayAction)
        {
            try
            {
                holder.playerData.addEnergy(-10);
                if (canvasLoading != null) LoadingScreen.Show(canvasLoading, GameScenes.GamePlay);
            }
            catch (GameFailure e) when (e.Message == GameFailure.NotEnoughEnergy)
            {
                notEnoughtStamina.Show(true);
            }
        }
        if (checkSlotFrom == SkipAction) onSkipClick(false);
    }

    /// <summary>
    /// True when every enemy group of the level names a known enemy with a readable level, the
    /// material pairs are whole and in range, and there is a scroll to give.
    /// </summary>
    public static bool canPayOut(LevelData level, Fighters.EnemiesDefine enemies)
    {
        if (level.scroll.Length == 0) return false;
        foreach (var groups in new[] { level.turn1, level.turn2, level.turn3, level.boss })
        {
            if (groups.Length % 3 != 0) return false;
            for (var i = 0; i < groups.Length; i += 3)
                if (enemies.getEnemies(groups[i]) == null || !int.TryParse(groups[i + 2], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    return false;
        }
        foreach (var turn in new[] { level.materialTurn1, level.materialTurn2, level.materialTurn3 })
        {
            if (turn.Length % 2 != 0) return false;
            for (var i = 0; i < turn.Length; i += 2)
                if (turn[i] < 1 || turn[i] > SkipReward.MaterialKinds) return false;
        }
        return true;
    }

    /// <summary>
    /// One draw per enemy group of the three turns and the boss list (copies do not count):
    /// its experience at the level written in the file, 2 to 24 gold and a ruby chance; every
    /// material pair; one scroll of the level's.
    /// </summary>
    public static SkipReward drawRewards(LevelData level, Fighters.EnemiesDefine enemies, MainItemsDefine items, Engine.GameRandom random)
    {
        var reward = new SkipReward();
        foreach (var groups in new[] { level.turn1, level.turn2, level.turn3, level.boss })
            for (var i = 0; i + 2 < groups.Length; i += 3)
            {
                var enemy = enemies.getEnemies(groups[i])!;
                reward.exp += enemy.getExp(int.Parse(groups[i + 2], CultureInfo.InvariantCulture));
                reward.coin += random.Range(2, 25);
                if (random.Range(1, 101) < GameConfig.percentRubyDropBase) reward.ruby++;
            }
        foreach (var turn in new[] { level.materialTurn1, level.materialTurn2, level.materialTurn3 })
            for (var i = 0; i + 1 < turn.Length; i += 2)
                reward.itemsEat[turn[i] - 1] += turn[i + 1];
        var scroll = items.GetScrollItemById(level.scroll[random.Range(0, level.scroll.Length)]);
        if (scroll != null) reward.itemEat.Add(scroll.code);
        return reward;
    }
}
