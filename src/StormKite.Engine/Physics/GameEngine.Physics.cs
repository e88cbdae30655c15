using StormKite.Engine.Physics;

namespace StormKite.Engine;

public sealed partial class GameEngine
{
    private PhysicsWorld? _physics;

    /// <summary>
    /// The 2D trigger contacts and light rigid bodies of this game. Created on first use (the
    /// first collider that turns on), so a game without physics pays nothing for it.
    /// </summary>
    public PhysicsWorld Physics => _physics ??= CreatePhysics();

    private PhysicsWorld CreatePhysics()
    {
        var world = new PhysicsWorld();
        AddSystem(world);
        return world;
    }
}
