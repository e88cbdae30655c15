using System.Numerics;
using System.Runtime.CompilerServices;
using StormKite.Engine;
using StormKite.Engine.Animation;
using StormKite.Engine.Audio;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;
using StormKite.Fight;
using StormKite.Fighters.Roster;
using StormKite.Platform;

namespace StormKite.Fighters;

/// <summary>
/// Makes enemies from their templates, by code. The templates are content
/// (<see cref="TemplatePath"/>); a code with no template cannot be made (the level loader skips it).
/// </summary>
public static class EnemyTemplates
{
    public const string TemplatePath = "Fighters/EnemyTemplates";

    // Rigs are plain data never changed after building; one per template object, so a reloaded
    // template file never meets a rig built from the old one.
    private static readonly ConditionalWeakTable<EnemyTemplate, SkeletonData> Rigs = new();

    /// <summary>The shipped templates, or null (with a log line) when the file is missing or broken.</summary>
    public static EnemyTemplateList? templates()
    {
        var services = GameServices.Current;
        try
        {
            var list = services.content?.Load<EnemyTemplateList>(TemplatePath);
            if (list == null) services.log.Error("no enemy templates at " + TemplatePath + "; no enemy can be made");
            return list;
        }
        catch (Exception e) when (e is Engine.Json.ModelJsonException or IOException)
        {
            services.log.Error("enemy templates unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>The template of <paramref name="code"/>, or null.</summary>
    public static EnemyTemplate? template(string code) => templates()?.get(code);

    /// <summary>The rig of a template, built once (rig data is never changed after building).</summary>
    public static SkeletonData rig(EnemyTemplate t)
    {
        lock (Rigs) return Rigs.GetValue(t, EnemyRig.build);
    }

    /// <summary>Makes an enemy of <paramref name="code"/> under <paramref name="parent"/>, or null when there is no such template.</summary>
    public static Enemies? create(GameEngine engine, string code, SceneObject? parent)
    {
        var t = template(code);
        if (t == null) return null;
        var root = engine.CreateObject("Enemy_" + code, parent);
        root.Tag = FightTags.Enemy;
        root.SetActive(false);
        var enemy = RosterKinds.add(root, t.behaviour);
        if (enemy == null)
        {
            GameServices.Current.log.Error($"enemy template {code} names an unknown behaviour '{t.behaviour}'");
            engine.Destroy(root);
            return null;
        }
        var body = root.AddComponent<BoxCollider2D>();
        body.Size = new Vector2(t.width * 0.6f, t.height);
        body.Offset = new Vector2(0f, t.height / 2);
        body.Layer = FightTags.LayerEnemyBody;
        enemy.code = code;
        enemy._name = t.title.Length > 0 ? t.title : code;
        enemy.avatar = FightArt.enemy(code, "head");
        enemy.distanceMin = t.distanceMin;
        enemy.distanceMax = t.distanceMax;
        enemy.speed = t.speed;
        enemy.timeDelayAttack = t.attackDelay;
        enemy.addRigibodyWhenDie = t.sinksWhenDead;
        enemy.posYBefore = t.posYBefore;
        enemy.timeDistance = t.timeDistance;
        enemy.timeDelayEffect = t.timeDelayEffect;
        enemy.timeDestroyEffect = t.timeDestroyEffect;
        enemy._audio = root.AddComponent<AudioSource>();
        enemy.audioAttack = FightArt.enemyClip(code, "attack");
        enemy.audioDie = FightArt.enemyClip(code, "die");

        var animObj = engine.CreateObject("anim", root);
        var skel = animObj.AddComponent<SkeletonAnimation>();
        skel.SkeletonData = rig(t);
        skel.SortingOrder = 5;
        var control = animObj.AddComponent<EnemiesAnimationSkeleton>();
        control.skeletonAnimation = skel;
        control.parrent = enemy;
        enemy._animations = control;

        // The blow reaches from the front of the body to a little beyond the band's outer edge.
        var a = box3(t.attackBox, -(t.distanceMax * 0.5f + 0.2f), t.distanceMax + 0.6f, t.height * 0.6f);
        control.boxFake = attackBox(engine, animObj, enemy, "boxFake", a, false);
        var s = box3(t.skillBox, -(t.distanceMax * 0.6f), t.distanceMax + 1.4f, t.height * 0.8f);
        control.boxFakeSkill = attackBox(engine, animObj, enemy, "boxFakeSkill", s, true);

        foreach (var c in t.clips.Where(c => c.fx.Length > 0))
        {
            var at = c.fxBox.Length >= 4 ? c.fxBox : [-t.width, t.height * 0.5f, t.width * 2f, t.height];
            control.clipFx[c.name] = Roster.RosterFx.sprite(engine, animObj, "fx_" + c.name, c.fx, new Vector2(at[0], at[1]),
                new Vector2(at[2], at[3]), new Vector2(0.5f, 0.5f), 13);
        }

        var particle = engine.CreateObject("hitParticle", root);
        particle.Transform.LocalPosition = new Vector2(0f, t.height * 0.6f);
        var sprite = particle.AddComponent<Engine.Rendering.SpriteRenderer>();
        sprite.ArtKey = FightArt.HitSpark;
        sprite.Size = new Vector2(0.8f, 0.8f);
        sprite.SortingOrder = 8;
        particle.SetActive(false);
        enemy.hitEffectParticle = particle;
        enemy.hitEffect = ScoreEffect.create(root, "hitNumbers", 4, t.height + 0.3f);
        enemy.oneHitEffect = ScoreEffect.create(root, "oneHitNumbers", 3, t.height + 0.6f);
        enemy.buildKind(t);
        return enemy;
    }

    /// <summary>A box of three numbers (front offset, width, height), or the fallback when the template gives none.</summary>
    public static Vector3 box3(float[] v, float x, float width, float height) =>
        v.Length >= 3 ? new Vector3(v[0], v[1], v[2]) : new Vector3(x, width, height);

    /// <summary>An enemy attack box: its trigger tells <paramref name="owner"/> when the hero is touched.</summary>
    public static SceneObject attackBox(GameEngine engine, SceneObject parent, Enemies owner, string name, Vector3 shape, bool skill)
    {
        var box = boxObject(engine, parent, name, shape);
        var t = box.AddComponent<BoxTriggerEvent>();
        t.parrent = owner;
        t.is_Skill = skill;
        return box;
    }

    /// <summary>A switched-off trigger box on the enemy-attack layer, reaching forward from <paramref name="shape"/>.X.</summary>
    public static SceneObject boxObject(GameEngine engine, SceneObject parent, string name, Vector3 shape)
    {
        var box = engine.CreateObject(name, parent);
        box.Tag = FightTags.EnemyAtt;
        var c = box.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(shape.Y, shape.Z);
        c.Offset = new Vector2(shape.X, shape.Z / 2 + 0.2f);
        c.Layer = FightTags.LayerEnemyAttack;
        box.SetActive(false);
        return box;
    }
}
