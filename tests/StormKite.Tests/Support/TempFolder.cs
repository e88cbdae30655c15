/*
 * Gives a test its own directory under the system temp path; the constructor creates it and
 * disposal deletes it with its contents.
 */
namespace StormKite.Tests.Support;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string path { get; } = Path.Combine(Path.GetTempPath(), "stormkite-game-test-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(path);

    public string file(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        // A file still held open raises IOException, swallowed so cleanup cannot fail a finished
        // test.
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
