namespace StormKite.Engine.Time;

/// <summary>Something a routine waits on; asked once a frame whether it is over.</summary>
public abstract class WaitInstruction
{
    /// <summary>Advances the wait by one frame; true once the routine may go on.</summary>
    internal abstract bool Tick(GameTime time);
}

/// <summary>
/// The waits a routine can yield. <c>yield return null</c> waits one frame; a yielded
/// <see cref="Routine"/> waits for that routine to end; a yielded iterator runs as a nested routine.
/// </summary>
public static class Wait
{
    /// <summary>Waits this long in fight time: stretched by the time scale, frozen while paused.</summary>
    public static WaitInstruction Seconds(float seconds) => new TimedWait(seconds, scaled: true);

    /// <summary>Waits this long in real time, whatever the time scale.</summary>
    public static WaitInstruction Realtime(float seconds) => new TimedWait(seconds, scaled: false);

    /// <summary>Waits until the condition holds (checked once a frame, the first time on the next frame).</summary>
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    /// <summary>Waits as long as the condition holds.</summary>
    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, until: false);

    /// <summary>Waits a number of frames.</summary>
    public static WaitInstruction Frames(int frames) => new FrameWait(frames);

    private sealed class TimedWait(float seconds, bool scaled) : WaitInstruction
    {
        // Summed in double and compared with a little slack, so sixty frames of 1/60 s make one second.
        private double _elapsed;

        internal override bool Tick(GameTime time)
        {
            _elapsed += scaled ? time.DeltaTime : time.UnscaledDeltaTime;
            return _elapsed + 1e-5 >= seconds;
        }
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : WaitInstruction
    {
        internal override bool Tick(GameTime time) => condition() == until;
    }

    private sealed class FrameWait(int frames) : WaitInstruction
    {
        private int _left = frames;

        internal override bool Tick(GameTime time) => --_left <= 0;
    }
}
