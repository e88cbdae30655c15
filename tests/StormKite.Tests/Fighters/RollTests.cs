/*
 * Checks that the clip played by two enemy kinds agrees with the number they rolled, and that a
 * hit does not leave one of them stuck. The rolls are random, so the tests repeat them and compare
 * each clip with the rolled field instead of expecting a fixed order. The set of clips seen then
 * proves that both outcomes came up.
 */
using StormKite.Fighters;
using StormKite.Fighters.Roster;

namespace StormKite.Tests.Fighters;

/// <summary>The kinds that roll their next move: the robot and the chaos lord.</summary>
public class RollTests
{
    [Fact]
    public void TheRobotRollsBetweenItsTwoBlowsWithoutTurningToTheHero()
    {
        using var w = new RosterWorld();
        var a = w.spawn<Automa19>("Automa19", -2f); // left of the hero, art facing left: its back to the hero
        a.Transform.LocalYaw = 0f;
        var clips = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            a.attack();
            Assert.Equal(a.rdAction == 1 ? a._animations.skill : a._animations.attack, a._animations.current);
            Assert.Equal(0f, a.Transform.LocalYaw);
            Assert.False(a.isCheckState || a.canGetHit);
            clips.Add(a._animations.current);
        }
        Assert.Equal(2, clips.Count);
    }

    [Fact]
    public void OnArrivalTheChaosLordStrikesOnRollsUpToSevenAndCastsOnEightOrNine()
    {
        using var w = new RosterWorld();
        var c = w.spawn<ChaosBoss>("ChaosBoss", 8f);
        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            // Putting the enemy back inside its band in state 1 makes the next frame an arrival
            // again, and so a new roll.
            w.place(c, RosterWorld.inBand(c), stateAnim: 1);
            w.frame();
            Assert.Equal(c.rdSkill <= 7 ? c._animations.attack : c._animations.skill, c._animations.current);
            seen.Add(c._animations.current);
        }
        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NearButOutsideItsBandTheChaosLordNeverStandsForGoodAfterAHit(int seed)
    {
        using var w = new RosterWorld();
        var c = w.spawn<ChaosBoss>("ChaosBoss", 5f);
        // Each draw moves the fight's random sequence on by one, so the three rows meet the hit
        // with different rolls.
        for (var i = 0; i < seed; i++) w.fight.engine.Random.Range(0, 2);
        w.place(c, 5f, stateAnim: 2);
        c.rdSkill = 3; // it had cast from here
        c.canGetHit = true;
        c.hit(1);
        var start = c.Transform.Position.X;
        // Either casting or moving counts, as both show that the enemy did not freeze.
        Assert.True(w.runUntil(() => c._animations.current == c._animations.skill || c.Transform.Position.X != start, 3f),
            $"stood at {start} in {c._animations.current}, rdSkill {c.rdSkill}, stateAnim {c.stateAnim}");
    }
}
