/*
 * Runs whole scenes through the engine and drives them by node name, as a scripted replay would.
 * BuildMenu makes a menu whose popup covers the play button, and the tests load it, click by name
 * and run frames, then read the log, draw list and hit test. One test loads the scene twice to
 * check that a kept canvas survives, and the last checks image sizes supplied by the host.
 */
using System.Numerics;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.UI;

public class SceneReplayTests
{
    /// <summary>A menu scene with a play button and a notice popup whose OK closes it.</summary>
    private static IEnumerable<float> BuildMenu(Scene scene, List<string> log)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var play = scene.CreateObject("btnPlay", canvas);
        play.AddComponent<RectNode>().Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(300, 120));
        play.AddComponent<UiImage>().ArtKey = "button_orange";
        play.AddComponent<UiButton>().OnClick.AddListener(() => log.Add("play"));
        // The build can pause here with the button made and the popup still missing. LoadNow must
        // have run it to the end before the first click, as the popup is expected to catch that
        // one.
        yield return 0.5f;

        var notice = scene.CreateObject("NotificationPopup", canvas);
        // Being stretched and a later sibling than btnPlay, the popup catches clicks meant for the
        // button until OK hides it.
        notice.AddComponent<RectNode>().Stretch();
        notice.AddComponent<UiImage>().Tint = new Color(0, 0, 0, 160);
        var ok = scene.CreateObject("btnOk", notice);
        ok.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(200, 80));
        ok.AddComponent<UiImage>();
        ok.AddComponent<UiButton>().OnClick.AddListener(() =>
        {
            log.Add("ok");
            notice.SetActive(false);
        });
        yield return 1f;
    }

    [Fact]
    public void ScriptedClicksOnNamedButtonsGoThroughThePopupFirst()
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        engine.Input.SetScreen(1280, 720);
        var log = new List<string>();
        engine.Scenes.Register("MainMenu", s => BuildMenu(s, log));
        engine.Scenes.LoadNow("MainMenu");

        // frame 1: click play (under the popup) | 3: click OK | 5: click play again
        Assert.True(engine.UI.Click("btnPlay"));
        // Click returned true because the button is active, although the popup takes the press;
        // only the log shows who got it. Each click is given two frames to finish before the next.
        engine.Run(2);
        Assert.True(engine.UI.Click("btnOk"));
        engine.Run(2);
        Assert.False(engine.UI.Click("btnOk")); // hidden now
        Assert.True(engine.UI.Click("Canvas/btnPlay"));
        engine.Run(2);
        Assert.Equal(["ok", "play"], log);
        // In canvas units, whatever the window size: 1920 - 40 - 300 = 1580 and 1080 - 40 - 120 =
        // 920.
        Assert.Equal(new UiRect(1580, 920, 300, 120), engine.UI.GetCanvasRect("btnPlay"));
    }

    [Fact]
    public void KeptLoadingCanvasOutlivesTheSceneAndDrawsOnTop()
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        engine.Scenes.Register("MainMenu", s => BuildMenu(s, []));
        engine.Scenes.LoadNow("MainMenu");
        var loading = engine.CreateObject("CanvasLoading");
        loading.AddComponent<UiCanvas>().SortOrder = 100;
        // Must come before the second load, which replaces the menu's objects. The bar is added
        // under this canvas afterwards and survives with it.
        engine.Scenes.KeepAcrossLoads(loading);
        var bar = engine.CreateObject("bar", loading);
        bar.AddComponent<RectNode>().Stretch();
        bar.AddComponent<UiImage>().ArtKey = "loading_bg";

        engine.Scenes.LoadNow("MainMenu");
        var items = engine.UI.CollectDrawList();
        Assert.Equal("bar", items[^1].Source.Name);
        // With sort order 100 the bar is last to be drawn and first to be hit, and it is still the
        // object made before the load.
        Assert.Equal(bar, engine.UI.HitTest(new Vector2(5, 5)));
    }

    [Fact]
    public void NativeSizeComesFromTheHostAndHeightIsLimited()
    {
        var f = new UiFixture();
        // The host reports an image's size by its art key, and null for a key it does not know.
        f.Engine.UI.ArtSize = key => key == "gift_gold" ? new Vector2(300, 200) : null;
        var img = f.Image("img", 0, 0, 10, 10);
        img.ArtKey = "gift_gold";
        Assert.True(img.SetNativeSize(maxHeight: 120));
        // The limit cuts the height from 200 to 120 and leaves the width at 300; the proportions
        // are not kept.
        Assert.Equal(new Vector2(300, 120), img.Node.Size);
        img.ArtKey = "unknown";
        // Without a size from the host there is nothing to apply, and the call says so with false.
        Assert.False(img.SetNativeSize());
    }
}
