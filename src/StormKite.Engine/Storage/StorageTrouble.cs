using Microsoft.Data.Sqlite;

namespace StormKite.Engine.Storage;

/// <summary>
/// Says in a few words why the disk refused the save, so a player or an operator knows what to
/// fix: a full disk, a read-only one, a folder they may not write to. The operating system's
/// own text ("disk I/O error") says none of that.
/// </summary>
public static class StorageTrouble
{
    // errno values (Linux, macOS) and Windows error codes for the same conditions.
    private const int ENOSPC = 28, EROFS = 30, EACCES = 13, EPERM = 1;
    private const int WinDiskFull = 112, WinHandleDiskFull = 39, WinWriteProtect = 19, WinAccessDenied = 5;
    // SQLite's primary result codes.
    private const int SqliteReadOnly = 8, SqliteIoErr = 10, SqliteFull = 13, SqliteCantOpen = 14, SqlitePerm = 3;

    /// <summary>Below this much free space a failed write is put down to a full disk.</summary>
    public const long NearlyFullBytes = 256 * 1024;

    /// <summary>
    /// The reason in plain words: "the disk is full", "the disk is read-only", "there is no
    /// permission to write there", or the error's own message when it is none of those.
    /// <paramref name="folder"/> is where the failed write went (to look at its free space).
    /// </summary>
    public static string Describe(Exception e, string folder) => Kind(e, folder) switch
    {
        Trouble.Full => "the disk is full",
        Trouble.ReadOnly => "the disk is read-only",
        Trouble.Permission => "there is no permission to write there",
        _ => e.Message,
    };

    public enum Trouble { Other, Full, ReadOnly, Permission }

    public static Trouble Kind(Exception e, string folder)
    {
        if (e is UnauthorizedAccessException) return Trouble.Permission;
        if (e is SqliteException s)
        {
            switch (s.SqliteErrorCode)
            {
                case SqliteFull: return Trouble.Full;
                case SqliteReadOnly: return Trouble.ReadOnly;
                case SqlitePerm: return Trouble.Permission;
                // SQLite reports a refused write to its log as a plain I/O error; the free space tells.
                case SqliteIoErr or SqliteCantOpen: return NearlyFull(folder) ? Trouble.Full : Trouble.Other;
            }
            return Trouble.Other;
        }
        if (e is not IOException) return Trouble.Other;
        if (OperatingSystem.IsWindows())
        {
            return (e.HResult & 0xFFFF) switch
            {
                WinDiskFull or WinHandleDiskFull => Trouble.Full,
                WinWriteProtect => Trouble.ReadOnly,
                WinAccessDenied => Trouble.Permission,
                _ => NearlyFull(folder) ? Trouble.Full : Trouble.Other,
            };
        }
        return e.HResult switch
        {
            ENOSPC => Trouble.Full,
            EROFS => Trouble.ReadOnly,
            EACCES or EPERM => Trouble.Permission,
            _ => NearlyFull(folder) ? Trouble.Full : Trouble.Other,
        };
    }

    private static bool NearlyFull(string folder)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace < NearlyFullBytes;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
