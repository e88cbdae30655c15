using StormKite.Fight;

namespace StormKite.Server.Tests;

/// <summary>
/// A campaign win the game plays here and now (1-1 on easy, a new hero played by the bot, as a
/// player's first real fight), and the pushes and backups around it: a backup whose hero is
/// exactly as strong as the fight's, and forms that push the fight under an identity.
/// </summary>
public static class BoardFight
{
    public static readonly ReplayFile Win = Record();

    /// <summary>A recorded fight whose hero holds every skill at a level that opens none of them (a test's cheat).</summary>
    public static readonly ReplayFile SkilledWin = ReplayCodec.load(Path.Combine(AppContext.BaseDirectory, "Replays", "campaign-win-skills.skreplay"));

    public const string LevelId = "1-1-0";

    private static ReplayFile Record()
    {
        for (var seed = 1; seed < 20; seed++)
        {
            ReplayFile? got = null;
            using var store = new StormKite.Engine.Storage.MemoryStore();
            StormKite.Bench.FightRunner.play(store, 0, 1, 1, 0, 0, seed, firstFightDone: true, recorded: r => got = r);
            if (got is { outcome.result: 1, outcome.timeLeft: > 0 } win) return win;
        }
        throw new InvalidOperationException("the bot won none of its fights of 1-1");
    }
    public static int Time => Win.outcome.timeLeft;

    public static string Encoded(ReplayFile r) => Convert.ToBase64String(ReplayCodec.write(r));

    /// <summary>Both heroes' records with the fight's hero at the given figures (the fight's own by default).</summary>
    public static string Backup(int? level = null, int? atk = null) => Backup(Win, level, atk);

    public static string Backup(ReplayFile fight, int? level = null, int? atk = null)
    {
        var st = fight.start;
        string[] tags = ["SteelWarden", "RuvarariDiro"];
        var hero = $"{{\"str\":\"{tags[st.hero]}\",\"level\":{level ?? st.playerLevel},\"hp\":{st.hp},\"atk\":{atk ?? st.atk},\"def\":{st.def}}}";
        var other = $"{{\"str\":\"{tags[1 - st.hero]}\",\"level\":0,\"hp\":0,\"atk\":0,\"def\":0}}";
        return st.hero == 0 ? hero + "&" + other : other + "&" + hero;
    }

    public static (string, string)[] Push(string name = "Kai", string level = LevelId, int? time = null, string? replay = null,
        string id = BackupTests.Id, string secret = BackupTests.Secret, bool withReplay = true)
    {
        var fields = new List<(string, string)> { ("name", name), ("level_id", level), ("time", (time ?? Time).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("device_id", id), ("secret", secret) };
        if (withReplay) fields.Add(("replay", replay ?? Encoded(Win)));
        return [.. fields];
    }
}
