namespace StormKite.Fight;

/// <summary>
/// One thing the player (or the bot) did to the fight in one step: every key, pad control, touch
/// button and popup choice ends up as one of these, and a replay is the list of them by step.
/// The numbers are stored in replay files: never renumber one, only add at the end.
/// </summary>
public enum FightOp : byte
{
    None = 0,
    MoveLeft = 1,
    MoveRight = 2,
    Idle = 3,
    Jump = 4,
    JumpUp = 5,
    AttackDown = 6,
    AttackUp = 7,
    /// <summary>Skill button 0.</summary>
    Dash = 8,
    /// <summary>Skill button 1.</summary>
    Skill1 = 9,
    /// <summary>Skill buttons 2, 5 and 6.</summary>
    Skill2 = 10,
    Skill3 = 11,
    Skill4 = 12,
    /// <summary>Skill button 3.</summary>
    Pet = 13,
    /// <summary>Skill button 4.</summary>
    Zeal = 14,
    Pause = 15,
    Resume = 16,
    Leave = 17,
    NoticeOk = 18,
    TutorialContinue = 19,
    /// <summary>A continue after a watched video (the video itself is not part of the fight).</summary>
    ContinueVideo = 20,
    /// <summary>A continue paid with rubies (paid when it was chosen; a replay pays nothing).</summary>
    ContinueRuby = 21,
}

/// <summary>
/// Fight input that arrived outside the fight keys' turn in the frame (touch buttons, popup
/// buttons, the bot's answers to popups, an advert's reward). It waits here and is applied at
/// the one place the fight takes input, so the recorded step and the replayed step see the same
/// fight. A fixed ring: nothing is allocated per press.
/// </summary>
public sealed class FightInput
{
    private readonly FightOp[] _ring = new FightOp[64];
    private int _head, _count;

    /// <summary>Queues an operation for the fight's next input step.</summary>
    public void push(FightOp op)
    {
        // A frame with 64 taps waiting is not a person; the oldest go.
        if (_count == _ring.Length) { _head = (_head + 1) % _ring.Length; _count--; }
        _ring[(_head + _count) % _ring.Length] = op;
        _count++;
    }

    public bool tryTake(out FightOp op)
    {
        if (_count == 0) { op = FightOp.None; return false; }
        op = _ring[_head];
        _head = (_head + 1) % _ring.Length;
        _count--;
        return true;
    }

    public void clear() => _head = _count = 0;
}
