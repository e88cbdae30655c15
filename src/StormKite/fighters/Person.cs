using StormKite.Engine;
using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

/// <summary>The stat block every fighter carries, and the one hit rule both sides use.</summary>
public abstract class Person : Behaviour
{
    public string _name = "";
    public int damage;
    public int defend;
    public int HP;
    public int EXP;
    public float speed;
    public int level;
    public bool isDie;
    /// <summary>Local yaw that mirrors the fighter's art (180: turned round).</summary>
    public float vectorMoveRotion = 180f;
    public ScoreEffect? hitEffect;
    public ScoreEffect? oneHitEffect;
    public int damageHit;
    public int rdOneHit;

    public abstract void hit(int _damage);
    public abstract void die();

    /// <summary>
    /// Defence comes off the blow, a one-hit multiplies the blow by 1.5 first, and no hit ever
    /// does less than 1. Returns what is taken; <paramref name="oneHit"/> says which ring shows it.
    /// </summary>
    public static int takenByRule(int blow, int defence, int roll, int chance, out bool oneHit)
    {
        oneHit = roll < chance;
        var taken = oneHit ? (int)(1.5f * blow) - defence : blow - defence;
        return taken < 2 ? 1 : taken;
    }

    /// <summary>Rolls and applies one blow to this fighter's HP; shows the number.</summary>
    protected int applyHitRule(int blow, int chance, GameRandom random)
    {
        rdOneHit = random.Range(0, 100);
        var taken = takenByRule(blow, defend, rdOneHit, chance, out var oneHit);
        if (oneHit) oneHitEffect?.showEffectOneHit(taken);
        else hitEffect?.showEffect(taken);
        damageHit = taken;
        HP -= taken;
        return taken;
    }
}
