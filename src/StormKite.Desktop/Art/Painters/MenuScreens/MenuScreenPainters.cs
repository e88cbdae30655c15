/*
 * Passes one art registry through the Register method of the menu painter classes in turn, so a
 * single call here enters their pictures under their keys; it draws nothing itself.
 */
namespace StormKite.Desktop.Art;

/// <summary>Every picture the menus name, family by family.</summary>
internal static class MenuScreenPainters
{
    public static void Register(ArtRegistry art)
    {
        MenuBackdropPainters.Register(art);
        MenuFramePainters.Register(art);
        MenuModePainters.Register(art);
        MenuIconPainters.Register(art);
        MenuMapPainters.Register(art);
        MenuHeroPainters.Register(art);
        MenuFamilyPainters.Register(art);
        MenuGoalPainters.Register(art);
        MenuShopPainters.Register(art);
        MenuGearPainters.Register(art);
        MenuTutorialPainters.Register(art);
    }
}
