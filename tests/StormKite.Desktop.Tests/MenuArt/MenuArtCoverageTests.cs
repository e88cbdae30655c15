/*
 * Holds the menus' picture and clip names from MenuArtKeysCopy against what the art registry and
 * the synthesiser offer, and checks that malformed picture keys are refused. Only lookups happen,
 * so a painter that draws badly still passes here.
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
    public void EveryPictureTheMenusNameHasAPainter(string key) => Assert.True(MenuRegistry().Knows(key), key);

    /// <summary>
    /// Each key resembles a real one: "digit/white/3" is known, while a missing digit, a two-digit
    /// number or an empty item name must not match.
    /// </summary>
    [Theory]
    [InlineData("digit/blue/3")]   // no such digit set
    [InlineData("digit/white/12")] // one digit per picture
    [InlineData("digit/white")]
    [InlineData("item/")]
    [InlineData("menu/nothing")]
    public void FamiliesTurnDownKeysOutsideThemSoATypoShowsAsMissing(string key) =>
        Assert.False(MenuRegistry().Knows(key), key);

    /// <summary>
    /// Looks for the clip's recipe by name without rendering any sound.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipTheMenusPlayIsSynthesised(string clip) => Assert.True(Synth.Recipes.ContainsKey(clip), clip);

    public static TheoryData<string> ClipNames => new(MenuArtKeysCopy.Clips);
}
