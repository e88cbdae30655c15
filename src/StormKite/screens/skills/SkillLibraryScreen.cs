/*
 * Builds the library popup and returns its root. Skills are laid out in three rows, a button
 * apiece with a hidden ring at the same spot, and a CharacterLibary on the root is given the rings
 * and the detail texts. A click passes the skill's code to its onClickSkill, which fills the
 * details and moves the ring. Its Awake opens the first skill the same way and passes over null
 * fields, so the wiring must be complete before Awake runs for that skill to show.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The skill library: every skill of the hero, its description and its videos.</summary>
public static class SkillLibraryScreen
{
    public static SceneObject build(MenuParts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "SkillLibrary", new Vector2(1400, 900), out var panel, priority: 12);
        var pop = popupBase<PopupsBase>(root, panel);
        title(p, panel, "SKILL LIBRARY", 56f);
        closeButton(p, panel, "btnCloseLibrary", pop.onClose);
        var lib = root.AddComponent<CharacterLibary>();
        var define = DataHolder.Instance.skillDefine;
        var h = DataHolder.Instance;
        // Each hero's actives, then the passives both share.
        var groups = new (string caption, IEnumerable<Skill> skills)[]
        {
            (SelectCharacterScene.heroNames[0].ToUpperInvariant(), h.steelWarden_skillData.skillSaves.Select(x => define.getSkill(x.code)).OfType<SkillActive>()),
            (SelectCharacterScene.heroNames[1].ToUpperInvariant(), h.ruvarariDiro_skillData.skillSaves.Select(x => define.getSkill(x.code)).OfType<SkillActive>()),
            ("PASSIVE", define.skillPassives),
        };
        for (var g = 0; g < groups.Length; g++)
        {
            var y = 185 + g * 165;
            Label(s, "Group" + g, panel, Vector2.Zero, new Vector2(60, y - 62), new Vector2(600, 34), groups[g].caption, 26f, TextAlign.Left, Gold).Node.Pivot = new Vector2(0f, 0.5f);
            // ToList runs the lazy query once, for both the count and the index. In the hero rows
            // OfType has already dropped passives and codes without a definition.
            var skills = groups[g].skills.ToList();
            for (var i = 0; i < skills.Count; i++)
            {
                // The handler captures this local, new on each pass; capturing i would leave the
                // buttons reading its final value, past the end of the list.
                var code = skills[i].code;
                // Rows do not wrap: a tenth skill sits at x = 1288 and still fits the 1400 wide
                // panel, an eleventh at 1420 would not.
                var at = new Vector2(100 + i * 132, y + 8);
                var mark = Node(s, "Chosen_" + code, panel, Vector2.Zero, at, new Vector2(118, 118));
                Image(mark, MenuArt.FocusRing, Gold);
                mark.SetActive(false);
                lib.marks[code] = mark;
                var b = Button(s, "btnLib_" + code, panel, Vector2.Zero, at, new Vector2(96, 96), SkillArt.icon(skills[i]), "", () =>
                {
                    SoundManager.click();
                    lib.onClickSkill(code);
                });
                b.Object.GetComponent<UiImage>()!.CornerRadius = 48;
            }
        }
        var info = Node(s, "LibraryInfo", panel, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(1280, 190));
        Image(info, MenuArt.Panel, new Color(0, 0, 0, 110)).CornerRadius = 18;
        lib.iconTxt = Image(Node(s, "Icon", info, new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(130, 130)), SkillArt.Unknown);
        lib.iconTxt.CornerRadius = 65;
        lib.nameTxt = Label(s, "Name", info, new Vector2(0f, 0.5f), new Vector2(200, -40), new Vector2(1040, 56), "", 40f, TextAlign.Left);
        lib.nameTxt.Node.Pivot = new Vector2(0f, 0.5f);
        lib.nameTxt.Bold = true;
        lib.desTxt = Label(s, "Description", info, new Vector2(0f, 0.5f), new Vector2(200, 30), new Vector2(1040, 70), "", 32f, TextAlign.Left, TextDim);
        lib.desTxt.Node.Pivot = new Vector2(0f, 0.5f);
        return root;
    }
}
