/*
 * Runs the summoned pet's attack as a chain that an animation event sets going. The fly clip plays
 * once; when the skeleton raises the event named done, the attack clip loops and the sweep carries
 * the holder from right to left and back. The sweep then switches off the effects, sounds and
 * holder. Start must have subscribed before that event comes, or no sweep begins.
 */
using System.Collections;
using System.Numerics;
using StormKite.Engine.Animation;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Fight;

namespace StormKite.Fighters;

/// <summary>The summoned pet: it flies in, then sweeps the arena twice with its beam.</summary>
public sealed class PetAnimation : Behaviour
{
    public string attack = "attack", fly = "fly";
    public const string animationDone = "done";
    public SkeletonAnimation skeletonAnimation = null!;
    public SceneObject? effect, boxFake;
    public GameManager _gameManager = null!;
    public Vector2 left, right;
    public SceneObject? bem, bem1;
    public AudioSource? _audioPet, _audioLaser;
    /// <summary>The holder object the pet rides on (its parent).</summary>
    public SceneObject holder = null!;
    private bool _subscribed;

    protected override void Start()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            skeletonAnimation.State.Event += (_, e) => { if (e.Name == animationDone) onDone(); };
        }
        var skills = FightReplays.skills;
        // Hero 1 has a summon skill of its own; any other hero number takes the damage of SUMMON.
        GameSave.damagePet = skills.getDamageAskill(GameSave.numHero == 1 ? "SUMMON-PRINCESS" : "SUMMON");
    }

    protected override void OnEnable()
    {
        if (GameConfig.soundVolume > 0 && _audioPet != null)
        {
            _audioPet.Volume = GameConfig.soundVolume;
            _audioPet.Play();
        }
    }

    public void playAnimationAttack() => skeletonAnimation.SetAnimation(0, fly, false);

    private void onDone()
    {
        effect?.SetActive(true);
        boxFake?.SetActive(true);
        skeletonAnimation.SetAnimation(0, attack, true);
        // The ends lie 5 units beyond the doors: doors at -8 and 8 give a pass between -13 and 13.
        left = new Vector2(_gameManager.doorLeft.Transform.Position.X - 5f, 1.08f);
        right = new Vector2(_gameManager.doorRight.Transform.Position.X + 5f, 1.08f);
        StartRoutine(sweep());
    }

    private IEnumerator sweep()
    {
        // Runs beside the sweep, so the laser's delay does not hold back the movement.
        StartRoutine(laserAfter(0.3f));
        holder.Transform.Position = right;
        Transform.LocalYaw = 180f;
        Engine.Tweens.MoveTo(holder, left, 5f);
        bem1?.SetActive(true);
        bem?.SetActive(false);
        // Outlasts the 5 second move by 0.1, so the first pass is over before the return moves the
        // same holder; both take 10.2 seconds.
        yield return Wait.Seconds(5.1f);
        Transform.LocalYaw = 0f;
        bem1?.SetActive(false);
        bem?.SetActive(true);
        Engine.Tweens.MoveTo(holder, right, 5f);
        yield return Wait.Seconds(5.1f);
        effect?.SetActive(false);
        boxFake?.SetActive(false);
        Engine.Tweens.KillAll(holder);
        bem?.SetActive(false);
        bem1?.SetActive(false);
        _audioPet?.Stop();
        _audioLaser?.Stop();
        holder.SetActive(false);
    }

    private IEnumerator laserAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        if (GameConfig.soundVolume > 0 && _audioLaser != null)
        {
            _audioLaser.Volume = GameConfig.soundVolume;
            _audioLaser.Play();
        }
    }
}
