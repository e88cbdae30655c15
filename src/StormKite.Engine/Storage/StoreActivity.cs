namespace StormKite.Engine.Storage;

/// <summary>
/// Running totals of a store's work on the disk. Times are <see cref="System.Diagnostics.Stopwatch"/>
/// ticks. A reader takes two readings and compares them.
/// </summary>
public sealed class StoreActivity
{
    /// <summary>Transactions attempted (stored or refused).</summary>
    public long Transactions { get; internal set; }

    /// <summary>Time spent storing them.</summary>
    public long WriteTicks { get; internal set; }

    /// <summary>Checkpoints attempted (the log moved into the main file).</summary>
    public long Checkpoints { get; internal set; }

    /// <summary>Time spent on checkpoints.</summary>
    public long CheckpointTicks { get; internal set; }
}
