using System.Globalization;
using StormKite.Engine.Json;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Fight;

public sealed partial class GameManager
{
    /// <summary>The level object the fight plays, the same instance the data holder refreshes.</summary>
    public LevelData? level;

    /// <summary>Reads the campaign level chosen in the menus and prepares all its enemies.</summary>
    public void readLevelDataPooling()
    {
        GameSave.levelName = DataHolder.selectedMap + "-" + DataHolder.selectedlevel;
        level = loadLevel(LevelCatalog.campaignPath(GameSave.levelName));
        if (level == null) return;
        infoText = "select map : " + DataHolder.selectedMap + "\nselect level : " + DataHolder.selectedlevel + "\n" + ModelJson.ToJson(level);
        EnemiesPooling.ensure(Engine).resetItemDrop();
        prepareGroups(level.turn1, enemiesTurn1, false);
        prepareGroups(level.turn2, enemiesTurn2, false);
        prepareGroups(level.turn3, enemiesTurn3, false);
        var items = DataHolder.Instance.mainItemsDefine;
        _itemCode = level.scroll.Select(id => items.GetScrollItemById(id)?.code).Where(c => c != null).Select(c => c!).ToArray();
        hadBoss = level.boss.Length > 1;
        if (hadBoss) prepareGroups(level.boss, listBoss, true);
        markItemCarrier();
        assignMaterials(level.materialTurn1, enemiesTurn1);
        assignMaterials(level.materialTurn2, enemiesTurn2);
        assignMaterials(level.materialTurn3, enemiesTurn3);
    }

    /// <summary>The shipped level object at a path, or null with a log line when none ships there.</summary>
    private static LevelData? loadLevel(string path)
    {
        var content = GameServices.Current.content;
        var found = content?.Load<LevelData>(path);
        if (found == null) GameServices.Current.log.Warn("no level at " + path);
        return found;
    }

    /// <summary>Prepares every group (code, copies, level counted from 1) of one list.</summary>
    public void prepareGroups(string[] groups, List<Enemies> into, bool boss)
    {
        for (var i = 0; i + 2 < groups.Length; i += 3)
        {
            var code = groups[i];
            if (!int.TryParse(groups[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var copies) ||
                !int.TryParse(groups[i + 2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var levelText))
            {
                GameServices.Current.log.Warn($"enemy group {code} has a count or level that is not a number; skipped");
                continue;
            }
            var define = listEnemies.getEnemies(code);
            if (define == null)
            {
                GameServices.Current.log.Warn($"enemy {code} has no definition; group skipped");
                continue;
            }
            for (var c = 0; c < copies; c++)
            {
                var e = prepareEnemy(code, boss);
                if (e == null)
                {
                    GameServices.Current.log.Warn($"enemy {code} has no template; group skipped");
                    break;
                }
                e._enemyDefine = define;
                e.level = levelText >= 1 ? levelText - 1 : 0;
                into.Add(e);
            }
        }
    }

    /// <summary>One enemy of a code: a free pooled one, or a new one made from its template. Hidden until spawned.</summary>
    private Enemies? prepareEnemy(string code, bool boss)
    {
        var pool = EnemiesPooling.ensure(Engine);
        var e = pool.getEnemy(code);
        if (e != null) pool.removeObj(e);
        else e = EnemyTemplates.create(Engine, code, pool.Object);
        if (e == null) return null;
        // One still falling in this fight (survival reads the next turn on the last kill) plays
        // its death out; its own end hides it, and it is placed afresh when its turn comes.
        var stillFalling = e.isDie && e.Object.ActiveSelf && e._gamemanager == this;
        e.isBoss = boss;
        e.hero = hero;
        e._gamemanager = this;
        if (stillFalling) return e;
        e.Engine.Tweens.KillAll(e.Object);
        e.CancelInvoke();
        e.Object.SetActive(false);
        return e;
    }

    /// <summary>One enemy carries the level's scroll. The draw is among the turns that have enemies.</summary>
    internal void markItemCarrier()
    {
        var turns = new[] { enemiesTurn1, enemiesTurn2, enemiesTurn3 }.Where(t => t.Count > 0).ToArray();
        if (turns.Length == 0) return;
        var turn = turns[Engine.Random.Range(0, turns.Length)];
        rd = Engine.Random.Range(0, turn.Count);
        turn[rd].hadItem = true;
    }

    /// <summary>Material pairs go to distinct enemies until one is left, which takes every further pair.</summary>
    public void assignMaterials(int[] pairs, List<Enemies> turn)
    {
        var candidates = Enumerable.Range(0, turn.Count).ToList();
        for (var i = 0; i + 1 < pairs.Length && candidates.Count > 0; i += 2)
        {
            var pos = Engine.Random.Range(0, candidates.Count);
            var e = turn[candidates[pos]];
            e.materialCodeDrop = pairs[i];
            e.materialNumDrop = pairs[i + 1];
            if (candidates.Count > 1) candidates.RemoveAt(pos);
        }
    }
}
