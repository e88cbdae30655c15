using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

public static partial class GamePlayScene
{
    /// <summary>A watched replay's own strip along the top and its end panel; nothing in a fight played live.</summary>
    private static void replayHud(Scene scene, FightParts w)
    {
        if (FightReplays.watching is not { } replay) return;
        var root = scene.CreateObject("replayHud", w.canvas.Object);
        root.AddComponent<RectNode>().Stretch();
        root.AddComponent<UiCanvas>().SortOrder = 70;
        var hud = root.AddComponent<ReplayHud>();
        hud._gameManager = null!;
        hud.loading = w.loading;

        var top = new Vector2(0.5f, 0f);
        var strip = image(scene, root, "replayStrip", FightArt.UiPanel, top, new Vector2(0, 150), new Vector2(1040, 150), Color.Hex("#161B33"));
        strip.RaycastTarget = false;
        var mark = text(scene, root, "replayMark", "REPLAY", top, new Vector2(-330, 120), new Vector2(300, 80), 60);
        mark.Bold = true;
        mark.Color = Color.Hex("#FF5C7A");
        mark.OutlineColor = new Color(0, 0, 0, 220);
        hud.title = text(scene, root, "replayTitle", title(replay), top, new Vector2(-330, 178), new Vector2(360, 40), 28);
        hud.title.Color = new Color(230, 230, 245);

        UiButton small(string name, string caption, float x, Action click)
        {
            var b = button(scene, root, name, FightArt.UiButton, top, new Vector2(x, 150), new Vector2(120, 80), click);
            labelled(b, caption);
            return b;
        }
        var pause = small("btnReplayPause", "Pause", -60, () => hud.togglePause());
        hud.pauseLabel = pause.Object.Transform.Children[0].Object.GetComponent<UiText>();
        small("btnReplay1", "1×", 70, () => hud.setSpeed(1));
        small("btnReplay2", "2×", 200, () => hud.setSpeed(2));
        small("btnReplay4", "4×", 330, () => hud.setSpeed(4));
        small("btnReplayLeave", "Leave", 460, () => hud.leave());
        hud.speedLabel = text(scene, root, "replaySpeed", "1×", top, new Vector2(-110, 150), new Vector2(0, 0), 1);
        hud.speedLabel.Object.SetActive(false);
        var track = image(scene, root, "replayTrack", "", top, new Vector2(0, 222), new Vector2(1000, 12), new Color(255, 255, 255, 40));
        track.RaycastTarget = false;
        hud.progress = image(scene, root, "replayProgress", "", top, new Vector2(0, 222), new Vector2(1000, 12), Color.Hex("#FF5C7A"));
        hud.progress.FillMethod = FillMethod.Horizontal;
        hud.progress.FillAmount = 0f;
        hud.progress.RaycastTarget = false;

        // The end: how the replayed fight came out, then again or back to the menu.
        var end = panel(scene, root, "replayEnd", new Vector2(1000, 520), 75);
        hud.endPanel = end;
        hud.endTitle = text(scene, end, "title", "Replay over", Centre, new Vector2(0, -170), new Vector2(900, 90), 60);
        hud.endTitle.Bold = true;
        hud.endLine = text(scene, end, "line", "", Centre, new Vector2(0, -60), new Vector2(900, 60), 40);
        hud.endMatch = text(scene, end, "match", "", Centre, new Vector2(0, 20), new Vector2(900, 100), 30);
        hud.endMatch.Color = new Color(200, 200, 220);
        labelled(button(scene, end, "btnReplayAgain", FightArt.UiButton, Centre, new Vector2(-170, 170), new Vector2(280, 90), () => hud.again()), "Again");
        labelled(button(scene, end, "btnReplayBack", FightArt.UiButton, Centre, new Vector2(170, 170), new Vector2(280, 90), () => hud.leave()), "Back");
        w.replayHud = hud;
    }

    private static string title(ReplayFile r)
    {
        var hero = r.start.hero == 1 ? "RuvarariDiro" : "SteelWarden";
        var level = r.start.mode switch { 2 => "Survival", 1 => "Boss " + r.start.levelName[1..], _ => "Level " + r.start.levelName };
        var difficulty = r.start.mode == 0 ? " · " + (r.start.difficulty switch { 1 => "Normal", 2 => "Hard", _ => "Easy" }) : "";
        return $"{level}{difficulty} · {hero}";
    }
}
