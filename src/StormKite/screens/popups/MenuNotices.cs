/*
 * Builds the message box and the gift box under p.notices and hands their labels, pictures and
 * buttons to the components that drive them. The texts start empty because NotificationPopup and
 * GiftPopup write them on each showing. The gift box gets priority 31, one above the message box.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>
/// The menu's two notices over everything: the message (or question) and the gift.
/// </summary>
public static class MenuNotices
{
    public static void build(MenuParts p)
    {
        var s = p.scene;
        var root = popup(p, p.notices, "NotificationPopup", new Vector2(900, 460), out var panel, priority: 30);
        var note = popupBase<NotificationPopup>(root, panel);
        note.txtContent = Label(s, "Content", panel, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(820, 140), "", 40f);
        note.txtValue = Label(s, "Value", panel, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(820, 60), "", 40f, color: Gold);
        note.img = Image(Node(s, "Picture", panel, new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(120, 120)), MenuArt.IconGift);
        // No action is given here: NotificationPopup.show replaces the listener on each call.
        note.btnOk = Button(s, "btnOk", panel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", null);
        // The second answer of a question (the save reset's confirmation); hidden for a message.
        note.btnNo = Button(s, "btnNo", panel, new Vector2(0.5f, 1f), new Vector2(160, -70), new Vector2(260, 96), MenuArt.ButtonSecondary, "NO", null);
        // onAsk switches it on again and mirrors its X for OK, so 160 here puts OK at -160; show
        // hides it and returns OK to 0.
        note.btnNo.Object.SetActive(false);

        var giftRoot = popup(p, p.notices, "GiftPopup", new Vector2(800, 440), out var giftPanel, priority: 31);
        var gift = giftRoot.AddComponent<GiftPopup>();
        // The root, not the inner panel, is what GiftPopup switches on and off, so the whole popup
        // goes with it.
        gift.panel = giftRoot;
        gift._animator = giftPanel.GetComponent<Engine.Animation.StateAnimator>();
        // GiftPopup plays "openNotification" where PopupsBase plays "popupOpen", so the animator
        // needs a state of that name.
        gift._animator!.AddState(PopupAnims.open("openNotification"));
        gift._audioSource = giftRoot.AddComponent<AudioSource>();
        gift.txtContent = Label(s, "Content", giftPanel, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(720, 100), "", 40f);
        gift.img = Image(Node(s, "Picture", giftPanel, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(120, 120)), MenuArt.IconGift);
        Button(s, "btnGiftOk", giftPanel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", gift.onClose);
        // Going back runs the same close as the OK button, with its click and closing move.
        giftRoot.GetComponent<BackHandler>()!.onBack = gift.onClose;
    }
}
