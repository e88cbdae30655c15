/*
 * Checks that the numbers and texts in the main menu's header follow the player data, and that
 * picture digits spell a number correctly. The header tests change the data through its own
 * methods and read the label without asking for a refresh, so the change has to reach the label by
 * itself.
 */
using StormKite.Engine.UI;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

public class CounterTests
{
    /// <summary>
    /// A counter sits either directly in the header or inside a wrapper named after it with "Slot"
    /// added, so both places are tried. If neither has it, the test fails here.
    /// </summary>
    private static UiText header(MenuRun run, string name) =>
        run.engine.Scenes.Find("MainMenuCanvas/Header/" + name)?.GetComponent<UiText>()
        ?? run.engine.Scenes.Find("MainMenuCanvas/Header/" + name + "Slot/" + name)!.GetComponent<UiText>()!;

    // The counters use the game's one short-number rule, which rounds 12500 to 13k.
    [Theory]
    [InlineData(12500, "13k")]
    [InlineData(9999, "9999")]
    public void GoldCounterUsesTheShortNumber(int gold, string shown)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var p = run.holder.playerData;
        // addGold takes a difference, so this lands on the exact amount whatever the save started
        // with.
        p.addGold(gold - p.gold);
        Assert.Equal(shown, header(run, "Gold").Text);
    }

    [Fact]
    public void NameLineAndSkipsFollowTheirChanges()
    {
        using var run = new MenuRun();
        // No name is given on the way in, so setName below is a real change.
        run.toMainMenu(name: null);
        var p = run.holder.playerData;
        p.setName("Ann");
        Assert.Equal("Lv:1 Ann", header(run, "nameinbg").Text);
        p.addSkip(4);
        Assert.Equal(p.skip.ToString(), header(run, "Skip").Text);
        p.addEnergy(7);
        Assert.Equal(p.energy.ToString(), header(run, "Energy").Text);
    }

    [Fact]
    public void AnInactiveCounterCatchesUpWhenShownAgain()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var label = header(run, "Ruby");
        label.Object.SetActive(false);
        run.holder.playerData.addRuby(5);
        var expected = StormKite.Progression.CustomInt.toString(run.holder.playerData.ruby);
        // Proves that the hidden label really is out of date; without this the last check could
        // pass with no catching up.
        Assert.NotEqual(expected, label.Text);
        label.Object.SetActive(true);
        Assert.Equal(expected, label.Text);
    }

    /// <summary>
    /// Five pictures can show at most 99999, so 123456 is capped. Leading places are switched off,
    /// which leaves one picture for 7, while the zeros inside 40302 stay and 0 itself still shows
    /// one digit.
    /// </summary>
    [Theory]
    [InlineData(123456, "99999")]
    [InlineData(7, "7")]
    [InlineData(40302, "40302")]
    [InlineData(0, "0")]
    public void PictureDigitsShowTheNumberMostSignificantFirst(int value, string digits)
    {
        using var run = new MenuRun();
        var o = run.engine.CreateObject("Digits");
        var show = o.AddComponent<Set_number_show>();
        for (var i = 0; i < 5; i++)
            show.Num.Add(run.engine.CreateObject("d" + i, o).AddComponent<UiImage>());
        show.numGold = value;
        // The last character of each art key is the digit drawn, so the visible pictures read in
        // list order spell the number.
        var shown = show.Num.Where(n => n.Object.ActiveSelf).Select(n => n.ArtKey[^1]).ToArray();
        Assert.Equal(digits, new string(shown));
        Assert.All(show.Num.Where(n => n.Object.ActiveSelf), n => Assert.StartsWith("digit/gold/", n.ArtKey));
    }
}
