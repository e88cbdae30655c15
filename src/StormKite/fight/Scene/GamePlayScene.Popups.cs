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

    private static SceneObject panel(Scene scene, SceneObject parent, string name, Vector2 size, int order)
    {
        var root = scene.CreateObject(name, parent);
        root.AddComponent<RectNode>().Stretch();
        var c = root.AddComponent<UiCanvas>();
        c.SortOrder = order;
        var shade = root.AddComponent<UiImage>();
        shade.Tint = new Color(0, 0, 0, 150);
        image(scene, root, "card", FightArt.UiPanel, Centre, Vector2.Zero, size, Color.Hex("#161B33"));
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
        button(scene, w.pausePopup, "btnResume", FightArt.UiButton, Centre, new Vector2(0, 320), new Vector2(300, 90), pause.btnResume);
        pause.bgAudio = w.bgAudio;

        // Notice with one OK.
        w.noticePopup = panel(scene, canvas, "notice", new Vector2(900, 400), 80);
        w.noticeLabel = text(scene, w.noticePopup, "txtNotice", "", Centre, new Vector2(0, -60), new Vector2(800, 160), 40);
        button(scene, w.noticePopup, "btnOk", FightArt.UiButton, Centre, new Vector2(0, 110), new Vector2(260, 90), () => gm().btnNoticeOk());

        w.tutorialGroup = TutorialGamePlay.create(scene, canvas, w.hand, out w.tutorial);
        w.loading = LoadingScreen.Create(scene);
        w.loadFake = scene.CreateObject("loadFake", canvas);
        w.loadFake.AddComponent<RectNode>().Stretch();
        w.loadFake.AddComponent<UiCanvas>().SortOrder = 900;
        w.loadFake.AddComponent<UiImage>().Tint = Color.Hex("#080A16");
    }

    private static UiSlider slider(Scene scene, SceneObject parent, string name, Vector2 pos, Action changed)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().Place(Centre, pos, new Vector2(500, 40));
        o.AddComponent<UiImage>().Tint = Color.Hex("#2A3158");
        var s = o.AddComponent<UiSlider>();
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
        UiText row(string label, string name, float y)
        {
            text(scene, root, "lbl_" + name, label, Centre, new Vector2(-260, y), new Vector2(300, 50), 36, TextAlign.Left);
            return text(scene, root, name, "", Centre, new Vector2(160, y), new Vector2(400, 50), 36, TextAlign.Left);
        }
        r.timeMode = scene.CreateObject("timeMode", root);
        r.recordMode = scene.CreateObject("recordMode", root);
        r.txtTime = row("Time", "txtTime", -160);
        r.txtRecord = row("Record", "txtRecord", -105);
        r.txtGold = row("Gold", "txtGold", -50);
        r.txtRuby = row("Ruby", "txtRuby", 5);
        r.txtExp = row("Exp", "txtExp", 60);
        r.txtBonus = row("Bonus", "txtBonus", 115);
        r.txtLevel = text(scene, root, "txtLevel", "", Centre, new Vector2(-420, 190), new Vector2(120, 50), 36);
        bar(scene, root, "levelBar", FightArt.UiExpBar, Centre, new Vector2(60, 190), new Vector2(700, 26), out var levelFill);
        r.levelSlider = levelFill;
        r.scrollParrent = scene.CreateObject("scrollParrent", root);

        r.groupWin = scene.CreateObject("groupWin", root);
        r.groupWin.AddComponent<RectNode>().Stretch();
        text(scene, r.groupWin, "banner", "VICTORY", Centre, new Vector2(0, -340), new Vector2(700, 100), 80).Color = Color.Hex("#FFD23C");
        for (var i = 1; i <= 3; i++) image(scene, r.groupWin, "star" + i, FightArt.UiStar, Centre, new Vector2(-160 + 160 * (i - 1), -240), new Vector2(110, 110));
        r.btnNextWin = button(scene, r.groupWin, "btnNext", FightArt.UiButton, Centre, new Vector2(250, 330), new Vector2(280, 90), r.btnNext).Object;
        r.btnRateWin = button(scene, r.groupWin, "btnRate", FightArt.UiButton, Centre, new Vector2(250, 330), new Vector2(280, 90), r.btnRateUs).Object;
        r.img_btnGift = button(scene, r.groupWin, "btnGift", FightArt.UiButton, Centre, new Vector2(0, 330), new Vector2(200, 90), r.btnGift).Object.GetComponent<UiImage>();
        button(scene, r.groupWin, "btnHomeWin", FightArt.UiButton, Centre, new Vector2(-250, 330), new Vector2(280, 90), r.btnLoadSceneHome);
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
        text(scene, r.groupLose, "banner", "DEFEAT", Centre, new Vector2(0, -340), new Vector2(700, 100), 80).Color = Color.Hex("#FF4A5A");
        r.btnWatchVideo = button(scene, r.groupLose, "btnWatchVideo", FightArt.UiButton, Centre, new Vector2(-250, 330), new Vector2(280, 90), () => gm().watchVideo()).Object.GetComponent<UiImage>();
        var ruby = button(scene, r.groupLose, "btnRuby", FightArt.UiButton, Centre, new Vector2(50, 330), new Vector2(280, 90), () => gm().continueRuby());
        r.btnRuby = ruby.Object.GetComponent<UiImage>();
        r.txtButtonRuby = text(scene, ruby.Object, "txtPrice", "", Centre, Vector2.Zero, new Vector2(260, 80), 36);
        button(scene, r.groupLose, "btnHomeLose", FightArt.UiButton, Centre, new Vector2(330, 330), new Vector2(220, 90), r.btnLoadSceneHome);

        r.groupUpgrade = scene.CreateObject("groupUpgrade", root);
        r.groupUpgrade.SetActive(false);
        r.noteSkill = scene.CreateObject("noteSkill", root);
        r.noteHero = scene.CreateObject("noteHero", root);

        r.panelTutorial = scene.CreateObject("panelTutorial", root);
        r.panelTutorial.AddComponent<RectNode>().Stretch();
        var tap = r.panelTutorial.AddComponent<UiImage>();
        tap.Tint = new Color(0, 0, 0, 170);
        r.panelTutorial.AddComponent<UiButton>().OnClick.AddListener(r.showTutorial);
        r.txtTutorial = text(scene, r.panelTutorial, "txt", "", Centre, Vector2.Zero, new Vector2(1000, 200), 44);
        r.panelTutorial.SetActive(false);

        r.levelUpPopup = LevelUpPopupBuilder.create(scene, canvas);
        w.gift = SpecialGift.create(scene, canvas, r, () => gm().adverts, out w.giftGroup);
        r.giftGroup = w.giftGroup;
        w.result = r;
    }
}
