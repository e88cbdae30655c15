/*
 * Drives the turns of a fight through FightWorld and checks who enters, when, and what ends a
 * turn. The tests shape the manager's per-turn enemy lists first, then call startGame, which
 * begins the next turn and feeds enemies from that turn's list into enemiesPlaying. The callback
 * given to runUntil also serves to record arrivals or strike enemies down while the fight goes on.
 * Further tests cover how enemy groups and material drops are read, which enemy carries the item,
 * how bosses arrive and the cap on enemies on screen.
 */
using StormKite.Fight;
using StormKite.Fighters;

namespace StormKite.Tests.Fight;

/// <summary>Replays of the turn machinery: who comes through the gates when, and how turns end.</summary>
public class WaveTimingTests
{
    /// <summary>
    /// Waits for the pause to lift and for the hero to be able to attack, so that a turn started
    /// next is timed from a settled fight.
    /// </summary>
    private static GameManager ready(FightWorld f)
    {
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        return gm;
    }

    /// <summary>Moves every waiting enemy back to the pool and puts the given groups in turn 1.</summary>
    private static void turnOne(GameManager gm, params string[] groups)
    {
        var pool = EnemiesPooling.instance!;
        foreach (var list in new[] { gm.enemiesTurn1, gm.enemiesTurn2, gm.enemiesTurn3 })
        {
            // The enemies must reach the pool before the list is cleared, or they would be in
            // neither place.
            pool.listEnemy.AddRange(list);
            list.Clear();
        }
        gm.prepareGroups(groups, gm.enemiesTurn1, false);
    }

    //  t(s):  0    1    2    3    4         7
    //  gate:  E1   E2   E3   E4   E5        E6      (the other 4 wait for kills)
    [Fact]
    public void TenEnemiesWithNothingKilledComeAtZeroOneTwoThreeFourAndSevenSeconds()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        turnOne(gm, "ForestImp", "10", "1");
        gm.hero.HP = gm.hero.HpBefore = 100_000_000; // the hero stands still and lives through it
        var arrivals = new List<float>();
        var start = f.engine.Time.Time;
        gm.startGame();
        // The callback never returns true, so it watches the full 12 seconds and notes the time
        // whenever enemiesPlaying has grown. This works because nobody is killed: a shrinking list
        // would hide later arrivals.
        f.runUntil(() =>
        {
            while (arrivals.Count < gm.enemiesPlaying.Count) arrivals.Add((float)(f.engine.Time.Time - start));
            return false;
        }, 12f);
        Assert.Equal(6, arrivals.Count);
        // Rounding to a tenth of a second absorbs the small delay between an arrival and the frame
        // that sees it.
        Assert.Equal([0f, 1f, 2f, 3f, 4f, 7f], arrivals.Select(t => MathF.Round(t * 10) / 10).ToArray());
        Assert.Equal(4, gm.enemiesTurn1.Count);
        Assert.Equal((0, 0, 1, 3), (gm.num_1s, gm.num_2s, gm.num_die, gm.num_dieAll));
    }

    [Fact]
    public void ATwoTurnLevelIsWonTheMomentTheSecondArenaIsClearedAndTheTriggerStillShows()
    {
        using var f = new FightWorld();
        var gm = f.open();
        // Emptying turn 3 makes this a two-turn level, so clearing turn 2 has to decide the fight.
        EnemiesPooling.instance!.listEnemy.AddRange(gm.enemiesTurn3);
        gm.enemiesTurn3.Clear();
        var won = false;
        gm.fightDecided += w => won = w;
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        for (var turn = 1; turn <= 2; turn++)
        {
            gm.startGame();
            var list = gm.currentTurnList!;
            // Everything that comes on screen falls at once; the top-ups keep the turn going.
            Assert.True(f.runUntil(() =>
            {
                // The loop runs over a copy because a killed enemy leaves enemiesPlaying, and
                // changing a list while enumerating it throws.
                foreach (var e in gm.enemiesPlaying.ToList()) e.hit(1_000_000);
                return list.Count == 0 && gm.enemiesPlaying.Count == 0;
            }, 30f));
            Assert.Equal(turn == 2, won);
        }
        Assert.Equal(2, GameManager.numGame);
        Assert.True(gm.boxGameStart.ActiveSelf);
        Assert.Equal(61.5f, gm.boxGameStart.Transform.Position.X);
        Assert.Equal(70.5f, gm.cam!.zoneRight);
    }

    [Fact]
    public void AnEnemyGroupWithoutDefinitionOrTemplateIsSkippedAndTheRestLoads()
    {
        using var f = new FightWorld();
        var gm = f.open();
        var list = new List<Enemies>();
        // Groups are read in threes: name, count, level. "ForestImp", "2", "3" gives two enemies,
        // and the 3 comes out as level 2. The other two groups add nobody and leave a log line
        // with their name.
        gm.prepareGroups(["NoSuchEnemy", "2", "1", "ForestImp", "2", "3", "Bandit", "x", "1"], list, false);
        Assert.Equal(2, list.Count);
        Assert.All(list, e => Assert.Equal((2, "ForestImp"), (e.level, e.code)));
        Assert.Contains(f.world.log.Lines, l => l.Contains("NoSuchEnemy"));
        Assert.Contains(f.world.log.Lines, l => l.Contains("Bandit"));
    }

    [Fact]
    public void MaterialPairsBeyondTheEnemiesAllLandOnTheLastCandidate()
    {
        using var f = new FightWorld();
        var gm = f.open();
        var list = new List<Enemies>();
        gm.prepareGroups(["ForestImp", "2", "1"], list, false);
        // The numbers are pairs of material code and amount: (1, 4), (2, 5), (3, 6), (4, 7), four
        // pairs for two enemies.
        gm.assignMaterials([1, 4, 2, 5, 3, 6, 4, 7], list);
        // Sorting keeps the check independent of which enemy took which pair.
        var codes = list.Select(e => e.materialCodeDrop).OrderBy(c => c).ToArray();
        Assert.Equal(2, codes.Length);
        Assert.Equal(4, codes[1]); // the one left last took pairs 2, 3, 4: only the last counts
        Assert.Contains(list, e => (e.materialCodeDrop, e.materialNumDrop) == (4, 7));
    }

    public static TheoryData<int, int> TurnSizes()
    {
        var rows = new TheoryData<int, int>();
        foreach (var turn in new[] { 1, 3 })
            for (var n = 1; n <= 9; n++) rows.Add(turn, n);
        return rows;
    }

    //  Each enemy falls the moment it steps through a gate, so every kill leaves the screen
    //  empty: a turn of any size, first or last, must still bring everyone (five and six once
    //  kept one back for a kill made beside another, which never came).
    [Theory]
    [MemberData(nameof(TurnSizes))]
    public void ATurnOfAnySizeBringsEveryoneWhenEachFallsAsItComes(int turn, int size)
    {
        using var f = new FightWorld();
        var gm = ready(f);
        // With no groups given, this just empties all three turns, so the list filled below is the
        // only source of ordinary enemies.
        turnOne(gm);
        var list = turn == 1 ? gm.enemiesTurn1 : gm.enemiesTurn3;
        gm.prepareGroups(["ForestImp", size.ToString(System.Globalization.CultureInfo.InvariantCulture), "1"], list, false);
        // Bosses would follow an emptied turn 3 and spoil the kill count.
        gm.listBoss.Clear();
        gm.hero.HP = gm.hero.HpBefore = 1_000_000_000;
        // startGame moves on to the turn after numGame, so a value of 2 makes it begin turn 3.
        GameManager.numGame = turn - 1;
        gm.startGame();
        var (ended, kills) = f.fellEachAsItComes(list, 30f);
        Assert.True(ended, $"turn {turn} of {size}: {kills} fell, {list.Count} never came");
        Assert.Equal(size, kills);
    }
}

public class ItemCarrierTests
{
    [Fact]
    public void TheItemCarrierIsAlwaysDrawnAmongTurnsThatHaveEnemies()
    {
        using var f = new FightWorld();
        var gm = f.open();
        EnemiesPooling.instance!.listEnemy.AddRange(gm.enemiesTurn3);
        gm.enemiesTurn3.Clear();
        var all = gm.enemiesTurn1.Concat(gm.enemiesTurn2).ToList();
        for (var i = 0; i < 60; i++)
        {
            // Clearing the marks first means Single counts this draw alone. A draw that fell on
            // the empty third turn would mark nobody in the list and fail; the repeats give chance
            // many tries at it.
            foreach (var e in all) e.hadItem = false;
            gm.markItemCarrier();
            Assert.Single(all, e => e.hadItem);
        }
    }
}

public class BossArrivalTests
{
    [Fact]
    public void TheBossesComeTogetherOnlyWhenTurnThreeIsEmptyTheFirstAtTheLeftGate()
    {
        using var f = new FightWorld(level: "2-15");
        var gm = f.open();
        Assert.True(gm.hadBoss);
        Assert.Equal(2, gm.listBoss.Count);
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        GameSave.heroGetOneHit = 0;
        gm.hero.HP = gm.hero.HpBefore = 1_000_000_000;
        for (var turn = 1; turn <= 3; turn++)
        {
            gm.startGame();
            var list = gm.currentTurnList!;
            Assert.True(f.runUntil(() =>
            {
                foreach (var e in gm.enemiesPlaying.Where(e => !e.isBoss).ToList()) e.hit(1_000_000_000);
                // All is true for an empty screen, so turns 1 and 2 end with nobody left, while
                // turn 3 ends with the bosses, which the callback spares, still standing.
                return list.Count == 0 && gm.enemiesPlaying.All(e => e.isBoss);
            }, 60f));
        }
        Assert.Equal(2, gm.enemiesPlaying.Count);
        Assert.Empty(gm.listBoss);
        Assert.Equal(2, gm.numBoss);
        Assert.True(gm.warningBoss!.ActiveSelf);
        Assert.Equal(FightArt.MusicBossComing, gm.music);
        var xs = gm.enemiesPlaying.Select(e => e.indexBB).ToArray();
        Assert.Equal([0, 1], xs);
        // A precision of 0 compares the positions rounded to whole units, which leaves room for a
        // boss that has already taken a small step.
        Assert.Equal(gm.doorLeft.Transform.Position.X, gm.enemiesPlaying[0].Transform.Position.X, 0);
        Assert.Equal(gm.doorRight.Transform.Position.X, gm.enemiesPlaying[1].Transform.Position.X, 0);
        f.run(3.1f);
        Assert.False(gm.warningBoss.ActiveSelf);
    }

    [Fact]
    public void WithTheScreenFullTheSpawnerHoldsItsQuotaAndTriesAgain()
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        gm.hero.HP = gm.hero.HpBefore = 1_000_000_000;
        GameConfig.maxEnemiesPlaying = 1;
        // Counted before startGame, because the spawner takes enemies out of this list as they
        // enter. With the cap at 1 and nobody killed, exactly one may leave it.
        var waiting = gm.enemiesTurn1.Count;
        Assert.True(waiting >= 3, "the first turn needs a few enemies for the cap to matter");
        gm.startGame();
        f.run(5f);
        Assert.Single(gm.enemiesPlaying);
        Assert.Equal(waiting - 1, gm.enemiesTurn1.Count);
    }
}
