using StormKite.Engine.Input;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

/// <summary>
/// Which controls the fight shows: the touch buttons (move, jump, attack, the seven skills) for
/// a player on the mouse or a finger, or a compact skill bar along the bottom edge with the keys
/// to press for one on the keyboard or the pad. The fight opens on the device the player last
/// pressed something on (the menus' Enter too); any key or pad press gives the bar, a tap on the
/// fight brings the touch buttons back. The setting can fix either choice.
/// </summary>
public sealed class FightControlsView : Behaviour
{
    public SceneObject? touch;
    public SceneObject? skillBar;
    /// <summary>
    /// The skill buttons' cool-downs. They live on the touch buttons, but are always stepped
    /// here, right after the fight keys: were they stepped by the buttons while those show,
    /// whether a skill is ready in a frame would hang on which controls the player has up,
    /// and a fight replayed with the other controls would go another way.
    /// </summary>
    public Rewards.ButtonTimeCountDown[] coolDowns = [];
    public FightKeyboard? keyboard;
    public Fight.GameManager? _gameManager;

    public TouchControlsMode mode = TouchControlsMode.Automatic;

    /// <summary>The way the last fight was played, so the next one opens the same way.</summary>
    public static bool lastOnKeys { get => GameState.Current.lastOnKeys; set => GameState.Current.lastOnKeys = value; }

    /// <summary>True while the skill bar is up instead of the touch buttons.</summary>
    public bool onKeys { get; private set; }

    protected override void Start()
    {
        mode = TouchControls.load(Platform.GameServices.Current.store);
        onKeys = Engine.Input.LastDevice switch
        {
            InputDevice.Keyboard or InputDevice.Gamepad => true,
            InputDevice.Pointer => false,
            _ => lastOnKeys,
        };
        foreach (var cd in coolDowns) if (cd != null) cd.steppedByOwner = true;
        apply();
    }

    protected override void Update()
    {
        foreach (var cd in coolDowns) cd?.step(Time.DeltaTime);
    }

    protected override void LateUpdate()
    {
        if (mode == TouchControlsMode.Automatic)
        {
            var pressed = Engine.Input.PressedThisFrame;
            // Any key counts, not only the fight's: Enter on a notice or the guide is keyboard play.
            if (keyboard is { usedThisFrame: true } || pressed is InputDevice.Keyboard or InputDevice.Gamepad) onKeys = true;
            else if (pressed == InputDevice.Pointer && !popupUp()) onKeys = false;
            lastOnKeys = onKeys;
        }
        apply();
    }

    // A tap on a popup or an advert card is not a tap on the fight.
    private bool popupUp() =>
        Platform.Services.Qel.Kit?.Ads.IsShowing == true
        || Engine.Scenes.FindObjectsOfType<Screens.BackHandler>().Any(b => b.IsActiveAndEnabled);

    /// <summary>True when the touch buttons are what the player sees.</summary>
    public bool showsTouch => mode == TouchControlsMode.Always || (mode == TouchControlsMode.Automatic && !onKeys);

    private void apply()
    {
        var t = showsTouch;
        if (touch != null && touch.ActiveSelf != t) touch.SetActive(t);
        if (skillBar != null && skillBar.ActiveSelf == t) skillBar.SetActive(!t);
    }
}

/// <summary>
/// Lets the fight camera travel far enough that the picture always reaches a few units past
/// where the hero can walk, so an enemy coming through a gate and the numbers over it are in
/// sight at any window shape; with the touch buttons up, also far enough that the fight on the
/// right stays clear of them.
/// </summary>
public sealed class FightCameraFit : Behaviour
{
    /// <summary>World units the picture reaches past the hero's furthest step.</summary>
    public const float Margin = 4f;
    /// <summary>Canvas pixels the touch buttons take from the right edge (the skill cluster and attack).</summary>
    public const float TouchCover = 680f;

    public CameraFollow? follow;
    public Camera? view;
    public FightControlsView? controls;

    protected override void Update()
    {
        if (follow == null || view == null) return;
        var input = Engine.Input;
        if (input.ScreenWidth <= 0 || input.ScreenHeight <= 0) return;
        var halfHeight = view.OrthographicSize;
        var halfWidth = halfHeight * input.ScreenWidth / input.ScreenHeight;
        // The touch buttons' width in world units, from the canvas they are laid out on.
        var canvas = input.CanvasMapping.CanvasSize;
        var cover = controls is { showsTouch: true } ? TouchCover * 2f * halfHeight / canvas.Y : 0f;
        follow.slackLeft = Hero.distanceWithCam + Margin - halfWidth;
        follow.slackRight = Hero.distanceWithCam + Margin + cover - halfWidth;
    }
}
