using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>
/// Builds the accessories screen of the main menu: equipment with the worn slots, materials
/// and keys, crafting, upgrades, the treasure chests and the item library, each a tab, and the
/// popups they open. It sits under the menu's header, so gold and rubies stay in sight.
/// </summary>
public static partial class GearScreen
{
    public const float HeaderHeight = 120f;
    public static readonly string[] tabNames = ["EQUIPMENT", "MATERIALS", "CRAFT", "UPGRADE", "TREASURE", "LIBRARY"];
    public static readonly string[] tabButtons = ["btnTabEquipment", "btnTabMaterials", "btnTabCraft", "btnTabUpgrade", "btnTabTreasure", "btnTabLibrary"];

    /// <summary>Everything the tab builders wire together.</summary>
    private sealed class Gear
    {
        public required Scene s;
        public required UIController ui;
        public required SceneObject root, content, screens, popups, notices;
        public AccesspriesManager am = null!;
    }

    /// <summary>Builds the screen and its popups; the screen starts hidden.</summary>
    public static void build(Scene s, SceneObject screens, SceneObject popups, SceneObject notices, UIController ui)
    {
        // The backdrop fills the window under the header; the screen itself is on a canvas of
        // its own that keeps its whole 16:9 layout on any window, from 4:3 to 21:9.
        var backdrop = Full(s, "AccessoriesBackdrop", screens);
        backdrop.GetComponent<RectNode>()!.Stretch(top: HeaderHeight);
        Image(backdrop, MenuArt.Panel, new Color(16, 14, 34, 255), catchesPointer: true);
        backdrop.SetActive(false);
        var root = Canvas(s, "GearCanvas", 10);
        root.GetComponent<UiCanvas>()!.ScaleMode = CanvasScaleMode.Fit;
        root.AddComponent<ShownWith>().other = backdrop;
        var back = root.AddComponent<BackHandler>();
        back.priority = 5;
        back.onBack = ui.closeAccessories;
        var content = Node(s, "Content", root, new Vector2(0.5f, 0f), new Vector2(0, HeaderHeight), new Vector2(1920, 960), new Vector2(0.5f, 0f));
        var g = new Gear { s = s, ui = ui, root = root, content = content, screens = screens, popups = popups, notices = notices };
        g.am = root.AddComponent<AccesspriesManager>();
        ui.accessories = root;
        ui.groupTreasure = root;

        ui.txtTitleCloth = Label(s, "TitleCloth", content, Vector2.Zero, new Vector2(1100, 55), new Vector2(900, 80), "ACCESSORIES", 54f, color: Color.White);
        ui.txtTitleCloth.Bold = true;
        ui.txtTitleCloth.Object.AddComponent<GradientText>();
        Button(s, "btnCloseAccessories", content, new Vector2(1f, 0f), new Vector2(-70, 60), new Vector2(90, 90), MenuArt.ButtonClose, "X", ui.closeAccessories, 44f);

        itemPopups(g);
        ui.tabClothes = clothes(g);
        ui.tabInvertory = materials(g);
        ui.tabCraft = craft(g);
        ui.upgradeItem = upgrade(g);
        ui.tabTreasue = treasure(g);
        ui.tabLibrary = library(g);
        tabs(g);
        root.SetActive(false);
    }

    private static void tabs(Gear g)
    {
        var s = g.s;
        var ui = g.ui;
        SceneObject?[] pages = [ui.tabClothes, ui.tabInvertory, ui.tabCraft, ui.upgradeItem, ui.tabTreasue, ui.tabLibrary];
        for (var i = 0; i < tabNames.Length; i++)
        {
            var index = i;
            var b = Button(s, tabButtons[i], g.content, Vector2.Zero, new Vector2(160, 180 + i * 115), new Vector2(260, 96),
                MenuArt.ButtonSecondary, tabNames[i], () => ui.openTab(index), 32f);
            ui.tabs.Add(b);
            var mark = Node(s, "Selected", b.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(282, 116));
            Image(mark, MenuArt.FocusRing, Gold);
            ui.tabMarks.Add(mark);
            if (i == 0) g.am.itemBtn = b;
            if (i == 1) g.am.matBtn = b;
            if (i == 3) dot<UpgradeNotifier>(s, b.Object, new Vector2(-20, 18));
            if (i == 4) dot<AccessoriesNotifier>(s, b.Object, new Vector2(-20, 18));
        }
        ui.tabPages.AddRange(pages.Select(p => p!));
        g.root.AddComponent<FocusOnOpen>().button = ui.tabs[0];
    }

    /// <summary>A badge's red dot at the top right of a button.</summary>
    public static T dot<T>(Scene s, SceneObject button, Vector2 offset) where T : Notifier, new()
    {
        var red = Node(s, "RedNote", button, new Vector2(1f, 0f), offset, new Vector2(34, 34));
        Image(red, BadgeArt.Dot, new Color(255, 60, 70));
        var n = button.AddComponent<T>();
        n.redNote = red;
        red.SetActive(false);
        return n;
    }

    /// <summary>A page of the screen, right of the tab column.</summary>
    private static SceneObject page(Gear g, string name)
    {
        var o = Full(g.s, name, g.content);
        o.SetActive(false);
        return o;
    }

    private static UiText caption(Gear g, SceneObject parent, string name, Vector2 at, string text, float width = 700)
    {
        var t = Label(g.s, name, parent, Vector2.Zero, at, new Vector2(width, 44), text, 30f, TextAlign.Left, Gold);
        t.Node.Place(Vector2.Zero, at, new Vector2(width, 44), new Vector2(0f, 0.5f));
        t.Bold = true;
        return t;
    }
}
