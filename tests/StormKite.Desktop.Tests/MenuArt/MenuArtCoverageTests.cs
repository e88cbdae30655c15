/*
 * Checks by name alone that each picture the menus ask for has a painter and each clip a synth
 * recipe; nothing is drawn or played. Each picture case fills a fresh registry, so no case depends
 * on another.
 */
using StormKite.Desktop.Art;
using StormKite.Desktop.Audio;
using StormKite.Engine;

namespace StormKite.Desktop.Tests.MenuArt;

public class MenuArtCoverageTests
{
    public static TheoryData<string> Keys => new(MenuArtKeysCopy.All);

    // Registering only stores painters; nothing is drawn, so no window is needed here.
    private static ArtRegistry MenuRegistry()
    {
        var art = new ArtRegistry(new MemoryLog());
        MenuScreenPainters.Register(art);
        return art;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_picture_the_menus_name_has_a_painter(string key) => Assert.True(MenuRegistry().Knows(key), key);

    /// <summary>
    /// A family that matched on its prefix alone would accept 'item/' or 'digit/white' and hide the
    /// mistake. A full digit key has a set and one digit, as in digit/white/3.
    /// </summary>
    [Theory]
    [InlineData("digit/blue/3")]   // no such digit set
    [InlineData("digit/white/12")] // one digit per picture
    [InlineData("digit/white")]
    [InlineData("item/")]
    [InlineData("menu/nothing")]
    public void Families_turn_down_keys_outside_them_so_a_typo_shows_as_missing(string key) =>
        Assert.False(MenuRegistry().Knows(key), key);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_the_menus_play_is_synthesised(string clip) => Assert.True(Synth.Recipes.ContainsKey(clip), clip);

    public static TheoryData<string> ClipNames => new(MenuArtKeysCopy.Clips);
}
