/*
 * Works out a hero's hp, atk and def from level growth, equipment and one passive each, and keeps
 * the six equipment slots. reCalStat runs calHP, calAtk and calDEF, which hand a base value to
 * derived; that walks equippedOptions slot by slot and applies the passive last. Slots hold
 * inventory keys, so a bonus counts when the key finds an entry and the entry's code a definition.
 * Each result is rebuilt from the base, so recalculating does not stack bonuses.
 */
namespace StormKite.Progression;

public partial class PlayerData
{
    /// <summary>The order in which equipment bonuses are applied; percentages act on the running sum.</summary>
    private static readonly MainItemType[] statSlotOrder =
        [MainItemType.ARMOR, MainItemType.AMULET, MainItemType.RING, MainItemType.PANTS, MainItemType.SHOE, MainItemType.GLOVER];

    /// <summary>This hero's growth definition, told by the tag.</summary>
    private PlayerDefine ownDefine => str == DataHolder.HeroZeroTag ? holder.steelWarden_playerDefine : holder.ruvarariDiro_playerDefine;

    /// <summary>
    /// This hero's skills, told by the tag: both heroes' stats are worked out at start, while
    /// the current skills are still hero 0's, and one hero's passives must never raise the other.
    /// </summary>
    private SkillData ownSkills => str == DataHolder.HeroZeroTag ? holder.steelWarden_skillData : holder.ruvarariDiro_skillData;

    public void calHP()
    {
        hp = derived(ownDefine.getHP(level), IncreaTarget.HP, "ADD-HP");
        save();
    }

    public void calAtk()
    {
        atk = derived(ownDefine.getATK(level), IncreaTarget.ATK, "ADD-ATK");
        save();
    }

    public void calDEF()
    {
        def = derived(ownDefine.getDEF(level), IncreaTarget.DEF, "ADD-DEF");
        save();
    }

    public void reCalStat()
    {
        calHP();
        calAtk();
        calDEF();
        services.counters.changePlayerStat();
    }

    /// <summary>
    /// Integer division drops fractions at each step, so slot order matters: from 100, ARMOR +10
    /// then AMULET 10% gives 110, then 121; the other way round it would give 120.
    /// </summary>
    private int derived(int s, IncreaTarget target, string passiveCode)
    {
        foreach (var (option, itemLevel) in equippedOptions(target))
        {
            var v = option.getValue(itemLevel);
            if (option.type == TypeBonus.ADD) s += v;
            else if (option.type == TypeBonus.PERCENT) s += s * v / 100;
        }
        // Level 0 gives no bonus, nor does a code that finds no passive definition. The level
        // indexes effectValue directly, and the percentage acts on the sum with equipment: 121
        // with an effect of 5 becomes 127.
        var save = ownSkills.getASkill(passiveCode);
        if (save != null && save.level >= 1 && holder.skillDefine.getSkill(passiveCode) is SkillPassive passive)
        {
            var e = passive.effectValue[save.level];
            s += e * s / 100;
        }
        return s;
    }

    /// <summary>Attack added by the equipped items, for display; passives are not counted.</summary>
    public int getDamageBonus()
    {
        // Percentages act on the bare attack here, not on a running sum: with base 100, +10 and
        // 10% give 20, where derived would add 21.
        var a = ownDefine.getATK(level);
        var b = 0;
        foreach (var (option, itemLevel) in equippedOptions(IncreaTarget.ATK))
        {
            var v = option.getValue(itemLevel);
            if (option.type == TypeBonus.ADD) b += v;
            else if (option.type == TypeBonus.PERCENT) b += a * v / 100;
        }
        return b;
    }

    private IEnumerable<(OptionItem, int)> equippedOptions(IncreaTarget target)
    {
        foreach (var slot in statSlotOrder)
        {
            var entry = getItemByType((int)slot);
            if (entry == null) continue;
            var define = holder.mainItemsDefine.getMainByCode(entry.code);
            if (define == null) continue;
            foreach (var option in define.optionItem)
                if (option.increTarget == target) yield return (option, entry.level);
        }
    }

    private string slotKey(int type) => type switch
    {
        (int)MainItemType.ARMOR => armorSlot,
        (int)MainItemType.RING => ringSlot,
        (int)MainItemType.GLOVER => gloverSlot,
        (int)MainItemType.AMULET => amuletSlot,
        (int)MainItemType.PANTS => pantsSlot,
        (int)MainItemType.SHOE => shoeSlot,
        _ => "",
    };

    private void setSlotKey(int type, string key)
    {
        switch (type)
        {
            case (int)MainItemType.ARMOR: armorSlot = key; break;
            case (int)MainItemType.RING: ringSlot = key; break;
            case (int)MainItemType.GLOVER: gloverSlot = key; break;
            case (int)MainItemType.AMULET: amuletSlot = key; break;
            case (int)MainItemType.PANTS: pantsSlot = key; break;
            case (int)MainItemType.SHOE: shoeSlot = key; break;
        }
    }

    /// <summary>The inventory entry equipped in a slot; none for "EMPTY" or a key no longer owned.</summary>
    public MainItemInven? getItemByType(int type) => holder.inventory.getMainItemByKey(slotKey(type));

    public MainItemInven? getItemByType(MainItemType type) => getItemByType((int)type);

    /// <summary>
    /// The range check keeps a type that has no slot from matching an empty key, since slotKey
    /// answers "" for it.
    /// </summary>
    public bool isEquipped(int type, string key) => type is >= 0 and <= 5 && slotKey(type) == key;

    /// <summary>
    /// Expects this to be the current hero: the recalculation, and the saves inside it that store
    /// the new slot, run on holder.playerData.
    /// </summary>
    public void equippItem(int type, string key)
    {
        setSlotKey(type, key);
        holder.playerData.reCalStat();
        services.badges.refreshUpgrade();
    }

    public void UnEquippItem(int type)
    {
        setSlotKey(type, EmptySlot);
        holder.playerData.reCalStat();
        services.badges.refreshUpgrade();
    }
}
