/*
 * Sends pushes to a running server over HTTP and checks which are accepted. The usual path is to
 * save a backup for the identity, push a time with its replay, then read the board or the replay
 * back. The server compares the push with the replay, the replay's hero with the backup, and the
 * replay's outcome with what playing it again gives. The forgery cases are therefore built to
 * spoil one thing and leave the rest consistent, so that the expected refusal is the one reached.
 * BoardFight supplies the honest win, and its Push and Backup defaults describe that win.
 */
using System.Net;
using System.Text.Json;
using StormKite.Fight;

namespace StormKite.Server.Tests;

/// <summary>
/// Best times the server plays again before it takes them, bound to the backup's identity and
/// one name per identity, over a real loopback port on SQLite and on PostgreSQL.
/// </summary>
public sealed class VerifiedPushTests
{
    /// <summary>
    /// A second identity, used to hold a name before the usual identity asks for it.
    /// </summary>
    private const string OtherId = "abcdefabcdefabcdefabcdefabcdef00";

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task AReproducedWinIsTakenShownAndItsReplayGivenBack(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        // The backup has to come first: a push from an identity without one is refused as
        // Forbidden.
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", BackupTests.Save(data: BoardFight.Backup())));

        var pushed = await server.AskAsync("pushHightScore.php", BoardFight.Push());
        // Passing the answer's text as the message makes a failure show the server's reason for
        // refusing.
        Assert.True(pushed == (HttpStatusCode.OK, "success"), pushed.text);

        var (_, board) = await server.AskAsync("getHightScore.php", ("level_id", BoardFight.LevelId));
        var row = Assert.Single(JsonSerializer.Deserialize<List<Dictionary<string, string>>>(board)!);
        Assert.Equal(("Kai", BoardFight.Time.ToString()), (row["name"], row["time"]));
        var (status, replay) = await server.AskAsync("getReplay.php", ("level_id", BoardFight.LevelId), ("name", "Kai"));
        Assert.Equal(HttpStatusCode.OK, status);
        // Compares bytes: the stored replay must equal the win encoded afresh, so nothing was
        // altered on the way in or out.
        Assert.Equal(ReplayCodec.write(BoardFight.Win), Convert.FromBase64String(replay));
        Assert.Equal(HttpStatusCode.NotFound, (await server.AskAsync("getReplay.php", ("level_id", BoardFight.LevelId), ("name", "Nobody"))).status);
    }

    /// <summary>
    /// The checker keeps the content it read for the next check: a win played again after a
    /// forgery and after another win is still a win, so no fight leaves the content changed.
    /// </summary>
    [Fact]
    public async Task AWinPlayedAgainOnContentEarlierChecksReadIsStillTaken()
    {
        // With a single worker, the five pushes below cannot be spread over several, so later
        // checks meet content that earlier ones used.
        await using var server = await RunningServer.StartAsync("sqlite", o => o with { VerifyWorkers = 1 });
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", BackupTests.Save(data: BoardFight.Backup())));
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("pushHightScore.php", BoardFight.Push()));
        // The outcome and the claimed time are raised by the same second, so they agree with each
        // other and only playing the fight again exposes the forgery.
        var forged = BoardFight.Win with { outcome = BoardFight.Win.outcome with { timeLeft = BoardFight.Time + 1 } };
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await server.AskAsync("pushHightScore.php", BoardFight.Push(time: BoardFight.Time + 1, replay: BoardFight.Encoded(forged)))).status);
        // Repeating an equal time improves nothing on the board, yet it is still answered with
        // "success".
        for (var i = 0; i < 3; i++)
            Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("pushHightScore.php", BoardFight.Push()));
    }

    /// <summary>Forged or unverifiable pushes, each with the status and the words of its refusal.</summary>
    public static TheoryData<string, string, HttpStatusCode, string> Forgeries()
    {
        var rows = new TheoryData<string, string, HttpStatusCode, string>();
        // Lists the cases once per database: 14 rows for SQLite alone, 28 when PostgreSQL is to
        // run too.
        foreach (var backend in TestPostgres.ShouldRun ? new[] { "sqlite", "postgres" } : ["sqlite"])
        {
            // The text in "what" is also the key that the test's switches match. A case whose text
            // matches no arm gets the honest backup and push, so a wording changed here must be
            // changed there as well.
            void add(string what, HttpStatusCode status, string words) => rows.Add(backend, what, status, words);
            add("a time the fight did not leave", HttpStatusCode.UnprocessableEntity, "not verified: the replay does not end in a win with that time left");
            add("an outcome changed to the time claimed", HttpStatusCode.UnprocessableEntity, "not verified: playing the replay again does not give its outcome");
            add("a defeat written as a win", HttpStatusCode.UnprocessableEntity, "not verified: playing the replay again");
            add("another level's id", HttpStatusCode.UnprocessableEntity, "not verified: the replay is of another level or difficulty");
            add("a stronger hero than the backup's level", HttpStatusCode.UnprocessableEntity, "not verified: the fight's hero is level");
            add("a stronger hero than the backup's attack", HttpStatusCode.UnprocessableEntity, "not verified: the fight's hero has more attack");
            add("a hero stronger in the replay than it fought", HttpStatusCode.UnprocessableEntity, "not verified: the fight's hero has more health");
            add("another's name", HttpStatusCode.Conflict, "that name belongs to another player");
            add("no replay (an old game)", HttpStatusCode.BadRequest, "not verified: the push carries no replay");
            add("a damaged replay", HttpStatusCode.BadRequest, "not verified: the replay cannot be read");
            add("no backup", HttpStatusCode.Forbidden, "not verified: no backup on this server");
            add("the wrong secret", HttpStatusCode.Forbidden, "this backup belongs to another secret");
            add("skills the hero's level does not open", HttpStatusCode.UnprocessableEntity, "not verified: a skill the backup's level does not open");
            add("a map the game does not ship", HttpStatusCode.BadRequest, "\"level_id\" names a level the game does not ship");
        }
        return rows;
    }

    /// <summary>
    /// Prepares the backup, sends one push, then checks the status, the start of the refusal and
    /// the board. A new forgery needs a row in Forgeries and, unless the defaults suit it, an arm
    /// in one or both switches.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task AForgedOrUnverifiablePushIsRefusedAndTheBoardStaysEmpty(string backend, string what, HttpStatusCode status, string words)
    {
        await using var server = await RunningServer.StartAsync(backend);
        var win = BoardFight.Win;
        // The attack case lowers the backup to one below the hero's attack and sends the honest
        // replay. The defeat and skills cases build the backup from the fight they send, so that a
        // mismatch with the default hero does not cause an earlier refusal.
        var backup = what switch
        {
            "a stronger hero than the backup's attack" => BoardFight.Backup(atk: win.start.atk - 1),
            "a defeat written as a win" => BoardFight.Backup(Loss),
            "skills the hero's level does not open" => BoardFight.Backup(BoardFight.SkilledWin),
            _ => BoardFight.Backup(),
        };
        if (what != "no backup") await server.AskAsync("saveData.php", BackupTests.Save(data: backup));
        // The other identity takes "Kai" with a valid push. The later push as "KAI" must then
        // conflict, which shows that names are compared without regard to case.
        if (what == "another's name")
        {
            await server.AskAsync("saveData.php", BackupTests.Save(id: OtherId, data: backup));
            var first = await server.AskAsync("pushHightScore.php", BoardFight.Push(name: "Kai", id: OtherId));
            Assert.True(first == (HttpStatusCode.OK, "success"), first.text);
        }
        var damaged = ReplayCodec.write(win);
        // XOR with a nonzero value is certain to change the byte. The length stays the same and
        // the result is encoded as valid Base64, so the refusal must come from reading the replay
        // itself.
        damaged[damaged.Length / 2] ^= 0x55;
        // Raising only the time contradicts the replay's own outcome, while raising both by 20
        // passes that comparison and fails when the fight is played again. "no backup" and the
        // attack case use the default arm, because their fault lies in the backup and not in the
        // push.
        var form = what switch
        {
            "a time the fight did not leave" => BoardFight.Push(time: BoardFight.Time + 1),
            "an outcome changed to the time claimed" => BoardFight.Push(time: BoardFight.Time + 20,
                replay: BoardFight.Encoded(win with { outcome = win.outcome with { timeLeft = BoardFight.Time + 20 } })),
            "a defeat written as a win" => Defeat(),
            "another level's id" => BoardFight.Push(level: "1-4-0"),
            "a stronger hero than the backup's level" => BoardFight.Push(replay: BoardFight.Encoded(win with { start = win.start with { playerLevel = win.start.playerLevel + 1 } })),
            "a hero stronger in the replay than it fought" => BoardFight.Push(replay: BoardFight.Encoded(win with { start = win.start with { hp = win.start.hp + 500 } })),
            "another's name" => BoardFight.Push(name: "KAI"),
            "no replay (an old game)" => BoardFight.Push(withReplay: false),
            "a damaged replay" => BoardFight.Push(replay: Convert.ToBase64String(damaged)),
            "the wrong secret" => BoardFight.Push(secret: BackupTests.OtherSecret),
            "a map the game does not ship" => BoardFight.Push(level: "3-1-0"),
            "skills the hero's level does not open" => BoardFight.Push(level: "1-3-0", time: BoardFight.SkilledWin.outcome.timeLeft, replay: BoardFight.Encoded(BoardFight.SkilledWin)),
            _ => BoardFight.Push(),
        };

        var (got, text) = await server.AskAsync("pushHightScore.php", form);

        Assert.True(status == got, text);
        // Matches only the beginning, so a refusal may go on with details such as the levels
        // compared.
        Assert.StartsWith("refused: " + words, text);
        var (_, board) = await server.AskAsync("getHightScore.php", ("level_id", BoardFight.LevelId));
        // In the name case a "Kai" row is expected, as the other identity won it fairly, so only
        // "KAI" is forbidden. In the other cases neither spelling may appear.
        Assert.DoesNotContain(JsonSerializer.Deserialize<List<Dictionary<string, string>>>(board)!, r => r["name"] == "KAI" || (what != "another's name" && r["name"] == "Kai"));
    }

    // A lost fight of the same level, its outcome rewritten as the win the player wished for.
    private static readonly ReplayFile Loss = ReplayCodec.load(Path.Combine(AppContext.BaseDirectory, "Replays", "campaign-loss-continue.skreplay"));

    /// <summary>
    /// Builds the push for the defeat case from the lost fight. Level, difficulty and start are
    /// left as recorded, so only the outcome is false.
    /// </summary>
    private static (string, string)[] Defeat()
    {
        var st = Loss.start;
        // The rewritten outcome and the pushed time both say 100, so they agree and the lie shows
        // only when the fight is played again.
        var claimed = Loss with { outcome = Loss.outcome with { result = 1, timeLeft = 100 } };
        // The level id is put together from the replay's own map, level and difficulty, in that
        // order, which avoids the refusal for another level.
        return BoardFight.Push(level: $"{st.map}-{st.level}-{st.difficulty}", time: 100, replay: BoardFight.Encoded(claimed));
    }
}
