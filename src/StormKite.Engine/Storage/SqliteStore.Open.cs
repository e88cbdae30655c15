using Microsoft.Data.Sqlite;

namespace StormKite.Engine.Storage;

public sealed partial class SqliteStore
{
    // SQLite's primary result codes for a file that is not (or no longer) a sound database.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteError = 1;

    /// <summary>A file that opens but cannot be trusted.</summary>
    private sealed class DamagedFileException(string reason) : Exception(reason);

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A damaged file is moved aside
    /// with its -wal and -shm files (never deleted) and the newest sound snapshot is restored,
    /// or a new empty store is started when there is none; <see cref="RecoveryNotice"/> then
    /// says so. Other failures (a locked or unreadable folder) are thrown.
    /// </summary>
    public static SqliteStore Open(string path, IClock clock, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        RemovePartialSnapshots(full, log);
        RemoveStaleCopies(full, log);

        string? notice = null;
        if (File.Exists(full))
        {
            // Opening replays and may rewrite the log; keep it as it was, in case the file
            // turns out to be damaged and someone wants to look at what was there.
            var preserved = PreserveLogs(full);
            try
            {
                if (WalDamage(full + "-wal") is { } walDamage) throw new DamagedFileException(walDamage);
                // A blank file is a first save cut short, unless snapshots show there was more.
                var (db, values) = OpenChecked(full, create: false, blankIsNew: ListSnapshots(full).Count == 0);
                DiscardPreserved(preserved);
                log.Info($"Store {full}: opened, {values.Count} keys");
                return new SqliteStore(full, db, values, clock, log, null) { MissingWithSnapshots = NoteLostOffer(full, false, log) };
            }
            catch (DamagedFileException damage)
            {
                // The replacement is made ready before the damaged file leaves, so a kill at
                // any moment leaves either the damaged file (found again next time) or the
                // replacement to finish with.
                var (restoring, restoredNotice) = PrepareRestore(full, log);
                var aside = SetAside(full, clock, preserved);
                log.Error($"Store {full}: damaged ({damage.Message}); moved aside to {aside}");
                if (restoring != null) File.Move(restoring, full);
                notice = restoredNotice;
            }
            catch
            {
                DiscardPreserved(preserved);
                throw;
            }
        }
        else
        {
            if (File.Exists(full + "-wal") || File.Exists(full + "-shm"))
            {
                // A log without its database belongs to some earlier file (one set aside by a
                // run that was killed half-way); replaying it into another would mix two saves.
                var aside = SetAside(full, clock, []);
                log.Warn($"Store {full}: log files without a database moved aside to {aside}");
            }
            if (File.Exists(RestoringName(full)))
            {
                log.Warn($"Store {full}: finishing a restore that was interrupted");
                var (restoring, restoredNotice) = PrepareRestore(full, log);
                if (restoring != null) File.Move(restoring, full);
                notice = restoredNotice;
            }
        }

        // No save but snapshots beside it: the save was lost (deleted, or moved by hand), not
        // never made. A new save starts, and the newest snapshot is offered to the player.
        var missing = !File.Exists(full) && notice == null && ListSnapshots(full).Count > 0;
        if (missing) log.Warn($"Store {full}: there is no save but there are snapshots; starting a new save and offering the newest");
        // An offer the player left unanswered (the game closed on it) is made again next time;
        // a save restored from damage just now has its own notice to give instead.
        if (notice == null) missing = NoteLostOffer(full, missing, log);
        try
        {
            var (db, values) = OpenChecked(full, create: !File.Exists(full));
            log.Info($"Store {full}: opened, {values.Count} keys");
            return new SqliteStore(full, db, values, clock, log, notice) { MissingWithSnapshots = missing };
        }
        catch (DamagedFileException damage)
        {
            // Only a restored snapshot can get here, and it was checked just before.
            throw new IOException($"Store {full}: restored file is damaged too ({damage.Message})", damage);
        }
    }

    private static string ConnectionString(string file, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = file,
        Mode = mode,
        // No pool: a pooled handle would keep the file open after Dispose, and the file must
        // be free to be moved aside or copied.
        Pooling = false,
    }.ToString();

    private static (SqliteConnection, ValueTable) OpenChecked(string file, bool create, bool blankIsNew = false)
    {
        var db = new SqliteConnection(ConnectionString(file, SqliteOpenMode.ReadWriteCreate));
        try
        {
            db.Open();
            if (create)
            {
                Execute(db, "PRAGMA journal_mode = WAL");
                Execute(db, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value ANY)");
            }
            else
            {
                // Check before writing anything: a pragma that writes could spread the damage.
                bool blank = CheckSound(db);
                if (blank && !blankIsNew) throw new DamagedFileException("the file is blank");
                Execute(db, "PRAGMA journal_mode = WAL");
                if (blank) Execute(db, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value ANY)");
            }
            Execute(db, "PRAGMA synchronous = NORMAL");
            return (db, LoadValues(db));
        }
        catch (SqliteException e) when (IsDamage(e) || (!create && e.SqliteErrorCode == SqliteError))
        {
            // Opening a file that was there runs only our own fixed statements; one that fails on
            // it ("unsupported file format", a key table of another shape) found a file that is
            // not the save we wrote, which is damage, not a reason to refuse the game.
            db.Dispose();
            throw new DamagedFileException(e.Message);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>
    /// Throws <see cref="DamagedFileException"/> unless the file passes the quick check and holds
    /// our table. True for a sound file with nothing in it at all: a game killed while it was
    /// creating its first save leaves one, and that is a new save, not a damaged one.
    /// </summary>
    private static bool CheckSound(SqliteConnection db)
    {
        using (var check = db.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            using var reader = check.ExecuteReader();
            var first = reader.Read() ? reader.GetString(0) : "no answer";
            if (first != "ok")
                throw new DamagedFileException("quick_check: " + first);
        }
        using var table = db.CreateCommand();
        table.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'kv'";
        if (Convert.ToInt64(table.ExecuteScalar()) == 1) return false;
        using var anything = db.CreateCommand();
        anything.CommandText = "SELECT count(*) FROM sqlite_schema";
        if (Convert.ToInt64(anything.ExecuteScalar()) == 0) return true;
        throw new DamagedFileException("the key table is missing");
    }

    private static ValueTable LoadValues(SqliteConnection db)
    {
        var values = new ValueTable();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = (StoredKind)reader.GetInt32(1);
            var value = reader.GetValue(2);
            StoredValue? stored = (kind, value) switch
            {
                (StoredKind.Int, long i) when i is >= int.MinValue and <= int.MaxValue => StoredValue.OfInt((int)i),
                (StoredKind.Float, double f) => StoredValue.OfFloat((float)f),
                // The column keeps a whole-number float (0, a full volume) as an integer.
                (StoredKind.Float, long whole) => StoredValue.OfFloat(whole),
                (StoredKind.String, string s) => StoredValue.OfString(s),
                _ => null,
            };
            // A row this store never writes cannot be read by any getter; keep it out of reach
            // rather than guess, and leave it in the file.
            if (stored is { } v)
                values.Set(key, v);
        }
        return values;
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static readonly string[] LogSuffixes = ["-wal", "-shm"];

    /// <summary>
    /// Copies the -wal/-shm beside the file as they are now; returns suffix → copy. A copy that
    /// fails (a full disk) takes the ones already made with it: nothing of ours stays behind.
    /// </summary>
    private static Dictionary<string, string> PreserveLogs(string full)
    {
        var copies = new Dictionary<string, string>();
        try
        {
            foreach (var suffix in LogSuffixes)
            {
                if (!File.Exists(full + suffix)) continue;
                var copy = full + ".opening" + suffix;
                copies[suffix] = copy;
                File.Copy(full + suffix, copy, overwrite: true);
            }
        }
        catch
        {
            DiscardPreserved(copies);
            throw;
        }
        return copies;
    }

    /// <summary>
    /// Removes copies an earlier open made and could not remove (it was killed, or the disk
    /// refused): they are only ever copies of logs that are still in place or already set aside.
    /// </summary>
    private static void RemoveStaleCopies(string full, ILog log)
    {
        foreach (var suffix in LogSuffixes)
        {
            var copy = full + ".opening" + suffix;
            try
            {
                if (File.Exists(copy)) File.Delete(copy);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warn($"Store {full}: cannot remove {copy}: {e.Message}");
            }
        }
    }

    // These are our own copies; the live log they were taken from is in use. A copy that cannot
    // go now goes at the next open (RemoveStaleCopies), so this never hides the real failure.
    private static void DiscardPreserved(Dictionary<string, string> copies)
    {
        foreach (var copy in copies.Values)
        {
            try
            {
                File.Delete(copy);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>
    /// Moves the file and its logs to "file.damaged-stamp" (the logs as they were before the
    /// open touched them; whatever SQLite left in their place goes beside them as
    /// "-wal.after-check"), so nothing stale is replayed into the restored file.
    /// Returns the new name of the file.
    /// </summary>
    private static string SetAside(string full, IClock clock, Dictionary<string, string> preserved)
    {
        var stem = $"{full}.damaged-{clock.Now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm"); n++)
            target = $"{stem}-{n}";
        if (File.Exists(full)) File.Move(full, target);
        foreach (var suffix in LogSuffixes)
        {
            var live = full + suffix;
            if (preserved.TryGetValue(suffix, out var copy))
            {
                File.Move(copy, target + suffix);
                if (File.Exists(live)) File.Move(live, target + suffix + ".after-check");
            }
            else if (File.Exists(live))
            {
                File.Move(live, target + suffix);
            }
        }
        return target;
    }
}
