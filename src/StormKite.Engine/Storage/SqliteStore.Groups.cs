using Microsoft.Data.Sqlite;

namespace StormKite.Engine.Storage;

public sealed partial class SqliteStore
{
    /// <inheritdoc/>
    public string? WriteProblem { get; private set; }

    /// <summary>Raised once each time writing starts to fail (not again until a write has succeeded).</summary>
    public event Action<string>? WriteFailed;

    /// <inheritdoc/>
    public StoreGroup BeginGroup()
    {
        Live();
        _groupDepth++;
        return new StoreGroup(EndGroup);
    }

    private void EndGroup()
    {
        if (_disposed || _groupDepth == 0) return;
        _groupDepth--;
        FlushOutsideGroup();
    }

    private void FlushOutsideGroup()
    {
        if (_groupDepth == 0) Flush();
    }

    /// <summary>
    /// Stores everything pending in one transaction. A refused transaction is rolled back
    /// whole; the values stay pending (and readable) for the next attempt, and the game goes
    /// on: losing the session's progress to a full disk is better than losing it to a crash.
    /// </summary>
    private void Flush()
    {
        if (_pending.Count == 0 && !_clearAll) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            if (_pending.Count == 1 && !_clearAll)
            {
                // One statement in autocommit mode is already one transaction, and the
                // cheapest: no BEGIN and COMMIT around it.
                var (key, value) = _pending.First();
                Store(key, value);
            }
            else
            {
                using var transaction = _db.BeginTransaction();
                _upsert.Transaction = transaction;
                _delete.Transaction = transaction;
                if (_clearAll)
                {
                    using var clear = _db.CreateCommand();
                    clear.Transaction = transaction;
                    clear.CommandText = "DELETE FROM kv";
                    clear.ExecuteNonQuery();
                }
                foreach (var (key, value) in _pending)
                    Store(key, value);
                transaction.Commit();
            }
            _pending.Clear();
            _clearAll = false;
            if (WriteProblem != null)
            {
                _log.Info($"Store {FilePath}: writing works again; everything held back is stored");
                WriteProblem = null;
            }
        }
        catch (SqliteException e)
        {
            var first = WriteProblem == null;
            WriteProblem = e.Message;
            if (first)
            {
                _log.Error($"Store {FilePath}: cannot store progress ({e.Message}); keeping it until a write succeeds");
                WriteFailed?.Invoke(e.Message);
            }
        }
        finally
        {
            _upsert.Transaction = null;
            _delete.Transaction = null;
            Activity.Transactions++;
            Activity.WriteTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
    }

    private void Store(string key, StoredValue? value)
    {
        if (value is not { } v)
        {
            _delete.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
            return;
        }
        Upsert(key, v);
    }

    private void Upsert(string key, StoredValue value)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = (int)value.Kind;
        // A float widens to a double exactly, so it reads back bit for bit.
        (_upsert.Parameters[2].Value, _upsert.Parameters[2].SqliteType) = value.Kind switch
        {
            StoredKind.Int => ((object)value.Int, SqliteType.Integer),
            StoredKind.Float => ((double)value.Float, SqliteType.Real),
            _ => (value.Text!, SqliteType.Text),
        };
        _upsert.ExecuteNonQuery();
    }

    /// <summary>Caps the file at <paramref name="pages"/> pages, as a full disk would (tests only).</summary>
    internal void LimitPagesForTests(long pages) => Execute(_db, $"PRAGMA max_page_count = {pages}");

    /// <summary>The file's size in pages now.</summary>
    internal long PageCountForTests()
    {
        using var command = _db.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        return Convert.ToInt64(command.ExecuteScalar());
    }
}
