using StormKite.Engine.Storage;
using StormKite.Progression;
using StormKite.Tests.Content;
using StormKite.Tests.Support;

namespace StormKite.Tests.Gear;

/// <summary>A started game on the shipped item definitions and price tables.</summary>
internal static class GearWorld
{
    public static GameWorld start(IKeyValueStore? store = null, DateTime? now = null)
    {
        var world = new GameWorld(store, now, content: new ContentFiles());
        world.start();
        return world;
    }

    public static MainItemInven worn(GameWorld w, MainItemType type) => w.player.getItemByType(type)!;

    /// <summary>Gold and rubies for both heroes, as the game keeps them shared.</summary>
    public static void purse(GameWorld w, int gold, int ruby)
    {
        foreach (var p in new[] { w.h.steelWarden_playerData, w.h.ruvarariDiro_playerData })
        {
            p.gold = gold;
            p.ruby = ruby;
        }
    }

    public static int materialTotal(Inventory inv) => inv.resourceItems.Sum(r => r.number);
}
