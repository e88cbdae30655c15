/*
 * Drives a spear knight beside a hero in a RosterWorld and checks its charge, its ranged skill and
 * its three close blows. The tests set the knight's clocks and state by hand, call a move or let
 * frames run, then read back its position, clip, box and flags. In them isCheckState is false
 * while the knight is busy and true once it may decide again.
 */
using StormKite.Fighters;
using StormKite.Fighters.Roster;

namespace StormKite.Tests.Fighters;

public class SpearKnightTests
{
    // t=0 charge starts, facing the hero ──► t=1 s four units beyond the hero, turned back
    [Theory]
    [InlineData(3f)]  // starts right of the hero, charges left
    [InlineData(-3f)] // starts left of the hero, charges right
    public void TheChargeEndsFourUnitsBeyondTheHeroAndTurnsBackAfterASecond(float dx)
    {
        using var w = new RosterWorld();
        var k = w.spawn<SpearKnight>("SpearKnight", dx);
        var hero = w.heroX;
        k.isCheckState = false;
        k.chargeThrough();
        var faced = k.facingRight;
        Assert.Equal(dx < 0, faced);
        Assert.Same(k.boxRotation, k._animations.boxFake);

        // Still charging at 0.9 s and turned before 1.1 s, which pins the turn near one second.
        w.run(0.9f);
        Assert.Equal(faced, k.facingRight);
        Assert.False(k.isCheckState);

        Assert.True(w.runUntil(() => k.facingRight != faced, 0.2f));
        // From dx = 3 the knight ends at hero - 4, from dx = -3 at hero + 4.
        Assert.Equal(hero - 4f * MathF.Sign(dx), k.Transform.Position.X, 2);
        Assert.True(k.isCheckState);
    }

    [Fact]
    public void AKnightOutOfItsChargeCanBeHitAgain()
    {
        using var w = new RosterWorld();
        var k = w.spawn<SpearKnight>("SpearKnight", 3f);
        k.canGetHit = false; // as the attack that picked the charge leaves it
        k.isCheckState = false;
        k.chargeThrough();
        var faced = k.facingRight;
        Assert.True(w.runUntil(() => k.facingRight != faced, 1.2f));
        Assert.True(k.canGetHit);
        w.run(1f);
        Assert.True(k.canGetHit || !k.isCheckState, "a knight back in its decision loop must not stay unhittable");
    }

    [Fact]
    public void OutsideItsBandTheRangedSkillComesOnceTheClockPassesFiveSeconds()
    {
        using var w = new RosterWorld();
        var k = w.spawn<SpearKnight>("SpearKnight", 9f);
        w.place(k, 9f, stateAnim: 1);
        // A tenth short of five seconds, so the first frame still walks. The skill follows within
        // 0.3 s and sets the clock back to 0.
        k.countSkill = 4.9f;
        w.frame();
        Assert.Equal(k._animations.move, k._animations.current);
        Assert.True(w.runUntil(() => k._animations.current == k._animations.skill3, 0.3f));
        Assert.Equal((3, 0f), (k.stateAnim, k.countSkill));
    }

    [Fact]
    public void EachOfTheThreeBlowsUsesItsOwnClipAndBox()
    {
        using var w = new RosterWorld();
        var k = w.spawn<SpearKnight>("SpearKnight", 2f);
        var seen = new Dictionary<int, (string clip, bool rotationBox)>();
        // The blow is drawn at random into rdA, so the loop repeats until all three have been
        // seen, at most 40 times.
        for (var i = 0; i < 40 && seen.Count < 3; i++)
        {
            w.place(k, 2f, stateAnim: 0);
            k.attack();
            seen[k.rdA] = (k._animations.current, k._animations.boxFake == k.boxRotation);
            // No frame runs inside the loop. Dropping the pending tweens and calls keeps one
            // attack's later steps from piling onto the next.
            k.Engine.Tweens.KillAll(k.Object);
            k.CancelInvoke();
        }
        Assert.Equal(("attack", false), seen[0]);
        Assert.Equal(("skill", true), seen[1]);
        Assert.Equal(("skill2", false), seen[2]);
    }
}
