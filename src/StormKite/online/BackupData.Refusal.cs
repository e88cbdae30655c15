namespace StormKite.Online;

/// <summary>
/// A failure the server explained: the status box says what it said, and when it asked to be
/// asked again, instead of a bare "Failed". What is not a plain refusal line keeps the panel's
/// own text.
/// </summary>
public sealed partial class BackupData
{
    public const string AskAgain = " Do you want to try again ?";

    /// <summary>
    /// For each failure text the panel offers to try again with, how it opens when the server gave
    /// a reason (the reason and the question follow); null for a text shown as it stands, which
    /// says something the reason would only contradict.
    /// </summary>
    private static string? explainedHead(string text) => text switch
    {
        FailedTryAgain => "Failed:",
        CodeNotChanged => "The code was not changed:",
        NotDeleted => "Nothing was deleted:",
        _ => null,
    };

    /// <summary>
    /// <paramref name="text"/> with the reason of the last refusal, and the wait it named in
    /// words: "Failed: too many requests, try again in 3 seconds. Do you want to try again ?".
    /// </summary>
    public static string explained(string text, int status, string answer, TimeSpan? retryAfter)
    {
        if (explainedHead(text) is not { } head) return text;
        if (ServerRefusal.reason(status, answer) is { } why) return $"{head} {ServerRefusal.withWait(why, retryAfter)}.{AskAgain}";
        if (ServerRefusal.waitWords(retryAfter) is { } words) return $"{head} the server asks to wait, try again in {words}.{AskAgain}";
        return text;
    }

    private string explained(string text) => explained(text, lastFailedStatus, lastFailedText, lastFailedRetryAfter);
}
