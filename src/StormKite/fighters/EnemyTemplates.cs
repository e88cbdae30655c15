using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Animation;
using StormKite.Engine.Audio;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;
using StormKite.Fight;

namespace StormKite.Fighters;

/// <summary>
/// The enemy templates, by code: each kind's silhouette and colours, its band, its attack
/// rhythm and walking speed. A code with no template cannot be made (the level loader skips it).
/// </summary>
public static class EnemyTemplates
{
    public sealed record Kind(string Code, float Height, float Width, string Body, string Rim, string Weapon,
        float DistanceMin, float DistanceMax, float Speed, float AttackDelay, float Strike, bool SinksWhenDead = false);

    public static readonly IReadOnlyDictionary<string, Kind> Kinds = new Kind[]
    {
        new("ForestImp", 1.5f, 1.1f, "#4F8A3CFF", "#B6FF7AFF", "#8C6A3AFF", 1.2f, 2.2f, 2.2f, 2.2f, 0.45f),
        new("RuinHound", 1.2f, 1.6f, "#8A6A4AFF", "#FFC27AFF", "#E8E0D0FF", 1.0f, 2.0f, 3.0f, 1.8f, 0.35f),
        new("Bandit", 1.9f, 1.2f, "#6A4A6AFF", "#FF8AE0FF", "#C0C0C8FF", 1.3f, 2.4f, 2.0f, 2.2f, 0.45f),
        new("FrostWisp", 1.6f, 1.0f, "#7AD0F0FF", "#E8FBFFFF", "#B0F0FFFF", 1.4f, 2.6f, 2.4f, 2.4f, 0.5f),
        new("IceGolem", 2.6f, 1.9f, "#5A86A8FF", "#CFF2FFFF", "#9FD8F0FF", 1.5f, 2.6f, 1.4f, 2.8f, 0.55f),
        new("ShieldMan", 2.1f, 1.5f, "#7A6A3AFF", "#FFE08AFF", "#D8C070FF", 1.3f, 2.3f, 1.8f, 2.6f, 0.5f),
        new("Gravik", 2.2f, 1.5f, "#8A3A3AFF", "#FF8A6AFF", "#503030FF", 1.3f, 2.4f, 2.0f, 2.4f, 0.5f),
        new("Shellback", 2.0f, 2.0f, "#3A6A5AFF", "#8AFFD0FF", "#2A4A40FF", 1.4f, 2.4f, 1.3f, 2.8f, 0.55f),
        new("HuskOverride", 2.0f, 1.3f, "#6A6A7AFF", "#FF5A5AFF", "#A0A0B0FF", 1.3f, 2.4f, 1.8f, 2.2f, 0.45f),
        new("Automa19", 2.3f, 1.6f, "#8A8A9AFF", "#6AF0FFFF", "#C0C8D8FF", 1.4f, 2.6f, 1.6f, 2.4f, 0.5f),
        new("SpearKnight", 2.4f, 1.4f, "#3A4A8AFF", "#9AB0FFFF", "#E0E8FFFF", 1.8f, 3.0f, 2.2f, 2.4f, 0.5f),
        new("ShieldManBoss", 2.9f, 2.0f, "#9A7A2AFF", "#FFE870FF", "#F0D060FF", 1.6f, 2.8f, 1.6f, 2.2f, 0.55f),
        new("ChaosBoss", 3.1f, 2.1f, "#5A1A5AFF", "#FF4AFFFF", "#300030FF", 1.7f, 3.0f, 1.8f, 2.0f, 0.55f),
        new("Morvath", 3.2f, 2.2f, "#2A1A3AFF", "#B05AFFFF", "#8030C0FF", 1.7f, 3.0f, 1.8f, 2.0f, 0.55f),
        new("Rimelord", 3.4f, 2.3f, "#2A5A8AFF", "#E0FFFFFF", "#A0F0FFFF", 1.8f, 3.2f, 1.6f, 2.0f, 0.6f, SinksWhenDead: true),
    }.ToDictionary(k => k.Code);

    private static readonly Dictionary<string, SkeletonData> Rigs = new();

    /// <summary>The rig of a kind, built once per process (rig data is never changed after building).</summary>
    public static SkeletonData rig(Kind kind)
    {
        lock (Rigs)
        {
            if (Rigs.TryGetValue(kind.Code, out var done)) return done;
            var look = new HumanoidRig.Look("enemy/" + kind.Code + "/", kind.Height, kind.Width, kind.Body, kind.Rim, kind.Weapon);
            var s = kind.Strike;
            var data = HumanoidRig.skeleton("enemy/" + kind.Code, look, face: -1)
                .Animation("idle", 1f, HumanoidRig.idle(-1))
                .Animation("move", 0.6f, HumanoidRig.move(0.6f))
                .Animation("attack", s + 0.45f, a =>
                {
                    HumanoidRig.strike(-1, s, s + 0.45f, 0.2f, 100f)(a);
                    a.Event(s, "box_enable").Event(s + 0.1f, "box_disable").Event(s + 0.4f, "done");
                })
                .Animation("skill", 1.2f, a =>
                {
                    HumanoidRig.strike(-1, 0.6f, 1.2f, 0.5f, 140f)(a);
                    a.Event(0.6f, "skill_enable").Event(0.75f, "skill_disable").Event(1.15f, "done");
                })
                .Animation("hit", 0.35f, a => { HumanoidRig.flinch(-1, 0.35f)(a); a.Event(0.33f, "done"); })
                .Animation("die", 0.8f, HumanoidRig.fall(-1, 0.8f, "torso"))
                .Build();
            Rigs[kind.Code] = data;
            return data;
        }
    }

    /// <summary>Makes an enemy of <paramref name="code"/> under <paramref name="parent"/>, or null when there is no such template.</summary>
    public static Enemies? create(GameEngine engine, string code, SceneObject? parent)
    {
        if (!Kinds.TryGetValue(code, out var kind)) return null;
        var root = engine.CreateObject("Enemy_" + code, parent);
        root.Tag = FightTags.Enemy;
        root.SetActive(false);
        var body = root.AddComponent<BoxCollider2D>();
        body.Size = new Vector2(kind.Width * 0.6f, kind.Height);
        body.Offset = new Vector2(0f, kind.Height / 2);
        body.Layer = FightTags.LayerEnemyBody;
        var enemy = root.AddComponent<Enemies>();
        enemy.code = code;
        enemy._name = code;
        enemy.avatar = FightArt.enemy(code, "head");
        enemy.distanceMin = kind.DistanceMin;
        enemy.distanceMax = kind.DistanceMax;
        enemy.speed = kind.Speed;
        enemy.timeDelayAttack = kind.AttackDelay;
        enemy.addRigibodyWhenDie = kind.SinksWhenDead;
        enemy.posYBefore = 0f;
        enemy._audio = root.AddComponent<AudioSource>();
        enemy.audioAttack = FightArt.enemyClip(code, "attack");
        enemy.audioDie = FightArt.enemyClip(code, "die");

        var animObj = engine.CreateObject("anim", root);
        var skel = animObj.AddComponent<SkeletonAnimation>();
        skel.SkeletonData = rig(kind);
        skel.SortingOrder = 5;
        var control = animObj.AddComponent<EnemiesAnimationSkeleton>();
        control.skeletonAnimation = skel;
        control.parrent = enemy;
        enemy._animations = control;

        // The blow reaches from the front of the body to a little beyond the band's outer edge.
        control.boxFake = attackBox(engine, animObj, enemy, "boxFake", -(kind.DistanceMax * 0.5f + 0.2f), kind.DistanceMax + 0.6f, kind.Height * 0.6f, false);
        control.boxFakeSkill = attackBox(engine, animObj, enemy, "boxFakeSkill", -(kind.DistanceMax * 0.6f), kind.DistanceMax + 1.4f, kind.Height * 0.8f, true);

        var particle = engine.CreateObject("hitParticle", root);
        particle.Transform.LocalPosition = new Vector2(0f, kind.Height * 0.6f);
        var sprite = particle.AddComponent<Engine.Rendering.SpriteRenderer>();
        sprite.ArtKey = FightArt.HitSpark;
        sprite.Size = new Vector2(0.8f, 0.8f);
        sprite.SortingOrder = 8;
        particle.SetActive(false);
        enemy.hitEffectParticle = particle;
        enemy.hitEffect = ScoreEffect.create(root, "hitNumbers", 4, kind.Height + 0.3f);
        enemy.oneHitEffect = ScoreEffect.create(root, "oneHitNumbers", 3, kind.Height + 0.6f);
        return enemy;
    }

    private static SceneObject attackBox(GameEngine engine, SceneObject parent, Enemies owner, string name, float x, float width, float height, bool skill)
    {
        var box = engine.CreateObject(name, parent);
        box.Tag = FightTags.EnemyAtt;
        var c = box.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(width, height);
        c.Offset = new Vector2(x, height / 2 + 0.2f);
        c.Layer = FightTags.LayerEnemyAttack;
        var t = box.AddComponent<BoxTriggerEvent>();
        t.parrent = owner;
        t.is_Skill = skill;
        box.SetActive(false);
        return box;
    }
}
