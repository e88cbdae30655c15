/*
 * Fills the main menu's bottom row and builds the screens its entries open. Each method builds its
 * screens first, because the buttons keep the screen they are given, and then places a button and
 * caption at the slot found by the entry's position in bottomRow. The gear step also reaches into
 * the finished pre-play popup, and the reward step adds the header's "+" buttons, so the popup and
 * the header must exist before these run.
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

public static partial class MainMenuScene
{
    /// <summary>The accessories screen, its two bottom-row entries, and the pre-play popup's way to it.</summary>
    private static void gear(MenuParts p)
    {
        var s = p.scene;
        GearScreen.build(s, p.screens, p.popups, p.notices, p.ui);
        var row = s.Find("MainMenuCanvas/BottomRow");
        // Without the row the method ends here, so the pre-play popup gets no MAKE ROOM button
        // either.
        if (row == null) return;
        var entries = new (string place, string name, string art, string caption, Action act)[]
        {
            ("Gear", "btnGear", MenuArt.IconGear, "GEAR", p.ui.onOpenTabCloth),
            ("Treasure", "btnTreasure", MenuArt.IconTreasure, "TREASURE", p.ui.onOpenTabTreasure),
        };
        foreach (var (place, name, art, caption, act) in entries)
        {
            // The place must be spelled as in bottomRow: IndexOf gives -1 for an unknown name, and
            // that would go straight into bottomSlot.
            var i = Array.IndexOf(bottomRow, place);
            var b = Button(s, name, row, new Vector2(0f, 0.5f), new Vector2(bottomSlot(i), 0), new Vector2(130, 130), art, "", act);
            // This caption is named after the button (btnGearCaption), while the other entries use
            // the place (ShopCaption). A lookup by path has to follow that.
            Label(s, name + "Caption", row, new Vector2(0f, 1f), new Vector2(bottomSlot(i), 10), new Vector2(160, 36), caption, 24f);
            if (place == "Treasure") redDot<AccessoriesNotifier>(s, b.Object);
            // The badge's own kinds (armour, gloves, shoes, pants), the ones the fight result's gear dot counts too.
            else redDot<UpgradeNotifier>(s, b.Object);
            // Needs p.ui.accessories set and carrying its manager by now; otherwise this throws.
            if (place == "Gear") p.ui.accessories!.GetComponent<AccesspriesManager>()!.acc = b;
        }

        // The pre-play popup's full-bag warning offers the way to make room.
        var box = s.Find("PopupCanvas/PrePlay/Panel/OutSlotItems/Box");
        if (box == null) return;
        // Moves the outer buttons from 170 to 320 either side of the centre and keeps their
        // height. At 280 wide each, the three then have gaps of 40 and stay within the 980-wide
        // box.
        foreach (var (child, x) in new[] { ("btnIgnore", -320f), ("btnCancelSlots", 320f) })
            if (box.Transform.Find(child)?.Object.GetComponent<RectNode>() is { } n) n.AnchoredPosition = new Vector2(x, n.AnchoredPosition.Y);
        Button(s, "btnExtendFromPrePlay", box, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(280, 96), MenuArt.ButtonSecondary, "MAKE ROOM", () =>
        {
            // The box's parent is the shaded warning. It is switched off itself, since hiding only
            // the popup would leave it active for the next opening.
            box.Transform.Parent?.Object.SetActive(false);
            p.ui.prePlay.Show(false);
            p.ui.onExtendClickFromPrePlay();
        }, 34f);
    }

    private static void rewardScreens(MenuParts p)
    {
        var s = p.scene;
        OutOfSlotPopup.build(p);
        p.ui.extend = ExtendPopup.build(p);
        p.ui.shop = ShopScreen.build(p);
        p.ui.eventPop = EventsScreen.build(p);
        p.ui.starterPack = StarterPackPopup.build(p);

        // Comes after the shop is built, because it adds nothing while p.ui.shop is null, and
        // before the row check, so the header gets its buttons even without a bottom row.
        currencyShortcuts(p);
        if (s.Find("MainMenuCanvas/BottomRow") is not { } row) return;
        var entries = new (string entry, string name, string icon, string caption, SceneObject? screen)[]
        {
            ("Shop", "btnShop", MenuArt.IconShop, "SHOP", p.ui.shop),
            ("Events", "btnEvents", MenuArt.IconEvents, "EVENTS", p.ui.eventPop),
        };
        foreach (var e in entries)
        {
            var x = bottomSlot(Array.IndexOf(bottomRow, e.entry));
            // This is the screen as it stood when the array was made; assigning p.ui.shop later
            // does not change what the button opens.
            var screen = e.screen;
            var b = Button(s, e.name, row, new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(130, 130), e.icon, "", () => p.ui.open(screen));
            Label(s, e.entry + "Caption", row, new Vector2(0f, 1f), new Vector2(x, 10), new Vector2(160, 36), e.caption, 24f);
            if (e.entry == "Events") redDot<EventNotifier>(s, b.Object);
        }
    }

    /// <summary>The SKILLS and MISSIONS entries of the bottom row and the screens they open.</summary>
    private static void progressScreens(MenuParts p)
    {
        p.ui.upgradeSkill = SkillTreeScreen.build(p);
        p.ui.skillLibrary = SkillLibraryScreen.build(p);
        p.ui.missions = MissionScreen.build(p);
        // The row must exist by now: the "!" checks nothing at run time, and there is no early
        // return as in the other two methods.
        var row = p.scene.Find("MainMenuCanvas/BottomRow")!;
        redDot<SkillNotifer>(p.scene, bottomEntry(p, row, "Skills", "btnSkills", SkillArt.MenuEntry, "SKILLS", p.ui.upgradeSkill));
        redDot<MissionNotifer>(p.scene, bottomEntry(p, row, "Missions", "btnMissions", MissionArt.MenuEntry, "MISSIONS", p.ui.missions));
    }

    /// <summary>
    /// Returns the button's object so that the caller can hang its own kind of red dot on it.
    /// </summary>
    private static SceneObject bottomEntry(MenuParts p, SceneObject row, string place, string name, string art, string caption, SceneObject screen)
    {
        var x = bottomSlot(Array.IndexOf(bottomRow, place));
        var b = Button(p.scene, name, row, new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(130, 130), art, "", () => p.ui.open(screen));
        Label(p.scene, place + "Caption", row, new Vector2(0f, 1f), new Vector2(x, 10), new Vector2(160, 36), caption, 24f);
        return b.Object;
    }
}
