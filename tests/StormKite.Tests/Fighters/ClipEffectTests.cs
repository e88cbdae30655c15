using StormKite.Fighters;
using StormKite.Fighters.Roster;

namespace StormKite.Tests.Fighters;

/// <summary>A special blow's drawn effect is on around its box and gone when the clip ends or is cut short.</summary>
public class ClipEffectTests
{
    [Theory]
    [InlineData("ChaosBoss", "skill")]
    [InlineData("Morvath", "skill2")]
    [InlineData("SpearKnight", "skill3")]
    public void TheEffectCoversTheBoxWindowAndLeavesWithTheClip(string code, string clip)
    {
        using var w = new RosterWorld();
        var e = w.spawn<Enemies>(code, 9f);
        var fx = e._animations.clipFx[clip];
        e.isCheckState = false;
        e.canGetHit = false;
        e._animations.playAnimation(clip, false);

        // Every frame the blow's box is on, its effect is drawn too.
        var boxFrames = 0;
        var sawFx = false;
        for (var i = 0; i < 180 && e._animations.current == clip; i++)
        {
            w.frame();
            var box = e._animations.boxFake!.ActiveSelf || e._animations.boxFakeSkill!.ActiveSelf;
            if (box) { boxFrames++; Assert.True(fx.ActiveSelf, $"{code}'s box is on without its effect"); }
            sawFx |= fx.ActiveSelf;
        }
        Assert.True(boxFrames > 0 && sawFx);
        Assert.False(fx.ActiveSelf);
    }

    [Fact]
    public void DeathInTheMiddleOfTheBlowTakesTheEffectAway()
    {
        using var w = new RosterWorld();
        var c = w.spawn<ChaosBoss>("ChaosBoss", 9f);
        c.isCheckState = false;
        c._animations.playAnimation(c._animations.skill, false);
        var fx = c._animations.clipFx[c._animations.skill];
        Assert.True(w.runUntil(() => fx.ActiveSelf, 2f));
        c.die();
        w.frame();
        Assert.False(fx.ActiveSelf);
    }
}
