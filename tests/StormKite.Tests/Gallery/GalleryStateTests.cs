using StormKite.Gallery;

namespace StormKite.Tests.Gallery;

/// <summary>
/// Every screen and popup of the gallery, in each of its states, at every window shape: the
/// texts fit, the front panel is on top and the focus is where a keyboard player can see it.
/// The pictures are the gallery tool's; these are its checks, without a window.
/// </summary>
public class GalleryStateTests
{
    public static TheoryData<string> States() => [.. GalleryState.All.Select(s => s.name)];

    [Theory]
    [MemberData(nameof(States))]
    public void EveryStateLooksRightAtEveryWindowShape(string state)
    {
        var found = GalleryRun.Headless(GalleryState.Named(state)!);
        var faults = found.Where(f => f.faults.Count > 0).Select(f => f.ToString()).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
