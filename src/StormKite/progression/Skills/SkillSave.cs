using System.Globalization;

namespace StormKite.Progression;

/// <summary>A hero's progress in one skill.</summary>
public class SkillSave
{
    public string code = "";
    public int level;
    public int levelReq;
    /// <summary>[0] and [1]: the hero has reached the required level; [2]: kept, unread.</summary>
    public int[] conditions = new int[3];

    private static DataHolder holder => DataHolder.Instance;

    private Skill definition => holder.skillDefine.getSkill(code)
        ?? throw new InvalidOperationException($"No skill definition for {code}");

    /// <summary>Switches the unlock flags on once the current hero is high enough (never off again).</summary>
    public void calCondition() => calCondition(holder.playerData.level);

    /// <summary>The same against a given hero level, for the hero whose experience just rose.</summary>
    /// <returns>Whether anything the save keeps changed.</returns>
    public bool calCondition(int heroLevel)
    {
        var def = definition;
        var changed = levelReq != def.levelReq;
        if (def.levelReq <= heroLevel)
        {
            changed |= conditions[1] != 1 || conditions[0] != 1;
            conditions[1] = 1;
            conditions[0] = 1;
        }
        levelReq = def.levelReq;
        return changed;
    }

    public bool canUpgrade() => conditions[0] == 1 && conditions[1] == 1;

    public bool canUpgradeGold() => canUpgrade() && level < Skill.MaxLevel && affordable(definition.getGoldNextLevel(level), holder.playerData.gold);

    public bool canUpgradeRuby() => canUpgrade() && level < Skill.MaxLevel && affordable(definition.getRubyNextLevel(level), holder.playerData.ruby);

    // A price of -1 means "not sold for this currency", never "free".
    private static bool affordable(int price, int have) => price >= 0 && have >= price;

    /// <summary>Raises one level, paying with gold (type 0) or rubies; fails with the currency's code.</summary>
    public void upgrade(int type)
    {
        if (!canUpgrade()) return;
        // The price, the level, the stats and the mission count are stored as one.
        using var together = DataHolder.saveTogether();
        var def = definition;
        var player = holder.playerData;
        var sounds = Platform.GameServices.Current.sounds;
        if (type == 0)
        {
            var price = def.getGoldNextLevel(level);
            if (price < 0) return;
            player.addGold(-price);
            sounds.playAudio("PayGold");
        }
        else
        {
            var price = def.getRubyNextLevel(level);
            if (price < 0) return;
            player.addRuby(-price);
            sounds.playAudio("PayRuby");
        }
        if (level >= Skill.MaxLevel) return;
        level++;
        holder.skillData.save();
        holder.playerData.reCalStat();
        holder.missionData.addDone(null, "UP-SKILL", 1);
        Platform.GameServices.Current.badges.refreshSkill();
    }

    public string getLevelString() => "Lv." + level.ToString(CultureInfo.InvariantCulture) + "/10";
}
