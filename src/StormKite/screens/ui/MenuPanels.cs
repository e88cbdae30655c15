using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight.PrePlay;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>
/// The pieces the main menu's screens are built from: popups with their shade and frame, the
/// notices inside them, full screens under the header, tab rows, cards and reward pictures.
/// </summary>
public static class MenuPanels
{
    /// <summary>The green of energy and of what is ready to take.</summary>
    public static readonly Color Green = new(120, 240, 140);

    /// <summary>A popup: a shade over everything behind it and a framed panel that pops open.</summary>
    public static SceneObject popup(MenuParts p, SceneObject canvas, string name, Vector2 size, out SceneObject panel, int priority = 0)
    {
        var root = Full(p.scene, name, canvas);
        Shade(p.scene, root);
        panel = Node(p.scene, "Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Image(panel, MenuArt.PopupFrame, PanelTint, catchesPointer: true).CornerRadius = 24;
        PopupAnims.add(panel);
        root.AddComponent<BackHandler>().priority = priority;
        root.SetActive(false);
        return root;
    }

    /// <summary>Wires a popup's base: its animator, what it hides, its click, and Escape closing it.</summary>
    public static T popupBase<T>(SceneObject root, SceneObject panel) where T : PopupsBase, new()
    {
        var b = root.AddComponent<T>();
        b._animator = panel.GetComponent<Engine.Animation.StateAnimator>();
        b.parrent = root;
        b._audio = root.AddComponent<AudioSource>();
        root.GetComponent<BackHandler>()!.onBack = b.onClose;
        return b;
    }

    public static UiText title(MenuParts p, SceneObject panel, string text, float y = 60f)
    {
        var t = Label(p.scene, "Title", panel, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(900, 80), text, 56f, color: Color.White);
        t.Bold = true;
        t.Object.AddComponent<GradientText>();
        return t;
    }

    public static void closeButton(MenuParts p, SceneObject panel, string name, Action close) =>
        Button(p.scene, name, panel, new Vector2(1f, 0f), new Vector2(-20, 20), new Vector2(90, 90), MenuArt.ButtonClose, "X", close, 44f);

    /// <summary>
    /// A dark layer over a popup's content for a box shown inside it: it takes every pointer,
    /// and the box on it reads as the one thing to answer.
    /// </summary>
    public static SceneObject innerShade(Scene s, SceneObject panel, string name)
    {
        var o = Full(s, name, panel);
        Image(o, "", new Color(0, 0, 0, 150), catchesPointer: true).CornerRadius = 24;
        return o;
    }

    /// <summary>
    /// A small notice inside a popup, closed by its OK, by a tap anywhere on it or over its
    /// popup, or by Escape. Build it after everything it stands in front of: a panel draws and
    /// takes pointers in the order of its children.
    /// </summary>
    public static SceneObject notice(MenuParts p, SceneObject parent, string name, string text)
    {
        var o = innerShade(p.scene, parent, name);
        void close() => o.SetActive(false);
        // The shade is no button, so the keys' ring goes to the notice's OK and not round the window.
        o.AddComponent<UiPointerEvents>().Click.AddListener(_ => close());
        // In front of its popup: the keys go to the notice alone until it is closed.
        var back = o.AddComponent<BackHandler>();
        back.priority = Math.Max(12, (parent.Transform.Parent?.Object.GetComponent<BackHandler>()?.priority ?? 0) + 1);
        back.onBack = close;
        var box = Node(p.scene, "Box", o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 280));
        Image(box, MenuArt.PopupFrame, new Color(52, 44, 92), catchesPointer: true).CornerRadius = 20;
        Label(p.scene, "Text", box, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(760, 130), text, 40f);
        back.defaultButton = Button(p.scene, noticeOk(name), box, new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(220, 76), MenuArt.ButtonPrimary, "OK", close, 32f);
        o.SetActive(false);
        return o;
    }

    /// <summary>The name of a notice's OK button.</summary>
    public static string noticeOk(string notice) => "btn" + notice + "Ok";

    public static SceneObject fullScreen(MenuParts p, SceneObject canvas, string name, string bgArt, out UiImage bg)
    {
        // Full screens sit under the header, so the currencies stay in sight.
        var root = p.scene.CreateObject(name, canvas);
        root.AddComponent<RectNode>().Stretch(top: 120);
        // The backdrop is painted art; a tint would only darken it.
        bg = Image(root, bgArt, Color.White, catchesPointer: true);
        root.SetActive(false);
        return root;
    }

    /// <summary>The skill and mission screens are laid out in one block this wide, centred: it fits a 4:3 window.</summary>
    public const float ProgressBlockWidth = 1420f;

    public static SceneObject progressScreen(MenuParts p, string name, string caption, out SceneObject block)
    {
        var s = p.scene;
        var root = fullScreen(p, p.screens, name, MenuArt.Panel, out var bg);
        bg.Tint = new Color(12, 10, 28);
        root.AddComponent<BackHandler>().onBack = () => root.SetActive(false);
        block = Node(s, "Block", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ProgressBlockWidth, 940));
        var title = Label(s, "Title", block, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(700, 80), caption, 60f, color: Color.White);
        title.Bold = true;
        title.Object.AddComponent<GradientText>();
        Button(s, "btnClose" + name, block, new Vector2(0f, 0f), new Vector2(55, 50), new Vector2(100, 100), MenuArt.ButtonClose, "X", () =>
        {
            SoundManager.play("Back");
            root.SetActive(false);
        });
        return root;
    }

    /// <summary>Gives <paramref name="button"/> the focus whenever <paramref name="root"/> opens.</summary>
    public static void focusOnOpen(SceneObject root, UiButton button) => root.AddComponent<FocusOnOpen>().button = button;

    /// <summary>A red dot at the top right of <paramref name="button"/>, shown by a badge of kind <typeparamref name="T"/>.</summary>
    public static T redDot<T>(Scene s, SceneObject button) where T : Notifier, new()
    {
        var dot = Node(s, "RedNote", button, new Vector2(1f, 0f), new Vector2(-10, 10), new Vector2(30, 30));
        Image(dot, BadgeArt.Dot, new Color(255, 60, 70));
        var badge = button.AddComponent<T>();
        badge.redNote = dot;
        badge.refresh();
        return badge;
    }

    /// <summary>A row of tabs over pages: a tab shows its page and lights itself; the first is open at first.</summary>
    public static List<SceneObject> tabs(MenuParts p, SceneObject panel, string prefix, string[] captions, float width, bool focusFirstTab = true)
    {
        var s = p.scene;
        var pages = new List<SceneObject>();
        var buttons = new List<UiButton>();
        void open(int index)
        {
            for (var i = 0; i < pages.Count; i++)
            {
                pages[i].Show(i == index);
                if (buttons[i].TargetGraphic is UiImage img) img.ArtKey = i == index ? MenuArt.ButtonPrimary : MenuArt.ButtonSecondary;
            }
        }
        var left = -(captions.Length - 1) * (width + 16) / 2f;
        for (var i = 0; i < captions.Length; i++)
        {
            var index = i;
            buttons.Add(Button(s, prefix + "Tab" + i, panel, new Vector2(0.5f, 0f), new Vector2(left + i * (width + 16), 160), new Vector2(width, 74),
                MenuArt.ButtonSecondary, captions[i], () =>
                {
                    SoundManager.click();
                    open(index);
                }, 28f));
            var page = Node(s, prefix + "Page" + i, panel, new Vector2(0.5f, 0f), new Vector2(0, 560), new Vector2(1300, 700));
            page.SetActive(false);
            pages.Add(page);
        }
        open(0);
        panel.Transform.Parent!.Object.AddComponent<TabPages>().open = index => open(index);
        if (focusFirstTab) focusOnOpen(panel.Transform.Parent!.Object, buttons[0]);
        return pages;
    }

    /// <summary>A reward picture with its amount under it and its name beside or below, as a <see cref="SlotItem"/>.</summary>
    public static T rewardPicture<T>(Scene s, SceneObject parent, string name, Vector2 anchor, Vector2 at, float size, bool withName = true) where T : SlotItem, new()
    {
        var o = Node(s, name, parent, anchor, at, new Vector2(size + 40, size + 70));
        var slot = o.AddComponent<T>();
        slot.icon = Image(Node(s, "Icon", o, new Vector2(0.5f, 0f), new Vector2(0, size / 2f), new Vector2(size, size)), MenuArt.ItemUnknown);
        slot.number = Label(s, "Amount", o, new Vector2(0.5f, 0f), new Vector2(0, size + 14), new Vector2(size + 80, 36), "", 28f, color: Gold);
        slot.number.Bold = true;
        if (withName) slot.name = Label(s, "Name", o, new Vector2(0.5f, 0f), new Vector2(0, size + 50), new Vector2(size + 120, 34), "", 22f, color: TextDim);
        return slot;
    }

    /// <summary>A card: a dark rounded panel that groups one offer or gift.</summary>
    public static SceneObject card(Scene s, SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color? tint = null)
    {
        var o = Node(s, name, parent, anchor, at, size);
        Image(o, MenuArt.Panel, tint ?? new Color(46, 38, 92)).CornerRadius = 18;
        return o;
    }
}
