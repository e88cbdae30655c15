/*
 * Builds the hero and the pet as object trees and leaves them in FightParts for the rest of the
 * scene to wire. The hero's root carries the body collider, the sounds and the Hero component;
 * under it hang two skeletons, one for each hero number, each with its own attack boxes and skill
 * effects. Attack objects start inactive, and one shared list collects them for Hero. The root
 * stays inactive until the whole tree is wired, while the pet lives in a separate holder that is
 * left inactive.
 */
using System.Numerics;
using StormKite.Engine.Animation;
using StormKite.Engine.Audio;
using StormKite.Engine.Physics;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;
using StormKite.Fighters;

using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

public static partial class GamePlayScene
{
    public const float HeroStartX = -1f;

    private static void hero(Scene scene, FightParts w)
    {
        var root = scene.CreateObject("Hero");
        root.Tag = FightTags.Hero;
        root.Transform.Position = new Vector2(HeroStartX, 0f);
        var body = root.AddComponent<BoxCollider2D>();
        body.Size = new Vector2(0.8f, 2f);
        // Half the height as offset makes the box reach from y 0 to y 2, so the root's position is
        // at the hero's feet and not at the middle of the body.
        body.Offset = new Vector2(0f, 1f);
        body.Layer = FightTags.LayerHeroBody;
        // Components are added inactive-first so the hero's Awake finds its controllers wired.
        root.SetActive(false);
        var hero = root.AddComponent<Hero>();
        hero.body = body;
        w.hero = hero;
        hero._audio = root.AddComponent<AudioSource>();
        hero._audioSoundImpact = root.AddComponent<AudioSource>();
        hero._audioSoundImpact.Clip = FightArt.Impact;
        hero._audioSourceHitObj = root.AddComponent<AudioSource>();
        hero._audioGame.run = root.AddComponent<AudioSource>();
        hero._audioGame.run.Clip = FightArt.HeroRun;
        hero._audioGame.run.Loop = true;

        var boxes = new List<SceneObject>();
        // The position in autoSelect equals the hero number. Both calls append to the same list,
        // three boxes and four skills each, so allBoxAttack ends with 14 objects; the array is a
        // copy, which is why it is taken only after both controllers exist.
        hero.autoSelect = [controller(scene, root, hero, 0, boxes), controller(scene, root, hero, 1, boxes)];
        hero.allBoxAttack = boxes.ToArray();
        hero.hitEffect = ScoreEffect.create(root, "hitNumbers", 4, 2.4f);
        hero.oneHitEffect = ScoreEffect.create(root, "oneHitNumbers", 3, 2.7f);
        hero.listRestoreHP = ScoreEffect.create(root, "restoreNumbers", 3, 3f);
        // The last number is the sorting order, to be read against the skeletons' 10: the die
        // burst at 15 comes in front of the hero, while the three glows at 4, 3 and 6 stay behind.
        hero.dieEffectPar = effect(scene, root, "dieEffect", FightArt.DieBurst, new Vector2(0f, 1f), new Vector2(3f, 3f), 15);
        hero.zealEffect = effect(scene, root, "zealEffect", FightArt.ZealGlow, new Vector2(0f, 1f), new Vector2(2.6f, 2.8f), 4);
        hero.zealEffect2 = effect(scene, root, "zealEffect2", FightArt.ZealGlow, new Vector2(0f, 0.1f), new Vector2(2.4f, 0.6f), 3);
        hero.princessZEALEffect = effect(scene, root, "princessZEALEffect", FightArt.ZealGlow, new Vector2(0f, 2.2f), new Vector2(1f, 1f), 6);
        // The screen's red edge when the hero is struck: on for a moment, drawn by the host.
        hero.bgHitEffect = scene.CreateObject("bgHitEffect", root);
        hero.bgHitEffect.AddComponent<AutoDeactive>().lifetime = Hero.ScreenFlashSeconds;
        hero.bgHitEffect.SetActive(false);
        hero.imgAvatarPrincess = scene.CreateObject("avatarPrincess", root);
        hero.imgAvatarPrincess.SetActive(false);
        // The pet gets a holder of its own at the top of the scene, not under root, so neither
        // moving the hero nor activating root below reaches it.
        pet(scene, w);
        root.SetActive(true);
    }

    /// <summary>
    /// Makes a plain picture with no collider and no timer. It starts inactive, and nothing added
    /// here hides it again, so whoever shows it must also end it.
    /// </summary>
    private static SceneObject effect(Scene scene, SceneObject parent, string name, string art, Vector2 at, Vector2 size, int order)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var s = o.AddComponent<SpriteRenderer>();
        s.ArtKey = art;
        s.Size = size;
        s.SortingOrder = order;
        o.SetActive(false);
        return o;
    }

    /// <summary>One hero's skeleton with its attack boxes and skill effects, which turn with it.</summary>
    private static HeroAnimationsControl controller(Scene scene, SceneObject root, Hero hero, int numHero, List<SceneObject> boxes)
    {
        // Zero picks the first name and any other number the second. The tag constants serve as
        // the object's name here; Tag itself is not set.
        var o = scene.CreateObject(numHero == 0 ? Progression.DataHolder.HeroZeroTag : Progression.DataHolder.HeroOneTag, root);
        var skel = o.AddComponent<SkeletonAnimation>();
        skel.SkeletonData = HeroRigs.rig(numHero);
        skel.SortingOrder = 10;
        var c = o.AddComponent<HeroAnimationsControl>();
        c.state = skel;
        c.hero = hero;
        // Makes an invisible hit area as a child of the skeleton's object, so it follows the
        // hero's turns. With the default lifetime of 0 no AutoDeactive is added, and the box stays
        // on until something switches it off. Each box also joins the shared list, so a new one
        // made through this function reaches allBoxAttack without further work.
        SceneObject box(string name, string tag, Vector2 offset, Vector2 size, float lifetime = 0f)
        {
            var b = scene.CreateObject(name, o);
            b.Tag = tag;
            var col = b.AddComponent<BoxCollider2D>();
            col.Size = size;
            col.Offset = offset;
            col.Layer = FightTags.LayerHeroAttack;
            if (lifetime > 0f) b.AddComponent<AutoDeactive>().lifetime = lifetime;
            b.SetActive(false);
            boxes.Add(b);
            return b;
        }
        c.boxFake = box("boxFake", FightTags.HeroAtt, new Vector2(1.4f, 1.1f), new Vector2(2.4f, 1.6f));
        c.boxRotation = box("boxRotation", FightTags.HeroAtt, new Vector2(0f, 1.2f), new Vector2(3.2f, 2.4f));
        // No event switches the landing shock off, so it goes off by itself.
        c.boxLand = box("boxLand", FightTags.HeroAtt, new Vector2(0f, 0.4f), new Vector2(4.5f, 1f), lifetime: 0.15f);

        // Makes a hit area with a picture of the same size, run by a SkillEffect that gets the
        // lifetime, the pulse and the collider. Sorting order 12 puts it in front of the
        // skeleton's 10.
        SceneObject skill(string name, string tag, string art, Vector2 offset, Vector2 size, float lifetime, float pulse)
        {
            var e = scene.CreateObject(name, o);
            e.Tag = tag;
            var col = e.AddComponent<BoxCollider2D>();
            col.Size = size;
            col.Offset = offset;
            col.Layer = FightTags.LayerHeroAttack;
            var s = e.AddComponent<SpriteRenderer>();
            s.ArtKey = art;
            s.Size = size;
            s.SortingOrder = 12;
            e.Transform.LocalPosition = offset;
            // The object itself has just been moved by offset, so the collider must sit at its
            // centre. Keeping the offset here as well would count it twice: fakeSunlance, placed
            // at x 4, would strike around x 8, away from its picture.
            col.Offset = Vector2.Zero;
            var fx = e.AddComponent<SkillEffect>();
            fx.lifetime = lifetime;
            fx.pulse = pulse;
            fx.box = col;
            e.SetActive(false);
            boxes.Add(e);
            return e;
        }
        c.fakeMutilAtt = skill("fakeMutilAtt", FightTags.Skill1, FightArt.SkillFastPunch, new Vector2(2f, 1.1f), new Vector2(3.5f, 2f), 0.5f, 0.12f);
        c.fakeSkill3 = skill("fakeSkill3", FightTags.Skill2, FightArt.SkillShoot, new Vector2(1.5f, 1.2f), new Vector2(1.6f, 1.2f), 2f, 0f);
        var fly = c.fakeSkill3.AddComponent<SingleSkillTavrin>();
        // This is the skeleton's object, the one that turns, and not the hero's root.
        fly.hero = o.Transform;
        c.fakeSunlance = skill("fakeSunlance", FightTags.Skill3, FightArt.SkillSunlance, new Vector2(4f, 1.2f), new Vector2(8f, 1.6f), 0.5f, 0.25f);
        c.fakeCircle = skill("fakeCircle", FightTags.Skill4, FightArt.SkillStarfall, new Vector2(0f, 1.5f), new Vector2(14f, 4f), 0.9f, 0.3f);
        return c;
    }

    /// <summary>
    /// A body one unit above the root with a wing on each side. In "fly" the root sinks from y 4 to
    /// 0 in 1.1 seconds while the left wing beats twice, and the "done" event comes at 1.2, the
    /// animation's full length, so the pet has arrived when it is raised. In "attack" the wings
    /// swing 35 degrees in opposite directions and are back at 0 after 0.4 seconds, which lets the
    /// clip repeat without a jump.
    /// </summary>
    private static SkeletonData petRig() => new SkeletonBuilder("pet")
        .Bone("root")
        .Bone("body", "root", y: 1f)
        .Bone("wingL", "body", x: -0.3f, y: 0.2f)
        .Bone("wingR", "body", x: 0.3f, y: 0.2f)
        .Slot("wingL", "wingL", "wing", "#9FE8FFFF")
        .Slot("body", "body", "body", "#E8FBFFFF")
        .Slot("wingR", "wingR", "wing", "#9FE8FFFF")
        .Skin("default", s => s.Attachment("body", "body", FightArt.Pet, 1.2f, 0.9f)
            .Attachment("wingL", "wing", FightArt.PetWing, 1f, 0.5f, x: -0.4f).Attachment("wingR", "wing", FightArt.PetWing, 1f, 0.5f, x: 0.4f))
        .Animation("fly", 1.2f, a => a.Translate("root", 0f, 0f, 4f).Translate("root", 1.1f, 0f, 0f)
            .Rotate("wingL", 0f, 0f).Rotate("wingL", 0.3f, 30f).Rotate("wingL", 0.6f, 0f).Rotate("wingL", 0.9f, 30f).Rotate("wingL", 1.2f, 0f)
            .Event(1.2f, "done"))
        .Animation("attack", 0.4f, a => a.Rotate("wingL", 0f, 0f).Rotate("wingL", 0.2f, 35f).Rotate("wingL", 0.4f, 0f)
            .Rotate("wingR", 0f, 0f).Rotate("wingR", 0.2f, -35f).Rotate("wingR", 0.4f, 0f))
        .Build();

    /// <summary>
    /// Everything is built under an inactive holder, and this method does not activate it.
    /// PetAnimation receives the holder, so the pet can be shown or hidden as a whole.
    /// </summary>
    private static void pet(Scene scene, FightParts w)
    {
        var holder = scene.CreateObject("PetHolder");
        holder.SetActive(false);
        var o = scene.CreateObject("Pet", holder);
        var skel = o.AddComponent<SkeletonAnimation>();
        skel.SkeletonData = petRig();
        skel.SortingOrder = 14;
        var pet = o.AddComponent<PetAnimation>();
        pet.skeletonAnimation = skel;
        pet.holder = holder;
        pet._audioPet = o.AddComponent<AudioSource>();
        pet._audioPet.Clip = FightArt.PetSound;
        pet._audioLaser = o.AddComponent<AudioSource>();
        pet._audioLaser.Clip = FightArt.PetLaser;
        pet._audioLaser.Loop = true;
        pet.effect = effect(scene, o, "petGlow", FightArt.ZealGlow, new Vector2(0f, 1f), new Vector2(1.6f, 1.6f), 13);
        // The pet's hit area shares the hero's attack layer but has its own tag, and it is not in
        // the hero's allBoxAttack, so code that walks that array does not touch it.
        var box = scene.CreateObject("petBox", o);
        box.Tag = FightTags.Pet;
        var col = box.AddComponent<BoxCollider2D>();
        col.Size = new Vector2(1.2f, 6f);
        col.Offset = new Vector2(0f, 0f);
        col.Layer = FightTags.LayerHeroAttack;
        box.SetActive(false);
        pet.boxFake = box;
        pet.bem = effect(scene, o, "bem", FightArt.PetBeam, new Vector2(0f, -0.5f), new Vector2(0.5f, 3f), 13);
        pet.bem1 = effect(scene, o, "bem1", FightArt.PetBeam, new Vector2(0f, -0.5f), new Vector2(0.5f, 3f), 13);
        w.pet = pet;
    }
}
