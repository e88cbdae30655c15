/*
 * Creates the GameManager object and joins it to the parts gathered in FightParts: the manager
 * receives the hero, HUD, sounds and popups, and the parts that call back receive the manager. The
 * builders of those parts must have run before, because most fields of w are used without a test;
 * replayHud, tutorial and skillBar are the ones checked for null. The helpers on the same object
 * and the HUD of the current mode follow, and the object is activated at the very end.
 */
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fighters;

using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

public static partial class GamePlayScene
{
    private static void controller(Scene scene, FightParts w)
    {
        var o = scene.CreateObject("GameManager");
        // Held inactive until the last statement, so no Awake on this object meets references that
        // are not set yet.
        o.SetActive(false);
        var gm = o.AddComponent<GameManager>();
        w.replayStart._gameManager = gm;
        if (w.replayHud != null) w.replayHud._gameManager = gm;
        Online.ServicesKit.CreateFronts(scene.Engine);
        gm.adverts = new KitAdverts();
        gm.hero = w.hero;
        gm.btnTimeCountDowns = w.buttons;
        gm.doorLeft = w.doorLeft;
        gm.doorRight = w.doorRight;
        gm.hand = w.hand;
        gm.cam = w.cam;
        gm.boxGameStart = w.boxGameStart;
        gm._audio = w.effects;
        gm.bgAudio = w.bgAudio;
        gm._audioClick = w.click;
        gm.mapTurnObj = w.mapTurn;
        gm.mapTurnUI = w.mapTurn;
        w.mapTurn.GetComponent<LevelMapIndicator>()!._gameManager = gm;
        gm.loadFake = w.loadFake;
        gm.loading = w.loading;
        gm.tutorialGroup = w.tutorialGroup;
        gm.heroInfo = w.heroInfo;
        gm.bonusIcons = w.bonusIcons;
        gm.coins = w.coins;
        gm.timer = w.timer;
        gm.result = w.result;
        gm.bossInfo = w.bossInfo;
        gm._materials = w.materials;
        gm._itemsDrop = w.scrolls;
        gm._rubies = w.rubies;
        gm.popupGamePause = w.pausePopup;
        gm.warningBoss = w.warningBoss;
        gm._petAnim = w.pet;
        gm.autoFire = w.fire;
        gm.noticePopup = w.noticePopup;
        gm.noticeLabel = w.noticeLabel;
        w.hero._gameManager = gm;
        foreach (var c in w.hero.autoSelect) c._gameManager = gm;
        w.cam.target = w.hero.Transform;
        w.boxGameStart.AddComponent<BoxGameStart>()._gameManager = gm;
        w.timer._gamemanager = gm;
        w.result._gameManager = gm;
        foreach (var s in w.scrolls) s.result = w.result;
        w.pet._gameManager = gm;
        w.pausePopup.GetComponent<GamePausePopup>()!._gamemanager = gm;
        w.enemyInfo._gameManager = gm;
        w.gift.notify = text => gm.notify(text, null);
        if (w.tutorial != null)
        {
            var t = w.tutorial;
            t._gameManager = gm;
            // Each control the guide points at is lifted above the overlay in its turn.
            var above = TutorialLift.createAbove(scene, t.Object);
            // Looks a control up by the path that hud and controls build, and gives null when it
            // is not there, so renaming an object in the HUD drops its lift without any error
            // here.
            TutorialLift? layer(string name) => scene.Find("Canvas/HUD/btnControl/" + name) is { } node ? new TutorialLift(node, above) : null;
            t.joystick = layer("joystick");
            t.btnAtt = layer("btnAttack");
            t.btnJump = layer("btnJump");
            t.btnSkill1 = layer(skillButtonName(1));
            t.btnSkill2 = layer(skillButtonName(2));
            // The guide's third skill is button index 5; indices 3 and 4 belong to btnZephyr and
            // ZEAL, so these names must not be read as button numbers.
            t.btnSkill3 = layer(skillButtonName(5));
            t.btnZephyr = layer(skillButtonName(3));
            t.ZEAL = layer(skillButtonName(4));
            if (w.skillBar != null) t.skillBar = new TutorialLift(w.skillBar, above);
        }
        var pictures = o.AddComponent<SkillButtonPictures>();
        pictures._gameManager = gm;
        for (var i = 0; i < 7; i++) pictures.images[i] = w.buttons[i].Object.GetComponent<UiImage>();
        var keyboard = o.AddComponent<FightKeyboard>();
        keyboard._gameManager = gm;
        keyboard.enemyInfo = w.enemyInfo;
        o.AddComponent<FightSaveNotice>()._gameManager = gm;
        controlsView(w, o, keyboard, gm);
        if (w.tutorial != null) w.tutorial.controls = o.GetComponent<FightControlsView>();
        // Needs gm, on which it sets the countdown and the round banner, and may swap the bars
        // inside the BossInfo that gm already holds; both must be done before activation.
        modes(scene, w, gm);
        o.SetActive(true);
    }
}
