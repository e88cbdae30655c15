using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Screens;

using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

public static partial class GamePlayScene
{
    /// <summary>
    /// The fight's popups answer the menu keys as the menus do: each opens with its default
    /// button focused, so Enter works at once, and the arrows move between its buttons. The
    /// HUD is left to the fight keys: the navigator acts only while one of these is open.
    /// </summary>
    private static void popupKeys(Scene scene, FightParts w)
    {
        var nav = scene.CreateObject("MenuNavigator").AddComponent<MenuNavigator>();
        nav.onlyInPanels = true;

        // Escape on the pause popup is the fight keyboard's resume, not a second back.
        keys(w.pausePopup, 60, w.pauseResume);
        if (w.enemyInfo.popup is { } enemies)
            keys(enemies, 65, buttonIn(enemies, "btnClose")).onBack = w.enemyInfo.close;
        // The notice can come over the result (a video not ready), so it is in front of it all.
        keys(w.noticePopup, 80, buttonIn(w.noticePopup, "btnOk")).onBack = GameManager.button(() => w.hero._gameManager, FightOp.NoticeOk);
        // The result and what opens over it have their keys from resultKeys; here, their defaults.
        var result = w.result;
        if (result.popup != null)
            keys(result.popup, 50, buttonIn(result.popup, "btnNext"), buttonIn(result.popup, "btnHomeLose"));
        if (result.panelTutorial != null) keys(result.panelTutorial, 51, buttonIn(result.panelTutorial, "btnTutorialNext"));
        keys(w.giftGroup, 52, buttonIn(w.giftGroup, "btnGiftVideo")).onBack ??= () => w.giftGroup.SetActive(false);
        if (result.levelUpPopup?.group is { } levelUp)
            keys(levelUp, 53, buttonIn(levelUp, "btnClose")).onBack ??= result.levelUpPopup.onClose;
    }

    /// <summary>The panel's key handler (made here unless the panel has one), with its default buttons.</summary>
    private static BackHandler keys(SceneObject panel, int priority, params UiButton?[] defaults)
    {
        var back = panel.GetComponent<BackHandler>();
        if (back == null)
        {
            back = panel.AddComponent<BackHandler>();
            back.priority = priority;
        }
        back.defaultButtons = defaults.OfType<UiButton>().ToList();
        return back;
    }

    /// <summary>The button named <paramref name="name"/> under <paramref name="root"/> (or on it, with no name).</summary>
    private static UiButton? buttonIn(SceneObject? root, string? name) =>
        root == null ? null
        : name == null ? root.GetComponent<UiButton>()
        : root.GetComponentsInChildren<UiButton>(true).FirstOrDefault(b => b.Object.Name == name);
}
