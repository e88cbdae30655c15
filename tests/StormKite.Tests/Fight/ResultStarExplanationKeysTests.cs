/*
 * Drives the star explanation that opens over the result of a victory, once by keyboard and once
 * by pointer. Both tests wait for a live fight, win it through gameVictory and wait until the
 * panel is active in the hierarchy. Input then goes through the engine, with frames run after it,
 * so that focus, hit testing and the panel react as they do in play.
 */
using StormKite.Engine.Input;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Screens;

namespace StormKite.Tests.Fight;

/// <summary>The first win's explanation of stars, as a keyboard player gets through it.</summary>
public class ResultStarExplanationKeysTests
{
    [Fact]
    public void TheFocusSitsOnAVisibleButtonOfTheExplanationAndEnterWalksItToTheEnd()
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        gm.gameVictory();
        var panel = gm.result!.panelTutorial!;
        Assert.True(f.runUntil(() => panel.ActiveInHierarchy, 20f));
        f.run(0.3f);

        var nav = f.engine.Scenes.FindObjectOfType<MenuNavigator>()!;
        var canvas = panel.GetComponent<RectNode>()!.Canvas!;
        var texts = new List<string>();
        // The limit of 5 steps ends the loop even if Enter never closes the panel; the check after
        // the loop then fails instead of the test hanging.
        for (var step = 0; step < 5 && panel.ActiveInHierarchy; step++)
        {
            texts.Add(gm.result.txtTutorial!.Text);
            var focused = Assert.IsType<UiButton>(nav.focused);
            Assert.Contains(focused, panel.GetComponentsInChildren<UiButton>());
            // The ring goes round a button the player can see, not round the whole window.
            var r = focused.Object.GetComponent<RectNode>()!.RectOn(canvas);
            // The width is measured in canvas units, so it is compared with the canvas's reference
            // width and not with the window's pixels.
            Assert.True(r.Width < canvas.ReferenceSize.X / 2, $"the focused control is {r.Width} wide");
            Assert.NotNull(focused.Object.GetComponentInChildren<UiText>());
            f.engine.Input.TapKey(Key.Enter);
            f.run(0.2f);
        }

        Assert.False(panel.ActiveInHierarchy);
        // Each step has to show a text of its own: an Enter that skips a step or leaves one
        // standing makes the counts differ.
        Assert.Equal(GameResult.TutorialSteps.Length, texts.Distinct().Count());
        Assert.Equal(1, f.world.services.store.GetInt("gameResultTutorial"));
    }

    [Fact]
    public void ATapAnywhereOnTheShadeStillMovesTheExplanationOn()
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        gm.gameVictory();
        var panel = gm.result!.panelTutorial!;
        Assert.True(f.runUntil(() => panel.ActiveInHierarchy, 20f));
        f.run(0.3f);
        var first = gm.result.txtTutorial!.Text;

        // Away from every button: the top left corner of the window.
        f.engine.Input.SetPointer(0, new System.Numerics.Vector2(20, 20), true);
        // Press and release each get frames of their own, so the engine sees the pointer go down
        // and then up.
        f.run(0.05f);
        f.engine.Input.SetPointer(0, new System.Numerics.Vector2(20, 20), false);
        f.run(0.2f);
        Assert.NotEqual(first, gm.result.txtTutorial.Text);
    }
}
