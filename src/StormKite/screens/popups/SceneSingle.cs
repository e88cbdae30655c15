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
        if (cached is { IsDestroyed: false } && cached.Object.Scene.IsLive) return cached;
        cached = null;
        if (!GameServices.IsInstalled || GameServices.Current.engine is not { } engine) return null;
        foreach (var o in engine.Scenes.AllLiveObjects())
            if (o.GetComponent<T>() is { } c) return cached = c;
        return null;
    }
}
