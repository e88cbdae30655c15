/*
 * Builds popups of the main menu, among them the notices, the quit question, the ruby bonus, the
 * rating request and the name entry. Each starts from popup, which makes a hidden root with a
 * shade, a panel and a back handler. A controller component is then linked to these parts, by
 * popupBase or by hand, and the buttons call its methods. popupBase relies on what popup has
 * added, so it must come second. Roots to be opened from elsewhere are stored in p.ui.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

public static partial class MainMenuScene
{
    /// <summary>A popup: a shade over everything behind it and a framed panel that pops open.</summary>
    private static SceneObject popup(Parts p, SceneObject canvas, string name, Vector2 size, out SceneObject panel, int priority = 0)
    {
        // The root is what gets shown and hidden; the shade is added before the panel so that the
        // panel draws over it.
        var root = Full(p.scene, name, canvas);
        Shade(p.scene, root);
        panel = Node(p.scene, "Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Image(panel, MenuArt.PopupFrame, PanelTint, catchesPointer: true).CornerRadius = 24;
        PopupAnims.add(panel);
        // Only the priority is set here. The caller has to give onBack its action, or going back
        // has nothing of the popup's to run.
        root.AddComponent<BackHandler>().priority = priority;
        root.SetActive(false);
        return root;
    }

    /// <summary>Wires a popup's base: its animator, what it hides, its click, and Escape closing it.</summary>
    private static T popupBase<T>(SceneObject root, SceneObject panel) where T : PopupsBase, new()
    {
        var b = root.AddComponent<T>();
        // The animator sits on the panel, not on the root, so only the panel moves while the shade
        // stays still.
        b._animator = panel.GetComponent<Engine.Animation.StateAnimator>();
        b.parrent = root;
        b._audio = root.AddComponent<AudioSource>();
        // Needs the handler that popup added; a root made any other way would throw here.
        root.GetComponent<BackHandler>()!.onBack = b.onClose;
        return b;
    }

    /// <summary>
    /// Adds a bold heading with a gradient at the panel's top; y is its distance from the top edge.
    /// </summary>
    private static UiText title(Parts p, SceneObject panel, string text, float y = 60f)
    {
        var t = Label(p.scene, "Title", panel, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(900, 80), text, 56f, color: Color.White);
        t.Bold = true;
        t.Object.AddComponent<GradientText>();
        return t;
    }

    private static void closeButton(Parts p, SceneObject panel, string name, Action close) =>
        Button(p.scene, name, panel, new Vector2(1f, 0f), new Vector2(-20, 20), new Vector2(90, 90), MenuArt.ButtonClose, "X", close, 44f);

    /// <summary>
    /// Builds the message popup and the gift popup on the notices canvas. Their priorities, 30 and
    /// 31, are above those given to the popups further down, which run from 20 to 25.
    /// </summary>
    private static void notices(Parts p)
    {
        var s = p.scene;
        var root = popup(p, p.notices, "NotificationPopup", new Vector2(900, 460), out var panel, priority: 30);
        var note = popupBase<NotificationPopup>(root, panel);
        note.txtContent = Label(s, "Content", panel, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(820, 140), "", 40f);
        note.txtValue = Label(s, "Value", panel, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(820, 60), "", 40f, color: Gold);
        note.img = Image(Node(s, "Picture", panel, new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(120, 120)), MenuArt.IconGift);
        // Made without a click action, as is NO: what an answer does depends on the message, so it
        // has to be set when the popup is used.
        note.btnOk = Button(s, "btnOk", panel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", null);
        // The second answer of a question (the save reset's confirmation); hidden for a message.
        note.btnNo = Button(s, "btnNo", panel, new Vector2(0.5f, 1f), new Vector2(160, -70), new Vector2(260, 96), MenuArt.ButtonSecondary, "NO", null);
        // NO is only 160 to the right of OK while both are 260 wide, so OK must move left before
        // the two are shown together.
        note.btnNo.Object.SetActive(false);

        var giftRoot = popup(p, p.notices, "GiftPopup", new Vector2(800, 440), out var giftPanel, priority: 31);
        var gift = giftRoot.AddComponent<GiftPopup>();
        gift.panel = giftRoot;
        // GiftPopup is linked by hand, with the same parts popupBase would set: root, animator,
        // sound source and back action.
        gift._animator = giftPanel.GetComponent<Engine.Animation.StateAnimator>();
        // The state's name is how the animation is started, so it must match the one GiftPopup
        // plays.
        gift._animator!.AddState(PopupAnims.open("openNotification"));
        gift._audioSource = giftRoot.AddComponent<AudioSource>();
        gift.txtContent = Label(s, "Content", giftPanel, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(720, 100), "", 40f);
        gift.img = Image(Node(s, "Picture", giftPanel, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(120, 120)), MenuArt.IconGift);
        Button(s, "btnGiftOk", giftPanel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", gift.onClose);
        giftRoot.GetComponent<BackHandler>()!.onBack = gift.onClose;
    }

    /// <summary>
    /// Builds the popups of the popups canvas and stores them in p.ui. Screens that copy
    /// p.ui.prePlay while being built, such as the campaign, have to be built after this.
    /// </summary>
    private static void popups(Parts p)
    {
        var s = p.scene;
        p.ui.prePlay = prePlay(p);
        p.ui.survival = survival(p);
        p.ui.profile = profile(p);
        p.ui.setting = setting(p);

        // Quit
        var quitRoot = popup(p, p.popups, "QuitApp", new Vector2(1100, 420), out var quitPanel, priority: 20);
        // QuitApp gets two button sets, one with RATE and one with STAY, each in its own holder so
        // that a whole set can be switched at once.
        var quit = popupBase<QuitApp>(quitRoot, quitPanel);
        quit.loadScene = p.loading;
        quit.messageTxt = Label(s, "Message", quitPanel, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(1000, 150), "", 40f);
        // Quit goes back to hero selection; exit closes the game.
        quit.rateObjs = Full(s, "RateButtons", quitPanel);
        Button(s, "btnRate", quit.rateObjs, new Vector2(0.5f, 1f), new Vector2(-340, -80), new Vector2(300, 96), MenuArt.ButtonPrimary, "RATE", quit.rate);
        Button(s, "btnQuitLater", quit.rateObjs, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(300, 96), MenuArt.ButtonSecondary, "HEROES", quit.quitApp);
        Button(s, "btnExitLater", quit.rateObjs, new Vector2(0.5f, 1f), new Vector2(340, -80), new Vector2(300, 96), MenuArt.ButtonSecondary, "EXIT GAME", quit.quitToDesktop);
        // Lies over the same strip as RateButtons, so just one of the two holders should be on.
        quit.quitObjs = Full(s, "QuitButtons", quitPanel);
        Button(s, "btnQuit", quit.quitObjs, new Vector2(0.5f, 1f), new Vector2(-340, -80), new Vector2(300, 96), MenuArt.ButtonSecondary, "HEROES", quit.quitApp);
        Button(s, "btnExitGame", quit.quitObjs, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(300, 96), MenuArt.ButtonSecondary, "EXIT GAME", quit.quitToDesktop);
        Button(s, "btnStay", quit.quitObjs, new Vector2(0.5f, 1f), new Vector2(340, -80), new Vector2(300, 96), MenuArt.ButtonPrimary, "STAY", quit.onClose);
        closeButton(p, quitPanel, "btnCloseQuit", quit.onClose);
        p.ui.quitGame = quitRoot;

        // The ruby bonus after an advert
        var bonusRoot = popup(p, p.popups, "Bonus3Ruby", new Vector2(760, 420), out var bonusPanel, priority: 22);
        // The base class is enough by itself, as this popup does nothing but open and close.
        var bonus = popupBase<PopupsBase>(bonusRoot, bonusPanel);
        title(p, bonusPanel, "BONUS!");
        Image(Node(s, "Ruby", bonusPanel, new Vector2(0.5f, 0.5f), new Vector2(-60, -10), new Vector2(90, 90)), MenuArt.IconRuby, new Color(255, 100, 170));
        // Amount and reason are written once, while the menu is built, and not each time the popup
        // opens.
        Label(s, "Amount", bonusPanel, new Vector2(0.5f, 0.5f), new Vector2(50, -10), new Vector2(160, 90), "+" + UIController.BonusRubies, 60f);
        Label(s, "Reason", bonusPanel, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(700, 50), UIController.BonusReason, 32f, color: TextDim);
        Button(s, "btnBonusOk", bonusPanel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", bonus.onClose);
        p.ui.bonus3Ruby = bonusRoot;

        // Rate us
        var rateRoot = popup(p, p.popups, "RateUs", new Vector2(860, 420), out var ratePanel, priority: 21);
        var rate = rateRoot.AddComponent<RateUs>();
        rate.panel = rateRoot;
        rate._anim = ratePanel.GetComponent<Engine.Animation.StateAnimator>();
        // RateUs doesn't go through popupBase, so its open and close states are added by name
        // here.
        rate._anim!.AddState(PopupAnims.open("rateOpen")).AddState(PopupAnims.close("rateClose"));
        title(p, ratePanel, "ENJOYING STORMKITE?");
        Label(s, "Message", ratePanel, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(780, 120), "If you like the game, please rate us!", 38f);
        Button(s, "btnRateUs", ratePanel, new Vector2(0.5f, 1f), new Vector2(-160, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "RATE", rate.btnRate);
        Button(s, "btnRateLater", ratePanel, new Vector2(0.5f, 1f), new Vector2(160, -70), new Vector2(260, 96), MenuArt.ButtonSecondary, "LATER", rate.btbnLater);
        // Going back counts as LATER, so both ways out run the same code.
        rateRoot.GetComponent<BackHandler>()!.onBack = rate.btbnLater;

        skipResult(p);
        // Last, so it draws over the bonus and rate popups that may open with it.
        nameEntry(p);
    }

    /// <summary>
    /// Builds the popup that asks for the player's name, with an input field, its focus frame and
    /// an OK button.
    /// </summary>
    private static void nameEntry(Parts p)
    {
        var s = p.scene;
        // First start: the name
        var nameRoot = popup(p, p.popups, "EnterYourName", new Vector2(900, 460), out var namePanel, priority: 25);
        title(p, namePanel, "WHAT IS YOUR NAME?");
        var fieldObj = Node(s, "NameField", namePanel, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(640, 100));
        Image(fieldObj, MenuArt.Panel, new Color(0, 0, 0, 150), catchesPointer: true);
        var field = fieldObj.AddComponent<UiInputField>();
        // Names are cut off at 16 characters.
        field.CharacterLimit = 16;
        field.TextComponent = Label(s, "Text", fieldObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 90), "", 44f);
        field.Placeholder = Label(s, "Placeholder", fieldObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 90), "", 44f, color: TextDim);
        // The frame is 24 larger than the field both ways, so it shows as a border of 12 on each
        // side.
        var frame = Node(s, "FieldFrame", fieldObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(664, 124));
        Image(frame, MenuArt.FocusRing, new Color(120, 220, 255, 200));
        var look = fieldObj.AddComponent<FieldLook>();
        look.field = field;
        look.frame = frame;
        // The entry takes no Escape: a name (typed or drawn) is needed before the menu.
        var nameEntry = nameRoot.AddComponent<EnterYourName>();
        // Linked by hand because popupBase would also set onBack to onClose and so let Escape
        // close the popup.
        nameEntry._animator = namePanel.GetComponent<Engine.Animation.StateAnimator>();
        nameEntry.parrent = nameRoot;
        nameEntry._audio = nameRoot.AddComponent<AudioSource>();
        nameEntry.inputField = field;
        // The same label serves the field as its placeholder and the controller as a text it can
        // set; it starts empty.
        nameEntry.placeHolderTxt = field.Placeholder;
        Button(s, "btnNameOk", namePanel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", nameEntry.onOK);
        p.ui.enterName = nameRoot;
    }
}
