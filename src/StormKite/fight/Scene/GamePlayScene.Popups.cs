using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fighters;
using StormKite.Screens;
using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

public static partial class GamePlayScene
{
    private static void popups(Scene scene, FightParts w)
    {
        var canvas = w.canvas.Object;
        GameManager gm() => w.hero._gameManager;
        ResultScreen.build(scene, canvas, w, gm);
        PausePopup.build(scene, canvas, w, gm);

        // Notice with one OK.
        w.noticePopup = panel(scene, canvas, "notice", new Vector2(900, 400), 80);
        w.noticeLabel = text(scene, w.noticePopup, "txtNotice", "", Centre, new Vector2(0, -60), new Vector2(800, 160), 40);
        labelled(button(scene, w.noticePopup, "btnOk", FightArt.UiButton, Centre, new Vector2(0, 110), new Vector2(260, 90), GameManager.button(gm, FightOp.NoticeOk)), "OK");

        w.tutorialGroup = TutorialGamePlay.create(scene, canvas, w.hand, out w.tutorial);
        w.loading = LoadingScreen.Create(scene);
        w.loadFake = scene.CreateObject("loadFake", canvas);
        w.loadFake.AddComponent<RectNode>().Stretch();
        w.loadFake.AddComponent<UiCanvas>().SortOrder = 900;
        w.loadFake.AddComponent<UiImage>().Tint = Color.Hex("#080A16");
        // The cover is for leaving: the arena shows from the first frame, the opening runs on it
        // (the loading screen that came before has already covered the load).
        w.loadFake.SetActive(false);
        stackByOrder(canvas);
    }

    /// <summary>
    /// Puts the fight canvas's layers in the order their sort orders name. They are nodes of one
    /// canvas, which draws and hit-tests its children in sibling order, so without this the
    /// guide's shade, built late, would cover "Are you ready?" and swallow the tap on its OK.
    /// </summary>
    private static void stackByOrder(SceneObject canvas)
    {
        var layers = canvas.Transform.Children
            .Select((c, i) => (c, i, order: c.Object.GetComponent<UiCanvas>()?.SortOrder ?? 0))
            .OrderBy(l => l.order).ThenBy(l => l.i)
            .Select(l => l.c).ToList();
        foreach (var l in layers) l.SetAsLastSibling();
    }
}
