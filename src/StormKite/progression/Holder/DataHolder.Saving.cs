using StormKite.Engine.Storage;

namespace StormKite.Progression;

public partial class DataHolder
{
    /// <summary>
    /// Stores everything <paramref name="operation"/> writes as one: a kill half-way keeps all
    /// of it or none of it. Wrap every player action that changes more than one record (a
    /// currency change for both heroes, a fight's payout and records, a purchase, a craft, an
    /// upgrade). Nests: an operation inside another joins it, and the whole reaches the disk
    /// when the outermost one ends. What was written before an exception is still stored,
    /// because the models in memory keep those changes (see <see cref="StoreGroup"/>).
    /// </summary>
    public static void saveTogether(Action operation)
    {
        using (saveTogether())
            operation();
    }

    /// <summary>The same as a <c>using</c> scope: <c>using (DataHolder.saveTogether()) { ... }</c>.</summary>
    public static StoreGroup saveTogether() => services.saving.begin();

    /// <summary>
    /// Moves the save's log into its main file (after a fight, back on the menu), so the main
    /// file alone is never far behind. Nothing happens for a store without a log.
    /// </summary>
    public static void checkpointSave() => (services.store as SqliteStore)?.Checkpoint();
}
