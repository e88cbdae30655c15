/*
 * Covers StateAnimator, which plays named states made of curves and events on an object. Play
 * shows the state's first pose at once, and engine frames or Step then move its time, apply the
 * curves relative to the object's base pose and raise events and completions. Most tests start
 * from Popup, whose log holds both kinds of notice in the order they arrive. Frames of 1/16 s are
 * exact in binary, so key and event times are hit without rounding.
 */
using System.Numerics;
using StormKite.Engine.Animation;
using StormKite.Engine.Rendering;

namespace StormKite.Engine.Tests.Animation;

public class StateAnimatorTests
{
    private const float Frame = 1f / 16f;

    /// <summary>
    /// The base position and scale are deliberately not neutral, so a curve that overwrote the pose
    /// instead of building on it would fail. Completions are logged with a "C:" prefix to tell them
    /// from events.
    /// </summary>
    private static (GameEngine Engine, StateAnimator Animator, List<string> Log) Popup()
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var obj = engine.CreateObject("popup");
        obj.Transform.LocalPosition = new Vector2(10f, 0f);
        obj.Transform.LocalScale = new Vector2(2f, 2f);
        var animator = obj.AddComponent<StateAnimator>();
        // "open": grows from nothing in 0.25 s; "close": fades out and drops 1 unit; "blink": loops
        animator.AddState(new AnimatorState("open", 0.5f)
                .Key(AnimatorProperty.Scale, 0f, 0f).Key(AnimatorProperty.Scale, 0.25f, 1f).Event(0.5f, "opened"))
            .AddState(new AnimatorState("close", 0.5f)
                .Key(AnimatorProperty.Alpha, 0f, 1f).Key(AnimatorProperty.Alpha, 0.5f, 0f)
                .Key(AnimatorProperty.OffsetY, 0f, 0f).Key(AnimatorProperty.OffsetY, 0.5f, -1f).Event(0.5f, "closed"))
            .AddState(new AnimatorState("blink", 0.25f, loop: true).Event(0f, "on").Event(0.125f, "off"));
        var log = new List<string>();
        animator.EventRaised += (_, e) => log.Add(e.Name);
        animator.Completed += s => log.Add("C:" + s.Name);
        return (engine, animator, log);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.EaseIn, 0.5f, 0.25f)]
    [InlineData(Ease.EaseOut, 0.5f, 0.75f)]
    [InlineData(Ease.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(Ease.Step, 0.99f, 0f)]
    [InlineData(Ease.Linear, -1f, 0f)] // before the first key: its value
    [InlineData(Ease.Linear, 5f, 1f)]  // after the last key: its value
    public void CurvesBlendByTheirEase(Ease ease, float time, float expected)
    {
        // The first key's ease shapes the stretch up to the next key. Halfway, EaseIn gives 0.5² =
        // 0.25 and EaseOut gives 1 − 0.5² = 0.75; EaseInOut at 0.25 gives 3·0.25² − 2·0.25³ =
        // 0.15625. Step holds 0 until the next key is reached.
        var curve = new AnimatorState("s", 1f).Key(AnimatorProperty.Alpha, 0f, 0f, ease).Key(AnimatorProperty.Alpha, 1f, 1f).Alpha;
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void CurvesMoveTheObjectRelativeToItsBasePose()
    {
        var (engine, animator, log) = Popup();
        animator.Play("open");
        Assert.Equal(Vector2.Zero, animator.Transform.LocalScale); // the pose at 0 shows before any update
        engine.Run(2, Frame); // 0.125 s: half grown
        Assert.Equal(0.5f, animator.Scale, 5);
        // The curve value multiplies the base scale: 2 × 0.5 = 1.
        Assert.Equal(new Vector2(1f, 1f), animator.Transform.LocalScale);
        // Eight frames in all make 0.5 s, the state's full length, so the event at its end comes
        // first and the completion after it.
        engine.Run(6, Frame);
        Assert.Equal(new Vector2(2f, 2f), animator.Transform.LocalScale);
        Assert.Equal(["opened", "C:open"], log);

        animator.Play("close"); // close keys no scale: the object goes back to its base scale
        Assert.Equal(new Vector2(2f, 2f), animator.Transform.LocalScale);
        engine.Run(4, Frame);
        Assert.Equal(0.5f, animator.Alpha, 5);
        Assert.Equal(new Vector2(10f, -0.5f), animator.Transform.LocalPosition);
        // Stop drops the half-played offset and fade and returns to the base pose, rather than
        // freezing at the last values.
        animator.Stop();
        Assert.Equal(new Vector2(10f, 0f), animator.Transform.LocalPosition);
        Assert.Equal(1f, animator.Alpha);
    }

    // blink (0.25 s loop): on@0 off@0.125
    //  frame:  1     2    3     4    5
    //  time: 0.0625 .125 .1875 .25  .3125
    //          on    off        C on
    [Fact]
    public void LoopingStateFiresItsEventsAndCompletesEveryLoop()
    {
        var (engine, animator, log) = Popup();
        animator.Play("blink");
        // Eight frames cover exactly two loops. The event at time 0 waits for the first update,
        // and at each wrap the completion is logged before the next loop's "on".
        engine.Run(8, Frame);
        Assert.Equal(["on", "off", "C:blink", "on", "off", "C:blink", "on"], log);
        // Frame nine is 0.5625 s, which is 0.0625 s into the third loop, a quarter of its length.
        engine.Run(1, Frame);
        Assert.Equal(0.25f, animator.NormalizedTime, 5);
    }

    [Fact]
    public void FightTimeByDefaultRealTimeOnRequest()
    {
        var (engine, animator, log) = Popup();
        engine.Time.TimeScale = 0f; // the pause popup opens while the fight stands still
        animator.Play("close");
        // Sixteen frames are a full second, twice the state's length, so only the zero time scale
        // can be holding it back.
        engine.Run(16, Frame);
        Assert.Equal(1f, animator.Alpha);
        Assert.Empty(log);

        animator.UseUnscaledTime = true;
        engine.Run(8, Frame);
        Assert.Equal(["closed", "C:close"], log);
    }

    [Fact]
    public void PlayedWhileInactiveTheBaseIsTheObjectsOwnPose()
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var obj = engine.CreateObject("closedPopup");
        obj.Transform.LocalPosition = new Vector2(4f, 4f);
        obj.SetActive(false);
        var animator = obj.AddComponent<StateAnimator>();
        animator.AddState(new AnimatorState("drop", 1f).Key(AnimatorProperty.OffsetY, 0f, -1f));
        // Play comes before the object has ever been active. The single key holds −1 throughout,
        // so y must be 4 − 1 = 3; taking the base again from an already moved pose would give 2.
        animator.Play("drop");
        obj.SetActive(true);
        engine.Run(2, Frame);
        Assert.Equal(new Vector2(4f, 3f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void AlphaCanBeAppliedToTheObjectsRenderers()
    {
        var (engine, animator, _) = Popup();
        var sprite = animator.Object.AddComponent<SpriteRenderer>();
        animator.ApplyAlpha = true;
        animator.Play("close");
        engine.Run(4, Frame);
        // Alpha is 0.5 here and 127.5 has no byte value, so rounding either way is accepted.
        Assert.InRange(sprite.Tint.A, (byte)127, (byte)128);
    }

    [Fact]
    public void OnAUiNodeTheOffsetMovesTheAnchoredPositionAndAlphaFadesTheGroup()
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var popup = engine.CreateObject("popup");
        var node = popup.AddComponent<StormKite.Engine.UI.RectNode>();
        node.AnchoredPosition = new Vector2(100f, 200f);
        var group = popup.AddComponent<StormKite.Engine.UI.UiGroup>();
        var animator = popup.AddComponent<StateAnimator>();
        animator.ApplyAlpha = true;
        animator.AddState(new AnimatorState("close", 0.5f)
            .Key(AnimatorProperty.Alpha, 0f, 1f).Key(AnimatorProperty.Alpha, 0.5f, 0f)
            .Key(AnimatorProperty.OffsetY, 0f, 0f).Key(AnimatorProperty.OffsetY, 0.5f, 80f));
        animator.Play("close");
        engine.Run(4, Frame);
        // Halfway through, the offset is 40, giving 200 + 40. The transform must stay at zero, or
        // the popup would be moved twice.
        Assert.Equal(new Vector2(100f, 240f), node.AnchoredPosition);
        Assert.Equal(0.5f, group.Alpha, 5);
        Assert.Equal(Vector2.Zero, popup.Transform.LocalPosition);
    }

    [Fact]
    public void AHandlerPlayingAnotherStateStopsTheOldOnesEvents()
    {
        var (engine, animator, log) = Popup();
        // This handler is added after the logging one, so "on" is logged before the state changes.
        animator.EventRaised += (_, e) =>
        {
            if (e.Name == "on") animator.Play("open");
        };
        animator.Play("blink");
        // The "off", completion and second "on" of blink are dropped once the handler switches.
        // "opened" is missing too, so the rest of the step is not spent on the new state.
        animator.Step(0.5f); // a step over two loops: only the first "on" is heard
        Assert.Equal(["on"], log);
        Assert.True(animator.IsPlaying("open"));
        Assert.Throws<ArgumentException>(() => animator.Play("nope"));
    }
}
