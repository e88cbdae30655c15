/*
 * Holds message texts as constants, which are compiled into the calling code, so a changed text
 * needs its callers rebuilt.
 */
namespace StormKite.Screens;

/// <summary>Fixed message texts the screens share.</summary>
public static class TextContent
{
    public const string giftWatchVideo = "You have received";
    public const string rubyNotEnough = "You need";
    public const string videoNotReady = "Video not ready. Please wait!";
    public const string getRewardSuccess = "Get rewarded successlully!";
}
