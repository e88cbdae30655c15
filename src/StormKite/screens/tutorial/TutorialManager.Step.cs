using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

public sealed partial class TutorialManager
{
    /// <summary>
    /// One step: what it says, what it lifts above the shade and the button that moves on.
    /// Screens are built at different times, so a step names its object by path (or by name,
    /// the shown one first) and finds it when its turn comes.
    /// </summary>
    public sealed class Step
    {
        public string content = "";
        /// <summary>The object to bring above the shade, as a path from a scene root or a node name.</summary>
        public string target = "";
        public SceneObject? higtLightObj;
        /// <summary>The message box's centre as a fraction of the screen; unset places it clear of the highlight.</summary>
        public Vector2? messagePos;
        /// <summary>The finger's offset from the highlight's centre, canvas pixels; unset points from the left.</summary>
        public Vector2? fingerPos;
        /// <summary>The skip button's place as a fraction of the screen; unset keeps the bottom-left corner.</summary>
        public Vector2? skilPos;
        public Vector2 scale = Vector2.One;
        /// <summary>The button that moves on; the highlighted object's own button when none is named.</summary>
        public UiButton? button;
        /// <summary>A panel shown during the step (a hint drawn over the lifted object).</summary>
        public SceneObject? tutPanel;
        /// <summary>
        /// What the step's words speak of besides the highlight, by node name beside the highlighted
        /// object (the drops of "Here is what the level drops"): the message box keeps off them too.
        /// </summary>
        public string[] pointsAt = [];

        internal TutorialManager? owner;
        private SceneObject? _mount;
        private Transform? _home;
        private List<Transform> _after = [];
        private Action? _onClick;
        private bool cachedButtonStatus;

        public string getContent() => content;

        public Vector2? getMessagePos() => messagePos;

        public Vector2? getFingerPos() => fingerPos;

        public Vector2 getScale() => scale;

        /// <summary>Finds the step's object and button in the live scene; false while they are not shown.</summary>
        public bool resolve(Scene scene)
        {
            if (higtLightObj is not { IsDestroyed: false } || !isShown(higtLightObj)) higtLightObj = find(scene, target);
            if (higtLightObj == null || !isShown(higtLightObj)) return false;
            button ??= higtLightObj.GetComponent<UiButton>();
            return true;
        }

        private static bool isShown(SceneObject o) => o.ActiveInHierarchy;

        private static SceneObject? find(Scene scene, string target)
        {
            if (target.Length == 0) return null;
            if (target.Contains('/')) return scene.Find(target);
            SceneObject? hidden = null;
            foreach (var o in scene.Engine.Scenes.AllLiveObjects())
            {
                if (o.Name != target) continue;
                if (o.ActiveInHierarchy) return o;
                hidden ??= o;
            }
            return hidden;
        }

        /// <summary>
        /// Lifts the object above the shade: it moves under a node of the tutorial's layer that
        /// covers the rect of its own parent (so it keeps its place and size), where it is drawn
        /// over the shade and takes the pointer; <paramref name="onBtnClick"/> runs when its
        /// button is pressed.
        /// </summary>
        public void doHightLight(Action onBtnClick, SceneObject layer)
        {
            var o = higtLightObj!;
            _home = o.Transform.Parent;
            if (_home != null)
            {
                var siblings = _home.Children;
                var at = IndexOf(siblings, o.Transform);
                _after = [.. siblings.Skip(at + 1)];
                _mount = MenuUi.Node(o.Scene, "lift_" + o.Name, layer, Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.Zero);
                track();
                o.Transform.SetParent(_mount.Transform, worldPositionStays: false);
            }
            tutPanel.Show(true);
            if (button != null)
            {
                _onClick = onBtnClick;
                button.OnClick.AddListener(_onClick);
                cachedButtonStatus = button.Interactable;
                button.Interactable = true;
            }
        }

        private static int IndexOf(IReadOnlyList<Transform> list, Transform t)
        {
            for (var i = 0; i < list.Count; i++)
                if (list[i] == t) return i;
            return list.Count;
        }

        /// <summary>Keeps the lifted object over the place its parent has this frame (a popup still popping open, a resized window).</summary>
        public void track()
        {
            if (_mount == null || _home?.Object.GetComponent<RectNode>() is not { } home) return;
            var node = _mount.GetComponent<RectNode>()!;
            var rect = onCanvasOf(home, node);
            var size = home.Size;
            node.Place(Vector2.Zero, rect.Min, size, Vector2.Zero);
            _mount.Transform.LocalScale = new Vector2(size.X == 0 ? 1 : rect.Width / size.X, size.Y == 0 ? 1 : rect.Height / size.Y);
        }

        /// <summary>Where the highlighted object is this frame, on the tutorial's canvas.</summary>
        public UiRect? highlightRect => higtLightObj?.GetComponent<RectNode>() is { } n && owner?.Object.GetComponent<RectNode>() is { } layer
            ? onCanvasOf(n, layer)
            : null;

        /// <summary>Where the shown nodes of <see cref="pointsAt"/> are this frame, on the tutorial's canvas.</summary>
        public IEnumerable<UiRect> pointedRects()
        {
            if (pointsAt.Length == 0 || _home == null || owner?.Object.GetComponent<RectNode>() is not { } layer) yield break;
            foreach (var child in _home.Children)
                if (Array.IndexOf(pointsAt, child.Object.Name) >= 0 && child.Object.ActiveInHierarchy && child.Object.GetComponent<RectNode>() is { } n)
                    yield return onCanvasOf(n, layer);
        }

        /// <summary>
        /// <paramref name="node"/>'s rect as seen on <paramref name="other"/>'s canvas: screens on a
        /// canvas of their own (the gear screen keeps 16:9 with bars) map through the window.
        /// </summary>
        private static UiRect onCanvasOf(RectNode node, RectNode other) => node.RectOn(other.Canvas);

        /// <summary>Puts everything back as the step found it.</summary>
        public void disable()
        {
            var o = higtLightObj;
            if (o != null && _home != null && !_home.Object.IsDestroyed && !o.IsDestroyed)
            {
                o.Transform.SetParent(_home, worldPositionStays: false);
                // Back to its place among its siblings, so it draws under the ones it was under.
                foreach (var t in _after)
                    if (t.Parent == _home) t.SetAsLastSibling();
            }
            if (_mount is { IsDestroyed: false }) _mount.Destroy();
            _mount = null;
            _home = null;
            _after = [];
            tutPanel.Show(false);
            if (button != null && _onClick != null)
            {
                button.OnClick.RemoveListener(_onClick);
                button.Interactable = cachedButtonStatus;
            }
            _onClick = null;
        }
    }
}
