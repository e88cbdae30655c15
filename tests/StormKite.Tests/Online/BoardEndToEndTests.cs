using StormKite.Fight;
using StormKite.Fight.PrePlay;
using StormKite.Online;
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Server;
using StormKite.Tests.Fight;
using StormKite.Tests.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Online;

/// <summary>
/// The board of best times from end to end on the real server: the game wins 1-1, its result
/// pushes the time with the fight's replay, the pre-play board of another computer shows it, and
/// forged pushes through the same client are refused with the server's reason shown.
/// </summary>
public sealed class BoardEndToEndTests : IAsyncLifetime
{
    private const string Id = "0123456789abcdef0123456789abcdef";
    private const string Secret = "fedcba9876543210fedcba9876543210";
    private const string OtherId = "abcdefabcdefabcdefabcdefabcdef00";
    private const string OtherSecret = "00fedcba9876543210fedcba98765432";

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("stormkite-board-");
    private ServerApp _server = null!;
    private static readonly HttpClient Http = new();

    public async Task InitializeAsync() => _server = await ServerApp.StartAsync(new ServerOptions
    {
        Urls = ["http://127.0.0.1:0"],
        SqlitePath = Path.Combine(_dir.FullName, "server.db"),
        RequestsPerSecond = 0,
        // The checks replay whole fights beside the rest of the suite: the production cap of a
        // few seconds would turn a busy machine into "not verified".
        VerifySeconds = 120,
    });

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _dir.Delete(recursive: true);
    }

    private string address => _server.BaseAddress.ToString().TrimEnd('/');

    /// <summary>Signs this computer in as <paramref name="id"/> and backs its heroes up as they are now, as the cloud panel's save would.</summary>
    private async Task backUpAs(string id, string secret)
    {
        Platform.Services.Qel.Kit!.Social.SignInAs(id, secret);
        GameServices.Current.store.SetString(YFB.UserIdKey, id);
        var h = DataHolder.Instance;
        using var answer = await Http.PostAsync(address + "/stormkite2/saveData.php", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["game_id"] = BackupData.gameID,
            ["device_id"] = id,
            ["secret"] = secret,
            ["based_on"] = "0",
            ["dataSave"] = BackupDocuments.join(h.steelWarden_playerData, h.ruvarariDiro_playerData),
        }));
        Assert.Equal("success", await answer.Content.ReadAsStringAsync());
    }

    /// <summary>Pushes <paramref name="replay"/> through the game's own client and waits for the server's word.</summary>
    private static string push(FightWorld f, ReplayFile replay)
    {
        GameState.Current.fightReplays.lastRecorded = replay;
        var st = replay.start;
        DataHolder.Instance.pushScore(replay.outcome.timeLeft, $"{st.map}-{st.level}-{st.difficulty}");
        Posts.runUntil(f.engine, () => DataHolder.Instance.boardNote != DataHolder.BoardSending, 600);
        return DataHolder.Instance.boardNote;
    }

    private string[] board()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        OnlineSettings.setStored(address);
        run.click("btnCampaign");
        run.click("Level1-1");
        var pre = run.find<PrePlay>();
        Posts.runUntil(run.engine, () => run.engine.Net.InFlight == 0 && pre.isRequestDone, 300);
        return pre.nameHightScoreTxts.Zip(pre.timeHightScoreTxts, (n, t) => n.Text + " " + t.Text).ToArray();
    }

    [Fact]
    public async Task APushRefusedBeforeItsFightIsPlayedSaysTheTimeWasNotPostedAndWhy()
    {
        var replay = StormKite.Tests.Fight.Replay.ReplayFixtureTests.fixture("campaign-win-skills");
        using var f = new FightWorld(0, "1-1", difficulty: 0);
        OnlineSettings.commandLine = address;
        // Signed in, but nothing saved to this server yet.
        Platform.Services.Qel.Kit!.Social.SignInAs(Id, Secret);
        GameServices.Current.store.SetString(YFB.UserIdKey, Id);
        Assert.Equal("Best time not posted: no backup on this server under this identity; save to the cloud first", push(f, replay));

        // The identity's backup is another secret's (this computer's code was changed elsewhere).
        await backUpAs(Id, OtherSecret);
        Platform.Services.Qel.Kit!.Social.SignInAs(Id, Secret);
        Assert.Equal("Best time not posted: this backup belongs to another secret", push(f, replay));

        await _server.DisposeAsync();
        Assert.Equal(DataHolder.BoardUnreachable, push(f, replay));
        _server = await ServerApp.StartAsync(new ServerOptions { Urls = ["http://127.0.0.1:0"], SqlitePath = Path.Combine(_dir.FullName, "server.db"), RequestsPerSecond = 0 });
    }

    [Fact]
    public async Task AWonLevelsTimeIsVerifiedAndShownAndForgedTimesAreRefused()
    {
        ReplayFile win;
        int time;
        using (var f = new FightWorld(0, "1-1", difficulty: 0))
        {
            OnlineSettings.commandLine = address;
            FightReplays.recordFights = true;
            DataHolder.Instance.playerData.setName("Kai");
            await backUpAs(Id, Secret);

            var outcome = FightSession.play(f.engine, f.open(), f.bot);
            Posts.runUntil(f.engine, () => DataHolder.Instance.boardNote != DataHolder.BoardSending, 600);

            Assert.True(outcome.won, outcome.line());
            Assert.Equal(DataHolder.BoardVerified, DataHolder.Instance.boardNote);
            win = FightReplays.lastRecorded!;
            time = outcome.timeLeft;

            // A changed outcome: more time left than the fight left.
            var more = win with { outcome = win.outcome with { timeLeft = time + 20 } };
            Assert.StartsWith("Best time not verified: playing the replay again does not give its outcome", push(f, more));
            // A stronger hero than this account's backup allows.
            var stronger = win with { start = win.start with { playerLevel = win.start.playerLevel + 5 } };
            Assert.StartsWith("Best time not verified: the fight's hero is level", push(f, stronger));
            // Another player's name: a second account, its own backup, the same fight under "Kai".
            await backUpAs(OtherId, OtherSecret);
            Assert.Equal("Best time not posted: that name belongs to another player on the board", push(f, win));
        }

        var rows = board();
        Assert.Equal($"Kai {time / 60}m{time % 60}s", rows[0]);
        Assert.Equal(["-- --", "-- --", "-- --", "-- --"], rows[1..]);
    }
}
