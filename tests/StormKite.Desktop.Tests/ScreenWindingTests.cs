using System.Numerics;
using StormKite.Desktop.Drawing;

namespace StormKite.Desktop.Tests;

public class ScreenWindingTests
{
    // Window pixels, y down: a unit square's corners.
    private static readonly Vector2 TopLeft = new(0, 0), TopRight = new(1, 0), BottomLeft = new(0, 1), BottomRight = new(1, 1);

    [Fact]
    public void RaylibsOwnQuadOrderFacesTheViewerAndItsMirrorDoesNot()
    {
        // raylib draws a texture as top-left, bottom-left, bottom-right, top-right.
        Assert.True(ScreenWinding.FacesViewer(TopLeft, BottomLeft, BottomRight));
        Assert.True(ScreenWinding.FacesViewer(BottomRight, TopRight, TopLeft));
        Assert.False(ScreenWinding.FacesViewer(TopLeft, TopRight, BottomRight));
    }

    [Fact]
    public void APieSweptClockwiseOnScreenNeedsItsCornersSwapped()
    {
        var centre = new Vector2(0, 0);
        var right = new Vector2(1, 0);
        var down = new Vector2(0, 1); // 90° on screen: clockwise from "right" as the eye sees it
        Assert.False(ScreenWinding.FacesViewer(centre, right, down));
        Assert.True(ScreenWinding.FacesViewer(centre, down, right));
    }
}
