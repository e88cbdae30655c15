namespace StormKite.Progression;

/// <summary>The levels the game ships, by code, and where their files live.</summary>
public static class LevelCatalog
{
    public const int Maps = 2;
    public const int LevelsPerMap = 15;
    public const int BossLevelsPerMap = 10;

    /// <summary>"1-1" … "2-15", map by map.</summary>
    public static readonly IReadOnlyList<string> campaignCodes =
        Enumerable.Range(1, Maps).SelectMany(m => Enumerable.Range(1, LevelsPerMap).Select(l => $"{m}-{l}")).ToArray();

    /// <summary>"b1-1" … "b2-10", map by map.</summary>
    public static readonly IReadOnlyList<string> bossCodes =
        Enumerable.Range(1, Maps).SelectMany(m => Enumerable.Range(1, BossLevelsPerMap).Select(l => $"b{m}-{l}")).ToArray();

    public static string campaignPath(string code) => "GameData/LevelData/" + code;

    public static string bossPath(string code) => "GameData/BBLevel/" + code;
}
