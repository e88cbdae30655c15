using System.Globalization;
using StormKite.Rewards;

namespace StormKite.Progression;

/// <summary>A daily goal: a target and one gift.</summary>
public class Mission
{
    public string code = "";
    /// <summary>Description with "#VALUE" where the target goes.</summary>
    public string detail = "";
    public string icon = "";
    public int number;
    public GiftSlot.Gift gift = new();

    public string getDetail() => detail.Replace("#VALUE", number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}

/// <summary>A stepped goal: each claim raises the target and the gift.</summary>
public class Achievement : Mission
{
    public int numberStep;
    public int giftValueStep;
}

public class MissionDefine
{
    public Mission[] missions = [];

    public Mission? getMission(string code) => missions.FirstOrDefault(m => m.code == code);
}

public class AchievementDefine
{
    public Achievement[] achievements = [];

    public Achievement? getAchievement(string code) => achievements.FirstOrDefault(a => a.code == code);
}
