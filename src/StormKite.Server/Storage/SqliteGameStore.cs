using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace StormKite.Server.Storage;

/// <summary>
/// The single-machine store: one SQLite file in write-ahead-log mode, synced at every commit.
/// SQLite takes one writer at a time, and the sync is what a write costs, so writes go through
/// one writer that commits them in groups: every write waiting when a group starts goes into
/// its one transaction, one after another (each sees the ones before it, as if alone), and each
/// is answered only once that transaction is on the disk. Reads run beside it from the pool.
/// </summary>
internal sealed class SqliteGameStore : SqlGameStore
{
    /// <summary>Most writes in one group: a bound on how long the first of them waits for the commit.</summary>
    private const int MaxGroup = 512;

    private readonly string _connectionString;
    private readonly Channel<IWrite> _writes = Channel.CreateUnbounded<IWrite>(new UnboundedChannelOptions { SingleReader = true });
    private SqliteConnection? _writer;
    private Thread? _writerThread;
    private long _groups;

    /// <summary>Transactions the writer has committed or tried to (fewer than the writes when they come together).</summary>
    internal long Groups => Interlocked.Read(ref _groups);

    public SqliteGameStore(string path, long maxBytes) : base(maxBytes)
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
        await using (var tx = await _writer.BeginTransactionAsync(cancel))
        {
            await InitUsageAsync(_writer, tx);
            await tx.CommitAsync(cancel);
        }
        // A thread of its own: a group's sync blocks it, and must not hold a pool thread the requests need.
        _writerThread = new Thread(WriterLoop) { IsBackground = true, Name = "StormKite store writer" };
        _writerThread.Start(_writer);
    }

    /// <summary>A backups table an older server made has no version column yet; SQLite has no ADD COLUMN IF NOT EXISTS.</summary>
    private static async Task AddVersionColumnAsync(SqliteConnection connection, CancellationToken cancel)
    {
        await using var has = Command(connection, "SELECT COUNT(*) FROM pragma_table_info('backups') WHERE name = 'version'");
        if (Convert.ToInt32(await has.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture) > 0) return;
        await using var add = Command(connection, "ALTER TABLE backups ADD COLUMN version INTEGER NOT NULL DEFAULT 0");
        await add.ExecuteNonQueryAsync(cancel);
    }

    protected override Task<T> WriteAsync<T>(Func<Session, Task<(T result, bool keep)>> work, CancellationToken cancel)
    {
        if (_writer == null) throw new InvalidOperationException("The store has not been opened.");
        var write = new Write<T>(work, cancel);
        if (!_writes.Writer.TryWrite(write)) throw new ObjectDisposedException(nameof(SqliteGameStore), "The store is closed.");
        return write.Answer.Task;
    }

    private void WriterLoop(object? state)
    {
        var connection = (SqliteConnection)state!;
        // The writer's prepared statements, kept for the next group.
        var cache = new Dictionary<string, DbCommand>(StringComparer.Ordinal);
        var group = new List<IWrite>(MaxGroup);
        var reader = _writes.Reader;
        try
        {
            while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                group.Clear();
                while (group.Count < MaxGroup && reader.TryRead(out var w))
                    if (!w.Cancelled) group.Add(w);
                if (group.Count == 0) continue;
                try
                {
                    Commit(connection, cache, group);
                }
                catch (Exception e)
                {
                    // Whatever went wrong, the writer goes on for the next group (a thread that
                    // ended on it would end the server); this group's requests hear of it.
                    foreach (var w in group) w.Fail(e);
                }
                Interlocked.Increment(ref _groups);
            }
        }
        finally
        {
            foreach (var cmd in cache.Values) cmd.Dispose();
        }
    }

    /// <summary>
    /// One group in one transaction. Each write runs inside a savepoint of its own, so one that
    /// is refused or fails is taken back alone; the rest are answered after the commit, or all
    /// fail with it.
    /// </summary>
    private static void Commit(SqliteConnection connection, Dictionary<string, DbCommand> cache, List<IWrite> group)
    {
        SqliteTransaction tx;
        try
        {
            tx = connection.BeginTransaction();
        }
        catch (Exception e)
        {
            foreach (var w in group) w.Fail(e);
            return;
        }
        using (tx)
        {
            var session = new Session(connection, tx, cache);
            Exception? broken = null;
            foreach (var w in group)
            {
                if (broken != null)
                {
                    w.Fail(broken);
                    continue;
                }
                try
                {
                    Run(session, "SAVEPOINT w");
                }
                catch (SqliteException e)
                {
                    broken = e;
                    w.Fail(e);
                    continue;
                }
                try
                {
                    if (w.Run(session)) Run(session, "RELEASE w");
                    else TakeBack(session);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    w.Fail(e);
                    try
                    {
                        TakeBack(session);
                    }
                    catch (SqliteException gone)
                    {
                        // SQLite gave up the whole transaction (a full disk, an I/O error): the
                        // writes after this one would land outside it, so none of them runs.
                        broken = gone;
                    }
                }
            }
            try
            {
                if (broken != null) throw broken;
                tx.Commit();
            }
            catch (Exception e)
            {
                foreach (var w in group) w.Fail(e);
                return;
            }
        }
        foreach (var w in group) w.Answer();
    }

    /// <summary>Undoes one write's statements and leaves the group's transaction as it was before it.</summary>
    private static void TakeBack(Session session)
    {
        Run(session, "ROLLBACK TO w");
        Run(session, "RELEASE w");
    }

    // SQLite's calls finish before they return: these wait on nothing.
    private static void Run(Session session, string sql) => session.ExecuteAsync(sql).GetAwaiter().GetResult();

    protected override async ValueTask<Lease> ReaderAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        return new Lease(connection, connection.DisposeAsync);
    }

    // SQLITE_CONSTRAINT: a unique key (board names) would be broken.
    protected override bool IsUniqueViolation(DbException e) => e is SqliteException { SqliteErrorCode: 19 };

    public override async ValueTask DisposeAsync()
    {
        // Writes already queued are still done; then the writer ends and the file is let go.
        _writes.Writer.TryComplete();
        _writerThread?.Join();
        _writerThread = null;
        if (_writer != null) await _writer.DisposeAsync();
        _writer = null;
        // Pooled readers hold the file open; let it go so the file can be moved or removed.
        SqliteConnection.ClearAllPools();
    }

    /// <summary>One queued write, seen by the writer without its result type.</summary>
    private interface IWrite
    {
        /// <summary>True when the request went away before its turn; it is then left out.</summary>
        bool Cancelled { get; }

        /// <summary>Runs the write in the group's transaction; true to keep it.</summary>
        bool Run(Session session);

        /// <summary>Answers the request: the group holding the write is committed.</summary>
        void Answer();

        void Fail(Exception e);
    }

    private sealed class Write<T>(Func<Session, Task<(T result, bool keep)>> work, CancellationToken cancel) : IWrite
    {
        // Answered off the writer's thread: the request's own work must not run on it.
        public TaskCompletionSource<T> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        private T? _result;

        public bool Cancelled
        {
            get
            {
                if (!cancel.IsCancellationRequested) return false;
                Answer.TrySetCanceled(cancel);
                return true;
            }
        }

        public bool Run(Session session)
        {
            // SQLite's calls finish before they return: this waits on nothing.
            var (result, keep) = work(session).GetAwaiter().GetResult();
            _result = result;
            return keep;
        }

        // A write that failed is answered already, with its first failure: the answer cannot change after.
        void IWrite.Answer() => Answer.TrySetResult(_result!);

        public void Fail(Exception e) => Answer.TrySetException(e);
    }
}
