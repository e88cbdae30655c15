/*
 * Carries a blow from contact to death. The touching collider's tag picks the damage, hit applies
 * it and starts either a hit reaction or die, and die ends by paying the rewards. In the other
 * direction the attack box calls triggerHero, whose returned damage comes back through hit and can
 * kill the enemy. isDie closes the way in for later blows until resetObjStart clears it for reuse.
 */
using System.Collections;
using System.Numerics;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Engine.Tweens;
using StormKite.Fight;

namespace StormKite.Fighters;

public partial class Enemies : ITriggerHandler
{
    private Routine? _hitParticle;

    /// <summary>Something of the hero touched this enemy: its tag says which damage slot the blow is.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isDie) return;
        // A blow of -1 marks a tag that does no damage here, so a damage slot holding 0 still
        // counts as a hit. The pet's knock of 0 hurts without pushing.
        var (blow, knock) = other.Tag switch
        {
            FightTags.HeroAtt => (GameSave.damageAtt, 1f),
            FightTags.Skill1 => (GameSave.damageSkill1, 1.5f),
            FightTags.Skill2 => (GameSave.damageSkill2, 1.5f),
            FightTags.Skill3 => (GameSave.damageSkill3, 1.5f),
            FightTags.Skill4 => (GameSave.damageSkill4, 1.5f),
            FightTags.Pet => (GameSave.damagePet, 0f),
            _ => (-1, 0f),
        };
        if (blow < 0) return;
        hit(blow);
        if (other.Tag == FightTags.HeroAtt) hero.playAudioImpact();
        if (knock > 0f) knockBack(knock);
    }

    private void knockBack(float k)
    {
        var p = Transform.Position;
        // Pushes away from the hero: with the hero at 3, the enemy at 5 and k 1.5, it ends at 6.5.
        // The tween ignores the arena, so keepInsideGates holds it afterwards.
        var to = hero.Transform.Position.X < p.X ? new Vector2(p.X + k, p.Y) : new Vector2(p.X - k, p.Y);
        Engine.Tweens.MoveTo(Object, to, 0.2f, Ease.OutExpo);
    }

    public override void hit(int _damage)
    {
        if (GameSave.endGame || GameSave.gamePasue || isDie) return;
        // Stops the decision loop until a clip's "done" event turns it back on. While canGetHit is
        // off the damage still lands, but the running clip plays on and its own "done" does this.
        isCheckState = false;
        applyHitRule(_damage, GameSave.heroOneHit, Engine.Random);
        if (hitEffectParticle != null && !hitEffectParticle.ActiveSelf) _hitParticle = StartRoutine(flashParticle());
        _gamemanager.heroInfo?.comboCount();
        if (HP < 0) die();
        else
        {
            if (canGetHit)
            {
                _animations.playAnimation(_animations.hit, false);
                // Being neither 0 nor 1, this makes the enemy strike at once if it resumes inside
                // the band, or restart the walk clip if outside.
                stateAnim = 5;
            }
            hitFlash = 0.15f;
        }
        _gamemanager.bossBars(this);
    }

    private IEnumerator flashParticle()
    {
        hitEffectParticle!.SetActive(true);
        yield return Wait.Seconds(1f);
        hitEffectParticle.SetActive(false);
    }

    /// <summary>This enemy's box touched the hero: the blow, and the hero's return damage if learned.</summary>
    public void triggerHero() => triggerHero(damage);

    public void triggerHero(int _damage)
    {
        hero.hit(_damage);
        // The percentage is a fraction and the cast drops decimals: defend 10, 0.25 and a blow of
        // 50 give 10 + 12 = 22.
        if (hero.returnDamage) hit(defend + (int)(hero.percentReturnDamage * _damage));
    }

    public void superSkillHero(float posX) => hero.superHit(posX);

    public override void die()
    {
        isCheckState = false;
        isDie = true;
        stateAnim = 5;
        // Must come before the sinking tween below, which it would otherwise cancel too.
        Engine.Tweens.KillAll(Object);
        _animations.playAnimation(_animations.die, false);
        playAudio(audioDie);
        _animations.boxFake?.SetActive(false);
        _animations.boxFakeSkill?.SetActive(false);
        if (addRigibodyWhenDie)
            Engine.Tweens.MoveTo(Object, new Vector2(Transform.Position.X, -1f), 1f, Ease.OutExpo);
        if (_hitParticle != null) StopRoutine(_hitParticle);
        Invoke(deactivate, 3f);
        // From here the enemy can be reused while its body is still shown, which is why deactivate
        // checks isDie again.
        EnemiesPooling.instance?.listEnemy.Add(this);
        _gamemanager.kills++;
        rewards();
    }

    private void deactivate()
    {
        // A pooled enemy may already have been taken for a new turn during the 3 seconds.
        if (isDie) Object.SetActive(false);
    }

    public void playAudio(string clip)
    {
        if (GameConfig.soundVolume <= 0 || _audio == null || clip.Length == 0) return;
        if (_audio.Volume != GameConfig.soundVolume) _audio.Volume = GameConfig.soundVolume;
        _audio.Clip = clip;
        _audio.Play();
    }

    public void playAudio(string clip, float timeDelay) => StartRoutine(delayedAudio(clip, timeDelay));

    private IEnumerator delayedAudio(string clip, float timeDelay)
    {
        yield return Wait.Seconds(timeDelay);
        playAudio(clip);
    }

    public void stopAudio() => _audio?.Stop();

    public virtual void setVolumeSound(float _volume)
    {
        if (_audio != null) _audio.Volume = _volume;
    }

    public void showEffect(SceneObject obj, float timeDelay, float timeDestroy) => StartRoutine(effect(obj, timeDelay, timeDestroy));

    private static IEnumerator effect(SceneObject obj, float timeDelay, float timeDestroy)
    {
        // The second wait counts from the effect's appearance: 0.3 and 0.5 show it from 0.3 to 0.8
        // seconds.
        yield return Wait.Seconds(timeDelay);
        obj.SetActive(true);
        yield return Wait.Seconds(timeDestroy);
        obj.SetActive(false);
    }
}
