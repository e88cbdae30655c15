/*
 * Checks the arithmetic behind an enemy's stats, returned damage and death. The stat test sets up
 * one enemy directly, while the others start a real turn and use the first enemy to enter.
 */
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;
using StormKite.Tests.Fight;

namespace StormKite.Tests.Fighters;

public class EnemyTests
{
    /// <summary>
    /// Level 2 multiplies by 1.1 twice: 100 HP becomes 121 and 10 damage becomes 12. Difficulty
    /// then scales that result, to 181 HP at 1 and 205 at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 10, 10)]
    [InlineData(2, 0, 121, 12, 12)]
    [InlineData(2, 1, 181, 18, 18)]
    [InlineData(2, 2, 205, 20, 20)]
    public void StatsGrowWithLevelThenDifficulty(int level, int difficulty, int hp, int damage, int defence)
    {
        using var f = new FightWorld();
        f.open();
        DataHolder.difficult = difficulty;
        var e = EnemyTemplates.create(f.engine, "ForestImp", null)!;
        e._enemyDefine = new EnemyDefine { _name = "ForestImp", hp = 100, damage = 10, defense = 10, exp = 10, increase = 1.1f };
        e.level = level;
        e.setupStats();
        Assert.Equal((hp, damage, defence), (e.HP, e.damage, e.defend));
        Assert.Equal((e.HP, e.damage), (e.HP_before, e.damageBefore));
    }

    [Fact]
    public void ReturnDamageTakesItsShareOfTheBlowWhateverTheEnemysDefence()
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        gm.startGame();
        Assert.True(f.runUntil(() => gm.enemiesPlaying.Count > 0, 2f));
        var e = gm.enemiesPlaying[0];
        e.HP = 1000;
        e.defend = 37;
        e.damage = 50;
        gm.hero.returnDamage = true;
        gm.hero.percentReturnDamage = 0.2f;
        GameSave.heroOneHit = 0; // no one-hit roll on the return blow
        // The return blow is 0.2 × 50 = 10, so 1000 falls to 990; the defence of 37 takes nothing
        // off.
        e.triggerHero();
        Assert.Equal(990, e.HP);
    }

    [Fact]
    public void AnEnemyLeftAtZeroHpStaysAliveUntilItsNextHit()
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        gm.startGame();
        Assert.True(f.runUntil(() => gm.enemiesPlaying.Count > 0, 2f));
        var e = gm.enemiesPlaying[0];
        GameSave.heroOneHit = 0;
        // Defence is subtracted once from the blow, so HP lands exactly on zero. With a defence of
        // 10, HP is 15 and a blow of 25 takes 15.
        e.HP = 5 + e.defend;
        e.hit(5 + e.defend + e.defend);
        Assert.Equal(0, e.HP);
        Assert.False(e.isDie);
        e.hit(1);
        Assert.True(e.isDie);
        Assert.Equal(1, gm.kills);
    }
}
