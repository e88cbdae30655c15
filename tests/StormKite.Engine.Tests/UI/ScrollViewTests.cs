using System.Numerics;
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 400×300 viewport at (100,100) over a 400×1000 list of ten 100-pixel rows.</summary>
    private static (UiFixture f, UiScrollView view, RectNode content) NewList()
    {
        var f = new UiFixture();
        var viewport = f.Image("list", 100, 100, 400, 300);
        var content = f.Node("content", 0, 0, 400, 1000, viewport.Object);
        for (int i = 0; i < 10; i++) f.Button($"row{i}", 0, i * 100, 400, 100, content.Object);
        var view = viewport.Object.AddComponent<UiScrollView>();
        view.Content = content;
        view.Horizontal = false;
        return (f, view, content);
    }

    [Theory]
    [InlineData(-200f, -200f, 200f / 700f)] // drag up: later rows come into view
    [InlineData(150f, 0f, 0f)] // drag down at the top: stays
    [InlineData(-2000f, -700f, 1f)] // far past the end: stops at the last row
    public void DragMovesTheContentClampedToTheList(float dragY, float expectedOffset, float expectedNormalized)
    {
        var (f, view, content) = NewList();
        f.Pointer(300, 390, true);
        f.Pointer(300, 300, true);
        f.Pointer(280, 390 + dragY, true); // sideways movement is ignored: vertical only
        f.Pointer(280, 390 + dragY, false);
        Assert.Equal(new Vector2(0, expectedOffset), content.AnchoredPosition);
        Assert.Equal(expectedNormalized, view.NormalizedPosition.Y, 4);
    }

    [Fact]
    public void WheelAndNormalizedPositionMoveTheContent()
    {
        var (f, view, content) = NewList();
        f.Engine.Input.SetPointerCanvas(0, new(300, 200), false);
        f.Engine.Input.AddWheel(-1); // wheel towards the user scrolls down the list
        f.Frame();
        Assert.Equal(-60, content.AnchoredPosition.Y);
        view.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(-350, content.AnchoredPosition.Y);
        view.NormalizedPosition = new Vector2(0, 3f);
        Assert.Equal(-700, content.AnchoredPosition.Y);
    }

    [Fact]
    public void ShrunkContentIsPulledBackAndSmallContentSticksToTheTop()
    {
        var (f, view, content) = NewList();
        view.NormalizedPosition = new Vector2(0, 1);
        content.SizeDelta = new Vector2(400, 500);
        f.Frame();
        Assert.Equal(-200, content.AnchoredPosition.Y);
        content.SizeDelta = new Vector2(400, 100);
        f.Frame();
        Assert.Equal(0, content.AnchoredPosition.Y);
        Assert.Equal(Vector2.Zero, view.NormalizedPosition);
    }

    [Fact]
    public void RowsOutsideTheViewportAreClippedFromDrawingAndFromPointers()
    {
        var (f, _, _) = NewList();
        var items = f.Engine.UI.CollectDrawList();
        var rows = items.Where(i => i.Source.Name.StartsWith("row")).ToList();
        Assert.Equal(["row0", "row1", "row2"], rows.Select(r => r.Source.Name));
        Assert.All(rows, r => Assert.Equal(new UiRect(100, 100, 400, 300), r.Clip));
        Assert.Null(items.Single(i => i.Source.Name == "list").Clip); // the viewport itself is not clipped by its own mask

        Assert.Equal("row2", f.Engine.UI.HitTest(new Vector2(300, 350))?.Name);
        Assert.Null(f.Engine.UI.HitTest(new Vector2(300, 450))); // row3 lies there, but outside the viewport
    }
}
