using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight.PrePlay;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

public static partial class MainMenuScene
{
    private static SceneObject prePlay(Parts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "PrePlay", new Vector2(1500, 880), out var panel, priority: 10);
        var pre = root.AddComponent<PrePlay>();
        pre._animator = panel.GetComponent<Engine.Animation.StateAnimator>();
        pre.canvasLoading = p.loading;
        void close()
        {
            SoundManager.play("Back");
            root.SetActive(false);
        }
        root.GetComponent<BackHandler>()!.onBack = close;
        closeButton(p, panel, "btnClosePrePlay", close);

        pre.name = title(p, panel, "");
        string[] modes = ["EASY", "NORMAL", "HARD"];
        Color[] modeColors = [new(120, 230, 140), new(255, 200, 90), new(255, 90, 90)];
        for (var d = 0; d < 3; d++)
            pre.modeTitles.Add(Label(s, "Mode" + modes[d], panel, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(400, 50), modes[d], 34f, color: modeColors[d]).Object);
        pre.des = Label(s, "Description", panel, new Vector2(0f, 0f), new Vector2(420, 200), new Vector2(720, 90), "", 32f, TextAlign.Left, TextDim);

        // The left column, top to bottom: what the level drops (materials, then the scrolls'
        // products), then what it pays; each row keeps its names clear of the row below.
        const float materialRow = 360, scrollRow = 530;
        Label(s, "DropsCaption", panel, new Vector2(0f, 0f), new Vector2(420, 280), new Vector2(720, 50), "DROPS", 34f, TextAlign.Left, Gold);
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector2(130 + i * 230, materialRow);
            pre.materialIcons.Add(Image(Node(s, "Material" + i, panel, Vector2.Zero, at, new Vector2(96, 96)), MenuArt.ItemUnknown));
            pre.materialNames.Add(Label(s, "MaterialName" + i, pre.materialIcons[i].Object, new Vector2(0.5f, 1f), new Vector2(0, 30), new Vector2(220, 40), "", 22f));
        }
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2(130 + i * 230, scrollRow);
            pre.scrollIcons.Add(Image(Node(s, "Scroll" + i, panel, Vector2.Zero, at, new Vector2(96, 96)), MenuArt.ItemUnknown));
            pre.scrollNames.Add(Label(s, "ScrollName" + i, pre.scrollIcons[i].Object, new Vector2(0.5f, 1f), new Vector2(0, 30), new Vector2(220, 40), "", 22f));
        }
        var rows = panel.AddComponent<DropRows>();
        rows.materials = pre.materialIcons;
        rows.scrolls = pre.scrollIcons;
        (rows.firstRowY, rows.secondRowY) = (materialRow, scrollRow);
        Label(s, "RewardsCaption", panel, Vector2.Zero, new Vector2(180, 680), new Vector2(240, 50), "REWARDS", 34f, TextAlign.Left, Gold);
        Image(Node(s, "GoldIcon", panel, Vector2.Zero, new Vector2(330, 680), new Vector2(52, 52)), MenuArt.IconGold, new Color(255, 200, 60));
        pre.goldBonus = Label(s, "GoldBonus", panel, Vector2.Zero, new Vector2(450, 680), new Vector2(180, 56), "", 36f, TextAlign.Left);
        Image(Node(s, "ExpIcon", panel, Vector2.Zero, new Vector2(580, 680), new Vector2(52, 52)), MenuArt.IconExp, new Color(110, 170, 255));
        pre.expBonus = Label(s, "ExpBonus", panel, Vector2.Zero, new Vector2(700, 680), new Vector2(180, 56), "", 36f, TextAlign.Left);

        // The board of best times on the right.
        var board = Node(s, "ScoreBoard", panel, new Vector2(1f, 0f), new Vector2(-330, 420), new Vector2(560, 460));
        Image(board, MenuArt.Panel, new Color(0, 0, 0, 110)).CornerRadius = 16;
        Label(s, "BoardCaption", board, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(520, 50), "BEST TIMES", 32f, color: Gold);
        for (var i = 0; i < 5; i++)
        {
            pre.nameHightScoreTxts.Add(Label(s, "BoardName" + i, board, new Vector2(0f, 0f), new Vector2(170, 110 + i * 70), new Vector2(300, 50), "", 30f, TextAlign.Left));
            pre.timeHightScoreTxts.Add(Label(s, "BoardTime" + i, board, new Vector2(1f, 0f), new Vector2(-110, 110 + i * 70), new Vector2(180, 50), "", 30f, TextAlign.Right));
        }

        Button(s, "btnPlayLevel", panel, new Vector2(1f, 1f), new Vector2(-200, -90), new Vector2(300, 110), MenuArt.ButtonPrimary, "PLAY", pre.play, 50f);
        pre.skipButton = Button(s, "btnSkip", panel, new Vector2(1f, 1f), new Vector2(-520, -90), new Vector2(280, 110), MenuArt.ButtonSecondary, "SKIP", () => pre.onSkipClick(true), 44f);
        pre.watchReplayButton = Button(s, "btnWatchBest", panel, new Vector2(0f, 1f), new Vector2(580, -90), new Vector2(260, 110), MenuArt.ButtonSecondary, "WATCH", pre.watchBest, 40f);
        pre.watchVideoBtn = Button(s, "btnWatchVideo", panel, new Vector2(0f, 1f), new Vector2(230, -90), new Vector2(380, 110), MenuArt.ButtonSecondary, "VIDEO: STATS +", pre.watchVideo, 34f).Object;

        pre.notEnoughtSkip = notice(p, panel, "NotEnoughSkip", "You have no skips left.");
        pre.notEnoughtStamina = notice(p, panel, "NotEnoughStamina", "Not enough energy.");
        pre.vidNotReady = notice(p, panel, "VideoNotReady", TextContent.videoNotReady);

        var slots = innerShade(s, panel, "OutSlotItems");
        var slotsBox = Node(s, "Box", slots, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, 400));
        Image(slotsBox, MenuArt.PopupFrame, new Color(70, 30, 44), catchesPointer: true).CornerRadius = 20;
        Label(s, "Warning", slotsBox, new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(900, 160),
            "Your material bag is nearly full. Items that do not fit will be lost.", 36f);
        Button(s, "btnIgnore", slotsBox, new Vector2(0.5f, 1f), new Vector2(-170, -70), new Vector2(280, 96), MenuArt.ButtonPrimary, "PROCEED", pre.onIgnore);
        Button(s, "btnCancelSlots", slotsBox, new Vector2(0.5f, 1f), new Vector2(170, -70), new Vector2(280, 96), MenuArt.ButtonSecondary, "CANCEL", () => slots.SetActive(false));
        var slotsBack = slots.AddComponent<BackHandler>();
        slotsBack.priority = 11;
        slotsBack.onBack = () => slots.SetActive(false);
        slots.SetActive(false);
        pre.outSlotItems = slots;
        return root;
    }

    /// <summary>
    /// A dark layer over a popup's content for a box shown inside it: it takes every pointer,
    /// and the box on it reads as the one thing to answer.
    /// </summary>
    private static SceneObject innerShade(Scene s, SceneObject panel, string name)
    {
        var o = Full(s, name, panel);
        Image(o, "", new Color(0, 0, 0, 150), catchesPointer: true).CornerRadius = 24;
        // Returned still active, so that the caller can fill it first; prePlay and notice both
        // hide it once its content is in place.
        return o;
    }

    /// <summary>A small notice inside a popup, closed by a tap anywhere on it or over its popup.</summary>
    private static SceneObject notice(Parts p, SceneObject parent, string name, string text)
    {
        var o = innerShade(p.scene, parent, name);
        // The button is on the shade itself, which fills the whole parent, so the tap area is the
        // parent's full size and not just the box.
        o.AddComponent<UiButton>().OnClick.AddListener(() => o.SetActive(false));
        // Over its popup: the keys go to the notice alone until it is closed.
        var back = o.AddComponent<BackHandler>();
        // Must stay above the priority of whatever the notice lies on: 10 for the popups here and
        // 11 for the bag warning.
        back.priority = 12;
        back.onBack = () => o.SetActive(false);
        var box = Node(p.scene, "Box", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 240));
        // Not marked as catching the pointer, unlike the bag warning's box, so that a tap on the
        // box still counts as a tap on the shade behind it.
        Image(box, MenuArt.PopupFrame, new Color(52, 44, 92)).CornerRadius = 20;
        Label(p.scene, "Text", box, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(760, 150), text, 40f);
        Label(p.scene, "Hint", box, new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(760, 40), "Tap to continue", 24f, color: TextDim);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The controller comes from popupBase, which ties it to the root and panel; closing therefore
    /// goes through pop.onClose and needs no local close function as in prePlay.
    /// </summary>
    private static SceneObject survival(Parts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "SurvivalPopup", new Vector2(1300, 760), out var panel, priority: 10);
        var pop = popupBase<SurvivalPopup>(root, panel);
        pop.canvasLoading = p.loading;
        title(p, panel, "SURVIVAL");
        Label(s, "Intro", panel, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(1100, 60), "Endless rounds. How long can you last?", 34f, color: TextDim);
        string[] icons = [MenuArt.PowerUpAttack, MenuArt.PowerUpDefense, MenuArt.PowerUpHp, MenuArt.PowerUpExp];
        var buys = new List<UiButton>();
        for (var i = 0; i < 4; i++)
        {
            // A for loop has one variable for all its rounds, so lambdas that captured i would all
            // see 4 after the loop. The copy gives each button its own number.
            var index = i;
            // Gives -450, -150, 150 and 450, a row centred on the panel. The 230-wide buy buttons
            // leave gaps of 70.
            var x = -450 + i * 300;
            var icon = Button(s, "btnPowerUp" + i, panel, new Vector2(0.5f, 0.5f), new Vector2(x, -70), new Vector2(180, 180), icons[i], "", () => pop.powerUpClick(index));
            // Gold corners round the power-up whose description shows below.
            var mark = Node(s, "Selected", icon.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(216, 216));
            Image(mark, MenuArt.FocusRing, Gold);
            pop.selectedMarks.Add(mark);
            buys.Add(Button(s, "btnBuy" + i, panel, new Vector2(0.5f, 0.5f), new Vector2(x, 90), new Vector2(230, 80), MenuArt.ButtonSecondary, SurvivalPopup.PriceCaption, () => pop.buyPowerUpClick(index), 30f));
        }
        // The array keeps the loop's order, so one index means the same power-up in icons,
        // selectedMarks and btnBuys, and in the argument of both click methods.
        pop.btnBuys = buys.ToArray();
        pop.txtDescription = Label(s, "Description", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(1100, 60), "", 38f, color: Gold);
        Button(s, "btnPlaySurvival", panel, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(320, 110), MenuArt.ButtonPrimary, "PLAY", pop.play, 50f);
        closeButton(p, panel, "btnCloseSurvival", pop.onClose);
        return root;
    }

    /// <summary>
    /// Two components share the root: PopupsBase handles closing, while Profile only receives the
    /// value labels.
    /// </summary>
    private static SceneObject profile(Parts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "Profile", new Vector2(1100, 880), out var panel, priority: 10);
        var pop = popupBase<PopupsBase>(root, panel);
        var prof = root.AddComponent<Profile>();
        title(p, panel, "PROFILE");
        // Each caption stands beside the setter for its field, so rows can be reordered or added
        // without matching a separate list of indexes. The lambdas run in the loop below, once the
        // label exists.
        var rows = new (string caption, Action<UiText> bind)[]
        {
            ("Name", t => prof.name_txt = t), ("Playing since", t => prof.firstDate_txt = t), ("Level", t => prof.level_txt = t),
            ("Experience", t => prof.exp_txt = t), ("Highest level", t => prof.hightesPassLevel_txt = t),
            ("Levels passed", t => prof.totalLevel_txt = t), ("Total stars", t => prof.totalStar_txt = t),
            ("Enemies defeated", t => prof.totalKill_txt = t), ("Best combo", t => prof.bestCombo_txt = t),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // Nine rows run from 150 to 678. The last ends at 706, and the backup button starts at
            // 880 - 70 - 45 = 765, so there is no room for a tenth row at 744, which would end at
            // 772.
            var y = 150 + i * 66;
            Label(s, "Caption" + i, panel, new Vector2(0f, 0f), new Vector2(330, y), new Vector2(460, 56), rows[i].caption, 34f, TextAlign.Left, TextDim);
            rows[i].bind(Label(s, "Value" + i, panel, new Vector2(1f, 0f), new Vector2(-330, y), new Vector2(460, 56), "", 34f, TextAlign.Right));
        }
        // Built once along with the profile; the button only opens the finished screen.
        var cloud = backup(p);
        Button(s, "btnCloudBackup", panel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(380, 90), MenuArt.ButtonSecondary, "CLOUD BACKUP", () => p.ui.open(cloud), 34f);
        closeButton(p, panel, "btnCloseProfile", pop.onClose);
        return root;
    }

    private static SceneObject setting(Parts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "Setting", new Vector2(1200, 800), out var panel, priority: 10);
        var pop = popupBase<PopupsBase>(root, panel);
        var set = root.AddComponent<Setting>();
        title(p, panel, "SETTINGS");
        set.musicSlider = slider(p, panel, "MusicSlider", "Music", 170, 0f, 1f);
        set.soundSlider = slider(p, panel, "SoundSlider", "Sound", 260, 0f, 1f);
        // The empty caption makes slider skip its own label. The one made below for shakeTxt takes
        // that place, because Setting needs a reference to a text it can change.
        set.shakeSlider = slider(p, panel, "ShakeSlider", "", 350, 0f, 100f);
        set.shakeSlider.WholeNumbers = true;
        set.shakeSlider.StepSize = 10;
        set.shakeTxt = Label(s, "ShakeCaption", panel, new Vector2(0f, 0f), new Vector2(230, 350), new Vector2(360, 50), "", 30f, TextAlign.Left);
        set.fullscreenTxt = toggle(p, panel, "btnFullscreen", 450, set.toggleFullscreen);
        set.vsyncTxt = toggle(p, panel, "btnVsync", 540, set.toggleVsync);
        set.pauseOnFocusTxt = toggle(p, panel, "btnPauseFocus", 630, set.togglePauseOnFocusLoss);
        SaveReset.add(s, panel);
        // The controls take the right column, level with the toggles: the on-screen buttons and
        // the keys and pad, rebound on their own screen.
        set.touchTxt = toggle(p, panel, "btnTouchControls", 450, set.cycleTouchControls, x: 880);
        var keys = controlsScreen(p);
        // This button opens a screen and has no state to show, so the label that toggle returns
        // gets a fixed text at once and is not kept.
        toggle(p, panel, "btnControls", 540, () =>
        {
            SoundManager.click();
            keys.SetActive(true);
        }, x: 880).Text = "Keys and pad...";
        // x = 880 puts the 520-wide button at 620 to 1140, 20 clear of the left column, which
        // spans 80 to 600.
        set.antiAliasTxt = toggle(p, panel, "btnAntiAlias", 630, set.toggleAntiAliasing, x: 880);
        closeButton(p, panel, "btnCloseSetting", pop.onClose);
        return root;
    }

    /// <summary>
    /// Returns the button's label, not the button: the click action is wired here, and the caller
    /// needs only the text to show the current state.
    /// </summary>
    private static UiText toggle(Parts p, SceneObject panel, string name, float y, Action onClick, float x = 340)
    {
        // The caption is a space rather than an empty string; the next line depends on a text
        // child being there, and the real words are written through it later.
        var b = Button(p.scene, name, panel, new Vector2(0f, 0f), new Vector2(x, y), new Vector2(520, 76), MenuArt.ButtonSecondary, " ", onClick, 30f);
        return b.Object.GetComponentInChildren<UiText>(true)!;
    }

    /// <summary>
    /// Only the range and the parts are set here. The starting value and the reaction to a change
    /// are left to the owner of the returned slider.
    /// </summary>
    private static UiSlider slider(Parts p, SceneObject panel, string name, string caption, float y, float min, float max)
    {
        var s = p.scene;
        if (caption.Length > 0)
            Label(s, name + "Caption", panel, new Vector2(0f, 0f), new Vector2(230, y), new Vector2(360, 50), caption, 34f, TextAlign.Left);
        var track = Node(s, name, panel, new Vector2(0f, 0f), new Vector2(760, y), new Vector2(560, 24));
        Image(track, "", new Color(40, 46, 72), catchesPointer: true).CornerRadius = 12;
        var fill = Full(s, "Fill", track);
        Image(fill, "", new Color(110, 200, 255)).CornerRadius = 12;
        // Created after the fill so that it is drawn over it. At 44 high it stands 10 above and
        // below the 24-high track.
        var handle = Node(s, "Handle", track, Vector2.Zero, Vector2.Zero, new Vector2(44, 44));
        Image(handle, MenuArt.SliderKnob, Color.White).CornerRadius = 22;
        // Sits on the track, the one part marked as catching the pointer, so a press anywhere
        // along the bar reaches the slider.
        var slider = track.AddComponent<UiSlider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.GetComponent<RectNode>();
        slider.HandleRect = handle.GetComponent<RectNode>();
        return slider;
    }

    /// <summary>
    /// Returns nothing, as the popup is reached only through PrePlay.gameResult, set near the end.
    /// </summary>
    private static void skipResult(Parts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "GameResult", new Vector2(1200, 900), out var panel, priority: 15);
        var result = root.AddComponent<SkipResult>();
        // Back runs the same close as the OK button, so SkipResult sees one way of leaving.
        root.GetComponent<BackHandler>()!.onBack = result.close;
        result.txtTitle = title(p, panel, "");
        for (var i = 0; i < 3; i++)
        {
            // Stars sit at -150, 0 and 150 and are added from left to right, so stars[0] is the
            // leftmost.
            var star = Node(s, "ResultStar" + (i + 1), panel, new Vector2(0.5f, 0f), new Vector2(-150 + i * 150, 200), new Vector2(120, 120));
            Image(star, MenuArt.Star, new Color(255, 215, 80));
            result.stars.Add(star);
        }
        var rows = new (string caption, Action<UiText> bind)[]
        {
            ("Best time", t => result.txtTime = t), ("Gold", t => result.txtGold = t), ("Star bonus", t => result.txtBonus = t),
            ("Rubies", t => result.txtRuby = t), ("Experience", t => result.txtExp = t), ("Level", t => result.txtLevel = t),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // Six rows run from 310 to 590, which leaves the item line at 660 and the level-up
            // line at 710 free below them.
            var y = 310 + i * 56;
            Label(s, "ResultCaption" + i, panel, Vector2.Zero, new Vector2(380, y), new Vector2(400, 50), rows[i].caption, 32f, TextAlign.Left, TextDim);
            rows[i].bind(Label(s, "ResultValue" + i, panel, new Vector2(1f, 0f), new Vector2(-380, y), new Vector2(400, 50), "", 32f, TextAlign.Right));
        }
        result.txtItems = Label(s, "ResultItems", panel, new Vector2(0.5f, 0f), new Vector2(0, 660), new Vector2(1100, 50), "", 28f, color: Gold);
        result.txtLevelUp = Label(s, "ResultLevelUp", panel, new Vector2(0.5f, 0f), new Vector2(0, 710), new Vector2(1100, 50), "", 34f, color: new Color(140, 240, 160));
        // Inside the frame, under the level-up line, not hanging over the border.
        Button(s, "btnResultOk", panel, new Vector2(0.5f, 1f), new Vector2(0, -75), new Vector2(260, 80), MenuArt.ButtonPrimary, "OK", result.close);
        // Both the popup and its PrePlay must already exist; otherwise this line throws while the
        // menu is being built.
        p.ui.prePlay!.GetComponent<PrePlay>()!.gameResult = result;
        // A skip can raise the player's level: the same popup and reward as after a fight, over the result.
        result.levelUpPopup = Fight.LevelUpPopupBuilder.create(s, p.popups);
        var levelUpBack = result.levelUpPopup.Object.AddComponent<BackHandler>();
        // One above the result's 15, so Back closes the level-up popup first and the result only
        // on the next press.
        levelUpBack.priority = 16;
        levelUpBack.onBack = result.levelUpPopup.onClose;
    }
}
