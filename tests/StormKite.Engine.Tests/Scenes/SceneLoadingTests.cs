/*
 * Loads small scenes through a GameEngine and checks when their objects come alive and when they
 * go. NewEngine registers Four, built step by step, and Other, built in one go with no steps to
 * report. The tests start a load, advance the engine by frames, and read the flags that Marker
 * sets from its own callbacks.
 */
using StormKite.Engine.Scenes;

namespace StormKite.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private sealed class Marker : Behaviour
    {
        public bool WasAwoken;
        public bool Destroyed;
        protected override void Awake() => WasAwoken = true;
        protected override void OnDestroy() => Destroyed = true;
    }

    private static GameEngine NewEngine()
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        engine.Scenes.Register("Four", FourSteps);
        engine.Scenes.Register("Other", scene =>
        {
            scene.CreateObject("other").AddComponent<Marker>();
            return [];
        });
        return engine;
    }

    /// <summary>
    /// An iterator, so no object is made until the loader asks for the next step. Each step creates
    /// one object and then yields the share done: 0.25, 0.5, 0.75 and 1.
    /// </summary>
    private static IEnumerable<float> FourSteps(Scene scene)
    {
        for (int i = 1; i <= 4; i++)
        {
            scene.CreateObject("part" + i).AddComponent<Marker>();
            yield return i / 4f;
        }
    }

    [Fact]
    public void ProgressIsTrueAndActivationWaitsWhenAsked()
    {
        var engine = NewEngine();
        var activated = new List<string>();
        engine.Scenes.SceneActivated += s => activated.Add(s.Name);
        var load = engine.Scenes.LoadAsync("Four");
        load.AllowActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            engine.Frame(1 / 60f);
            seen.Add(load.Progress);
        }
        // The steps fill the first nine tenths of the progress: 0.25 × 0.9 = 0.225 up to 1 × 0.9 =
        // 0.9. The two extra frames show that it holds there until activation.
        float[] expected = [0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], seen[i], 4);
        Assert.Empty(activated);
        Assert.Null(engine.Scenes.Find("part1")); // not live yet

        load.AllowActivation = true;
        engine.Frame(1 / 60f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(["Four"], activated);
        Assert.True(engine.Scenes.Find("part1")!.GetComponent<Marker>()!.WasAwoken);
    }

    [Fact]
    public void NothingOfALoadingSceneRunsBeforeActivation()
    {
        var engine = NewEngine();
        var load = engine.Scenes.LoadAsync("Four");
        load.AllowActivation = false;
        engine.Run(5);
        Assert.All(load.Scene.Roots, r => Assert.False(r.GetComponent<Marker>()!.WasAwoken));
    }

    [Fact]
    public void SceneChangeDestroysTheOldSceneButKeepsKeptObjects()
    {
        var engine = NewEngine();
        engine.Scenes.LoadNow("Four");
        // Taken before the change, because the old scene's objects can't be looked up by name
        // afterwards.
        var oldPart = engine.Scenes.Find("part2")!.GetComponent<Marker>()!;
        var holder = engine.CreateObject("holder");
        var kept = holder.AddComponent<Marker>();
        engine.Scenes.KeepAcrossLoads(holder);

        engine.Scenes.LoadNow("Other");
        Assert.True(oldPart.Destroyed);
        Assert.False(kept.Destroyed);
        Assert.Same(holder, engine.Scenes.Find("holder"));
        Assert.NotNull(engine.Scenes.Find("other"));
        Assert.Equal("Other", engine.Scenes.Active.Name);
    }

    [Fact]
    public void UnknownSceneIsAClearError()
    {
        var engine = NewEngine();
        var e = Assert.Throws<ArgumentException>(() => engine.Scenes.LoadAsync("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }
}
