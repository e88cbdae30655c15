using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>
/// The result screen's calls into other parts of the game (the score board, the upgrade
/// screen's rule, the gear badge's kinds, the menu tutorials), each in one small member.
/// </summary>
public sealed partial class GameResult
{
    /// <summary>Posts a win's time to the score board, through the data holder so the post outlives the scene.</summary>
    public Action<int, string> scorePush = (time, levelId) => DataHolder.TryInstance?.pushScore(time, levelId);

    /// <summary>Whether an equipped item can be upgraded now, with gold or rubies, as the upgrade screen offers it.</summary>
    public Func<MainItemInven, bool> itemUpgradable = Screens.UpgradeUIController.upgradableHere;

    /// <summary>
    /// The worn kinds the gear shortcut's dot looks at: the menu's GEAR badge's, so the dot
    /// after a fight and the badge back in the menu never disagree.
    /// </summary>
    public MainItemType[] types = (MainItemType[])Screens.UpgradeNotifier.defaultTypes.Clone();

    private void pushScore(int time, string levelId) => scorePush(time, levelId);

    /// <summary>The menu tutorials' own answer, which never holds a fight's shortcuts back.</summary>
    private static bool tutorialPending() => DataHolder.TryInstance?.tutorialData?.hasTutorial() == true;
}
