/*
 * Builds one orb under the enemy in buildKind, wired with a collider, two sprites, sound and its
 * HuskSkill behaviour, and leaves it switched off. Each attack runs the base blow and schedules
 * releaseOrb, which switches that same orb on, so no new object is made per blow.
 */
using System.Numerics;
using StormKite.Engine.Audio;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;
using StormKite.Fight;

namespace StormKite.Fighters.Roster;

/// <summary>The husk: every blow also lets go of a homing orb half a second later.</summary>
public sealed class HuskOverride : Enemies
{
    public SceneObject? objSkill;

    protected internal override void buildKind(EnemyTemplate t)
    {
        var orb = Engine.CreateObject("objSkill", Object);
        orb.Tag = FightTags.EnemyAtt;
        var c = orb.AddComponent<CircleCollider2D>();
        c.Radius = 0.3f;
        c.Layer = FightTags.LayerEnemyAttack;
        var look = RosterFx.sprite(Engine, orb, "obj", FightArt.FxHuskOrb, Vector2.Zero, new Vector2(0.9f, 0.9f), new Vector2(0.5f, 0.5f), 13);
        var impact = RosterFx.sprite(Engine, orb, "impact", FightArt.FxHuskOrbImpact, Vector2.Zero, new Vector2(2.2f, 2.2f), new Vector2(0.5f, 0.5f), 13);
        // The source goes first, so it is awake when the orb's own start plays the loop.
        var source = orb.AddComponent<AudioSource>();
        var s = orb.AddComponent<HuskSkill>();
        s.parrent = this;
        s.obj = look;
        s.impact = impact;
        s.posLeft = point(t.orbLeft, new Vector2(-0.8f, 1.6f));
        s.posRight = point(t.orbRight, new Vector2(0.8f, 1.6f));
        s._audio = source;
        s.audio_loop = FightArt.enemyClip(code, "audio_loop");
        s.audio_impact = FightArt.enemyClip(code, "audio_impact");
        orb.SetActive(false);
        objSkill = orb;
    }

    /// <summary>
    /// Needs at least two numbers and ignores any beyond them; an empty orbLeft gives (-0.8, 1.6,
    /// 0).
    /// </summary>
    private static Vector3 point(float[] v, Vector2 fallback) => v.Length >= 2 ? new Vector3(v[0], v[1], 0f) : new Vector3(fallback, 0f);

    public override void attack()
    {
        base.attack();
        // The delay counts from the start of the attack, not from the moment the blow lands.
        Invoke(releaseOrb, 0.5f);
    }

    /// <summary>
    /// Does nothing while objSkill is null, as before buildKind.
    /// </summary>
    private void releaseOrb() => objSkill?.SetActive(true);
}
