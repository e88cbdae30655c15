using StormKite.Progression;
using StormKite.Rewards;

namespace StormKite.Screens;

/// <summary>
/// What the result screen's item-upgrade shortcut asks of the menu it loads: the upgrade
/// screen, on the worn slot it names.
/// </summary>
public static class GearShortcut
{
    /// <summary>The slot to show, or null for the first one.</summary>
    public static MainItemType? slot { get => GameState.Current.gearShortcutSlot; set => GameState.Current.gearShortcutSlot = value; }

    /// <summary>The first worn item, of the kinds in <paramref name="types"/>, that can be upgraded now; null when none.</summary>
    public static MainItemType? firstUpgradable(PlayerData player, IEnumerable<MainItemType> types) =>
        types.Cast<MainItemType?>().FirstOrDefault(t => player.getItemByType(t!.Value) is { } i && UpgradeUIController.upgradableHere(i));
}
