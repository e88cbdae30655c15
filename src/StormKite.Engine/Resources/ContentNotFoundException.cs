namespace StormKite.Engine.Resources;

/// <summary>A content document that is not shipped.</summary>
public sealed class ContentNotFoundException(string contentPath, string file)
    : Exception($"Content \"{contentPath}\" not found (looked for {file})")
{
    /// <summary>The path as asked for, such as "GameData/LevelData/1-1".</summary>
    public string ContentPath { get; } = contentPath;
}
