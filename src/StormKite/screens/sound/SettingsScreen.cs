/*
 * Lays out the settings popup and hands its controls to a Setting component, which stores the
 * choices and rewrites the captions from then on. The sliders and most buttons are kept in
 * Setting's fields or call its methods, so the layout here holds no state of its own. The keys
 * screen is built along with the popup and stays a separate root, which one button in the right
 * column switches on.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight.PrePlay;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The settings popup: sound, shake, the window options and the way to the keys.</summary>
public static class SettingsScreen
{
    public static SceneObject build(MenuParts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "Setting", new Vector2(1200, 800), out var panel, priority: 10);
        var pop = popupBase<PopupsBase>(root, panel);
        // Setting hooks its slider listeners once, at its first OnEnable, and skips null fields,
        // so the sliders must be assigned before that runs.
        var set = root.AddComponent<Setting>();
        title(p, panel, "SETTINGS");
        set.musicSlider = slider(p, panel, "MusicSlider", "Music", 170, 0f, 1f);
        set.soundSlider = slider(p, panel, "SoundSlider", "Sound", 260, 0f, 1f);
        // Found by the name slider() gives its label, the slider's name plus "Caption"; if the two
        // drift apart the field stays null and no percentage is shown.
        set.musicTxt = panel.Transform.Find("MusicSliderCaption")?.Object.GetComponent<UiText>();
        set.soundTxt = panel.Transform.Find("SoundSliderCaption")?.Object.GetComponent<UiText>();
        // The empty caption makes slider() add no label, as the next label takes that place. The
        // range is 0 to 100 because screenShake is kept as a whole percentage, while volumes are
        // kept as 0 to 1.
        set.shakeSlider = slider(p, panel, "ShakeSlider", "", 350, 0f, 100f);
        set.shakeSlider.WholeNumbers = true;
        set.shakeSlider.StepSize = 10;
        set.shakeTxt = Label(s, "ShakeCaption", panel, new Vector2(0f, 0f), new Vector2(230, 350), new Vector2(360, 50), "", 30f, TextAlign.Left);
        set.fullscreenTxt = toggle(p, panel, "btnFullscreen", 440, set.toggleFullscreen);
        set.vsyncTxt = toggle(p, panel, "btnVsync", 530, set.toggleVsync);
        set.pauseOnFocusTxt = toggle(p, panel, "btnPauseFocus", 620, set.togglePauseOnFocusLoss);
        SaveReset.add(s, panel);
        VersionLabel.add(s, panel);
        // The controls take the right column, level with the toggles: the on-screen buttons and
        // the keys and pad, rebound on their own screen.
        set.touchTxt = toggle(p, panel, "btnTouchControls", 440, set.cycleTouchControls, x: 880);
        var keys = KeysScreen.build(p);
        // This caption never changes, so it is set here instead of being kept in a Setting field.
        toggle(p, panel, "btnControls", 530, () =>
        {
            SoundManager.click();
            keys.SetActive(true);
        }, x: 880).Text = "Keys and pad...";
        set.antiAliasTxt = toggle(p, panel, "btnAntiAlias", 620, set.toggleAntiAliasing, x: 880);
        set.adCardsTxt = toggle(p, panel, "btnAdCards", 710, set.toggleAdCards, x: 880);
        closeButton(p, panel, "btnCloseSetting", pop.onClose);
        return root;
    }

    /// <summary>
    /// Returns the button's text so the caller can let Setting rewrite it. Rows lie 90 apart and
    /// buttons are 76 high, which leaves a gap of 14.
    /// </summary>
    private static UiText toggle(MenuParts p, SceneObject panel, string name, float y, Action onClick, float x = 340)
    {
        var b = Button(p.scene, name, panel, new Vector2(0f, 0f), new Vector2(x, y), new Vector2(520, 76), MenuArt.ButtonSecondary, " ", onClick, 30f);
        return b.Object.GetComponentInChildren<UiText>(true)!;
    }

    private static UiSlider slider(MenuParts p, SceneObject panel, string name, string caption, float y, float min, float max)
    {
        var s = p.scene;
        if (caption.Length > 0)
            Label(s, name + "Caption", panel, new Vector2(0f, 0f), new Vector2(230, y), new Vector2(360, 50), caption, 34f, TextAlign.Left);
        var track = Node(s, name, panel, new Vector2(0f, 0f), new Vector2(760, y), new Vector2(560, 24));
        // The track takes the pointer, so a press on the bar itself can reach the slider.
        Image(track, "", new Color(40, 46, 72), catchesPointer: true).CornerRadius = 12;
        var fill = Full(s, "Fill", track);
        Image(fill, "", new Color(110, 200, 255)).CornerRadius = 12;
        var handle = Node(s, "Handle", track, Vector2.Zero, Vector2.Zero, new Vector2(44, 44));
        Image(handle, MenuArt.SliderKnob, Color.White).CornerRadius = 22;
        var slider = track.AddComponent<UiSlider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.GetComponent<RectNode>();
        slider.HandleRect = handle.GetComponent<RectNode>();
        return slider;
    }
}
