namespace StormKite.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>What the host draws this frame for a window of the size the host reported.</summary>
    public List<UiDrawItem> CollectDrawList() => CollectDrawList(Input.ScreenWidth, Input.ScreenHeight);

    /// <summary>
    /// Everything to draw for a window of the given size, in draw order: canvases by sort order,
    /// inside each the hierarchy order (parents under children, later siblings on top). Hidden
    /// nodes, fully faded items and items clipped away are left out. The items are new and the
    /// caller's to keep.
    /// </summary>
    public List<UiDrawItem> CollectDrawList(int screenWidth, int screenHeight)
    {
        var items = new List<UiDrawItem>();
        Collect(screenWidth, screenHeight, items, null, [], []);
        return items;
    }

    // What the frame's draw list is built in, kept from frame to frame: the host asks for it
    // every frame, and new items, lists and run copies each frame were garbage the collector
    // then stopped a frame to sweep.
    private readonly List<UiDrawItem> _drawItems = [];
    private readonly List<UiDrawItem> _drawPool = [];
    private readonly List<Visit> _drawVisits = [];
    private readonly Dictionary<UiCanvas, CanvasMapping> _drawMappings = [];

    /// <summary>
    /// The same items as <see cref="CollectDrawList(int, int)"/>, in objects the UI keeps and
    /// fills again on the next call: for a host that draws them at once and lets them go.
    /// </summary>
    public IReadOnlyList<UiDrawItem> FrameDrawList(int screenWidth, int screenHeight)
    {
        Collect(screenWidth, screenHeight, _drawItems, _drawPool, _drawVisits, _drawMappings);
        // Let go of the objects drawn, so a removed node is not kept alive by the list.
        for (int i = _drawItems.Count; i < _drawPool.Count; i++) _drawPool[i].Source = null!;
        return _drawItems;
    }

    private void Collect(int screenWidth, int screenHeight, List<UiDrawItem> items, List<UiDrawItem>? pool, List<Visit> visits, Dictionary<UiCanvas, CanvasMapping> mappings)
    {
        items.Clear();
        Walk(screenWidth, screenHeight, visits, mappings);
        foreach (var v in visits)
        {
            var map = mappings[v.Canvas];
            var screenRect = map.ToScreen(v.Rect);
            UiRect? clip = v.Clip is { } c ? map.ToScreen(c) : null;
            // Rows scrolled out of a viewport cost the host nothing.
            if (clip is { } cl && cl.Intersect(screenRect).IsEmpty && !screenRect.IsEmpty) continue;
            var behaviours = v.Node.Object.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is not UiGraphic g || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
                var tint = g.EffectiveTint;
                tint = tint with { A = (byte)MathF.Round(tint.A * v.Alpha) };
                if (tint.A == 0) continue;
                if (g is UiImage img) items.Add(ImageItem(Next(items, pool), img, v, screenRect, clip, tint, map.Scale));
                else if (g is UiText txt && txt.Text.Length > 0) items.Add(TextItem(Next(items, pool), txt, v, screenRect, clip, tint, map.Scale));
            }
        }
        visits.Clear();
        mappings.Clear();
    }

    /// <summary>The item to fill next: a kept one when there is a pool, else a new one.</summary>
    private static UiDrawItem Next(List<UiDrawItem> items, List<UiDrawItem>? pool)
    {
        if (pool == null) return new UiDrawItem();
        if (items.Count == pool.Count) pool.Add(new UiDrawItem());
        return pool[items.Count];
    }

    /// <summary>Sets what every item has, and puts the other kind's fields back to their defaults so a kept item carries nothing over.</summary>
    private static void Common(UiDrawItem item, UiDrawKind kind, UiGraphic g, Visit v, UiRect screenRect, UiRect? clip, Color tint, float scale)
    {
        item.Kind = kind;
        item.Source = g.Object;
        item.ScreenRect = screenRect;
        item.CanvasRect = v.Rect;
        item.Clip = clip;
        item.Tint = tint;
        item.Scale = scale;
        item.ArtKey = "";
        item.FillMethod = FillMethod.None;
        item.FillOrigin = default;
        item.FillAmount = 1f;
        item.FillClockwise = true;
        item.FilledRect = default;
        item.RadialStartDegrees = 0f;
        item.RadialSweepDegrees = 0f;
        item.PreserveAspect = false;
        item.CornerRadius = 0f;
        item.Runs = [];
        item.Text = "";
        item.FontSize = 0f;
        item.Align = default;
        item.VerticalAlign = default;
        item.Wrap = false;
        item.Overflow = default;
        item.Bold = false;
        item.OutlineColor = null;
        item.ShadowColor = null;
        item.Caret = -1;
    }

    private static UiDrawItem ImageItem(UiDrawItem item, UiImage img, Visit v, UiRect screenRect, UiRect? clip, Color tint, float scale)
    {
        Common(item, UiDrawKind.Image, img, v, screenRect, clip, tint, scale);
        item.ArtKey = img.ArtKey;
        item.FillMethod = img.FillMethod;
        item.FillOrigin = img.FillOrigin;
        item.FillAmount = img.FillMethod == FillMethod.None ? 1f : img.FillAmount;
        item.FillClockwise = img.FillClockwise;
        item.FilledRect = UiImage.FilledPart(screenRect, img.FillMethod, img.FillOrigin, img.FillAmount);
        item.RadialStartDegrees = UiImage.RadialStartDegrees(img.FillOrigin);
        item.RadialSweepDegrees = img.FillMethod == FillMethod.Radial360 ? 360f * img.FillAmount * (img.FillClockwise ? 1f : -1f) : 0f;
        item.PreserveAspect = img.PreserveAspect;
        item.CornerRadius = img.CornerRadius * scale;
        return item;
    }

    private UiDrawItem TextItem(UiDrawItem item, UiText txt, Visit v, UiRect screenRect, UiRect? clip, Color tint, float scale)
    {
        Common(item, UiDrawKind.Text, txt, v, screenRect, clip, tint, scale);
        // Runs carry the label's own alpha; the group fade is laid over them here.
        var runs = txt.Runs;
        if (v.Alpha < 1f)
        {
            var faded = item.FadedRuns ??= [];
            faded.Clear();
            foreach (var r in runs) faded.Add(r with { Color = r.Color with { A = (byte)MathF.Round(r.Color.A * v.Alpha) } });
            runs = faded;
        }
        var field = Focused;
        item.Runs = runs;
        item.Text = txt.PlainText;
        item.FontSize = txt.FontSize * scale;
        item.Align = txt.Align;
        item.VerticalAlign = txt.VerticalAlign;
        item.Wrap = txt.Wrap;
        item.Overflow = txt.Overflow;
        item.Bold = txt.Bold;
        item.OutlineColor = txt.OutlineColor;
        item.ShadowColor = txt.ShadowColor;
        item.Caret = field != null && field.TextComponent == txt ? field.CaretPosition : -1;
        return item;
    }
}
