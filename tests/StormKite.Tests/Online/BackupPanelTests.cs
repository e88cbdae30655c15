/*
 * Drives the cloud backup panel through its buttons and keys against a scripted server held by
 * BackupRun. A test usually scripts the answer for a page first, presses a button, lets frames
 * pass with settle, until or engine.Run, and then checks the status text, the requests sent, the
 * heroes and the stored keys. Requests and answers progress only while the engine runs, so a check
 * made too early would see the panel still working. Pages set to silent stay unanswered until
 * release is called, which lets tests control retries and late answers. Further classes cover
 * keyboard use, the single commit of a restore, and the layout at several screen shapes.
 */
using StormKite.Online;

namespace StormKite.Tests.Online;

/// <summary>The backup panel against a scripted server: sign-in first, what counts as done, retries, and bad answers.</summary>
public class BackupPanelTests
{
    [Fact]
    public void ASaveBeforeASignInAsksForOneAndRunsOnceSignedIn()
    {
        using var b = new BackupRun(signedIn: false);
        b.scripted.on("saveData.php", 200, "success");
        b.run.click("btnCloudSave");

        Assert.True(b.shown("LoginHolder"));
        // The save is held back while the sign-in is asked for; nothing may reach the server until
        // there is an account to send.
        Assert.Empty(b.scripted.requests);
        b.run.engine.Run(2);
        Assert.Equal("btnSignIn", b.run.find<StormKite.Screens.MenuNavigator>().focused?.Object.Name);

        b.run.click("btnSignIn");
        b.run.engine.Run(3); // the sign-in ends on a later frame
        b.settle();

        // One request in total shows that the save pressed before signing in ran by itself
        // afterwards, without a second press and without being sent twice.
        var sent = Assert.Single(b.scripted.requests);
        Assert.Equal(["game_id", "device_id", "secret", "based_on", "dataSave", "build"], sent.fields.Keys);
        Assert.Equal("stormkite2", sent.fields["game_id"]);
        Assert.Equal(GameVersion.current, sent.fields["build"]);
        Assert.Equal(b.run.world.store.GetString(YFB.UserIdKey), sent.fields["device_id"]);
        // The secret is 32 lowercase hex digits and must differ from the device id, which is the
        // stored user id.
        Assert.Matches("^[0-9a-f]{32}$", sent.fields["secret"]);
        Assert.NotEqual(sent.fields["device_id"], sent.fields["secret"]);
        Assert.Equal(BackupData.SaveSuccess, b.status);
        Assert.False(b.shown("LoginHolder"));
    }

    [Fact]
    public void ASaveRefusedForANewerBackupAsksAndOverwritesOnlyWhenTold()
    {
        using var b = new BackupRun();
        // The scripted server refuses until the save claims to be based on version 7. The panel
        // can learn that number only from the refusal's text, so the second request shows that it
        // was read from there.
        b.scripted.on("saveData.php", r => r.fields["based_on"] == "7"
            ? StormKite.Engine.Net.FormResponse.Answered(200, "success")
            : StormKite.Engine.Net.FormResponse.Answered(409, "refused: newer backup on the server (version 7)"));
        b.run.click("btnCloudSave");
        b.settle();

        Assert.Equal(BackupData.NewerOnServer, b.status);
        // With no earlier backup known on this machine, the first save is based on version 0.
        Assert.Equal("0", Assert.Single(b.scripted.requests).fields["based_on"]);
        Assert.True(b.shown("btnTryAgain") && b.shown("btnBackupCancel"));

        // In this state the try-again button means overwrite: the same save goes out again, now
        // based on 7, and once accepted it is stored as version 7 + 1 = 8.
        b.run.click("btnTryAgain");
        b.settle();
        Assert.Equal(BackupData.SaveSuccess, b.status);
        Assert.Equal(["0", "7"], b.scripted.requests.Select(r => r.fields["based_on"]));
        // The next save is made from the version this one became.
        Assert.Equal(8, b.run.world.store.GetInt(BackupData.VersionKey));
    }

    /// <summary>
    /// The answer has to be the word itself apart from surrounding whitespace: a trailing line
    /// break passes, while "unsuccessful" and the word wrapped in HTML fail although both contain
    /// it. A 500 with the right word fails on its status.
    /// </summary>
    [Theory]
    [InlineData(200, "success", true)]
    [InlineData(200, "success\n", true)]
    [InlineData(200, "unsuccessful", false)]
    [InlineData(200, "", false)]
    [InlineData(200, "<html>success</html>", false)]
    [InlineData(500, "success", false)]
    [InlineData(403, "refused: this backup belongs to another secret", false)]
    public void ASaveIsDoneOnlyOnA2xxWhoseTextIsTheSuccessWord(int status, string answer, bool done)
    {
        using var b = new BackupRun();
        b.scripted.on("saveData.php", status, answer);
        b.run.click("btnCloudSave");
        b.settle();

        // A plain refusal is shown with its reason; anything else not done reads the panel's own text.
        var failed = status == 403 ? "Failed: this backup belongs to another secret. Do you want to try again ?" : BackupData.FailedTryAgain;
        Assert.Equal(done ? BackupData.SaveSuccess : failed, b.status);
        Assert.Equal(done, b.shown("btnBackupOk"));
        Assert.Equal(!done, b.shown("btnTryAgain"));
        Assert.Equal(!done, b.shown("btnBackupCancel"));
    }

    [Fact]
    public void TryAgainRepeatsTheSameActionAndCancelCloses()
    {
        using var b = new BackupRun();
        b.scripted.down("saveData.php");
        b.run.click("btnCloudSave");
        b.settle();
        Assert.Equal(BackupData.FailedTryAgain, b.status);

        // The page is scripted anew only after the first failure, so the success can come only
        // from a repeated request, which the count of two confirms.
        b.scripted.on("saveData.php", 200, "success");
        b.run.click("btnTryAgain");
        b.settle();
        Assert.Equal(BackupData.SaveSuccess, b.status);
        Assert.Equal(2, b.scripted.requests.Count(r => r.page == "saveData.php"));

        b.scripted.down("getData.php");
        // The success box has to be closed before the load button can be used; the second half
        // then checks that cancelling leaves the panel itself open.
        b.run.click("btnBackupOk");
        b.run.click("btnCloudLoad");
        b.settle();
        b.run.click("btnBackupCancel");
        Assert.False(b.shown("StatusHolder"));
        Assert.True(b.shown("BackupData"));
    }

    [Fact]
    public void ARestoreAppliesBothHeroesKeepsTheSharedCurrencyEqualAndReloadsTheMenu()
    {
        using var b = new BackupRun();
        var inventory = b.holder.inventory.mainItems.Count;
        // The callback edits the two records before they are joined into one answer: a is the
        // Steel Warden's, c the other hero's.
        var answer = b.documents((a, c) =>
        {
            a.gold = 4321;
            a.level = 7;
            a.name = "Kai & Co";
            c.gold = 1; // an older record of the other hero: the shared gold follows hero 0
            c.level = 3;
        });
        b.scripted.on("getData.php", 200, answer);
        var loads = 0;
        // Only activations of the main menu are counted, and the handler is attached before the
        // click so that the reload cannot be missed.
        b.run.engine.Scenes.SceneActivated += s => loads += s.Name == GameScenes.MainMenu ? 1 : 0;

        b.run.click("btnCloudLoad");
        b.until(() => loads == 1);
        Assert.Equal(1, loads);

        var h = b.holder;
        // The second hero's record said 1 gold, yet both end with 4321, because the first record
        // decides the shared currency.
        Assert.Equal((4321, 4321), (h.steelWarden_playerData.gold, h.ruvarariDiro_playerData.gold));
        Assert.Equal((7, 3), (h.steelWarden_playerData.level, h.ruvarariDiro_playerData.level));
        Assert.Equal("Kai & Co", h.steelWarden_playerData.name);
        Assert.Contains("\"gold\":4321", b.run.world.store.GetString("PlayerDataSteelWarden"));
        Assert.Contains("\"level\":3", b.run.world.store.GetString("PlayerDataRuvarariDiro"));
        // Stats follow the restored level; the inventory on this machine is untouched.
        Assert.Equal(h.steelWarden_playerDefine.getHP(7), h.steelWarden_playerData.hp - bonusHp(h));
        Assert.Equal(inventory, h.inventory.mainItems.Count);
    }

    // The equipped starting items and skills add to the level's HP; computed the game's way.
    private static int bonusHp(StormKite.Progression.DataHolder h)
    {
        var p = h.steelWarden_playerData;
        var level = p.level;
        // The caller reads hp before this method recalculates it, so its subtraction yields the
        // level's HP only if the restore had already left hp equal to a fresh calculation.
        p.calHP();
        var withItems = p.hp;
        return withItems - h.steelWarden_playerDefine.getHP(level);
    }

    /// <summary>
    /// Answers are built by functions because the valid documents come from the running game of the
    /// test. Most rows damage one thing in an otherwise good pair of records joined by "&amp;"; the
    /// row past the cap adds only spaces, which JSON permits, so its length is what must be
    /// refused.
    /// </summary>
    public static TheoryData<string, int, Func<BackupRun, string>> BadRestores() => new()
    {
        { "one record", 200, b => b.documents().Split('&')[0] },
        { "three parts", 200, b => b.documents() + "&{}" },
        { "an error page", 500, _ => "<html><body>Internal Server Error</body></html>" },
        { "a refusal", 403, _ => "refused: this backup belongs to another secret" },
        { "first good, second garbage", 200, b => b.documents().Split('&')[0] + "&{\"gold\":" },
        { "the heroes swapped", 200, b => string.Join("&", b.documents().Split('&').Reverse()) },
        { "negative gold", 200, b => b.documents((a, _) => a.gold = -5) },
        { "a level past 99", 200, b => b.documents((_, c) => c.level = 140) },
        { "daily gifts cut short", 200, b => b.documents((a, _) => a.dailyGift = [0, 1]) },
        { "a gift flag of 7", 200, b => b.documents((_, c) => c.rewardGrownGift = [7, 0, 0]) },
        { "no gift flags", 200, b => b.documents().Replace("\"dailyGift\":[", "\"dailyGift\":null,\"x\":[") },
        { "a name with a line break", 200, b => b.documents((a, _) => a.name = "Kai\nBoss") },
        { "an answer past the cap", 200, b => b.documents().Replace("&", new string(' ', NetworkAble.MaxAnswerChars) + "&") },
    };

    [Theory]
    [MemberData(nameof(BadRestores))]
    public void ABadRestoreAnswerChangesNothingAndOffersToTryAgain(string what, int status, Func<BackupRun, string> answer)
    {
        using var b = new BackupRun();
        // Both stored records are noted before the restore, so a row with one good and one bad
        // record also proves that the good half was not written by itself.
        var before = (b.run.world.store.GetString("PlayerDataSteelWarden"), b.run.world.store.GetString("PlayerDataRuvarariDiro"));
        b.holder.steelWarden_playerData.addGold(0);
        b.scripted.on("getData.php", status, answer(b));

        b.run.click("btnCloudLoad");
        b.settle();
        // Further frames give a wrongly started menu reload time to show before the scene is
        // checked.
        b.run.engine.Run(30);

        var failed = what == "a refusal" ? "Failed: this backup belongs to another secret. Do you want to try again ?" : BackupData.FailedTryAgain;
        Assert.True(b.status == failed, what + ": " + b.status);
        Assert.Equal(before, (b.run.world.store.GetString("PlayerDataSteelWarden"), b.run.world.store.GetString("PlayerDataRuvarariDiro")));
        Assert.Equal(GameScenes.MainMenu, b.run.scene);
        Assert.True(b.shown("btnTryAgain"));
    }

    [Fact]
    public void ASilentServerIsAskedAgainAfterTenSecondsAndALateAnswerIsNeverAppliedTwice()
    {
        using var b = new BackupRun();
        b.scripted.silent("getData.php");
        b.run.click("btnCloudLoad");
        // The versions come first (this server has none to list, so the latest is asked for).
        b.until(() => b.scripted.requests.Any(r => r.page == "getData.php"), 60);
        // At 60 frames a second this is eight seconds, still short of the ten after which a
        // request is repeated; the two seconds that follow cross that limit.
        b.run.engine.Run(8 * 60);
        Assert.Single(b.scripted.of("getData.php", 1));

        b.run.engine.Run(2 * 60);
        b.until(() => b.scripted.requests.Count(r => r.page == "getData.php") >= 2, 60);
        Assert.Equal(2, b.scripted.of("getData.php", 2).Count);
        // A retry is not a failure to the player: the box keeps showing progress while the second
        // request waits.
        Assert.Equal(BackupData.Progressing, b.status);

        // The first, replaced request answers now: dropped. The second answers: applied once.
        b.scripted.release(b.scripted.of("getData.php", 2)[0], 200, b.documents((a, _) => a.gold = 111));
        // Two requests were open, so one in flight means the first answer has arrived; ten more
        // frames would let it be applied if it were not dropped.
        b.until(() => b.run.engine.Net.InFlight == 1);
        b.run.engine.Run(10);
        Assert.NotEqual(111, b.holder.steelWarden_playerData.gold);
        var loads = 0;
        // Activations of any scene count here, and the 120 frames after the first one would reveal
        // a second reload.
        b.run.engine.Scenes.SceneActivated += s => loads++;
        b.scripted.release(b.scripted.of("getData.php", 2)[1], 200, b.documents((a, _) => a.gold = 222));
        b.until(() => loads == 1);
        b.run.engine.Run(120);
        Assert.Equal(222, b.holder.steelWarden_playerData.gold);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void AServerSilentThroughEveryTryEndsInTheFailureState()
    {
        using var b = new BackupRun();
        b.scripted.silent("saveData.php");
        b.run.click("btnCloudSave");
        // Each try waits ten seconds of 60 frames, and the extra 60 frames let the last one run
        // out and the panel show its failure.
        b.run.engine.Run(BackupData.MaxTries * 10 * 60 + 60);

        // The count must equal MaxTries exactly, so the panel neither gives up early nor sends one
        // more.
        Assert.Equal(BackupData.MaxTries, b.scripted.atLeast(BackupData.MaxTries).Count);
        Assert.Equal(BackupData.FailedTryAgain, b.status);
        Assert.True(b.shown("btnTryAgain"));
    }

    [Fact]
    public void AnAnswerAfterCancelIsDropped()
    {
        using var b = new BackupRun();
        b.scripted.silent("getData.php");
        b.run.click("btnCloudLoad");
        // The request must already be on its way before Escape is pressed; otherwise there would
        // be no late answer to drop.
        b.until(() => b.scripted.requests.Any(r => r.page == "getData.php"), 30);
        b.run.engine.Input.SetKey(Engine.Input.Key.Escape, true);
        b.run.engine.Run(1);
        b.run.engine.Input.SetKey(Engine.Input.Key.Escape, false);
        b.run.engine.Run(2);
        Assert.False(b.shown("StatusHolder"));

        b.scripted.release(b.scripted.of("getData.php", 1)[0], 200, b.documents((a, _) => a.gold = 333));
        // Waiting until nothing is in flight makes sure that the late answer was received, so
        // unchanged gold means it was ignored and not merely pending.
        b.until(() => b.run.engine.Net.InFlight == 0);
        b.run.engine.Run(60);
        Assert.NotEqual(333, b.holder.steelWarden_playerData.gold);
        // Ten more seconds cover the retry delay: cancelling has to stop the repeats as well as
        // the answer.
        b.run.engine.Run(10 * 60);
        Assert.Single(b.scripted.of("getData.php", 1));
    }

    /// <summary>
    /// A missing address gets the offline text, plain http is refused for a host that is not this
    /// computer, and another scheme is refused even for a local address. In these cases the click
    /// itself sets the text, without any frames run.
    /// </summary>
    [Theory]
    [InlineData(null, BackupData.OfflineText)]
    [InlineData("http://stormkite.example.com", "Only a server on this computer may use http://; use https://")]
    [InlineData("ftp://127.0.0.1", "The server address must start with https://")]
    public void WithoutAUsableServerThePanelSaysSoAndSendsNothing(string? server, string text)
    {
        using var b = new BackupRun(server: server);
        b.run.click("btnCloudSave");
        Assert.Equal(text, b.status);
        Assert.Empty(b.scripted.requests);
        Assert.True(b.shown("btnBackupOk"));
    }

    [Fact]
    public void TheRecoveryCodeIsCopiedAndATypedOneTakesOverItsAccountAndRestores()
    {
        using var b = new BackupRun();
        b.run.click("btnCopyCode");
        var code = b.run.engine.Clipboard.GetText();
        // The copied code carries the account's own id, so parsing it must give back the stored
        // one, and the panel shows the same text as the clipboard holds.
        var parsed = RecoveryCode.parse(code);
        Assert.Equal(b.run.world.store.GetString(YFB.UserIdKey), parsed?.id);
        Assert.Equal(b.panel.recoveryTxt!.Text, code);
        b.run.click("btnBackupOk");

        var other = RecoveryCode.format(new string('a', 32), new string('b', 32));
        b.scripted.on("getData.php", 200, b.documents((a, _) => a.gold = 777));
        // Typed in capitals and with spaces for hyphens, the code must still be read as the same
        // id and secret, and the request carries them in lower case.
        b.panel.recoveryField!.Text = other.ToUpperInvariant().Replace("-", " ");
        b.run.click("btnUseCode");
        b.until(() => b.holder.steelWarden_playerData.gold == 777);
        b.run.engine.Run(60);

        var sent = Assert.Single(b.scripted.of("getData.php", 1));
        Assert.Equal((new string('a', 32), new string('b', 32)), (sent.fields["device_id"], sent.fields["secret"]));
        Assert.Equal(777, b.holder.steelWarden_playerData.gold);
    }

    [Fact]
    public void ATypedCodeWhoseRestoreFailsKeepsTheOwnAccountAndTryAgainTriesTheSameCode()
    {
        using var b = new BackupRun();
        var store = b.run.world.store;
        // The id on this machine is noted first, because a typed code may replace it only after
        // its restore has succeeded.
        var own = (store.GetString(YFB.UserIdKey), b.panel.recoveryTxt!.Text);
        var other = (id: new string('a', 32), secret: new string('b', 32));
        b.scripted.down("getData.php");
        b.panel.recoveryField!.Text = RecoveryCode.format(other.id, other.secret);
        b.run.click("btnUseCode");
        b.settle();
        Assert.Equal(BackupData.FailedTryAgain, b.status);
        // While the restore has failed, the stored id is still the own one; after the successful
        // retry below it becomes the typed one.
        Assert.Equal(own.Item1, store.GetString(YFB.UserIdKey));

        b.scripted.on("getData.php", 200, b.documents((x, _) => x.gold = 555));
        b.run.click("btnTryAgain");
        b.until(() => b.holder.steelWarden_playerData.gold == 555);
        Assert.Equal(555, b.holder.steelWarden_playerData.gold);
        // The last request shows that the retry kept using the typed id and secret instead of
        // falling back to the own account.
        var sent = b.scripted.requests[^1];
        Assert.Equal((other.id, other.secret), (sent.fields["device_id"], sent.fields["secret"]));
        Assert.Equal(other.id, store.GetString(YFB.UserIdKey));
    }

    /// <summary>
    /// The last value has the full 64 characters but starts with "zz", which are not hex digits, so
    /// length alone does not make a code. Refusal happens before any request.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0123")]
    [InlineData("zz23456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef")]
    public void ATypedCodeThatIsNoCodeIsRefusedAndKeepsTheAccount(string typed)
    {
        using var b = new BackupRun();
        var id = b.run.world.store.GetString(YFB.UserIdKey);
        b.panel.recoveryField!.Text = typed;
        b.run.click("btnUseCode");
        Assert.Equal(BackupData.NotACode, b.status);
        Assert.Equal(id, b.run.world.store.GetString(YFB.UserIdKey));
        Assert.Empty(b.scripted.requests);
    }
}

/// <summary>The backup panel with the keyboard alone: a focused default, fields reached by the arrows, Escape backing out.</summary>
public class BackupPanelKeyTests
{
    private static void tap(BackupRun b, Engine.Input.Key key)
    {
        // A key press takes effect only when frames run; two are given so that the resulting focus
        // or box is in place before the next check.
        b.run.engine.Input.TapKey(key);
        b.run.engine.Run(2);
    }

    [Fact]
    public void ThePanelOpensOnSaveTheArrowsReachTheCodeFieldAndEnterTypesIntoIt()
    {
        using var b = new BackupRun();
        var nav = b.run.find<StormKite.Screens.MenuNavigator>();
        b.run.engine.Run(2);
        Assert.Equal("btnCloudSave", nav.focused?.Object.Name);
        // The list is compared in order, so adding, hiding or moving a control on the panel
        // changes this expectation.
        Assert.Equal(["btnCloseBackup", "ServerField", "btnNewCode", "btnCopyCode", "CodeField", "btnUseCode", "btnChooseBackup", "btnDeleteAccount", "btnCloudSave", "btnCloudLoad"],
            nav.candidates().Select(c => c.Object.Name));

        tap(b, Engine.Input.Key.Up); // the backups' row lies between
        Assert.Equal("btnChooseBackup", nav.focused?.Object.Name);
        tap(b, Engine.Input.Key.Up);
        Assert.Equal("CodeField", nav.focused?.Object.Name);
        tap(b, Engine.Input.Key.Enter);
        Assert.True(b.panel.recoveryField!.IsFocused);
        b.run.engine.Input.AddText('a');
        b.run.engine.Run(2);
        Assert.Equal("a", b.panel.recoveryField.Text);
        tap(b, Engine.Input.Key.Escape); // lets go of the field only
        Assert.True(b.shown("BackupData"));
        tap(b, Engine.Input.Key.Escape);
        // The second Escape closes the panel, which is given 30 frames to disappear.
        b.run.engine.Run(30);
        Assert.False(b.shown("BackupData"));
    }

    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef-fedcba9876543210fedcba9876543210", "getData.php")]
    [InlineData("not a code", null)]
    public void EnterAfterTypingACodeUsesTheCodeAndNeverSaves(string typed, string? asked)
    {
        using var b = new BackupRun();
        // A 404 is scripted so that a well-formed code ends in WrongCode, while text that is no
        // code stops at NotACode without a request, leaving the last page null.
        b.scripted.on("getData.php", 404, "refused: no backup under this identifier");
        var nav = b.run.find<StormKite.Screens.MenuNavigator>();
        b.run.engine.Run(2);
        tap(b, Engine.Input.Key.Up);
        tap(b, Engine.Input.Key.Up);
        Assert.Equal("CodeField", nav.focused?.Object.Name);
        tap(b, Engine.Input.Key.Enter);
        foreach (var c in typed) b.run.engine.Input.AddText(c);
        b.run.engine.Run(2);

        // Save is the panel's default button, so Enter inside the field must be taken by the field
        // and start the code's restore.
        tap(b, Engine.Input.Key.Enter);
        b.settle();

        Assert.DoesNotContain(b.scripted.requests, r => r.page == "saveData.php");
        Assert.Equal(asked, b.scripted.requests.LastOrDefault()?.page);
        Assert.Equal(asked == null ? BackupData.NotACode : BackupData.WrongCode, b.status);
    }

    [Fact]
    public void TheStatusBoxTakesTheKeysAndFocusesItsAnswer()
    {
        using var b = new BackupRun();
        b.scripted.down("saveData.php");
        var nav = b.run.find<StormKite.Screens.MenuNavigator>();
        // Nothing has been moved yet, so Enter presses the default save button.
        tap(b, Engine.Input.Key.Enter);
        b.settle();
        b.run.engine.Run(2);
        Assert.Equal(BackupData.FailedTryAgain, b.status);
        Assert.Equal("btnTryAgain", nav.focused?.Object.Name);
        // While the status box is open the panel's buttons behind it are no longer candidates, so
        // the arrows cannot leave the box.
        Assert.Equal(["btnTryAgain", "btnBackupCancel"], nav.candidates().Select(c => c.Object.Name));
        tap(b, Engine.Input.Key.Escape);
        Assert.False(b.shown("StatusHolder"));
        Assert.True(b.shown("BackupData"));
    }

    [Fact]
    public void PastingACodeTakesItsFirstLineWithoutControlCharacters()
    {
        using var b = new BackupRun();
        var field = b.panel.recoveryField!;
        field.Focus();
        b.run.engine.Clipboard.SetText("abcd-\t1234\nsecond line");
        // Control has to be down when V is tapped for the pair to count as a paste; the field is
        // focused beforehand to receive it.
        b.run.engine.Input.SetKey(Engine.Input.Key.LeftControl, true);
        tap(b, Engine.Input.Key.V);
        b.run.engine.Input.SetKey(Engine.Input.Key.LeftControl, false);
        // The tab is removed and the text ends at the line break, so "abcd-", tab, "1234" becomes
        // "abcd-1234" and the second line is lost.
        Assert.Equal("abcd-1234", field.Text);
    }
}

/// <summary>
/// Checks through a store that logs its commits that a restore writes both heroes together, so a
/// stop between two writes cannot leave one hero restored and the other old.
/// </summary>
public class BackupRestoreCommitTests
{
    [Fact]
    public void ARestoreStoresBothHeroesInOneCommit()
    {
        var log = new Support.CommitLog();
        using var b = new BackupRun(store: log);
        b.scripted.on("getData.php", 200, b.documents((a, c) => (a.gold, c.level) = (999, 5)));
        // Commits made while the game started are discarded, since they may contain the heroes'
        // keys too.
        log.commits.Clear();

        b.run.click("btnCloudLoad");
        b.until(() => b.holder.steelWarden_playerData.gold == 999);

        var heroes = new HashSet<string> { "PlayerDataSteelWarden", "PlayerDataRuvarariDiro" };
        // A logged commit is a set of keys. Those touching either hero are kept, so separate
        // writes would show up as two entries and fail the single check even if both heroes were
        // stored.
        var commits = log.commits.Where(c => c.Overlaps(heroes)).ToList();
        Assert.Superset(heroes, Assert.Single(commits));
    }
}

/// <summary>
/// Resizes the screen to three shapes and checks that the panel's rectangles stay inside the
/// canvas, measured in canvas units and not in pixels, with one unit of slack on each side for
/// rounding.
/// </summary>
public class BackupPanelLayoutTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void EveryPartOfThePanelFitsOnTheScreenFrom4To3To21To9(int width, int height)
    {
        using var b = new BackupRun();
        b.run.engine.Input.SetScreen(width, height);
        b.run.engine.Run(2);
        var canvas = b.panel.Object.GetComponentInParent<Engine.UI.UiCanvas>()!;
        var size = canvas.Size;
        foreach (var node in b.panel.Object.GetComponentsInChildren<Engine.UI.RectNode>(true))
        {
            if (node.Object.Name is "Shade") continue; // the shade covers the screen on purpose
            var r = node.Rect;
            Assert.True(r.Left >= -1 && r.Top >= -1 && r.Right <= size.X + 1 && r.Bottom <= size.Y + 1,
                $"{node.Object.Name} at {r} leaves the {size} canvas");
        }
    }
}
