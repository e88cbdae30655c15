/*
 * Checks the fight's display (HP bar, combo label, clock, background) together with the distances
 * enemies keep, the walking bound and skill cool-downs. ready opens a fight and waits for a hero
 * who may act; most tests then set fields directly to reach a rare situation, run time and
 * compare. The map test opens the fight itself, because it has to choose the map beforehand.
 */
using System.Numerics;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;
using StormKite.Tests.Fight;

namespace StormKite.Tests.Fighters;

public class HudAndEnemyLoopTests
{
    private static GameManager ready(FightWorld f)
    {
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        return gm;
    }

    [Fact]
    public void TheHpBarAndTheComboCounter()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var ui = gm.heroInfo!;
        // updateUIHP works against this maximum: 333 of 1000 is the fraction 0.333, shown as 33%.
        ui.HP = 1000;
        ui.updateUIHP(333);
        Assert.Equal("33%", ui.txtHP!.Text);
        Assert.Equal(0.333f, ui.getPercent(), 3);

        ui.comborestart();
        // Cleared so that the 5 expected at the end comes from these hits alone; the restart
        // resets the running count but leaves the best one.
        ui.comboMax = 0;
        for (var i = 0; i < 5; i++) ui.comboCount();
        Assert.Equal("5 Hit!", ui.txtCombo!.Text);
        ui.comborestart();
        Assert.Equal("5 Hit!", ui.txtCombo.Text); // the label keeps its text until the next hit
        ui.comboCount();
        Assert.Equal(("1 Hit!", 5), (ui.txtCombo.Text, ui.comboMax));
    }

    [Fact]
    public void EnemiesOfOneKindDrawTheirOwnBandsInsideTheTemplatesEdges()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var bands = new List<(float min, float max)>();
        for (var i = 0; i < 20; i++)
        {
            var e = EnemyTemplates.create(f.engine, "ForestImp", null)!;
            e._enemyDefine = DataHolder.Instance.enemiesDefine.getEnemies("ForestImp");
            e.hero = gm.hero;
            e._gamemanager = gm;
            // These limits must be set before resetObjStart, which draws the enemy's own band from
            // them. Each end moves inwards by up to 0.5, so 2 to 4 gives a minimum of 2 to 2.5 and
            // a maximum of 3.5 to 4.
            e.distanceMin = 2f;
            e.distanceMax = 4f;
            e.Object.SetActive(true);
            e.resetObjStart();
            bands.Add((e.distanceMinProcess, e.distanceMaxProcess));
        }
        Assert.All(bands, b => Assert.True(b.min is >= 2f and <= 2.5f && b.max is >= 3.5f and <= 4f));
        // One differing pair among the twenty is enough to show that the bands are drawn and not
        // copied.
        Assert.True(bands.Distinct().Count() > 1);
    }

    [Fact]
    public void AnEnemyCorneredBetweenTheHeroAndTheLeftGateWalksPastTheHeroToTheRight()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        gm.startGame();
        Assert.True(f.runUntil(() => gm.enemiesPlaying.Count > 0, 2f));
        var e = gm.enemiesPlaying[0];
        foreach (var other in gm.enemiesPlaying.Skip(1)) other.Object.SetActive(false);
        var left = gm.doorLeft.Transform.Position.X;
        // The enemy stands 0.8 from the gate and the hero 1.5, leaving 0.7 between them and little
        // room to back away on the left.
        gm.hero.Transform.Position = new Vector2(left + 1.5f, 0f);
        e.Transform.Position = new Vector2(left + 0.8f, 0f);
        e.isCheckState = true;
        e.stateAnim = 1;
        Assert.True(f.runUntil(() => e.Transform.Position.X > gm.hero.Transform.Position.X + e.distanceMinProcess, 6f));
    }

    [Fact]
    public void WithTheCameraAtItsRightBoundTheHeroWalksOnSixUnitsAndNoFurther()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        // The bare camera rule, without the fight's fit to the window's shape.
        gm.cam!.Object.GetComponent<FightCameraFit>()!.Enabled = false;
        // Cleared after the fit is switched off, so that no slack it has set still widens the
        // camera's range.
        gm.cam.slackLeft = gm.cam.slackRight = 0f;
        gm.moveRight();
        f.run(6f);
        Assert.Equal(gm.cam!.zoneRight, gm.cam.Transform.Position.X, 2);
        Assert.Equal(gm.cam.zoneRight + Hero.distanceWithCam, gm.hero.Transform.Position.X, 3);
    }

    [Fact]
    public void APressOnASkillStillCoolingDownDoesNothing()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        gm.skillSingle();
        // Once the hero is free again, the cool-down is what remains to refuse the second dash.
        f.runUntil(() => Hero.heroCanAttack, 2f);
        var ratio = gm.btnTimeCountDowns[0].ratio;
        Assert.True(ratio > 0f);
        var x = gm.hero.Transform.Position.X;
        gm.skillSingle();
        Assert.Equal(x, gm.hero.Transform.Position.X);
        Assert.True(gm.btnTimeCountDowns[0].ratio <= ratio);
    }

    [Fact]
    public void MapZeroShowsTheFirstMapsBackground()
    {
        using var f = new FightWorld();
        // Must be set before open, which turns 0 into 1 and shows the matching background.
        DataHolder.selectedMap = 0;
        var gm = f.open();
        var bg = f.engine.Scenes.FindObjectOfType<BackgroundControl>()!;
        Assert.Equal(1, DataHolder.selectedMap);
        Assert.All(bg.bg1, o => Assert.True(o.ActiveSelf));
        Assert.All(bg.bg2, o => Assert.False(o.ActiveSelf));
    }

    //  31 s ... 30 s: red and blinking, the text dimming and coming back ... a continue: steady again
    [Fact]
    public void TheTimeBlinksFromThirtySecondsLeftUntilTheClockStartsAgain()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var timer = gm.timer!;
        var text = timer.txtTime!;
        // From 32 s, 1.1 s leaves 30.9 and the time stays steady; one more second leaves 29.9,
        // just under the limit.
        timer.startTimeCountDown(32);
        f.run(1.1f);
        Assert.False(timer.blinking);
        Assert.Equal(255, text.Tint.A);
        f.run(1f);
        Assert.True(timer.blinking);
        // Both alphas are forced to 1 because the blink keeps changing the text's own; only the
        // hue is compared.
        Assert.Equal(timer.shortTime.WithAlpha(1f), text.Color.WithAlpha(1f));
        var alphas = new List<byte>();
        // The condition never holds, so this samples the alpha for a whole second.
        f.runUntil(() => { alphas.Add(text.Tint.A); return false; }, 1f);
        Assert.True(alphas.Min() < 120 && alphas.Max() > 240, $"alpha ran {alphas.Min()}..{alphas.Max()}");

        timer.startTimeCountDown(120);
        f.run(0.3f);
        Assert.False(timer.blinking);
        Assert.Equal(255, text.Tint.A);
    }
}
