namespace StormKite.Fight;

/// <summary>Tuning and selection of the running application. Only the fields needed so far.</summary>
public static class GameConfig
{
    /// <summary>Selected mode: 0 campaign, 1 boss battle (the value at start), 2 survival.</summary>
    public static byte numModeGame = 1;

    /// <summary>Back to the values of a fresh start; tests call it between runs.</summary>
    public static void reset()
    {
        numModeGame = 1;
    }
}
