using System.Globalization;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;
using StormKite.Tests.Fight;

namespace StormKite.Tests.Content;

/// <summary>Which enemies the shipped levels, boss battles and survival rounds bring, and whether every turn can be finished.</summary>
public class EnemyUseContentTests
{
    private readonly ContentFiles _c = new();

    private static readonly string[] ownBehaviour = ["ShieldMan", "Gravik", "Shellback", "ShieldManBoss", "HuskOverride", "Automa19", "SpearKnight", "ChaosBoss", "Morvath", "Rimelord"];

    /// <summary>The bosses from the plainest to the hardest, as the campaign should meet them.</summary>
    private static readonly string[] bossOrder = ["ShieldManBoss", "ChaosBoss", "Morvath", "Rimelord"];

    private static IEnumerable<(string code, int count)> groups(string[] list)
    {
        for (var i = 0; i + 2 < list.Length; i += 3)
            yield return (list[i], int.Parse(list[i + 1], CultureInfo.InvariantCulture));
    }

    private List<(string where, string[] turn)> campaignTurns() =>
        LevelCatalog.campaignCodes.SelectMany(code =>
        {
            var l = _c.get<LevelData>(LevelCatalog.campaignPath(code));
            return new[] { l.turn1, l.turn2, l.turn3, l.boss }.Select(t => (code, t));
        }).ToList();

    private List<(string where, string[] turn)> bossBattleTurns() =>
        LevelCatalog.bossCodes.SelectMany(code =>
        {
            var l = _c.get<LevelData>(LevelCatalog.bossPath(code));
            return new[] { l.turn1, l.turn2, l.turn3 }.Select(t => (code, t));
        }).ToList();

    /// <summary>Survival turns as the fight reads them: a round with bosses plays its boss list in place of its last turn.</summary>
    private List<(string where, string[] turn)> survivalTurns()
    {
        var s = _c.get<SurvivalData>("GameData/SurvivalData");
        var turns = new List<(string, string[])>();
        for (var r = 0; r < s._survivalRound.Count; r++)
        {
            var round = s._survivalRound[r];
            for (var t = 0; t < round._survivalTurn.Count; t++)
            {
                var last = t == round._survivalTurn.Count - 1;
                turns.Add(($"round {r + 1}", last && round.boss.Length > 0 ? round.boss : round._survivalTurn[t].turnData));
            }
        }
        return turns;
    }

    [Fact]
    public void EveryKindWithItsOwnBehaviourMeetsThePlayerAndEveryCodeCanBeMade()
    {
        var enemies = _c.get<EnemiesDefine>("GameData/EnemiesDefine");
        var templates = _c.get<EnemyTemplateList>(EnemyTemplates.TemplatePath);
        var modes = new Dictionary<string, List<(string where, string[] turn)>>
        {
            ["campaign"] = campaignTurns(),
            ["boss battles"] = bossBattleTurns(),
            ["survival"] = survivalTurns(),
        };
        foreach (var (mode, turns) in modes)
        {
            var used = turns.SelectMany(t => groups(t.turn).Select(g => g.code)).ToHashSet();
            Assert.All(used, code => Assert.True(enemies.getEnemies(code) != null && templates.get(code) != null, $"{mode}: {code} has no definition or no template"));
            if (mode != "boss battles")
                Assert.All(ownBehaviour, kind => Assert.True(used.Contains(kind), $"{mode} never brings {kind}"));
        }
        var everywhere = modes.Values.SelectMany(t => t).SelectMany(t => groups(t.turn).Select(g => g.code)).ToHashSet();
        Assert.Superset(ownBehaviour.ToHashSet(), everywhere);
    }

    [Fact]
    public void HarderBossesComeLater()
    {
        var turns = campaignTurns();
        int first(string kind) => turns.FindIndex(t => groups(t.turn).Any(g => g.code == kind));
        var firsts = bossOrder.Select(first).ToArray();
        Assert.All(firsts, i => Assert.True(i >= 0));
        Assert.Equal(firsts.Order().ToArray(), firsts);

        // Each map's first boss battle is led by the plainer of the map's two bosses.
        foreach (var (code, harder) in new[] { ("b1-1", "ChaosBoss"), ("b2-1", "Rimelord") })
        {
            var l = _c.get<LevelData>(LevelCatalog.bossPath(code));
            Assert.DoesNotContain(harder, new[] { l.turn1, l.turn2, l.turn3 }.SelectMany(t => groups(t).Select(g => g.code)));
        }
    }

    public static TheoryData<int> TurnSizes()
    {
        var t = new EnemyUseContentTests();
        var sizes = t.campaignTurns().Concat(t.survivalTurns())
            .Select(x => groups(x.turn).Sum(g => g.count)).Where(n => n > 0).Distinct().Order();
        return new TheoryData<int>(sizes);
    }

    //  Each enemy falls the moment it comes through a gate, so every kill leaves the screen empty:
    //  only the timed spawner and the screen-clear bring the rest. A turn size where some enemy
    //  waits for a kill made beside another would never end.
    [Theory]
    [MemberData(nameof(TurnSizes))]
    public void EveryTurnSizeTheContentUsesEndsEvenWhenEachEnemyFallsAsItComes(int size)
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        var pool = EnemiesPooling.instance!;
        foreach (var list in new[] { gm.enemiesTurn1, gm.enemiesTurn2, gm.enemiesTurn3 })
        {
            pool.listEnemy.AddRange(list);
            list.Clear();
        }
        gm.prepareGroups(["ForestImp", size.ToString(CultureInfo.InvariantCulture), "1"], gm.enemiesTurn1, false);
        gm.hero.HP = gm.hero.HpBefore = 1_000_000_000;
        gm.startGame();
        var (ended, kills) = f.fellEachAsItComes(gm.enemiesTurn1, 30f);
        Assert.True(ended, $"a turn of {size}: {kills} fell, {gm.enemiesTurn1.Count} never came");
        Assert.Equal(size, kills);
    }

    public static TheoryData<string> BossLevels() =>
        new(LevelCatalog.campaignCodes.Where(c => new ContentFiles().get<LevelData>(LevelCatalog.campaignPath(c)).boss.Length > 1));

    //  The bosses come on a kill in the third arena that leaves the screen empty with nothing
    //  left to bring; a guard too small for that would leave them waiting behind the gates.
    [Theory]
    [MemberData(nameof(BossLevels))]
    public void TheBossesOfEveryBossLevelComeEvenWhenEachEnemyFallsAsItComes(string code)
    {
        using var f = new FightWorld(level: code);
        var gm = f.open();
        var bosses = gm.listBoss.Count;
        Assert.True(bosses > 0);
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        gm.hero.HP = gm.hero.HpBefore = 1_000_000_000;
        for (var turn = 1; turn <= 3; turn++)
        {
            gm.startGame();
            var list = gm.currentTurnList!;
            var cleared = f.runUntil(() =>
            {
                foreach (var e in gm.enemiesPlaying.Where(e => !e.isBoss && !e.isDie).ToList()) e.hit(1_000_000_000);
                return list.Count == 0 && gm.enemiesPlaying.All(e => e.isBoss);
            }, 60f);
            Assert.True(cleared, $"{code}: turn {turn} never ended");
        }
        Assert.True(f.runUntil(() => gm.listBoss.Count == 0, 5f), $"{code}: the bosses never came");
        Assert.Equal(bosses, gm.enemiesPlaying.Count(e => e.isBoss));
    }
}
