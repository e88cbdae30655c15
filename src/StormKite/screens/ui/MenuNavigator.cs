using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Input;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Platform.Services;

namespace StormKite.Screens;

/// <summary>
/// Marks a panel that takes the keyboard while it is open (a popup or a full screen) and says
/// what Escape does there. The last one opened in front wins.
/// </summary>
public sealed class BackHandler : Behaviour
{
    public Action? onBack;
    /// <summary>Higher takes the keyboard first; equal ones go by draw order.</summary>
    public int priority;
    /// <summary>
    /// The buttons the focus starts on when this panel comes to the front, so Enter works at
    /// once: the first of them that is showing; without one, the panel's primary button (else
    /// its first) is taken.
    /// </summary>
    public List<UiButton> defaultButtons = [];

    /// <summary>
    /// For a panel whose default changes as it is used (the first gift still to claim): asked
    /// each time the focus falls back on a default, in place of <see cref="defaultButtons"/>.
    /// </summary>
    public Func<IEnumerable<UiButton>>? defaultsNow;

    /// <summary>The one default button.</summary>
    public UiButton? defaultButton
    {
        get => defaultButtons.FirstOrDefault();
        set => defaultButtons = value == null ? [] : [value];
    }

    private MenuNavigator? _navigator;

    // A panel opening or closing may leave the focus on a button the keys can no longer reach.
    protected override void OnEnable() => navigator()?.panelsChanged();

    protected override void OnDisable() => navigator()?.panelsChanged();

    private MenuNavigator? navigator()
    {
        if (_navigator is not { IsDestroyed: false }) _navigator = Engine.Scenes.FindObjectOfType<MenuNavigator>();
        return _navigator;
    }
}

/// <summary>
/// Moves through the buttons of the front-most open panel (arrows and the pad to the button
/// that lies that way, Tab in reading order),
/// presses the chosen one with Enter or A, and sends Escape or B to that panel's back action.
/// The mouse keeps working as ever, and the focus follows it onto the button it comes over;
/// the ring shows once the keyboard was used or the pointer came onto a button.
/// </summary>
public sealed class MenuNavigator : Behaviour
{
    /// <summary>The button or slider the keyboard is on (set from outside, it counts as the player's choice).</summary>
    public Behaviour? focused
    {
        get => _focused;
        set
        {
            _focused = value;
            _focusIsDefault = false;
        }
    }

    private Behaviour? _focused;
    public UiImage? ring;
    /// <summary>
    /// Only act while a panel with a <see cref="BackHandler"/> is open (the fight: its HUD
    /// buttons are played with the fight keys, its popups with these).
    /// </summary>
    public bool onlyInPanels;
    /// <summary>Set while the controls screen waits for the key to bind; the navigator then takes no keys.</summary>
    public bool suspended;
    private readonly Fighters.PadEdges _edges = new();
    private bool _recheck = true;
    // Frames left in which a focus the player did not choose follows the panel's default: a
    // scene is built over a few frames, so its default button may come after the first look.
    private int _settleFrames = SettleFrames;
    private bool _focusIsDefault;
    private const int SettleFrames = 30;
    // The control last pressed on each panel, so closing the popup it opened gives the focus
    // back to it. The scene's base is kept under the navigator itself.
    private readonly Dictionary<object, Behaviour> _heldBy = [];
    private object? _frontKey;

    protected override void Awake()
    {
        var canvas = MenuUi.Canvas(Object.Scene, "FocusCanvas", 950, Object);
        var o = MenuUi.Node(Object.Scene, "FocusRing", canvas, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), Vector2.Zero);
        ring = MenuUi.Image(o, MenuArt.FocusRing, new Color(120, 220, 255, 200));
        o.SetActive(false);
    }

    private long _answeredFrame = -1;

    /// <summary>
    /// This frame's press was taken by a field's submit: the focused button is not pressed by
    /// it as well, whether this navigator looks at the keys before or after the field.
    /// </summary>
    public void pressAnswered() => _answeredFrame = Engine.Time.FrameCount;

    protected override void Update()
    {
        var input = Engine.Input;
        // Typing a name: the keys belong to the field, but the pad, which cannot type, still
        // moves and presses (a pad player names nobody and takes the OK).
        var typing = Engine.UI.Focused != null;
        var step = 0;
        var side = 0;
        if (suspended) return; // a key is being rebound: the next key is that, not a move
        // The menu keys in force (rebindable in the settings); Tab and the device back key always work.
        var keys = Fighters.InputBindings.current;
        _edges.frame = input.FrameNumber;
        bool down(Fighters.InputAction a) => typing ? keys.padDown(input, a, _edges) : keys.down(input, a, _edges);
        if (down(Fighters.InputAction.MenuDown)) step = 1;
        if (down(Fighters.InputAction.MenuUp)) step = -1;
        if (down(Fighters.InputAction.MenuRight)) side = 1;
        if (down(Fighters.InputAction.MenuLeft)) side = -1;
        if (!typing && input.GetKeyDown(Key.Tab)) step = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
        // An Enter a field already answered (its own submit) presses nothing else.
        var press = down(Fighters.InputAction.MenuPress) && _answeredFrame != Engine.Time.FrameCount;
        var backKey = (typing ? input.GetButtonDown(GamepadButton.Back) : input.BackPressed) || down(Fighters.InputAction.MenuBack);
        if (step == 0 && side == 0 && !press && !backKey) return;
        if (onlyInPanels && front() == null) return;
        // The loading screen covers the scene it leaves: nothing under it takes a key.
        if (Engine.Scenes.FindObjectOfType<LoadingHelper>() != null) return;

        // An advert covers everything: the keys reach only its own close button, and Escape
        // skips it where it can be skipped, never the screen under it.
        if (showingAdvert() is { } ad)
        {
            focused = ad.Object.GetComponentInChildren<UiButton>();
            if (press && focused is UiButton { IsInteractable: true } close) close.Click();
            else if (backKey) ad.Close();
            return;
        }

        // Left and right turn a slider the keyboard is on. Otherwise arrows and the d-pad go to
        // the nearest button that way on screen (a grid of levels is walked as it is seen);
        // Tab walks the reading order.
        var tab = input.GetKeyDown(Key.Tab);
        if (side != 0 && focused is UiSlider { IsInteractable: true } slider && candidates().Contains(slider)) slider.Nudge(side);
        else if (side != 0) moveToward(new Vector2(side, 0));
        else if (step != 0 && !tab) moveToward(new Vector2(0, step));
        else if (step != 0) move(step);
        if (press && focused is UiButton { IsInteractable: true } f && candidates().Contains(f)) f.Click();
        if (backKey) back();
    }

    private AdCard? showingAdvert() => Engine.Scenes.FindObjectsOfType<AdCard>().FirstOrDefault(c => c.IsShowing);

    /// <summary>A panel opened or closed: the focus is checked against the new front panel before the ring is drawn.</summary>
    public void panelsChanged()
    {
        _recheck = true;
        _settleFrames = SettleFrames;
    }

    protected override void LateUpdate()
    {
        // A focused button that went away (its group hidden) counts as a change of panel too.
        var settling = _focusIsDefault && _settleFrames > 0;
        if (_settleFrames > 0) _settleFrames--;
        // So does one that stopped taking presses: a disabled button never holds the ring.
        if (_recheck || settling || focused is { } gone && !gone.Object.ActiveInHierarchy || focused is UiButton { IsInteractable: false })
        {
            _recheck = false;
            // A button left under a popup that just opened would draw its ring over the popup.
            var list = candidates();
            var panel = front();
            var key = (object?)panel ?? this;
            var restored = false;
            if (!ReferenceEquals(key, _frontKey))
            {
                _frontKey = key;
                // A panel whose default moves as it is used (the next gift to claim) goes there instead.
                if (_heldBy.Remove(key, out var held) && panel?.defaultsNow == null && list.Contains(held))
                {
                    _focused = held;
                    _focusIsDefault = false;
                    restored = true;
                }
            }
            if (focused != null && !list.Contains(focused)) focused = null;
            // Every panel opens with its default button focused, so Enter works before any arrow.
            if ((focused == null || settling) && !restored && (!onlyInPanels || panel != null))
            {
                _focused = defaultOf(panel, list);
                _focusIsDefault = _focused != null;
            }
        }
        if (ring == null) return;
        var show = focused is { IsActiveAndEnabled: true } && focused.Object.ActiveInHierarchy;
        ring.Object.Show(show);
        if (!show) return;
        // The focused button may sit on a canvas of its own (the gear screen's): the ring goes where it is seen.
        var r = focused!.Object.GetComponent<RectNode>()!.RectOn(ring.Node.Canvas);
        ring.Node.Place(Vector2.Zero, new Vector2(r.X - 6, r.Y - 6), new Vector2(r.Width + 12, r.Height + 12), Vector2.Zero);
    }

    /// <summary>The panel's chosen default, else its primary button, else the first in reading order.</summary>
    public static Behaviour? defaultOf(BackHandler? panel, List<Behaviour> list)
    {
        if ((panel?.defaultsNow?.Invoke() ?? panel?.defaultButtons)?.FirstOrDefault(list.Contains) is { } d) return d;
        var buttons = list.OfType<UiButton>().ToList();
        return buttons.FirstOrDefault(b => b.Object.GetComponent<UiImage>()?.ArtKey == MenuArt.ButtonPrimary)
            ?? buttons.FirstOrDefault(b => b.Object.GetComponent<UiImage>()?.ArtKey != MenuArt.ButtonClose)
            ?? list.FirstOrDefault();
    }

    /// <summary>The panel that has the keyboard now, or null for the scene's base.</summary>
    public BackHandler? front() =>
        Engine.Scenes.FindObjectsOfType<BackHandler>()
            .Where(b => b.IsActiveAndEnabled)
            .OrderBy(b => b.priority)
            .LastOrDefault();

    /// <summary>The buttons the keyboard moves through, top to bottom and left to right.</summary>
    public List<Behaviour> candidates()
    {
        var panel = front();
        IEnumerable<Behaviour> controls = panel != null
            ? panel.Object.GetComponentsInChildren<UiButton>().Cast<Behaviour>().Concat(panel.Object.GetComponentsInChildren<UiSlider>())
            : Engine.Scenes.FindObjectsOfType<UiButton>().Cast<Behaviour>().Concat(Engine.Scenes.FindObjectsOfType<UiSlider>());
        return controls
            .Where(b => b.Object.ActiveInHierarchy && b is UiButton { IsInteractable: true } or UiSlider { IsInteractable: true })
            .Select(b => (b, r: b.Object.GetComponent<RectNode>()!.Rect))
            .OrderBy(x => MathF.Round(x.r.Y / 40f)).ThenBy(x => x.r.X)
            .Select(x => x.b).ToList();
    }

    /// <summary>A button was pressed (by key or pointer): the focus comes back to it when what it opens closes.</summary>
    public void pressed(UiButton button)
    {
        if (_frontKey != null) _heldBy[_frontKey] = button;
    }

    /// <summary>The pointer came onto <paramref name="button"/>: the focus follows it when the front panel holds it.</summary>
    public void hoverFocus(UiButton button)
    {
        if (!button.IsInteractable || !candidates().Contains(button)) return;
        focused = button;
        _focusIsDefault = false;
    }

    /// <summary>
    /// To the nearest button in direction <paramref name="dir"/> (screen axes, y down), straight
    /// lines first; with none that way, on in reading order as Tab goes.
    /// </summary>
    public void moveToward(Vector2 dir)
    {
        var list = candidates();
        var forward = dir.X + dir.Y > 0 ? 1 : -1;
        var at = focused == null ? -1 : list.IndexOf(focused);
        if (at < 0)
        {
            move(forward);
            return;
        }
        // A slider is read from its left end, where its caption is: Down from the shake slider
        // is the full-screen toggle under that end, not the right column's button under its knob.
        Vector2 point(Behaviour b) => b is UiSlider && dir.Y != 0 ? new Vector2(rect(b).Left, centre(b).Y) : centre(b);
        var from = point(list[at]);
        Behaviour? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in list)
        {
            var d = point(c) - from;
            var along = Vector2.Dot(d, dir);
            if (c == list[at] || along < 1f) continue;
            // Off to the side counts double, so the button straight ahead wins over a nearer one aslant.
            var score = along + 2f * MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        if (best != null) focused = best;
        else move(forward);
        _focusIsDefault = false;
    }

    private static Vector2 centre(Behaviour b) => b.Object.GetComponent<RectNode>()!.Rect.Center;

    private static UiRect rect(Behaviour b) => b.Object.GetComponent<RectNode>()!.Rect;


    public void move(int step)
    {
        var list = candidates();
        if (list.Count == 0) { focused = null; return; }
        var at = focused == null ? -1 : list.IndexOf(focused);
        focused = at < 0 ? list[step > 0 ? 0 : ^1] : list[((at + step) % list.Count + list.Count) % list.Count];
        _focusIsDefault = false;
    }

    public void back()
    {
        var panel = front();
        if (panel?.onBack == null) return;
        SoundManager.play("Back");
        focused = null;
        panel.onBack();
    }
}
