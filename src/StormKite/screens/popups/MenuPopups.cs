/*
 * Builds three popups under p.popups, with priorities 20 for quit, 22 for the bonus and 21 for
 * rating. Each gets a root and a panel from popup, then a component on the root whose methods the
 * buttons call. The quit and bonus roots are also stored in p.ui, so code holding that object can
 * reach them.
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
/// The menu's small popups: quit, the ruby bonus after an advert, and rate us.
/// </summary>
public static class MenuPopups
{
    public static void build(MenuParts p)
    {
        var s = p.scene;
        // Quit
        var quitRoot = popup(p, p.popups, "QuitApp", new Vector2(1100, 420), out var quitPanel, priority: 20);
        var quit = popupBase<QuitApp>(quitRoot, quitPanel);
        quit.loadScene = p.loading;
        quit.messageTxt = Label(s, "Message", quitPanel, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(1000, 150), "", 40f);
        // Quit goes back to hero selection; exit closes the game.
        quit.rateObjs = Full(s, "RateButtons", quitPanel);
        // Centres 340 apart with buttons 300 wide leave gaps of 40; the row spans 980 of the
        // panel's 1100.
        Button(s, "btnRate", quit.rateObjs, new Vector2(0.5f, 1f), new Vector2(-340, -80), new Vector2(300, 96), MenuArt.ButtonPrimary, "RATE", quit.rate);
        Button(s, "btnQuitLater", quit.rateObjs, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(300, 96), MenuArt.ButtonSecondary, "HEROES", quit.quitApp);
        Button(s, "btnExitLater", quit.rateObjs, new Vector2(0.5f, 1f), new Vector2(340, -80), new Vector2(300, 96), MenuArt.ButtonSecondary, "EXIT GAME", quit.quitToDesktop);
        // This group uses the same three places as RateButtons, so the two are alternatives: shown
        // together, their buttons would lie on top of each other.
        quit.quitObjs = Full(s, "QuitButtons", quitPanel);
        Button(s, "btnQuit", quit.quitObjs, new Vector2(0.5f, 1f), new Vector2(-340, -80), new Vector2(300, 96), MenuArt.ButtonSecondary, "HEROES", quit.quitApp);
        Button(s, "btnExitGame", quit.quitObjs, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(300, 96), MenuArt.ButtonSecondary, "EXIT GAME", quit.quitToDesktop);
        Button(s, "btnStay", quit.quitObjs, new Vector2(0.5f, 1f), new Vector2(340, -80), new Vector2(300, 96), MenuArt.ButtonPrimary, "STAY", quit.onClose);
        // RateButtons has no STAY, so with that group this is the button that closes the popup
        // without leaving or rating.
        closeButton(p, quitPanel, "btnCloseQuit", quit.onClose);
        p.ui.quitGame = quitRoot;

        // The ruby bonus after an advert
        var bonusRoot = popup(p, p.popups, "Bonus3Ruby", new Vector2(760, 420), out var bonusPanel, priority: 22);
        // The plain base class is enough, as this popup only opens and closes and its texts are
        // set once, here.
        var bonus = popupBase<PopupsBase>(bonusRoot, bonusPanel);
        title(p, bonusPanel, "BONUS!");
        Image(Node(s, "Ruby", bonusPanel, new Vector2(0.5f, 0.5f), new Vector2(-60, -10), new Vector2(90, 90)), MenuArt.IconRuby, new Color(255, 100, 170));
        // The amount and the reason below come from UIController, so a change there also changes
        // what is shown here.
        Label(s, "Amount", bonusPanel, new Vector2(0.5f, 0.5f), new Vector2(50, -10), new Vector2(160, 90), "+" + UIController.BonusRubies, 60f);
        Label(s, "Reason", bonusPanel, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(700, 50), UIController.BonusReason, 32f, color: TextDim);
        Button(s, "btnBonusOk", bonusPanel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", bonus.onClose);
        p.ui.bonus3Ruby = bonusRoot;

        // Rate us
        var rateRoot = popup(p, p.popups, "RateUs", new Vector2(860, 420), out var ratePanel, priority: 21);
        // RateUs is added directly instead of through popupBase, so its panel and animator are set
        // by hand below.
        var rate = rateRoot.AddComponent<RateUs>();
        rate.panel = rateRoot;
        rate._anim = ratePanel.GetComponent<Engine.Animation.StateAnimator>();
        // The moves are the shared ones of PopupAnims, registered under this popup's own state
        // names; renaming them here alone would break any Play call that uses them.
        rate._anim!.AddState(PopupAnims.open("rateOpen")).AddState(PopupAnims.close("rateClose"));
        title(p, ratePanel, "ENJOYING STORMKITE?");
        Label(s, "Message", ratePanel, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(780, 120), "If you like the game, please rate us!", 38f);
        Button(s, "btnRateUs", ratePanel, new Vector2(0.5f, 1f), new Vector2(-160, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "RATE", rate.btnRate);
        Button(s, "btnRateLater", ratePanel, new Vector2(0.5f, 1f), new Vector2(160, -70), new Vector2(260, 96), MenuArt.ButtonSecondary, "LATER", rate.btbnLater);
        // Going back counts as LATER.
        rateRoot.GetComponent<BackHandler>()!.onBack = rate.btbnLater;
    }
}
