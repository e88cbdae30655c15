namespace StormKite.Server;

/// <summary>
/// The game server: cloud backups of both heroes and the best-times board.
/// usage: dotnet run --project src/StormKite.Server [-- --urls http://127.0.0.1:5080] [--sqlite FILE] [--postgres CONNECTION]
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        ServerOptions options;
        try
        {
            options = ServerOptions.FromArgs(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        ServerApp app;
        try
        {
            app = await ServerApp.StartAsync(options);
        }
        catch (Exception e) when (e is Npgsql.NpgsqlException or Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A store that cannot be opened is the operator's to fix; say which and why, without the connection string.
            Console.Error.WriteLine($"cannot open the store ({options.StorageName}): {e.Message}");
            return 1;
        }
        await using var running = app;
        Console.Error.WriteLine($"StormKite server on {string.Join(", ", app.Addresses)} ({app.StorageName})");
        await app.WaitForShutdownAsync();
        return 0;
    }
}
