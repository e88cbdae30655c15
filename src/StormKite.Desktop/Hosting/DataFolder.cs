namespace StormKite.Desktop.Hosting;

/// <summary>Where saves and settings live on this machine, unless --data-dir says otherwise.</summary>
internal static class DataFolder
{
    /// <summary>
    /// The folder for this platform. The environment is passed in so the rule can be checked for
    /// every platform on any machine.
    /// </summary>
    public static string Resolve(string? overrideDir, PlatformKind platform, Func<string, string?> env, string home)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return Path.GetFullPath(overrideDir);
        switch (platform)
        {
            case PlatformKind.Windows:
                var appData = env("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "StormKite");
            case PlatformKind.MacOS:
                return Path.Combine(home, "Library", "Application Support", "StormKite");
            default:
                // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = env("XDG_DATA_HOME");
                return Path.Combine(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share"), "StormKite");
        }
    }

    public static PlatformKind Current =>
        OperatingSystem.IsWindows() ? PlatformKind.Windows : OperatingSystem.IsMacOS() ? PlatformKind.MacOS : PlatformKind.Linux;

    /// <summary>
    /// Resolves the folder for the running machine and makes sure it exists; a folder that
    /// cannot be one stops the start with its reason (exit 2).
    /// </summary>
    public static string Prepare(string? overrideDir)
    {
        if (overrideDir != null && string.IsNullOrWhiteSpace(overrideDir)) throw new HostStartException("--data-dir needs a folder name", 2);
        var dir = Resolve(overrideDir, Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        try
        {
            return Engine.Storage.SaveFolder.Prepare(dir);
        }
        catch (ArgumentException e)
        {
            throw new HostStartException(e.Message, 2);
        }
    }
}

internal enum PlatformKind { Linux, Windows, MacOS }
