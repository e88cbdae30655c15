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
    /// <summary>The line that names the keys of the control a screen points at, for a player on keys or pad.</summary>
    public UiText? keysLine;
    /// <summary>The skill bar a key or pad player sees instead of the touch buttons: the skill screens lift it.</summary>
    public TutorialLift? skillBar;
    public Fighters.FightControlsView? controls;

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
        tutorial();
        showHint();
    }

    private readonly Fighters.PadEdges _edges = new();
    // Whether something stood over the guide at the end of the last frame: the key that closed
    // the pause (or answered a notice) this frame was meant for that, not for the guide.
    private bool _coveredLastFrame;

    protected override void Update()
    {
        var input = Engine.Input;
        var keys = Fighters.InputBindings.current;
        _edges.frame = input.FrameNumber;
        // The player may change hands mid-guide: the lifted controls follow what is shown.
        if (_raisedForTouch != showsTouch) raiseFor(count);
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
    public string hintText() => hintFor(Engine.Input.LastDevice);

    /// <summary>How to move on, said for <paramref name="device"/>: the menu's press key or pad button in force, or a tap.</summary>
    public static string hintFor(InputDevice device)
    {
        var keys = Fighters.InputBindings.current;
        return device switch
        {
            InputDevice.Keyboard when keys.firstKey(Fighters.InputAction.MenuPress) is var k and not Key.None =>
                "Press " + Fighters.InputBindings.keyName(k) + " to continue",
            InputDevice.Gamepad when keys.pad(Fighters.InputAction.MenuPress) is var p and not Fighters.PadControl.None =>
                "Press " + Fighters.InputBindings.padName(p) + " to continue",
            _ => TapHint,
        };
    }

    /// <summary>The actions whose keys a screen names: the controls it points at.</summary>
    private static Fighters.InputAction[] actionsOf(int step) => step switch
    {
        1 => [Fighters.InputAction.Left, Fighters.InputAction.Right],
        2 => [Fighters.InputAction.Attack],
        3 => [Fighters.InputAction.Jump],
        4 => [Fighters.InputAction.Skill1, Fighters.InputAction.Skill2, Fighters.InputAction.Skill3],
        5 => [Fighters.InputAction.Pet],
        6 => [Fighters.InputAction.Transform],
        _ => [],
    };

    /// <summary>
    /// The keys (or pad controls) of the screen's controls, for a player who does not see the
    /// touch buttons the words were written for: "Keys: Left / Right". Empty after a pointer.
    /// </summary>
    public static string keysFor(int step, InputDevice device)
    {
        var actions = actionsOf(step);
        if (actions.Length == 0 || device is not (InputDevice.Keyboard or InputDevice.Gamepad)) return "";
        var b = Fighters.InputBindings.current;
        var pad = device == InputDevice.Gamepad;
        var names = actions.Select(a => pad ? Fighters.InputBindings.padName(b.pad(a)) : Fighters.InputBindings.keyName(b.firstKey(a)));
        return (pad ? "Pad: " : "Keys: ") + string.Join(" / ", names);
    }

    private int _shownFor = -1;
    private InputDevice _shownDevice = (InputDevice)(-1);

    private void showHint()
    {
        var device = Engine.Input.LastDevice;
        if (device == _shownDevice && count == _shownFor) return;
        (_shownDevice, _shownFor) = (device, count);
        // Past the last screen "Are you ready?" asks over the shade: nothing to read through it.
        var past = count >= Texts.Length;
        if (hint != null) hint.Text = past ? "" : hintFor(device);
        if (keysLine != null) keysLine.Text = past ? "" : keysFor(count, device);
    }

    private bool showsTouch => controls is not { showsTouch: false };
    private bool _raisedForTouch = true;

    private TutorialLift?[] layersOf(int step) => !showsTouch
        ? step is 4 or 5 or 6 ? [skillBar] : []
        : step switch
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
        raiseFor(count);
        animState = count == 0 ? "tutorialGP" : "ttgp" + count;
        if (txtContent != null) txtContent.Text = Texts[count];
    }

    private void raiseFor(int step)
    {
        foreach (var c in raised) c?.lower();
        _raisedForTouch = showsTouch;
        raised = layersOf(step);
        foreach (var c in raised) c?.raise();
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
        if (txtContent != null) txtContent.Text = "";
        showHint();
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
        // Between the words and the hint: the keys that do what the words show on the touch buttons.
        var keys = scene.CreateObject("txtGuideKeys", root);
        keys.AddComponent<RectNode>().Place(new Vector2(0.5f, 0.35f), new Vector2(0, 68), new Vector2(1000, 44));
        var keysText = keys.AddComponent<UiText>();
        keysText.FontSize = 36;
        keysText.Bold = true;
        keysText.Align = TextAlign.Center;
        keysText.Color = Color.Hex("#FFD98A");
        t.keysLine = keysText;
        t.handGamePlay = hand;
        tutorial = t;
        return root;
    }
}
