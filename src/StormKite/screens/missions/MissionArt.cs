namespace StormKite.Screens;

/// <summary>Pictures of the mission screens.</summary>
public static class MissionArt
{
    public const string MenuEntry = "menu/icon_missions";
    public const string Unknown = "mission/unknown";

    /// <summary>A goal's icon as its definition names it ("mission/kill", "achievement/pass-level").</summary>
    public static string icon(string name) => string.IsNullOrEmpty(name) ? Unknown : name;
}

/// <summary>The badges' dot.</summary>
public static class BadgeArt
{
    public const string Dot = "badge/dot";
}
