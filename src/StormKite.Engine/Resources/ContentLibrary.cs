using StormKite.Engine.Json;

namespace StormKite.Engine.Resources;

/// <summary>
/// The shipped content documents under one folder, addressed by paths without extension
/// ("GameData/LevelData/1-1" is contentRoot/GameData/LevelData/1-1.json). Each path is loaded
/// once: the data holder and the fight must see the very same level object.
/// </summary>
public sealed class ContentLibrary
{
    private readonly string _root;
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    // The same documents by the path as asked for: a game set up again on content already read
    // (every fight a server checks) asks for each of them, and needs no file system to answer.
    private readonly Dictionary<string, object> _byAskedPath = new(StringComparer.Ordinal);

    /// <summary>The full path of the content folder.</summary>
    public string ContentRoot => _root;

    public ContentLibrary(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
    }

    /// <summary>
    /// The document at <paramref name="path"/> read into a <typeparamref name="T"/>; the same
    /// instance on every call for that path.
    /// </summary>
    /// <exception cref="ContentNotFoundException">No such document.</exception>
    /// <exception cref="ModelJsonException">The document is broken; the message names the file.</exception>
    /// <exception cref="ArgumentException">The path is rooted, climbs out with "..", or leaves the content folder.</exception>
    /// <exception cref="InvalidOperationException">The path was loaded before as another type.</exception>
    public T Load<T>(string path) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_byAskedPath.TryGetValue(path, out var known) && known is T same) return same;
        var (key, file) = Resolve(path);
        if (_loaded.TryGetValue(key, out var cached))
        {
            return cached as T ?? throw new InvalidOperationException(
                $"Content \"{path}\" was loaded as {cached.GetType().Name}, not {typeof(T).Name}");
        }
        if (!File.Exists(file))
            throw new ContentNotFoundException(path, file);

        var model = new T();
        try
        {
            var text = File.ReadAllText(file);
            // A stored document may lack an entry and be repaired; a shipped one is what every
            // save starts from, and no shipped file needs a null: one is a fault of the build.
            if (FirstNull(text) is { } at)
                throw new ModelJsonException($"null at byte {at}, where the game needs a value", "$");
            ModelJson.Overwrite(model, text);
        }
        catch (ModelJsonException e)
        {
            throw new ModelJsonException($"Content file {file} is broken: {e.Message}", e.MemberPath, e);
        }
        // Only a good load is kept, so fixing the file and asking again works.
        _loaded[key] = model;
        _byAskedPath[path] = model;
        return model;
    }

    /// <summary>Where the first JSON null of <paramref name="text"/> starts (in UTF-8 bytes); null when it has none or is not JSON.</summary>
    private static long? FirstNull(string text)
    {
        // A null token is the word itself: a file without it (nearly every one) needs no second reading.
        if (!text.Contains("null", StringComparison.Ordinal)) return null;
        var reader = new System.Text.Json.Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(text), new System.Text.Json.JsonReaderOptions { MaxDepth = 64 });
        try
        {
            while (reader.Read())
                if (reader.TokenType == System.Text.Json.JsonTokenType.Null) return reader.TokenStartIndex;
        }
        catch (System.Text.Json.JsonException)
        {
            // Not JSON: the model reader says what is wrong with it.
        }
        return null;
    }

    /// <summary>The text of the document, or null when it is not shipped.</summary>
    public string? LoadText(string path)
    {
        var (_, file) = Resolve(path);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    /// <summary>Whether the document is shipped.</summary>
    public bool Exists(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _byAskedPath.ContainsKey(path) || File.Exists(Resolve(path).File);
    }

    /// <summary>Turns a content path into its cache key and file, refusing anything that points outside the root.</summary>
    private (string Key, string File) Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var normalised = path.Replace('\\', '/');
        if (normalised.Length == 0 || normalised.StartsWith('/') || Path.IsPathRooted(path) || normalised.Contains(':'))
            throw new ArgumentException($"Content path \"{path}\" must be relative to the content folder", nameof(path));
        var segments = normalised.Split('/');
        if (segments.Any(s => s is "" or "." or ".."))
            throw new ArgumentException($"Content path \"{path}\" may not hold empty, \".\" or \"..\" parts", nameof(path));
        if (normalised.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || normalised.Contains('\0'))
            throw new ArgumentException($"Content path \"{path}\" holds characters a file name cannot", nameof(path));

        var file = Path.GetFullPath(Path.Combine(_root, Path.Combine(segments) + ".json"));
        // Belt and braces after the checks above: whatever the platform makes of the name,
        // it must stay inside the root.
        if (!file.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"Content path \"{path}\" leaves the content folder", nameof(path));
        return (string.Join('/', segments), file);
    }
}
