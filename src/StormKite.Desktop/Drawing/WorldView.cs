using System.Numerics;
using StormKite.Engine.Rendering;

namespace StormKite.Desktop.Drawing;

/// <summary>
/// The mapping from world units (y up) to window pixels (y down) for one frame, from the
/// camera's centre and half height. Parallax layers see the camera as if it had moved less.
/// </summary>
internal readonly struct WorldView
{
    public WorldView(Vector2 centre, float halfHeight, int screenWidth, int screenHeight)
    {
        Centre = centre;
        ScreenSize = new Vector2(screenWidth, screenHeight);
        PixelsPerUnit = screenHeight / (2f * MathF.Max(0.01f, halfHeight));
    }

    public static WorldView From(Camera? camera, int w, int h) =>
        camera == null ? new WorldView(Vector2.Zero, 5.4f, w, h) : new WorldView(camera.ViewCentre, camera.OrthographicSize, w, h);

    public Vector2 Centre { get; }
    public Vector2 ScreenSize { get; }
    public float PixelsPerUnit { get; }

    /// <summary>A world point on screen; parallax 0 moves with the world, 1 stays fixed on screen.</summary>
    public Vector2 ToScreen(Vector2 world, float parallax = 0f)
    {
        var eye = Centre * (1f - parallax);
        var d = (world - eye) * PixelsPerUnit;
        return new Vector2(ScreenSize.X / 2f + d.X, ScreenSize.Y / 2f - d.Y);
    }

    /// <summary>A world-space matrix followed by the view: the whole path from local units to pixels.</summary>
    public Matrix3x2 ToScreenMatrix(Matrix3x2 localToWorld, float parallax = 0f)
    {
        var eye = Centre * (1f - parallax);
        var view = Matrix3x2.CreateTranslation(-eye) * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit) *
                   Matrix3x2.CreateTranslation(ScreenSize / 2f);
        return localToWorld * view;
    }
}
