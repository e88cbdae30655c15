using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Screens;

namespace StormKite.Fight;

public static partial class GamePlayScene
{
    /// <summary>
    /// The fight's popups answer the menu keys as the menus do: each opens with its default
    /// button focused, so Enter works at once, and the arrows move between its buttons. The
    /// HUD is left to the fight keys: the navigator acts only while one of these is open.
    /// </summary>
    private static void popupKeys(Scene scene, Built w)
    {
        var nav = scene.CreateObject("MenuNavigator").AddComponent<MenuNavigator>();
        nav.onlyInPanels = true;

        // Escape on the pause popup is the fight keyboard's resume, not a second back.
        keys(w.pausePopup, 10, w.pauseResume);
        keys(w.noticePopup, 30, buttonIn(w.noticePopup, "btnOk")).onBack = () => w.hero._gameManager.btnNoticeOk();
        var result = w.result;
        if (result.popup != null)
        {
            keys(result.popup, 20,
                buttonIn(result.panelTutorial, null),
                buttonIn(result.popup, "btnNext"),
                buttonIn(result.popup, "btnHomeLose"));
        }
        // Over the result: the level-up news and the special gift; over the pause: the enemy list.
        if (result.levelUpPopup?.group is { } levelUp)
            keys(levelUp, 40, buttonIn(levelUp, "btnClose")).onBack = result.levelUpPopup.onClose;
        keys(w.giftGroup, 35, buttonIn(w.giftGroup, "btnGiftVideo")).onBack = () => w.giftGroup.SetActive(false);
        if (w.enemyInfo.popup is { } enemies)
            keys(enemies, 15, buttonIn(enemies, "btnClose")).onBack = w.enemyInfo.close;
    }

    private static BackHandler keys(SceneObject panel, int priority, params UiButton?[] defaults)
    {
        var back = panel.AddComponent<BackHandler>();
        back.priority = priority;
        back.defaultButtons = defaults.OfType<UiButton>().ToList();
        return back;
    }

    /// <summary>The button named <paramref name="name"/> under <paramref name="root"/> (or on it, with no name).</summary>
    private static UiButton? buttonIn(SceneObject? root, string? name) =>
        root == null ? null
        : name == null ? root.GetComponent<UiButton>()
        : root.GetComponentsInChildren<UiButton>(true).FirstOrDefault(b => b.Object.Name == name);
}
