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
    public IReadOnlyList<UiCanvas> Canvases() => [.. RootCanvases()];

    // Found again every frame (draw and pointer routing both ask), into one kept list.
    private readonly List<UiCanvas> _rootCanvases = [];

    private List<UiCanvas> RootCanvases()
    {
        var found = _rootCanvases;
        found.Clear();
        FindRootCanvases(_engine.Scenes.Active.Roots, found);
        FindRootCanvases(_engine.Scenes.KeepAlive.Roots, found);
        // A stable sort by order: canvases of equal order keep scene order (the active scene,
        // then the kept objects). Insertion suits the handful of canvases a scene has.
        for (int i = 1; i < found.Count; i++)
        {
            var c = found[i];
            int j = i - 1;
            while (j >= 0 && found[j].SortOrder > c.SortOrder)
            {
                found[j + 1] = found[j];
                j--;
            }
            found[j + 1] = c;
        }
        return found;
    }

    private static void FindRootCanvases(IReadOnlyList<SceneObject> objects, List<UiCanvas> found)
    {
        for (int i = 0; i < objects.Count; i++) FindRootCanvases(objects[i], found);
    }

    private static void FindRootCanvases(SceneObject o, List<UiCanvas> found)
    {
        // Nothing under a switched-off object is active, and nothing under an object that
        // holds a canvas (on or off) is a root canvas: neither subtree needs a look.
        if (!o.ActiveInHierarchy) return;
        var c = o.GetComponent<UiCanvas>();
        if (c != null)
        {
            if (c.IsActiveAndEnabled) found.Add(c);
            return;
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) FindRootCanvases(children[i].Object, found);
    }

    /// <summary>Every visible node of every canvas in draw order, with its canvas rect and clip.</summary>
    internal List<Visit> Walk(int screenWidth, int screenHeight, out Dictionary<UiCanvas, CanvasMapping> mappings)
    {
        var list = new List<Visit>();
        mappings = [];
        Walk(screenWidth, screenHeight, list, mappings);
        return list;
    }

    /// <summary>The same walk into lists the caller keeps (they are added to, not cleared).</summary>
    internal void Walk(int screenWidth, int screenHeight, List<Visit> list, Dictionary<UiCanvas, CanvasMapping> mappings)
    {
        foreach (var canvas in RootCanvases())
        {
            var mapping = CanvasMapping.For(screenWidth, screenHeight, canvas.ScaleMode, canvas.ReferenceSize);
            mappings[canvas] = mapping;
            WalkNode(canvas.Object, canvas, NodeLayout.Root(mapping.CanvasSize), null, 1f, true, list, isRoot: true);
        }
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
        // Nothing runs during the walk, so the children can be read in place.
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            WalkNode(children[i].Object, canvas, layout, childClip, alpha, blocks, list, isRoot: false);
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
