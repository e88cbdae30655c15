/*
 * Drives the cooldown button, the energy counter and the experience key with real engine objects:
 * UI images and texts, scene nodes and the keyboard. The countdown tests keep an object inactive
 * while its component is given its fields, then activate it, so that it does not run half set up.
 * A second class checks that the services built for an engine take over that engine's own parts.
 */
using StormKite.Engine.UI;
using StormKite.Platform;
using StormKite.Rewards;
using StormKite.Tests.Support;

namespace StormKite.Tests.Rewards;

/// <summary>The countdowns and the developer key driven through the engine's own UI and input.</summary>
public class EngineBindingTests
{
    [Fact]
    public void CooldownDrivesAUiImageAndText()
    {
        using var world = new GameWorld();
        world.start();
        var canvas = world.engine.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var fillObject = world.engine.CreateObject("Skill1", canvas);
        var fill = fillObject.AddComponent<UiImage>();
        var text = world.engine.CreateObject("Skill1Text", canvas).AddComponent<UiText>();
        fillObject.SetActive(false);
        var button = fillObject.AddComponent<ButtonTimeCountDown>();
        button.time = 2;
        button.img = new UiFillImage(fill);
        button.txt = new UiTextLabel(text);
        fillObject.SetActive(true);

        // Restarts a two-second cooldown. After one second about half the fill is left, with a
        // margin for frame steps, and the text has one decimal; at 2.5 seconds the time has run
        // out, so the fill is 0 and the text empty.
        button.timeCount = 0;
        world.runSeconds(1);
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);
        Assert.Matches(@"^\d\.\d$", text.Text);
        world.runSeconds(1.5f);
        Assert.Equal((0f, ""), (fill.FillAmount, text.Text));
    }

    [Fact]
    public void EnergyLabelHidesItsNodeWhenFull()
    {
        using var world = new GameWorld();
        world.start();
        var canvas = world.engine.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var text = world.engine.CreateObject("EnergyTime", canvas).AddComponent<UiText>();
        var counterObject = world.engine.CreateObject("Energy");
        counterObject.SetActive(false);
        var counter = counterObject.AddComponent<CountDownEnergy>();
        counter.countDownText = new UiTextLabel(text);
        // One energy is spent before the counter wakes, so it begins with a full interval to wait
        // and shows 05:00 at once.
        world.player.addEnergy(-1);
        counterObject.SetActive(true);
        Assert.Equal(("05:00", true), (text.Text, text.Object.ActiveSelf));

        world.player.addEnergy(1);
        // Called directly because no frame is run between the refill and the check.
        counter.checkEnergy();
        Assert.False(text.Object.ActiveSelf);
    }

    [Theory]
    // key                                    --dev  experience gained
    [InlineData(EngineKeyProbe.ExperienceCheatKey, false, false)]
    [InlineData(EngineKeyProbe.ExperienceCheatKey, true, true)]
    [InlineData(Engine.Input.Key.Space, true, false)] // Space jumps, and only jumps
    [InlineData(Engine.Input.Key.Up, true, false)]
    public void TheExperienceKeyFromTheEngineKeyboardReachesOnlyDevelopersAndJumpingGivesNothing(Engine.Input.Key key, bool devMode, bool gains)
    {
        using var world = new GameWorld(devMode: devMode);
        // The probe is put in place before the start, so the game reads the engine's keyboard from
        // its first frame.
        world.services.keys = new EngineKeyProbe(world.engine);
        var h = world.start();
        // Level and experience are compared as a pair, because a gain may show up as a new level.
        var before = (h.playerData.level, h.playerData.exp);
        world.engine.Input.TapKey(key);
        world.engine.Frame(0.02f);
        world.engine.Frame(0.02f);
        var after = (h.playerData.level, h.playerData.exp);
        Assert.Equal(gains, before != after);
        // A key of its own: no fight or menu action has it by default.
        Assert.DoesNotContain(StormKite.Fighters.InputBindings.All, a => new StormKite.Fighters.InputBindings().keys(a).Contains(EngineKeyProbe.ExperienceCheatKey));
    }
}

public class GameServicesTests
{
    [Fact]
    public void ServicesForAnEngineUseItsClockLogRandomAndKeyboard()
    {
        var clock = new Engine.ManualClock(GameWorld.Day1);
        var engine = new Engine.GameEngine(new Engine.EngineOptions { Clock = clock, Log = new Engine.MemoryLog() });
        var s = GameServices.forEngine(engine, new Engine.Storage.MemoryStore(), null, devMode: true);
        Assert.Same(clock, s.clock);
        Assert.Same(engine.Log, s.log);
        Assert.Same(engine.Random, s.random);
        Assert.IsType<EngineKeyProbe>(s.keys);
        Assert.True(s.devMode);
        // Building the services must not install them globally; that is left to the caller.
        Assert.False(GameServices.IsInstalled);
    }
}
