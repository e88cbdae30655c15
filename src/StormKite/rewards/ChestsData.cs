using StormKite.Progression;

namespace StormKite.Rewards;

public enum ChestType { SILVER = 0, GOLDEN = 1, DIAMOND = 2, LEGENDARY = 3 }

/// <summary>The colour range a chest draws from.</summary>
public class Chest
{
    public ChestType type;
    public ItemColor minColor;
    public ItemColor maxColor;
}

/// <summary>The four chests, indexed by kind.</summary>
public class ChestsData
{
    public const string Path = "GameData/ChestsData";

    public Chest[] chests = [];
}
