/*
 * Checks a slider's value rules, change events and pointer handling on a real engine. NewSlider
 * wires track, fill and knob, then records ValueChanged in a list. Pointer tests feed positions
 * through UiFixture, which runs one frame per call, so successive held calls form a single drag
 * until a call with false releases it.
 */
using System.Numerics;
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A slider track at (100,100) 1000×40 with a fill and a 40×40 knob.</summary>
    private static (UiFixture f, UiSlider s, List<float> changes) NewSlider()
    {
        var f = new UiFixture();
        var track = f.Image("sliderSound", 100, 100, 1000, 40);
        var fill = f.Engine.CreateObject("fill", track.Object).AddComponent<RectNode>();
        fill.SizeDelta = Vector2.Zero;
        var handle = f.Engine.CreateObject("handle", track.Object).AddComponent<RectNode>();
        // The 40 is the knob's width; its height of 40 in the later checks comes from the track.
        handle.SizeDelta = new Vector2(40, 0);
        handle.Object.AddComponent<UiImage>();
        var s = track.Object.AddComponent<UiSlider>();
        s.FillRect = fill;
        s.HandleRect = handle;
        var changes = new List<float>();
        s.ValueChanged += changes.Add;
        return (f, s, changes);
    }

    /// <summary>
    /// Range and rounding are set before the value, so the last assignment decides the result: 3.6
    /// rounds to 4, 10.4 ends at 10, and NaN falls to the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.5f, 0.5f)]
    [InlineData(0f, 1f, false, 2f, 1f)]
    [InlineData(0f, 1f, false, -1f, 0f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 10.4f, 10f)]
    [InlineData(10f, 0f, false, 5f, 5f)] // a range given the wrong way round still clamps
    [InlineData(2f, 2f, false, 5f, 2f)]
    public void ValueIsClampedAndRounded(float min, float max, bool whole, float set, float expected)
    {
        var (_, s, _) = NewSlider();
        s.MinValue = min;
        s.MaxValue = max;
        s.WholeNumbers = whole;
        s.Value = set;
        Assert.Equal(expected, s.Value);
    }

    [Fact]
    public void ChangeHandlersRunOnlyWhenTheValueReallyChanges()
    {
        var (_, s, changes) = NewSlider();
        var listed = new List<float>();
        s.OnValueChanged.AddListener(listed.Add);
        s.Value = 0.5f;
        s.Value = 0.5f;
        s.Value = 3f;
        s.Value = 7f; // clamped to 1 again: no change
        // This moves the value from 1 to 0.2 silently, so the next line's drop to 0.1 is the third
        // recorded change.
        s.SetValueWithoutNotify(0.2f);
        s.MaxValue = 0.1f; // narrowing the range pulls the value in
        Assert.Equal([0.5f, 1f, 0.1f], changes);
        Assert.Equal(changes, listed);
    }

    [Fact]
    public void PressOnTheTrackJumpsAndDragFollowsWhileGrabbingTheKnobKeepsItUnderTheFinger()
    {
        var (f, s, _) = NewSlider();
        Assert.Equal(new UiRect(80, 100, 40, 40), s.HandleRect!.Rect); // placed at the value as soon as it is wired
        Assert.Equal(0, s.FillRect!.Rect.Width);
        // The track starts at 100 and is 1000 wide, so (350 - 100) / 1000 gives 0.25.
        f.Pointer(350, 120, true); // a quarter along the track
        Assert.Equal(0.25f, s.Value, 3);
        f.Pointer(1000, 120, true);
        Assert.Equal(0.9f, s.Value, 3);
        f.Pointer(1500, 300, true); // far off the track: still dragging, clamped
        Assert.Equal(1f, s.Value);
        f.Pointer(1500, 300, false);

        s.Value = 0.5f;
        Assert.Equal(new UiRect(580, 100, 40, 40), s.HandleRect!.Rect);
        Assert.Equal(new UiRect(100, 100, 500, 40), s.FillRect!.Rect);
        // The knob's centre is at 600, so this press grabs it 10 to the right. That offset is
        // kept: moving to 710 puts the centre at 700, which is 0.6.
        f.Pointer(610, 120, true); // on the knob, right of its centre
        Assert.Equal(0.5f, s.Value, 3);
        f.Pointer(710, 120, true);
        Assert.Equal(0.6f, s.Value, 3);
        f.Pointer(710, 120, false);
    }

    [Fact]
    public void NudgeStepsAndNonInteractableSliderIgnoresThePlayer()
    {
        var (f, s, _) = NewSlider();
        s.MaxValue = 10;
        s.WholeNumbers = true;
        s.Value = 5;
        s.Nudge(1);
        Assert.Equal(6, s.Value);
        s.Nudge(-10);
        Assert.Equal(0, s.Value);
        s.Interactable = false;
        s.Nudge(3);
        // On an interactable slider this press would give 9 on the 0 to 10 range.
        f.Pointer(1000, 120, true);
        Assert.Equal(0, s.Value);
    }
}
