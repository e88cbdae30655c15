using System.Collections;
using System.Numerics;
using StormKite.Engine.UI;

namespace StormKite.Screens;

public sealed partial class TutorialManager
{
    /// <summary>How long a step waits for its screen to show its object before the tutorial gives up.</summary>
    public const int StepWaitFrames = 180;

    /// <summary>The message box at scale 1, canvas pixels.</summary>
    public static readonly Vector2 MessageSize = new(1000, 230);

    private float _bob;

    /// <summary>The canvas size the box and SKIP were last placed for.</summary>
    private Vector2 _placedOn;

    /// <summary>Where the highlight was when the box and SKIP were last placed.</summary>
    private UiRect? _placedFor;

    private IEnumerator showWhenReady(Step step)
    {
        messageObj.Show(false);
        finger.Show(false);
        for (var frame = 0; !step.resolve(Object.Scene); frame++)
        {
            // A screen that never shows the object would leave the player under the shade:
            // the tutorial ends as done instead, and the menu is free again.
            if (frame >= StepWaitFrames)
            {
                Engine.Log.Warn("tutorial " + currentType + " step " + curStepID + ": nothing shown named '" + step.target + "'");
                finish();
                yield break;
            }
            yield return null;
        }
        step.doHightLight(nextStep, liftLayer!);
        btnNext?.Object.Show(step.button == null);
        if (step.button == null) btnNext?.OnClick.RemoveAllListeners();
        if (step.button == null) btnNext?.OnClick.AddListener(nextStep);
        place(step);
        messageObj.Show(true);
        finger.Show(step.button != null);
        focusStep();
    }

    /// <summary>The keyboard and pad sit on the button the step asks for, so Enter presses it.</summary>
    private void focusStep()
    {
        var button = currentStep?.button ?? btnNext;
        // Also the overlay's default, so the focus comes back to it, not to SKIP, when a notice
        // the step brought up closes.
        if (canvasTutorial?.GetComponent<BackHandler>() is { } back) back.defaultButton = button;
        if (Engine.Scenes.FindObjectOfType<MenuNavigator>() is not { } nav) return;
        nav.focused = button;
    }

    /// <summary>Escape during a tutorial: it asks before skipping and never reaches the screen beneath.</summary>
    public void offerSkip()
    {
        if (!isTutorialing) return;
        skipConfirm.Show(true);
        if (Engine.Scenes.FindObjectOfType<MenuNavigator>() is { } nav)
            nav.focused = skipConfirm!.GetComponentInChildren<UiButton>();
    }

    public void keepGoing()
    {
        skipConfirm.Show(false);
        focusStep();
    }

    protected override void LateUpdate()
    {
        if (currentStep is not { } step || step.highlightRect is not { } rect) return;
        step.track();
        // The window changed shape under the step (resized, full screen), or a screen still
        // sliding or popping in moved what the step lifts: the box and SKIP are placed again, so
        // they are never left over the place the highlight came to.
        if (messageObj is { ActiveSelf: true } && messageObj.GetComponent<RectNode>()?.Canvas?.Size is { } now
            && (now != _placedOn || _placedFor is { } was && (MathF.Abs(was.X - rect.X) > 1 || MathF.Abs(was.Y - rect.Y) > 1 || MathF.Abs(was.Width - rect.Width) > 1)))
            place(step);
        _bob += Engine.Time.UnscaledDeltaTime;
        if (finger?.GetComponent<RectNode>() is { } f)
        {
            // A small nudge towards the button, so the eye finds the finger.
            var nudge = MathF.Sin(_bob * 6f) * 10f;
            // From the left, pointing right; a button at the screen's left edge is pointed at
            // from its right by the mirrored glove.
            var fromLeft = rect.Left > 150;
            if (finger.GetComponent<UiImage>() is { } img) img.ArtKey = fromLeft ? Fight.FightArt.Hand : MenuArt.FingerLeft;
            var at = step.getFingerPos() is { } off ? rect.Center + off
                : fromLeft ? new Vector2(rect.Left - 62, rect.Center.Y) : new Vector2(rect.Right + 62, rect.Center.Y);
            f.AnchoredPosition = at + new Vector2(fromLeft ? nudge : -nudge, 0);
        }
    }

    // Where the message box may go, as fractions of the screen: below or above the middle first;
    // then the edges, which a wide window leaves free beside a popup and a tall one above and below it.
    private static readonly Vector2[] BoxSpots =
    [
        new(0.5f, 0.72f), new(0.5f, 0.3f), new(0.5f, 0.5f), new(0.3f, 0.72f), new(0.7f, 0.72f),
        new(0.3f, 0.3f), new(0.7f, 0.3f), new(0.28f, 0.5f), new(0.72f, 0.5f),
        new(0.88f, 0.5f), new(0.12f, 0.5f), new(0.5f, 0.88f),
    ];

    // The skip button's corners: bottom left first, then the others (the top ones under the header).
    private static readonly Vector2[] SkipCorners = [new(0f, 1f), new(1f, 1f), new(0f, 0f), new(1f, 0f)];

    private const float HeaderHeight = 120f;

    /// <summary>
    /// Places the message box and the skip button where they cover the least of what the screen
    /// under the shade shows: never the highlight, then as little as can be of its buttons and
    /// words (SURVIVAL, the hero's stats, the board of best times). The screen's shape decides,
    /// so a 4:3 window and a 21:9 one each get a place that fits them.
    /// </summary>
    private void place(Step step)
    {
        if (messageObj?.GetComponent<RectNode>() is not { } box) return;
        var canvas = box.Canvas?.Size ?? new Vector2(1920, 1080);
        _placedOn = canvas;
        var highlight = step.highlightRect;
        _placedFor = highlight;
        // Looked up once: the words, the box and SKIP all go by the same panel in front.
        var panel = frontPanel();
        var shown = shownUnderShade(panel, box.Canvas, canvas);
        // What the words speak of weighs as much as the highlight: the box is never over it.
        shown.AddRange(step.pointedRects().Select(r => (r, 20f)));
        // The scale sizes the box, not its letters: a narrow box beside a big highlight keeps
        // its text readable and wraps it onto more lines.
        var size = MessageSize * step.getScale();
        IEnumerable<Vector2> spots = step.getMessagePos() is { } asked ? BoxSpots.Prepend(asked) : BoxSpots;
        // The open popup's own buttons (its close X above all) are what the player may reach for
        // next: the box and SKIP keep a margin from them, which the screen behind the popup does not need.
        var front = frontButtons(panel, box.Canvas);
        List<(UiRect, float)> avoid = [.. shown, .. front.Select(b => (b.Item1, 4f))];
        // Each spot is pulled in far enough that the whole box is on the window.
        Vector2 inside(Vector2 f, Vector2 s) => Vector2.Clamp(f * canvas, s / 2 + new Vector2(BoxMargin), Vector2.Max(s / 2 + new Vector2(BoxMargin), canvas - s / 2 - new Vector2(BoxMargin)));
        var pos = best(spots.Select(f => inside(f, size)), c => centred(c, size), canvas, highlight, avoid, null);
        // A wide box that finds no free place tries a narrow, taller one of the same words, which
        // fits the strips a wide window leaves beside a popup.
        var narrow = new Vector2(MathF.Min(size.X, NarrowWidth), size.Y * size.X / MathF.Min(size.X, NarrowWidth) * 0.75f);
        // NEXT stands in the box's bottom corner: the words keep above its row, and the narrow
        // box, which wraps them onto more lines, grows by that row to hold them.
        var withNext = step.button == null;
        if (withNext && narrow != size) narrow.Y += NextRow;
        if (narrow != size && score(centred(pos, size), canvas, highlight, avoid, null) is var wide and > 0)
        {
            var other = best(spots.Select(f => inside(f, narrow)), c => centred(c, narrow), canvas, highlight, avoid, null);
            if (score(centred(other, narrow), canvas, highlight, avoid, null) < wide) (pos, size) = (other, narrow);
        }
        box.Place(Vector2.Zero, pos, size, new Vector2(0.5f, 0.5f));
        if (messageTxt != null)
        {
            messageTxt.Node.SizeDelta = size - new Vector2(100, withNext ? 80 + NextRow : 80);
            messageTxt.Node.AnchoredPosition = new Vector2(0, withNext ? -14 - NextRow / 2 : -14);
        }
        if (btnSkip?.Object.GetComponent<RectNode>() is { } skipNode)
        {
            var skipSize = skipNode.SizeDelta;
            Vector2 corner(Vector2 a) => new(
                a.X < 0.5f ? skipSize.X / 2 + 30 : canvas.X - skipSize.X / 2 - 30,
                a.Y < 0.5f ? HeaderHeight + skipSize.Y / 2 + 20 : canvas.Y - skipSize.Y / 2 - 22);
            IEnumerable<Vector2> corners = step.skilPos is { } s ? SkipCorners.Prepend(s) : SkipCorners;
            var forSkip = shown.Concat(front).ToList();
            var at = best(corners.Select(corner), c => centred(c, skipSize), canvas, highlight, forSkip, centred(pos, size));
            skipNode.Place(Vector2.Zero, at, skipSize, new Vector2(0.5f, 0.5f));
        }
    }

    private static UiRect centred(Vector2 c, Vector2 size) => new(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);

    /// <summary>What the words give up to NEXT at the box's foot, canvas pixels: the button's top stands 82 above the box's bottom.</summary>
    private const float NextRow = 40f;

    /// <summary>The narrow box's width, canvas pixels: about the strip a 21:9 window leaves beside a centred popup.</summary>
    private const float NarrowWidth = 560f;

    /// <summary>The least room between the box and the window's edge, canvas pixels.</summary>
    private const float BoxMargin = 16f;

    /// <summary>The candidate covering least: the highlight and a box already placed count far more than the rest.</summary>
    private static Vector2 best(IEnumerable<Vector2> candidates, Func<Vector2, UiRect> rectAt, Vector2 canvas, UiRect? highlight,
        List<(UiRect rect, float weight)> shown, UiRect? placed)
    {
        Vector2? bestAt = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            var s = score(rectAt(c), canvas, highlight, shown, placed);
            if (s < bestScore) (bestAt, bestScore) = (c, s);
        }
        return bestAt ?? canvas / 2;
    }

    /// <summary>How much a rect covers: off the window, the highlight, a box already placed, then what is shown.</summary>
    private static float score(UiRect r, Vector2 canvas, UiRect? highlight, List<(UiRect rect, float weight)> shown, UiRect? placed)
    {
        var screen = new UiRect(0, 0, canvas.X, canvas.Y);
        var score = 20 * (area(r) - area(r.Intersect(screen))); // off the screen, its words cut
        // Never over what the step lifts: the player must see what to press.
        if (highlight is { } h) score += 1000 * area(r.Intersect(h));
        if (placed is { } p) score += 20 * area(r.Intersect(p));
        foreach (var (rect, weight) in shown) score += weight * area(r.Intersect(rect));
        return score;
    }

    private static bool under(Engine.Scenes.Transform t, Engine.Scenes.Transform root)
    {
        for (var o = t; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    private const float FrontMargin = 16f;

    /// <summary>The panel in front under the shade (an open popup or screen), if any.</summary>
    private BackHandler? frontPanel() => Engine.Scenes.FindObjectsOfType<BackHandler>()
        .Where(b => b.IsActiveAndEnabled && !under(b.Object.Transform, Object.Transform))
        .OrderBy(b => b.priority).LastOrDefault();

    /// <summary>The buttons of the front panel under the shade, each with a margin round it, weighed as heavily as the highlight.</summary>
    private static List<(UiRect, float)> frontButtons(BackHandler? front, UiCanvas? on)
    {
        if (front == null) return [];
        return front.Object.GetComponentsInChildren<UiButton>()
            .Where(b => b.Object.ActiveInHierarchy && b.Object.GetComponent<RectNode>() != null)
            .Select(b => b.Object.GetComponent<RectNode>()!.RectOn(on))
            .Where(r => !r.IsEmpty)
            .Select(r => (new UiRect(r.X - FrontMargin, r.Y - FrontMargin, r.Width + 2 * FrontMargin, r.Height + 2 * FrontMargin), 20f))
            .ToList();
    }

    private static float area(UiRect r) => r.IsEmpty ? 0 : r.Width * r.Height;

    /// <summary>The buttons and words showing under the shade, on the tutorial's canvas; whole-screen panels left out.</summary>
    private List<(UiRect, float)> shownUnderShade(BackHandler? panel, UiCanvas? on, Vector2 canvas)
    {
        var list = new List<(UiRect, float)>();
        var limit = canvas.X * canvas.Y / 4;
        // An open popup is what the player looks at; the screen behind it is already dimmed by it.
        var front = panel?.Object.Transform;
        void add(Engine.Scenes.Behaviour b, float weight)
        {
            if (!b.Object.ActiveInHierarchy || under(b.Object.Transform, Object.Transform) || b.Object.Name == "FocusRing") return;
            if (b.Object.GetComponent<RectNode>() is not { } n) return;
            var r = n.RectOn(on);
            if (front != null && !under(b.Object.Transform, front)) weight *= 0.1f;
            if (!r.IsEmpty && area(r) < limit) list.Add((r, weight));
        }
        foreach (var b in Engine.Scenes.FindObjectsOfType<UiButton>()) add(b, 2);
        foreach (var t in Engine.Scenes.FindObjectsOfType<UiText>()) add(t, 1);
        return list;
    }
}
