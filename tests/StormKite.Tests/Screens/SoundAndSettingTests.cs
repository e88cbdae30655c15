/*
 * Checks that sound volumes and desktop settings are stored, read back with defaults for bad
 * values, and applied while the menu is running. Tests that need a certain start state fill a
 * MemoryStore before handing it to MenuRun, because the volumes are read as the run starts up.
 * Others press the buttons of the Setting screen and compare the store, the labels and the
 * settings handed to the display. Sounds are judged by the plays the run's audio records, not by
 * anything heard.
 */
using StormKite.Engine.Storage;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

public class SoundAndSettingTests
{
    [Fact]
    public void FirstStartWritesBothVolumesAsOne()
    {
        // No store is passed in, so both values found here were written by the start itself.
        using var run = new MenuRun();
        Assert.Equal(1f, run.world.store.GetFloat(SoundManager.MusicVolumeKey));
        Assert.Equal(1f, run.world.store.GetFloat(SoundManager.SoundVolumeKey));
    }

    /// <summary>
    /// The effects volume is stored as 0.5, so each expected volume is half the sound's factor:
    /// ButtonClick has 0.8 (0.5 x 0.8 = 0.4), PopUpOpen 1.3, PayRuby 1 and Unlock 2. A factor may
    /// therefore be above 1.
    /// </summary>
    [Theory]
    [InlineData("ButtonClick", MenuSounds.ButtonClick, 0.4f)]
    [InlineData("Unlock", MenuSounds.Unlock, 1.0f)]
    [InlineData("PopUpOpen", MenuSounds.PopUpOpen, 0.65f)]
    [InlineData("PayRuby", MenuSounds.PayRuby, 0.5f)]
    public void SoundsPlayAtTheEffectsVolumeTimesTheirFactor(string name, string clip, float volume)
    {
        var store = new MemoryStore();
        store.SetFloat(SoundManager.SoundVolumeKey, 0.5f);
        using var run = new MenuRun(store);
        // Drops whatever was played during the start, so that Single counts this one sound.
        run.audio.ClearRecords();
        SoundManager.Instance!.playAudio(name);
        var play = Assert.Single(run.audio.Plays);
        Assert.Equal(clip, play.Clip);
        Assert.Equal(volume, play.Volume, 3);
    }

    [Fact]
    public void UnknownNamesPlayNothingAndTheSpecialPlayerMapsPurchaseToTheClick()
    {
        using var run = new MenuRun();
        run.audio.ClearRecords();
        SoundManager.Instance!.playAudio("Fanfare");
        Assert.Empty(run.audio.Plays);
        var special = run.engine.CreateObject("Special").AddComponent<SpecialSoundManager>();
        special.playAudio("PayPurchaser");
        // A null name must add no play: the Single below allows just the one made by PayPurchaser.
        special.playAudio(null);
        Assert.Equal(MenuSounds.ButtonClick, Assert.Single(run.audio.Plays).Clip);
    }

    [Fact]
    public void MusicSliderAtZeroSilencesTheMusicAtOnce()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click("btnSetting");
        var setting = run.find<Setting>();
        Assert.Equal(1f, setting.musicSlider!.Value);
        // No engine step follows the change, so the slider's own handler has to write the store
        // and set the source's volume.
        setting.musicSlider.Value = 0f;
        Assert.Equal(0f, run.world.store.GetFloat(SoundManager.MusicVolumeKey));
        Assert.Equal(0f, SoundManager.Instance!.bgAudioSource.Volume);
    }

    /// <summary>
    /// A shake of 40 is kept, while 250 and -3 both become the default 100 rather than being
    /// clamped to the nearest limit. For the flag, 1 reads as true, and both 0 and the invalid 7
    /// read as false.
    /// </summary>
    [Theory]
    // stored shake, stored fullscreen flag, expected shake, expected fullscreen
    [InlineData(40, 1, 40, true)]
    [InlineData(250, 7, 100, false)]
    [InlineData(-3, 0, 100, false)]
    public void DesktopSettingsFallBackToDefaultsOnBadValues(int shake, int fullscreen, int expectedShake, bool expectedFull)
    {
        using var run = new MenuRun();
        run.world.store.SetInt(DesktopSettings.ShakeKey, shake);
        run.world.store.SetInt(DesktopSettings.FullscreenKey, fullscreen);
        var d = DesktopSettings.load();
        Assert.Equal(expectedShake, d.screenShake);
        Assert.Equal(expectedFull, d.fullscreen);
        Assert.True(d.vsync);
        Assert.True(d.pauseOnFocusLoss);
    }

    [Fact]
    public void TogglesAreStoredAndHandedToTheWindow()
    {
        using var run = new MenuRun();
        var window = new Window();
        // The display is a static hook, so the finally block sets it back to null. Otherwise later
        // tests would go on calling this window.
        DesktopSettings.display = window;
        try
        {
            run.toMainMenu();
            run.click("btnSetting");
            run.click("btnFullscreen");
            run.click("btnVsync");
            Assert.True(DesktopSettings.load().fullscreen);
            Assert.False(DesktopSettings.load().vsync);
            // The settings compare by value, in the order full screen, vsync, shake, pause on
            // focus loss. The last two were not touched and must arrive with their defaults.
            Assert.Equal(new DesktopSettings(true, false, 100, true), window.last);
            Assert.Equal("Full screen: On", run.find<Setting>().fullscreenTxt!.Text);
        }
        finally { DesktopSettings.display = null; }
    }

    [Fact]
    public void FullScreenChangedOutsideTheOpenSettingsShowsThereAtOnce()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click("btnSetting");
        Assert.Equal("Full screen: Off", run.find<Setting>().fullscreenTxt!.Text);
        // What the window's F11 does: the same setting, kept.
        (DesktopSettings.load() with { fullscreen = true }).save();
        // The label is given one engine step to pick up the saved value, since no button of the
        // screen was pressed.
        run.engine.Run(1);
        Assert.Equal("Full screen: On", run.find<Setting>().fullscreenTxt!.Text);
    }

    [Fact]
    public void TheOnScreenControlsSettingGoesRoundItsThreeChoicesAndIsKept()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click("btnSetting");
        var label = run.find<Setting>().touchTxt!;
        Assert.Equal("On-screen controls: Auto", label.Text);
        // The spread runs the lambda at once and in order, so each entry is the label right after
        // its own click. The third click comes back to the starting choice.
        string[] seen = [.. Enumerable.Range(0, 3).Select(_ =>
        {
            run.click("btnTouchControls");
            return label.Text;
        })];
        Assert.Equal(["On-screen controls: Always", "On-screen controls: Never", "On-screen controls: Auto"], seen);
        run.world.store.SetInt(StormKite.Fighters.TouchControls.StoreKey, 7); // a value no choice has
        Assert.Equal(StormKite.Fighters.TouchControlsMode.Automatic, StormKite.Fighters.TouchControls.load(run.world.store));
    }

    [Fact]
    public void BadStoredVolumesReadAsOne()
    {
        var store = new MemoryStore();
        // One value is not a number and the other lies above the range. Both must be in the store
        // before MenuRun is created, as the sound manager is checked without any later reload.
        store.SetFloat(SoundManager.SoundVolumeKey, float.NaN);
        store.SetFloat(SoundManager.MusicVolumeKey, 3f);
        using var run = new MenuRun(store);
        Assert.Equal(1f, SoundManager.Instance!.volume);
        Assert.Equal(1f, SoundManager.Instance.bgAudioSource.Volume);
    }

    /// <summary>
    /// Stands in for the game window and keeps just the latest settings it was given. The field
    /// stays null until apply is called.
    /// </summary>
    private sealed class Window : IDisplaySettings
    {
        public DesktopSettings? last;
        public void apply(DesktopSettings settings) => last = settings;
    }
}
