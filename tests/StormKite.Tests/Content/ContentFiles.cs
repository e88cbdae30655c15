using StormKite.Engine.Json;
using StormKite.Platform;

namespace StormKite.Tests.Content;

/// <summary>The committed content files, read the way the game reads them: one cached object per path.</summary>
public sealed class ContentFiles : IShippedContent
{
    private readonly Dictionary<string, object> _cache = [];

    public static string root { get; } = findRoot();

    private static string findRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StormKite.slnx"))) return dir.FullName;
        throw new InvalidOperationException("No repository above the test folder.");
    }

    public static string file(string path) => Path.Combine(root, "content", path + ".json");

    public T? Load<T>(string path) where T : class, new()
    {
        if (_cache.TryGetValue(path, out var hit)) return (T)hit;
        var f = file(path);
        if (!File.Exists(f)) return null;
        var model = ModelJson.FromJson<T>(File.ReadAllText(f));
        _cache[path] = model;
        return model;
    }

    public T get<T>(string path) where T : class, new() =>
        Load<T>(path) ?? throw new Xunit.Sdk.XunitException("missing content file " + path);
}
