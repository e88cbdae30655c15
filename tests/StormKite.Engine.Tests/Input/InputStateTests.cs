/*
 * Covers the input state that a host feeds and game code reads, and the mapping from window to
 * canvas coordinates. The host reports keys, text, gamepad and pointers; presses and releases then
 * show for one frame, while held state lasts until released. The key tests run whole engine frames
 * and record what a behaviour sees, whereas the other input tests call BeginFrame by hand to end a
 * frame. The last test checks CanvasMapping alone.
 */
using System.Numerics;
using StormKite.Engine.Input;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>Writes down what a behaviour sees of one key in each of its updates.</summary>
    private sealed class KeyProbe : Behaviour
    {
        public Key Key;
        public readonly List<string> Seen = [];

        /// <summary>
        /// Sampling inside Update shows the state as game code meets it; a check made after Frame
        /// returns could miss edges already cleared.
        /// </summary>
        protected internal override void Update()
        {
            var i = Engine.Input;
            Seen.Add($"{(i.GetKeyDown(Key) ? "D" : "-")}{(i.GetKey(Key) ? "H" : "-")}{(i.GetKeyUp(Key) ? "U" : "-")}");
        }
    }

    private static (GameEngine engine, KeyProbe probe) NewEngine(Key key)
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var probe = engine.CreateObject("probe").AddComponent<KeyProbe>();
        probe.Key = key;
        return (engine, probe);
    }

    [Fact]
    public void KeyEdgesLastOneFrameAndHeldStatePersists()
    {
        // frame:   1      2      3      4
        // host:   down   (-)    up     (-)
        // seen:    DH-   -H-    --U    ---
        var (engine, probe) = NewEngine(Key.V);
        // Keys are fed before Frame, so the update inside that frame is the first to see the
        // change.
        engine.Input.SetKey(Key.V, true);
        engine.Frame(1 / 60f);
        engine.Frame(1 / 60f);
        engine.Input.SetKey(Key.V, false);
        engine.Frame(1 / 60f);
        engine.Frame(1 / 60f);
        Assert.Equal(["DH-", "-H-", "--U", "---"], probe.Seen);
    }

    [Fact]
    public void HostThatBeginsEachFrameItselfSeesTheSameEdges()
    {
        var (engine, probe) = NewEngine(Key.Up);
        bool[] held = [true, true, true, false, false];
        foreach (bool h in held)
        {
            engine.Input.BeginFrame(); // the engine already began it; this must not eat the edges
            // Reporting a held key as down again must not count as a new press, so "D" appears
            // only for the first of the three.
            engine.Input.SetKey(Key.Up, h);
            engine.Frame(1 / 60f);
        }
        Assert.Equal(["DH-", "-H-", "-H-", "--U", "---"], probe.Seen);
    }

    [Fact]
    public void TapBetweenTwoPollsShowsBothEdgesAndTapKeyReleasesNextFrame()
    {
        var (engine, probe) = NewEngine(Key.Space);
        engine.Input.SetKey(Key.Space, true);
        // Press and release both arrive before any update, so the frame shows both edges while the
        // key no longer counts as held.
        engine.Input.SetKey(Key.Space, false);
        engine.Frame(1 / 60f);
        // A tap needs no release from the host: it is held for one frame and let go in the next.
        engine.Input.TapKey(Key.Space);
        engine.Frame(1 / 60f);
        engine.Frame(1 / 60f);
        engine.Frame(1 / 60f);
        Assert.Equal(["D-U", "DH-", "--U", "---"], probe.Seen);
    }

    [Fact]
    public void TypedTextWheelAndBackLastOneFrame()
    {
        var input = new GameEngine(new EngineOptions { Log = new MemoryLog() }).Input;
        input.AddText("ab");
        input.AddText('c');
        input.AddWheel(1.5f);
        // Escape also counts as "back". That flag is an edge, so BeginFrame clears it even though
        // the key itself stays held.
        input.SetKey(Key.Escape, true);
        Assert.Equal("abc", input.Text);
        Assert.Equal(1.5f, input.Wheel.Y);
        Assert.True(input.BackPressed);
        input.BeginFrame();
        Assert.Equal("", input.Text);
        Assert.Equal(Vector2.Zero, input.Wheel);
        Assert.False(input.BackPressed);
        Assert.True(input.GetKey(Key.Escape));
    }

    [Fact]
    public void GamepadButtonsHaveEdgesAxesAreClampedAndUnplugReleases()
    {
        var input = new GameEngine(new EngineOptions { Log = new MemoryLog() }).Input;
        input.SetGamepadConnected(true);
        input.SetGamepad(GamepadButton.A, true);
        // Axis values are limited to 1, so 3 becomes 1. NaN needs care of its own, since it fails
        // every comparison and would pass through a plain clamp; it must read as 0.
        input.SetGamepad(GamepadAxis.LeftX, 3f);
        input.SetGamepad(GamepadAxis.LeftY, float.NaN);
        Assert.True(input.GetButtonDown(GamepadButton.A));
        Assert.Equal(new Vector2(1, 0), input.LeftStick);
        input.BeginFrame();
        Assert.False(input.GetButtonDown(GamepadButton.A));
        Assert.True(input.GetButton(GamepadButton.A));
        input.SetGamepad(GamepadButton.Back, true);
        Assert.True(input.BackPressed);
        // A is still held at this point, so unplugging must produce its release edge at once.
        // Otherwise game code would wait for a release that can no longer come.
        input.SetGamepadConnected(false);
        Assert.True(input.GetButtonUp(GamepadButton.A));
        Assert.Equal(Vector2.Zero, input.LeftStick);
    }

    [Fact]
    public void PointerGoesThroughItsPhasesWithCanvasPositionAndDelta()
    {
        var input = new GameEngine(new EngineOptions { Log = new MemoryLog() }).Input;
        // Dividing by the scale gives canvas positions: (640, 360) becomes (960, 540), and a move
        // of 10 screen pixels becomes 15 canvas units.
        input.SetScreen(1280, 720); // canvas scale 2/3
        var phases = new List<(PointerPhase, Vector2, Vector2, bool)>();
        // Plays one host frame: begin, feed, then read. Single also proves that the same finger
        // never appears twice.
        void Step(Action feed)
        {
            input.BeginFrame();
            feed();
            var p = Assert.Single(input.Pointers);
            phases.Add((p.Phase, p.Position, p.Delta, p.IsDown));
        }

        Step(() => input.SetPointer(5, new Vector2(640, 360), true));
        // Nothing is reported in this frame; a finger that is down stays down and becomes
        // Stationary.
        Step(() => { });
        Step(() => input.SetPointer(5, new Vector2(650, 360), true));
        Step(() => input.SetPointer(5, new Vector2(650, 360), false));
        Assert.Equal(
        [
            (PointerPhase.Began, new Vector2(960, 540), Vector2.Zero, true),
            (PointerPhase.Stationary, new Vector2(960, 540), Vector2.Zero, true),
            (PointerPhase.Moved, new Vector2(975, 540), new Vector2(15, 0), true),
            (PointerPhase.Ended, new Vector2(975, 540), Vector2.Zero, false),
        ], phases);
        input.BeginFrame();
        Assert.Empty(input.Pointers); // a finger that was lifted and not reported again is gone
    }

    [Fact]
    public void ReleaseInThePressFrameAndSyntheticClicksEndOnTheNextFrame()
    {
        var input = new GameEngine(new EngineOptions { Log = new MemoryLog() }).Input;
        input.SetPointer(0, new Vector2(10, 10), true);
        // The release comes in the same frame as the press, so it is held back; game code must see
        // Began before Ended.
        input.SetPointer(0, new Vector2(10, 10), false);
        int id = input.InjectClick(new Vector2(100, 100));
        // Each injected click gets its own id, so two clicks in one frame stay separate pointers.
        Assert.NotEqual(id, input.InjectClick(new Vector2(200, 200)));
        Assert.All(input.Pointers, p => Assert.Equal(PointerPhase.Began, p.Phase));
        Assert.Equal(3, input.Pointers.Count);

        input.BeginFrame();
        input.SetPointer(0, new Vector2(10, 10), false); // the mouse stays reported, now hovering
        Assert.All(input.Pointers, p => Assert.Equal(PointerPhase.Ended, p.Phase));

        input.BeginFrame();
        input.SetPointer(0, new Vector2(12, 10), false);
        // The injected clicks are gone after their Ended frame. Pointer 0 remains because it is
        // still reported, and moving from x = 10 to 12 makes it Moved though it is not down.
        var left = Assert.Single(input.Pointers);
        Assert.Equal((0, false, PointerPhase.Moved), (left.Id, left.IsDown, left.Phase));
    }

    [Fact]
    public void LosingFocusReleasesEverythingButAPressStillShowsOnce()
    {
        var input = new GameEngine(new EngineOptions { Log = new MemoryLog() }).Input;
        input.SetKey(Key.A, true);
        input.SetPointer(7, new Vector2(1, 1), true);
        // Key A and pointer 7 are now presses from an earlier frame, unlike pointer 8 below.
        input.BeginFrame();
        input.SetPointer(8, new Vector2(2, 2), true); // pressed this very frame
        // Pointer 7 ends at once, but pointer 8 has not yet been seen as pressed, so it keeps
        // Began for this frame and ends in the next.
        input.ReleaseAll();
        Assert.True(input.GetKeyUp(Key.A));
        Assert.Equal([(7, PointerPhase.Ended), (8, PointerPhase.Began)], input.Pointers.Select(p => (p.Id, p.Phase)));
        input.BeginFrame();
        Assert.Equal([(8, PointerPhase.Ended)], input.Pointers.Select(p => (p.Id, p.Phase)));
        input.BeginFrame();
        Assert.Empty(input.Pointers);
    }

    /// <summary>
    /// The layout is 1920 × 1080. MatchHeight scales by h / 1080 and MatchWidth by w / 1920. Fit
    /// takes the smaller of the two and centres the layout: 1440 × 1080 gives 0.75, uses 810 pixels
    /// of height and leaves 135 above and below. Expand takes the smaller scale too but enlarges
    /// the canvas instead: 1024 × 768 gives 0.5333 and a height of 768 / 0.5333 = 1440.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, CanvasScaleMode.MatchHeight, 1f, 0f, 0f, 1920f, 1080f)]
    [InlineData(1280, 720, CanvasScaleMode.MatchHeight, 0.6666667f, 0f, 0f, 1920f, 1080f)]
    [InlineData(1440, 1080, CanvasScaleMode.MatchHeight, 1f, 0f, 0f, 1440f, 1080f)]
    [InlineData(2560, 1080, CanvasScaleMode.MatchHeight, 1f, 0f, 0f, 2560f, 1080f)]
    [InlineData(960, 1080, CanvasScaleMode.MatchWidth, 0.5f, 0f, 0f, 1920f, 2160f)]
    [InlineData(1440, 1080, CanvasScaleMode.Fit, 0.75f, 0f, 135f, 1920f, 1080f)]
    [InlineData(2560, 1080, CanvasScaleMode.Fit, 1f, 320f, 0f, 1920f, 1080f)]
    // Expand: a 4:3 window gets a taller canvas instead of losing the layout's sides.
    [InlineData(1024, 768, CanvasScaleMode.Expand, 0.5333333f, 0f, 0f, 1920f, 1440f)]
    [InlineData(1280, 800, CanvasScaleMode.Expand, 0.6666667f, 0f, 0f, 1920f, 1200f)]
    [InlineData(1280, 720, CanvasScaleMode.Expand, 0.6666667f, 0f, 0f, 1920f, 1080f)]
    [InlineData(2560, 1080, CanvasScaleMode.Expand, 1f, 0f, 0f, 2560f, 1080f)]
    public void CanvasMappingFitsTheWindow(int w, int h, CanvasScaleMode mode, float scale, float ox, float oy, float cw, float ch)
    {
        var m = CanvasMapping.For(w, h, mode);
        Assert.Equal(scale, m.Scale, 4);
        Assert.Equal(new Vector2(ox, oy), m.Offset);
        Assert.Equal(cw, m.CanvasSize.X, 2);
        Assert.Equal(ch, m.CanvasSize.Y, 2);
        // Any point must return to itself through both conversions, whatever the scale and offset.
        var p = new Vector2(123, 456);
        Assert.Equal(p.X, m.ToCanvas(m.ToScreen(p)).X, 3);
        Assert.Equal(p.Y, m.ToCanvas(m.ToScreen(p)).Y, 3);
    }
}
