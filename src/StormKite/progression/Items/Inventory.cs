/*
 * Holds the owned items in four lists, one per kind, with the opened slot counts and the free-key
 * values, and saves after a pickup, a slot extension or a free-key change. Pickups add main items
 * and scrolls as single entries but send materials and keys to stack for merging. Lookups find an
 * entry by its instance key or total the stacks by code.
 */
namespace StormKite.Progression;

/// <summary>Everything the player owns, shared by both heroes.</summary>
public partial class Inventory : DataModel
{
    public const int StackSize = 100;

    public List<MainItemInven> mainItems = [];
    public List<ResourceItemInven> resourceItems = [];
    public List<ScrollItemInven> scrollItems = [];
    public List<AttritionItemInven> attritionItems = [];
    public int maxSlotMainItem = 52;
    public int currentOpenSlotMainItem = 19;
    public int currentOpenSlotResource = 19;
    public int currentOpenSlotAttrition = 19;
    public int[] freeKey = new int[3];

    public static readonly string[] startingItems =
    [
        "ARMOR-TAVR-WHITE", "RING-TAVR-WHITE", "AMULET-TAVR-WHITE",
        "SHOE-TAVR-WHITE", "PANTS-TAVR-WHITE", "GLOVER-TAVR-WHITE",
    ];

    public override void initFirstTime()
    {
        mainItems = [];
        resourceItems = [];
        scrollItems = [];
        attritionItems = [];
        currentOpenSlotMainItem = 19;
        currentOpenSlotResource = 19;
        currentOpenSlotAttrition = 19;
        freeKey = new int[3];
        // The lists are emptied and the slots set first because pickUpAItem checks for room: 19
        // slots take these six items and leave 13.
        foreach (var code in startingItems)
            pickUpAItem(ItemFactory.makeAMainItem(code));
    }

    public override void loadFromRemote() => throw noRemote();

    public int getFreeSlotMain() => currentOpenSlotMainItem - mainItems.Count;

    /// <summary>
    /// Scrolls and material stacks draw on the same slots: 4 scrolls and 10 stacks leave 5 of 19. A
    /// stack at zero still takes its slot until it is removed.
    /// </summary>
    public int getFreeSlotResource() => currentOpenSlotResource - scrollItems.Count - resourceItems.Count;

    /// <summary>Adds an entry of any kind; what finds no room is dropped without a word.</summary>
    public void pickUpAItem(ItemInven item)
    {
        switch (item)
        {
            case MainItemInven main:
                if (getFreeSlotMain() >= 1) mainItems.Add(main);
                break;
            case ResourceItemInven res:
                // Picking up 150 onto a stack of 70 fills it to 100, then adds stacks of 100 and
                // 20 while slots are free.
                stack(resourceItems, res.code, res.number, limitedBySlots: true,
                    (code, n) => ItemFactory.makeAResItem(code, n), s => s.number, (s, n) => s.number = n);
                break;
            case ScrollItemInven scroll:
                if (getFreeSlotResource() >= 1) scrollItems.Add(scroll);
                break;
            case AttritionItemInven key:
                stack(attritionItems, key.code, key.number, limitedBySlots: false,
                    (code, n) => ItemFactory.makeAAttrItem(code, n), s => s.number, (s, n) => s.number = n);
                break;
        }
        save();
    }

    /// <summary>
    /// The three kinds share the ceiling maxSlotMainItem: with 50 slots open, adding 5 gives 52.
    /// </summary>
    public void extendSlot(TypeExtend type, int number)
    {
        switch (type)
        {
            case TypeExtend.MAIN:
                currentOpenSlotMainItem = Math.Min(maxSlotMainItem, currentOpenSlotMainItem + number);
                break;
            case TypeExtend.MATERIAL:
                currentOpenSlotResource = Math.Min(maxSlotMainItem, currentOpenSlotResource + number);
                break;
            case TypeExtend.ATTRITION:
                currentOpenSlotAttrition = Math.Min(maxSlotMainItem, currentOpenSlotAttrition + number);
                break;
        }
        save();
    }

    public MainItemInven? getMainItemByKey(string key) => mainItems.FirstOrDefault(i => i.key == key);

    public int getIDMainItemByCode(string code) => mainItems.FindIndex(i => i.code == code);

    public ResourceItemInven? getResbyKey(string key) => resourceItems.FirstOrDefault(i => i.key == key);

    public AttritionItemInven? getAttbyKey(string key) => attritionItems.FirstOrDefault(i => i.key == key);

    /// <summary>
    /// Matches by substring, as minus does, so the total covers the same stacks a removal draws
    /// from.
    /// </summary>
    public int getAllResByCode(string code) => resourceItems.Where(i => i.code.Contains(code, StringComparison.Ordinal)).Sum(i => i.number);

    public int getAllAttrByCode(string code) => attritionItems.Where(i => i.code.Contains(code, StringComparison.Ordinal)).Sum(i => i.number);

    /// <summary>
    /// minusResourceItem leaves emptied stacks in the list; this drops them but does not save.
    /// </summary>
    public void clearResList() => resourceItems.RemoveAll(i => i.number == 0);

    public void clearAttrList() => attritionItems.RemoveAll(i => i.number == 0);

    public void addFreeKey(int id, int value)
    {
        // Overwrites the value instead of adding to it; hasFreeKey looks for exactly 1, and an id
        // outside the array throws.
        freeKey[id] = value;
        save();
        services.badges.refreshAccessories();
    }

    public bool hasFreeKey() => freeKey.Contains(1);
}
