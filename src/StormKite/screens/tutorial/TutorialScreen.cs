using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.UI;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The tutorial overlay of the menu: the shade, the layer lifted objects go to, the message box, the finger and skip.</summary>
public static class TutorialScreen
{
    /// <summary>
    /// Over the menu, its screens and popups, under the notices: a notice a step brings (the
    /// gift popup's "Not Enough Gold!!!" in the skill tree) is read and closed over the shade.
    /// </summary>
    public const int TutorialSortOrder = 25;

    /// <summary>Over every popup and under the notices, as the layer is drawn.</summary>
    public const int TutorialKeyPriority = 28;

    /// <summary>The tutorial overlay: the shade, the layer lifted objects go to, the message box, the finger, skip.</summary>
    public static void build(MenuParts p)
    {
        var s = p.scene;
        var canvas = Canvas(s, "TutorialCanvas", TutorialSortOrder);
        var manager = canvas.AddComponent<TutorialManager>();
        var root = Full(s, "Overlay", canvas);
        Image(root, MenuArt.Overlay, new Color(0, 0, 0, 200), catchesPointer: true);
        manager.canvasTutorial = root;
        manager.liftLayer = Full(s, "Lifted", root);
        var back = root.AddComponent<BackHandler>();
        back.priority = TutorialKeyPriority;
        back.onBack = manager.offerSkip;

        var finger = Node(s, "Finger", root, Vector2.Zero, Vector2.Zero, new Vector2(110, 110));
        Image(finger, Fight.FightArt.Hand);
        manager.finger = finger;

        var box = Node(s, "Message", root, Vector2.Zero, new Vector2(960, 760), TutorialManager.MessageSize);
        Image(box, MenuArt.PopupFrame, PanelTint, catchesPointer: true).CornerRadius = 24;
        manager.messageTxt = Label(s, "Text", box, new Vector2(0.5f, 0.5f), new Vector2(0, -14), TutorialManager.MessageSize - new Vector2(100, 80), "", 36f);
        manager.stepCountTxt = Label(s, "StepCount", box, new Vector2(0f, 1f), new Vector2(90, -30), new Vector2(140, 36), "", 24f, color: TextDim);
        manager.btnNext = Button(s, "btnTutorialNext", box, new Vector2(1f, 1f), new Vector2(-130, -46), new Vector2(200, 72), MenuArt.ButtonPrimary, "NEXT", null, 30f);
        manager.messageObj = box;

        // Named apart from the screens' own SKIP (the pre-play popup's skip of a level).
        manager.btnSkip = Button(s, "btnTutorialSkip", root, new Vector2(0f, 1f), new Vector2(180, -60), new Vector2(300, 76), MenuArt.ButtonSecondary, "SKIP TUTORIAL", manager.skip, 28f);

        var confirm = Full(s, "SkipConfirm", root);
        Image(confirm, "", new Color(0, 0, 0, 120), catchesPointer: true);
        var confirmBack = confirm.AddComponent<BackHandler>();
        confirmBack.priority = TutorialKeyPriority + 1;
        confirmBack.onBack = manager.keepGoing;
        var panel = Node(s, "Panel", confirm, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 360));
        Image(panel, MenuArt.PopupFrame, PanelTint, catchesPointer: true).CornerRadius = 24;
        Label(s, "Question", panel, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(780, 120), "Skip this tutorial? It will not be shown again.", 38f);
        // The answer that keeps the player in the tutorial comes first, so a second Enter does no harm.
        Button(s, "btnKeepTutorial", panel, new Vector2(0.5f, 1f), new Vector2(-170, -70), new Vector2(280, 96), MenuArt.ButtonPrimary, "CONTINUE", manager.keepGoing, 34f);
        Button(s, "btnConfirmSkip", panel, new Vector2(0.5f, 1f), new Vector2(170, -70), new Vector2(280, 96), MenuArt.ButtonSecondary, "SKIP", manager.skip, 34f);
        manager.skipConfirm = confirm;
        confirm.SetActive(false);
        root.SetActive(false);

        // The item upgrade lives in the gear screen: the starter pack after the upgrade tutorial
        // waits for that screen to close.
        p.ui.upgradePop ??= p.ui.accessories;
        TutorialSteps.assign(manager);
    }
}
