namespace StormKite.Engine.Storage;

/// <summary>The type a value was stored with; the numbers are what the SQLite file holds.</summary>
internal enum StoredKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}

internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, 0f, null);
    public static StoredValue OfFloat(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue OfString(string value) => new(StoredKind.String, 0, 0f, value);
}

/// <summary>
/// The typed values in memory with the read rules of the store. The SQLite store keeps one
/// too, so reads never touch the disk.
/// </summary>
internal sealed class ValueTable
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(Check(key), out var v) && v.Kind == StoredKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(Check(key));

    public void Set(string key, StoredValue value) => _values[Check(key)] = value;

    public void Remove(string key) => _values.Remove(Check(key));

    public void Clear() => _values.Clear();

    public IReadOnlyCollection<string> Keys => _values.Keys.ToArray();

    public int Count => _values.Count;

    public IEnumerable<(string Key, StoredValue Value)> Entries => _values.Select(kv => (kv.Key, kv.Value));

    public static string Check(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
