/*
 * Holds the game's title as a constant, fixed at compile time.
 */
namespace StormKite;

public static class GameInfo
{
    public const string Title = "StormKite";
}
