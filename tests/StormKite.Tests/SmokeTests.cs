/*
 * Checks that the game's title is exactly the expected text.
 */
namespace StormKite.Tests;

public class SmokeTests
{
    [Fact]
    public void TitleIsSet() => Assert.Equal("StormKite", GameInfo.Title);
}
