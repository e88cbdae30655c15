/*
 * Checks when two bosses use their timed specials and what each special does to the strength and
 * box of later blows. Each test puts a boss at a chosen distance, pushes one of its clocks just
 * past its limit, and runs a frame so that the boss picks the move itself, or calls the move
 * directly. Damage is read from the boss's field or as HP lost by a hero without defence, so the
 * numbers match exactly.
 */
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Fighters.Roster;

namespace StormKite.Tests.Fighters;

/// <summary>The bosses whose specials come on their own clocks: the sorcerer lord and the ice lord.</summary>
public class TimedSkillTests
{
    [Theory]
    [InlineData(false)] // the far cast, from outside the band
    [InlineData(true)]  // the nova, in the band between plain blows
    public void MorvathStrikesAtEightTenthsAfterACastUntilItsNextPlainBlow(bool nova)
    {
        using var w = new RosterWorld();
        var m = w.spawn<Morvath>("Morvath", 8f, damage: 100);
        if (nova)
        {
            w.place(m, RosterWorld.inBand(m), stateAnim: 0);
            // A hundredth past the limit makes the nova due on the very next frame.
            m.countSkillEx = m.timeSkillEx + 0.01f;
        }
        else
        {
            w.place(m, m.distanceMaxProcess + 3f, stateAnim: 1);
            m.countSkill = m.timeSkill + 0.01f;
        }
        m.timeCountAnim = 0f;
        w.frame();
        Assert.Equal(nova ? m._animations.skill2 : m._animations.skill, m._animations.current);
        // A cast lowers the field itself, 100 to 80, and so weakens whatever strikes after it
        // until something sets it back.
        Assert.Equal(80, m.damage);
        Assert.Equal(80, w.heroLost(m.triggerHero));

        // A hit reaction between does not restore it; the next plain blow does.
        m.canGetHit = true;
        m.hit(1);
        Assert.Equal(80, w.heroLost(m.triggerHero));
        // Back in the band with stateAnim 5, the next frame picks the plain attack, which restores
        // the 100.
        w.place(m, RosterWorld.inBand(m), stateAnim: 5);
        w.frame();
        Assert.Equal(m._animations.attack, m._animations.current);
        Assert.Equal(100, w.heroLost(m.triggerHero));
    }

    [Fact]
    public void RimelordTwentySecondsInWithTheHeroOutOfReachUsesTheLaserFirstThenTheRing()
    {
        using var w = new RosterWorld();
        var r = w.spawn<Rimelord>("Rimelord", 5f, damage: 100);
        // Busy (as if in a long action) for twenty seconds: the clocks run regardless.
        r.isCheckState = false;
        w.run(20.1f);
        // Both specials are due at once, so the order seen below comes from the boss's own choice.
        Assert.True(r.countSkillCircle > r.timeSkillCircle && r.countSkillExplosive > r.timeSkillEx);

        w.place(r, 5f, stateAnim: 1);
        w.frame();
        Assert.Equal(r._animations.skill2, r._animations.current);
        Assert.Equal(w.heroX, r.Transform.Position.X, 3); // stepped onto the hero
        // The laser doubles the 100 damage and widens the box to 28.
        Assert.Equal((200, 28f), (r.damage, r.box.Size.X));
        Assert.True(r.countSkillCircle > r.timeSkillCircle, "the ring is still due");

        // The laser moved the boss onto the hero, so it is put out of reach again before the ring.
        w.place(r, 5f, stateAnim: 1);
        w.frame();
        Assert.Equal(r._animations.skill3, r._animations.current);
        Assert.Equal(100, r.damage);
    }

    // ring box: off ... 0.8 s on ... 1.4 s off
    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(1.0f, true)]
    [InlineData(1.6f, false)]
    public void TheIceRingIsLiveFromEightTenthsToFourteenTenthsOfASecond(float at, bool live)
    {
        // The ring is started directly, with no wait for its clock, so the time given is measured
        // from its start.
        using var w = new RosterWorld();
        var r = w.spawn<Rimelord>("Rimelord", 5f);
        r.skillCircle();
        w.run(at);
        Assert.Equal(live, r.boxSkillCircle!.ActiveSelf);
    }

    [Fact]
    public void RimelordsTimedBlowKeepsTheStrengthAndReachTheLastSpecialLeft()
    {
        using var w = new RosterWorld();
        var r = w.spawn<Rimelord>("Rimelord", 5f, damage: 100);
        r.punchExplosive();
        // Half as much again as the base 100, with a box 20 wide.
        Assert.Equal((150, 20f), (r.damage, r.box.Size.X));
        w.place(r, RosterWorld.inBand(r), stateAnim: 0);
        // A full delay on this clock makes the timed blow due on the next frame.
        r.timeCountAnim = r.timeDelayAttack;
        w.frame();
        Assert.Equal(r._animations.attack, r._animations.current);
        Assert.Equal((150, 20f), (r.damage, r.box.Size.X));
    }

    [Fact]
    public void RimelordsLaserStrikesAHeroStandingStillAndTheNextArrivalHasItsPlainBoxAgain()
    {
        using var w = new RosterWorld();
        var r = w.spawn<Rimelord>("Rimelord", 5f, damage: 100);
        // Read before the laser changes the box, to compare with after the reset.
        var (size, offset) = (r.box.Size, r.box.Offset);
        r.countSkillExplosive = r.timeSkillEx + 0.1f;
        w.place(r, 5f, stateAnim: 1);
        var lost = w.heroLost(() =>
        {
            w.frame();
            Assert.Equal(r._animations.skill2, r._animations.current);
            w.run(2.5f);
        });
        // One laser hit takes 200. The check is a lower bound, since 2.5 s leaves room for more
        // blows.
        Assert.True(lost >= 200, $"the laser took {lost}");
        // The beam covers what the box covers: from behind the body past the hero.
        Assert.True(r.laser!.Transform.LocalPosition.X > 0f);

        r.resetObjStart();
        Assert.Equal((size, offset), (r.box.Size, r.box.Offset));
    }

    [Fact]
    public void ALaserCutIntoAPunchWhoseBoxIsStillOnStillStrikesTheHeroItStandsOn()
    {
        using var w = new RosterWorld();
        var r = w.spawn<Rimelord>("Rimelord", 3.5f, damage: 100);
        // Waits for the boss's own punch to switch its box on. The laser then starts with the box
        // already live, so its hit can't depend on the box being switched on afresh.
        Assert.True(w.runUntil(() => r._animations.boxFake!.ActiveSelf, 3f));
        w.frame();
        var lost = w.heroLost(() =>
        {
            r.skillExplosive();
            w.run(2.5f);
        });
        Assert.True(lost >= 200, $"the laser took {lost}");
    }
}
