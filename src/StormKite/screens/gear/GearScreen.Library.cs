/*
 * Builds the library tab: an equipment page and a materials page over the same area, with two
 * buttons that show one and hide the other. Each page has a catalogue of cells and a detail frame,
 * and a click passes the cell's index to the page's manager component. That index is the link
 * between everything, so the item list given to catalogue and the marks it returns must keep the
 * same order. The item table is read once, while the tab is built.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

public static partial class GearScreen
{
    /// <summary>
    /// Needs a DataHolder that already has its item table, because the catalogues are made from it
    /// here and not when the tab is opened.
    /// </summary>
    private static SceneObject library(Gear g)
    {
        var s = g.s;
        var tab = page(g, "TabLibrary");
        var mainPage = Full(s, "LibraryEquipment", tab);
        var matPage = Full(s, "LibraryMaterials", tab);
        Button(s, "btnLibraryEquipment", tab, Vector2.Zero, new Vector2(480, 160), new Vector2(280, 80), MenuArt.ButtonSecondary, "EQUIPMENT", () =>
        {
            SoundManager.click();
            mainPage.SetActive(true);
            matPage.SetActive(false);
        }, 30f);
        Button(s, "btnLibraryMaterials", tab, Vector2.Zero, new Vector2(780, 160), new Vector2(280, 80), MenuArt.ButtonSecondary, "MATERIALS", () =>
        {
            SoundManager.click();
            mainPage.SetActive(false);
            matPage.SetActive(true);
        }, 30f);

        // The holder's table: the item factory is handed it only once the holder has started.
        var define = DataHolder.Instance.mainItemsDefine;
        var mainLib = mainPage.AddComponent<MainItemManagerLibary>();
        // Sorted by type, then by colour within a type; equal items keep their table order. This
        // array fixes what each index means on the equipment page.
        mainLib.itemCodes = define.mainItem.OrderBy(i => i.itemType).ThenBy(i => i.color).Select(i => i.code).ToArray();
        mainLib.mainItemInfoInLib = mainPage.AddComponent<MainItemInfoInLibary>();
        // The cells are built from the sorted codes, so cell 5 and itemCodes[5] are the same item.
        // The lookups rely on each code having just come from this same table.
        mainLib.selecteds = catalogue(g, mainPage, mainLib.itemCodes.Select(c => define.getMainByCode(c)!).Cast<NItem>().ToList(), 9, mainLib.onClick);
        detail(g, mainPage, mainLib.mainItemInfoInLib);
        mainLib.mainItemInfoInLib.opDes = Enumerable.Range(0, 3).Select(i => left(s, mainPage, "Option" + i, new Vector2(1340, 700 + i * 46), 540, 28f)).ToList();

        var matLib = matPage.AddComponent<MatItemManagerLibary>();
        matLib.matItemInfo = matPage.AddComponent<MatItemInfoInLibary>();
        // Materials are not sorted: a cell's index is the item's position in the resource table.
        matLib.selecteds = catalogue(g, matPage, define.resourceItem.Cast<NItem>().ToList(), 9, matLib.onClick);
        detail(g, matPage, matLib.matItemInfo);
        // Both pages were built active; hiding this one makes the equipment page the first to be
        // seen.
        matPage.SetActive(false);
        return tab;
    }

    /// <summary>
    /// Returns one selection mark for each item, all hidden, at the item's own index. An empty list
    /// gives an empty array.
    /// </summary>
    private static SceneObject?[] catalogue(Gear g, SceneObject page, List<NItem> items, int columns, Action<int> onClick)
    {
        var s = g.s;
        var marks = new SceneObject?[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            // A copy for each turn of the loop. The click handler captures the variable itself, so
            // with i each cell would report the final count.
            var index = i;
            // With nine columns, entry 10 is column 1, row 1, at (444, 334). The ninth column ends
            // at 1266, short of the detail frame at 1300.
            var at = new Vector2(340 + i % columns * 104, 230 + i / columns * 104);
            var (node, button, bg) = GearUi.cell(s, page, "Entry" + i, at, 94);
            bg.Tint = Rarity.color(items[i].color).WithAlpha(0.5f);
            GearUi.inset(s, node, "Icon", 94, 8, MenuArt.itemIcon(items[i].icon));
            button.OnClick.AddListener(() => onClick(index));
            // Larger than the 94 cell, so the ring stands out by 9 on each side.
            var mark = Node(s, "Selected", node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112, 112));
            Image(mark, MenuArt.FocusRing, Gold);
            mark.SetActive(false);
            marks[i] = mark;
        }
        return marks;
    }

    private static void detail(Gear g, SceneObject page, ItemInfoInLibary info)
    {
        var s = g.s;
        // Only a backdrop: the picture and texts are children of the page, so they use page
        // coordinates. Their x of 1600 is the frame's middle, 1300 plus half of 600, and moving
        // the frame does not take them along.
        var frame = Node(s, "Detail", page, Vector2.Zero, new Vector2(1300, 230), new Vector2(600, 700), Vector2.Zero);
        Image(frame, MenuArt.Panel, new Color(0, 0, 0, 110)).CornerRadius = 20;
        info.iconImg = Image(Node(s, "Icon", page, Vector2.Zero, new Vector2(1600, 350), new Vector2(180, 180)), MenuArt.ItemUnknown);
        info.nameTxt = Label(s, "Name", page, Vector2.Zero, new Vector2(1600, 480), new Vector2(560, 56), "", 40f);
        info.nameTxt.Bold = true;
        info.colorTxt = Label(s, "Rarity", page, Vector2.Zero, new Vector2(1600, 535), new Vector2(560, 44), "", 32f);
        info.desTxt = Label(s, "Description", page, Vector2.Zero, new Vector2(1600, 620), new Vector2(540, 100), "", 26f, color: TextDim);
    }
}
