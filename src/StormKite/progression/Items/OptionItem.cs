using System.Globalization;

namespace StormKite.Progression;

/// <summary>One bonus of a main item; it grows with the item's upgrade level.</summary>
public class OptionItem
{
    /// <summary>The bonus at upgrade level 0.</summary>
    public float value;
    public TypeBonus type;
    public IncreaTarget increTarget;
    /// <summary>Added per upgrade level.</summary>
    public float increaPerlevel;

    /// <summary>The bonus at upgrade level L, in single precision.</summary>
    public float valueAt(int level) => value + increaPerlevel * level;

    /// <summary>The bonus at upgrade level L, truncated toward zero.</summary>
    public int getValue(int level) => (int)valueAt(level);

    public string getOldString(int level) => format(valueAt(level));

    public string getNewString(int level) => format(valueAt(level + 1));

    public string getBonusString(int level) => format(increaPerlevel * level);

    public string getTypeString() => increTarget switch
    {
        IncreaTarget.DEF => "Def",
        IncreaTarget.ATK => "Att",
        IncreaTarget.HP => "Hp",
        IncreaTarget.SPEED => "Speed",
        IncreaTarget.CRITDAMAGE => "Crit Damage",
        _ => "",
    };

    public string getOpDes(int level) => getOldString(level) + " " + getTypeString();

    public string getOpDesRichText(int level)
    {
        var lead = increTarget switch
        {
            IncreaTarget.DEF => "Additional defense <color=white>",
            IncreaTarget.ATK => "Additional attack <color=white>",
            IncreaTarget.HP => "Additional max HP <color=white>",
            IncreaTarget.SPEED => "Additional speed <color=white>",
            _ => null,
        };
        if (lead != null)
            return lead + getOldString(0) + "</color> <color=#28FF00FF>(" + getBonusString(level) + ")</color>";
        if (increTarget == IncreaTarget.CRITDAMAGE)
            return "Increase <color=#28FF00FF>" + getOldString(level) + "</color> crit damage";
        return "";
    }

    private string format(float v) => type switch
    {
        TypeBonus.ADD => "+" + shown(v),
        TypeBonus.PERCENT => "+" + shown(v) + "%",
        _ => "",
    };

    /// <summary>
    /// A bonus as a player reads it: whole, or with one decimal. Single precision leaves noise
    /// in the last digits (14.1 + 1.1 is 15.200001); the stored values stay exact.
    /// </summary>
    public static string shown(float v) =>
        Math.Round((double)v, 1, MidpointRounding.AwayFromZero).ToString("0.#", CultureInfo.InvariantCulture);
}
