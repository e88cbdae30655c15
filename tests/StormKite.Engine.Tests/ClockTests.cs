/*
 * Checks that a ManualClock starts at the given time and moves by the span passed to Advance.
 */
namespace StormKite.Engine.Tests;

public class ClockTests
{
    [Fact]
    public void ManualClockMovesOnlyWhenTold()
    {
        var clock = new ManualClock(new DateTime(2026, 1, 1));
        clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 5), clock.Now);
    }
}
