using System.Numerics;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;
using StormKite.Fight;

namespace StormKite.Fighters.Roster;

public sealed partial class Rimelord
{
    /// <summary>The ice beam drawn along the laser's box, and the frost wave of the blast.</summary>
    public SceneObject? laser, blast;
    public const float LaserLength = 28f;
    private float _bodyFront;
    private System.Numerics.Vector2 _normalBoxSize, _normalBoxOffset;

    protected internal override void buildKind(EnemyTemplate t)
    {
        audioExplosive = FightArt.enemyClip(code, "audioExplosive");
        audioLaser = FightArt.enemyClip(code, "audioLaser");
        audioCircle = FightArt.enemyClip(code, "audioCircle");
        hit1 = FightArt.enemyClip(code, "hit1");
        hit2 = FightArt.enemyClip(code, "hit2");
        box = _animations.boxFake!.GetComponent<BoxCollider2D>()!;
        (_normalBoxSize, _normalBoxOffset) = (box.Size, box.Offset);
        _bodyFront = -t.width * 0.3f;
        var anim = _animations.Object;
        var ring = EnemyTemplates.box3(t.extraBox, 0f, 9f, 1.2f);
        boxSkillCircle = EnemyTemplates.attackBox(Engine, anim, this, "boxSkillCircle", ring, true);
        var ringLook = RosterFx.sprite(Engine, boxSkillCircle, "ring", FightArt.FxIceRing, new Vector2(ring.X, 0.1f),
            new Vector2(ring.Y, 1.4f), new Vector2(0.5f, 0.5f), 4);
        ringLook.SetActive(true);
        // The beam starts at the back of the body: it is cast standing on the hero, so it must
        // run through what stands there, as its box does.
        laser = RosterFx.sprite(Engine, anim, "laser", FightArt.FxIceBeam, new Vector2(-_bodyFront, t.height * 0.55f),
            new Vector2(LaserLength, 1.3f), new Vector2(1f, 0.5f), 13);
        blast = RosterFx.sprite(Engine, anim, "blast", FightArt.FxFrostBlast, new Vector2(_bodyFront, t.height * 0.35f),
            new Vector2(20f, 2.6f), new Vector2(1f, 0.5f), 13);
    }

    /// <summary>The attack box reaches <paramref name="w"/> units forward from the front of the body.</summary>
    private void setBox(float w, float h) => setBox(w, h, _bodyFront);

    /// <summary>The laser's box: as long as its beam and starting where the beam does, behind the body.</summary>
    private void setLaserBox(float h) => setBox(LaserLength, h, -_bodyFront);

    private void setBox(float w, float h, float from)
    {
        // A special cut into a blow whose box is still on: off first, so the special's own
        // "box_enable" is a fresh contact with whoever stands in it.
        box.Object.SetActive(false);
        box.Size = new Vector2(w, h);
        box.Offset = new Vector2(from - w / 2, h / 2 + 0.2f);
    }

    /// <summary>Each arrival starts with the plain blow's box, whatever a special of an earlier fight left.</summary>
    public override void resetObjStart()
    {
        base.resetObjStart();
        box.Size = _normalBoxSize;
        box.Offset = _normalBoxOffset;
    }
}
