using StormKite.Engine.Storage;

namespace StormKite.Progression;

/// <summary>Keeps stored text that could not be read, beside the key it came from.</summary>
public static class UnreadableBackup
{
    public const string Suffix = ".unreadable";

    /// <summary>
    /// Stores <paramref name="text"/> under "key.unreadable" (or "key.unreadable-2", ... when an
    /// earlier backup is there, so no earlier damaged copy is overwritten). Returns the key used.
    /// </summary>
    public static string Keep(IKeyValueStore store, string key, string text)
    {
        var backup = key + Suffix;
        for (var n = 2; store.HasKey(backup); n++)
            backup = $"{key}{Suffix}-{n}";
        store.SetString(backup, text);
        // The player hears of it on the first screen.
        SaveDamage.note(key);
        return backup;
    }
}
