using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>
/// Small builders the scene builders lay their screens out with: a node placed on its parent,
/// a picture, a label, a button with a caption. They only set properties; the host draws.
/// </summary>
public static class MenuUi
{
    public static readonly Color TextLight = new(235, 240, 255);
    public static readonly Color TextDim = new(160, 170, 200);
    public static readonly Color Gold = new(255, 210, 110);
    // Opaque: whatever lies behind a popup must not show through its text.
    public static readonly Color PanelTint = new(24, 20, 44, 255);
    public static readonly Color ShadeTint = new(0, 0, 0, 170);

    /// <summary>A root canvas object with its draw order.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiCanvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>A node of fixed size at <paramref name="anchor"/> of its parent, centred there unless a pivot is given.</summary>
    public static SceneObject Node(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().Place(anchor, position, size, pivot ?? new Vector2(0.5f, 0.5f));
        return o;
    }

    /// <summary>A node that covers its parent.</summary>
    public static SceneObject Full(Scene scene, string name, SceneObject parent)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().Stretch();
        return o;
    }

    public static UiImage Image(SceneObject o, string artKey, Color? tint = null, bool catchesPointer = false)
    {
        var img = o.AddComponent<UiImage>();
        img.ArtKey = artKey;
        img.Tint = tint ?? Color.White;
        img.RaycastTarget = catchesPointer;
        return img;
    }

    /// <summary>A full-size dim layer that catches every pointer, so nothing behind a popup reacts.</summary>
    public static UiImage Shade(Scene scene, SceneObject parent)
    {
        var o = Full(scene, "Shade", parent);
        return Image(o, MenuArt.Overlay, ShadeTint, catchesPointer: true);
    }

    public static UiText Label(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize = 36f, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var o = Node(scene, name, parent, anchor, position, size);
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Align = align;
        t.Color = color ?? TextLight;
        return t;
    }

    /// <summary>
    /// A label for a name a player typed or the board sent: one line, ended with "…" when it is
    /// longer than its place (a 24-character name would otherwise run over its neighbours).
    /// </summary>
    public static UiText NameLine(this UiText t)
    {
        t.Wrap = false;
        t.Overflow = TextOverflow.Ellipsis;
        return t;
    }

    /// <summary>A button with a picture and an optional caption; <paramref name="onClick"/> runs on every click.</summary>
    public static UiButton Button(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string artKey, string caption, Action? onClick, float fontSize = 40f)
    {
        var o = Node(scene, name, parent, anchor, position, size);
        Image(o, artKey, catchesPointer: true);
        var b = o.AddComponent<UiButton>();
        var look = o.AddComponent<ButtonLook>();
        look.button = b;
        if (caption.Length > 0)
        {
            var t = Label(scene, "Caption", o, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize);
            t.Bold = true;
            t.ShadowColor = new Color(0, 0, 0, 160);
            look.caption = t;
        }
        // First, so the press is known before what it opens takes the front.
        b.OnClick.AddListener(() => scene.Engine.Scenes.FindObjectOfType<MenuNavigator>()?.pressed(b));
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>Hides or shows an object when there is one.</summary>
    public static void Show(this SceneObject? o, bool visible)
    {
        if (o != null && o.ActiveSelf != visible) o.SetActive(visible);
    }
}
