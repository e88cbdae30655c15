using Raylib_cs;

namespace StormKite.Desktop.Drawing;

/// <summary>
/// The blend mode and clip rectangle the host's drawers have set, kept so that a picture
/// painted in the middle of a frame (its first use) can put them back: painting switches to a
/// render texture and its own blending, and a clip left on would cut the painting itself.
/// Main thread only, like all drawing.
/// </summary>
internal static class DrawState
{
    private static BlendMode? _blend;
    private static (int x, int y, int w, int h)? _scissor;

    public static void BeginBlend(BlendMode mode)
    {
        _blend = mode;
        Raylib.BeginBlendMode(mode);
    }

    public static void EndBlend()
    {
        _blend = null;
        Raylib.EndBlendMode();
    }

    public static void BeginScissor(int x, int y, int w, int h)
    {
        _scissor = (x, y, w, h);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    public static void EndScissor()
    {
        _scissor = null;
        Raylib.EndScissorMode();
    }

    /// <summary>Lifts the clip for the time of a painting; disposing puts the clip and blend mode back.</summary>
    public static Restore Suspend()
    {
        if (_scissor != null) Raylib.EndScissorMode();
        return new Restore(_blend, _scissor);
    }

    public readonly struct Restore(BlendMode? blend, (int x, int y, int w, int h)? scissor) : IDisposable
    {
        public void Dispose()
        {
            if (blend is { } b) Raylib.BeginBlendMode(b);
            if (scissor is { } s) Raylib.BeginScissorMode(s.x, s.y, s.w, s.h);
        }
    }
}
