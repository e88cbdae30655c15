/*
 * Builds the on-screen readouts and controls under one canvas object and returns the
 * SandboxHudState that keeps them current. Build creates that state first and passes it through
 * the three panel builders, which store in it the widgets it will drive later. Node, Image and
 * Label are the shared building blocks, and SandboxHudState reuses Label for its log rows.
 * Positions are offsets from an anchor, with y growing downward. Once Build returns, the caller
 * still has to attach a fighter and a dummy before the attack button and the tally respond to the
 * fight.
 */
using System.Globalization;
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.Storage;
using StormKite.Engine.UI;

namespace StormKite.Sandbox;

/// <summary>
/// The sandbox's screen furniture on the 1920×1080 canvas: the title and controls hint top left,
/// the hit tally top centre, a combat log that scrolls top right, and a small settings card
/// bottom left (music volume and a sound test). Names are stable so scripts can click them.
/// </summary>
internal static class SandboxHud
{
    /// <summary>
    /// BuildSettings reads this key and SandboxHudState.OnMusicVolume writes it. Renaming it makes
    /// volumes already saved unreachable, and the slider falls back to the default.
    /// </summary>
    public const string MusicVolumeKey = "settings.musicVolume";
    public static readonly Color Gold = Color.Hex("#FFD58A");
    public static readonly Color Ice = Color.Hex("#BFEFFF");
    public static readonly Color Muted = Color.Hex("#9AA3C8");

    /// <summary>
    /// A null settings store is allowed: the slider then starts at the default volume and changes
    /// last only as long as the scene.
    /// </summary>
    public static SandboxHudState Build(Scene scene, IKeyValueStore? settings)
    {
        var canvasObj = scene.CreateObject("HUD");
        canvasObj.AddComponent<UiCanvas>();
        var state = canvasObj.AddComponent<SandboxHudState>();
        state.Settings = settings;

        // Title block, top left.
        var title = Node(scene, canvasObj, "TitlePanel", new Vector2(0, 0), new Vector2(48, 40), new Vector2(660, 210));
        Image(title, "ui/panel");
        Label(scene, title, "Title", new Vector2(36, 22), new Vector2(600, 80), "STORMKITE", 68, Gold, bold: true);
        Label(scene, title, "Subtitle", new Vector2(38, 100), new Vector2(600, 40), "Training grounds  ·  Dusk ruins of Map 1", 30, Muted);
        Label(scene, title, "Hint", new Vector2(38, 146), new Vector2(600, 44),
            "Walk <color=#7FF8FF>← →</color>   Press <color=#FFD54A>V</color> to swing", 34, Color.White);

        // Hit tally, top centre.
        var tally = Node(scene, canvasObj, "Tally", new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(440, 96), new Vector2(0.5f, 0));
        Image(tally, "ui/panel");
        state.Tally = Label(scene, tally, "TallyText", new Vector2(0, 0), new Vector2(440, 96), "", 40, Color.White, bold: true, align: TextAlign.Center);

        // Combo label under the tally, shown for a moment after each hit.
        state.Combo = Label(scene, canvasObj, "Combo", new Vector2(0, 170), new Vector2(800, 90), "", 72, Gold, bold: true, align: TextAlign.Center, anchor: new Vector2(0.5f, 0));
        state.Combo.OutlineColor = Color.Hex("#3A1A05");

        BuildAttackButton(scene, canvasObj, state);
        BuildLog(scene, canvasObj, state);
        BuildSettings(scene, canvasObj, state);
        // Must come after the builders: Refresh writes to Tally and MusicValue and reads the
        // slider, so an earlier call would meet null references.
        state.Refresh();
        return state;
    }

    /// <summary>
    /// Sets up a clipped-off list in two layers: a view that takes the input and a content node
    /// that grows with each row. The content must be stored in the state before the first
    /// AddLogLine, which parents its rows there.
    /// </summary>
    private static void BuildLog(Scene scene, SceneObject canvas, SandboxHudState state)
    {
        // Anchor and pivot are both the top right corner, so the negative x pulls the panel 48
        // units in from the right edge.
        var panel = Node(scene, canvas, "LogPanel", new Vector2(1, 0), new Vector2(-48, 40), new Vector2(560, 470), new Vector2(1, 0));
        Image(panel, "ui/panel");
        Label(scene, panel, "LogTitle", new Vector2(30, 18), new Vector2(500, 50), "COMBAT LOG", 34, Ice, bold: true);

        var view = scene.CreateObject("LogView", panel);
        view.AddComponent<RectNode>().Stretch(left: 22, top: 80, right: 22, bottom: 22);
        var hitArea = view.AddComponent<UiImage>();
        hitArea.Tint = Color.Clear; // catches drags and the wheel, draws nothing
        var scroll = view.AddComponent<UiScrollView>();
        scroll.Horizontal = false;

        var content = scene.CreateObject("LogContent", view);
        var contentNode = content.AddComponent<RectNode>();
        // Pinned to the top of the view and stretched over its width. The height starts at zero
        // and AddLogLine sets it to 58 units per row (52 plus a gap of 6).
        contentNode.AnchorMin = new Vector2(0, 0);
        contentNode.AnchorMax = new Vector2(1, 0);
        contentNode.Pivot = new Vector2(0.5f, 0);
        contentNode.SizeDelta = new Vector2(0, 0);
        scroll.Content = contentNode;
        state.LogContent = contentNode;
        state.LogView = scroll;

        // The eight opening rows need 8 × 58 = 464 units, while the view is 470 - 80 - 22 = 368
        // high, so the log can be scrolled from the start and opens on its newest rows.
        foreach (var line in (string[])
        [
            "<color=#7FF8FF>Warden</color> steps into the ruins",
            "Gauntlets charged: <color=#FFD54A>heavy straight</color>",
            "The blow is live between its frames",
            "Hits flash the dummy white-hot",
            "Drag or scroll this log",
            "Music volume is kept in your save",
            "Escape is the back key",
            "F11 or Alt+Enter: full screen",
        ])
            state.AddLogLine(line);
        // The player must hear about a restored save, in the game and not only in a log file.
        if ((state.Settings as SqliteStore)?.RecoveryNotice is { } notice) state.AddLogLine($"<color=#FF8A7A>{notice}</color>");
    }

    /// <summary>An on-screen attack button (for the mouse or a finger) whose dial shows the swing playing out.</summary>
    private static void BuildAttackButton(Scene scene, SceneObject canvas, SandboxHudState state)
    {
        // The glow shares the button's centre: 46 + 126 and 72 + 100 both give 172 from the right,
        // 36 + 126 and 62 + 100 both give 162 from the bottom. Moving or resizing one means
        // recomputing the other.
        var glow = Node(scene, canvas, "AttackGlow", new Vector2(1, 1), new Vector2(-46, -36), new Vector2(252, 252), new Vector2(1, 1));
        Image(glow, "ui/glow").Tint = Color.Hex("#FF8A4A80");
        // The glow reaches 26 units beyond the button on each side, and that margin must not catch
        // presses.
        glow.GetComponent<UiImage>()!.RaycastTarget = false;
        var button = Node(scene, canvas, "AttackButton", new Vector2(1, 1), new Vector2(-72, -62), new Vector2(200, 200), new Vector2(1, 1));
        var face = Image(button, "");
        face.Tint = Color.Hex("#D9582E");
        // Half of the 200 unit side, which turns the square into a circle. The rim is inset by 14,
        // so its side is 172 and its radius 86.
        face.CornerRadius = 100;
        var b = button.AddComponent<UiButton>();
        b.HighlightedColor = new Color(255, 225, 205);
        b.PressedColor = new Color(200, 160, 140);
        var rim = scene.CreateObject("AttackRim", button);
        rim.AddComponent<RectNode>().Stretch(left: 14, top: 14, right: 14, bottom: 14);
        var inner = Image(rim, "");
        inner.Tint = Color.Hex("#F07A48");
        inner.CornerRadius = 86;
        // The rim and the dial lie over the face, so both let the pointer through to the button
        // beneath.
        inner.RaycastTarget = false;
        var dial = scene.CreateObject("AttackCooldown", button);
        dial.AddComponent<RectNode>().Stretch();
        var pie = Image(dial, "");
        pie.Tint = new Color(20, 8, 30, 150);
        pie.CornerRadius = 100;
        pie.FillMethod = FillMethod.Radial360;
        pie.FillOrigin = FillOrigin.Top;
        // Starts uncovered. SandboxHudState.Update then sets it to one minus the swing's progress,
        // so a swing a quarter done shows 0.75, and it returns to zero when no swing plays.
        pie.FillAmount = 0f;
        pie.RaycastTarget = false;
        Label(scene, button, "AttackText", Vector2.Zero, new Vector2(200, 200), "ATK", 52, Color.White, bold: true, align: TextAlign.Center)
            .ShadowColor = new Color(70, 15, 0, 200);
        // Plain text, not read from the input code: it has to be changed together with the swing
        // key in PlayerControls and the hint in the title panel.
        Label(scene, button, "AttackKey", new Vector2(0, 128), new Vector2(200, 40), "V", 28, Color.Hex("#FFE2C8"), bold: true, align: TextAlign.Center);
        // No click handler is added here. AttachFighter subscribes to this button, so the
        // reference must be set before that call.
        state.AttackButton = b;
        state.AttackDial = pie;
    }

    /// <summary>
    /// Connects the slider and the sound button to the state. The slider's parts are built first,
    /// then its range, then the saved value, and only then the change handler.
    /// </summary>
    private static void BuildSettings(Scene scene, SceneObject canvas, SandboxHudState state)
    {
        var card = Node(scene, canvas, "SettingsPanel", new Vector2(0, 1), new Vector2(48, -40), new Vector2(620, 250), new Vector2(0, 1));
        Image(card, "ui/panel");
        Label(scene, card, "MusicLabel", new Vector2(34, 24), new Vector2(300, 50), "Music", 36, Ice, bold: true);
        // Left empty because Refresh fills in the percentage from the slider.
        state.MusicValue = Label(scene, card, "MusicValue", new Vector2(420, 24), new Vector2(170, 50), "", 36, Gold, bold: true, align: TextAlign.Right);

        var sliderObj = scene.CreateObject("MusicSlider", card);
        sliderObj.AddComponent<RectNode>().Place(new Vector2(0, 0), new Vector2(40, 96), new Vector2(540, 34), new Vector2(0, 0));
        Image(sliderObj, "ui/slider/track");
        var fillArea = scene.CreateObject("FillArea", sliderObj);
        fillArea.AddComponent<RectNode>().Stretch(left: 4, top: 4, right: 4, bottom: 4);
        var fill = scene.CreateObject("Fill", fillArea);
        fill.AddComponent<RectNode>().Stretch();
        Image(fill, "ui/slider/fill").RaycastTarget = false;
        var handleArea = scene.CreateObject("HandleArea", sliderObj);
        // The inset of 17 is half the track's height of 34, which leaves the handle 540 - 34 = 506
        // units to travel.
        handleArea.AddComponent<RectNode>().Stretch(left: 17, right: 17);
        var handle = scene.CreateObject("Handle", handleArea);
        // The slider stretches its handle over the track's height; the size here is what it adds to that.
        handle.AddComponent<RectNode>().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 30), new Vector2(0.5f, 0.5f));
        Image(handle, "ui/handle");
        var slider = sliderObj.AddComponent<UiSlider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fill.GetComponent<RectNode>();
        slider.HandleRect = handle.GetComponent<RectNode>();
        slider.StepSize = 0.1f;
        state.MusicSlider = slider;
        // HasKey separates a saved volume of 0, which is kept as silence, from no saved value.
        // With no store or no key, the default of 0.7 is used.
        float saved = state.Settings?.HasKey(MusicVolumeKey) == true ? state.Settings.GetFloat(MusicVolumeKey) : SandboxHudState.DefaultMusicVolume;
        // Set silently and before the handler is added, so opening the scene neither writes the
        // volume back to the store nor raises MusicVolumeChanged.
        slider.SetValueWithoutNotify(saved);
        slider.ValueChanged += state.OnMusicVolume;

        var button = scene.CreateObject("PlaySoundButton", card);
        button.AddComponent<RectNode>().Place(new Vector2(0, 0), new Vector2(40, 160), new Vector2(300, 66), new Vector2(0, 0));
        Image(button, "ui/button");
        var b = button.AddComponent<UiButton>();
        b.HighlightedColor = new Color(255, 235, 220);
        b.PressedColor = new Color(200, 170, 150);
        b.Clicked += state.OnPlaySound;
        Label(scene, button, "PlaySoundText", Vector2.Zero, new Vector2(300, 66), "♪  Play sound", 32, Color.White, bold: true, align: TextAlign.Center)
            .ShadowColor = new Color(60, 10, 0, 200);
        // Stays empty until the first sound test, when OnPlaySound writes the clip's name here.
        state.SoundNote = Label(scene, card, "SoundNote", new Vector2(364, 160), new Vector2(230, 66), "", 28, Muted);
    }

    /// <summary>
    /// The pivot defaults to the anchor, so the position is the gap between matching corners:
    /// anchor (0, 1) with position (48, -40) puts the card's bottom left corner 48 in and 40 up
    /// from the canvas corner.
    /// </summary>
    internal static SceneObject Node(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectNode>().Place(anchor, position, size, pivot ?? anchor);
        return obj;
    }

    /// <summary>
    /// Adds a new image component on each call, so use it once per object. The result is returned
    /// for callers that go on to set tint, corners or raycasting.
    /// </summary>
    internal static UiImage Image(SceneObject obj, string key)
    {
        var img = obj.AddComponent<UiImage>();
        img.ArtKey = key;
        return img;
    }

    /// <summary>
    /// The anchor also serves as the pivot: the combo label passes (0.5, 0) and its 800 unit box is
    /// centred under the top edge. Wrapping is off, so long text needs its own overflow rule, as
    /// the log rows set.
    /// </summary>
    internal static UiText Label(Scene scene, SceneObject parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color,
        bool bold = false, TextAlign align = TextAlign.Left, Vector2? anchor = null)
    {
        var obj = scene.CreateObject(name, parent);
        var a = anchor ?? Vector2.Zero;
        obj.AddComponent<RectNode>().Place(a, at, size, a);
        var t = obj.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Bold = bold;
        t.Align = align;
        t.Wrap = false;
        return t;
    }

    /// <summary>
    /// Rounds to a whole percent before the cast, which alone would cut the fraction off: 0.7 gives
    /// 70%. Exact halves go to the even number, so 0.125 gives 12%.
    /// </summary>
    internal static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
