using StormKite.Fight;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Screens;

namespace StormKite.Gallery;

/// <summary>The saves of a player further in: keys to open, levels won to skip, one tutorial still to come.</summary>
public sealed partial record GalleryFixture
{
    /// <summary>Some of everything and keys for every chest, ten of each.</summary>
    public static readonly GalleryFixture Keys = new("keys", h =>
    {
        Some.apply(h);
        keys(h, 10);
    });

    /// <summary>Keys to open, and the material bag full to the last slot.</summary>
    public static readonly GalleryFixture KeysFullBag = new("keys-full-bag", h =>
    {
        veteran(h, "Ann");
        h.playerData.addRuby(500);
        keys(h, 10);
        give(h, 4, scrolls: int.MaxValue);
    });

    /// <summary>The first level won with three stars and skips to spend.</summary>
    public static readonly GalleryFixture Skipper = new("skipper", h =>
    {
        Some.apply(h);
        won(h, maps: 0, first: true);
        h.playerData.addSkip(5);
    });

    /// <summary>As <see cref="Skipper"/>, a point of experience short of the next level.</summary>
    public static readonly GalleryFixture SkipperNearLevel = new("skipper-near-level", h =>
    {
        Skipper.apply(h);
        var p = h.playerData;
        p.addExp(p.getNextLevelExp() - p.exp - 1);
    });

    /// <summary>The first level won, skips to spend and the material bag full.</summary>
    public static readonly GalleryFixture SkipperFullBag = new("skipper-full-bag", h =>
    {
        Full.apply(h);
        won(h, maps: 0, first: true);
        h.playerData.addSkip(5);
    });

    /// <summary>Far in: the first map won on every difficulty and the last one half way at Easy, so it and Hard are open.</summary>
    public static readonly GalleryFixture Late = new("late", h =>
    {
        Some.apply(h);
        h.playerData.addExp(2_000_000);
        won(h, maps: LevelCatalog.Maps - 1, first: false);
        for (var l = 1; l <= 7; l++) HighScore.setRecord(LevelCatalog.Maps + "-" + l, 95, 3, 0);
    });

    /// <summary>As <see cref="Full"/>, and the hero at the last level there is.</summary>
    public static readonly GalleryFixture TopLevel = new("top-level", h =>
    {
        Full.apply(h);
        for (var i = 0; i < 40 && h.playerData.getNextLevelExp() > 0; i++) h.playerData.addExp(int.MaxValue);
    });

    /// <summary>As <see cref="Full"/>, the worn armour upgraded for rubies to its last level (each attempt drawn to succeed).</summary>
    public static readonly GalleryFixture ArmourAtTop = new("armour-at-top", h =>
    {
        Full.apply(h);
        var armour = h.playerData.getItemByType((int)MainItemType.ARMOR)!;
        MainItemInven.drawOverride = () => 0;
        try
        {
            while (armour.level < MainItemInven.MaxLevel && armour.upgradeRuby()) { }
        }
        finally { MainItemInven.drawOverride = null; }
    });

    /// <summary>Every tutorial met but <paramref name="type"/>, which the menu offers next (with the level the skill one waits for).</summary>
    public static GalleryFixture TutorialAhead(TutorialManager.Type type) => new("tutorial-" + type.ToString().ToLowerInvariant(), h =>
    {
        Some.apply(h);
        if (type == TutorialManager.Type.SKILL) h.playerData.addExp(50_000);
        h.tutorialData.setTutorial(type, 0);
    });

    private static void keys(DataHolder h, int each)
    {
        foreach (var code in ChestManager.defaultKeyCodes) h.inventory.pickUpAItem(ItemFactory.makeAAttrItem(code, each));
    }

    /// <summary>Three-star records for maps 1 to <paramref name="maps"/> at every difficulty, and level 1-1 at Easy when <paramref name="first"/>.</summary>
    private static void won(DataHolder h, int maps, bool first)
    {
        if (first) HighScore.setRecord("1-1", 95, 3, 0);
        for (var d = 0; d < 3; d++)
            for (var m = 1; m <= maps; m++)
                for (var l = 1; l <= LevelCatalog.LevelsPerMap; l++) HighScore.setRecord(m + "-" + l, 95, 3, d);
    }
}
