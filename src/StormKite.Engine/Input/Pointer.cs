using System.Numerics;

namespace StormKite.Engine.Input;

/// <summary>What a pointer did this frame, the way a touch screen reports it.</summary>
public enum PointerPhase
{
    /// <summary>Pressed this frame.</summary>
    Began,

    /// <summary>Held (or hovering) and moved this frame.</summary>
    Moved,

    /// <summary>Held (or hovering) without moving.</summary>
    Stationary,

    /// <summary>Released this frame; the pointer is gone (or only hovers) from the next frame.</summary>
    Ended,
}

/// <summary>
/// One finger, or the mouse treated as a finger. <see cref="Position"/> is in pixels of the
/// 1920×1080 reference canvas (origin top-left, y down, scaled to match the screen height);
/// <see cref="ScreenPosition"/> is in window pixels (origin top-left, y down).
/// A mouse that hovers without a button held is listed with <see cref="IsDown"/> false.
/// </summary>
public readonly record struct Pointer(
    int Id,
    Vector2 Position,
    Vector2 ScreenPosition,
    PointerPhase Phase,
    Vector2 Delta,
    Vector2 ScreenDelta,
    bool IsDown);
