using System.Numerics;
using StormKite.Engine.Audio;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Fighters.Roster;

namespace StormKite.Tests.Fighters;

public class HuskOrbTests
{
    // t=0 blow ─ 0.5 s orb at the hand ─ 2.0 s it flies at the hero's chest ─ burst on hero or ground
    [Theory]
    [InlineData(false, 60)] // the hero stands: the orb strikes it with the husk's damage
    [InlineData(true, 0)]   // the hero steps away after the launch: the orb bursts on the ground
    public void TheOrbStrikesTheHeroOrBurstsHarmlesslyOnTheGround(bool dodge, int expected)
    {
        using var w = new RosterWorld();
        // Out of its plain blow's reach and unable to walk in: only the orb can touch the hero.
        var husk = w.spawn<HuskOverride>("HuskOverride", 5f, damage: 60);
        husk.speed = 0f;
        var orb = husk.objSkill!.GetComponent<HuskSkill>()!;
        var lost = w.heroLost(() =>
        {
            husk.attack();
            w.run(0.45f);
            Assert.False(husk.objSkill.ActiveSelf);
            w.run(0.1f);
            Assert.True(husk.objSkill.ActiveSelf);
            Assert.True(w.runUntil(() => orb.isMove, 1.6f));
            if (dodge) w.hero.Transform.Position += new Vector2(-12f, 0f);
            Assert.True(w.runUntil(() => orb.impact.ActiveSelf, 2f));
        });
        Assert.Equal(expected, lost);
        Assert.False(orb.obj.ActiveSelf);
        if (dodge) Assert.True(orb.Transform.Position.Y < 0.5f, $"burst at {orb.Transform.Position}");
        w.run(1.05f);
        Assert.False(husk.objSkill.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.6f, true)]
    public void TheOrbIsHeardOnlyWithTheSoundOn(float volume, bool heard)
    {
        using var w = new RosterWorld();
        var backend = new RecordingAudioBackend();
        w.fight.engine.Audio.Backend = backend;
        GameConfig.soundVolume = volume;
        var husk = w.spawn<HuskOverride>("HuskOverride", 3f);
        husk.objSkill!.SetActive(true);
        w.frame();
        var loop = backend.Plays.Where(p => p.Clip == FightArt.enemyClip("HuskOverride", "audio_loop")).ToList();
        Assert.Equal(heard, loop.Count == 1);
        if (heard) Assert.True(loop[0].Loop && Math.Abs(loop[0].Volume - volume) < 1e-4f);
    }
}
