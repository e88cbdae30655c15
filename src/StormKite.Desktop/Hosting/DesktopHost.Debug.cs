/*
 * Draws collider outlines and a status line over the finished frame: DrawFrame calls it last, with
 * the view the world was just drawn with, so outlines land on their sprites at parallax 0.
 */
using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Drawing;
using StormKite.Engine.Physics;

namespace StormKite.Desktop.Hosting;

internal sealed partial class DesktopHost
{
    /// <summary>F3: frame rate, what was drawn, and every live collider's outline (triggers cyan, solid ones yellow).</summary>
    private void DrawDebugOverlay(in WorldView view)
    {
        var engine = _engine!;
        foreach (var c in engine.Physics.Colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            var col = c.IsTrigger ? new Raylib_cs.Color(80, 230, 255, 255) : new Raylib_cs.Color(255, 220, 80, 255);
            if (c is CircleCollider2D circle)
            {
                Raylib.DrawCircleLinesV(view.ToScreen(c.WorldCenter), circle.WorldRadius * view.PixelsPerUnit, col);
                continue;
            }
            // Every other shape is shown by its Min/Max box, not its exact outline.
            var b = c.Bounds;
            // World y points up and pixels down, so the top-left corner takes Max.Y. At 100 pixels
            // per unit, Y from 1 to 2 gives a positive height of 100.
            var tl = view.ToScreen(new Vector2(b.Min.X, b.Max.Y));
            var br = view.ToScreen(new Vector2(b.Max.X, b.Min.Y));
            Raylib.DrawRectangleLinesEx(new Rectangle(tl.X, tl.Y, br.X - tl.X, br.Y - tl.Y), 2f, col);
        }
        string text = $"{Raylib.GetFPS()} fps  frame {engine.Time.FrameCount}  sprites {_world!.DrawnLastFrame}  " +
                      $"fixed {engine.FixedStepsLastFrame}  scene {engine.Scenes.Active.Name}";
        // Measured with the font, size and spacing drawn below; 12 extra pixels leave 6 either
        // side of text starting at 14.
        Raylib.DrawRectangle(8, 8, 12 + (int)Raylib.MeasureTextEx(_fonts!.Regular, text, 20, 0).X, 30, new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawTextEx(_fonts.Regular, text, new Vector2(14, 12), 20, 0, new Raylib_cs.Color(200, 255, 210, 255));
    }
}
