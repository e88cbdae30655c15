/*
 * Follows the loading label frame by frame while a scene of ten equal steps loads behind it, then
 * checks the rounding of its text alone. Show starts the load, each engine frame advances it, and
 * the loop stops when the new scene reports that it is active.
 */
using StormKite.Engine;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

public class LoadingHelperTests
{
    [Fact]
    public void LabelClimbsToNinetyThenJumpsToAHundredAsTheSceneTakesOver()
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        engine.Scenes.Register("Start", scene =>
        {
            LoadingScreen.Create(scene);
            return [];
        });
        engine.Scenes.Register("Next", TenSteps);
        engine.Scenes.LoadNow("Start");
        var loading = engine.Scenes.Find("Loading")!.GetComponent<LoadingHelper>()!;

        LoadingScreen.Show(loading, "Next");
        var labels = new List<string>();
        var activated = false;
        engine.Scenes.SceneActivated += s => activated |= s.Name == "Next";
        // Read before the first frame, so the list begins with the 0% shown at the start.
        labels.Add(loading.loadingStatus!.Text);
        for (int i = 0; i < 20 && !activated; i++)
        {
            engine.Frame(1 / 60f);
            labels.Add(loading.loadingStatus!.Text);
        }

        Assert.True(activated);
        Assert.Equal("Loading 0%", labels[0]);
        // Loading fills only the first 90 percent: half the steps show as 45, and 100 appears when
        // the scene takes over.
        Assert.Contains("Loading 45%", labels);
        Assert.Equal("Loading 100%", labels[^1]);
        Assert.DoesNotContain(labels, l => l is "Loading 91%" or "Loading 95%" or "Loading 99%");
        Assert.Equal(1f, loading.loadingBar!.FillAmount);
    }

    private static IEnumerable<float> TenSteps(Engine.Scenes.Scene scene)
    {
        for (int i = 1; i <= 10; i++) yield return i / 10f;
    }

    /// <summary>
    /// The percent is cut, not rounded: 0.456 gives 45 and 0.899 gives 89.
    /// </summary>
    [Theory]
    [InlineData(0f, "Loading 0%")]
    [InlineData(0.456f, "Loading 45%")]
    [InlineData(0.899f, "Loading 89%")]
    [InlineData(1f, "Loading 100%")]
    public void StatusTextCutsThePercent(float fill, string expected) => Assert.Equal(expected, LoadingHelper.statusText(fill));
}
