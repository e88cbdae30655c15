namespace StormKite.Engine.Storage;

/// <summary>
/// The writes of one operation, made with <see cref="IKeyValueStore.BeginGroup"/> and ended by
/// <see cref="Dispose"/>. Groups nest: an inner group joins the outer one, and everything
/// written in the outermost group reaches the disk together, in one transaction, when that
/// group ends, so a game killed half-way through an operation keeps all of it or none of it.
/// <para>
/// A group ends the same way whether the operation finished or threw: what it wrote before
/// the exception is stored. The models in memory have already taken those changes and cannot
/// be rolled back, so storing them is what keeps the save and the running game in agreement.
/// When the disk refuses the transaction (full, unwritable), none of the group is stored; the
/// store keeps the values, reads go on returning them, and the next write that succeeds
/// stores them all together (see <see cref="IKeyValueStore.WriteProblem"/>).
/// </para>
/// Ending a group twice ends it once.
/// </summary>
public sealed class StoreGroup : IDisposable
{
    private Action? _end;

    /// <summary>A group that calls <paramref name="end"/> once when it ends; a store makes its own.</summary>
    public StoreGroup(Action end) => _end = end;

    public void Dispose()
    {
        var end = _end;
        _end = null;
        end?.Invoke();
    }
}
