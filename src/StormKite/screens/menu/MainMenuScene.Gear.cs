using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.UI;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

public static partial class MainMenuScene
{
    /// <summary>The accessories screen, its two bottom-row entries, and the pre-play popup's way to it.</summary>
    private static void gear(Parts p)
    {
        var s = p.scene;
        GearScreen.build(s, p.screens, p.popups, p.notices, p.ui);
        var row = s.Find("MainMenuCanvas/BottomRow");
        if (row == null) return;
        var entries = new (string place, string name, string art, string caption, Action act)[]
        {
            ("Gear", "btnGear", MenuArt.IconGear, "GEAR", p.ui.onOpenTabCloth),
            ("Treasure", "btnTreasure", MenuArt.IconTreasure, "TREASURE", p.ui.onOpenTabTreasure),
        };
        foreach (var (place, name, art, caption, act) in entries)
        {
            var i = Array.IndexOf(bottomRow, place);
            var b = Button(s, name, row, new Vector2(0f, 0.5f), new Vector2(bottomSlot(i), 0), new Vector2(130, 130), art, "", act);
            Label(s, name + "Caption", row, new Vector2(0f, 1f), new Vector2(bottomSlot(i), 10), new Vector2(160, 36), caption, 24f);
            if (place == "Treasure") redDot<AccessoriesNotifier>(s, b.Object);
            // The badge's own kinds (armour, gloves, shoes, pants), the ones the fight result's gear dot counts too.
            else redDot<UpgradeNotifier>(s, b.Object);
            if (place == "Gear") p.ui.accessories!.GetComponent<AccesspriesManager>()!.acc = b;
        }

        // The pre-play popup's full-bag warning offers the way to make room.
        var box = s.Find("PopupCanvas/PrePlay/Panel/OutSlotItems/Box");
        if (box == null) return;
        foreach (var (child, x) in new[] { ("btnIgnore", -320f), ("btnCancelSlots", 320f) })
            if (box.Transform.Find(child)?.Object.GetComponent<RectNode>() is { } n) n.AnchoredPosition = new Vector2(x, n.AnchoredPosition.Y);
        Button(s, "btnExtendFromPrePlay", box, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(280, 96), MenuArt.ButtonSecondary, "MAKE ROOM", () =>
        {
            box.Transform.Parent?.Object.SetActive(false);
            p.ui.prePlay.Show(false);
            p.ui.onExtendClickFromPrePlay();
        }, 34f);
    }
}
