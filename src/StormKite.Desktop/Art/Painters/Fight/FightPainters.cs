namespace StormKite.Desktop.Art.Fight;

/// <summary>Everything the fight scene names: fighters, both maps, pickups, effects, the HUD, the scene props and the skill icons.</summary>
internal static class FightPainters
{
    public static void Register(ArtRegistry art)
    {
        FighterPainters.Register(art);
        MapPainters.Register(art);
        PickupPainters.Register(art);
        FightFxPainters.Register(art);
        HudPainters.Register(art);
        HudPainters.RegisterModes(art);
        HudPainters.RegisterMap(art);
    }
}
