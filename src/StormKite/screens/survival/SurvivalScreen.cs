/*
 * Lays out the survival popup as four columns, each with an icon that shows a description and a
 * buy button below it, and hands them to a SurvivalPopup component that does the selling and
 * starts the run. The column number ties the two together: 0 is attack, 1 defense, 2 health and 3
 * experience, in the icons, the descriptions and the owned flags alike.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight.PrePlay;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The survival popup: the four power-ups to buy before the endless rounds.</summary>
public static class SurvivalScreen
{
    public static SceneObject build(MenuParts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "SurvivalPopup", new Vector2(1300, 760), out var panel, priority: 10);
        var pop = popupBase<SurvivalPopup>(root, panel);
        pop.canvasLoading = p.loading;
        title(p, panel, "SURVIVAL");
        Label(s, "Intro", panel, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(1100, 60), "Endless rounds. How long can you last?", 34f, color: TextDim);
        string[] icons = [MenuArt.PowerUpAttack, MenuArt.PowerUpDefense, MenuArt.PowerUpHp, MenuArt.PowerUpExp];
        var buys = new List<UiButton>();
        for (var i = 0; i < 4; i++)
        {
            // Copied on each pass because the lambdas capture the variable itself; with i, every
            // click would pass 4.
            var index = i;
            // Gives -450, -150, 150 and 450, even about the panel's centre.
            var x = -450 + i * 300;
            var icon = Button(s, "btnPowerUp" + i, panel, new Vector2(0.5f, 0.5f), new Vector2(x, -70), new Vector2(180, 180), icons[i], "", () => pop.powerUpClick(index));
            // Gold corners round the power-up whose description shows below.
            var mark = Node(s, "Selected", icon.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(216, 216));
            Image(mark, MenuArt.FocusRing, Gold);
            // Added in column order, since powerUpClick shows the mark whose list position equals
            // the index.
            pop.selectedMarks.Add(mark);
            buys.Add(Button(s, "btnBuy" + i, panel, new Vector2(0.5f, 0.5f), new Vector2(x, 90), new Vector2(230, 80), MenuArt.ButtonSecondary, SurvivalPopup.PriceCaption, () => pop.buyPowerUpClick(index), 30f));
        }
        pop.btnBuys = buys.ToArray();
        // Starts empty; OnEnable fills it by selecting power-up 0.
        pop.txtDescription = Label(s, "Description", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(1100, 60), "", 38f, color: Gold);
        Button(s, "btnPlaySurvival", panel, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(320, 110), MenuArt.ButtonPrimary, "PLAY", pop.play, 50f);
        closeButton(p, panel, "btnCloseSurvival", pop.onClose);
        return root;
    }
}
