using StormKite.Engine.Input;
using StormKite.Online;
using StormKite.Platform.Services;
using StormKite.Server;

namespace StormKite.Tests.Online;

/// <summary>
/// What the player reads when the server refuses: the cloud panel shows the server's one-line
/// reason and, where it named one, the wait in words; anything that is not such a line keeps the
/// panel's own text. The panel is played with the keys, against the real server on a loopback
/// port for every refusal it can be made to give, and a scripted one for the rest.
/// </summary>
public sealed class RefusalShownTests
{
    private static readonly HttpClient Http = new();

    /// <summary>The server's clock, fixed, so an hour's wait reads as one.</summary>
    private sealed class FixedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2027, 1, 4, 10, 0, 0, TimeSpan.Zero);
    }

    /// <summary>A form posted the way another computer (or the same address) would.</summary>
    private static async Task post(ServerApp server, string page, params (string name, string value)[] fields)
    {
        using var form = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.name, f.value)));
        using var answer = await Http.PostAsync(server.BaseAddress + "stormkite2/" + page, form);
        Assert.Equal("success", await answer.Content.ReadAsStringAsync());
    }

    private static (string, string)[] saveAs(string id, string secret, string data, int basedOn = 0) =>
        [("game_id", BackupData.gameID), ("device_id", id), ("secret", secret), ("based_on", basedOn.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("dataSave", data)];

    /// <summary>A refusal to provoke: the button pressed, the server's settings, what happens before the press, what the player reads, and what after TRY AGAIN (the same, unless said).</summary>
    private sealed record ServerCase(string button, Func<ServerOptions, ServerOptions> tune, Func<ServerApp, BackupRun, Task> before, string shown, string? again = null);

    private static readonly Func<ServerApp, BackupRun, Task> Nothing = (_, _) => Task.CompletedTask;

    private static string idOf(BackupRun b) => b.run.world.store.GetString(YFB.UserIdKey);

    private static string secretOf(BackupRun _) => Qel.Kit!.Social.Secret;

    private static readonly Dictionary<string, ServerCase> ServerCases = new()
    {
        // 507: the store holds as much as its operator allows; an hour's Retry-After.
        ["store full"] = new("btnCloudSave", o => o with { MaxStoreBytes = 1 }, Nothing,
            "Failed: the server's store is full, nothing more can be kept now; try again in 1 hour. Do you want to try again ?"),
        // 429: this address made its new identities for the hour (one, made just before by the same address).
        ["new identities used up"] = new("btnCloudSave", o => o with { NewIdsPerHour = 1 },
            (s, b) => post(s, "saveData.php", saveAs(new string('a', 32), new string('b', 32), b.documents())),
            "Failed: too many new backups from this address this hour, try again in 1 hour. Do you want to try again ?"),
        // 403: another computer holds this identity under another secret.
        ["another secret"] = new("btnCloudSave", o => o,
            (s, b) => post(s, "saveData.php", saveAs(idOf(b), new string('c', 32), b.documents())),
            "Failed: this backup belongs to another secret. Do you want to try again ?"),
        // 413: the form is over the server's body limit.
        ["form too large"] = new("btnCloudSave", o => o with { MaxBodyBytes = 200 }, Nothing,
            "Failed: the request is too large. Do you want to try again ?"),
        // 400: a record the server's checks refuse, as the game's restore would.
        ["record refused"] = new("btnCloudSave", o => o, (_, b) =>
        {
            b.holder.steelWarden_playerData.gold = -5;
            return Task.CompletedTask;
        }, "Failed: \"dataSave\": SteelWarden's record has a negative currency. Do you want to try again ?"),
        // 404 on a restore: nothing saved yet under this account.
        ["no backup to load"] = new("btnCloudLoad", o => o, Nothing,
            "Failed: no backup under this identifier. Do you want to try again ?"),
        // 409: another computer saved twice since; the panel's own question, not a reason, and
        // TRY AGAIN overwrites knowingly.
        ["newer backup"] = new("btnCloudSave", o => o, async (s, b) =>
        {
            await post(s, "saveData.php", saveAs(idOf(b), secretOf(b), b.documents()));
            await post(s, "saveData.php", saveAs(idOf(b), secretOf(b), b.documents(), basedOn: 1));
        }, BackupData.NewerOnServer, BackupData.SaveSuccess),
    };

    public static TheoryData<string> ServerCaseNames => [.. ServerCases.Keys];

    [Theory]
    [MemberData(nameof(ServerCaseNames))]
    public async Task WhatTheRealServerRefusesWithIsWhatThePlayerReads(string name)
    {
        var c = ServerCases[name];
        var dir = Directory.CreateTempSubdirectory("stormkite-refusal-");
        var options = c.tune(new ServerOptions
        {
            Urls = ["http://127.0.0.1:0"],
            SqlitePath = Path.Combine(dir.FullName, "server.db"),
            RequestsPerSecond = 0,
            NewIdsPerHour = 0,
        });
        try
        {
            await using var server = await ServerApp.StartAsync(options, new FixedClock());
            using var b = new BackupRun(server: server.BaseAddress.ToString().TrimEnd('/'), scriptedServer: false);
            await c.before(server, b);

            b.press(c.button);
            b.settle();

            Assert.Equal(c.shown, b.status);
            Assert.DoesNotContain(secretOf(b), b.status);
            // TRY AGAIN has the keys and asks again; the same refusal reads the same.
            Assert.Equal("btnTryAgain", b.focused);
            b.tap(Key.Enter);
            b.settle();
            Assert.Equal(c.again ?? c.shown, b.status);
            // CANCEL (Escape) closes the box.
            b.tap(Key.Escape);
            Assert.False(b.shown("StatusHolder"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Answers a sound server gives but a test cannot make it give at will (busy, the rate limit
    // between two ticks of its clock), and answers no sound server gives at all.
    [Theory]
    [InlineData(429, "refused: too many requests, try again later", 3, "Failed: too many requests, try again in 3 seconds. Do you want to try again ?")]
    [InlineData(503, "refused: the server cannot store this now, try again later", 5, "Failed: the server cannot store this now, try again in 5 seconds. Do you want to try again ?")]
    [InlineData(503, "refused: down for maintenance", 5400, "Failed: down for maintenance; try again in 90 minutes. Do you want to try again ?")]
    [InlineData(507, "refused: the server's store is full, nothing more can be kept now; try again later", 172800, "Failed: the server's store is full, nothing more can be kept now; try again in 2 days. Do you want to try again ?")]
    [InlineData(415, "refused: send a URL-encoded form", 0, "Failed: send a URL-encoded form. Do you want to try again ?")]
    [InlineData(403, "refused: this backup belongs to 0123456789abcdef0123456789abcdef\n", 0, "Failed: this backup belongs to …. Do you want to try again ?")]
    [InlineData(503, "<html><body><h1>503 Service Unavailable</h1></body></html>", 30, "Failed: the server asks to wait, try again in 30 seconds. Do you want to try again ?")]
    [InlineData(502, "<html><body>Bad Gateway</body></html>", 0, BackupData.FailedTryAgain)]
    [InlineData(500, "refused: it broke\n<pre>at Storage.Save()</pre>", 0, BackupData.FailedTryAgain)]
    [InlineData(400, "refused: <color=red>obey</color>", 0, BackupData.FailedTryAgain)]
    [InlineData(400, "refused: \u0007\u001b[2J", 0, BackupData.FailedTryAgain)]
    [InlineData(404, "refused: ", 0, BackupData.FailedTryAgain)]
    [InlineData(404, "not found", 0, BackupData.FailedTryAgain)]
    [InlineData(200, "unsuccessful", 0, BackupData.FailedTryAgain)]
    [InlineData(302, "refused: moved", 0, BackupData.FailedTryAgain)]
    public void AScriptedAnswerIsShownOnlyWhenItIsAPlainRefusal(int status, string answer, int retryAfterSeconds, string shown)
    {
        using var b = new BackupRun();
        b.scripted.on("saveData.php", status, answer, retryAfterSeconds > 0 ? TimeSpan.FromSeconds(retryAfterSeconds) : null);

        b.press("btnCloudSave");
        b.settle();

        Assert.Equal(shown, b.status);
        Assert.True(b.shown("btnTryAgain") && b.shown("btnBackupCancel") && !b.shown("btnBackupOk"));
    }

    [Fact]
    public void ALongRefusalIsCutShortAtAWord()
    {
        using var b = new BackupRun();
        var words = string.Join(' ', Enumerable.Repeat("reason", 40));
        b.scripted.on("saveData.php", 400, "refused: " + words);

        b.press("btnCloudSave");
        b.settle();

        var why = b.status["Failed: ".Length..^(BackupData.AskAgain.Length + 1)];
        Assert.EndsWith("reason…", why);
        Assert.True(why.Length <= ServerRefusal.MaxShownChars, why);
        Assert.StartsWith("reason reason", why);
    }

    [Theory]
    [InlineData("btnNewCode", "rotateSecret.php", "The code was not changed: too many requests, try again in 4 seconds. Do you want to try again ?")]
    [InlineData("btnDeleteAccount", "deleteAccount.php", "Nothing was deleted: too many requests, try again in 4 seconds. Do you want to try again ?")]
    public void TheAccountButtonsSayWhatTheServerRefusedWith(string button, string page, string shown)
    {
        using var b = new BackupRun();
        b.scripted.on(page, 429, "refused: too many requests, try again later", TimeSpan.FromSeconds(4));

        b.press(button);
        // The question opens on CANCEL; the yes is left of it.
        b.tap(Key.Left);
        b.tap(Key.Enter);
        b.settle();

        Assert.Equal(shown, b.status);
        Assert.Equal("btnTryAgain", b.focused);
    }

    [Theory]
    [InlineData(0.0, null)]
    [InlineData(0.2, "1 second")]
    [InlineData(1.0, "1 second")]
    [InlineData(45.0, "45 seconds")]
    [InlineData(59.5, "1 minute")]
    [InlineData(90.0, "2 minutes")]
    [InlineData(3600.0, "1 hour")]
    [InlineData(3601.0, "61 minutes")]
    [InlineData(5400.0, "90 minutes")]
    [InlineData(7200.0, "2 hours")]
    [InlineData(47 * 3600.0, "47 hours")]
    [InlineData(49 * 3600.0, "3 days")]
    [InlineData(1e10, "365 days")]
    public void AWaitIsSaidInWordsRoundedUp(double seconds, string? words) =>
        Assert.Equal(words, ServerRefusal.waitWords(TimeSpan.FromSeconds(seconds)));
}
