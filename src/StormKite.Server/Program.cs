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
        await using var app = await ServerApp.StartAsync(options);
        Console.Error.WriteLine($"StormKite server on {string.Join(", ", app.Addresses)} ({app.StorageName})");
        await app.WaitForShutdownAsync();
        return 0;
    }
}
