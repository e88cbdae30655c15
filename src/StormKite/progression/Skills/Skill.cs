using System.Globalization;

namespace StormKite.Progression;

public enum AddType { HP = 0, DEF = 1, ATK = 2, SPEED = 3, GOLD = 4, EXP = 5, MATERIAL = 6, SPECIAL = 7 }

/// <summary>The definition of one skill: texts, unlock level and the price of each next level.</summary>
public abstract class Skill
{
    public const int MaxLevel = 10;
    protected const string ValueColour = "<color=#33FF00FF>";

    public string name = "";
    public string code = "";
    public string icon = "";
    public string des = "";
    public int goldUp;
    public int rubyUp;
    /// <summary>Detail text with "#VALUE" where the level's number goes.</summary>
    public string detailSkill = "";
    /// <summary>Hero level (counted from 0) at which the skill unlocks.</summary>
    public int levelReq;
    public string skillReq = "";
    public string[] inGroupSkills = [];
    public List<string> nextSkill = [];
    /// <summary>Comma-separated prices: number L is the price of raising the skill from level L.</summary>
    public string goldUpgrades = "";
    public string rubyUpgrades = "";

    public abstract string getDetailSkill(int level);

    public bool isUnlock() => DataHolder.Instance.playerData.level >= levelReq;

    public int getGoldNextLevel(int curLevel) => price(goldUpgrades, curLevel);

    public int getRubyNextLevel(int curLevel) => price(rubyUpgrades, curLevel);

    private static int price(string list, int curLevel)
    {
        if (curLevel >= MaxLevel || string.IsNullOrWhiteSpace(list)) return -1;
        var parts = list.Split(',');
        return curLevel < parts.Length ? int.Parse(parts[curLevel].Trim(), CultureInfo.InvariantCulture) : -1;
    }
}

public class SkillActive : Skill
{
    public int[] damages = [];
    /// <summary>Seconds, per level.</summary>
    public int[] coolDowns = [];

    public int getDamage(int level) => damages[level];

    public string getCoolDown(int level) =>
        "CoolDown: " + ValueColour + coolDowns[level].ToString(CultureInfo.InvariantCulture) + "</color> sec";

    public override string getDetailSkill(int level) =>
        detailSkill.Replace("#VALUE", ValueColour + damages[level].ToString(CultureInfo.InvariantCulture) + "</color>", StringComparison.Ordinal);
}

public class SkillPassive : Skill
{
    public int[] effectValue = [];
    public AddType addType;
    public string specialDetail = "";

    public override string getDetailSkill(int level) =>
        detailSkill.Replace("#VALUE", ValueColour + effectValue[level].ToString(CultureInfo.InvariantCulture) + "%</color>", StringComparison.Ordinal);
}

/// <summary>Every skill of both heroes.</summary>
public class SkillDefine
{
    public List<SkillPassive> skillPassives = [];
    public List<SkillActive> skillActives = [];

    public Skill? getSkill(string code) =>
        (Skill?)skillPassives.FirstOrDefault(s => s.code == code) ?? skillActives.FirstOrDefault(s => s.code == code);
}
