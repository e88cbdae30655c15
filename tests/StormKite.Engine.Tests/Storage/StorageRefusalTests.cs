/*
 * Checks what SqliteStore, SaveFolderLock and StorageTrouble do when the disk or another holder
 * stands in the way of a save. xUnit builds a new test object for each case, so each works in its
 * own TempFolder, removed again in Dispose. Faults are staged with ordinary means: a directory
 * where a file must be written, leftover files, or a delegate that throws. The tests then look at
 * the exception or the wording, and at what is left in the folder.
 */
using Microsoft.Data.Sqlite;
using StormKite.Engine.Storage;

namespace StormKite.Engine.Tests.Storage;

/// <summary>A disk that refuses the save (full, read-only, not ours) is named as such, and nothing of ours is left on it.</summary>
public sealed class StorageRefusalTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 23, 8, 0, 0));
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ALogCopyCutShortAtOpenLeavesNoCopyBehindAndTheSaveWhereItWas()
    {
        var path = _folder.File("save.db");
        using (var store = SqliteStore.Open(path, _clock, _log))
        {
            store.SnapshotAtClose = false;
            store.SetInt("gold", 7);
            // Left open as a killed game leaves it: both logs beside the file.
            File.Copy(path, _folder.File("killed.db"));
            // Copied while the store is still open, because SQLite normally folds the log into the
            // database and deletes both files when the last connection closes.
            File.Copy(path + "-wal", _folder.File("killed.db-wal"));
            File.Copy(path + "-shm", _folder.File("killed.db-shm"));
        }
        var killed = _folder.File("killed.db");
        // The second copy cannot be written (as on a full disk, after the first one was).
        Directory.CreateDirectory(killed + ".opening-shm");
        var before = File.ReadAllBytes(killed);

        var refused = Record.Exception(() => SqliteStore.Open(killed, _clock, _log));
        // Writing a file over a directory fails with a different exception type depending on the
        // platform, so either passes. Null, meaning the open went through, matches neither and
        // fails.
        Assert.True(refused is IOException or UnauthorizedAccessException, refused?.ToString());

        Assert.False(File.Exists(killed + ".opening-wal"), "the copy of the log stayed behind");
        Assert.Equal(before, File.ReadAllBytes(killed));
        Assert.True(File.Exists(killed + "-wal"));
        // A refused copy must not be taken for a damaged save.
        Assert.Empty(Directory.GetFiles(_folder.Path, "killed.db.damaged*"));

        // Once the disk takes writes again the save opens with everything in it.
        Directory.Delete(killed + ".opening-shm");
        using var again = SqliteStore.Open(killed, _clock, _log);
        Assert.Equal(7, again.GetInt("gold"));
    }

    [Fact]
    public void ACopyAnEarlierOpenCouldNotRemoveGoesAtTheNextOpen()
    {
        var path = _folder.File("save.db");
        using (SqliteStore.Open(path, _clock, _log)) { }
        // The open above made a sound save and closed it, so these planted leftovers are the only
        // thing unusual at the next open.
        File.WriteAllBytes(path + ".opening-wal", new byte[100]);
        File.WriteAllBytes(path + ".opening-shm", new byte[100]);
        using var store = SqliteStore.Open(path, _clock, _log);
        Assert.False(File.Exists(path + ".opening-wal"));
        Assert.False(File.Exists(path + ".opening-shm"));
    }

    [Fact]
    public void ASecondTakerOfTheSaveIsRefusedWithTheKindOfProgramThatHoldsIt()
    {
        // Both takes happen in this one process, so the lock must refuse a second holder even
        // there. The using keeps the first one held while Refusal is asked.
        using var runner = SaveFolderLock.TryTake(_folder.Path, "the fight runner");
        Assert.NotNull(runner);
        Assert.Null(SaveFolderLock.TryTake(_folder.Path, "a StormKite window"));
        Assert.StartsWith($"the fight runner (process {Environment.ProcessId}) is already using the save", SaveFolderLock.Refusal(_folder.Path));
    }

    [Fact]
    public void AHolderThatSaidNothingReadableIsStillAnotherGame()
    {
        // No lock is taken here: Refusal has only this text to go by, with a terminal colour
        // escape and 506 characters.
        File.WriteAllText(_folder.File(SaveFolderLock.HolderFileName), "x\u001b[31m" + new string('y', 500));
        Assert.StartsWith("another StormKite game is already using the save", SaveFolderLock.Refusal(_folder.Path));
    }

    /// <summary>
    /// Each IOException carries its platform's kind of code, an HRESULT on Windows and an errno
    /// elsewhere; unchecked is needed because the HRESULTs exceed int.MaxValue. The last row's code
    /// matches no known reason, so its own message is the description.
    /// </summary>
    public static TheoryData<Exception, string> Refusals() => new()
    {
        { new IOException("Read-only file system", OperatingSystem.IsWindows() ? unchecked((int)0x80070013) : 30), "the disk is read-only" },
        { new IOException("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28), "the disk is full" },
        { new UnauthorizedAccessException("Access to the path is denied"), "there is no permission to write there" },
        { new SqliteException("database or disk is full", 13), "the disk is full" },
        { new SqliteException("attempt to write a readonly database", 8), "the disk is read-only" },
        { new IOException("Something else went wrong", 5555), "Something else went wrong" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ALockTheDiskRefusesIsThatDisksFaultNeverAnotherGame(Exception refusal, string reason)
    {
        // The lock file is there from an earlier run, as it always is after the first.
        File.WriteAllText(_folder.File(SaveFolderLock.FileName), "");
        // The delegate throws the given fault during the attempt. The same exception object must
        // come out, because a null result is how TryTake reports a lock that is already held.
        var thrown = Record.Exception(() => SaveFolderLock.TryTake(_folder.Path, "a StormKite window", _ => throw refusal));
        Assert.Same(refusal, thrown);
        Assert.Equal(reason, StorageTrouble.Describe(thrown, _folder.Path));
    }
}
