/*
 * Checks the sandbox from the outside: key state, taps and clicks go in, and fighter state, HUD
 * text, stored settings and sound requests are read back. Start builds a seeded engine with the
 * scene loaded and a screen size set, and takes an optional settings store. Input only takes
 * effect when frames run, so each key or click is followed by Frame or Run before the result is
 * checked. The sound tests build their engine by hand, because the recording backend has to be in
 * place before the scene loads.
 */
using StormKite.Engine;
using StormKite.Engine.Input;
using StormKite.Engine.Storage;
using StormKite.Engine.UI;
using StormKite.Sandbox;

namespace StormKite.Tests.Sandbox;

/// <summary>
/// The sandbox driven the way the desktop host drives it: keys held in the input snapshot, a
/// tap of V, clicks on named UI nodes.
/// <code>
/// frame 0 ........ 45      46 ......... ~75     ~90
///       Right held          V tapped   box live  log row, tally, combo
/// </code>
/// </summary>
public class SandboxInputTests
{
    /// <summary>
    /// Passing the same store to two calls acts as a restart: the engine is new, the settings are
    /// kept.
    /// </summary>
    private static GameEngine Start(IKeyValueStore? settings = null)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 5, Log = new MemoryLog() });
        SandboxScene.Register(engine, settings);
        engine.Scenes.LoadNow(SandboxScene.Name);
        // The slider test uses a canvas rectangle as a click position without converting it, so
        // another screen size could move that click off the track.
        engine.Input.SetScreen(1280, 720);
        return engine;
    }

    [Fact]
    public void HoldingRightThenTappingVWalksTheWardenInAndLandsAHitTheHUDReports()
    {
        var engine = Start();
        var warden = engine.Scenes.FindObjectOfType<WardenFighter>()!;
        var hud = engine.Scenes.FindObjectOfType<SandboxHudState>()!;
        float x0 = warden.Transform.Position.X;
        int rows = hud.LogRows;

        for (int i = 0; i < 45; i++)
        {
            engine.Input.SetKey(Key.Right, true);
            engine.Frame(1f / 60f);
        }
        engine.Input.SetKey(Key.Right, false);
        // 0.75 s at 4.2 units/s is 3.15 units, and one frame is 0.07, so the range allows a few
        // frames either way.
        Assert.InRange(warden.Transform.Position.X - x0, 2.9f, 3.3f); // 45 frames at 4.2 units/s
        engine.Input.TapKey(Key.V);
        engine.Run(45);

        var dummy = engine.Scenes.FindObjectOfType<TrainingDummy>()!;
        Assert.Equal(1, dummy.Hits);
        Assert.Equal(1, hud.Hits);
        // Counted from the rows present at the start, so the log need not begin empty.
        Assert.Equal(rows + 1, hud.LogRows);
        Assert.Contains("HITS</color>  1", hud.Tally.Text);
        Assert.Equal(dummy.LastDamage, hud.Damage);
    }

    [Fact]
    public void HoldingVSwingsOnceAndTheLeftArrowTurnsTheWardenRound()
    {
        var engine = Start();
        var warden = engine.Scenes.FindObjectOfType<WardenFighter>()!;
        // 60 frames last longer than a whole swing, so if a held key repeated, the count would
        // reach 2.
        for (int i = 0; i < 60; i++)
        {
            engine.Input.SetKey(Key.V, true);
            engine.Frame(1f / 60f);
        }
        engine.Input.SetKey(Key.V, false);
        Assert.Equal(1, warden.Swings);

        engine.Input.SetKey(Key.Left, true);
        engine.Run(5);
        Assert.True(warden.FacingLeft);
    }

    [Fact]
    public void TheAttackButtonSwingsAndItsDialUnwindsWithTheSwing()
    {
        var engine = Start();
        var warden = engine.Scenes.FindObjectOfType<WardenFighter>()!;
        var dial = engine.UI.Find("AttackCooldown")!.Object.GetComponent<UiImage>()!;
        Assert.Equal(0f, dial.FillAmount);

        Assert.True(engine.UI.Click("AttackButton"));
        engine.Run(3);
        Assert.Equal(1, warden.Swings);
        float early = dial.FillAmount;
        engine.Run(12);
        // Frame 15 is still inside the swing: the dial must have lost at least 0.2 since frame 3
        // without being empty. By frame 45 it is back at 0.
        Assert.InRange(dial.FillAmount, 0.01f, early - 0.2f);
        engine.Run(30);
        Assert.Equal(0f, dial.FillAmount);
    }

    [Fact]
    public void TheSoundButtonAsksForAClipWhenClickedByName()
    {
        var engine = Start();
        var hud = engine.Scenes.FindObjectOfType<SandboxHudState>()!;
        var asked = new List<string>();
        hud.SoundRequested += asked.Add;

        Assert.True(engine.UI.Click("PlaySoundButton"));
        engine.Run(2);
        Assert.True(engine.UI.Click("PlaySoundButton"));
        engine.Run(2);

        // Successive clicks step to the next clip instead of repeating the first, and the note
        // names the latest one.
        Assert.Equal(["coin", "hit"], asked);
        Assert.Contains("hit", engine.UI.Find("SoundNote")!.Object.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void TheMusicVolumeIsShownKeptInTheSaveAndReadBackNextTime()
    {
        var store = new MemoryStore();
        var engine = Start(store);
        var hud = engine.Scenes.FindObjectOfType<SandboxHudState>()!;
        Assert.Equal("70%", hud.MusicValue.Text);

        // A click at the far left of the track sets the lowest value.
        var track = engine.UI.GetCanvasRect("MusicSlider")!.Value;
        // One unit in from the left edge lands on the track itself, and still has to give exactly
        // 0 on the label and in the store.
        engine.Input.InjectClick(new System.Numerics.Vector2(track.X + 1, track.Center.Y));
        engine.Run(2);
        Assert.Equal("0%", hud.MusicValue.Text);
        Assert.Equal(0f, store.GetFloat(SandboxHud.MusicVolumeKey));

        // 0.4 is neither the starting 70% nor the 0 just saved by the click, so "40%" on the
        // second engine can only come from the store.
        store.SetFloat(SandboxHud.MusicVolumeKey, 0.4f);
        var again = Start(store);
        Assert.Equal("40%", again.Scenes.FindObjectOfType<SandboxHudState>()!.MusicValue.Text);
    }
}

/// <summary>What the sandbox asks the sound device for, heard through the engine's recording backend.</summary>
public class SandboxSoundTests
{
    [Fact]
    public void MusicPlaysAtTheSlidersVolumeAndSwingsHitsAndTheButtonMakeTheirSounds()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 5, Log = new MemoryLog() });
        var audio = new StormKite.Engine.Audio.RecordingAudioBackend();
        // Set before the scene loads, so that the music's start is among the recorded plays.
        engine.Audio.Backend = audio;
        SandboxScene.Register(engine);
        engine.Scenes.LoadNow(SandboxScene.Name);
        engine.Input.SetScreen(1280, 720);
        engine.Run(1);

        var music = Assert.Single(audio.Plays, p => p.Clip == SandboxSound.Music);
        Assert.True(music.Loop);
        Assert.Equal(0.7f, music.Volume, 3);

        engine.Scenes.FindObjectOfType<SandboxHudState>()!.MusicSlider.Value = 0.25f;
        // The volume is looked up by the voice already playing, with no frame run in between:
        // moving the slider changes the running music at once.
        Assert.Equal(0.25f, audio.VolumeOf(music.Voice)!.Value, 3);

        var warden = engine.Scenes.FindObjectOfType<WardenFighter>()!;
        for (int i = 0; i < 45; i++) { warden.Move(1f); engine.Frame(1f / 60f); }
        warden.Swing();
        // These frames must carry the swing through its contact, or the button's coin would be
        // recorded ahead of the hit.
        engine.Run(40);
        engine.UI.Click("PlaySoundButton");
        engine.Run(2);

        // The looping music is filtered out. The rest must match in order and number, so a sound
        // played twice for one blow would fail here.
        Assert.Equal(["whoosh", "hit", "coin"], audio.Plays.Where(p => !p.Loop).Select(p => p.Clip));
    }
}
