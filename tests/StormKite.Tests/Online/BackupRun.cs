using StormKite.Engine.Input;
using StormKite.Engine.Json;
using StormKite.Engine.Storage;
using StormKite.Online;
using StormKite.Progression;
using StormKite.Screens;
using StormKite.Tests.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Online;

/// <summary>The main menu with the cloud backup panel open, against a scripted server (or a real one at <paramref name="server"/>).</summary>
public sealed class BackupRun : IDisposable
{
    public const string Server = "http://127.0.0.1:5999";

    public MenuRun run { get; }
    public ScriptedServer scripted { get; } = new();

    public BackupRun(string? server = Server, bool signedIn = true, IKeyValueStore? store = null, bool scriptedServer = true)
    {
        run = new MenuRun(store);
        if (scriptedServer) run.engine.UseFormTransport(scripted);
        run.toMainMenu();
        if (server != null) OnlineSettings.setStored(server);
        if (signedIn) signIn();
        run.click("btnProfile");
        run.click("btnCloudBackup");
        Assert.True(run.isOpen("BackupData"));
    }

    public BackupData panel => run.find<BackupData>();
    public DataHolder holder => run.holder;
    public string status => panel.status!.Text;
    public bool shown(string name) => run.isOpen(name);

    public void signIn()
    {
        YFB.ins!.login();
        run.engine.Run(3);
    }

    /// <summary>
    /// Frames until the status leaves "Progressing ..." and no post is open. Answers come from a
    /// worker thread, which is given real time (see <see cref="Posts"/>); the bound keeps the
    /// game's own 10 s wait from being reached.
    /// </summary>
    public void settle(int frames = 300)
    {
        // At least one frame: the status read before it may be the last action's.
        run.engine.Run(1);
        Posts.runUntil(run.engine, () => run.engine.Net.InFlight == 0 && panelStatus() is { } s && s != BackupData.Progressing && s != "", frames - 1);
    }

    private string? panelStatus() => run.engine.Scenes.FindObjectOfType<BackupData>()?.status?.Text;

    /// <summary>The control the keyboard is on.</summary>
    public string? focused => run.find<MenuNavigator>().focused?.Object.Name;

    /// <summary>One key tapped through the input snapshot, and the frames it takes to act.</summary>
    public void tap(Key key)
    {
        run.engine.Input.TapKey(key);
        run.engine.Run(2);
    }

    /// <summary>Tab until the keyboard is on <paramref name="name"/>, then Enter.</summary>
    public void press(string name)
    {
        run.engine.Run(2);
        for (var i = 0; i < 20 && focused != name; i++) tap(Key.Tab);
        Assert.Equal(name, focused);
        tap(Key.Enter);
    }

    /// <summary>Frames, with real time for the worker threads, until <paramref name="done"/>.</summary>
    public void until(Func<bool> done, int frames = 300) => Posts.runUntil(run.engine, done, frames);

    /// <summary>What a server would hand back for the two heroes as they are now, after <paramref name="edit"/>.</summary>
    public string documents(Action<PlayerData, PlayerData>? edit = null)
    {
        var a = ModelJson.FromJson<PlayerData>(ModelJson.ToJson(holder.steelWarden_playerData));
        var b = ModelJson.FromJson<PlayerData>(ModelJson.ToJson(holder.ruvarariDiro_playerData));
        edit?.Invoke(a, b);
        return BackupDocuments.join(a, b);
    }

    public void Dispose() => run.Dispose();
}
