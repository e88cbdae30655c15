/*
 * Alternates close blows with two casts. countTimers feeds two counters, and decisionLoop reads
 * them only while isCheckState is set, choosing by whether the hero is in the band. Both casts go
 * through skill, which clears isCheckState so that no new move is chosen until it is set again. A
 * cast leaves its damage and drawing order behind, and attack resets both.
 */
using StormKite.Engine.Scenes;
using StormKite.Fight;

namespace StormKite.Fighters.Roster;

/// <summary>
/// The sorcerer lord: plain blows in its band, a nova there every 10 seconds, and from
/// outside it a far cast every 15 seconds. Both casts strike at 0.8 of its damage, which the
/// next plain blow restores. It draws in front of the hero while casting, behind otherwise.
/// </summary>
public sealed class Morvath : Enemies
{
    public int rdSkill;
    public string hit1 = "", hit2 = "", audioSkill_1 = "", audioSkill_2 = "", audioStart = "";
    /// <summary>
    /// Within this class each counter returns to zero only when its own cast fires, so time spent
    /// outside the band still brings the nova closer.
    /// </summary>
    public float countSkill, countSkillEx;
    public float timeSkillEx = 10f;
    public float timeSkill = 15f;

    public Engine.Rendering.Renderer _meshRenderer => skeletonRenderer;

    protected internal override void buildKind(EnemyTemplate t)
    {
        hit1 = FightArt.enemyClip(code, "hit1");
        audioSkill_1 = FightArt.enemyClip(code, "audioSkill_1");
        audioSkill_2 = FightArt.enemyClip(code, "audioSkill_2");
    }

    protected override void countTimers(float dt)
    {
        countSkill += dt;
        countSkillEx += dt;
    }

    protected override void decisionLoop()
    {
        if (isCheckState)
        {
            if (inBand)
            {
                arrivalAttack();
                stateAnim = 0;
                // A true result ends the pass before the nova is considered; countSkillEx is
                // untouched, so a due nova stays due.
                if (attackTimerStep()) return;
                if (countSkillEx > timeSkillEx)
                {
                    skill_2();
                    countSkillEx = 0f;
                    timeCountAnim = 0f;
                }
            }
            else if (countSkill > timeSkill)
            {
                skill_1();
                countSkill = 0f;
                stateAnim = 3;
            }
            else walkingStep();
        }
        else if (changeDirection) pass();
    }

    public override void attack()
    {
        damage = damageBefore;
        base.attack();
        setDrawingOrder(-10);
    }

    /// <summary>
    /// Does not call base.skill and plays no clip; skill_1 and skill_2 add their own.
    /// </summary>
    public override void skill()
    {
        canGetHit = false;
        isCheckState = false;
        setDrawingOrder(100);
    }

    public void skill_1()
    {
        // Taken from damageBefore, so repeated casts do not compound; the fraction is cut off, so
        // 12 gives 9.
        damage = (int)(damageBefore * 0.8f);
        skill();
        faceHero();
        _animations.playAnimation(_animations.skill, false);
        playAudio(audioSkill_1);
        _gamemanager.playCamAnimation(0.8f, "cameraVibrate2");
    }

    public void skill_2()
    {
        damage = (int)(damageBefore * 0.8f);
        skill();
        faceHero();
        _animations.playAnimation(_animations.skill2, false);
        playAudio(audioSkill_2);
        _gamemanager.playCamAnimation(speed * timeDistance + 1f, "cameraVibrate2");
    }

    public override void hit(int _damage)
    {
        base.hit(_damage);
        playAudio(hit1);
        setDrawingOrder(-10);
    }
}
