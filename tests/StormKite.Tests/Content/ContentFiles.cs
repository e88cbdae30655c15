/*
 * Finds the repository by walking up from the test binaries, then serves JSON from its content
 * folder through the same library classes the game uses. Load passes a missing file on as null,
 * while get turns that null into a test failure.
 */
using StormKite.Engine.Resources;
using StormKite.Platform;

namespace StormKite.Tests.Content;

/// <summary>The committed content files, read the way the game reads them: through the content library.</summary>
public sealed class ContentFiles : IShippedContent
{
    public static string root { get; } = findRoot();

    private readonly LibraryContent _content = new(new ContentLibrary(Path.Combine(root, "content")));

    private static string findRoot()
    {
        // The root is the nearest folder upwards that holds the solution file, so the build's
        // output depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StormKite.slnx"))) return dir.FullName;
        throw new InvalidOperationException("No repository above the test folder.");
    }

    public static string file(string path) => Path.Combine(root, "content", path + ".json");

    public T? Load<T>(string path) where T : class, new() => _content.Load<T>(path);

    public T get<T>(string path) where T : class, new() =>
        Load<T>(path) ?? throw new Xunit.Sdk.XunitException("missing content file " + path);
}
