/*
 * Builds the fight's canvas: hero panel, timer, level map, bonus icons, boss bars, boss warning
 * and the touch controls with their seven cool-down buttons. Each group is drawn with the FightUi
 * helpers, its pieces are handed to the component that updates them, and that component is stored
 * in FightParts for later wiring. Positions are measured from an anchor between 0 and 1, with y
 * growing downwards. The manager does not exist yet, so the buttons look it up when pressed.
 * Object names matter, since other builders find nodes by path.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Rewards;
using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

public static partial class GamePlayScene
{
    /// <summary>Cool-down seconds of the seven skill buttons (dash, 1, 2, pet, transformation, 5, 6).</summary>
    public static readonly float[] CoolDowns = [2f, 6f, 8f, 30f, 40f, 12f, 20f];

    /// <summary>The cool-down sweep's diameter: just inside the ring of a 130-pixel skill face.</summary>
    private const float DialSize = 114f;

    /// <summary>The names of the seven skill buttons, for scripts: "btnSkill0" .. "btnSkill6".</summary>
    public static string skillButtonName(int i) => "btnSkill" + i;

    private static void hud(Scene scene, FightParts w)
    {
        var canvasObj = scene.CreateObject("Canvas");
        w.canvas = canvasObj.AddComponent<UiCanvas>();
        w.canvas.SortOrder = 10;
        // The tutorial lifts look for "Canvas/HUD/btnControl/..." and modes looks for "HUD" under
        // the canvas, so these names must change together with those lookups.
        var hud = scene.CreateObject("HUD", canvasObj);
        hud.AddComponent<RectNode>().Stretch();
        var topLeft = new Vector2(0f, 0f);

        // Hero panel: portrait, HP, experience and level.
        image(scene, hud, "portrait", FightArt.hero(Math.Clamp(GameSave.numHero, 0, 1), "head"), topLeft, new Vector2(30, 30), new Vector2(120, 120));
        var info = hud.AddComponent<UIHeroInfo>();
        bar(scene, hud, "hpBar", FightArt.UiHpBar, topLeft, new Vector2(170, 40), new Vector2(460, 40), out var hpFill);
        bar(scene, hud, "expBar", FightArt.UiExpBar, topLeft, new Vector2(170, 92), new Vector2(360, 22), out var expFill);
        info.imgHP = hpFill;
        info.imgEXP = expFill;
        info.txtHP = text(scene, hud, "txtHP", "100%", topLeft, new Vector2(170, 40), new Vector2(460, 40), 28);
        // Taller than its bar but centred on it: 88 plus half of 30 and 92 plus half of 22 both
        // give y 103. Move the two together.
        info.txtEXP = text(scene, hud, "txtEXP", "0%", topLeft, new Vector2(170, 88), new Vector2(360, 30), 22);
        // The level sits on a small plate under the portrait, "Lv" before the number the hero info writes.
        var plate = image(scene, hud, "levelPlate", "", topLeft, new Vector2(45, 140), new Vector2(90, 40), new Color(12, 10, 28, 200));
        plate.CornerRadius = 20f;
        text(scene, hud, "lblLevel", "Lv", topLeft, new Vector2(45, 140), new Vector2(40, 40), 24, TextAlign.Right).Color = Color.Hex("#9AB8FF");
        // "Lv" ends at x 85 and the number starts at 94, leaving a gap of 9; its box ends at 135,
        // the plate's right edge, so a wider number needs a wider plate.
        info.txtLevel = text(scene, hud, "txtLevel", "1", topLeft, new Vector2(94, 140), new Vector2(41, 40), 28, TextAlign.Left);
        info.txtLevel.Bold = true;
        info.txtCombo = text(scene, hud, "txtCombo", "", new Vector2(1f, 0.3f), new Vector2(-60, 0), new Vector2(360, 90), 64, TextAlign.Right);
        info.txtCombo.Color = Color.Hex("#FFD23C");
        info.txtCombo.Bold = true;
        info.txtCombo.OutlineColor = Color.Hex("#5A2A00");
        info.txtCombo.ShadowColor = new Color(0, 0, 0, 160);
        info._comboCount = comboAnimator(info.txtCombo.Object);
        w.heroInfo = info;

        // Timer, level map and the time-out picture.
        var timer = hud.AddComponent<Timer>();
        timer.txtTime = text(scene, hud, "txtTime", Timer.format(Timer.timeStart), new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(260, 70), 56);
        var timeOut = image(scene, hud, "timeOut", FightArt.UiTimeOut, new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(200, 60));
        timeOut.Object.SetActive(false);
        timer.timeOut = timeOut.Object;
        w.timer = timer;
        // Must come before the boss bars, because BossInfo takes this same object as its UI_Map.
        w.mapTurn = levelMap(scene, hud);

        // Bonus icons.
        var icons = hud.AddComponent<BonusIconControl>();
        var kinds = Enum.GetValues<BonusIcon>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // Each kind has a fixed place by its order in the enum: 56 pixels a step for a
            // 48-pixel icon, so the third stands at x 762. Hidden icons keep their place. The enum
            // name also selects the picture, so renaming or reordering a kind shows on screen.
            var icon = image(scene, hud, "bonus_" + kinds[i], FightArt.bonusIcon(kinds[i].ToString()), topLeft, new Vector2(650 + 56 * i, 40), new Vector2(48, 48));
            icon.Object.SetActive(false);
            icons.icons[kinds[i]] = icon.Object;
        }
        w.bonusIcons = icons;

        // Boss bars.
        var boss = hud.AddComponent<BossInfo>();
        // Builds one hidden boss bar and hands its pieces back through out parameters, which lets
        // the calls below write straight into BossInfo's fields. The bar is moved 40 pixels right
        // of the middle and covers x 100 to 620 of the 640-pixel panel, leaving the left end to
        // the portrait.
        SceneObject bossPanel(string name, float y, out UiText label, out UiImage fill, out UiImage portrait)
        {
            var panel = image(scene, hud, name, FightArt.UiPanel, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(640, 60)).Object;
            bar(scene, panel, "bar", FightArt.UiHpBar, new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(520, 30), out fill);
            fill.Tint = Color.Hex("#E0304A");
            label = text(scene, panel, "name", "", new Vector2(0.5f, 0f), new Vector2(40, -30), new Vector2(520, 30), 26);
            portrait = image(scene, panel, "avatar", "", new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(60, 60));
            panel.SetActive(false);
            return panel;
        }
        // The single bar and the first of the pair share y 240, so showing both would put one over
        // the other; the second of the pair goes below, at 320. In boss battles modes later puts
        // its own panels in place of boss1 and boss2.
        boss.boss = bossPanel("bossBar", 240, out boss.txtName!, out boss.HP_fill!, out boss.avatar!);
        boss.boss1 = bossPanel("bossBar1", 240, out boss.txtNameBoss1!, out boss.HP_fillBoss1!, out boss.avatarBoss1!);
        boss.boss2 = bossPanel("bossBar2", 320, out boss.txtNameBoss2!, out boss.HP_fillBoss2!, out boss.avatarBoss2!);
        boss.UI_Map = w.mapTurn;
        w.bossInfo = boss;

        var warning = image(scene, hud, "warningBoss", FightArt.BossWarning, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(700, 200));
        var words = text(scene, warning.Object, "txtWarning", "BOSS INCOMING", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(900, 80), 60);
        words.Bold = true;
        words.Color = Color.Hex("#FFE0C0");
        words.OutlineColor = Color.Hex("#7A0010");
        words.ShadowColor = new Color(0, 0, 0, 180);
        // The anchor is the picture's bottom edge. With the pivot at the text's top, the words
        // hang 10 pixels below the picture instead of lying over it.
        words.Object.GetComponent<RectNode>()!.Pivot = new Vector2(0.5f, 0f);
        PopupPop.flash(warning.Object);
        warning.Object.SetActive(false);
        w.warningBoss = warning.Object;

        controls(scene, hud, w);
        skillBar(scene, hud, w);
    }

    /// <summary>
    /// Each hit punches the label up and lets it settle; when the hits stop it stays a moment,
    /// then fades, so an old count does not hang on screen through the next quiet stretch.
    /// </summary>
    private static Engine.Animation.StateAnimator comboAnimator(SceneObject label)
    {
        var anim = label.AddComponent<Engine.Animation.StateAnimator>();
        anim.ApplyAlpha = true;
        // The count jumps from 0.7 to 1.3 of its size in 0.08 seconds and is back to normal at
        // 0.22. It stays opaque until 1.8 and is gone at 2.6, the state's length, so lengthening
        // the fade means changing both the last key and that length.
        anim.AddState(new Engine.Animation.AnimatorState(UIHeroInfo.CountState, 2.6f)
            .Key(Engine.Animation.AnimatorProperty.Scale, 0f, 0.7f, Engine.Animation.Ease.EaseOut)
            .Key(Engine.Animation.AnimatorProperty.Scale, 0.08f, 1.3f, Engine.Animation.Ease.EaseInOut)
            .Key(Engine.Animation.AnimatorProperty.Scale, 0.22f, 1f)
            .Key(Engine.Animation.AnimatorProperty.Alpha, 0f, 1f)
            .Key(Engine.Animation.AnimatorProperty.Alpha, 1.8f, 1f, Engine.Animation.Ease.EaseIn)
            .Key(Engine.Animation.AnimatorProperty.Alpha, 2.6f, 0f));
        return anim;
    }

    /// <summary>The level map: four points on a track, lit by <see cref="LevelMapIndicator"/> as the turns go by.</summary>
    private static SceneObject levelMap(Scene scene, SceneObject hud)
    {
        // Three steps of 110 pixels join four points, at x -165, -55, 55 and 165 from the centre.
        // The extra 60 in the root's width leaves room for half of the larger goal point at the
        // right end.
        const float width = 330f, step = width / 3f;
        var root = scene.CreateObject("mapTurn", hud);
        root.AddComponent<RectNode>().Place(new Vector2(0.5f, 0f), new Vector2(0, 118), new Vector2(width + 60, 56));
        var map = root.AddComponent<LevelMapIndicator>();
        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < 3; i++)
        {
            // Each link is centred between two points, the first at x -110. It is 80 long, so it
            // stops 15 pixels short of the points' centres; the smallest points have a radius of
            // 17 and, being created afterwards, cover its ends.
            var link = image(scene, root, "link" + i, "", centre, new Vector2(-width / 2 + step * (i + 0.5f), 0), new Vector2(step - 30, 8), LevelMapIndicator.LinkDim);
            link.CornerRadius = 4f;
            link.RaycastTarget = false;
            map.links[i] = link;
        }
        for (var i = 0; i < 4; i++)
        {
            // The last point is the goal, larger and with its own picture. Object names count from
            // 1 while map.points counts from 0.
            var size = i == 3 ? 52f : 34f;
            var p = image(scene, root, "point" + (i + 1), i == 3 ? FightArt.UiMapGoal : FightArt.UiMapPoint, centre, new Vector2(-width / 2 + step * i, 0), new Vector2(size, size), LevelMapIndicator.Dim);
            p.RaycastTarget = false;
            map.points[i] = p;
        }
        return root;
    }

    private static void controls(Scene scene, SceneObject hud, FightParts w)
    {
        var group = scene.CreateObject("btnControl", hud);
        group.AddComponent<RectNode>().Stretch();
        // Kept so that the touch controls can be switched as one group.
        w.touchControls = group;
        var bottomLeft = new Vector2(0f, 1f);
        var bottomRight = new Vector2(1f, 1f);
        // Reads the manager at the moment of the press. While the HUD is being built the hero has
        // no manager yet, since controller assigns it later, so taking the value here once would
        // leave the buttons without one.
        GameManager gm() => w.hero._gameManager;
        var move = MoveControls.create(scene, group, bottomLeft, () => gm());
        _ = move;
        // Two actions, one for pressing and one for letting go, because the fight has to know how
        // long attack is held; jump below works the same way.
        holdButton(scene, group, "btnAttack", FightArt.UiBtnAttack, bottomRight, new Vector2(-80, -80), new Vector2(220, 220), GameManager.button(gm, FightOp.AttackDown), GameManager.button(gm, FightOp.AttackUp));
        holdButton(scene, group, "btnJump", FightArt.UiBtnJump, bottomRight, new Vector2(-330, -60), new Vector2(150, 150), GameManager.button(gm, FightOp.Jump), GameManager.button(gm, FightOp.JumpUp));
        // A child of the HUD and not of the control group, so hiding touchControls leaves the
        // pause button on screen.
        button(scene, hud, "btnPause", FightArt.UiBtnPause, new Vector2(1f, 0f), new Vector2(-30, 30), new Vector2(90, 90), GameManager.button(gm, FightOp.Pause));

        // The seven skill buttons, each with its cool-down dial.
        var places = new[]
        {
            new Vector2(-80, -330), new Vector2(-330, -240), new Vector2(-500, -90), new Vector2(-600, -260),
            new Vector2(-80, -480), new Vector2(-500, -420), new Vector2(-300, -430),
        };
        // SkillButtonOps, places, CoolDowns and w.buttons are all read with the same index, so a
        // button's action, position, waiting time and component must stay at the same place in
        // each. Index 3, for example, sits at (-600, -260) and cools down for 30 seconds.
        Action[] press = [.. SkillButtonOps.Select(op => GameManager.button(gm, op))];
        for (var i = 0; i < 7; i++)
        {
            // Until the opening says what is learned, every skill slot shows locked.
            var hero = Math.Clamp(GameSave.numHero, 0, 1);
            // Index 0 shows the dash and index 4 the hero's own icon from the start; the other
            // five get a locked picture, with skillPictureOf turning the button index into the
            // picture's number.
            var art = i == 0 ? FightArt.UiBtnDash : i == 4 ? FightArt.skillIcon(hero, 4) : FightArt.skillLocked(hero, GameManager.skillPictureOf(i));
            var b = button(scene, group, skillButtonName(i), art, bottomRight, places[i], new Vector2(130, 130), press[i]);
            // The sweep is a disc inside the face's ring, so no dark square shows round a cooling button.
            var dial = image(scene, b.Object, "coolDown", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DialSize, DialSize), new Color(0, 0, 0, 150));
            // Half the size as radius turns the square into a disc. At 114 of 130 pixels it leaves
            // 8 pixels of the button's ring visible all round.
            dial.CornerRadius = DialSize / 2f;
            dial.FillMethod = FillMethod.Radial360;
            dial.FillAmount = 0f;
            // The dial covers most of the button, so it must let the touch through to the button
            // beneath.
            dial.RaycastTarget = false;
            var label = text(scene, b.Object, "txt", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 60), 34);
            label.Bold = true;
            label.OutlineColor = new Color(0, 0, 0, 220);
            var cd = b.Object.AddComponent<ButtonTimeCountDown>();
            cd.time = CoolDowns[i];
            cd.timeCount = cd.time;
            cd.img = new UiFillImage(dial);
            cd.txt = new UiTextLabel(label);
            // GameManager receives this array, and controller also takes the button's face from
            // the same object for SkillButtonPictures, so the component has to stay on the button
            // itself and not on the dial.
            w.buttons[i] = cd;
        }
        // The dash is always there; the others are decided by the opening from the learned skills.
        w.buttons[0].isActive = true;
    }
}
