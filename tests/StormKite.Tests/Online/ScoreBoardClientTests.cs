/*
 * Drives the game's score board client against a ScriptedServer that stands in for the network, so
 * what was posted and what the player is told can both be checked. The push tests play a whole
 * fight with a bot, or call pushScore directly, then read the captured form fields and
 * DataHolder's boardNote. The board tests go through openBoard, which scripts the answers, walks
 * the menus to the pre-play screen of level 1-1 and waits for the board request to end. Server
 * address, recording switch, sign-in and watched replay are reached through static members, so
 * each test sets what it needs before the step that reads it.
 */
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Fight.PrePlay;
using StormKite.Online;
using StormKite.Progression;
using StormKite.Tests.Fight;
using StormKite.Tests.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Online;

/// <summary>The game's side of the board: the push after a won level, and the pre-play board read from the server.</summary>
public class ScoreBoardClientTests
{
    /// <summary>
    /// Setup comes before the fight because the push follows from the win: the transport, address,
    /// recording switch, identity and player name must all be in place by then. Without the sign-in
    /// the result would be the not-signed-in note instead of a post.
    /// </summary>
    [Fact]
    public void AWonCampaignLevelPostsItsTimeLeftWithTheFightsReplayUnderTheBackupsIdentity()
    {
        using var f = new FightWorld(0, "1-1", difficulty: 0);
        var server = new ScriptedServer();
        server.on("pushHightScore.php", 200, "success");
        f.engine.UseFormTransport(server);
        OnlineSettings.commandLine = BackupRun.Server;
        FightReplays.recordFights = true;
        signIn();
        DataHolder.Instance.playerData.setName("Kai <b>");
        var gm = f.open();

        var outcome = FightSession.play(f.engine, gm, f.bot);
        // The push is answered only as the engine runs, so the note is polled until it leaves
        // BoardSending; the bound of 300 keeps a lost answer from hanging the test.
        Posts.runUntil(f.engine, () => DataHolder.Instance.boardNote != DataHolder.BoardSending, 300);

        Assert.True(outcome.won, outcome.line());
        var push = Assert.Single(server.atLeast(1));
        // The field names are compared as a whole list, so a field added to or dropped from the
        // form fails here.
        Assert.Equal(["name", "level_id", "time", "device_id", "secret", "replay"], push.fields.Keys);
        // The name "Kai <b>" loses its angle brackets on the way out, and the level id is level
        // "1-1" with difficulty 0 appended.
        Assert.Equal(("Kai b", "1-1-0", outcome.timeLeft.ToString()), (push.fields["name"], push.fields["level_id"], push.fields["time"]));
        Assert.Equal((BackupData.userId, Platform.Services.Qel.Kit!.Social.Secret), (push.fields["device_id"], push.fields["secret"]));
        // The replay travels as base64 text. Decoding it shows that it holds this very fight: a
        // result of 1 for the win, and the same time left as the form's own time field.
        var replay = ReplayCodec.read(Convert.FromBase64String(push.fields["replay"]));
        Assert.Equal((1, outcome.timeLeft), (replay.outcome.result, replay.outcome.timeLeft));
        Assert.Equal(DataHolder.BoardVerified, DataHolder.Instance.boardNote);
    }

    // "Not verified" only where the server played the fight (or read its replay) and refused it;
    // a push refused before the fight was looked at was not posted, and says why.
    [Theory]
    [InlineData(422, "refused: not verified: the fight's hero is level 9, the backup's 3", "Best time not verified: the fight's hero is level 9, the backup's 3")]
    [InlineData(422, "refused: not verified: the replay took longer than 5 s to check", "Best time not verified: the replay took longer than 5 s to check")]
    [InlineData(400, "refused: not verified: \"replay\" is not base64", "Best time not verified: \"replay\" is not base64")]
    [InlineData(400, "refused: \"name\" may not hold < or >", "Best time not posted (the server answered 400).")]
    [InlineData(400, "refused: \"level_id\" names a level the game does not ship", "Best time not posted: \"level_id\" names a level the game does not ship")]
    [InlineData(409, "refused: that name belongs to another player on the board", "Best time not posted: that name belongs to another player on the board")]
    [InlineData(503, "refused: not verified: the server is busy checking other fights, try again later", "Best time not posted: the server is busy checking other fights")]
    [InlineData(429, "refused: too many requests, try again later", "Best time not posted: too many requests")]
    [InlineData(507, "refused: the server's store is full, nothing more can be kept now; try again later", "Best time not posted: the server's store is full, nothing more can be kept now")]
    [InlineData(403, "refused: not verified: no backup on this server under this identity; save to the cloud first", "Best time not posted: no backup on this server under this identity; save to the cloud first")]
    [InlineData(403, "refused: this backup belongs to another secret", "Best time not posted: this backup belongs to another secret")]
    [InlineData(503, "refused: the server cannot store this now, try again later", "Best time not posted: the server cannot store this now")]
    [InlineData(500, "<html>oops</html>", "Best time not posted (the server answered 500).")]
    [InlineData(502, "refused: bad gateway\n<html>", "Best time not posted (the server answered 502).")]
    [InlineData(200, "{\"answer\":\"far too long\"}", DataHolder.BoardUnclear)]
    [InlineData(0, "", DataHolder.BoardUnreachable)]
    public void ARefusedPushSaysNotVerifiedOnlyForItsFightAndOtherwiseNotPostedAndWhy(int status, string answer, string shown) =>
        Assert.Equal(shown, DataHolder.refusalNote(status, answer));

    /// <summary>
    /// The server, address and recording are set up as for a successful push and only signIn is
    /// left out, so the missing identity alone explains the empty request list.
    /// </summary>
    [Fact]
    public void NotSignedInNothingIsPostedAndTheResultSaysHowToPost()
    {
        using var f = new FightWorld(0, "1-1", difficulty: 0);
        var server = new ScriptedServer();
        f.engine.UseFormTransport(server);
        OnlineSettings.commandLine = BackupRun.Server;
        FightReplays.recordFights = true;
        var outcome = FightSession.play(f.engine, f.open(), f.bot);
        // Gives the engine a few more steps after the win, so that a push wrongly queued would
        // have gone out before the list is checked.
        f.engine.Run(5);

        Assert.True(outcome.won, outcome.line());
        Assert.Empty(server.atLeast(0));
        Assert.Equal(DataHolder.BoardNotSignedIn, DataHolder.Instance.boardNote);
    }

    /// <summary>
    /// The identifier goes to two places, the kit's social service and the store under UserIdKey,
    /// and must be the same in both. It dereferences the current kit and game services, so call it
    /// after the world or run is built.
    /// </summary>
    private static void signIn()
    {
        var kit = Platform.Services.Qel.Kit!;
        kit.Social.SignInAs("0123456789abcdef0123456789abcdef", "fedcba9876543210fedcba9876543210");
        Platform.GameServices.Current.store.SetString(YFB.UserIdKey, "0123456789abcdef0123456789abcdef");
    }

    /// <summary>
    /// No server address is set here. The log line is checked as well as the empty request list,
    /// because silence alone would also fit a pushScore that did nothing at all.
    /// </summary>
    [Fact]
    public void OfflineNothingIsPosted()
    {
        using var run = new MenuRun();
        var server = new ScriptedServer();
        run.engine.UseFormTransport(server);
        run.toMainMenu();
        run.holder.pushScore(90, "1-2-0");
        run.engine.Run(5);
        Assert.Empty(server.atLeast(0));
        Assert.Contains(run.world.log.Lines, l => l.Contains("not posted: offline"));
    }

    /// <summary>
    /// Angle brackets, control characters and the right-to-left override are dropped and outer
    /// spaces trimmed, but the tag's inner text stays: "&lt;color=red&gt;Boss&lt;/color&gt;" gives
    /// "color=redBoss/color". A name with nothing left becomes "Guest", and 26 letters are cut to
    /// 24.
    /// </summary>
    [Theory]
    [InlineData("Kai", "Kai")]
    [InlineData("  <color=red>Boss</color> ", "color=redBoss/color")]
    [InlineData("a\u0007b\u202ec", "abc")]
    [InlineData("<<>>", "Guest")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRSTUVWX")]
    public void TheBoardNameIsPlainAndShort(string name, string posted) => Assert.Equal(posted, DataHolder.boardName(name));

    /// <summary>
    /// The script is applied before the level is clicked, since opening the pre-play screen is what
    /// asks for the board. A null address leaves the game offline. The caller owns the returned run
    /// and must dispose of it.
    /// </summary>
    private static (MenuRun run, ScriptedServer server, PrePlay pre) openBoard(Action<ScriptedServer> script, string? address = BackupRun.Server)
    {
        var run = new MenuRun();
        var server = new ScriptedServer();
        script(server);
        run.engine.UseFormTransport(server);
        run.toMainMenu();
        if (address != null) OnlineSettings.setStored(address);
        run.click("btnCampaign");
        run.click("Level1-1");
        var pre = run.find<PrePlay>();
        // Waits for both an idle network and the screen's own done flag, so the rows are read only
        // after the answer has been handled.
        Posts.runUntil(run.engine, () => run.engine.Net.InFlight == 0 && pre.isRequestDone, 100);
        return (run, server, pre);
    }

    private static string[] rows(PrePlay pre) =>
        pre.nameHightScoreTxts.Zip(pre.timeHightScoreTxts, (n, t) => n.Text + " " + t.Text).ToArray();

    /// <summary>
    /// Times arrive as seconds in text: 125 reads as 2m5s, and 59 as 0m59s, with the zero minutes
    /// kept and the seconds unpadded.
    /// </summary>
    [Fact]
    public void TwoRecordsFillTwoRowsAndTheRestReadDashDash()
    {
        const string answer = "[{\"name\":\"Ana\",\"level_id\":\"1-1-0\",\"time\":\"125\",\"created\":\"x\",\"modified\":\"x\"}," +
                              "{\"name\":\"<color=red>Bo</color>\",\"level_id\":\"1-1-0\",\"time\":\"59\",\"created\":\"x\",\"modified\":\"x\"}]";
        var (run, server, pre) = openBoard(s => s.on("getHightScore.php", 200, answer));
        using (run)
        {
            Assert.Equal(["Ana 2m5s", "<color=red>Bo</color> 0m59s", "-- --", "-- --", "-- --"], rows(pre));
            // The tags in a stored name stay visible as text, which holds only while the label
            // does not interpret rich text.
            Assert.False(pre.nameHightScoreTxts[1].RichText);
            // Single throws on a second key, so this also proves that the board request sends
            // nothing but the level id.
            Assert.Equal(("level_id", "1-1-0"), (server.requests[0].fields.Keys.Single(), server.requests[0].fields["level_id"]));
        }
    }

    /// <summary>
    /// The cases are a body that is not JSON, an object where an array is expected, a time that is
    /// not a number, a name that is not text, and a well-formed empty array under status 500, which
    /// shows that the status counts as well as the body.
    /// </summary>
    [Theory]
    [InlineData(200, "<html>oops</html>")]
    [InlineData(200, "{\"name\":\"Ana\"}")]
    [InlineData(200, "[{\"name\":\"Ana\",\"time\":\"soon\"}]")]
    [InlineData(200, "[{\"name\":5,\"time\":\"5\"}]")]
    [InlineData(500, "[]")]
    public void AFailingOrGarbageAnswerShowsTheGeneratedRows(int status, string answer)
    {
        var (run, _, pre) = openBoard(s => s.on("getHightScore.php", status, answer));
        using (run) Assert.All(pre.nameHightScoreTxts, t => Assert.StartsWith("guest", t.Text));
    }

    [Fact]
    public void OfflineTheBoardIsGeneratedWithoutAsking()
    {
        var (run, server, pre) = openBoard(_ => { }, address: null);
        using (run)
        {
            Assert.Empty(server.atLeast(0));
            Assert.All(pre.nameHightScoreTxts, t => Assert.StartsWith("guest", t.Text));
        }
    }

    [Fact]
    public void EachRealRowHasAWatchThatPlaysTheFightTheServerKeptForIt()
    {
        var fixture = Path.Combine(StormKite.Tests.Fight.Replay.ReplayFixtureTests.folder, "campaign-win-skills.skreplay");
        var kept = ReplayCodec.load(fixture);
        const string answer = "[{\"name\":\"Ana\",\"level_id\":\"1-1-0\",\"time\":\"125\",\"created\":\"x\",\"modified\":\"x\"}]";
        var (run, server, pre) = openBoard(s =>
        {
            s.on("getHightScore.php", 200, answer);
            s.on("getReplay.php", 200, Convert.ToBase64String(File.ReadAllBytes(fixture)));
        });
        using (run)
        {
            // openBoard does not look at the watch buttons, so the first one is waited for
            // separately.
            Posts.runUntil(run.engine, () => pre.watchRowButtons[0].Object.ActiveSelf, 300);
            // One record came back, so only the first of the five rows offers a fight to watch.
            Assert.Equal([true, false, false, false, false], pre.watchRowButtons.Select(b => b.Object.ActiveSelf));
            pre.watchRow(0);
            Posts.runUntil(run.engine, () => FightReplays.watching != null, 100);
            // The board was requested earlier, so the last request is the one for the replay; it
            // names the fight by level id and player name.
            var asked = server.requests.Last();
            Assert.Equal(("1-1-0", "Ana"), (asked.fields["level_id"], asked.fields["name"]));
            // Both replays are written out again and compared as encoded content, because the
            // watched one is a separate object read from the answer.
            Assert.Equal(ReplayCodec.write(kept), ReplayCodec.write(FightReplays.watching!));
        }
    }

    [Fact]
    public void ARowWhoseFightCannotBeReadLosesItsWatch()
    {
        const string answer = "[{\"name\":\"Ana\",\"time\":\"125\"}]";
        var (run, _, pre) = openBoard(s =>
        {
            s.on("getHightScore.php", 200, answer);
            // The text is valid base64, so the failure comes from reading the decoded bytes as a
            // replay and not from the decoding.
            s.on("getReplay.php", 200, Convert.ToBase64String("not a replay"u8.ToArray()));
        });
        using (run)
        {
            pre.watchRow(0);
            Posts.runUntil(run.engine, () => !pre.watchRowButtons[0].Object.ActiveSelf, 100);
            Assert.False(pre.watchRowButtons[0].Object.ActiveSelf);
            Assert.Null(FightReplays.watching);
        }
    }

    /// <summary>
    /// With no address the rows are generated ones, which have no kept fight behind them.
    /// </summary>
    [Fact]
    public void AGeneratedBoardHasNoWatch()
    {
        var (run, _, pre) = openBoard(_ => { }, address: null);
        using (run) Assert.All(pre.watchRowButtons, b => Assert.False(b.Object.ActiveSelf));
    }

    [Fact]
    public void MoreRecordsThanRowsAreCutToTheBoard()
    {
        var many = "[" + string.Join(",", Enumerable.Range(0, 40).Select(i => $"{{\"name\":\"p{i}\",\"time\":\"{180 - i}\"}}")) + "]";
        // The limit keeps the first five of forty records in the order given, p0 to p4 with times
        // 180 to 176.
        var records = ScoreBoard.parse(many, 5)!;
        Assert.Equal(["p0", "p1", "p2", "p3", "p4"], records.Select(r => r.name));
    }
}
