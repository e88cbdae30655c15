namespace StormKite.Engine.Storage;

/// <summary>A store that lives only as long as the object; for tests and for runs that must leave no trace.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly ValueTable _values = new();

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _values.Set(key, StoredValue.OfInt(value));
    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => _values.Set(key, StoredValue.OfFloat(value));
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
    public void SetString(string key, string value) => _values.Set(key, StoredValue.OfString(value ?? ""));
    public bool HasKey(string key) => _values.HasKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public IReadOnlyCollection<string> Keys => _values.Keys;

    // Nothing reaches a disk, so a group has nothing to hold back.
    public StoreGroup BeginGroup() => new(static () => { });
    public string? WriteProblem => null;

    public void Dispose()
    {
    }
}
