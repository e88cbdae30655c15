using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>
/// One campaign or boss-battle level. Stored under "LevelData" + its code. Enemy lists hold
/// groups of three strings: enemy code, number of copies, enemy level counted from 1.
/// </summary>
public class LevelData : DataModel
{
    /// <summary>"1-1" for a campaign level, "b1-1" for a boss battle.</summary>
    public string code = "";
    public string[] turn1 = [];
    public string[] turn2 = [];
    public string[] turn3 = [];
    /// <summary>Boss groups after turn 3; the level has a boss when this holds more than one string.</summary>
    public string[] boss = [];
    /// <summary>Material drops in pairs: material id (1 to 12), amount.</summary>
    public int[] materialTurn1 = [];
    public int[] materialTurn2 = [];
    public int[] materialTurn3 = [];
    /// <summary>Scroll ids (1 to 30) a fallen enemy may drop.</summary>
    public int[] scroll = [];
    public string nameLevel = "";
    public string description = "";
    /// <summary>Figures shown before the fight; the fight pays what is actually earned.</summary>
    public int exp;
    public int gold;

    public override string prefKey => "LevelData" + code;

    protected override void keepIdentity(DataModel before)
    {
        base.keepIdentity(before);
        code = ((LevelData)before).code;
    }

    public override void initFirstTime() { }

    public override void loadFromRemote() =>
        RemoteDB.requestFor(this, (code.StartsWith('b') ? "level-boss-battle-define/" : "level-define/") + code);
}
