using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Platform;

namespace StormKite.Screens;

/// <summary>
/// The settings popup: the two volumes (stored at once and applied through
/// <see cref="onChangeVolume"/>) and the desktop options of <see cref="DesktopSettings"/>.
/// </summary>
public sealed class Setting : Behaviour
{
    /// <summary>Run after the volumes were saved.</summary>
    public static List<Action> onChangeVolume => GameState.Current.onChangeVolume;

    public UiSlider? musicSlider;
    public UiSlider? soundSlider;
    public UiSlider? shakeSlider;
    public UiText? fullscreenTxt;
    public UiText? vsyncTxt;
    public UiText? pauseOnFocusTxt;
    public UiText? antiAliasTxt;
    public UiText? shakeTxt;
    public UiText? keysTxt;
    public UiText? touchTxt;
    public UiText? adCardsTxt;
    /// <summary>The volume captions, with their share as the shake's has.</summary>
    public UiText? musicTxt, soundTxt;

    private bool _wired;
    private bool _antiAliasChanged;
    private int _shownRevision = -1;

    protected override void Awake() => setUI();

    protected override void OnEnable()
    {
        MenuAds.showAds("Setting");
        if (!_wired)
        {
            _wired = true;
            musicSlider?.OnValueChanged.AddListener(_ => save());
            soundSlider?.OnValueChanged.AddListener(_ => save());
            shakeSlider?.OnValueChanged.AddListener(v => setShake((int)MathF.Round(v)));
            musicSlider?.OnValueChanged.AddListener(_ => showVolumes());
            soundSlider?.OnValueChanged.AddListener(_ => showVolumes());
        }
        setUI();
    }

    // Full screen can change under the open screen (F11, Alt+Enter): the label follows it.
    protected override void Update()
    {
        if (_shownRevision != DesktopSettings.revision || _shownFullscreen != fullscreenNow(DesktopSettings.load())) showDesktop(DesktopSettings.load());
    }

    private bool _shownFullscreen;

    /// <summary>The window's own state when there is a window: the saved choice may be overruled by --fullscreen.</summary>
    private static bool fullscreenNow(DesktopSettings d) => DesktopSettings.display?.fullscreenNow ?? d.fullscreen;

    public void setUI()
    {
        musicSlider?.SetValueWithoutNotify(SoundManager.storedVolume(SoundManager.MusicVolumeKey));
        soundSlider?.SetValueWithoutNotify(SoundManager.storedVolume(SoundManager.SoundVolumeKey));
        var d = DesktopSettings.load();
        shakeSlider?.SetValueWithoutNotify(d.screenShake);
        showDesktop(d);
        showVolumes();
    }

    public static string volumeCaption(string name, float volume) => name + ": " + (int)MathF.Round(volume * 100f) + "%";

    private void showVolumes()
    {
        if (musicTxt != null && musicSlider != null) musicTxt.Text = volumeCaption("Music", musicSlider.Value);
        if (soundTxt != null && soundSlider != null) soundTxt.Text = volumeCaption("Sound", soundSlider.Value);
    }

    public void save()
    {
        var store = GameServices.Current.store;
        if (musicSlider != null) store.SetFloat(SoundManager.MusicVolumeKey, musicSlider.Value);
        if (soundSlider != null) store.SetFloat(SoundManager.SoundVolumeKey, soundSlider.Value);
        foreach (var a in onChangeVolume.ToArray()) a();
    }

    public void toggleFullscreen() => change(d => d with { fullscreen = !fullscreenNow(d) });

    public void toggleVsync() => change(d => d with { vsync = !d.vsync });

    public void togglePauseOnFocusLoss() => change(d => d with { pauseOnFocusLoss = !d.pauseOnFocusLoss });

    /// <summary>Anti-aliasing is taken by the window as it opens; the label says the change holds from the next start.</summary>
    public void toggleAntiAliasing()
    {
        SoundManager.click();
        AntiAliasing.save(!AntiAliasing.load());
        _antiAliasChanged = !_antiAliasChanged;
        showDesktop(DesktopSettings.load());
    }

    public void setShake(int percent) => change(d => d with { screenShake = percent });

    /// <summary>On-screen controls: automatic, always, never, and round again.</summary>
    public void cycleTouchControls()
    {
        SoundManager.click();
        var store = GameServices.Current.store;
        Fighters.TouchControls.save(store, Fighters.TouchControls.next(Fighters.TouchControls.load(store)));
        showDesktop(DesktopSettings.load());
    }

    /// <summary>The services kit's cards between screens: off until the player asks for them.</summary>
    public void toggleAdCards()
    {
        SoundManager.click();
        if (Platform.Services.Qel.Kit is { } kit) kit.Ads.InterstitialEnabled = !kit.Ads.InterstitialEnabled;
        showDesktop(DesktopSettings.load());
    }

    public static string adCardsCaption(bool on) => on ? "Cards between screens: On" : "Cards between screens: Off";

    private void change(Func<DesktopSettings, DesktopSettings> edit)
    {
        SoundManager.click();
        var d = edit(DesktopSettings.load()).normalised();
        d.save();
        DesktopSettings.display?.apply(d);
        showDesktop(d);
    }

    // Every toggle names its option and its state alike, so none reads as an action.
    private void showDesktop(DesktopSettings d)
    {
        _shownRevision = DesktopSettings.revision;
        _shownFullscreen = fullscreenNow(d);
        if (fullscreenTxt != null) fullscreenTxt.Text = _shownFullscreen ? "Full screen: On" : "Full screen: Off";
        if (vsyncTxt != null) vsyncTxt.Text = d.vsync ? "VSync: On" : "VSync: Off";
        if (pauseOnFocusTxt != null) pauseOnFocusTxt.Text = d.pauseOnFocusLoss ? "Pause when unfocused: On" : "Pause when unfocused: Off";
        if (shakeTxt != null) shakeTxt.Text = "Screen shake: " + d.screenShake + "%";
        if (keysTxt != null) keysTxt.Text = KeyBindings.describe();
        if (touchTxt != null) touchTxt.Text = Fighters.TouchControls.caption(Fighters.TouchControls.load(GameServices.Current.store));
        if (antiAliasTxt != null) antiAliasTxt.Text = AntiAliasing.label(AntiAliasing.load(), _antiAliasChanged);
        if (adCardsTxt != null) adCardsTxt.Text = adCardsCaption(Platform.Services.Qel.Kit?.Ads.InterstitialEnabled == true);
    }
}
