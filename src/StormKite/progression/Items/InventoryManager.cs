using StormKite.Screens;

namespace StormKite.Progression;

/// <summary>
/// The inventory screens' refresh signal and their item popups. The screens subscribe while
/// active; anything that changes what they show calls <see cref="refresh"/>. The menu's
/// builder hands over the popups it made.
/// </summary>
public static class InventoryManager
{
    /// <summary>Called with no item on every refresh.</summary>
    public static event Action<NItem?>? onRefresh;

    public static MainItemInfoPop? mainItemInfoPop;
    public static ResItemInfoPop? resItemInfoPop;
    public static ScrollItemInfoPop? scrollItemInfoPop;
    public static AttritionInfoPop? attritionInfoPop;
    public static SellPop? sellPop;

    public static void refresh() => onRefresh?.Invoke(null);

    public static void showMainItemInfoPop(ItemInven? item) => show(mainItemInfoPop, item);

    public static void showResItemInfoPop(ItemInven? item) => show(resItemInfoPop, item);

    public static void showScrollItemInfoPop(ItemInven? item) => show(scrollItemInfoPop, item);

    public static void showAttritionItemInfoPop(ItemInven? item) => show(attritionInfoPop, item);

    /// <summary>Gives the confirmation the entry or sell request and shows it.</summary>
    public static void showSellPop(ItemInven item)
    {
        if (live(sellPop) is not { } pop) return;
        pop.init(item);
        (pop.panel ?? pop.Object).Show(true);
    }

    private static void show(ItemInfoPop? pop, ItemInven? item)
    {
        if (item == null || string.IsNullOrEmpty(item.code) || live(pop) is not { } p) return;
        p.init(item);
        p.show();
    }

    private static T? live<T>(T? pop) where T : Engine.Scenes.Behaviour => pop is { IsDestroyed: false } ? pop : null;

    /// <summary>Drops every subscriber and popup; tests call it between runs.</summary>
    public static void reset()
    {
        onRefresh = null;
        mainItemInfoPop = null;
        resItemInfoPop = null;
        scrollItemInfoPop = null;
        attritionInfoPop = null;
        sellPop = null;
    }
}
