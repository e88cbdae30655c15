/*
 * Lays out the equipment and materials pages of the accessories screen. clothes builds the worn
 * slots, the stat lines and the equipment grid, while materials builds one grid of resources and
 * one of keys through resourceCell and keyCell. Each cell starts as a GearUi.cell node and gains a
 * slot component, whose fields are filled with the widgets made here and whose onClick is attached
 * to the cell's button. No inventory is read at this point: levels, counts and stats start as
 * empty texts. The wrapper on each page receives its slots in grid order.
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
    /// Shared through cellAt by the equipment, material and key grids, so a change moves all three.
    /// Their 52 cells fill exactly four rows of 13; with twelve columns a fifth row would run into
    /// the hint or the key caption below.
    /// </summary>
    public const int GridColumns = 13;

    /// <summary>
    /// The order sets the places of the worn slots and also of the upgrade page's selectors and
    /// groups, which walk the same array. The type becomes part of node names, so each type should
    /// appear once to keep those names distinct.
    /// </summary>
    private static readonly (MainItemType type, string caption)[] wornSlots =
    [
        (MainItemType.ARMOR, "ARMOR"), (MainItemType.GLOVER, "GLOVES"), (MainItemType.RING, "RING"),
        (MainItemType.AMULET, "AMULET"), (MainItemType.PANTS, "PANTS"), (MainItemType.SHOE, "SHOES"),
    ];

    /// <summary>
    /// The returned page is hidden, as page leaves it. build stores it in ui.tabClothes, and tabs
    /// puts it first among the pages to match the first tab button.
    /// </summary>
    private static SceneObject clothes(Gear g)
    {
        var s = g.s;
        var tab = page(g, "TabClothes");
        caption(g, tab, "WornCaption", new Vector2(340, 140), "WORN", 260);
        for (var i = 0; i < wornSlots.Length; i++)
        {
            var (type, name) = wornSlots[i];
            // Two columns, three rows: the remainder picks the column and the integer quotient the
            // row. AMULET, index 3, lands at (340 + 140, 175 + 175) = (480, 350). The 175 step
            // leaves 55 pixels under a 120-pixel cell for its caption.
            var at = new Vector2(340 + i % 2 * 140, 175 + i / 2 * 175);
            var (node, button, bg) = GearUi.cell(s, tab, "Worn" + type, at, 120);
            bg.Tint = new Color(60, 70, 110, 200);
            var slot = node.AddComponent<EquippedMainItemSlot>();
            slot.type = type;
            slot.emptySprite = MenuArt.Panel;
            slot.icon = GearUi.inset(s, node, "Icon", 120, 10);
            slot.emptyText = GearUi.emptyWords(s, node, 120);
            // Anchor (1, 1) is the bottom right corner because y grows downwards, so the negative
            // offset moves the badge inwards. The slot gets this parent as well as its text, which
            // lets background and number be switched together.
            slot.levelObject = Node(s, "Level", node, new Vector2(1f, 1f), new Vector2(-26, -18), new Vector2(60, 34));
            Image(slot.levelObject, MenuArt.Panel, new Color(0, 0, 0, 190)).CornerRadius = 10;
            slot.level = Label(s, "Text", slot.levelObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 34), "", 24f);
            // Anchored to the bottom edge and pushed 22 pixels further down, so the caption stands
            // below the cell instead of covering the icon.
            Label(s, "Caption", node, new Vector2(0.5f, 1f), new Vector2(0, 22), new Vector2(140, 30), name, 22f, color: TextDim);
            button.OnClick.AddListener(slot.onClick);
        }
        // The current hero's stats follow every change of gear.
        var y = 720f;
        foreach (var stat in new[] { "hp", "atk", "def" })
        {
            // One key supplies both the node name and the words: "atk" gives the nodes atkCaption
            // and atk, and the text ATK. The invariant upper case keeps that text the same under
            // any system language.
            Label(s, stat + "Caption", tab, Vector2.Zero, new Vector2(380, y), new Vector2(90, 44), stat.ToUpperInvariant(), 28f, TextAlign.Left, TextDim);
            // The value label starts empty and carries a Counter on its own object. Its node name
            // is the bare stat key, distinct from the caption's.
            Label(s, stat, tab, Vector2.Zero, new Vector2(520, y), new Vector2(180, 44), "", 30f, TextAlign.Left).Object.AddComponent<Counter>();
            y += 52;
        }

        caption(g, tab, "ItemsCaption", new Vector2(640, 140), "EQUIPMENT", 600);
        var grid = tab.AddComponent<EquippmentWrapper>();
        for (var i = 0; i < 52; i++)
        {
            // Thirteen to a row end clear of the screen's right edge and its frame.
            var (node, button, bg) = GearUi.cell(s, tab, "Equipment" + i, cellAt(640, 175, EquipmentStride, i), EquipmentCell);
            // The slot component sits on the cell's own node and gets the button and background
            // that GearUi.cell made, so one component holds every widget of its cell.
            var cell = node.AddComponent<EquipmentSlot>();
            cell.button = button;
            cell.frame = bg;
            cell.icon = GearUi.inset(s, node, "Icon", EquipmentCell, 8);
            cell.locked = GearUi.inset(s, node, "Locked", EquipmentCell, 22, MenuArt.LevelLock);
            cell.locked.Tint = new Color(150, 150, 180);
            cell.level = Label(s, "Level", node, new Vector2(1f, 1f), new Vector2(-22, -14), new Vector2(50, 28), "", 22f, TextAlign.Right);
            cell.level.Bold = true;
            cell.level.OutlineColor = new Color(0, 0, 0, 220);
            cell.equipped = Label(s, "Equipped", node, new Vector2(0f, 0f), new Vector2(18, 14), new Vector2(30, 28), "E", 22f, color: new Color(120, 255, 150));
            cell.equipped.Bold = true;
            cell.equipped.OutlineColor = new Color(0, 0, 0, 220);
            button.OnClick.AddListener(cell.onClick);
            // Added in loop order, so a slot's index in the list is also its place in the grid:
            // index 14 is the second cell of the second row.
            grid.equipmentSlots.Add(cell);
        }
        Label(s, "Hint", tab, Vector2.Zero, new Vector2(1280, 600), new Vector2(1280, 40),
            "Pick an item to see its bonuses, wear it or sell it. E marks what is worn.", 26f, color: TextDim);
        return tab;
    }

    /// <summary>The equipment grid's cell size and spacing, canvas pixels.</summary>
    public const float EquipmentCell = 86f, EquipmentStride = 94f;

    /// <summary>Top-left corner of grid cell <paramref name="i"/>, 13 to a row.</summary>
    private static Vector2 cellAt(float x, float y, float stride, int i) =>
        new(x + i % GridColumns * stride, y + i / GridColumns * stride);

    private static SceneObject materials(Gear g)
    {
        var s = g.s;
        var tab = page(g, "TabInventory");
        caption(g, tab, "MaterialsCaption", new Vector2(340, 140), "MATERIALS AND SCROLLS", 700);
        var grid = tab.AddComponent<ResourceItemWrawpper>();
        // Select is lazy; ToArray is what creates the 52 cells, once and in index order. With a
        // stride of 86 and a size of 78 the last row ends at 170 + 3 * 86 + 78 = 506, just above
        // the key caption.
        grid.resourceSlots = Enumerable.Range(0, 52).Select(i => resourceCell(g, tab, "Material" + i, cellAt(340, 170, 86, i), 78, PlaceOfRes.INVENTORY)).ToArray();
        caption(g, tab, "KeysCaption", new Vector2(340, 540), "CHEST KEYS", 700);
        var keys = tab.AddComponent<AttritionItemWrapper>();
        // The same grid 400 pixels lower, with its own name prefix so that key and material nodes
        // differ. Its last row ends at 906, inside the 960-pixel content area.
        keys.attritionSlots = Enumerable.Range(0, 52).Select(i => keyCell(g, tab, "Key" + i, cellAt(340, 570, 86, i), 78)).ToArray();
        return tab;
    }

    /// <summary>
    /// Builds one resource cell with both a plain icon and a scroll icon with its product, since
    /// the same slot type has fields for each. The place is only stored on the slot here; it does
    /// not alter the layout.
    /// </summary>
    private static ResourceItemSlot resourceCell(Gear g, SceneObject parent, string name, Vector2 at, float size, PlaceOfRes place)
    {
        var s = g.s;
        var (node, button, bg) = GearUi.cell(g.s, parent, name, at, size);
        var cell = node.AddComponent<ResourceItemSlot>();
        cell.button = button;
        cell.place = place;
        cell.bgSlot = bg;
        // Both states share one panel picture, so swapping between them changes nothing visible
        // until they are given different art.
        cell.lightSlot = cell.darkSlot = MenuArt.Panel;
        cell.iconRes = GearUi.inset(s, node, "Icon", size, 8);
        cell.scrollIcon = GearUi.inset(s, node, "ScrollIcon", size, 6);
        // The inward offset is half the icon's side, which fits the product picture into the
        // bottom right corner at any cell size. For 78 the side is about 34.3 and the offset about
        // 17.2. The picture name is empty until the slot shows something.
        cell.productIcon = Image(Node(s, "ProductIcon", node, new Vector2(1f, 1f), new Vector2(-size * 0.22f, -size * 0.22f), new Vector2(size * 0.44f, size * 0.44f)), "");
        cell.locked = GearUi.inset(s, node, "Locked", size, 22, MenuArt.LevelLock);
        cell.locked.Tint = new Color(150, 150, 180);
        cell.number = Label(s, "Number", node, new Vector2(1f, 1f), new Vector2(-26, -14), new Vector2(60, 28), "", 22f, TextAlign.Right);
        cell.number.Bold = true;
        cell.number.OutlineColor = new Color(0, 0, 0, 220);
        button.OnClick.AddListener(cell.onClick);
        return cell;
    }

    /// <summary>
    /// The key counterpart of resourceCell: the same count and lock, but a different slot type with
    /// no place, scroll icon or product icon. A change to the look of one usually has to be
    /// repeated in the other to keep the two grids alike.
    /// </summary>
    private static AttritionItemSlot keyCell(Gear g, SceneObject parent, string name, Vector2 at, float size)
    {
        var s = g.s;
        var (node, button, bg) = GearUi.cell(s, parent, name, at, size);
        var cell = node.AddComponent<AttritionItemSlot>();
        cell.button = button;
        cell.bgSlot = bg;
        cell.lightSlot = cell.darkSlot = MenuArt.Panel;
        cell.iconRes = GearUi.inset(s, node, "Icon", size, 8);
        cell.locked = GearUi.inset(s, node, "Locked", size, 22, MenuArt.LevelLock);
        cell.locked.Tint = new Color(150, 150, 180);
        cell.number = Label(s, "Number", node, new Vector2(1f, 1f), new Vector2(-26, -14), new Vector2(60, 28), "", 22f, TextAlign.Right);
        cell.number.Bold = true;
        cell.number.OutlineColor = new Color(0, 0, 0, 220);
        button.OnClick.AddListener(cell.onClick);
        return cell;
    }
}
