/*
 * Damages a saved inventory or hero on purpose and starts the game on it, to show that bad parts
 * are repaired and usable ones kept. firstRun produces a healthy store, the test edits the text
 * under one key, and a second GameWorld on that store does the repair while it loads. The edit
 * therefore has to happen between the two worlds. The assertions look at the loaded models and,
 * depending on the test, at the stored text, the backup and SaveDamage.
 */
using System.Text.Json.Nodes;
using StormKite.Engine.Storage;
using StormKite.Progression;
using StormKite.Tests.Content;
using StormKite.Tests.Support;

namespace StormKite.Tests.Progression;

/// <summary>A stored inventory is checked as it is read, like every other stored document.</summary>
public class InventoryRepairTests
{
    private const string Key = "Inventory";

    /// <summary>
    /// The world is disposed on return but the store lives on, ready to be damaged and used again.
    /// A test that needs something from the running game reads it in the callback, while the holder
    /// is still alive.
    /// </summary>
    private static MemoryStore firstRun(Action<DataHolder>? during = null, Platform.IShippedContent? content = null)
    {
        var store = new MemoryStore();
        using var world = new GameWorld(store, content: content);
        var h = world.start();
        // One entry of each kind, so that index 0 exists in the lists Damaged points into; the
        // main items come with the first run.
        h.inventory.pickUpAItem(ItemFactory.makeAResItem("VAI-THO", 30));
        h.inventory.pickUpAItem(ItemFactory.makeAAttrItem("SILVER-KEY", 2));
        h.inventory.pickUpAItem(ItemFactory.makeAScrollItem(ItemCodes.scrollCodes[0]));
        during?.Invoke(h);
        return store;
    }

    /// <summary>
    /// Each change is a path, an equals sign and the JSON to put there. A first run has six main
    /// items, so five means that the bad one was dropped.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        // what the stored inventory says, what the game must make of it
        { "mainItems[0].code=\"ARMOR-NOPE-WHITE\"", "5 main items" },
        { "mainItems[0]=null", "5 main items" },
        { "mainItems[1].key=\"ARMOR-TAVR-WHITE|1\"", "5 main items" },
        { "mainItems[2].level=99", "level 10" },
        { "resourceItems[0].number=-4", "no material" },
        { "resourceItems[0].code=\"GOLD-DUST\"", "no material" },
        { "attritionItems[0].number=-1", "no key" },
        { "scrollItems[0].code=\"\"", "no scroll" },
        { "currentOpenSlotMainItem=5000", "52 open" },
        { "currentOpenSlotMainItem=-3", "19 open" },
        { "maxSlotMainItem=2", "19 open" },
        { "freeKey=[0,7]", "3 free keys" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void AnEntryTheGameCannotUseIsRepairedWithTheOriginalKeptAside(string change, string expected)
    {
        var store = firstRun();
        // Splits at the first equals sign only, so the JSON part may contain others.
        var (path, json) = (change.Split('=', 2)[0], change.Split('=', 2)[1]);
        var doc = JsonNode.Parse(store.GetString(Key))!.AsObject();
        // No bracket in the path means a top-level member, replaced whole. In freeKey=[0,7] the
        // bracket belongs to the JSON, so it takes this way too.
        var at = path.IndexOf('[');
        if (at < 0) doc[path] = JsonNode.Parse(json);
        else
        {
            // For mainItems[2].level=99 this finds the list mainItems, index 2 and member level.
            // mainItems[0]=null names no member, so the whole entry is replaced.
            var list = doc[path[..at]]!.AsArray();
            var index = int.Parse(path[(at + 1)..path.IndexOf(']')]);
            var member = path.IndexOf("].") is var dot and > 0 ? path[(dot + 2)..] : null;
            if (member == null) list[index] = JsonNode.Parse(json);
            else list[index]![member] = JsonNode.Parse(json);
        }
        store.SetString(Key, doc.ToJsonString());
        // Read after the edit: this is the damaged text that the backup must match.
        var original = store.GetString(Key);

        using var world = new GameWorld(store);
        var inv = world.start().inventory;

        // A new outcome text in Damaged needs its own case here.
        switch (expected)
        {
            case "5 main items": Assert.Equal(5, inv.mainItems.Count); break;
            case "level 10": Assert.Equal(MainItemInven.MaxLevel, inv.mainItems[2].level); break;
            case "no material": Assert.Empty(inv.resourceItems); break;
            case "no key": Assert.Empty(inv.attritionItems); break;
            case "no scroll": Assert.Empty(inv.scrollItems); break;
            // 5000 open slots are cut to the limit of 52 and -3 is raised to 19. A limit of 2 is
            // itself put back to 52, with the 19 open slots kept.
            case "52 open": Assert.Equal((52, 52), (inv.currentOpenSlotMainItem, inv.maxSlotMainItem)); break;
            case "19 open": Assert.Equal((19, 52), (inv.currentOpenSlotMainItem, inv.maxSlotMainItem)); break;
            case "3 free keys": Assert.Equal([0, 0, 0], inv.freeKey); break;
        }
        Assert.Equal(original, store.GetString(Key + UnreadableBackup.Suffix));
        Assert.Contains(Key, SaveDamage.keys);
        Assert.Contains(world.log.Lines, l => l.StartsWith("error:") && l.Contains("Stored Inventory had values"));
        // Every worn slot still names an item the inventory has.
        foreach (var hero in PlayerData.bothHeroes(world.h))
            foreach (var slot in Enum.GetValues<MainItemType>())
                Assert.True(hero.getItemByType(slot) != null || hero.isEquipped((int)slot, PlayerData.EmptySlot), $"{hero.prefKey} {slot}");
    }

    [Fact]
    public void AfterAnUnreadableInventoryIsResetTheHeroesStillWearTheStartingItems()
    {
        // Both runs share this content, so the heroes' stats can be compared between them.
        var content = new ContentFiles();
        (int hp, int atk, int def)[] fresh = [];
        var store = firstRun(h => fresh = [.. PlayerData.bothHeroes(h).Select(p => (p.hp, p.atk, p.def))], content);
        // The text breaks off in the middle, so it is not JSON and no single entry can be
        // repaired; the whole inventory starts anew.
        store.SetString(Key, "{ \"mainItems\": [ { \"code\": ");

        using var world = new GameWorld(store, content: content);
        var h = world.start();

        foreach (var hero in PlayerData.bothHeroes(h))
            foreach (var slot in Enum.GetValues<MainItemType>())
                Assert.Equal(ItemCodes.mainCode(slot, ItemColor.WHITE), hero.getItemByType(slot)?.code);
        Assert.Equal(fresh, PlayerData.bothHeroes(h).Select(p => (p.hp, p.atk, p.def)));
        Assert.Contains(Key, SaveDamage.keys);
    }

    [Fact]
    public void ASlotNamingAnItemNoLongerOwnedIsEmptiedNotGuessed()
    {
        var store = firstRun();
        var hero = JsonNode.Parse(store.GetString("PlayerData" + DataHolder.HeroZeroTag))!.AsObject();
        // Main item numbers only reach 6 in a first run, so no item has this key.
        hero["ringSlot"] = "RING-TAVR-WHITE|999";
        store.SetString("PlayerData" + DataHolder.HeroZeroTag, hero.ToJsonString());

        using var world = new GameWorld(store);
        var p = world.start().steelWarden_playerData;

        // The inventory still has RING-TAVR-WHITE|2, but it is not put on instead. The emptied
        // slot is also written back to the store, as the last assertion shows.
        Assert.Equal(PlayerData.EmptySlot, p.ringSlot);
        Assert.Null(p.getItemByType(MainItemType.RING));
        Assert.Contains(PlayerData.EmptySlot, store.GetString("PlayerData" + DataHolder.HeroZeroTag));
    }
}
