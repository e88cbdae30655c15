using System.Data.Common;
using System.Globalization;

namespace StormKite.Server.Storage;

/// <summary>
/// The statements both databases share: each operation is a single statement, so each is one
/// transaction, and the check of the secret sits inside the same statement as the write (two
/// saves racing on a new identifier cannot both bind it).
/// </summary>
internal abstract class SqlGameStore : IGameStore
{
    // One statement makes the next version, checking the secret and the version it was based on
    // inside the write: two saves from one version cannot both land.
    protected const string SaveSql =
        "INSERT INTO backups (device_id, secret_hash, data, version, created, modified) VALUES (@id, @hash, @data, 1, @now, @now) " +
        "ON CONFLICT (device_id) DO UPDATE SET data = excluded.data, version = backups.version + 1, modified = excluded.modified " +
        "WHERE backups.secret_hash = excluded.secret_hash AND backups.version = @based RETURNING version";

    protected const string HistorySql = "INSERT INTO backup_versions (device_id, version, data, modified) VALUES (@id, @version, @data, @now)";

    protected const string TrimSql = "DELETE FROM backup_versions WHERE device_id = @id AND version <= @oldest";

    protected const string LoadSql = "SELECT secret_hash, data, version FROM backups WHERE device_id = @id";

    protected const string LoadVersionSql =
        "SELECT b.secret_hash, v.data, v.version FROM backups b JOIN backup_versions v ON v.device_id = b.device_id WHERE b.device_id = @id AND v.version = @version";

    protected const string VersionsSql = "SELECT version, modified FROM backup_versions WHERE device_id = @id ORDER BY version DESC";

    protected const string PushSql =
        "INSERT INTO best_times (level_id, device_id, name, seconds_left, replay, created, modified) VALUES (@level, @id, @name, @time, @replay, @now, @now) " +
        "ON CONFLICT (level_id, device_id) DO UPDATE SET name = excluded.name, seconds_left = excluded.seconds_left, replay = excluded.replay, modified = excluded.modified " +
        "WHERE excluded.seconds_left > best_times.seconds_left";

    protected const string TopSql =
        "SELECT name, level_id, seconds_left, created, modified FROM best_times WHERE level_id = @level " +
        "ORDER BY seconds_left DESC, modified ASC, name ASC LIMIT @count";

    protected const string ReplaySql =
        "SELECT replay FROM best_times WHERE level_id = @level AND name = @name ORDER BY seconds_left DESC LIMIT 1";

    protected const string ClaimSql =
        "INSERT INTO board_names (device_id, name, name_key, modified) VALUES (@id, @name, @key, @now) " +
        "ON CONFLICT (device_id) DO UPDATE SET name = excluded.name, name_key = excluded.name_key, modified = excluded.modified";

    protected const string RenameSql = "UPDATE best_times SET name = @name WHERE device_id = @id AND name <> @name";

    /// <summary>The tables, in the SQL both databases read alike.</summary>
    protected static readonly string[] SchemaSql =
    [
        "CREATE TABLE IF NOT EXISTS backups (device_id TEXT PRIMARY KEY, secret_hash TEXT NOT NULL, data TEXT NOT NULL, created TEXT NOT NULL, modified TEXT NOT NULL, version INTEGER NOT NULL DEFAULT 0)",
        // The last few versions of every backup, so a player can go back to one.
        "CREATE TABLE IF NOT EXISTS backup_versions (device_id TEXT NOT NULL, version INTEGER NOT NULL, data TEXT NOT NULL, modified TEXT NOT NULL, PRIMARY KEY (device_id, version))",
        // Best times are kept per identity, each with the replay the server played again to
        // accept it. (An older server kept unchecked times in "scores"; they are left unread.)
        "CREATE TABLE IF NOT EXISTS best_times (level_id TEXT NOT NULL, device_id TEXT NOT NULL, name TEXT NOT NULL, seconds_left INTEGER NOT NULL, replay TEXT NOT NULL, created TEXT NOT NULL, modified TEXT NOT NULL, PRIMARY KEY (level_id, device_id))",
        "CREATE INDEX IF NOT EXISTS best_times_board ON best_times (level_id, seconds_left DESC, modified)",
        // When each address made a new identity, for the hourly limit on new ones.
        "CREATE TABLE IF NOT EXISTS new_identities (address TEXT NOT NULL, created TEXT NOT NULL)",
        "CREATE INDEX IF NOT EXISTS new_identities_by_address ON new_identities (address, created)",
        // One name per identity and one identity per name: nobody posts under another's name.
        "CREATE TABLE IF NOT EXISTS board_names (device_id TEXT PRIMARY KEY, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE, modified TEXT NOT NULL)",
    ];

    public abstract Task InitAsync(CancellationToken cancel);

    public abstract ValueTask DisposeAsync();

    /// <summary>A connection for a write, and whatever the database needs released after it.</summary>
    protected abstract ValueTask<Lease> WriterAsync(CancellationToken cancel);

    /// <summary>A connection for a read.</summary>
    protected abstract ValueTask<Lease> ReaderAsync(CancellationToken cancel);

    public async Task<SaveOutcome> SaveAsync(string deviceId, string secretHash, string data, int basedOn, DateTimeOffset now, CancellationToken cancel)
    {
        await using var lease = await WriterAsync(cancel);
        await using var tx = await lease.Connection.BeginTransactionAsync(cancel);
        var stamp = Stamp(now);
        object? made;
        await using (var save = Command(lease.Connection, SaveSql, ("id", deviceId), ("hash", secretHash), ("data", data), ("based", basedOn), ("now", stamp)))
        {
            save.Transaction = tx;
            made = await save.ExecuteScalarAsync(cancel);
        }
        if (made == null || made is DBNull)
        {
            await tx.RollbackAsync(cancel);
            // On the same connection: asking the pool for a second one while holding this one
            // would starve a full pool of saves.
            await using var why = Command(lease.Connection, LoadSql, ("id", deviceId));
            await using var reader = await why.ExecuteReaderAsync(cancel);
            if (!await reader.ReadAsync(cancel) || reader.GetString(0) != secretHash) return new SaveOutcome(0, WrongSecret: true);
            return new SaveOutcome(Convert.ToInt32(reader.GetValue(2), CultureInfo.InvariantCulture), Newer: true);
        }
        var version = Convert.ToInt32(made, CultureInfo.InvariantCulture);
        foreach (var (sql, args) in new (string, (string, object)[])[]
        {
            (HistorySql, [("id", deviceId), ("version", version), ("data", data), ("now", stamp)]),
            (TrimSql, [("id", deviceId), ("oldest", version - Kept.Versions)]),
        })
        {
            await using var cmd = Command(lease.Connection, sql, args);
            cmd.Transaction = tx;
            await cmd.ExecuteNonQueryAsync(cancel);
        }
        await tx.CommitAsync(cancel);
        return new SaveOutcome(version);
    }

    public async Task<StoredBackup?> LoadAsync(string deviceId, int? version, CancellationToken cancel)
    {
        await using var lease = await ReaderAsync(cancel);
        await using var cmd = version is { } v
            ? Command(lease.Connection, LoadVersionSql, ("id", deviceId), ("version", v))
            : Command(lease.Connection, LoadSql, ("id", deviceId));
        await using var reader = await cmd.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        return new StoredBackup(reader.GetString(0), reader.GetString(1), Convert.ToInt32(reader.GetValue(2), CultureInfo.InvariantCulture));
    }

    public async Task<IReadOnlyList<(int version, string modified)>> VersionsAsync(string deviceId, CancellationToken cancel)
    {
        await using var lease = await ReaderAsync(cancel);
        await using var cmd = Command(lease.Connection, VersionsSql, ("id", deviceId));
        await using var reader = await cmd.ExecuteReaderAsync(cancel);
        var list = new List<(int, string)>();
        while (await reader.ReadAsync(cancel)) list.Add((Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture), reader.GetString(1)));
        return list;
    }

    public async Task<bool> RotateSecretAsync(string deviceId, string oldHash, string newHash, CancellationToken cancel)
    {
        await using var lease = await WriterAsync(cancel);
        await using var cmd = Command(lease.Connection, "UPDATE backups SET secret_hash = @new WHERE device_id = @id AND secret_hash = @old", ("id", deviceId), ("old", oldHash), ("new", newHash));
        return await cmd.ExecuteNonQueryAsync(cancel) == 1;
    }

    public async Task<bool> DeleteAccountAsync(string deviceId, string secretHash, CancellationToken cancel)
    {
        await using var lease = await WriterAsync(cancel);
        await using var tx = await lease.Connection.BeginTransactionAsync(cancel);
        await using (var head = Command(lease.Connection, "DELETE FROM backups WHERE device_id = @id AND secret_hash = @hash", ("id", deviceId), ("hash", secretHash)))
        {
            head.Transaction = tx;
            if (await head.ExecuteNonQueryAsync(cancel) != 1)
            {
                await tx.RollbackAsync(cancel);
                return false;
            }
        }
        foreach (var table in new[] { "backup_versions", "best_times", "board_names" })
        {
            await using var cmd = Command(lease.Connection, $"DELETE FROM {table} WHERE device_id = @id", ("id", deviceId));
            cmd.Transaction = tx;
            await cmd.ExecuteNonQueryAsync(cancel);
        }
        await tx.CommitAsync(cancel);
        return true;
    }

    public async Task<bool> ClaimNameAsync(string deviceId, string name, DateTimeOffset now, CancellationToken cancel)
    {
        await using var lease = await WriterAsync(cancel);
        try
        {
            await using var cmd = Command(lease.Connection, ClaimSql, ("id", deviceId), ("name", name), ("key", NameKey(name)), ("now", Stamp(now)));
            await cmd.ExecuteNonQueryAsync(cancel);
        }
        catch (DbException e) when (IsUniqueViolation(e))
        {
            return false;
        }
        await using var rename = Command(lease.Connection, RenameSql, ("id", deviceId), ("name", name));
        await rename.ExecuteNonQueryAsync(cancel);
        return true;
    }

    /// <summary>"Ana" and "ANA" are one name on the board: nobody takes another's by a change of case.</summary>
    internal static string NameKey(string name) => name.Normalize(System.Text.NormalizationForm.FormKC).ToUpperInvariant();

    /// <summary>True when <paramref name="e"/> says a row would break a unique key.</summary>
    protected abstract bool IsUniqueViolation(DbException e);

    public async Task PushScoreAsync(string levelId, string deviceId, string name, int time, string replay, DateTimeOffset now, CancellationToken cancel)
    {
        await using var lease = await WriterAsync(cancel);
        await using var cmd = Command(lease.Connection, PushSql, ("level", levelId), ("id", deviceId), ("name", name), ("time", time), ("replay", replay), ("now", Stamp(now)));
        await cmd.ExecuteNonQueryAsync(cancel);
    }

    public async Task<string?> ReplayAsync(string levelId, string name, CancellationToken cancel)
    {
        await using var lease = await ReaderAsync(cancel);
        await using var cmd = Command(lease.Connection, ReplaySql, ("level", levelId), ("name", name));
        return await cmd.ExecuteScalarAsync(cancel) as string;
    }

    public async Task<IReadOnlyList<ScoreRow>> TopScoresAsync(string levelId, int count, CancellationToken cancel)
    {
        await using var lease = await ReaderAsync(cancel);
        await using var cmd = Command(lease.Connection, TopSql, ("level", levelId), ("count", count));
        await using var reader = await cmd.ExecuteReaderAsync(cancel);
        var rows = new List<ScoreRow>();
        while (await reader.ReadAsync(cancel))
            rows.Add(new ScoreRow(reader.GetString(0), reader.GetString(1), Convert.ToInt32(reader.GetValue(2), CultureInfo.InvariantCulture), reader.GetString(3), reader.GetString(4)));
        return rows;
    }

    public async Task<int> CountNewIdentitiesAsync(string address, DateTimeOffset since, CancellationToken cancel)
    {
        await using var lease = await ReaderAsync(cancel);
        await using var cmd = Command(lease.Connection, "SELECT COUNT(*) FROM new_identities WHERE address = @address AND created >= @since", ("address", address), ("since", Stamp(since)));
        return Convert.ToInt32(await cmd.ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture);
    }

    public async Task NoteNewIdentityAsync(string address, DateTimeOffset now, CancellationToken cancel)
    {
        await using var lease = await WriterAsync(cancel);
        await using (var note = Command(lease.Connection, "INSERT INTO new_identities (address, created) VALUES (@address, @now)", ("address", address), ("now", Stamp(now))))
            await note.ExecuteNonQueryAsync(cancel);
        await using var forget = Command(lease.Connection, "DELETE FROM new_identities WHERE created < @old", ("old", Stamp(now.AddDays(-1))));
        await forget.ExecuteNonQueryAsync(cancel);
    }

    public async Task<bool> ReachableAsync(CancellationToken cancel)
    {
        try
        {
            await using var lease = await ReaderAsync(cancel);
            await using var cmd = Command(lease.Connection, "SELECT 1");
            return Convert.ToInt32(await cmd.ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture) == 1;
        }
        catch (DbException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>UTC with milliseconds, so text order is time order and equal times keep who came first.</summary>
    protected static string Stamp(DateTimeOffset t) => t.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    protected static DbCommand Command(DbConnection connection, string sql, params (string name, object value)[] parameters)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    /// <summary>A borrowed connection; <paramref name="release"/> runs when it is given back.</summary>
    protected sealed class Lease(DbConnection connection, Func<ValueTask> release) : IAsyncDisposable
    {
        public DbConnection Connection { get; } = connection;

        public ValueTask DisposeAsync() => release();
    }
}
