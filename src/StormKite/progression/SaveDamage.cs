namespace StormKite.Progression;

/// <summary>
/// The stored documents found damaged while the game loaded (kept aside and repaired or
/// reset), so the first screen can tell the player and offer the last snapshot.
/// </summary>
public static class SaveDamage
{
    private static List<string> _keys => GameState.Current.damagedKeys;

    /// <summary>The keys found damaged since the last <see cref="forget"/>, in the order found.</summary>
    public static IReadOnlyList<string> keys => _keys;

    public static void note(string key)
    {
        if (!_keys.Contains(key)) _keys.Add(key);
        // Whatever this session snapshots holds the repair, not the player's progress.
        if (Platform.GameServices.IsInstalled && Platform.GameServices.Current.store is Engine.Storage.SqliteStore file) file.NoteDamage();
    }

    public static void forget() => _keys.Clear();
}
