using StormKite.Engine.Json;
using StormKite.Platform;

namespace StormKite.Fight;

public class HighScoreLevel
{
    public string levelName = "";
    /// <summary>Seconds left at the best win.</summary>
    public int time;
    public int numStar;
    public int difficult;
}

public class HighScoreData
{
    public List<HighScoreLevel> listHighScore = [];
}

/// <summary>Best time and stars of every campaign level at each difficulty, stored as JSON under "highScore".</summary>
public sealed class HighScore
{
    public const string Key = "highScore";
    public const string DefaultJson = "{\"listHighScore\":[{\"levelName\":\"1-1\",\"time\":0,\"numStar\":0,\"difficult\":0}]}";

    /// <summary>What one run has loaded.</summary>
    internal sealed class Records
    {
        public HighScore? instance;
        public HighScoreData? data;
    }

    private static Records run => GameState.Current.highScore;
    private static HighScoreData? data { get => run.data; set => run.data = value; }

    public static HighScore getInstance() => run.instance ??= new HighScore();

    /// <summary>Forgets what was loaded, so the next look reads the store again.</summary>
    public static void reset() => GameState.Current.highScore = new();

    /// <summary>The record of a level at a difficulty, or none (also when the stored text is unreadable).</summary>
    public static HighScoreLevel? getRecord(string levelName, int difficult)
    {
        try
        {
            ensureLoaded();
            return data!.listHighScore.FirstOrDefault(r => r.levelName == levelName && r.difficult == difficult);
        }
        catch (Exception e) when (e is ModelJsonException or InvalidDataException)
        {
            GameServices.Current.log.Warn($"{Key} is unreadable: {e.Message}");
            return null;
        }
    }

    public static void setRecord(string levelName, int time, int numStar, int difficult)
    {
        if (data == null)
        {
            // The result screen always looks first; if nothing was loaded, load now rather than
            // write a list that forgets every earlier record.
            try { ensureLoaded(); }
            catch (Exception e) when (e is ModelJsonException or InvalidDataException) { keepUnreadable(); data = new HighScoreData(); }
        }
        var record = data!.listHighScore.FirstOrDefault(r => r.levelName == levelName && r.difficult == difficult);
        if (record == null)
            data.listHighScore.Add(new HighScoreLevel { levelName = levelName, time = time, numStar = numStar, difficult = difficult });
        else
        {
            record.time = time;
            record.numStar = numStar;
        }
        GameServices.Current.store.SetString(Key, ModelJson.ToJson(data));
    }

    private static void ensureLoaded()
    {
        if (data != null && data.listHighScore.Count > 0) return;
        var store = GameServices.Current.store;
        if (string.IsNullOrEmpty(store.GetString(Key))) store.SetString(Key, DefaultJson);
        var loaded = ModelJson.FromJson<HighScoreData>(store.GetString(Key));
        // A document whose list is null parses but holds nothing usable.
        data = loaded.listHighScore != null ? loaded : throw new InvalidDataException($"{Key} has no list");
    }

    private static void keepUnreadable()
    {
        var store = GameServices.Current.store;
        Progression.UnreadableBackup.Keep(store, Key, store.GetString(Key));
    }
}
