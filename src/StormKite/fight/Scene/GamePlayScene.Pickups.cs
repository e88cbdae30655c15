/*
 * Creates the fight's coins, rubies, scrolls, materials and one fire attack while the scene loads,
 * and hands them over through FightParts. Coins come from coin; the other three kinds come from
 * pool, which builds each body with pickup and lets callbacks attach pictures, number and sound.
 * It has to run after the hero is made, because fire copies w.hero as its target, and the ruby,
 * scroll and material lists must already exist, since pool only adds to them.
 */
using System.Numerics;
using StormKite.Engine.Audio;
using StormKite.Engine.Physics;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;
using StormKite.Fighters;
using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

public static partial class GamePlayScene
{
    public const int CoinCount = 24, RubyCount = 3, ScrollCount = 3, MaterialCount = 4;

    private static void pickups(Scene scene, FightParts w)
    {
        var root = scene.CreateObject("Pickups");
        w.coins = root.AddComponent<ListCoins>();
        for (var i = 0; i < CoinCount; i++) w.coins.coins.Add(coin(scene, root, i));
        w.fire = fire(scene, w);
        pool(scene, root, "ruby", RubyCount, 0.35f, FightArt.RubySound, parked: true, w.rubies, (r, o) =>
        {
            r._sprite = hidden(scene, o, "sprite", FightArt.Ruby, new Vector2(0.6f, 0.6f));
            r.eff = hidden(scene, o, "eff", FightArt.HitSpark, new Vector2(1f, 1f));
            r.effImpact = hidden(scene, o, "effImpact", FightArt.HitSpark, new Vector2(1.4f, 1.4f));
            r.number = number(scene, o);
        }, (r, a) => r._audio = a);
        pool(scene, root, "scroll", ScrollCount, 0.45f, FightArt.ScrollSound, parked: false, w.scrolls, (d, o) =>
        {
            // Made with sprite, not hidden, so this picture is active from the start and appears
            // together with its scroll; the impact beside it has to be switched on separately.
            d.eff = sprite(scene, o, "eff", FightArt.ScrollPickup, new Vector2(0.8f, 0.8f));
            d.impact = hidden(scene, o, "impact", FightArt.HitSpark, new Vector2(1.4f, 1.4f));
        }, (d, a) => d._audio = a);
        pool(scene, root, "material", MaterialCount, 0.4f, FightArt.MaterialSound, parked: true, w.materials, (m, o) =>
        {
            // Finds the trigger because pickup has added the object's one circle collider before
            // pool calls this.
            m.box = o.GetComponent<CircleCollider2D>();
            m.effect = hidden(scene, o, "effect", FightArt.MaterialPickup, new Vector2(0.7f, 0.7f));
            m.effectEat = hidden(scene, o, "effectEat", FightArt.HitSpark, new Vector2(1.2f, 1.2f));
            m.superEffect = hidden(scene, o, "superEffect", FightArt.HitSpark, new Vector2(1f, 1f));
            m.setNumber = number(scene, o);
        }, (m, a) => m._audio = a);
    }

    /// <summary>
    /// A pool of <paramref name="count"/> pickups of one kind, hidden until the fight drops one:
    /// each a trigger of <paramref name="radius"/> with its behaviour, the pictures and number
    /// <paramref name="parts"/> adds, and its sound. Parked ones wait off stage, away from the fight's contacts.
    /// </summary>
    private static void pool<T>(Scene scene, SceneObject root, string name, int count, float radius, string sound, bool parked,
        List<T> into, Action<T, SceneObject> parts, Action<T, AudioSource> audio) where T : Behaviour, new()
    {
        // The order matters: the collider exists before parts runs and the audio source only after
        // it, so parts can look up the first but not the second. The object is switched off once
        // its children are attached, and then enters the list.
        for (var i = 0; i < count; i++)
        {
            var o = pickup(scene, root, name + i, radius);
            var p = o.AddComponent<T>();
            parts(p, o);
            var a = o.AddComponent<AudioSource>();
            a.Clip = sound;
            audio(p, a);
            if (parked) o.Transform.Position = new Vector2(-100f, -10f);
            o.SetActive(false);
            into.Add(p);
        }
    }

    private static EffectGame fire(Scene scene, FightParts w)
    {
        var o = scene.CreateObject("autoFire");
        o.Tag = FightTags.EnemyAtt;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = 0.4f;
        c.Layer = FightTags.LayerEnemyAttack;
        var f = o.AddComponent<EffectGame>();
        f.target = w.hero;
        f.eff = hidden(scene, o, "eff", FightArt.SkillStarfall, new Vector2(0.9f, 0.9f));
        f.effImpact = hidden(scene, o, "effImpact", FightArt.HitSpark, new Vector2(1.6f, 1.6f));
        f.effImpactGround = hidden(scene, o, "effImpactGround", FightArt.HitSpark, new Vector2(1.6f, 1f));
        f._audioEff = o.AddComponent<AudioSource>();
        f._audioEff.Clip = FightArt.Fire;
        f._audioEffImpact = o.AddComponent<AudioSource>();
        f._audioEffImpact.Clip = FightArt.FireImpact;
        f._audioImpactGround = o.AddComponent<AudioSource>();
        f._audioImpactGround.Clip = FightArt.FireImpact;
        // Unlike the pickups, this object is left active, so it waits far from the arena: x = -200
        // also lies beyond the last coin, which rests at -100 - 3 × 23 = -169.
        o.Transform.Position = new Vector2(-200f, 20f);
        return f;
    }

    /// <summary>
    /// Leaves IsTrigger at its default, which pool relies on to get a trigger; a collider that must
    /// block sets it to false, as coin's solid one does.
    /// </summary>
    private static SceneObject pickup(Scene scene, SceneObject root, string name, float radius)
    {
        var o = scene.CreateObject(name, root);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.Layer = FightTags.LayerPickup;
        return o;
    }

    private static SceneObject sprite(Scene scene, SceneObject parent, string name, string art, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        var s = o.AddComponent<SpriteRenderer>();
        s.ArtKey = art;
        s.Size = size;
        s.SortingOrder = 9;
        return o;
    }

    /// <summary>A picture that shows only when its pickup plays it.</summary>
    private static SceneObject hidden(Scene scene, SceneObject parent, string name, string art, Vector2 size)
    {
        var o = sprite(scene, parent, name, art, size);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Returns the component while its object is inactive, so that object must be activated before
    /// the number can show. The 0.8 offset is local, so the number stays above its pickup wherever
    /// that moves.
    /// </summary>
    private static FloatingNumber number(Scene scene, SceneObject parent)
    {
        var o = scene.CreateObject("number", parent);
        o.Transform.LocalPosition = new Vector2(0f, 0.8f);
        var n = o.AddComponent<FloatingNumber>();
        o.SetActive(false);
        return n;
    }

    /// <summary>
    /// Builds a coin at rest in four ways: body frozen, pick-up trigger disabled, picture disabled,
    /// object inactive. Activating the object undoes just the last, so throwing a coin also means
    /// releasing the constraints and enabling box and sprite.
    /// </summary>
    private static Coin coin(Scene scene, SceneObject root, int i)
    {
        var o = scene.CreateObject("coin" + i, root);
        // Resting coins lie apart, off stage, so the contact search never pairs them up.
        o.Transform.Position = new Vector2(-100f - 3f * i, -10f);
        var c = o.AddComponent<Coin>();
        c.rigid = o.AddComponent<Rigidbody2D>();
        c.rigid.Constraints = RigidbodyConstraints.FreezeAll;
        c.rigid.Bounciness = 0.3f;
        // Two circles share the object: this 0.2 one is solid and lets the coin land and bounce,
        // while the 0.35 box detects the pick-up on its own layer. A lookup by type could not tell
        // them apart, so box is kept in a field.
        var solid = o.AddComponent<CircleCollider2D>();
        solid.IsTrigger = false;
        solid.Radius = 0.2f;
        solid.Layer = FightTags.LayerPickupSolid;
        c.box = o.AddComponent<CircleCollider2D>();
        c.box.Radius = 0.35f;
        c.box.Layer = FightTags.LayerPickup;
        c.box.Enabled = false;
        c._sprite = o.AddComponent<SpriteRenderer>();
        c._sprite.ArtKey = FightArt.Coin;
        c._sprite.Size = new Vector2(0.45f, 0.45f);
        c._sprite.SortingOrder = 9;
        c._sprite.Enabled = false;
        c.eff = hidden(scene, o, "eff", FightArt.HitSpark, new Vector2(0.8f, 0.8f));
        c.txtCoin = number(scene, o);
        c._audio = o.AddComponent<AudioSource>();
        c._audio.Clip = FightArt.CoinSound;
        // Off until a burst throws it: idle coins cost the physics nothing.
        o.SetActive(false);
        return c;
    }
}
