using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Art;
using StormKite.Desktop.Drawing;
using StormKite.Desktop.Tests.MenuArt;
using StormKite.Desktop.Text;
using StormKite.Engine;
using StormKite.Engine.UI;

namespace StormKite.Desktop.Tests;

/// <summary>A picture first drawn inside a clipped view (a sliding shop row) must be painted whole.</summary>
[Collection(OwnWindow.Name)]
public class ClippedFirstPaintTests
{
    [Fact]
    public void APictureFirstDrawnInsideAClipIsPaintedWhole()
    {

        SharedWindow.Run(() =>
        {
            var log = new MemoryLog();
            var engine = new GameEngine(new EngineOptions { Log = log });
            var canvas = engine.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            // A small window onto a big picture: only its top-left corner shows.
            var view = engine.CreateObject("View", canvas);
            view.AddComponent<RectNode>().Place(Vector2.Zero, new Vector2(0, 0), new Vector2(60, 60), Vector2.Zero);
            view.AddComponent<UiMask>();
            var icon = engine.CreateObject("Icon", view);
            icon.AddComponent<RectNode>().Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 400), Vector2.Zero);
            icon.AddComponent<UiImage>().ArtKey = "item/material/cat";
            engine.Frame(0.02f);

            using var art = new ArtRegistry(log);
            MenuScreenPainters.Register(art);
            using var fonts = FontSet.Load(log);
            var drawer = new UiDrawer(art, fonts);
            Raylib.BeginDrawing();
            drawer.Draw(engine.UI.CollectDrawList(320, 180), 320, 180);
            Raylib.EndDrawing();

            var image = Raylib.LoadImageFromTexture(art.Get("item/material/cat").Texture);
            try
            {
                // The crystals sit in the middle of the picture, far outside the clip.
                var middle = Raylib.GetImageColor(image, image.Width / 2, image.Height * 3 / 5);
                Assert.True(middle.A > 0, "the picture's middle was cut away by the clip it was first drawn in");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        });
    }
}
