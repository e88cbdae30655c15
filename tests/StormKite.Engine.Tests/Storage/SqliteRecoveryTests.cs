/*
 * Damages store files in different ways and checks what the next SqliteStore.Open makes of them.
 * Most tests begin with TwoCleanSessions, which leaves a store and two snapshots, then spoil files
 * with Damage or by hand and open the store again. They look at the values, at RecoveryNotice and
 * at the files left in the folder. The clock moves only when a test moves it, so time stamps in
 * messages and file names can be written out in full.
 */
using StormKite.Engine.Storage;

namespace StormKite.Engine.Tests.Storage;

public sealed class SqliteRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 23, 8, 0, 0));
    private readonly MemoryLog _log = new();
    private string StorePath => _folder.File("save.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>Two sessions closed cleanly: snapshots at 08:00 (gold 1) and 09:00 (gold 2).</summary>
    private void TwoCleanSessions()
    {
        using (var store = SqliteStore.Open(StorePath, _clock, _log))
        {
            store.SetInt("gold", 1);
            // Long enough to spread the file over several pages, which the "page scribbled" damage
            // needs.
            store.SetString("doc", new string('a', 20_000));
        }
        _clock.Advance(TimeSpan.FromHours(1));
        using (var store = SqliteStore.Open(StorePath, _clock, _log))
            store.SetInt("gold", 2);
        _clock.Advance(TimeSpan.FromHours(1));
    }

    /// <summary>
    /// Overwrites the file in place. The random cases use fixed seeds, so each run meets the same
    /// damage.
    /// </summary>
    private static void Damage(string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            // Keeps the first third, so the start of the file is still real data.
            case "truncated":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 3)]);
                break;
            case "zeroed":
                File.WriteAllBytes(path, new byte[bytes.Length]);
                break;
            case "random":
                var noise = new byte[bytes.Length];
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            // Overwrites bytes 4104 to 6103, so the file must be at least 6104 bytes long or
            // AsSpan throws.
            case "page scribbled":
                // The header stays sound; a b-tree page in the middle does not.
                new Random(3).NextBytes(bytes.AsSpan(4096 + 8, 2000));
                File.WriteAllBytes(path, bytes);
                break;
            default:
                throw new ArgumentException(how);
        }
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("zeroed")]
    [InlineData("random")]
    [InlineData("empty")]
    [InlineData("page scribbled")]
    public void ADamagedFileIsSetAsideAndTheNewestSnapshotRestored(string how)
    {
        TwoCleanSessions();
        Damage(StorePath, how);
        // Read after the damage, to prove later that the file was moved aside byte for byte.
        var damagedBytes = File.ReadAllBytes(StorePath);
        // A stand-alone "-wal" file is SQLite's write-ahead log. It belongs to the damaged file,
        // so it must move away with it and not be applied to the restored one.
        File.WriteAllBytes(StorePath + "-wal", [1, 2, 3]);

        using var store = SqliteStore.Open(StorePath, _clock, _log);

        // The newest snapshot was taken when the second session closed, so gold is 2 and the
        // notice names 09:00.
        Assert.Equal(2, store.GetInt("gold"));
        Assert.Equal(20_000, store.GetString("doc").Length);
        Assert.Equal("Your save file was damaged. Progress from 23 Dec 2026, 09:00 has been restored.", store.RecoveryNotice);
        var aside = _folder.File("save.db.damaged-20261223-100000");
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.True(File.Exists(aside + "-wal"), string.Join(",", Directory.GetFiles(_folder.Path)));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(aside + "-wal"));
        Assert.Contains(_log.Lines, l => l.StartsWith("error:") && l.Contains("damaged"));
    }

    /// <summary>
    /// The same empty file counts as damage in the test above, where snapshots show that a save
    /// existed. Here there are none, so it must open as new, with no notice and nothing set aside.
    /// </summary>
    [Fact]
    public void AFirstSaveCutShortBeforeItsTableIsANewSaveNotADamagedOne()
    {
        // A game killed while creating its very first save leaves a sound but blank file.
        File.WriteAllBytes(StorePath, []);

        using (var store = SqliteStore.Open(StorePath, _clock, _log))
        {
            Assert.Null(store.RecoveryNotice);
            store.SetInt("gold", 5);
        }
        using var again = SqliteStore.Open(StorePath, _clock, _log);
        Assert.Equal(5, again.GetInt("gold"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*damaged*"));
    }

    [Fact]
    public void WithoutASnapshotADamagedFileGivesAnEmptyStoreThatSaysSo()
    {
        TwoCleanSessions();
        Directory.Delete(SqliteStore.SnapshotFolder(StorePath), recursive: true);
        Damage(StorePath, "random");

        using var store = SqliteStore.Open(StorePath, _clock, _log);

        Assert.Empty(store.Keys);
        Assert.Equal("Your save file was damaged and no backup was found. A new save has been started.", store.RecoveryNotice);
        Assert.True(File.Exists(_folder.File("save.db.damaged-20261223-100000")));
        // The replacement store must also accept writes, not just open.
        store.SetInt("gold", 5);
    }

    [Fact]
    public void ADamagedNewestSnapshotFallsBackToTheOneBefore()
    {
        TwoCleanSessions();
        // Names carry a zero-padded running number before the time, so the greatest name is the
        // newest snapshot.
        var newest = Directory.GetFiles(SqliteStore.SnapshotFolder(StorePath)).Max()!;
        Damage(newest, "random");
        Damage(StorePath, "zeroed");

        using var store = SqliteStore.Open(StorePath, _clock, _log);

        // Gold 1 comes from the first session, closed at 08:00, so the unreadable newer snapshot
        // was passed over.
        Assert.Equal(1, store.GetInt("gold"));
        Assert.Contains("08:00", store.RecoveryNotice);
        // Checking the snapshots must not leave log files of its own among them.
        Assert.All(Directory.GetFiles(SqliteStore.SnapshotFolder(StorePath)), f => Assert.EndsWith(".snapshot", f));
    }

    [Fact]
    public void ARestoreCutShortByAKillIsFinishedAtTheNextOpen()
    {
        TwoCleanSessions();
        // Killed after the damaged file was moved away, half-way through copying the snapshot in.
        // Its log was still beside it: that log must not be replayed into the restored file.
        File.Move(StorePath, StorePath + ".damaged-by-hand");
        // A partial copy under its temporary name. It must not be taken for a finished restore,
        // and it has to be gone after the open.
        File.WriteAllBytes(StorePath + ".restoring", new byte[1000]);
        File.WriteAllBytes(StorePath + "-wal", [9, 9, 9]);

        using var store = SqliteStore.Open(StorePath, _clock, _log);

        Assert.Equal(2, store.GetInt("gold"));
        Assert.NotNull(store.RecoveryNotice);
        Assert.False(File.Exists(StorePath + ".restoring"));
        // The leftover log is set aside under the usual stamped name, even though its store file
        // had already been moved.
        Assert.Equal([9, 9, 9], File.ReadAllBytes(_folder.File("save.db.damaged-20261223-100000-wal")));
    }

    [Fact]
    public void DamageTwiceInOneSecondKeepsBothDamagedFiles()
    {
        TwoCleanSessions();
        Damage(StorePath, "random");
        // Restores once and closes cleanly, with gold still 2. The clock doesn't move, so the
        // second recovery gets the same time stamp and has to add "-2" to avoid overwriting the
        // first file.
        SqliteStore.Open(StorePath, _clock, _log).Dispose();
        Damage(StorePath, "zeroed");

        using var store = SqliteStore.Open(StorePath, _clock, _log);

        Assert.Equal(2, store.GetInt("gold"));
        Assert.True(File.Exists(_folder.File("save.db.damaged-20261223-100000")));
        Assert.True(File.Exists(_folder.File("save.db.damaged-20261223-100000-2")));
    }

    [Fact]
    public void EveryCleanCloseSnapshotsAndOnlyTheLastThreeAreKept()
    {
        for (var session = 1; session <= 5; session++)
        {
            using var store = SqliteStore.Open(StorePath, _clock, _log);
            store.SetInt("session", session);
            // Runs before the store is disposed at the end of the loop body, so session 1 closes
            // at 08:01 and session 3 at 08:03.
            _clock.Advance(TimeSpan.FromMinutes(1));
        }

        var names = Directory.GetFiles(SqliteStore.SnapshotFolder(StorePath)).Select(f => Path.GetFileName(f)!).Order().ToArray();

        // Five closes number the snapshots 1 to 5. The first two are removed, and the numbering
        // goes on rather than starting again.
        Assert.Equal(
            ["save.db.000003.20261223-080300.snapshot", "save.db.000004.20261223-080400.snapshot", "save.db.000005.20261223-080500.snapshot"],
            names);
    }

    /// <summary>
    /// Both stores close at the same clock time, so time alone can't tell their snapshots apart.
    /// Restoring from the wrong one would lose gold and bring in MUSIC_VOLUME.
    /// </summary>
    [Fact]
    public void SnapshotsOfTwoStoresInOneFolderStayApart()
    {
        using (var save = SqliteStore.Open(_folder.File("save.db"), _clock, _log))
            save.SetInt("gold", 3);
        using (var settings = SqliteStore.Open(_folder.File("settings.db"), _clock, _log))
            settings.SetFloat("MUSIC_VOLUME", 0.5f);
        Damage(_folder.File("save.db"), "zeroed");

        using var restored = SqliteStore.Open(_folder.File("save.db"), _clock, _log);

        Assert.Equal(3, restored.GetInt("gold"));
        Assert.False(restored.HasKey("MUSIC_VOLUME"));
    }
}
