namespace StormKite.Fight;

public static partial class GameSave
{
    /// <summary>
    /// The last fight ended with the result screen's next-level button: the main menu opens the
    /// next level's pre-play popup when it is built. The result screen sets it; the menu clears
    /// it once it has acted on it, so a later visit to the menu does not open it again.
    /// </summary>
    public static bool isNextGame;
}
