using System.Numerics;
using StormKite.Engine.UI;

namespace StormKite.Engine.Input;

public sealed partial class InputState
{
    /// <summary>The id the host gives the mouse.</summary>
    public const int MousePointerId = 0;

    /// <summary>Synthetic clicks use ids from here up, so they never clash with the mouse or real fingers.</summary>
    public const int FirstSyntheticPointerId = 1000;

    private sealed class Track
    {
        public int Id;
        public Vector2 Screen;
        public Vector2 FrameStart;
        public bool Down;
        public bool Pressed;
        public bool Released;
        public bool Reported;
    }

    private readonly List<Track> _tracks = [];
    private readonly List<int> _pendingPointerReleases = [];
    private readonly List<Key> _pendingKeyReleases = [];
    private readonly List<Pointer> _pointerList = [];
    private bool _pointerListStale = true;
    private int _nextSyntheticId = FirstSyntheticPointerId;
    private Vector2 _wheel;

    /// <summary>Mouse wheel movement this frame in notches: y positive scrolls up (away from the user), x positive right.</summary>
    public Vector2 Wheel { get { Sync(); return _wheel; } }

    /// <summary>The current canvas mapping of an expanding 1920×1080 canvas for this window.</summary>
    public CanvasMapping CanvasMapping => CanvasMapping.For(ScreenWidth, ScreenHeight, CanvasScaleMode.Expand);

    /// <summary>
    /// Every pointer this frame: held fingers and mouse, the ones released this frame
    /// (<see cref="PointerPhase.Ended"/>), and a hovering mouse (<see cref="Pointer.IsDown"/> false).
    /// </summary>
    public IReadOnlyList<Pointer> Pointers
    {
        get
        {
            Sync();
            if (_pointerListStale) RebuildPointerList();
            return _pointerList;
        }
    }

    /// <summary>The pointer with the id this frame, if there is one.</summary>
    public Pointer? GetPointer(int id)
    {
        foreach (var p in Pointers)
            if (p.Id == id) return p;
        return null;
    }

    /// <summary>
    /// Reports a pointer at a window position, held or not. A held pointer stays held where it
    /// is until reported again; a pointer that is up (the hovering mouse) must be reported each
    /// frame to stay listed. A release in the same frame as the press is kept for the next frame,
    /// so the press is always seen once.
    /// </summary>
    public void SetPointer(int id, Vector2 screenPosition, bool down)
    {
        Sync();
        _pointerListStale = true;
        var t = Find(id);
        if (t == null)
        {
            t = new Track { Id = id, Screen = screenPosition, FrameStart = screenPosition };
            _tracks.Add(t);
        }
        t.Screen = screenPosition;
        t.Reported = true;
        if (down && !t.Down)
        {
            t.Down = true;
            t.Pressed = true;
            NotePress(InputDevice.Pointer);
        }
        else if (!down && t.Down)
        {
            if (t.Pressed)
            {
                QueueRelease(id);
                return;
            }
            t.Down = false;
            t.Released = true;
        }
    }

    /// <summary>Reports a pointer at a canvas position (match-height mapping), for scripts and tests.</summary>
    public void SetPointerCanvas(int id, Vector2 canvasPosition, bool down) =>
        SetPointer(id, CanvasMapping.ToScreen(canvasPosition), down);

    /// <summary>Forgets a pointer (the mouse left the window, a finger was cancelled); a held one ends this frame.</summary>
    public void RemovePointer(int id)
    {
        Sync();
        var t = Find(id);
        if (t == null) return;
        _pointerListStale = true;
        if (t.Down && t.Pressed)
        {
            QueueRelease(id); // the press is shown this frame, the end on the next, then it is gone
            return;
        }
        if (t.Down) { t.Down = false; t.Released = true; }
        t.Reported = false;
    }

    /// <summary>Adds wheel movement (notches) for this frame.</summary>
    public void AddWheel(float y, float x = 0f)
    {
        Sync();
        if (float.IsFinite(y)) _wheel.Y += y;
        if (float.IsFinite(x)) _wheel.X += x;
    }

    /// <summary>
    /// A synthetic click at a canvas position: pressed on this frame, released on the next, with
    /// a pointer id of its own. It goes through the UI like a real finger, so a popup's blocker
    /// stops it. Returns the pointer id used.
    /// </summary>
    public int InjectClick(Vector2 canvasPosition)
    {
        int id = _nextSyntheticId++;
        SetPointerCanvas(id, canvasPosition, true);
        _pendingPointerReleases.Add(id);
        return id;
    }

    /// <summary>The same as <see cref="InjectClick"/> at a window position.</summary>
    public int InjectClickScreen(Vector2 screenPosition)
    {
        int id = _nextSyntheticId++;
        SetPointer(id, screenPosition, true);
        _pendingPointerReleases.Add(id);
        return id;
    }

    private void ReleaseAllPointers()
    {
        foreach (var t in _tracks)
        {
            if (!t.Down) continue;
            if (t.Pressed) QueueRelease(t.Id);
            else { t.Down = false; t.Released = true; }
        }
        _pointerListStale = true;
    }

    private void QueueRelease(int id)
    {
        if (!_pendingPointerReleases.Contains(id)) _pendingPointerReleases.Add(id);
    }

    private Track? Find(int id)
    {
        foreach (var t in _tracks)
            if (t.Id == id) return t;
        return null;
    }

    private void AdvancePointers()
    {
        _wheel = Vector2.Zero;
        // A pointer that is up and was not reported in the frame that ended is gone.
        _tracks.RemoveAll(t => !t.Down && !t.Reported);
        foreach (var t in _tracks)
        {
            t.FrameStart = t.Screen;
            t.Pressed = false;
            t.Released = false;
            // A held pointer stays without being reported again; a hover must be reported each frame.
            t.Reported = t.Down;
        }
        var releases = _pendingPointerReleases.ToArray();
        _pendingPointerReleases.Clear();
        foreach (int id in releases)
        {
            var t = Find(id);
            if (t is not { Down: true }) continue;
            t.Down = false;
            t.Released = true;
            // Synthetic pointers vanish after their release frame; real ones stay if reported again.
            t.Reported = false;
        }
        var keys = _pendingKeyReleases.ToArray();
        _pendingKeyReleases.Clear();
        foreach (var k in keys)
        {
            int i = (int)k;
            if (_held[i]) { _held[i] = false; _released[i] = true; }
        }
        _pointerListStale = true;
    }

    private void RebuildPointerList()
    {
        _pointerListStale = false;
        _pointerList.Clear();
        var map = CanvasMapping;
        foreach (var t in _tracks)
        {
            if (!t.Down && !t.Released && !t.Reported) continue;
            var phase = t.Pressed ? PointerPhase.Began
                : t.Released ? PointerPhase.Ended
                : t.Screen != t.FrameStart ? PointerPhase.Moved
                : PointerPhase.Stationary;
            var screenDelta = t.Pressed ? Vector2.Zero : t.Screen - t.FrameStart;
            _pointerList.Add(new Pointer(t.Id, map.ToCanvas(t.Screen), t.Screen, phase, screenDelta / map.Scale, screenDelta, t.Down));
        }
    }
}
