/*
 * Builds the controls and end panel for watching a recorded fight. replayHud lays out the nodes
 * once and stores those that change during playback in a ReplayHud; the buttons only call back
 * into that object, which handles pause, speed, restart and leaving. It runs after popups, which
 * sets w.loading, and before controller.
 */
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
        // In a live fight w.replayHud is not set here, so code that reads it must expect null.
        if (FightReplays.watching is not { } replay) return;
        var root = scene.CreateObject("replayHud", w.canvas.Object);
        root.AddComponent<RectNode>().Stretch();
        root.AddComponent<UiCanvas>().SortOrder = 70;
        var hud = root.AddComponent<ReplayHud>();
        // build calls controller after this method, so the manager has to be filled in later,
        // before the HUD uses it.
        hud._gameManager = null!;
        hud.loading = w.loading;

        var top = new Vector2(0.5f, 0f);
        var strip = image(scene, root, "replayStrip", FightArt.UiPanel, top, new Vector2(0, 262), new Vector2(1100, 128), Color.Hex("#161B33"));
        strip.RaycastTarget = false;
        var mark = text(scene, root, "replayMark", "REPLAY", top, new Vector2(-340, 222), new Vector2(300, 70), 56);
        mark.Bold = true;
        mark.Color = Color.Hex("#FF5C7A");
        mark.OutlineColor = new Color(0, 0, 0, 220);
        hud.title = text(scene, root, "replayTitle", title(replay), top, new Vector2(-340, 278), new Vector2(400, 36), 24);
        hud.title.Color = new Color(230, 230, 245);

        // The strip's five buttons sit 130 apart, from -40 to 480; at 120 wide that leaves a gap
        // of 10.
        UiButton small(string name, string caption, float x, Action click)
        {
            var b = button(scene, root, name, FightArt.UiButton, top, new Vector2(x, 240), new Vector2(120, 80), click);
            labelled(b, caption);
            return b;
        }
        var pause = small("btnReplayPause", "Pause", -40, () => hud.togglePause());
        // Relies on the caption being the button's first child, so small must not attach anything
        // ahead of it.
        hud.pauseLabel = pause.Object.Transform.Children[0].Object.GetComponent<UiText>();
        // The speed playing now is the lit one.
        hud.speedButtons = [.. new[] { (1, 90f), (2, 220f), (4, 350f) }.Select(s =>
            (s.Item1, small("btnReplay" + s.Item1, s.Item1 + "×", s.Item2, () => hud.setSpeed(s.Item1)).Object.GetComponent<UiImage>()!))];
        small("btnReplayLeave", "Leave", 480, () => hud.leave());
        var track = image(scene, root, "replayTrack", "", top, new Vector2(0, 310), new Vector2(1060, 10), new Color(255, 255, 255, 40));
        track.RaycastTarget = false;
        // Same place and size as the track and created after it, so the lit share draws over the
        // track.
        hud.progress = image(scene, root, "replayProgress", "", top, new Vector2(0, 310), new Vector2(1060, 10), Color.Hex("#FF5C7A"));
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

    /// <summary>
    /// Mode 0 alone shows a difficulty: level "5", difficulty 2 and hero 1 give "Level 5 · Hard ·
    /// RuvarariDiro". Mode 1 drops the first character of levelName, which therefore must not be
    /// empty, and mode 2 ignores the name. Unlisted values fall back to Level, Easy and
    /// SteelWarden.
    /// </summary>
    private static string title(ReplayFile r)
    {
        var hero = r.start.hero == 1 ? "RuvarariDiro" : "SteelWarden";
        var level = r.start.mode switch { 2 => "Survival", 1 => "Boss " + r.start.levelName[1..], _ => "Level " + r.start.levelName };
        var difficulty = r.start.mode == 0 ? " · " + (r.start.difficulty switch { 1 => "Normal", 2 => "Hard", _ => "Easy" }) : "";
        return $"{level}{difficulty} · {hero}";
    }
}
