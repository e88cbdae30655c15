/*
 * Checks two things about the gear screen: that the treasure entry lands on its treasure tab with
 * the keyboard focus there, and that the equipment row fits windows of different shapes.
 */
using StormKite.Engine.Input;
using StormKite.Engine.UI;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>What a walk through the screens as a new player turned up.</summary>
public class FinishingPassTests
{
    [Fact]
    public void TheTreasureEntryOpensTheGearScreenWithTheKeysOnTheTreasureTab()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click("btnTreasure");
        run.engine.Run(60);
        Assert.True(run.isOpen("TabTreasure") || run.find<UIController>().tabTreasue!.ActiveInHierarchy);
        Assert.Equal("btnTabTreasure", run.find<MenuNavigator>().focused?.Object.Name);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void TheEquipmentGridEndsInsideTheWindowWithAMargin(int width, int height)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.engine.Input.SetScreen(width, height);
        run.click("btnGear");
        run.engine.Run(30);
        var last = run.engine.UI.Find("Equipment12")!.ScreenRect;
        // The smaller ratio wins. At 1024 by 768 it is 0.533, so the margin is about 21 and the
        // row must end by 1002; at 2560 by 1080 it is 1, giving 2520.
        var scale = Math.Min(width / 1920f, height / 1080f);
        Assert.True(last.Right <= width - 40 * scale, $"the row ends at {last.Right} of {width}");
    }
}
