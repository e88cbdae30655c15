/*
 * Takes SqliteStore through whole sessions on a save in a temporary folder and checks which
 * snapshots are kept, which one is offered after a loss, and how damage to the write-ahead log is
 * met. Snapshots are taken as a store closes, so most tests open, write, advance the clock and
 * close, then look at the folder or open again. The clock moves only when a test advances it,
 * which makes the times in file names and answers exact. The log tests work on files copied from a
 * store that is still open.
 */
using StormKite.Engine.Storage;

namespace StormKite.Engine.Tests.Storage;

/// <summary>When snapshots are taken and kept, a lost save, and the write-ahead log's damage.</summary>
public sealed class SqliteSnapshotRuleTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 23, 8, 0, 0));
    private readonly MemoryLog _log = new();
    private string StorePath => _folder.File("save.db");
    /// <summary>
    /// Names carry a padded running number first, so sorting by name gives the order of taking.
    /// Directory.GetFiles throws if the folder does not exist, so a snapshot must have been taken
    /// before.
    /// </summary>
    private string[] Snapshots() => Directory.GetFiles(SqliteStore.SnapshotFolder(StorePath)).Select(f => Path.GetFileName(f)!).Order().ToArray();

    public void Dispose() => _folder.Dispose();

    private void Session(int gold, bool snapshot = true)
    {
        using var store = SqliteStore.Open(StorePath, _clock, _log);
        store.SnapshotAtClose = snapshot;
        store.SetInt("gold", gold);
        // The store closes after this, at the end of the method, so its snapshot bears the later
        // time: 08:01 for a first session opened at 08:00.
        _clock.Advance(TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void ASessionThatDidNotReachTheFirstScreenTakesNoSnapshot()
    {
        Session(1);
        for (var crash = 0; crash < 5; crash++) Session(0, snapshot: false);
        Assert.Equal(["save.db.000001.20261223-080100.snapshot"], Snapshots());
    }

    [Fact]
    public void ALostSaveIsOfferedItsSnapshotAndSessionsAfterItNeverRotateOutTheLastGoodOne()
    {
        Session(1);
        Session(2);
        for (var lost = 0; lost < 4; lost++)
        {
            // The store of the previous pass was closed at the end of the loop body, so the file
            // is free to delete.
            File.Delete(StorePath);
            using var fresh = SqliteStore.Open(StorePath, _clock, _log);
            Assert.True(fresh.MissingWithSnapshots);
            Assert.Empty(fresh.Keys);
            fresh.SetInt("gold", 1000); // a first run's values
            _clock.Advance(TimeSpan.FromMinutes(1));
        }
        Assert.Contains("save.db.000002.20261223-080200.snapshot", Snapshots());
        // The two sound sessions and the four after the losses do not all keep a snapshot: four
        // remain, and number 000002 must be among them.
        Assert.Equal(4, Snapshots().Length);

        File.Delete(StorePath);
        using var store = SqliteStore.Open(StorePath, _clock, _log);
        // Gives the restore something to overwrite: gold must go from 1000 back to the 2 of the
        // second session.
        store.SetInt("gold", 1000);
        // What the player who lost the save is offered is the last snapshot of the sound save.
        Assert.Equal(new DateTime(2026, 12, 23, 8, 2, 0), store.BestSnapshotTakenAt);
        Assert.Equal(new DateTime(2026, 12, 23, 8, 2, 0), store.RestoreSnapshot());
        Assert.Equal(2, store.GetInt("gold"));
    }

    [Theory]
    [InlineData("unanswered")]
    [InlineData("new game")]
    [InlineData("restored")]
    public void ALostSavesOfferStandsUntilThePlayerAnswersIt(string answer)
    {
        Session(1);
        // Lost with everything named after it beside it (its log files, its marks), as a hand
        // that deletes "save.db*" leaves it: only the snapshots folder is still there.
        foreach (var file in Directory.GetFiles(_folder.Path, "save.db*")) File.Delete(file);
        using (var lost = SqliteStore.Open(StorePath, _clock, _log))
        {
            Assert.True(lost.MissingWithSnapshots);
            lost.SetInt("gold", 1000);
            if (answer == "new game") lost.AnswerLostSave();
            if (answer == "restored") Assert.NotNull(lost.RestoreSnapshot());
            _clock.Advance(TimeSpan.FromMinutes(1));
        }
        // A few starts later the question is still there unless it was answered, and what it
        // offers is still the progress from before the loss, not the new game's.
        for (var start = 0; start < 4; start++)
        {
            using var again = SqliteStore.Open(StorePath, _clock, _log);
            Assert.Equal(answer == "unanswered", again.MissingWithSnapshots);
            // Keeps the new game's gold away from 1, so the value checked at the end can only come
            // from the old save.
            again.SetInt("gold", again.GetInt("gold") + 1);
            _clock.Advance(TimeSpan.FromMinutes(1));
        }
        if (answer != "unanswered") return;
        using var store = SqliteStore.Open(StorePath, _clock, _log);
        // 08:01 is when the session before the loss closed; the later sessions must not have taken
        // its place.
        Assert.Equal(new DateTime(2026, 12, 23, 8, 1, 0), store.RestoreSnapshot());
        Assert.Equal(1, store.GetInt("gold"));
    }

    [Fact]
    public void ASessionThatFoundDamageInsideTheSaveDoesNotMarkItsSnapshotAsTheGoodOne()
    {
        Session(1);
        using (var damaged = SqliteStore.Open(StorePath, _clock, _log))
        {
            // Marks this session as one that met damage. It closes at 08:02, yet the restore below
            // must still go back to 08:01.
            damaged.NoteDamage();
            damaged.SetInt("gold", 0);
            _clock.Advance(TimeSpan.FromMinutes(1));
        }
        using var store = SqliteStore.Open(StorePath, _clock, _log);
        Assert.Equal(new DateTime(2026, 12, 23, 8, 1, 0), store.RestoreSnapshot());
        Assert.Equal(1, store.GetInt("gold"));
    }

    [Fact]
    public void RestoringASnapshotReplacesEverythingAndReachesTheDisk()
    {
        // The clock stands still here, so the snapshot taken when this block closes is dated
        // 08:00.
        using (var first = SqliteStore.Open(StorePath, _clock, _log))
        {
            first.SetInt("gold", 7);
            first.SetString("doc", "kept");
        }
        using (var store = SqliteStore.Open(StorePath, _clock, _log))
        {
            store.SetInt("gold", 1);
            store.SetInt("later", 3);
            Assert.Equal(new DateTime(2026, 12, 23, 8, 0, 0), store.RestoreSnapshot());
            store.SnapshotAtClose = false;
        }
        using var reopened = SqliteStore.Open(StorePath, _clock, _log);
        // "later" was written after the snapshot, so it must be gone: a restore replaces the whole
        // content and does not merge.
        Assert.Equal((7, "kept", false), (reopened.GetInt("gold"), reopened.GetString("doc"), reopened.HasKey("later")));
    }

    [Theory]
    [InlineData("")]
    // What SQLite keeps beside the copy while it writes it goes with it.
    [InlineData("-wal")]
    [InlineData("-shm")]
    [InlineData("-journal")]
    public void AnUnfinishedSnapshotLeftByAKillIsRemovedAtOpen(string suffix)
    {
        Session(1);
        // Bears the next number, 000002, as if the game was killed while taking its second
        // snapshot.
        var partial = Path.Combine(SqliteStore.SnapshotFolder(StorePath), "save.db.000002.20261223-080100.snapshot.partial" + suffix);
        File.WriteAllBytes(partial, new byte[500]);
        using var store = SqliteStore.Open(StorePath, _clock, _log);
        Assert.False(File.Exists(partial));
        Assert.Equal(["save.db.000001.20261223-080100.snapshot"], Snapshots());
    }

    /// <summary>The save's files as a killed game leaves them: copied while the store is open.</summary>
    private (string Db, string Wal) KilledMidSession(int commits)
    {
        // The copies go to a folder of their own, so the original store can close without touching
        // them.
        var killed = _folder.File("killed");
        Directory.CreateDirectory(killed);
        using var store = SqliteStore.Open(StorePath, _clock, _log);
        store.SnapshotAtClose = false;
        for (var i = 1; i <= commits; i++) store.SetString("k" + i, new string((char)('a' + i % 26), 3000));
        // Copied before the store closes, because SQLite normally folds the log into the main file
        // and removes it when the last connection closes.
        File.Copy(StorePath, Path.Combine(killed, "save.db"));
        File.Copy(StorePath + "-wal", Path.Combine(killed, "save.db-wal"));
        return (Path.Combine(killed, "save.db"), Path.Combine(killed, "save.db-wal"));
    }

    [Fact]
    public void ALogDamagedBeforeCommittedFramesIsSetAsideNotDropped()
    {
        var (db, wal) = KilledMidSession(8);
        var bytes = File.ReadAllBytes(wal);
        // A log starts with a 32-byte header, and each frame has a 24-byte header before its page,
        // so this is byte 100 of the first page. The flip breaks that frame's checksum while later
        // frames stay whole. SQLite stops reading a log at the first bad frame, so the commits
        // behind it would vanish without a word.
        bytes[32 + 24 + 100] ^= 0xFF; // inside the first frame's page
        File.WriteAllBytes(wal, bytes);

        using var store = SqliteStore.Open(db, _clock, _log);

        Assert.NotNull(store.RecoveryNotice);
        var aside = Directory.GetFiles(Path.GetDirectoryName(db)!, "save.db.damaged-*-wal").Single();
        // The log set aside must be byte for byte the damaged one, so nothing in it is lost.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(_log.Lines, l => l.Contains("committed frames follow"));
    }

    [Fact]
    public void ALogCutShortInItsLastTransactionIsNoDamage()
    {
        var (db, wal) = KilledMidSession(8);
        var bytes = File.ReadAllBytes(wal);
        // Tears the end off the last transaction, as a kill in the middle of a write does. Earlier
        // commits are whole, so k1 must still read in full and nothing is set aside.
        File.WriteAllBytes(wal, bytes[..^700]);

        using var store = SqliteStore.Open(db, _clock, _log);

        Assert.Null(store.RecoveryNotice);
        Assert.Equal(3000, store.GetString("k1").Length);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(db)!, "*damaged*"));
    }

    [Fact]
    public void ACheckpointEmptiesTheLogIntoTheMainFile()
    {
        using var store = SqliteStore.Open(StorePath, _clock, _log);
        for (var i = 0; i < 5; i++) store.SetString("k" + i, new string('x', 5000));
        // Shows there was something in the log; without this the zero below would prove nothing.
        Assert.True(new FileInfo(StorePath + "-wal").Length > 0);
        store.Checkpoint();
        // FileInfo.Length throws for a missing file, so the log must still be there, cut to
        // nothing.
        Assert.Equal(0, new FileInfo(StorePath + "-wal").Length);
    }
}
