using StormKite.Platform;

namespace StormKite.Online;

/// <summary>
/// Where the game's server is: the address the player sets on the backup panel (stored under
/// "SERVER_URL"), or the one the command line gives for this run. With neither the game is
/// offline: the backup panel says so and score pushes are skipped.
/// </summary>
public static class OnlineSettings
{
    public const string ServerKey = "SERVER_URL";
    public const string Folder = "/stormkite2/";

    /// <summary>The host's --server address for this run; it wins over the stored one and is not stored.</summary>
    public static string? commandLine { get => GameState.Current.serverCommandLine; set => GameState.Current.serverCommandLine = value; }

    /// <summary>The base address in use, or "" when offline.</summary>
    public static string address =>
        GameServices.IsInstalled ? (commandLine ?? GameServices.Current.store.GetString(ServerKey)).Trim() : "";

    public static bool isOnline => address.Length > 0;

    /// <summary>Stores the player's address ("" goes offline).</summary>
    public static void setStored(string value) => GameServices.Current.store.SetString(ServerKey, (value ?? "").Trim());

    /// <summary>
    /// Why an address cannot be used, or null when it can: it must be a web address, and one that
    /// is not on this machine must use HTTPS, so a backup's secret never crosses a network in the clear.
    /// </summary>
    public static string? problem(string value)
    {
        if (!Uri.TryCreate(value.Trim(), UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return "The server address must start with https://";
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
            return "Only a server on this computer may use http://; use https://";
        if (!string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            return "The server address takes no name, password or query";
        return null;
    }

    /// <summary>The address of one of the server's pages.</summary>
    public static string url(string page) => address.TrimEnd('/') + Folder + page;
}
