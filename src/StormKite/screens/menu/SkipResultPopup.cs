using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight.PrePlay;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The result of a skipped level, with the level-up popup it may bring.</summary>
public static class SkipResultPopup
{
    public static void build(MenuParts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "GameResult", new Vector2(1200, 900), out var panel, priority: 15);
        var result = root.AddComponent<SkipResult>();
        root.GetComponent<BackHandler>()!.onBack = result.close;
        result.txtTitle = title(p, panel, "");
        for (var i = 0; i < 3; i++)
        {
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
            var y = 310 + i * 56;
            Label(s, "ResultCaption" + i, panel, Vector2.Zero, new Vector2(380, y), new Vector2(400, 50), rows[i].caption, 32f, TextAlign.Left, TextDim);
            rows[i].bind(Label(s, "ResultValue" + i, panel, new Vector2(1f, 0f), new Vector2(-380, y), new Vector2(400, 50), "", 32f, TextAlign.Right));
        }
        result.txtItems = Label(s, "ResultItems", panel, new Vector2(0.5f, 0f), new Vector2(0, 660), new Vector2(1100, 50), "", 28f, color: Gold);
        result.txtLevelUp = Label(s, "ResultLevelUp", panel, new Vector2(0.5f, 0f), new Vector2(0, 710), new Vector2(1100, 50), "", 34f, color: new Color(140, 240, 160));
        // Inside the frame, under the level-up line, not hanging over the border.
        Button(s, "btnResultOk", panel, new Vector2(0.5f, 1f), new Vector2(0, -75), new Vector2(260, 80), MenuArt.ButtonPrimary, "OK", result.close);
        p.ui.prePlay!.GetComponent<PrePlay>()!.gameResult = result;
        // A skip can raise the player's level: the same popup and reward as after a fight, over the result.
        result.levelUpPopup = Fight.LevelUpPopupBuilder.create(s, p.popups);
        var levelUpBack = result.levelUpPopup.Object.AddComponent<BackHandler>();
        levelUpBack.priority = 16;
        levelUpBack.onBack = result.levelUpPopup.onClose;
    }
}
