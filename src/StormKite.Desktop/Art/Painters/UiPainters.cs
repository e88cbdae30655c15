using static StormKite.Desktop.Art.Canvas;

namespace StormKite.Desktop.Art;

/// <summary>
/// Pictures for UI images that are pictures rather than boxes: the rounded panels, buttons and
/// slider parts are drawn as shapes at their on-screen size by the UI drawer (so their corners
/// never stretch); these are the icon-like pieces.
/// </summary>
internal static class UiPainters
{
    public static void Register(ArtRegistry art)
    {
        art.Register("ui/glow", 128, 128, c => c.Glow(c.Centre, 62, Rgb(0xffffff), 24));
        art.Register("ui/handle", 64, 64, c =>
        {
            c.Glow(c.Centre, 31, Rgb(0x7ff8ff, 200), 10);
            c.Circle(c.Centre, 16, Rgb(0xe8fbff));
            c.Circle(c.Centre, 10, Rgb(0x4fd8ff));
        });
    }
}
