using System.Globalization;
using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>
/// What a hero brings into a fight played without the menus: its level, a full set of one
/// colour at one upgrade level, and the level of each skill it has raised. The balance sweep
/// puts the hero where the intended curve expects it with one of these, and the headless runner
/// takes the same text, so a sweep line can be played again on its own.
/// Text form: <c>level=20,gear=GREEN+3,FAST-PUNCH=3,SUNLANCE=2</c> (hero levels counted from 1,
/// as the game shows them; skills not named stay at level 0).
/// </summary>
public sealed record FightLoadout(int heroLevel, ItemColor colour, int upgrade, IReadOnlyDictionary<string, int> skills)
{
    /// <summary>Level shown as the game shows it (from 1); <see cref="heroLevel"/> is stored from 0.</summary>
    public override string ToString()
    {
        var parts = new List<string>
        {
            "level=" + (heroLevel + 1).ToString(CultureInfo.InvariantCulture),
            $"gear={colour}+{upgrade.ToString(CultureInfo.InvariantCulture)}",
        };
        parts.AddRange(skills.Where(s => s.Value > 0).OrderBy(s => s.Key, StringComparer.Ordinal).Select(s => s.Key + "=" + s.Value.ToString(CultureInfo.InvariantCulture)));
        return string.Join(',', parts);
    }

    /// <summary>Reads the text form; a malformed part throws <see cref="FormatException"/> naming it.</summary>
    public static FightLoadout parse(string text)
    {
        int level = 1, upgrade = 0;
        var colour = ItemColor.WHITE;
        var skills = new Dictionary<string, int>();
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = raw.IndexOf('=');
            if (eq <= 0) throw new FormatException($"'{raw}' is not NAME=VALUE");
            var (name, value) = (raw[..eq], raw[(eq + 1)..]);
            switch (name)
            {
                case "level":
                    level = number(raw, value, 1, PlayerData.MaxLevel + 1);
                    break;
                case "gear":
                    var g = value.Split('+');
                    if (g.Length != 2 || !Enum.TryParse(g[0], ignoreCase: true, out colour) || !Enum.IsDefined(colour))
                        throw new FormatException($"'{raw}' wants a colour and an upgrade, as gear=YELLOW+6");
                    upgrade = number(raw, g[1], 0, 10);
                    break;
                default:
                    skills[name] = number(raw, value, 0, Skill.MaxLevel);
                    break;
            }
        }
        return new FightLoadout(level - 1, colour, upgrade, skills);
    }

    private static int number(string part, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? v
            : throw new FormatException($"'{part}' needs a whole number from {min} to {max}");

    /// <summary>
    /// Puts the current hero of <paramref name="holder"/> where this loadout says: level, a full
    /// set of the colour at the upgrade, skill levels (a skill its level has not opened stays
    /// locked, as in play), stats recomputed.
    /// </summary>
    public void apply(DataHolder holder)
    {
        var p = holder.playerData;
        p.level = heroLevel;
        p.exp = 0;
        holder.inventory.mainItems.Clear();
        foreach (var slot in Enum.GetValues<MainItemType>())
        {
            var item = new MainItemInven { code = ItemCodes.mainCode(slot, colour), key = "LOADOUT-" + slot, level = upgrade };
            holder.inventory.mainItems.Add(item);
            p.equippItem((int)slot, item.key);
        }
        holder.skillData.calConditions();
        foreach (var save in holder.skillData.skillSaves)
            if (skills.TryGetValue(save.code, out var l)) save.level = save.canUpgrade() || save.code.StartsWith("NORMAL", StringComparison.Ordinal) ? l : 0;
        // Kept in the store as well: a runner given a save folder leaves the hero there, for a
        // window started on that folder to fight with.
        DataHolder.saveTogether(() =>
        {
            holder.inventory.save();
            holder.skillData.save();
            p.reCalStat();
        });
    }
}
