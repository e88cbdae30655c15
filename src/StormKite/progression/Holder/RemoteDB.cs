using System.Text.Json.Nodes;
using StormKite.Engine.Scenes;

namespace StormKite.Progression;

/// <summary>
/// The remote definition client. It never connects: every request fails at once, so each
/// definition keeps what the store or the shipped file holds.
/// </summary>
public class RemoteDB : Behaviour
{
    /// <summary>The client of one run.</summary>
    internal sealed class Records
    {
        public bool inited;
        public bool doneInit;
        public RemoteDB? instance;
    }

    private static Records run => GameState.Current.remoteDB;

    public static bool inited { get => run.inited; set => run.inited = value; }
    public static bool doneInit { get => run.doneInit; set => run.doneInit = value; }
    public static RemoteDB? Instance { get => run.instance; set => run.instance = value; }

    public Action<string>? onSuccess;
    public Action<string>? onFail;
    /// <summary>A combined definition document; stays empty because nothing ever arrives.</summary>
    public JsonObject? jsonData;

    public static void reset() => GameState.Current.remoteDB = new();

    public void init(Action<string>? success, Action<string>? fail) { }

    public void newGet() { }

    public void getData(string path, Action<string>? success, Action<string>? fail)
    {
        if (!inited) fail?.Invoke(path);
    }

    /// <summary>
    /// A definition model's refresh: on an answer it overwrites and stores itself; on failure
    /// (always, here) it loads from the store. Either way the holder counts one load.
    /// </summary>
    public static void requestFor(DataModel model, string path)
    {
        void succeeded(string text)
        {
            model.loadFromJson(text);
            DataHolder.Instance.addLoadedRemote("success");
        }
        void failed(string _)
        {
            model.loadFromPref();
            DataHolder.Instance.addLoadedRemote("fail");
        }
        if (Instance == null) failed(path);
        else Instance.getData(path, succeeded, failed);
    }
}
