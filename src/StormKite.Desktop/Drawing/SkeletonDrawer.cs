using StormKite.Desktop.Art;
using StormKite.Engine.Animation;
using StormKite.Engine.Rendering;

namespace StormKite.Desktop.Drawing;

/// <summary>
/// A skeleton: each visible attachment's picture through its own world matrix (bone rotation,
/// scale and mirroring included), back to front in slot order, with its tint.
/// </summary>
internal sealed class SkeletonDrawer(ArtRegistry art) : IRendererDrawer
{
    public void Draw(Renderer renderer, in WorldView view)
    {
        var skeleton = (SkeletonAnimation)renderer;
        if (skeleton.SkeletonData == null) return;
        // By index: a foreach through the list's interface would box its enumerator every draw.
        var parts = skeleton.GetDrawParts();
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.ArtKey.Length == 0) continue;
            var picture = art.Get(part.ArtKey);
            var m = view.ToScreenMatrix(part.World);
            float x0 = -part.Pivot.X * part.Size.X, y0 = -part.Pivot.Y * part.Size.Y;
            QuadDrawer.Draw(picture, m, x0, y0, x0 + part.Size.X, y0 + part.Size.Y, QuadDrawer.Premultiply(part.Tint));
        }
    }
}
