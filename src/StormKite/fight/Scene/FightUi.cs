using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Rewards;
using StormKite.Screens;

namespace StormKite.Fight;

/// <summary>
/// The pieces the fight's HUD and popups are built from: images, texts, bars and buttons on the
/// fight canvas, and a popup's shade, card and captions.
/// </summary>
internal static class FightUi
{
    internal static UiImage image(Scene scene, SceneObject parent, string name, string art, Vector2 anchor, Vector2 pos, Vector2 size, Color? tint = null)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().Place(anchor, pos, size);
        var img = o.AddComponent<UiImage>();
        img.ArtKey = art;
        if (tint is { } t) img.Tint = t;
        return img;
    }

    internal static UiText text(Scene scene, SceneObject parent, string name, string value, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize, TextAlign align = TextAlign.Center)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().Place(anchor, pos, size);
        var t = o.AddComponent<UiText>();
        t.Text = value;
        t.FontSize = fontSize;
        t.Align = align;
        t.Color = Color.White;
        return t;
    }

    internal static UiImage bar(Scene scene, SceneObject parent, string name, string art, Vector2 anchor, Vector2 pos, Vector2 size, out UiImage fill)
    {
        var back = image(scene, parent, name, FightArt.UiBarBack, anchor, pos, size, Color.Hex("#1A1F36"));
        fill = image(scene, back.Object, "fill", art, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        fill.Object.GetComponent<RectNode>()!.Stretch(4, 4, 4, 4);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        return back;
    }

    internal static UiButton button(Scene scene, SceneObject parent, string name, string art, Vector2 anchor, Vector2 pos, Vector2 size, Action onClick)
    {
        var img = image(scene, parent, name, art, anchor, pos, size);
        var b = img.Object.AddComponent<UiButton>();
        b.TargetGraphic = img;
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A button that acts while held: press and release are separate bindings.</summary>
    internal static UiPointerEvents holdButton(Scene scene, SceneObject parent, string name, string art, Vector2 anchor, Vector2 pos, Vector2 size, Action down, Action up)
    {
        var img = image(scene, parent, name, art, anchor, pos, size);
        var e = img.Object.AddComponent<UiPointerEvents>();
        e.Down.AddListener(_ => down());
        e.Up.AddListener(_ => up());
        return e;
    }

    internal static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>How far a popup's shade reaches past each edge of the screen, in canvas pixels.</summary>
    internal const float ShadeOverhang = 400f;

    internal static SceneObject panel(Scene scene, SceneObject parent, string name, Vector2 size, int order, bool solid = false)
    {
        var root = scene.CreateObject(name, parent);
        // The shade reaches past the screen's edges, so it still covers them while the popup pops in from smaller.
        root.AddComponent<RectNode>().Stretch(-ShadeOverhang, -ShadeOverhang, -ShadeOverhang, -ShadeOverhang);
        var c = root.AddComponent<UiCanvas>();
        c.SortOrder = order;
        var shade = root.AddComponent<UiImage>();
        shade.Tint = new Color(0, 0, 0, 150);
        // A popup over another popup gets an opaque body under its glass, so the one below does not read through.
        if (solid) image(scene, root, "body", "", Centre, Vector2.Zero, size - new Vector2(4, 4), Color.Hex("#120D26")).CornerRadius = 22f;
        image(scene, root, "card", FightArt.UiPanel, Centre, Vector2.Zero, size, Color.Hex("#161B33"));
        PopupPop.add(root);
        root.SetActive(false);
        return root;
    }

    /// <summary>The result's headline: bold, with a dark outline and a drop shadow so it carries over the glass.</summary>
    internal static void banner(UiText t, string colour, string outline)
    {
        t.Color = Color.Hex(colour);
        t.Bold = true;
        t.OutlineColor = Color.Hex(outline);
        t.ShadowColor = new Color(0, 0, 0, 180);
    }

    /// <summary>A caption on a popup button, in the button's own light so it reads on the warm face.</summary>
    internal static UiButton labelled(UiButton b, string caption)
    {
        var t = text(b.Object.Scene, b.Object, "label", caption, Centre, Vector2.Zero, Vector2.Zero, 36);
        t.Object.GetComponent<RectNode>()!.Stretch();
        t.Bold = true;
        t.ShadowColor = new Color(60, 16, 6, 200);
        return b;
    }
}
