namespace StormKite.Desktop.Art;

/// <summary>Every painter of the game, registered in one place so a key is easy to find.</summary>
internal static class Painters
{
    public static void RegisterAll(ArtRegistry art)
    {
        BackdropPainters.Register(art);
        WardenPainters.Register(art);
        DummyPainters.Register(art);
        EffectPainters.Register(art);
        UiPainters.Register(art);
        Fight.FightPainters.Register(art);
        MenuScreenPainters.Register(art);
    }
}
