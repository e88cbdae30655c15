using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Screens;
using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

internal static partial class ResultScreen
{
    /// <summary>
    /// The result's upgrade shortcuts, down its right side: the toggle, and under it the panel
    /// of screens a player may want after a fight (the skill tree and the gear upgrade, with their badges).
    /// </summary>
    private static void upgradeShortcuts(Scene scene, SceneObject root, GameResult r)
    {
        labelled(button(scene, root, "btnUpgrade", FightArt.UiButton, Centre, new Vector2(470, -190), new Vector2(200, 80), r.btnUpgrade), "Upgrade")
            .Object.GetComponentInChildren<UiText>(true)!.FontSize = 30;
        r.groupUpgrade = scene.CreateObject("groupUpgrade", root);
        r.groupUpgrade.AddComponent<RectNode>().Stretch();
        var tree = labelled(button(scene, r.groupUpgrade, "btnSkillTree", FightArt.UiButton, Centre, new Vector2(470, -95), new Vector2(200, 80), r.btnSkillTree), "Skills");
        tree.Object.GetComponentInChildren<UiText>(true)!.FontSize = 30;
        var dot = image(scene, tree.Object, "noteSkill", BadgeArt.Dot, new Vector2(1f, 0f), new Vector2(-10, 10), new Vector2(34, 34), new Color(255, 60, 70));
        dot.RaycastTarget = false;
        dot.Object.SetActive(false);
        r.noteSkill = dot.Object;
        // The badge counts the hero's skills again when the shortcut is first shown: levels
        // gained in this fight open skills at once.
        tree.Object.AddComponent<SkillNotifer>().redNote = dot.Object;
        // The gear upgrade under it; the result itself lights its dot when a worn item can be upgraded now.
        var gear = labelled(button(scene, r.groupUpgrade, "btnItemUpgrade", FightArt.UiButton, Centre, new Vector2(470, 0), new Vector2(200, 80), r.btnItemUpgrade), "Gear");
        gear.Object.GetComponentInChildren<UiText>(true)!.FontSize = 30;
        var gearDot = image(scene, gear.Object, "noteHero", BadgeArt.Dot, new Vector2(1f, 0f), new Vector2(-10, 10), new Vector2(34, 34), new Color(255, 60, 70));
        gearDot.RaycastTarget = false;
        gearDot.Object.SetActive(false);
        r.noteHero = gearDot.Object;
        r.groupUpgrade.SetActive(false);
    }

    /// <summary>
    /// The keys and the pad on the result as in the menus: arrows move between its buttons, Enter
    /// or A presses. The level-up popup, the gift and the star explanation over it take the keys
    /// first (Escape closes the level-up popup); Escape on the result itself stays the fight's pause.
    /// </summary>
    private static void resultKeys(Scene scene, GameResult r, SceneObject? giftGroup)
    {
        if (r.popup == null) return;
        r.popup.AddComponent<BackHandler>().priority = 50;
        // The scene's navigator (popupKeys) acts only while a panel like this one is open: in the
        // fight the arrows belong to the hero.
        if (r.panelTutorial != null) r.panelTutorial.AddComponent<BackHandler>().priority = 51;
        if (giftGroup != null) giftGroup.AddComponent<BackHandler>().priority = 52;
        if (r.levelUpPopup?.group is { } up)
        {
            var back = up.AddComponent<BackHandler>();
            back.priority = 53;
            back.onBack = r.levelUpPopup.onClose;
        }
    }
}
