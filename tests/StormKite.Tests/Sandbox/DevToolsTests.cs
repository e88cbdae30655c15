using StormKite.Fight;
using StormKite.Sandbox;
using StormKite.Tests.Content;
using StormKite.Tests.Support;

namespace StormKite.Tests.Sandbox;

/// <summary>The developer tools come only with what registers them, and the parade only into a --dev fight.</summary>
public class DevToolsTests
{
    [Theory]
    // registered  --dev  parade in the fight
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheEnemyParadeJoinsAFightOnlyWithTheToolsAndDeveloperMode(bool registered, bool devMode, bool parade)
    {
        using var world = new GameWorld(content: new ContentFiles(), devMode: devMode);
        world.start();
        GameScenes.RegisterAll(world.engine);
        if (registered) DevTools.Register(world.engine, world.store);
        FightSession.select(0, 1, 1, 0, firstFightDone: true);
        FightSession.open(world.engine);
        Assert.Equal(parade, world.engine.Scenes.FindObjectOfType<RosterParade>() != null);
        Assert.Equal(registered, world.engine.Scenes.Names.Contains(SandboxScene.Name));
    }
}
