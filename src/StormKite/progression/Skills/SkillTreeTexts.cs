using System.Globalization;

namespace StormKite.Progression;

/// <summary>
/// What the skill tree's detail panel and slots show for a save, kept apart from the screen so
/// the rules can be checked without one.
/// </summary>
public static class SkillTreeTexts
{
    private static Skill definition(SkillSave save) =>
        DataHolder.Instance.skillDefine.getSkill(save.code) ?? throw new InvalidOperationException($"No skill definition for {save.code}");

    /// <summary>
    /// The panel's description: the definition's text, a line break and the detail at the
    /// save's level (HP restore is counted in points, not percent), and for an active skill a
    /// further line with its cooldown.
    /// </summary>
    public static string description(SkillSave save)
    {
        var skill = definition(save);
        var detail = skill.getDetailSkill(save.level);
        if (save.code == "RESTORE-HP") detail = detail.Replace("%", " Point", StringComparison.Ordinal);
        var text = skill.des + "\n" + detail;
        if (skill is SkillActive active) text += "\n" + active.getCoolDown(save.level);
        return text;
    }

    /// <summary>The locked notice ("Reach to level 6 to unlock!"), or "" when the skill is open.</summary>
    public static string lockText(SkillSave save) =>
        save.conditions[0] == 0 ? "Reach to level " + (save.levelReq + 1).ToString(CultureInfo.InvariantCulture) + " to unlock!" : "";

    /// <summary>The slot's level caption while locked: the required level counted from 1.</summary>
    public static string lockedLevelCaption(SkillSave save) => "Lv:" + (save.levelReq + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the gold and the ruby upgrade buttons are offered.</summary>
    public static (bool gold, bool ruby) upgradeButtons(SkillSave save)
    {
        if (!save.canUpgrade() || save.level >= Skill.MaxLevel) return (false, false);
        var skill = definition(save);
        return (skill.getGoldNextLevel(save.level) > 0, skill.getRubyNextLevel(save.level) > 0);
    }

    /// <summary>The slot's red badge: open, below the top level, and both next prices affordable.</summary>
    public static bool enoughMoneyToUpgrade(SkillSave save)
    {
        var skill = definition(save);
        var player = DataHolder.Instance.playerData;
        return player.gold >= skill.getGoldNextLevel(save.level) && player.ruby >= skill.getRubyNextLevel(save.level);
    }

    public static bool showsBadge(SkillSave save) => save.canUpgrade() && save.level < Skill.MaxLevel && enoughMoneyToUpgrade(save);
}
