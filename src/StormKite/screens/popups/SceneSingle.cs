using StormKite.Engine.Scenes;
using StormKite.Platform;

namespace StormKite.Screens;

/// <summary>
/// The one component of a kind in the running scenes, shown or hidden: popups are built hidden
/// and never woke, yet callers reach them straight away.
/// </summary>
public static class SceneSingle
{
    public static T? find<T>(ref T? cached) where T : Behaviour
    {
        var engine = GameServices.IsInstalled ? GameServices.Current.engine : null;
        // Of the running engine only: a game started again in the same process has its own.
        if (cached is { IsDestroyed: false } && cached.Object.Scene.IsLive && cached.Engine == engine) return cached;
        cached = null;
        if (engine == null) return null;
        foreach (var o in engine.Scenes.AllLiveObjects())
            if (o.GetComponent<T>() is { } c) return cached = c;
        return null;
    }
}
