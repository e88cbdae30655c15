using StormKite.Platform;

namespace StormKite.Progression;

/// <summary>Makes new inventory entries with keys that are unique for ever.</summary>
public static class ItemFactory
{
    public const string MainCounter = "MAINITEM_ID";
    public const string ResCounter = "RESITEM_ID";
    public const string ScrollCounter = "SCROLLITEM_ID";
    public const string AttrCounter = "ATTRITEM_ID";

    /// <summary>The run's item definitions: the holder's once it has loaded, empty ones before.</summary>
    public static MainItemsDefine itemDefine
    {
        get => GameState.Current.itemDefine ??= new MainItemsDefine();
        private set => GameState.Current.itemDefine = value;
    }

    public static void init(MainItemsDefine mainItemsDefine) => itemDefine = mainItemsDefine;

    /// <summary>Forgets the definitions, so a holder made again (a save restored) hands over its own.</summary>
    public static void reset() => GameState.Current.itemDefine = null;

    public static MainItemInven makeAMainItem(string code) =>
        new() { code = code, key = newKey(code, MainCounter), level = 0 };

    public static ResourceItemInven makeAResItem(string code, int number) =>
        new() { code = code, key = newKey(code, ResCounter), number = number };

    public static ResourceItemInven makeAResItem(int index, int number) =>
        makeAResItem(itemDefine.resourceItem[index].code, number);

    public static AttritionItemInven makeAAttrItem(string code, int number) =>
        new() { code = code, key = newKey(code, AttrCounter), number = number };

    public static ScrollItemInven makeAScrollItem(string code) =>
        new() { code = code, key = newKey(code, ScrollCounter) };

    public static ScrollItemInven makeAScrollItem(int index) => makeAScrollItem(itemDefine.scrollItems[index].code);

    /// <summary>A sell request naming an existing stack; uses no counter.</summary>
    public static ResourceItemInven makeASellRes(string key, string code, int number) =>
        new() { key = key, code = code, number = number };

    public static AttritionItemInven makeASellAtt(string key, string code, int number) =>
        new() { key = key, code = code, number = number };

    /// <summary>A stack of 50 of a random material in the colour range; null when none qualifies.</summary>
    public static ResourceItemInven? makeRandomResItem(ItemColor minColor, ItemColor maxColor)
    {
        var def = itemDefine.getRandomItemWithRange(ItemType.RES, minColor, maxColor, GameServices.Current.random);
        return def == null ? null : makeAResItem(def.code, 50);
    }

    /// <summary>One random scroll in the colour range; null when none qualifies.</summary>
    public static ScrollItemInven? makeRandomScrollItem(ItemColor minColor, ItemColor maxColor)
    {
        var def = itemDefine.getRandomItemWithRange(ItemType.SCROLL, minColor, maxColor, GameServices.Current.random);
        return def == null ? null : makeAScrollItem(def.code);
    }

    // Written before it is read, so the first key of a fresh store is numbered 1.
    private static string newKey(string code, string counter)
    {
        var store = GameServices.Current.store;
        store.SetInt(counter, store.GetInt(counter) + 1);
        return code + "|" + store.GetInt(counter);
    }
}
