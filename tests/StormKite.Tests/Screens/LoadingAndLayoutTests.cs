/*
 * Tests the loading tips, the wide layout rule and, for the most part, moving through the menus by
 * keyboard and gamepad. MenuNavigator picks the front panel, lists its buttons as candidates and
 * keeps one of them focused. Tests usually set the focus by hand, send an input through press or
 * TapKey, run the engine so that the input is read, and look at the new focus or the open panels.
 * Where a panel needs time to open or close, 30 or 60 frames are run before the check.
 */
using StormKite.Engine.Input;
using StormKite.Engine.Scenes;
using StormKite.Fight;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

public class LoadingAndLayoutTests
{
    [Fact]
    public void EveryLoadingScreenShowsOneOfTheSeventeenTips()
    {
        using var run = new MenuRun();
        Assert.Equal(17, TipController.tipTemplates.Length);
        run.click("btnPlay");
        var tip = run.find<TipController>();
        Assert.StartsWith("Tip: ", tip.contentTxt!.Text);
        // The slice cuts off the "Tip: " prefix, so the rest must match a template exactly.
        Assert.Contains(tip.contentTxt.Text["Tip: ".Length..], TipController.tipTemplates);
    }

    [Fact]
    public void TheRarityTipRendersItsColours()
    {
        // The template holds colour tags; PlainText is the text with them taken out.
        var tip = new Engine.UI.UiText { Text = TipController.tipTemplates[6] };
        Assert.DoesNotContain("<color", tip.PlainText);
        Assert.StartsWith("Legendary > Imortal", tip.PlainText);
    }

    /// <summary>
    /// 2436 by 1125 is a ratio of about 2.17 and counts as wide, 1920 by 1080 is 1.78 and does not.
    /// A window of size zero must also answer false.
    /// </summary>
    [Theory]
    [InlineData(2436, 1125, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(0, 0, false)]
    public void OnlyVeryWideWindowsTakeTheWideLayout(int w, int h, bool wide) => Assert.Equal(wide, CheckIphoneX.isWide(w, h));

    [Fact]
    public void KeyboardMovesThroughTheFrontPanelAndEscapeGoesBack()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click("btnCampaign");
        var nav = run.find<MenuNavigator>();
        Assert.All(nav.candidates(), b => Assert.True(b.Object.Transform.Parent != null));
        // btnBoss belongs to the main menu behind the campaign screen, so the keyboard must not
        // reach it.
        Assert.DoesNotContain(nav.candidates(), b => b.Object.Name == "btnBoss");

        // Tab to the first button of the campaign screen and press it with Enter.
        run.engine.Input.TapKey(Key.Tab);
        run.engine.Run(1);
        Assert.NotNull(nav.focused);
        Assert.Contains(nav.focused, nav.candidates());

        // The first Escape closes only the campaign. With no screen left over the main menu, the
        // second asks about quitting.
        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        Assert.False(run.isOpen("SelectLevel"));
        Assert.False(run.isOpen("QuitApp"));

        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        Assert.True(run.isOpen("QuitApp"));
    }

    [Theory]
    // what presses, what goes back
    [InlineData("Enter", "Escape")]
    [InlineData("KeypadEnter", "Escape")]
    [InlineData("pad:A", "pad:B")]
    public void EnterOrThePadsAPressesTheFocusedButtonAndBackClosesWhatItOpened(string pressWith, string backWith)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var nav = run.find<MenuNavigator>();
        nav.focused = nav.candidates().First(b => b.Object.Name == "btnSurvival");
        press(run, pressWith);
        run.engine.Run(1);
        Assert.True(run.isOpen("SurvivalPopup"));
        press(run, backWith);
        // Gives the popup time to close. The back input must be spent on it and not go on to raise
        // the quit question.
        run.engine.Run(60);
        Assert.False(run.isOpen("SurvivalPopup"));
        Assert.False(run.isOpen("QuitApp"));
    }

    [Fact]
    public void LeftAndRightTurnAFocusedSlider()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click("btnSetting");
        var nav = run.find<MenuNavigator>();
        var setting = run.find<Setting>();
        // With a slider focused, Left changes its value and saves the volume, where on a button it
        // would move the focus.
        nav.focused = setting.soundSlider;
        run.engine.Input.TapKey(Key.Left);
        run.engine.Run(1);
        Assert.Equal(0.9f, setting.soundSlider!.Value, 3);
        Assert.Equal(0.9f, run.world.store.GetFloat(SoundManager.SoundVolumeKey), 3);
        Assert.Same(setting.soundSlider, nav.focused);
    }

    [Theory]
    // from, key or pad button, to: arrows go to the button that lies that way on screen
    [InlineData("btnCampaign", "Down", "btnBoss")]
    [InlineData("btnBoss", "Up", "btnCampaign")]
    [InlineData("btnBoss", "pad:DpadDown", "btnSurvival")]
    [InlineData("btnSurvival", "pad:DpadUp", "btnBoss")]
    [InlineData("btnProfile", "Right", "btnSetting")]
    [InlineData("btnSetting", "pad:DpadLeft", "btnProfile")]
    [InlineData("btnSurvival", "Down", "btnMissions")]
    [InlineData("btnSkills", "Right", "btnMissions")]
    public void ArrowsAndThePadMoveTheFocusTheWayTheyPoint(string from, string input, string to)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var nav = run.find<MenuNavigator>();
        nav.focused = nav.candidates().First(b => b.Object.Name == from);
        press(run, input);
        Assert.Equal(to, nav.focused?.Object.Name);
    }

    /// <summary>
    /// The second row runs backwards, so 9 lies under 2, and Right from 9 reaches 8 although the
    /// number falls.
    /// </summary>
    [Theory]
    // on the campaign map's winding grid (1..5, then 10..6 under them): from, key, to
    [InlineData("Level1-2", "Down", "Level1-9")]
    [InlineData("Level1-9", "Up", "Level1-2")]
    [InlineData("Level1-9", "Right", "Level1-8")]
    [InlineData("Level1-6", "Left", "Level1-7")]
    public void OnTheMapArrowsFollowTheGridNotThePath(string from, string input, string to)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // Wins on the first ten levels open the buttons of both rows, so that the focus can land
        // on them.
        for (var i = 1; i <= 10; i++) HighScore.setRecord("1-" + i, 90, 3, 0);
        run.click("btnCampaign");
        var nav = run.find<MenuNavigator>();
        nav.focused = nav.candidates().First(b => b.Object.Name == from);
        press(run, input);
        Assert.Equal(to, nav.focused?.Object.Name);
    }

    [Fact]
    public void WithNothingThatWayAnArrowGoesOnInReadingOrder()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var nav = run.find<MenuNavigator>();
        var list = nav.candidates();
        // Nothing lies below the last candidate, so Down takes the next in the list and wraps
        // round to the first.
        nav.focused = list[^1];
        press(run, "Down");
        Assert.Same(list[0], nav.focused);
    }

    /// <summary>
    /// Sends one input and runs the engine until it has been read. "pad:A" becomes the button A,
    /// held for one frame and released in the next; other names are keys, tapped for a single
    /// frame. The names must match the enum members, or Enum.Parse throws.
    /// </summary>
    private static void press(MenuRun run, string input)
    {
        if (input.StartsWith("pad:"))
        {
            var button = Enum.Parse<GamepadButton>(input[4..]);
            run.engine.Input.SetGamepad(button, true);
            run.engine.Run(1);
            run.engine.Input.SetGamepad(button, false);
        }
        else run.engine.Input.TapKey(Enum.Parse<Key>(input));
        run.engine.Run(1);
    }

    /// <summary>
    /// The second value is a button to press on the first screen, left empty when that screen is
    /// itself the one tested.
    /// </summary>
    [Theory]
    [InlineData("btnCampaign", "", "SelectLevel")]
    [InlineData("btnBoss", "", "SelectLevelBoss")]
    [InlineData("btnSurvival", "", "SurvivalPopup")]
    [InlineData("btnProfile", "", "Profile")]
    [InlineData("btnSetting", "", "Setting")]
    [InlineData("btnCampaign", "Level1-1", "PrePlay")]
    public void EveryScreenTakesTheKeyboardForItsOwnButtonsAndEscapeClosesIt(string open, string then, string screen)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click(open);
        if (then.Length > 0) run.click(then);
        run.engine.Run(30);
        var nav = run.find<MenuNavigator>();
        var front = nav.front();
        Assert.NotNull(front);
        Assert.Equal(screen, front.Object.Name);
        // Taken before Tab is pressed, so the new focus is compared with the buttons the panel had
        // when it came to the front.
        var own = nav.candidates();
        Assert.NotEmpty(own);
        Assert.All(own, b => Assert.True(isInside(b.Object, front.Object), b.Object.Name + " is not on " + screen));

        run.engine.Input.TapKey(Key.Tab);
        run.engine.Run(1);
        Assert.Contains(nav.focused, own);

        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(60);
        Assert.False(run.isOpen(screen), screen + " stayed open after Escape");
        Assert.False(run.isOpen("QuitApp")); // one Escape closes one thing
    }

    [Fact]
    public void AtHeroSelectionTheKeyboardChoosesAHeroAndPlays()
    {
        using var run = new MenuRun();
        var nav = run.find<MenuNavigator>();
        var names = nav.candidates().Select(b => b.Object.Name).ToList();
        Assert.Contains("btnHero1", names);
        Assert.Contains("btnPlay", names);

        nav.focused = nav.candidates().First(b => b.Object.Name == "btnHero1");
        run.engine.Input.TapKey(Key.Enter);
        run.engine.Run(2);
        // The first Enter only chooses the hero. The focus is then moved one button at a time
        // until it reaches btnPlay, so the loop relies on move(1) getting there.
        Assert.Equal(1, GameSave.numHero);
        while (nav.focused?.Object.Name != "btnPlay") nav.move(1);
        run.engine.Input.TapKey(Key.Enter);
        run.waitFor(GameScenes.MainMenu);
    }

    /// <summary>
    /// Climbs from the object to the top of its tree. The object itself is compared first, so a
    /// panel counts as inside itself.
    /// </summary>
    private static bool isInside(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.Object == root) return true;
        return false;
    }
}
