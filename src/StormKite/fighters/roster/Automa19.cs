/*
 * Plays one of two clips on each attack, chosen by a roll and paired with its own sound; buildKind
 * looks up the skill and impact sounds by the kind's code, so it has to run before they are
 * needed.
 */
namespace StormKite.Fighters.Roster;

/// <summary>The robot: one of two blows at random, struck the way it already faces.</summary>
public sealed class Automa19 : Enemies
{
    public int rdAction;
    public string audioSkill = "", audioImpact = "";

    protected internal override void buildKind(EnemyTemplate t)
    {
        audioSkill = Fight.FightArt.enemyClip(code, "audioSkill");
        audioImpact = Fight.FightArt.enemyClip(code, "audioImpact");
    }

    public override void attack()
    {
        canGetHit = false;
        isCheckState = false;
        // The upper bound is exclusive, so the roll is 0 (attack clip) or 1 (skill clip).
        rdAction = Engine.Random.Range(0, 2);
        if (rdAction == 1)
        {
            _animations.playAnimation(_animations.skill, false);
            playAudio(audioSkill);
        }
        else
        {
            _animations.playAnimation(_animations.attack, false);
            playAudio(audioAttack);
        }
    }

    public override void hit(int _damage)
    {
        base.hit(_damage);
        playAudio(audioImpact);
    }
}
