using System.Numerics;
using StormKite.Desktop.Drawing;

namespace StormKite.Desktop.Tests;

public class WorldViewTests
{
    // Camera at (2, 3) with half height 5 on a 1280×720 window: 72 pixels per world unit.
    private static readonly WorldView View = new(new Vector2(2, 3), 5f, 1280, 720);

    [Theory]
    [InlineData(2f, 3f, 0f, 640f, 360f)]      // the camera's centre is the window's centre
    [InlineData(3f, 3f, 0f, 712f, 360f)]      // one unit right is 72 px right
    [InlineData(2f, 4f, 0f, 640f, 288f)]      // y up in the world is y down on screen
    [InlineData(0f, 0f, 1f, 640f, 360f)]      // parallax 1 stays fixed on screen, whatever the camera
    [InlineData(0f, 0f, 0.5f, 568f, 468f)]    // parallax 0.5 sees the camera as if at (1, 1.5)
    public void MapsWorldPointsToWindowPixels(float x, float y, float parallax, float sx, float sy)
    {
        var p = View.ToScreen(new Vector2(x, y), parallax);
        Assert.Equal(sx, p.X, 3);
        Assert.Equal(sy, p.Y, 3);
    }

    [Fact]
    public void TheMatrixPathAgreesWithThePointPathThroughRotationAndMirroring()
    {
        var local = Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateRotation(0.7f) * Matrix3x2.CreateTranslation(1.5f, -2f);
        foreach (var pt in (Vector2[])[Vector2.Zero, new(1, 0), new(0.3f, 2f)])
        {
            var viaMatrix = Vector2.Transform(pt, View.ToScreenMatrix(local, 0.25f));
            var viaPoint = View.ToScreen(Vector2.Transform(pt, local), 0.25f);
            Assert.Equal(viaPoint.X, viaMatrix.X, 3);
            Assert.Equal(viaPoint.Y, viaMatrix.Y, 3);
        }
    }
}
