using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.UI;

/// <summary>
/// A headless engine with one 1920×1080 canvas on a 1920×1080 window (so canvas and window
/// pixels agree unless a test changes the window), and a few helpers to feed pointers frame by frame.
/// </summary>
internal sealed class UiFixture
{
    public UiFixture(int screenWidth = 1920, int screenHeight = 1080)
    {
        Engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        Engine.Input.SetScreen(screenWidth, screenHeight);
        CanvasObject = Engine.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<UiCanvas>();
    }

    public GameEngine Engine { get; }

    public SceneObject CanvasObject { get; }

    public UiCanvas Canvas { get; }

    /// <summary>A node placed by its top-left corner inside its parent.</summary>
    public RectNode Node(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = Engine.CreateObject(name, parent ?? CanvasObject);
        return o.AddComponent<RectNode>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
    }

    /// <summary>A node with a solid image that catches pointers.</summary>
    public UiImage Image(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var n = Node(name, x, y, w, h, parent);
        return n.Object.AddComponent<UiImage>();
    }

    public UiButton Button(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var img = Image(name, x, y, w, h, parent);
        return img.Object.AddComponent<UiButton>();
    }

    public void Frame() => Engine.Frame(1f / 60f);

    public void Frames(int n) => Engine.Run(n);

    /// <summary>One frame with the pointer held (or up) at a canvas position.</summary>
    public void Pointer(float x, float y, bool down, int id = 0)
    {
        Engine.Input.SetPointerCanvas(id, new Vector2(x, y), down);
        Frame();
    }

    /// <summary>Press at a point, release at another, one frame each.</summary>
    public void Tap(float x, float y, float upX, float upY, int id = 0)
    {
        Pointer(x, y, true, id);
        Pointer(upX, upY, false, id);
    }
}
