using StormKite.Engine.Scenes;

namespace StormKite.Platform.Services;

/// <summary>
/// Runs the kit's notifications on the main loop, one frame after they were raised, whatever
/// the time scale: a paused fight still hears that its video ended.
/// </summary>
public sealed class QelDispatcher : Behaviour
{
    private readonly List<Action> _pending = [];

    internal void Post(Action notification) => _pending.Add(notification);

    protected override void Update()
    {
        if (_pending.Count == 0) return;
        // A notification that raises another delivers it on the next frame.
        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var n in due) n();
    }
}
