using StormKite.Progression;

namespace StormKite.Gallery;

/// <summary>
/// The saves the gallery opens screens on, made the way play makes them: through the player's
/// and the inventory's own models, on a fresh save, after the first run set it up.
/// </summary>
public sealed partial record GalleryFixture(string name, Action<DataHolder> apply)
{
    /// <summary>A name as long as the entry allows, in wide capitals, so a box that fits it fits any.</summary>
    public const string LongName = "WWWWWWWWWWMMMMMMMMMMWWWW";

    /// <summary>A first start: no name yet, every tutorial still to come, the starting purse.</summary>
    public static readonly GalleryFixture Fresh = new("fresh", _ => { });

    /// <summary>Named, the menu tutorials not yet met: the first-steps guide comes up.</summary>
    public static readonly GalleryFixture Newcomer = new("newcomer", h => h.playerData.setName("Ann"));

    /// <summary>A player some way in: a name, some gold and rubies, a few pieces of gear, the tutorials met.</summary>
    public static readonly GalleryFixture Some = new("some", h =>
    {
        veteran(h, "Ann");
        h.playerData.addGold(4_250);
        h.playerData.addRuby(180);
        give(h, 4, scrolls: 2);
    });

    /// <summary>Nothing to spend: gold and rubies at nothing.</summary>
    public static readonly GalleryFixture Broke = new("broke", h =>
    {
        veteran(h, "Ann");
        h.playerData.addGold(-h.playerData.gold);
        h.playerData.addRuby(-h.playerData.ruby);
    });

    /// <summary>Every place filled: huge purses, high level, the bag full of gear and scrolls.</summary>
    public static readonly GalleryFixture Full = new("full", h =>
    {
        veteran(h, "Ann");
        h.playerData.addGold(987_654_321 - h.playerData.gold);
        h.playerData.addRuby(9_876_543 - h.playerData.ruby);
        h.playerData.addExp(50_000_000);
        give(h, int.MaxValue, scrolls: int.MaxValue);
    });

    /// <summary>The longest name a player can give, and some of everything.</summary>
    public static readonly GalleryFixture LongNamed = new("long-name", h =>
    {
        veteran(h, LongName);
        h.playerData.addGold(123_456);
        h.playerData.addRuby(4_321);
        give(h, 6, scrolls: 3);
    });

    /// <summary>Some of everything, the menu tutorials met, but the guided first fight still to come.</summary>
    public static readonly GalleryFixture FirstFight = new("first-fight", h =>
    {
        veteran(h, "Ann", firstFightDone: false);
        give(h, 4, scrolls: 2);
    });

    internal static void veteran(DataHolder h, string name, bool firstFightDone = true)
    {
        h.playerData.setName(name);
        foreach (var t in h.tutorialData.tutorials) t.status = 1;
        h.tutorialData.save();
        if (firstFightDone) Platform.GameServices.Current.store.SetInt(Fight.GameManager.FirstGamePlayKey, 1);
    }

    /// <summary>Gear of each kind in turn and scrolls, as many as the bag takes (or the counts given).</summary>
    internal static void give(DataHolder h, int pieces, int scrolls)
    {
        var define = ItemFactory.itemDefine;
        var inv = h.inventory;
        for (var i = 0; i < define.mainItem.Count && i < pieces && inv.getFreeSlotMain() > 0; i++)
            inv.pickUpAItem(ItemFactory.makeAMainItem(define.mainItem[i].code));
        for (var i = 0; i < scrolls && define.scrollItems.Count > 0 && inv.getFreeSlotResource() > 0; i++)
            inv.pickUpAItem(ItemFactory.makeAScrollItem(i % define.scrollItems.Count));
    }
}
