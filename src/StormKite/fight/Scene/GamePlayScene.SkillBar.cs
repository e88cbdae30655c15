using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Input;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fighters;
using StormKite.Rewards;

using static StormKite.Fight.FightUi;

namespace StormKite.Fight;

public static partial class GamePlayScene
{
    /// <summary>What each of the seven skill buttons does, by button index.</summary>
    private static readonly FightOp[] SkillButtonOps =
        [FightOp.Dash, FightOp.Skill1, FightOp.Skill2, FightOp.Pet, FightOp.Zeal, FightOp.Skill3, FightOp.Skill4];

    /// <summary>The skill bar's slots, left to right: (skill button, action whose key it shows).</summary>
    public static readonly (int button, InputAction action)[] SkillBarSlots =
    [
        (0, InputAction.Dash), (1, InputAction.Skill1), (2, InputAction.Skill2), (5, InputAction.Skill3),
        (6, InputAction.Skill4), (3, InputAction.Pet), (4, InputAction.Transform),
    ];

    public const string SkillBarName = "skillBar";
    private const float SlotSize = 100f, SlotStep = 116f;

    /// <summary>
    /// The compact bar the keyboard and pad play with: the seven skills along the bottom edge,
    /// each showing its picture (a padlock until learned), its cool-down sweep and count, and
    /// the key that fires it. It mirrors the touch buttons, which keep the rules.
    /// </summary>
    private static void skillBar(Scene scene, SceneObject hud, FightParts w)
    {
        var bar = scene.CreateObject(SkillBarName, hud);
        var width = SkillBarSlots.Length * SlotStep + 24f;
        bar.AddComponent<RectNode>().Place(new Vector2(0.5f, 1f), new Vector2(0, -76), new Vector2(width, SlotSize + 40f));
        var back = bar.AddComponent<UiImage>();
        back.Tint = new Color(8, 10, 24, 170);
        back.CornerRadius = 26f;
        var mirror = bar.AddComponent<SkillBarMirror>();
        GameManager gm() => w.hero._gameManager;
        Action[] press = [.. SkillButtonOps.Select(op => GameManager.button(gm, op))];
        for (var i = 0; i < SkillBarSlots.Length; i++)
        {
            var (index, action) = SkillBarSlots[i];
            var x = -width / 2 + 12 + SlotStep * (i + 0.5f);
            var face = button(scene, bar, "barSkill" + index, "", new Vector2(0.5f, 0.5f), new Vector2(x, 4), new Vector2(SlotSize, SlotSize), press[index]);
            var dial = image(scene, face.Object, "coolDown", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotSize - 12, SlotSize - 12), new Color(0, 0, 0, 160));
            dial.CornerRadius = (SlotSize - 12) / 2f;
            dial.FillMethod = FillMethod.Radial360;
            dial.RaycastTarget = false;
            var count = text(scene, face.Object, "txt", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotSize, 50), 30);
            count.Bold = true;
            count.OutlineColor = new Color(0, 0, 0, 220);
            // The key on a small plate over the slot's top edge.
            var plate = image(scene, face.Object, "keyPlate", "", new Vector2(0.5f, 0f), new Vector2(0, -4), new Vector2(78, 30), new Color(20, 24, 48, 235));
            plate.CornerRadius = 10f;
            plate.RaycastTarget = false;
            var key = text(scene, plate.Object, "key", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(78, 30), 22);
            key.Bold = true;
            key.Color = Color.Hex("#FFD98A");
            mirror.slots.Add(new SkillBarMirror.Slot(w.buttons[index], face.Object.GetComponent<UiImage>()!, dial, count, key, action));
        }
        bar.SetActive(false);
        w.skillBar = bar;
    }
}

/// <summary>Copies each skill button's picture, sweep and count onto its bar slot, and writes the key in force.</summary>
public sealed class SkillBarMirror : Behaviour
{
    public sealed record Slot(ButtonTimeCountDown source, UiImage face, UiImage dial, UiText count, UiText key, InputAction action)
    {
        /// <summary>The source button's picture, looked up once: the mirror follows it every frame.</summary>
        public UiImage? from { get; set; }
    }

    public readonly List<Slot> slots = [];

    protected override void LateUpdate()
    {
        var keys = InputBindings.current;
        // The device last pressed, not the one plugged in: a keyboard player with a pad on the desk reads keys.
        var pad = Engine.Input.LastDevice == InputDevice.Gamepad;
        foreach (var s in slots)
        {
            if (s.from is not { IsDestroyed: false }) s.from = s.source.Object.GetComponent<UiImage>();
            var from = s.from;
            if (from != null && s.face.ArtKey != from.ArtKey) s.face.ArtKey = from.ArtKey;
            s.dial.FillAmount = s.source.ratio;
            var count = s.source.ratio > 0f ? s.source.txt.text : "";
            if (s.count.Text != count) s.count.Text = count;
            var hint = pad ? InputBindings.padName(keys.pad(s.action)) : InputBindings.keyName(keys.firstKey(s.action));
            if (s.key.Text != hint) s.key.Text = hint;
        }
    }
}

public static partial class GamePlayScene
{
    /// <summary>Wires which controls show and how far the camera may go for them.</summary>
    private static void controlsView(FightParts w, SceneObject controller, FightKeyboard keyboard, GameManager gm)
    {
        var view = controller.AddComponent<FightControlsView>();
        view.touch = w.touchControls;
        view.skillBar = w.skillBar;
        view.coolDowns = w.buttons;
        view.keyboard = keyboard;
        view._gameManager = gm;
        var fit = w.cam.Object.AddComponent<FightCameraFit>();
        fit.follow = w.cam;
        fit.view = w.camera;
        fit.controls = view;
    }
}
