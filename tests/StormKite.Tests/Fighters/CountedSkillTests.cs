using System.Numerics;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Fighters.Roster;

namespace StormKite.Tests.Fighters;

/// <summary>The kinds whose skill replaces every so many plain blows, and the shield lord's charge.</summary>
public class CountedSkillTests
{
    // a = plain blow, S = skill. The count starts at 0, so the first cycle is one blow longer.
    [Theory]
    [InlineData("Shellback", "aaaaSaaaSaaaSa")]
    [InlineData("ShieldManBoss", "aaaaaSaaaaSaaaaS")]
    public void TheSkillComesAfterOneMorePlainBlowInTheFirstCycleAndTheCountOutlivesReuse(string code, string pattern)
    {
        using var w = new RosterWorld();
        var e = w.spawn<Enemies>(code, 2f);
        var seen = "";
        foreach (var _ in pattern)
        {
            // Taken again from the pool half-way through: the count carries on.
            if (seen.Length == 7) e.resetObjStart();
            e.attack();
            seen += e._animations.current == e._animations.skill ? "S" : "a";
            e.isCheckState = true;
        }
        Assert.Equal(pattern, seen);
    }

    [Theory]
    [InlineData(90, 30)]
    [InlineData(100, 33)]
    public void TheShieldChargeStrikesForAThirdOfTheDamageAndThrowsTheHeroBack(int damage, int expected)
    {
        using var w = new RosterWorld();
        var boss = w.spawn<ShieldManBoss>("ShieldManBoss", 2.5f, damage);
        boss.countAttack = boss.numNormalAttack + 1;
        var heroStart = w.heroX;
        var lost = w.heroLost(() =>
        {
            boss.attack(); // the sixth: the charge
            Assert.Equal(boss._animations.skill, boss._animations.current);
            Assert.Equal(heroStart - 2.5f, boss.pos.X, 3); // five units toward the hero, who is on its left
            w.run(1.2f);
        });
        Assert.Equal(expected, lost);
        Assert.True(w.heroX < heroStart - 0.3f, $"hero at {w.heroX}, started at {heroStart}");
        Assert.Equal(heroStart - 2.5f, boss.Transform.Position.X, 2);
    }

    [Fact]
    public void TheShieldBoxGoesOffWhenTheShieldLordDies()
    {
        using var w = new RosterWorld();
        var boss = w.spawn<ShieldManBoss>("ShieldManBoss", 2.5f);
        boss.boxSkill!.SetActive(true);
        boss.HP = 1;
        boss.hit(1000);
        Assert.True(boss.isDie);
        Assert.False(boss.boxSkill.ActiveSelf);
    }
}
