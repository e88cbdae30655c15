/*
 * Checks that the VERSION file, the number the build reports and the label on the settings panel
 * agree.
 */
using StormKite.Engine.UI;
using StormKite.Screens;
using StormKite.Tests.Content;

namespace StormKite.Tests.Screens;

/// <summary>The one version number: the build takes it from VERSION, and the settings panel shows it.</summary>
public class GameVersionTests
{
    [Fact]
    public void TheBuildCarriesTheNumberInTheVersionFile()
    {
        var written = File.ReadAllText(Path.Combine(ContentFiles.root, "VERSION")).Trim();
        // The pattern is tied to the start only, so 1.2.3 and 1.2.3-beta both pass, but 1.2 does
        // not.
        Assert.Matches(@"^\d+\.\d+\.\d+", written);
        Assert.Equal(written, GameVersion.current);
    }

    [Fact]
    public void TheSettingsPanelShowsTheVersion()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click("btnSetting");
        // No label gives null and the message below, while two labels of that name make
        // SingleOrDefault throw.
        var label = run.find<Setting>().Object.GetComponentsInChildren<UiText>().SingleOrDefault(t => t.Object.Name == VersionLabel.NodeName);
        Assert.True(label is { Object.ActiveInHierarchy: true }, "the version label is not on the open settings panel");
        Assert.Equal("Version " + GameVersion.current, label!.Text);
    }
}
