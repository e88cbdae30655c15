/*
 * Drives the pause and result popups through simulated keys, pointer and gamepad, on a headless
 * fight from FightWorld. Tests about the star explanation share a helper that forces a win and
 * waits for the panel; the others open their own fight, because they leave it or choose which
 * input comes first. Input is set on the engine and takes effect only as frames run, so each press
 * is followed by a short run before anything is checked.
 */
using StormKite.Engine.Input;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Screens;

namespace StormKite.Tests.Fight;

/// <summary>The fight's popups as a keyboard player meets them.</summary>
public class FightSeamTests
{
    /// <summary>A fight opened and won at once, with the result's star explanation up (the first win shows it).</summary>
    private static GameManager StarExplanationOverAWin(FightWorld f)
    {
        // Waits until the fight is unpaused and the hero can attack, then shows the win directly
        // instead of playing for it. The panel comes up some time after show, hence the second
        // wait of up to 20 seconds.
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        gm.result!.show(true);
        Assert.True(f.runUntil(() => gm.result!.panelTutorial is { ActiveInHierarchy: true }, 20f));
        return gm;
    }

    [Fact]
    public void LeavingByTheKeysShowsTheDefeatWithoutTheStarExplanation()
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        var input = f.engine.Input;
        void tap(Key k)
        {
            input.TapKey(k);
            f.run(0.2f);
        }
        tap(Key.Escape);
        Assert.True(gm.popupGamePause!.ActiveSelf);
        var nav = f.engine.Scenes.FindObjectOfType<MenuNavigator>()!;
        // Presses Left until the focus reaches btnLeave, at most six times, so a broken focus
        // order fails on the next line instead of looping forever.
        for (var i = 0; i < 6 && nav.focused?.Object.Name != "btnLeave"; i++) tap(Key.Left);
        Assert.Equal("btnLeave", nav.focused?.Object.Name);
        tap(Key.Enter);

        // The popup being visible is not enough: can_click must be true as well before the result
        // counts as ready.
        Assert.True(f.runUntil(() => gm.result!.popup is { ActiveInHierarchy: true } && gm.result!.can_click, 20f));
        // Gives a star explanation a further second to appear, so that its absence means more than
        // not yet.
        f.run(1f);
        Assert.False(gm.result!.lastWin);
        Assert.False(gm.result!.panelTutorial!.ActiveInHierarchy);
        Assert.Equal(0, f.world.services.store.GetInt("gameResultTutorial")); // kept for the first win
    }

    [Fact]
    public void TheStarExplanationOverAWinIsWalkedWithEnterAndItsRingSitsOnItsHintNotRoundTheWindow()
    {
        using var f = new FightWorld();
        var gm = StarExplanationOverAWin(f);
        var nav = f.engine.Scenes.FindObjectOfType<MenuNavigator>()!;
        f.run(0.5f);
        Assert.Equal("btnTutorialNext", nav.focused?.Object.Name);

        // The first step is already on screen, so each Enter must bring up the next one. With
        // three steps, two presses would show the second and third, and the press after the loop
        // closes the panel and stores the flag that it has been seen.
        foreach (var step in GameResult.TutorialSteps.Skip(1))
        {
            f.engine.Input.TapKey(Key.Enter);
            f.run(0.2f);
            Assert.Equal(step, gm.result!.txtTutorial!.Text);
        }
        f.engine.Input.TapKey(Key.Enter);
        f.run(0.2f);
        Assert.False(gm.result!.panelTutorial!.ActiveInHierarchy);
        Assert.Equal(1, f.world.services.store.GetInt("gameResultTutorial"));
    }

    [Fact]
    public void ATapAwayFromTheHintOnTheStarExplanationStillMovesItOn()
    {
        using var f = new FightWorld();
        var gm = StarExplanationOverAWin(f);
        f.run(0.5f);
        var first = gm.result!.txtTutorial!.Text;

        // The shade is no button any more, but a tap in its corner is still the player's "next".
        var corner = new System.Numerics.Vector2(20, 20);
        // Press and release are set with frames between them, because a pointer put down and
        // lifted within one frame might never be seen as down.
        f.engine.Input.SetPointer(0, corner, true);
        f.run(0.05f);
        f.engine.Input.SetPointer(0, corner, false);
        f.run(0.2f);
        Assert.Equal(GameResult.TutorialSteps[1], gm.result!.txtTutorial.Text);
        Assert.NotEqual(first, gm.result!.txtTutorial.Text);
    }

    [Fact]
    public void TheResultRowsDoNotShowThroughTheStarExplanationsWords()
    {
        using var f = new FightWorld();
        var gm = StarExplanationOverAWin(f);
        f.run(0.5f);

        var items = f.engine.UI.CollectDrawList(1280, 720);
        // The words are found by the object that draws them, the hint by its text. That text is
        // the pointer wording, which holds here because the helper sends no key or gamepad input.
        // FindIndex gives -1 for a missing item, which the assert below rules out.
        var words = items.FindIndex(i => i.Kind == Engine.UI.UiDrawKind.Text && i.Source == gm.result!.txtTutorial!.Object);
        var hint = items.FindIndex(i => i.Kind == Engine.UI.UiDrawKind.Text && i.Text == "Tap to continue");
        Assert.True(words >= 0 && hint >= 0);
        // What is drawn last under the words and the hint, where they stand, is all but opaque.
        foreach (var at in new[] { words, hint })
        {
            var rect = items[at].ScreenRect;
            // The list is in drawing order, so the last image before the text that covers its
            // whole rectangle is the one directly behind it. An alpha of 220 out of 255 is about
            // 86 percent opaque.
            var under = items.Take(at).Last(i => i.Kind == Engine.UI.UiDrawKind.Image && covers(i.ScreenRect, rect));
            Assert.True(under.Tint.A >= 220, $"under {items[at].Text} lies {under.Source.Name} at alpha {under.Tint.A}");
        }
        static bool covers(Engine.UI.UiRect a, Engine.UI.UiRect b) => a.X <= b.X && a.Y <= b.Y && a.Right >= b.Right && a.Bottom >= b.Bottom;
    }

    [Theory]
    // how the fight was played, what the star explanation's hint says
    [InlineData("keys", "Press Enter to continue")]
    [InlineData("pointer", "Tap to continue")]
    [InlineData("pad", "Press A to continue")]
    public void TheStarExplanationsHintSaysTheWayTheFightWasPlayed(string played, string hint)
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        // The input must come before the result is shown, since the hint's wording follows how the
        // fight was played up to then.
        if (played == "keys")
        {
            f.engine.Input.TapKey(Key.V);
            f.run(0.2f);
        }
        else if (played == "pad")
        {
            // The pad is connected first, then X is held for 0.05 seconds and let go, so frames
            // run with the button both down and up.
            f.engine.Input.SetGamepadConnected(true);
            f.engine.Input.SetGamepad(GamepadButton.X, true);
            f.run(0.05f);
            f.engine.Input.SetGamepad(GamepadButton.X, false);
            f.run(0.2f);
        }
        else
        {
            var at = new System.Numerics.Vector2(640, 300);
            f.engine.Input.SetPointer(0, at, true);
            f.run(0.05f);
            f.engine.Input.SetPointer(0, at, false);
            f.run(0.2f);
        }
        gm.result!.show(true);
        Assert.True(f.runUntil(() => gm.result!.panelTutorial is { ActiveInHierarchy: true }, 20f));
        f.run(0.5f);
        Assert.Equal(hint, gm.result!.txtTapHint!.Text);
    }
}
