/*
 * Builds a menu screen out of engine nodes and measures a frame of it, two ways of getting its
 * draw list, and the memory each way allocates. Image and Label create the nodes, with positions
 * relative to the parent they are given. The scene is built and run for one frame before anything
 * is measured, and the later steps all reuse it.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.UI;

namespace StormKite.Bench;

/// <summary>
/// What the UI costs a frame on a busy screen: a header, six menu buttons and a scroll list of
/// 100 rows (picture, two labels, a button each), about 420 nodes, with the mouse hovering.
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    public string Name => "ui";
    public string Description => "~420-node menu with a 100-row list: frame with pointer routing, draw list at 1280x720";

    public void Run(BenchReport report)
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        engine.Input.SetScreen(1280, 720);
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var header = Image(engine, canvas, "header", 0, 0, 1920, 120);
        // Counters start at 800, 1060, 1320 and 1580, so the last ends at 1820, inside the
        // 1920-wide header.
        for (int i = 0; i < 4; i++)
        {
            var counter = Image(engine, header, "counter" + i, 800 + i * 260, 30, 240, 60);
            Label(engine, counter, "txt", "<color=#FFD700>12k</color>");
        }
        for (int i = 0; i < 6; i++) Image(engine, canvas, "btn" + i, 900 + i * 150, 840, 130, 130).AddComponent<UiButton>();
        var list = Image(engine, canvas, "list", 100, 200, 700, 800);
        var content = engine.CreateObject("content", list);
        // Rows sit 120 apart and are 110 high, so 100 rows need a height of 12000, far more than
        // the list's 800.
        content.AddComponent<RectNode>().Place(Vector2.Zero, Vector2.Zero, new Vector2(700, 100 * 120));
        list.AddComponent<UiScrollView>().Content = content.GetComponent<RectNode>();
        for (int i = 0; i < 100; i++)
        {
            var row = Image(engine, content, "row" + i, 0, i * 120, 700, 110);
            row.AddComponent<UiButton>();
            Image(engine, row, "icon", 10, 10, 90, 90);
            Label(engine, row, "name", "Item " + i);
            Label(engine, row, "level", "<color=green>+" + i % 10 + "</color>");
        }
        // The point lies inside the list, which covers 100 to 800 across and 200 to 1000 down, so
        // routing has the rows to search.
        engine.Input.SetPointerCanvas(0, new Vector2(400, 500), false);
        engine.Frame(1 / 60f);

        report.AddValue("nodes", engine.UI.CollectDrawList().Count, "draw items");
        report.Time("frame (routing)", 2000, () =>
        {
            engine.Input.SetPointerCanvas(0, new Vector2(400, 500), false);
            engine.Frame(1 / 60f);
        });
        report.Time("draw list", 2000, () => engine.UI.CollectDrawList(1280, 720));
        report.Time("frame draw list (kept items)", 2000, () => engine.UI.FrameDrawList(1280, 720));
        // The host's list every frame: garbage here is what makes the collector stop a frame.
        engine.UI.FrameDrawList(1280, 720);
        // This counter only grows, even when a collection runs, so the difference is all that this
        // thread allocated. The call just before it keeps first-call costs out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) engine.UI.FrameDrawList(1280, 720);
        // Dividing by 100.0 keeps fractions, so even a single small allocation over the 100 calls
        // shows.
        report.AddValue("frame draw list garbage", (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0, "bytes per frame");
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) engine.UI.CollectDrawList(1280, 720);
        report.AddValue("new draw list garbage", (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0, "bytes per frame");
    }

    private static Engine.Scenes.SceneObject Image(GameEngine engine, Engine.Scenes.SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<RectNode>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        o.AddComponent<UiImage>();
        return o;
    }

    private static void Label(GameEngine engine, Engine.Scenes.SceneObject parent, string name, string text)
    {
        var o = engine.CreateObject(name, parent);
        // Starts the text 110 from the parent's left edge, clear of a row's icon, which ends at 10
        // + 90 = 100.
        o.AddComponent<RectNode>().Stretch(left: 110);
        o.AddComponent<UiText>().Text = text;
    }
}
