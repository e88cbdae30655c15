using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>
/// One campaign or boss-battle level. Stored under "LevelData" + its code. The level's waves,
/// drops and texts are read by the fight.
/// </summary>
public class LevelData : DataModel
{
    /// <summary>"1-1" for a campaign level, "b1-1" for a boss battle.</summary>
    public string code = "";

    public override string prefKey => "LevelData" + code;

    public override void initFirstTime() { }

    public override void loadFromRemote() =>
        RemoteDB.requestFor(this, (code.StartsWith('b') ? "level-boss-battle-define/" : "level-define/") + code);
}
