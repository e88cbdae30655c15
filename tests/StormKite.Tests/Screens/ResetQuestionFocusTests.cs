/*
 * Opens the settings, asks for the save reset and answers with Enter alone, then checks that scene
 * and gold are unchanged.
 */
using StormKite.Engine.Input;

namespace StormKite.Tests.Screens;

/// <summary>The save reset's question opens on CANCEL, so Enter pressed by habit keeps the progress.</summary>
public class ResetQuestionFocusTests
{
    [Fact]
    public void EnterOnTheResetQuestionCancelsAndTheProgressStays()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // addGold takes a difference, so this makes the gold exactly 4321, which a new game's
        // balance would not match.
        run.holder.playerData.addGold(4321 - run.holder.playerData.gold);
        run.click("btnSetting");
        run.click("btnResetSave");
        run.engine.Run(2);
        Assert.Equal("btnNo", run.find<StormKite.Screens.MenuNavigator>().focused?.Object.Name);

        run.engine.Input.TapKey(Key.Enter);
        run.engine.Run(30);

        Assert.False(run.isOpen("NotificationPopup"));
        Assert.Equal(GameScenes.MainMenu, run.scene);
        Assert.Equal(4321, run.holder.playerData.gold);
    }
}
