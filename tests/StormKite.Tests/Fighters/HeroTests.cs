/*
 * Replays the hero's moves in a fight and checks the clips, timings, damage values and positions
 * that result. Tests press buttons by calling GameManager's methods, or tap keys where the
 * keyboard route itself matters, then run time forward and read the state. ready has to come
 * first: it opens the fight and waits until the pause is over and the hero may attack. Much of the
 * state, such as GameSave's damage values and Hero.heroCanAttack, is static and therefore shared
 * with the game code rather than held by a test.
 */
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Tests.Fight;

namespace StormKite.Tests.Fighters;

/// <summary>The hero's combo, transformation and dash, replayed through the controller's operations.</summary>
public class HeroTests
{
    private static GameManager ready(FightWorld f)
    {
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        return gm;
    }

    [Fact]
    public void SixQuickPressesGivePunch1Punch2Punch1Punch3ComboPunch1()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var seen = new List<string>();
        // The clip is read straight after the press, before any time runs, so a press must start
        // its blow at once. Waiting for heroCanAttack then keeps the next press from being lost.
        // The sequence has five steps, so the sixth press is back at punch1.
        for (var i = 0; i < 6; i++)
        {
            gm.attackDown();
            gm.attackUp();
            seen.Add(gm.hero.animations.current);
            Assert.True(f.runUntil(() => Hero.heroCanAttack, 2f));
        }
        Assert.Equal(["punch1", "punch2", "punch1", "punch3", "punchCombo", "punch1"], seen);
    }

    [Fact]
    public void APressTwoSecondsAfterTheLastRestartsTheCombo()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        gm.attackDown(); gm.attackUp();
        f.runUntil(() => Hero.heroCanAttack, 2f);
        gm.attackDown(); gm.attackUp();
        // Shows that the combo had moved on, so that the punch1 after the 2.1 s wait can only come
        // from a restart.
        Assert.Equal("punch2", gm.hero.animations.current);
        f.run(2.1f);
        gm.attackDown(); gm.attackUp();
        Assert.Equal("punch1", gm.hero.animations.current);
    }

    [Fact]
    public void HoldingAttackRunsTheComboOnItsOwnAndLettingGoStopsAfterTheCurrentBlow()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        gm.attackDown();
        var clips = new HashSet<string>();
        // The condition returns false on purpose: runUntil then lasts the full 2.2 s and serves to
        // note the clip each time it is asked.
        f.runUntil(() => { clips.Add(gm.hero.animations.current); return false; }, 2.2f);
        // The first set is the required part; other clips, such as punchCombo, may also have been
        // seen.
        Assert.Superset(new HashSet<string> { "punch1", "punch2", "punch3" }, clips);
        gm.attackUp();
        Assert.True(f.runUntil(() => gm.hero.animations.current == "idle", 1.5f));
    }

    [Fact]
    public void TheTransformationRaisesEverySlotAndDefenceAndRestoresThemAfter15Point7Seconds()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        // The current values and their "before" counterparts start out equal, so the raise and the
        // later restoring are measured from the same numbers.
        var h = gm.hero;
        (GameSave.damageAtt, GameSave.damageSkill1, GameSave.damageSkill2, GameSave.damageSkill3, GameSave.damageSkill4) = (100, 200, 300, 400, 500);
        (h.dameAttackNormal, h.dame_skill1_before, h.dame_skill2_before, h.dame_skill3_before, h.dame_skill4_before) = (100, 200, 300, 400, 500);
        h.defend = h.defenseBefore = 51;
        gm.zeal();
        // Each damage slot grows by 30 percent, 100 to 130 and 500 to 650. Defence grows by half
        // without its fraction: 51 gives 76.5, kept as 76.
        Assert.Equal((130, 260, 390, 520, 650), (GameSave.damageAtt, GameSave.damageSkill1, GameSave.damageSkill2, GameSave.damageSkill3, GameSave.damageSkill4));
        Assert.Equal(76, h.defend);
        // The two runs straddle the limit: at 15.6 s the form still holds, at 15.8 s it has ended.
        f.run(15.6f);
        Assert.True(h.is_ZEAL_up);
        f.run(0.2f);
        Assert.False(h.is_ZEAL_up);
        Assert.Equal((100, 200, 300, 400, 500, 51), (GameSave.damageAtt, GameSave.damageSkill1, GameSave.damageSkill2, GameSave.damageSkill3, GameSave.damageSkill4, h.defend));
    }

    [Fact]
    public void ASkillPressedDuringAnAttackDoesNothingAndKeepsItsButtonReadyButThePetComesAtOnce()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        // Both buttons are made active, so that the running attack is the one thing left that
        // could refuse the skill.
        gm.btnTimeCountDowns[1].isActive = true;
        gm.btnTimeCountDowns[3].isActive = true;
        gm.attackDown();
        gm.skillUpgrade();
        // A ratio of 0 means no cool-down has begun, so the refused press cost the player nothing.
        Assert.Equal(0f, gm.btnTimeCountDowns[1].ratio);
        Assert.NotEqual("skill1", gm.hero.animations.current);
        gm.callPetSupport();
        Assert.True(gm._petAnim!.holder.ActiveSelf);
        // The pet appears within the call itself, but its cool-down is read after some time has
        // run.
        f.run(0.1f);
        Assert.True(gm.btnTimeCountDowns[3].ratio > 0f);
    }

    [Fact]
    public void ADashStopsAtTheBoundAtTheSameSpeed()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var bound = gm.cam!.zoneRight + Hero.distanceWithCam;
        // Three units short of the bound, so the dash has to be cut.
        gm.hero.Transform.Position = new System.Numerics.Vector2(bound - 3f, 0f);
        gm.skillSingle();
        // Shortening the time along with the distance keeps the speed: 3 units in 0.09 s is about
        // 33 units a second. The 0.2 s run below outlasts the dash.
        Assert.Equal(0.09f, gm.hero.timeDashProcess, 3);
        f.run(0.2f);
        Assert.Equal(bound, gm.hero.Transform.Position.X, 3);
    }

    [Fact]
    public void AfterAnOrdinaryLandingASecondPressIsAGroundBlowAndASkillBoxKnocksTheHeroBack()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        gm.jump();
        gm.jumpUp();
        Assert.True(Hero.jumping);
        Assert.True(f.runUntil(() => Hero.heroCanAttack, 2f));
        Assert.False(Hero.jumping);

        // A quick second press during the first punch is lost, not an air spin.
        gm.attackDown();
        gm.attackUp();
        gm.attackDown();
        gm.attackUp();
        Assert.Equal("punch1", gm.hero.animations.current);
        Assert.True(f.runUntil(() => Hero.heroCanAttack, 2f));

        var x = gm.hero.Transform.Position.X;
        // The argument is where the blow comes from. One unit to the right throws the hero left,
        // by half a unit.
        gm.hero.superHit(x + 1f);
        f.run(0.3f);
        Assert.Equal(x - 0.5f, gm.hero.Transform.Position.X, 2);
    }

    [Fact]
    public void FightKeysDoNothingWhileThePausePopupIsOpenAndWorkAgainAfterIt()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var input = f.engine.Input;
        gm.btnTimeCountDowns[1].isActive = true;
        input.TapKey(Engine.Input.Key.Escape);
        f.run(0.1f);
        Assert.True(gm.popupGamePause!.ActiveSelf);

        foreach (var key in new[] { Engine.Input.Key.D1, Engine.Input.Key.V, Engine.Input.Key.Up, Engine.Input.Key.Right })
        {
            input.TapKey(key);
            f.run(0.1f);
        }
        // No cool-down, an idle clip and a free hero together show that neither the skill, the
        // jump nor the walk got through.
        Assert.Equal(0f, gm.btnTimeCountDowns[1].ratio);
        Assert.Equal("idle", gm.hero.animations.current);
        Assert.True(Hero.heroCanAttack);

        // The advert the pause brings has the keys until it is over.
        Assert.True(f.runUntil(() => !f.engine.Scenes.FindObjectsOfType<Platform.Services.AdCard>().Any(c => c.IsShowing), 30f));
        input.TapKey(Engine.Input.Key.Escape);
        f.run(0.1f);
        Assert.False(gm.popupGamePause.ActiveSelf);
        // The same key that was ignored under the popup now works, which rules out a wrong binding
        // as the reason for the earlier silence.
        input.TapKey(Engine.Input.Key.D1);
        f.run(0.1f);
        Assert.Equal("skill1", gm.hero.animations.current);
        Assert.True(gm.btnTimeCountDowns[1].ratio > 0f);
    }

    [Fact]
    public void AfterAKnockBackTheCameraFollowsAHeroStillHeldToWalk()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var input = f.engine.Input;
        input.SetKey(Engine.Input.Key.Right, true);
        f.run(0.5f);
        gm.hero.superHit(gm.hero.Transform.Position.X + 1f);
        // The knock-back stops the camera at once. With Right still held, walking on must start it
        // again without a fresh key press.
        Assert.False(gm.cam!.isMove);
        f.run(1.5f);
        input.SetKey(Engine.Input.Key.Right, false);
        Assert.True(gm.cam.isMove);
        // isMove alone would not show that the camera caught up, so the distance to the hero is
        // bounded too.
        var gap = gm.hero.Transform.Position.X - gm.cam.Transform.Position.X;
        Assert.InRange(gap, -3f, 3f);
    }

    [Fact]
    public void TheFlyingShotFliesOnEveryPressAndComesHomeUnderItsParentEachTime()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var shot = gm.hero.fakeSkill3!;
        // Taken before the first press, to compare by reference after each flight.
        var parent = shot.Transform.Parent;
        gm.btnTimeCountDowns[2].isActive = true;
        // Three presses, because a shot left behind or under another parent would show up on a
        // later press, not on the first.
        for (var press = 1; press <= 3; press++)
        {
            // Both the skill's own cool-down and the hero's current move must be over, or the
            // press would be ignored.
            Assert.True(f.runUntil(() => gm.btnTimeCountDowns[2].ratio == 0f && Hero.heroCanAttack, 30f));
            gm.skillWishOrb(2);
            Assert.True(f.runUntil(() => shot.ActiveSelf, 1f), $"press {press}: the shot never came on");
            var from = shot.Transform.Position.X;
            f.run(1f);
            Assert.True(shot.ActiveSelf, $"press {press}: the shot went off early");
            Assert.True(shot.Transform.Position.X > from + 15f, $"press {press}: the shot did not fly");
            Assert.True(f.runUntil(() => !shot.ActiveSelf, 1.5f));
            Assert.Same(parent, shot.Transform.Parent);
        }
    }

    [Fact]
    public void ABlowOnTheHeroSetsOffItsFlashAndTheScreensForAMoment()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var screen = gm.hero.bgHitEffect!;
        Assert.False(screen.ActiveSelf);
        gm.hero.hit(1);
        Assert.True(screen.ActiveSelf);
        // Read before any time runs, so the flash must still have its full length.
        Assert.Equal(Hero.HitFlashSeconds, gm.hero.hitFlash);
        f.run(0.2f);
        // left stands at 1 right after a blow and falls as the flash fades; a value between the
        // ends shows it is under way.
        var fading = screen.GetComponent<AutoDeactive>()!.left;
        Assert.InRange(fading, 0.1f, 0.9f);
        gm.hero.hit(1); // a second blow starts the screen's flash again
        Assert.Equal(1f, screen.GetComponent<AutoDeactive>()!.left);
        f.run(Hero.ScreenFlashSeconds + 0.05f);
        Assert.False(screen.ActiveSelf);
        Assert.True(gm.hero.hitFlash <= 0f);
    }
}
