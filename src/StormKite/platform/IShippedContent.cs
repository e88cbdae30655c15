namespace StormKite.Platform;

/// <summary>
/// The shipped definition documents, by path ("GameData/LevelData/1-1"). One instance per path,
/// so every part of the game that asks for a level sees the same object. The engine's content
/// library serves this in the game; tests hand in models built in code.
/// </summary>
public interface IShippedContent
{
    /// <summary>The document at <paramref name="path"/>, or null when nothing ships there.</summary>
    T? Load<T>(string path) where T : class, new();
}

/// <summary>Content built in code, for tests and tools.</summary>
public sealed class InMemoryContent : IShippedContent
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);

    public InMemoryContent Add(string path, object model)
    {
        _items[path] = model;
        return this;
    }

    public T? Load<T>(string path) where T : class, new() =>
        _items.TryGetValue(path, out var item) ? item as T : null;
}

/// <summary>
/// The game's shipped content, from the engine's content library (content/ beside the game).
/// A path with no file gives null, so the model starts from its code defaults; a broken file
/// stops the start-up loudly, since it is a fault of the build, not of the player's save.
/// </summary>
public sealed class LibraryContent(StormKite.Engine.Resources.ContentLibrary library) : IShippedContent
{
    public T? Load<T>(string path) where T : class, new() => library.Exists(path) ? library.Load<T>(path) : null;
}
