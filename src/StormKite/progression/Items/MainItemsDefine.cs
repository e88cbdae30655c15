using StormKite.Engine;

namespace StormKite.Progression;

/// <summary>The shipped item definitions: equipment, materials, scrolls and keys.</summary>
public class MainItemsDefine
{
    public List<MainItem> mainItem = [];
    public List<ResourceItem> resourceItem = [];
    public List<ScrollItem> scrollItems = [];
    public List<AttritionItem> attritionItems = [];

    public MainItem? getMainByCode(string code) => mainItem.FirstOrDefault(i => i.code == code);
    public ScrollItem? getScrollByCode(string code) => scrollItems.FirstOrDefault(i => i.code == code);
    public ResourceItem? getResByCode(string code) => resourceItem.FirstOrDefault(i => i.code == code);
    public AttritionItem? getAttrByCode(string code) => attritionItems.FirstOrDefault(i => i.code == code);

    /// <summary>The scroll that level files name by number (1 to 30).</summary>
    public ScrollItem? GetScrollItemById(int id) =>
        id >= 1 && id <= ItemCodes.scrollCodes.Count ? getScrollByCode(ItemCodes.scrollCodes[id - 1]) : null;

    /// <summary>A uniformly drawn definition of the kind whose colour lies in the range, or null.</summary>
    public NItem? getRandomItemWithRange(ItemType type, ItemColor minColor, ItemColor maxColor, GameRandom random)
    {
        IEnumerable<NItem> list = type switch
        {
            ItemType.MAIN => mainItem,
            ItemType.SCROLL => scrollItems,
            ItemType.RES => resourceItem,
            ItemType.ATTRITION => attritionItems,
            _ => [],
        };
        var inRange = list.Where(i => i.color >= minColor && i.color <= maxColor).ToList();
        return inRange.Count == 0 ? null : inRange[random.Range(0, inRange.Count)];
    }
}
