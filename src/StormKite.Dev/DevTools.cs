using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.Sandbox;

namespace StormKite;

/// <summary>What the developer tools add to a running game; the host calls it in the builds that carry them.</summary>
public static class DevTools
{
    /// <summary>The sandbox scene (--scene Sandbox) and, in --dev fights, the enemy parade.</summary>
    public static void Register(GameEngine engine, IKeyValueStore? store)
    {
        SandboxScene.Register(engine, store);
        RosterParade.register(engine);
    }
}
