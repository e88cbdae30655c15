using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Fight;

public sealed partial class GameResult
{
    /// <summary>
    /// The item-upgrade shortcut: back to the menu, which opens the upgrade screen on the first
    /// worn item of any kind that can be upgraded now (the screen offers all six, while the
    /// dot on this button counts the badge's kinds).
    /// </summary>
    public void btnItemUpgrade()
    {
        click();
        if (!can_click) return;
        DataHolder.showUpgradeItem = true;
        GearShortcut.slot = GearShortcut.firstUpgradable(DataHolder.Instance.playerData, Enum.GetValues<MainItemType>());
        Online.YAnalytic.THIS?.AnalyticItemUpgrade();
        _audioBG?.Stop();
        _gameManager?.loadSceneHome();
    }
}
