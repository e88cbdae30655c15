using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.Tweens;
using StormKite.Fight;

namespace StormKite.Fighters.Roster;

/// <summary>
/// The spear knight: one of three blows at random in its band (a thrust, a charge straight
/// through the hero, a lightning lunge), and from outside it a ranged skill every few seconds.
/// </summary>
public sealed class SpearKnight : Enemies
{
    public int rdA;
    public SceneObject? boxNormal, boxRotation;
    public string _audioRotation = "", _audioLighting = "", _audioSkill = "";
    public float countSkill;
    public float timeSkill = 5f;
    /// <summary>The streak drawn along the charge.</summary>
    public SceneObject? chargeStreak;

    protected internal override void buildKind(EnemyTemplate t)
    {
        _audioRotation = FightArt.enemyClip(code, "audioRotation");
        _audioLighting = FightArt.enemyClip(code, "audioLighting");
        _audioSkill = FightArt.enemyClip(code, "audioSkill");
        boxNormal = _animations.boxFake;
        var anim = _animations.Object;
        boxRotation = EnemyTemplates.attackBox(Engine, anim, this, "boxRotation",
            EnemyTemplates.box3(t.extraBox, 0f, t.width * 1.2f, t.height * 0.7f), false);
        chargeStreak = RosterFx.sprite(Engine, anim, "chargeStreak", FightArt.FxSpearStreak, new Vector2(t.width * 0.3f, t.height * 0.45f),
            new Vector2(4.5f, t.height * 0.35f), new Vector2(0f, 0.5f), 4);
    }

    protected override void countTimers(float dt) => countSkill += dt;

    protected override void decisionLoop()
    {
        if (isCheckState)
        {
            if (inBand)
            {
                arrivalAttack();
                stateAnim = 0;
                attackTimerStep();
            }
            else if (countSkill > timeSkill)
            {
                skill();
                countSkill = 0f;
                stateAnim = 3;
            }
            else walkingStep();
        }
        else if (changeDirection) pass();
    }

    public override void attack()
    {
        base.skill();
        faceHero();
        rdA = Engine.Random.Range(0, 3);
        switch (rdA)
        {
            case 0: thrust(); break;
            case 1: chargeThrough(); break;
            default: lightning(); break;
        }
    }

    private void thrust()
    {
        faceHero();
        _animations.playAnimation(_animations.attack, false);
        _animations.boxFake = boxNormal;
        playAudio(audioAttack);
    }

    /// <summary>Runs through the hero to four units beyond, then turns back to face it a second later.</summary>
    public void chargeThrough()
    {
        faceHero();
        _animations.playAnimation(_animations.skill, false);
        _animations.boxFake = boxRotation;
        var beyond = facingRight ? heroX + 4f : heroX - 4f;
        Engine.Tweens.MoveTo(Object, new Vector2(beyond, posYBefore), 1f, Ease.Linear);
        if (chargeStreak != null) showEffect(chargeStreak, 0f, 1f);
        playAudio(_audioRotation);
        Invoke(endCharge, 1f);
    }

    private void endCharge()
    {
        turnAround();
        // The charge hands the knight back to its decision loop before its clip has run out, and
        // the walk that follows replaces the clip before its "done" would make it hittable again:
        // it comes out of the charge hittable here, as an action ended by "control" does.
        control();
    }

    private void lightning()
    {
        faceHero();
        _animations.playAnimation(_animations.skill2, false);
        _animations.boxFake = boxNormal;
        playAudio(_audioLighting);
    }

    public override void skill()
    {
        base.skill();
        _animations.playAnimation(_animations.skill3, false);
        playAudio(_audioSkill);
    }

    public override void die()
    {
        base.die();
        boxRotation?.SetActive(false);
        boxNormal?.SetActive(false);
        chargeStreak?.SetActive(false);
    }
}
