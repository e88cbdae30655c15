using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fighters;
using StormKite.Screens;
using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

/// <summary>
/// Builds the fight's pause popup: the two volume sliders, the keys in force, resume, leave,
/// and the list of the level's enemies over it.
/// </summary>
public static class PausePopup
{
    internal static void build(Scene scene, SceneObject canvas, FightParts w, Func<GameManager> gm)
    {
        // Pause: the two volume sliders, the bindings, resume.
        w.pausePopup = panel(scene, canvas, "popupGamePause", new Vector2(900, 760), 60);
        var pause = w.pausePopup.AddComponent<GamePausePopup>();
        text(scene, w.pausePopup, "title", "Paused", Centre, new Vector2(0, -320), new Vector2(600, 80), 60);
        pause.sliderSound = slider(scene, w.pausePopup, "sliderSound", new Vector2(80, -220), pause.onSoundChange);
        pause.sliderMusic = slider(scene, w.pausePopup, "sliderMusic", new Vector2(80, -140), pause.onMusicChange);
        text(scene, w.pausePopup, "lblSound", "Sound", Centre, new Vector2(-300, -220), new Vector2(200, 50), 34);
        text(scene, w.pausePopup, "lblMusic", "Music", Centre, new Vector2(-300, -140), new Vector2(200, 50), 34);
        var y = -60f;
        foreach (var (action, keys) in FightKeyboard.Bindings)
        {
            text(scene, w.pausePopup, "bind_" + action, action, Centre, new Vector2(-260, y), new Vector2(260, 40), 28, TextAlign.Left);
            text(scene, w.pausePopup, "keys_" + action, keys, Centre, new Vector2(140, y), new Vector2(520, 40), 28, TextAlign.Left);
            y += 44f;
        }
        w.pauseResume = labelled(button(scene, w.pausePopup, "btnResume", FightArt.UiButton, Centre, new Vector2(280, 320), new Vector2(260, 90), GameManager.button(gm, FightOp.Resume)), "Resume");
        pause.bgAudio = w.bgAudio;
        w.enemyInfo = enemyInfoPopup(scene, canvas);
        labelled(button(scene, w.pausePopup, "btnEnemies", FightArt.UiButton, Centre, new Vector2(0, 320), new Vector2(260, 90), w.enemyInfo.open), "Enemies");
        labelled(button(scene, w.pausePopup, "btnLeave", FightArt.UiButton, Centre, new Vector2(-280, 320), new Vector2(260, 90), GameManager.button(gm, FightOp.Leave)), "Leave");
    }

    /// <summary>How many kinds the enemy list has room for: two columns of four.</summary>
    public const int EnemyInfoRows = 8;

    /// <summary>
    /// The enemy list over the pause popup: two columns of rows, each the kind's picture, its name
    /// and level, and its attack, defence and HP.
    /// </summary>
    private static EnemyInfoPopup enemyInfoPopup(Scene scene, SceneObject canvas)
    {
        var holder = scene.CreateObject("EnemyInfo", canvas);
        var info = holder.AddComponent<EnemyInfoPopup>();
        var root = panel(scene, canvas, "popupEnemies", new Vector2(1360, 860), 65, solid: true);
        info.popup = root;
        banner(text(scene, root, "title", "Enemies", Centre, new Vector2(0, -350), new Vector2(700, 90), 60), "#7FF8FF", "#0A2A3A");
        const float rowWidth = 620f, rowHeight = 140f;
        info.rows = new EnemyInfo[EnemyInfoRows];
        for (var i = 0; i < EnemyInfoRows; i++)
        {
            var x = (i % 2 == 0 ? -1 : 1) * (rowWidth / 2 + 12);
            var y = -220 + i / 2 * (rowHeight + 14);
            var row = image(scene, root, "row" + i, "ui/row", Centre, new Vector2(x, y), new Vector2(rowWidth, rowHeight));
            var e = row.Object.AddComponent<EnemyInfo>();
            var left = new Vector2(0f, 0.5f);
            e.picture = image(scene, row.Object, "picture", "", left, new Vector2(24, 0), new Vector2(110, 110));
            e.picture.PreserveAspect = true;
            e.nameLabel = text(scene, row.Object, "txtName", "", new Vector2(0f, 0f), new Vector2(150, 14), new Vector2(450, 50), 34, TextAlign.Left);
            e.nameLabel.Bold = true;
            e.nameLabel.Color = Color.Hex("#FFE6B0");
            UiText stat(string name, float at, string colour)
            {
                var t = text(scene, row.Object, name, "", new Vector2(0f, 0f), new Vector2(at, 76), new Vector2(150, 44), 28, TextAlign.Left);
                t.Color = Color.Hex(colour);
                return t;
            }
            e.attLabel = stat("txtAtt", 150, "#FF9A7A");
            e.defLabel = stat("txtDef", 300, "#9AD0FF");
            e.hpLabel = stat("txtHP", 450, "#8AFF9A");
            info.rows[i] = e;
        }
        labelled(button(scene, root, "btnClose", FightArt.UiButton, Centre, new Vector2(0, 360), new Vector2(280, 90), info.close), "Close");
        return info;
    }

    /// <summary>A volume slider: a dark track, the lit share up to the value, and the round thumb to drag.</summary>
    private static UiSlider slider(Scene scene, SceneObject parent, string name, Vector2 pos, Action changed)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().Place(Centre, pos, new Vector2(500, 28));
        o.AddComponent<UiImage>().ArtKey = FightArt.UiSliderTrack;
        // The slider sets the anchors of the fill (0 to the value) and of the thumb (at the value);
        // the sizes here are what they add: nothing for the fill, the thumb's overhang for the thumb.
        var fill = image(scene, o, "Fill", FightArt.UiSliderFill, Centre, Vector2.Zero, Vector2.Zero);
        fill.Object.GetComponent<RectNode>()!.Stretch();
        fill.RaycastTarget = false;
        var handle = image(scene, o, "Handle", FightArt.UiThumb, Vector2.Zero, Vector2.Zero, new Vector2(56, 28));
        handle.Object.GetComponent<RectNode>()!.Pivot = Centre;
        handle.RaycastTarget = false;
        var s = o.AddComponent<UiSlider>();
        s.FillRect = fill.Object.GetComponent<RectNode>();
        s.HandleRect = handle.Object.GetComponent<RectNode>();
        s.MinValue = 0f;
        s.MaxValue = 1f;
        s.Value = 1f;
        s.OnValueChanged.AddListener(_ => changed());
        return s;
    }
}
