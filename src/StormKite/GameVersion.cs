using System.Reflection;

namespace StormKite;

/// <summary>
/// The game's version, as the VERSION file at the top of the repository gives it. One number for
/// everything a player or a stored file can show: the settings screen, --version, the cloud
/// backup, replays and the release archives' names.
/// </summary>
public static class GameVersion
{
    /// <summary>The version of this build, such as "0.1.0".</summary>
    public static string current { get; } = read();

    /// <summary>What the settings screen shows under its options.</summary>
    public static string label => "Version " + current;

    // Written into the assembly by the build (StormKite.csproj); a build that lost it says so
    // plainly instead of passing off some other number as this one.
    private static string read() =>
        typeof(GameVersion).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "StormKiteVersion")?.Value is { Length: > 0 } v ? v : "unknown";
}
