using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fighters;
using StormKite.Screens;
using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

/// <summary>
/// Builds the fight's result: victory or defeat, the rewards and stars, the continue offers,
/// the upgrade shortcuts, the guide's shade over it, and the level-up and gift popups.
/// </summary>
internal static partial class ResultScreen
{
    internal static void build(Scene scene, SceneObject canvas, FightParts w, Func<GameManager> gm)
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
        // What the board made of the time sent (verified, or not and why); empty offline.
        var note = text(scene, r.groupWin, "txtBoardNote", "", Centre, new Vector2(0, 262), new Vector2(1300, 44), 28);
        note.RichText = false;
        // One line: a second would run into the buttons under it; a long reason ends with "…".
        note.Overflow = TextOverflow.Ellipsis;
        note.Object.AddComponent<BoardNoteLine>().text = note;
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
        // A tap anywhere on the shade moves on; the shade is no button, so the keys' ring does not
        // wrap the whole window: Enter goes to the hint's own button below.
        r.panelTutorial.AddComponent<UiPointerEvents>().Click.AddListener(_ => r.showTutorial());
        // The result's own rows stand right behind the words; through the shade alone they read
        // as one jumble, so the words and the hint get a box of their own.
        var box = image(scene, r.panelTutorial, "box", "", Centre, new Vector2(0, 40), new Vector2(1160, 340), new Color(14, 10, 30, 240));
        box.RaycastTarget = false;
        box.CornerRadius = 24;
        r.txtTutorial = text(scene, r.panelTutorial, "txt", "", Centre, Vector2.Zero, new Vector2(1000, 200), 44);
        // The shade holds the result's buttons back until it is tapped away, so it says so; the
        // hint is the button a key or the pad presses, where the ring is seen.
        var next = button(scene, r.panelTutorial, "btnTutorialNext", "", Centre, new Vector2(0, 110), new Vector2(420, 64), r.showTutorial);
        next.Object.GetComponent<UiImage>()!.Tint = new Color(0, 0, 0, 0);
        r.txtTapHint = text(scene, next.Object, "txtTapHint", TutorialGamePlay.TapHint, Centre, Vector2.Zero, new Vector2(800, 60), 30);
        r.txtTapHint.Color = new Color(255, 255, 255, 150);
        r.panelTutorial.SetActive(false);

        r.levelUpPopup = LevelUpPopupBuilder.create(scene, canvas);
        w.gift = SpecialGift.create(scene, canvas, r, () => gm().adverts, out w.giftGroup);
        r.giftGroup = w.giftGroup;
        resultKeys(scene, r, w.giftGroup);
        w.result = r;
    }

    /// <summary>A victory wing, pinned at the banner's side so it unfolds outward from there.</summary>
    private static SceneObject winWingPicture(Scene scene, SceneObject parent, string name, string art, Vector2 at, Vector2 pivot)
    {
        var img = image(scene, parent, name, art, Centre, at, new Vector2(200, 125));
        img.Object.GetComponent<RectNode>()!.Pivot = pivot;
        img.RaycastTarget = false;
        return img.Object;
    }
}
