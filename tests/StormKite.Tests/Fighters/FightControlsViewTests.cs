using StormKite.Engine.Input;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Tests.Fight;

namespace StormKite.Tests.Fighters;

/// <summary>The touch buttons or the keyboard's skill bar, and the camera keeping the fight in sight.</summary>
public class FightControlsViewTests
{
    private static (FightWorld f, GameManager gm) ready(TouchControlsMode mode = TouchControlsMode.Automatic, bool firstFightDone = true)
    {
        var f = new FightWorld(firstFightDone: firstFightDone);
        // Saved before open, so that the fight scene starts with the setting under test.
        TouchControls.save(f.world.store, mode);
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        return (f, gm);
    }

    /// <summary>
    /// A missing element counts as hidden, because the pattern fails on null as well as on Visible
    /// being false.
    /// </summary>
    private static bool touchShown(FightWorld f) => f.engine.UI.Find(GamePlayScene.skillButtonName(1)) is { Visible: true };

    private static bool barShown(FightWorld f) => f.engine.UI.Find(GamePlayScene.SkillBarName) is { Visible: true };

    [Fact]
    public void AKeySwapsTheTouchButtonsForTheSkillBarAndATapBringsThemBack()
    {
        var (f, gm) = ready();
        using var _ = f;
        Assert.True(touchShown(f));
        Assert.False(barShown(f));

        f.engine.Input.TapKey(Key.V);
        f.run(0.1f);
        Assert.False(touchShown(f));
        Assert.True(barShown(f));
        Assert.Equal("L-Shift", keyHint(f, 0));

        // The cool-downs run on while their buttons are hidden, and the bar shows them.
        gm.btnTimeCountDowns[1].isActive = true;
        // A skill pressed during an attack is ignored, so the hero must be free first; otherwise
        // the ratio would stay at 0 and fall outside the range below.
        Assert.True(f.runUntil(() => Hero.heroCanAttack, 3f));
        gm.skillUpgrade();
        f.run(1f);
        var ratio = gm.btnTimeCountDowns[1].ratio;
        Assert.InRange(ratio, 0.01f, 0.99f);
        f.run(0.5f);
        Assert.True(gm.btnTimeCountDowns[1].ratio < ratio);
        Assert.Equal(gm.btnTimeCountDowns[1].ratio, dial(f, 1), 3);

        // Press and release each get running time of their own, so that the input code sees the
        // finger go down and then come up.
        f.engine.Input.SetPointer(0, new System.Numerics.Vector2(400, 300), true);
        f.run(0.05f);
        f.engine.Input.SetPointer(0, new System.Numerics.Vector2(400, 300), false);
        f.run(0.05f);
        Assert.True(touchShown(f));
        Assert.False(barShown(f));
    }

    private static string keyHint(FightWorld f, int button) =>
        f.engine.Scenes.AllLiveObjects().First(o => o.Name == "barSkill" + button).GetComponentsInChildren<Engine.UI.UiText>(true).First(t => t.Object.Name == "key").Text;

    private static float dial(FightWorld f, int button) =>
        f.engine.Scenes.AllLiveObjects().First(o => o.Name == "barSkill" + button).GetComponentsInChildren<Engine.UI.UiImage>(true).First(i => i.Object.Name == "coolDown").FillAmount;

    [Theory]
    // setting, first fight done, key pressed, touch shown, bar shown
    [InlineData(TouchControlsMode.Always, true, true, true, false)]
    [InlineData(TouchControlsMode.Never, true, false, false, true)]
    [InlineData(TouchControlsMode.Automatic, false, true, false, true)] // the guide points at the bar for a key player
    [InlineData(TouchControlsMode.Automatic, false, false, true, false)]
    public void TheSettingAndTheGuideDecideWhatShows(TouchControlsMode mode, bool firstFightDone, bool pressKey, bool touch, bool bar)
    {
        var (f, _) = ready(mode, firstFightDone);
        using var __ = f;
        if (pressKey) f.engine.Input.TapKey(Key.V);
        f.run(0.1f);
        Assert.Equal((touch, bar), (touchShown(f), barShown(f)));
    }

    [Theory]
    // what the player pressed last before the fight (the menu's PLAY) and in it, touch shown, key shown for the dash
    [InlineData("Enter", "", false, "L-Shift")]    // Enter on PLAY, then only Enter on the notices
    [InlineData("PadA", "", false, "B")]
    [InlineData("mouse", "", true, null)]
    [InlineData("mouse", "Enter", false, "L-Shift")] // a key press in the fight that is not a fight key
    [InlineData("Enter", "PadStart", false, "B")]    // the pad's pause: its names from then on
    [InlineData("PadA", "mouse", true, null)]
    public void TheFightOpensOnTheDeviceLastPressedAndFollowsEveryPress(string before, string during, bool touch, string? dashHint)
    {
        var f = new FightWorld();
        using var _ = f;
        var input = f.engine.Input;
        void press(string what)
        {
            switch (what)
            {
                case "": return;
                case "mouse": input.InjectClick(new System.Numerics.Vector2(960, 300)); break;
                case "Enter": input.TapKey(Key.Enter); break;
                case var p:
                    input.SetGamepadConnected(true);
                    var b = Enum.Parse<GamepadButton>(p[3..]);
                    input.SetGamepad(b, true);
                    f.engine.Frame(FightSession.Step);
                    input.SetGamepad(b, false);
                    break;
            }
            f.engine.Frame(FightSession.Step);
        }
        press(before);
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        f.run(0.1f);
        Assert.Equal(before == "mouse", touchShown(f));
        press(during);
        // A pause the pad brought up is put away by the pad, as a pad player would.
        if (gm.popupGamePause is { ActiveSelf: true }) press("PadStart");
        f.run(0.1f);
        Assert.Equal((touch, !touch), (touchShown(f), barShown(f)));
        if (dashHint != null) Assert.Equal(dashHint, keyHint(f, 0));
    }

    [Theory]
    // a direction held through the fight's opening, by a key or the stick (the pause stops time
    // instead, so a press there is taken at once)
    [InlineData("key")]
    [InlineData("stick")]
    public void ADirectionHeldThroughTheOpeningWalksOnceTheFightCanTakeIt(string how)
    {
        using var f = new FightWorld();
        var gm = f.open();
        var input = f.engine.Input;
        void hold(bool on)
        {
            if (how == "key") input.SetKey(Key.Right, on);
            else input.SetGamepad(GamepadAxis.LeftX, on ? 1f : 0f);
        }
        Assert.True(GameSave.gamePasue); // the opening
        hold(true);
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        var x = gm.hero.Transform.Position.X;
        f.run(1f);
        Assert.True(gm.hero.Transform.Position.X > x + 1f, $"the hero stood at {gm.hero.Transform.Position.X} from {x}");
    }

    [Fact]
    public void TheBarShowsTheKeysInForce()
    {
        var (f, _) = ready(TouchControlsMode.Never);
        using var __ = f;
        InputBindings.current.assignKey(InputAction.Skill1, 0, Key.K);
        f.run(0.1f);
        Assert.Equal(("L-Shift", "K", "Q"), (keyHint(f, 0), keyHint(f, 1), keyHint(f, 3)));
    }

    [Theory]
    // window, touch buttons up
    [InlineData(1024, 768, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(1024, 768, true)]
    [InlineData(1920, 1080, true)]
    public void AtTheRightGateThePictureReachesPastTheHeroAndClearOfTheButtons(int width, int height, bool touch)
    {
        // Fixed modes, because under Automatic the held Right key could itself swap the touch
        // buttons for the bar.
        var (f, gm) = ready(touch ? TouchControlsMode.Always : TouchControlsMode.Never);
        using var _ = f;
        f.engine.Input.SetScreen(width, height);
        f.engine.Input.SetKey(Key.Right, true);
        f.run(10f);
        // The view is taken as 9 units high, so half its width is 4.5 times the aspect: 6 at
        // 1024x768, 8 at 1920x1080, about 10.7 at 2560x1080.
        var half = 4.5f * width / height;
        var hero = gm.hero.Transform.Position.X;
        var cam = gm.cam!.Transform.Position.X;
        // Proves that the ten seconds of walking brought the hero to the right bound, the place
        // the margins below are about.
        Assert.Equal(gm.cam.zoneRight + Hero.distanceWithCam, hero, 2);
        // The gate is in the picture with room for the enemy coming through it.
        var gate = gm.doorRight.Transform.Position.X;
        Assert.True(cam + half - gate >= 1.5f, $"gate {gate} against the view's edge {cam + half}");
        if (!touch) return;
        // With the touch buttons up, the hero stands left of the part of the picture they cover.
        var cover = FightCameraFit.TouchCover * 9f / f.engine.Input.CanvasMapping.CanvasSize.Y;
        // Multiplying by 9 over the canvas height turned TouchCover from canvas units into world
        // units, so it can be taken off the view's right edge.
        Assert.True(hero <= cam + half - cover, $"hero {hero} under the buttons from {cam + half - cover}");
    }
}
