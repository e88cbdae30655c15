using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>The survival rounds. Stored under one fixed key.</summary>
public class SurvivalData : DataModel
{
    public const string Key = "survivalModeData";

    public List<SurvivalRound> _survivalRound = [];

    public override string prefKey => Key;

    public override void initFirstTime() { }

    public override void loadFromRemote() => RemoteDB.requestFor(this, "survival-define");

    /// <summary>Nothing stored: store the shipped rounds as they are; otherwise read them.</summary>
    public override void loadFromPref()
    {
        if (!tryOverwriteFromStore()) storeUnlessMissing();
    }
}

public class SurvivalRound
{
    public List<SurvivalTurn> _survivalTurn = [];
    /// <summary>Enemy groups that replace the round's last turn; empty for a round without bosses.</summary>
    public string[] boss = [];
}

public class SurvivalTurn
{
    public string[] turnData = [];
}
