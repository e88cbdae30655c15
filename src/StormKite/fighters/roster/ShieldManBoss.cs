using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.Tweens;
using StormKite.Fight;

namespace StormKite.Fighters.Roster;

/// <summary>
/// The shield lord: plain blows, and every fifth one (the sixth in the first cycle) a charge
/// of five units behind its shield, whose box strikes for a third of its damage and throws
/// the hero back.
/// </summary>
public sealed class ShieldManBoss : Enemies
{
    /// <summary>The shield box: the skill box of its animations.</summary>
    public SceneObject? boxSkill;
    public string _audioSkill = "";
    public Vector3 pos;
    /// <summary>Lives as long as the pooled object.</summary>
    public int countAttack;
    public int numNormalAttack = 4;
    /// <summary>The dust kicked up behind the charge.</summary>
    public SceneObject? chargeTrail;

    protected internal override void buildKind(EnemyTemplate t)
    {
        _audioSkill = FightArt.enemyClip(code, "audioSkill");
        var anim = _animations.Object;
        // The shield box replaces the template's skill box: its blow is the shield's, not the plain one.
        if (_animations.boxFakeSkill != null) Engine.Destroy(_animations.boxFakeSkill);
        boxSkill = EnemyTemplates.boxObject(Engine, anim, "boxSkill", EnemyTemplates.box3(t.extraBox, -t.width * 0.5f, t.width * 0.8f, t.height * 0.9f));
        boxSkill.AddComponent<ShieldManBox>().parrent = this;
        _animations.boxFakeSkill = boxSkill;
        chargeTrail = RosterFx.sprite(Engine, anim, "chargeTrail", FightArt.FxShieldDust, new Vector2(t.width * 0.3f, 0f),
            new Vector2(t.width * 2.4f, t.height * 0.5f), new Vector2(0f, 0f), 4);
    }

    public override void attack() => countedAttack(ref countAttack, numNormalAttack);

    /// <summary>The shield charge: face the hero, then five units that way after a short brace.</summary>
    public override void skill()
    {
        base.skill();
        var p = Transform.Position;
        if (heroX < x)
        {
            faceRight(false);
            pos = new Vector3(p.X - 5f, p.Y, 0f);
        }
        else
        {
            faceRight(true);
            pos = new Vector3(p.X + 5f, p.Y, 0f);
        }
        _animations.playAnimation(_animations.skill, false);
        Engine.Tweens.MoveTo(Object, new Vector2(pos.X, pos.Y), 0.3f, Ease.Linear, 0.3f);
        if (chargeTrail != null) showEffect(chargeTrail, 0.3f, 0.4f);
        playAudio(_audioSkill);
    }

    public override void die()
    {
        base.die();
        boxSkill?.SetActive(false);
        chargeTrail?.SetActive(false);
    }
}

/// <summary>The shield lord's shield box: a third of the blow, and a throw back.</summary>
public sealed class ShieldManBox : Engine.Scenes.Behaviour, Engine.Physics.ITriggerHandler
{
    public Enemies parrent = null!;

    public void OnTriggerEnter2D(Engine.Physics.Collider2D other)
    {
        if (other.Tag != FightTags.Hero) return;
        parrent.triggerHero(parrent.damage / 3);
        parrent.superSkillHero(Transform.Position.X);
    }
}
