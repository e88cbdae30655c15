using System.Globalization;
using StormKite.Online;

namespace StormKite.Progression;

public partial class DataHolder
{
    public const string BoardVerified = "Best time verified and posted to the board.";
    public const string BoardNotSignedIn = "Best time not posted: sign in on the cloud backup panel to post best times.";
    public const string BoardSending = "Sending the best time for checking ...";
    public const string BoardUnreachable = "Best time not posted: the server could not be reached.";
    public const string BoardNotRecorded = "Best time not posted: this fight was not recorded.";
    public const string BoardUnclear = "Best time not confirmed: the server gave no clear answer.";

    /// <summary>
    /// What became of the last best time sent, for the result screen to show: "" when nothing was
    /// sent (offline), else sending, verified, "not verified: why" for a fight the server did not
    /// accept, or "not posted: why" for a push refused before its fight was looked at. A refusal
    /// is never silent.
    /// </summary>
    public string boardNote = "";

    /// <summary>
    /// Posts a won campaign level's time left to the score board, with the fight's replay and the
    /// backup's identity: the server plays the fight again and takes only the time it sees. It
    /// runs on the holder, which outlives the return to the menu. Offline, nothing is sent.
    /// </summary>
    public void pushScore(int time, string level_id)
    {
        var address = OnlineSettings.address;
        if (address.Length == 0 || OnlineSettings.problem(address) != null)
        {
            services.log.Info($"score {level_id} {time} not posted: offline");
            boardNote = "";
            return;
        }
        if (BackupData.userId.Length == 0 || Platform.Services.Qel.Kit is not { } kit)
        {
            services.log.Info($"score {level_id} {time} not posted: not signed in");
            boardNote = BoardNotSignedIn;
            return;
        }
        // The fight just won, as recorded; a result without its fight is not sent.
        if (Fight.FightReplays.lastRecorded is not { } replay || replay.outcome.result != 1 || replay.outcome.timeLeft != time
            || $"{replay.start.map}-{replay.start.level}-{replay.start.difficulty}" != level_id)
        {
            services.log.Info($"score {level_id} {time} not posted: no replay of the fight");
            boardNote = BoardNotRecorded;
            return;
        }
        List<KeyValuePair<string, string>> fields =
        [
            new("name", boardName(playerData.name)),
            new("level_id", level_id),
            new("time", time.ToString(CultureInfo.InvariantCulture)),
            new("device_id", BackupData.userId),
            new("secret", kit.Social.Secret),
            new("replay", Convert.ToBase64String(Fight.ReplayCodec.write(replay))),
        ];
        boardNote = BoardSending;
        StartRoutine(callAPI(OnlineSettings.url("pushHightScore.php"), fields, answer =>
        {
            services.log.Info("score push: " + answer);
            boardNote = answer.Trim() == "success" ? BoardVerified : BoardUnclear;
        }, _ =>
        {
            services.log.Warn("fail");
            boardNote = refusalNote(lastFailedStatus, lastFailedText);
        }));
    }

    /// <summary>
    /// The result screen's line for a push that failed. "Not verified" is kept for a fight the
    /// server played and found other than claimed, or could not check for what the replay holds
    /// (its refusals of the fight: 422, and 400 for the replay field); anything else (the store
    /// full, busy, too many requests, no backup, a name taken, no answer) did not get as far as
    /// the fight, and says the time was not posted, and why. Nothing sends it again later, so a
    /// "try again later" of the server's is left out.
    /// </summary>
    public static string refusalNote(int status, string text)
    {
        const string notVerified = "not verified: ";
        if (status == 0) return BoardUnreachable;
        // An answer too long to be the server's word.
        if (status is >= 200 and <= 299) return BoardUnclear;
        if (ServerRefusal.reason(status, text) is not { } why) return $"Best time not posted (the server answered {status.ToString(CultureInfo.InvariantCulture)}).";
        if (why.StartsWith(notVerified, StringComparison.Ordinal))
        {
            why = why[notVerified.Length..];
            if (status is 400 or 422) return "Best time not verified: " + why;
        }
        return "Best time not posted: " + ServerRefusal.withoutLater(why);
    }

    /// <summary>
    /// The name as the board takes it: printable, without the angle brackets of a colour tag,
    /// at most 24 characters; "Guest" for a name that is left with nothing.
    /// </summary>
    public static string boardName(string? name)
    {
        var kept = new string((name ?? "").Where(c => !char.IsControl(c) && c is not ('<' or '>')
            && char.GetUnicodeCategory(c) is not (UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)).ToArray()).Trim();
        if (kept.Length > 24) kept = kept[..24].Trim();
        return kept.Length == 0 ? "Guest" : kept;
    }
}
