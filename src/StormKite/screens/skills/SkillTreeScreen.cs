/*
 * Builds the nodes of the skill tree screen and wires them into a SkillTreeManager, which does the
 * work once the screen is live. Each hero gets a board of slots placed by SkillTreeLayout and
 * joined by lines; one detail panel serves both. A slot's click goes through SkillSlotUI.onClick
 * to the manager's onClick, which fills the panel, and the price buttons call its upgrade methods.
 * What shows at first is provisional: locks, lit lines, texts and prices are set later from the
 * saves.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The skill tree of both heroes, with the detail panel of the chosen skill.</summary>
public static class SkillTreeScreen
{
    private static readonly Color LineDark = new(48, 54, 86);
    /// <summary>
    /// Indexed by the hero number given to heroTree: 0 for skill_steel_warden, 1 for
    /// skill_princess_dark.
    /// </summary>
    private static readonly Color[] HeroLight = [new(110, 235, 255), new(255, 90, 130)];

    public static SceneObject build(MenuParts p)
    {
        var s = p.scene;
        var root = progressScreen(p, "SkillTree", "SKILLS", out var block);
        var tm = root.AddComponent<SkillTreeManager>();
        // The library is looked up on the press, not here, so it may be assigned to p.ui after
        // this screen is built.
        Button(s, "btnSkillLibrary", block, new Vector2(1f, 0f), new Vector2(-120, 50), new Vector2(220, 84), MenuArt.ButtonSecondary, "LIBRARY",
            () => p.ui.open(p.ui.skillLibrary), 32f);

        var board = Node(s, "TreeBoard", block, new Vector2(0f, 0f), new Vector2(450, 520), new Vector2(880, 820));
        Image(board, MenuArt.Panel, new Color(22, 20, 46)).CornerRadius = 24;
        var h = DataHolder.Instance;
        // Both trees are built whoever is being played. SkillTreeManager.Awake hides one and
        // collects slots from the children of the other, so slots have to stay under their hero's
        // tree.
        tm.skill_steel_warden = heroTree(p, board, "skill_steel_warden", 0, h.steelWarden_skillData, h.skillDefine);
        tm.skill_princess_dark = heroTree(p, board, "skill_princess_dark", 1, h.ruvarariDiro_skillData, h.skillDefine);
        detailPanel(p, block, tm);
        // Shown by the manager when an upgrade throws the matching GameFailure; during a tutorial
        // a lack of gold brings up GiftPopup instead.
        tm.notEnoughtGold = notice(p, root, "NotEnoughGold", "Not enough gold to upgrade this skill.");
        tm.notEnoughtRuby = notice(p, root, "NotEnoughRuby", "Not enough rubies to upgrade this skill.");
        tm.restoreBtn = s.CreateObject("restoreBtn", block);
        tm.waringSkillLine = s.CreateObject("waringSkillLine", block);
        return root;
    }

    /// <summary>Canvas position on the board of a tree spot.</summary>
    private static Vector2 treeSpot(SkillTreeLayout.Spot spot) => spot.passive
        ? new Vector2(100 + spot.col * 170, 500 + spot.row * 160)
        : new Vector2(90 + spot.col * 140, 140 + spot.row * 150);

    /// <summary>
    /// Turns the codes in one hero's saves into slots and lines. The order of skillSaves matters,
    /// since the layout takes root skills and passives in that order.
    /// </summary>
    private static SceneObject heroTree(MenuParts p, SceneObject board, string name, int hero, SkillData data, SkillDefine define)
    {
        var s = p.scene;
        var tree = Full(s, name, board);
        Label(s, "ActiveCaption", tree, Vector2.Zero, new Vector2(130, 42), new Vector2(220, 40), "ACTIVE", 28f, TextAlign.Left, Gold).Node.Pivot = new Vector2(0f, 0.5f);
        Label(s, "PassiveCaption", tree, Vector2.Zero, new Vector2(130, 405), new Vector2(220, 40), "PASSIVE", 28f, TextAlign.Left, Gold).Node.Pivot = new Vector2(0f, 0.5f);
        var lines = Full(s, "Lines", tree); // under every slot
        var spots = SkillTreeLayout.place(data.skillSaves.Select(x => x.code).ToList(), define);
        // Positions are all worked out before any slot is made, because a line needs the spot of a
        // skill that may come later. An active at column 2, row 1 lands on (370, 290), a passive
        // at column 3, row 1 on (610, 660). ToDictionary throws on a repeated code.
        var at = spots.ToDictionary(x => x.code, treeSpot);
        foreach (var spot in spots)
        {
            // Not null here: the layout places only codes whose definition is a SkillActive or a
            // SkillPassive.
            var def = define.getSkill(spot.code)!;
            var slot = skillSlot(p, tree, spot.code, def, at[spot.code]);
            // Links to skills outside this tree have no position and are skipped. The line is kept
            // by the slot it leaves, whose setUI lights it when the skill at the far end can be
            // upgraded.
            foreach (var next in def.nextSkill.Where(at.ContainsKey))
                slot.line.Add(skillLine(p, lines, spot.code + ">" + next, next, at[spot.code], at[next], HeroLight[hero]));
        }
        return tree;
    }

    /// <summary>
    /// Makes one slot's nodes and hands the changing ones to its SkillSlotUI. The code must be set
    /// before the manager calls init, which uses it to find the save and the definition.
    /// </summary>
    private static SkillSlotUI skillSlot(MenuParts p, SceneObject tree, string code, Skill def, Vector2 at)
    {
        var s = p.scene;
        var holder = Node(s, "Slot_" + code, tree, Vector2.Zero, at, new Vector2(110, 110));
        var selected = Node(s, "Selected", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(136, 136));
        Image(selected, MenuArt.FocusRing, Gold);
        selected.SetActive(false);
        // No action yet, because the SkillSlotUI that handles the click is only added below; its
        // onClick is attached once it exists.
        var btn = Button(s, "btnSkill_" + code, holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104, 104), SkillArt.icon(def), "", null);
        var slot = holder.AddComponent<SkillSlotUI>();
        slot.code = code;
        slot.selectedMark = selected;
        slot.button = btn;
        slot.icon = btn.Object.GetComponent<UiImage>();
        slot.icon!.CornerRadius = 52;
        btn.OnClick.AddListener(slot.onClick);
        var lockMark = Node(s, "Lock", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52));
        Image(lockMark, MenuArt.LevelLock, new Color(220, 220, 235));
        slot.imgLock = lockMark;
        var level = Label(s, "Level", holder, new Vector2(0.5f, 1f), new Vector2(0, 24), new Vector2(150, 34), "", 24f);
        level.Bold = true;
        level.ShadowColor = new Color(0, 0, 0, 200);
        slot.txtLevel = level;
        var dot = Node(s, "RedNote", holder, new Vector2(1f, 0f), new Vector2(-8, 8), new Vector2(30, 30));
        Image(dot, BadgeArt.Dot, new Color(255, 60, 70));
        dot.SetActive(false);
        slot.redNote = dot;
        return slot;
    }

    /// <summary>A line from one slot's centre to another's: straight along a row, else down first and then across.</summary>
    private static LineSkillUI skillLine(MenuParts p, SceneObject lines, string name, string next, Vector2 from, Vector2 to, Color light)
    {
        var s = p.scene;
        var o = Full(s, name, lines);
        var ui = o.AddComponent<LineSkillUI>();
        ui.nextSkill = next;
        ui.dark = Full(s, "Dark", o);
        ui.light = Full(s, "Light", o);
        // The bend shares its x with the start and its y with the end: from (90, 140) to (230,
        // 290) it is (90, 290), so the line drops 150 and then runs 140 across.
        var corner = new Vector2(from.X, to.Y);
        foreach (var (a, b) in new[] { (from, corner), (corner, to) })
        {
            // Within one row the bend falls on the start, and within one column on the end; the
            // piece without length is left out.
            if (Vector2.Distance(a, b) < 1f) continue;
            var mid = (a + b) / 2f;
            // Half the thickness is added at both ends so the two pieces overlap at the bend
            // instead of leaving a notch. A run of 140 across becomes 152 by 12.
            var size = MathF.Abs(a.Y - b.Y) < 1f ? new Vector2(MathF.Abs(a.X - b.X) + 12, 12) : new Vector2(12, MathF.Abs(a.Y - b.Y) + 12);
            Image(Node(s, "Segment", ui.dark, Vector2.Zero, mid, size), "", LineDark).CornerRadius = 6;
            // Four units smaller both ways, so 152 by 12 becomes 148 by 8 and a dark rim of 2
            // stays visible round the lit line.
            Image(Node(s, "Segment", ui.light, Vector2.Zero, mid, size - new Vector2(4, 4)), "", light).CornerRadius = 4;
        }
        ui.light.SetActive(false);
        return ui;
    }

    private static void detailPanel(MenuParts p, SceneObject block, SkillTreeManager tm)
    {
        var s = p.scene;
        var panel = Node(s, "SkillDetail", block, new Vector2(1f, 0f), new Vector2(-260, 520), new Vector2(500, 820));
        Image(panel, MenuArt.Panel, new Color(30, 26, 60)).CornerRadius = 24;
        tm.previewGroup = panel;
        tm.iconPreview = Image(Node(s, "IconPreview", panel, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(156, 156)), SkillArt.Unknown);
        tm.iconPreview.CornerRadius = 78;
        tm.name = Label(s, "SkillName", panel, new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(460, 56), "", 42f);
        tm.name.Bold = true;
        tm.level = Label(s, "SkillLevel", panel, new Vector2(0.5f, 0f), new Vector2(0, 280), new Vector2(460, 40), "", 30f, color: Gold);
        // The sockets stay visible and the marks over them are switched by level: onClick shows
        // mark i while i < level, so level 3 fills the first three. The marks must be added in
        // this order.
        for (var i = 0; i < Skill.MaxLevel; i++)
        {
            var x = -180 + i * 40;
            Image(Node(s, "PipSocket" + i, panel, new Vector2(0.5f, 0f), new Vector2(x, 322), new Vector2(30, 14)), "", new Color(50, 54, 90)).CornerRadius = 7;
            var pip = Node(s, "LevelMark" + i, panel, new Vector2(0.5f, 0f), new Vector2(x, 322), new Vector2(30, 14));
            Image(pip, "", Gold).CornerRadius = 7;
            tm.skillLevelNode.Add(pip);
        }
        tm.des = Label(s, "SkillDescription", panel, new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(440, 250), "", 30f, color: TextLight);
        tm.des.VerticalAlign = TextVerticalAlign.Top;
        tm.lvlReq = Label(s, "SkillLevelReq", panel, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(460, 90), "", 32f, color: new Color(255, 150, 110));
        // Shares its place with the level requirement and the price buttons. The manager's onClick
        // shows the requirement only while the skill is locked, and this label only when it is
        // open and at Skill.MaxLevel.
        var max = Label(s, "SkillMaxLevel", panel, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(460, 90), "MAX LEVEL", 40f, color: Gold);
        max.Bold = true;
        tm.maxLevel = max.Object;
        // At -118 and 118 the two buttons, 220 wide, leave a gap of 16 between them.
        tm.upGold = priceButton(p, panel, "btnUpGold", -118, MenuArt.IconGold, new Color(255, 200, 60), tm.upgradeGold, out var goldCost);
        tm.goldCost = goldCost;
        tm.upRuby = priceButton(p, panel, "btnUpRuby", 118, MenuArt.IconRuby, new Color(255, 100, 170), tm.upgradeRuby, out var rubyCost);
        tm.rubyCost = rubyCost;
    }

    /// <summary>An upgrade button: "UPGRADE" over the price and the currency's picture.</summary>
    private static UiButton priceButton(MenuParts p, SceneObject panel, string name, float x, string currency, Color tint, Action act, out UiText cost)
    {
        var s = p.scene;
        var b = Button(s, name, panel, new Vector2(0.5f, 1f), new Vector2(x, -110), new Vector2(220, 110), MenuArt.ButtonPrimary, "", act);
        var caption = Label(s, "Caption", b.Object, new Vector2(0.5f, 0.5f), new Vector2(0, -24), new Vector2(200, 36), "UPGRADE", 26f);
        caption.Bold = true;
        Image(Node(s, "Currency", b.Object, new Vector2(0.5f, 0.5f), new Vector2(-52, 18), new Vector2(40, 40)), currency, tint);
        // Stays empty until onClick writes the price, and is emptied again for a price that is not
        // above zero.
        cost = Label(s, "Cost", b.Object, new Vector2(0.5f, 0.5f), new Vector2(20, 18), new Vector2(120, 44), "", 34f, TextAlign.Left);
        // With this pivot the 120 wide box runs from -16 to 104, clear of the currency picture,
        // which ends at -32.
        cost.Node.Pivot = new Vector2(0.3f, 0.5f);
        cost.Bold = true;
        cost.ShadowColor = new Color(0, 0, 0, 160);
        return b;
    }
}
