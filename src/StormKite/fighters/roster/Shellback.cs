namespace StormKite.Fighters.Roster;

/// <summary>
/// The shell bearer: plain blows, and every fourth one its shell slam. The first cycle runs
/// one longer (four plain blows before the first slam) because the count starts at 0.
/// </summary>
public sealed class Shellback : Enemies
{
    public string _audioSkill = "";
    /// <summary>Lives as long as the pooled object: a reused shell bearer carries on its count.</summary>
    public int countAttack;
    public int numAttackNormal = 3;

    protected internal override void buildKind(EnemyTemplate t) => _audioSkill = Fight.FightArt.enemyClip(code, "audioSkill");

    public override void attack() => countedAttack(ref countAttack, numAttackNormal);

    public override void skill()
    {
        base.skill();
        _animations.playAnimation(_animations.skill, false);
        playAudio(_audioSkill);
    }
}
