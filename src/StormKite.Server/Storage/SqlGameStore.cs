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
    // A save reads the identity's head row first (locked against a racing save where the
    // database can), then decides in code: the version and secret checks and the size
    // bookkeeping need what was there before.
    protected const string HistorySql = "INSERT INTO backup_versions (device_id, version, data, modified) VALUES (@id, @version, @data, @now)";

    protected const string TrimSql = "DELETE FROM backup_versions WHERE device_id = @id AND version <= @oldest";

    protected const string NewHeadSql =
        "INSERT INTO backups (device_id, secret_hash, data, version, created, modified) VALUES (@id, @hash, @data, 1, @now, @now) ON CONFLICT (device_id) DO NOTHING RETURNING version";

    protected const string NextHeadSql = "UPDATE backups SET data = @data, version = @version, modified = @now WHERE device_id = @id";

    protected const string LoadSql = "SELECT secret_hash, data, version FROM backups WHERE device_id = @id";

    protected const string LoadVersionSql =
        "SELECT b.secret_hash, v.data, v.version FROM backups b JOIN backup_versions v ON v.device_id = b.device_id WHERE b.device_id = @id AND v.version = @version";

    protected const string VersionsSql = "SELECT version, modified FROM backup_versions WHERE device_id = @id ORDER BY version DESC";

    protected const string BestSql = "SELECT seconds_left, octet_length(replay) FROM best_times WHERE level_id = @level AND device_id = @id";

    protected const string NewBestSql =
        "INSERT INTO best_times (level_id, device_id, name, seconds_left, replay, created, modified) VALUES (@level, @id, @name, @time, @replay, @now, @now) " +
        "ON CONFLICT (level_id, device_id) DO NOTHING RETURNING seconds_left";

    protected const string BetterBestSql =
        "UPDATE best_times SET name = @name, seconds_left = @time, replay = @replay, modified = @now WHERE level_id = @level AND device_id = @id";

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
        // Bytes of backups and replays held, kept up by every write in its own transaction, so
        // the total limit never needs a scan of the data. Split over a few rows where writers run
        // side by side, so they do not all wait on one row's lock; the total is their sum.
        "CREATE TABLE IF NOT EXISTS store_usage (shard INTEGER PRIMARY KEY, bytes BIGINT NOT NULL)",
    ];

    /// <summary>Everything the limit counts, summed from the data itself: once, when the usage rows are first made.</summary>
    private const string RecountSql =
        "SELECT (SELECT COALESCE(SUM(octet_length(data)), 0) FROM backups) + (SELECT COALESCE(SUM(octet_length(data)), 0) FROM backup_versions) " +
        "+ (SELECT COALESCE(SUM(octet_length(replay)), 0) FROM best_times)";

    /// <summary>The total the usage rows hold.</summary>
    private const string UsageSumSql = "SELECT COALESCE(SUM(bytes), 0) FROM store_usage";

    /// <param name="maxBytes">The most the store may hold (backups and replays); 0 for no limit.</param>
    protected SqlGameStore(long maxBytes) => _maxBytes = maxBytes;

    private readonly long _maxBytes;

    /// <summary>Usage rows: one where writes take turns anyway, several where connections write at once.</summary>
    protected virtual int UsageShards => 1;

    /// <summary>The SQL for the usage row this transaction adds to (the same for a whole statement).</summary>
    protected virtual string UsageShard => "0";

    /// <summary>Makes the usage rows when missing, the first holding everything stored so far (a store an older server filled).</summary>
    protected async Task InitUsageAsync(DbConnection connection, DbTransaction? tx)
    {
        var session = new Session(connection, tx, null);
        if (Convert.ToInt64(await session.ScalarAsync("SELECT COUNT(*) FROM store_usage"), CultureInfo.InvariantCulture) == 0)
        {
            var held = Convert.ToInt64(await session.ScalarAsync(RecountSql), CultureInfo.InvariantCulture);
            await session.ExecuteAsync("INSERT INTO store_usage (shard, bytes) VALUES (0, @bytes)", ("bytes", held));
        }
        for (var shard = 1; shard < UsageShards; shard++)
            await session.ExecuteAsync("INSERT INTO store_usage (shard, bytes) VALUES (@shard, 0) ON CONFLICT (shard) DO NOTHING", ("shard", shard));
        var total = Convert.ToInt64(await session.ScalarAsync(UsageSumSql), CultureInfo.InvariantCulture);
        lock (_sumTurn)
        {
            _sum = total;
            _sumAt = Environment.TickCount64;
        }
        HeldBytes.Set(total);
        LimitBytes.Set(Math.Max(0, _maxBytes));
    }

    /// <summary>The bytes the store holds now, by its usage rows.</summary>
    internal Task<long> UsedBytesAsync(CancellationToken cancel) => ReadBytesAsync(UsageSumSql, cancel);

    /// <summary>The bytes the store holds now, counted from the data (a test's check on the usage rows).</summary>
    internal Task<long> RecountBytesAsync(CancellationToken cancel) => ReadBytesAsync(RecountSql, cancel);

    private async Task<long> ReadBytesAsync(string sql, CancellationToken cancel)
    {
        await using var lease = await ReaderAsync(cancel);
        return Convert.ToInt64(await new Session(lease.Connection, null, null).ScalarAsync(sql), CultureInfo.InvariantCulture);
    }

    // For the operator: how near the store is to its limit, before saves start being refused.
    private static readonly Prometheus.Gauge HeldBytes = Prometheus.Metrics.CreateGauge("stormkite_store_bytes", "Bytes of backups and replays the store holds, as this instance last saw it.");
    private static readonly Prometheus.Gauge LimitBytes = Prometheus.Metrics.CreateGauge("stormkite_store_limit_bytes", "The most the store may hold (0: no limit).");

    /// <summary>How often, at most, a store with several usage rows reads all of them (milliseconds).</summary>
    private const long SumEveryMs = 250;

    private readonly Lock _sumTurn = new();
    private long _sum;
    private long _sumAt;

    /// <summary>
    /// The statement that adds <paramref name="delta"/> bytes to the usage; the last before the
    /// commit, so a usage row stays locked only for the commit. With <paramref name="exact"/> it
    /// also gives the new total. One row is read for nothing; several are summed only every
    /// <see cref="SumEveryMs"/>, and in between this instance adds its own writes to the last sum.
    /// </summary>
    private (string sql, (string name, object value)[] args) Usage(long delta, out bool exact)
    {
        lock (_sumTurn) exact = UsageShards == 1 || Environment.TickCount64 - _sumAt >= SumEveryMs;
        var add = $"UPDATE store_usage SET bytes = bytes + @delta WHERE shard = {UsageShard}";
        return (exact ? add + $" RETURNING bytes + (SELECT COALESCE(SUM(bytes), 0) FROM store_usage WHERE shard <> {UsageShard})" : add, [("delta", delta)]);
    }

    /// <summary>False when a write that added <paramref name="delta"/> took the store past its limit (the caller then takes it back); writes that free room always pass.</summary>
    private bool WithinLimit(long delta, object? total, bool exact)
    {
        if (delta == 0) return true;
        lock (_sumTurn)
        {
            if (exact)
            {
                _sum = Convert.ToInt64(total, CultureInfo.InvariantCulture);
                _sumAt = Environment.TickCount64;
            }
            else _sum += delta;
            var within = delta < 0 || _maxBytes <= 0 || _sum <= _maxBytes;
            // Taken back by the caller.
            if (!within) _sum -= delta;
            HeldBytes.Set(_sum);
            return within;
        }
    }

    /// <summary>Adds <paramref name="delta"/> bytes to the usage; false when that takes the store past its limit.</summary>
    private async Task<bool> AccountAsync(Session session, long delta)
    {
        if (delta == 0) return true;
        var (sql, args) = Usage(delta, out var exact);
        return WithinLimit(delta, exact ? await session.ScalarAsync(sql, args) : await session.ExecuteAsync(sql, args), exact);
    }

    public abstract Task InitAsync(CancellationToken cancel);

    public abstract ValueTask DisposeAsync();

    /// <summary>A connection for a read.</summary>
    protected abstract ValueTask<Lease> ReaderAsync(CancellationToken cancel);

    /// <summary>
    /// Runs <paramref name="work"/> in a transaction on the writer: it is committed with
    /// <c>keep</c> true, taken back with false; the answer goes out only once it is committed.
    /// </summary>
    protected abstract Task<T> WriteAsync<T>(Func<Session, Task<(T result, bool keep)>> work, CancellationToken cancel);

    /// <summary>SQL that locks the rows a statement reads until the commit, where the database has row locks.</summary>
    protected virtual string ForUpdate => "";

    public async Task<SaveOutcome> SaveAsync(string deviceId, string secretHash, string data, int basedOn, DateTimeOffset now, NewIdentityQuota? newIds, CancellationToken cancel)
    {
        var saved = await WriteAsync(session => SaveStepsAsync(session, deviceId, secretHash, data, basedOn, now, newIds), cancel);
        if (newIds != null && saved is { Saved: true, Version: 1 }) await ForgetOldNotesAsync(now, cancel);
        return saved;
    }

    /// <summary>
    /// SQL that makes the other saves of new identities from <c>@address</c> wait until this
    /// transaction ends, where writers run side by side (their counts would not see one another's
    /// uncommitted notes); null where one writer runs the writes in turn anyway.
    /// </summary>
    protected virtual string? AddressTurnSql => null;

    private const string CountNewSql = "SELECT COUNT(*), MIN(created) FROM new_identities WHERE address = @address AND created >= @since";

    private const string NoteNewSql = "INSERT INTO new_identities (address, created) VALUES (@address, @now)";

    private static readonly TimeSpan QuotaWindow = TimeSpan.FromHours(1);

    /// <summary>How often, at most, notes past any window are swept out.</summary>
    private static readonly TimeSpan SweepEvery = TimeSpan.FromMinutes(10);

    private readonly Lock _sweepTurn = new();
    private DateTimeOffset _sweptAt = DateTimeOffset.MinValue;

    /// <summary>
    /// Removes notes older than a day, now and then, in a transaction of its own: saves only add
    /// notes and read them, so the sweep never holds a row a save waits for (a sweep inside the
    /// saves could lock rows in another order than a racing one, and deadlock with it). A sweep
    /// that fails is left to the next; the save it follows is committed already.
    /// </summary>
    private async Task ForgetOldNotesAsync(DateTimeOffset now, CancellationToken cancel)
    {
        lock (_sweepTurn)
        {
            if (now - _sweptAt < SweepEvery) return;
            _sweptAt = now;
        }
        try
        {
            await WriteAsync(async session =>
            {
                await session.ExecuteAsync("DELETE FROM new_identities WHERE created < @old", ("old", Stamp(now.AddDays(-1))));
                return (true, true);
            }, cancel);
        }
        catch (DbException)
        {
            // Left for the next sweep: the notes it missed are outside every window already.
        }
    }

    /// <summary>
    /// Takes one of the address's slots for the hour, unless they are all taken: then the wait,
    /// in seconds, until the oldest of them is free again. Runs before the new identity's row is
    /// made, in its transaction, so a save refused later gives the slot back with its rollback.
    /// </summary>
    private async Task<int?> TakeSlotAsync(Session session, NewIdentityQuota quota, DateTimeOffset now)
    {
        var made = await session.RowAsync(CountNewSql, ("address", quota.Address), ("since", Stamp(now - QuotaWindow)));
        if (Convert.ToInt32(made![0], CultureInfo.InvariantCulture) < quota.PerHour) return null;
        var oldest = made[1] is string stamp ? DateTimeOffset.ParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal) : now;
        return Math.Max(1, (int)Math.Ceiling((oldest + QuotaWindow - now).TotalSeconds));
    }

    // The identity's head row, with what the next version's rotation will drop, read under the
    // row's lock: its kept versions change only under that lock, so the count is exact.
    private const string HeadSql =
        "SELECT secret_hash, version, octet_length(data), " +
        "(SELECT COALESCE(SUM(octet_length(v.data)), 0) FROM backup_versions v WHERE v.device_id = @id AND v.version <= backups.version + 1 - @kept) " +
        "FROM backups WHERE device_id = @id";

    private async Task<(SaveOutcome, bool)> SaveStepsAsync(Session session, string deviceId, string secretHash, string data, int basedOn, DateTimeOffset now, NewIdentityQuota? newIds)
    {
        var stamp = Stamp(now);
        var bytes = (long)System.Text.Encoding.UTF8.GetByteCount(data);
        var waited = false;
        // Twice: a loser of the race to make a new identity reads the winner's row the second time.
        for (var attempt = 0; ; attempt++)
        {
            var head = await session.RowAsync(HeadSql + ForUpdate, ("id", deviceId), ("kept", Kept.Versions));
            var writes = new List<(string, (string, object)[])>(5);
            int version;
            long delta;
            if (head == null)
            {
                if (newIds != null)
                {
                    // The address's turn first, then the head read again under it: a save of the
                    // same identity that held the turn before may have made it meanwhile.
                    if (AddressTurnSql is { } turn && !waited)
                    {
                        await session.ScalarAsync(turn, ("address", newIds.Address));
                        waited = true;
                        attempt--;
                        continue;
                    }
                    if (await TakeSlotAsync(session, newIds, now) is { } wait) return (new SaveOutcome(0, TooManyNew: true, RetryAfterSeconds: wait), false);
                }
                if (await session.ScalarAsync(NewHeadSql, ("id", deviceId), ("hash", secretHash), ("data", data), ("now", stamp)) == null)
                {
                    if (attempt == 0) continue;
                    throw new InvalidOperationException("a new backup row was neither made nor found");
                }
                if (newIds != null) writes.Add((NoteNewSql, [("address", newIds.Address), ("now", stamp)]));
                version = 1;
                delta = 2 * bytes;
            }
            else
            {
                if ((string)head[0]! != secretHash) return (new SaveOutcome(0, WrongSecret: true), false);
                var stored = Convert.ToInt32(head[1], CultureInfo.InvariantCulture);
                if (stored != basedOn) return (new SaveOutcome(stored, Newer: true), false);
                version = stored + 1;
                // The head row and the newest kept version each hold the data; the old head's and the dropped versions' go.
                delta = 2 * bytes - Convert.ToInt64(head[2], CultureInfo.InvariantCulture) - Convert.ToInt64(head[3], CultureInfo.InvariantCulture);
                writes.Add((NextHeadSql, [("id", deviceId), ("data", data), ("version", version), ("now", stamp)]));
            }
            writes.Add((HistorySql, [("id", deviceId), ("version", version), ("data", data), ("now", stamp)]));
            writes.Add((TrimSql, [("id", deviceId), ("oldest", version - Kept.Versions)]));
            var exact = false;
            if (delta != 0) writes.Add(Usage(delta, out exact));
            // One round trip where the database takes a batch of statements.
            var total = await session.BatchAsync(writes);
            if (!WithinLimit(delta, total, exact)) return (new SaveOutcome(0, Full: true), false);
            return (new SaveOutcome(version), true);
        }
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

    public Task<bool> RotateSecretAsync(string deviceId, string oldHash, string newHash, CancellationToken cancel) =>
        WriteAsync(async session =>
        {
            var rotated = await session.ExecuteAsync("UPDATE backups SET secret_hash = @new WHERE device_id = @id AND secret_hash = @old", ("id", deviceId), ("old", oldHash), ("new", newHash)) == 1;
            return (rotated, rotated);
        }, cancel);

    public Task<bool> DeleteAccountAsync(string deviceId, string secretHash, CancellationToken cancel) =>
        WriteAsync(async session =>
        {
            var head = await session.RowsAsync("DELETE FROM backups WHERE device_id = @id AND secret_hash = @hash RETURNING octet_length(data)", ("id", deviceId), ("hash", secretHash));
            if (head.Count != 1) return (false, false);
            var freed = Convert.ToInt64(head[0][0], CultureInfo.InvariantCulture);
            foreach (var (table, column) in new[] { ("backup_versions", "data"), ("best_times", "replay") })
                foreach (var gone in await session.RowsAsync($"DELETE FROM {table} WHERE device_id = @id RETURNING octet_length({column})", ("id", deviceId)))
                    freed += Convert.ToInt64(gone[0], CultureInfo.InvariantCulture);
            await session.ExecuteAsync("DELETE FROM board_names WHERE device_id = @id", ("id", deviceId));
            await AccountAsync(session, -freed);
            return (true, true);
        }, cancel);

    public Task<bool> ClaimNameAsync(string deviceId, string name, DateTimeOffset now, CancellationToken cancel) =>
        WriteAsync(async session =>
        {
            // Checked first rather than caught: a broken unique key would end a whole group of writes on some databases.
            var holder = await session.ScalarAsync("SELECT device_id FROM board_names WHERE name_key = @key", ("key", NameKey(name)));
            if (holder is string other && other != deviceId) return (false, false);
            try
            {
                await session.ExecuteAsync(ClaimSql, ("id", deviceId), ("name", name), ("key", NameKey(name)), ("now", Stamp(now)));
            }
            catch (DbException e) when (IsUniqueViolation(e))
            {
                // Another identity took it in the meantime.
                return (false, false);
            }
            await session.ExecuteAsync(RenameSql, ("id", deviceId), ("name", name));
            return (true, true);
        }, cancel);

    /// <summary>"Ana" and "ANA" are one name on the board: nobody takes another's by a change of case.</summary>
    internal static string NameKey(string name) => name.Normalize(System.Text.NormalizationForm.FormKC).ToUpperInvariant();

    /// <summary>True when <paramref name="e"/> says a row would break a unique key.</summary>
    protected abstract bool IsUniqueViolation(DbException e);

    public Task<bool> PushScoreAsync(string levelId, string deviceId, string name, int time, string replay, DateTimeOffset now, CancellationToken cancel) =>
        WriteAsync(async session =>
        {
            var stamp = Stamp(now);
            (string, object)[] args = [("level", levelId), ("id", deviceId), ("name", name), ("time", time), ("replay", replay), ("now", stamp)];
            for (var attempt = 0; ; attempt++)
            {
                var best = await session.RowAsync(BestSql + ForUpdate, ("level", levelId), ("id", deviceId));
                long delta;
                if (best == null)
                {
                    if (await session.ScalarAsync(NewBestSql, args) == null)
                    {
                        if (attempt == 0) continue;
                        throw new InvalidOperationException("a best time was neither made nor found");
                    }
                    delta = replay.Length;
                }
                else
                {
                    // Only a better time replaces the kept one (more time left is better).
                    if (time <= Convert.ToInt32(best[0], CultureInfo.InvariantCulture)) return (true, false);
                    await session.ExecuteAsync(BetterBestSql, args);
                    delta = replay.Length - Convert.ToInt64(best[1], CultureInfo.InvariantCulture);
                }
                return await AccountAsync(session, delta) ? (true, true) : (false, false);
            }
        }, cancel);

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
    protected static string Stamp(DateTimeOffset t) => t.UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture);

    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    protected static DbCommand Command(DbConnection connection, string sql, params (string name, object value)[] parameters)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        AddParameters(cmd.Parameters, cmd.CreateParameter, parameters);
        return cmd;
    }

    /// <summary>Binds <paramref name="parameters"/> by name, alike for a command and for one statement of a batch.</summary>
    private static void AddParameters(DbParameterCollection to, Func<DbParameter> make, (string name, object value)[] parameters)
    {
        foreach (var (name, value) in parameters)
        {
            var p = make();
            p.ParameterName = name;
            p.Value = value;
            to.Add(p);
        }
    }

    /// <summary>
    /// The statements of one write, on its connection and transaction. With a cache, each SQL
    /// text keeps its prepared command for the next write (the one SQLite writer runs the same
    /// few statements all day); without, each is made and dropped.
    /// </summary>
    protected sealed class Session(DbConnection connection, DbTransaction? transaction, Dictionary<string, DbCommand>? cache)
    {
        public async Task<int> ExecuteAsync(string sql, params (string name, object value)[] args)
        {
            var cmd = Prepare(sql, args);
            try
            {
                return await cmd.ExecuteNonQueryAsync();
            }
            finally
            {
                if (cache == null) await cmd.DisposeAsync();
            }
        }

        /// <summary>
        /// Runs <paramref name="statements"/> in order, in one round trip where the connection
        /// takes batches; the first column of the last row any of them returned, or null.
        /// </summary>
        public async Task<object?> BatchAsync(List<(string sql, (string name, object value)[] args)> statements)
        {
            if (cache != null || !connection.CanCreateBatch)
            {
                object? last = null;
                foreach (var (sql, args) in statements)
                    if (await RowAsync(sql, args) is { } row) last = row[0];
                return last;
            }
            await using var batch = connection.CreateBatch();
            batch.Transaction = transaction;
            foreach (var (sql, args) in statements)
            {
                var cmd = batch.CreateBatchCommand();
                cmd.CommandText = sql;
                AddParameters(cmd.Parameters, cmd.CreateParameter, args);
                batch.BatchCommands.Add(cmd);
            }
            object? found = null;
            await using var reader = await batch.ExecuteReaderAsync();
            do
            {
                while (await reader.ReadAsync())
                    if (reader.FieldCount > 0) found = reader.IsDBNull(0) ? null : reader.GetValue(0);
            }
            while (await reader.NextResultAsync());
            return found;
        }

        /// <summary>The first column of the first row, or null when there is no row (or it is NULL).</summary>
        public async Task<object?> ScalarAsync(string sql, params (string name, object value)[] args) =>
            await RowAsync(sql, args) is { } row ? row[0] : null;

        public async Task<object?[]?> RowAsync(string sql, params (string name, object value)[] args) =>
            (await RowsAsync(sql, args)).FirstOrDefault();

        /// <summary>Every row, read to the end, so the command is free for the next statement.</summary>
        public async Task<List<object?[]>> RowsAsync(string sql, params (string name, object value)[] args)
        {
            var cmd = Prepare(sql, args);
            try
            {
                var rows = new List<object?[]>();
                await using var reader = await cmd.ExecuteReaderAsync();
                while (await reader.ReadAsync())
                {
                    var row = new object?[reader.FieldCount];
                    for (var i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
                    rows.Add(row);
                }
                return rows;
            }
            finally
            {
                if (cache == null) await cmd.DisposeAsync();
            }
        }

        private DbCommand Prepare(string sql, (string name, object value)[] args)
        {
            if (cache == null || !cache.TryGetValue(sql, out var cmd))
            {
                cmd = Command(connection, sql, args);
                cache?.Add(sql, cmd);
            }
            else
            {
                for (var i = 0; i < args.Length; i++) cmd.Parameters[args[i].name].Value = args[i].value;
            }
            cmd.Transaction = transaction;
            return cmd;
        }
    }

    /// <summary>A borrowed connection; <paramref name="release"/> runs when it is given back.</summary>
    protected sealed class Lease(DbConnection connection, Func<ValueTask> release) : IAsyncDisposable
    {
        public DbConnection Connection { get; } = connection;

        public ValueTask DisposeAsync() => release();
    }
}
