/*
 * Loads the boss-battle star list from the store on first use and keeps it in the current
 * GameState, so all callers in a run share one list. Reads and writes both go through tryLoad,
 * which reports unreadable text as false instead of throwing. A lookup then returns null, while a
 * write starts a new list and saves it whole.
 */
using StormKite.Engine.Json;
using StormKite.Platform;

namespace StormKite.Fight;

public class HighScoreLevelBoss
{
    public string levelName = "";
    public int numStar;
}

public class HighScoreDataBoss
{
    public List<HighScoreLevelBoss> listHighScore = [];
}

/// <summary>Best stars of every boss-battle level, stored as JSON under "highScoreBoss".</summary>
public sealed class HighScoreBoss
{
    public const string Key = "highScoreBoss";
    public const string DefaultJson = "{\"listHighScore\":[{\"levelName\":\"b1-1\",\"numStar\":0}]}";

    /// <summary>What one run has loaded.</summary>
    internal sealed class Records
    {
        public HighScoreBoss? instance;
        public HighScoreDataBoss? data;
    }

    private static Records run => GameState.Current.highScoreBoss;
    private static HighScoreDataBoss? data { get => run.data; set => run.data = value; }

    private HighScoreBoss() => tryLoad();

    public static HighScoreBoss getInstance() => run.instance ??= new HighScoreBoss();

    /// <summary>Forgets what was loaded, so the next look reads the store again.</summary>
    public static void reset() => GameState.Current.highScoreBoss = new();

    public static HighScoreLevelBoss? getRecord(string levelName)
    {
        getInstance();
        return tryLoad() ? data!.listHighScore.FirstOrDefault(r => r.levelName == levelName) : null;
    }

    /// <summary>
    /// Overwrites the stars without comparing, so the caller must keep the best: GameResult
    /// replaces a stored 2 only on a win with 3.
    /// </summary>
    public static void setRecord(string levelName, int numStar)
    {
        getInstance();
        if (!tryLoad())
        {
            // Must run before the SetString below, which replaces the unreadable text under the
            // same key.
            Progression.UnreadableBackup.Keep(GameServices.Current.store, Key, GameServices.Current.store.GetString(Key));
            data = new HighScoreDataBoss();
        }
        var record = data!.listHighScore.FirstOrDefault(r => r.levelName == levelName);
        if (record == null) data.listHighScore.Add(new HighScoreLevelBoss { levelName = levelName, numStar = numStar });
        else record.numStar = numStar;
        GameServices.Current.store.SetString(Key, ModelJson.ToJson(data));
    }

    private static bool tryLoad()
    {
        // An empty list counts as not loaded and is read again.
        if (data is { listHighScore.Count: > 0 }) return true;
        var store = GameServices.Current.store;
        // Seeding makes "b1-1" return a record with 0 stars on a new store, where other levels
        // return null.
        if (string.IsNullOrEmpty(store.GetString(Key))) store.SetString(Key, DefaultJson);
        try
        {
            var loaded = ModelJson.FromJson<HighScoreDataBoss>(store.GetString(Key));
            // JSON with a null list parses without an exception, so it is rejected here before
            // data is set.
            if (loaded.listHighScore == null) return false;
            data = loaded;
            return true;
        }
        catch (ModelJsonException e)
        {
            GameServices.Current.log.Warn($"{Key} is unreadable: {e.Message}");
            return false;
        }
    }
}
