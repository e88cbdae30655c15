using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Screens;

namespace StormKite.Gallery;

/// <summary>Measures a text at a font size (window pixels), bold or not, as the host would draw it.</summary>
public delegate float TextMeasure(string text, float size, bool bold);

/// <summary>
/// What is wrong with a screen as a player would see it, read off the UI draw list for one
/// window size: a text that does not fit its box or runs off the window, an open panel that
/// something else covers at its centre or that does not take the pointer there, and a focus
/// that sits on a control the keys cannot reach or the eye cannot see.
/// </summary>
public static class GalleryChecks
{
    /// <summary>Every finding for the engine's screen at <paramref name="width"/>×<paramref name="height"/>, one line each.</summary>
    public static List<string> Check(GameEngine engine, int width, int height, TextMeasure measure)
    {
        var items = engine.UI.CollectDrawList(width, height);
        var found = new List<string>();
        foreach (var item in items)
            if (item.Kind == UiDrawKind.Text && TextFault(item, width, height, measure) is { } fault)
                found.Add($"text {Path(item.Source)} \"{Short(item.Text)}\": {fault}");
        found.AddRange(ButtonsOverWords(items, measure, width * height));
        // An advert card or the loading card covers the whole screen and takes every key (the
        // navigator hands the keys to the card's own button, or to nothing while loading): it
        // is the front, and nothing may stand over it.
        if (Cover(engine) is { } cover)
        {
            if (TopmostFault(engine, items, cover, new Vector2(width / 2f, height / 2f)) is { } over)
                found.Add($"card {Path(cover)}: {over}");
            return found;
        }
        if (TutorialFault() is { } tutorial) found.Add($"tutorial: {tutorial}");
        var nav = engine.Scenes.FindObjectOfType<MenuNavigator>();
        var front = nav?.front();
        if (front != null && front.priority >= 0 && FrontFault(engine, items, front) is { } covered)
            found.Add($"panel {Path(front.Object)}: {covered}");
        if (nav != null && FocusFault(engine, items, nav, front, width, height) is { } focus)
            found.Add($"focus: {focus}");
        return found;
    }

    /// <summary>How far past its box a text may reach before it shows: a pixel and a bit, and a little of the letters' own padding.</summary>
    private static float Slack(float size) => MathF.Max(1.5f, size * 0.04f);

    /// <summary>Why a label does not fit (its box, or the window), or null when it does.</summary>
    public static string? TextFault(UiDrawItem item, int width, int height, TextMeasure measure)
    {
        if (string.IsNullOrWhiteSpace(item.Text)) return null;
        var (lines, size) = Lines(item, measure);
        var rect = item.ScreenRect;
        var widest = lines.Max(TextFlow.Width);
        // The letters reach from the first line's top to the last one's baseline and descenders.
        var lineH = size * TextFlow.LineSpacing;
        var ink = (lines.Count - 1) * lineH + size;
        var slack = Slack(size);
        var cut = item.Overflow == TextOverflow.Truncate ? "is cut: " : "";
        if (widest > rect.Width + slack)
            return $"{cut}{widest:0} px wide in a box of {rect.Width:0} px";
        if (ink > rect.Height + slack && lines.Count > 1)
            return $"{cut}{lines.Count} lines, {ink:0} px high in a box of {rect.Height:0} px";
        // One line: its capitals (some 0.73 of the size) stand taller than the box.
        if (size * 0.73f > rect.Height + slack)
            return $"{cut}letters {size * 0.73f:0} px high in a box of {rect.Height:0} px";
        if (item.Clip != null) return null;
        // Where the letters land on the window (a box may stand past the edge with its text inside).
        var on = Ink(item, lines, size);
        if (on.X < -slack || on.X + on.Width > width + slack || on.Y < -slack || on.Y + on.Height > height + slack)
            return $"runs off the {width}×{height} window ({on.X:0},{on.Y:0} to {on.X + on.Width:0},{on.Y + on.Height:0})";
        return null;
    }

    /// <summary>A label's lines as the host breaks them, and its letters' size.</summary>
    private static (List<List<TextPiece>> lines, float size) Lines(UiDrawItem item, TextMeasure measure)
    {
        var size = MathF.Max(1f, item.FontSize);
        var runs = item.Runs.Count > 0 ? item.Runs : [new TextRun(item.Text, item.Tint)];
        var width = item.ScreenRect.Width;
        Func<string, float> m = t => measure(t, size, item.Bold);
        var lines = TextFlow.Lines(runs, width, item.Wrap, m);
        if (item.Overflow == TextOverflow.Ellipsis) lines = [.. lines.Select(l => TextFlow.Ellipsize(l, width, m))];
        while (lines.Count > 1 && lines[^1].Count == 0) lines.RemoveAt(lines.Count - 1);
        return (lines, size);
    }

    /// <summary>Where a label's letters land on the window: from its first line's top to its last line's descenders.</summary>
    private static UiRect Ink(UiDrawItem item, List<List<TextPiece>> lines, float size)
    {
        var rect = item.ScreenRect;
        var lineH = size * TextFlow.LineSpacing;
        var top = TextFlow.BlockTop(item.VerticalAlign, rect.Y, rect.Height, lines.Count * lineH) + (lineH - size) / 2f;
        var left = lines.Min(l => TextFlow.LineStart(item.Align, rect.X, rect.Width, TextFlow.Width(l)));
        var right = lines.Max(l => TextFlow.LineStart(item.Align, rect.X, rect.Width, TextFlow.Width(l)) + TextFlow.Width(l));
        return new UiRect(left, top, right - left, (lines.Count - 1) * lineH + size);
    }

    /// <summary>
    /// A button drawn over the letters of a text that is not its own caption hides words the
    /// player is meant to read (a box's last line under its NEXT): each such pair, one line each.
    /// </summary>
    private static IEnumerable<string> ButtonsOverWords(List<UiDrawItem> items, TextMeasure measure, float window)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var text = items[i];
            if (text.Kind != UiDrawKind.Text || string.IsNullOrWhiteSpace(text.Text) || text.Tint.A <= 8) continue;
            var (lines, size) = Lines(text, measure);
            var ink = Ink(text, lines, size);
            if (text.Clip is { } clip) ink = ink.Intersect(clip);
            if (ink.IsEmpty) continue;
            for (var j = i + 1; j < items.Count; j++)
            {
                var over = items[j];
                if (over.Kind != UiDrawKind.Image || over.Tint.A <= 8 || IsRing(over.Source)) continue;
                var hit = over.ScreenRect.Intersect(ink);
                if (over.Clip is { } c) hit = hit.Intersect(c);
                // A few pixels of a letter's padding under a button's rim read as touching.
                if (hit.IsEmpty || hit.Width < 4 || hit.Height < 4) continue;
                // A panel, a shade or a card drawn over the words first (a shade may be a button
                // that takes a tap anywhere): the text lies behind what is in front, and is not
                // what the player is reading now.
                if (over.Source.GetComponent<UiButton>() is not { IsActiveAndEnabled: true } || over.ScreenRect.Width * over.ScreenRect.Height > 0.5f * window) break;
                if (Within(text.Source, over.Source)) continue;
                yield return $"text {Path(text.Source)} \"{Short(text.Text)}\": {Path(over.Source)} is drawn over its letters";
                break;
            }
        }
    }

    /// <summary>
    /// The front panel must be the topmost thing drawn at its centre (the focus ring aside) and
    /// take a pointer there, so nothing built later or on a higher canvas stands over it.
    /// </summary>
    private static string? FrontFault(GameEngine engine, List<UiDrawItem> items, BackHandler front) =>
        front.Object.GetComponent<RectNode>() is { } node ? TopmostFault(engine, items, front.Object, node.ScreenRect.Center, front) : null;

    private static string? TopmostFault(GameEngine engine, List<UiDrawItem> items, SceneObject top, Vector2 centre, BackHandler? panel = null)
    {
        bool part(SceneObject o) => panel != null ? PartOf(o, panel) : Within(o, top);
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (IsRing(item.Source) || !Covers(item, centre)) continue;
            if (part(item.Source)) break;
            return $"{Path(item.Source)} is drawn over its centre";
        }
        var hit = engine.UI.HitTest(centre);
        if (hit != null && !part(hit)) return $"{Path(hit)} takes a pointer at its centre";
        return null;
    }

    /// <summary>
    /// A tutorial step's message box and its skip button stand clear of what the step points
    /// at, whatever the window's shape (a box placed for 16:9 and left there as the window
    /// widens ends up over the screen's middle).
    /// </summary>
    private static string? TutorialFault()
    {
        if (TutorialManager.ins is not { currentStep: { higtLightObj: { ActiveInHierarchy: true } lit } } tut) return null;
        if (lit.GetComponent<RectNode>() is not { } target) return null;
        var t = target.ScreenRect;
        foreach (var o in new[] { tut.messageObj, tut.btnSkip?.Object })
        {
            if (o is not { ActiveInHierarchy: true } || o.GetComponent<RectNode>() is not { } node) continue;
            var r = node.ScreenRect;
            var over = r.Intersect(t);
            // A sliver at a corner reads as touching, not covering.
            if (!over.IsEmpty && over.Width * over.Height > 0.02f * r.Width * r.Height)
                return $"{Path(o)} covers {Path(lit)}, the object the step points at";
        }
        return null;
    }

    /// <summary>The advert card on screen, else the loading card when it is up, else null.</summary>
    private static SceneObject? Cover(GameEngine engine) =>
        engine.Scenes.FindObjectsOfType<Platform.Services.AdCard>().FirstOrDefault(c => c.IsShowing)?.Object
        ?? engine.Scenes.FindObjectOfType<LoadingHelper>()?.Object;

    /// <summary>
    /// The focus, when there is one, is on a control of the front panel that is shown, can be
    /// pressed, lies on the window and is not covered; a panel with controls has one focused.
    /// </summary>
    private static string? FocusFault(GameEngine engine, List<UiDrawItem> items, MenuNavigator nav, BackHandler? front, int width, int height)
    {
        var candidates = nav.candidates();
        var f = nav.focused;
        if (f == null)
            return candidates.Count > 0 && (!nav.onlyInPanels || front != null)
                ? $"nothing is focused, though {candidates.Count} controls could be"
                : null;
        var name = Path(f.Object);
        if (!f.Object.ActiveInHierarchy || !f.IsActiveAndEnabled) return $"{name} is hidden";
        if (f is UiButton { IsInteractable: false } or UiSlider { IsInteractable: false }) return $"{name} cannot be pressed";
        if (!candidates.Contains(f)) return $"{name} is not on the front panel {(front == null ? "(the screen)" : Path(front.Object))}";
        var r = f.Object.GetComponent<RectNode>()!.ScreenRect;
        if (r.Width * r.Height > 0.8f * width * height) return $"{name} fills the window, so its ring wraps the window";
        var centre = r.Center;
        if (centre.X < 0 || centre.Y < 0 || centre.X > width || centre.Y > height) return $"{name} is off the window at {centre.X:0},{centre.Y:0}";
        if (!items.Any(i => Within(i.Source, f.Object))) return $"{name} draws nothing";
        var hit = engine.UI.HitTest(centre);
        if (hit != null && !Within(hit, f.Object) && !Within(f.Object, hit)) return $"{name} is under {Path(hit)}";
        return null;
    }

    private static bool Covers(UiDrawItem item, Vector2 p) =>
        item.ScreenRect.Contains(p) && (item.Clip is not { } c || c.Contains(p)) && item.Tint.A > 8 &&
        // A label covers nothing between its letters; a picture or box does.
        item.Kind == UiDrawKind.Image;

    /// <summary>Inside the panel, or inside what is shown with it (a backdrop on the canvas under it).</summary>
    private static bool PartOf(SceneObject o, BackHandler panel) =>
        Within(o, panel.Object) || panel.Object.GetComponent<ShownWith>()?.other is { } with && Within(o, with);

    private static bool IsRing(SceneObject o) => o.Name == "FocusRing";

    /// <summary>True when <paramref name="o"/> is <paramref name="root"/> or lies inside it.</summary>
    public static bool Within(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.Object == root) return true;
        return false;
    }

    /// <summary>An object's path from its scene root, the way scripts and tests name it.</summary>
    public static string Path(SceneObject o)
    {
        var parts = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) parts.Add(t.Object.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static string Short(string s)
    {
        s = s.Replace('\n', ' ');
        return s.Length <= 40 ? s : s[..39] + "…";
    }
}
