/*
 * Checks the small motions of the fight's display: the combo label, the pause popup, the boss
 * warning and the pointing hand. Each test starts from ready, sets one motion off and reads scale,
 * alpha or position early on and again once it should have settled. The bounds are loose while
 * something moves and tight at rest.
 */
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Tests.Fight;

namespace StormKite.Tests.Fighters;

public class HudMotionTests
{
    private static GameManager ready(FightWorld f)
    {
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        return gm;
    }

    [Fact]
    public void TheComboLabelPunchesOnEachHitAndFadesOnceTheHitsStopKeepingItsText()
    {
        using var f = new FightWorld();
        var ui = ready(f).heroInfo!;
        var label = ui.txtCombo!;
        ui.comboCount();
        f.run(0.1f);
        Assert.True(label.Transform.LocalScale.X > 1.05f);
        Assert.Equal(255, label.Tint.A);
        // By 0.6 s after the hit the punch is over and the scale is back at 1, so the next rise
        // must come from the second hit.
        f.run(0.5f);
        Assert.Equal(1f, label.Transform.LocalScale.X, 3);

        ui.comboCount(); // a second hit pops it again
        f.run(0.1f);
        Assert.True(label.Transform.LocalScale.X > 1.05f);

        f.run(3f);
        Assert.Equal(0, label.Tint.A);
        // The label has faded to nothing but still holds its text.
        Assert.Equal("2 Hit!", label.Text);
    }

    [Fact]
    public void ThePausePopupPopsOpenWhileTheFightClockIsStopped()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        gm.openPopupGamePause();
        var popup = gm.popupGamePause!;
        f.run(1f / 30f);
        // With the time scale at 0, the popup can open only if its motion does not depend on the
        // fight's clock.
        Assert.Equal(0f, f.engine.Time.TimeScale);
        Assert.True(popup.Transform.LocalScale.X < 1f);
        Assert.True(popup.GetComponent<UiGroup>()!.Alpha < 1f);
        f.run(0.5f);
        Assert.Equal((1f, 1f), (popup.Transform.LocalScale.X, popup.GetComponent<UiGroup>()!.Alpha));
    }

    [Fact]
    public void TheBossWarningSwellsInAndThrobsWhileItShows()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var warning = gm.warningBoss!;
        warning.SetActive(true);
        f.run(0.05f);
        Assert.True(warning.Transform.LocalScale.X > 1.1f);
        var alphas = new List<float>();
        // Alpha is sampled after every step, since a single reading could fall anywhere in the
        // throb.
        for (var i = 0; i < 100; i++)
        {
            f.run(FightSession.Step);
            alphas.Add(warning.GetComponent<UiGroup>()!.Alpha);
        }
        Assert.Equal(1f, warning.Transform.LocalScale.X, 3);
        Assert.True(alphas.Min() < 0.6f && alphas.Max() > 0.95f);
    }

    [Fact]
    public void TheHandNudgesTowardTheNextArenaWithoutLeavingWhereTheFightPutIt()
    {
        using var f = new FightWorld();
        var gm = ready(f);
        var hand = gm.hand!;
        hand.Transform.Position = new System.Numerics.Vector2(33.5f, 2.5f);
        hand.SetActive(true);
        // The motion belongs to this child's local position, so the hand itself can stay exactly
        // where it was put.
        var pointer = hand.Transform.Find("pointer")!;
        var reach = 0f;
        for (var i = 0; i < 45; i++)
        {
            f.run(FightSession.Step);
            reach = MathF.Max(reach, pointer.LocalPosition.X);
        }
        Assert.Equal(new System.Numerics.Vector2(33.5f, 2.5f), hand.Transform.Position);
        Assert.True(reach > 0.3f);
    }
}
