using StormKite.Screens;

namespace StormKite.Progression;

/// <summary>
/// The inventory screens' refresh signal and their item popups. The screens subscribe while
/// active; anything that changes what they show calls <see cref="refresh"/>. The menu's
/// builder hands over the popups it made.
/// </summary>
public static class InventoryManager
{
    /// <summary>The subscribers and popups of one run.</summary>
    internal sealed class Records
    {
        public Action<NItem?>? onRefresh;
        public MainItemInfoPop? mainItemInfoPop;
        public ResItemInfoPop? resItemInfoPop;
        public ScrollItemInfoPop? scrollItemInfoPop;
        public AttritionInfoPop? attritionInfoPop;
        public SellPop? sellPop;
    }

    private static Records run => GameState.Current.inventoryManager;

    /// <summary>Called with no item on every refresh.</summary>
    public static event Action<NItem?>? onRefresh
    {
        add => run.onRefresh += value;
        remove => run.onRefresh -= value;
    }

    public static MainItemInfoPop? mainItemInfoPop { get => run.mainItemInfoPop; set => run.mainItemInfoPop = value; }
    public static ResItemInfoPop? resItemInfoPop { get => run.resItemInfoPop; set => run.resItemInfoPop = value; }
    public static ScrollItemInfoPop? scrollItemInfoPop { get => run.scrollItemInfoPop; set => run.scrollItemInfoPop = value; }
    public static AttritionInfoPop? attritionInfoPop { get => run.attritionInfoPop; set => run.attritionInfoPop = value; }
    public static SellPop? sellPop { get => run.sellPop; set => run.sellPop = value; }

    public static void refresh() => run.onRefresh?.Invoke(null);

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

    /// <summary>Drops every subscriber and popup (a save restored builds the screens again).</summary>
    public static void reset() => GameState.Current.inventoryManager = new();
}
