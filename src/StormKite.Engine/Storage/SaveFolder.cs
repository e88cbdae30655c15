namespace StormKite.Engine.Storage;

/// <summary>A folder named for saves (a --data-dir), checked before anything is written there.</summary>
public static class SaveFolder
{
    /// <summary>
    /// Makes sure <paramref name="path"/> can be a save folder, creating it when it is missing,
    /// and returns its full path. Otherwise throws <see cref="ArgumentException"/> with one line
    /// that says why (an empty name, a file, a path under a file, a place no folder can be made).
    /// Nothing is written into an existing folder: another game may be using it; taking its
    /// <see cref="SaveFolderLock"/> is what finds out whether it can be written.
    /// </summary>
    public static string Prepare(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("the data folder needs a name");
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"'{path}' is not a folder name: {e.Message}");
        }
        if (File.Exists(full)) throw new ArgumentException($"'{path}' is a file, not a folder");
        for (var up = Path.GetDirectoryName(full); up != null; up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up)) throw new ArgumentException($"'{path}' cannot be a folder: '{up}' is a file");
            if (Directory.Exists(up)) break;
        }
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"cannot write to the data folder '{path}': {e.Message}");
        }
        return full;
    }
}
