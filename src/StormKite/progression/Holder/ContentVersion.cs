using StormKite.Engine.Storage;
using StormKite.Platform;

namespace StormKite.Progression;

/// <summary>
/// The version stamp of the shipped definitions ("GameData/ContentVersion"), and the one the
/// save last took its definitions from. A game whose content is newer than the save's puts
/// its definitions in place of the stored ones at start (never the player's progress).
/// </summary>
public class ContentVersion
{
    public const string Path = "GameData/ContentVersion";
    public const string StoredKey = "CONTENT-VERSION";

    /// <summary>Raised by hand whenever a shipped definition changes.</summary>
    public int version;

    /// <summary>The shipped version; 0 when no stamp ships (a run without content stores nothing in its name).</summary>
    public static int shipped(IShippedContent? content) => content?.Load<ContentVersion>(Path)?.version ?? 0;

    public static bool newerThanStored(IShippedContent? content, IKeyValueStore store) =>
        shipped(content) > store.GetInt(StoredKey);

    public static void stamp(IShippedContent? content, IKeyValueStore store) => store.SetInt(StoredKey, shipped(content));
}
