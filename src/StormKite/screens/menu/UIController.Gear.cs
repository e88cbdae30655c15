using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The accessories screen's tabs, opened from the menu, the pre-play popup and the result screen's shortcut.</summary>
public sealed partial class UIController
{
    public SceneObject? accessories, groupTreasure, upgradeItem, tabTreasue, tabCraft, tabInvertory, tabClothes, tabLibrary;
    public UiText? txtTitleCloth;
    public readonly List<UiButton> tabs = [];
    public readonly List<SceneObject> tabMarks = [];
    public readonly List<SceneObject> tabPages = [];

    public const int TabClothes = 0, TabMaterials = 1, TabCraft = 2, TabUpgrade = 3, TabTreasure = 4, TabLibrary = 5;

    private static readonly string[] titles = ["ACCESSORIES", "MATERIALS", "CRAFT", "UPGRADE", "TREASURE", "LIBRARY"];

    /// <summary>Shows the screen on tab <paramref name="index"/>, every other tab hidden.</summary>
    public void openTab(int index)
    {
        SoundManager.click();
        // The screen opening on a tab gives the keys that tab (TREASURE from the menu, UPGRADE
        // from a result), not always the first.
        if (accessories?.GetComponent<FocusOnOpen>() is { } focus && index >= 0 && index < tabs.Count) focus.button = tabs[index];
        // When the keys fall back on the screen (a popup or a tutorial over it closed), they land
        // on the open tab: the page's first primary button may spend rubies.
        if (accessories?.GetComponent<BackHandler>() is { } back && index >= 0 && index < tabs.Count) back.defaultButton = tabs[index];
        groupTreasure.Show(true);
        for (var i = 0; i < tabPages.Count; i++)
        {
            tabPages[i].Show(i == index);
            if (i < tabMarks.Count) tabMarks[i].Show(i == index);
        }
        if (txtTitleCloth != null && index >= 0 && index < titles.Length) txtTitleCloth.Text = titles[index];
    }

    public void onOpenTabCloth()
    {
        MenuAds.showAds("onOpenTabCloth");
        openTab(TabClothes);
    }

    public void onOpenTabTreasure() => openTab(TabTreasure);

    /// <summary>The pre-play popup's extend shortcut: the screen, on its materials tab.</summary>
    public void onExtendClickFromPrePlay()
    {
        accessories.Show(true);
        accessories?.GetComponent<AccesspriesManager>()?.openMatTab();
    }

    public void closeAccessories()
    {
        SoundManager.play("Back");
        accessories.Show(false);
    }

    /// <summary>Back from a fight through the item-upgrade shortcut: the upgrade tab, on the slot it named.</summary>
    public void openUpgradeShortcut()
    {
        onOpenTabCloth();
        openTab(TabUpgrade);
        var screen = upgradeItem?.GetComponent<UpgradeUIController>();
        if (screen == null) return;
        var at = GearShortcut.slot is { } slot ? screen.indexOf(slot) : -1;
        screen.click(Math.Max(0, at));
        GearShortcut.slot = null;
    }
}
