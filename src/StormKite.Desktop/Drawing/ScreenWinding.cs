using System.Numerics;

namespace StormKite.Desktop.Drawing;

/// <summary>
/// Which way round raylib wants corners. It culls back faces, and with its y-down projection a
/// shape faces the viewer when its corners run counter-clockwise as seen on screen, like its own
/// quads: top-left, bottom-left, bottom-right, top-right. Mirrored matrices and strips that turn
/// flip the order, so every hand-built shape asks here instead of guessing.
/// </summary>
internal static class ScreenWinding
{
    /// <summary>True when the triangle a, b, c (window pixels, y down) faces the viewer as given.</summary>
    public static bool FacesViewer(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0f;
}
