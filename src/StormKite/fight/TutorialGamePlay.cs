using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fight;

/// <summary>
/// The first fight's guide: eight screens, each tap moving on and lifting one control above
/// the dark overlay, then "Are you ready?" whose OK starts the clock.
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
        hintText.Text = "Tap to continue";
        hintText.FontSize = 30;
        hintText.Align = TextAlign.Center;
        hintText.Color = new Color(255, 255, 255, 150);
        t.handGamePlay = hand;
        tutorial = t;
        return root;
    }
}
