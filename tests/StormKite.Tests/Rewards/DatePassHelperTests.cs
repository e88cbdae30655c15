/*
 * Checks the static date helpers that the timers and daily resets rest on: text for countdowns,
 * stamps saved under a key, time passed since a stamp, the new-day check and the one-second
 * counter. The helpers take no clock or store as arguments; creating a GameWorld is enough to make
 * them use that world's. Tests therefore create the world first, then write stamps, move its clock
 * and read the results back.
 */
using StormKite.Rewards;
using StormKite.Tests.Support;
using static StormKite.Rewards.DatePassHelper;

namespace StormKite.Tests.Rewards;

public class DatePassHelperTests
{
    /// <summary>
    /// Hours appear from 3600 s on and are not wrapped into days: 86400 s stays 24:00:00, and
    /// 360000 s needs three digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(28800, "08:00:00")]
    [InlineData(86400, "24:00:00")]
    [InlineData(360000, "100:00:00")]
    public void CountdownText(int seconds, string text) => Assert.Equal(text, splitSecondToString(seconds));

    [Fact]
    public void StampsFollowThePatternsMonthFirstOnTheDayClock()
    {
        using var world = new GameWorld(now: new DateTime(2026, 1, 2, 15, 4, 5));
        Assert.Equal("01/02/2026", getNowString(DateFormat.ddMMyyyy));
        Assert.Equal("01/02/2026 15:04:05", getNowString(DateFormat.ddMMyyyyhhmmss));
        Assert.Equal("15:04:05", getNowString(DateFormat.hhmmss));
        // The last argument is taken off the current time in seconds: 15:04:05 less 65 s is
        // 15:03:00.
        saveNowToPref("K", DateFormat.ddMMyyyyhhmmss, 65);
        Assert.Equal("01/02/2026 15:03:00", getDateStringFromPref("K"));
        Assert.False(comparePrefWithNow("K", DateFormat.ddMMyyyyhhmmss));
        // The comparison is between texts, so a stamp saved with its time differs from today's
        // bare date even on the same day.
        Assert.True(comparePrefWithNow("K", DateFormat.ddMMyyyy) == false);
        saveNowToPref("D", DateFormat.ddMMyyyy);
        Assert.True(comparePrefWithNow("D", DateFormat.ddMMyyyy));
    }

    [Fact]
    public void SecondsPassedIsMinusOneForANeverWrittenKeyAndWritesNothing()
    {
        using var world = new GameWorld();
        Assert.Equal(-1, getSecPassed("ENERGY-RESTORE"));
        Assert.False(world.store.HasKey("ENERGY-RESTORE"));
        saveNowToPref("ENERGY-RESTORE", DateFormat.ddMMyyyyhhmmss);
        world.clock.Advance(TimeSpan.FromSeconds(299.9));
        // Parts of a second are cut off: 299.9 gives 299, so an interval of 300 s is not yet over.
        Assert.Equal(299, getSecPassed("ENERGY-RESTORE"));
        world.clock.Advance(TimeSpan.FromHours(-2));
        // The clock now stands 299.9 - 7200 = -6900.1 s from the stamp. Cutting towards zero gives
        // -6900, so negative results other than -1 mean a clock set back.
        Assert.Equal(-6900, getSecPassed("ENERGY-RESTORE"));
    }

    /// <summary>
    /// Unlike getSecPassed, these three write the current time under a missing key and return 0, so
    /// the first call starts the count.
    /// </summary>
    [Fact]
    public void DayHourAndMinuteCountersStartThemselvesOnANeverWrittenKey()
    {
        using var world = new GameWorld();
        Assert.Equal((0, 0, 0), (getDayPassed("A"), getHourPassed("B"), getMinutePassed("C")));
        Assert.Equal("03/14/2026", world.store.GetString("A"));
        Assert.Equal("03/14/2026 10:00:00", world.store.GetString("B"));
        world.clock.Advance(new TimeSpan(2, 3, 59, 0));
        // Two days, 3 hours and 59 minutes are 2 whole days, 2 * 24 + 3 = 51 whole hours and 51 *
        // 60 + 59 = 3119 minutes.
        Assert.Equal((2, 51, 3119), (getDayPassed("A"), getHourPassed("B"), getMinutePassed("C")));
    }

    [Fact]
    public void UnparsableStampIsLoggedAndCountsFromNow()
    {
        using var world = new GameWorld();
        world.store.SetString("BLACKMARTKET", "2026-03-14T10:00");
        Assert.Equal(world.clock.Now, getDateTimeFromPref("BLACKMARTKET", DateFormat.ddMMyyyyhhmmss));
        Assert.Equal(0, getSecPassed("BLACKMARTKET"));
        Assert.Contains(world.log.Lines, l => l.Contains("BLACKMARTKET", StringComparison.Ordinal));
        // Reading leaves the bad text in the store, so it goes on counting as zero seconds until
        // something writes a new stamp.
        Assert.Equal("2026-03-14T10:00", world.store.GetString("BLACKMARTKET"));
    }

    [Theory]
    [InlineData(null, true)]            // never written
    [InlineData("03/13/2026", true)]    // yesterday
    [InlineData("03/15/2026", true)]    // the clock went back
    [InlineData("3/14/2026", true)]     // any difference counts
    [InlineData("03/14/2026", false)]   // today
    public void NewDayCheck(string? stored, bool newDay)
    {
        using var world = new GameWorld();
        if (stored != null) world.store.SetString("DAY", stored);
        var calls = new List<string>();
        processIfNewDay("DAY", DateFormat.ddMMyyyy, () => calls.Add("true"), () => calls.Add("false"), true);
        Assert.Equal([newDay ? "true" : "false"], calls);
        Assert.Equal(newDay ? "03/14/2026" : stored, world.store.GetString("DAY"));

        calls.Clear();
        // The first call left today's date in the store in every case, so the day is no longer
        // new. The missing second callback must be tolerated.
        processIfNewDay("DAY", DateFormat.ddMMyyyy, () => calls.Add("true"), null, true);
        Assert.Empty(calls);
    }

    /// <summary>
    /// With the last argument false the check writes nothing, so the day stays new and the callback
    /// runs on both calls.
    /// </summary>
    [Fact]
    public void NewDayCheckWithoutOverwriteLeavesTheStamp()
    {
        using var world = new GameWorld();
        var ran = 0;
        processIfNewDay("DAY", DateFormat.ddMMyyyy, () => ran++, null, false);
        processIfNewDay("DAY", DateFormat.ddMMyyyy, () => ran++, null, false);
        Assert.Equal((2, false), (ran, world.store.HasKey("DAY")));
    }

    [Fact]
    public void SecondCounterSkipsTheStartValueAndEndsOnEquality()
    {
        using var world = new GameWorld();
        var seen = new List<int>();
        var finished = 0;
        startCountDownSec(3, 0, seen.Add, () => finished++);
        Assert.NotNull(ins);
        world.runSeconds(2.05f);
        Assert.Equal([2, 1], seen);
        Assert.Equal(0, finished);
        // Five more seconds go far past the end, to show that the counter stops at 0 and finishes
        // once.
        world.runSeconds(5);
        Assert.Equal([2, 1, 0], seen);
        Assert.Equal(1, finished);

        ins!.callCountDownSec(4, 4, seen.Add, () => finished++);
        Assert.Equal(2, finished); // already at its end: finishes without a step
    }
}
