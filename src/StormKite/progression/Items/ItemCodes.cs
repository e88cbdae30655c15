namespace StormKite.Progression;

/// <summary>The item codes the game's rules and level files name.</summary>
public static class ItemCodes
{
    /// <summary>Material codes by level-file id: element i is material id i + 1.</summary>
    public static readonly IReadOnlyList<string> materialCodes =
    [
        "VAI-THO", "THAO-MOC", "DA-THU", "LONG-VU", "GO-TRON", "DA-VU-TRU",
        "CAT", "DA-TINH-ANH", "MAI-RUA", "ZEPHYR-ENERGY", "LINHHON-VORAX", "RANGNANH-KHIDOT",
    ];

    /// <summary>Slot words in the order the scroll ids run through them.</summary>
    public static readonly IReadOnlyList<MainItemType> scrollSlotOrder =
        [MainItemType.ARMOR, MainItemType.SHOE, MainItemType.RING, MainItemType.AMULET, MainItemType.PANTS, MainItemType.GLOVER];

    /// <summary>Scroll codes by level-file id: element i is scroll id i + 1.</summary>
    public static readonly IReadOnlyList<string> scrollCodes = buildScrollCodes();

    public static readonly IReadOnlyList<string> keyCodes = ["SILVER-KEY", "GOLDEN-KEY", "DIAMOND-KEY", "LEGENDARY-KEY"];

    /// <summary>"ARMOR-TAVR-GREEN" style code of a main item.</summary>
    public static string mainCode(MainItemType slot, ItemColor color) => $"{slot}-TAVR-{color}";

    public static string scrollCode(MainItemType slot, ItemColor color) => mainCode(slot, color) + "-SCROLL";

    private static List<string> buildScrollCodes()
    {
        var codes = new List<string>();
        foreach (var slot in scrollSlotOrder)
            for (var c = ItemColor.GREEN; c <= ItemColor.RED; c++)
                codes.Add(scrollCode(slot, c));
        return codes;
    }
}
