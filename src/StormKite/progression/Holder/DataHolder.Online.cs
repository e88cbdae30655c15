using System.Globalization;
using StormKite.Online;

namespace StormKite.Progression;

public partial class DataHolder
{
    public const string BoardVerified = "Best time verified and posted to the board.";
    public const string BoardNotSignedIn = "Best time not posted: sign in on the cloud backup panel to post best times.";
    public const string BoardSending = "Sending the best time for checking ...";

    /// <summary>
    /// What became of the last best time sent, for the result screen to show: "" when nothing was
    /// sent (offline), else sending, verified, or "not verified: why". A refusal is never silent.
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
            boardNote = "Best time not verified: this fight was not recorded.";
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
            boardNote = answer.Trim() == "success" ? BoardVerified : "Best time not verified: the server gave no clear answer.";
        }, _ =>
        {
            services.log.Warn("fail");
            boardNote = refusalNote(lastFailedStatus, lastFailedText);
        }));
    }

    /// <summary>The result screen's line for a push that failed: the server's own reason when it gave one.</summary>
    public static string refusalNote(int status, string text)
    {
        const string refused = "refused: ";
        if (status == 0) return "Best time not verified: the server could not be reached.";
        var why = text.StartsWith(refused, StringComparison.Ordinal) ? text[refused.Length..].Trim() : "";
        why = new string(why.Where(c => !char.IsControl(c) && c is not ('<' or '>')).ToArray());
        if (why.StartsWith("not verified: ", StringComparison.Ordinal)) why = why["not verified: ".Length..];
        return why.Length == 0 ? $"Best time not verified (the server answered {status})." : "Best time not verified: " + why;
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
