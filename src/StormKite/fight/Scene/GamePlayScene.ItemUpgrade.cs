using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fight;

public static partial class GamePlayScene
{
    /// <summary>
    /// The result's upgrade shortcuts row, between the level bar and the buttons: the gear
    /// upgrade on its right half (the skill tree takes the left), its dot lit when a worn item
    /// can be upgraded now.
    /// </summary>
    private static void upgradeShortcuts(Scene scene, SceneObject root, GameResult r)
    {
        r.groupUpgrade = scene.CreateObject("groupUpgrade", root);
        r.groupUpgrade.AddComponent<RectNode>().Stretch();
        var b = labelled(button(scene, r.groupUpgrade, "btnItemUpgrade", FightArt.UiButton, Centre, new Vector2(190, 244), new Vector2(340, 54), r.btnItemUpgrade), "Upgrade gear");
        var dot = scene.CreateObject("noteHero", b.Object);
        dot.AddComponent<RectNode>().Place(new Vector2(1f, 0f), new Vector2(2, 2), new Vector2(28, 28));
        var img = dot.AddComponent<UiImage>();
        img.Tint = new Color(235, 30, 45);
        img.CornerRadius = 15;
        r.noteHero = dot;
        r.groupUpgrade.SetActive(false);
    }
}
