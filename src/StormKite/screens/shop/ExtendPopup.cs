/*
 * Lays out the bag extension popup and connects it to an Extend component, which owns the pack
 * sizes, the prices and the purchase itself. Build makes the frame first, then one button per
 * pack, then the close button and the two refusal notices, and hands Extend the pieces it needs.
 * The caller gets the popup's root object.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The popup that buys more bag slots with rubies.</summary>
public static class ExtendPopup
{
    public static SceneObject build(MenuParts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "Extend", new Vector2(1000, 560), out var panel, priority: 14);
        var ext = popupBase<Extend>(root, panel);
        title(p, panel, "MORE SLOTS");
        ext.slotsText = Label(s, "Slots", panel, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(900, 60), "", 36f, color: TextDim);
        // Unlike a for loop's counter, a foreach variable is new on each pass, so each button's
        // handler keeps its own pack size.
        foreach (var (number, x) in new[] { (Extend.SmallPack, -220f), (Extend.BigPack, 220f) })
        {
            var b = Button(s, "btnExtend" + number, panel, new Vector2(0.5f, 0.5f), new Vector2(x, 50), new Vector2(380, 150), MenuArt.ButtonSecondary,
                "+" + number + " SLOTS", () => ext.buySlot(number), 38f);
            // Moves the caption up to make room for the price below it. The search takes the first
            // text under the button, so it runs before the price label is added.
            b.Object.GetComponentInChildren<UiText>(true)!.Node.AnchoredPosition = new Vector2(0, -24);
            var price = Node(s, "Price", b.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 36), new Vector2(200, 50));
            Image(Node(s, "Ruby", price, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(44, 44)), MenuArt.IconRuby, new Color(255, 100, 170));
            // The price is read once, while building; a later change in Extend.price would not
            // reach this label.
            Label(s, "Amount", price, new Vector2(0f, 0.5f), new Vector2(120, 0), new Vector2(120, 50), Extend.price(number).ToString(System.Globalization.CultureInfo.InvariantCulture), 34f, TextAlign.Left, Gold);
        }
        // The name is looked up again just below, so it must stay identical in both places; a
        // mismatch fails with a null reference while building.
        closeButton(p, panel, "btnCloseExtend", ext.onClose);
        // Both packs spend rubies: the keys start on the way out, and the arrows reach the packs.
        var close = panel.Transform.Find("btnCloseExtend")!.Object.GetComponent<UiButton>()!;
        focusOnOpen(root, close);
        root.GetComponent<BackHandler>()!.defaultButton = close;
        ext.notEnoughtRuby = notice(p, panel, "NotEnoughRuby", "Not enough rubies.");
        ext.atMaximum = notice(p, panel, "AtMaximum", "These slots are already at the maximum.");
        return root;
    }
}
