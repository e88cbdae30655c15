using StormKite.Engine.Scenes;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// A red dot on a menu button that says something behind it can be collected or improved.
/// Each kind counts its own condition; the operations that change the models ask it to look
/// again. It keeps nothing of its own: it shows the models as they were at its last refresh.
/// </summary>
public abstract class Notifier : Behaviour
{
    /// <summary>The dot; shown exactly when <see cref="counter"/> is above 0.</summary>
    public SceneObject? redNote;
    public int counter;

    /// <summary>Counts again and shows or hides the dot.</summary>
    public virtual void setUI()
    {
        counter = 0;
        var holder = DataHolder.TryInstance;
        if (holder != null) counter = count(holder);
        redNote.Show(counter > 0);
    }

    public void refresh() => setUI();

    /// <summary>The kind's own count, on the models of <paramref name="holder"/>.</summary>
    protected abstract int count(DataHolder holder);

    // On every showing, not only the first: a button on a screen that was hidden missed the
    // refreshes sent while it was away.
    protected override void OnEnable() => setUI();

    /// <summary>The badges of one run: each kind's last one, and a list reused by every refresh.</summary>
    internal sealed class Records
    {
        public readonly List<Notifier> found = [];
        public readonly Dictionary<Type, Notifier> instances = [];
    }

    /// <summary>
    /// Refreshes every badge of kind <typeparamref name="T"/> in the running scenes. A kind with
    /// no badge on screen does nothing; a hidden badge catches up when it is shown.
    /// </summary>
    public static void refreshAll<T>() where T : Notifier
    {
        var engine = GameServices.IsInstalled ? GameServices.Current.engine : null;
        if (engine == null) return;
        var found = GameState.Current.notifiers.found;
        engine.Scenes.FindObjectsOfType(found);
        // A copy of the matches: a refresh may show or hide objects, and with them badges.
        foreach (var n in found.OfType<T>().ToArray()) n.setUI();
        found.Clear();
    }

    // Each kind keeps the badge it last made or found, as a menu has one of each.
    protected override void Awake() => GameState.Current.notifiers.instances[GetType()] = this;

    /// <summary>The badge of kind <typeparamref name="T"/>: the one last created, else the first in the running scenes, or none.</summary>
    protected static T? instanceOf<T>() where T : Notifier
    {
        if (!GameServices.IsInstalled) return null;
        var instances = GameState.Current.notifiers.instances;
        if (instances.TryGetValue(typeof(T), out var n) && !n.IsDestroyed && n.Object.Scene.IsLive) return (T)n;
        var found = GameServices.Current.engine?.Scenes.FindObjectOfType<T>();
        if (found != null) instances[typeof(T)] = found;
        else instances.Remove(typeof(T));
        return found;
    }
}
