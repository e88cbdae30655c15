using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Input;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fight;

/// <summary>
/// The first fight's guide: eight screens, each tap (or confirm key, or pad A) moving on and
/// lifting one control above the dark overlay, then "Are you ready?" whose OK starts the clock.
/// </summary>
public sealed class TutorialGamePlay : Behaviour
{
    public UiText? txtContent;
    /// <summary>The overlay's animation state ("tutorialGP", "ttgp1" .. "ttgp7").</summary>
    public string animState = "";
    public TutorialLift? joystick, btnAtt, btnJump, btnSkill1, btnSkill2, btnSkill3, btnZephyr, ZEAL;
    public int count;
    public SceneObject? handGamePlay;
    public GameManager _gameManager = null!;
    /// <summary>The line under the words that says how to move on.</summary>
    public UiText? hint;
    /// <summary>How the player last played: by keys, by the pad, or by pointer.</summary>
    public enum Device { Pointer, Keys, Pad }
    public Device lastDevice;

    public const string TapHint = "Tap to continue";

    public static readonly string[] Texts =
    [
        "Firstly  I will guide you how to fight agaiast.",
        "You can use it to move, just drag left or right.",
        "The attack button to hit the enemy.",
        "The jump button to attack the enemy on air.",
        "These skills buttons with powerful attacks.",
        "You can summon the zephyr to support.",
        "The special skill, It make you increase: 30% attack, 30% defense within 15 minutes.",
        "Let's go ahead to defeat all enemy.",
    ];

    private TutorialLift?[] raised = [];

    protected override void Start()
    {
        count = 0;
        handGamePlay?.SetActive(false);
        // A player who came in on the keys (the last fight played on them) is told the key at once.
        lastDevice = Fighters.FightControlsView.lastOnKeys ? Device.Keys : Device.Pointer;
        tutorial();
        showHint();
    }

    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    private readonly Fighters.PadEdges _edges = new();
    // Whether something stood over the guide at the end of the last frame: the key that closed
    // the pause (or answered a notice) this frame was meant for that, not for the guide.
    private bool _coveredLastFrame;

    protected override void Update()
    {
        var input = Engine.Input;
        var keys = Fighters.InputBindings.current;
        _edges.frame = input.FrameNumber;
        // Looked at every frame of the guide: plain loops, no closures to collect.
        foreach (var p in input.Pointers)
            if (p.Phase == PointerPhase.Began) lastDevice = Device.Pointer;
        if (input.AnyKeyDown) lastDevice = Device.Keys;
        foreach (var b in PadButtons)
            if (input.GetButtonDown(b)) lastDevice = Device.Pad;
        showHint();
        if (_coveredLastFrame || covered()) return;
        // Enter (and the other confirm keys), Space, attack or pad A: the keys a player tries
        // to get on. Escape stays the fight's pause.
        var next = keys.down(input, Fighters.InputAction.MenuPress, _edges)
            || keys.down(input, Fighters.InputAction.Attack, _edges)
            || input.GetKeyDown(Key.Space);
        // Through the fight's door for input, as a tap on the guide goes: recorded with its step,
        // so a replay moves the guide on where the player did (and live keys do nothing there).
        if (next) _gameManager.outOfStep(FightOp.TutorialContinue);
    }

    protected override void LateUpdate() => _coveredLastFrame = covered();

    // The pause, a notice ("Are you ready?") or an advert over the guide takes the keys.
    private bool covered() =>
        _gameManager.popupGamePause is { ActiveSelf: true }
        || _gameManager.noticePopup is { ActiveSelf: true }
        || Platform.Services.Qel.Kit?.Ads.IsShowing == true;

    /// <summary>"Tap to continue" after a pointer; the key or pad button in force after those.</summary>
    public string hintText() => hintFor(lastDevice);

    /// <summary>How to move on, said for <paramref name="device"/>: the menu's press key or pad button in force, or a tap.</summary>
    public static string hintFor(Device device)
    {
        var keys = Fighters.InputBindings.current;
        return device switch
        {
            Device.Keys when keys.firstKey(Fighters.InputAction.MenuPress) is var k and not Key.None =>
                "Press " + Fighters.InputBindings.keyName(k) + " to continue",
            Device.Pad when keys.pad(Fighters.InputAction.MenuPress) is var p and not Fighters.PadControl.None =>
                "Press " + Fighters.InputBindings.padName(p) + " to continue",
            _ => TapHint,
        };
    }

    private void showHint()
    {
        if (hint != null) hint.Text = hintText();
    }

    private TutorialLift?[] layersOf(int step) => step switch
    {
        1 => [joystick],
        2 => [btnAtt],
        3 => [btnJump],
        4 => [btnSkill1, btnSkill2, btnSkill3],
        5 => [btnZephyr],
        6 => [ZEAL],
        _ => [],
    };

    public void tutorial()
    {
        if (count >= Texts.Length)
        {
            skip();
            return;
        }
        foreach (var c in raised) c?.lower();
        raised = layersOf(count);
        foreach (var c in raised) c?.raise();
        animState = count == 0 ? "tutorialGP" : "ttgp" + count;
        if (txtContent != null) txtContent.Text = Texts[count];
    }

    /// <summary>A tap on the overlay.</summary>
    public void touchToContinue()
    {
        count++;
        tutorial();
    }

    public void skip()
    {
        foreach (var c in raised) c?.lower();
        raised = [];
        _gameManager.notify("Are you ready?", ready);
    }

    public void ready()
    {
        Object.SetActive(false);
        handGamePlay?.SetActive(true);
        _gameManager.timer?.startTimeCountDown();
    }

    /// <summary>Builds the overlay (inactive; the controller shows it only in the guided fight).</summary>
    public static SceneObject create(Scene scene, SceneObject canvas, SceneObject hand, out TutorialGamePlay? tutorial)
    {
        var root = scene.CreateObject("tutorialGroup", canvas);
        root.SetActive(false);
        root.AddComponent<RectNode>().Stretch();
        root.AddComponent<UiCanvas>().SortOrder = 40;
        root.AddComponent<UiImage>().Tint = new Color(0, 0, 0, 150);
        var t = root.AddComponent<TutorialGamePlay>();
        root.AddComponent<UiButton>().OnClick.AddListener(() => t._gameManager.outOfStep(FightOp.TutorialContinue));
        var o = scene.CreateObject("txtContent", root);
        o.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(1300, 200));
        t.txtContent = o.AddComponent<UiText>();
        t.txtContent.FontSize = 48;
        t.txtContent.Align = TextAlign.Center;
        // Nothing else on the shade says how to move on, so a new player is told once, under the words.
        var hint = scene.CreateObject("txtTapHint", root);
        hint.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.35f), new Vector2(0, 110), new Vector2(800, 60));
        var hintText = hint.AddComponent<UiText>();
        hintText.Text = TapHint;
        hintText.FontSize = 30;
        hintText.Align = TextAlign.Center;
        hintText.Color = new Color(255, 255, 255, 150);
        t.hint = hintText;
        t.handGamePlay = hand;
        tutorial = t;
        return root;
    }
}
