using System.Numerics;
using StormKite.Engine.Input;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.UI;

/// <summary>
/// Runs the UI of the live scenes: before the behaviours update it hit-tests every pointer of the
/// input snapshot against the canvases (front canvas first, last sibling first), routes pointer
/// events to the nodes, and feeds typed text to the focused input field. The host reads
/// <see cref="CollectDrawList(int, int)"/> after the frame and draws it as it is.
/// </summary>
public sealed partial class UiSystem : IEngineSystem
{
    private readonly GameEngine _engine;

    internal UiSystem(GameEngine engine) => _engine = engine;

    /// <summary>How far (canvas pixels) a held pointer must move from its press before it drags.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// Tells the UI the natural size of a picture by art key (the host paints the art, so it
    /// knows); used by <see cref="UiImage.SetNativeSize"/>. Null answers "unknown".
    /// </summary>
    public Func<string, Vector2?>? ArtSize { get; set; }

    /// <summary>One node as the frame walk found it.</summary>
    internal readonly record struct Visit(RectNode Node, UiCanvas Canvas, UiRect Rect, UiRect? Clip, float Alpha, bool Blocks);

    /// <summary>The root canvases of the live scenes in draw order (back first).</summary>
    public IReadOnlyList<UiCanvas> Canvases()
    {
        var found = new List<UiCanvas>();
        foreach (var o in _engine.Scenes.AllLiveObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            var c = o.GetComponent<UiCanvas>();
            if (c == null || !c.IsActiveAndEnabled) continue;
            if (o.Transform.Parent?.Object.GetComponentInParent<UiCanvas>() != null) continue;
            found.Add(c);
        }
        // OrderBy is stable: canvases of equal order keep scene order (the active scene, then the kept objects).
        return found.OrderBy(c => c.SortOrder).ToList();
    }

    /// <summary>Every visible node of every canvas in draw order, with its canvas rect and clip.</summary>
    internal List<Visit> Walk(int screenWidth, int screenHeight, out Dictionary<UiCanvas, CanvasMapping> mappings)
    {
        var list = new List<Visit>();
        mappings = [];
        foreach (var canvas in Canvases())
        {
            var mapping = CanvasMapping.For(screenWidth, screenHeight, canvas.ScaleMode, canvas.ReferenceSize);
            mappings[canvas] = mapping;
            WalkNode(canvas.Object, canvas, NodeLayout.Root(mapping.CanvasSize), null, 1f, true, list, isRoot: true);
        }
        return list;
    }

    private static void WalkNode(SceneObject obj, UiCanvas canvas, NodeLayout parent, UiRect? clip, float alpha, bool blocks, List<Visit> list, bool isRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        var node = obj.GetComponent<RectNode>();
        var layout = parent;
        if (node != null)
        {
            if (!node.Enabled) return;
            layout = isRoot ? parent : parent.Child(node);
        }
        var group = obj.GetComponent<UiGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        if (node != null) list.Add(new Visit(node, canvas, layout.CanvasRect, clip, alpha, blocks));
        var childClip = clip;
        if (node != null && obj.GetComponent<UiMask>() is { IsActiveAndEnabled: true })
            childClip = clip is { } c ? c.Intersect(layout.CanvasRect) : layout.CanvasRect;
        foreach (var child in obj.Transform.Children.ToArray())
            WalkNode(child.Object, canvas, layout, childClip, alpha, blocks, list, isRoot: false);
    }

    /// <summary>
    /// The topmost object that catches a pointer at a window position: front canvas first, last
    /// drawn first; only active graphics with <see cref="UiGraphic.RaycastTarget"/> count, inside
    /// any clipping viewport. Null when the point hits no UI.
    /// </summary>
    public SceneObject? HitTest(Vector2 screenPosition)
    {
        var visits = Walk(Input.ScreenWidth, Input.ScreenHeight, out var mappings);
        return HitTest(visits, mappings, screenPosition, out _);
    }

    private static SceneObject? HitTest(List<Visit> visits, Dictionary<UiCanvas, CanvasMapping> mappings, Vector2 screen, out UiCanvas? canvas)
    {
        for (int i = visits.Count - 1; i >= 0; i--)
        {
            var v = visits[i];
            if (!v.Blocks) continue;
            var p = mappings[v.Canvas].ToCanvas(screen);
            if (!v.Rect.Contains(p) || (v.Clip is { } clip && !clip.Contains(p))) continue;
            foreach (var g in v.Node.Object.GetComponents<UiGraphic>())
            {
                if (!g.IsActiveAndEnabled || !g.RaycastTarget) continue;
                canvas = v.Canvas;
                return v.Node.Object;
            }
        }
        canvas = null;
        return null;
    }

    private InputState Input => _engine.Input;

    /// <summary>
    /// A UI node by object name, or by path ("Canvas/Popup/btnOk") from a scene root, among the
    /// live scenes. An active node wins over an inactive one of the same name.
    /// </summary>
    public RectNode? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
            return _engine.Scenes.Find(nameOrPath)?.GetComponent<RectNode>();
        RectNode? inactive = null;
        foreach (var o in _engine.Scenes.AllLiveObjects())
        {
            if (o.Name != nameOrPath) continue;
            var n = o.GetComponent<RectNode>();
            if (n == null) continue;
            if (o.ActiveInHierarchy) return n;
            inactive ??= n;
        }
        return inactive;
    }

    /// <summary>The canvas rect of a named node, or null when there is none.</summary>
    public UiRect? GetCanvasRect(string nameOrPath) => Find(nameOrPath)?.Rect;

    /// <summary>The window rect of a named node, or null when there is none.</summary>
    public UiRect? GetScreenRect(string nameOrPath) => Find(nameOrPath)?.ScreenRect;

    /// <summary>
    /// Clicks the middle of a named node through the input snapshot (pressed this frame, released
    /// on the next), as a player would: whatever lies on top there gets the click. False when the
    /// node is missing or hidden.
    /// </summary>
    public bool Click(string nameOrPath)
    {
        var n = Find(nameOrPath);
        if (n is not { Visible: true }) return false;
        Input.InjectClickScreen(n.ScreenRect.Center);
        return true;
    }
}
