using StormKite.Engine.Storage;

namespace StormKite.Tests.Support;

/// <summary>
/// A store in memory that records what would reach the disk together: each write outside a
/// group is one commit, and each outermost group is one commit of every key it wrote.
/// </summary>
public sealed class CommitLog : IKeyValueStore
{
    private readonly MemoryStore _values = new();
    private readonly HashSet<string> _open = new(StringComparer.Ordinal);
    private int _depth;

    /// <summary>The keys of each commit, in order.</summary>
    public List<HashSet<string>> commits { get; } = [];

    /// <summary>The commits that wrote <paramref name="key"/>.</summary>
    public List<HashSet<string>> commitsOf(string key) => commits.Where(c => c.Contains(key)).ToList();

    /// <summary>How often each key was written, commits or not.</summary>
    public Dictionary<string, int> writes { get; } = new(StringComparer.Ordinal);

    private void wrote(string key)
    {
        writes[key] = writes.GetValueOrDefault(key) + 1;
        _open.Add(key);
        if (_depth == 0) commit();
    }

    private void commit()
    {
        if (_open.Count == 0) return;
        commits.Add([.. _open]);
        _open.Clear();
    }

    public StoreGroup BeginGroup()
    {
        _depth++;
        return new StoreGroup(() =>
        {
            if (--_depth == 0) commit();
        });
    }

    /// <summary>What the store answers for <see cref="IKeyValueStore.WriteProblem"/>; a test sets it to play a full disk.</summary>
    public string? writeProblem { get; set; }
    public string? WriteProblem => writeProblem;
    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
    public bool HasKey(string key) => _values.HasKey(key);
    public IReadOnlyCollection<string> Keys => _values.Keys;
    public void SetInt(string key, int value) { _values.SetInt(key, value); wrote(key); }
    public void SetFloat(string key, float value) { _values.SetFloat(key, value); wrote(key); }
    public void SetString(string key, string value) { _values.SetString(key, value); wrote(key); }
    public void DeleteKey(string key) { _values.DeleteKey(key); wrote(key); }
    public void DeleteAll() { _values.DeleteAll(); wrote("*"); }
    public void Dispose() { }
}
