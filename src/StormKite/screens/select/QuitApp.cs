using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// The quit popup the back key opens in the main menu. It asks for a rating until the player
/// gave one; its quit goes back to hero selection, and its exit closes the game.
/// </summary>
public sealed class QuitApp : PopupsBase
{
    public const string rateString = "Have fun?If you like our game, please rate us";
    public const string quitString = "See you again !";

    public UiText? messageTxt;
    public SceneObject? rateObjs;
    public SceneObject? quitObjs;
    public LoadingHelper? loadScene;

    protected override void OnEnable()
    {
        base.OnEnable();
        refresh();
    }

    public void refresh()
    {
        var rated = DataHolder.Instance.playerData.clickedRate;
        rateObjs.Show(!rated);
        quitObjs.Show(rated);
        if (messageTxt != null) messageTxt.Text = rated ? quitString : rateString;
    }

    public void quitApp()
    {
        if (loadScene == null) return;
        LoadingScreen.Show(loadScene, GameScenes.SelectCharacter);
    }

    /// <summary>Closes the game; the host shuts down in order, so the save is closed cleanly.</summary>
    public void quitToDesktop()
    {
        SoundManager.click();
        Engine.Quit();
    }

    /// <summary>The rate button of the popup: rate, then offer the quit buttons.</summary>
    public void rate()
    {
        var p = DataHolder.Instance.playerData;
        p.clickedRate = true;
        p.save();
        RateUs.openRatePage();
        refresh();
    }
}
