/*
 * Checks three countdowns: the energy refill with its saved stamp, the plain label countdown and
 * the skill cooldown overlay. The energy tests take energy away, set the stamp and the clock, and
 * then create the counter through menu, because the time spent away is settled when the counter
 * starts. A refill adds 10 energy after 300 s, and a new world begins with 100, the level at which
 * refilling stops. The other two countdowns run on engine time alone, and the overlay can also be
 * stepped by hand.
 */
using StormKite.Platform;
using StormKite.Rewards;
using StormKite.Tests.Support;

namespace StormKite.Tests.Rewards;

public class CountDownTests
{
    /// <summary>
    /// Creating the component starts the counter, so energy, stamp and clock must be set before
    /// this call. A world already started is kept as it is, while a fresh one is started here.
    /// </summary>
    private static (GameWorld, CountDownEnergy) menu(GameWorld world)
    {
        if (world.holder == null) world.start();
        var energy = world.engine.CreateObject("EnergyCounter").AddComponent<CountDownEnergy>();
        return (world, energy);
    }

    [Fact]
    public void FirstStartCountsFromFiveMinutesThenAddsTen()
    {
        using var world = new GameWorld();
        world.start();
        world.player.addEnergy(-20);
        var (_, counter) = menu(world);
        Assert.True(world.store.HasKey("ENERGY-RESTORE"));
        Assert.Equal(("05:00", true), (counter.countDownText.text, counter.countDownText.visible));

        world.runSeconds(1.05f);
        Assert.Equal("04:59", counter.countDownText.text);
        // The clock gets the whole 300 s at once, and the frames add 299 s to the 1.05 s already
        // run, so the label reaches zero with the stamp old enough for a refill.
        world.clock.Advance(TimeSpan.FromSeconds(300));
        world.runSeconds(299);
        // 00:00 is written and the refill runs in the same step; a new interval starts.
        Assert.Equal(90, world.player.energy);
        Assert.Equal(90, world.h.ruvarariDiro_playerData.energy);
        Assert.Equal("05:00", counter.countDownText.text);
    }

    /// <summary>
    /// Two hours hold 24 intervals of 300 s, yet the energy goes from 50 to 60: time away pays a
    /// single step and a full interval starts again.
    /// </summary>
    [Fact]
    public void ClosedForHoursGrantsOneStepOnly()
    {
        using var world = new GameWorld();
        world.start();
        world.player.addEnergy(-50);
        DatePassHelper.saveNowToPref("ENERGY-RESTORE", DatePassHelper.DateFormat.ddMMyyyyhhmmss);
        world.clock.Advance(TimeSpan.FromHours(2));
        var (_, counter) = menu(world);
        Assert.Equal((60, "05:00"), (world.player.energy, counter.countDownText.text));
    }

    /// <summary>
    /// The stamp lies an hour ahead of the clock, so the time passed is -3600 s and the wait
    /// becomes 300 + 3600 = 3900 s, with no energy granted.
    /// </summary>
    [Fact]
    public void ClockSetBackLengthensTheWait()
    {
        using var world = new GameWorld();
        world.start();
        world.player.addEnergy(-50);
        DatePassHelper.saveNowToPref("ENERGY-RESTORE", DatePassHelper.DateFormat.ddMMyyyyhhmmss);
        world.clock.Advance(TimeSpan.FromHours(-1));
        var (_, counter) = menu(world);
        // 3900 s: the countdown text switches to hours from 3600 s on.
        Assert.Equal((50, "01:05:00"), (world.player.energy, counter.countDownText.text));
    }

    [Fact]
    public void FullEnergyHidesTheLabelAndWritesNoStamp()
    {
        using var world = new GameWorld();
        var (_, counter) = menu(world);
        Assert.False(counter.countDownText.visible);
        Assert.False(world.store.HasKey("ENERGY-RESTORE"));
    }

    /// <summary>
    /// At 95 the counter still refills, and the full 10 is added without trimming to 100. At 105
    /// there is nothing to wait for, so the label goes away.
    /// </summary>
    [Fact]
    public void TheThresholdStopsRefillingButIsNoCap()
    {
        using var world = new GameWorld();
        world.start();
        world.player.addEnergy(-5);   // 95
        DatePassHelper.saveNowToPref("ENERGY-RESTORE", DatePassHelper.DateFormat.ddMMyyyyhhmmss);
        world.clock.Advance(TimeSpan.FromSeconds(301));
        var (_, counter) = menu(world);
        Assert.Equal(105, world.player.energy);
        Assert.False(counter.countDownText.visible);
    }

    [Fact]
    public void LabelCountdownWritesEveryValueDownToZero()
    {
        using var world = new GameWorld();
        world.start();
        var downer = world.engine.CreateObject("Timer").AddComponent<CountDowner>();
        var finished = 0;
        downer.onFinish += () => finished++;
        var written = new List<string>();
        var label = new RecordingLabel(written);
        downer.labelTime = label;
        downer.StartRoutine(downer.countDownCor(2));
        world.runSeconds(3);
        Assert.Equal(["00:02", "00:01", "00:00"], written);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// Keeps every value assigned to the label, repeats included, so a skipped or doubled write
    /// shows up in the list and not just the last text.
    /// </summary>
    private sealed class RecordingLabel(List<string> written) : ITextLabel
    {
        public string text
        {
            get => written.LastOrDefault() ?? "";
            set => written.Add(value);
        }

        public bool visible { get; set; } = true;
    }

    [Fact]
    public void CooldownOverlayShrinksAndClearsOnTheFrameItPassesZero()
    {
        using var world = new GameWorld();
        world.start();
        var obj = world.engine.CreateObject("Skill1");
        // The object is inactive while the component is added, so its length is already 5 when
        // activation starts it. It then begins with timeCount equal to time, which is the idle
        // state.
        obj.SetActive(false);
        var button = obj.AddComponent<ButtonTimeCountDown>();
        button.time = 5;
        obj.SetActive(true);          // created with its length set: idle
        Assert.Equal((5f, 0f, ""), (button.timeCount, button.img.fillAmount, button.txt.text));

        button.timeCount = 0;          // the owner starts a cooldown
        button.step(0.5f);
        // timeCount runs upwards from 0, so after 0.5 s the remainder is 5 - 0.5 = 4.5 and the
        // fill is 4.5 / 5 = 0.9.
        Assert.Equal(("4.5", 0.9f), (button.txt.text, button.img.fillAmount));
        for (var i = 0; i < 8; i++) button.step(0.5f);
        Assert.Equal("0.5", button.txt.text);
        Assert.True(button.ratio > 0);
        // timeCount goes from 4.5 to 5.1, past the length of 5. Text and fill must be cleared in
        // this same step, or the overlay would show a negative remainder.
        button.step(0.6f);             // remaining drops below zero on this frame
        Assert.Equal(("", 0f, 0f), (button.txt.text, button.ratio, button.img.fillAmount));
        button.step(0.5f);             // idle again: nothing moves
        Assert.Equal(5.1f, button.timeCount, 3);
    }

    [Fact]
    public void CooldownRunsOnFrameTime()
    {
        using var world = new GameWorld();
        world.start();
        var obj = world.engine.CreateObject("Skill2");
        obj.SetActive(false);
        var button = obj.AddComponent<ButtonTimeCountDown>();
        button.time = 1;
        obj.SetActive(true);
        button.timeCount = 0;
        world.runSeconds(0.5f);
        // Half of a one-second cooldown is left, with a margin for the size of the frames.
        Assert.InRange(button.ratio, 0.45f, 0.55f);
        world.engine.Time.TimeScale = 0;   // paused: the cooldown waits too
        world.runSeconds(3);
        Assert.InRange(button.ratio, 0.45f, 0.55f);
    }
}
