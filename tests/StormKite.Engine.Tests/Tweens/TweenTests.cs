/*
 * Runs tweens through whole engine frames and checks where objects end up, when callbacks fire and
 * what stops a tween. A test creates an engine with one object, asks engine.Tweens for a move,
 * scale, value change or delayed call, and steps frames of known length. Tweens follow fight time
 * unless SetUnscaled is called. Those made inside a behaviour's Update go through the Starter
 * helper, since their timing within the frame is what is being checked.
 */
using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.Tweens;

namespace StormKite.Engine.Tests.Tweens;

public class TweenTests
{
    private const float Frame = 1f / 60f;

    private static (GameEngine engine, SceneObject obj) NewObject(Vector2 at = default)
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var obj = engine.CreateObject("thing");
        obj.Transform.Position = at;
        return (engine, obj);
    }

    [Theory]
    // awkward numbers that do not add up exactly in floats
    [InlineData(0.1f, 0.3f, 0.2f, Ease.OutExpo)]
    [InlineData(-3.7f, 11.13f, 1f / 3f, Ease.Linear)]
    [InlineData(5f, -0.7f, 0.7f, Ease.OutBack)]
    [InlineData(2f, 2.0001f, 0.05f, Ease.InOutQuad)]
    public void MoveEndsExactlyOnTarget(float from, float to, float duration, Ease ease)
    {
        var (engine, obj) = NewObject(new Vector2(from, from));
        var target = new Vector2(to, -to);
        var tween = engine.Tweens.MoveTo(obj, target, duration, ease);

        // The cast drops part of a frame, and the two extra frames make up for that and for
        // rounding: 0.05 s gives 3 + 2 frames.
        engine.Run((int)(duration * 60) + 2, Frame);

        Assert.True(tween.IsComplete);
        // Compared without tolerance, so the last step has to store the target itself; a value
        // interpolated close to it would fail. The y axis runs to the negated target to cover both
        // directions.
        Assert.Equal(target, obj.Transform.Position);
    }

    [Fact]
    public void OutExpoIsAlmostThereAtHalfTime()
    {
        // knock-back: 2 units in 1 s, ease-out exponential; at 0.5 s it has done 1 - 2^-5 of the way
        var (engine, obj) = NewObject();
        engine.Tweens.MoveTo(obj, new Vector2(2f, 0f), 1f, Ease.OutExpo);
        engine.Run(10, 0.05f); // made before the first frame, so all ten frames count
        // Ten frames of 0.05 s are half the duration, which puts x at 1.9375.
        Assert.Equal(2f * 0.96875f, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void DelayCountsBeforeTheStartIsTaken()
    {
        // lunge: 0.3 s delay, then 0.2 s; the start is wherever the hero is when the delay ends
        //   0 ---- 0.3 (start read: x = 1) ---- 0.5 (at x = 2)
        var (engine, obj) = NewObject();
        var tween = engine.Tweens.MoveTo(obj, new Vector2(2f, 0f), 0.2f, Ease.Linear, delay: 0.3f);
        engine.Run(2, 0.1f);
        Assert.Equal(Vector2.Zero, obj.Transform.Position);
        // Moved by hand after 0.2 s, while the delay still runs. Had the start been read at
        // creation as x = 0, the halfway check below would find 1 and not 1.5.
        obj.Transform.Position = new Vector2(1f, 0f);
        engine.Run(1, 0.1f); // the delay ends here and the start is read
        Assert.Equal(1f, obj.Transform.Position.X, 4);

        engine.Run(2, 0.05f); // 0.3 + 0.1: halfway from x = 1
        Assert.Equal(1.5f, obj.Transform.Position.X, 4);
        engine.Run(2, 0.05f);
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector2(2f, 0f), obj.Transform.Position);
    }

    [Theory]
    // time scale, unscaled -> real seconds a tween of 0.5 s delay + 0.5 s takes (null: never ends)
    [InlineData(1f, false, 1.0)]
    [InlineData(0.5f, false, 2.0)]
    [InlineData(0f, false, null)]
    [InlineData(0f, true, 1.0)]   // a menu tween while the fight is paused
    [InlineData(0.3f, true, 1.0)]
    public void FightTimeStretchesTweens(float timeScale, bool unscaled, double? realSeconds)
    {
        var (engine, obj) = NewObject();
        engine.Time.TimeScale = timeScale;
        var tween = engine.Tweens.ScaleTo(obj, new Vector2(2f, 2f), 0.5f, delay: 0.5f);
        if (unscaled) tween.SetUnscaled();
        engine.Frame(Frame); // the frame it was made in does not count

        double start = engine.Time.UnscaledTime;
        // At most 600 frames, or 10 s. With scale 0 and no SetUnscaled the delay never passes, so
        // the limit is reached and the scale is still one.
        bool done = engine.RunUntil(() => tween.IsComplete, maxFrames: 10 * 60, Frame);

        if (realSeconds is null)
        {
            Assert.False(done);
            Assert.Equal(Vector2.One, obj.Transform.LocalScale);
        }
        else
        {
            Assert.True(done);
            // The tolerance of 0.02 s is slightly more than one frame (0.0167 s), since completion
            // can be seen only between frames.
            Assert.Equal(realSeconds.Value, engine.Time.UnscaledTime - start, 0.02);
            Assert.Equal(new Vector2(2f, 2f), obj.Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillAllStopsEveryTweenOnTheObject(bool complete)
    {
        var (engine, enemy) = NewObject();
        var other = engine.CreateObject("other");
        int completions = 0;
        engine.Tweens.MoveTo(enemy, new Vector2(4f, 0f), 1f).OnComplete(() => completions++);
        engine.Tweens.ScaleTo(enemy, new Vector2(3f, 3f), 1f);
        // A delayed call has no object of its own to act on; the owner argument is what lets
        // KillAll(enemy) find it.
        engine.Tweens.DelayedCall(0.5f, () => completions++, owner: enemy);
        var otherMove = engine.Tweens.MoveTo(other, new Vector2(4f, 0f), 1f);
        // A third of a second: both tweens are part-way and the delayed call at 0.5 s hasn't
        // fired.
        engine.Run(20, Frame);
        var where = enemy.Transform.Position;

        // Move, scale and delayed call make three; the tween on the other object isn't counted and
        // runs to its end.
        Assert.Equal(3, engine.Tweens.KillAll(enemy, complete));
        engine.Run(60, Frame);

        Assert.False(engine.Tweens.IsTweening(enemy));
        Assert.Equal(complete ? new Vector2(4f, 0f) : where, enemy.Transform.Position);
        Assert.Equal(complete ? new Vector2(3f, 3f) : enemy.Transform.LocalScale, enemy.Transform.LocalScale);
        // Completing runs the move's callback and the delayed call, which gives 2; the scale tween
        // has no callback. A plain kill runs neither, even after 60 more frames.
        Assert.Equal(complete ? 2 : 0, completions);
        Assert.True(otherMove.IsComplete);
        Assert.Equal(new Vector2(4f, 0f), other.Transform.Position);
    }

    [Fact]
    public void ZeroDurationJumpsOnceTheDelayIsOver()
    {
        var (engine, obj) = NewObject();
        var at = new Vector2(7f, 8f);
        engine.Tweens.MoveTo(obj, at, 0f, delay: 0.1f);
        // Four frames make 0.08 s, short of the 0.1 s delay; the fifth reaches it and the object
        // jumps in that same frame.
        engine.Run(4, 0.02f);
        Assert.Equal(Vector2.Zero, obj.Transform.Position);
        engine.Run(1, 0.02f);
        Assert.Equal(at, obj.Transform.Position);
    }

    /// <summary>
    /// Creates a tween from inside Update, as game code would, and records where the object stands
    /// when LateUpdate comes.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public Func<Behaviour, Tween>? Make;
        public Tween? Made;
        public Vector2? SeenInLateUpdate;

        protected internal override void Update()
        {
            if (Make == null) return;
            Made = Make(this);
            // Cleared so that the tween is made in the first Update only; without this each frame
            // would start another.
            Make = null;
        }

        /// <summary>
        /// The ??= keeps the position from the first LateUpdate, so later frames can't hide a late
        /// move.
        /// </summary>
        protected internal override void LateUpdate() => SeenInLateUpdate ??= Transform.Position;
    }

    [Fact]
    public void InstantMoveMadeInUpdateIsDoneBeforeLateUpdate()
    {
        var (engine, obj) = NewObject();
        var starter = obj.AddComponent<Starter>();
        starter.Make = b => b.Engine.Tweens.MoveTo(b.Object, new Vector2(3f, 0f), 0f);
        // A single frame: the tween has to be made, run and finished between Update and
        // LateUpdate.
        engine.Frame(Frame);
        Assert.Equal(new Vector2(3f, 0f), starter.SeenInLateUpdate);
    }

    [Fact]
    public void DelayedCallFiresOnTheSameFrameAsAnInvoke()
    {
        var (engine, obj) = NewObject();
        var starter = obj.AddComponent<Starter>();
        long tweenFrame = 0, invokeFrame = 0;
        starter.Make = b =>
        {
            // Both timers start in the same Update with the same 0.5 s, so a difference in frames
            // could come only from how each counts time.
            b.Invoke(() => invokeFrame = b.Time.FrameCount, 0.5f);
            return b.Engine.Tweens.DelayedCall(0.5f, () => tweenFrame = b.Time.FrameCount);
        };
        engine.Run(60, Frame);
        // Without this check, two callbacks that never fired would pass as equal at 0.
        Assert.NotEqual(0, tweenFrame);
        Assert.Equal(invokeFrame, tweenFrame);
        Assert.Equal(31, tweenFrame); // made in frame 1, half a second of frames later
    }

    [Fact]
    public void DelayedCallRunsOnceAndKillCanCallItEarly()
    {
        var (engine, _) = NewObject();
        int calls = 0;
        var call = engine.Tweens.DelayedCall(1f, () => calls++);
        // 50 frames are 0.83 s, before the call is due; the next 100 pass it by far, and the count
        // must stay at 1.
        engine.Run(50, Frame);
        Assert.Equal(0, calls);
        engine.Run(100, Frame);
        Assert.Equal(1, calls);
        Assert.False(call.IsActive);

        var early = engine.Tweens.DelayedCall(5f, () => calls += 10);
        // The first kill runs the callback at once and the second finds it finished. 400 frames
        // then pass the original 5 s, so the total stays 1 + 10.
        early.Kill(complete: true);
        early.Kill(complete: true);
        engine.Run(400, Frame);
        Assert.Equal(11, calls);
    }

    [Fact]
    public void TweensOnADestroyedObjectDieSilently()
    {
        var (engine, obj) = NewObject();
        bool told = false;
        var move = engine.Tweens.MoveTo(obj, Vector2.One, 1f).OnComplete(() => told = true);
        engine.Tweens.DelayedCall(0.5f, () => told = true, owner: obj);
        engine.Run(10, Frame);
        // Destroyed after about 0.17 s, before either callback is due. The tween then reports
        // neither active nor complete, and the manager's count drops to zero.
        obj.Destroy();
        engine.Run(120, Frame);
        Assert.False(told);
        Assert.False(move.IsActive);
        Assert.False(move.IsComplete);
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }

    [Fact]
    public void TweenOnAnInactiveObjectKeepsRunning()
    {
        var (engine, obj) = NewObject();
        var move = engine.Tweens.MoveTo(obj, new Vector2(5f, 0f), 0.5f);
        engine.Run(5, Frame);
        // A routine ends when its object is switched off, but a tween must go on: 45 frames in
        // total cover its 0.5 s.
        obj.SetActive(false);
        engine.Run(40, Frame);
        Assert.True(move.IsComplete);
        Assert.Equal(new Vector2(5f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void ValueTweenAndAxisMoves()
    {
        // a UI fill from 1 to 0.25 and a fall that leaves x free for the knock-back
        var (engine, obj) = NewObject(new Vector2(1f, 3f));
        float fill = 1f;
        engine.Tweens.To(() => fill, v => fill = v, 0.25f, 0.5f);
        // The two moves overlap on one object, and each may write only its own axis. If either
        // stored a whole position, it would overwrite the other's progress and the end wouldn't be
        // (2, -1).
        engine.Tweens.MoveYTo(obj, -1f, 0.5f, Ease.OutExpo);
        engine.Tweens.MoveXTo(obj, 2f, 0.25f);
        engine.Run(40, Frame);
        Assert.Equal(0.25f, fill);
        Assert.Equal(new Vector2(2f, -1f), obj.Transform.Position);
    }

    [Fact]
    public void CompletionMayChainTheNextMove()
    {
        var (engine, obj) = NewObject();
        Tween? back = null;
        // The callback adds a tween while the tween system is still handling the finished one, so
        // adding from there must be allowed. Thirty frames hold both moves of 0.1 s.
        engine.Tweens.MoveTo(obj, new Vector2(1f, 0f), 0.1f)
            .OnComplete(() => back = engine.Tweens.MoveTo(obj, Vector2.Zero, 0.1f));
        engine.Run(30, Frame);
        Assert.NotNull(back);
        Assert.True(back!.IsComplete);
        Assert.Equal(Vector2.Zero, obj.Transform.Position);
    }
}
