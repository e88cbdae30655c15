namespace StormKite.Engine.Storage;

/// <summary>
/// Keeps a save folder to one running game. Two games on one save would each write their own
/// state over the other's, silently undoing progress. The lock is the operating system's on an
/// open file ("save.lock"), so it goes away with the process however the process ends.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "save.lock";

    private readonly FileStream _file;

    private SaveFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist), or returns null when
    /// another process holds it. Other failures (an unwritable folder) are thrown.
    /// </summary>
    public static SaveFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive lock on the open file on every platform .NET runs on.
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
