/*
 * Checks that the game's title constant is exactly "StormKite".
 */
namespace StormKite.Desktop.Tests;

public class SmokeTests
{
    [Fact]
    public void TitleIsSet() => Assert.Equal("StormKite", GameInfo.Title);
}
