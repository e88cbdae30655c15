using Microsoft.Data.Sqlite;

namespace StormKite.Server.Storage;

/// <summary>
/// The single-machine store: one SQLite file in write-ahead-log mode. SQLite takes one writer at
/// a time anyway, so writes queue here on one open connection instead of spinning on the file
/// lock, and reads run beside them from the connection pool.
/// </summary>
internal sealed class SqliteGameStore : SqlGameStore
{
    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeTurn = new(1, 1);
    private SqliteConnection? _writer;

    public SqliteGameStore(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
    }

    public override async Task InitAsync(CancellationToken cancel)
    {
        _writer = new SqliteConnection(_connectionString);
        await _writer.OpenAsync(cancel);
        // WAL lets reads run during a write; FULL syncs the log at every commit, so a save the
        // server has answered "success" to survives a power cut too, not only a crash.
        foreach (var sql in new[] { "PRAGMA journal_mode=WAL", "PRAGMA synchronous=FULL", "PRAGMA busy_timeout=10000" }.Concat(SchemaSql))
        {
            await using var cmd = Command(_writer, sql);
            await cmd.ExecuteNonQueryAsync(cancel);
        }
        await AddVersionColumnAsync(_writer, cancel);
    }

    /// <summary>A backups table an older server made has no version column yet; SQLite has no ADD COLUMN IF NOT EXISTS.</summary>
    private static async Task AddVersionColumnAsync(SqliteConnection connection, CancellationToken cancel)
    {
        await using var has = Command(connection, "SELECT COUNT(*) FROM pragma_table_info('backups') WHERE name = 'version'");
        if (Convert.ToInt32(await has.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture) > 0) return;
        await using var add = Command(connection, "ALTER TABLE backups ADD COLUMN version INTEGER NOT NULL DEFAULT 0");
        await add.ExecuteNonQueryAsync(cancel);
    }

    protected override async ValueTask<Lease> WriterAsync(CancellationToken cancel)
    {
        var writer = _writer ?? throw new InvalidOperationException("The store has not been opened.");
        await _writeTurn.WaitAsync(cancel);
        return new Lease(writer, () =>
        {
            _writeTurn.Release();
            return ValueTask.CompletedTask;
        });
    }

    protected override async ValueTask<Lease> ReaderAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        return new Lease(connection, connection.DisposeAsync);
    }

    // SQLITE_CONSTRAINT: a unique key (board names) would be broken.
    protected override bool IsUniqueViolation(System.Data.Common.DbException e) => e is SqliteException { SqliteErrorCode: 19 };

    public override async ValueTask DisposeAsync()
    {
        if (_writer != null) await _writer.DisposeAsync();
        _writer = null;
        // Pooled readers hold the file open; let it go so the file can be moved or removed.
        SqliteConnection.ClearAllPools();
    }
}
