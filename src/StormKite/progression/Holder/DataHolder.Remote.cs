/*
 * Brings new definition values into the models the holder already owns, without replacing the
 * instances. A combined JSON document reaches them through newInitFromJson, called from a success
 * callback or from a coroutine that waits on RemoteDB; both then set initedRemote. The time-out
 * path reloads the same models from the store and counts each in remoteLoaded.
 */
using System.Collections;
using System.Text.Json.Nodes;
using StormKite.Engine.Time;

namespace StormKite.Progression;

public partial class DataHolder
{
    /// <summary>Applies a combined definition document; a member that is missing leaves its model alone.</summary>
    public void newInitFromJson(JsonObject document)
    {
        services.log.Info("Remote definitions: " + document.ToJsonString());
        // playerDefine points at one hero's model at a time, so "player-define" leaves the other
        // hero's values alone.
        foreach (var (member, model) in (ReadOnlySpan<(string, DataModel)>)
        [
            ("shop", shopDefine), ("daily-gift", dailyGiftDefine), ("vip-gift", vipGiftDefine),
            ("grown-gift", grownGiftDefine), ("player-define", playerDefine), ("enemies-define", enemiesDefine),
            ("survival-define", _survivalDefine),
        ])
        {
            if (document[member] is { } node) model.loadFromJson(node.ToJsonString());
        }
        applyLevels(document["level-define"] as JsonObject, levelDatas);
        applyLevels(document["level-boss-battle-define"] as JsonObject, levelDatasBoss);
    }

    /// <summary>
    /// Levels are matched by code: an entry under "1-3" reaches the model whose code is "1-3", and
    /// entries without a matching model are ignored.
    /// </summary>
    private static void applyLevels(JsonObject? levels, List<Fight.LevelData> models)
    {
        if (levels == null) return;
        foreach (var level in models)
            if (levels[level.code] is { } node) level.loadFromJson(node.ToJsonString());
    }

    public void onGetRemoteSuccess(JsonObject document)
    {
        newInitFromJson(document);
        initedRemote = true;
    }

    /// <summary>Starts the combined refresh; it waits for a client that never connects.</summary>
    public void initRemote() => StartRoutine(loadRemote());

    public IEnumerator loadRemote()
    {
        yield return Wait.Until(() => RemoteDB.inited);
        RemoteDB.Instance?.newGet();
        // A null Instance also keeps this waiting, so the next line can rely on both.
        yield return Wait.Until(() => RemoteDB.Instance?.jsonData != null);
        newInitFromJson(RemoteDB.Instance!.jsonData!);
        initedRemote = true;
    }

    /// <summary>The loading screen's give-up path: every definition again from the store.</summary>
    public void timeOutRemote()
    {
        foreach (var model in (DataModel[])[shopDefine, dailyGiftDefine, vipGiftDefine, grownGiftDefine, playerDefine, enemiesDefine, _survivalDefine])
        {
            model.loadFromPref();
            addLoadedRemote("");
        }
        // With the shipped lists, 30 campaign and 20 boss levels join the seven above, 57 counts
        // in all.
        foreach (var level in levelDatas.Concat(levelDatasBoss))
        {
            level.loadFromPref();
            addLoadedRemote("");
        }
    }
}
