namespace StormKite.Engine.Storage;

/// <summary>
/// The persistent key-value store of ints, floats and strings. An absent int or float reads
/// as 0 (or the default given), an absent string as "". A key read with another type than it
/// was written with reads as absent. Used from the main thread only.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an int, replacing any value of any type under the key.</summary>
    void SetInt(string key, int value);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a float, replacing any value of any type under the key.</summary>
    void SetFloat(string key, float value);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string (null is stored as ""), replacing any value of any type under the key.</summary>
    void SetString(string key, string value);

    /// <summary>Whether any value is stored under the key.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>The keys stored now (a copy; changing the store later does not change it).</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>
    /// Starts a group of writes that reach the disk together when the outermost group ends;
    /// use it as <c>using (store.BeginGroup()) { ... }</c> around everything one operation
    /// writes. Reads inside the group see its writes at once. See <see cref="StoreGroup"/>.
    /// </summary>
    StoreGroup BeginGroup();

    /// <summary>
    /// Why the last attempt to store failed (the disk is full, the folder cannot be written),
    /// or null while everything written has been stored. The values that could not be stored
    /// stay readable and are stored with the next write that succeeds.
    /// </summary>
    string? WriteProblem { get; }
}
