/*
 * Checks that a ManualClock advanced by five seconds reads exactly five seconds later.
 */
namespace StormKite.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void ManualClockMovesOnlyWhenTold() { var c = new ManualClock(new DateTime(2026, 1, 1)); c.Advance(TimeSpan.FromSeconds(5)); Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 5), c.Now); };
}
