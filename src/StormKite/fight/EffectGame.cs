/*
 * Flies a projectile in a straight line from its launch until the first contact with the hero or a
 * platform. OnEnableObj places and aims it, FixedUpdate moves it, and OnTriggerEnter2D ends the
 * flight through stop and shows the matching impact.
 */
using System.Numerics;
using StormKite.Engine.Audio;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;
using StormKite.Fighters;

namespace StormKite.Fight;

/// <summary>The falling fire: launched from above and ahead of the hero, it flies at him at 20 units a second.</summary>
public sealed class EffectGame : Behaviour, ITriggerHandler
{
    public Hero? target;
    public SceneObject? eff, effImpact, effImpactGround;
    public AudioSource? _audioEff, _audioEffImpact, _audioImpactGround;
    public bool isMove, canPhysics;
    public Vector2 vt;

    public void OnEnableObj()
    {
        if (GameSave.endGame || target == null) return;
        var h = target.Transform.Position;
        Transform.Position = new Vector2(h.X + 5f, 8f);
        // Aimed once, at where the hero stands now, so he can move out of the way. The 5 unit
        // sideways offset keeps the vector from being zero, which Normalize would turn into NaN.
        vt = Vector2.Normalize(h - Transform.Position);
        eff?.SetActive(true);
        effImpact?.SetActive(false);
        effImpactGround?.SetActive(false);
        isMove = canPhysics = true;
        PickupSound.play(_audioEff);
    }

    protected override void FixedUpdate()
    {
        if (isMove) Transform.Position += vt * 20f * Time.DeltaTime;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Contacts after the first are ignored until the next launch, so one flight deals its 100
        // damage at most once.
        if (!canPhysics) return;
        if (other.Tag == FightTags.Hero)
        {
            stop();
            effImpact?.SetActive(true);
            target?.hit(100);
            PickupSound.play(_audioEffImpact);
        }
        else if (other.Tag == FightTags.Platform)
        {
            stop();
            effImpactGround?.SetActive(true);
            PickupSound.play(_audioImpactGround);
        }
    }

    private void stop()
    {
        isMove = canPhysics = false;
        eff?.SetActive(false);
    }
}
