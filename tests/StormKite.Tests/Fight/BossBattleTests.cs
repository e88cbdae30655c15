/*
 * Plays boss battles in a FightWorld and checks the wave order, the health bars, the win and what
 * is paid. A test gets its world from bossBattle, opens the fight through ready or f.open(), and
 * may swap the level's enemies with waves before startGameBB sends the first wave in. killAll then
 * ends a wave so that the next can be started. Selection, pause flag, wave number and coins sit in
 * static members of GameSave, GameManager and DataHolder, so they are not tied to one GameManager.
 */
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;

namespace StormKite.Tests.Fight;

/// <summary>Boss battles: whole waves at once, a bar per champion, a win rated by the hero's health.</summary>
public class BossBattleTests
{
    /// <summary>
    /// Selects the battle but does not open it: the selection has to be in place before f.open()
    /// loads the level. The caller disposes the world.
    /// </summary>
    private static FightWorld bossBattle()
    {
        var f = new FightWorld();
        FightSession.selectBossBattle(0, 1, 1, firstFightDone: true);
        return f;
    }

    /// <summary>
    /// Runs up to five seconds, until the pause has lifted and the hero may attack, so that a test
    /// acts on a fight under way and not on its opening.
    /// </summary>
    private static GameManager ready(FightWorld f)
    {
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        return gm;
    }

    /// <summary>Gives the three waves the given groups (null: an empty wave), returning what the level had to the pool.</summary>
    private static void waves(GameManager gm, string[]? turn1, string[]? turn2, string[]? turn3)
    {
        // The two arrays run in parallel: index 0 is turn 1, index 2 is turn 3. A group is three
        // strings in a row starting with the enemy's code, so nine strings make three groups.
        var lists = new[] { gm.enemiesTurn1, gm.enemiesTurn2, gm.enemiesTurn3 };
        var groups = new[] { turn1, turn2, turn3 };
        for (var i = 0; i < 3; i++)
        {
            // The level's enemies go to the pool before Clear drops them from the list; the other
            // way round there would be nothing left to hand over.
            EnemiesPooling.instance!.listEnemy.AddRange(lists[i]);
            lists[i].Clear();
            if (groups[i] != null) gm.prepareGroups(groups[i]!, lists[i], false);
        }
    }

    /// <summary>Everything on screen falls; true once the kill reports have all come in.</summary>
    private static bool killAll(FightWorld f, GameManager gm) => f.runUntil(() =>
    {
        // ToList takes a copy because a death can shorten enemiesPlaying during the loop, which
        // would break the enumeration. The blows repeat at each check until the list is empty, so
        // an enemy that joins late is struck too.
        foreach (var e in gm.enemiesPlaying.ToList()) e.hit(1_000_000);
        return gm.enemiesPlaying.Count == 0;
    }, 5f);

    [Fact]
    public void TheLevelIsReadFromItsBossBattleFileWithoutCarrierOrMaterials()
    {
        using var f = bossBattle();
        var gm = f.open();
        Assert.Equal("b1-1", GameSave.levelName);
        // b1-1: two shield men, then two Gravik and a shield man, then the shield-bearing boss.
        Assert.Equal((2, 3, 1), (gm.enemiesTurn1.Count, gm.enemiesTurn2.Count, gm.enemiesTurn3.Count));
        // A boss battle keeps its champion in the third wave, so the campaign's separate boss list
        // stays empty.
        Assert.Empty(gm.listBoss);
        var all = gm.enemiesTurn1.Concat(gm.enemiesTurn2).Concat(gm.enemiesTurn3).ToList();
        Assert.DoesNotContain(all, e => e.hadItem || e.materialCodeDrop != 0);
        Assert.False(gm.mapTurnUI!.ActiveSelf);
    }

    /// <summary>
    /// Nine strings give three enemies, and one startGameBB call must empty the first wave into
    /// play. The second wave is there so that the third enemy's death does not end the battle.
    /// </summary>
    [Fact]
    public void ThreeEnemiesComeAtOnceRightLeftRightEachWithItsOwnBar()
    {
        using var f = bossBattle();
        var gm = ready(f);
        waves(gm, ["Gravik", "1", "1", "Shellback", "1", "1", "Bandit", "1", "1"], ["Gravik", "1", "1"], null);
        gm.startGameBB();

        Assert.Equal(1, GameManager.numGame);
        Assert.Empty(gm.enemiesTurn1);
        Assert.Equal(["Gravik", "Shellback", "Bandit"], gm.enemiesPlaying.Select(e => e.code));
        Assert.Equal([22.5f, -5.5f, 22.5f], gm.enemiesPlaying.Select(e => e.Transform.Position.X));
        Assert.Equal([0, 1, 2], gm.enemiesPlaying.Select(e => e.indexBB));
        // The first two bars have fields of their own and the third is the first entry of
        // moreBars; the tuples put them in spawn order, so that bars[i] belongs to
        // enemiesPlaying[i].
        var info = gm.bossInfo!;
        var bars = new[] { (info.boss1!, info.txtNameBoss1!, info.HP_fillBoss1!), (info.boss2!, info.txtNameBoss2!, info.HP_fillBoss2!),
            (info.moreBars[0].panel, info.moreBars[0].name!, info.moreBars[0].fill!) };
        Assert.Equal(["Gravik", "Shellback", "Bandit"], bars.Select(b => b.Item2.Text));
        Assert.All(bars, b => Assert.True(b.Item1.ActiveSelf));

        // Each bar follows its own enemy: a blow to the third leaves the second full, and its death hides only its bar.
        var third = gm.enemiesPlaying[2];
        // A quarter of the health plus the defence is meant to wound without killing, so the bar
        // must end up neither full nor empty.
        third.hit(third.HP / 4 + third.defend);
        Assert.InRange(bars[2].Item3.FillAmount, 0.01f, 0.99f);
        Assert.Equal(1f, bars[1].Item3.FillAmount);
        third.hit(1_000_000);
        // A few frames pass so that the dead enemy's bar can be hidden before it is checked.
        f.run(0.1f);
        Assert.False(bars[2].Item1.ActiveSelf);
        Assert.True(bars[1].Item1.ActiveSelf);
    }

    [Fact]
    public void BarsAndTheEnemyListShowTheNamesPlayersReadNotTheCodes()
    {
        using var f = bossBattle();
        var gm = ready(f);
        waves(gm, ["ShieldManBoss", "1", "1", "ChaosBoss", "1", "1", "HuskOverride", "1", "1"], null, null);
        var list = f.engine.Scenes.FindObjectOfType<EnemyInfoPopup>()!;
        // The waves were swapped after the level opened, so the kinds are emptied first and open()
        // has to list the new three.
        list.kinds.Clear();
        list.open();
        Assert.Equal(["Shield Lord :lv 1", "Chaos Lord :lv 1", "Husk Override :lv 1"],
            list.rows.Where(r => r.Object.ActiveSelf).Select(r => r.nameLabel!.Text));

        gm.startGameBB();
        var info = gm.bossInfo!;
        Assert.Equal(["Shield Lord", "Chaos Lord", "Husk Override"], new[] { info.txtNameBoss1!, info.txtNameBoss2!, info.moreBars[0].name! }.Select(t => t.Text));
    }

    public static TheoryData<bool, bool, int, float?> WaveEnds => new()
    {
        // turn 2 present, turn 3 present, wave cleared, where the start trigger then stands (null: the battle is won)
        { true, true, 1, 33.5f },
        { true, true, 2, 61.5f },
        { true, false, 2, null },
        { false, false, 1, null },
    };

    /// <summary>
    /// Each row clears the given number of waves. With turns 2 and 3 present, clearing one moves
    /// the trigger to 33.5 and clearing two moves it to 61.5; with turn 3 missing, clearing two
    /// wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaveEnds))]
    public void AClearedWaveOpensTheNextArenaOrWinsWhenNoWaveIsLeft(bool hasTurn2, bool hasTurn3, int cleared, float? trigger)
    {
        using var f = bossBattle();
        var gm = ready(f);
        waves(gm, ["Gravik", "1", "1"], hasTurn2 ? ["Gravik", "2", "1"] : null, hasTurn3 ? ["Gravik", "1", "1"] : null);
        // Stays false both while the fight is undecided and after a loss, so the rows that expect
        // a trigger also prove that no win was reported early.
        var won = false;
        gm.fightDecided += w => won = w;
        for (var wave = 1; wave <= cleared; wave++)
        {
            gm.startGameBB();
            Assert.True(killAll(f, gm));
        }
        // The wave number rises by one with each startGameBB, so it equals the number of waves
        // cleared.
        Assert.Equal(cleared, GameManager.numGame);
        Assert.Equal(trigger == null, won);
        Assert.Equal(trigger != null, gm.boxGameStart.ActiveSelf);
        Assert.Equal(trigger != null, gm.hand!.ActiveSelf);
        if (trigger != null) Assert.Equal(trigger.Value, gm.boxGameStart.Transform.Position.X);
    }

    [Fact]
    public void TheBotWinsTheFirstBossBattleAndTheStarsByHealthAreKept()
    {
        using var f = bossBattle();
        var player = DataHolder.Instance.playerData;
        // Gold and rubies are noted before the fight because the final check compares the balance
        // with them.
        var (gold, ruby) = (player.gold, player.ruby);
        var gm = f.open();
        var outcome = FightSession.play(f.engine, gm, f.bot);

        Assert.True(outcome.won, outcome.line());
        // Six is the level's own count: two, three and one enemies over its three waves.
        Assert.Equal(6, outcome.kills);
        Assert.Equal(GameResult.bossStars(gm.heroInfo!.getPercent()), outcome.stars);
        Assert.InRange(outcome.stars, 1, 3);
        Assert.Equal(outcome.stars, HighScoreBoss.getRecord("b1-1")!.numStar);
        // Coins only: no rubies, materials or scrolls in a boss battle.
        Assert.True(GameSave.getCoin > 0);
        Assert.Equal(0, GameSave.getRuby);
        Assert.All(GameSave.itemsEat, n => Assert.Equal(0, n));
        // Gold grows by the coins picked up plus the star bonus, for instance 500 more for three
        // stars, while the rubies stay as they were.
        Assert.Equal((gold + GameSave.getCoin + GameResult.bonusForStars(outcome.stars), ruby), (player.gold, player.ruby));
        Assert.False(gm.timer!.running);
    }
}
