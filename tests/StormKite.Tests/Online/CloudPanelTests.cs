/*
 * Plays the cloud backup panel through BackupRun and compares what the player sees, what the
 * key-value store holds and what the server answers. The first class runs a real ServerApp on a
 * loopback port, the second scripts the answers, and the third checks where the arrow keys lead. A
 * test opens the panel, presses or clicks a button, runs frames until the answer has been handled,
 * and then reads the status line. Tests that stop the server must start another on the same
 * database file, both to go on and so that the clean-up has a running one to stop.
 */
using System.Net;
using StormKite.Engine.Input;
using StormKite.Engine.Net;
using StormKite.Online;
using StormKite.Platform.Services;
using StormKite.Screens;
using StormKite.Server;

namespace StormKite.Tests.Online;

/// <summary>
/// The cloud panel's list of backups, new recovery code and account deletion, played with the
/// keys, the pad and the mouse against the real server on a loopback port.
/// </summary>
public sealed class CloudPanelTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the directory and its database belong to one
    /// test and backups never carry over to the next.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("stormkite-cloud-");
    /// <summary>
    /// Set by InitializeAsync before the test body runs. Tests that stop the server assign a new
    /// one here, and address and DisposeAsync then use that one.
    /// </summary>
    private ServerApp _server = null!;
    /// <summary>
    /// Shared by the tests of this class and separate from the game's own client, so requests sent
    /// with it need no engine frames to complete.
    /// </summary>
    private static readonly HttpClient Http = new();

    public async Task InitializeAsync() => _server = await start("server.db");

    /// <summary>
    /// Port 0 makes the system pick a free port, so runs side by side do not collide. A server
    /// started again on the same file keeps its backups but may listen on another port.
    /// </summary>
    private Task<ServerApp> start(string file) => ServerApp.StartAsync(new ServerOptions
    {
        Urls = ["http://127.0.0.1:0"],
        SqlitePath = Path.Combine(_dir.FullName, file),
        RequestsPerSecond = 0,
    });

    /// <summary>
    /// The server goes first because its database lies in the directory that is deleted next.
    /// </summary>
    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _dir.Delete(recursive: true);
    }

    /// <summary>
    /// Worked out from the current server at each call, so it follows a restart. A panel that is
    /// already open does not: it keeps the stored address until OnlineSettings.setStored is called
    /// again. The slash is trimmed because the callers add a path that starts with one.
    /// </summary>
    private string address => _server.BaseAddress.ToString().TrimEnd('/');

    /// <summary>
    /// Without the scripted transport the game's posts go over the network to the server started
    /// for this test. The run is signed in by default, so it has an identity and a secret from the
    /// start.
    /// </summary>
    private BackupRun open() => new(server: address, scriptedServer: false);

    /// <summary>A page asked the way another computer on the same account would.</summary>
    private async Task<(HttpStatusCode status, string text)> ask(string page, string id, string secret, params (string, string)[] more)
    {
        // The three fields that name the game and the account come first, then the fields special
        // to the page, such as based_on and dataSave for a save.
        var fields = new List<KeyValuePair<string, string>> { new("game_id", BackupData.gameID), new("device_id", id), new("secret", secret) };
        fields.AddRange(more.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
        using var answer = await Http.PostAsync(address + "/stormkite2/" + page, new FormUrlEncodedContent(fields));
        // A refusal is returned as a status, not thrown, so a test can expect 403 or 404 as
        // readily as 200.
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Read from the store at each call, so calling it before and after a new code gives the old
    /// and the new secret.
    /// </summary>
    private static (string id, string secret) account(BackupRun b) =>
        (b.run.world.store.GetString(YFB.UserIdKey), b.run.world.store.GetString(QelSocial.SecretKey));

    private static string? focused(BackupRun b) => b.focused;

    private static void tap(BackupRun b, Key key) => b.tap(key);

    /// <summary>
    /// The button is down for one frame and then released, so it counts as one press; the two
    /// further frames let the panel act before the test looks at it.
    /// </summary>
    private static void pad(BackupRun b, GamepadButton button)
    {
        b.run.engine.Input.SetGamepad(button, true);
        b.run.engine.Run(1);
        b.run.engine.Input.SetGamepad(button, false);
        b.run.engine.Run(2);
    }

    private static void press(BackupRun b, string name) => b.press(name);

    /// <summary>Saves with the panel's own button, <paramref name="gold"/> being hero 0's gold at the time.</summary>
    private static void saveWithGold(BackupRun b, int gold)
    {
        var h = b.holder.steelWarden_playerData;
        // Adds the difference, so the hero ends on the wanted amount whatever it held: from 1001
        // to 1002 adds 1, and 1001 asked for again adds 0.
        h.addGold(gold - h.gold);
        press(b, "btnCloudSave");
        b.settle();
        Assert.Equal(BackupData.SaveSuccess, b.status);
        tap(b, Key.Enter); // OK
    }

    /// <summary>
    /// Returns on any of three outcomes: the list, a message with OK, or one with TRY AGAIN. It
    /// does not check which, so the caller must. The extra two frames let the focus move before it
    /// is read.
    /// </summary>
    private static void openList(BackupRun b)
    {
        press(b, "btnChooseBackup");
        b.until(() => b.shown("VersionsHolder") || b.shown("btnBackupOk") || b.shown("btnTryAgain"));
        b.run.engine.Run(2);
    }

    /// <summary>
    /// Rows without a version are inactive and left out. A row's text has parts divided by a spaced
    /// dot, and the second part is the version, such as "#1".
    /// </summary>
    private static string[] rows(BackupRun b) =>
        b.panel.versionRows.Where(r => r.Object.ActiveSelf).Select(r => r.Object.GetComponentInChildren<Engine.UI.UiText>()!.Text).ToArray();

    [Fact]
    public void WithNoBackupOnTheServerTheListSaysSoAndOneSaveListsOneRowMarkedAsThisComputers()
    {
        using var b = open();
        openList(b);
        // An account without backups gets a message and not an empty list, which is why the list
        // itself must stay hidden.
        Assert.Equal(BackupData.NoBackupYet, b.status);
        Assert.False(b.shown("VersionsHolder"));
        tap(b, Key.Enter);
        Assert.False(b.shown("StatusHolder"));

        saveWithGold(b, 1200);
        openList(b);
        Assert.True(b.shown("VersionsHolder"));
        var row = Assert.Single(rows(b));
        Assert.EndsWith("·   #1   ·   newest, on this computer", row);
        // The list opens with the keyboard on the newest row, which the tests that count key
        // presses down the list rely on.
        Assert.Equal("btnBackupVersion0", focused(b));
        tap(b, Key.Escape);
        Assert.False(b.shown("VersionsHolder"));
        Assert.True(b.shown("BackupData"));
    }

    [Fact]
    public void SixSavesListTheLastFiveNewestFirstAndAPickedOneIsRestoredAfterTheQuestion()
    {
        using var b = open();
        // Save number n carries 1000 + n gold, so the gold alone tells which version was restored:
        // 1003 can come only from #3.
        for (var i = 1; i <= 6; i++) saveWithGold(b, 1000 + i);

        openList(b);

        // Six saves leave five rows, so #1 has dropped off. Splitting on the dots and taking index
        // 1 picks the version out of each row.
        Assert.Equal(["#6", "#5", "#4", "#3", "#2"], rows(b).Select(r => r.Split("   ·   ")[1]));
        Assert.Contains("newest, on this computer", rows(b)[0]);
        Assert.DoesNotContain(rows(b).Skip(1), r => r.Contains("newest") || r.Contains("on this computer"));

        // Down to #3 with the keys; the question opens on CANCEL, and Enter there changes nothing.
        tap(b, Key.Down);
        tap(b, Key.Down);
        tap(b, Key.Down);
        // The number in the button's name is the row's index, not the version. Three steps down
        // from row 0 (#6) pass #5 and #4 and reach row 3, which here happens to hold #3.
        Assert.Equal("btnBackupVersion3", focused(b));
        tap(b, Key.Enter);
        Assert.True(b.shown("ConfirmHolder"));
        Assert.Contains("(#3)", b.panel.confirmText!.Text);
        Assert.Equal("btnConfirmNo", focused(b));
        tap(b, Key.Enter);
        Assert.False(b.shown("ConfirmHolder"));
        Assert.True(b.shown("VersionsHolder"));
        Assert.Equal(1006, b.holder.steelWarden_playerData.gold);

        // Back on the row that asked; again, and this time RESTORE (left of CANCEL).
        b.run.engine.Run(2);
        Assert.Equal("btnBackupVersion3", focused(b));
        tap(b, Key.Enter);
        Assert.Contains("(#3)", b.panel.confirmText!.Text);
        tap(b, Key.Left);
        Assert.Equal("btnConfirmYes", focused(b));
        tap(b, Key.Enter);
        // The gold going from 1006 to 1003 is the sign that the restore has reached the heroes;
        // the frames after it let the rest of the restore finish before the store is read.
        b.until(() => b.holder.steelWarden_playerData.gold == 1003, 600);
        b.run.engine.Run(60);

        // A backup holds both heroes, so the second one must come back from #3 as well.
        Assert.Equal((1003, 1003), (b.holder.steelWarden_playerData.gold, b.holder.ruvarariDiro_playerData.gold));
        // The restored heroes must be in the store too, not just in memory, or the next start
        // would bring back the old ones.
        Assert.Contains("\"gold\":1003", b.run.world.store.GetString("PlayerDataSteelWarden"));
        // The player passed over the newer ones knowingly: the next save replaces #6 without asking.
        Assert.Equal((6, 3), (b.run.world.store.GetInt(BackupData.VersionKey), b.run.world.store.GetInt(BackupData.HeroesVersionKey)));
    }

    [Fact]
    public void AfterRestoringAnOlderBackupTheNextSaveIsTakenAndTheListMarksWhereTheHeroesCameFrom()
    {
        using (var first = open())
        {
            saveWithGold(first, 1001);
            saveWithGold(first, 1002);
            openList(first);
            // The pad: B closes the list; then d-pad down to #1, A on it, d-pad left to RESTORE, A.
            pad(first, GamepadButton.B);
            Assert.False(first.shown("VersionsHolder"));
            openList(first);
            // There are two rows, #2 and #1, so one step down from the newest is enough.
            pad(first, GamepadButton.DpadDown);
            pad(first, GamepadButton.A);
            Assert.Equal("btnConfirmNo", focused(first));
            pad(first, GamepadButton.DpadLeft);
            pad(first, GamepadButton.A);
            first.until(() => first.holder.steelWarden_playerData.gold == 1001, 600);
            first.run.engine.Run(60);
            // The panel is opened again from the profile, so the marks checked next come from a
            // fresh list and not from rows drawn before the restore.
            first.run.click("btnProfile");
            first.run.click("btnCloudBackup");
            openList(first);
            // Row 1 is #1, the version the heroes were restored from. The mark follows the heroes'
            // origin and not the newest number.
            Assert.Contains("on this computer", rows(first)[1]);
            Assert.DoesNotContain("on this computer", rows(first)[0]);
            tap(first, Key.Escape);
            // The heroes come from #1 while the server's newest is #2. The helper expects plain
            // success, so this save must go through without a conflict and become #3.
            saveWithGold(first, 1001);
            openList(first);
            Assert.Equal(["#3", "#2", "#1"], rows(first).Select(r => r.Split("   ·   ")[1]));
        }
    }

    [Fact]
    public async Task AVersionGoneBetweenTheListAndThePickSaysSoAndListsAgain()
    {
        using var b = open();
        saveWithGold(b, 1001);
        saveWithGold(b, 1002);
        openList(b);
        Assert.Equal(2, rows(b).Length);
        // Another computer on the same account saves five times: #1 and #2 are no longer kept.
        var (id, secret) = account(b);
        var data = b.documents();
        // Each save names the version that is newest at that moment: based_on runs from 2 to 6 and
        // creates #3 to #7. With five kept, #1 and #2 are gone while the open list still shows
        // them.
        for (var v = 2; v < 7; v++)
            Assert.Equal(HttpStatusCode.OK, (await ask("saveData.php", id, secret, ("based_on", v.ToString()), ("dataSave", data))).status);
        var before = (b.run.world.store.GetString("PlayerDataSteelWarden"), b.run.world.store.GetString("PlayerDataRuvarariDiro"));

        // Row 1 of the old list is #1, which the server no longer has.
        b.run.click("btnBackupVersion1");
        b.run.click("btnConfirmYes");
        b.settle();

        Assert.Equal(BackupData.VersionGone, b.status);
        Assert.Equal(before, (b.run.world.store.GetString("PlayerDataSteelWarden"), b.run.world.store.GetString("PlayerDataRuvarariDiro")));
        // Closing this message asks for the list again by itself; the test does not press the
        // choose button a second time.
        b.run.click("btnBackupOk");
        b.until(() => b.shown("VersionsHolder"));
        Assert.Equal(["#7", "#6", "#5", "#4", "#3"], rows(b).Select(r => r.Split("   ·   ")[1]));
    }

    [Fact]
    public async Task AServerThatIsGoneOffersToTryAgainAndTryAgainListsOnceItIsBack()
    {
        using var b = open();
        saveWithGold(b, 1001);
        await _server.DisposeAsync();
        openList(b);
        // Gives up to 600 frames in place of the usual 300, as a dead address may take longer to
        // be reported than an answer takes to arrive.
        b.settle(600);
        Assert.Equal(BackupData.ServerUnreachable, b.status);
        Assert.Equal("btnTryAgain", focused(b));
        tap(b, Key.Escape);
        Assert.False(b.shown("StatusHolder"));
        _server = await start("server.db");
        // The new server may have another port, so the game must be told its address before it
        // asks again.
        OnlineSettings.setStored(address);
        openList(b);
        // The one backup saved before the stop is still listed because the new server opened the
        // same database file.
        Assert.Single(rows(b));
    }

    [Fact]
    public async Task ANewCodeIsShownAndKeptAndTheOldOneOpensNothing()
    {
        using var b = open();
        saveWithGold(b, 1001);
        var (id, old) = account(b);
        var oldCode = b.panel.recoveryTxt!.Text;

        // The question opens on CANCEL: Escape and Enter there both leave the code as it was.
        press(b, "btnNewCode");
        Assert.Equal(BackupData.NewCodeQuestion, b.panel.confirmText!.Text);
        Assert.Equal("btnConfirmNo", focused(b));
        tap(b, Key.Escape);
        Assert.False(b.shown("ConfirmHolder"));
        Assert.Equal(oldCode, b.panel.recoveryTxt.Text);

        // From here the buttons are clicked directly; the keyboard's way to the question was
        // covered just above.
        b.run.click("btnNewCode");
        b.run.click("btnConfirmYes");
        b.settle();

        Assert.Equal(BackupData.CodeChanged, b.status);
        var (_, next) = account(b);
        Assert.NotEqual(old, next);
        // The code on show must be built from the unchanged identity and the new secret, since it
        // is what the player will write down.
        Assert.Equal(RecoveryCode.format(id, next), b.panel.recoveryTxt.Text);
        // The pending secret is kept only while a change is undecided, so nothing may be left of
        // it after a success.
        Assert.False(b.run.world.store.HasKey(BackupData.PendingSecretKey));
        // The server must agree with the store: the old secret is refused and the new one opens
        // the backup.
        Assert.Equal(HttpStatusCode.Forbidden, (await ask("getData.php", id, old)).status);
        Assert.Equal(HttpStatusCode.OK, (await ask("getData.php", id, next)).status);
        tap(b, Key.Enter);
        // A save that succeeds now shows that the running game sends the new secret without
        // signing in again.
        saveWithGold(b, 1002);
        // A secret is never written to the log.
        Assert.DoesNotContain(b.run.world.log.Lines, l => l.Contains(old) || l.Contains(next));
    }

    [Fact]
    public async Task ANewCodeWithoutABackupIsKeptAndOneChangedOnAnotherComputerIsToldAndKeepsTheCode()
    {
        using (var b = open())
        {
            var (_, old) = account(b);
            b.run.click("btnNewCode");
            b.run.click("btnConfirmYes");
            b.settle();
            // With no backup on the server there is nothing to change there, yet the new code is
            // kept on this computer and has its own message.
            Assert.Equal(BackupData.CodeChangedNoBackup, b.status);
            Assert.NotEqual(old, account(b).secret);
        }
        using var c = open();
        saveWithGold(c, 1001);
        var (id, secret) = account(c);
        // Changes the secret on the server without the game knowing, so the secret in the game's
        // store no longer opens the backup.
        Assert.Equal(HttpStatusCode.OK, (await ask("rotateSecret.php", id, secret, ("new_secret", new string('e', 32)))).status);
        var shown = c.panel.recoveryTxt!.Text;

        c.run.click("btnNewCode");
        c.run.click("btnConfirmYes");
        c.settle();

        Assert.Equal(BackupData.CodeChangedElsewhere, c.status);
        // The refused change must not replace the stored secret or the code on show with one that
        // the server never took.
        Assert.Equal(secret, account(c).secret);
        Assert.Equal(shown, c.panel.recoveryTxt.Text);
    }

    [Fact]
    public async Task ANewCodeWithTheServerGoneChangesNothingAndSaysWhy()
    {
        using var b = open();
        saveWithGold(b, 1001);
        // Takes the identity, the secret and the code on show together, so one comparison at the
        // end covers all three.
        var before = (account(b), b.panel.recoveryTxt!.Text);
        await _server.DisposeAsync();
        b.run.click("btnNewCode");
        b.run.click("btnConfirmYes");
        b.settle(600);

        Assert.Equal(BackupData.CodeNotChanged, b.status);
        Assert.True(b.shown("btnTryAgain"));
        Assert.Equal(before, (account(b), b.panel.recoveryTxt.Text));
        // Started only so that DisposeAsync has a running server to stop.
        _server = await start("server.db");
    }

    [Fact]
    public async Task DeletingTheAccountAsksWithCancelFocusedRemovesTheBackupsAndKeepsTheHeroes()
    {
        using var b = open();
        saveWithGold(b, 1001);
        saveWithGold(b, 1002);
        var (id, secret) = account(b);
        var heroes = (b.run.world.store.GetString("PlayerDataSteelWarden"), b.run.world.store.GetString("PlayerDataRuvarariDiro"));

        press(b, "btnDeleteAccount");
        Assert.Equal(BackupData.DeleteQuestion, b.panel.confirmText!.Text);
        Assert.Equal("btnConfirmNo", focused(b));
        tap(b, Key.Enter); // CANCEL
        // The frames give a deletion sent by mistake time to go out before the server is asked
        // whether the backups are still there.
        b.run.engine.Run(30);
        Assert.Equal(HttpStatusCode.OK, (await ask("getVersions.php", id, secret)).status);

        press(b, "btnDeleteAccount");
        // The question opens on CANCEL, with the confirming button to its left, so deleting takes
        // a deliberate step before Enter.
        tap(b, Key.Left);
        tap(b, Key.Enter);
        b.settle();

        Assert.Equal(BackupData.AccountDeleted, b.status);
        // The same request answered 200 after CANCEL; 404 now shows that the account's backups are
        // gone.
        Assert.Equal(HttpStatusCode.NotFound, (await ask("getVersions.php", id, secret)).status);
        Assert.Equal(heroes, (b.run.world.store.GetString("PlayerDataSteelWarden"), b.run.world.store.GetString("PlayerDataRuvarariDiro")));
        // The remembered version must go as well, or the next save would claim to be based on a
        // backup that no longer exists.
        Assert.False(b.run.world.store.HasKey(BackupData.VersionKey));
        tap(b, Key.Enter);
        openList(b);
        Assert.Equal(BackupData.NoBackupYet, b.status);
        tap(b, Key.Enter);
        // The next save starts a backup afresh, as the first.
        saveWithGold(b, 1003);
        // Numbering starts over: after #1 and #2 were deleted, the next save is 1 and not 3.
        Assert.Equal(1, b.run.world.store.GetInt(BackupData.VersionKey));
    }

    [Fact]
    public async Task DeletingWithTheServerGoneDeletesNothingAndKeepsTheBackupsVersion()
    {
        using var b = open();
        saveWithGold(b, 1001);
        await _server.DisposeAsync();
        b.run.click("btnDeleteAccount");
        b.run.click("btnConfirmYes");
        b.settle(600);
        Assert.Equal(BackupData.NotDeleted, b.status);
        // A deletion that never reached the server must leave the version at 1, so that later
        // saves still name the right backup.
        Assert.Equal(1, b.run.world.store.GetInt(BackupData.VersionKey));
        _server = await start("server.db");
        OnlineSettings.setStored(address);
        // Trying again repeats the deletion without asking the question a second time, and sends
        // it to the address stored just before.
        tap(b, Key.Enter); // TRY AGAIN
        b.settle();
        Assert.Equal(BackupData.AccountDeleted, b.status);
    }
}

/// <summary>The cloud panel's list and new code against answers no sound server gives: garbage, a damaged record, a lost answer.</summary>
public class CloudPanelAnswerTests
{
    /// <summary>
    /// A sound answer has one line for each version, newest first: the number, a space, then the
    /// date and time. Row 0 is therefore #2 and row 1 is #1.
    /// </summary>
    private const string Listed = "2 2027-01-04 10:12:42.123\n1 2027-01-03 09:00:00.000\n";

    /// <summary>
    /// The cases are a page that is no list, a line whose time cannot be read, a number written as
    /// a word, and a number below zero.
    /// </summary>
    [Theory]
    [InlineData("<html><body>Internal Server Error</body></html>")]
    [InlineData("2 yesterday\n")]
    [InlineData("two 2027-01-04 10:12:42.123\n")]
    [InlineData("-1 2027-01-04 10:12:42.123\n")]
    public void AListAnswerThatIsNoListOffersToTryAgain(string answer)
    {
        using var b = new BackupRun();
        b.scripted.on("getVersions.php", 200, answer);
        b.run.click("btnChooseBackup");
        b.settle();
        Assert.Equal(BackupData.VersionsUnreadable, b.status);
        Assert.True(b.shown("btnTryAgain"));
        Assert.False(b.shown("VersionsHolder"));
    }

    [Theory]
    [InlineData("the heroes swapped")]
    [InlineData("garbage")]
    [InlineData("negative gold")]
    public void APickedBackupThatIsDamagedOrForeignIsRefusedWithItsOwnLineAndNothingChanges(string what)
    {
        using var b = new BackupRun();
        var store = b.run.world.store;
        b.scripted.on("getVersions.php", 200, Listed);
        // Each case breaks another rule. Reversing the parts around '&' leaves two readable heroes
        // in each other's places, the negative gold is valid JSON with a value out of range, and
        // the last is JSON cut off in the middle. The edit is made on a copy, so the running
        // heroes keep their gold.
        b.scripted.on("getData.php", 200, what switch
        {
            "the heroes swapped" => string.Join("&", b.documents().Split('&').Reverse()),
            "negative gold" => b.documents((a, _) => a.gold = -5),
            _ => "{\"gold\":",
        });
        var before = (store.GetString("PlayerDataSteelWarden"), store.GetString("PlayerDataRuvarariDiro"), store.GetInt(BackupData.VersionKey));

        b.run.click("btnChooseBackup");
        b.settle();
        b.until(() => b.shown("VersionsHolder"));
        b.run.click("btnBackupVersion1");
        b.run.click("btnConfirmYes");
        b.settle();

        Assert.Equal(BackupData.BackupDamaged, b.status);
        Assert.Equal(before, (store.GetString("PlayerDataSteelWarden"), store.GetString("PlayerDataRuvarariDiro"), store.GetInt(BackupData.VersionKey)));
        // Row 1 of the list is #1, so the request must carry the version number 1 and not simply
        // ask for the newest.
        Assert.Equal("1", b.scripted.requests.Last(r => r.page == "getData.php").fields["version"]);
        // TRY AGAIN asks for the same version again.
        b.run.click("btnTryAgain");
        b.settle();
        Assert.Equal("1", b.scripted.of("getData.php", 2)[^1].fields["version"]);
    }

    [Fact]
    public void ANewCodeWhoseAnswerWasLostIsFoundByTheNextTryAndKept()
    {
        using var b = new BackupRun();
        var store = b.run.world.store;
        var old = store.GetString(QelSocial.SecretKey);
        string? asked = null;
        // The server took the new secret, but its answer never came back; asked again, the old secret opens nothing.
        b.scripted.on("rotateSecret.php", r =>
        {
            if (asked == null)
            {
                asked = r.fields["new_secret"];
                throw new HttpRequestException("Connection reset");
            }
            return FormResponse.Answered(403, "refused: no backup opens with this identity and secret");
        });
        // Only the secret recorded above opens the list, which gives the game a way to find out
        // that its lost change did take effect.
        b.scripted.on("getVersions.php", r => r.fields["secret"] == asked
            ? FormResponse.Answered(200, Listed)
            : FormResponse.Answered(403, "refused: this backup belongs to another secret"));

        b.run.click("btnNewCode");
        b.run.click("btnConfirmYes");
        b.settle();
        Assert.Equal(BackupData.CodeNotChanged, b.status);
        // After the first try the outcome is unknown, so the old secret stays in use.
        Assert.Equal(old, store.GetString(QelSocial.SecretKey));

        b.run.click("btnTryAgain");
        b.settle();
        Assert.Equal(BackupData.CodeChanged, b.status);
        Assert.Equal(asked, store.GetString(QelSocial.SecretKey));
        // Both tries must ask for the same new secret. A fresh one on the second try would lose
        // the one the server had already taken, and with it the way to the backup.
        Assert.Equal(2, b.scripted.of("rotateSecret.php", 2).Count(r => r.fields["new_secret"] == asked));
    }

    [Fact]
    public void OfflineOrWithoutAnAccountTheNewButtonsSaySoAndSendNothing()
    {
        using (var offline = new BackupRun(server: null))
        {
            offline.run.click("btnDeleteAccount");
            // Read without waiting, because the message has to appear at the click and not after a
            // failed request.
            Assert.Equal(BackupData.OfflineText, offline.status);
        }
        using var b = new BackupRun(signedIn: false);
        b.run.click("btnNewCode");
        Assert.Equal(BackupData.NoCodeYet, b.status);
        b.run.click("btnBackupOk");
        b.run.click("btnDeleteAccount");
        Assert.Equal(BackupData.NothingToDelete, b.status);
        // Covers the whole signed-out run: neither button may have sent anything.
        Assert.Empty(b.scripted.requests);
    }

    /// <summary>
    /// An empty answer is a valid list with no rows, unlike an unreadable one. The last case has
    /// Windows line ends, times without fractions and six versions, of which the oldest, 2, is cut
    /// to leave five.
    /// </summary>
    [Theory]
    [InlineData("3 2027-01-04 10:12:42.123\n2 2027-01-04 09:00:00.000\n", new[] { 3, 2 })]
    [InlineData("", new int[0])]
    [InlineData("7 2027-01-04 10:12:42\r\n6 2027-01-04 10:12:41\r\n5 2027-01-04 10:12:40\r\n4 2027-01-04 10:12:39\r\n3 2027-01-04 10:12:38\r\n2 2027-01-04 10:12:37\r\n", new[] { 7, 6, 5, 4, 3 })]
    public void AVersionsAnswerIsReadNewestFirstAndCutToTheRows(string answer, int[] versions) =>
        Assert.Equal(versions, BackupData.parseVersions(answer)!.Select(v => v.version));
}

/// <summary>The arrows between the panel's new buttons and the rest: each goes to the control that lies that way.</summary>
public class CloudPanelArrowTests
{
    /// <summary>
    /// The expected layout has the choose button above save and the delete button above load, side
    /// by side; the code field lies above the choose button, and the new code button is to the left
    /// of copy.
    /// </summary>
    [Theory]
    [InlineData("btnCloudSave", Key.Up, "btnChooseBackup")]
    [InlineData("btnCloudLoad", Key.Up, "btnDeleteAccount")]
    [InlineData("btnChooseBackup", Key.Right, "btnDeleteAccount")]
    [InlineData("btnDeleteAccount", Key.Left, "btnChooseBackup")]
    [InlineData("btnChooseBackup", Key.Up, "CodeField")]
    [InlineData("btnChooseBackup", Key.Down, "btnCloudSave")]
    [InlineData("CodeField", Key.Down, "btnChooseBackup")]
    [InlineData("btnCopyCode", Key.Left, "btnNewCode")]
    [InlineData("btnNewCode", Key.Right, "btnCopyCode")]
    public void AnArrowGoesToTheControlThatLiesThatWay(string from, Key key, string to)
    {
        using var b = new BackupRun();
        var nav = b.run.find<MenuNavigator>();
        b.run.engine.Run(2);
        // Puts the focus straight on the starting control, so that a case depends on one arrow
        // alone and not on the Tab order. Inactive objects are passed over, and a name that is not
        // on screen makes First throw.
        nav.focused = b.run.engine.Scenes.AllLiveObjects().First(o => o.Name == from && o.ActiveInHierarchy).GetComponent<Engine.UI.UiButton>();
        b.run.engine.Input.TapKey(key);
        b.run.engine.Run(2);
        Assert.Equal(to, nav.focused?.Object.Name);
    }
}
