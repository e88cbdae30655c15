namespace StormKite.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void EngineNameIsSet() => Assert.Equal("StormKite.Engine", EngineInfo.Name);
}
