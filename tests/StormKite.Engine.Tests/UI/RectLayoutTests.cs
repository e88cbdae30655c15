/*
 * Checks how a RectNode's anchors, pivot, size, position and scale turn into a rect. Coordinates
 * start at the top left with y going down; Rect is in canvas units and ScreenRect in window
 * pixels. The tests set up a parent and child, read the rects, then change the parent or the
 * window and read again. No frame runs in between, so the rects must follow such changes at once.
 */
using System.Numerics;
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Compares to three decimals, as anchors like 0.2 and a scale of two thirds are not exact in
    /// floating point.
    /// </summary>
    private static void Near(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    // Parent: (100, 50) 1000×500 on the canvas.
    [Theory]
    // anchorMin     anchorMax     pivot      size      pos          => x, y, w, h
    [InlineData(0, 0, 0, 0, 0, 0, 200, 100, 0, 0, 100, 50, 200, 100)] // top-left corner
    [InlineData(1, 1, 1, 1, 1, 1, 200, 100, -10, -20, 890, 430, 200, 100)] // bottom-right with margin
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 200, 100, 0, 0, 500, 250, 200, 100)] // centred
    [InlineData(.5f, 0, .5f, 0, .5f, 0, 200, 100, 30, 40, 530, 90, 200, 100)] // top centre, moved down-right
    [InlineData(0, 0, 1, 1, .5f, .5f, 0, 0, 0, 0, 100, 50, 1000, 500)] // full stretch
    [InlineData(0, 0, 1, 1, .5f, .5f, -40, -20, 0, 0, 120, 60, 960, 480)] // stretch with 20/10 insets
    [InlineData(0, 1, 1, 1, .5f, 1, 0, 80, 0, 0, 100, 470, 1000, 80)] // bar stretched along the bottom
    [InlineData(.2f, .2f, .2f, .2f, 1, 1, 100, 100, 0, 0, 200, 50, 100, 100)] // pivot at bottom-right
    public void AnchorsPivotSizeAndPositionPlaceTheRect(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float w, float h, float posX, float posY,
        float ex, float ey, float ew, float eh)
    {
        // On each axis the size is the anchor span times the parent's size, plus SizeDelta. The
        // pivot lands on the anchor point plus the position, and the edge lies pivot × size before
        // it. For the bottom-right case x is 100 + 1000 - 10 - 200 = 890 and y is 50 + 500 - 20 -
        // 100 = 430. For the inset stretch the width is 1000 - 40 = 960, and x is 600 - 480 = 120.
        var f = new UiFixture();
        var parent = f.Node("parent", 100, 50, 1000, 500);
        var child = f.Engine.CreateObject("child", parent.Object).AddComponent<RectNode>();
        child.AnchorMin = new Vector2(aMinX, aMinY);
        child.AnchorMax = new Vector2(aMaxX, aMaxY);
        child.Pivot = new Vector2(pX, pY);
        child.SizeDelta = new Vector2(w, h);
        child.AnchoredPosition = new Vector2(posX, posY);
        Near(new UiRect(ex, ey, ew, eh), child.Rect);
    }

    [Fact]
    public void StretchInsetsAndNestingFollowTheParentEveryFrame()
    {
        var f = new UiFixture();
        var panel = f.Node("panel", 0, 0, 800, 600);
        var inner = f.Engine.CreateObject("inner", panel.Object).AddComponent<RectNode>().Stretch(left: 10, top: 20, right: 30, bottom: 40);
        // Place uses the anchor as the pivot too, so the dot sits inside the bottom-right corner
        // of "inner": 10 + 760 - 10 = 760 and 20 + 540 - 10 = 550.
        var dot = f.Engine.CreateObject("dot", inner.Object).AddComponent<RectNode>().Place(Vector2.One, Vector2.Zero, new Vector2(10, 10));
        Near(new UiRect(10, 20, 760, 540), inner.Rect);
        Near(new UiRect(760, 550, 10, 10), dot.Rect);

        panel.AnchoredPosition = new Vector2(100, 0); // moving the parent moves everything below
        // Insets stay fixed while the parent shrinks: 400 - 10 - 30 = 360 wide and 300 - 20 - 40 =
        // 240 high.
        panel.SizeDelta = new Vector2(400, 300);
        Near(new UiRect(110, 20, 360, 240), inner.Rect);
        Near(new UiRect(460, 250, 10, 10), dot.Rect);
    }

    [Fact]
    public void ScaleShrinksTheNodeAndItsChildrenAboutThePivot()
    {
        var f = new UiFixture();
        var popup = f.Engine.CreateObject("popup", f.CanvasObject).AddComponent<RectNode>()
            .Place(new Vector2(.5f, .5f), Vector2.Zero, new Vector2(800, 400));
        var ok = f.Engine.CreateObject("ok", popup.Object).AddComponent<RectNode>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        // The popup's centre stays at (960, 540) while its size halves to 400×200, so its corner
        // moves to (760, 440). The button in that corner keeps to it and halves as well.
        popup.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        Near(new UiRect(760, 440, 400, 200), popup.Rect);
        Near(new UiRect(760, 440, 50, 25), ok.Rect);
    }

    [Fact]
    public void CanvasWidensWithTheWindowSoEdgeAnchoredNodesStayOnTheEdges()
    {
        var f = new UiFixture(2560, 1080);
        var pause = f.Engine.CreateObject("pause", f.CanvasObject).AddComponent<RectNode>()
            .Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(80, 80));
        // The canvas keeps its height of 1080 and takes its width from the window's shape, so the
        // button's left edge is 2560 - 20 - 80 = 2460.
        Assert.Equal(new Vector2(2560, 1080), f.Canvas.Size);
        Near(new UiRect(2460, 20, 80, 80), pause.Rect);

        f.Engine.Input.SetScreen(1280, 720); // 16:9 again, two-thirds scale
        // The canvas is back to 1920 wide, which gives 1920 - 20 - 80 = 1820. The window scale
        // shows up only in ScreenRect.
        Near(new UiRect(1820, 20, 80, 80), pause.Rect);
        Near(new UiRect(1820 * 2 / 3f, 20 * 2 / 3f, 80 * 2 / 3f, 80 * 2 / 3f), pause.ScreenRect);
    }
}
