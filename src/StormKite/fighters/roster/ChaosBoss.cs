using StormKite.Fight;

namespace StormKite.Fighters.Roster;

/// <summary>
/// The chaos lord: on arrival it rolls between a blow (8 in 10) and a cast; near but outside
/// its band it rolls once between walking in and casting from where it stands. The roll is
/// forgotten each time an action hands the loop back through "control".
/// </summary>
public sealed class ChaosBoss : Enemies
{
    public string audioSkill = "";
    /// <summary>0: not decided yet.</summary>
    public int rdSkill;

    protected internal override void buildKind(EnemyTemplate t) => audioSkill = FightArt.enemyClip(code, "audioSkill");

    // The attack timer runs only in the steps that name it.
    protected override void countTimers(float dt) { }

    public override void control()
    {
        base.control();
        rdSkill = 0;
    }

    public override void skill()
    {
        base.skill();
        _animations.playAnimation(_animations.skill, false);
        playAudio(audioSkill);
    }

    protected override void decisionLoop()
    {
        if (!isCheckState)
        {
            if (changeDirection) pass();
            return;
        }
        if (inBand)
        {
            if (stateAnim != 0)
            {
                timeCountAnim = 0f;
                rdSkill = Engine.Random.Range(0, 10);
                if (rdSkill <= 7) attack();
                else skill();
            }
            stateAnim = 0;
            attackTimerStep();
            return;
        }
        if (distanceNew >= 7f)
        {
            walkingStep();
            return;
        }
        if (rdSkill == 0)
        {
            rdSkill = Engine.Random.Range(1, 3);
            if (rdSkill == 1) walkingStep();
            else
            {
                stateAnim = 2;
                skill();
                rdSkill = 3;
            }
            return;
        }
        switch (stateAnim)
        {
            case 2:
                if (rdSkill == 2)
                {
                    skill();
                    rdSkill = 3;
                }
                break;
            case 1: walkDecision(); break;
            case 0: attackTimerStep(); break;
        }
    }
}
