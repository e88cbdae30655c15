using StormKite.Engine.Input;
using StormKite.Progression;
using StormKite.Screens;
using StormKite.Tests.Screens;

namespace StormKite.Tests.Gear;

/// <summary>The gear screen's treasure tab: ten golden openings paid with rubies, as a player presses them.</summary>
public class TreasureScreenTests
{
    private const int Price = 540; // ten golden openings

    // rubies held, free material slots, opens, the notice that shows
    public static TheoryData<int, int, bool, string?> cases => new()
    {
        { Price, 10, true, null },
        { Price - 1, 10, false, "NotEnoughRuby" },
        { 5000, 9, false, "OutOfSlotItem" },
    };

    [Theory]
    [MemberData(nameof(cases))]
    public void TenGoldenOpeningsForRubiesPayOnceOrAreRefusedTakingNothing(int rubies, int free, bool opens, string? notice)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var h = run.holder;
        var inv = h.inventory;
        foreach (var p in PlayerData.bothHeroes(h)) p.ruby = rubies;
        run.click("btnGear");
        run.click("btnTabTreasure");
        inv.currentOpenSlotResource = inv.scrollItems.Count + inv.resourceItems.Count + free;
        // An opening gives one scroll or one stack of 50 materials, which may join a stack already held.
        int items() => inv.scrollItems.Count + inv.resourceItems.Sum(r => r.number) / 50;
        var held = items();
        var keys = inv.attritionItems.Sum(a => a.number);

        run.click("btnRubyX10_1");
        run.engine.Run(60);

        Assert.Equal(opens ? rubies - Price : rubies, h.playerData.ruby);
        Assert.Equal(h.playerData.ruby, h.ruvarariDiro_playerData.ruby);
        Assert.Equal(opens ? held + 10 : held, items());
        Assert.Equal(keys, inv.attritionItems.Sum(a => a.number));
        Assert.Equal(opens, run.isOpen("OpenX10Chest") || run.engine.UI.Find("btnOpenX10ChestOk") is { Visible: true });
        if (notice != null) Assert.True(run.isOpen(notice), notice + " did not show");

        // Whatever showed closes from the keyboard, and the tab takes presses again.
        run.engine.Input.TapKey(opens ? Key.Enter : Key.Escape);
        run.engine.Run(40);
        Assert.False(run.engine.UI.Find("btnOpenX10ChestOk") is { Visible: true });
        if (notice != null) Assert.False(run.isOpen(notice), notice + " stayed open");
        Assert.True(run.engine.UI.Find("btnRubyX10_1") is { Visible: true } || run.engine.UI.Find("btnUseKeyX10_1") is { Visible: true });
    }
}
