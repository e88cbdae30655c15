using StormKite.Fighters;

namespace StormKite.Fight;

/// <summary>The fight's single door for input: each step's operations are recorded (or replayed) here.</summary>
public sealed partial class GameManager
{
    /// <summary>Operations waiting for the next input step.</summary>
    public readonly FightInput input = new();

    /// <summary>The input step the fight is in: one per frame, counted from the scene's first.</summary>
    public int inputStep { get; private set; }

    /// <summary>Where this fight's operations are written; null when nothing records.</summary>
    public ReplayRecorder? recorder;

    /// <summary>The replay this fight plays instead of taking input; null in a fight played live.</summary>
    public ReplayPlayback? playback;

    /// <summary>Starts the next input step; called once per frame by the fight keys before any operation.</summary>
    internal void beginInputStep() => inputStep++;

    /// <summary>Applies one operation and records it with the step it came in.</summary>
    public void perform(FightOp op)
    {
        recorder?.record(inputStep, op);
        switch (op)
        {
            case FightOp.MoveLeft: moveLeft(); break;
            case FightOp.MoveRight: moveRight(); break;
            case FightOp.Idle: idle(); break;
            case FightOp.Jump: jump(); break;
            case FightOp.JumpUp: jumpUp(); break;
            case FightOp.AttackDown: attackDown(); break;
            case FightOp.AttackUp: attackUp(); break;
            case FightOp.Dash: skillSingle(); break;
            case FightOp.Skill1: skillUpgrade(); break;
            case FightOp.Skill2: skillWishOrb(2); break;
            case FightOp.Skill3: skillWishOrb(5); break;
            case FightOp.Skill4: skillWishOrb(6); break;
            case FightOp.Pet: callPetSupport(); break;
            case FightOp.Zeal: zeal(); break;
            case FightOp.Pause: openPopupGamePause(); break;
            case FightOp.Resume: popupGamePause?.GetComponent<GamePausePopup>()?.btnResume(); break;
            case FightOp.Leave: leaveFight(); break;
            case FightOp.NoticeOk: btnNoticeOk(); break;
            case FightOp.TutorialContinue: tutorialGroup?.GetComponent<TutorialGamePlay>()?.touchToContinue(); break;
            case FightOp.ContinueVideo: watchVideoSuccess(); break;
            case FightOp.ContinueRuby: continuePaid(); break;
        }
    }

    /// <summary>Applies what waited in the queue, in the order it came.</summary>
    internal void performQueued()
    {
        while (input.tryTake(out var op)) perform(op);
    }

    /// <summary>
    /// Input that comes outside the fight keys' turn (touch and popup buttons, the bot's answers
    /// to popups, an advert's reward). While the fight is recorded it waits for the next input
    /// step, so the replay applies it at the very point of the frame it took effect; a fight that
    /// is replayed takes none (only the replay drives it); a fight nobody records takes it at once.
    /// </summary>
    public void outOfStep(FightOp op)
    {
        if (playback != null) return;
        if (recorder != null) input.push(op);
        else perform(op);
    }

    /// <summary>A button's action for operation <paramref name="op"/>.</summary>
    public static Action button(Func<GameManager> gm, FightOp op) => () => gm().outOfStep(op);
}
