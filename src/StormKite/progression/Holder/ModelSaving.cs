using StormKite.Engine.Storage;

namespace StormKite.Progression;

/// <summary>
/// The writes of one player action (<see cref="DataHolder.saveTogether()"/>): every model the
/// action saves is written once, at its end, in the store group that makes the action one
/// transaction. A kill saves the hero's progress, a mission and an achievement, and the hero
/// several times over; turning each save into a whole document at once cost the fight's
/// frames, and the disk saw only the last of them anyway. Inside the action a model's stored
/// document is the one from before it (the models in memory are the truth meanwhile).
/// </summary>
public sealed class ModelSaving(IKeyValueStore store)
{
    private int _depth;
    private readonly List<DataModel> _owed = [];

    /// <summary>True while an action is under way, so saves wait for its end.</summary>
    public bool deferring => _depth > 0;

    /// <summary>Starts an action; nests, and the outermost one writes.</summary>
    public StoreGroup begin()
    {
        var group = store.BeginGroup();
        _depth++;
        return new StoreGroup(() => end(group));
    }

    /// <summary>The model is written when the action ends (once, however often it is saved meanwhile).</summary>
    public void owe(DataModel model)
    {
        if (!_owed.Contains(model)) _owed.Add(model);
    }

    private void end(StoreGroup group)
    {
        try
        {
            // Written whether the action finished or threw: the models in memory keep its changes.
            if (--_depth == 0) writeOwed();
        }
        finally
        {
            group.Dispose();
        }
    }

    private void writeOwed()
    {
        // A model's own save may hold back again (the inventory's own together); each is asked once.
        for (var i = 0; i < _owed.Count; i++) _owed[i].save();
        _owed.Clear();
    }
}
