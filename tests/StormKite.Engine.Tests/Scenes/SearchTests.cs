/*
 * Compares the engine's searches for components and root canvases with a slow, plain walk over the
 * live objects that spells out what each search means. A seeded random tree supplies the awkward
 * cases, and one frame settles it before the comparison. Results must agree in order as well as in
 * content.
 */
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.Scenes;

public class SearchTests
{
    private sealed class Marker : Behaviour
    {
        public int Number;
    }

    private sealed class OtherMarker : Behaviour;

    // What a search means, read straight off every object of the live scenes in order.
    private static List<Marker> EveryActiveMarker(GameEngine engine) =>
        engine.Scenes.AllLiveObjects().Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<Marker>()).ToList();

    /// <summary>
    /// A root canvas is active and enabled, with no canvas on any object above it. The look upward
    /// starts at the parent, so a canvas does not count itself. OrderBy is stable, so canvases with
    /// equal SortOrder stay in walk order.
    /// </summary>
    private static List<UiCanvas> EveryRootCanvas(GameEngine engine) =>
        engine.Scenes.AllLiveObjects()
            .Where(o => o.ActiveInHierarchy)
            .Select(o => (o, c: o.GetComponent<UiCanvas>()))
            .Where(p => p.c is { IsActiveAndEnabled: true } && p.o.Transform.Parent?.Object.GetComponentInParent<UiCanvas>() == null)
            .Select(p => p.c!)
            .OrderBy(c => c.SortOrder)
            .ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SearchesFindWhatAWalkOfEveryObjectFindsInItsOrder(int seed)
    {
        // A random tree with switched-off branches, kept objects, several markers on one object,
        // destroyed and disabled components, and canvases inside canvases.
        var engine = new GameEngine(new EngineOptions { Seed = seed, Log = new MemoryLog() });
        // Drawn from the engine's seeded generator, so each seed replays the same tree.
        var random = engine.Random;
        var all = new List<SceneObject>();
        int number = 0;
        for (int i = 0; i < 120; i++)
        {
            var parent = all.Count > 0 && random.Range(0, 4) > 0 ? all[random.Range(0, all.Count)] : null;
            var o = engine.CreateObject("o" + i, parent);
            all.Add(o);
            for (int m = random.Range(0, 3); m > 0; m--) o.AddComponent(new Marker { Number = number++ });
            if (random.Range(0, 4) == 0) o.AddComponent<OtherMarker>();
            // Only five sort orders are possible, so ties between canvases are likely.
            if (random.Range(0, 6) == 0) o.AddComponent(new UiCanvas { SortOrder = random.Range(-2, 3) }).Enabled = random.Range(0, 4) > 0;
        }
        foreach (var o in all)
        {
            if (random.Range(0, 5) == 0) o.SetActive(false);
            if (o.Transform.Parent == null && random.Range(0, 4) == 0) engine.Scenes.KeepAcrossLoads(o);
            // Destroys the first marker only; others on the same object must still be found.
            if (o.GetComponent<Marker>() is { } first && random.Range(0, 8) == 0) engine.Destroy(first);
        }
        engine.Frame(0.02f);

        var found = new List<Marker>();
        engine.Scenes.FindObjectsOfType(found);
        var expected = EveryActiveMarker(engine);
        // Two empty lists would agree and prove nothing, and expected[0] below needs an entry.
        Assert.NotEmpty(expected);
        Assert.Equal(expected.Select(m => m.Number), found.Select(m => m.Number));
        Assert.Equal(expected.Select(m => m.Number), engine.Scenes.FindObjectsOfType<Marker>().Select(m => m.Number));
        Assert.Same(expected[0], engine.Scenes.FindObjectOfType<Marker>());
        Assert.Equal(EveryRootCanvas(engine), engine.UI.Canvases());
    }
}
