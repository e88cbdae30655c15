using StormKite.Engine.Input;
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
        Assert.Contains(tip.contentTxt.Text["Tip: ".Length..], TipController.tipTemplates);
    }

    [Fact]
    public void TheRarityTipRendersItsColours()
    {
        var tip = new Engine.UI.UiText { Text = TipController.tipTemplates[6] };
        Assert.DoesNotContain("<color", tip.PlainText);
        Assert.StartsWith("Legendary > Imortal", tip.PlainText);
    }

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
        Assert.DoesNotContain(nav.candidates(), b => b.Object.Name == "btnBoss");

        // Tab to the first button of the campaign screen and press it with Enter.
        run.engine.Input.TapKey(Key.Tab);
        run.engine.Run(1);
        Assert.NotNull(nav.focused);
        Assert.Contains(nav.focused, nav.candidates());

        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        Assert.False(run.isOpen("SelectLevel"));
        Assert.False(run.isOpen("QuitApp"));

        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        Assert.True(run.isOpen("QuitApp"));
    }

    [Fact]
    public void EnterPressesTheFocusedButton()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var nav = run.find<MenuNavigator>();
        nav.focused = nav.candidates().First(b => b.Object.Name == "btnSurvival");
        run.engine.Input.TapKey(Key.Enter);
        run.engine.Run(2);
        Assert.True(run.isOpen("SurvivalPopup"));
    }

    [Fact]
    public void LeftAndRightTurnAFocusedSlider()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click("btnSetting");
        var nav = run.find<MenuNavigator>();
        var setting = run.find<Setting>();
        nav.focused = setting.soundSlider;
        run.engine.Input.TapKey(Key.Left);
        run.engine.Run(1);
        Assert.Equal(0.9f, setting.soundSlider!.Value, 3);
        Assert.Equal(0.9f, run.world.store.GetFloat(SoundManager.SoundVolumeKey), 3);
        Assert.Same(setting.soundSlider, nav.focused);
    }

    [Theory]
    [InlineData("Down", 1)]
    [InlineData("Right", 1)]
    [InlineData("Up", -1)]
    [InlineData("pad:DpadDown", 1)]
    [InlineData("pad:DpadUp", -1)]
    public void ArrowsAndThePadMoveTheFocus(string input, int step)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var nav = run.find<MenuNavigator>();
        var list = nav.candidates();
        nav.focused = list[1];
        if (input.StartsWith("pad:"))
        {
            var button = Enum.Parse<GamepadButton>(input[4..]);
            run.engine.Input.SetGamepad(button, true);
            run.engine.Run(1);
            run.engine.Input.SetGamepad(button, false);
        }
        else run.engine.Input.TapKey(Enum.Parse<Key>(input));
        run.engine.Run(1);
        Assert.Same(list[1 + step], nav.focused);
    }
}
