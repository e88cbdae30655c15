using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>Layout helpers of the gear screens: popups, cells and notices.</summary>
public static class GearUi
{
    /// <summary>A popup: a shade over what is behind, a framed panel that pops open, Escape hiding it.</summary>
    public static SceneObject popup(Scene s, SceneObject canvas, string name, Vector2 size, int priority, out SceneObject panel)
    {
        var root = Full(s, name, canvas);
        Shade(s, root);
        panel = Node(s, "Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Image(panel, MenuArt.PopupFrame, PanelTint, catchesPointer: true).CornerRadius = 24;
        PopupAnims.add(panel);
        var back = root.AddComponent<BackHandler>();
        back.priority = priority;
        back.onBack = () => root.SetActive(false);
        root.SetActive(false);
        return root;
    }

    public static UiButton close(Scene s, SceneObject panel, string name, Action act) =>
        Button(s, name, panel, new Vector2(1f, 0f), new Vector2(-20, 20), new Vector2(90, 90), MenuArt.ButtonClose, "X", act, 44f);

    /// <summary>A pressable square cell with a background picture.</summary>
    public static (SceneObject node, UiButton button, UiImage bg) cell(Scene s, SceneObject parent, string name, Vector2 topLeft, float size)
    {
        var o = Node(s, name, parent, Vector2.Zero, topLeft, new Vector2(size, size), Vector2.Zero);
        var bg = Image(o, MenuArt.Panel, GearLook.EmptyFrame, catchesPointer: true);
        bg.CornerRadius = 12;
        var b = o.AddComponent<UiButton>();
        b.TargetGraphic = bg;
        b.DisabledColor = Color.White;
        o.AddComponent<ButtonLook>().button = b;
        return (o, b, bg);
    }

    /// <summary>A picture inside a cell, inset from its edges.</summary>
    public static UiImage inset(Scene s, SceneObject cell, string name, float size, float inset, string art = "")
    {
        var o = Node(s, name, cell, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 2 * inset, size - 2 * inset));
        return Image(o, art);
    }

    /// <summary>The words an empty worn slot shows in place of a picture.</summary>
    public const string NothingWorn = "Nothing worn here";

    /// <summary>The words inside an empty slot's cell, hidden until the slot is empty.</summary>
    public static UiText emptyWords(Scene s, SceneObject cell, float size)
    {
        var t = Label(s, "Empty", cell, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 16, size - 16), NothingWorn, 20f, color: TextDim);
        t.Object.SetActive(false);
        return t;
    }

    /// <summary>A box over a panel that a tap or Escape closes.</summary>
    public static SceneObject notice(Scene s, SceneObject parent, string name, string text, int priority)
    {
        var o = Full(s, name, parent);
        Image(o, "", new Color(0, 0, 0, 150), catchesPointer: true).CornerRadius = 24;
        var back = o.AddComponent<BackHandler>();
        back.priority = priority;
        back.onBack = () => o.SetActive(false);
        var box = Node(s, "Box", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 300));
        Image(box, MenuArt.PopupFrame, new Color(70, 30, 44), catchesPointer: true).CornerRadius = 20;
        Label(s, "Text", box, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(760, 150), text, 38f);
        var ok = Button(s, "btnOk" + name, box, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(240, 84), MenuArt.ButtonPrimary, "OK", () => o.SetActive(false));
        o.AddComponent<FocusOnOpen>().button = ok;
        o.SetActive(false);
        return o;
    }
}

/// <summary>Shows another object exactly while this one is shown (a screen's backdrop on another canvas).</summary>
public sealed class ShownWith : Behaviour
{
    public SceneObject? other;

    protected override void OnEnable() => other.Show(true);

    protected override void OnDisable() => other.Show(false);
}
