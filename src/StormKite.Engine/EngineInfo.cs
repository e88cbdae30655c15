namespace StormKite.Engine;

/// <summary>Identifies the engine build in logs.</summary>
public static class EngineInfo
{
    public const string Name = "StormKite.Engine";
}
