namespace StormKite.Progression;

/// <summary>
/// The inventory screens' refresh signal. The screens subscribe while active; anything that
/// changes what they show calls <see cref="refresh"/>. The popups arrive with the screens.
/// </summary>
public static class InventoryManager
{
    /// <summary>Called with no item on every refresh.</summary>
    public static event Action<NItem?>? onRefresh;

    public static void refresh() => onRefresh?.Invoke(null);

    /// <summary>Drops every subscriber; tests call it between runs.</summary>
    public static void reset() => onRefresh = null;
}
