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

    /// <summary>True when the game ships that campaign level (mode 0) or boss battle (mode 1).</summary>
    public static bool exists(int mode, int map, int level) =>
        mode switch
        {
            0 => campaignCodes.Contains($"{map}-{level}"),
            1 => bossCodes.Contains($"b{map}-{level}"),
            _ => false,
        };

    /// <summary>
    /// The level after (<paramref name="map"/>, <paramref name="level"/>) in the mode's own list,
    /// or null after the last one: the campaign runs 15 levels a map into the next map; a boss
    /// list is one map of 10, so it ends there.
    /// </summary>
    public static (int map, int level)? next(int mode, int map, int level)
    {
        (int map, int level) after = mode == 1 ? (map, level + 1) : level > LevelsPerMap - 1 ? (map + 1, 1) : (map, level + 1);
        return exists(mode, after.map, after.level) ? after : null;
    }

    public static string campaignPath(string code) => "GameData/LevelData/" + code;

    public static string bossPath(string code) => "GameData/BBLevel/" + code;
}
