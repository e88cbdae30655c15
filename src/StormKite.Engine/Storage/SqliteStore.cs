using Microsoft.Data.Sqlite;

namespace StormKite.Engine.Storage;

/// <summary>
/// The save file: an SQLite database with one row per key (key, type, value). A set outside a
/// group is its own committed transaction, and a group (<see cref="BeginGroup"/>) is one
/// transaction, in a write-ahead log with synchronous=NORMAL, so a killed game keeps every
/// write that was stored, never half of a group, and a power loss can at worst lose the last
/// moments but never leaves a torn file. Reads come from a copy in memory. A damaged file is set
/// aside at open and the newest snapshot (taken at every clean close) is restored.
/// Used by one thread at a time: the one named <see cref="Owner"/>, once one is.
/// </summary>
public sealed partial class SqliteStore : IKeyValueStore
{
    private const string UpsertSql =
        "INSERT INTO kv (key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private readonly SqliteConnection _db;
    private readonly ValueTable _values;
    private readonly IClock _clock;
    private readonly ILog _log;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private bool _disposed;

    // Written but not yet stored: the writes of an open group, or of a transaction the disk
    // refused. A null value is a deleted key. _clearAll: DeleteAll comes first.
    private readonly Dictionary<string, StoredValue?> _pending = new(StringComparer.Ordinal);
    private bool _clearAll;
    private int _groupDepth;

    /// <summary>
    /// What the store has done on the disk so far (transactions, checkpoints and the time they
    /// took), so a frame that waited on the save can be told apart from one that waited on
    /// something else. Counted on the thread that writes.
    /// </summary>
    public StoreActivity Activity { get; } = new();

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// A short line for the player when the file was damaged at open and a snapshot (or a new
    /// empty save) took its place; null when the file opened normally.
    /// </summary>
    public string? RecoveryNotice { get; }

    private SqliteStore(string filePath, SqliteConnection db, ValueTable values, IClock clock, ILog log, string? notice)
    {
        FilePath = filePath;
        _db = db;
        _values = values;
        _clock = clock;
        _log = log;
        RecoveryNotice = notice;

        _upsert = db.CreateCommand();
        _upsert.CommandText = UpsertSql;
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$type", SqliteType.Integer);
        _upsert.Parameters.Add("$value", SqliteType.Blob);
        _upsert.Prepare();

        _delete = db.CreateCommand();
        _delete.CommandText = "DELETE FROM kv WHERE key = $key";
        _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    public int GetInt(string key, int defaultValue = 0) => Live()._values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Live()._values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Live()._values.GetString(key, defaultValue);
    public bool HasKey(string key) => Live()._values.HasKey(key);
    public IReadOnlyCollection<string> Keys => Live()._values.Keys;

    public void SetInt(string key, int value) => Write(key, StoredValue.OfInt(value));
    public void SetFloat(string key, float value) => Write(key, StoredValue.OfFloat(value));
    public void SetString(string key, string value) => Write(key, StoredValue.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        Live();
        _values.Remove(key);
        _pending[ValueTable.Check(key)] = null;
        FlushOutsideGroup();
    }

    public void DeleteAll()
    {
        Live();
        _values.Clear();
        _pending.Clear();
        _clearAll = true;
        FlushOutsideGroup();
    }

    /// <summary>Takes a snapshot and closes the file. Same as <see cref="Dispose"/>.</summary>
    public void Close() => Dispose();

    /// <summary>Takes a snapshot (a failure is logged, never thrown) and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        CheckOwner();
        _groupDepth = 0;
        Flush();
        _disposed = true;
        try
        {
            if (SnapshotAtClose) TakeSnapshot();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Store {FilePath}: snapshot at close failed: {e.Message}");
        }
        _upsert.Dispose();
        _delete.Dispose();
        _db.Dispose();
    }

    // The copy in memory changes at once, so reads inside a group see its writes; the disk
    // gets them when the outermost group ends (at once outside any group).
    private void Write(string key, StoredValue value)
    {
        Live();
        _values.Set(key, value);
        _pending[key] = value;
        FlushOutsideGroup();
    }

    /// <summary>
    /// The one thread that may use the store (null: whichever uses it). Nothing in here is made
    /// for two threads at once; a program that opens the save on one thread and plays on another
    /// hands it over by naming the new owner, and a debug build checks every read and write.
    /// </summary>
    public Thread? Owner { get; set; }

    private SqliteStore Live()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        CheckOwner();
        return this;
    }

    [System.Diagnostics.Conditional("DEBUG")]
    private void CheckOwner()
    {
        if (Owner is { } owner && owner != Thread.CurrentThread)
            throw new InvalidOperationException(
                $"Store {FilePath}: used on thread {Environment.CurrentManagedThreadId} ({Thread.CurrentThread.Name ?? "unnamed"}) while thread {owner.ManagedThreadId} ({owner.Name ?? "unnamed"}) owns it");
    }
}
