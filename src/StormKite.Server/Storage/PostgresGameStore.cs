using Npgsql;

namespace StormKite.Server.Storage;

/// <summary>
/// The shared store for many servers: every instance talks to the same PostgreSQL (or a
/// PostgreSQL-compatible distributed SQL engine) and keeps nothing itself, so any instance can
/// answer any request behind a load balancer.
/// </summary>
internal sealed class PostgresGameStore(string connectionString, int poolSize, long maxBytes = 0) : SqlGameStore(maxBytes)
{
    // Any fixed number; it only keeps two instances from creating the tables at the same moment.
    private const long SchemaLock = 0x53544f524d4b4954;

    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(Pooled(connectionString, poolSize));

    /// <summary>
    /// The connection string with this instance's pool bound, unless the operator set one in it.
    /// Npgsql's own default (100) is PostgreSQL's whole max_connections: a second instance was
    /// refused with "too many clients already".
    /// </summary>
    private static string Pooled(string connectionString, int poolSize)
    {
        var b = new NpgsqlConnectionStringBuilder(connectionString);
        if (!connectionString.Contains("Maximum Pool Size", StringComparison.OrdinalIgnoreCase)
            && !connectionString.Contains("MaxPoolSize", StringComparison.OrdinalIgnoreCase))
            b.MaxPoolSize = poolSize;
        if (b.MinPoolSize > b.MaxPoolSize) b.MinPoolSize = b.MaxPoolSize;
        // A save sends the same few statements every time: prepared once per connection, they
        // cost PostgreSQL about a third less processor time per save than parsed anew.
        if (!connectionString.Contains("Max Auto Prepare", StringComparison.OrdinalIgnoreCase)
            && !connectionString.Contains("MaxAutoPrepare", StringComparison.OrdinalIgnoreCase))
            b.MaxAutoPrepare = 32;
        return b.ConnectionString;
    }

    /// <summary>The pool bound this instance runs with.</summary>
    internal int MaxPoolSize => new NpgsqlConnectionStringBuilder(_source.ConnectionString).MaxPoolSize;

    public override async Task InitAsync(CancellationToken cancel)
    {
        await using var connection = await _source.OpenConnectionAsync(cancel);
        await using var tx = await connection.BeginTransactionAsync(cancel);
        await using (var take = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@key)", connection, tx))
        {
            take.Parameters.AddWithValue("key", SchemaLock);
            await take.ExecuteNonQueryAsync(cancel);
        }
        foreach (var sql in SchemaSql)
        {
            await using var cmd = new NpgsqlCommand(sql, connection, tx);
            await cmd.ExecuteNonQueryAsync(cancel);
        }
        // A backups table an older server made has no version column yet.
        await using (var add = new NpgsqlCommand("ALTER TABLE backups ADD COLUMN IF NOT EXISTS version INTEGER NOT NULL DEFAULT 0", connection, tx))
            await add.ExecuteNonQueryAsync(cancel);
        await InitUsageAsync(connection, tx);
        await tx.CommitAsync(cancel);
    }

    // Each connection writes to a usage row of its own (by its server process), so writers on
    // different connections seldom wait on one another's row.
    protected override int UsageShards => 64;

    protected override string UsageShard => "pg_backend_pid() % 64";

    protected override string ForUpdate => " FOR UPDATE";

    // A lock on the address's hash for the transaction, across every instance on this database:
    // two addresses that share a hash only wait on each other now and then.
    protected override string AddressTurnSql => "SELECT pg_advisory_xact_lock(hashtextextended(@address, 0))";

    protected override async Task<T> WriteAsync<T>(Func<Session, Task<(T result, bool keep)>> work, CancellationToken cancel)
    {
        await using var connection = await _source.OpenConnectionAsync(cancel);
        await using var tx = await connection.BeginTransactionAsync(cancel);
        var (result, keep) = await work(new Session(connection, tx, null));
        if (keep) await tx.CommitAsync(cancel);
        else await tx.RollbackAsync(cancel);
        return result;
    }

    protected override async ValueTask<Lease> ReaderAsync(CancellationToken cancel) => await Open(cancel);

    private async ValueTask<Lease> Open(CancellationToken cancel)
    {
        var connection = await _source.OpenConnectionAsync(cancel);
        return new Lease(connection, connection.DisposeAsync);
    }

    protected override bool IsUniqueViolation(System.Data.Common.DbException e) => e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
