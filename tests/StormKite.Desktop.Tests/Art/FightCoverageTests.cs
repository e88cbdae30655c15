using StormKite.Desktop.Art;
using StormKite.Desktop.Art.Fight;
using StormKite.Desktop.Audio;
using StormKite.Engine;

namespace StormKite.Desktop.Tests.Art;

/// <summary>Every picture and sound the fight and the menus name has a painter or a recipe; no window needed (registering paints nothing).</summary>
public class FightCoverageTests
{
    private sealed class NullLog : ILog
    {
        public void Info(string message) { }
        public void Warn(string message) { }
        public void Error(string message) { }
    }

    [Fact]
    public void EveryFightArtKeyHasAPainter()
    {
        using var art = new ArtRegistry(new NullLog());
        FightPainters.Register(art);
        var missing = FightNames.ArtKeys.Where(k => !art.Knows(k)).ToList();
        Assert.True(missing.Count == 0, "no painter for: " + string.Join(", ", missing));
        // Every enemy kind the content ships has a look of its own.
        Assert.Equal(FightNames.EnemyCodes.Order(), FighterStyles.Enemies.Select(s => s.Prefix.Split('/')[1]).Order());
    }

    [Fact]
    public void EveryFightClipHasARecipe()
    {
        var missing = FightNames.Clips.Where(c => !Synth.Recipes.ContainsKey(c)).ToList();
        Assert.True(missing.Count == 0, "no recipe for: " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryMenuPictureAndClipIsCoveredAndTheFamiliesRefuseOtherNames()
    {
        using var art = new ArtRegistry(new NullLog());
        MenuScreenPainters.Register(art);
        var unpainted = MenuNames.ArtKeys.Where(k => !art.Knows(k)).ToList();
        Assert.True(unpainted.Count == 0, "no painter for: " + string.Join(", ", unpainted));
        var wrongly = MenuNames.NotKeys.Where(art.Knows).ToList();
        Assert.True(wrongly.Count == 0, "painted though malformed: " + string.Join(", ", wrongly));
        var silent = MenuNames.Clips.Where(c => !Synth.Recipes.ContainsKey(c)).ToList();
        Assert.True(silent.Count == 0, "no recipe for: " + string.Join(", ", silent));
    }

    [Fact]
    public void EnemyKindsDoNotShareALook()
    {
        // Two kinds with the same head and body shape and colour would read as one at a glance.
        var looks = FighterStyles.Enemies.Select(s => (s.Head, s.Torso, s.Body)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.Equal(FighterStyles.Enemies.Length, FighterStyles.Enemies.Select(s => s.Head).Distinct().Count());
    }
}
