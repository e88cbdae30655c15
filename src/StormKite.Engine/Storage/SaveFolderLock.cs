namespace StormKite.Engine.Storage;

/// <summary>
/// Keeps a save folder to one running game. Two games on one save would each write their own
/// state over the other's, silently undoing progress. The lock is the operating system's on an
/// open file ("save.lock"), so it goes away with the process however the process ends.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "save.lock";

    /// <summary>
    /// Who holds the lock, in words ("a StormKite window (process 812)"), written beside it by
    /// the holder: the lock file itself cannot be read while it is held.
    /// </summary>
    public const string HolderFileName = "save.holder";

    private readonly FileStream _file;

    private SaveFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist), or returns null when
    /// another process holds it. <paramref name="holder"/> names this program for a refused
    /// one ("a StormKite window"). Any other failure (a read-only disk, no permission, a full
    /// disk) is thrown: it is not another game, and saying so would send the player looking
    /// for one (<see cref="StorageTrouble"/> says what it is).
    /// </summary>
    public static SaveFolderLock? TryTake(string folder, string holder = "another StormKite game") =>
        // FileShare.None is an exclusive lock on the open file on every platform .NET runs on.
        TryTake(folder, holder, path => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));

    /// <summary>The same with the opening of the lock file handed in, so a test can have the disk refuse it.</summary>
    internal static SaveFolderLock? TryTake(string folder, string holder, Func<string, FileStream> open)
    {
        var path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            file = open(path);
        }
        catch (IOException e) when (IsHeld(e))
        {
            return null;
        }
        try
        {
            File.WriteAllText(Path.Combine(folder, HolderFileName), $"{holder} (process {Environment.ProcessId})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the wording of another start's refusal depends on it.
        }
        return new SaveFolderLock(file);
    }

    /// <summary>Who holds the lock of <paramref name="folder"/> as its holder wrote it; null when it wrote nothing readable.</summary>
    public static string? HeldBy(string folder)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(folder, HolderFileName)).Trim();
            // Shown as it stands, so only a short printable line is taken.
            return text.Length is > 0 and <= 120 && text.All(c => !char.IsControl(c)) ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Why a start on <paramref name="folder"/> is refused, naming the program that holds it when it said who it is.</summary>
    public static string Refusal(string folder) =>
        HeldBy(folder) is { } holder
            ? $"{holder} is already using the save in '{folder}'. Close it first."
            : $"another StormKite game is already using the save in '{folder}'. Close it first.";

    /// <summary>The lock is another process's (a sharing or lock violation), as opposed to a disk that refuses.</summary>
    private static bool IsHeld(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33 // ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION
        : e.HResult is 11 or 35;           // EWOULDBLOCK on Linux, on macOS

    public void Dispose() => _file.Dispose();
}
