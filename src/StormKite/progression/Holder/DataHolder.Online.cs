using System.Globalization;
using StormKite.Online;

namespace StormKite.Progression;

public partial class DataHolder
{
    /// <summary>
    /// Posts a won campaign level's time left to the score board. It runs on the holder, which
    /// outlives the return to the menu; nothing is shown, the log hears how it went. Offline,
    /// nothing is sent.
    /// </summary>
    public void pushScore(int time, string level_id)
    {
        var address = OnlineSettings.address;
        if (address.Length == 0 || OnlineSettings.problem(address) != null)
        {
            services.log.Info($"score {level_id} {time} not posted: offline");
            return;
        }
        List<KeyValuePair<string, string>> fields =
        [
            new("name", boardName(playerData.name)),
            new("level_id", level_id),
            new("time", time.ToString(CultureInfo.InvariantCulture)),
        ];
        StartRoutine(callAPI(OnlineSettings.url("pushHightScore.php"), fields,
            answer => services.log.Info("score push: " + answer), _ => services.log.Warn("fail")));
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
