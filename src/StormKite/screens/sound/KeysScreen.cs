using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fighters;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The keys and pad screen, over the settings.</summary>
public static class KeysScreen
{
    public const string ControlsName = "Controls";

    /// <summary>Name of the cell that rebinds key slot <paramref name="slot"/> (3: the pad) of an action.</summary>
    public static string bindCell(InputAction a, int slot) => "btnBind" + a + slot;

    /// <summary>
    /// The keys and pad screen, over the settings: every fight action in the left column and
    /// the menu keys in the right, three key slots and a pad control each; a press on a cell
    /// waits for the key (or pad control) to put there.
    /// </summary>
    public static SceneObject build(MenuParts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, ControlsName, new Vector2(1760, 1000), out var panel, priority: 12);
        var screen = root.AddComponent<ControlsScreen>();
        title(p, panel, "KEYS AND PAD", 56f);
        var fight = InputBindings.All.Where(a => !InputBindings.isMenu(a)).ToArray();
        var menu = InputBindings.All.Where(InputBindings.isMenu).ToArray();
        column(p, panel, screen, fight, 60f, "FIGHT");
        column(p, panel, screen, menu, 910f, "MENUS");
        // The answer to a press (a refusal names the action that has the key) stands in the menu column's free space.
        screen.message = Label(s, "ControlsMessage", panel, Vector2.Zero, new Vector2(910 + 380, 580), new Vector2(760, 100), "", 32f, color: Gold);
        Label(s, "ControlsHint", panel, new Vector2(1f, 0f), new Vector2(-430, 700), new Vector2(760, 160),
            "Press a cell, then the key or pad button to put there.\nDelete clears a key; a click elsewhere or pad B cancels.", 26f, TextAlign.Left, TextDim);
        Button(s, "btnResetKeys", panel, new Vector2(0.5f, 1f), new Vector2(-200, -80), new Vector2(360, 96), MenuArt.ButtonSecondary, "DEFAULTS", screen.resetDefaults, 36f);
        var done = Button(s, "btnKeysDone", panel, new Vector2(0.5f, 1f), new Vector2(200, -80), new Vector2(360, 96), MenuArt.ButtonPrimary, "DONE", screen.close, 40f);
        var back = root.GetComponent<BackHandler>()!;
        back.onBack = screen.close;
        back.defaultButton = done;
        screen.root = root;
        return root;
    }

    private static void column(MenuParts p, SceneObject panel, ControlsScreen screen, InputAction[] actions, float x, string heading)
    {
        var s = p.scene;
        const float top = 180f, rowH = 58f, cellW = 130f, gap = 140f, nameW = 240f;
        Label(s, heading + "Heading", panel, Vector2.Zero, new Vector2(x + nameW / 2, top - 50), new Vector2(nameW, 40), heading, 28f, TextAlign.Left, Gold).Bold = true;
        string[] heads = ["KEY", "KEY", "KEY", "PAD"];
        for (var c = 0; c < 4; c++)
            Label(s, heading + "Col" + c, panel, Vector2.Zero, new Vector2(x + nameW + 10 + c * gap + cellW / 2, top - 50), new Vector2(cellW, 40), heads[c], 24f, color: TextDim);
        for (var r = 0; r < actions.Length; r++)
        {
            var a = actions[r];
            var y = top + r * rowH;
            Label(s, "BindName" + a, panel, Vector2.Zero, new Vector2(x + nameW / 2, y), new Vector2(nameW, 50), InputBindings.label(a), 28f, TextAlign.Left);
            for (var c = 0; c < 4; c++)
            {
                var slot = c;
                var b = Button(s, bindCell(a, c), panel, Vector2.Zero, new Vector2(x + nameW + 10 + c * gap + cellW / 2, y), new Vector2(cellW, 50),
                    MenuArt.Panel, " ", () => screen.listen(a, slot), 26f);
                b.Object.GetComponent<UiImage>()!.Tint = new Color(40, 46, 72);
                screen.cells[(a, c)] = b.Object.GetComponentInChildren<UiText>(true)!;
            }
        }
    }
}
