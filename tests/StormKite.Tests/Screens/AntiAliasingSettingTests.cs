/*
 * Checks the anti-aliasing choice from both ends: the settings button that stores it and words its
 * label, and the reading of whatever number the store holds. The label adds "(next start)" only
 * while the stored choice differs from what the window runs with.
 */
using StormKite.Screens;

namespace StormKite.Tests.Screens;

public class AntiAliasingSettingTests
{
    [Fact]
    public void TheToggleStoresTheChoiceAndSaysItHoldsFromTheNextStart()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click("btnSetting");
        var label = run.find<Setting>().antiAliasTxt!;
        Assert.Equal("Anti-aliasing: On", label.Text);

        run.click("btnAntiAlias");
        Assert.False(AntiAliasing.load());
        Assert.Equal(0, run.world.store.GetInt(AntiAliasing.Key));
        Assert.Equal("Anti-aliasing: Off (next start)", label.Text);

        // Back to what the window has: nothing waits for a restart any more.
        run.click("btnAntiAlias");
        Assert.True(AntiAliasing.load());
        Assert.Equal("Anti-aliasing: On", label.Text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void AStoredValueOtherThanZeroOrOneReadsAsOn(int stored, bool expected)
    {
        // AntiAliasing.load takes no store, so the run is here to supply the one it reads. Only 0
        // means off; 7 and -1 read as on.
        using var run = new MenuRun();
        run.world.store.SetInt(AntiAliasing.Key, stored);
        Assert.Equal(expected, AntiAliasing.load());
    }
}
