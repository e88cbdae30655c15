/*
 * Checks a loaded save against the ranges and references the game relies on, and throws at the
 * first breach. The fuzz tests call it after a start or a restore: heroes come first, then skills,
 * then the inventory against its definitions, and last two display values are computed to see that
 * they do not throw.
 */
using StormKite.Progression;

namespace StormKite.Tests.Fuzzing;

/// <summary>What every loaded save holds, however damaged its documents were: values the game can use.</summary>
public static class SaveInvariants
{
    /// <summary>Throws naming the first value out of range.</summary>
    public static void check(DataHolder h)
    {
        void must(bool ok, string what)
        {
            if (!ok) throw new InvalidOperationException(what);
        }
        var inv = h.inventory;
        foreach (var p in PlayerData.bothHeroes(h))
        {
            var who = p.prefKey;
            must(p.gold >= 0 && p.ruby >= 0 && p.energy >= 0 && p.skip >= 0 && p.exp >= 0, $"{who}: a negative amount");
            must(p.level is >= 0 and <= PlayerData.MaxLevel, $"{who}: level {p.level}");
            must(p.hp >= 0 && p.atk >= 0 && p.def >= 0, $"{who}: stats {p.hp}/{p.atk}/{p.def}");
            must(p.name != null && p.dailyGift is { Length: 28 }, $"{who}: name or daily gifts");
            // A slot passes when its item is found or when it holds the empty mark; a name that
            // finds nothing fails.
            foreach (var slot in Enum.GetValues<MainItemType>())
                must(p.getItemByType(slot) != null || p.isEquipped((int)slot, PlayerData.EmptySlot), $"{who}: the {slot} slot names an item the inventory lacks");
        }
        foreach (var s in new[] { h.steelWarden_skillData, h.ruvarariDiro_skillData })
        {
            // The null test comes first, so a missing list is reported here and the definition
            // check below can read it.
            must(s.skillSaves != null && s.skillSaves.All(k => k != null && k.level is >= 0 and <= Skill.MaxLevel), $"{s.prefKey}: skill levels");
            // The skill tree shows every save by its definition.
            must(s.skillSaves!.All(k => h.skillDefine.getSkill(k.code) != null), $"{s.prefKey}: a skill without a definition");
        }
        var defs = h.mainItemsDefine;
        must(inv.mainItems.All(i => defs.getMainByCode(i.code) != null && i.level is >= 0 and <= MainItemInven.MaxLevel), "inventory: main items");
        // A stack that has run out must be gone from the list: a count of 0 fails as a negative
        // one does.
        must(inv.resourceItems.All(i => defs.getResByCode(i.code) != null && i.number >= 1), "inventory: materials");
        must(inv.attritionItems.All(i => defs.getAttrByCode(i.code) != null && i.number >= 1), "inventory: keys");
        must(inv.scrollItems.All(i => defs.getScrollByCode(i.code) != null), "inventory: scrolls");
        // Free slots may be negative, as a bag may hold more than it has open: with 6 items, -6
        // passes and -7 fails.
        must(inv.getFreeSlotMain() >= -inv.mainItems.Count && inv.currentOpenSlotMainItem <= inv.maxSlotMainItem, "inventory: open slots");
        must(inv.freeKey is { Length: 3 }, "inventory: free keys");
        // What the menus ask of the loaded models straight away.
        foreach (var p in PlayerData.bothHeroes(h))
        {
            // The results are dropped because not throwing is the whole check.
            _ = p.getNextLevelExp();
            _ = p.getGoldString();
        }
    }
}
