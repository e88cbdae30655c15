using StormKite.Engine.Scenes;
using StormKite.Platform;

namespace StormKite.Screens;

/// <summary>
/// The one component of a kind in the running scenes, shown or hidden: popups are built hidden
/// and never woke, yet callers reach them straight away.
/// </summary>
public static class SceneSingle
{
    /// <summary>The one <typeparamref name="T"/> of the running scenes; the run keeps the last one found.</summary>
    public static T? find<T>() where T : Behaviour
    {
        if (!GameServices.IsInstalled) return null;
        var services = GameServices.Current;
        var engine = services.engine;
        var cache = services.state.sceneSingles;
        // Of the running engine only: a game started again in the same process has its own.
        if (cache.TryGetValue(typeof(T), out var cached) && cached is { IsDestroyed: false } && cached.Object.Scene.IsLive && cached.Engine == engine)
            return (T)cached;
        cache.Remove(typeof(T));
        if (engine == null) return null;
        foreach (var o in engine.Scenes.AllLiveObjects())
            if (o.GetComponent<T>() is { } c)
            {
                cache[typeof(T)] = c;
                return c;
            }
        return null;
    }

    /// <summary>Makes <paramref name="self"/> the one of its kind: the newest made wins.</summary>
    public static void claim<T>(T self) where T : Behaviour
    {
        if (GameState.TryCurrent is { } state) state.sceneSingles[typeof(T)] = self;
    }

    /// <summary>Forgets <paramref name="self"/> if it is the one of its kind.</summary>
    public static void release<T>(T self) where T : Behaviour
    {
        if (GameState.TryCurrent is { } state && state.sceneSingles.TryGetValue(typeof(T), out var kept) && kept == self)
            state.sceneSingles.Remove(typeof(T));
    }
}
