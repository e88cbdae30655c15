namespace StormKite.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>What the host draws this frame for a window of the size the host reported.</summary>
    public List<UiDrawItem> CollectDrawList() => CollectDrawList(Input.ScreenWidth, Input.ScreenHeight);

    /// <summary>
    /// Everything to draw for a window of the given size, in draw order: canvases by sort order,
    /// inside each the hierarchy order (parents under children, later siblings on top). Hidden
    /// nodes, fully faded items and items clipped away are left out.
    /// </summary>
    public List<UiDrawItem> CollectDrawList(int screenWidth, int screenHeight)
    {
        var items = new List<UiDrawItem>();
        foreach (var v in Walk(screenWidth, screenHeight, out var mappings))
        {
            var map = mappings[v.Canvas];
            var screenRect = map.ToScreen(v.Rect);
            UiRect? clip = v.Clip is { } c ? map.ToScreen(c) : null;
            // Rows scrolled out of a viewport cost the host nothing.
            if (clip is { } cl && cl.Intersect(screenRect).IsEmpty && !screenRect.IsEmpty) continue;
            foreach (var g in v.Node.Object.GetComponents<UiGraphic>())
            {
                if (!g.IsActiveAndEnabled) continue;
                var tint = g.EffectiveTint;
                tint = tint with { A = (byte)MathF.Round(tint.A * v.Alpha) };
                if (tint.A == 0) continue;
                if (g is UiImage img) items.Add(ImageItem(img, v, screenRect, clip, tint, map.Scale));
                else if (g is UiText txt && txt.Text.Length > 0) items.Add(TextItem(txt, v, screenRect, clip, tint, map.Scale));
            }
        }
        return items;
    }

    private static UiDrawItem ImageItem(UiImage img, Visit v, UiRect screenRect, UiRect? clip, Color tint, float scale)
    {
        float sweep = img.FillMethod == FillMethod.Radial360 ? 360f * img.FillAmount * (img.FillClockwise ? 1f : -1f) : 0f;
        return new UiDrawItem
        {
            Kind = UiDrawKind.Image,
            Source = img.Object,
            ScreenRect = screenRect,
            CanvasRect = v.Rect,
            Clip = clip,
            Tint = tint,
            Scale = scale,
            ArtKey = img.ArtKey,
            FillMethod = img.FillMethod,
            FillOrigin = img.FillOrigin,
            FillAmount = img.FillMethod == FillMethod.None ? 1f : img.FillAmount,
            FillClockwise = img.FillClockwise,
            FilledRect = UiImage.FilledPart(screenRect, img.FillMethod, img.FillOrigin, img.FillAmount),
            RadialStartDegrees = UiImage.RadialStartDegrees(img.FillOrigin),
            RadialSweepDegrees = sweep,
            PreserveAspect = img.PreserveAspect,
            CornerRadius = img.CornerRadius * scale,
        };
    }

    private UiDrawItem TextItem(UiText txt, Visit v, UiRect screenRect, UiRect? clip, Color tint, float scale)
    {
        // Runs carry the label's own alpha; the group fade is laid over them here.
        var runs = txt.Runs;
        if (v.Alpha < 1f)
            runs = runs.Select(r => r with { Color = r.Color with { A = (byte)MathF.Round(r.Color.A * v.Alpha) } }).ToList();
        var field = Focused;
        int caret = field != null && field.TextComponent == txt ? field.CaretPosition : -1;
        return new UiDrawItem
        {
            Kind = UiDrawKind.Text,
            Source = txt.Object,
            ScreenRect = screenRect,
            CanvasRect = v.Rect,
            Clip = clip,
            Tint = tint,
            Scale = scale,
            Runs = runs,
            Text = txt.PlainText,
            FontSize = txt.FontSize * scale,
            Align = txt.Align,
            VerticalAlign = txt.VerticalAlign,
            Wrap = txt.Wrap,
            Overflow = txt.Overflow,
            Bold = txt.Bold,
            OutlineColor = txt.OutlineColor,
            ShadowColor = txt.ShadowColor,
            Caret = caret,
        };
    }
}
