using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Engine.Input;
using StormKite.Platform;

namespace StormKite.Tests.Fight;

public class TutorialFightTests
{
    [Fact]
    public void TheGuidedFirstFightCannotBeLostPaysNothingAndReloadsAsANormalFight()
    {
        using var f = new FightWorld(firstFightDone: false);
        var gm = f.open();
        Assert.False(gm.tutorialDone);
        Assert.True(gm.tutorialGroup!.ActiveSelf);
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        Assert.Equal((999999, 99999), (gm.hero.HP, gm.hero.defend));
        Assert.Equal(2 * GameSave.damageAtt, GameSave.damageSkill2);
        Assert.Equal(3 * GameSave.damageAtt, GameSave.damageSkill3);
        Assert.True(gm.btnTimeCountDowns[1].isActive && gm.btnTimeCountDowns[2].isActive);
        Assert.False(gm.timer!.running); // the guide starts the clock itself

        var guide = gm.tutorialGroup.GetComponent<TutorialGamePlay>()!;
        Assert.Equal((0, "tutorialGP", TutorialGamePlay.Texts[0]), (guide.count, guide.animState, guide.txtContent!.Text));
        // The control of each screen stands above the shade and takes the tap; the others stay under it.
        var (joystick, attack) = (guide.joystick!, guide.btnAtt!);
        // On the opening screen the attack button is still under the shade; one touch lifts the
        // joystick, and the next swaps it for the attack button.
        Assert.False(tapReaches(f, attack));
        guide.touchToContinue();
        Assert.True(tapReaches(f, joystick));
        Assert.False(tapReaches(f, attack));
        guide.touchToContinue();
        Assert.Equal("ttgp2", guide.animState);
        Assert.True(tapReaches(f, attack));
        Assert.False(tapReaches(f, joystick));
        Assert.Equal("btnControl", joystick.control.Transform.Parent!.Object.Name);

        // "Are you ready?" comes over the shade, and its OK takes the tap.
        while (!gm.noticePopup!.ActiveSelf && guide.count < 20) guide.touchToContinue();
        var ok = f.engine.UI.GetScreenRect("btnOk")!.Value.Center;
        Assert.Equal("btnOk", f.engine.UI.HitTest(ok)?.Name);

        // The bot taps through the eight screens, answers "Are you ready?" and clears the first arena.
        Assert.True(f.runUntil(() => gm.timer.running, 20f, withBot: true));
        Assert.False(gm.tutorialGroup.ActiveSelf);
        Assert.True(f.runUntil(() => gm.noticeText.StartsWith("You do very well!"), 120f, withBot: true));
        Assert.Equal(1, GameServices.Current.store.GetInt(GameManager.FirstGamePlayKey));
        Assert.Equal((0, 0), (GameSave.getCoin, GameSave.getRuby));
        Assert.All(gm._rubies, r => Assert.False(r.canEat));

        gm.btnNoticeOk();
        // The old manager can still be the one found until the reload is through, so the wait asks
        // for a different instance with tutorialDone set.
        Assert.True(f.runUntil(() => f.engine.Scenes.FindObjectOfType<GameManager>() is { } next && next != gm && next.tutorialDone, 10f));
        var normal = f.engine.Scenes.FindObjectOfType<GameManager>()!;
        Assert.True(f.runUntil(() => normal.timer!.running, 5f));
        Assert.Equal(DataHolderHp(), normal.hero.HP);
        Assert.Equal(180, normal.timer!.timeCount);
    }

    [Fact]
    public void TheGuideMovesOnWithTheConfirmKeysAndThePadAndSaysWhichToPress()
    {
        using var f = new FightWorld(firstFightDone: false);
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        var guide = gm.tutorialGroup!.GetComponent<TutorialGamePlay>()!;
        var input = f.engine.Input;
        void tap(Key k)
        {
            input.TapKey(k);
            f.run(0.1f);
        }
        Assert.Equal(TutorialGamePlay.TapHint, guide.hint!.Text);

        tap(Key.Enter);
        Assert.Equal(1, guide.count);
        Assert.Equal("Press Enter to continue", guide.hint.Text);
        tap(Key.Space);
        tap(Key.V); // attack
        Assert.Equal(3, guide.count);
        input.SetGamepad(GamepadButton.A, true);
        f.run(0.1f);
        input.SetGamepad(GamepadButton.A, false);
        f.run(0.1f);
        Assert.Equal(4, guide.count);
        Assert.Equal("Press A to continue", guide.hint.Text);

        // Escape pauses over the guide; the Enter that resumes is the pause's, not a step of the guide.
        Assert.True(f.runUntil(() => !f.engine.Scenes.FindObjectsOfType<Platform.Services.AdCard>().Any(c => c.IsShowing), 30f));
        tap(Key.Escape);
        Assert.True(gm.popupGamePause!.ActiveSelf);
        Assert.True(f.runUntil(() => !f.engine.Scenes.FindObjectsOfType<Platform.Services.AdCard>().Any(c => c.IsShowing), 30f));
        tap(Key.Enter);
        Assert.False(gm.popupGamePause.ActiveSelf);
        Assert.Equal(4, guide.count);

        // On to "Are you ready?" and through it by the keys alone: the clock starts.
        while (!gm.noticePopup!.ActiveSelf && guide.count < 20) tap(Key.Enter);
        Assert.Equal(TutorialGamePlay.Texts.Length, guide.count);
        f.run(0.5f);
        // Nothing of the guide reads through "Are you ready?".
        Assert.Equal(("", "", ""), (guide.txtContent!.Text, guide.hint.Text, guide.keysLine!.Text));
        tap(Key.Enter);
        Assert.True(f.runUntil(() => gm.timer!.running, 2f));
        Assert.False(gm.tutorialGroup.ActiveSelf);
    }

    [Theory]
    // pressed in the menu before the fight, the hint at once, the keys of the move screen
    [InlineData("pad", "Press A to continue", "Pad: D-Left / D-Right")]
    [InlineData("keys", "Press Enter to continue", "Keys: Left / Right")]
    [InlineData("mouse", TutorialGamePlay.TapHint, "")]
    public void TheGuideSpeaksForTheDeviceLastPressedAndPointsAtWhatThatPlayerSees(string device, string hint, string moveKeys)
    {
        using var f = new FightWorld(firstFightDone: false);
        var input = f.engine.Input;
        // The menu's PLAY, pressed on the device.
        switch (device)
        {
            case "pad":
                input.SetGamepadConnected(true);
                input.SetGamepad(GamepadButton.A, true);
                f.engine.Frame(FightSession.Step);
                input.SetGamepad(GamepadButton.A, false);
                break;
            case "keys": input.TapKey(Key.Enter); break;
            default: input.InjectClick(new System.Numerics.Vector2(960, 540)); break;
        }
        f.engine.Frame(FightSession.Step);
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        var guide = gm.tutorialGroup!.GetComponent<TutorialGamePlay>()!;
        f.run(0.1f);
        Assert.Equal(hint, guide.hint!.Text);

        guide.touchToContinue();
        f.run(0.1f);
        Assert.Equal(moveKeys, guide.keysLine!.Text);
        // A key or pad player sees no touch buttons, and none is lifted out of its hidden group.
        var touch = device == "mouse";
        Assert.Equal(touch, f.engine.UI.Find("joystick") is { Visible: true });
        Assert.Equal(touch, guide.joystick!.isRaised);

        // The skills screen lifts what the player has: the touch skill buttons, or the bar.
        while (guide.count < 4) guide.touchToContinue();
        f.run(0.1f);
        Assert.Equal(touch, guide.btnSkill1!.isRaised);
        Assert.Equal(!touch, guide.skillBar!.isRaised);
        Assert.Equal(!touch, f.engine.UI.Find(GamePlayScene.SkillBarName) is { Visible: true });
    }

    /// <summary>
    /// The topmost hit may be a child of the control, so the search climbs the parents until it
    /// meets the control itself; hitting nothing gives a null start and returns false.
    /// </summary>
    private static bool tapReaches(FightWorld f, TutorialLift lift)
    {
        var at = lift.control.GetComponent<StormKite.Engine.UI.RectNode>()!.ScreenRect.Center;
        for (var o = f.engine.UI.HitTest(at)?.Transform; o != null; o = o.Parent)
            if (o.Object == lift.control) return true;
        return false;
    }

    private static int DataHolderHp() => StormKite.Progression.DataHolder.Instance.playerData.hp;
}
