namespace StormKite.Fight;

/// <summary>
/// The record of the running fight and of the chosen hero. Only the fields the progression
/// rules read are here so far; the fight adds its own.
/// </summary>
public static class GameSave
{
    /// <summary>Chosen hero: 0 SteelWarden, 1 RuvarariDiro.</summary>
    public static int numHero;

    /// <summary>Back to the values of a fresh start; tests call it between runs.</summary>
    public static void reset()
    {
        numHero = 0;
    }
}
