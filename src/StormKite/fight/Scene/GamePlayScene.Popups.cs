using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fighters;
using StormKite.Screens;

namespace StormKite.Fight;

public static partial class GamePlayScene
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>How far a popup's shade reaches past each edge of the screen, in canvas pixels.</summary>
    private const float ShadeOverhang = 400f;

    private static SceneObject panel(Scene scene, SceneObject parent, string name, Vector2 size, int order, bool solid = false)
    {
        var root = scene.CreateObject(name, parent);
        // The shade reaches past the screen's edges, so it still covers them while the popup pops in from smaller.
        root.AddComponent<RectNode>().Stretch(-ShadeOverhang, -ShadeOverhang, -ShadeOverhang, -ShadeOverhang);
        var c = root.AddComponent<UiCanvas>();
        c.SortOrder = order;
        var shade = root.AddComponent<UiImage>();
        shade.Tint = new Color(0, 0, 0, 150);
        // A popup over another popup gets an opaque body under its glass, so the one below does not read through.
        if (solid) image(scene, root, "body", "", Centre, Vector2.Zero, size - new Vector2(4, 4), Color.Hex("#120D26")).CornerRadius = 22f;
        image(scene, root, "card", FightArt.UiPanel, Centre, Vector2.Zero, size, Color.Hex("#161B33"));
        PopupPop.add(root);
        root.SetActive(false);
        return root;
    }

    private static void popups(Scene scene, Built w)
    {
        var canvas = w.canvas.Object;
        GameManager gm() => w.hero._gameManager;
        resultPopup(scene, canvas, w, gm);

        // Pause: the two volume sliders, the bindings, resume.
        w.pausePopup = panel(scene, canvas, "popupGamePause", new Vector2(900, 760), 60);
        var pause = w.pausePopup.AddComponent<GamePausePopup>();
        text(scene, w.pausePopup, "title", "Paused", Centre, new Vector2(0, -320), new Vector2(600, 80), 60);
        pause.sliderSound = slider(scene, w.pausePopup, "sliderSound", new Vector2(80, -220), pause.onSoundChange);
        pause.sliderMusic = slider(scene, w.pausePopup, "sliderMusic", new Vector2(80, -140), pause.onMusicChange);
        text(scene, w.pausePopup, "lblSound", "Sound", Centre, new Vector2(-300, -220), new Vector2(200, 50), 34);
        text(scene, w.pausePopup, "lblMusic", "Music", Centre, new Vector2(-300, -140), new Vector2(200, 50), 34);
        var y = -60f;
        foreach (var (action, keys) in FightKeyboard.Bindings)
        {
            text(scene, w.pausePopup, "bind_" + action, action, Centre, new Vector2(-260, y), new Vector2(260, 40), 28, TextAlign.Left);
            text(scene, w.pausePopup, "keys_" + action, keys, Centre, new Vector2(140, y), new Vector2(520, 40), 28, TextAlign.Left);
            y += 44f;
        }
        w.pauseResume = labelled(button(scene, w.pausePopup, "btnResume", FightArt.UiButton, Centre, new Vector2(280, 320), new Vector2(260, 90), GameManager.button(gm, FightOp.Resume)), "Resume");
        pause.bgAudio = w.bgAudio;
        w.enemyInfo = enemyInfoPopup(scene, canvas);
        labelled(button(scene, w.pausePopup, "btnEnemies", FightArt.UiButton, Centre, new Vector2(0, 320), new Vector2(260, 90), w.enemyInfo.open), "Enemies");
        labelled(button(scene, w.pausePopup, "btnLeave", FightArt.UiButton, Centre, new Vector2(-280, 320), new Vector2(260, 90), GameManager.button(gm, FightOp.Leave)), "Leave");

        // Notice with one OK.
        w.noticePopup = panel(scene, canvas, "notice", new Vector2(900, 400), 80);
        w.noticeLabel = text(scene, w.noticePopup, "txtNotice", "", Centre, new Vector2(0, -60), new Vector2(800, 160), 40);
        labelled(button(scene, w.noticePopup, "btnOk", FightArt.UiButton, Centre, new Vector2(0, 110), new Vector2(260, 90), GameManager.button(gm, FightOp.NoticeOk)), "OK");

        w.tutorialGroup = TutorialGamePlay.create(scene, canvas, w.hand, out w.tutorial);
        w.loading = LoadingScreen.Create(scene);
        w.loadFake = scene.CreateObject("loadFake", canvas);
        w.loadFake.AddComponent<RectNode>().Stretch();
        w.loadFake.AddComponent<UiCanvas>().SortOrder = 900;
        w.loadFake.AddComponent<UiImage>().Tint = Color.Hex("#080A16");
        // The cover is for leaving: the arena shows from the first frame, the opening runs on it
        // (the loading screen that came before has already covered the load).
        w.loadFake.SetActive(false);
        stackByOrder(canvas);
    }

    /// <summary>
    /// Puts the fight canvas's layers in the order their sort orders name. They are nodes of one
    /// canvas, which draws and hit-tests its children in sibling order, so without this the
    /// guide's shade, built late, would cover "Are you ready?" and swallow the tap on its OK.
    /// </summary>
    private static void stackByOrder(SceneObject canvas)
    {
        var layers = canvas.Transform.Children
            .Select((c, i) => (c, i, order: c.Object.GetComponent<UiCanvas>()?.SortOrder ?? 0))
            .OrderBy(l => l.order).ThenBy(l => l.i)
            .Select(l => l.c).ToList();
        foreach (var l in layers) l.SetAsLastSibling();
    }

    /// <summary>How many kinds the enemy list has room for: two columns of four.</summary>
    public const int EnemyInfoRows = 8;

    /// <summary>
    /// The enemy list over the pause popup: two columns of rows, each the kind's picture, its name
    /// and level, and its attack, defence and HP.
    /// </summary>
    private static EnemyInfoPopup enemyInfoPopup(Scene scene, SceneObject canvas)
    {
        var holder = scene.CreateObject("EnemyInfo", canvas);
        var info = holder.AddComponent<EnemyInfoPopup>();
        var root = panel(scene, canvas, "popupEnemies", new Vector2(1360, 860), 65, solid: true);
        info.popup = root;
        banner(text(scene, root, "title", "Enemies", Centre, new Vector2(0, -350), new Vector2(700, 90), 60), "#7FF8FF", "#0A2A3A");
        const float rowWidth = 620f, rowHeight = 140f;
        info.rows = new EnemyInfo[EnemyInfoRows];
        for (var i = 0; i < EnemyInfoRows; i++)
        {
            var x = (i % 2 == 0 ? -1 : 1) * (rowWidth / 2 + 12);
            var y = -220 + i / 2 * (rowHeight + 14);
            var row = image(scene, root, "row" + i, "ui/row", Centre, new Vector2(x, y), new Vector2(rowWidth, rowHeight));
            var e = row.Object.AddComponent<EnemyInfo>();
            var left = new Vector2(0f, 0.5f);
            e.picture = image(scene, row.Object, "picture", "", left, new Vector2(24, 0), new Vector2(110, 110));
            e.picture.PreserveAspect = true;
            e.nameLabel = text(scene, row.Object, "txtName", "", new Vector2(0f, 0f), new Vector2(150, 14), new Vector2(450, 50), 34, TextAlign.Left);
            e.nameLabel.Bold = true;
            e.nameLabel.Color = Color.Hex("#FFE6B0");
            UiText stat(string name, float at, string colour)
            {
                var t = text(scene, row.Object, name, "", new Vector2(0f, 0f), new Vector2(at, 76), new Vector2(150, 44), 28, TextAlign.Left);
                t.Color = Color.Hex(colour);
                return t;
            }
            e.attLabel = stat("txtAtt", 150, "#FF9A7A");
            e.defLabel = stat("txtDef", 300, "#9AD0FF");
            e.hpLabel = stat("txtHP", 450, "#8AFF9A");
            info.rows[i] = e;
        }
        labelled(button(scene, root, "btnClose", FightArt.UiButton, Centre, new Vector2(0, 360), new Vector2(280, 90), info.close), "Close");
        return info;
    }

    /// <summary>A victory wing, pinned at the banner's side so it unfolds outward from there.</summary>
    private static SceneObject winWingPicture(Scene scene, SceneObject parent, string name, string art, Vector2 at, Vector2 pivot)
    {
        var img = image(scene, parent, name, art, Centre, at, new Vector2(200, 125));
        img.Object.GetComponent<RectNode>()!.Pivot = pivot;
        img.RaycastTarget = false;
        return img.Object;
    }

    /// <summary>The result's headline: bold, with a dark outline and a drop shadow so it carries over the glass.</summary>
    private static void banner(UiText t, string colour, string outline)
    {
        t.Color = Color.Hex(colour);
        t.Bold = true;
        t.OutlineColor = Color.Hex(outline);
        t.ShadowColor = new Color(0, 0, 0, 180);
    }

    /// <summary>A caption on a popup button, in the button's own light so it reads on the warm face.</summary>
    private static UiButton labelled(UiButton b, string caption)
    {
        var t = text(b.Object.Scene, b.Object, "label", caption, Centre, Vector2.Zero, Vector2.Zero, 36);
        t.Object.GetComponent<RectNode>()!.Stretch();
        t.Bold = true;
        t.ShadowColor = new Color(60, 16, 6, 200);
        return b;
    }

    /// <summary>A volume slider: a dark track, the lit share up to the value, and the round thumb to drag.</summary>
    private static UiSlider slider(Scene scene, SceneObject parent, string name, Vector2 pos, Action changed)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().Place(Centre, pos, new Vector2(500, 28));
        o.AddComponent<UiImage>().ArtKey = FightArt.UiSliderTrack;
        // The slider sets the anchors of the fill (0 to the value) and of the thumb (at the value);
        // the sizes here are what they add: nothing for the fill, the thumb's overhang for the thumb.
        var fill = image(scene, o, "Fill", FightArt.UiSliderFill, Centre, Vector2.Zero, Vector2.Zero);
        fill.Object.GetComponent<RectNode>()!.Stretch();
        fill.RaycastTarget = false;
        var handle = image(scene, o, "Handle", FightArt.UiThumb, Vector2.Zero, Vector2.Zero, new Vector2(56, 28));
        handle.Object.GetComponent<RectNode>()!.Pivot = Centre;
        handle.RaycastTarget = false;
        var s = o.AddComponent<UiSlider>();
        s.FillRect = fill.Object.GetComponent<RectNode>();
        s.HandleRect = handle.Object.GetComponent<RectNode>();
        s.MinValue = 0f;
        s.MaxValue = 1f;
        s.Value = 1f;
        s.OnValueChanged.AddListener(_ => changed());
        return s;
    }

    private static void resultPopup(Scene scene, SceneObject canvas, Built w, Func<GameManager> gm)
    {
        // The screen's behaviour lives on an object that stays active, so its delayed show can run
        // while the panel itself is still hidden.
        var holder = scene.CreateObject("GameResult", canvas);
        var root = panel(scene, canvas, "resultPanel", new Vector2(1200, 860), 50);
        var r = holder.AddComponent<GameResult>();
        r.popup = root;
        r._audio = holder.AddComponent<AudioSource>();
        r._audioBG = w.bgAudio;
        r._audioClick = w.click;
        r.starAudio = holder.AddComponent<StarAudio>();
        r.starAudio.source = r._audio;
        UiText row(string label, string name, float y, SceneObject? parent = null)
        {
            text(scene, parent ?? root, "lbl_" + name, label, Centre, new Vector2(-260, y), new Vector2(300, 50), 36, TextAlign.Left);
            return text(scene, parent ?? root, name, "", Centre, new Vector2(160, y), new Vector2(400, 50), 36, TextAlign.Left);
        }
        // The time rows and the star rows share two lines: the mode decides which pair shows.
        SceneObject group(string name)
        {
            var o = scene.CreateObject(name, root);
            o.AddComponent<RectNode>().Stretch();
            return o;
        }
        r.timeMode = group("timeMode");
        r.recordMode = group("recordMode");
        r.txtTime = row("Time", "txtTime", -160, r.timeMode);
        r.txtRecord = row("Record", "txtRecord", -105, r.recordMode);
        StarNumPopupRerult starRow(string name, string label, float y)
        {
            var o = group(name);
            text(scene, o, "lbl", label, Centre, new Vector2(-260, y), new Vector2(300, 50), 36, TextAlign.Left);
            var stars = o.AddComponent<StarNumPopupRerult>();
            var lit = new SceneObject[3];
            for (var i = 0; i < 3; i++)
            {
                var at = new Vector2(-40 + 56 * i, y);
                image(scene, o, "socket" + (i + 1), FightArt.UiStarSocket, Centre, at, new Vector2(50, 50));
                lit[i] = image(scene, o, "star" + (i + 1), FightArt.UiStar, Centre, at, new Vector2(50, 50)).Object;
                lit[i].SetActive(false);
            }
            (stars.star1, stars.star2, stars.star3) = (lit[0], lit[1], lit[2]);
            o.SetActive(false);
            return stars;
        }
        r.starMode = starRow("starMode", "Stars", -160);
        r.recordStarMode = starRow("recordStarMode", "Best", -105);
        r.txtGold = row("Gold", "txtGold", -50);
        r.txtRuby = row("Ruby", "txtRuby", 5);
        r.txtExp = row("Exp", "txtExp", 60);
        r.txtBonus = row("Bonus", "txtBonus", 115);
        text(scene, root, "lblLevel", "Lv", Centre, new Vector2(-455, 190), new Vector2(60, 50), 30, TextAlign.Right).Color = Color.Hex("#9AB8FF");
        r.txtLevel = text(scene, root, "txtLevel", "", Centre, new Vector2(-372, 190), new Vector2(80, 50), 36, TextAlign.Left);
        bar(scene, root, "levelBar", FightArt.UiExpBar, Centre, new Vector2(60, 190), new Vector2(700, 26), out var levelFill);
        r.levelSlider = levelFill;
        r.scrollParrent = scene.CreateObject("scrollParrent", root);

        r.groupWin = scene.CreateObject("groupWin", root);
        r.groupWin.AddComponent<RectNode>().Stretch();
        var wings = r.groupWin.AddComponent<VictoryWings>();
        wings.wings =
        [
            VictoryWings.animate(winWingPicture(scene, r.groupWin, "wingLeft", FightArt.UiWing, new Vector2(-200, -340), new Vector2(1f, 0.5f))),
            VictoryWings.animate(winWingPicture(scene, r.groupWin, "wingRight", FightArt.UiWingRight, new Vector2(200, -340), new Vector2(0f, 0.5f))),
        ];
        banner(text(scene, r.groupWin, "banner", "VICTORY", Centre, new Vector2(0, -340), new Vector2(700, 100), 80), "#FFD23C", "#5A2A00");
        var stars = r.groupWin.AddComponent<ResultStars>();
        stars.result = r;
        for (var i = 1; i <= 3; i++)
        {
            var star = image(scene, r.groupWin, "star" + i, FightArt.UiStarSocket, Centre, new Vector2(-160 + 160 * (i - 1), -240), new Vector2(110, 110));
            stars.stars[i - 1] = star;
            var pop = star.Object.AddComponent<Engine.Animation.StateAnimator>();
            pop.UseUnscaledTime = true;
            pop.AddState(ResultStars.pop());
            stars.pops[i - 1] = pop;
        }
        r.btnNextWin = labelled(button(scene, r.groupWin, "btnNext", FightArt.UiButton, Centre, new Vector2(300, 330), new Vector2(260, 90), r.btnNext), "Next").Object;
        r.btnRateWin = labelled(button(scene, r.groupWin, "btnRate", FightArt.UiButton, Centre, new Vector2(300, 330), new Vector2(260, 90), r.btnRateUs), "Rate us").Object;
        r.img_btnGift = labelled(button(scene, r.groupWin, "btnGift", FightArt.UiButton, Centre, new Vector2(0, 330), new Vector2(200, 90), r.btnGift), "Gift").Object.GetComponent<UiImage>();
        labelled(button(scene, r.groupWin, "btnHomeWin", FightArt.UiButton, Centre, new Vector2(-300, 330), new Vector2(260, 90), r.btnLoadSceneHome), "Home");
        var wing = scene.CreateObject("winWing", root);
        wing.Transform.LocalPosition = Vector2.Zero;
        var skel = wing.AddComponent<Engine.Animation.SkeletonAnimation>();
        skel.SkeletonData = SkeletonEventWin.rig();
        skel.UseUnscaledTime = true;
        r.winWing = wing.AddComponent<SkeletonEventWin>();
        r.winWing.skeleton = skel;
        wing.SetActive(false);

        r.groupLose = scene.CreateObject("groupLose", root);
        r.groupLose.AddComponent<RectNode>().Stretch();
        banner(text(scene, r.groupLose, "banner", "DEFEAT", Centre, new Vector2(0, -340), new Vector2(700, 100), 80), "#FF4A5A", "#3A0610");
        r.btnWatchVideo = labelled(button(scene, r.groupLose, "btnWatchVideo", FightArt.UiButton, Centre, new Vector2(-250, 330), new Vector2(280, 90), () => gm().watchVideo()), "Watch video").Object.GetComponent<UiImage>();
        var ruby = button(scene, r.groupLose, "btnRuby", FightArt.UiButton, Centre, new Vector2(50, 330), new Vector2(280, 90), () => gm().continueRuby());
        r.btnRuby = ruby.Object.GetComponent<UiImage>();
        r.txtButtonRuby = text(scene, ruby.Object, "txtPrice", "", Centre, new Vector2(24, 0), new Vector2(200, 80), 36);
        r.txtButtonRuby.Bold = true;
        r.txtButtonRuby.ShadowColor = new Color(60, 16, 6, 200);
        image(scene, ruby.Object, "icon", FightArt.Ruby, Centre, new Vector2(-70, 0), new Vector2(54, 54)).RaycastTarget = false;
        labelled(button(scene, r.groupLose, "btnHomeLose", FightArt.UiButton, Centre, new Vector2(330, 330), new Vector2(220, 90), r.btnLoadSceneHome), "Home");

        // This fight, played again (the result it came to is already paid).
        labelled(button(scene, root, "btnWatchReplay", FightArt.UiButton, Centre, new Vector2(0, 440), new Vector2(260, 80), r.watchReplay), "Watch");

        upgradeShortcuts(scene, root, r);

        r.panelTutorial = scene.CreateObject("panelTutorial", root);
        r.panelTutorial.AddComponent<RectNode>().Stretch();
        var tap = r.panelTutorial.AddComponent<UiImage>();
        tap.Tint = new Color(0, 0, 0, 170);
        r.panelTutorial.AddComponent<UiButton>().OnClick.AddListener(r.showTutorial);
        r.txtTutorial = text(scene, r.panelTutorial, "txt", "", Centre, Vector2.Zero, new Vector2(1000, 200), 44);
        // The shade holds the result's buttons back until it is tapped away, so it says so.
        text(scene, r.panelTutorial, "txtTapHint", "Tap to continue", Centre, new Vector2(0, 110), new Vector2(800, 60), 30).Color = new Color(255, 255, 255, 150);
        r.panelTutorial.SetActive(false);

        r.levelUpPopup = LevelUpPopupBuilder.create(scene, canvas);
        w.gift = SpecialGift.create(scene, canvas, r, () => gm().adverts, out w.giftGroup);
        r.giftGroup = w.giftGroup;
        resultKeys(scene, r, w.giftGroup);
        w.result = r;
    }
}
