/*
 * Runs the game's backup panel against a ServerApp with its own SQLite file, so requests, storage
 * and answers are the real ones. InitializeAsync starts the server before each test and
 * DisposeAsync stops it and removes the folder. Every BackupRun is given the server's address and
 * has its scripted server turned off. The tests press the panel's buttons, wait for the status or
 * the restored values, and compare the heroes with what was held before.
 */
using StormKite.Engine.Storage;
using StormKite.Online;
using StormKite.Server;

namespace StormKite.Tests.Online;

/// <summary>The game against the real server on a loopback port: back up, change, restore, and a server that is gone.</summary>
public sealed class BackupEndToEndTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder and an
    /// empty database.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("stormkite-e2e-");
    private ServerApp _server = null!;

    /// <summary>
    /// Port 0 lets the system choose a free port, so the address is known only after the start.
    /// </summary>
    public async Task InitializeAsync() =>
        _server = await ServerApp.StartAsync(new ServerOptions { Urls = ["http://127.0.0.1:0"], SqlitePath = Path.Combine(_dir.FullName, "server.db") });

    /// <summary>
    /// The server is stopped first because its database file lies in the folder being deleted.
    /// </summary>
    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _dir.Delete(recursive: true);
    }

    private string address => _server.BaseAddress.ToString().TrimEnd('/');

    [Fact]
    public void ASavedBackupRestoresTheValuesAfterTheyChangedLocally()
    {
        using var b = new BackupRun(server: address, scriptedServer: false);
        var h = b.holder;
        h.steelWarden_playerData.addGold(250);
        h.steelWarden_playerData.setName("Kai & Co");
        // The gold was added to one hero, but both are recorded, as the currency is shared. The
        // name has an ampersand on purpose: the same character separates the two records in a
        // backup.
        var saved = (h.steelWarden_playerData.gold, h.ruvarariDiro_playerData.gold, h.steelWarden_playerData.name);

        b.run.click("btnCloudSave");
        b.settle();
        Assert.Equal(BackupData.SaveSuccess, b.status);
        b.run.click("btnBackupOk");

        h.steelWarden_playerData.addGold(-200);
        h.steelWarden_playerData.setName("Someone else");
        b.run.click("btnCloudLoad");
        b.until(() => h.steelWarden_playerData.name == "Kai & Co", 600);
        b.run.engine.Run(60);

        Assert.Equal(saved, (h.steelWarden_playerData.gold, h.ruvarariDiro_playerData.gold, h.steelWarden_playerData.name));
    }

    [Fact]
    public void TheRecoveryCodeBringsTheBackupToAnotherMachine()
    {
        string code;
        int gold;
        using (var first = new BackupRun(server: address, scriptedServer: false))
        {
            first.holder.steelWarden_playerData.addGold(4000);
            gold = first.holder.steelWarden_playerData.gold;
            first.run.click("btnCloudSave");
            first.settle();
            Assert.Equal(BackupData.SaveSuccess, first.status);
            code = first.panel.recoveryTxt!.Text;
        }
        // This run is given no store and is not signed in, so the typed code is its only link to
        // the first one.
        using var second = new BackupRun(server: address, signedIn: false, scriptedServer: false);
        Assert.NotEqual(gold, second.holder.steelWarden_playerData.gold);
        second.panel.recoveryField!.Text = code;
        second.run.click("btnUseCode");
        second.until(() => second.holder.steelWarden_playerData.gold == gold, 600);
        Assert.Equal(gold, second.holder.ruvarariDiro_playerData.gold);
    }

    [Fact]
    public void ACodeOfNoBackupIsRefusedWithAMessageAndTheHeroesAndAccountStay()
    {
        using var b = new BackupRun(server: address, scriptedServer: false);
        var store = b.run.world.store;
        var account = (store.GetString(YFB.UserIdKey), b.panel.recoveryTxt!.Text);
        var heroes = b.documents();
        // The code is well formed but belongs to no account on this server, so the refusal has to
        // come from the server's answer and not from the check of the typed text.
        b.panel.recoveryField!.Text = RecoveryCode.format(new string('c', 32), new string('d', 32));
        b.run.click("btnUseCode");
        b.settle();

        Assert.Equal(BackupData.WrongCode, b.status);
        Assert.True(b.shown("btnBackupOk"));
        // Asking again with the same code could not help, so only OK is offered.
        Assert.False(b.shown("btnTryAgain"));
        Assert.Equal(heroes, b.documents());
        b.run.click("btnBackupOk");
        // The machine's own account, and its code, are as before.
        Assert.Equal(account, (store.GetString(YFB.UserIdKey), b.panel.recoveryTxt!.Text));
        b.run.click("btnCloudSave");
        b.settle();
        Assert.Equal(BackupData.SaveSuccess, b.status);
    }

    [Fact]
    public async Task AServerThatIsGoneShowsTheFailureAndLosesNothing()
    {
        var store = new MemoryStore();
        using var b = new BackupRun(server: address, store: store, scriptedServer: false);
        b.run.click("btnCloudSave");
        b.settle();
        await _server.DisposeAsync();
        // The game keeps the address it was given at its creation. The field gets a new server
        // with another database, which also leaves DisposeAsync a running one to stop.
        _server = await ServerApp.StartAsync(new ServerOptions { Urls = ["http://127.0.0.1:0"], SqlitePath = Path.Combine(_dir.FullName, "other.db") });
        var before = (store.GetString("PlayerDataSteelWarden"), store.GetString("PlayerDataRuvarariDiro"));

        b.run.click("btnBackupOk");
        b.run.click("btnCloudLoad");
        b.settle(600);

        Assert.Equal(BackupData.FailedTryAgain, b.status);
        Assert.Equal(before, (store.GetString("PlayerDataSteelWarden"), store.GetString("PlayerDataRuvarariDiro")));
    }
}
