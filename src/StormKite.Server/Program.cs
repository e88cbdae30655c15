namespace StormKite.Server;

/// <summary>
/// The game server: cloud backups of both heroes and the best-times board.
/// usage: dotnet run --project src/StormKite.Server [-- --urls http://127.0.0.1:5080] [--sqlite FILE] [--postgres CONNECTION]
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args is ["--help"] or ["-h"])
        {
            Console.Error.WriteLine(ServerOptions.Usage);
            return 0;
        }
        ServerOptions options;
        try
        {
            options = ServerOptions.FromArgs(args);
        }
        catch (ArgumentException e)
        {
            // One line that names the flag, as the game and the runner say it, then how to write it.
            Console.Error.WriteLine($"StormKite.Server: {e.Message}");
            Console.Error.WriteLine(ServerOptions.Usage);
            return 2;
        }
        ServerApp app;
        try
        {
            app = await ServerApp.StartAsync(options);
        }
        catch (ServerListenException e)
        {
            // The store opened; the address is what failed (taken, or not this machine's).
            Console.Error.WriteLine($"StormKite.Server: cannot listen on {string.Join(", ", options.Urls)}: {e.Message}");
            return 1;
        }
        catch (ServerContentException e)
        {
            Console.Error.WriteLine($"StormKite.Server: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is Npgsql.NpgsqlException or Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A store that cannot be opened is the operator's to fix; say which and why, without the connection string.
            Console.Error.WriteLine($"StormKite.Server: cannot open the store ({options.StorageName}): {e.Message}");
            return 1;
        }
        await using var running = app;
        Console.Error.WriteLine($"StormKite server on {string.Join(", ", app.Addresses)} ({app.StorageName})");
        await app.WaitForShutdownAsync();
        return 0;
    }
}
