namespace StormKite.Screens;

/// <summary>
/// How the level selection opens levels. The maps ship 15 levels each, so the higher
/// difficulties of a map open once its level 15 is won ("m-15").
/// </summary>
public class LevelSelectionDefine
{
    public const string Path = "GameData/LevelSelectionDefine";

    public int maps = Progression.LevelCatalog.Maps;
    public int levelsPerMap = Progression.LevelCatalog.LevelsPerMap;
    /// <summary>The level of a map whose win opens Normal and Hard on that map.</summary>
    public int difficultyUnlockLevel = Progression.LevelCatalog.LevelsPerMap;
}
